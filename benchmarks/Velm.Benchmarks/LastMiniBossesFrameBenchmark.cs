using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;
using Velm.Game.Enemies.Bosses.Mushroom;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the mushroom on the cloud bobbing among 30 enemies about the hero,
/// its ring of 8 orbital shots circling it and its fan of 5 homing missiles in flight, and 4 burning strips under the
/// hero. The hero cannot fall, the ring never reaches it and the shots and strips last, so the fight stays as it is for
/// as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class LastMiniBossesFrameBenchmark
{
    const int Enemies = 30;
    const int Ring = 8;
    const int Fan = 5;
    const int Strips = 4;
    const float RingRadius = 3f;

    static readonly EnemyId[] Crowd = [EnemyId.MeleeCone, EnemyId.Range, EnemyId.Golem, EnemyId.ScorpionBoss, EnemyId.MushroomMiniBoss, EnemyId.SealOfKnights];

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + Enemies - 1, 4f, Crowd);
        BenchmarkContent.FillWithEnemies(first + Enemies, 6f, EnemyId.MushroomOnCloudMiniBoss);
        var cloud = enemies.Enemies.OfType<MushroomOnCloudMiniBossEnemyRuntime>().First();
        // The cloud keeps only its two volleys' names, so that the shots read their directions from it as its skills leave it.
        var ringSkill = cloud.SkillSet.FindIndex(s => s.skillName == MushroomOnCloudMiniBossEnemyRuntime.OrbitalProjectileSkill);
        var fanSkill = cloud.SkillSet.FindIndex(s => s.skillName == MushroomOnCloudMiniBossEnemyRuntime.HomingProjectileSkill);
        foreach (var enemy in enemies.Enemies.Skip(first))
        {
            enemy.EnemyMovement!.AlwaysStands = true;
            if (enemy != cloud) enemy.SkillSet.Clear();
            enemy.CurrentSkillDamage = 1;
        }
        // A skill never cast counts as cast long ago, so a long cooldown alone would let each volley go once: the cloud
        // never casts them (its health never falls below nothing), whatever the shared random draws before.
        foreach (var skill in cloud.SkillSet) skill.conditions.Add(new EnemySkillCondition { conditionId = SkillConditionId.HpLessThanPercentage, float1 = -1f });
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.EnemyOrbitalProjectile, LevelEntityId.EnemyHomingProjectile, LevelEntityId.EnemyRectFireOnGround);
        // The ring circles the cloud at a fixed radius instead of spreading: spreading at any speed it would sweep over
        // the hero, and each shot that lands on it ends (an invincible hero counts as hit).
        cloud.lastUsedSkillIndex = ringSkill;
        for (var i = 0; i < Ring; i++)
            if (entities.CreateLevelEntity(LevelEntityId.EnemyOrbitalProjectile, cloud.Transform.Position) is OrbitalProjectile orbital)
            {
                var direction = cloud.GetProjectileInitialForward(0, i, Ring).Normalized();
                orbital.SetData(cloud, 1, 0f, 0f, 40f, 1e6f, null, cloud.Transform.Position + direction * RingRadius, direction);
            }
        cloud.lastUsedSkillIndex = fanSkill;
        for (var i = 0; i < Fan; i++)
            if (entities.CreateLevelEntity(LevelEntityId.EnemyHomingProjectile, cloud.Transform.Position) is HomingProjectile homing)
                homing.SetData(cloud, 1, 0f, 2f, 1e6f, 0.5f, 60f, 0, i, Fan);
        for (var i = 0; i < Strips; i++)
            if (entities.CreateLevelEntity(LevelEntityId.EnemyRectFireOnGround, hero.Transform.Position + new Vector3(i - 1.5f, 0f, -1f)) is EnemyRectFireOnGroundLevelEntity strip)
            {
                strip.SetUp(cloud, 4f, 1f, Vector3.UnitZ, 10);
                strip.endTime = float.MaxValue;
            }
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var ring = entities.GetLevelEntityListById(LevelEntityId.EnemyOrbitalProjectile).Count;
        var fan = entities.GetLevelEntityListById(LevelEntityId.EnemyHomingProjectile).Count;
        var strips = entities.GetLevelEntityListById(LevelEntityId.EnemyRectFireOnGround).Count;
        if (ring != Ring || fan != Fan || strips != Strips) return ring + " ring shots, " + fan + " missiles, " + strips + " strips";
        var living = EnemyManager.Instance!.Enemies.Count(e => !e.IsDead);
        return living < Enemies ? living + " enemies" : null;
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.Dragon;
using Velm.Game.Enemies.Bosses.FireDragon;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the fire dragon at its busiest in the air: a net of 12 bullets
/// crossing the arena, two rings of 8 pillars turning against each other, 6 homing shots swung out of its back, and
/// its airborne twin lobbing large fireballs at the hero. The hero cannot fall and the volleys last, so the fight
/// stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class DragonBossFrameBenchmark
{
    const int Net = 12;
    const int Pillars = 8;
    const int Homing = 6;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 5f, EnemyId.BossFireDragon);
        BenchmarkContent.FillWithEnemies(first + 2, 7f, EnemyId.BossFireDragonAirborne);
        var dragon = enemies.Enemies.OfType<BossFireDragonEnemyRuntime>().First();
        foreach (var enemy in enemies.Enemies)
        {
            enemy.EnemyMovement!.AlwaysStands = true;
            if (enemy is not BossFireDragonAirborneEnemyRuntime) enemy.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
            enemy.CurrentSkillDamage = 1;
        }
        dragon.OnGround = false;
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.BossFireDragonBHStraightProjectile, LevelEntityId.BossFireDragonBHPillar,
            LevelEntityId.BossFireDragonBHHomingProjectile, LevelEntityId.BossFireDragonLargeFireball);
        // The net's lanes creep across so slowly that they stay in the arena while measured.
        dragon.SkillSet.Add(new EnemySkillData { skillName = BaseBossDragonEnemyRuntime.NetSkill });
        dragon.lastUsedSkillIndex = dragon.SkillSet.Count - 1;
        for (var i = 0; i < Net; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossFireDragonBHStraightProjectile, dragon.Transform.Position) is ProjectileObject lane)
                lane.SetData(dragon, 1, 0f, 0.01f, 0f, 0, i, Net);
        dragon.SkillSet.Add(new EnemySkillData { skillName = BaseBossDragonEnemyRuntime.RotatePillarsSkill });
        dragon.lastUsedSkillIndex = dragon.SkillSet.Count - 1;
        for (var ring = 1; ring <= 2; ring++)
            for (var i = 0; i < Pillars; i++)
                if (entities.CreateLevelEntity(LevelEntityId.BossFireDragonBHPillar, Vector3.Zero) is BaseBossDragonRotatePillar pillar)
                    pillar.SetData(dragon, 0.8f, 1, 2f, 1e6f, 0f, ring, i, Pillars);
        dragon.SkillSet.Add(new EnemySkillData { skillName = BaseBossDragonEnemyRuntime.SkyHomingSkill });
        dragon.lastUsedSkillIndex = dragon.SkillSet.Count - 1;
        for (var i = 0; i < Homing; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossFireDragonBHHomingProjectile, dragon.Transform.Position) is HomingProjectile shot)
                shot.SetData(dragon, 1, 1e6f, 2f, 1e6f, 0.5f, 60f, 0, i, Homing);
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var net = entities.GetLevelEntityListById(LevelEntityId.BossFireDragonBHStraightProjectile).Count;
        var pillars = entities.GetLevelEntityListById(LevelEntityId.BossFireDragonBHPillar).Count;
        var homing = entities.GetLevelEntityListById(LevelEntityId.BossFireDragonBHHomingProjectile).Count;
        if (net != Net || pillars != 2 * Pillars || homing != Homing) return net + " lanes, " + pillars + " pillars, " + homing + " homing shots";
        return EnemyManager.Instance!.Enemies.OfType<BossFireDragonAirborneEnemyRuntime>().Any(t => t.HasUsedSkill) ? null : "the twin has not lobbed yet";
    }
}

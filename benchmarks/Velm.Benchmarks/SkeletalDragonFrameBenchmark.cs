using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.SkeletalDragon;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the skeletal dragon inhaling (its tornado turned to the hero, its
/// drag on and its inhaling walk), two bone bombs charging with their lines shown and the ten spikes of two bombs that
/// burst flying out, four homing bones, and 20 mobs. The hero cannot fall and everything lasts, so the fight stays as
/// it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class SkeletalDragonFrameBenchmark
{
    const int Mobs = 20;
    const int Bombs = 2;
    const int Spikes = 10;
    const int HomingBones = 4;

    readonly FirstFightFrame _fight = new();
    readonly List<ProjectileObject> _spikes = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 7f, EnemyId.BossSkeletalDragon);
        BenchmarkContent.FillWithEnemies(first + 1 + Mobs, 9f, enemies.Enemies[0].EnemyId);
        var dragon = enemies.Enemies.OfType<BossSkeletalDragonEnemyRuntime>().First();
        foreach (var enemy in enemies.Enemies)
        {
            if (enemy != dragon) enemy.EnemyMovement!.AlwaysStands = true;
            enemy.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
            enemy.CurrentSkillDamage = 1;
        }
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.BossSkeletalDragonBoneDelayBomb, LevelEntityId.BossSkeletalDragonBoneSpikeProjectile,
            LevelEntityId.BossSkeletalDragonBoneHomingProjectile);
        // The inhale as its skill starts it: the flag its drag and walk follow, and the tornado.
        dragon.SetIsSucking(true);
        dragon.EnemyVFXController!.CreateSuckingEffect();
        // Two bombs charging for as long as it is measured, their stars' lines shown.
        for (var i = 0; i < Bombs; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossSkeletalDragonBoneDelayBomb, new Vector3(-4f + 8f * i, 0f, -5f)) is BossSkeletalDragonBoneDelayBomb bomb)
            {
                bomb.SetData(dragon, 1, 2.5f, 1e6f);
                bomb.StartDelay();
            }
        // The stars of two bombs that burst, crawling out far enough to fly for as long as it is measured.
        for (var i = 0; i < Spikes; i++)
        {
            var from = new Vector3(i < Spikes / 2 ? -6f : 6f, 0.5f, 4f);
            var way = Vector3.UnitZ.RotateAlongYAxis(72f * i);
            BenchmarkContent.Shoot(_spikes, LevelEntityId.BossSkeletalDragonBoneSpikeProjectile, dragon, from, from + way * 1e4f, 0.01f);
        }
        // Shot at once and creeping along their fan across the dragon's front.
        for (var i = 0; i < HomingBones; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossSkeletalDragonBoneHomingProjectile, dragon.Transform.Position) is HomingProjectile bone)
                bone.SetData(dragon, 1, 0.01f, 0.01f, 1e6f, 1e5f, 30f, null, dragon.Transform.Position + new Vector3(0f, 1f, 0f),
                    dragon.Transform.Right.RotateAlongYAxis(-(i + 0.5f) * 180f / HomingBones));
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var dragon = EnemyManager.Instance!.Enemies.OfType<BossSkeletalDragonEnemyRuntime>().First();
        var bombs = entities.GetLevelEntityListById(LevelEntityId.BossSkeletalDragonBoneDelayBomb).Count;
        var bones = entities.GetLevelEntityListById(LevelEntityId.BossSkeletalDragonBoneHomingProjectile).Count;
        if (!dragon.IsSucking || dragon.EnemyVFXController?.SuckingEffect is null) return "the dragon stopped inhaling";
        if (bombs != Bombs || bones != HomingBones) return bombs + " bombs, " + bones + " homing bones";
        return BenchmarkContent.LivingWithShotsInFlight(1 + Mobs, _spikes);
    }
}

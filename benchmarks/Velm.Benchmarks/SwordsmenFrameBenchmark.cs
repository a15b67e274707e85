using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.Raijin;
using Velm.Game.Enemies.Bosses.SharkMan;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the Raijin and the shark man at once: the Raijin dashing through
/// the hero the whole time, 5 of its ring's flying shots and 3 of the shark man's line projectiles in the air, and 4
/// sharknadoes hunting the hero. The hero cannot fall and everything lasts, so the fight stays as it is for as long as
/// it is measured.
/// </summary>
[MemoryDiagnoser]
public class SwordsmenFrameBenchmark
{
    const int FlyShots = 5;
    const int LineProjectiles = 3;
    const int Sharknadoes = 4;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 2f, EnemyId.BossRaijin);
        BenchmarkContent.FillWithEnemies(first + 2, 6f, EnemyId.BossSharkMan);
        BenchmarkContent.HoldEveryEnemy();
        var raijin = enemies.Enemies.OfType<BossRaijinEnemyRuntime>().First();
        var shark = enemies.Enemies.OfType<BossSharkManEnemyRuntime>().First();
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.BossRaijinMultipleFlyProjectile, LevelEntityId.BossSharkManLineProjectile,
            LevelEntityId.SharknadoTrackingEntity);
        raijin.DashAttackBegin();
        // Slow enough to stay in the air for the whole run.
        for (var i = 0; i < FlyShots; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossRaijinMultipleFlyProjectile, Vector3.Zero) is CustomizableProjectile shot)
            {
                shot.canHitPlayerDuringShoot = false;
                shot.DestroyOnceOutOfEnvironment = false;
                var from = raijin.Transform.Position + new Vector3(0f, 2f, 0f);
                shot.SetData(raijin, 1, 0f, 0.01f, 0f, null, from, from + Vector3.UnitZ.RotateAlongYAxis(BossRaijinEnemyRuntime.MultipleFlyDegree(i, FlyShots)) * 12f, false);
            }
        for (var i = 0; i < LineProjectiles; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossSharkManLineProjectile, Vector3.Zero) is CustomizableProjectile line)
            {
                line.canHitPlayerDuringShoot = false;
                line.DestroyOnceOutOfEnvironment = false;
                var from = shark.Transform.Position + new Vector3(0f, 1f, 0f);
                line.SetData(shark, 1, 0f, 0.01f, 0f, null, from, from + Vector3.UnitX.RotateAlongYAxis(shark.LineProjectileDegree(i, LineProjectiles)) * 12f, false);
            }
        shark.lastUsedSkillIndex = shark.SkillSet.FindIndex(s => s.skillName == BossSharkManEnemyRuntime.SharknadoSkill);
        for (var i = 0; i < Sharknadoes; i++)
            if (entities.CreateLevelEntity(LevelEntityId.SharknadoTrackingEntity, Vector3.Zero) is GroundTrackingEntity sharknado)
                sharknado.SetData(shark, 1.2f, 1, 0.5f, 1e9f, 0f, 0, i, Sharknadoes);
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var shots = entities.GetLevelEntityListById(LevelEntityId.BossRaijinMultipleFlyProjectile).Count;
        var lines = entities.GetLevelEntityListById(LevelEntityId.BossSharkManLineProjectile).Count;
        var sharknadoes = entities.GetLevelEntityListById(LevelEntityId.SharknadoTrackingEntity).Count;
        var dashing = EnemyManager.Instance!.Enemies.OfType<BossRaijinEnemyRuntime>().Any(r => r._isDashing);
        return shots == FlyShots && lines == LineProjectiles && sharknadoes == Sharknadoes && dashing
            ? null
            : shots + " fly shots, " + lines + " line projectiles, " + sharknadoes + " sharknadoes, dashing " + dashing;
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.SandWorm;
using Velm.Game.Enemies.Bosses.Serpent;
using Velm.Game.Enemies.Bosses.ShadowWolf;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the sand worm, the serpent and the shadow wolf at once: the worm
/// spinning, the serpent dashing in place, the wolf phased, 6 poison pools on the ground, 6 of the worm's spits and 6 of
/// the serpent's poison blobs on their slow way. The hero cannot fall and everything lasts, so the fight stays as it is
/// for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class BurrowerFrameBenchmark
{
    const int Pools = 6;
    const int Spits = 6;
    const int Blobs = 6;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 3f, EnemyId.BossSandWorm);
        BenchmarkContent.FillWithEnemies(first + 2, 4f, EnemyId.BossSerpent);
        BenchmarkContent.FillWithEnemies(first + 3, 6f, EnemyId.BossShadowWolf);
        BenchmarkContent.HoldEveryEnemy();
        var worm = enemies.Enemies.OfType<BossSandWormEnemyRuntime>().First();
        var serpent = enemies.Enemies.OfType<BossSerpentEnemyRuntime>().First();
        var wolf = enemies.Enemies.OfType<BossShadowWolfEnemyRuntime>().First();
        worm.IsSpinning = true;
        serpent.DashAttackBegin();
        wolf.IsPhasing = true;
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.EnemyCirclePoisonOnGround, LevelEntityId.BossSandWormProjectile,
            LevelEntityId.PoisonTrailOnGroundProjectile);
        for (var i = 0; i < Pools; i++)
            if (entities.CreateLevelEntity(LevelEntityId.EnemyCirclePoisonOnGround, new Vector3(-5f + 2f * i, 0f, -3f)) is EnemyCirclePoisonOnGroundLevelEntity pool)
                pool.SetUp(serpent, 2f, 1, 1e9f, VisualEffectId.EnemyCirclePoisonOnGroundEffect);
        // Slow enough to stay in the air for the whole run.
        for (var i = 0; i < Spits; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossSandWormProjectile, worm.Transform.Position) is BossSandWormProjectile spit)
            {
                spit.canHitPlayerDuringShoot = false;
                spit.DestroyOnceOutOfEnvironment = false;
                spit.SetData(worm, 1, 0f, 0.01f, 0f, 0, i, Spits);
            }
        for (var i = 0; i < Blobs; i++)
            if (entities.CreateLevelEntity(LevelEntityId.PoisonTrailOnGroundProjectile, serpent.Transform.Position) is PoisonTrailOnGroundProjectile blob)
            {
                blob.canHitPlayerDuringShoot = false;
                blob.DestroyOnceOutOfEnvironment = false;
                blob.SetData(serpent, 1, 0f, 0.01f, 0f, 0, i, Blobs);
            }
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var pools = entities.GetLevelEntityListById(LevelEntityId.EnemyCirclePoisonOnGround).Count;
        var spits = entities.GetLevelEntityListById(LevelEntityId.BossSandWormProjectile).Count;
        var blobs = entities.GetLevelEntityListById(LevelEntityId.PoisonTrailOnGroundProjectile).Count;
        return pools == Pools && spits == Spits && blobs == Blobs ? null : pools + " pools, " + spits + " spits, " + blobs + " blobs";
    }
}

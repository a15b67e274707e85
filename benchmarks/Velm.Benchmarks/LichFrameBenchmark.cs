using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.Lich;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the lich at its busiest: its giant skeleton standing and turning at
/// the centre, three clones about it, four skulls hovering by its head, two chain cages holding their chains on the
/// hero and six skeletons creeping toward it. The hero cannot fall and everything lasts, so the fight stays as it is
/// for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class LichFrameBenchmark
{
    const int Clones = 3;
    const int Skulls = 4;
    const int Cages = 2;
    const int Skeletons = 6;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 7f, EnemyId.BossLich);
        var lich = enemies.Enemies.OfType<BossLichEnemyRuntime>().First(e => e is not CopyBossLichEnemyRuntime);
        BenchmarkContent.FillWithEnemies(first + 1 + Clones, 9f, EnemyId.CopyBossLich);
        BenchmarkContent.HoldEveryEnemy();
        foreach (var clone in enemies.Enemies.OfType<CopyBossLichEnemyRuntime>())
        {
            clone.SetParentEnemy(lich);
            lich.AddChildEnemy(clone);
        }
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.BossLichBigSkeleton, LevelEntityId.BossLichSkullProjectile, LevelEntityId.BossLichChainCage,
            LevelEntityId.BossLichSkeletonHomingProjectile);
        lich.SummonBigSkeleton();
        // The hero never comes near enough for the skulls to fire.
        lich.skullProjectileTriggerDist = 0f;
        for (var i = 0; i < Skulls; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossLichSkullProjectile, lich.Transform.Position) is BossLichSkullProjectile skull)
                skull.SetData(lich, 1, 0f, 10f, -12f, lich.Transform, new Vector3(0f, 3f, 0f) + 1.5f * BossLichEnemyRuntime.SkullSlot(i), Vector3.Zero, true);
        for (var i = 0; i < Cages; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossLichChainCage, new Vector3(-3f + 6f * i, 0f, 2f)) is BossLichChainCageEntity cage)
            {
                cage.SetData(lich, 0);
                cage._destroyTime = float.MaxValue;
            }
        // Shot at once and creeping home so slowly that none arrives while it is measured.
        for (var i = 0; i < Skeletons; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossLichSkeletonHomingProjectile, lich.Transform.Position) is BossLichSkeletonHomingProjectile runner)
                runner.SetData(lich, 1, 0.01f, 0.005f, 1e6f, 3f, 90f, null, lich.Transform.Position + new Vector3(-5f + 2f * i, 0f, -4f), Vector3.UnitZ);
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var lich = EnemyManager.Instance!.Enemies.OfType<BossLichEnemyRuntime>().FirstOrDefault(e => e is not CopyBossLichEnemyRuntime);
        var skeleton = entities.GetLevelEntityListById(LevelEntityId.BossLichBigSkeleton).Count;
        var skulls = entities.GetLevelEntityListById(LevelEntityId.BossLichSkullProjectile).Count;
        var cages = entities.GetLevelEntityListById(LevelEntityId.BossLichChainCage).Count;
        var runners = entities.GetLevelEntityListById(LevelEntityId.BossLichSkeletonHomingProjectile).Count;
        var clones = lich?.childEnemies.Count ?? 0;
        return skeleton == 1 && skulls == Skulls && cages == Cages && runners == Skeletons && clones == Clones
            ? null
            : skeleton + " giant skeletons, " + skulls + " skulls, " + cages + " cages, " + runners + " skeletons, " + clones + " clones";
    }
}

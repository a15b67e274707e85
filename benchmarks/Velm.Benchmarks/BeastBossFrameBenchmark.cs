using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.FireSpikyDog;
using Velm.Game.Enemies.Bosses.IceCrystalGuardian;
using Velm.Game.Enemies.Bosses.IceWolf;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with three beasts at once: the fire spiky dog's trail of 10 burning
/// circles, the ice wolf's three walls penning the hero, and 12 of the ice crystal guardian's shards homing in. The
/// hero cannot fall and everything lasts, so the fight stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class BeastBossFrameBenchmark
{
    const int Trail = 10;
    const int Walls = 3;
    const int Shards = 12;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 5f, EnemyId.BossFireSpikyDog);
        BenchmarkContent.FillWithEnemies(first + 2, 6f, EnemyId.BossIceWolf);
        BenchmarkContent.FillWithEnemies(first + 3, 7f, EnemyId.BossIceCrystalGuardian);
        BenchmarkContent.HoldEveryEnemy();
        var dog = enemies.Enemies.OfType<BossFireSpikyDogEnemyRuntime>().First();
        var wolf = enemies.Enemies.OfType<BossIceWolfEnemyRuntime>().First();
        var guardian = enemies.Enemies.OfType<BossIceCrystalGuardianEnemyRuntime>().First();
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.EnemyCircleFireOnGround, LevelEntityId.BossIceWolfWall, LevelEntityId.BossIceCrystalGuardianHomingProjectile);
        // The trail the dog left running across the arena, burning for as long as it is measured.
        for (var i = 0; i < Trail; i++)
            if (entities.CreateLevelEntity(LevelEntityId.EnemyCircleFireOnGround, new Vector3(-9f + 2f * i, 0f, -6f)) is EnemyCircleFireOnGroundLevelEntity fire)
            {
                fire.SetUp(dog, dog.Radius * dog.fireOnGroundRadiusRatio, null);
                fire.SetDuration(1e6f);
            }
        wolf.TimeToDestroyWall = false;
        for (var i = 0; i < Walls; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossIceWolfWall, Vector3.Zero) is BossIceWolfWall wall) wall.SetData(wolf, i);
        // Shot at once and creeping home: a spiral that is never shot would wander out for ever over new ground.
        for (var i = 0; i < Shards; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossIceCrystalGuardianHomingProjectile, guardian.Transform.Position) is HomingProjectile shard)
                shard.SetData(guardian, 1, 0.01f, 0.01f, 1e6f, 0.5f, 60f, 0, i, Shards);
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var fires = entities.GetLevelEntityListById(LevelEntityId.EnemyCircleFireOnGround).Count;
        var walls = entities.GetLevelEntityListById(LevelEntityId.BossIceWolfWall).Count;
        var shards = entities.GetLevelEntityListById(LevelEntityId.BossIceCrystalGuardianHomingProjectile).Count;
        return fires == Trail && walls == Walls && shards == Shards ? null : fires + " fires, " + walls + " walls, " + shards + " shards";
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 of the dashing, flame and spin mobs and the area slammers
/// (sicklus dashes, snake wyverns, tigers, skull wheels, siege cannons, spiders, squids, stomper bugs, water slimes,
/// beach balls and tortoises) fighting a hero who cannot fall, with six burning skull wheels flying their arcs and six
/// cannon balls in flight, slowed so that they are still flying when measured.
/// </summary>
[MemoryDiagnoser]
public class DashersAndSlammersFrameBenchmark
{
    const int Mobs = 30;
    const float Radius = 6f;
    const int Wheels = 6;
    const int Balls = 6;

    // Slow enough to outlast the warm-up and the measure.
    const float CrawlSpeed = 0.02f;

    static readonly EnemyId[] Kinds =
    [
        EnemyId.SicklusDash, EnemyId.SnakeWyvern, EnemyId.Tiger, EnemyId.SkullWheel, EnemyId.SiegeCannon, EnemyId.Spider, EnemyId.Squid,
        EnemyId.StomperBug, EnemyId.WaterSlime, EnemyId.BeachBall, EnemyId.Tortoise,
    ];

    readonly FirstFightFrame _fight = new();
    readonly List<ProjectileObject> _inFlight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var manifest = new ResourcesAssetMetadata();
        foreach (var kind in Kinds) manifest.AddEnemy(kind, Mobs / Kinds.Length + 1);
        manifest.AddLevelEntity(LevelEntityId.SkullWheelWaypointPorjectile, Wheels);
        manifest.AddLevelEntity(LevelEntityId.EnemyProjectile, Balls);
        var loaded = false;
        manifest.CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The kinds did not load");

        var manager = EnemyManager.Instance!;
        BenchmarkContent.FillWithEnemies(Mobs, Radius, Kinds);
        var wheel = manager.Enemies.First(e => e.EnemyId == EnemyId.SkullWheel);
        var cannon = manager.Enemies.First(e => e.EnemyId == EnemyId.SiegeCannon);

        var at = hero.Transform.Position;
        for (var i = 0; i < Wheels; i++)
            Shoot(LevelEntityId.SkullWheelWaypointPorjectile, wheel, at + new Vector3(-5f + 2f * i, 1f, 8f), at + new Vector3(-5f + 2f * i, 1f, 12f));
        for (var i = 0; i < Balls; i++)
            Shoot(LevelEntityId.EnemyProjectile, cannon, at + new Vector3(-5f + 2f * i, 1f, -8f), at + new Vector3(-5f + 2f * i, 1f, -12f));
    }, _fight.Step, Steady);

    void Shoot(LevelEntityId id, EnemyRuntime owner, Vector3 from, Vector3 to) => BenchmarkContent.Shoot(_inFlight, id, owner, from, to, CrawlSpeed);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    string? Steady() => BenchmarkContent.LivingWithShotsInFlight(Mobs, _inFlight);
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 strikers of the newer kinds (serpents, sicklus, skeletons,
/// siege soldiers, advance archers, ninjas, chargers, robot lasers, blast robots and electric clouds) fighting a hero
/// who cannot fall, with two ice storms sweeping (their pull on the hero every frame), a shark volley of six crossing
/// the arena and eight blast-robot bullets flying their arcs, all slowed so that they are still in flight when measured.
/// </summary>
[MemoryDiagnoser]
public class HazardsAndStrikersFrameBenchmark
{
    const int Strikers = 30;
    const float Radius = 7f;
    const int Storms = 2;
    const int Sharks = 6;
    const int Bullets = 8;

    // Slow enough to outlast the warm-up and the measure.
    const float CrawlSpeed = 0.02f;

    static readonly EnemyId[] Kinds =
    [
        EnemyId.Serpent, EnemyId.Sicklus, EnemyId.SkeletonMelee, EnemyId.SiegeSoldier, EnemyId.AdvanceRange, EnemyId.MeleeNinja, EnemyId.RobotCharger,
        EnemyId.RobotLaser, EnemyId.BlastRobot, EnemyId.ElectricCloud,
    ];

    readonly FirstFightFrame _fight = new();
    readonly List<ProjectileObject> _inFlight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var manifest = new ResourcesAssetMetadata();
        foreach (var kind in Kinds) manifest.AddEnemy(kind, Strikers / Kinds.Length + 1);
        manifest.AddEnemy(EnemyId.IceLandLevelStorm, 1);
        manifest.AddEnemy(EnemyId.SeaLevelSharkGroup, 1);
        manifest.AddLevelEntity(LevelEntityId.IceLandLevelStormProjectile, Storms);
        manifest.AddLevelEntity(LevelEntityId.SeaLevelSharkProjectile, Sharks);
        manifest.AddLevelEntity(LevelEntityId.BlastRobotBullet, Bullets);
        var loaded = false;
        manifest.CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The kinds did not load");

        var manager = EnemyManager.Instance!;
        BenchmarkContent.FillWithEnemies(Strikers, Radius, Kinds);
        manager.TrySpawnEnemies(EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern(["IceLandLevelStorm[pp[0;-9]]", "SeaLevelSharkGroup[pp[0;9]]"]));
        var storm = manager.Enemies.First(e => e.EnemyId == EnemyId.IceLandLevelStorm);
        var sharks = (SeaLevelSharkGroupEnemyRuntime)manager.Enemies.First(e => e.EnemyId == EnemyId.SeaLevelSharkGroup);
        var robot = manager.Enemies.First(e => e.EnemyId == EnemyId.BlastRobot);
        // The hazards throw only what is measured.
        storm.SkillSet.Clear();
        sharks.SkillSet.Clear();

        var at = hero.Transform.Position;
        for (var i = 0; i < Storms; i++)
            Shoot(LevelEntityId.IceLandLevelStormProjectile, storm, at + new Vector3(i == 0 ? -6f : 6f, 0f, -4f), at + new Vector3(i == 0 ? -6f : 6f, 0f, 4f));
        for (var i = 0; i < Sharks; i++)
            Shoot(LevelEntityId.SeaLevelSharkProjectile, sharks, sharks.GetProjectileInitialLocalPosition(0, i, Sharks), sharks.GetProjectileTargetPosition(0, i, Sharks, default));
        for (var i = 0; i < Bullets; i++)
            Shoot(LevelEntityId.BlastRobotBullet, robot, at + new Vector3(-4f + i, 1f, 6f), at + new Vector3(-4f + i, 1f, 10f));
    }, _fight.Step, Steady);

    void Shoot(LevelEntityId id, EnemyRuntime owner, Vector3 from, Vector3 to) => BenchmarkContent.Shoot(_inFlight, id, owner, from, to, CrawlSpeed);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    string? Steady() => BenchmarkContent.LivingWithShotsInFlight(Strikers, _inFlight);
}

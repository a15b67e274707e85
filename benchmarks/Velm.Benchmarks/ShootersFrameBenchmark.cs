/*
 * Measures one frame of a fight held at a fixed load of shooters and flying shots. Setup hands the
 * fight harness three things: a callback that loads assets, places the enemies and launches the
 * shots, the step to run, and the Steady check. The launched shots are kept in a list so that
 * Steady can tell whether the load still stands. The callback's order matters: assets first, then
 * enemies, then the shots those enemies own.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 shooters of the ten kinds (medusas, bomb and ball throwers,
/// ninjas, turrets, fire spikes, snakes, crabs, ice towers snowing and crystal splashers) fighting a hero who cannot
/// fall, with 20 homing bolts steering after the hero, 5 bouncing balls and 3 bursting shots in flight, all slowed
/// so that they are still flying when measured.
/// </summary>
[MemoryDiagnoser]
public class ShootersFrameBenchmark
{
    const int Shooters = 30;
    const float Radius = 7f;
    const int Bolts = 20;
    const int Balls = 5;
    const int Bursts = 3;

    // Slow enough to outlast the warm-up and the measure.
    const float CrawlSpeed = 0.02f;

    static readonly EnemyId[] Kinds =
    [
        EnemyId.MedusaMagic, EnemyId.ProjectileBomb, EnemyId.ProjectileBounce, EnemyId.RangeNinja, EnemyId.RobotTurret, EnemyId.FireMeleeSpike,
        EnemyId.CaveSnake, EnemyId.Crab, EnemyId.IceTower, EnemyId.CrystalSplasher,
    ];

    readonly FirstFightFrame _fight = new();
    readonly List<LevelEntity> _inFlight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        // The hero has to outlive the whole run, as the shots are aimed around him and the enemies
        // fight him; hence a protection lasting 1e9.
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var manifest = new ResourcesAssetMetadata();
        // With 30 shooters of ten kinds this asks for 30 / 10 + 1 = 4 of each, one more than an
        // even share.
        foreach (var kind in Kinds) manifest.AddEnemy(kind, Shooters / Kinds.Length + 1);
        manifest.AddLevelEntity(LevelEntityId.MedusaMagicHomingProjectile, Bolts);
        manifest.AddLevelEntity(LevelEntityId.ProjectileBounceProjectile, Balls);
        manifest.AddLevelEntity(LevelEntityId.CrystalSplashProjectile, Bursts);
        var loaded = false;
        manifest.CacheAllData(false, () => loaded = true, false, false);
        // Loading completes through a callback, so the engine has to be stepped until the flag is
        // set; going on earlier would create enemies and shots whose assets are not ready.
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The kinds did not load");

        var manager = EnemyManager.Instance!;
        BenchmarkContent.FillWithEnemies(Shooters, Radius, Kinds);
        // Each shot needs an owner of the matching kind. First throws when a kind is absent, so
        // the enemies must already be placed.
        var medusa = manager.Enemies.First(e => e.EnemyId == EnemyId.MedusaMagic);
        var thrower = manager.Enemies.First(e => e.EnemyId == EnemyId.ProjectileBounce);
        var splasher = manager.Enemies.First(e => e.EnemyId == EnemyId.CrystalSplasher);

        var entities = LevelEntityManager.Instance!;
        var at = hero.Transform.Position;
        for (var i = 0; i < Bolts; i++)
        {
            if (entities.CreateLevelEntity(LevelEntityId.MedusaMagicHomingProjectile, at) is not HomingProjectile bolt) throw new InvalidOperationException("No bolt");
            // Bolts start in a row half a unit apart, from x -5 to 4.5 relative to the hero and 6
            // ahead of him in z, facing back along -Z.
            bolt.SetData(medusa, 1, 0f, CrawlSpeed, 1e6f, 1e6f, 30f, null, at + new Vector3(-5f + 0.5f * i, 1f, 6f), -Vector3.UnitZ);
            _inFlight.Add(bolt);
        }
        // Balls start at x offsets -4, -2, 0, 2 and 4 and cross from z +4 to -4; the bursts below
        // cross the opposite way, at -3, 0 and 3.
        for (var i = 0; i < Balls; i++) Shoot(entities, LevelEntityId.ProjectileBounceProjectile, thrower, at + new Vector3(-4f + 2f * i, 1f, 4f), at + new Vector3(-4f + 2f * i, 0f, -4f));
        for (var i = 0; i < Bursts; i++) Shoot(entities, LevelEntityId.CrystalSplashProjectile, splasher, at + new Vector3(-3f + 3f * i, 1f, -5f), at + new Vector3(-3f + 3f * i, 0f, 5f));
    }, _fight.Step, Steady);

    void Shoot(LevelEntityManager entities, LevelEntityId id, EnemyRuntime owner, Vector3 from, Vector3 to)
    {
        if (entities.CreateLevelEntity(id, from) is not ProjectileObject shot) throw new InvalidOperationException("No " + id);
        shot.SetData(owner, 1, 0f, CrawlSpeed, 0f, null, from, to, false);
        _inFlight.Add(shot);
    }

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    /// <summary>
    /// Answers null while the load is intact, otherwise a short text naming what was lost: fewer
    /// than 30 living enemies, or the first listed shot that is inactive or no longer shot.
    /// </summary>
    string? Steady()
    {
        var living = EnemyManager.Instance!.Enemies.Count(e => !e.IsDead);
        if (living < Shooters) return living + " enemies living";
        // The list holds shots of more than one class, so IsShot is tested through a pattern for
        // each base type that has it.
        foreach (var shot in _inFlight)
            if (!shot.SceneObject.ActiveSelf || shot is ProjectileObject { IsShot: false } or LaunchedProjectile { IsShot: false })
                return shot.levelEntityId + " is no longer in flight";
        return null;
    }
}

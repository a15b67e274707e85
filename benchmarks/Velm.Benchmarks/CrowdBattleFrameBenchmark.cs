using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real game's first fight with a crowd: the authored content booted from a fresh save up to
/// the first fight, then filled to <see cref="Enemies"/> enemies of its first kind, spawned as a wave spawns them on a
/// spiral around the hero, at an attack cost no budget pays. So they keep their band about the hero by their own
/// movement, walking into it, backing out of it, circling and standing, and the contacts and queries see colliders
/// that change cells from frame to frame. Each frame, before the step, every enemy asks whether the hero stands in an
/// attack range of its own: a circle, a cone or a line (a box overlap) in turn. With <see cref="Projectiles"/>, the first
/// enemy keeps that many of the configurable shots in flight, a third of each kind, all clear of the hero: lobbed shots
/// too slow to land, homing shots flying straight away above the ground, and orbits round a point off to the side.
/// </summary>
[MemoryDiagnoser]
public class CrowdBattleFrameBenchmark
{
    // The golden angle spreads the spiral evenly: each ring holds about as many enemies as its length allows.
    const float GoldenAngle = 2.39996323f;
    const float Spacing = 1.1f;
    const int WaitingCost = 999;
    const float BandReach = 12f;

    readonly FirstFightFrame _fight = new();
    EnemyRuntime[] _enemies = [];
    AttackRangeData[] _ranges = [];

    [Params(10, 30, 100, 300, 1000)]
    public int Enemies { get; set; }

    [Params(0, 60)]
    public int Projectiles { get; set; }

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        // The first fight's own foes strike: a hero who cannot fall keeps the fight going for as long as it is measured.
        GameplayerManager.Instance!.PlayerRuntime!.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var manager = EnemyManager.Instance!;
        var kind = manager.Enemies[0].EnemyId;
        var commands = new List<string>();
        for (var i = manager.Enemies.Count; i < Enemies; i++)
        {
            var angle = i * GoldenAngle;
            var radius = 2f + Spacing * MathF.Sqrt(i);
            commands.Add(string.Create(CultureInfo.InvariantCulture,
                $"{kind}[pp[{MathF.Sin(angle) * radius};{MathF.Cos(angle) * radius}];c[{WaitingCost}]]"));
        }
        manager.TrySpawnEnemies(EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern(commands));
        // The arena's cells have room for a wave's crowding; a crowd of a thousand packs its band about the hero far
        // tighter, so the cells there get room for all of it, as a fight of that size would reserve.
        var hero = GameplayerManager.Instance!.PlayerRuntime!.Transform.Position;
        Physics.ReserveCells(hero - new Vector3(BandReach, 0f, BandReach), hero + new Vector3(BandReach, 0f, BandReach), Enemies);
        _enemies = [.. manager.Enemies];
        _ranges = new AttackRangeData[_enemies.Length];
        for (var i = 0; i < _ranges.Length; i++)
            _ranges[i] = (i % 3) switch
            {
                0 => new CircleAttackRangeData(3f),
                1 => new ConeAttackRangeData(4f, 90f, 0f),
                _ => new LineAttackRangeData(6f, 2f, 0f),
            };
        if (Projectiles > 0) Shoot(_enemies[0], GameplayerManager.Instance!.PlayerRuntime!.Transform.Position);
    }, () => Frame(), Steady);

    void Shoot(EnemyRuntime owner, Vector3 hero)
    {
        var manifest = new ResourcesAssetMetadata();
        manifest.AddLevelEntity(LevelEntityId.EnemyProjectile, Projectiles / 3);
        manifest.AddLevelEntity(LevelEntityId.EnemyHomingProjectile, Projectiles / 3);
        manifest.AddLevelEntity(LevelEntityId.EnemyOrbitalProjectile, Projectiles / 3);
        var loaded = false;
        manifest.CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The projectiles did not load");
        var entities = LevelEntityManager.Instance!;
        var aside = hero + new Vector3(12f, 3f, 12f);
        for (var i = 0; i < Projectiles / 3; i++)
        {
            var away = new Vector3(MathF.Sin(i), 0f, MathF.Cos(i));
            var start = aside + away * 2f;
            if (entities.CreateLevelEntity(LevelEntityId.EnemyProjectile, start) is CustomizableProjectile shot)
            {
                // A warning along a flight this long would lay a point every two fixed steps of it.
                shot.createTrailAttackIndicator = false;
                shot.SetData(owner, 1, 0f, 0.001f, 0f, null, start, start + away * 100f, false);
            }
            if (entities.CreateLevelEntity(LevelEntityId.EnemyHomingProjectile, start) is HomingProjectile homing)
                homing.SetData(owner, 1, 0f, 2f, float.MaxValue, 0f, 0f, null, start, away);
            if (entities.CreateLevelEntity(LevelEntityId.EnemyOrbitalProjectile, start) is OrbitalProjectile orbit)
            {
                orbit.SetData(owner, 1, 0f, 0f, 60f, float.MaxValue, null, start, away);
                orbit.SetInitCenter(aside);
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    /// <summary>The frame; answers how many enemies had the hero in their range.</summary>
    [Benchmark]
    public int Frame()
    {
        _fight.Core.MakeCurrent();
        var inRange = 0;
        for (var i = 0; i < _enemies.Length; i++)
            if (_ranges[i].IsPlayerWithinRange(_enemies[i])) inRange++;
        _fight.Core.Step(1f / 60f);
        return inRange;
    }

    // Warm, the crowd is whole and living and the hero still standing (the fight is still on: FirstFightFrame checks
    // that). Whether an enemy moves is not asked: one standing in its band about the hero is where it belongs.
    string? Steady()
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        if (hero.IsDead) return "the hero fell";
        var enemies = EnemyManager.Instance!.Enemies;
        for (var i = 0; i < _enemies.Length; i++)
            if (_enemies[i].IsDead || !enemies.Contains(_enemies[i])) return "enemy " + i + " of " + _enemies.Length + " left the fight";
        if (LevelEntityManager.Instance!.LevelEntities.Count < Projectiles) return LevelEntityManager.Instance.LevelEntities.Count + " projectiles";
        return null;
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Enemies;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real game's first fight with a crowd: the authored content booted from a fresh save up to
/// the first fight, then filled to <see cref="Enemies"/> enemies on a spiral around the hero. Enemies do not walk yet,
/// so each frame moves every one of them a little along its own circle, as a crowd closing in would move: the
/// contacts and queries see colliders that change cells from frame to frame. With <see cref="Projectiles"/>, the first
/// enemy keeps that many of the configurable shots in flight, a third of each kind, all clear of the hero: lobbed shots
/// too slow to land, homing shots flying straight away above the ground, and orbits round a point off to the side.
/// </summary>
[MemoryDiagnoser]
public class CrowdBattleFrameBenchmark
{
    // The golden angle spreads the spiral evenly: each ring holds about as many enemies as its length allows.
    const float GoldenAngle = 2.39996323f;
    const float Spacing = 1.1f;
    const float Sway = 0.6f;

    readonly FirstFightFrame _fight = new();
    Transform[] _moving = [];
    Vector3[] _anchors = [];
    float _time;

    [Params(10, 30, 100, 300)]
    public int Enemies { get; set; }

    [Params(0, 60)]
    public int Projectiles { get; set; }

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var enemies = EnemyManager.Instance!;
        var hero = GameplayerManager.Instance!.PlayerRuntime!.Transform.Position;
        var kind = enemies.Enemies[0].EnemyId;
        for (var i = enemies.Enemies.Count; i < Enemies; i++)
        {
            var angle = i * GoldenAngle;
            var radius = 2f + Spacing * MathF.Sqrt(i);
            enemies.SummonSpawn(kind, hero + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius), null);
        }
        BenchmarkContent.StepUntil(_fight.Core, () => false, 0.5f);
        if (Projectiles > 0) Shoot(enemies.Enemies[0], hero);
        _moving = new Transform[enemies.Enemies.Count];
        _anchors = new Vector3[_moving.Length];
        for (var i = 0; i < _moving.Length; i++)
        {
            _moving[i] = enemies.Enemies[i].Transform;
            _anchors[i] = _moving[i].Position;
        }
    }, Frame, () => EnemyManager.Instance!.Enemies.Count < Enemies ? EnemyManager.Instance.Enemies.Count + " enemies"
        : LevelEntityManager.Instance!.LevelEntities.Count < Projectiles ? LevelEntityManager.Instance.LevelEntities.Count + " projectiles" : null);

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

    [Benchmark]
    public void Frame()
    {
        _fight.Core.MakeCurrent();
        _time += 1f / 60f;
        for (var i = 0; i < _moving.Length; i++)
        {
            var phase = _time * 1.5f + i;
            _moving[i].Position = _anchors[i] + new Vector3(MathF.Sin(phase), 0f, MathF.Cos(phase)) * Sway;
        }
        _fight.Core.Step(1f / 60f);
    }
}

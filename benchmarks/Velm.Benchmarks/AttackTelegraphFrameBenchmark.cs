/*
 * Builds a scene once, then measures engine steps over a fixed set of attack indicators. Setup
 * requests three indicator templates through the effect manager, steps the engine until the last
 * is registered, and loads the sphere template straight from resources. It then starts one
 * indicator of each kind per pass and warms up through the same Frame method that is measured.
 * Frame moves the shared owner transforms before stepping, so the circles and cones started with
 * an owner have a new position to follow.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame with 40 attack telegraphs winding up (circles, cones, strips and spheres, half of them under
/// moving owners), each keeping its ripple centre and colour current every frame. Long warnings, so no telegraph
/// starts or ends while measuring: the bytes are those of the running telegraphs alone.
/// </summary>
[MemoryDiagnoser]
public class AttackTelegraphFrameBenchmark
{
    const int PerKind = 10;
    EngineCore _core = null!;
    readonly List<Transform> _owners = new();
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        var boot = new SceneObject("Boot");
        boot.AddComponent<ObjectPoolManager>().Init();
        var effects = boot.AddComponent<VisualEffectManager>();
        effects.Init();
        VisualEffectLooks.RegisterAll(_core.Resources);
        effects.TryLoadVisualEffectPrefab(VisualEffectId.CircleAttackIndicator, true, null, null);
        effects.TryLoadVisualEffectPrefab(VisualEffectId.ConeAttackIndicator, true, null, null);
        effects.TryLoadVisualEffectPrefab(VisualEffectId.GroundlineAttackIndicator, true, null, null);
        // Registration is awaited by stepping, for at most 600 steps (10 s of engine time); only
        // the last id requested is polled.
        for (var i = 0; i < 600 && !effects.IsRegistered(VisualEffectId.GroundlineAttackIndicator); i++) _core.Step(1f / 60f);
        var sphere = _core.Resources.Load<ObjectTemplate>(SphereAttackIndicator.PrefabPath)!;
        const float warning = 1e6f;
        for (var i = 0; i < PerKind; i++)
        {
            var owner = new SceneObject("Owner" + i).Transform;
            _owners.Add(owner);
            var at = new Vector3(i, 0f, 0f);
            effects.CreateCircleIndicator(Vector3.Zero, 2f, warning, owner);
            effects.CreateConeIndicator(owner, null, AttackIndicatorColorType.Normal, true, Vector3.Zero, Vector3.UnitZ, 60f, 3f, warning, 0f);
            effects.CreateGroundLineIndicator(null, null, AttackIndicatorColorType.Undodgable, true, at, Vector3.UnitX, new Vector3(1f, 1f, 6f),
                warning, 0f);
            ObjectPoolManager.Instance!.CreateObject(sphere, Vector3.Zero, Quaternion.Identity)!.GetComponent<SphereAttackIndicator>()!
                .Init(null, at, 1.5f, warning, null, 0f);
        }
        for (var i = 0; i < 120; i++) Frame();
        var all = new List<AttackIndicator>();
        _core.Scenes.FindAll(all, false);
        var running = all.Count(a => a.IsRunning);
        // With PerKind at 10 this expects 40 running; any other count fails setup instead of
        // measuring a different load.
        if (running != 4 * PerKind) throw new InvalidOperationException($"{running} telegraphs run, not {4 * PerKind}");
    }

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    [Benchmark]
    public void Frame()
    {
        _core.MakeCurrent();
        var x = MathF.Sin(_frame++ * 0.05f);
        // Each owner swings one unit either side of its index, so owner 3 moves between x = 2 and
        // 4, repeating about every 126 frames.
        for (var i = 0; i < _owners.Count; i++) _owners[i].Position = new Vector3(i + x, 0f, 0f);
        _core.Step(1f / 60f);
    }
}

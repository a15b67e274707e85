using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of a busy battle's effects: a damage number and a hit burst start every frame, so about 70
/// numbers and 40 bursts are alive at once, all taken from the object pool.
/// </summary>
[MemoryDiagnoser]
public class BattleEffectsFrameBenchmark
{
    EngineCore _core = null!;
    VisualEffectManager _effects = null!;
    int _frame;

    [Params(true, false)]
    public bool Numbers { get; set; }

    [Params(true, false)]
    public bool Bursts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        var boot = new SceneObject("Boot");
        boot.AddComponent<ObjectPoolManager>().Init();
        _effects = boot.AddComponent<VisualEffectManager>();
        _effects.Init();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new System.Numerics.Vector3(0f, 9f, -13f);
        camera.Transform.LookAt(System.Numerics.Vector3.Zero);
        FloatingTextLooks.Register(_core.Resources);
        VisualEffectLooks.RegisterAll(_core.Resources);
        _effects.TryLoadVisualEffectPrefab(VisualEffectId.NumberPopup, true, null, null);
        _effects.TryLoadVisualEffectPrefab(VisualEffectId.HitWhite1, true, null, null);
        // Fill the pools to their steady size before measuring.
        for (var i = 0; i < 600; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    [Benchmark]
    public void Frame()
    {
        _core.MakeCurrent();
        var x = (_frame++ % 20) - 10f;
        if (Numbers) _effects.CreateNumberPopup(NumberType.NeutralDamage, 100 + (_frame % 7), new System.Numerics.Vector3(x, 1f, 0f), 1f);
        if (Bursts) _effects.CreateEffectAndDestroy(VisualEffectId.HitWhite1, new System.Numerics.Vector3(x, 1f, 0f), System.Numerics.Vector3.UnitZ);
        _core.Step(1f / 60f);
    }
}

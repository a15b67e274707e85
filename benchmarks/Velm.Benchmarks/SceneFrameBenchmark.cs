/*
 * Measures one engine frame over a flat scene: a single root whose children each carry one Mover.
 * Setup builds the tree and steps it once, and the benchmark then repeats that same step.
 */
using BenchmarkDotNet.Attributes;
using Velm.Engine;

namespace Velm.Benchmarks;

/// <summary>One engine frame over a scene of 2,000 behaviours that each move their object a little.</summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    sealed class Mover : Behaviour
    {
        float _phase;

        protected override void Update()
        {
            // The growing phase moves the object along a unit circle, so its position is written
            // anew in each update.
            _phase += Time.DeltaTime;
            var t = Transform;
            t.LocalPosition = new System.Numerics.Vector3(MathF.Sin(_phase), 0f, MathF.Cos(_phase));
        }
    }

    EngineCore _core = null!;

    [Params(2000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        var root = new SceneObject("root");
        for (var i = 0; i < Behaviours; i++)
        {
            var o = new SceneObject("mover");
            o.Transform.SetParent(root.Transform, false);
            o.AddComponent<Mover>();
        }
        // One step before measuring keeps the new objects' first frame out of the figure.
        _core.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    [Benchmark]
    public void Frame()
    {
        _core.MakeCurrent();
        _core.Step(1f / 60f);
    }
}

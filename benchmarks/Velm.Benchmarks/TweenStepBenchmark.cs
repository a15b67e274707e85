/*
 * Times the tween system by itself: setup fills one engine with looping move tweens, and each
 * measured call advances those same tweens by a sixtieth of a second.
 */
using BenchmarkDotNet.Attributes;
using Velm.Engine;

namespace Velm.Benchmarks;

/// <summary>One update of the tween system with 1,000 running move tweens.</summary>
[MemoryDiagnoser]
public class TweenStepBenchmark
{
    EngineCore _core = null!;

    [Params(1000)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        for (var i = 0; i < Tweens; i++)
        {
            var t = new SceneObject("target").Transform;
            // With -1 loops a tween never completes after its 5 seconds, so the load stays
            // constant however many updates are measured.
            t.DoMove(new System.Numerics.Vector3(i, 0f, 10f), 5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        _core.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    [Benchmark]
    public void Step()
    {
        _core.MakeCurrent();
        // Updates the tweens directly rather than through the core's Step, which keeps other frame
        // work out of the figure.
        _core.Tweens.Update(1f / 60f, 1f / 60f);
    }
}

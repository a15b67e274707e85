/*
 * Lays colliders out on a grid with 3 units between neighbours, steps the engine until contacts
 * have formed, then times a sphere query and a single step on that scene. Bodies keep moving
 * between measured steps, since nothing resets them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;

namespace Velm.Benchmarks;

/// <summary>An arena's worth of colliders: 60 still shapes and 40 moving capsule bodies, half of them pressing on a wall.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    EngineCore _core = null!;

    [GlobalSetup]
    public void Setup()
    {
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        for (var i = 0; i < 60; i++)
        {
            var o = new SceneObject("still" + i);
            // Integer division picks the row: shape 24 lands at x 12, z 6, the centre
            // OverlapSphere queries.
            o.Transform.Position = new Vector3(i % 10 * 3f, 0f, i / 10 * 3f);
            if (i % 2 == 0) o.AddComponent<BoxCollider>();
            else o.AddComponent<SphereCollider>();
        }
        for (var i = 0; i < 40; i++)
        {
            var o = new SceneObject("body" + i);
            o.Transform.Position = new Vector3(i % 10 * 3f - 1.2f, 0f, i / 10 * 3f);
            o.AddComponent<CapsuleCollider>();
            // Body i starts 1.2 units left of shape i, so the even, moving ones head into boxes.
            o.AddComponent<Rigidbody>().Velocity = i % 2 == 0 ? new Vector3(1f, 0f, 0f) : Vector3.Zero;
        }
        for (var i = 0; i < 60; i++) _core.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    [Benchmark]
    public int OverlapSphere()
    {
        _core.MakeCurrent();
        // Returning the count keeps the query from being optimised away.
        return Physics.OverlapSphere(new Vector3(12f, 0f, 6f), 4f).Length;
    }

    /// <summary>A frame that runs exactly one fixed step.</summary>
    [Benchmark]
    public void FrameWithOneFixedStep()
    {
        _core.Step(0.02f);
    }
}

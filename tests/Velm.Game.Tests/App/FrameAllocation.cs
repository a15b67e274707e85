using System.Runtime;

namespace Velm.Game.Tests.App;

/// <summary>
/// What a stretch of frames allocates on the test's thread. The count is only sound while no collection runs: a
/// collection that starts while the thread is between its two readings (a background one above all, which the garbage
/// of tests running alongside sets off) can retire the thread's allocation buffer and count its unused rest, a few KB,
/// as allocated. So the stretch runs in a no-collection region, and its tests run on their own, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameAllocation
{
    public const string Name = "Frame allocation";

    // Room for anything else in the process that allocates during the stretch.
    const long NoCollectionBytes = 64L * 1024 * 1024;

    public static long Over(TestWorld world, int frames)
    {
        Assert.True(GC.TryStartNoGCRegion(NoCollectionBytes), "no room for a stretch without collections");
        long allocated;
        bool held;
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(frames);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            held = GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;
            // Ended even when a collection broke it: until then the process counts as still in the region.
            try
            {
                GC.EndNoGCRegion();
            }
            catch (InvalidOperationException) when (!held)
            {
            }
        }
        Assert.True(held, "a collection ran during the measured frames, so their count cannot be trusted");
        return allocated;
    }
}

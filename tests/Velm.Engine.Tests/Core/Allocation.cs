using System.Runtime;

namespace Velm.Engine.Tests.Core;

/// <summary>
/// What a stretch of work allocates on the test's thread. The count is only sound while no collection runs: a
/// collection that starts while the thread is between its two readings (a background one above all, which the garbage
/// of tests running alongside sets off) can retire the thread's allocation buffer and count its unused rest, a few KB,
/// as allocated. So the stretch runs in a no-collection region, and its tests run on their own, after the others.
/// The game's tests build this file too, so both suites measure the same way.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Allocation
{
    public const string Name = "Allocation";

    // Room for anything else in the process that allocates during the stretch.
    const long NoCollectionBytes = 64L * 1024 * 1024;

    public static long Of(Action work)
    {
        Assert.True(GC.TryStartNoGCRegion(NoCollectionBytes), "no room for a stretch without collections");
        long allocated;
        bool held;
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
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
        Assert.True(held, "a collection ran during the measured stretch, so its count cannot be trusted");
        return allocated;
    }
}

using Velm.Engine.Tests.Core;

namespace Velm.Game.Tests.App;

/// <summary>What a stretch of frames allocates on the test's thread, measured as the engine's tests measure.</summary>
public static class FrameAllocation
{
    public const string Name = Allocation.Name;

    public static long Over(TestWorld world, int frames) => Allocation.Of(() => world.Step(frames));

    public static long Of(Action work) => Allocation.Of(work);
}

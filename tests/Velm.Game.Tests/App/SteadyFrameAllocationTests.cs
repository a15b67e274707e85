using Velm.Game.App;

namespace Velm.Game.Tests.App;

public class SteadyFrameAllocationTests
{
    const int Stretch = 120;

    [Fact]
    public void A_frame_of_the_booted_game_at_rest_allocates_nothing()
    {
        using var world = TestWorld.Create().ForLaunch().Boot();
        world.StepUntilSceneOpen();
        world.StepSeconds(3f);
        Assert.NotEqual(SceneId.None, GameSceneManager.CurrentSceneId);

        // The runtime swaps in optimised code on its own schedule and may then allocate once on this thread, late
        // when tests running alongside keep it busy. That spoils one stretch at most; a steady allocation spoils all.
        var allocated = new List<long>();
        for (var i = 0; i < 3 && (allocated.Count == 0 || allocated[^1] != 0); i++) allocated.Add(AllocatedOver(world, Stretch));

        Assert.True(allocated[^1] == 0, "bytes allocated per stretch of frames: " + string.Join(", ", allocated));
    }

    static long AllocatedOver(TestWorld world, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

using Velm.Game.App;

namespace Velm.Game.Tests.App;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void A_frame_of_the_booted_game_at_rest_allocates_nothing()
    {
        using var world = TestWorld.Create().ForLaunch().Boot();
        world.StepUntilSceneOpen();
        world.StepSeconds(3f);
        Assert.NotEqual(SceneId.None, GameSceneManager.CurrentSceneId);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}

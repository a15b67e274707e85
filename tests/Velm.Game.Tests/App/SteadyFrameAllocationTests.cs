using Velm.Game.Rooms;
using Velm.Game.App;

namespace Velm.Game.Tests.App;

[Collection(FrameAllocation.Name)]
public class SteadyFrameAllocationTests
{
    [Fact]
    public void A_frame_of_the_booted_game_at_rest_allocates_nothing()
    {
        using var world = TestWorld.Create().ForLaunch().Boot();
        // At rest: the fight's enemy stands by, since a blow on the hero is not a frame at rest.
        world.HoldEnemyAttacks();
        world.StepUntilSceneOpen();
        // Rest begins once the hero has stepped into the first fight and no cutscene runs.
        Assert.True(world.StepUntil(() => Velm.Game.Battle.Driver.GameplayManager.Instance?.CurrentGameplayState == Velm.Game.Battle.Driver.GameplayState.InBattle
            && TimelineManager.Instance?.currentTimelines.Count == 0, 30f));
        world.StepSeconds(3f);
        Assert.NotEqual(SceneId.None, GameSceneManager.CurrentSceneId);

        var allocated = FrameAllocation.Over(world, 120);

        Assert.Equal(0, allocated);
    }
}

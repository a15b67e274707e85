using Velm.Game.App;
using Velm.Game.Menu;
using Velm.Game.Tests.App;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Menu;

[Collection(FrameAllocation.Name)]
public sealed class LevelSelectAllocationTests
{
    // The player opens the level select from the home map and closes it again, by taps alone, in a player's build:
    // once its pieces are cached, another opening and close build nothing (its texts, lock keys, tweens, the queue's
    // request and listeners, the buttons' press tweens and the level lookups are all kept).
    [Fact]
    public void Reopening_the_real_level_select_by_taps_allocates_nothing()
    {
        using var world = RealContent.Launch(BootedGame.AfterFirstBattle(), debugBuild: false);
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        world.StepSeconds(1f);
        var menu = MenuManager.Instance!;
        var panel = menu.levelSelectPanel!;
        var popup = menu.levelSelectPopup!;

        void OpenAndClose()
        {
            world.Click(TestWorld.CentreOf(panel.openLevelSelectButton!));
            world.StepSeconds(0.8f);
            Assert.True(popup.IsOpened);
            world.Click(TestWorld.CentreOf(popup.closeButton!));
            world.StepSeconds(0.8f);
            Assert.False(popup.IsOpened);
        }

        OpenAndClose();
        OpenAndClose();
        // The test's own record of log lines keeps its room: the first level's lock warning is written at every opening.
        world.Logs.Clear();
        Assert.Equal(0, FrameAllocation.Of(OpenAndClose));
        Assert.Equal(panel.CurrentLevelId, popup.CurrentLevelId);
    }
}

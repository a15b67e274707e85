using Velm.Game.App;
using Velm.Game.Menu;
using Velm.Game.Tests.App;
using Velm.Game.Tests.Data.Bake;
using static Velm.Game.Tests.Menu.PeakScreen;

namespace Velm.Game.Tests.Menu;

[Collection(FrameAllocation.Name)]
public sealed class LearnedListAllocationTests
{
    // The player opens the learned list from the peak panel and closes it again, by taps alone, in a player's build:
    // its rows are made at the first opening, and another opening and close build nothing (the popup's fade and
    // scale, the menu dimmer's fade, the tap's open request and the walk over the learned ids are all kept or free).
    // Warmed twice: the sound player's pool of voices grows to the taps' overlapping click sounds on the second.
    [Fact]
    public void Reopening_the_learned_list_by_taps_allocates_nothing()
    {
        using var world = RealContent.Launch(Save(2000), debugBuild: false);
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        var panel = Open(world);
        LearnNormals(4);
        var list = TheMenu.learnedPeakUpgradePopup!;

        void OpenAndClose()
        {
            Tap(world, panel.learnedPeakUpgradeButton!, 0.8f);
            Assert.True(list.IsOpened);
            Tap(world, list.closeButton!, 0.8f);
            Assert.False(list.IsOpened);
        }

        OpenAndClose();
        OpenAndClose();
        world.Logs.Clear();
        Assert.Equal(0, FrameAllocation.Of(OpenAndClose));
        Assert.Equal(4, list.Rows.Count);
        Assert.False(TheMenu.BackgroundImage!.SceneObject.ActiveSelf);
    }
}

using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Menu;
using Velm.Game.Tutorial;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Tutorial;

/// <summary>The event lesson on the booted menu with the events panel open to a registered player online.</summary>
public sealed class EventLessonTests
{
    static TutorialManager Tutorials => TutorialManager.Instance!;

    static MenuManager TheMenu => MenuManager.Instance!;

    static EventLevelSelectPanel Panel => TheMenu.eventLevelSelectPanel!;

    static TestWorld World()
    {
        var world = BootedGame.Menu(tables: EventPanelTests.EventLevelRows);
        Record.RemoveTutorialCompleted(TutorialSequenceId.EventLevelSelect);
        Record.SetHasInitPlayer(true);
        ServerSideManager.IsPlayerConnectionValid = true;
        MenuUnlockRules.Records.EventPanelUnlocked = true;
        TheMenu.RefreshMenuButton();
        return world;
    }

    static void OpenPanel(TestWorld world, int wholeEntered, int coinEntered)
    {
        EventPanelTests.Entered(LevelType.WhackAMole, wholeEntered);
        EventPanelTests.Entered(LevelType.ProtectCoin, coinEntered);
        EventPanelTests.Send(EventPanelTests.Event("ChasePinata"), EventPanelTests.Event("WhackAMole"), EventPanelTests.Event("ProtectCoin"));
        TheMenu.SwitchPanelTo(MenuPanelIndex.EventPanel);
        Assert.True(world.StepUntil(() => Panel.IsCached && Panel.RefreshCount > 0, 5f));
        world.StepSeconds(1f);
    }

    // The whack-a-mole and coin cards come first, in their on-screen order (playable cards stand first); with no card
    // playable the step has nothing to point at: it takes no lock and lets the lesson go.
    [Theory]
    [InlineData(0, 0, LevelType.ProtectCoin)]
    [InlineData(3, 0, LevelType.ProtectCoin)]
    [InlineData(0, 3, LevelType.WhackAMole)]
    [InlineData(3, 3, null)]
    public void The_enter_step_points_at_the_first_small_card_on_screen(int wholeEntered, int coinEntered, LevelType? expected)
    {
        using var world = World();
        OpenPanel(world, wholeEntered, coinEntered);

        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.EventLevelSelect, 0f));
        var step = Tutorials.clickStartEventLevelTutorialPopup!;
        if (expected is null)
        {
            world.Step(3);
            Assert.Contains(ClickStartEventLevelTutorialPopup.NoSectionError, world.Lines(LogLevel.Error));
            Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
            Assert.Equal(0, InputManager.Instance!.UIlockCount);
            return;
        }
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.ClickStartEventLevel, 2f));
        // The first frame: locked already, the pointer not shown until the button is up.
        Assert.False(step.pointer!.SceneObject.ActiveSelf);
        Assert.Equal(1, InputManager.Instance!.UIlockCount);
        world.Step(3);
        Assert.Equal(expected, step.Section?.LevelType);
        Assert.Same(step.Section!.EnterLevelButtonTransform, step._button);
        Assert.Same(step.buttonParent, step._button!.Parent);
        Assert.True(step.pointer.SceneObject.ActiveSelf);
        Assert.Equal(1, InputManager.Instance.UIlockCount);
    }

    // The panel puts playable cards first; a mole hunt out of attempts standing before a free coin guard is still the
    // one pointed at, the earlier of the two on screen, while some card is playable.
    [Fact]
    public void Of_both_small_cards_the_earlier_is_pointed_at_even_when_it_cannot_be_played()
    {
        using var world = World();
        OpenPanel(world, 3, 0);
        var mole = Panel.EventLevelUISections[LevelType.WhackAMole];
        var coin = Panel.EventLevelUISections[LevelType.ProtectCoin];
        mole.Transform.SetSiblingIndex(coin.Transform.GetSiblingIndex());
        Assert.True(mole.Transform.GetSiblingIndex() < coin.Transform.GetSiblingIndex());
        Assert.False(mole.CurrentAvailableCondition.IsAvailable());

        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.EventLevelSelect, 0f));
        world.Step(4);

        var step = Tutorials.clickStartEventLevelTutorialPopup!;
        Assert.Same(mole, step.Section);
        Assert.Same(step.buttonParent, mole.EnterLevelButtonTransform!.Parent);
    }

    // Let go in its first frame (a scene change, say), the step lifts nothing a frame later and holds no lock.
    [Fact]
    public void A_card_step_let_go_in_its_first_frame_lifts_nothing_afterwards()
    {
        using var world = World();
        OpenPanel(world, 0, 0);
        var enter = Panel.EventLevelUISections[LevelType.ProtectCoin].EnterLevelButtonTransform!;
        var (home, index) = (enter.Parent, enter.GetSiblingIndex());
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.EventLevelSelect, 0f));
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.ClickStartEventLevel, 2f));
        var step = Tutorials.clickStartEventLevelTutorialPopup!;
        Assert.False(step.pointer!.SceneObject.ActiveSelf);

        Tutorials.CancelCurrTutorialSequence();
        world.StepSeconds(1.5f);

        Assert.Same(home, enter.Parent);
        Assert.Equal(index, enter.GetSiblingIndex());
        Assert.False(step.pointer.SceneObject.ActiveSelf);
        Assert.Equal((TutorialComponentId.None, 0), (Tutorials.currTutorialComponentId, InputManager.Instance!.UIlockCount));
    }

    // The events button pressed once the service cannot be reached: the panel stays shut, and the lesson is let go
    // rather than left begun with nothing on screen; the menu's next check offers it again.
    [Fact]
    public void A_switch_whose_panel_does_not_open_lets_the_lesson_go()
    {
        using var world = World();
        EventPanelTests.Send(EventPanelTests.Event("WhackAMole"), EventPanelTests.Event("ProtectCoin"));
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.EventLevelSelect, 0f));
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.SwitchPanel, 2f));
        var button = TheMenu.menuButtons.Single(b => b.MenuPanelIndex == MenuPanelIndex.EventPanel);
        world.StepSeconds(1.2f);

        ServerSideManager.IsPlayerConnectionValid = false;
        world.Click(TestWorld.CentreOf(button));
        world.Step(2);

        Assert.NotEqual((int)MenuPanelIndex.EventPanel, TheMenu.CurrPanelIndex);
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, SwitchPanelTutorialPopup.NotOpenedFormat, MenuPanelIndex.EventPanel), world.Lines(LogLevel.Error));
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
        Assert.False(button.Button!.ForceUnlock);
        Assert.False(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.EventLevelSelect));
    }
}

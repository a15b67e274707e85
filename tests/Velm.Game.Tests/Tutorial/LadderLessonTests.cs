using Velm.Game.App;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Menu;
using Velm.Game.Tutorial;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Tutorial;

/// <summary>
/// The ladder lesson on the booted menu, the events panel open with the ladder card moved behind the whack-a-mole
/// and coin cards: the card's Challenge button, then the ladder popup's start button, each by a tap.
/// </summary>
public sealed class LadderLessonTests
{
    static TutorialManager Tutorials => TutorialManager.Instance!;

    static MenuManager TheMenu => MenuManager.Instance!;

    static EventLevelSelectPanel Panel => TheMenu.eventLevelSelectPanel!;

    static TestWorld OnThePanel()
    {
        var world = DailyPvpEnterPopupTests.World();
        DebugManager.IsOfflineTestMode = true;
        DailyPvpEnterPopupTests.Seed(1, 2, 0, DailyPvpEnterPopupTests.Now.AddDays(2));
        EventPanelTests.Send(EventPanelTests.Event("WhackAMole"), EventPanelTests.Event("ProtectCoin"), EventPanelTests.Event("DailyPvp", free: 1, gem: 2, enCost: 0));
        Record.RemoveTutorialCompleted(TutorialSequenceId.DailyPvp);
        MenuUnlockRules.Records.EventPanelUnlocked = true;
        TheMenu.RefreshMenuButton();
        TheMenu.SwitchPanelTo(MenuPanelIndex.EventPanel);
        Assert.True(world.StepUntil(() => Panel.IsCached && Panel.RefreshCount > 0, 5f));
        world.StepSeconds(1f);
        return world;
    }

    static string Text(string key) => LocalizationManager.Instance!.GetStringById(key);

    [Fact]
    public void The_ladder_card_third_in_the_panel_is_pointed_at_then_the_popup_s_start_and_taps_finish_the_lesson()
    {
        using var world = OnThePanel();
        var card = (DailyPvpUISection)Panel.EventLevelUISections[LevelType.DailyPvp];
        // An open ladder stands first on the panel; moved third, the two small cards ahead of it, it is still the target.
        card.Transform.SetSiblingIndex(2);
        Assert.Equal(2, card.Transform.GetSiblingIndex());
        var challenge = card.DailyPvpPopupButton!;
        var home = challenge.Transform.Parent;

        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.DailyPvp, 0f));
        var step = Tutorials.clickDailyPvpPopupTutorialPopup!;
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.ClickDailyPvpPopup, 2f));
        // The first frame: locked, the pointer hidden, the step's own text; a frame on, the button is up with the shared text.
        Assert.False(step.pointer!.SceneObject.ActiveSelf);
        Assert.Equal(1, InputManager.Instance!.UIlockCount);
        Assert.Equal(Text(ClickDailyPvpPopupTutorialPopup.FirstKey), step.tutorialText!.Content);
        world.Step(3);
        Assert.Same(card, step.Section);
        Assert.Same(challenge, step._button);
        Assert.Same(step.buttonParent, challenge.Transform.Parent);
        Assert.True(step.pointer.SceneObject.ActiveSelf);
        Assert.Equal(Text(ClickRaidChapterPopupTutorialPopup.Key), step.tutorialText.Content);

        world.StepSeconds(1.2f);
        world.Click(TestWorld.CentreOf(challenge));
        var popup = TheMenu.dailyPvpEnterPopup!;
        Assert.True(world.StepUntil(() => popup.IsOpened && Tutorials.currTutorialComponentId == TutorialComponentId.ClickStartDailyPvp, 5f));
        // The card's button is back where it was, with the card's own action alone.
        Assert.Same(home, challenge.Transform.Parent);
        Assert.Equal(1, challenge.OnClick.ListenerCount);
        var start = Tutorials.clickStartDailyPvpTutorialPopup!;
        Assert.Same(popup.StartLevelButton, start._button);
        Assert.Same(start.buttonParent, popup.StartLevelButton!.Transform.Parent);

        world.StepSeconds(1.2f);
        world.Click(TestWorld.CentreOf(popup.StartLevelButton));
        Assert.True(world.StepUntil(() => Record.IsTutorialCompleted(TutorialSequenceId.DailyPvp), 5f));
        Assert.True(world.StepUntil(() => PersistentDataManager.LastGameplaySession.CurrentLevelId == "DailyPvp", 5f));
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
    }
}

using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Menu;
using Velm.Game.Tutorial;

namespace Velm.Game.Tests.Tutorial;

/// <summary>
/// The event lesson by input alone on the authored content, served by the real service in this process on a Tuesday
/// of the winter season (2026-12-15): a registered player past the third level comes to the menu, the events panel is
/// announced, the lesson switches to the panel and points at the coin guard's Enter, and a tap starts its battle.
/// </summary>
public sealed class RealContentEventLessonTests
{
    static readonly DateTime SeasonDay = new(2026, 12, 15, 12, 0, 0, DateTimeKind.Utc);

    static TestWorld Launch(GameServiceHost host, InMemorySaveStore save, bool menuLessons)
    {
        var builder = TestWorld.Create().WithSave(save).WithClock(SeasonDay).Then(w =>
        {
            w.Core.Platform.Device.TimeZone = TimeZoneInfo.Utc;
            w.Core.Platform.Network.IsReachable = true;
            host.Connect(w);
        });
        if (menuLessons) builder.WithMenuLessons();
        return RealContent.FirstLaunch(builder);
    }

    static string Failures(TestWorld world) => string.Join(" | ", world.Lines(LogLevel.Error).Concat(world.Lines(LogLevel.Warning)).TakeLast(8));

    [Fact]
    public void The_events_panel_is_announced_and_the_lesson_points_at_a_card_s_enter_whose_tap_starts_its_battle()
    {
        using var host = RealContentEventPanelTests.Host();
        var save = BootedGame.AfterFirstBattle();
        string account;
        using (var first = Launch(host, save, menuLessons: false))
        {
            RegistrationScenarioTests.Settle(first, () => GameSceneManager.CurrentSceneId == SceneId.Menu && MenuManager.Instance?.levelSelectPanel is not null);
            var registered = false;
            PersistentDataManager.TryInitPlayerInServerSide(() => registered = true, () => Assert.Fail("registration failed"));
            RegistrationScenarioTests.Settle(first, () => registered);
            account = ServerSideManager.BackendId!;
        }
        host.ChangeRecord(account, "CORE", r =>
        {
            r["NCL"] = 4;
            r["NCW"] = 0;
        });

        using var world = Launch(host, save, menuLessons: true);
        var tutorials = TutorialManager.Instance!;
        var menu = RealContentHomeMapTests.SettledMenu(world);
        // The service's progress marks the lesson done on this device; taken off, the next trigger offers it.
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.EventLevelSelect);
        var panel = menu.levelSelectPanel!;
        RealContentHomeMapTests.Tap(world, panel.openLevelSelectButton!);
        var levelSelect = menu.levelSelectPopup!;
        Assert.True(world.StepUntil(() => levelSelect.IsOpened && !InputManager.IsUILock, 5f), Failures(world));
        RealContentHomeMapTests.Tap(world, levelSelect.closeButton!);

        // The level select's closing checks the lessons: the events panel is announced.
        var announcement = menu.featureUnlockPopup!;
        Assert.True(world.StepUntil(() => announcement.IsOpened, 5f), Failures(world));
        Assert.Equal(FeatureType.EventPanel, announcement.FeatureType);
        Assert.Equal(TutorialSequenceId.EventLevelSelect, tutorials.CurrTutorialSequence);
        RealContentHomeMapTests.Tap(world, announcement.closeButton!);

        // On the home map the lesson first points at the events button.
        var eventsButton = menu.menuButtons.Single(b => b.MenuPanelIndex == MenuPanelIndex.EventPanel);
        Assert.True(world.StepUntil(() => tutorials.currTutorialComponentId == TutorialComponentId.SwitchPanel, 3f), Failures(world));
        Assert.Same(tutorials.switchPanelTutorialPopup!.buttonParent, eventsButton.Transform.Parent);
        world.StepSeconds(1f);
        RealContentHomeMapTests.Tap(world, eventsButton);
        var events = menu.eventLevelSelectPanel!;
        Assert.True(world.StepUntilServed(() => menu.CurrPanelIndex == (int)MenuPanelIndex.EventPanel
            && tutorials.currTutorialComponentId == TutorialComponentId.ClickStartEventLevel, 10f), Failures(world));

        // Tuesday: the coin guard is the small card on screen; its Enter is lifted and pointed at.
        var step = tutorials.clickStartEventLevelTutorialPopup!;
        Assert.True(world.StepUntil(() => step._button is not null && step.pointer!.SceneObject.ActiveSelf, 2f), Failures(world));
        Assert.Equal(LevelType.ProtectCoin, step.Section!.LevelType);
        Assert.Same(step.buttonParent, step._button!.Parent);
        world.StepSeconds(1.2f);
        world.Click(TestWorld.CentreOf(step.Section.enterLevelButton));

        Assert.True(world.StepUntil(() => PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.EventLevelSelect), 5f), Failures(world));
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle, 60f, RealContent.BootFrame),
            "the entry stopped in " + GameSceneManager.CurrentSceneId + ": " + Failures(world));
        Assert.Equal("ProtectCoin", GameplayManager.LevelId);
    }

    [Fact]
    public void The_raids_are_announced_and_the_lesson_points_at_the_home_map_s_raid_button_whose_tap_opens_the_raids()
    {
        using var host = RealContentEventPanelTests.Host();
        var save = BootedGame.AfterFirstBattle();
        // Past the fifth level the raids stand on the home map.
        RealContentEventPanelTests.RegisteredAt(host, save, 6);

        using var world = Launch(host, save, menuLessons: true);
        var tutorials = TutorialManager.Instance!;
        var menu = RealContentHomeMapTests.SettledMenu(world);
        var button = (RaidChapterPopupButton)menu.levelSelectPanel!.raidChapterPopupButton!;
        Assert.True(world.StepUntilServed(() => PersistentDataManager.RaidChapterData.IsLoaded && button.SceneObject.ActiveInHierarchy, 10f), Failures(world));
        var (home, index) = (button.Transform.Parent, button.Transform.GetSiblingIndex());
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.RaidChapter);
        var panel = menu.levelSelectPanel;
        RealContentHomeMapTests.Tap(world, panel.openLevelSelectButton!);
        var levelSelect = menu.levelSelectPopup!;
        Assert.True(world.StepUntil(() => levelSelect.IsOpened && !InputManager.IsUILock, 5f), Failures(world));
        RealContentHomeMapTests.Tap(world, levelSelect.closeButton!);

        var announcement = menu.featureUnlockPopup!;
        Assert.True(world.StepUntil(() => announcement.IsOpened, 5f), Failures(world));
        Assert.Equal(FeatureType.RaidChapter, announcement.FeatureType);
        RealContentHomeMapTests.Tap(world, announcement.closeButton!);

        // The raid button is lifted above the backdrop and pointed at; a tap within the step's first second does nothing.
        var step = tutorials.clickRaidChapterPopupTutorialPopup!;
        Assert.True(world.StepUntil(() => tutorials.currTutorialComponentId == TutorialComponentId.ClickRaidChapterPopup && step.pointer!.SceneObject.ActiveSelf, 3f), Failures(world));
        Assert.Same(step.buttonParent, button.Transform.Parent);
        Assert.Equal(LocalizationManager.Instance!.GetStringById(ClickRaidChapterPopupTutorialPopup.Key), step.tutorialText!.Content);
        world.Click(TestWorld.CentreOf(button));
        world.StepSeconds(0.1f);
        Assert.Equal(TutorialComponentId.ClickRaidChapterPopup, tutorials.currTutorialComponentId);
        world.StepSeconds(1f);
        RealContentHomeMapTests.Tap(world, button);

        // The lesson ends first, then the button's own action opens the raids; the button is back where it stood.
        Assert.True(world.StepUntil(() => menu.raidChapterPopup!.IsOpened, 5f), Failures(world));
        Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.RaidChapter));
        Assert.Equal(TutorialSequenceId.None, tutorials.CurrTutorialSequence);
        Assert.Same(home, button.Transform.Parent);
        Assert.Equal(index, button.Transform.GetSiblingIndex());
        Assert.Equal(1, button.Button!.OnClick.ListenerCount);
    }
}

using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Menu;
using Velm.Game.Tutorial;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Tutorial;

/// <summary>The menu check's rows on the real menu of a player with the first three levels won, each lesson left to do one at a time.</summary>
public class MenuCheckTests
{
    static TutorialManager Tutorials => TutorialManager.Instance!;

    static MenuManager TheMenu => MenuManager.Instance!;

    static TestWorld Menu(TutorialSequenceId due, bool registered, bool connected)
    {
        var world = PassWaveRewardTests.Menu(3, 99);
        Record.RemoveTutorialCompleted(due);
        Record.SetHasInitPlayer(registered);
        ServerSideManager.IsPlayerConnectionValid = connected;
        return world;
    }

    public enum Player { Online, CutOff, NeverRegistered }

    // Daily missions are a row that needs the service: a player cut off or never registered does not get them.
    [Theory]
    [InlineData(Player.Online, true)]
    [InlineData(Player.CutOff, false)]
    [InlineData(Player.NeverRegistered, false)]
    public void Daily_missions_are_marked_before_their_announcement_opens_and_its_closing_runs_the_check_again(Player player, bool announced)
    {
        using var world = Menu(TutorialSequenceId.DailyMission, registered: player != Player.NeverRegistered, connected: player == Player.Online);
        var announcement = TheMenu.featureUnlockPopup!;
        var markedAtOpen = false;
        announcement.AfterOpenPopupPopupRuntimeEventHandler.Add(() => markedAtOpen = Record.IsTutorialCompleted(TutorialSequenceId.DailyMission));

        Tutorials.TryBeginAnyMenuTutorial();
        world.StepSeconds(1f);

        Assert.Equal(announced, Record.IsTutorialCompleted(TutorialSequenceId.DailyMission));
        Assert.Equal(announced, announcement.IsOpened);
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        if (!announced) return;
        Assert.True(markedAtOpen);
        Assert.Equal(FeatureType.DailyMission, announcement.FeatureType);
        var checks = world.Logs.Entries.Count(e => e.Text == TutorialManager.MenuCheckLog);
        world.Click(TestWorld.CentreOf(announcement.closeButton!));
        world.StepSeconds(1f);
        Assert.False(announcement.IsOpened);
        Assert.True(world.Logs.Entries.Count(e => e.Text == TutorialManager.MenuCheckLog) > checks);
        // Once: the next check announces nothing.
        Tutorials.TryBeginAnyMenuTutorial();
        world.StepSeconds(1f);
        Assert.False(announcement.IsOpened);
    }

    [Fact]
    public void The_first_menu_entry_from_a_battle_shows_the_level_select_on_level_1_moving_to_level_2_once_without_a_step()
    {
        using var world = Menu(TutorialSequenceId.LevelSelect, registered: false, connected: false);
        GameSceneManager.Instance!.prevSceneId = SceneId.Gameplay;
        var popup = TheMenu.levelSelectPopup!;
        var levels = GameConstants.ValueArray.GetLevelIds(LevelType.CampaignNormal);

        Tutorials.TryBeginAnyMenuTutorial();
        Assert.True(world.StepUntil(() => popup.IsOpened, 2f));
        Assert.True(world.StepUntil(() => popup.CurrentLevelId == levels[1], 2f), popup.CurrentLevelId);
        Assert.True(Record.IsTutorialCompleted(TutorialSequenceId.LevelSelect));
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);

        popup.TryClosePopup();
        Assert.True(world.StepUntil(() => !popup.IsOpened && popup.CanOpen, 2f));
        Tutorials.TryBeginAnyMenuTutorial();
        world.StepSeconds(1f);
        Assert.False(popup.IsOpened);
    }

    [Fact]
    public void The_idle_button_step_points_at_the_home_map_s_idle_button_and_lays_its_column_out_again_after()
    {
        using var world = Menu(TutorialSequenceId.IdleReward, registered: true, connected: true);
        Record.SetPeakUpgradeIdLevel(PeakUpgradeId.IdleReward, 1);
        TheMenu.levelSelectPanel!.RefreshLayout("");
        world.Step(2);
        var idle = TheMenu.levelSelectPanel.GetMapButton(LevelSelectPanel.IdleRewardButtonName)!;
        var (column, index) = (idle.Transform.Parent, idle.Transform.GetSiblingIndex());
        var grid = TheMenu.levelSelectPanel.leftGridLayoutGroup!._gridLayoutGroup!;

        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.IdleReward, 0f));
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.IdleRewardButton, 2f));
        Assert.False(grid.Enabled);
        Assert.NotSame(column, idle.Transform.Parent);
        world.StepSeconds(1.1f);
        world.Click(TestWorld.CentreOf(idle));
        world.Step(2);

        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
        Assert.Same(column, idle.Transform.Parent);
        Assert.Equal(index, idle.Transform.GetSiblingIndex());
        Assert.True(grid.Enabled);
        Assert.Equal(0, InputManager.Instance!.UIlockCount);
    }
}

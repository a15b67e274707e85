using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;
using Velm.SaveKill;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The maze and the mutation campaign entered by input alone on the authored content and live-ops calendar, served by
/// the real service in this process in the winter seasons (2026-12-15), by a player past the eighth level: the events
/// button, the maze card's hero choice, a hero, start, and the maze battle on the service's ticket with that hero; the
/// mutation card (first in the list while the mode is open), its popup and start for 5 energy. The maze's first
/// reward is claimed on the service once its wave is reached, and a second claim is refused.
/// </summary>
public sealed class RealContentMazeMutateEntryTests
{
    static string PastTheEighthLevel(GameServiceHost host, InMemorySaveStore save) => RealContentEventPanelTests.RegisteredAt(host, save, 9);

    static EventLevelSelectPanel OpenEvents(TestWorld world)
    {
        var menu = RealContentHomeMapTests.SettledMenu(world);
        RealContentHomeMapTests.Tap(world, menu.menuButtons.Single(b => b.MenuPanelIndex == MenuPanelIndex.EventPanel));
        var panel = menu.eventLevelSelectPanel!;
        Assert.True(world.StepUntilServed(() => menu.CurrPanelIndex == (int)MenuPanelIndex.EventPanel && panel.IsCached && panel.RefreshCount > 0
            && !InputManager.IsUILock, 10f), string.Join(" | ", world.Lines(LogLevel.Error).Take(6)));
        world.StepSeconds(1f);
        return panel;
    }

    // The list dragged up, a card's height at a time, until the button stands between the two bars.
    static void ScrollIntoView(TestWorld world, Component button)
    {
        var screen = world.Core.Input.ScreenSize;
        for (var i = 0; i < 8; i++)
        {
            var at = TestWorld.CentreOf(button);
            if (at.Y > MenuLayout.TopBarHeight + 60f && at.Y < screen.Y - MenuLayout.BottomBarHeight - 60f) return;
            var centre = new Vector2(screen.X / 2f, screen.Y / 2f);
            world.DragAndHold(centre, centre + new Vector2(0f, at.Y > screen.Y / 2f ? -200f : 200f));
            world.StepSeconds(0.5f);
        }
    }

    static bool InBattle(TestWorld world) => world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay
        && GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle, 60f, RealContent.BootFrame);

    // The card's choose-hero button, the first hero the player owns, start: until the maze battle runs. The hero picked.
    static HeroButton EnterMaze(TestWorld world, MazeModeUISection maze)
    {
        ScrollIntoView(world, maze.chooseHeroButton!);
        world.Click(TestWorld.CentreOf(maze.chooseHeroButton));
        var popup = MenuManager.Instance!.mazeModeChooseHeroPopup!;
        Assert.True(world.StepUntilServed(() => popup is { IsOpened: true, IsTweening: false }, 10f), string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(6)));
        world.Step(3);
        Assert.Equal(13, popup.HeroButtons.Count);
        var hero = popup.HeroButtons.First(b => b.IsUnlocked);
        world.Click(TestWorld.CentreOf(hero));
        world.Step(2);
        Assert.Same(hero, popup.CurHeroButton);

        world.Click(TestWorld.CentreOf(popup.startButton));
        Assert.True(InBattle(world), "the entry stopped in " + GameSceneManager.CurrentSceneId + ": " + string.Join(" | ", world.Lines(LogLevel.Error).Concat(world.Lines(LogLevel.Warning)).TakeLast(8)));
        return hero;
    }

    [Fact]
    public void The_maze_card_s_hero_choice_then_a_hero_then_start_enters_the_maze_with_that_hero()
    {
        using var host = RealContentEventPanelTests.Host();
        var save = BootedGame.AfterFirstBattle();
        PastTheEighthLevel(host, save);

        using var world = RealContentEventPanelTests.Launch(host, save);
        var panel = OpenEvents(world);
        var maze = Assert.IsType<MazeModeUISection>(panel.EventLevelUISections[LevelType.MazeMode]);
        Assert.Equal(EventLevelUISection.AvailableCondition.IsFree, maze.CurrentAvailableCondition);
        Assert.Equal("0", maze.currentLevelNumText!.Content);
        Assert.Equal("Wave 5", maze.rewardLeftLevelText!.Content);
        var energy = PersistentDataManager.CurrentEnergy;

        var hero = EnterMaze(world, maze);
        Assert.Equal("MazeMode", GameplayManager.LevelId);
        Assert.NotEqual("", PersistentDataManager.LastGameplaySession.EnterLevelTicket);
        Assert.True(world.Logs.AnyContaining("Run build: " + hero.CharacterId + " "));
        Assert.True(world.Logs.AnyContaining(MazeModeUISection.NewSessionLog + "0"));
        Assert.Equal(energy - 5, PersistentDataManager.CurrentEnergy);
    }

    [Fact]
    public void The_mutation_card_first_in_the_list_opens_its_popup_whose_start_enters_the_level_for_five_energy()
    {
        using var host = RealContentEventPanelTests.Host();
        var save = BootedGame.AfterFirstBattle();
        PastTheEighthLevel(host, save);

        using var world = RealContentEventPanelTests.Launch(host, save);
        Assert.True(PersistentDataManager.MutateModeData.ShouldShowMutateMode());
        var popup = MenuManager.Instance!.mutateCampaignEnterLevelPopup!;
        // The home map's mutation button opens the same popup while the mode is shown.
        var home = RealContentHomeMapTests.SettledMenu(world).levelSelectPanel!;
        Assert.True(home.openMutateCampaignButton!.SceneObject.ActiveInHierarchy);
        world.Click(TestWorld.CentreOf(home.openMutateCampaignButton));
        Assert.True(world.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 10f), string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(6)));
        popup.TryClosePopup();
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsClosing, 5f));

        var panel = OpenEvents(world);
        var mutate = Assert.IsType<MutateCampaignUISection>(panel.EventLevelUISections[LevelType.MutateCampaign]);
        Assert.Same(mutate, panel.CardsInOrder()[0]);
        Assert.False(mutate.IsLocked);
        var energy = PersistentDataManager.CurrentEnergy;

        world.Click(TestWorld.CentreOf(mutate.mutatePopupButton));
        Assert.True(world.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 10f), string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(6)));
        world.Step(3);
        Assert.Equal("Mutate_Meadow1", popup.LevelId);
        Assert.Equal("I", popup._levelIndexText!.Content);

        world.Click(TestWorld.CentreOf(popup._startButton));
        Assert.True(InBattle(world), "the entry stopped in " + GameSceneManager.CurrentSceneId + ": " + string.Join(" | ", world.Lines(LogLevel.Error).Concat(world.Lines(LogLevel.Warning)).TakeLast(8)));
        Assert.Equal("Mutate_Meadow1", GameplayManager.LevelId);
        Assert.Equal(energy - 5, PersistentDataManager.CurrentEnergy);
    }

    [Fact]
    public void The_maze_s_first_reward_once_its_wave_is_reached_is_claimed_on_the_service_and_a_second_claim_is_refused()
    {
        using var host = RealContentEventPanelTests.Host();
        var save = BootedGame.AfterFirstBattle();
        var account = PastTheEighthLevel(host, save);
        host.ChangeRecord(account, "MAZE", r =>
        {
            r["MCW"] = 5;
            r["MHW"] = 5;
        });

        using var world = RealContentEventPanelTests.Launch(host, save);
        var panel = OpenEvents(world);
        var maze = (MazeModeUISection)panel.EventLevelUISections[LevelType.MazeMode];
        Assert.True(maze.leftRewardClaimableGlowImage!.SceneObject.ActiveSelf);
        var coins = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);

        ScrollIntoView(world, maze.leftRewardGeneralRewardImage!);
        world.Click(TestWorld.CentreOf(maze.leftRewardGeneralRewardImage));
        Assert.True(world.StepUntilServed(() => maze.CurRewardIndex == 1, 10f), string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(6)));
        Assert.Equal(coins + 1000, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
        Assert.False(maze.leftRewardClaimableGlowImage.SceneObject.ActiveSelf);

        // The service picks the next reward, not yet reached: refused, nothing changes.
        var refused = false;
        ServerSideManager.ClaimMazeModeReward((_, _, _) => Assert.Fail("a second claim was granted"), _ => refused = true);
        Assert.True(world.StepUntilServed(() => refused, 10f));
        Assert.Equal(coins + 1000, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
        Assert.Equal([0], PersistentDataManager.EventRecordData.MazeModeRecordData!.ClaimedRewardIndices);
    }

    static string MazeOnTheService(GameServiceHost host)
    {
        using var store = host.Store.Begin();
        return store.FindRecords(ServerSideManager.BackendId!).SingleOrDefault(r => r.Kind == "MAZE")?.Record ?? "no maze record";
    }

    // Played by input (the maze's choices between waves included) until `waves` waves are won and the next one is being
    // fought; then the player stops: the hero falls, and the result's Continue leads to the menu.
    static void FallAfter(TestWorld world, ScriptedPlay play, int waves)
    {
        RealContentHomeMapTests.PlayUntil(world, play, () => PersistentDataManager.LastGameplaySession.GetCompleteWaveCount >= waves
            && GameplayManager.Instance is { CurrentGameplayState: GameplayState.InBattle });
        // The maze offers no revive: the fall ends the run.
        Assert.True(world.StepUntil(() => GameplayManager.Instance is { CurrentGameplayState: GameplayState.LoseGame }, 300f), "the idle hero never fell");
        RealContentHomeMapTests.PlayUntil(world, play, () => GameSceneManager.CurrentSceneId == SceneId.Menu);
        RealContentHomeMapTests.SettledMenu(world);
    }

    [Fact]
    public void A_maze_run_that_falls_after_two_waves_leaves_the_card_on_wave_two_and_its_hero_dead()
    {
        using var host = RealContentEventPanelTests.Host();
        var save = BootedGame.AfterFirstBattle();
        PastTheEighthLevel(host, save);

        using var world = RealContentEventPanelTests.Launch(host, save);
        // The starting hero's 800 health meets blows of a fifth of it in the maze's swarms: it plays with care, and the
        // harder rooms its third floor may bring are left unfought (two floors show the run's booking as well).
        var play = new ScriptedPlay(new BattleReflex { HeavyBlowShare = 0.1f, LeavesLingeringGround = true, ReadsSweepsAndMissiles = true });
        var maze = (MazeModeUISection)OpenEvents(world).EventLevelUISections[LevelType.MazeMode];
        var hero = EnterMaze(world, maze);
        FallAfter(world, play, 2);

        // Back in the menu the service has booked the two floors (a fall keeps them for the next run), the card says
        // so, and the fallen hero waits for its revival.
        maze = (MazeModeUISection)OpenEvents(world).EventLevelUISections[LevelType.MazeMode];
        Assert.True(world.StepUntilServed(() => PersistentDataManager.EventRecordData.MazeModeRecordData is { CurrentWave: 2, HighestWave: 2 }, 20f),
            "the service never booked the run: " + MazeOnTheService(host));
        Assert.Equal("2", maze.currentLevelNumText!.Content);
        Assert.False(maze.leftRewardClaimableGlowImage!.SceneObject.ActiveSelf);
        Assert.Contains("\"" + hero.CharacterId + "\":", MazeOnTheService(host), StringComparison.Ordinal);
    }
}

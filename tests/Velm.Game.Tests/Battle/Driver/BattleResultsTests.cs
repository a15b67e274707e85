/*
 * Plays real battles to their end and checks what follows: the result popups and their order, the
 * exit record, the rewards booked and the saved run. Battle boots a world up to the first fight
 * with the result popups made; a test then prepares the session or player data, sets WinGame or
 * LoseGame, and uses Opened to step the world until the expected popup has settled. Much of the
 * outcome sits in static persistent data, so preparation must come before the state change that
 * reads it. The last two tests need no battle and use a bare world.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;
using Session = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.Battle.Driver;

public class BattleResultsTests
{
    /// <summary>The first launch's battle of two fight waves, in a debug build, fought until its result popups are made.</summary>
    static TestWorld Battle(bool registered = false, bool debugBuild = true)
    {
        var world = TestWorld.Create().ForLaunch(tables: BattleWorld.TwoWaves).DebugBuild(debugBuild).Boot();
        // Keeps the battle offline, which is what sends a registered player's exit record to the
        // offline queue.
        world.Core.Platform.Network.IsReachable = false;
        Assert.True(world.StepUntilSceneOpen());
        // Reaching InBattle is not enough: the tests read these popups through null-forgiving
        // access, so they must exist before a battle is handed out.
        Assert.True(world.StepUntil(() => BattleWorld.Driver.CurrentGameplayState == GameplayState.InBattle
            && GameplayUI.Instance is { WinPopup: not null, LosePopup: not null, MetaLevelUpPopup: not null, VadarVictoryPopup: not null }));
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(registered);
        return world;
    }

    static T Opened<T>(TestWorld world) where T : PopupRuntime
    {
        // Waits until the opening tween is over too, so a caller may close the popup at once. The
        // type name in the message tells which popup failed to come.
        Assert.True(world.StepUntil(() => PopupManager.Instance!.OpenedPopupList.OfType<T>().Any(p => p is { IsOpened: true, IsTweening: false }), 30f),
            typeof(T).Name + " did not open");
        // Single also fails the test if two popups of the same type are open together.
        return PopupManager.Instance!.OpenedPopupList.OfType<T>().Single();
    }

    [Fact]
    public void A_developer_win_shows_the_guide_victory_then_the_win_popup_and_continue_returns_to_the_menu()
    {
        using var world = Battle();
        // Read before the win, while the battle is running, to compare with the popup afterwards.
        var total = BattleWorld.Driver.WaveOnlyCountBattleAndHeal;

        // The console's win button, pressed with its key.
        world.Core.Input.ReportKey(DebugManager.WinGameKey, true);
        world.Step(1);
        world.Core.Input.ReportKey(DebugManager.WinGameKey, false);

        Assert.Equal(GameplayState.WinGame, BattleWorld.Driver.CurrentGameplayState);
        // A level never completed always meets the guide character first, and the win popup waits behind it.
        var guide = Opened<VadarVictoryPopup>(world);
        Assert.False(GameplayUI.Instance!.WinPopup!.IsOpened);
        Assert.False(InputManager.IsUILock, "ui lock: " + InputManager.Instance!.GetUiLockCountChangedMethodLog());
        // The win popup opens only once the guide popup is closed, so without this the next wait
        // would run out.
        guide.TryClosePopup();
        var win = Opened<WinPopup>(world);
        Assert.Equal(BootedGame.LevelId, win.LevelId);
        Assert.Equal(total, win.WaveCount);
        Assert.False(Session.IsLastGameplaySessionDataExist() && Session.ExistSavedGameData());

        // Closing the win popup is what starts the return to the menu, and the scene change needs
        // further steps to finish.
        win.TryClosePopup();

        Assert.True(world.StepUntilSceneOpen());
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
    }

    [Fact]
    public void In_a_release_build_the_win_key_does_nothing()
    {
        // The same key and the same single step as in the developer win, so the build kind alone
        // explains why the state stays InBattle.
        using var world = Battle(debugBuild: false);
        world.Core.Input.ReportKey(DebugManager.WinGameKey, true);
        world.Step(1);
        Assert.Equal(GameplayState.InBattle, BattleWorld.Driver.CurrentGameplayState);
    }

    /// <summary>
    /// The booked coins are the larger of the collected amount and 400: 150 is raised to 400, while
    /// 1000 stays 1000.
    /// </summary>
    [Theory]
    [InlineData(150, 400)]
    [InlineData(1000, 1000)]
    public void A_lost_campaign_run_books_at_least_400_coins(int collected, int booked)
    {
        using var world = Battle();
        Session.AddObtainedItems(new PlayerRewardDataContainer(ItemId.MO, collected));

        BattleWorld.Driver.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.LoseGame));

        var lose = Opened<LosePopup>(world);
        Assert.Equal(booked, lose.PlayerRewardDataContainer.GetItemAmount(ItemId.MO));
        // The popup and the exit record must agree, so a player is shown the amount that is
        // booked; the record keys its currencies by the id's name.
        Assert.Equal(booked, PersistentDataManager.ExitGameplayData.LastExitLevelData.CurrencyRewards["MO"]);
        // Lost in the first wave: one wave reached, out of the level's fights and healing rooms.
        Assert.Equal(1, lose.WaveCount);
        Assert.Equal(BattleWorld.Driver.WaveOnlyCountBattleAndHeal, lose.TotalWaveCount);
        // The level's first end beats its best of none.
        Assert.True(lose.PlayerBreakRecord);
    }

    /// <summary>
    /// Covers both endings with and without a level gained, since the level-up popup must wait
    /// behind either result popup.
    /// </summary>
    [Theory]
    [InlineData(GameplayState.WinGame, true)]
    [InlineData(GameplayState.WinGame, false)]
    [InlineData(GameplayState.LoseGame, true)]
    [InlineData(GameplayState.LoseGame, false)]
    public void The_level_up_popup_follows_the_result_popup_only_when_the_run_raises_the_account_level(GameplayState end, bool levelsUp)
    {
        using var world = Battle();
        // At level 1 one more point passes the level; at level 150 the run's experience is far from the next.
        var fromLevel = levelsUp ? 1 : 150;
        PersistentDataManager.PlayerPlayRecordData.SetPlayerMetaLevel(fromLevel);
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.XP, levelsUp ? GameEquations.MetaExpNeedToLevelUp(1) - 1 : 0);
        Session.AddObtainedItems(new PlayerRewardDataContainer(ItemId.XP, 1));

        BattleWorld.Driver.ChangeGameplayState(new GameplayStateSpawnData(end));
        // This level was never completed, so a win always shows the guide popup first; a loss goes
        // straight to its result.
        if (end == GameplayState.WinGame) Opened<VadarVictoryPopup>(world).TryClosePopup();
        BattleResultPopup result = end == GameplayState.WinGame ? Opened<WinPopup>(world) : Opened<LosePopup>(world);
        // Gives the level-up popup time to appear. Without this wait, the rows that expect it
        // closed could pass merely by looking too early.
        world.StepSeconds(1f);

        Assert.Equal(fromLevel, result.FromMetaLevel);
        Assert.Equal(levelsUp, result.ToMetaLevel > fromLevel);
        var levelUp = GameplayUI.Instance!.MetaLevelUpPopup!;
        Assert.Equal(levelsUp, levelUp.IsOpened);
        // It opens over the result popup, which stays open beneath it.
        Assert.True(result.IsOpened);
        if (levelsUp) Assert.Equal((fromLevel, result.ToMetaLevel), (levelUp.FromMetaLevel, levelUp.ToMetaLevel));
    }

    [Theory]
    [InlineData(GameplayState.WinGame)]
    [InlineData(GameplayState.LoseGame)]
    public void A_registered_player_offline_gets_the_exit_record_queued_and_the_saved_run_cleared(GameplayState end)
    {
        using var world = Battle(registered: true);

        BattleWorld.Driver.ChangeGameplayState(new GameplayStateSpawnData(end));

        // Single proves that ending the run queues its record once, not twice.
        var queued = Assert.Single(PersistentDataManager.OfflineExitLevel.GetExitLevelDatas());
        Assert.Equal(LevelType.CampaignNormal, queued.LevelType);
        Assert.False(Session.ExistSavedGameData());
    }

    [Fact]
    public void A_loss_folds_the_unfinished_wave_into_the_exit_record()
    {
        using var world = Battle();
        // These amounts go only into the wave's own record and the wave is never completed, so
        // finding them in the exit record shows that the loss itself folds the wave in.
        var record = LevelManager.LevelWaveRecordData!;
        record.AddDamageDealt(120);
        record.AddReward(new PlayerRewardDataContainer(ItemId.GM, 7));

        BattleWorld.Driver.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.LoseGame));

        var exit = PersistentDataManager.ExitGameplayData.LastExitLevelData;
        Assert.False(exit.Victory);
        Assert.Equal(120, exit.TotalDamageDealt);
        Assert.Equal(7, exit.CurrencyRewards["GM"]);
    }

    [Fact]
    public void A_daily_challenge_win_folds_the_last_waves_record_into_the_run_once()
    {
        using var world = Battle();
        var record = LevelManager.LevelWaveRecordData!;
        record.AddDamageDealt(120);
        record.AddReward(new PlayerRewardDataContainer(ItemId.GM, 7));
        // The wave's save step has booked it already.
        Session.OnWaveCompleted(record);
        var daily = new GameplayManager.DailyChallengeCampaignRuntime();
        // The state belongs to the runtime, so the replacement must be put in InBattle itself
        // before it can leave that state for WinGame.
        BattleWorld.Driver.SetCampaignRuntime(daily);
        daily.SetCurrentGameplayState(GameplayState.InBattle);
        // Today's floor is the server's: the record names it, the day's meta numbers it.
        PersistentDataManager.DailyChallengeData.SetDailyChallengeRecordDataSuccess(new ServerSideData.DailyChallengeRecord { CurrentChallengeId = "F3" });
        PersistentDataManager.DailyChallengeData.SetDailyChallengeMetaData(new ServerSideData.DailyChallengeMetaData
        {
            Challenges = [new ServerSideData.DailyChallengeMetaData.ChallengeMetaData { ChallengeId = "F3", LevelNum = 3 }],
        });

        BattleWorld.Driver.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.WinGame));

        var exit = PersistentDataManager.ExitGameplayData.LastExitLevelData;
        // A second fold would give 240 damage and 14 gems; the wave already booked must be left
        // alone, with a warning that names its spawn id.
        Assert.Equal(120, exit.TotalDamageDealt);
        Assert.Equal(7, exit.CurrencyRewards["GM"]);
        Assert.Contains(Session.WaveAlreadyFoldedWarning + record.SpawnId, world.Lines(LogLevel.Warning));
        // The floor is the wave count, the from level both from and to, and never a record.
        var data = daily.ResultPopupData!;
        Assert.Equal((3, 1, false), (data.WaveCount, data.ToMetaLevel, data.BreakRecord));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_repeated_win_meets_the_guide_character_by_the_three_in_ten_chance(int seed)
    {
        using var world = Battle();
        // A first win always meets the guide, so the level must count as beaten before chance has
        // a say.
        PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests(BootedGame.LevelId);
        Random.InitState(seed);
        // Takes the first value of the seed to foresee the roll, and seeding again below hands the
        // same value to the game. This holds only while the roll is the first draw after the state
        // change; an earlier draw from Random would break the forecast.
        var expected = 0.3f >= Random.Value;
        Random.InitState(seed);

        BattleWorld.Driver.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.WinGame));
        // The win popup reveals its rewards one by one; this table's coins do not stack.
        world.StepSeconds(12f);

        Assert.Equal(expected, GameplayUI.Instance!.VadarVictoryPopup!.IsOpened);
        // Nobody closes the guide popup here, so when it appears the win popup is still waiting
        // behind it; exactly one of the two is open.
        Assert.Equal(!expected, GameplayUI.Instance.WinPopup!.IsOpened);
    }

    /// <summary>
    /// The first scene opened uses up the pending flight. Menu first refreshes the bar once and the
    /// second trigger adds nothing; Gameplay first drops the flight, so the later Menu refreshes
    /// nothing either.
    /// </summary>
    [Theory]
    [InlineData(SceneId.Menu, true)]
    [InlineData(SceneId.Gameplay, false)]
    public void The_menus_reward_flight_acts_once_and_only_on_the_menu(SceneId first, bool refreshed)
    {
        using var world = TestWorld.Create().Build();
        var bar = new SceneObject("TopBar").AddComponent<MenuTopBar>();
        var items = new PlayerRewardDataContainer(ItemId.MO, 500);
        items.AddItem(ItemId.GM, 3);
        items.AddItem(ItemId.XP, 40);

        GameplayManager.AddAnimationOnMenu(items, string.Empty);
        EventManager.TriggerBeforeFadeOutLoadingScreenCompleted(first);
        EventManager.TriggerBeforeFadeOutLoadingScreenCompleted(SceneId.Menu);

        // The experience in the container causes no refresh of its own; only the two currencies
        // do, money before gems.
        Assert.Equal(refreshed ? ["RefreshMoneyCount", "RefreshGemCount"] : [], bar.Refreshes);
    }

    [Fact]
    public void A_level_type_without_an_experience_rule_earns_nothing_and_says_so()
    {
        using var world = TestWorld.Create().Build();
        var runtime = new GameplayManager.NormalCampaignRuntime(LevelType.None);

        Assert.Equal(0, runtime.MetaExpRewardOnEndGame("Nowhere_1", 1, 2, 1));
        // The error carries both the level type and the level id, so a missing rule can be traced
        // to its level.
        Assert.Contains("no case of None with Nowhere_1", world.Lines(LogLevel.Error));
    }
}

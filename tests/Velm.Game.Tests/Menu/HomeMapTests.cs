using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Menu;

/// <summary>The home map, its start path, the level select and the resume question on the authored content, offline.</summary>
public sealed class HomeMapTests
{
    const string GreenPlain = "GreenPlain_Chapter1";
    const string SandyArena = "SandyArena_Chapter2";

    internal static TestWorld Menu(Action<InMemorySaveStore>? save = null)
    {
        var store = BootedGame.AfterFirstBattle();
        save?.Invoke(store);
        var world = RealContent.Launch(store);
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 30f));
        world.StepSeconds(1f);
        return world;
    }

    static LevelSelectPanel Home => MenuManager.Instance!.levelSelectPanel!;

    static string[] Toasts() => TextMessageManager.Instance!.ShowingMessages.Select(t => t.Message).ToArray();

    static string Localize(string key) => LocalizationManager.Instance!.GetStringById(key);

    // A saved last level the table lacks, or of the other campaign, would leave a map that never starts.
    [Theory]
    [InlineData("NoSuchLevel", GreenPlain, true)]
    [InlineData("Hard_Meadow1", GreenPlain, true)]
    [InlineData(SandyArena, SandyArena, false)]
    public void The_saved_last_level_opens_the_home_map_unless_unusable_then_the_default_is_warned_and_saved(string saved, string shown, bool warned)
    {
        using var world = Menu(s => s.SetString(Record.SaveNormalLevelIdOfLevelSelectPanelKey, saved));

        Assert.Equal(shown, Home.CurrentLevelId);
        Assert.Equal(Localize("Level_Name_" + shown), Home.levelNameText!.Content);
        Assert.Equal(warned, world.Logs.Entries.Any(e => e.Level == LogLevel.Warning && e.Text.StartsWith("LevelSelectPanel: the saved last level " + saved, StringComparison.Ordinal)));
        Assert.Equal(shown, Record.GetNormalLevelIdOfLevelSelectPanel());
    }

    // A relaunch on level 2 shows level 2's picture, once the level pictures have loaded as on the first launch.
    [Fact]
    public void A_relaunch_on_level_2_shows_its_own_picture()
    {
        using var world = Menu(s => s.SetString(Record.SaveNormalLevelIdOfLevelSelectPanelKey, SandyArena));
        world.StepSeconds(2f);

        Assert.Equal(SandyArena, Home.CurrentLevelId);
        Assert.Equal(SpriteAtlasManager.Instance!.GetLevelImage(SandyArena)?.Name, Home.levelImage!.SpriteAsset?.Name);
        Assert.NotEqual(SpriteAtlasManager.Instance.GetLevelImage(GreenPlain)?.Name, Home.levelImage.SpriteAsset?.Name);
    }

    // Unregistered and offline, Start on level 2 must register first, which cannot happen: the player is told so.
    [Fact]
    public void Start_on_level_2_offline_and_unregistered_says_the_network_is_missing_and_stays_on_the_map()
    {
        using var world = Menu(s => s.SetString(Record.SaveNormalLevelIdOfLevelSelectPanelKey, SandyArena));
        Assert.False(Record.HasInitPlayer());

        world.Click(TestWorld.CentreOf(Home.startButtonWithoutModeButton!));
        world.StepSeconds(0.2f);

        Assert.Contains(Localize("TextMessage_NetworkError"), Toasts());
        world.StepSeconds(1.5f);
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
        Assert.False(InputManager.IsUILock);
    }

    // A registered player whose record holds level 1 unwon (the service's, taken over) is told which chapter to win.
    [Fact]
    public void Start_on_a_level_whose_previous_chapter_is_unwon_names_that_chapter()
    {
        using var world = Menu(s => s.SetString(Record.SaveNormalLevelIdOfLevelSelectPanelKey, SandyArena));
        Record.SetHasInitPlayer(true);
        Assert.False(Record.IsLevelCompleted(GreenPlain));

        world.Click(TestWorld.CentreOf(Home.startButtonWithoutModeButton!));
        world.StepSeconds(0.2f);

        Assert.Contains("Complete chapter 1 first.", Toasts());
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
    }

    // The default level in the first plays needs no registration: offline it starts with an empty ticket when 5 energy are held.
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void Start_needs_5_energy_and_offline_enters_with_an_empty_ticket(int energy, bool starts)
    {
        using var world = Menu();
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.EN, energy);
        Assert.Equal(GreenPlain, Home.CurrentLevelId);

        world.Click(TestWorld.CentreOf(Home.startButtonWithoutModeButton!));

        Assert.Equal(starts, world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay, 5f));
        if (starts)
        {
            Assert.Equal(GreenPlain, Run.CurrentLevelId);
            Assert.Equal("", Run.EnterLevelTicket);
        }
        else Assert.Contains(world.Logs.Entries, e => e.Text == "OpenPopupWithPromptReason OutOfEnergy");
    }

    // Pressed Start, the home map plays its transition sound and swells three copies of the level's picture before the battle loads.
    [Fact]
    public void Start_plays_the_transition_sound_and_swells_three_copies_of_the_level_picture()
    {
        using var world = Menu();
        var picture = Home.levelImage!;
        var parent = picture.Transform.Parent!;

        world.Click(TestWorld.CentreOf(Home.startButtonWithoutModeButton!));
        world.StepSeconds(0.6f);

        var bursts = Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).SceneObject.GetComponent<ImageParticle>())
            .Where(p => p is not null && p.SceneObject.ActiveSelf).ToArray();
        Assert.Equal(3, bursts.Length);
        Assert.All(bursts, b => Assert.Same(picture.Sprite, b!.Image.Sprite));
        Assert.True(bursts.Max(b => b!.Transform.LocalScale.X) > 2f);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith("GetAudioClip failed", StringComparison.Ordinal));
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay, 5f));
    }

    [Theory]
    [InlineData(5, NetworkReachability.ReachableViaLocalAreaNetwork, 7)]
    [InlineData(23, NetworkReachability.ReachableViaLocalAreaNetwork, 24)]
    [InlineData(5, NetworkReachability.ReachableViaCarrierDataNetwork, 5)]
    [InlineData(5, NetworkReachability.NotReachable, 5)]
    public void The_pack_check_covers_the_orders_up_to_the_level_and_two_more_on_a_local_network(int order, NetworkReachability network, int last) =>
        Assert.Equal(Enumerable.Range(1, last), LevelSelectPanel.AssetCheckOrders(order, network));

    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, 2)]
    [InlineData(-2.5f, 2)]
    [InlineData(-1.4f, 1)]
    [InlineData(0.8f, 0)]
    [InlineData(-9f, 3)]
    public void The_strip_focuses_the_entry_nearest_the_centre_a_half_way_tie_going_to_the_even_one(float spacings, int index) =>
        Assert.Equal(index, LevelSelectPopup.NearestIndex(spacings * 360f, 360f, 4));

    // Dragged far past its end, the strip stops on "ComingSoon": no Select, lock or details, and its picture has no lock.
    [Fact]
    public void The_strip_ends_on_coming_soon_with_no_select_lock_or_details()
    {
        using var world = Menu();
        world.Click(TestWorld.CentreOf(Home.openLevelSelectButton!));
        world.StepSeconds(0.8f);
        var popup = MenuManager.Instance!.levelSelectPopup!;
        Assert.True(popup.IsOpened);

        var from = TestWorld.CentreOf(popup.levelTitleText!) - new Vector2(0f, 150f);
        // As many drags as the strip has entries: far past its end, however many chapters it holds.
        for (var drag = 0; drag < popup.LevelIds.Count; drag++)
            world.Drag(from, from - new Vector2(world.Core.Input.ScreenSize.X * 0.45f, 0f), 8);
        world.StepSeconds(0.8f);

        Assert.Equal(LevelIcon.ComingSoonId, popup.CurrentLevelId);
        Assert.Equal(LevelIcon.ComingSoonId, popup.LevelIds[^1]);
        Assert.Equal(-(popup.LevelIds.Count - 1) * popup.Spacing, popup.levelSpriteParent!.AnchoredPosition.X, 1);
        Assert.False(popup.selectButton!.SceneObject.ActiveSelf);
        Assert.False(popup.lockIcon!.ActiveSelf);
        Assert.False(popup.chapterText!.SceneObject.ActiveSelf);
        Assert.False(popup.LevelIcons[^1].lockImage!.SceneObject.ActiveSelf);
        Assert.Equal(Localize("Level_Name_ComingSoon"), popup.levelTitleText!.Content);
    }

    // The third hard level under the normal and hard progress given (order, waves won): what its details show.
    [Theory]
    [InlineData(3, 0, 3, "HardLevel_UnlockMethod", 3)]
    [InlineData(3, 0, 1, "HardLevel_UnlockMethod", 3)]
    [InlineData(3, 10, 1, "Level_UnlockMethod", 2)]
    [InlineData(3, 10, 3, null, 0)]
    public void A_hard_level_is_locked_first_by_its_unfinished_normal_level_then_by_the_hard_level_before_it(int normalOrder, int normalWaves, int hardOrder, string? unlockKey, int unlockNumber)
    {
        using var world = Menu();
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = true;
        Record.TrySetAchieveLevelWave(LevelType.CampaignNormal, normalOrder, normalWaves);
        Record.TrySetAchieveLevelWave(LevelType.CampaignHard, hardOrder, 0);
        var popup = MenuManager.Instance!.levelSelectPopup!;

        Assert.True(popup.TryOpenPopup("Hard_Meadow3"));
        world.StepSeconds(0.8f);

        Assert.True(popup.IsOpened);
        Assert.Equal(unlockKey is not null, popup.lockIcon!.ActiveSelf);
        Assert.Equal(unlockKey is null, popup.selectButton!.SceneObject.ActiveSelf);
        if (unlockKey is not null) Assert.Equal(Localize(unlockKey).Replace("@param1", unlockNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), popup.unlockText!.Content);
        Assert.Equal(unlockKey is not null, popup.LevelIcons[popup.LevelIds.ToList().IndexOf("Hard_Meadow3")].lockImage!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Text == PopupRuntime.OpenWithoutParamsError);
    }

    // Opened without a level (only the home map's queue gives one), it says so and opens on the last focused level.
    [Fact]
    public void The_level_select_opened_without_a_level_logs_it_and_opens_on_the_last_one()
    {
        using var world = Menu();
        var popup = MenuManager.Instance!.levelSelectPopup!;
        Assert.True(popup.TryOpenPopup(SandyArena));
        world.StepSeconds(0.8f);
        Assert.True(popup.TryClosePopup());
        world.StepSeconds(0.8f);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Text == PopupRuntime.OpenWithoutParamsError);

        Assert.True(popup.TryOpenPopup());
        world.StepSeconds(0.8f);

        Assert.True(popup.IsOpened);
        Assert.True(world.Logs.Contains(LogLevel.Error, PopupRuntime.OpenWithoutParamsError));
        Assert.Equal(SandyArena, popup.CurrentLevelId);
        Assert.Equal(Localize("Level_Name_" + SandyArena), popup.levelTitleText!.Content);
    }

    [Fact]
    public void The_mail_button_the_developer_switch_shows_offline_gives_the_bad_network_message_and_opens_nothing()
    {
        using var world = Menu();
        var settings = Home.leftMapButtons.Single(b => b.name == "GameSetting");
        Assert.True(settings.IsShown);
        Assert.All(Home.leftMapButtons.Concat(Home.rightMapButtons).Where(b => b.name != "GameSetting"), b => Assert.False(b.IsShown, b.name));
        Assert.False(Home.giftShopButton!.SceneObject.ActiveSelf);

        // The developer switch shows the mail's button; offline, its mailbox does not open.
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = true;
        Home.RefreshLayout("");
        world.Step(2);
        var mail = Home.leftMapButtons.Single(b => b.name == "Mail");
        Assert.True(mail.IsShown);
        world.Click(TestWorld.CentreOf(mail.button!));
        world.Step();

        Assert.Contains("Network unavailable. Please check your connection.", Toasts());
        Assert.False(MenuManager.Instance!.mailMessagePopup!.IsOpened || MenuManager.Instance.mailMessagePopup.IsOpening);
    }

    // Without a connection the achievement and daily mission buttons say so instead of opening their lists.
    [Theory]
    [InlineData(LevelSelectPanel.AchievementButtonName)]
    [InlineData(LevelSelectPanel.DailyMissionButtonName)]
    public void The_mission_buttons_offline_show_the_bad_network_message_and_open_nothing(string name)
    {
        using var world = Menu();
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = true;
        Home.RefreshLayout("");
        world.Step(2);

        world.Click(TestWorld.CentreOf(Home.GetMapButton(name)!));
        world.Step(2);

        Assert.Contains(Localize("TextMessage_Error_BadNetwork"), Toasts());
        Assert.False(MenuManager.Instance!.achievementPopup!.IsOpened || MenuManager.Instance.dailyMissionPopup!.IsOpened);
    }

    // The panel binds its buttons' actions without taking their press and click sound away.
    [Fact]
    public void The_settings_button_sounds_its_click_and_opens_the_settings_over_the_home_map()
    {
        using var world = Menu();
        world.Click(TestWorld.CentreOf(Home.leftMapButtons.Single(b => b.name == LevelSelectPanel.GameSettingButtonName).button!));

        Assert.True(world.StepUntil(() => MenuManager.Instance!.gameSettingPopup is { IsOpened: true, IsTweening: false }, 5f));
        Assert.Empty(Toasts());
        Assert.Contains(nameof(AudioId.PositiveStrongButtonClick), ((NullAudioPlayer)world.Core.Audio).Played.Select(p => p.Clip.Name));
    }

    // The back key is No: the run is given up, its result recorded, and the next return to the menu does not ask.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_resume_question_after_no_or_the_back_key_gives_the_run_up_and_asks_no_more(bool backKey)
    {
        using var world = Menu();
        Run.CreateNewGameplaySession(GreenPlain, 0, "");
        world.ChangeScene(SceneId.Menu);
        var ask = MenuManager.Instance!.askToPlayLastGamePopup!;
        Assert.True(world.StepUntil(() => ask is { IsOpened: true, IsTweening: false }, 10f));
        Assert.Equal(1, MenuManager.Instance.BackgroundCount);

        if (backKey)
        {
            world.Core.Input.ReportKey(Key.Escape, true);
            world.Step();
            world.Core.Input.ReportKey(Key.Escape, false);
        }
        else world.Click(TestWorld.CentreOf(ask.noButton!));
        world.StepSeconds(0.5f);

        Assert.False(ask.IsOpened);
        Assert.False(Run.ExistSavedGameData());
        Assert.Equal(0, MenuManager.Instance.BackgroundCount);
        world.ChangeScene(SceneId.Menu);
        world.StepSeconds(2f);
        Assert.False(MenuManager.Instance!.askToPlayLastGamePopup!.IsOpened);
    }

    // A daily run cannot be taken up again once the menu is back: it is given up on arrival without asking; a campaign
    // run is asked about.
    [Theory]
    [InlineData("DailyChallenge", false)]
    [InlineData("DailyPvp", false)]
    [InlineData(GreenPlain, true)]
    public void A_saved_daily_run_is_given_up_on_arrival_and_any_other_is_asked_about(string levelId, bool asked)
    {
        using var world = Menu();
        Run.CreateNewGameplaySession(levelId, 0, "");
        world.ChangeScene(SceneId.Menu);
        var ask = MenuManager.Instance!.askToPlayLastGamePopup!;
        world.StepUntil(() => ask.IsOpened, 5f);

        Assert.Equal(asked, ask.IsOpened);
        Assert.Equal(!asked, Run.HasGivenUp);
    }

    // Hidden map buttons leave no gap: each column's shown buttons stand one step apart from its top, whatever is hidden.
    [Fact]
    public void The_shown_map_buttons_close_up_at_the_top_of_each_column()
    {
        using var world = Menu();
        var columns = new[] { Home.leftMapButtons, Home.rightMapButtons };
        // Offline, some shown button has a hidden one above it (the settings button below the server features).
        Assert.Contains(columns, c => c.SkipWhile(b => b.IsShown).Any(b => b.IsShown));
        foreach (var column in columns)
        {
            var shown = column.Where(b => b.IsShown).Select(b => b.button!.GetComponent<RectTransform>()!.AnchoredPosition.Y).ToArray();
            Assert.Equal(Enumerable.Range(0, shown.Length).Select(i => -(36f + 82f * i)), shown);
        }
        Assert.Equal(Home.leftGridLayoutGroup!.SizeX, Home.rightGridLayoutGroup!.SizeX);
    }

    [Theory]
    [InlineData(307, "5h7m")]
    [InlineData(4319, "71h59m")]
    [InlineData(4320, "72h0m")]
    [InlineData(5000, "72h0m")]
    public void The_idle_timer_shows_hours_and_minutes_up_to_three_days(int minutes, string shown)
    {
        using var world = Menu();
        PersistentDataManager.IdleRewardData.SetAfkTimerStartTime(ExtensionMethod.TimeZoneSystemTimeNow().AddMinutes(-minutes).AddSeconds(-30));
        world.StepSeconds(0.2f);
        Assert.Equal(shown, Home.afkTimerText!.Content);
    }

    // 50 points a rank: 149 points are rank 2 with 49 of 50, 150 rank 3 with none yet.
    [Theory]
    [InlineData(149, "2", 49f)]
    [InlineData(150, "3", 0f)]
    public void The_battle_pass_shows_its_rank_and_the_points_within_it(int points, string rank, float slider)
    {
        using var world = Menu();
        Record.SetBattlePassRecord(new Velm.Shared.Backend.ServerSideData.BattlePassRecordData("BP1", "", points, [], []));
        Home.RefreshLayout("");
        Assert.Equal(rank, Home.battlePassCurLvText!.Content);
        Assert.Equal((50f, slider), (Home.battlePassCurLvSlider!.MaxValue, Home.battlePassCurLvSlider.Value));
    }

    // The world boss's button, shown by the developer switch here, reads the boss's health from the event's data.
    [Fact]
    public void The_world_boss_button_shows_the_health_left_or_says_which_data_are_missing()
    {
        using var world = Menu();
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = true;
        Home.RefreshLayout("");
        Assert.Contains("no eventLevelMetaDatas", world.Lines(LogLevel.Error));

        PersistentDataManager.SyncAllMetaDataAndRecordsFromServerSuccess(null, null, null, null, [], null, null, null, null,
            new Dictionary<string, Velm.Shared.Backend.ServerSideData.EventLevelMetaData> { ["WorldBoss"] = new() }, null, null, null, null, null, null, null, null);
        PersistentDataManager.EventLevelData.SetWorldBossHpPercentage(40);
        Home.RefreshLayout("");
        Assert.Equal((100f, 40f), (Home.worldBossProgress!.MaxValue, Home.worldBossProgress.Value));
    }
}

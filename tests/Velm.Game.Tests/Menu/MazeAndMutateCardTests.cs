/*
 * Checks the maze and mutation cards against hand-built records. A test calls World to boot and
 * sign in the menu, places its records with Hold or SetMutateModeData, and calls Open to unlock
 * and show the events panel; OpenChooseHero and OpenMutate go on from there by clicking the card.
 * Records placed before Open are what the cards draw first, and a later change needs a redraw or a
 * sync. Expiry times are computed from the clock when a record is built, so moving
 * world.Clock.UtcNow afterwards makes them run out. The menu and card properties read through the
 * running singleton and work only once World has returned.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;
using System.Globalization;
using Velm.Game.Tests.Data;
using Velm.Game.Tests.Data.Bake;
using Condition = Velm.Game.Menu.EventLevelUISection.AvailableCondition;
using MazeMeta = Velm.Shared.Backend.ServerSideData.MazeModeMetaData;
using MazeRecord = Velm.Shared.Backend.ServerSideData.MazeModeRecordData;
using MazeReward = Velm.Shared.Backend.ServerSideData.MazeModeReward;
using MutateRecord = Velm.Shared.Backend.ServerSideData.MutateModeRecordData;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The maze and mutation cards of the events panel, their hero choice, reward list and entry popup, on the booted menu
/// past the eighth level with the repository's texts, signed in to a scripted service that answers only what a test
/// gives it: the maze's waves, rewards and bar from its record and season, its resets, the fallen heroes, the
/// mutation's level, countdown and start, and the panel's order of the two record-driven cards.
/// </summary>
public sealed class MazeAndMutateCardTests
{
    static MenuManager Menu => MenuManager.Instance!;

    static EventLevelSelectPanel Panel => Menu.eventLevelSelectPanel!;

    /// <summary>
    /// The panel keeps its sections by level type under their common base, so the cast gives access
    /// to the maze's own fields.
    /// </summary>
    static MazeModeUISection Maze => (MazeModeUISection)Panel.EventLevelUISections[LevelType.MazeMode];

    static MutateCampaignUISection Mutate => (MutateCampaignUISection)Panel.EventLevelUISections[LevelType.MutateCampaign];

    /// <summary>
    /// Adds the level rows these tests need to the booted database. Mutation levels are given for
    /// orders 1 and 7 only, so that a record with another order, such as 30, has no level of its
    /// own. The loop fills in normal campaign levels 1 to 8 where the tables have none and leaves
    /// existing ones alone.
    /// </summary>
    static void Rows(SerializedStaticGameDatabase database)
    {
        EventPanelTests.EventLevelRows(database);
        database.LevelDataCache["MazeMode"] = StaticDatabaseFixture.Level("MazeMode", LevelType.MazeMode, 1);
        database.LevelDataCache["Mutate_1"] = StaticDatabaseFixture.Level("Mutate_1", LevelType.MutateCampaign, 1);
        database.LevelDataCache["Mutate_7"] = StaticDatabaseFixture.Level("Mutate_7", LevelType.MutateCampaign, 7);
        for (var order = 1; order <= 8; order++)
            if (!database.LevelDataCache.Values.Any(l => l.LevelType == LevelType.CampaignNormal && l.Order == order))
                database.LevelDataCache["Normal_" + order] = StaticDatabaseFixture.Level("Normal_" + order, LevelType.CampaignNormal, order);
    }

    /// <summary>
    /// Boots the menu and then swaps in the scripted service, which needs the completions of the
    /// platform that booting creates. The player counts as signed in only with the network
    /// reachable, the player set up, the login flag and the valid connection together. Campaign
    /// progress is set to level 8 so the cards aren't held back by chapter; a test that wants a
    /// locked card lowers it before Open. The caller has to dispose the returned world.
    /// </summary>
    static (TestWorld World, ScriptedGameServiceClient Service) World()
    {
        var world = BootedGame.Menu(tables: Rows);
        // The repository's translations are loaded because the tests compare the shown English
        // texts and not the text keys.
        LocalizationManager.Instance!.Table = LocalizationTable.Parse(File.ReadAllText(Path.Combine(RepoContent.Folder, "localization", "translations.csv")));
        var service = new ScriptedGameServiceClient(world.Core.Platform.Completions);
        world.Core.Platform.GameService = service;
        world.Core.Platform.Network.IsReachable = true;
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.SetPlayerLoggedinForTests(true);
        ServerSideManager.IsPlayerConnectionValid = true;
        PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = 8;
        PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignWave = 0;
        return (world, service);
    }

    /// <summary>
    /// A position here is the reward index that records and cards use: index 0 is wave 5 and index
    /// 5 is wave 30.
    /// </summary>
    static readonly int[] RewardWaves = [5, 10, 15, 20, 25, 30];

    /// <summary>
    /// Makes a season of 30 waves whose rewards keep the order given and pay 200 MO per wave, so
    /// wave 5 pays 1000. Without arguments it uses the six default waves.
    /// </summary>
    static MazeMeta Season(params int[] waves) =>
        new(30, (waves.Length > 0 ? waves : RewardWaves).Select(w => new MazeReward(w, new() { ["MO"] = w * 200 })).ToList());

    /// <summary>
    /// Gives an expiry in whole seconds since the game's own base time, counted from the clock at
    /// the moment of the call. It must be called before the clock is moved if the time is meant to
    /// run out.
    /// </summary>
    static long UtcSecondsIn(double seconds) => (long)(Clock.UtcNow.AddSeconds(seconds) - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds;

    /// <summary>
    /// By default nothing is claimed, nobody has fallen and the reset is three days off. The keys
    /// of dead are hero names and the values are revival times in the same seconds as the expiry.
    /// </summary>
    static MazeRecord Record(int current, int highest, int[]? claimed = null, double expiresIn = 3 * 86400, Dictionary<string, int>? dead = null) => new()
    {
        CurrentWave = current, HighestWave = highest, ClaimedRewardIndices = (claimed ?? []).ToList(), ExpireDateUtcSec = UtcSecondsIn(expiresIn),
        CharacterReviveUtcTime = dead ?? new(),
    };

    /// <summary>
    /// Writes straight into the local stores, so no request shows up in the service's Sent. A null
    /// season means the default one; a test that wants no season has to set null in the store
    /// itself.
    /// </summary>
    static void Hold(MazeRecord record, MazeMeta? season = null)
    {
        PersistentDataManager.EventRecordData.SetMazeModeRecordData(record);
        PersistentDataManager.EventLevelData.SetMazeModeMetaData(season ?? Season());
    }

    /// <summary>
    /// Sends the events with the given free and gem attempts, then unlocks the panel before
    /// refreshing the menu buttons so that the refresh sees it. Switching alone isn't enough: the
    /// cards may be read only once the panel is cached and has been refreshed, and the further
    /// second lets its movement settle before clicks are aimed at positions.
    /// </summary>
    static void Open(TestWorld world, int free = 2, int gem = 1)
    {
        EventPanelTests.Send(EventPanelTests.Event("MazeMode", free, gem), EventPanelTests.Event("ProtectCoin"));
        MenuUnlockRules.Records.EventPanelUnlocked = true;
        Menu.RefreshMenuButton();
        Menu.SwitchPanelTo(MenuPanelIndex.EventPanel);
        Assert.True(world.StepUntil(() => Panel.IsCached && Panel.RefreshCount > 0, 5f));
        world.StepSeconds(1f);
    }

    /// <summary>
    /// A missing piece counts as hidden, and so does an active one under a hidden parent.
    /// </summary>
    static bool Shown(Component? piece) => piece is not null && piece.SceneObject.ActiveInHierarchy;

    static GameServiceFunctionResult Answer(string function, string json) => new(function, json, 1100, null);

    /// <summary>
    /// Writes a maze record as the service would send it, with no claimed rewards and no fallen
    /// heroes. The arguments are current and then highest, although the text has the highest first.
    /// </summary>
    static string RecordJson(int current, int highest, double expiresIn) =>
        "{\"MHW\":" + highest + ",\"MCW\":" + current + ",\"MCRI\":[],\"MCRT\":{},\"MED\":" + UtcSecondsIn(expiresIn) + "}";

    /// <summary>
    /// Holds rewards for waves 5 and 10 only, which is enough for a current reward and the one
    /// after it once a sync has replaced the season.
    /// </summary>
    const string SeasonJson = "{\"MaxWave\":30,\"Rewards\":[{\"Wave\":5,\"Reward\":{\"MO\":1000}},{\"Wave\":10,\"Reward\":{\"MO\":2000}}]}";

    // Six rewards at waves 5 to 30. The current reward is one past the largest claimed; the bar runs from its wave to the next.
    [Theory]
    [InlineData(new int[0], 3, 0, true, true, false, 10, 3)]
    [InlineData(new[] { 0 }, 12, 1, true, true, true, 5, 2)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, 27, 5, true, false, false, 0, 0)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 }, 29, 6, false, false, false, 0, 0)]
    public void The_card_shows_the_current_reward_and_the_bar_to_the_next(int[] claimed, int wave, int cur, bool left, bool right, bool due, int barMax, int barValue)
    {
        // With reward 0 claimed at wave 12, the current index is 1, wave 10, which is reached and
        // so due. The bar spans 10 to 15, hence a maximum of 5 and a value of 2. While the first
        // reward is still current, the bar is counted from zero: wave 3 gives 3 out of 10. With
        // index 5 there is no next reward, and with 6 no current one either.
        var (world, _) = World();
        using var _w = world;
        Hold(Record(wave, wave, claimed));
        Open(world);

        Assert.Equal(Condition.IsFree, Maze.CurrentAvailableCondition);
        Assert.Equal(cur, Maze.CurRewardIndex);
        Assert.Equal(wave.ToString(CultureInfo.InvariantCulture), Maze.currentLevelNumText!.Content);
        Assert.Equal(left, Shown(Maze.leftRewardGeneralRewardImage));
        Assert.Equal(left, Shown(Maze.rewardLeftLevelText));
        Assert.Equal(right, Shown(Maze.rightRewardGeneralRewardImage));
        Assert.Equal(right, Shown(Maze.rewardBar));
        // A reached reward not yet claimed glows with its badge.
        Assert.Equal(due, Shown(Maze.leftRewardClaimableGlowImage));
        Assert.Equal(due, Shown(Maze.leftRewardClaimableNotification));
        if (right) Assert.Equal((barMax, barValue), ((int)Maze.rewardBar!.MaxValue, (int)Maze.rewardBar.Value));
        if (left) Assert.Equal("Wave " + RewardWaves[cur], Maze.rewardLeftLevelText!.Content);
        // With all six claimed, index 6 lies past the end of the list. The card then hides the
        // left reward and logs an error naming the index; in the other cases that error must not
        // appear.
        Assert.Equal(!left, world.Logs.AnyContaining(MazeModeUISection.NoRewardAtIndexError + cur));
        Assert.True(Shown(Maze.resetCountDownTimer));
        Assert.Equal("Resets in 03:00:00:00", Maze.resetCountDownTimer!.timerText!.Content);
    }

    /// <summary>
    /// Wave 30 equals the season's last wave, so numbers give way to MAX. Five of six rewards are
    /// claimed, which leaves the last one current, due and without a successor.
    /// </summary>
    [Fact]
    public void A_maze_at_its_last_wave_shows_max_twice_and_the_completion_text_and_hides_the_right_part()
    {
        var (world, _) = World();
        using var _w = world;
        Hold(Record(30, 30, [0, 1, 2, 3, 4]));
        Open(world);

        Assert.Equal(("MAX", "MAX"), (Maze.bestLevelNumText!.Content, Maze.currentLevelNumText!.Content));
        Assert.True(Shown(Maze.allCompletedText));
        Assert.Equal("Maze cleared!", Maze.allCompletedText!.Content);
        Assert.False(Shown(Maze.rightSection));
        // The last reward is due at the maximum: it glows and answers a tap.
        Assert.True(Shown(Maze.leftRewardClaimableGlowImage));
        Assert.True(Shown(Maze.leftRewardClaimableNotification));
    }

    /// <summary>
    /// With one free attempt and no gem attempt, a single entry today uses everything up. The entry
    /// is recorded before the panel opens, so the first drawing already takes it into account.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void With_no_attempt_left_the_greyed_button_stands_in_for_the_hero_choice(int enteredToday, bool choose)
    {
        var (world, _) = World();
        using var _w = world;
        Hold(Record(3, 3));
        EventPanelTests.Entered(LevelType.MazeMode, enteredToday);
        Open(world, free: 1, gem: 0);

        Assert.Equal(choose ? Condition.IsFree : Condition.NoAttemptLeft, Maze.CurrentAvailableCondition);
        Assert.Equal(choose, Shown(Maze.chooseHeroButton));
        Assert.Equal(!choose, Shown(Maze.noEnterLevelButton));
        Assert.False(Shown(Maze.enterLevelButton));
        Assert.Equal("Choose hero", (choose ? Maze.enterLevelCostText : Maze.noEnterLevelCostText)!.Content);
        // The hero choice takes its start from the card: the energy cost, or the greyed button with the gem cost.
        var popup = Menu.mazeModeChooseHeroPopup!;
        // The popup hasn't been opened here, so its buttons are checked by their own active flag;
        // being active in the hierarchy would also depend on the closed popup.
        Assert.Equal(choose, popup.startButton!.SceneObject.ActiveSelf);
        Assert.Equal(!choose, popup.noEnterLevelButton!.SceneObject.ActiveSelf);
        Assert.Equal(choose ? EventLevelUISection.EnergyCost(5) : EventLevelUISection.GemCost(20),
            (choose ? popup.enterLevelCostText : popup.noEnterLevelCostText)!.Content);
    }

    /// <summary>
    /// At wave 3 the first reward, wave 5, isn't reached: the press must end in a log line without
    /// a request. At wave 7 the same reward is due and one request goes out.
    /// </summary>
    [Fact]
    public void A_reward_that_is_not_due_is_not_claimed_and_a_due_one_is_claimed_on_the_service_and_redrawn()
    {
        var (world, service) = World();
        using var _w = world;
        Hold(Record(3, 3));
        Open(world);

        // Calls the card's handler directly, so that the refusal comes from the handler's own
        // check and doesn't depend on where a click lands.
        Maze.OnClickCurReward();
        world.Step(2);
        Assert.True(world.Logs.AnyContaining(MazeModeUISection.NotClaimableLog));
        Assert.DoesNotContain(Name.ClaimMazeModeReward, service.Sent);

        // The record reaches wave 5's reward while the panel is open.
        Hold(Record(7, 7));
        // The record was replaced in the store by hand, so the card is redrawn explicitly before
        // its glow is checked.
        Maze.RefreshSectionUI();
        Assert.True(Shown(Maze.leftRewardClaimableGlowImage));
        // The answer carries the updated maze record with index 0 claimed. That moves the current
        // reward to index 1, wave 10, which isn't due at wave 7, so the glow goes out.
        service.Answers[Name.ClaimMazeModeReward] = Answer(Name.ClaimMazeModeReward,
            "{\"REWARD\":{\"MO\":1000},\"INV\":{\"MO\":5000},\"MAZE\":{\"MHW\":7,\"MCW\":7,\"MCRI\":[0],\"MCRT\":{},\"MED\":" + UtcSecondsIn(86400) + "}}");
        world.Click(TestWorld.CentreOf(Maze.leftRewardGeneralRewardImage));
        Assert.True(world.StepUntil(() => Maze.CurRewardIndex == 1, 5f), string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(4)));
        Assert.Single(service.Sent, Name.ClaimMazeModeReward);
        Assert.Equal("Wave 10", Maze.rewardLeftLevelText!.Content);
        Assert.False(Shown(Maze.leftRewardClaimableGlowImage));
    }

    /// <summary>
    /// The record runs out in 5 seconds and the clock is moved by 6, which takes the card past its
    /// reset without leaving the panel. Both answers are scripted before that, since the
    /// running-out countdown sends the requests by itself.
    /// </summary>
    [Fact]
    public void The_reset_countdown_running_out_with_the_panel_open_fetches_record_and_season_and_redraws()
    {
        var (world, service) = World();
        using var _w = world;
        Hold(Record(12, 14, [0], expiresIn: 5));
        Open(world);
        Assert.Equal("12", Maze.currentLevelNumText!.Content);
        service.Answers[Name.SyncMazeModeRecord] = Answer(Name.SyncMazeModeRecord, RecordJson(0, 14, 7 * 86400));
        service.Answers[Name.SyncMazeModeMetaData] = Answer(Name.SyncMazeModeMetaData, SeasonJson);

        world.Clock.UtcNow = world.Clock.UtcNow.AddSeconds(6);
        // Waiting for the wave text alone could stop between the two requests, so the resetting
        // flag has to be down too.
        Assert.True(world.StepUntil(() => Maze.currentLevelNumText.Content == "0" && !Maze.isResetting, 5f), string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(4)));
        // The record is fetched before the season, and each of them once.
        Assert.Equal([Name.SyncMazeModeRecord, Name.SyncMazeModeMetaData], service.Sent.Where(n => n is Name.SyncMazeModeRecord or Name.SyncMazeModeMetaData));
        Assert.Equal(0, Maze.CurRewardIndex);
        // The fresh record is at wave 0 with nothing claimed, so the bar counts from zero to the
        // second reward at wave 10.
        Assert.Equal((10, 0), ((int)Maze.rewardBar!.MaxValue, (int)Maze.rewardBar.Value));
        // The new expiry was computed before the clock moved by 6 seconds, so a little less than
        // seven days is left. The seconds are left out of the comparison.
        Assert.StartsWith("Resets in 06:23:59:", Maze.resetCountDownTimer!.timerText!.Content);
    }

    /// <summary>
    /// Clicks the card's button and waits until the popup is open and no longer tweening, because
    /// clicks aimed at a moving button could miss. On failure the last four error lines are
    /// reported.
    /// </summary>
    static MazeModeChooseHeroPopup OpenChooseHero(TestWorld world)
    {
        var popup = Menu.mazeModeChooseHeroPopup!;
        world.Click(TestWorld.CentreOf(Maze.chooseHeroButton));
        Assert.True(world.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 5f), string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(4)));
        world.Step(2);
        return popup;
    }

    /// <summary>
    /// The selected campaign hero is marked as fallen for 10 more seconds. The popup still chooses
    /// that hero, so the refusal has to come from the start button and not from the selection.
    /// </summary>
    [Fact]
    public void The_campaign_hero_dead_in_the_maze_is_chosen_and_greyed_and_its_start_is_refused_until_its_rebirth_resyncs_once()
    {
        var (world, service) = World();
        using var _w = world;
        var hero = PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId;
        Hold(Record(3, 3, dead: new() { [hero.ToString()] = (int)UtcSecondsIn(10) }));
        Open(world);
        var popup = OpenChooseHero(world);

        Assert.Equal(13, popup.HeroButtons.Count);
        // The buttons follow the order of the CharacterId enum, with one for each value, owned or
        // not.
        Assert.Equal(GameConstants.ValueArray.EnumArray<CharacterId>(), popup.HeroButtons.Select(b => b.CharacterId));
        var dead = popup.CurHeroButton!;
        Assert.Equal(hero, dead.CharacterId);
        Assert.True(dead.IsHighlighted);
        Assert.True(dead.IsGray);
        Assert.True(dead.IsRebornCountdownShown);
        Assert.Equal("Reborn in 00:00:10", dead.rebornCountDownTimer!.timerText!.Content);
        // Heroes not owned are locked and greyed.
        Assert.All(popup.HeroButtons.Where(b => !b.IsUnlocked), b => Assert.True(b.IsGray && b.lockImage!.SceneObject.ActiveSelf));

        world.Click(TestWorld.CentreOf(popup.startButton));
        world.Step(3);
        Assert.Contains(TextMessageManager.Instance!.ShowingMessages, t => t.Message == "This hero has fallen: choose another one.");
        // The refusal is made locally: the player sees the text and no entry request is sent, so
        // no attempt is spent.
        Assert.DoesNotContain(Name.EnterLevel, service.Sent);

        // The rebirth: one resync, the buttons made again, the same hero chosen.
        service.Answers[Name.SyncMazeModeRecord] = Answer(Name.SyncMazeModeRecord, RecordJson(3, 3, 3 * 86400));
        service.Answers[Name.SyncMazeModeMetaData] = Answer(Name.SyncMazeModeMetaData, SeasonJson);
        // 11 seconds take the clock past the revival time at 10. The scripted record names no
        // fallen heroes, so the rebuilt button must be neither grey nor counting down.
        world.Clock.UtcNow = world.Clock.UtcNow.AddSeconds(11);
        Assert.True(world.StepUntil(() => service.Sent.Contains(Name.SyncMazeModeMetaData) && !Maze.isResetting, 5f), string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(4)));
        // Further steps run before the count, so that a second resync started by the same
        // countdown would be noticed.
        world.Step(5);
        Assert.Single(service.Sent, Name.SyncMazeModeRecord);
        Assert.Equal(13, popup.HeroButtons.Count);
        Assert.Equal(hero, popup.CurHeroButton!.CharacterId);
        Assert.False(popup.CurHeroButton.IsGray);
        Assert.False(popup.CurHeroButton.IsRebornCountdownShown);
        Assert.True(popup.IsOpened);
    }

    /// <summary>
    /// Guards the reuse of pooled buttons: after closing, the old ones are inactive, and after
    /// reopening there are thirteen active ones again and not twenty-six.
    /// </summary>
    [Fact]
    public void Reopening_the_hero_choice_gives_the_old_buttons_back_to_the_pool_and_lists_thirteen_again()
    {
        var (world, _) = World();
        using var _w = world;
        Hold(Record(3, 3));
        Open(world);
        var popup = OpenChooseHero(world);
        // A copy is kept because the popup's own list may be refilled, while the old buttons still
        // have to be checked after closing.
        var first = popup.HeroButtons.ToList();
        popup.TryClosePopup();
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsClosing, 3f));
        Assert.All(first, b => Assert.False(b.SceneObject.ActiveInHierarchy));

        OpenChooseHero(world);
        Assert.Equal(13, popup.HeroButtons.Count);
        // Counts distinct objects, since a pool that hands out one button twice would still fill a
        // list of thirteen.
        Assert.Equal(13, popup.HeroButtons.Distinct().Count());
        Assert.All(popup.HeroButtons, b => Assert.True(b.SceneObject.ActiveInHierarchy));
    }

    /// <summary>
    /// The season is given as waves 10, 5 and 20 so that any sorting by wave would show. At 200 MO
    /// per wave the rows pay 2000, 1000 and 4000.
    /// </summary>
    [Fact]
    public void The_reward_list_shows_the_season_s_rewards_in_its_own_order_and_nothing_without_a_season()
    {
        var (world, _) = World();
        using var _w = world;
        Hold(Record(3, 3), Season(10, 5, 20));
        Open(world);
        var list = Menu.mazeModeRewardListPopup!;

        world.Click(TestWorld.CentreOf(Maze.infoButton));
        Assert.True(world.StepUntil(() => list is { IsOpened: true, IsTweening: false }, 5f));
        Assert.Equal([10, 5, 20], list.Rows.Select(r => r.level));
        Assert.Equal(["Wave 10", "Wave 5", "Wave 20"], list.Rows.Select(r => r.levelText!.Content));
        Assert.Equal([2000, 1000, 4000], list.Rows.Select(r => r.Rewards!.list.Single().count));
        Assert.Equal("Maze rewards", list.titleText!.Content);

        list.TryClosePopup();
        Assert.True(world.StepUntil(() => !list.IsOpened && !list.IsClosing, 3f));
        // Removes the season after the popup has already listed one, so the empty list also proves
        // that the old rows are cleared and not left standing.
        PersistentDataManager.EventLevelData.SetMazeModeMetaData(null);
        list.TryOpenPopup();
        Assert.True(world.StepUntil(() => list.IsOpened, 5f));
        Assert.Empty(list.Rows);
        Assert.True(world.Logs.AnyContaining(MazeModeRewardListPopup.NoMetaError));
    }

    // ---- The mutation card and popup ---------------------------------------------------------------------------------

    static MutateRecord Mutation(int order, Dictionary<string, int>? rewards, double expiresIn = 3600, bool available = true, Dictionary<string, int>? dead = null) => new()
    {
        LevelOrder = order, RewardsOnVictory = rewards!, ExpireDateUtcSec = UtcSecondsIn(expiresIn), IsAvailable = available, CharacterReviveUtcTime = dead ?? new(),
    };

    /// <summary>
    /// Opens the popup by clicking the mutation card and fails if it doesn't open, so a caller can
    /// use it as the whole check.
    /// </summary>
    static MutateCampaignEnterLevelPopup OpenMutate(TestWorld world)
    {
        var popup = Menu.mutateCampaignEnterLevelPopup!;
        // A card below the others is scrolled into view first.
        if (Panel.listContent!.SceneObject.GetComponentInParent<ScrollRect>() is { } scroll && Panel.CardsInOrder()[0] != Mutate)
        {
            scroll.VerticalNormalizedPosition = 0f;
            // The steps after scrolling let the card take its new place before the centre to click
            // is worked out.
            world.Step(3);
        }
        world.Click(TestWorld.CentreOf(Mutate.mutatePopupButton));
        Assert.True(world.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 5f), string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(4)));
        world.Step(2);
        return popup;
    }

    /// <summary>
    /// Order 7 has its own level. Order 30 has none in the tables, so the popup falls back to the
    /// level of order 1, while the numeral still shows the record's order as XXX.
    /// </summary>
    [Theory]
    [InlineData(7, "Mutate_7", "VII")]
    [InlineData(30, "Mutate_1", "XXX")]
    public void The_popup_starts_the_mutation_level_of_the_record_s_order_or_that_of_order_one(int order, string level, string roman)
    {
        var (world, _) = World();
        using var _w = world;
        PersistentDataManager.MutateModeData.SetMutateModeData(Mutation(order, new() { ["MO"] = 1500, ["GM"] = 10 }));
        Open(world);
        Assert.False(Mutate.IsLocked);
        Assert.Equal(roman, Mutate.romanText!.Content);

        var popup = OpenMutate(world);
        Assert.Equal(level, popup.LevelId);
        Assert.Equal(roman, popup._levelIndexText!.Content);
        Assert.Equal(2, popup._itemButtonContent!.PlayerRewardDataContainer!.list.Count);
        Assert.Equal(13, popup.HeroButtons.Count);
        Assert.Equal(EventLevelUISection.EnergyCost(5), popup._startButtonText!.Content);
    }

    /// <summary>
    /// The expiry is 26 hours and 61 seconds away, that is 1 day, 2 hours, 1 minute and 1 second.
    /// The day is dropped from the text, which leaves 02:01:01. Rewards are null here and not
    /// empty, so the popup has to cope with both.
    /// </summary>
    [Fact]
    public void Without_rewards_on_victory_the_grid_is_empty_and_more_than_a_day_left_shows_only_the_hours_below_24()
    {
        var (world, _) = World();
        using var _w = world;
        PersistentDataManager.MutateModeData.SetMutateModeData(Mutation(1, null, expiresIn: 26 * 3600 + 61));
        Open(world);
        Assert.Equal("Time left: <color=#FFEB04>02:01:01</color>", Mutate.utcCountdownCloseTimer!.timerText!.Content);

        var popup = OpenMutate(world);
        // The reward container may not exist when there is nothing to show, so a missing one
        // counts as an empty list.
        Assert.Empty(popup._itemButtonContent!.PlayerRewardDataContainer?.list ?? []);
        // The last digit is left open because some steps pass while the popup opens.
        Assert.Matches(@"Time left: <color=#FFEB04>02:01:0\d</color>$", popup._utcCountdownTimer!.timerText!.Content);
    }

    /// <summary>
    /// Energy is 4 and a start costs 5, and the first hero is fallen as well. The first press is
    /// answered with the text about the fallen hero; only once the hero is back does the lack of
    /// energy come up.
    /// </summary>
    [Fact]
    public void With_four_energy_the_start_prompts_for_energy_and_sends_nothing_and_a_dead_first_hero_is_refused()
    {
        var (world, service) = World();
        using var _w = world;
        PersistentDataManager.MutateModeData.SetMutateModeData(Mutation(1, new() { ["MO"] = 1500 },
            dead: new() { [nameof(CharacterId.PlayerCharacterHero)] = (int)UtcSecondsIn(600) }));
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.EN, 4);
        Open(world);
        var popup = OpenMutate(world);

        var first = popup.HeroButtons[0];
        Assert.Equal(CharacterId.PlayerCharacterHero, popup.CurrentSelectedCharacterId);
        Assert.True(first.IsGray && first.IsRebornCountdownShown);
        world.Click(TestWorld.CentreOf(popup._startButton));
        world.Step(3);
        Assert.Contains(TextMessageManager.Instance!.ShowingMessages, t => t.Message == "This hero has fallen: choose another one.");

        // A record without fallen heroes is stored and reported as a finished sync while the popup
        // stays open, after which the first hero's countdown must be gone.
        PersistentDataManager.MutateModeData.SetMutateModeData(Mutation(1, new() { ["MO"] = 1500 }));
        PersistentDataManager.MutateModeData.SyncMutateModeRecordDataSuccess(Mutation(1, new() { ["MO"] = 1500 }));
        world.Step(2);
        Assert.False(popup.HeroButtons[0].IsRebornCountdownShown);
        world.Click(TestWorld.CentreOf(popup._startButton));
        world.Step(3);
        Assert.Equal(PromptReason.OutOfEnergy, SalesManager.LastPromptReason);
        Assert.DoesNotContain(Name.EnterLevel, service.Sent);
    }

    /// <summary>
    /// Has mutation, ladder, coin and maze cards on show together. The mutation leads and the
    /// ladder follows, ahead of the two cards that come from the sent events.
    /// </summary>
    [Fact]
    public void With_the_mutation_open_and_the_ladder_open_the_mutation_card_comes_first_then_the_ladder()
    {
        var (world, _) = World();
        using var _w = world;
        PersistentDataManager.MutateModeData.SetMutateModeData(Mutation(1, new() { ["MO"] = 1500 }));
        // Every feature unlocked: the ladder is shown with its season and record held.
        DebugManager.AreAllFeaturesUnlock = true;
        PersistentDataManager.DailyPvpData.SetPvpData(
            new ServerSideData.DailyPvpData.PvpLevelMetaData { ExpireDateUtcSec = UtcSecondsIn(86400) }, new ServerSideData.DailyPvpData.PvpLevelRecord { CurrentRank = 3 });
        Hold(Record(3, 3));
        Open(world);

        // Hidden cards are filtered out before the first four are compared, so they can't take up
        // a place, and cards after the fourth aren't checked.
        var order = Panel.CardsInOrder().Where(c => c.IsShown).Select(c => c.LevelType).ToArray();
        Assert.Equal([LevelType.MutateCampaign, LevelType.DailyPvp, LevelType.ProtectCoin, LevelType.MazeMode], order.Take(4));
        Assert.False(Mutate.IsLocked);
        Assert.False(((DailyPvpUISection)Panel.EventLevelUISections[LevelType.DailyPvp]).IsLocked);
    }

    /// <summary>
    /// Being locked changes what the card shows, not whether its popup opens. A won mutation is a
    /// record that isn't available and shows the countdown to the next opening; a chapter lock
    /// comes from campaign progress at level 3 and names chapter 5.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_won_or_chapter_locked_mutation_card_still_opens_the_popup(bool won, bool chapterLocked)
    {
        var (world, _) = World();
        using var _w = world;
        if (chapterLocked) PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = 3;
        PersistentDataManager.MutateModeData.SetMutateModeData(Mutation(1, new() { ["MO"] = 1500 }, available: !won));
        Open(world);

        Assert.True(Mutate.IsLocked);
        Assert.Equal(won, Shown(Mutate.utcCountdownOpenTimer));
        Assert.Equal(chapterLocked, Shown(Mutate.lockedByChapterText));
        if (chapterLocked) Assert.Equal("Complete chapter 5 to unlock", Mutate.lockedByChapterText!.Content);
        OpenMutate(world);
    }

    /// <summary>
    /// No mutation record is placed before Open, yet the card is shown. The click has to fetch the
    /// record first and open the popup afterwards, and the scripted order of 7 proves that the
    /// popup uses the fetched one.
    /// </summary>
    [Fact]
    public void A_card_without_its_record_syncs_once_then_opens_the_popup_with_the_fresh_record()
    {
        var (world, service) = World();
        using var _w = world;
        Open(world);
        Assert.True(Mutate.IsShown);
        service.Answers[Name.SyncMutateModeRecord] = Answer(Name.SyncMutateModeRecord,
            "{\"MMIA\":true,\"MMMT\":1,\"MMO\":7,\"MMCRT\":{},\"MMR\":{\"MO\":1500},\"MMED\":" + UtcSecondsIn(3600) + "}");

        var popup = OpenMutate(world);
        Assert.Single(service.Sent, Name.SyncMutateModeRecord);
        Assert.Equal(7, popup.Record!.LevelOrder);
        Assert.Equal("Mutate_7", popup.LevelId);
    }
}

/*
 * Checks how analytics events and user properties become lines of the platform's analytics log.
 * Each test opens a world through Open, which fixes the clock and fills the event table, then
 * calls AnalyticsManager or raises a game event through EventManager, and reads the log back with
 * Lines or Channel. Parameter values are stored first through static calls and picked up by the
 * next tracked event, so the order of those calls decides what a line contains. The expected texts
 * are compared whole, so parameter order, empty values and the time stamp all count.
 */
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data;
using Velm.Game.Tutorial;

namespace Velm.Game.Tests.App;

public sealed class AnalyticsManagerTests
{
    /// <summary>
    /// Every expected line starts with this time, written out again in Stamp below. The two must
    /// change together, and Stamp keeps its trailing space because the channel name follows it
    /// directly.
    /// </summary>
    static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    const string Stamp = "2026-03-01T12:00:00Z ";

    /// <summary>The scene and save managers, a level table with the event rows the tests send and, with <paramref name="init"/>, the analytics manager started.</summary>
    static TestWorld Open(bool init = true)
    {
        // Level_3 is the level the battle test enters, and its event is expected to carry
        // gameplay_level_order=3. Events with no row below, such as qv_rate_game, are left out of
        // the table on purpose: the tests rely on them being sent with a bare name.
        var database = StaticDatabaseFixture.WithLevels(StaticDatabaseFixture.Level("Level_3", LevelType.CampaignNormal, 3));
        Row(database, EventId.qv_watch_ad, "ad_category");
        Row(database, EventId.qv_gameplay_win, "level_id;reward_gold;gameplay_level_order");
        Row(database, EventId.qv_claim_achievement, "achievement_type;total_game_played_count");
        Row(database, EventId.qv_tutorial_first_wave_kill_first_enemy, "enemyid;hurt_count");
        Row(database, EventId.qv_tutorial_first_wave_kill_second_enemy, "enemyid;hurt_count");
        return TestWorld.Create()
            .WithClock(Noon)
            .With<GameSceneManager>(init: false)
            .With<SaveGameManager>()
            .WithDatabase(database)
            .Then(world =>
            {
                // Added last, once the save manager and the database are in place. With init false
                // the component is not added at all. The key has a recognisable text so that a
                // test can search the log for it.
                if (init) world.Add<AnalyticsManager>().Init(ServiceConfiguration.Parse("""{"eventAnalyticsApiKey":"SECRETKEY00000000000"}"""));
            })
            .Build();
    }

    /// <summary>
    /// The parameter ids are separated by semicolons, and their order here is the order in which
    /// they appear in the log line. Setting a row again for the same event replaces the earlier
    /// one.
    /// </summary>
    static void Row(SerializedStaticGameDatabase database, EventId eventId, string parameters) =>
        database.AnalyticsEventCsvDataCache[eventId] = new AnalyticsEventCsvData { EventId = eventId, ParameterIds = parameters };

    static IReadOnlyCollection<string> Lines(TestWorld world) => world.Core.Platform.AnalyticsLog.RecentLines;

    /// <summary>
    /// Keeps the event lines of one channel, in log order. Property lines, and lines stamped with a
    /// different time, do not match the prefix and are left out.
    /// </summary>
    static IEnumerable<string> Channel(TestWorld world, string channel) =>
        Lines(world).Where(l => l.StartsWith(Stamp + channel + " event ", StringComparison.Ordinal));

    /// <summary>
    /// Puts the game into a battle without loading a scene: a new session names the level, and a
    /// scene runtime marked Gameplay is made the current one. A world must be open already, because
    /// the scene manager instance comes from it.
    /// </summary>
    static void EnterBattle(string levelId)
    {
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(levelId, 0, "");
        var scene = new SceneObject("GameplayScene").AddComponent<SceneRuntime>();
        scene.SceneId = SceneId.Gameplay;
        GameSceneManager.Instance!.CurrentSceneRuntime = scene;
    }

    [Fact]
    public void An_event_is_one_log_line_with_its_table_parameters_in_order()
    {
        using var world = Open();
        // Stored in the opposite order to the table row, so the line checked below shows that the
        // row decides the order, not the calls.
        AnalyticsManager.SetParameterObject(ParameterId.total_game_played_count, 99);
        AnalyticsManager.SetParameterObject(ParameterId.achievement_type, "KillBoss");

        AnalyticsManager.TrackEvent(EventId.qv_claim_achievement);

        // The lifetime count is the game's own, so the stored 99 loses.
        Assert.Equal(Stamp + "analytics event qv_claim_achievement achievement_type=KillBoss total_game_played_count=0",
            Lines(world).Last());
        // Its keys and values stay out of the game's log, which the desktop prints.
        Assert.False(world.Logs.AnyContaining("qv_claim_achievement"));
    }

    [Fact]
    public void In_battle_the_level_id_is_the_games_own_and_the_stored_one_is_dropped()
    {
        using var world = Open();
        EnterBattle("Level_3");
        AnalyticsManager.SetParameterObject(ParameterId.level_id, "Fake");
        AnalyticsManager.SetParameterObject(ParameterId.reward_gold, 120);

        AnalyticsManager.TrackEvent(EventId.qv_gameplay_win);
        // The first send uses up the stored values. The second one still has the level id and
        // order, which come from the running game, but reward_gold is left empty after its equals
        // sign instead of being omitted.
        AnalyticsManager.TrackEvent(EventId.qv_gameplay_win);

        var sent = Channel(world, "analytics").ToList();
        Assert.Equal(Stamp + "analytics event qv_gameplay_win level_id=Level_3 reward_gold=120 gameplay_level_order=3", sent[0]);
        Assert.Equal(Stamp + "analytics event qv_gameplay_win level_id=Level_3 reward_gold= gameplay_level_order=3", sent[1]);
    }

    [Fact]
    public void A_stored_value_the_row_does_not_list_is_dropped_by_the_next_event()
    {
        using var world = Open();
        AnalyticsManager.SetParameterObject(ParameterId.achievement_type, "Stale");
        // The row of qv_watch_ad lists only ad_category, so achievement_type is not sent here. It
        // is cleared all the same, which is why the next event, whose row does list it, reports it
        // empty.
        AnalyticsManager.TrackEvent(EventId.qv_watch_ad);
        AnalyticsManager.TrackEvent(EventId.qv_claim_achievement);
        Assert.Equal(Stamp + "analytics event qv_claim_achievement achievement_type= total_game_played_count=0", Lines(world).Last());
    }

    [Fact]
    public void An_event_without_a_row_is_sent_without_parameters()
    {
        using var world = Open();
        AnalyticsManager.TrackEvent(EventId.qv_rate_game);
        // Compares whole lines, so this also proves that nothing follows the event name. The
        // missing row is reported in the game's log, and the event still goes out.
        Assert.Contains(Stamp + "analytics event qv_rate_game", Lines(world));
        Assert.True(world.Logs.AnyContaining("PLEASE FIX."));
    }

    /// <summary>
    /// qv_gameplay_win has a table row and qv_rate_game has none, yet both reach the other two
    /// services, so forwarding does not depend on the row. Every case must still give exactly one
    /// line on the analytics channel.
    /// </summary>
    [Theory]
    [InlineData(EventId.qv_gameplay_win, true)]
    [InlineData(EventId.qv_rate_game, true)]
    [InlineData(EventId.qv_watch_ad, false)]
    [InlineData(EventId.qv_claim_achievement, false)]
    public void Chosen_events_also_go_to_the_attribution_and_social_services(EventId eventId, bool alsoThere)
    {
        using var world = Open();
        AnalyticsManager.TrackEvent(eventId);
        Assert.Single(Channel(world, "analytics"));
        Assert.Equal(alsoThere ? 1 : 0, Channel(world, "attribution").Count());
        Assert.Equal(alsoThere ? 1 : 0, Channel(world, "social").Count());
    }

    [Fact]
    public void Init_starts_the_services_without_writing_their_keys()
    {
        using var world = Open();
        Assert.Equal("SECRETKEY00000000000", world.Boot.GetComponent<AnalyticsManager>()!.EVENT_ANALYTICS_API_KEY);
        Assert.True(world.Core.Platform.Analytics.IsStarted);
        Assert.True(world.Core.Platform.Attribution.IsStarted);
        Assert.True(AnalyticsManager.IsSecondAnalyticsInit);
        // Searches every line of the analytics log for the start of the key given in Open, so even
        // a partly written key would fail the test.
        Assert.DoesNotContain(Lines(world), l => l.Contains("SECRET"));
    }

    /// <summary>
    /// A null marks an end of the sequence that sends nothing. GameplayRollBack reports only its
    /// beginning, and DailyPvp reports neither.
    /// </summary>
    [Theory]
    [InlineData(TutorialSequenceId.EquipEquipment, "qv_tutorial_equipement_equip_start", "qv_tutorial_equipement_equip_end")]
    [InlineData(TutorialSequenceId.GameplayRollBack, "qv_tutorial_swipe_down", null)]
    [InlineData(TutorialSequenceId.OpenLootBox, "qv_tutorial_shop_lootbox_start", "qv_tutorial_shop_lootbox_end")]
    [InlineData(TutorialSequenceId.DailyPvp, null, null)]
    public void Tutorial_sequences_send_their_events(TutorialSequenceId sequence, string? begin, string? complete)
    {
        using var world = Open();
        EventManager.TriggerBeginTutorialSequence(sequence);
        EventManager.TriggerCompleteTutorialSequence(sequence);
        // Dropping the nulls leaves two, one or no lines to expect, and the comparison below
        // checks their order as well as their number. None of these events has a row in Open, so
        // each line ends with the name.
        var expected = new[] { begin, complete }.Where(n => n is not null).Select(n => Stamp + "analytics event " + n);
        Assert.Equal(expected, Channel(world, "analytics"));
    }

    [Fact]
    public void The_same_property_value_is_sent_once_and_counted_once()
    {
        using var world = Open();
        var data = new PlayerBehaviourAnalyticsData();
        var app = world.Boot.AddComponent<ApplicationManager>();
        // Gives the manager a data object the test holds on to, so the update count can be read
        // afterwards. Reflection assigns the property directly, and the test never calls the
        // manager's Init.
        typeof(ApplicationManager).GetProperty(nameof(ApplicationManager.PlayerBehaviourAnalyticsData))!.SetValue(app, data);

        AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_SelectedCharacterId, "Knight");
        AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_SelectedCharacterId, "Knight");

        Assert.Single(Lines(world), l => l == Stamp + "analytics property QV_SelectedCharacterId value=Knight");
        // Setting the same value again adds neither a log line nor a count. Both are checked,
        // since either could be repeated without the other.
        Assert.Equal(1, data.UserPropertyUpdateCount);
    }

    [Fact]
    public void A_property_before_init_is_dropped_with_a_warning()
    {
        // Without the analytics manager the call must neither throw nor keep the value for later:
        // it leaves one warning naming the property and its value, and the log stays empty.
        using var world = Open(init: false);
        AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_AccountLv, "3");
        Assert.True(world.Logs.Contains(LogLevel.Warning, "AnalyticsManager not Init yet, cannot set Property:QV_AccountLv 3"));
        Assert.Empty(Lines(world));
    }

    [Fact]
    public void An_empty_value_reads_the_property_and_an_empty_reading_is_an_error()
    {
        using var world = Open();
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.GM, 7);
        // An empty value asks the property manager to read the current value itself. Here it finds
        // the seven items set above and logs them as a number range, not as the raw count.
        AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_CurrentGem, "");
        // A fresh save has no reading for this property, so the lookup comes back empty and is
        // reported as an error.
        AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_LatestHardWave, "");

        Assert.Contains(Stamp + "analytics property QV_CurrentGem value=" + 7.ToNumberRange(), Lines(world));
        Assert.True(world.Logs.Contains(LogLevel.Error, "GetPropertyValue QV_LatestHardWave is null or empty, value = "));
    }

    /// <summary>
    /// Both divisions drop the remainder. 119 seconds are 1 whole minute, so 7 events give 7; 120
    /// seconds are 2 minutes, and 7 / 2 gives 3; 600 seconds are 10 minutes, and 25 / 10 gives 2.
    /// </summary>
    [Theory]
    [InlineData(90, 7, 7)]
    [InlineData(119, 7, 7)]
    [InlineData(120, 7, 3)]
    [InlineData(600, 25, 2)]
    public void Events_per_minute_divide_by_whole_lifetime_minutes_and_by_1_under_two(int seconds, int events, int perMinute)
    {
        using var world = Open();
        world.Core.Save.SetInt(PersistentDataManager.AnalyticsData.SaveLifeTimeApplicationSecondKey, seconds);
        world.Core.Save.SetInt(PersistentDataManager.AnalyticsData.SaveLifeTimeSendEventCountKey, events);
        // The property returns the text of a number range, so the expected rate goes through the
        // same conversion before the two are compared.
        Assert.Equal(perMinute.ToNumberRange().ToString(), AnalyticsManager.UserPropertyManager.GetPropertyValue(UserPropertyId.QV_EventSentPerMin));
    }

    [Fact]
    public void The_first_tutorial_wave_reports_the_hits_taken_before_each_kill()
    {
        using var world = Open();
        // Loading the wave with this spawn id is what starts the tracking, so it has to come
        // before the hits and deaths. It also sends the first two events expected below.
        AnalyticsManager.TrackEventOnLoadWave(new Velm.Game.Battle.Waves.LevelWaveData { SpawnId = AnalyticsManager.FirstTutorialSpawnId });
        var first = new SceneObject("Slime").AddComponent<EnemyRuntime>();
        var second = new SceneObject("Bat").AddComponent<EnemyRuntime>();

        // Two hits before the first death give hurt_count=2. The count then starts again, so the
        // single hit before the second death gives 1, not 3.
        EventManager.TriggerPlayerGetHurt(new AttackData());
        EventManager.TriggerPlayerGetHurt(new AttackData());
        EventManager.TriggerOnAnEnemyDie(first);
        EventManager.TriggerPlayerGetHurt(new AttackData());
        EventManager.TriggerOnAnEnemyDie(second);
        // A further death after the second kill must send nothing, so the list below still has
        // four lines. The enemy ids in it are the names of the scene objects.
        EventManager.TriggerOnAnEnemyDie(second);

        var sent = Channel(world, "analytics").ToList();
        Assert.Equal(
            new[]
            {
                Stamp + "analytics event qv_gameplay_reach_wave",
                Stamp + "analytics event qv_tutorial_first_wave_start",
                Stamp + "analytics event qv_tutorial_first_wave_kill_first_enemy enemyid=Slime hurt_count=2",
                Stamp + "analytics event qv_tutorial_first_wave_kill_second_enemy enemyid=Bat hurt_count=1",
            },
            sent);

        // Leaving the battle scene must leave tracking off, so that later hits and deaths are not
        // counted as part of the tutorial wave.
        EventManager.TriggerOnExitScene(SceneId.Gameplay);
        Assert.False(AnalyticsManager.AnalyzeTutorial.IsTracking);
    }
}

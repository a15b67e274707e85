/*
 * Checks on a booted game, connected to an in-process service, how the core section of an answer
 * reaches the play record. The first test replaces one function's answer with a text that has no
 * core section, then runs the full sync or the offline upload against known progress. The second
 * registers a player through the service and follows the time zone offset into the game clock and
 * the daily data. Both start work that ends in a callback and call Settle until it has run,
 * because the static records are settled only then.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Queue = Velm.Game.Persistence.PersistentDataManager.OfflineExitLevel;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Backend;

/// <summary>The core section of the service's answers on the booted game: a missing one overwrites nothing, the registered one sets the day.</summary>
public sealed class CoreSectionScenarioTests
{
    /// <summary>
    /// Has no CORE key at all, while INV and EVENT carry values that can be recognised later: 777
    /// MO, and ACEN 2, which is read back as AdCountFillEnergy.
    /// </summary>
    const string WithoutCore = "{\"INV\":{\"items\":[],\"virtualCurrency\":{\"MO\":777},\"rechargeTimes\":{}},\"EVENT\":{\"ACEN\":2},\"PEAK\":{},\"SOCIAL\":{},\"SHOP\":{}}";

    [Theory]
    [InlineData(CloudScriptFunctionName.SyncAllPlayerData)]
    [InlineData(CloudScriptFunctionName.ExitLevelOfflineSync)]
    public void An_answer_without_a_core_section_keeps_the_account_and_applies_its_other_records_with_the_reading_and_applier_warnings(string function)
    {
        using var host = new GameServiceHost(Transport.InProcess, database: RegistrationScenarioTests.Content);
        var save = BootedGame.AfterFirstBattle();
        // Set in the save before the launch, so that the game starts as an already registered
        // player.
        save.SetBool(Record.SaveHasInitPlayerKey, true);
        using var world = RegistrationScenarioTests.Launch(host, save, out _, c => c.Answers[function] = new GameServiceFunctionResult(function, WithoutCore, 1100, null),
            db =>
            {
                // Five more normal levels of five waves, so that the player can stand at level 6.
                for (var order = 2; order <= 6; order++)
                    db.LevelDataCache["N" + order] = new LevelCsvData { LevelId = "N" + order, LevelType = LevelType.CampaignNormal, Order = order, WaveCount = 5 };
            });
        // These values differ from one another and from what the answer holds, so an overwrite by
        // defaults would show in the check below.
        Record.SetPlayerMetaLevel(30);
        Record.ForceOverrideAchieveLevelWave(LevelType.CampaignNormal, 6, 4);
        Record.SetLifeTimeTotalPlayCountForTests(40);
        // Marks the end of the launch's log, so that the warnings counted later come from the sync
        // or upload alone.
        var logged = world.Logs.Entries.Count;
        var done = false;

        if (function == CloudScriptFunctionName.SyncAllPlayerData) ApplicationManager.Instance!.SyncAllData(() => done = true, () => Assert.Fail("the sync failed"));
        else
        {
            Queue.AddOfflineExitLevelPersistentData(ExitLevelRequestTests.Sample(levelOrder: 1));
            Queue.TrySyncOfflineExitLevelDatas((_, _, _, _, _, _, _) => done = true, () => Assert.Fail("the upload failed"));
        }
        RegistrationScenarioTests.Settle(world, () => done);

        Assert.Equal((30, 6, 4, 40), (Record.GetPlayerMetaLevel(), Record.LatestNormalCampaignLevelOrder, Record.LatestNormalCampaignWave, Record.GetLifeTimeTotalPlayCount()));
        Assert.Equal((777, 2), (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO), Record.DailyData.AdCountFillEnergy));
        // Keeps just the warnings that mention "core" in any letter case; the list must then match
        // exactly, the reader's warning first and the applier's second, each once.
        var warnings = world.Logs.Entries.Skip(logged).Where(e => e.Level == LogLevel.Warning && e.Text.Contains("Core", StringComparison.OrdinalIgnoreCase)).Select(e => e.Text);
        Assert.Equal(["CoreData dict is null", "SyncPlayerCoreDataFromServer: the answer had no core record; the play record stays"], warnings);
    }

    [Fact]
    public void A_player_registered_five_hours_behind_universal_time_plays_on_a_game_clock_five_hours_behind()
    {
        // Three in the morning universal time on both clocks: still ten at night of the day before on the device.
        var now = new DateTime(2026, 3, 2, 3, 0, 0, DateTimeKind.Utc);
        var serviceClock = new PlayerServiceFixture.ServiceClock();
        // Advance takes a span, so the difference from the clock's present time is what brings it
        // to exactly 03:00.
        serviceClock.Advance(now - serviceClock.GetUtcNow().UtcDateTime);
        using var host = new GameServiceHost(Transport.InProcess, serviceClock, database: RegistrationScenarioTests.Content);
        using var world = RegistrationScenarioTests.Launch(host, BootedGame.AfterFirstBattle(), out _);
        // The zone changes after the launch, and the stored offset is still 0 right before
        // registration, so the later -300 must come from registering.
        world.Core.Platform.Device.TimeZone = TimeZoneInfo.CreateCustomTimeZone("behind", TimeSpan.FromHours(-5), "behind", "behind");
        world.Clock.UtcNow = now;
        Assert.Equal(0, Record.GetTimeZoneOffset());

        var outcome = "";
        PersistentDataManager.TryInitPlayerInServerSide(() => outcome = "success", () => outcome = "fail");
        // Either callback ends the wait, so a failed registration shows up as "fail" in the next
        // check and not as a wait that runs out.
        RegistrationScenarioTests.Settle(world, () => outcome.Length > 0);

        // The offset is kept in minutes: five hours behind is -5 × 60 = -300.
        Assert.Equal(("success", -300), (outcome, Record.GetTimeZoneOffset()));
        Assert.Equal(world.Clock.UtcNow.AddHours(-5), ExtensionMethod.TimeZoneSystemTimeNow());
        // The service's day is the device's: the first of the month, two hours before its midnight.
        Assert.Equal((1, 1), (ServerSideManager.LocalDayOfMonth(), Record.DailyData.CurrentDateDay));
        // From 22:00 to midnight is 2 × 3600 = 7200 seconds; the 60 seconds of slack allow for
        // time that passes while the registration settles.
        Assert.InRange(Record.DailyData.RemainedSecondsToMidnight, 7200 - 60, 7200);
    }
}

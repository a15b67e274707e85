/*
 * Fills the static player data through the same two calls a login uses, the meta sync and the full
 * sync, and then reads it back record by record. A fixture registers the player on a service
 * seeded with seasons, and the helpers apply each answer before a test goes on. The restart builds
 * a second world on the same save without a sync, which separates stored values from those held
 * only in memory. The other tests feed the synced records to battle code and to the error handler.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Tests.Backend;

/// <summary>The event records filled by the real service's meta and full syncs with a season of every kind, and what a restart keeps of them.</summary>
public sealed class EventRecordsServiceTests
{
    /// <summary>
    /// Registers the player and marks the device as initialised, fully synced and connected, but
    /// runs no meta sync, so the event records are still unfilled on return. The world's clock is
    /// set to the service's because seasons are judged by date, and both sides have to agree on it.
    /// </summary>
    static PlayerServiceFixture Seasoned()
    {
        var fixture = new PlayerServiceFixture(SeasonedContent.Load);
        Assert.False(fixture.Register(PlayerServiceFixture.Registration()));
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        fixture.World.Clock.UtcNow = fixture.Clock.GetUtcNow().UtcDateTime;
        return fixture;
    }

    /// <summary>
    /// Passes the answer straight on to the player data, in the same order as it arrives. The flag
    /// is set only after that, so on return the records are already applied. A failure reports the
    /// service's log with the code.
    /// </summary>
    static void MetaSync(PlayerServiceFixture fixture)
    {
        var applied = false;
        ServerSideManager.SyncAllMetaDataAndRecords((gift, login, tavern, referral, messages, passRecord, pass, mazeRecord, maze, events, bossRecord, boss, festivalRecord,
            festival, mutate, challenge, raids, pvp) =>
        {
            PersistentDataManager.SyncAllMetaDataAndRecordsFromServerSuccess(gift, login, tavern, referral, messages, passRecord, pass, mazeRecord, maze, events, bossRecord, boss,
                festivalRecord, festival, mutate, challenge, raids, pvp);
            applied = true;
        }, code => Assert.Fail("meta sync failed with " + code + ": " + string.Join(" | ", fixture.ServiceLog)));
        fixture.World.AwaitAnswers(() => applied);
    }

    /// <summary>
    /// Moves the service's clock on by a second and the world's with it, so this sync happens later
    /// than the one before. The store takes its arguments in another order than the answer gives
    /// them, inventory first, so the names must be matched with care when either list changes.
    /// </summary>
    static void FullSync(PlayerServiceFixture fixture)
    {
        var applied = false;
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        fixture.World.Clock.UtcNow = fixture.Clock.GetUtcNow().UtcDateTime;
        ServerSideManager.SyncAllPlayerData((core, peak, eventData, social, shop, inventory, daily, souls, purchased, messages) =>
        {
            PersistentDataManager.SyncAllPlayerDataFromServer(inventory, core, peak, eventData, social, shop, daily, souls, messages);
            applied = true;
        }, (Code code) => Assert.Fail("full sync failed with " + code));
        fixture.World.AwaitAnswers(() => applied);
    }

    // On 2026-01-01 12:00 the world boss's season (2025-12-20 to 2026-01-20) has 18.5 of its 31 days left.
    [Fact]
    public void The_meta_and_full_sync_fill_every_event_record_and_a_restart_keeps_the_stored_ones()
    {
        using var fixture = Seasoned();

        MetaSync(fixture);
        FullSync(fixture);

        // The authored event level is keyed by no level type: the map arrives, without it.
        Assert.Empty(PersistentDataManager.EventLevelData.GetEventLevelMetaDatas!);
        // The key GoldRush parses to no level type, so it is logged and skipped, which leaves a
        // map that is present but empty.
        Assert.Contains("TryParse GoldRush to levelType fail", fixture.World.Lines(LogLevel.Error));
        Assert.Equal(20, PersistentDataManager.EventLevelData.GetMazeModeMaxWaveCount);
        Assert.True(PersistentDataManager.EventRecordData.HasMazeModeRecord);
        Assert.NotNull(PersistentDataManager.EventRecordData.WorldBossModeRecordData);
        // The boss's health follows the time left in its season: 18.5 of 31 days is 59.68 percent,
        // and the fraction is dropped, giving 59 and not 60.
        Assert.Equal((59, "GreenPlain_Chapter1"), (PersistentDataManager.EventLevelData.WorldBossHpPercentage, PersistentDataManager.EventLevelData.GetServerWorldBossInstanceId()));
        Assert.True(PersistentDataManager.FestivalEventData.HasFestivalEventData);
        Assert.True(PersistentDataManager.FestivalEventData.TryGetFestivalEventRecordData(out _));
        Assert.True(PersistentDataManager.MutateModeData.TryGetMutateModeData(out var mutate));
        Assert.Equal(1500, mutate.RewardsOnVictory["MO"]);
        Assert.True(PersistentDataManager.RaidChapterData.IsLoaded);
        // Without a level record the attempts read as 0, so a missing record fails the comparison
        // instead of throwing.
        Assert.Equal((true, 3), (PersistentDataManager.DailyPvpData.IsPvpEnabled, PersistentDataManager.DailyPvpData.TryGetPvpLevelMetaData(out var level) ? level.MaxFreeAttempt : 0));
        Assert.True(PersistentDataManager.DailyPvpData.ShouldShowEnterLevelNotification());
        Assert.Equal(5, PersistentDataManager.DailyMissionData.DailyMissionRewardIsClaimed.Count);
        Assert.NotEmpty(PersistentDataManager.AchievementData.Achievements);

        // This world shares the first one's save but has no service, so what the static data now
        // answers can come only from the save.
        using var restarted = TestWorld.Create().WithDatabase(RealContent.Database()).WithSave(fixture.World.Save).With<SaveGameManager>().With<PersistentDataManager>().Build();
        restarted.Clock.UtcNow = fixture.Clock.GetUtcNow().UtcDateTime;

        // The clock was set to the same moment, so the health percentage comes out at 59 again
        // from the stored season.
        Assert.Equal((59, "GreenPlain_Chapter1", 20), (PersistentDataManager.EventLevelData.WorldBossHpPercentage, PersistentDataManager.EventLevelData.GetServerWorldBossInstanceId(),
            PersistentDataManager.EventLevelData.GetMazeModeMaxWaveCount));
        Assert.True(PersistentDataManager.FestivalEventData.HasFestivalEventData);
        Assert.True(PersistentDataManager.MutateModeData.TryGetMutateModeData(out _));
        // These come back empty until the next sync. The boss's health and instance id and the
        // maze's wave count above are still answered although the boss meta and the maze record
        // are not.
        Assert.Equal((false, false, false, false, false), (PersistentDataManager.EventLevelData.IsEventLevelMetaDataExist, PersistentDataManager.EventRecordData.HasMazeModeRecord,
            PersistentDataManager.EventLevelData.TryGetWorldBossModeMetaData(out _), PersistentDataManager.RaidChapterData.IsLoaded, PersistentDataManager.DailyPvpData.TryGetPvpLevelMetaData(out _)));
    }

    // The ladder's run is built from the synced level (one authored wave) and the mutation's win adds the synced victory rewards.
    [Fact]
    public void A_ladder_and_a_mutation_battle_read_the_synced_records()
    {
        using var fixture = Seasoned();
        MetaSync(fixture);
        // The session has to exist before the driver is asked for its spawn data, since its level
        // id is what selects the ladder.
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(nameof(LevelType.DailyPvp), 0, "");
        var driver = fixture.World.Add<GameplayManager>();

        driver.SetCurrentGameplaySpawnData();
        // Created directly, with the ladder's session still current: the victory rewards come from
        // the synced mutation record.
        var won = new GameplayManager.MutateCampaignRuntime().GetObtainedItemsOnWinGame();

        Assert.True(PersistentDataManager.LastGameplaySession.ExistSavedGameData());
        Assert.Single(driver.CurrentGameplaySpawnData!.LevelWaveDatas);
        // Summed because an item may appear in several entries. The total equals the synced reward
        // exactly, so nothing else adds to it here.
        Assert.Equal(1500, won.list.Where(r => r.itemId == ItemId.MO).Sum(r => r.count));
    }

    // The service calling the event levels invalid: the panel's metas are fetched again and held.
    [Fact]
    public void An_invalid_event_level_code_fetches_and_holds_the_metas_again()
    {
        using var fixture = Seasoned();
        // Makes the wait below meaningful: the metas are absent until the handler's fetch brings
        // them.
        Assert.False(PersistentDataManager.EventLevelData.IsEventLevelMetaDataExist);

        ServerErrorHandler.GeneralErrorCodeHandler(Code.INVALID_EVENT_LEVEL_META_DATA, null, null, true);
        fixture.World.AwaitAnswers(() => PersistentDataManager.EventLevelData.IsEventLevelMetaDataExist);

        // The count is of the levels received: the one authored level is counted even though its
        // key matches no level type.
        Assert.Contains("TrySyncEventLevelsMetaData: 1 event levels read and stored", fixture.World.Lines(LogLevel.Message));
    }
}

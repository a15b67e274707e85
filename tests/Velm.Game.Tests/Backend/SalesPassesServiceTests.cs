/*
 * Runs the real service behind a registered player and checks what lands in the client's
 * persistent records. Registered builds the fixture on the seasons of SeasonedContent and marks
 * the session as initialised and connected; FullSync requests the player data and stores it. Both
 * tests then follow one path: ask, pump the world until the callback or event arrives, and read
 * the static records through P. Because those records are static, a test reads them only after its
 * sync has been awaited.
 */
using System.Text.Json.Nodes;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Persistence;
using P = Velm.Game.Persistence.PersistentDataManager;

namespace Velm.Game.Tests.Backend;

/// <summary>The full sync, the meta sync and the progress-pass sync of the real service filling the sales, pass and daily-challenge records.</summary>
public sealed class SalesPassesServiceTests
{
    /// <summary>
    /// Registration has to return false here. The init flag, the full-sync notice and the valid
    /// connection are then set by hand, so the syncs below start from a connected, initialised
    /// player.
    /// </summary>
    static PlayerServiceFixture Registered()
    {
        var fixture = new PlayerServiceFixture(SeasonedContent.Load);
        Assert.False(fixture.Register(PlayerServiceFixture.Registration()));
        P.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        return fixture;
    }

    static void FullSync(PlayerServiceFixture fixture)
    {
        var done = false;
        ServerSideManager.SyncAllPlayerData((core, peak, eventData, social, shop, inventory, daily, souls, _, messages) =>
        {
            // The store takes inventory first whereas the callback delivers core first, so the
            // arguments are reordered here; the discarded ninth value has no place in the store.
            P.SyncAllPlayerDataFromServer(inventory, core, peak, eventData, social, shop, daily, souls, messages);
            done = true;
        }, code => Assert.Fail("full sync failed with " + code + ": " + string.Join(" | ", fixture.ServiceLog)));
        fixture.World.AwaitAnswers(() => done);
    }

    [Fact]
    public void A_full_sync_fills_the_sales_records_the_pass_flags_and_the_daily_challenge_powers()
    {
        using var fixture = Registered();
        // The stored counts differ on purpose: "op" is 1 and reads back as one purchase of
        // old_pack, while the battle pass counts are 2.
        fixture.ChangeRecord("SHOP", shop => (shop["PH"], shop["BPC"], shop["SCPP"]) = (new JsonObject { ["qbp"] = 2, ["op"] = 1 }, 2, true));
        fixture.ChangeRecord("DAILYC", daily => (daily["CurrentChallengeId"], daily["CurrentChallengeIndex"], daily["LearntPowerIds"]) =
            ("Floor1", 3, new JsonObject { ["CoinGain_1"] = 2 }));
        // This power exists only on the client before the sync. The later comparison with
        // CoinGain_1 alone proves that the sync replaces the learnt powers instead of merging
        // them.
        P.DailyChallengeData.SetDailyChallengePower("UltimateDamage_1", 1);

        FullSync(fixture);

        Assert.Equal((2, 2, 1), (P.SalesRecordData.GetSalesBuyCount(SalesChannelId.battle_pass_menu), P.SalesRecordData.GetBattlePassPurchasedCount,
            P.SalesRecordData.GetSalesBuyCountByProductId("old_pack")));
        Assert.True(P.SalesRecordData.DailyChallengeProgressPassPurchased);
        Assert.Equal(new Dictionary<string, int> { ["CoinGain_1"] = 2 }, P.DailyChallengeData.LearntDailyChallengePowerIds);
        // The argument 2 lies below the synced CurrentChallengeIndex of 3.
        Assert.True(P.DailyChallengeProgressRewardData.IsDailyChallengeProgressRewardClaimable(2));
    }

    [Fact]
    public void A_meta_sync_fills_the_battle_pass_and_the_progress_pass_sync_fills_the_three_passes()
    {
        using var fixture = Registered();
        var done = false;
        ServerSideManager.SyncAllMetaDataAndRecords((gift, login, tavern, referral, messages, passRecord, pass, mazeRecord, maze, events, bossRecord, boss, festivalRecord,
                festival, mutate, challenge, raids, pvp) =>
            {
                P.SyncAllMetaDataAndRecordsFromServerSuccess(gift, login, tavern, referral, messages, passRecord, pass, mazeRecord, maze, events, bossRecord, boss,
                    festivalRecord, festival, mutate, challenge, raids, pvp);
                done = true;
            }, code => Assert.Fail("meta sync failed with " + code));
        fixture.World.AwaitAnswers(() => done);
        // BP1 runs from 2025-12-01 to 2026-02-01, which contains the fixture's day, so it must
        // arrive active.
        Assert.Equal(("BP1", true), (P.PlayerPlayRecordData.BattlePassRecord.BattlePassId, P.PlayerPlayRecordData.BattlePassMetaData.IsActive));

        var synced = 0;
        // The progress-pass sync takes no callback, so this event is the only sign of completion
        // and must be subscribed before the call.
        EventManager.SyncLevelProgressMetaDataAndRecordSuccessHandler += () => synced++;
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        P.LevelProgressRewardData.TrySyncLevelProgressPassMetaDataAndRecord();
        fixture.World.AwaitAnswers(() => synced > 0);

        Assert.Equal((true, true, true), (P.LevelProgressRewardData.IsLevelProgressDataLoaded, P.HeroModeLevelProgressRewardData.IsHeroLevelProgressDataLoaded,
            P.DailyChallengeProgressRewardData.IsDailyChallengeProgressDataLoaded));
        // LP1 lists two rewards and CP1 one; with nothing claimed yet, the all-claimed check below
        // must be false.
        Assert.Equal((2, 1), (P.LevelProgressRewardData.LevelProgressPassMetaData.Rewards.Count, P.DailyChallengeProgressRewardData.DailyChallengeProgressPassMetaData.Rewards.Count));
        Assert.False(P.LevelProgressRewardData.AreAllLevelProgressRewardClaimed());
    }
}

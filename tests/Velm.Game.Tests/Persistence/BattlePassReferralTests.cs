/*
 * Feeds records shaped like the server's into the static play record data and checks which battle
 * pass rewards, chests and referral steps it reports as claimable. A battle pass answer combines
 * the season's meta data with the player's record, so the tests put both in place before asking;
 * referral answers likewise combine the reward map with the social data.
 */
using System.Text.Json;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

/// <summary>What the battle pass and the referral steps make claimable, from the server's records held in memory.</summary>
public sealed class BattlePassReferralTests
{
    /// <summary>
    /// Only the number of rewards matters here. Premium rewards beyond the free count are the
    /// chests: 10 free and 13 premium make 3.
    /// </summary>
    static ServerSideData.BattlePassMetaData Meta(int free, int premium) => new()
    {
        Id = "S1", IsActive = true,
        FreeRewards = Enumerable.Range(0, free).Select(_ => new Dictionary<string, int> { ["GM"] = 1 }).ToList(),
        PremiumRewards = Enumerable.Range(0, premium).Select(_ => new Dictionary<string, int> { ["GM"] = 2 }).ToList(),
    };

    /// <summary>
    /// Claims are indexes from 0 without gaps, so 10 claimed means 0 to 9. With premium false the
    /// second id does not name the season, and the premium track counts as not bought.
    /// </summary>
    static ServerSideData.BattlePassRecordData Pass(int points, int freeClaimed = 0, int premiumClaimed = 0, bool premium = true) =>
        new("S1", premium ? "S1" : "", points, Enumerable.Range(0, freeClaimed).ToList(), Enumerable.Range(0, premiumClaimed).ToList());

    [Theory]
    [InlineData(49, false, false)]
    [InlineData(50, true, true)]
    public void Fifty_points_make_the_first_free_reward_claimable(int points, bool free0, bool any)
    {
        using var world = TestWorld.Create().Build();
        Record.SyncBattlePassMetaDataSuccess(Meta(10, 13));
        Record.SyncPlayerBattlePassRecordSuccess(Pass(points, premium: false));

        // Fifty points are one rank. The premium reward stays closed even then, because the pass
        // was not bought.
        Assert.Equal((free0, false, any), (Record.IsBattlePassRewardClaimable(false, 0), Record.IsBattlePassRewardClaimable(true, 0), Record.HasAnyBattlePassRewardClaimable()));
    }

    [Theory]
    [InlineData(12, 10, true, true, 3, 0)]
    [InlineData(12, 11, true, true, 2, 1)]
    [InlineData(11, 11, true, false, 2, 1)]
    [InlineData(12, 10, false, false, 3, 0)]
    public void Chests_open_one_a_rank_after_the_free_track(int ranks, int premiumClaimed, bool bought, bool claimable, int remain, int opened)
    {
        using var world = TestWorld.Create().Build();
        Record.SetBattlePassMetaData(Meta(10, 13));
        // Fifty points a rank. Premium index 10 is the first chest and needs rank 11, index 11
        // needs rank 12: with 11 claimed, rank 12 opens the next and rank 11 does not, leaving 13
        // - 11 = 2.
        Record.SetBattlePassRecord(Pass(ranks * 50, 10, premiumClaimed, bought));

        Assert.Equal((claimable, remain, opened), (Record.IsBattlePassRewardClaimable(true, premiumClaimed), Record.BattlePassRemainChestClaimCount, Record.BattlePassChestClaimedCount));
    }

    [Fact]
    public void Referral_steps_follow_the_referred_friends_and_the_claims()
    {
        using var world = TestWorld.Create().Build();
        using var meta = JsonDocument.Parse("{\"1\":{\"GM\":5},\"3\":{\"GM\":10},\"5\":{\"GM\":20}}");
        using var social = JsonDocument.Parse("{\"SR\":true,\"SGPIDS\":[\"a\",\"b\",\"c\"],\"SGCRIS\":[1]}");

        // Clone detaches the element from its JsonDocument, so the data handed over stays readable
        // after the document is disposed.
        PersistentDataManager.SyncAllMetaDataAndRecordsFromServerSuccess(null, null, null, new ServerSideData.ShareGameRewardMetaData(meta.RootElement.Clone()), [],
            null, null, null, null, null, null, null, null, null, null, null, null, null);
        PersistentDataManager.SyncPlayerSocialDataFromServer(new ServerSideData.SocialData(social.RootElement.Clone()));

        // Step 1 is already claimed, step 3 is met by the three friends, and step 5 still lacks
        // two.
        Assert.Equal([false, true, false], new[] { 1, 3, 5 }.Select(Record.IsReferralClaimable));
        Assert.Equal((true, 5, 3, true), (Record.HasAnyClaimableReferralReward(), Record.ReferralRewardFrdCountMax, Record.ReferredPlayerCount, Record.SentReferral));
    }

    [Fact]
    public void An_empty_referral_map_answers_zero_with_its_warning_and_keeps_the_popup_locked()
    {
        using var world = TestWorld.Create().DebugBuild(false).Build();
        // No reward map was synced, so the largest friend count falls back to 0 instead of failing
        // on an empty set.
        Assert.Equal((0, false), (Record.ReferralRewardFrdCountMax, Record.IsReferralPopupUnlocked()));
        Assert.Contains(world.Lines(LogLevel.Warning), l => l == "no referral reward datas found, should not happen");
    }

    [Fact]
    public void The_meta_sync_fills_the_battle_pass_record_and_meta()
    {
        using var world = TestWorld.Create().Build();
        PersistentDataManager.SyncAllMetaDataAndRecordsFromServerSuccess(null, null, null, null, [], Pass(120, 1), Meta(3, 5),
            null, null, null, null, null, null, null, null, null, null, null);

        // 120 points are two full ranks with 20 left over, and 5 premium less 3 free rewards leave
        // 2 chests.
        Assert.Equal((2, "S1", true, 2), (Record.BattlePassRecord.CurRank, Record.BattlePassMetaData.Id, Record.BattlePassMetaData.IsActive, Record.BattlePassMetaData.ChestMaxOpenCount));
    }
}

/*
 * Pins down what each progression claim puts on the wire and how its answer or refusal comes back,
 * with a scripted client in place of the service. Two tables work together by operation name: one
 * makes the call, the other holds the expected function name, body and critical flag. The manager
 * under test is static, so each test opens its own online world before calling it. Holding an
 * answer keeps an operation running; scripted answers arrive when the world steps.
 */
using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Backend;

/// <summary>Bodies, wire names and critical flags of the progression claims, on a recording transport.</summary>
public sealed class ProgressionClaimRequestTests
{
    static TestWorld Online(out ScriptedGameServiceClient client) => RequestWorld.Online(out client);

    /// <summary>
    /// Each entry takes a failure action and starts one claim with it, leaving the success action
    /// null. The keys must match the first column of Claims, since the theory looks them up here;
    /// the refusal test runs through the values alone.
    /// </summary>
    static readonly Dictionary<string, Action<Action<Code>>> Calls = new()
    {
        ["ClaimAchievement"] = f => ServerSideManager.ClaimAchievement("KillBoss", 2, null, f),
        ["ClaimDailyMissionTask"] = f => ServerSideManager.ClaimDailyMissionTask("Play2Normal", null, f),
        ["ClaimDailyMissionReward"] = f => ServerSideManager.ClaimDailyMissionReward(3, null, f),
        ["ClaimMetaLevelPassReward"] = f => ServerSideManager.ClaimMetaLevelPassReward(15, null, f),
        ["ClaimLevelProgressPassReward"] = f => ServerSideManager.ClaimLevelProgressPassReward(4, null, f),
        ["ClaimHeroModeLevelProgressPassReward"] = f => ServerSideManager.ClaimHeroModeLevelProgressPassReward(2, null, f),
        ["ClaimSpecialChallengePassProgressReward"] = f => ServerSideManager.ClaimSpecialChallengePassProgressReward(7, null, f),
        ["ClaimNormalCampaignProgressReward"] = f => ServerSideManager.ClaimNormalCampaignProgressReward(3, 1, null, f),
        ["ClaimHeroCampaignProgressReward"] = f => ServerSideManager.ClaimHeroCampaignProgressReward(2, 0, null, f),
        ["UnlockBattlePassProgressByGem"] = f => ServerSideManager.UnlockBattlePassProgressByGem(null, f),
        ["ClaimBattlePassReward"] = f => ServerSideManager.ClaimBattlePassReward(5, true, null, f),
        ["ClaimLoginReward"] = f => ServerSideManager.ClaimLoginReward("Daily7", null, f),
        ["ClaimSpecialLoginMessage"] = f => ServerSideManager.ClaimSpecialLoginMessage("M1", null, f),
        ["ClaimSystemMessage"] = f => ServerSideManager.ClaimSystemMessage("S9", null, f),
        ["ClaimReferGameReward"] = f => ServerSideManager.ClaimReferGameReward(3, null, f),
        ["ClaimPromoCodeReward"] = f => ServerSideManager.ClaimPromoCodeReward("Spring 26", null, f),
        ["ClaimDownloadBundleReward"] = f => ServerSideManager.ClaimDownloadBundleReward(null, f),
        ["EnquireIdleReward"] = f => ServerSideManager.EnquireIdleReward(null, f),
        ["EnquireExtraIdleReward"] = f => ServerSideManager.EnquireExtraIdleReward(null, f),
        ["ClaimIdleReward"] = f => ServerSideManager.ClaimIdleReward(null, f),
        ["ClaimExtraIdleRewardWithAd"] = f => ServerSideManager.ClaimExtraIdleRewardWithAd(null, f),
        ["ClaimExtraIdleRewardWithGem"] = f => ServerSideManager.ClaimExtraIdleRewardWithGem(null, f),
    };

    /// <summary>
    /// Columns are the key in Calls, the wire name, the exact body and whether the claim is
    /// critical. A claim without arguments sends the text false as its body. Wire names may differ
    /// from the method, as ClaimSpecialChallengePassProgressReward goes out as
    /// ClaimSpecialChallengePassReward_Entity. Four pass claims are not critical, yet
    /// ClaimBattlePassReward is.
    /// </summary>
    public static readonly TheoryData<string, string, string, bool> Claims = new()
    {
        { "ClaimAchievement", Name.ClaimAchievement, "{\"id\":\"KillBoss\",\"order\":2}", true },
        { "ClaimDailyMissionTask", Name.ClaimDailyMissionTask, "{\"id\":\"Play2Normal\"}", true },
        { "ClaimDailyMissionReward", Name.ClaimDailyMissionReward, "{\"order\":3}", true },
        { "ClaimMetaLevelPassReward", Name.ClaimMetaLevelPassReward, "{\"metaLevel\":15}", false },
        { "ClaimLevelProgressPassReward", Name.ClaimLevelProgressPassReward, "{\"levelOrder\":4}", false },
        { "ClaimHeroModeLevelProgressPassReward", Name.ClaimHeroModeLevelProgressPassReward, "{\"levelOrder\":2}", false },
        { "ClaimSpecialChallengePassProgressReward", "ClaimSpecialChallengePassReward_Entity", "{\"challengeIndex\":7}", false },
        { "ClaimNormalCampaignProgressReward", Name.ClaimNormalCampaignProgressReward, "{\"level\":3,\"rewardIndex\":1}", true },
        { "ClaimHeroCampaignProgressReward", Name.ClaimHeroCampaignProgressReward, "{\"level\":2,\"rewardIndex\":0}", true },
        { "UnlockBattlePassProgressByGem", Name.UnlockBattlePassProgressByGem, "false", true },
        { "ClaimBattlePassReward", Name.ClaimBattlePassReward, "{\"index\":5,\"isPremium\":true}", true },
        { "ClaimLoginReward", Name.ClaimLoginReward, "{\"id\":\"Daily7\"}", true },
        { "ClaimSpecialLoginMessage", Name.ClaimSpecialLoginMessage, "{\"id\":\"M1\"}", true },
        { "ClaimSystemMessage", "ClaimSystemMessage", "{\"id\":\"S9\"}", true },
        { "ClaimReferGameReward", Name.ClaimReferGameReward, "{\"index\":3}", true },
        { "ClaimPromoCodeReward", Name.ClaimPromoCodeReward, "{\"promoCode\":\"Spring 26\"}", true },
        { "ClaimDownloadBundleReward", Name.ClaimDownloadBundleReward, "false", true },
        { "EnquireIdleReward", Name.EnquireIdleReward, "false", true },
        { "EnquireExtraIdleReward", "EnquireExtraIdleReward_Entity", "false", true },
        { "ClaimIdleReward", Name.ClaimIdleReward, "false", true },
        { "ClaimExtraIdleRewardWithAd", Name.ClaimExtraIdleRewardWithAd, "false", true },
        { "ClaimExtraIdleRewardWithGem", Name.ClaimExtraIdleRewardWithGem, "false", true },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void Every_claim_sends_its_keys_under_its_wire_name_and_only_the_pass_claims_block_nobody(string operation, string function, string body, bool critical)
    {
        using var world = Online(out var client);
        // The answer is held back so that the claim is still running when the critical flag is
        // read.
        client.Held.Add(function);

        Calls[operation](code => Assert.Fail("failed " + code));

        Assert.Equal([function], client.Sent);
        // Bodies are compared as text, so key order and spacing count too.
        Assert.Equal(body, client.Arguments.Last(a => a.Key == function).Value);
        Assert.Equal(critical, ServerSideManager.HasCriticalRunningServerOperation);
    }

    [Fact]
    public void The_battle_pass_claim_sends_the_chosen_track_as_a_json_boolean()
    {
        using var world = Online(out var client);
        client.Held.Add(Name.ClaimBattlePassReward);

        ServerSideManager.ClaimBattlePassReward(0, false, null, null);

        // Parsing shows the JSON kind: False is the literal, where a quoted false would be String
        // and a 0 would be Number.
        Assert.Equal(JsonValueKind.False, JsonDocument.Parse(client.Arguments.Single().Value).RootElement.GetProperty("isPremium").ValueKind);
    }

    [Fact]
    public void A_claim_the_gate_refuses_fails_with_98_and_sends_nothing()
    {
        using var world = Online(out var client);
        // The gate is closed after the world is up, so the refusals below come from the gate.
        ServerSideManager.IsPlayerConnectionValid = false;
        var failures = new List<Code>();

        // No step follows these calls, so each failure has to be reported before the call returns.
        foreach (var call in Calls.Values) call(failures.Add);

        Assert.Equal(Enumerable.Repeat(Code.BAD_NETWORK, Calls.Count), failures);
        Assert.Empty(client.Sent);
    }

    [Fact]
    public void The_battle_pass_claim_hands_the_rewards_change_and_record_it_read()
    {
        using var world = Online(out var client);
        // The record's MP of 150 reads as rank 3, which fits 50 points a rank, and CFRI holds one
        // claimed index. With the 30 GM that gives the expected 30, 3 and 1.
        client.Answers[Name.ClaimBattlePassReward] = new GameServiceFunctionResult(Name.ClaimBattlePassReward,
            "{\"STACKABLE\":[{\"ID\":\"GM\",\"C\":30}],\"BATTLE\":{\"BID\":\"S1\",\"MP\":150,\"CFRI\":[0]}}", 1100, null);
        (int Gems, int Rank, int Claimed)? read = null;

        ServerSideManager.ClaimBattlePassReward(0, false, (rewards, change, record) =>
            read = (change.StackableItems.Single().Value, record.CurRank, record.ClaimedFreeRewardIndices.Count), code => Assert.Fail("failed " + code));
        // The scripted answer is delivered during these steps; until then read is still null.
        world.Step(2);

        Assert.Equal((30, 3, 1), read);
    }

    [Fact]
    public void A_referral_is_sent_once_per_link_and_ends_with_code_0_without_a_referrer()
    {
        using var world = Online(out var client);
        client.Answers[Name.SendReferral] = new GameServiceFunctionResult(Name.SendReferral, "{\"S\":true,\"SOCIAL\":{\"SR\":true}}", 1100, null);
        var failures = new List<Code>();
        var sent = 0;

        // No referrer is known yet, so this call fails with code 0 and sends nothing.
        ServerSideManager.SendReferral(_ => sent++, failures.Add);
        ServerSideManager.SetDeepLinkedReferralPlayerIdForTests("R1");
        // This success counts only when the answer's SR was read as true, so sent also checks the
        // parsing.
        ServerSideManager.SendReferral(social => sent += social.SentReferral ? 1 : 0, failures.Add);
        world.Step(2);
        // The id R1 was used up by the call before, so this one ends like the first. It follows
        // the steps so that the earlier answer has been handled by then.
        ServerSideManager.SendReferral(_ => sent++, failures.Add);

        Assert.Equal([(Code)0, (Code)0], failures);
        Assert.Equal(1, sent);
        Assert.Equal([Name.SendReferral], client.Sent);
        Assert.Equal("{\"id\":\"R1\"}", client.Arguments.Single().Value);
    }
}

using System.Globalization;
using System.Text.Json;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Placement = Velm.Shared.Backend.ServerSideData.InventoryData.PlacementType;

namespace Velm.Game.Backend;

/// <summary>
/// The claims of rewards earned by progression: achievements, daily missions, the progress passes, the campaign
/// wave chests, the battle pass, calendars, messages, referrals, promo codes, the download bundle and the idle
/// rewards. Each asks the gate first (98 and nothing sent when it refuses) and hands what it read to the caller,
/// who applies it. The progress-pass claims are not critical: a pass screen must not lock the rest of the menu.
/// </summary>
public sealed partial class ServerSideManager
{
    public delegate void ClaimCoreSuccess(ServerSideData.RewardData rewards, ServerSideData.InventoryData change, ServerSideData.CoreData core);

    /// <summary>A mission task: the day's activity points after it, the event record and the battle pass it fed.</summary>
    public delegate void ClaimMissionTaskSuccess(int actExp, ServerSideData.EventData eventData, ServerSideData.BattlePassRecordData battlePassRecord);

    public delegate void ClaimCoreAndEventSuccess(ServerSideData.RewardData rewardData, ServerSideData.InventoryData inventoryData, ServerSideData.CoreData coreData,
        ServerSideData.EventData eventData);

    /// <summary>An idle claim: what it granted, then the server's new counts of the timers it restarted (and, paid with gems, the gems left).</summary>
    public delegate void ClaimIdleSuccess(ServerSideData.RewardData rewardData, ServerSideData.InventoryData inventoryData1, ServerSideData.InventoryData inventoryData2,
        ServerSideData.CoreData coreData, ServerSideData.EventData eventData);

    public delegate void ClaimReferSuccess(ServerSideData.InventoryData change, ServerSideData.SocialData social, ServerSideData.RewardData rewards);

    /// <summary>An achievement's step: the service answers with the gems it granted ("GR"), one gem reward.</summary>
    public static void ClaimAchievement(string achievementId, int order, ClaimCoreSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimAchievement, Object(w =>
        {
            w.WriteString("id", achievementId ?? "");
            w.WriteNumber("order", order);
        }), onFail, r =>
        {
            var gems = Granted(r, "GR", nameof(ItemId.GM));
            onSuccess?.Invoke(CloudScriptResult.Rewards(gems, []), CloudScriptResult.Change(gems, []), r.Core());
        });

    /// <summary>A task grants no reward of its own: its activity points go to the day's total and the battle pass.</summary>
    public static void ClaimDailyMissionTask(string missionId, ClaimMissionTaskSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimDailyMissionTask, Object(w => w.WriteString("id", missionId ?? "")), onFail,
            r => onSuccess?.Invoke(r.Int("MP"), r.Event(), BattlePassOf(r)));

    public static void ClaimDailyMissionReward(int rewardOrder, ClaimCoreAndEventSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimDailyMissionReward, Object(w => w.WriteNumber("order", rewardOrder)), onFail, r =>
        {
            var rewards = OnePerId(r, "REWARDS");
            onSuccess?.Invoke(ItemRewards(rewards), new ServerSideData.InventoryData(rewards, null, Placement.Additive), r.Core(), r.Event());
        });

    public static void ClaimMetaLevelPassReward(int metaLevelToClaim, ClaimSuccess<ServerSideData.MetaLevelPassRecord?>? onSuccess, Action<Code>? onFail) =>
        SendRewardClaim(CloudScriptFunctionName.ClaimMetaLevelPassReward, nameof(ClaimMetaLevelPassReward), Object(w => w.WriteNumber("metaLevel", metaLevelToClaim)), onFail,
            r => Claimed(r, onSuccess, static r => r.Typed("RECORD", ServerSideData.MetaLevelPassRecord.FromJson)));

    public static void ClaimLevelProgressPassReward(int levelOrderToClaim, ClaimSuccess<ServerSideData.LevelProgressPassRecord?>? onSuccess, Action<Code>? onFail) =>
        SendRewardClaim(CloudScriptFunctionName.ClaimLevelProgressPassReward, nameof(ClaimLevelProgressPassReward), Object(w => w.WriteNumber("levelOrder", levelOrderToClaim)),
            onFail, r => Claimed(r, onSuccess, static r => r.Typed("RECORD", ServerSideData.LevelProgressPassRecord.FromJson)));

    public static void ClaimHeroModeLevelProgressPassReward(int levelOrderToClaim, ClaimSuccess<ServerSideData.HeroModeLevelProgressPassRecord?>? onSuccess,
        Action<Code>? onFail) =>
        SendRewardClaim(CloudScriptFunctionName.ClaimHeroModeLevelProgressPassReward, nameof(ClaimHeroModeLevelProgressPassReward),
            Object(w => w.WriteNumber("levelOrder", levelOrderToClaim)), onFail,
            r => Claimed(r, onSuccess, static r => r.Typed("RECORD", ServerSideData.HeroModeLevelProgressPassRecord.FromJson)));

    /// <summary>The daily challenge's chest step; its function is named "ClaimSpecialChallengePassReward_Entity", without "Progress", its messages with it.</summary>
    public static void ClaimSpecialChallengePassProgressReward(int challengeIndexToClaim, ClaimSuccess<ServerSideData.DailyChallengeProgressPassRecord?>? onSuccess,
        Action<Code>? onFail) =>
        SendRewardClaim(CloudScriptFunctionName.ClaimSpecialChallengePassReward, nameof(ClaimSpecialChallengePassProgressReward),
            Object(w => w.WriteNumber("challengeIndex", challengeIndexToClaim)), onFail,
            r => Claimed(r, onSuccess, static r => r.Typed("RECORD", ServerSideData.DailyChallengeProgressPassRecord.FromJson)));

    public static void ClaimNormalCampaignProgressReward(int levelOrder, int rewardIndex, ClaimCoreSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimNormalCampaignProgressReward, CampaignChest(levelOrder, rewardIndex), onFail,
            r => ItemsGranted(r, (rewards, change) => onSuccess?.Invoke(rewards, change, r.Core())));

    public static void ClaimHeroCampaignProgressReward(int levelOrder, int rewardIndex, ClaimCoreSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimHeroCampaignProgressReward, CampaignChest(levelOrder, rewardIndex), onFail,
            r => ItemsGranted(r, (rewards, change) => onSuccess?.Invoke(rewards, change, r.Core())));

    /// <summary>
    /// The service answers with the change of the gems, below 0 for the price: it is added, never set, so a gem
    /// count changed meanwhile on the device is kept. An answer without it changes no gems.
    /// </summary>
    public static void UnlockBattlePassProgressByGem(Action<ServerSideData.InventoryData, ServerSideData.BattlePassRecordData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.UnlockBattlePassProgressByGem, "false", onFail, r =>
        {
            List<KeyValuePair<string, int>> gems = [];
            if (r.Has("GM")) gems.Add(KeyValuePair.Create(nameof(ItemId.GM), r.Int("GM")));
            else Log.Error(r.FunctionName + ": the answer has no \"GM\"; the gems stay");
            onSuccess?.Invoke(new ServerSideData.InventoryData(gems, null, Placement.Additive), BattlePassOf(r));
        });

    /// <summary>"isPremium" travels as a JSON boolean, the track the player chose.</summary>
    public static void ClaimBattlePassReward(int rewardIndex, bool isPremium, ClaimSuccess<ServerSideData.BattlePassRecordData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimBattlePassReward, Object(w =>
        {
            w.WriteNumber("index", rewardIndex);
            w.WriteBoolean("isPremium", isPremium);
        }), onFail, r => GrantedWith(r, (rewards, change) => onSuccess?.Invoke(rewards, change, BattlePassOf(r))));

    public static void ClaimLoginReward(string loginRewardId, ClaimSuccess<ServerSideData.EventData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimLoginReward, Object(w => w.WriteString("id", loginRewardId ?? "")), onFail,
            r => GrantedWith(r, (rewards, change) => onSuccess?.Invoke(rewards, change, r.Event())));

    public static void ClaimSpecialLoginMessage(string messageId, Action<ServerSideData.RewardData, ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimSpecialLoginMessage, Object(w => w.WriteString("id", messageId ?? "")), onFail,
            r => GrantedWith(r, (rewards, change) => onSuccess?.Invoke(rewards, change)));

    /// <summary>A system mail's reward; its function is named "ClaimSystemMessage", without the usual suffix.</summary>
    public static void ClaimSystemMessage(string messageId, Action<ServerSideData.RewardData, ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimSystemMessage, Object(w => w.WriteString("id", messageId ?? "")), onFail,
            r => GrantedWith(r, (rewards, change) => onSuccess?.Invoke(rewards, change)));

    public static void ClaimReferGameReward(int rewardIndex, ClaimReferSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimReferGameReward, Object(w => w.WriteNumber("index", rewardIndex)), onFail,
            r => GrantedWith(r, (rewards, change) => onSuccess?.Invoke(change, r.Social(), rewards)));

    /// <summary>The code is sent as the player typed it: the server decides what it means.</summary>
    public static void ClaimPromoCodeReward(string promoCode, Action<ServerSideData.InventoryData, ServerSideData.RewardData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimPromoCodeReward, Object(w => w.WriteString("promoCode", promoCode ?? "")), onFail,
            r => GrantedWith(r, (rewards, change) => onSuccess?.Invoke(change, rewards)));

    public static void ClaimDownloadBundleReward(ClaimSuccess<ServerSideData.EventData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimDownloadBundleReward, "false", onFail,
            r => ItemsGranted(r, (rewards, change) => onSuccess?.Invoke(rewards, change, r.Event())));

    /// <summary>What an idle claim would give now, for the popup to show; its change is read-only, so applying it changes nothing.</summary>
    public static void EnquireIdleReward(Action<ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.EnquireIdleReward, "false", onFail, r => Enquired(r, onSuccess), "EnquireIdleReward failed: cannot get rewards");

    public static void EnquireExtraIdleReward(Action<ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.EnqiureExtraIdleReward, "false", onFail, r => Enquired(r, onSuccess), "EnquireExtraIdleReward failed: cannot get rewards");

    /// <summary>The idle reward; the line of what it granted is logged whether or not the caller takes it.</summary>
    public static void ClaimIdleReward(ClaimIdleSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimIdleReward, "false", onFail, r => Idle(r, onSuccess, true, [KeyValuePair.Create(nameof(ItemId.IT), 0)]),
            "ClaimIdleReward failed: cannot get idleReward");

    public static void ClaimExtraIdleRewardWithAd(ClaimIdleSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimExtraIdleRewardWithAd, "false", onFail, r => Idle(r, onSuccess, false, [KeyValuePair.Create(nameof(ItemId.ET), 0)]),
            "ClaimExtraIdleRewardWithAd failed: cannot get idleReward");

    /// <summary>The gems left after paying are the server's count, set rather than added; an answer without them keeps the local count.</summary>
    public static void ClaimExtraIdleRewardWithGem(ClaimIdleSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimExtraIdleRewardWithGem, "false", onFail,
            r => Idle(r, onSuccess, false, [.. r.CurrencyPatch(("GM", nameof(ItemId.GM))).StackableItems, KeyValuePair.Create(nameof(ItemId.ET), 0)]),
            "ClaimExtraIdleRewardWithGem failed: cannot get idleReward");

    static string Object(Action<Utf8JsonWriter> fields) => Json(w =>
    {
        w.WriteStartObject();
        fields(w);
        w.WriteEndObject();
    });

    static string CampaignChest(int levelOrder, int rewardIndex) => Object(w =>
    {
        w.WriteNumber("level", levelOrder);
        w.WriteNumber("rewardIndex", rewardIndex);
    });

    // The battle-pass record of a claim's "BATTLE"; an answer without it gives the empty record, absent lists empty.
    static ServerSideData.BattlePassRecordData BattlePassOf(CloudScriptResult result) =>
        result.Typed("BATTLE", ServerSideData.BattlePassRecordData.FromJson) ?? new ServerSideData.BattlePassRecordData();

    // The grant assembly of a claim: equipment rewards first, then items, and the additive change.
    static void GrantedWith(CloudScriptResult result, Action<ServerSideData.RewardData, ServerSideData.InventoryData> onSuccess)
    {
        var (rewards, change) = CloudScriptResult.Grants(result.Stackables("STACKABLE"), result.Gear("GEAR"), result.FunctionName);
        onSuccess(rewards, change);
    }

    // The claims that grant items alone, as an "R" list: one reward per entry in its order, the change summed per id.
    static void ItemsGranted(CloudScriptResult result, Action<ServerSideData.RewardData, ServerSideData.InventoryData> onSuccess)
    {
        var items = result.Stackables("R");
        onSuccess(CloudScriptResult.Rewards(items, []), CloudScriptResult.Change(items, []));
    }

    // A plain number of granted items under its item id; a negative one is dropped with an error line.
    static List<KeyValuePair<string, int>> Granted(CloudScriptResult result, string key, string itemId)
    {
        var count = result.Int(key);
        if (count >= 0) return [KeyValuePair.Create(itemId, count)];
        Log.Error(result.FunctionName + ": \"" + key + "\" is " + count + ", below 0; it is dropped");
        return [];
    }

    // A map of granted counts holds one count per item: an id sent twice keeps its first, with an error line.
    static List<KeyValuePair<string, int>> OnePerId(CloudScriptResult result, string section) => FirstOfEach(result.Counts(section), result.FunctionName + "." + section);

    static List<KeyValuePair<string, int>> FirstOfEach(List<KeyValuePair<string, int>> counts, string where)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var first = new List<KeyValuePair<string, int>>(counts.Count);
        foreach (var entry in counts)
            if (seen.Add(entry.Key)) first.Add(entry);
            else Log.Error(where + ": " + entry.Key + " is given twice; its first count is kept");
        return first;
    }

    // One item reward per count, in the answer's order.
    static ServerSideData.RewardData ItemRewards(List<KeyValuePair<string, int>> counts)
    {
        var rewards = new ServerSideData.RewardData();
        foreach (var (id, count) in counts) rewards.Rewards.Add(ServerSideData.RewardData.Reward.ConstructStackableItemReward(id, count));
        return rewards;
    }

    static void Enquired(CloudScriptResult result, Action<ServerSideData.InventoryData>? onSuccess)
    {
        var counts = FirstOfEach(result.WholeCounts(), result.FunctionName);
        onSuccess?.Invoke(new ServerSideData.InventoryData(counts, null, Placement.ReadOnly));
    }

    // An idle claim: what it granted (logged first by the idle claim itself, as " id:count " pieces joined by commas),
    // then the timers it restarted (and, with gems, the gems left) as the server's counts.
    static void Idle(CloudScriptResult result, ClaimIdleSuccess? onSuccess, bool logRewards, List<KeyValuePair<string, int>> restarted)
    {
        var counts = OnePerId(result, "REWARDS");
        if (logRewards) Log.Message(string.Join(",", counts.Select(static c => string.Format(CultureInfo.InvariantCulture, " {0}:{1} ", c.Key, c.Value))));
        if (onSuccess is null) return;
        onSuccess(ItemRewards(counts), new ServerSideData.InventoryData(counts, null, Placement.Additive),
            new ServerSideData.InventoryData(restarted, null, Placement.PartialReplacement), result.Core(), result.Event());
    }
}

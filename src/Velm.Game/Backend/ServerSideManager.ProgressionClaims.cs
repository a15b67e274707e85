using System.Text.Json;
using Code = Velm.Game.Backend.ServerSideData.ResponseErrorCode;
using Placement = Velm.Game.Backend.ServerSideData.InventoryData.PlacementType;

namespace Velm.Game.Backend;

/// <summary>
/// The claims of rewards earned by progression: achievements, daily missions, the progress passes, the campaign
/// wave chests, the battle pass, calendars, messages, referrals, promo codes, the download bundle and the idle
/// rewards. Each asks the gate first (98 and nothing sent when it refuses) and hands what it read to the caller,
/// who applies it. The progress-pass claims are not critical: a pass screen must not lock the rest of the menu.
/// </summary>
public sealed partial class ServerSideManager
{
    public delegate void ClaimCoreSuccess(ServerSideData.RewardData rewards, ServerSideData.InventoryData change, ServerSideData.CoreData? core);

    public delegate void ClaimMissionTaskSuccess(int activityExp, ServerSideData.EventData eventData, ServerSideData.BattlePassRecordData battlePass);

    public delegate void ClaimCoreAndEventSuccess(ServerSideData.RewardData rewards, ServerSideData.InventoryData change, ServerSideData.CoreData? core,
        ServerSideData.EventData eventData);

    public delegate void ClaimIdleSuccess(ServerSideData.RewardData rewards, ServerSideData.InventoryData change, ServerSideData.InventoryData timers,
        ServerSideData.CoreData? core, ServerSideData.EventData eventData);

    public delegate void ClaimReferSuccess(ServerSideData.InventoryData change, ServerSideData.SocialData social, ServerSideData.RewardData rewards);

    public static void ClaimAchievement(string achievementId, int order, ClaimCoreSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimAchievement, Object(w =>
        {
            w.WriteString("id", achievementId ?? "");
            w.WriteNumber("order", order);
        }), onFail, r =>
        {
            var gems = r.Stackables("STACKABLE");
            onSuccess?.Invoke(CloudScriptResult.Rewards(gems, []), CloudScriptResult.Change(gems, []), r.Core());
        });

    public static void ClaimDailyMissionTask(string missionId, ClaimMissionTaskSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimDailyMissionTask, Object(w => w.WriteString("id", missionId ?? "")), onFail,
            r => onSuccess?.Invoke(r.Int("EXP"), r.Event(), BattlePassOf(r)));

    public static void ClaimDailyMissionReward(int rewardOrder, ClaimCoreAndEventSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimDailyMissionReward, Object(w => w.WriteNumber("order", rewardOrder)), onFail,
            r => GrantedWith(r, (rewards, change) => onSuccess?.Invoke(rewards, change, r.Core(), r.Event())));

    public static void ClaimMetaLevelPassReward(int metaLevelToClaim, ClaimSuccess<ServerSideData.MetaLevelPassRecord>? onSuccess, Action<Code>? onFail) =>
        SendClaim(CloudScriptFunctionName.ClaimMetaLevelPassReward, Object(w => w.WriteNumber("metaLevel", metaLevelToClaim)), onFail,
            r => Granted(r, onSuccess, r.Typed("RECORD", ServerSideData.MetaLevelPassRecord.FromJson) ?? new ServerSideData.MetaLevelPassRecord()));

    public static void ClaimLevelProgressPassReward(int levelOrderToClaim, ClaimSuccess<ServerSideData.LevelProgressPassRecord>? onSuccess, Action<Code>? onFail) =>
        SendClaim(CloudScriptFunctionName.ClaimLevelProgressPassReward, Object(w => w.WriteNumber("levelOrder", levelOrderToClaim)), onFail,
            r => Granted(r, onSuccess, r.Typed("RECORD", ServerSideData.LevelProgressPassRecord.FromJson) ?? new ServerSideData.LevelProgressPassRecord()));

    public static void ClaimHeroModeLevelProgressPassReward(int levelOrderToClaim, ClaimSuccess<ServerSideData.HeroModeLevelProgressPassRecord>? onSuccess, Action<Code>? onFail) =>
        SendClaim(CloudScriptFunctionName.ClaimHeroModeLevelProgressPassReward, Object(w => w.WriteNumber("levelOrder", levelOrderToClaim)), onFail,
            r => Granted(r, onSuccess, r.Typed("RECORD", ServerSideData.HeroModeLevelProgressPassRecord.FromJson) ?? new ServerSideData.HeroModeLevelProgressPassRecord()));

    /// <summary>The daily challenge's chest step; its function is named "ClaimSpecialChallengePassReward_Entity", without "Progress".</summary>
    public static void ClaimSpecialChallengePassProgressReward(int challengeIndexToClaim, ClaimSuccess<ServerSideData.DailyChallengeProgressPassRecord>? onSuccess,
        Action<Code>? onFail) =>
        SendClaim(CloudScriptFunctionName.ClaimSpecialChallengePassReward, Object(w => w.WriteNumber("challengeIndex", challengeIndexToClaim)), onFail,
            r => Granted(r, onSuccess, r.Typed("RECORD", ServerSideData.DailyChallengeProgressPassRecord.FromJson) ?? new ServerSideData.DailyChallengeProgressPassRecord()));

    public static void ClaimNormalCampaignProgressReward(int levelOrder, int rewardIndex, ClaimCoreSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimNormalCampaignProgressReward, CampaignChest(levelOrder, rewardIndex), onFail,
            r => GrantedWith(r, (rewards, change) => onSuccess?.Invoke(rewards, change, r.Core())));

    public static void ClaimHeroCampaignProgressReward(int levelOrder, int rewardIndex, ClaimCoreSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimHeroCampaignProgressReward, CampaignChest(levelOrder, rewardIndex), onFail,
            r => GrantedWith(r, (rewards, change) => onSuccess?.Invoke(rewards, change, r.Core())));

    public static void UnlockBattlePassProgressByGem(Action<ServerSideData.InventoryData, ServerSideData.BattlePassRecordData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.UnlockBattlePassProgressByGem, "false", onFail,
            r => onSuccess?.Invoke(CloudScriptResult.Change(r.Stackables("STACKABLE", negativeAllowed: true), []), BattlePassOf(r)));

    /// <summary>"isPremium" travels as a JSON boolean, the track the player chose.</summary>
    public static void ClaimBattlePassReward(int rewardIndex, bool isPremium, ClaimSuccess<ServerSideData.BattlePassRecordData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimBattlePassReward, Object(w =>
        {
            w.WriteNumber("index", rewardIndex);
            w.WriteBoolean("isPremium", isPremium);
        }), onFail, r => Granted(r, onSuccess, BattlePassOf(r)));

    public static void ClaimLoginReward(string loginRewardId, ClaimSuccess<ServerSideData.EventData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimLoginReward, Object(w => w.WriteString("id", loginRewardId ?? "")), onFail, r => Granted(r, onSuccess, r.Event()));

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
        SendCritical(CloudScriptFunctionName.ClaimDownloadBundleReward, "false", onFail, r => Granted(r, onSuccess, r.Event()));

    /// <summary>What an idle claim would give now, changing nothing.</summary>
    public static void EnquireIdleReward(Action<ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.EnquireIdleReward, "false", onFail, r => onSuccess?.Invoke(Enquired(r)));

    public static void EnquireExtraIdleReward(Action<ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.EnqiureExtraIdleReward, "false", onFail, r => onSuccess?.Invoke(Enquired(r)));

    public static void ClaimIdleReward(ClaimIdleSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimIdleReward, "false", onFail, r => Idle(r, onSuccess, [KeyValuePair.Create("IT", 0)]));

    public static void ClaimExtraIdleRewardWithAd(ClaimIdleSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimExtraIdleRewardWithAd, "false", onFail, r => Idle(r, onSuccess, [KeyValuePair.Create("ET", 0)]));

    /// <summary>The gems left after paying are the server's count, set rather than added; an answer without them keeps the local count.</summary>
    public static void ClaimExtraIdleRewardWithGem(ClaimIdleSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ClaimExtraIdleRewardWithGem, "false", onFail,
            r => Idle(r, onSuccess, [.. r.CurrencyPatch(("GM", nameof(ItemId.GM))).StackableItems, KeyValuePair.Create("ET", 0)]));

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

    static ServerSideData.BattlePassRecordData BattlePassOf(CloudScriptResult result) =>
        result.Typed("BPRECORD", ServerSideData.BattlePassRecordData.FromJson) ?? new ServerSideData.BattlePassRecordData();

    // The grant assembly of a claim: equipment rewards first, then items, and the additive change.
    static void GrantedWith(CloudScriptResult result, Action<ServerSideData.RewardData, ServerSideData.InventoryData> onSuccess)
    {
        var (rewards, change) = CloudScriptResult.Grants(result.Stackables("STACKABLE"), result.Gear("GEAR"), result.FunctionName);
        onSuccess(rewards, change);
    }

    static ServerSideData.InventoryData Enquired(CloudScriptResult result) => CloudScriptResult.Change(result.Stackables("STACKABLE"), result.Gear("GEAR"), Placement.ReadOnly);

    // An idle claim: what it granted, then the timers it reset (and, with gems, the gems left) as the server's counts.
    static void Idle(CloudScriptResult result, ClaimIdleSuccess? onSuccess, List<KeyValuePair<string, int>> reset) =>
        GrantedWith(result, (rewards, change) =>
            onSuccess?.Invoke(rewards, change, new ServerSideData.InventoryData(reset, null, Placement.PartialReplacement), result.Core(), result.Event()));
}

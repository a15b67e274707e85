using System.Text.Json;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Placement = Velm.Shared.Backend.ServerSideData.InventoryData.PlacementType;

namespace Velm.Game.Backend;

/// <summary>
/// Entering a level online, and the side modes' claims and spends: the maze reward, world-boss and festival
/// achievements, the daily challenge's reward, raids and the ladder's shop. Each asks the gate first (98 and nothing
/// sent when it refuses); the caller stores what comes back, and the entry's ticket travels with the new run to its exit.
/// </summary>
public sealed partial class ServerSideManager
{
    /// <summary>What an accepted entry hands back: the ticket the exit returns, the new counts of what it cost, and the records it changed.</summary>
    public delegate void EnterLevelSuccess(string enterLevelTicket, ServerSideData.InventoryData cost, ServerSideData.EventData eventData, ServerSideData.CoreData core);

    public delegate void ClaimSuccess<in T>(ServerSideData.RewardData rewards, ServerSideData.InventoryData change, T record);

    /// <summary>The challenge's chest: both records as the answer sent them, none for a record it left out.</summary>
    public delegate void ClaimDailyChallengeSuccess(ServerSideData.RewardData rewards, ServerSideData.InventoryData change, ServerSideData.DailyChallengeRecord? record,
        ServerSideData.DailyChallengeMetaData? meta);

    /// <summary>
    /// Asks to enter <paramref name="levelId"/>; <paramref name="eventId"/> is the event's id for the event levels, the
    /// world boss and the ladder, and the empty text (sent as such) for the campaigns and the daily challenge.
    /// </summary>
    public static void EnterLevel(string levelId, LevelType levelType, string eventId, EnterLevelSuccess? onSuccess, Action<Code>? onFail)
    {
        if (!CheckPlayerConnection(true))
        {
            onFail?.Invoke(Code.BAD_NETWORK);
            return;
        }
        var type = levelType.ToString();
        var version = AppVersion();
        var argument = Json(w =>
        {
            w.WriteStartObject();
            w.WriteString("lid", levelId ?? "");
            w.WriteString("lt", type);
            w.WriteString("eid", eventId ?? "");
            w.WriteNumber("APPV", version);
            w.WriteEndObject();
        });
        RunCloudScriptEntity(new CloudScriptRequest(CloudScriptFunctionName.EnterLevel, argument),
            CloudScriptResult.Handler(CloudScriptFunctionName.EnterLevel, result =>
            {
                if (onSuccess is null) return;
                onSuccess(result.String("T"), EntryCost(result), result.Event(), result.Core());
            }, onFail),
            CloudScriptResult.ErrorHandler(onFail), isCriticalOperation: true);
    }

    /// <summary>The maze's next reward; its record is built from "MAZE" in every case, of defaults when the answer has none.</summary>
    public static void ClaimMazeModeReward(ClaimSuccess<ServerSideData.MazeModeRecordData>? onSuccess, Action<Code>? onFail) =>
        SendRewardClaim(CloudScriptFunctionName.ClaimMazeModeReward, nameof(ClaimMazeModeReward), "false", onFail, r =>
            Claimed(r, onSuccess, static r => r.Map("MAZE", static e => new ServerSideData.MazeModeRecordData(e))));

    /// <summary>The achievement travels as its number: the world boss's achievements are numbered, the festival's named.</summary>
    public static void ClaimWorldBossModeAchievementReward(ServerSideData.WorldBossModeMetaData.WorldBossAchievementId worldBossAchievementId,
        ClaimSuccess<ServerSideData.WorldBossModeRecordData>? onSuccess, Action<Code>? onFail) =>
        SendRewardClaim(CloudScriptFunctionName.ClaimWorldBossModeAchievementReward, nameof(ClaimWorldBossModeAchievementReward), Json(w =>
            {
                w.WriteStartObject();
                w.WriteNumber("achievementId", (int)worldBossAchievementId);
                w.WriteEndObject();
            }), onFail,
            r => Claimed(r, onSuccess, static r => r.Map("WORLDBOSS", static e => new ServerSideData.WorldBossModeRecordData(e))));

    /// <summary>
    /// A festival achievement: the items it takes come back as negative counts beside the reward. The reward list
    /// shows only what was given (counts above 0); the change holds every count, so the spent items leave the inventory.
    /// </summary>
    public static void ClaimFestivalEventReward(string achievementId, ClaimSuccess<ServerSideData.FestivalEventRecordData>? onSuccess, Action<Code>? onFail) =>
        SendRewardClaim(CloudScriptFunctionName.ClaimFestivalEventReward, nameof(ClaimFestivalEventReward), Json(w =>
            {
                w.WriteStartObject();
                w.WriteString("achievementId", achievementId ?? "");
                w.WriteEndObject();
            }), onFail,
            r => Claimed(r, onSuccess, static r => r.Map("FESTIVAL", static e => new ServerSideData.FestivalEventRecordData(e)), festival: true));

    /// <summary>The daily challenge's reward, with its record and the day's meta as the answer sent them (none for one it left out).</summary>
    public static void ClaimDailyChallengeReward(ClaimDailyChallengeSuccess? onSuccess, Action<Code>? onFail) =>
        SendRewardClaim(CloudScriptFunctionName.ClaimDailyChallengeReward, nameof(ClaimDailyChallengeReward), "false", onFail, r =>
        {
            var (stackables, gear) = (r.Stackables("STACKABLE"), r.Gear("GEAR"));
            var rewards = CloudScriptResult.Rewards(stackables, gear);
            if (onSuccess is null) return;
            onSuccess(rewards, CloudScriptResult.Change(stackables, gear, Placement.Additive, r.FunctionName), r.Typed("RECORD", ServerSideData.DailyChallengeRecord.FromJson),
                r.Typed("META", ServerSideData.DailyChallengeMetaData.FromJson));
        });

    /// <summary>Sends <paramref name="characterIdSendToRaid"/> (a hero id's name) on the raid of the chapter at <paramref name="raidLevelOrder"/>.</summary>
    public static void StartRaid(int raidLevelOrder, string characterIdSendToRaid, Action<ServerSideData.ChapterRaidRecords?>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.StartRaid, Json(w =>
            {
                w.WriteStartObject();
                w.WriteNumber("levelOrder", raidLevelOrder);
                w.WriteString("characterId", characterIdSendToRaid ?? "");
                w.WriteEndObject();
            }), onFail,
            r => onSuccess?.Invoke(RaidsAsSent(r)));

    /// <summary>
    /// The raid's rewards, equipment first, with the raid tickets the server returns added to the change; an early
    /// finish pays tickets, which "TICKET" then gives below 0. No "RAIDS" hands on no records.
    /// </summary>
    public static void FinishRaidAndClaimReward(int raidLevelOrder, ClaimSuccess<ServerSideData.ChapterRaidRecords?>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.FinishRaidAndClaimReward, Json(w =>
            {
                w.WriteStartObject();
                w.WriteNumber("levelOrder", raidLevelOrder);
                w.WriteEndObject();
            }), onFail, r =>
            {
                var stackables = r.Stackables("STACKABLE");
                var gear = r.Gear("GEAR");
                var rewards = CloudScriptResult.Rewards(stackables, gear, gearFirst: true);
                var tickets = r.Int("TICKET");
                var change = CloudScriptResult.Change(tickets != 0 ? [.. stackables, KeyValuePair.Create(nameof(ItemId.RaidTicket), tickets)] : stackables, gear,
                    Placement.Additive, r.FunctionName);
                onSuccess?.Invoke(rewards, change, RaidsAsSent(r));
            });

    /// <summary>
    /// Buys a ladder-shop offer: the rewards (equipment, items, then each new hero skin), one additive change of the
    /// items, the coins spent, the equipment and the heroes, and the ladder's record with the player's row scored.
    /// </summary>
    public static void PurchasePvpItem(string shopItemUniqueId, ClaimSuccess<ServerSideData.DailyPvpData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.PurchasePvpItem, Json(w =>
            {
                w.WriteStartObject();
                w.WriteString("itemUniqueId", shopItemUniqueId ?? "");
                w.WriteEndObject();
            }), onFail, r =>
            {
                var stackables = r.Stackables("STACKABLE");
                var gear = r.Gear("GEAR");
                var rewards = CloudScriptResult.Rewards(stackables, gear, gearFirst: true);
                var heroes = new Dictionary<string, ServerSideData.HeroData>(StringComparer.Ordinal);
                foreach (var (hero, newSkins) in HeroesOf(r, "HERO"))
                {
                    foreach (var skin in newSkins) rewards.Rewards.Add(ServerSideData.RewardData.Reward.ConstructHeroSkinReward(skin));
                    heroes.TryAdd(hero.CharacterId, hero);
                }
                var counts = new List<KeyValuePair<string, int>>(stackables);
                // The coins spent, taken off by the addition; a negative cost would add coins and an absent one is
                // unknown: either takes none, with an error line.
                var cost = r.Has("COST") ? r.Int("COST") : -1;
                if (cost >= 0) counts.Add(KeyValuePair.Create(nameof(ItemId.PvpCoin), -cost));
                else Log.Error(r.FunctionName + (r.Has("COST") ? ": \"COST\" is " + cost + ", below 0" : ": the answer has no \"COST\"") + "; no PvpCoin are taken");
                var items = CloudScriptResult.Change(counts, gear, Placement.Additive, r.FunctionName);
                var change = new ServerSideData.InventoryData(items.StackableItems, items.Equipments, null, Placement.Additive, heroes);
                onSuccess?.Invoke(rewards, change, r.Typed("PVP", ServerSideData.DailyPvpData.FromJson) ?? new ServerSideData.DailyPvpData());
            });

    static void SendCritical(string functionName, string argument, Action<Code>? onFail, Action<CloudScriptResult> read, string? unreadableLog = null) =>
        SendGated(functionName, argument, true, onFail, read, unreadableLog);

    static void SendGated(string functionName, string argument, bool critical, Action<Code>? onFail, Action<CloudScriptResult> read, string? unreadableLog = null)
    {
        if (!CheckPlayerConnection(true))
        {
            onFail?.Invoke(Code.BAD_NETWORK);
            return;
        }
        RunCloudScriptEntity(new CloudScriptRequest(functionName, argument), CloudScriptResult.Handler(functionName, read, onFail, unreadableLog), CloudScriptResult.ErrorHandler(onFail), critical);
    }

    /// <summary>
    /// Sends one of the pass, mode, event and advertisement claims, none of them critical (their screens must not
    /// lock the menu). Every message names <paramref name="label"/>, the operation: a result that reads as nothing
    /// fails with its " failed: cannot get response" line; a failed call reaches the caller first and is then logged
    /// with its report, even when the caller gave no failure action.
    /// </summary>
    static void SendRewardClaim(string functionName, string label, string argument, Action<Code>? onFail, Action<CloudScriptResult> read)
    {
        if (!CheckPlayerConnection(true))
        {
            onFail?.Invoke(Code.BAD_NETWORK);
            return;
        }
        RunCloudScriptEntity(new CloudScriptRequest(functionName, argument), CloudScriptResult.Handler(functionName, read, onFail, label + " failed: cannot get response"),
            (error, code) => FamilyFailed(onFail, code, label + " failed: ", error), false);
    }

    /// <summary>
    /// The shape of the reward claims: the reward list (items, then equipment, repeats kept), the additive change
    /// (counts summed, pieces at awaken level 0) and the claimed record. The festival's list shows only the counts
    /// above 0 while its change keeps every count, its spent items below 0 among them.
    /// </summary>
    static void Claimed<T>(CloudScriptResult result, ClaimSuccess<T>? onSuccess, Func<CloudScriptResult, T> record, bool festival = false)
    {
        var stackables = result.Stackables("STACKABLE", negativeAllowed: festival);
        var gear = result.Gear("GEAR");
        var rewards = CloudScriptResult.Rewards(festival ? stackables.Where(static s => s.Value > 0) : stackables, gear);
        if (onSuccess is null) return;
        onSuccess(rewards, CloudScriptResult.Change(stackables, gear, Placement.Additive, result.FunctionName), record(result));
    }

    // What the entry cost, as the new counts; an item given twice keeps its first count, with an error line.
    static ServerSideData.InventoryData EntryCost(CloudScriptResult result)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (id, count) in result.Stackables("COST"))
            if (!counts.TryAdd(id, count)) Log.Error(result.FunctionName + ".COST: " + id + " is given twice; its first count " + counts[id] + " is kept");
        return new ServerSideData.InventoryData([.. counts], null, Placement.PartialReplacement);
    }

    // New counts of a list: a repeated item keeps its last count.
    static ServerSideData.InventoryData NewCounts(List<KeyValuePair<string, int>> counts)
    {
        var latest = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (id, count) in counts) latest[id] = count;
        return new ServerSideData.InventoryData([.. latest], null, Placement.PartialReplacement);
    }

    static ServerSideData.ChapterRaidRecords? RaidsAsSent(CloudScriptResult result) => result.Typed("RAIDS", ServerSideData.ChapterRaidRecords.FromJson);

    // The heroes of a "HERO" list {"NEWSKINS", "ID", "STAR", "LEVEL", "ASKILLS", "SKINS"}; an entry that cannot be read ends the list.
    static List<(ServerSideData.HeroData Hero, List<string> NewSkins)> HeroesOf(CloudScriptResult result, string section)
    {
        var heroes = new List<(ServerSideData.HeroData, List<string>)>();
        if (result.Section(section) is not { ValueKind: JsonValueKind.Array } list) return heroes;
        foreach (var entry in list.EnumerateArray())
        {
            var read = new ServerSideData.ServerRecordReader(entry, result.FunctionName + "." + section);
            if (entry.ValueKind != JsonValueKind.Object)
            {
                read.Fail(section, entry, "hero {ID, STAR, LEVEL, ASKILLS, SKINS}");
                break;
            }
            var hero = new ServerSideData.HeroData(read.String("ID"), read.Int("LEVEL"), read.Int("STAR"), read.IntMap("ASKILLS"), read.StringList("SKINS"));
            var newSkins = read.StringList("NEWSKINS");
            if (read.Stopped) break;
            heroes.Add((hero, newSkins));
        }
        return heroes;
    }
}

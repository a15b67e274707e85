using System.Text.Json;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Placement = Velm.Shared.Backend.ServerSideData.InventoryData.PlacementType;

namespace Velm.Game.Backend;

/// <summary>
/// The requests that change the player's heroes, the hero profile and the peak upgrades. All are critical: the hero
/// and peak screens wait on them. Each asks the gate first (98 and nothing sent when it refuses) and hands what it
/// read to the caller, who applies it.
/// </summary>
public sealed partial class ServerSideManager
{
    /// <summary>The real-time wait between the profile's two steps: the service scores the player in the first.</summary>
    public const float HeroProfileSecondStepDelaySeconds = 2f;

    public delegate void HeroChangeSuccess(ServerSideData.InventoryData inventory, ServerSideData.EventData eventData, ServerSideData.CoreData? core);

    public delegate void HeroGrowthSuccess(ServerSideData.InventoryData inventory, ServerSideData.CoreData? core, ServerSideData.EventData eventData);

    public delegate void HeroProfileRenameSuccess(ServerSideData.PlayerHeroProfile profile, ServerSideData.CoreData? core, List<ServerSideData.SystemMessage> messages,
        ServerSideData.InventoryData inventory);

    public delegate void UnlockPeakSuccess(string peakUpgradeId, ServerSideData.InventoryData inventory, ServerSideData.PeakData peak, ServerSideData.CoreData? core,
        ServerSideData.EventData eventData);

    public static void UnlockPlayerCharacter(string characterId, HeroChangeSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.UnlockPlayerCharacter, Object(w => w.WriteString("Id", characterId ?? "")), onFail,
            r => onSuccess?.Invoke(HeroChange(r, ShardCount(r), withSkins: false), r.Event(), r.Core()));

    /// <summary>"Id" and "Skin" both travel as texts, the names of the hero and the skin.</summary>
    public static void UnlockCharacterSkin(string characterId, string skinId, HeroChangeSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.UnlockCharacterSkin, Object(w =>
        {
            w.WriteString("Id", characterId ?? "");
            w.WriteString("Skin", skinId ?? "");
        }), onFail, r => onSuccess?.Invoke(HeroChange(r, r.CurrencyPatch(("COIN", nameof(ItemId.SkinCoin))).StackableItems, withSkins: true), r.Event(), r.Core()));

    public static void UpgradeCharacterLevel(string characterId, HeroChangeSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.UpgradeCharacterLevel, Object(w => w.WriteString("Id", characterId ?? "")), onFail,
            r => onSuccess?.Invoke(HeroChange(r, r.CurrencyPatch(("MO", nameof(ItemId.MO)), ("SOUL", nameof(ItemId.HeroScroll))).StackableItems, withSkins: true),
                r.Event(), r.Core()));

    public static void StarUpPlayerCharacter(string characterId, HeroGrowthSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.StarUpPlayerCharacter, Object(w => w.WriteString("Id", characterId ?? "")), onFail,
            r => onSuccess?.Invoke(HeroChange(r, ShardCount(r), withSkins: true), r.Core(), r.Event()));

    /// <summary>Its no-response line is its own: "PlayerCharacterLearntAscensionSkill failed", the operation's name alone.</summary>
    public static void PlayerCharacterLearntAscensionSkill(string characterId, string characterPowerId, HeroGrowthSuccess? onSuccess, Action<Code>? onFail) =>
        SendCriticalWith(CloudScriptFunctionName.LearntAscensionSkill, Object(w =>
        {
            w.WriteString("Id", characterId ?? "");
            w.WriteString("Skill", characterPowerId ?? "");
        }), onFail, r => onSuccess?.Invoke(HeroChange(r, ShardCount(r), withSkins: true), r.Core(), r.Event()), LearntAscensionSkillFailedLog);

    public const string LearntAscensionSkillFailedLog = "PlayerCharacterLearntAscensionSkill failed";

    /// <summary>
    /// The profile in two steps: the first request's answer only starts the second, sent
    /// <see cref="HeroProfileSecondStepDelaySeconds"/> of real time later, whose "PROFILE" and "MESSAGE" reach
    /// <paramref name="onSuccess"/> once. An error of either step reaches <paramref name="onFail"/>.
    /// </summary>
    public static void SyncPlayerHeroProfile(Action<ServerSideData.PlayerHeroProfile, List<ServerSideData.SystemMessage>>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.SyncPlayerHeroProfile, "false", onFail, _ =>
        {
            if (Instance is { } manager) manager.StartRoutine(SyncPlayerHeroProfilePart2(onSuccess, onFail));
            else
            {
                Log.Error("SyncPlayerHeroProfile: no ServerSideManager in the loaded scenes to send the second step");
                onFail?.Invoke(Code.UNKNOWN);
            }
        });

    static System.Collections.IEnumerator SyncPlayerHeroProfilePart2(Action<ServerSideData.PlayerHeroProfile, List<ServerSideData.SystemMessage>>? onSuccess,
        Action<Code>? onFail)
    {
        yield return new WaitForSecondsRealtime(HeroProfileSecondStepDelaySeconds);
        RunCloudScriptEntity(new CloudScriptRequest(CloudScriptFunctionName.SyncPlayerHeroProfilePart2, "false"),
            CloudScriptResult.Handler(CloudScriptFunctionName.SyncPlayerHeroProfilePart2, r =>
            {
                var profile = ProfileOf(r);
                var messages = SystemMessagesOf(r, "MESSAGE");
                var displayName = ProfileDisplayName(BackendId, profile);
                if (displayName == PlayerDisplayName)
                {
                    onSuccess?.Invoke(profile, messages);
                    return;
                }
                Client.UpdateDisplayName(displayName, _ =>
                {
                    S._playerDisplayName = displayName;
                    onSuccess?.Invoke(profile, messages);
                }, error =>
                {
                    Log.Error("UpdateUserTitleDisplayName Error: " + error.Report);
                    onSuccess?.Invoke(profile, messages);
                });
            }, onFail, CloudScriptResult.NoResponseLine(CloudScriptFunctionName.SyncPlayerHeroProfile)), CloudScriptResult.ErrorHandler(onFail), true);
    }

    /// <summary>
    /// The display name the service keeps for the chosen name: the account id's first
    /// <see cref="DisplayNameAccountIdLength"/> characters (all of a shorter one), then the three parts, by "_".
    /// </summary>
    public static string ProfileDisplayName(string? accountId, ServerSideData.PlayerHeroProfile profile)
    {
        var id = accountId ?? "";
        if (id.Length > DisplayNameAccountIdLength) id = id[..DisplayNameAccountIdLength];
        return id + "_" + profile.HeroNameAdjective + "_" + profile.HeroNameNoun + "_" + profile.HeroNameIcon;
    }

    public const int DisplayNameAccountIdLength = 15;

    /// <summary>
    /// Renames the profile; once the answer is read the display name follows ("Name_" and the three numbers, the
    /// cached display name left as it is), and the success action runs when that update answers, whether it
    /// succeeded or not: the profile is the server's already. The player's own rank row takes the new name.
    /// </summary>
    public static void ChangePlayerHeroProfileName(int nameAdjectiveInteger, int nameNounInteger, int nameIconInteger, HeroProfileRenameSuccess? onSuccess,
        Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.ChangePlayerHeroProfileName, Object(w =>
        {
            w.WriteNumber("adjective", nameAdjectiveInteger);
            w.WriteNumber("noun", nameNounInteger);
            w.WriteNumber("icon", nameIconInteger);
        }), onFail, r =>
        {
            var profile = ProfileOf(r);
            foreach (var row in profile.RankInfos)
            {
                if (!row.IPS) continue;
                row.HNA = profile.HeroNameAdjective;
                row.HNN = profile.HeroNameNoun;
                row.HNI = profile.HeroNameIcon;
                break;
            }
            var core = r.Core();
            var messages = SystemMessagesOf(r, "MESSAGE");
            var gems = r.CurrencyPatch(("GM", nameof(ItemId.GM)));
            var displayName = "Name_" + profile.HeroNameAdjective + "_" + profile.HeroNameNoun + "_" + profile.HeroNameIcon;
            Client.UpdateDisplayName(displayName, _ => onSuccess?.Invoke(profile, core, messages, gems), _ => onSuccess?.Invoke(profile, core, messages, gems));
        });

    public const string UnlockPeakSuccessLog = "Server UnlockPeak Success";
    public const string UnlockPeakFailLog = "Server UnlockPeak Fail";
    public const string RefreshPeakFailedLog = "Refresh Peak Roll Page failed: cannot get response ";

    /// <summary>"Server UnlockPeak Success" is said as the answer arrives, before it is read; its failure says "Server UnlockPeak Fail".</summary>
    public static void UnlockPeak(UnlockPeakSuccess? onSuccess, Action<Code>? onFail)
    {
        Log.Message("Server UnlockPeak Begin");
        SendCriticalWith(CloudScriptFunctionName.UnlockPeak, "false", onFail, r =>
        {
            var counts = r.CurrencyPatch(("M", nameof(ItemId.MO)), ("G", nameof(ItemId.GM)));
            onSuccess?.Invoke(r.String("ID"), counts, r.Peak("P"), r.Core(), r.Event());
        }, "Unlock peak failed: cannot get response", arrivedLog: UnlockPeakSuccessLog, (_, code) =>
        {
            Log.Message(UnlockPeakFailLog);
            onFail?.Invoke(code);
        });
    }

    /// <summary>
    /// One guarded step reads the page, builds it and runs the success action: any failure in it, a result that reads
    /// as nothing included, logs <see cref="RefreshPeakFailedLog"/> with what failed and fails with 99.
    /// </summary>
    public static void RefreshPeakRollPage(Action<ServerSideData.PeakData>? onSuccess, Action<Code>? onFail) =>
        SendCriticalWith(CloudScriptFunctionName.RefreshPeak, "false", onFail, r =>
        {
            try
            {
                if (onSuccess is null) return;
                onSuccess(r.Peak("P"));
            }
            catch (Exception e)
            {
                Log.Error(RefreshPeakFailedLog + e.Message);
                onFail?.Invoke(Code.UNKNOWN);
            }
        }, RefreshPeakFailedLog);

    /// <summary>
    /// A critical, gated request with its own no-response line <paramref name="unreadableLog"/>, a line said as its
    /// answer arrives (<paramref name="arrivedLog"/>), and its own error handling (<paramref name="onError"/>, by
    /// default the code forwarded).
    /// </summary>
    static void SendCriticalWith(string functionName, string argument, Action<Code>? onFail, Action<CloudScriptResult> read, string? unreadableLog,
        string? arrivedLog = null, Action<GameServiceError, Code>? onError = null)
    {
        if (!CheckPlayerConnection(true))
        {
            onFail?.Invoke(Code.BAD_NETWORK);
            return;
        }
        var handler = CloudScriptResult.Handler(functionName, read, onFail, unreadableLog);
        RunCloudScriptEntity(new CloudScriptRequest(functionName, argument), arrivedLog is null ? handler : result =>
        {
            Log.Message(arrivedLog);
            handler(result);
        }, onError ?? CloudScriptResult.ErrorHandler(onFail), true);
    }

    /// <summary>The error handling that forwards the code, then logs the operation's failure with the service's report.</summary>
    static Action<GameServiceError, Code> ForwardThenLog(string label, Action<Code>? onFail) => (error, code) =>
    {
        onFail?.Invoke(code);
        Log.Error(label + " failed: " + error.Report);
    };

    // A profile answer without its profile cannot be read: the caller would store an empty card.
    static ServerSideData.PlayerHeroProfile ProfileOf(CloudScriptResult result)
    {
        result.Required("PROFILE");
        return result.Typed("PROFILE", ServerSideData.PlayerHeroProfile.FromJson)!;
    }

    // "SHARD" {"ID", "C"}: the new count of the shards spent, 0 kept; a hero operation without it cannot be read,
    // and a count below 0 is dropped with an error line, the local count kept.
    static IReadOnlyList<KeyValuePair<string, int>> ShardCount(CloudScriptResult result)
    {
        var shard = result.Required("SHARD");
        var (id, count) = result.Checked("SHARD", () =>
        {
            if (shard.ValueKind != JsonValueKind.Object) throw new FormatException(shard.ValueKind + " is no stackable {ID, C}");
            var read = new ServerSideData.ServerRecordReader(shard, result.FunctionName + ".SHARD");
            return (read.String("ID"), read.Int("C"));
        });
        if (count >= 0) return [KeyValuePair.Create(id, count)];
        Log.Error(result.FunctionName + ": the SHARD count " + count + " of " + id + " is below 0; the local count stays");
        return [];
    }

    // The changed hero of "HERO" {"ID", "STAR", "LEVEL", "ASKILLS", "SKINS"} with the new item counts, as server values to set.
    // A hero operation without its hero cannot be read; the unlock's skins are always a new empty list.
    static ServerSideData.InventoryData HeroChange(CloudScriptResult result, IReadOnlyList<KeyValuePair<string, int>> counts, bool withSkins)
    {
        var section = result.Required("HERO");
        var hero = result.Checked("HERO", () =>
        {
            if (section.ValueKind != JsonValueKind.Object) throw new FormatException(section.ValueKind + " is no hero {ID, STAR, LEVEL, ASKILLS, SKINS}");
            var read = new ServerSideData.ServerRecordReader(section, result.FunctionName + ".HERO");
            return new ServerSideData.HeroData(read.String("ID"), read.Int("LEVEL"), read.Int("STAR"), read.IntMap("ASKILLS"), withSkins ? read.StringList("SKINS") : []);
        });
        var heroes = new Dictionary<string, ServerSideData.HeroData>(StringComparer.Ordinal) { [hero.CharacterId] = hero };
        return new ServerSideData.InventoryData(counts, null, null, Placement.PartialReplacement, heroes);
    }
}

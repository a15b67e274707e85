using System.Text.Json;
using Code = Velm.Game.Backend.ServerSideData.ResponseErrorCode;
using Placement = Velm.Game.Backend.ServerSideData.InventoryData.PlacementType;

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
        }), onFail, r => onSuccess?.Invoke(HeroChange(r, [KeyValuePair.Create("SkinCoin", r.Int("COIN"))], withSkins: true), r.Event(), r.Core()));

    public static void UpgradeCharacterLevel(string characterId, HeroChangeSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.UpgradeCharacterLevel, Object(w => w.WriteString("Id", characterId ?? "")), onFail,
            r => onSuccess?.Invoke(HeroChange(r, [KeyValuePair.Create("MO", r.Int("MO")), KeyValuePair.Create("HeroScroll", r.Int("SOUL"))], withSkins: true),
                r.Event(), r.Core()));

    public static void StarUpPlayerCharacter(string characterId, HeroGrowthSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.StarUpPlayerCharacter, Object(w => w.WriteString("Id", characterId ?? "")), onFail,
            r => onSuccess?.Invoke(HeroChange(r, ShardCount(r), withSkins: true), r.Core(), r.Event()));

    public static void PlayerCharacterLearntAscensionSkill(string characterId, string characterPowerId, HeroGrowthSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.LearntAscensionSkill, Object(w =>
        {
            w.WriteString("Id", characterId ?? "");
            w.WriteString("Skill", characterPowerId ?? "");
        }), onFail, r => onSuccess?.Invoke(HeroChange(r, ShardCount(r), withSkins: true), r.Core(), r.Event()));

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
                if (ProfileOf(r) is { } profile) onSuccess?.Invoke(profile, SystemMessagesOf(r, "MESSAGE"));
                else onFail?.Invoke(Code.UNKNOWN);
            }, onFail), CloudScriptResult.ErrorHandler(onFail), true);
    }

    /// <summary>
    /// Renames the profile; once the answer is read the display name follows ("Name_" and the three numbers), and the
    /// success action runs when that update answers, whether it succeeded or not: the profile is the server's already.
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
            if (ProfileOf(r) is not { } profile)
            {
                onFail?.Invoke(Code.UNKNOWN);
                return;
            }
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
            var gems = new ServerSideData.InventoryData([KeyValuePair.Create("GM", r.Int("GM"))], null, Placement.PartialReplacement);
            var displayName = "Name_" + profile.HeroNameAdjective + "_" + profile.HeroNameNoun + "_" + profile.HeroNameIcon;
            Client.UpdateDisplayName(displayName, _ => onSuccess?.Invoke(profile, core, messages, gems), error =>
            {
                Log.Warning("ChangePlayerHeroProfileName: the display name was not updated: " + error.Report);
                onSuccess?.Invoke(profile, core, messages, gems);
            });
        });

    public static void UnlockPeak(UnlockPeakSuccess? onSuccess, Action<Code>? onFail)
    {
        Log.Message("Server UnlockPeak Begin");
        SendCritical(CloudScriptFunctionName.UnlockPeak, "false", onFail, r =>
        {
            var counts = new ServerSideData.InventoryData([KeyValuePair.Create("MO", r.Int("M")), KeyValuePair.Create("GM", r.Int("G"))], null, Placement.PartialReplacement);
            onSuccess?.Invoke(r.String("ID"), counts, r.Peak("P"), r.Core(), r.Event());
        });
    }

    public static void RefreshPeakRollPage(Action<ServerSideData.PeakData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.RefreshPeak, "false", onFail, r =>
        {
            ServerSideData.PeakData peak;
            try
            {
                peak = r.Peak("P");
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                Log.Error("RefreshPeakRollPage failed: " + e.Message);
                onFail?.Invoke(Code.UNKNOWN);
                return;
            }
            onSuccess?.Invoke(peak);
        });

    static ServerSideData.PlayerHeroProfile? ProfileOf(CloudScriptResult result)
    {
        if (result.Typed("PROFILE", ServerSideData.PlayerHeroProfile.FromJson) is { } profile) return profile;
        Log.Error(result.FunctionName + " failed: the answer has no PROFILE");
        return null;
    }

    static List<KeyValuePair<string, int>> ShardCount(CloudScriptResult result)
    {
        var counts = new List<KeyValuePair<string, int>>();
        if (result.Section("SHARD") is { ValueKind: JsonValueKind.Object } shard)
        {
            var read = new ServerSideData.ServerRecordReader(shard, result.FunctionName + ".SHARD");
            var count = KeyValuePair.Create(read.String("ID"), read.Int("C"));
            if (!read.Stopped) counts.Add(count);
        }
        return counts;
    }

    // The changed hero of "HERO" {"ID", "STAR", "LEVEL", "ASKILLS", "SKINS"} with the new item counts, as server values to set.
    static ServerSideData.InventoryData HeroChange(CloudScriptResult result, List<KeyValuePair<string, int>> counts, bool withSkins)
    {
        var heroes = new Dictionary<string, ServerSideData.HeroData>(StringComparer.Ordinal);
        if (result.Section("HERO") is { ValueKind: JsonValueKind.Object } section)
        {
            var read = new ServerSideData.ServerRecordReader(section, result.FunctionName + ".HERO");
            var hero = new ServerSideData.HeroData(read.String("ID"), read.Int("LEVEL"), read.Int("STAR"), read.IntMap("ASKILLS"), withSkins ? read.StringList("SKINS") : []);
            if (!read.Stopped) heroes[hero.CharacterId] = hero;
        }
        else Log.Warning(result.FunctionName + ": the answer has no HERO");
        return new ServerSideData.InventoryData(counts, null, null, Placement.PartialReplacement, heroes);
    }
}

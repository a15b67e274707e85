using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Backend;

/// <summary>
/// The three requests that bring the player's whole state: the one registration, the full sync of the player's data
/// and the sync of every meta record. Their handlers read the answer into records and hand them on; the caller applies them.
/// </summary>
public sealed partial class ServerSideManager
{
    static LocalizationManager? Localization => LocalizationManager.Instance;

    /// <summary>What a registration hands back: whether the server already knew the player, then its first records.</summary>
    public delegate void InitPlayerSuccess(bool hasAlreadyInit, ServerSideData.InventoryData inventory, ServerSideData.CoreData? core, ServerSideData.PeakData peak,
        ServerSideData.EventData eventData, ServerSideData.SocialData social, ServerSideData.ShopData shop);

    /// <summary>The records the full sync hands back, in the order the sync function lists them.</summary>
    public delegate void SyncAllPlayerDataSuccess(ServerSideData.CoreData? core, ServerSideData.PeakData peak, ServerSideData.EventData eventData,
        ServerSideData.SocialData social, ServerSideData.ShopData shop, ServerSideData.InventoryData inventory, ServerSideData.DailyChallengeRecord dailyChallenge,
        ServerSideData.EquipmentSoulsData equipmentSouls, ServerSideData.RewardData purchasedRewardData, List<ServerSideData.SpecialLoginMessage> specialLoginMessages);

    /// <summary>The 18 records of the meta sync, in the order its function lists them.</summary>
    public delegate void SyncAllMetaDataAndRecordsSuccess(ServerSideData.GiftShopMetaData? giftShopMeta, Dictionary<string, ServerSideData.LoginRewardMetaData>? loginRewardMetas,
        ServerSideData.TavernData? tavern, ServerSideData.ShareGameRewardMetaData? shareGameRewardMeta, List<ServerSideData.SystemMessage> systemMessages,
        ServerSideData.BattlePassRecordData? battlePassRecord, ServerSideData.BattlePassMetaData? battlePassMeta, ServerSideData.MazeModeRecordData mazeRecord,
        ServerSideData.MazeModeMetaData? mazeMeta, Dictionary<string, ServerSideData.EventLevelMetaData>? eventLevelMetas, ServerSideData.WorldBossModeRecordData worldBossRecord,
        ServerSideData.WorldBossModeMetaData? worldBossMeta, ServerSideData.FestivalEventRecordData festivalRecord, ServerSideData.FestivalEventMetaData? festivalMeta,
        ServerSideData.MutateModeRecordData mutateRecord, ServerSideData.DailyChallengeRecord? dailyChallengeRecord, ServerSideData.ChapterRaidRecords? raids,
        ServerSideData.DailyPvpData? dailyPvp);

    /// <summary>
    /// Registers the player from its local progress. Unreachable: 98; a login on its way or a critical request: 99;
    /// nothing is sent then. Not logged in, it logs in first; a failed login fails with 99.
    /// </summary>
    public static void InitPlayer(ServerSideData.PlayerInitData playerInitData, InitPlayerSuccess? onSuccess, Action<Code>? onFail)
    {
        if (!NetworkReachable)
        {
            onFail?.Invoke(Code.BAD_NETWORK);
            return;
        }
        if (S._isAttemptingLogin || HasCriticalRunningServerOperation)
        {
            onFail?.Invoke(Code.UNKNOWN);
            return;
        }
        Log.Message("InitPlayer\n" + playerInitData.Log());
        void Registered(bool hasAlreadyInit, ServerSideData.InventoryData inventory, ServerSideData.CoreData? core, ServerSideData.PeakData peak,
            ServerSideData.EventData eventData, ServerSideData.SocialData social, ServerSideData.ShopData shop)
        {
            AnalyticsManager.TrackEvent(EventId.qv_server_init_player);
            onSuccess?.Invoke(hasAlreadyInit, inventory, core, peak, eventData, social, shop);
        }
        if (PlayerLoggedin) InitPlayerHelper(playerInitData, Registered, onFail);
        else LoginToServer(_ => InitPlayerHelper(playerInitData, Registered, onFail), _ => onFail?.Invoke(Code.UNKNOWN));
    }

    /// <summary>Sends the registration as a critical request; "GEAR", "CORE", "ITEM" and "PK" travel as texts holding JSON.</summary>
    public static void InitPlayerHelper(ServerSideData.PlayerInitData playerInitData, InitPlayerSuccess? onSuccess, Action<Code>? onFail)
    {
        var argument = Json(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("APPV", AppVersion());
            w.WriteString("LANG", Language());
            w.WriteNumber("tzo", TimeZoneOffsetMinutes());
            w.WriteString("GEAR", Json(g =>
            {
                g.WriteStartArray();
                foreach (var piece in playerInitData.Equipments)
                {
                    g.WriteStartObject();
                    g.WriteString("ItemId", piece.ItemId);
                    g.WriteString("Tier", piece.Tier);
                    g.WriteNumber("Lv", piece.Lv);
                    g.WriteEndObject();
                }
                g.WriteEndArray();
            }));
            w.WriteString("CORE", Json(c =>
            {
                c.WriteStartObject();
                c.WriteNumber("LV", playerInitData.MetaLevel);
                c.WriteNumber("TBC", playerInitData.TotalBattleCount);
                c.WriteNumber("NCW", playerInitData.LatestNormalCampaignWave);
                c.WriteNumber("PLO", playerInitData.OpenedTutorialPremiumLootBox ? 1 : 0);
                c.WriteEndObject();
            }));
            w.WriteString("ITEM", Json(m => WriteCounts(m, playerInitData.StackableItems)));
            w.WriteString("PK", Json(m => WriteCounts(m, playerInitData.Peaks)));
            w.WriteString("PT", "Android");
            w.WriteEndObject();
        });
        RunCloudScriptEntity(new CloudScriptRequest(CloudScriptFunctionName.InitPlayer, argument),
            CloudScriptResult.Handler(CloudScriptFunctionName.InitPlayer, result =>
            {
                KeepCatalogOf(result);
                var inventory = InventoryOf(result);
                OnFullSyncReceived();
                var social = result.Social();
                onSuccess?.Invoke(result.Bool("INITED"), inventory, result.Core(), result.Peak("PK"), result.Event(), social, result.Shop());
                SendReferralAfterSync();
            }, onFail, "InitPlayer failed: cannot get result"),
            CloudScriptResult.ErrorHandler(onFail), isCriticalOperation: true);
    }

    /// <summary>
    /// The full sync of the player's data. It needs a started, registered, reachable and logged-in client with no login
    /// on its way (98 otherwise). After the answer the queued offline results go first; when they were accepted, the
    /// caller gets that sync's newer inventory, core and event records instead of these.
    /// </summary>
    public static void SyncAllPlayerData(SyncAllPlayerDataSuccess? onSuccess, Action<Code>? onFail)
    {
        Log.Message("Calling SyncAllPlayerData");
        if (!(S.ConnectionValidForTests ?? App is { IsInit: true }) || !PersistentDataManager.PlayerPlayRecordData.HasInitPlayer() || !NetworkReachable || S._isAttemptingLogin || !PlayerLoggedin)
        {
            onFail?.Invoke(Code.BAD_NETWORK);
            return;
        }
        var argument = Json(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("APPV", AppVersion());
            w.WriteString("LANG", Language());
            w.WriteEndObject();
        });
        RunCloudScriptEntity(new CloudScriptRequest(CloudScriptFunctionName.SyncAllPlayerData, argument),
            CloudScriptResult.Handler(CloudScriptFunctionName.SyncAllPlayerData, result =>
            {
                KeepCatalogOf(result);
                var inventory = InventoryOf(result);
                var core = result.Core();
                var peak = result.Peak();
                var eventData = result.Event();
                var social = result.Social();
                var shop = result.Shop();
                var dailyChallenge = DailyChallengeRecordOf(result, "DAILYC");
                var souls = EquipmentSoulsOf(result);
                var messages = result.Checked("SMESSAGES", () => ServerSideData.SpecialLoginMessage.ListFromJson(result.Section("SMESSAGES")));
                Log.Message(ServerRecordLog.FullSync(dailyChallenge, souls, messages));
                var purchased = CloudScriptResult.Rewards(result.Stackables("PURCHASESTACKABLE"), result.Gear("PURCHASEGEAR"));
                OnFullSyncReceived();
                PersistentDataManager.OfflineExitLevel.TrySyncOfflineExitLevelDatas(
                    (offlineInventory, offlineCore, offlineEvent, _, offlineDailyChallenge, _, _) =>
                        onSuccess?.Invoke(offlineCore, peak, offlineEvent, social, shop, offlineInventory, offlineDailyChallenge ?? dailyChallenge, souls, purchased, messages),
                    () => onSuccess?.Invoke(core, peak, eventData, social, shop, inventory, dailyChallenge, souls, purchased, messages));
                SendReferralAfterSync();
            }, onFail, "SyncAllPlayerData failed: cannot get response"),
            (error, code) =>
            {
                onFail?.Invoke(code);
                Log.Error("SyncAllPlayerData failed: " + error.Report);
            }, isCriticalOperation: true);
    }

    // A whole replacement from a missing or damaged inventory would empty the player's counts, pieces, heroes and
    // slots; such an answer gives a change of placement Error, which applies nothing, and the other records apply.
    static ServerSideData.InventoryData InventoryOf(CloudScriptResult result)
    {
        if (result.Inventory() is { } inventory) return ProcessWholePlayerInventoryResult(inventory);
        Log.Error(result.FunctionName + ": the answer has no readable \"INV\"; the local inventory stays");
        return new ServerSideData.InventoryData();
    }

    // An answer without a readable catalog keeps the one held, with its hidden items and tags.
    static void KeepCatalogOf(CloudScriptResult result)
    {
        if (result.Catalog() is { } catalog) StoreMainCatalog(catalog);
        else Log.Warning(result.FunctionName + ": the answer has no catalog; the one held stays");
    }

    /// <summary>The soul record of an answer without one: the eight slots' souls at their start.</summary>
    public static ServerSideData.EquipmentSoulsData DefaultEquipmentSouls() => new();

    /// <summary>The meta records and the modes' records; not critical, so it goes while a critical request waits.</summary>
    public static void SyncAllMetaDataAndRecords(SyncAllMetaDataAndRecordsSuccess? onSuccess, Action<Code>? onFail)
    {
        Log.Message("Calling SyncAllMetaDataAndRecords");
        if (!CheckPlayerConnection(false))
        {
            Log.Message("CheckPlayerConnection(false) = false, onFail.Invoke BAD_NETWORK");
            onFail?.Invoke(Code.BAD_NETWORK);
            return;
        }
        Log.Message("SyncAllMetaDataAndRecords RunCloudScriptEntity");
        var argument = Json(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("APPV", AppVersion());
            w.WriteEndObject();
        });
        RunCloudScriptEntity(new CloudScriptRequest(CloudScriptFunctionName.SyncAllMetaDataAndRecords, argument), MetaSyncResultHandler(onSuccess, onFail),
            (error, code) =>
            {
                onFail?.Invoke(code);
                Log.Error("SyncAllMetaDataAndRecords failed: " + error.Report);
            }, isCriticalOperation: false);
    }

    /// <summary>The meta sync's result handler: the 18 sections read into their records, handed on in the function's order.</summary>
    internal static Action<GameServiceFunctionResult> MetaSyncResultHandler(SyncAllMetaDataAndRecordsSuccess? onSuccess, Action<Code>? onFail)
    {
        var handler = CloudScriptResult.Handler(CloudScriptFunctionName.SyncAllMetaDataAndRecords, result =>
        {
            Log.Message("SyncAllMetaDataAndRecords success in serversidemanager 1 ");
            var w = result.FunctionName;
            var giftShopMeta = Read(result, "GIFTMETA", static e => new ServerSideData.GiftShopMetaData(e));
            var loginRewardMetas = result.Map("LOGINREWARDMETA", e => Keyed(e, ServerSideData.LoginRewardMetaData.FromJson, w + ".LOGINREWARDMETA"));
            var tavern = Read(result, "TAVERN", static e => new ServerSideData.TavernData(e));
            var referral = Read(result, "REFERRAL", static e => new ServerSideData.ShareGameRewardMetaData(e));
            var messages = SystemMessagesOf(result, "MESSAGE");
            var battlePassRecord = Read(result, "BPRECORD", ServerSideData.BattlePassRecordData.FromJson);
            var battlePassMeta = Read(result, "BPMETA", ServerSideData.BattlePassMetaData.FromJson);
            var mazeRecord = result.Map("MAZERECORD", static e => new ServerSideData.MazeModeRecordData(e));
            var mazeMeta = Read(result, "MAZEMETA", ServerSideData.MazeModeMetaData.FromJson);
            var eventMetas = result.Map("EVENTMETA", e => Keyed(e, ServerSideData.EventLevelMetaData.FromJson, w + ".EVENTMETA"));
            var worldBossRecord = result.Map("WORLDBOSSRECORD", static e => new ServerSideData.WorldBossModeRecordData(e));
            var worldBossMeta = Read(result, "WORLDBOSSMETA", ServerSideData.WorldBossModeMetaData.FromJson);
            var festivalRecord = result.Map("FESTIVALRECORD", static e => new ServerSideData.FestivalEventRecordData(e));
            var festivalMeta = Read(result, "FESTIVALMETA", ServerSideData.FestivalEventMetaData.FromJson);
            var mutateRecord = result.Map("MUTATERECORD", static e => new ServerSideData.MutateModeRecordData(e));
            var challenges = Read(result, "CHALLENGES", ServerSideData.DailyChallengeRecord.FromJson);
            var raids = Read(result, "RAIDS", ServerSideData.ChapterRaidRecords.FromJson);
            var pvp = Read(result, "PVP", ServerSideData.DailyPvpData.FromJson);
            Log.Message(ServerRecordLog.MetaSync(giftShopMeta, loginRewardMetas, tavern, referral, messages, battlePassRecord, battlePassMeta, mazeRecord, mazeMeta,
                eventMetas, worldBossRecord, worldBossMeta, festivalRecord, festivalMeta, mutateRecord, challenges, raids, pvp));
            onSuccess?.Invoke(giftShopMeta, loginRewardMetas, tavern, referral, messages, battlePassRecord, battlePassMeta, mazeRecord, mazeMeta, eventMetas,
                worldBossRecord, worldBossMeta, festivalRecord, festivalMeta, mutateRecord, challenges, raids, pvp);
        }, onFail, "SyncAllMetaDataAndRecords failed: cannot get response");
        return result =>
        {
            Log.Message("SyncAllMetaDataAndRecords success in serversidemanager 0 ");
            handler(result);
        };
    }

    /// <summary>
    /// Sends the referral of a deep link, once per link. Without a referrer, with the player's own id or with no
    /// connection it fails with 0 and sends nothing; the referrer is checked first, so no repair starts for nothing.
    /// </summary>
    public static void SendReferral(Action<ServerSideData.SocialData>? onSuccess, Action<Code>? onFail)
    {
        var referrer = S._deepLinkedReferralPlayerId;
        if (referrer.Length == 0 || referrer == S._backendId || !CheckPlayerConnection(true))
        {
            onFail?.Invoke((Code)0);
            return;
        }
        var argument = Json(w =>
        {
            w.WriteStartObject();
            w.WriteString("id", referrer);
            w.WriteEndObject();
        });
        RunCloudScriptEntity(new CloudScriptRequest(CloudScriptFunctionName.SendReferral, argument),
            CloudScriptResult.Handler(CloudScriptFunctionName.SendReferral, result =>
            {
                var social = result.Social();
                onSuccess?.Invoke(social);
                // Sent once: cleared, and counted, also when the caller wanted no social record.
                S._deepLinkedReferralPlayerId = "";
                AnalyticsManager.TrackEvent(EventId.qv_referral_send);
            }, onFail),
            CloudScriptResult.ErrorHandler(onFail), isCriticalOperation: true);
    }

    // After a registration or a full sync: the referral inside a critical operation, its social record applied.
    static void SendReferralAfterSync()
    {
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        SendReferral(social =>
        {
            ApplicationManager.FinishCriticalAsyncOperation("");
            PersistentDataManager.SyncPlayerSocialDataFromServer(social);
        }, _ => ApplicationManager.FinishCriticalAsyncOperation(""));
    }

    // A section read as it is sent; none when it is missing.
    static T? Read<T>(CloudScriptResult result, string section, Func<JsonElement, T> read) where T : class => result.Typed(section, read);

    // The souls of a full sync; an answer without them gives the eight souls at their start, with the warning.
    static ServerSideData.EquipmentSoulsData EquipmentSoulsOf(CloudScriptResult result)
    {
        if (result.Typed("EQUIPSOULS", ServerSideData.EquipmentSoulsData.FromJson) is { } souls) return souls;
        Log.Warning(nameof(ServerSideData.EquipmentSoulsData) + " dict is null");
        return DefaultEquipmentSouls();
    }

    /// <summary>The build number the requests send as "APPV"; 0 with a log line when it is no number.</summary>
    public static int AppVersion()
    {
        var text = GameConstants.BuildInfo.BuildVersionNumberString;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var version)) return version;
        Log.Error("The build number \"" + text + "\" is no decimal number; the requests send 0");
        return 0;
    }

    static string Language() => Localization?.Table.CurrentLanguage ?? "";

    // The device's offset from universal time now, whole minutes toward zero.
    static int TimeZoneOffsetMinutes()
    {
        var core = EngineCore.Current;
        return (int)core.Platform.Device.TimeZone.GetUtcOffset(DateTime.SpecifyKind(core.Clock.UtcNow, DateTimeKind.Utc)).TotalMinutes;
    }

    static void WriteCounts(Utf8JsonWriter writer, IReadOnlyDictionary<string, int> counts)
    {
        writer.WriteStartObject();
        foreach (var (id, count) in counts) writer.WriteNumber(id, count);
        writer.WriteEndObject();
    }

    /// <summary>What <paramref name="write"/> writes, as text.</summary>
    internal static string Json(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer)) write(writer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}

using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Backend;

/// <summary>
/// The one reaction to a failed backend call: a toast, a blocking popup, or a fresh copy of the record the server
/// declared invalid. It keeps no state. The optional toasts show in release builds only when the caller asks.
/// </summary>
public static class ServerErrorHandler
{
    static TextMessageManager? Toasts => TextMessageManager.Instance;

    static LocalizationManager? Localization => LocalizationManager.Instance;

    static CommonPopupManager? CommonPopups => CommonPopupManager.Instance;

    static TimeManager? Time => TimeManager.Instance;

    public const float ToastSeconds = 1.35f;

    /// <summary>Canvas order of the blocking popups: above every other popup.</summary>
    public const int BlockingPopupCanvasOrder = 100;

    public static void GeneralErrorCodeHandler(Code errorCode, Action? onResyncSuccess, Action? onExpiredDataAction, bool promptMessageToUserInDeployBuilds)
    {
        // Every code is named first, also one that is then refused.
        Log.Warning("Server Error " + errorCode);
        var prompt = promptMessageToUserInDeployBuilds;
        switch (errorCode)
        {
            case Code.INVALID_ARGUMENTS or Code.UNKNOWN:
                UnknownErrorHandler(errorCode, prompt);
                break;
            case Code.INVALID_INVENTORY:
                ResyncInventoryData(onResyncSuccess, prompt);
                break;
            case Code.INVALID_CORE_DATA:
                ResyncCoreData(onResyncSuccess, prompt);
                break;
            case Code.INVALID_EVENT_DATA:
                ResyncEventData(onResyncSuccess, prompt);
                break;
            case Code.INVALID_SOCIAL_DATA:
                ResyncSocialData(onResyncSuccess, prompt);
                break;
            case Code.INVALID_PEAK_DATA:
                ResyncPeakData(onResyncSuccess, prompt);
                break;
            case Code.EXPIRED_DATE:
                onExpiredDataAction?.Invoke();
                if (Prompts(prompt)) Toast("TextMessage_Error_Unknown");
                break;
            case Code.ALREADY_LOGGED_IN:
                AlreadyLoggedInHandler(prompt);
                break;
            case Code.INVALID_BATTLE_PASS_META_DATA:
                InvalidBattlePassMetaData();
                break;
            case Code.INVALID_SHARED_GAME_REWARD_META_DATA:
                InvalidShareGameRewardMetadata();
                break;
            case Code.INVALID_EVENT_LEVEL_META_DATA:
                InvalidEventLevelData();
                break;
            case Code.INVALID_LOGIN_REWARD_META_DATA:
                InvalidLoginRewardMetadata();
                break;
            case Code.INVALID_APP_VERSION:
                InvalidAppVersionHandler();
                break;
            case Code.INVALID_GIFT_SHOP_PRODUCTS_METADATA:
                InvalidGiftShopProductsMetadata();
                break;
            case Code.INVALID_SYSTEM_MESSAGES:
                InvalidSystemMessage();
                break;
            case Code.INVALID_TAVERN_DATA:
                InvalidTavernMetadata();
                break;
            case Code.INVALID_BATTLE_PASS_RECORD:
                InvalidBattlePassRecord();
                break;
            case Code.SERVICE_IN_MAINTENANCE:
                ServerMaintenanceHandler();
                break;
            case Code.ACCOUNT_BANNED:
                AccountBannedHandler();
                break;
            case Code.OPERATION_TOO_FREQUENT:
                OperationTooFrequentHandler();
                break;
            case Code.BAD_NETWORK:
                BadNetworkHandler();
                break;
            default:
                // 13, 19, 20 and numbers the enumeration lacks have no reaction.
                Log.Error($"GeneralErrorCodeHandler: errorCode {(int)errorCode} is out of range");
                break;
        }
    }

    public static void UnknownErrorHandler(Code errorCode, bool promptMessageToUserInDeployBuilds) => Toast("TextMessage_Error_Unknown");

    public static void AlreadyLoggedInHandler(bool promptMessageToUserInDeployBuilds)
    {
        if (Prompts(promptMessageToUserInDeployBuilds)) Toast("TextMessage_Error_AlreadyLoggedIn");
    }

    public static void OperationTooFrequentHandler() => Toast("TextMessage_Error_FrequentOperation");

    public static void BadNetworkHandler() => Toast("TextMessage_Error_BadNetwork");

    // The record resyncs: one request each, inside a critical operation. The inventory's request is the direct
    // inventory read; the others are the records' single syncs.

    public static void ResyncInventoryData(Action? onResyncSuccess, bool promptMessageToUserInDeployBuilds) =>
        Resync<ServerSideData.InventoryData>(Code.INVALID_INVENTORY, "inventoryData", ServerSideManager.SyncInventory,
            PersistentDataManager.SyncPlayerInventoryDataFromServer, onResyncSuccess, promptMessageToUserInDeployBuilds, PersistentDataManager.RefreshEquipmentPanelInMenu);

    public static void ResyncCoreData(Action? onResyncSuccess, bool promptMessageToUserInDeployBuilds) =>
        Resync<ServerSideData.CoreData>(Code.INVALID_CORE_DATA, "coreData", ServerSideManager.SyncCoreData,
            PersistentDataManager.SyncPlayerCoreDataFromServer, onResyncSuccess, promptMessageToUserInDeployBuilds);

    public static void ResyncEventData(Action? onResyncSuccess, bool promptMessageToUserInDeployBuilds) =>
        Resync<ServerSideData.EventData>(Code.INVALID_EVENT_DATA, "eventData", ServerSideManager.SyncPlayerEventData,
            PersistentDataManager.SyncPlayerEventDataFromServer, onResyncSuccess, promptMessageToUserInDeployBuilds);

    public static void ResyncSocialData(Action? onResyncSuccess, bool promptMessageToUserInDeployBuilds) =>
        Resync<ServerSideData.SocialData>(Code.INVALID_SOCIAL_DATA, "socialData", ServerSideManager.SyncPlayerSocialData,
            PersistentDataManager.SyncPlayerSocialDataFromServer, onResyncSuccess, promptMessageToUserInDeployBuilds);

    public static void ResyncPeakData(Action? onResyncSuccess, bool promptMessageToUserInDeployBuilds) =>
        Resync<ServerSideData.PeakData>(Code.INVALID_PEAK_DATA, "peakData", ServerSideManager.SyncPlayerPeaks,
            PersistentDataManager.SyncPlayerPeakDataFromServer, onResyncSuccess, promptMessageToUserInDeployBuilds);

    /// <summary>
    /// One resync: the request, then on success its log, the try-again toast, the store, the closed operation and the
    /// caller's action; on failure its log, the closed operation and the code handed back to the dispatch. A resync
    /// answered with the very code that started it would start itself again without end: it shows the toast and stops.
    /// </summary>
    internal static void Resync<T>(Code trigger, string record, Action<Action<T>, Action<Code>> request, Action<T> store, Action? onResyncSuccess, bool prompt,
        Action? afterStore = null)
    {
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        request(data =>
        {
            Log.Message("ReSync " + record + " Success");
            if (Prompts(prompt)) Toast("TextMessage_Error_TryAgain");
            store(data);
            ApplicationManager.FinishCriticalAsyncOperation("");
            onResyncSuccess?.Invoke();
            afterStore?.Invoke();
        }, code =>
        {
            Log.Message("ReSync " + record + " Failed");
            ApplicationManager.FinishCriticalAsyncOperation("");
            HandBack(code, trigger, record);
        });
    }

    // The meta-data resyncs: a network-error toast (none for the event levels), then the record's own sync, stored by
    // its domain's own success step. A domain that does not keep its record yet has a stand-in that logs what it read
    // and keeps the local copy. A failure goes back to the dispatch, unless it repeats the code that started it.

    public static void InvalidBattlePassMetaData() =>
        MetaResync<ServerSideData.BattlePassMetaData>("TrySyncPlayerBattlePassMetaData", Code.INVALID_BATTLE_PASS_META_DATA, ServerSideManager.SyncBattlePassMetaData, meta => "season '" + meta.Id + "'",
            store: PersistentDataManager.PlayerPlayRecordData.SyncBattlePassMetaDataSuccess);

    public static void InvalidShareGameRewardMetadata() =>
        MetaResync<ServerSideData.ShareGameRewardMetaData>("TrySyncReferralMetaData", Code.INVALID_SHARED_GAME_REWARD_META_DATA, ServerSideManager.SyncShareGameRewardMetaData,
            referral => referral.GetRewardDatas().Count + " steps", store: PersistentDataManager.PlayerPlayRecordData.SyncShareGameRewardMetaDataSuccess);

    public static void InvalidEventLevelData() =>
        MetaResync<Dictionary<string, ServerSideData.EventLevelMetaData>>("TrySyncEventLevelsMetaData", Code.INVALID_EVENT_LEVEL_META_DATA, ServerSideManager.SyncEventLevelsMetaData, metas => metas.Count + " event levels", toast: false,
            store: Persistence.PersistentDataManager.EventLevelData.SyncEventLevelsMetaDataSuccess);

    public static void InvalidLoginRewardMetadata() =>
        MetaResync<Dictionary<string, ServerSideData.LoginRewardMetaData>>("TrySyncLoginRewardMetaData", Code.INVALID_LOGIN_REWARD_META_DATA, ServerSideManager.SyncLoginRewardsMetaData, calendars => calendars.Count + " calendars",
            store: Persistence.PersistentDataManager.LoginRewardData.SyncLoginRewardDataSuccess);

    /// <summary>The gift shop's products fetched again while the player waits; an open gift popup redraws on the sync event.</summary>
    public static void InvalidGiftShopProductsMetadata()
    {
        Toast("TextMessage_NetworkError");
        Persistence.PersistentDataManager.GiftShopData.TryCriticalAsyncGiftShopMetaData(() =>
        {
            Log.Message("TryCriticalAsyncGiftShopMetaData: " + (Persistence.PersistentDataManager.GiftShopData.GetGiftShopMetaData()?.Count ?? 0) + " products read and stored");
            EventManager.TriggerSyncGiftShopMetaDataSuccess();
        });
    }

    public static void InvalidSystemMessage() =>
        MetaResync<List<ServerSideData.SystemMessage>>("TrySyncSystemMessageData", Code.INVALID_SYSTEM_MESSAGES, ServerSideManager.SyncSystemMessage, messages => messages.Count + " messages",
            store: Persistence.PersistentDataManager.MailMessageData.SyncSystemMessageSuccess);

    public static void InvalidBattlePassRecord() =>
        MetaResync<ServerSideData.BattlePassRecordData>("TrySyncPlayerBattlePassRecord", Code.INVALID_BATTLE_PASS_RECORD, ServerSideManager.SyncPlayerBattlePassRecord, record => record.TotalPoint + " points",
            store: PersistentDataManager.PlayerPlayRecordData.SyncPlayerBattlePassRecordSuccess);

    /// <summary>The tavern: the board fetched again inside a critical operation, then closed and stored; no tavern popup is open to redraw yet.</summary>
    public static void InvalidTavernMetadata()
    {
        Toast("TextMessage_NetworkError");
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        ServerSideManager.SyncPlayerTavernData(tavern =>
        {
            ApplicationManager.FinishCriticalAsyncOperation("");
            Log.Message("SyncTavernSuccess: " + tavern.TavernRollRewards.Count + " rolls read and stored");
            Persistence.PersistentDataManager.TavernRollPanelData.SyncTavernSuccess(tavern);
        }, code =>
        {
            Log.Message("ReSync PlayerTavernData Failed");
            ApplicationManager.FinishCriticalAsyncOperation("");
            HandBack(code, Code.INVALID_TAVERN_DATA, "PlayerTavernData");
        });
    }

    static void MetaResync<T>(string sync, Code trigger, Action<Action<T>?, Action<Code>?> request, Func<T, string> describe, bool toast = true, Action<T>? store = null)
    {
        if (toast) Toast("TextMessage_NetworkError");
        request(record =>
        {
            if (store is null)
            {
                Log.Message(sync + ": " + describe(record) + " read; its domain does not store it yet, so the local copy stays");
                return;
            }
            Log.Message(sync + ": " + describe(record) + " read and stored");
            store(record);
        }, code =>
        {
            Log.Message(sync + " Failed");
            HandBack(code, trigger, sync);
        });
    }

    // A failed resync goes back to the dispatch, unless it failed with the code that started it, which would start it again without end.
    static void HandBack(Code code, Code trigger, string record)
    {
        if (code == trigger)
        {
            Log.Warning("ReSync " + record + " was refused with " + code + ", the code that started it; not resyncing again");
            Toast("TextMessage_Error_Unknown");
            return;
        }
        GeneralErrorCodeHandler(code, null, null, true);
    }

    /// <summary>The version is too old: a popup whose one button opens the store link and never closes it.</summary>
    public static void InvalidAppVersionHandler()
    {
        var url = GameConstants.MiscValue.GameVersionUpdateUrl;
        ForceOpen("AppVersionForceUpdate_Title", Localize("AppVersionForceUpdate_Description"), () => EngineCore.Current.Platform.UrlOpener.OpenUrl(url));
    }

    /// <summary>The service is down for maintenance: a popup without a button, and game time stops.</summary>
    public static void ServerMaintenanceHandler()
    {
        var description = Localize("ServerMaintenance_Description").Replace("@param1", GameConstants.MiscValue.ServerMaintenanceTime ?? "", StringComparison.Ordinal);
        ForceOpen("ServerMaintenance_Title", description, null);
        if (Time is { } time) time.TimePauseCount++;
        else Log.Error("ServerMaintenanceHandler: no TimeManager; game time is not stopped");
    }

    public static void AccountBannedHandler() =>
        ForceOpen("AppVersionAccountBanned_Title", Localize("AppVersionAccountBanned_Description"), null);

    static void ForceOpen(string titleKey, string description, Action? onClick)
    {
        if (CommonPopups is { } popups) popups.ForceOpenGeneralPopup(Localize(titleKey), description, onClick, BlockingPopupCanvasOrder);
        else Log.Error("No CommonPopupManager in the loaded scenes; \"" + titleKey + "\" is not shown");
    }

    static bool Prompts(bool promptMessageToUserInDeployBuilds) => promptMessageToUserInDeployBuilds || EngineCore.Current.Platform.Build.IsDebug;

    static void Toast(string key)
    {
        if (Toasts is { } toasts) toasts.CreateTextMessage(Localize(key), null, ToastSeconds);
        else Log.Error("No TextMessageManager in the loaded scenes; the toast \"" + key + "\" is not shown");
    }

    static string Localize(string key) => Localization?.GetStringById(key) ?? key;
}

/*
 * Moves a device-only player to the service and makes the service's answer the new local state.
 * TryInitPlayerInServerSide checks the network and the registered flag, sends what
 * BuildPlayerInitData gathers, and hands the returned records to
 * InitPlayerSyncAllPlayerDataFromServer, which installs them part by part and then raises the
 * all-data event. A second step links the game service id to the login id; whichever callback the
 * link ends in, the caller's answer is then decided and a sync of metadata and records starts.
 * Both steps run inside a critical operation of their own, which their callbacks finish.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

/// <summary>
/// Registration: the local progress of a player who has only played on the device goes to the service once, and the
/// service's first records replace the local ones. Until it succeeds the player stays unregistered and may try again.
/// </summary>
public sealed partial class PersistentDataManager
{
    /// <summary>Registers the player once; a registered player with a network gets <paramref name="onSuccess"/> at once, nothing sent.</summary>
    public static void TryInitPlayerInServerSide(Action? onSuccess, Action? onFail)
    {
        var platform = EngineCore.Current.Platform;
        // The network is checked before the registered flag, so a registered player who is
        // offline, or in offline test mode, gets onFail and not onSuccess.
        if (!platform.Network.IsReachable || ApplicationManager.OfflineTestMode)
        {
            Log.Message("TryInitPlayerInServerSide failed: no network (" + platform.Network.Reachability + ")");
            ServerErrorHandler.GeneralErrorCodeHandler(ServerSideData.ResponseErrorCode.BAD_NETWORK, null, null, false);
            onFail?.Invoke();
            return;
        }
        if (PlayerPlayRecordData.HasInitPlayer())
        {
            Log.Message("Already InitPlayer");
            onSuccess?.Invoke();
            return;
        }
        // Covers the wait for the registration. The success callback finishes it before starting
        // the link's own operation, and the failure callback finishes it before reporting, so each
        // start keeps its one finish.
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        ServerSideManager.InitPlayer(BuildPlayerInitData(),
            (hasAlreadyInit, inventory, core, peak, eventData, social, shop) =>
            {
                // Set as soon as the service confirms, before the records are installed: a later
                // call then takes the early return and does not send the local progress again.
                PlayerPlayRecordData.SetHasInitPlayer(true);
                // The inventory sync below re-wears equipment from the copies taken before
                // registration. When the service already knew this player, the copies are dropped
                // first, so the local choices are not laid over the service's equipment.
                if (hasAlreadyInit) PlayerEquipmentInventoryData.ClearBeforeInitPlayerEquippedEquipmentList();
                Log.Message("InitPlayer success " + inventory.ToLogString());
                InitPlayerSyncAllPlayerDataFromServer(inventory, core, peak, eventData, social, shop);
                PlayerPlayRecordData.CompleteAnyTutorialBaseOnPlayerData();
                PlayerPlayRecordData.SetLastTimeWatchAdNow();
                ApplicationManager.FinishCriticalAsyncOperation("");
                ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
                // Passed for all three outcomes of the link, so a link that does not succeed
                // neither undoes the registration nor leaves the critical operation open.
                void AfterLink()
                {
                    ApplicationManager.FinishCriticalAsyncOperation("");
                    // A player the service already knew gets a full sync, and the caller hears
                    // only when that ends. For a new player the records just installed are enough,
                    // so onSuccess comes at once.
                    if (hasAlreadyInit)
                    {
                        if (ApplicationManager.Instance is { } app) app.SyncAllData(() => onSuccess?.Invoke(), () => onFail?.Invoke());
                        else
                        {
                            Log.Error("TryInitPlayerInServerSide: no ApplicationManager; the full sync after registration does not run");
                            onFail?.Invoke();
                        }
                    }
                    else onSuccess?.Invoke();
                    // Starts without waiting for the full sync's callbacks. A failure here goes to
                    // the error handler alone; onFail is not called for it.
                    ServerSideManager.SyncAllMetaDataAndRecords(SyncAllMetaDataAndRecordsFromServerSuccess,
                        code => ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true));
                }
                ServerSideManager.LinkGameServiceIdToLoginId(AfterLink, AfterLink, AfterLink);
            },
            code =>
            {
                Log.Message("TryInitPlayerInServerSide Failed");
                ApplicationManager.FinishCriticalAsyncOperation("");
                ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, false);
                onFail?.Invoke();
            });
    }

    /// <summary>The local progress the registration sends: items, equipment (equipped first), peaks and the play counts.</summary>
    public static ServerSideData.PlayerInitData BuildPlayerInitData()
    {
        var items = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (id, count) in PlayerItemInventoryData.GetStackableItems()) items[id.ToString()] = count;
        var owned = PlayerEquipmentInventoryData.GetOwnedEquipments();
        var equipments = new List<ServerSideData.EquipmentInitData>(owned.Count);
        // Two passes over the same list put the worn pieces first and keep the owned order within
        // each group: A unworn, B worn, C unworn is sent as B, A, C. A piece without an
        // equipmentId is left out of both passes.
        foreach (var equipped in new[] { true, false })
            foreach (var piece in owned)
                if (piece.isEquipped == equipped && piece.equipmentId is not null)
                    equipments.Add(new ServerSideData.EquipmentInitData(piece.equipmentId, piece.ItemTier.ToString(), piece.equipmentLevel));
        var peaks = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (id, level) in PlayerPlayRecordData.GetPeakUpgradeIdLevelDictClone()) peaks[id.ToString()] = level;
        // The wave count is taken for the default level alone, and the premium loot count is
        // reduced to whether any was opened: 0 sends false, 1 or 7 sends true.
        return new ServerSideData.PlayerInitData(items, equipments, peaks, PlayerPlayRecordData.GetPlayerMetaLevel(), PlayerPlayRecordData.GetLifeTimeTotalPlayCount(),
            PlayerPlayRecordData.GetMaxCompleteWaveCount(GameConstants.Gameplay.DefaultLevelId), PlayerPlayRecordData.GetPremiumLootOpenCount() > 0);
    }

    /// <summary>Applies the registration's records: core, inventory (the registration's way), peaks, event, social, shop; then the all-data event.</summary>
    public static void InitPlayerSyncAllPlayerDataFromServer(ServerSideData.InventoryData inventory, ServerSideData.CoreData? core, ServerSideData.PeakData peak,
        ServerSideData.EventData eventData, ServerSideData.SocialData social, ServerSideData.ShopData shop)
    {
        InitPlayerSyncPlayerCoreDataFromServer(core);
        InitPlayerSyncPlayerInventoryDataFromServer(inventory);
        InitPlayerSyncPlayerPeakDataFromServer(peak);
        InitPlayerSyncPlayerEventDataFromServer(eventData);
        InitPlayerSyncPlayerSocialDataFromServer(social);
        InitPlayerSyncPlayerShopDataFromServer(shop);
        // Raised after all six parts are in, so a listener that reads several of them does not
        // meet a mix of old and new.
        EventManager.TriggerSyncAllDataSuccessHandler();
        Log.Message("InitPlayerSyncAllPlayerDataFromServer Success, TriggerSyncAllDataSuccessHandler");
    }

    /// <summary>
    /// The registration's inventory: items, then equipment re-worn from the pre-registration copies, then heroes; the
    /// top bar without the level-up animation, and no inventory event.
    /// </summary>
    public static void InitPlayerSyncPlayerInventoryDataFromServer(ServerSideData.InventoryData inventory)
    {
        PlayerItemInventoryData.LoadPlayerItemInventoryDataFromServerInventoryData(inventory);
        PlayerEquipmentInventoryData.InitPlayerLoadPlayerEquipmentDataFromServerInventoryData(inventory);
        CharacterInventory.LoadCharacterDataFromServerInventoryData(inventory);
        // The top bar is refreshed after items, equipment and heroes are loaded, so it draws from
        // the new inventory.
        RefreshTopBar(hideLevelUpAnimation: true);
        // The equipment panel is refreshed only while the menu is the current scene.
        if (GameSceneManager.CurrentSceneId == SceneId.Menu)
        {
            Log.Message("Refresh Equipment Panel After Init");
            RefreshEquipmentPanelInMenu();
        }
    }

    /// <summary>
    /// Core, peaks, event, social and shop go through the ordinary sync unchanged, so a change
    /// there also changes registration. Only the inventory has a registration path of its own.
    /// </summary>
    public static void InitPlayerSyncPlayerCoreDataFromServer(ServerSideData.CoreData? core) => SyncPlayerCoreDataFromServer(core);
    public static void InitPlayerSyncPlayerPeakDataFromServer(ServerSideData.PeakData peak) => SyncPlayerPeakDataFromServer(peak);
    public static void InitPlayerSyncPlayerEventDataFromServer(ServerSideData.EventData eventData) => SyncPlayerEventDataFromServer(eventData);
    public static void InitPlayerSyncPlayerSocialDataFromServer(ServerSideData.SocialData social) => SyncPlayerSocialDataFromServer(social);
    public static void InitPlayerSyncPlayerShopDataFromServer(ServerSideData.ShopData shop) => SyncPlayerShopDataFromServer(shop);
}

using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Game.HeroRoster;

// The operations that consume pieces: a fuse raises one piece a tier and eats its materials, a dismantle turns pieces
// into items. All go through the service but the fuse of Common pieces by a player not yet registered and offline.
public sealed partial class EquipmentManager
{
    public const string FuseNotSuccessfulError = "Fuse Not Successful";
    public const string FuseNoMaterialWarning = "Fuse Failed, no material Equipments";
    public const string FuseRefoundPieceMissingLog = "Fuse Equipment: Synced corresponded equipment not found, refresh equipment panel";
    public const string SyncedMaterialMissingError = "Cannot find correspond consume equipment from server";
    public const string RegisteredMaterialMissingError = "Cannot find correspond material equipment from server";

    /// <summary>The analytics condition under which a registration starts from a fuse.</summary>
    public const int FuseRegistrationCondition = 7;

    // ---- Fusing ------------------------------------------------------------------------------------------------------

    /// <summary>
    /// Raises <paramref name="equipment"/> one tier with its materials: by the service for a registered player (the
    /// queued offline results sent first for a device-made piece); on the device for an unregistered player offline
    /// with a Common piece; otherwise the player registers first.
    /// </summary>
    public static void FuseEquipmentWithCombine(Equipment equipment, List<Equipment> consumeEquipments, Action? onFuseEquipmentSuccess)
    {
        if (PersistentDataManager.PlayerPlayRecordData.HasInitPlayer())
        {
            if (equipment.IsLocalEquipment && PersistentDataManager.OfflineExitLevel.IsOfflineExitLevelDataExist)
            {
                SendOfflineResultsFirst(() => FuseRefound(equipment, consumeEquipments, onFuseEquipmentSuccess, afterRegistration: false), () =>
                {
                    Log.Warning(OfflineResultsSyncFailedWarning);
                    ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
                });
                return;
            }
            FuseEquipmentFromServer(equipment, consumeEquipments, onFuseEquipmentSuccess);
            return;
        }
        if (IsOffline && equipment.ItemTier <= ItemTier.Common) FuseOnDevice(equipment, consumeEquipments, onFuseEquipmentSuccess);
        else TryInitPlayerBeforeFuseEquipment(equipment, consumeEquipments, onFuseEquipmentSuccess);
    }

    // Before registration, on the device: the materials' upgrade spending comes back, then they go.
    static void FuseOnDevice(Equipment equipment, List<Equipment> materialEquipments, Action? onSuccess)
    {
        if (materialEquipments.Count < equipment.FuseNeedMaterial)
        {
            Log.Error(FuseNotSuccessfulError);
            return;
        }
        equipment.FuseWithCombine(materialEquipments);
        foreach (var material in materialEquipments)
        {
            RefundEquipment(material);
            DeleteEquipment(material);
        }
        equipment.SaveEquipment();
        // A worn piece's new tier is what the next battle fights with.
        if (equipment.isEquipped) Inventory.UpdateGameplayEquipmentData();
        UIManager.Instance?.RefreshTopBar(false);
        onSuccess?.Invoke();
    }

    /// <summary>Credits back the money and scrolls spent on raising <paramref name="equipment"/> to its level.</summary>
    public static void RefundEquipment(Equipment equipment)
    {
        var (type, level, tier) = (equipment.EquipmentType, equipment.equipmentLevel, equipment.ItemTier);
        var scrolls = (int)Math.Min(int.MaxValue, Equipment.ScrollSpentOnUpgrade(type, level, tier));
        var money = (int)Math.Min(int.MaxValue, Equipment.MoneySpentOnUpgrade(type, level, tier));
        Items.ChangeItemAmountInInventory(equipment.ScrollId, scrolls);
        Items.ChangeItemAmountInInventory(ItemId.MO, money);
        Log.Message(equipment.equipmentId + " refund " + money.ToString(CultureInfo.InvariantCulture) + " Money and " + scrolls.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Registers the player, then fuses the pieces found again under their new ids; false, and nothing done, once registered.</summary>
    public static bool TryInitPlayerBeforeFuseEquipment(Equipment equipment, List<Equipment> materialEquipments, Action? onFuseEquipmentSuccess)
    {
        if (PersistentDataManager.PlayerPlayRecordData.HasInitPlayer()) return false;
        AnalyticsManager.SetParameterObject(ParameterId.condition, FuseRegistrationCondition);
        PersistentDataManager.TryInitPlayerInServerSide(() => FuseRefound(equipment, materialEquipments, onFuseEquipmentSuccess, afterRegistration: true), null);
        return true;
    }

    // The captured pieces are stale after a registration or a sync: the target and each material are found again by
    // what they are, each material excluding the pieces already taken.
    static void FuseRefound(Equipment equipment, List<Equipment> materialEquipments, Action? onSuccess, bool afterRegistration)
    {
        if (!afterRegistration) Panel?.RefreshLayout();
        if (Refind(equipment) is not { } target)
        {
            Log.Message(FuseRefoundPieceMissingLog);
            if (Screens is { } screens) screens.CloseFusePopup();
            ServerErrorHandler.GeneralErrorCodeHandler(Code.INVALID_INVENTORY, null, null, true);
            return;
        }
        var found = new List<Equipment>(materialEquipments.Count);
        var excluded = new List<string> { target.uniqueId ?? "" };
        foreach (var material in materialEquipments)
        {
            var again = material.equipmentId is { } id ? Inventory.GetEquipment(id, material.equipmentLevel, material.ItemTier, excluded) : null;
            if (again is null)
            {
                if (afterRegistration) Log.Error(RegisteredMaterialMissingError);
                else
                {
                    Log.Error(SyncedMaterialMissingError);
                    ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
                }
                continue;
            }
            found.Add(again);
            excluded.Add(again.uniqueId ?? "");
        }
        FuseEquipmentFromServer(target, found, onSuccess);
    }

    /// <summary>The service's fuse: "fuel2" is the empty text unless there are exactly two materials.</summary>
    public static void FuseEquipmentFromServer(Equipment equipment, List<Equipment> materialEquipments, Action? onFuseEquipmentSuccess)
    {
        if (materialEquipments.Count == 0)
        {
            Log.Warning(FuseNoMaterialWarning);
            return;
        }
        StartCritical();
        var fuel2 = materialEquipments.Count == 2 ? materialEquipments[1].uniqueId ?? "" : "";
        ServerSideManager.FuseEquipment(equipment.uniqueId ?? "", materialEquipments[0].uniqueId ?? "", fuel2, (consumed, fused, gained, core, eventData) =>
        {
            AnalyticsManager.SetParameterObject(ParameterId.item_id, equipment.equipmentId ?? "");
            AnalyticsManager.SetParameterObject(ParameterId.to_tier, (int)equipment.ItemTier + 1);
            AnalyticsManager.TrackEvent(EventId.qv_equip_fuse);
            FuseEquipmentOnSuccessFromServer(consumed, fused, gained, core, eventData);
            EventManager.TriggerFuseEquipmentHandler();
            // The service keeps the fused piece's id.
            var piece = Inventory.GetEquipment(equipment.uniqueId ?? "") ?? equipment;
            SetupFuseSuccessfulPopup(piece, materialEquipments);
            onFuseEquipmentSuccess?.Invoke();
        }, code => Failed(code, null));
    }

    /// <summary>Applies a fuse's answer: the removed materials, the fused piece, the gained items, then core and event; the wait ends.</summary>
    public static void FuseEquipmentOnSuccessFromServer(ServerSideData.InventoryData inventoryData1, ServerSideData.InventoryData inventoryData2,
        ServerSideData.InventoryData inventoryData3, ServerSideData.CoreData? coreData, ServerSideData.EventData eventData)
    {
        PersistentDataManager.SyncPlayerInventoryDataFromServer(inventoryData1);
        PersistentDataManager.SyncPlayerInventoryDataFromServer(inventoryData2);
        PersistentDataManager.SyncPlayerInventoryDataFromServer(inventoryData3);
        if (coreData is not null) PersistentDataManager.SyncPlayerCoreDataFromServer(coreData);
        PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
        ApplicationManager.FinishCriticalAsyncOperation("");
    }

    /// <summary>
    /// Fuses the piece with its own level-1 copies in one call; <paramref name="materialEquipments"/> only feed the result.
    /// No registration or queued-results check is made.
    /// </summary>
    public static void MassFuseEquipmentWithCombine(Equipment equipment, List<Equipment> materialEquipments, Action? onFuseEquipmentSuccess)
    {
        StartCritical();
        ServerSideManager.MassFuseEquipment(equipment.uniqueId ?? "", [.. equipment.MassFuseMaterialUniqueId], (inventory, core, eventData) =>
        {
            AnalyticsManager.SetParameterObject(ParameterId.item_id, equipment.equipmentId ?? "");
            AnalyticsManager.SetParameterObject(ParameterId.to_tier, (int)equipment.ItemTier + 1);
            AnalyticsManager.TrackEvent(EventId.qv_equip_fuse);
            UpgradeEquipmentOnSuccessFromServer(inventory, core, eventData);
            var piece = Inventory.GetEquipment(equipment.uniqueId ?? "") ?? equipment;
            SetupFuseSuccessfulPopup(piece, materialEquipments);
            onFuseEquipmentSuccess?.Invoke();
        }, code => Failed(code, null));
    }

    /// <summary>Many fuses in one call; the caller's bag of fused results then shows in the reward popup.</summary>
    public static void AutoMassFuseEquipment(List<string> uniqueIds, Action? onFuseEquipmentSuccess, PlayerRewardDataContainer resultContainer)
    {
        Log.Message("AutoMassFuseEquipment " + string.Join(';', uniqueIds));
        StartCritical();
        ServerSideManager.AutoMassFuseEquipment(uniqueIds, (inventory, core, eventData) =>
        {
            UpgradeEquipmentOnSuccessFromServer(inventory, core, eventData);
            ShowRewards(resultContainer);
            onFuseEquipmentSuccess?.Invoke();
        }, code => Failed(code, null));
    }

    /// <summary>The fuse result, one frame later, through the popup queue.</summary>
    public static void SetupFuseSuccessfulPopup(Equipment equipment, List<Equipment> materialEquipments) =>
        Tweens.DelayedCall(EngineCore.Current.Time.DeltaTime, () =>
        {
            if (Screens is { } screens) screens.ShowFuseResult(equipment, materialEquipments);
            else Log.Error("EquipmentManager: the menu has no equipment screens; the fuse result of " + equipment.uniqueId + " is not shown");
        });

    static void ShowRewards(PlayerRewardDataContainer rewards)
    {
        if (Screens is { } screens) screens.ShowRewardPopup(rewards);
        else Log.Error("EquipmentManager: the menu has no equipment screens; the rewards are not shown");
    }

    // ---- Dismantling -------------------------------------------------------------------------------------------------

    /// <summary>Dismantles one piece by the service; an unregistered player registers first and the piece is found again.</summary>
    public static void Dismantle(Equipment equipment, Action? onSuccess, Action? onFail)
    {
        if (PersistentDataManager.PlayerPlayRecordData.HasInitPlayer()) DismantleEquipmentFromServer(equipment, onSuccess, onFail);
        else TryInitPlayerBeforeDismantleEquipment(equipment, onSuccess, onFail);
    }

    /// <summary>Registers the player, then dismantles the piece found again; false, and nothing done, once registered.</summary>
    public static bool TryInitPlayerBeforeDismantleEquipment(Equipment equipment, Action? onSuccess, Action? onFail)
    {
        if (PersistentDataManager.PlayerPlayRecordData.HasInitPlayer()) return false;
        PersistentDataManager.TryInitPlayerInServerSide(() =>
        {
            if (Refind(equipment) is { } found) DismantleEquipmentFromServer(found, onSuccess, onFail);
        }, null);
        return true;
    }

    /// <summary>
    /// The service's dismantle of one piece: its button leaves the panel while it is still held, the records are applied,
    /// and a worn piece's stats (and for a weapon, armour or pet the hero on the stage) are drawn again.
    /// </summary>
    public static void DismantleEquipmentFromServer(Equipment equipment, Action? onSuccess, Action? onFail)
    {
        var wasEquipped = equipment.isEquipped;
        var uniqueId = equipment.uniqueId ?? "";
        Log.Message("DismantleEquipmentFromServer " + uniqueId);
        StartCritical();
        ServerSideManager.DismantleEquipment(uniqueId, (removed, gained) =>
        {
            AnalyticsManager.SetParameterObject(ParameterId.item_id, equipment.equipmentId ?? "");
            AnalyticsManager.SetParameterObject(ParameterId.tier, (int)equipment.ItemTier);
            AnalyticsManager.SetParameterObject(ParameterId.level, equipment.equipmentLevel);
            AnalyticsManager.TrackEvent(EventId.qv_equip_dismantle);
            Inventory.SetHaveDismantled();
            Panel?.MassDismantleEquipmentRefreshUI([uniqueId]);
            PersistentDataManager.SyncPlayerInventoryDataFromServer(removed);
            PersistentDataManager.SyncPlayerInventoryDataFromServer(gained);
            ApplicationManager.FinishCriticalAsyncOperation("");
            var panel = Panel;
            if (wasEquipped)
            {
                if (panel is not null) panel.RefreshPlayerStat();
                else Inventory.UpdateGameplayEquipmentData();
                panel?.Load3DCharacterBaseOnThisEquipmentType(equipment.EquipmentType);
            }
            panel?.RefreshMaterialItemButtons();
            panel?.ClearAndRefreshInventoryEquipments();
            onSuccess?.Invoke();
        }, code => Failed(code, onFail));
    }

    /// <summary>Dismantles many pieces in one call, then shows what they gave in the reward popup. No registration check is made.</summary>
    public static void TryMassDismantleEquipments(IEnumerable<Equipment> equipments, Action? onSuccess, Action? onFailed)
    {
        var ids = new List<string>();
        var anyEquipped = false;
        var reloads = false;
        foreach (var piece in equipments)
        {
            ids.Add(piece.uniqueId ?? "");
            if (!piece.isEquipped) continue;
            anyEquipped = true;
            reloads |= piece.EquipmentType is EquipmentType.Weapon or EquipmentType.Pet or EquipmentType.Body;
        }
        Log.Message("TryMassDismantleEquipments" + string.Join(';', ids));
        StartCritical();
        ServerSideManager.MassDismantleEquipment(ids, (removed, gained) =>
        {
            ApplicationManager.FinishCriticalAsyncOperation("");
            Inventory.SetHaveDismantled();
            var panel = Panel;
            panel?.MassDismantleEquipmentRefreshUI(ids);
            PersistentDataManager.SyncPlayerInventoryDataFromServer(removed);
            PersistentDataManager.SyncPlayerInventoryDataFromServer(gained);
            if (anyEquipped)
            {
                if (panel is not null) panel.RefreshPlayerStat();
                else Inventory.UpdateGameplayEquipmentData();
                if (reloads) panel?.Load3DCharacterBaseOnThisEquipmentType(EquipmentType.Weapon);
            }
            panel?.RefreshMaterialItemButtons();
            panel?.ClearAndRefreshInventoryEquipments();
            var items = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (item, count) in gained.StackableItems) items[item] = items.GetValueOrDefault(item) + count;
            ShowRewards(PlayerRewardDataContainer.ServerRewardDictToRewardData(items));
            onSuccess?.Invoke();
        }, code =>
        {
            ApplicationManager.FinishCriticalAsyncOperation("");
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
            onFailed?.Invoke();
        });
    }
}

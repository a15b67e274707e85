using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Game.HeroRoster;

/// <summary>
/// The one place the player's equipment changes: pieces granted and deleted, worn and taken off, levelled up. It keeps
/// nothing of its own: the pieces, slots and worn set live in the saved equipment inventory, and every change that
/// costs items goes through the service, whose answer is applied over the device's records.
/// </summary>
public sealed partial class EquipmentManager : Behaviour, IRegisteredComponent
{
    public const string HasExitDataNoNetworkWarning = "Has exit data, no network";
    public const string SendingOfflineResultsLog = "TrySyncOfflineExitLevelDatas";
    public const string OfflineResultsSyncFailedWarning = "TrySyncOfflineExitLevelDatas failed";
    public const string RefoundPieceMissingWarning = "Synced corresponded equipment not found, refresh equipment panel";
    public const string SyncedRefreshLog = "Synced success equipmentPanel RefreshLayout";
    public const string OfflineUpgradeFailLog = "offline upgrade fail";
    public const string RegisterWithNetworkLog = "not inited yet, have network, try init and upgrade";
    public const string RegisterWithoutNetworkLog = "not inited yet, no network, try init and upgrade";
    public const string NoEquipmentPopupError = "EquipmentManager: there is no equipment popup yet; it is neither refreshed nor closed";
    public const string NoReplacePopupError = "EquipmentButton: there is no replace-equipment popup yet; none is closed";

    /// <summary>The highest level a piece may have before an unregistered player's upgrade needs the service.</summary>
    public const int LocalUpgradeLevelLimit = 8;

    /// <summary>The analytics condition under which a registration starts from an equipment upgrade.</summary>
    public const int UpgradeRegistrationCondition = 6;

    public static EquipmentManager? Instance => ManagerRegistry.Get<EquipmentManager>();

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    /// <summary>The worn pieces, as the inventory holds them now.</summary>
    public static List<Equipment> EquippedEquipment => Inventory.GetEquippedEquipments();

    /// <summary>The player's eight slots, in the inventory's order.</summary>
    public static IReadOnlyList<EquipmentSlot> EquipmentSlots => Inventory.EquipmentSlots;

    /// <summary>The owned pieces that are not worn.</summary>
    public static List<Equipment> InventoryEquipments => Inventory.GetOwnedEquipments().FindAll(e => !e.isEquipped);

    /// <summary>The worn set a battle is built from.</summary>
    public static EquipmentSetData PersistentEquipmentSetData => Inventory.EquipmentSetData;

    static Func<IEquipmentPanelView?>? _findPanel;

    /// <summary>How the manager finds the running scene's equipment panel, which it redraws after a change.</summary>
    public static void RegisterPanel(Func<IEquipmentPanelView?> findPanel) => _findPanel = findPanel;

    static IEquipmentPanelView? Panel => _findPanel?.Invoke();

    static Func<IEquipmentScreens?>? _findScreens;

    /// <summary>How the manager finds the running menu's equipment screens, which it shows and closes after an operation.</summary>
    public static void RegisterScreens(Func<IEquipmentScreens?> findScreens) => _findScreens = findScreens;

    static IEquipmentScreens? Screens => _findScreens?.Invoke();

    // ---- Granting and deleting ---------------------------------------------------------------------------------------

    /// <summary>
    /// Gives the player a new piece of that table key, tier and level, saved to the equipment inventory. A key the
    /// table lacks is logged and grants nothing.
    /// </summary>
    public static Equipment? AddEquipment(string equipmentId, ItemTier itemTier, int equipmentLevel, int awakenLevel) =>
        AddEquipment(Equipment.NewUniqueId(equipmentId), equipmentId, itemTier, equipmentLevel, awakenLevel);

    /// <summary>
    /// Gives the player the piece under <paramref name="uniqueId"/> (the server's instance id), saved by the inventory's
    /// rules; a piece already held under that id is replaced by it.
    /// </summary>
    public static Equipment? AddEquipment(string uniqueId, string equipmentId, ItemTier itemTier, int equipmentLevel, int awakenLevel)
    {
        if (!StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.ContainsKey(equipmentId))
        {
            Log.Error("PlayerEquipmentCsvData not containsKey " + equipmentId);
            return null;
        }
        var piece = new Equipment(uniqueId, equipmentId, itemTier, equipmentLevel, awakenLevel);
        Inventory.SaveEquipment(piece);
        return piece;
    }

    /// <summary>Gives the player each listed piece (its key, tier, level and awaken level), as <see cref="AddEquipment"/> does one.</summary>
    public static void AddEquipments(IEnumerable<Equipment> equipments)
    {
        foreach (var equipment in equipments)
            if (equipment.equipmentId is { } equipmentId) AddEquipment(equipmentId, equipment.ItemTier, equipment.equipmentLevel, equipment.awakenLevel);
            else Log.Error("AddEquipments: a listed equipment has no equipmentId");
    }

    /// <summary>
    /// Takes a piece from the player: a worn one is first taken off and the equipped set recomputed without it,
    /// so that no stat of a deleted piece outlives it. No event is raised and nothing is redrawn.
    /// </summary>
    public static void DeleteEquipment(Equipment equipment)
    {
        if (equipment.isEquipped) TakeOff(equipment);
        Inventory.DeleteEquipment(equipment);
    }

    /// <summary>A display-only piece of that key, tier and level, owned by nobody and never saved.</summary>
    public static Equipment GenerateDummyEquipment(string equipmentId, ItemTier equipmentTier, int equipmentLevel, int awakenLevel) =>
        new(equipmentId, equipmentTier, equipmentLevel, awakenLevel);

    /// <summary>A piece for a shop or merchant row, as <see cref="GenerateDummyEquipment"/>.</summary>
    public static Equipment GetEquipmentForSale(string equipmentId, ItemTier equipmentTier, int equipmentLevel, int awakenLevel) =>
        GenerateDummyEquipment(equipmentId, equipmentTier, equipmentLevel, awakenLevel);

    // ---- Wearing -----------------------------------------------------------------------------------------------------

    /// <summary>
    /// Wears a piece, on the device alone: a free slot of its kind, else the first slot of its kind after its piece is
    /// taken off. A registered player's device-made piece waits for the queued offline results to reach the service
    /// first, since they may make pieces there; the piece is then found again under its new id and worn.
    /// </summary>
    public static void Equip(Equipment equipment)
    {
        if (equipment.IsLocalEquipment && PersistentDataManager.PlayerPlayRecordData.HasInitPlayer()
            && PersistentDataManager.OfflineExitLevel.IsOfflineExitLevelDataExist)
        {
            SendOfflineResultsFirst(() =>
            {
                if (Refind(equipment) is not { } found)
                {
                    Log.Warning(RefoundPieceMissingWarning);
                    CloseEquipmentPopup();
                    ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
                    return;
                }
                Log.Message(SyncedRefreshLog);
                Panel?.RefreshLayout();
                // The sync succeeded and the piece is known again: it is worn now, with no error shown.
                WearNow(found);
            }, () => Log.Warning(OfflineResultsSyncFailedWarning));
            return;
        }
        WearNow(equipment);
    }

    static void WearNow(Equipment equipment)
    {
        if (equipment.isEquipped)
        {
            Log.Message("Equip: " + equipment.uniqueId + " is already worn");
            return;
        }
        equipment.Equip();
        if (!equipment.isEquipped)
        {
            Log.Error("Equip: " + equipment.uniqueId + " is a " + equipment.EquipmentType + ", which has no slot");
            return;
        }
        Inventory.EquipEquipment(equipment);
        Inventory.UpdateGameplayEquipmentData();
        Inventory.SaveEquipment(equipment);
        if (Panel is { } panel) panel.EquipEquipmentRefreshUI(equipment.uniqueId ?? "");
        EventManager.TriggerPlayerEquipAEquipment(equipment);
    }

    /// <summary>
    /// Takes a worn piece off: announced before it leaves its slot, then out of the slot and the equipped list, the worn
    /// set recomputed and the piece saved; the panel redraws, reloading the hero only when <paramref name="load3DCharacter"/>.
    /// </summary>
    public static void Unequip(Equipment equipment, bool load3DCharacter)
    {
        EventManager.TriggerPlayerUnequipAEquipment(equipment);
        TakeOff(equipment);
        if (Panel is { } panel) panel.UnequipEquipmentRefreshUI(equipment.uniqueId ?? "", load3DCharacter);
    }

    static void TakeOff(Equipment equipment)
    {
        equipment.Unequip();
        Inventory.UnequipEquipment(equipment);
        Inventory.UpdateGameplayEquipmentData();
        Inventory.SaveEquipment(equipment);
    }

    // ---- Levelling up ------------------------------------------------------------------------------------------------

    /// <summary>
    /// Raises a piece one level: by the service for a registered player (the queued offline results sent first for a
    /// device-made piece); an unregistered player registers first, unless offline with a piece of level 8 or less,
    /// which rises on the device. Exactly one of the two actions runs once the outcome is known.
    /// </summary>
    public static void TryUpgradeLevel(Equipment equipment, Action? onUpgradeEquipmentSuccess, Action? onUpgradeEquipmentFail)
    {
        if (PersistentDataManager.PlayerPlayRecordData.HasInitPlayer())
        {
            if (equipment.IsLocalEquipment && PersistentDataManager.OfflineExitLevel.IsOfflineExitLevelDataExist)
            {
                var sending = SendOfflineResultsFirst(() => UpgradeRefound(equipment, onUpgradeEquipmentSuccess, onUpgradeEquipmentFail), () =>
                {
                    Log.Warning(OfflineResultsSyncFailedWarning);
                    ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
                    onUpgradeEquipmentFail?.Invoke();
                });
                if (!sending) onUpgradeEquipmentFail?.Invoke();
                return;
            }
            UpgradeEquipmentFromServer(equipment, onUpgradeEquipmentSuccess, onUpgradeEquipmentFail);
            return;
        }
        if (!IsOffline)
        {
            Log.Message(RegisterWithNetworkLog);
            TryInitPlayerBeforeUpgrade(equipment, onUpgradeEquipmentSuccess, onUpgradeEquipmentFail);
        }
        else if (equipment.equipmentLevel > LocalUpgradeLevelLimit)
        {
            Log.Message(RegisterWithoutNetworkLog);
            TryInitPlayerBeforeUpgrade(equipment, onUpgradeEquipmentSuccess, onUpgradeEquipmentFail);
        }
        else UpgradeOnDevice(equipment, onUpgradeEquipmentSuccess, onUpgradeEquipmentFail);
    }

    /// <summary>Registers the player, then raises the piece by the service; false, and nothing done, once registered.</summary>
    public static bool TryInitPlayerBeforeUpgrade(Equipment equipment, Action? onUpgradeEquipmentSuccess, Action? onUpgradeEquipmentFail)
    {
        if (PersistentDataManager.PlayerPlayRecordData.HasInitPlayer()) return false;
        AnalyticsManager.SetParameterObject(ParameterId.condition, UpgradeRegistrationCondition);
        PersistentDataManager.TryInitPlayerInServerSide(() => UpgradeRefound(equipment, onUpgradeEquipmentSuccess, onUpgradeEquipmentFail), onUpgradeEquipmentFail);
        return true;
    }

    /// <summary>The service's upgrade of one piece; its answer applied, then the caller's action, then the scrolls' spend.</summary>
    public static void UpgradeEquipmentFromServer(Equipment equipment, Action? onUpgradeEquipmentSuccess, Action? onUpgradeEquipmentFail)
    {
        Log.Message("UpgradeEquipmentFromServer " + equipment.equipmentId);
        StartCritical();
        ServerSideManager.UpgradeEquipmentLevel(equipment.uniqueId ?? "", (inventory, core, eventData) =>
        {
            var level = equipment.equipmentLevel;
            var (type, tier, scroll) = (equipment.EquipmentType, equipment.ItemTier, equipment.ScrollId);
            AnalyticsManager.SetParameterObject(ParameterId.item_id, equipment.equipmentId ?? "");
            AnalyticsManager.SetParameterObject(ParameterId.to_level, level + 1);
            AnalyticsManager.TrackEvent(EventId.qv_equip_upgrade);
            UpgradeEquipmentOnSuccessFromServer(inventory, core, eventData);
            onUpgradeEquipmentSuccess?.Invoke();
            EventManager.TriggerPlayerSpendItem(scroll, Equipment.EquipmentUpgradeCostScroll(type, level + 1, tier));
        }, code => Failed(code, onUpgradeEquipmentFail));
    }

    /// <summary>Applies an upgrade's answer (inventory, core, event) and ends the wait.</summary>
    public static void UpgradeEquipmentOnSuccessFromServer(ServerSideData.InventoryData inventoryData, ServerSideData.CoreData? coreData, ServerSideData.EventData eventData)
    {
        PersistentDataManager.SyncPlayerInventoryDataFromServer(inventoryData);
        if (coreData is not null) PersistentDataManager.SyncPlayerCoreDataFromServer(coreData);
        PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
        ApplicationManager.FinishCriticalAsyncOperation("");
    }

    // After a registration or a sent queue the piece carries a new id: it is found again by what it is, then raised.
    static void UpgradeRefound(Equipment equipment, Action? onSuccess, Action? onFail)
    {
        if (Refind(equipment) is not { } found)
        {
            Log.Warning(RefoundPieceMissingWarning);
            CloseEquipmentPopup();
            onFail?.Invoke();
            return;
        }
        Panel?.RefreshLayout();
        if (Screens is { } screens) screens.RefreshPopupEquipmentInfo(found);
        else Log.Error(NoEquipmentPopupError);
        UpgradeEquipmentFromServer(found, onSuccess, onFail);
    }

    // Up to level 9 before registration, paid on the device; no analytics and no spend event.
    static void UpgradeOnDevice(Equipment equipment, Action? onSuccess, Action? onFail)
    {
        var (money, scrolls, scroll) = (equipment.UpgradeNeedMoney, equipment.UpgradeNeedScroll, equipment.ScrollId);
        if (equipment.ReachMaximumLevel || Items.GetItemCount(ItemId.MO) < money || Items.GetItemCount(scroll) < scrolls)
        {
            Log.Message(OfflineUpgradeFailLog);
            onFail?.Invoke();
            return;
        }
        equipment.UpgradeLevel();
        Items.ChangeItemAmountInInventory(ItemId.MO, -money);
        Items.ChangeItemAmountInInventory(scroll, -scrolls);
        Log.Message("Upgrade Level Success, spend " + money + " money, and " + scrolls + " scroll.");
        equipment.SaveEquipment();
        if (equipment.isEquipped)
        {
            // A worn piece's stored copy is what registration wears again, matched by level; a battle fights with the new one.
            Inventory.UpgradeEquippedEquipment(equipment);
            Inventory.UpdateGameplayEquipmentData();
        }
        UIManager.Instance?.RefreshTopBar(false);
        onSuccess?.Invoke();
    }

    // ---- What the screens and the tutorial ask ------------------------------------------------------------------------

    /// <summary>Whether some worn piece is affordable to raise; its level cap is not looked at.</summary>
    public static bool HasAnyUpgradableEquippedEquipment() => Inventory.AnyEquipped(Affordable);

    /// <summary>Whether some unworn piece is affordable to raise, else whether some worn one is.</summary>
    public static bool HasAnyUpgradableEquipment() => Inventory.AnyOwned(AffordableSpare) || HasAnyUpgradableEquippedEquipment();

    // The menu's lesson check asks on every closing popup: the counts are kept on the engine and cleared, not made anew.
    sealed class FuseCounts
    {
        public readonly Dictionary<(string?, ItemTier), int> Counts = new();
    }

    /// <summary>Whether some owned id and tier has copies enough to fuse: the piece and its materials, counting that id only.</summary>
    public static bool HasAnyCanFuseEquipment()
    {
        var counts = GameState.Of<FuseCounts>().Counts;
        counts.Clear();
        var found = Inventory.AnyOwned(ReachesFuse);
        counts.Clear();
        return found;
    }

    static bool ReachesFuse(Equipment piece)
    {
        var key = (piece.equipmentId, piece.ItemTier);
        var counts = GameState.Of<FuseCounts>().Counts;
        var count = counts.GetValueOrDefault(key) + 1;
        counts[key] = count;
        return count >= piece.FuseNeedMaterial + 1;
    }

    static bool AffordableSpare(Equipment piece) => !piece.isEquipped && Affordable(piece);

    static bool Affordable(Equipment piece) =>
        Items.GetItemCount(ItemId.MO) >= piece.UpgradeNeedMoney && Items.GetItemCount(piece.ScrollId) >= piece.UpgradeNeedScroll;

    // ---- Developer tools ---------------------------------------------------------------------------------------------

    /// <summary>Clears every piece, the equipped list and the slots.</summary>
    public static void ClearEquipmentSlotAndInventory() => Inventory.ClearPlayerEquipmentData(true);

    /// <summary>Deletes a piece without taking it off first.</summary>
    public static void InspectorDeleteEquipment(Equipment equipment) => Inventory.DeleteEquipment(equipment);

    public static void DisplayEquipmentInfo(Equipment equipment)
    {
        var type = equipment.EquipmentType;
        Log.Message("Equipment id: " + equipment.equipmentId + "\nType: " + type + "\nTier: " + equipment.ItemTier + "\nLevel: " + equipment.equipmentLevel
            + "\nreal hp: " + equipment.Hp + "\nreal attack: " + equipment.Attack + "\nreal selfAttack: " + equipment.SelfAttack
            + "\nMoneySpent: " + Equipment.MoneySpentOnUpgrade(type, equipment.equipmentLevel, equipment.ItemTier)
            + "\nScrollSpent: " + Equipment.ScrollSpentOnUpgrade(type, equipment.equipmentLevel, equipment.ItemTier));
        foreach (var power in equipment.EquipmentPowerListUnlockedDistinct) Log.Message("\n with unlocked distinct power: " + power.equipmentPowerId);
    }

    public static void DisplayGameplayDataEquipmentPowerSkillSum()
    {
        var set = PersistentEquipmentSetData;
        string Sum(EquipmentPowerSkillId id) => set.GetPowerSkillIdSumOfFloat1(id).ToString(CultureInfo.InvariantCulture);
        Log.Message("Equipment Power Value Sum: \nIncreaseCritChanceSum: " + Sum(EquipmentPowerSkillId.IncreaseCritChance)
            + "\nIncreaseCritDamage: " + Sum(EquipmentPowerSkillId.IncreaseCritDamage) + "\nIncreaseDodgeChance: " + Sum(EquipmentPowerSkillId.IncreaseDodgeChance)
            + "\nDamageReductionPercent: " + Sum(EquipmentPowerSkillId.DamageReductionPercent) + "\nIncreaseDamagePercent: " + Sum(EquipmentPowerSkillId.IncreaseDamagePercent)
            + "\nIncreaseHpPercent: " + Sum(EquipmentPowerSkillId.IncreaseHpPercent) + "\nIncreaseAttackSpeed: " + Sum(EquipmentPowerSkillId.IncreaseAttackSpeed));
    }

    // ---- Shared by the service operations ----------------------------------------------------------------------------

    /// <summary>The platform reports no network, or the developer tools' offline switch is on.</summary>
    public static bool IsOffline => !EngineCore.Current.Platform.Network.IsReachable || ApplicationManager.OfflineTestMode;

    static void StartCritical() => ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");

    // The wait ends, the error handler speaks, then the caller hears.
    static void Failed(Code code, Action? onFail)
    {
        ApplicationManager.FinishCriticalAsyncOperation("");
        ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        onFail?.Invoke();
    }

    // The queued offline results go first, since they may make pieces on the service. Without a network nothing is
    // sent: it says so, 98 is reported and false returned.
    static bool SendOfflineResultsFirst(Action onSent, Action onSendFailed)
    {
        if (!EngineCore.Current.Platform.Network.IsReachable)
        {
            Log.Warning(HasExitDataNoNetworkWarning);
            ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
            return false;
        }
        Log.Message(SendingOfflineResultsLog);
        PersistentDataManager.OfflineExitLevel.TrySyncOfflineExitLevelDatas((_, _, _, _, _, _, _) => onSent(), onSendFailed);
        return true;
    }

    static Equipment? Refind(Equipment equipment) =>
        equipment.equipmentId is { } id ? Inventory.GetEquipment(id, equipment.equipmentLevel, equipment.ItemTier, null) : null;

    static void CloseEquipmentPopup()
    {
        if (Screens is { } screens) screens.CloseEquipmentPopup();
        else Log.Error(NoEquipmentPopupError);
    }
}

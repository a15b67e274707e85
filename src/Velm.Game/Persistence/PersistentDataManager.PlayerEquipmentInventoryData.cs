using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The equipment the player owns: each piece saved whole under its unique id, and the list of those ids.
    /// The slots, the equipped list and the server's records are in the other parts of this class.
    /// </summary>
    public static partial class PlayerEquipmentInventoryData
    {
        public const string PlayerEquipmentUniqueIdListKey = "PlayerEquipmentUniqueIdList";

        /// <summary>
        /// Adds a piece under <paramref name="uniqueId"/>, or replaces the piece already held under it (then
        /// nothing is saved or announced). With <paramref name="saveToDisk"/> the piece and the id list are saved.
        /// </summary>
        public static void AddEquipment(string uniqueId, Equipment? equipment, bool saveToDisk)
        {
            if (equipment is null)
            {
                Log.Error("equipment is null when adding equipment, equipmentUniqueId " + uniqueId);
                return;
            }
            ReequipAfterRegistration(equipment);
            if (IsWorn(uniqueId)) equipment.isEquipped = true;
            if (S._equipmentUniqueIdDict.ContainsKey(uniqueId))
            {
                S._equipmentUniqueIdDict[uniqueId] = equipment;
                return;
            }
            S._equipmentUniqueIdDict.Add(uniqueId, equipment);
            S._equipmentUniqueIdList.Add(uniqueId);
            if (saveToDisk)
            {
                SaveValue(uniqueId, equipment);
                SaveValue(PlayerEquipmentUniqueIdListKey, S._equipmentUniqueIdList);
            }
            EventManager.TriggerAfterAddEquipmentHandler();
            EventManager.TriggerAddEquipmentWithPassEquipmentHandler(equipment);
        }

        /// <summary>
        /// A new list of every owned piece: the worn ones first, as <see cref="GetEquippedEquipments"/> lists them, then
        /// the others in the order they were added, so a search over it finds a worn piece before a spare one.
        /// </summary>
        public static List<Equipment> GetOwnedEquipments()
        {
            var owned = GetEquippedEquipments();
            owned.EnsureCapacity(owned.Count + S._equipmentUniqueIdList.Count);
            var worn = S._equippedEquipmentUniqueIdList;
            foreach (var id in S._equipmentUniqueIdList)
                if (!IsWorn(id) && S._equipmentUniqueIdDict.TryGetValue(id, out var piece)) owned.Add(piece);
            return owned;
        }

        /// <summary>Whether some piece <see cref="GetOwnedEquipments"/> would list matches, with no list made.</summary>
        public static bool AnyOwned(Func<Equipment, bool> match)
        {
            if (AnyEquipped(match)) return true;
            foreach (var id in S._equipmentUniqueIdList)
                if (!IsWorn(id) && S._equipmentUniqueIdDict.TryGetValue(id, out var piece) && match(piece)) return true;
            return false;
        }

        /// <summary>
        /// Reads the saved pieces back, each brought up to date from its row. An id whose piece is missing or unreadable
        /// is skipped; a piece whose equipment id the table lacks is kept as stored (it logs once, and has no stats).
        /// </summary>
        public static void LoadPlayerEquipmentData()
        {
            S._equipmentUniqueIdDict.Clear();
            S._equipmentUniqueIdList.Clear();
            S._haveDismantled = LoadValue(SaveHaveDismantledKey, false);
            LoadEquippedEquipmentUniqueIdList();
            foreach (var id in LoadValue(PlayerEquipmentUniqueIdListKey, new List<string>()))
            {
                var piece = LoadValue<Equipment?>(id, null);
                if (piece?.equipmentId is null) continue;
                if (!StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.ContainsKey(piece.equipmentId))
                    Log.Error("PlayerEquipmentCsvData not containsKey " + piece.equipmentId + ": the stored piece " + id + " is kept, with no stats and no powers");
                piece.UpdateEquipmentStats();
                piece.isEquipped = IsWorn(id);
                S._equipmentUniqueIdDict[id] = piece;
                S._equipmentUniqueIdList.Add(id);
            }
            if (!IsEquipmentOverridden) SetAllEquipmentSlot();
        }

        /// <summary>
        /// Saves a changed or new piece: a registered player's low-level spare beyond 80 pieces, of a tier up to
        /// gold epic, is kept in memory only (the server holds it); every other piece is saved with the id list.
        /// </summary>
        public static void SaveEquipment(Equipment equipment)
        {
            if (equipment.uniqueId is null || equipment.equipmentId is null
                || !StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.ContainsKey(equipment.equipmentId)) return;
            var spare = PlayerPlayRecordData.HasInitPlayer() && !S._equippedEquipmentUniqueIdList.Contains(equipment.uniqueId)
                && S._equipmentUniqueIdDict.Count >= 81 && equipment.equipmentLevel <= 1 && !equipment.isEquipped;
            if (spare)
            {
                AddEquipment(equipment.uniqueId, equipment, saveToDisk: equipment.ItemTier > ItemTier.GoldEpic);
                if (equipment.ItemTier <= ItemTier.GoldEpic) return;
            }
            else AddEquipment(equipment.uniqueId, equipment, saveToDisk: true);
            SaveValue(equipment.uniqueId, equipment);
        }

        /// <summary>
        /// Removes a piece from the inventory and from the equipped list, saving both lists, and deletes its own
        /// key; a piece the inventory does not hold is logged and only its key is deleted.
        /// </summary>
        public static void DeleteEquipment(Equipment equipment)
        {
            if (equipment.uniqueId is not { } uniqueId)
            {
                Log.Error("Delete Equipment Data Not Found");
                return;
            }
            if (!S._equipmentUniqueIdDict.Remove(uniqueId)) Log.Error("Delete Equipment Data Not Found");
            else
            {
                S._equipmentUniqueIdList.Remove(uniqueId);
                if (S._equippedEquipmentUniqueIdList.Remove(uniqueId)) SaveValue(SaveEquippedEquipmentUniqueIdListKey, S._equippedEquipmentUniqueIdList);
                SaveValue(PlayerEquipmentUniqueIdListKey, S._equipmentUniqueIdList);
            }
            ClearValue(uniqueId);
        }

        /// <summary>Recomputes the equipped set's sums and powers from the equipped pieces as they are now.</summary>
        public static void UpdateGameplayEquipmentData()
        {
            GameState.Of<EquippedSetState>().Forget();
            _ = EquipmentSetData;
        }

        static EquipmentInventoryState S => GameState.Of<EquipmentInventoryState>();

        sealed class EquipmentInventoryState
        {
            public readonly Dictionary<string, Equipment> _equipmentUniqueIdDict = new();
            public readonly List<string> _equipmentUniqueIdList = new();
            public readonly List<string> _equippedEquipmentUniqueIdList = new();
            public readonly Dictionary<EquipmentSlotPos, string> _equipmentSlotEquipmentUniqueId = new();
            public readonly List<Equipment> _beforeInitPlayerEquippedEquipmentList = new();
            public bool _haveDismantled;
        }
    }
}

using Velm.Game.Core;
using Velm.Game.Heroes;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The equipment the player owns: each piece saved whole under its unique id, and the list of those ids.
    /// Only adding and reading pieces is here yet; equipping, slots and the server's records come later.
    /// </summary>
    public static partial class PlayerEquipmentInventoryData
    {
        public const string PlayerEquipmentUniqueIdListKey = "PlayerEquipmentUniqueIdList";

        static readonly Dictionary<string, Equipment> _equipmentUniqueIdDict = new();
        static readonly List<string> _equipmentUniqueIdList = new();

        /// <summary>
        /// Adds a piece under <paramref name="uniqueId"/>, or replaces the piece already held under it (then
        /// nothing is saved or announced). With <paramref name="saveToDisk"/> the piece and the id list are saved.
        /// </summary>
        public static void AddEquipment(string uniqueId, Equipment equipment, bool saveToDisk)
        {
            if (_equipmentUniqueIdDict.ContainsKey(uniqueId))
            {
                _equipmentUniqueIdDict[uniqueId] = equipment;
                return;
            }
            _equipmentUniqueIdDict.Add(uniqueId, equipment);
            _equipmentUniqueIdList.Add(uniqueId);
            if (saveToDisk)
            {
                SaveValue(uniqueId, equipment);
                SaveValue(PlayerEquipmentUniqueIdListKey, _equipmentUniqueIdList);
            }
            EventManager.TriggerAfterAddEquipmentHandler();
            EventManager.TriggerAddEquipmentWithPassEquipmentHandler(equipment);
        }

        /// <summary>A new list of every owned piece, in the order they were added.</summary>
        public static List<Equipment> GetOwnedEquipments()
        {
            var owned = new List<Equipment>(_equipmentUniqueIdList.Count);
            foreach (var id in _equipmentUniqueIdList) owned.Add(_equipmentUniqueIdDict[id]);
            return owned;
        }

        /// <summary>Reads the saved pieces back; an id whose piece is missing or names no table row is skipped.</summary>
        public static void LoadPlayerEquipmentData()
        {
            _equipmentUniqueIdDict.Clear();
            _equipmentUniqueIdList.Clear();
            LoadEquippedEquipmentUniqueIdList();
            foreach (var id in LoadValue(PlayerEquipmentUniqueIdListKey, new List<string>()))
            {
                var piece = LoadValue<Equipment?>(id, null);
                if (piece?.equipmentId is null || !Data.StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.ContainsKey(piece.equipmentId)) continue;
                _equipmentUniqueIdDict[id] = piece;
                _equipmentUniqueIdList.Add(id);
            }
        }

        internal static void ResetForTests()
        {
            _equipmentUniqueIdDict.Clear();
            _equipmentUniqueIdList.Clear();
            _equippedEquipmentUniqueIdList.Clear();
        }
    }
}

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

        /// <summary>
        /// Adds a piece under <paramref name="uniqueId"/>, or replaces the piece already held under it (then
        /// nothing is saved or announced). With <paramref name="saveToDisk"/> the piece and the id list are saved.
        /// </summary>
        public static void AddEquipment(string uniqueId, Equipment equipment, bool saveToDisk)
        {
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

        /// <summary>The equipment panel opens once normal level 1 was played or any piece is owned.</summary>
        public static bool IsEquipmentPanelUnlocked => PlayerPlayRecordData.IsLevelPlayed(1) || S._equipmentUniqueIdList.Count > 0;

        /// <summary>A new list of every owned piece, in the order they were added.</summary>
        public static List<Equipment> GetOwnedEquipments()
        {
            var owned = new List<Equipment>(S._equipmentUniqueIdList.Count);
            foreach (var id in S._equipmentUniqueIdList) owned.Add(S._equipmentUniqueIdDict[id]);
            return owned;
        }

        /// <summary>Reads the saved pieces back; an id whose piece is missing or names no table row is skipped.</summary>
        public static void LoadPlayerEquipmentData()
        {
            S._equipmentUniqueIdDict.Clear();
            S._equipmentUniqueIdList.Clear();
            LoadEquippedEquipmentUniqueIdList();
            foreach (var id in LoadValue(PlayerEquipmentUniqueIdListKey, new List<string>()))
            {
                var piece = LoadValue<Equipment?>(id, null);
                if (piece?.equipmentId is null || !Data.StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.ContainsKey(piece.equipmentId)) continue;
                S._equipmentUniqueIdDict[id] = piece;
                S._equipmentUniqueIdList.Add(id);
            }
        }

        static EquipmentInventoryState S => GameState.Of<EquipmentInventoryState>();

        sealed class EquipmentInventoryState
        {
            public readonly Dictionary<string, Equipment> _equipmentUniqueIdDict = new();
            public readonly List<string> _equipmentUniqueIdList = new();
            public readonly List<string> _equippedEquipmentUniqueIdList = new();
        }
    }
}

using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Heroes;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class PlayerEquipmentInventoryData
    {
        public const string SaveEquippedEquipmentUniqueIdListKey = "SaveEquippedEquipmentUniqueIdListKey";

        static readonly List<string> _equippedEquipmentUniqueIdList = new();

        /// <summary>Reads the saved list of equipped pieces; an id naming no owned piece is kept but never matches.</summary>
        public static void LoadEquippedEquipmentUniqueIdList()
        {
            _equippedEquipmentUniqueIdList.Clear();
            _equippedEquipmentUniqueIdList.AddRange(LoadValue(SaveEquippedEquipmentUniqueIdListKey, new List<string>()));
        }

        /// <summary>Marks an owned piece as equipped and saves the equipped list; a piece already equipped stays once.</summary>
        public static void EquipEquipment(Equipment equipment)
        {
            if (equipment.uniqueId is null || _equippedEquipmentUniqueIdList.Contains(equipment.uniqueId)) return;
            _equippedEquipmentUniqueIdList.Add(equipment.uniqueId);
            SaveValue(SaveEquippedEquipmentUniqueIdListKey, _equippedEquipmentUniqueIdList);
        }

        public static void UnequipEquipment(Equipment equipment)
        {
            if (equipment.uniqueId is null || !_equippedEquipmentUniqueIdList.Remove(equipment.uniqueId)) return;
            SaveValue(SaveEquippedEquipmentUniqueIdListKey, _equippedEquipmentUniqueIdList);
        }

        public static bool InEquippedEquipmentUniqueIdList(Equipment equipment) =>
            equipment.uniqueId is not null && _equippedEquipmentUniqueIdList.Contains(equipment.uniqueId);

        /// <summary>A new list of the equipped pieces, in the order they were equipped.</summary>
        public static List<Equipment> GetEquippedEquipments()
        {
            var equipped = new List<Equipment>(_equippedEquipmentUniqueIdList.Count);
            foreach (var id in _equippedEquipmentUniqueIdList)
                if (_equipmentUniqueIdDict.TryGetValue(id, out var piece)) equipped.Add(piece);
            return equipped;
        }

        /// <summary>
        /// The first equipped piece whose table row is a weapon; without one, a fresh bare-handed piece that is
        /// not added to the inventory.
        /// </summary>
        public static Equipment GetCurrentWeapon()
        {
            foreach (var piece in GetEquippedEquipments())
                if (WeaponTypeOf(piece) != WeaponType.None) return piece;
            return EquipmentManager.GenerateDummyEquipment("EmptyGlove", ItemTier.Common, 1, 0);
        }

        /// <summary>The current weapon's type; <see cref="WeaponType.Glove"/> when no weapon is equipped.</summary>
        public static WeaponType GetCurrentWeaponType()
        {
            foreach (var piece in GetEquippedEquipments())
            {
                var type = WeaponTypeOf(piece);
                if (type != WeaponType.None) return type;
            }
            return WeaponType.Glove;
        }

        static WeaponType WeaponTypeOf(Equipment piece) =>
            piece.equipmentId is not null && StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.TryGetValue(piece.equipmentId, out var row)
                ? row.WeaponType
                : WeaponType.None;
    }
}

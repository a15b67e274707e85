using Velm.Game.Core;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Heroes;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class PlayerEquipmentInventoryData
    {
        public const string SaveEquippedEquipmentUniqueIdListKey = "SaveEquippedEquipmentUniqueIdListKey";


        /// <summary>Reads the saved list of equipped pieces; an id naming no owned piece is kept but never matches.</summary>
        public static void LoadEquippedEquipmentUniqueIdList()
        {
            S._equippedEquipmentUniqueIdList.Clear();
            S._equippedEquipmentUniqueIdList.AddRange(LoadValue(SaveEquippedEquipmentUniqueIdListKey, new List<string>()));
        }

        /// <summary>Marks an owned piece as equipped and saves the equipped list; a piece already equipped stays once.</summary>
        public static void EquipEquipment(Equipment equipment)
        {
            if (equipment.uniqueId is null || S._equippedEquipmentUniqueIdList.Contains(equipment.uniqueId)) return;
            equipment.isEquipped = true;
            S._equippedEquipmentUniqueIdList.Add(equipment.uniqueId);
            SaveValue(SaveEquippedEquipmentUniqueIdListKey, S._equippedEquipmentUniqueIdList);
        }

        public static void UnequipEquipment(Equipment equipment)
        {
            if (equipment.uniqueId is null || !S._equippedEquipmentUniqueIdList.Remove(equipment.uniqueId)) return;
            SaveValue(SaveEquippedEquipmentUniqueIdListKey, S._equippedEquipmentUniqueIdList);
        }

        public static bool InEquippedEquipmentUniqueIdList(Equipment equipment) =>
            equipment.uniqueId is not null && S._equippedEquipmentUniqueIdList.Contains(equipment.uniqueId);

        /// <summary>A new list of the equipped pieces, in the order they were equipped.</summary>
        public static List<Equipment> GetEquippedEquipments()
        {
            var equipped = new List<Equipment>(S._equippedEquipmentUniqueIdList.Count);
            foreach (var id in S._equippedEquipmentUniqueIdList)
                if (S._equipmentUniqueIdDict.TryGetValue(id, out var piece)) equipped.Add(piece);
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

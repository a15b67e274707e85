using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class PlayerEquipmentInventoryData
    {
        public const string SaveHaveDismantledKey = "SaveHaveDismantledKey";

        /// <summary>The eight slots: weapon, body, left ring, right ring, left pet, right pet, belt, locket.</summary>
        public static IReadOnlyList<EquipmentSlot> EquipmentSlots => Slots._slots;
        public static EquipmentSlot WeaponSlot => Slots._slots[0];
        public static EquipmentSlot BodySlot => Slots._slots[1];
        public static EquipmentSlot LeftRingSlot => Slots._slots[2];
        public static EquipmentSlot RightRingSlot => Slots._slots[3];
        public static EquipmentSlot LeftPetSlot => Slots._slots[4];
        public static EquipmentSlot RightPetSlot => Slots._slots[5];
        public static EquipmentSlot BeltSlot => Slots._slots[6];
        public static EquipmentSlot LocketSlot => Slots._slots[7];

        /// <summary>The slot of a position; null for <see cref="EquipmentSlotPos.None"/>.</summary>
        public static EquipmentSlot? GetEquipmentSlotBySlotPos(EquipmentSlotPos equipmentSlotPos) => equipmentSlotPos switch
        {
            EquipmentSlotPos.None => null,
            >= EquipmentSlotPos.Weapon and <= EquipmentSlotPos.Locket => Slots._slots[(int)equipmentSlotPos - 1],
            _ => throw new ArgumentOutOfRangeException(nameof(equipmentSlotPos), equipmentSlotPos, null),
        };

        /// <summary>Eight new empty slots; the slot map is left as it is.</summary>
        public static void ResetSlot() => GameState.Renew<SlotState>();

        /// <summary>Rebuilds the eight slots from the slot map, each worn piece in the positions the map names for it.</summary>
        public static void SetAllEquipmentSlot()
        {
            ResetSlot();
            foreach (var piece in GetEquippedEquipments()) SetEquipmentSlot(piece);
        }

        /// <summary>Puts a worn piece into every slot whose position the slot map gives it; a piece the map lacks is logged.</summary>
        public static void SetEquipmentSlot(Equipment equipment)
        {
            var found = false;
            foreach (var (position, id) in S._equipmentSlotEquipmentUniqueId)
            {
                if (id != equipment.uniqueId || GetEquipmentSlotBySlotPos(position) is not { } slot) continue;
                slot.Fill(equipment);
                found = true;
            }
            if (!found) Log.Error("Saved Slot not contain this Equipment: " + equipment.equipmentId);
        }

        /// <summary>The equipment id of the worn body piece; null when the body slot is empty.</summary>
        public static string? GetCurrentArmorId()
        {
            foreach (var slot in Slots._slots)
                if (slot.EquipmentType == EquipmentType.Body && slot.InUsed) return slot.Equipment?.equipmentId;
            return null;
        }

        /// <summary>The player has dismantled a piece at least once; it never goes back.</summary>
        public static bool HasDismantled() => S._haveDismantled;

        public static void SetHaveDismantled()
        {
            if (S._haveDismantled) return;
            S._haveDismantled = true;
            SaveHaveDismantled();
        }

        public static void SaveHaveDismantled() => SaveValue(SaveHaveDismantledKey, S._haveDismantled);

        /// <summary>
        /// The equipment panel opens once normal level 1 was played, any piece is owned or a piece was ever dismantled
        /// (so dismantling the last piece does not close it); else only the developer switch opens it.
        /// </summary>
        public static bool IsEquipmentPanelUnlocked =>
            PlayerPlayRecordData.IsLevelPlayed(1) || S._equipmentUniqueIdList.Count > 0 || S._haveDismantled || DebugManager.AreAllFeaturesUnlock;

        /// <summary>A new list of the pieces not worn, in the order they were added.</summary>
        public static List<Equipment> GetInventoryEquipments()
        {
            var inventory = new List<Equipment>();
            foreach (var id in S._equipmentUniqueIdList)
                if (S._equipmentUniqueIdDict.TryGetValue(id, out var piece) && !piece.isEquipped) inventory.Add(piece);
            return inventory;
        }

        /// <summary>Whether some piece <see cref="GetInventoryEquipments"/> would list matches, with no list made.</summary>
        public static bool AnyInInventory(Func<Equipment, bool> match)
        {
            foreach (var id in S._equipmentUniqueIdList)
                if (S._equipmentUniqueIdDict.TryGetValue(id, out var piece) && !piece.isEquipped && match(piece)) return true;
            return false;
        }

        /// <summary>How many pieces <see cref="GetInventoryEquipments"/> would list.</summary>
        public static int InventoryEquipmentCount()
        {
            var count = 0;
            foreach (var id in S._equipmentUniqueIdList)
                if (S._equipmentUniqueIdDict.TryGetValue(id, out var piece) && !piece.isEquipped) count++;
            return count;
        }

        /// <summary>The owned piece of that unique id; null with a warning when there is none.</summary>
        public static Equipment? GetEquipment(string uniqueId)
        {
            if (S._equipmentUniqueIdDict.TryGetValue(uniqueId, out var piece)) return piece;
            Log.Warning("No Equipment Found");
            return null;
        }

        /// <summary>
        /// The first owned piece, worn ones first, of that id, level and tier whose unique id is not in
        /// <paramref name="exceptionEquipmentUniqueIdList"/> (null excludes nothing); null when none.
        /// </summary>
        public static Equipment? GetEquipment(string equipmentId, int equipmentLevel, ItemTier itemTier, List<string>? exceptionEquipmentUniqueIdList)
        {
            foreach (var piece in GetOwnedEquipments())
                if (piece.equipmentId == equipmentId && piece.equipmentLevel == equipmentLevel && piece.ItemTier == itemTier
                    && (exceptionEquipmentUniqueIdList is null || piece.uniqueId is null || !exceptionEquipmentUniqueIdList.Contains(piece.uniqueId)))
                    return piece;
            return null;
        }

        static SlotState Slots => GameState.Of<SlotState>();

        sealed class SlotState
        {
            public readonly EquipmentSlot[] _slots =
            [
                new(EquipmentType.Weapon, EquipmentSlot.Left), new(EquipmentType.Body, EquipmentSlot.Left),
                new(EquipmentType.Ring, EquipmentSlot.Left), new(EquipmentType.Ring, EquipmentSlot.Right),
                new(EquipmentType.Pet, EquipmentSlot.Left), new(EquipmentType.Pet, EquipmentSlot.Right),
                new(EquipmentType.Belt, EquipmentSlot.Left), new(EquipmentType.Locket, EquipmentSlot.Left),
            ];
        }
    }
}

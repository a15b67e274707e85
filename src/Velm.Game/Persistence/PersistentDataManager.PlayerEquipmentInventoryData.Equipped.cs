using Velm.Game.Core;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.HeroRoster;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class PlayerEquipmentInventoryData
    {
        public const string SaveEquippedEquipmentUniqueIdListKey = "SaveEquippedEquipmentUniqueIdListKey";
        public const string SaveEquipmentSlotKey = "SaveEquipmentSlotKey";
        public const string SaveBeforeInitPlayerEquippedEquipmentListKey = "SaveBeforeInitPlayerEquippedEquipmentListKey";

        /// <summary>
        /// Copies of the pieces worn before registration: the server hands them back under new ids, and each returned
        /// piece of the same id, tier and level is worn again in the slot its copy held.
        /// </summary>
        public static IReadOnlyList<Equipment> BeforeInitPlayerEquippedEquipmentList => S._beforeInitPlayerEquippedEquipmentList;

        public static void SaveBeforeInitPlayerEquippedEquipmentList()
        {
            var list = S._beforeInitPlayerEquippedEquipmentList;
            Log.Message("Save BeforeInitPlayerEquippedEquipmentList: " + string.Join(";", list.Select(p => p.equipmentId + " " + p.ItemTier + " " + p.equipmentLevel)));
            SaveValue(SaveBeforeInitPlayerEquippedEquipmentListKey, list);
        }

        /// <summary>Forgets the pre-registration list (a player the server already knew keeps the server's worn pieces).</summary>
        public static void ClearBeforeInitPlayerEquippedEquipmentList()
        {
            ClearValue(SaveBeforeInitPlayerEquippedEquipmentListKey);
            S._beforeInitPlayerEquippedEquipmentList.Clear();
        }

        /// <summary>Before registration, an upgraded worn piece's copy is stored again with its new level.</summary>
        public static void UpgradeEquippedEquipment(Equipment equipment)
        {
            if (PlayerPlayRecordData.HasInitPlayer()) return;
            var list = S._beforeInitPlayerEquippedEquipmentList;
            var copy = list.FindIndex(p => p.uniqueId == equipment.uniqueId);
            if (copy >= 0) list[copy] = equipment.Copy();
            SaveBeforeInitPlayerEquippedEquipmentList();
        }

        // The first registered sync hands the pre-registration pieces back under new ids: a piece matching a copy by
        // id, tier and level consumes it and is worn again, a ring or a pet on the side its copy held.
        static void ReequipAfterRegistration(Equipment piece)
        {
            var list = S._beforeInitPlayerEquippedEquipmentList;
            if (!PlayerPlayRecordData.HasInitPlayer() || list.Count == 0 || piece.uniqueId is null) return;
            Log.Message("First Init player set equipped equipment");
            var match = list.FindIndex(p => p.equipmentLevel == piece.equipmentLevel && p.ItemTier == piece.ItemTier && p.equipmentId == piece.equipmentId);
            // The service lowers a registered piece's tier above what a new player can own; the piece the player wore
            // comes back lower and is still the one to wear.
            if (match < 0)
                match = list.FindIndex(p => p.equipmentLevel == piece.equipmentLevel && p.ItemTier > piece.ItemTier && p.equipmentId == piece.equipmentId);
            if (match < 0) return;
            var copy = list[match];
            list.RemoveAt(match);
            SaveBeforeInitPlayerEquippedEquipmentList();
            Log.Message("Before init list remove one, remain " + list.Count);
            if (piece.isEquipped) return;
            var side = EquipmentSlotPos.None;
            foreach (var (position, id) in S._equipmentSlotEquipmentUniqueId)
                if (id == copy.uniqueId) side = position;
            if (side != EquipmentSlotPos.None) S._equipmentSlotEquipmentUniqueId[side] = piece.uniqueId;
            EquipEquipment(piece);
            Log.Message(piece.uniqueId + " Set equipped");
        }

        /// <summary>
        /// Reads the saved list of equipped pieces (an id naming no owned piece is kept but never matches) and the slot
        /// map. A stored position outside the eight slots is dropped with a log line, so a damaged map never stops a start.
        /// </summary>
        public static void LoadEquippedEquipmentUniqueIdList()
        {
            S._equippedEquipmentUniqueIdList.Clear();
            S._equippedEquipmentUniqueIdList.AddRange(LoadValue(SaveEquippedEquipmentUniqueIdListKey, new List<string>()));
            S._beforeInitPlayerEquippedEquipmentList.Clear();
            foreach (var piece in LoadValue(SaveBeforeInitPlayerEquippedEquipmentListKey, new List<Equipment>()))
                if (piece is not null) S._beforeInitPlayerEquippedEquipmentList.Add(piece);
            S._equipmentSlotEquipmentUniqueId.Clear();
            foreach (var (position, uniqueId) in LoadValue(SaveEquipmentSlotKey, new Dictionary<string, string>()))
            {
                if (Enum.TryParse<EquipmentSlotPos>(position, ignoreCase: false, out var slot) && slot is >= EquipmentSlotPos.Weapon and <= EquipmentSlotPos.Locket
                    && !string.IsNullOrEmpty(uniqueId))
                    S._equipmentSlotEquipmentUniqueId[slot] = uniqueId;
                else Log.Warning("Saved equipment slot \"" + position + "\" holding \"" + uniqueId + "\" is not one of the eight slots; it is dropped");
            }
        }

        /// <summary>
        /// Marks an owned piece as equipped, puts it in its slot position and saves the equipped list and the slot map.
        /// A registered player's piece joins the equipped list (once: a second equip logs an error); before registration
        /// the device's ids are not the server's, so only the pre-registration list takes a copy, whose id then says the
        /// piece is worn.
        /// </summary>
        public static void EquipEquipment(Equipment equipment)
        {
            if (equipment.uniqueId is null) return;
            if (PlayerPlayRecordData.HasInitPlayer())
            {
                if (S._equippedEquipmentUniqueIdList.Contains(equipment.uniqueId))
                {
                    Log.Error("Equipped Id List Already has this equipment");
                    return;
                }
                S._equippedEquipmentUniqueIdList.Add(equipment.uniqueId);
            }
            else
            {
                if (BeforeInitCopyIndex(equipment.uniqueId) >= 0) return;
                S._beforeInitPlayerEquippedEquipmentList.Add(equipment.Copy());
                SaveBeforeInitPlayerEquippedEquipmentList();
            }
            equipment.isEquipped = true;
            SaveValue(SaveEquippedEquipmentUniqueIdListKey, S._equippedEquipmentUniqueIdList);
            var position = GetEquipmentSlotPosByEquipment(equipment);
            if (position != EquipmentSlotPos.None)
            {
                S._equipmentSlotEquipmentUniqueId[position] = equipment.uniqueId;
                SaveAllEquipmentSlot();
                GetEquipmentSlotBySlotPos(position)!.Fill(equipment);
            }
        }

        public static void UnequipEquipment(Equipment equipment)
        {
            if (equipment.uniqueId is null) return;
            if (PlayerPlayRecordData.HasInitPlayer())
            {
                if (!S._equippedEquipmentUniqueIdList.Remove(equipment.uniqueId)) Log.Error("Equipped Id List does not contain this equipment");
            }
            else
            {
                var list = S._beforeInitPlayerEquippedEquipmentList;
                // The piece's own copy first: of two alike pieces worn, the other keeps its copy and stays worn.
                var match = BeforeInitCopyIndex(equipment.uniqueId);
                if (match < 0)
                    match = list.FindIndex(p => p.equipmentLevel == equipment.equipmentLevel && p.ItemTier == equipment.ItemTier && p.equipmentId == equipment.equipmentId);
                if (match >= 0)
                {
                    list.RemoveAt(match);
                    SaveBeforeInitPlayerEquippedEquipmentList();
                }
                else Log.Error("No to remove equipment found");
            }
            equipment.isEquipped = false;
            SaveValue(SaveEquippedEquipmentUniqueIdListKey, S._equippedEquipmentUniqueIdList);
            if (RemoveFromSlotMap(equipment.uniqueId)) SaveAllEquipmentSlot();
            else Log.Error("To Remove equipment from slot not found");
            // The slot it left is emptied by rebuilding them all from the map.
            equipment.EquipmentSlot = null;
            SetAllEquipmentSlot();
        }

        /// <summary>
        /// The developer test scene wears its own pieces instead of the player's: they are the equipped list, and loads
        /// and syncs leave the slots alone. Release play never has these settings.
        /// </summary>
        public static bool IsEquipmentOverridden => OverriddenEquipments is not null;

        static List<Equipment>? OverriddenEquipments =>
            DevTools.TestSceneSettings.Instance is { OverrideEquipments: true } settings ? settings.PlayerEquippedEquipments : null;

        public static void SaveAllEquipmentSlot() => SaveValue(SaveEquipmentSlotKey, S._equipmentSlotEquipmentUniqueId);

        /// <summary>Which piece fills each slot position.</summary>
        public static IReadOnlyDictionary<EquipmentSlotPos, string> EquipmentSlotEquipmentUniqueId => S._equipmentSlotEquipmentUniqueId;

        /// <summary>The piece in that slot position; null for an empty slot or <see cref="EquipmentSlotPos.None"/>.</summary>
        public static Equipment? GetEquipmentBySlotPos(EquipmentSlotPos position) =>
            S._equipmentSlotEquipmentUniqueId.TryGetValue(position, out var id) && S._equipmentUniqueIdDict.TryGetValue(id, out var piece) ? piece : null;

        /// <summary>
        /// The position a piece takes by its kind. A ring or a pet keeps the side the slot map already gives it, else
        /// takes a free side, the left first, else the left.
        /// </summary>
        public static EquipmentSlotPos GetEquipmentSlotPosByEquipment(Equipment equipment) => equipment.EquipmentType switch
        {
            EquipmentType.Weapon => EquipmentSlotPos.Weapon,
            EquipmentType.Body => EquipmentSlotPos.Body,
            EquipmentType.Ring => Side(equipment, EquipmentSlotPos.RingLeft, EquipmentSlotPos.RingRight),
            EquipmentType.Pet => Side(equipment, EquipmentSlotPos.PetLeft, EquipmentSlotPos.PetRight),
            EquipmentType.Belt => EquipmentSlotPos.Belt,
            EquipmentType.Locket => EquipmentSlotPos.Locket,
            _ => EquipmentSlotPos.None,
        };

        static EquipmentSlotPos Side(Equipment equipment, EquipmentSlotPos left, EquipmentSlotPos right)
        {
            var slots = S._equipmentSlotEquipmentUniqueId;
            if (slots.TryGetValue(right, out var onRight) && onRight == equipment.uniqueId) return right;
            if (slots.TryGetValue(left, out var onLeft) && onLeft == equipment.uniqueId) return left;
            if (!Filled(left)) return left;
            return Filled(right) ? left : right;
        }

        // A position naming a piece that is no longer worn counts as free.
        static bool Filled(EquipmentSlotPos position) =>
            S._equipmentSlotEquipmentUniqueId.TryGetValue(position, out var id) && IsWorn(id) && S._equipmentUniqueIdDict.ContainsKey(id);

        /// <summary>
        /// A registered player's worn pieces are those of the equipped list; the pieces worn before registration are
        /// those whose copies the pre-registration list keeps (the server has given them no ids of its own yet).
        /// </summary>
        internal static bool IsWorn(string id) => S._equippedEquipmentUniqueIdList.Contains(id) || BeforeInitCopyIndex(id) >= 0;

        static int BeforeInitCopyIndex(string id)
        {
            var copies = S._beforeInitPlayerEquippedEquipmentList;
            for (var i = 0; i < copies.Count; i++)
                if (copies[i].uniqueId == id) return i;
            return -1;
        }

        static bool RemoveFromSlotMap(string uniqueId)
        {
            var removed = false;
            foreach (var position in Enum.GetValues<EquipmentSlotPos>())
                if (S._equipmentSlotEquipmentUniqueId.TryGetValue(position, out var id) && id == uniqueId)
                    removed |= S._equipmentSlotEquipmentUniqueId.Remove(position);
            return removed;
        }

        public static bool InEquippedEquipmentUniqueIdList(Equipment equipment) =>
            equipment.uniqueId is not null && S._equippedEquipmentUniqueIdList.Contains(equipment.uniqueId);

        /// <summary>
        /// A new list of the equipped pieces: those of the equipped list, then those worn before registration, each in the
        /// order they were equipped; while the developer test scene overrides the equipment, its
        /// own list of pieces instead.
        /// </summary>
        public static List<Equipment> GetEquippedEquipments()
        {
            if (OverriddenEquipments is { } overridden) return new List<Equipment>(overridden);
            var equipped = new List<Equipment>(S._equippedEquipmentUniqueIdList.Count);
            foreach (var id in S._equippedEquipmentUniqueIdList)
                if (S._equipmentUniqueIdDict.TryGetValue(id, out var piece)) equipped.Add(piece);
            foreach (var copy in S._beforeInitPlayerEquippedEquipmentList)
                if (copy.uniqueId is { } id && !S._equippedEquipmentUniqueIdList.Contains(id) && S._equipmentUniqueIdDict.TryGetValue(id, out var piece) && !equipped.Contains(piece))
                    equipped.Add(piece);
            return equipped;
        }

        /// <summary>Whether some piece <see cref="GetEquippedEquipments"/> would list matches, with no list made.</summary>
        public static bool AnyEquipped(Func<Equipment, bool> match)
        {
            if (OverriddenEquipments is { } overridden)
            {
                foreach (var piece in overridden)
                    if (match(piece)) return true;
                return false;
            }
            foreach (var id in S._equippedEquipmentUniqueIdList)
                if (S._equipmentUniqueIdDict.TryGetValue(id, out var piece) && match(piece)) return true;
            foreach (var copy in S._beforeInitPlayerEquippedEquipmentList)
                if (copy.uniqueId is { } id && !S._equippedEquipmentUniqueIdList.Contains(id) && S._equipmentUniqueIdDict.TryGetValue(id, out var piece) && match(piece))
                    return true;
            return false;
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

        /// <summary>
        /// The table id of <see cref="GetCurrentWeapon"/>, found in the same order without building the list of pieces
        /// or the bare-handed piece: the hero's stats read it on every frame out of a running battle.
        /// </summary>
        public static string GetCurrentWeaponId()
        {
            if (OverriddenEquipments is { } overridden)
            {
                foreach (var piece in overridden)
                    if (WeaponTypeOf(piece) != WeaponType.None) return piece.equipmentId!;
                return "EmptyGlove";
            }
            foreach (var id in S._equippedEquipmentUniqueIdList)
                if (S._equipmentUniqueIdDict.TryGetValue(id, out var piece) && WeaponTypeOf(piece) != WeaponType.None) return piece.equipmentId!;
            // A piece of the equipped list met here was no weapon, so meeting it again changes nothing.
            foreach (var copy in S._beforeInitPlayerEquippedEquipmentList)
                if (copy.uniqueId is { } id && !S._equippedEquipmentUniqueIdList.Contains(id) && S._equipmentUniqueIdDict.TryGetValue(id, out var piece)
                    && WeaponTypeOf(piece) != WeaponType.None) return piece.equipmentId!;
            return "EmptyGlove";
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

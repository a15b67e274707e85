using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    // The questions several screens ask of the owned pieces: copies toward a fusion and the inventory's display order.
    // They read the record and change nothing.
    public static partial class PlayerEquipmentInventoryData
    {
        // The bare-hand weapon is never fused.
        const string BareHandEquipmentId = "EmptyGlove";

        const ItemTier TopTier = ItemTier.Heroic;

        public static int OwnedEquipmentCount(string equipmentId, ItemTier itemTier)
        {
            var count = 0;
            foreach (var piece in GetOwnedEquipments())
                if (piece.equipmentId == equipmentId && piece.ItemTier == itemTier) count++;
            return count;
        }

        /// <summary>The owned pieces of that type and tier, worn ones first.</summary>
        public static List<Equipment> GetOwnedEquipments(EquipmentType equipmentType, ItemTier itemTier)
        {
            var pieces = new List<Equipment>();
            foreach (var piece in GetOwnedEquipments())
                if (piece.EquipmentType == equipmentType && piece.ItemTier == itemTier) pieces.Add(piece);
            return pieces;
        }

        /// <summary>Copies still missing for a fusion at that tier; none at the top tier, which fuses no further.</summary>
        public static int GetEquipmentCountNeedToFuse(string equipmentId, ItemTier itemTier)
        {
            if (itemTier == TopTier)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} is max, cannot get any equipments to fuse", itemTier));
                return 0;
            }
            return Math.Max(0, GameEquations.FuseRequireCount(itemTier) - OwnedEquipmentCount(equipmentId, itemTier));
        }

        /// <summary>The ids of the type with at most one copy short of a fusion, already fusable ones included, in table order.</summary>
        public static List<string> GetEquipmentIdsNeedOneMoreToFuse(EquipmentType equipmentType, ItemTier itemTier)
        {
            var ids = new List<string>();
            if (itemTier == TopTier)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} is max, cannot get any equipments to fuse", itemTier));
                return ids;
            }
            var candidates = CandidateCounts(equipmentType, itemTier);
            var needed = GameEquations.FuseRequireCount(itemTier) - 1;
            foreach (var id in IdsOfType(equipmentType))
                if (candidates.GetValueOrDefault(id) >= needed) ids.Add(id);
            return ids;
        }

        /// <summary>The ids of the type not fusable yet at that tier, in table order; every id of the type when all are.</summary>
        public static List<string> GetMostEquipmentIdsNeedTwoOrMoreToFuse(EquipmentType equipmentType, ItemTier itemTier)
        {
            var candidates = CandidateCounts(equipmentType, itemTier);
            var all = IdsOfType(equipmentType);
            var ids = new List<string>();
            foreach (var id in all)
                if (candidates.GetValueOrDefault(id) < GameEquations.FuseRequireCount(itemTier)) ids.Add(id);
            return ids.Count > 0 ? ids : all;
        }

        /// <summary>The worn pieces of the given tiers still short of a fusion, those of the lowest such tier, in worn order.</summary>
        public static List<Equipment> GetAlmostCanBeFuseAndLowestTierEquippedEquipments(List<ItemTier>? possibleTiers)
        {
            var kept = new List<Equipment>();
            if (possibleTiers is null || possibleTiers.Count == 0) return kept;
            foreach (var piece in GetEquippedEquipments())
                if (possibleTiers.Contains(piece.ItemTier) && GetEquipmentCountNeedToFuse(piece.equipmentId ?? "", piece.ItemTier) > 0) kept.Add(piece);
            if (kept.Count == 0) return kept;
            var lowest = kept.Min(p => p.ItemTier);
            return kept.FindAll(p => p.ItemTier == lowest);
        }

        public static bool IsMassFuseUnlock() =>
            PlayerPlayRecordData.GetOwnTopEquipmentTier() > ItemTier.Rare && PlayerPlayRecordData.HasInitPlayer() && EngineCore.Current.Platform.Network.IsReachable;

        /// <summary>
        /// The spare pieces in display order, ties keeping inventory order: by rarity (tier down, id, level down), or by
        /// type (type, id, tier down, level down).
        /// </summary>
        public static List<Equipment> GetSortedInventoryEquipment(bool sortByRarity)
        {
            var inventory = GetInventoryEquipments();
            IOrderedEnumerable<Equipment> sorted = sortByRarity
                ? inventory.OrderByDescending(p => p.ItemTier).ThenBy(p => p.equipmentId ?? "", StringComparer.InvariantCulture).ThenByDescending(p => p.equipmentLevel)
                : inventory.OrderBy(p => p.EquipmentType).ThenBy(p => p.equipmentId ?? "", StringComparer.InvariantCulture).ThenByDescending(p => p.ItemTier)
                    .ThenByDescending(p => p.equipmentLevel);
            return sorted.ToList();
        }

        /// <summary>The spare pieces by equipment id, keys in order of first appearance, each list in inventory order.</summary>
        public static Dictionary<string, List<Equipment>> GroupEquipsWithEquipmentId()
        {
            var groups = new Dictionary<string, List<Equipment>>(StringComparer.Ordinal);
            foreach (var piece in GetInventoryEquipments())
            {
                var id = piece.equipmentId ?? "";
                if (!groups.TryGetValue(id, out var list)) groups[id] = list = new List<Equipment>();
                list.Add(piece);
            }
            return groups;
        }

        // Owned pieces of the type and tier per id, leaving out an id the player also owns at the next tier.
        static Dictionary<string, int> CandidateCounts(EquipmentType equipmentType, ItemTier itemTier)
        {
            var counts = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var piece in GetOwnedEquipments(equipmentType, itemTier))
            {
                var id = piece.equipmentId ?? "";
                if (OwnedEquipmentCount(id, itemTier + 1) > 0) continue;
                counts[id] = counts.GetValueOrDefault(id) + 1;
            }
            return counts;
        }

        static List<string> IdsOfType(EquipmentType equipmentType)
        {
            var ids = new List<string>();
            foreach (var (id, row) in StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache)
                if (row.EquipmentType == equipmentType && id != BareHandEquipmentId) ids.Add(id);
            return ids;
        }
    }
}

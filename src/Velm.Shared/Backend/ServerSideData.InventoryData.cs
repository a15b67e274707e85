/*
 * Carries a set of inventory contents from the server together with a Placement that says how they
 * are to be applied. Both shorter constructors feed the five-argument one, which replaces missing
 * collections with empty ones, so a reader can loop over them without null checks. The properties
 * have no setters, but the collections are kept by reference, so the caller that built them must
 * not change them afterwards. ToLogString walks the same collections to print the contents.
 */
namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>The player's inventory on the server, whole or as a change, with how the local stores apply it.</summary>
    public class InventoryData
    {
        public enum PlacementType
        {
            Error = 0,
            WholeReplacement = 1,
            PartialReplacement = 2,
            Additive = 3,
            Subtractive = 4,
            ReadOnly = 5,
        }

        public PlacementType Placement { get; }

        /// <summary>Items and currencies: item name to count, in the record's order.</summary>
        public IReadOnlyList<KeyValuePair<string, int>> StackableItems { get; }

        /// <summary>Pieces of equipment by their unique id.</summary>
        public IReadOnlyDictionary<string, EquipmentData> Equipments { get; }

        /// <summary>Currencies that recharge over time, by currency code.</summary>
        public IReadOnlyList<KeyValuePair<string, ChargeableItemData>> ChargeableItems { get; }

        /// <summary>Heroes by hero id.</summary>
        public IReadOnlyDictionary<string, HeroData> PlayerCharacters { get; }

        /// <summary>
        /// Marks an inventory built without contents as Error, so it can't pass for a
        /// WholeReplacement that happens to be empty.
        /// </summary>
        public InventoryData() : this(null, null, PlacementType.Error) { }

        public InventoryData(IReadOnlyList<KeyValuePair<string, int>>? stackableItems, IReadOnlyList<KeyValuePair<string, ChargeableItemData>>? chargeableItems,
            PlacementType placement)
            : this(stackableItems, null, chargeableItems, placement, null)
        {
        }

        /// <summary>
        /// A null argument means "nothing of this kind". With only stackableItems given as gold 50,
        /// Equipments, ChargeableItems and PlayerCharacters come out empty, not null.
        /// </summary>
        public InventoryData(IReadOnlyList<KeyValuePair<string, int>>? stackableItems, IReadOnlyDictionary<string, EquipmentData>? equipments,
            IReadOnlyList<KeyValuePair<string, ChargeableItemData>>? chargeableItems, PlacementType placement, IReadOnlyDictionary<string, HeroData>? playerCharacters)
        {
            StackableItems = stackableItems ?? [];
            // The ordinal comparer belongs to the empty fallback; a dictionary passed in keeps the
            // comparer it was made with.
            Equipments = equipments ?? new Dictionary<string, EquipmentData>(StringComparer.Ordinal);
            ChargeableItems = chargeableItems ?? [];
            Placement = placement;
            PlayerCharacters = playerCharacters ?? new Dictionary<string, HeroData>(StringComparer.Ordinal);
        }

        public string ToLogString()
        {
            // The placement shares the first line and each entry starts its own, so gold 50 with
            // Additive gives "InventoryData Additive", then "gold: 50".
            var text = new System.Text.StringBuilder(nameof(InventoryData)).Append(' ').Append(Placement);
            foreach (var (id, count) in StackableItems) text.Append('\n').Append(id).Append(": ").Append(count);
            foreach (var (id, item) in ChargeableItems)
                text.Append('\n').Append(id).Append(": ").Append(item.CurrentAmount).Append(" of ").Append(item.RechargeCap).Append(", next in ").Append(item.RechargeTimeRemain).Append(" s");
            foreach (var (id, piece) in Equipments) text.Append('\n').Append(id).Append(": ").Append(piece.ItemId).Append(' ').Append(piece.Tier).Append(" level ").Append(piece.Level).Append(" awaken ").Append(piece.AwakenLevel);
            foreach (var (id, hero) in PlayerCharacters) text.Append('\n').Append(id).Append(": level ").Append(hero.Level).Append(" star ").Append(hero.Star);
            return text.ToString();
        }
    }
}

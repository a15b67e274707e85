namespace Velm.Game.Backend;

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

        /// <summary>Currencies that recharge over time, by currency code.</summary>
        public IReadOnlyList<KeyValuePair<string, ChargeableItemData>> ChargeableItems { get; }

        public InventoryData() : this(null, null, PlacementType.Error) { }

        public InventoryData(IReadOnlyList<KeyValuePair<string, int>>? stackableItems, IReadOnlyList<KeyValuePair<string, ChargeableItemData>>? chargeableItems,
            PlacementType placement)
        {
            StackableItems = stackableItems ?? [];
            ChargeableItems = chargeableItems ?? [];
            Placement = placement;
        }
    }
}

using System.Diagnostics.CodeAnalysis;
using MemoryPack;

namespace Velm.Shared.Data;

/// <summary>One row of the item table: an inventory item with its kind, tier and stacking.</summary>
[MemoryPackable]
public partial class ItemCsvData
{
    public ItemId ItemId { get; set; }
    public ItemType ItemType { get; set; }
    public ItemTier ItemTier { get; set; }
    /// <summary>1 for a stackable item.</summary>
    public int Stackable { get; set; }
    /// <summary>1 for a unique item.</summary>
    public int Unique { get; set; }
    /// <summary>The equipment type of scrolls and soul gems.</summary>
    public EquipmentType EquipmentType { get; set; }

    public bool IsStackable() => Stackable == 1;
}

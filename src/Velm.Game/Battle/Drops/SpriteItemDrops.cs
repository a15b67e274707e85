using Velm.Game.Data;

namespace Velm.Game.Battle.Drops;

/// <summary>An item or piece of equipment won from a kill, shown by its icon until the wave's end collects it.</summary>
public sealed class SpriteItemDrops : ItemDrops
{
    public ItemId ItemId { get; private set; }

    /// <summary>The equipment shown; empty when the drop shows an item.</summary>
    public string EquipmentId { get; private set; } = string.Empty;

    public void SetSpriteByItem(ItemId itemId)
    {
        ItemId = itemId;
        EquipmentId = string.Empty;
    }

    public void SetSpriteByEquipment(string equipmentId)
    {
        ItemId = ItemId.None;
        EquipmentId = equipmentId ?? string.Empty;
    }
}

namespace Velm.Game.BattleUi;

/// <summary>One soul gem: the gem's item icon in its tier's frame; a count of one keeps the previous text.</summary>
public sealed class EquipmentSoulGemButton : PlayerRewardDataButton
{
    protected override void RefreshLayout(PlayerRewardDataContainer.PlayerRewardData entry) =>
        RefreshLayout(EquipmentType.None, entry.itemTier, entry.count);

    public void RefreshLayout(EquipmentType equipmentType, ItemTier tier, int count)
    {
        if (PlayerRewardData is { } entry) SetIcon(Atlas?.GetItemSprite(entry.itemId));
        SetFrame(tier);
        SetShiny(tier > ItemTier.Rare);
        SetTimesCount(count);
    }
}

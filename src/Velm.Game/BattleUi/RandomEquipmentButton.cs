namespace Velm.Game.BattleUi;

/// <summary>A random piece of one equipment type and tier.</summary>
public sealed class RandomEquipmentButton : PlayerRewardDataButton
{
    protected override void RefreshLayout(PlayerRewardDataContainer.PlayerRewardData entry)
    {
        SetIcon(Atlas?.GetRandomEquipmentTypeSprite(entry.equipmentType));
        SetFrame(entry.itemTier);
        SetShiny(entry.itemTier > ItemTier.Rare);
        SetTimesCount(entry.count);
    }
}

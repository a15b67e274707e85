namespace Velm.Game.BattleUi;

/// <summary>A random soul gem of a tier: the template's icon in the tier's frame.</summary>
public sealed class RandomEquipmentSoulGemButton : PlayerRewardDataButton
{
    protected override void RefreshLayout(PlayerRewardDataContainer.PlayerRewardData entry)
    {
        SetFrame(entry.itemTier);
        SetShiny(entry.itemTier > ItemTier.Rare);
        SetTimesCount(entry.count);
    }
}

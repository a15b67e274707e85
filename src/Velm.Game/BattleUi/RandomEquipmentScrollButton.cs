namespace Velm.Game.BattleUi;

/// <summary>Random equipment scrolls: the template's icon and frame, the bare count.</summary>
public sealed class RandomEquipmentScrollButton : PlayerRewardDataButton
{
    protected override void RefreshLayout(PlayerRewardDataContainer.PlayerRewardData entry)
    {
        ShowAmountText(entry.count > 0);
        SetCountText(entry.count, false);
    }
}

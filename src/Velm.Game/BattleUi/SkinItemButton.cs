namespace Velm.Game.BattleUi;

/// <summary>A hero skin: its icon in the gold-epic frame, no amount; it stays as interactable as it was.</summary>
public sealed class SkinItemButton : PlayerRewardDataButton
{
    public override void Init(PlayerRewardDataContainer.PlayerRewardData? playerRewardData, bool hideBtnFrame, bool showShine, bool disableBtn)
    {
        if (BaseInit(playerRewardData, hideBtnFrame, showShine, disableBtn)) RefreshLayout(playerRewardData!);
    }

    protected override void RefreshLayout(PlayerRewardDataContainer.PlayerRewardData entry)
    {
        SetIcon(Atlas?.GetSkinImage(entry.skinId));
        SetFrame(ItemTier.GoldEpic);
        ShowAmountText(false);
    }
}

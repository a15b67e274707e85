namespace Velm.Game.BattleUi;

/// <summary>A random part of a profile name; one template serves both the noun and the adjective.</summary>
public sealed class RandomProfileNameButton : PlayerRewardDataButton
{
    public const string SpriteName = "RandomProfileName";

    public override void Init(PlayerRewardDataContainer.PlayerRewardData? playerRewardData, bool hideBtnFrame, bool showShine, bool disableBtn)
    {
        if (playerRewardData is not null) rewardType = playerRewardData.rewardType;
        base.Init(playerRewardData, hideBtnFrame, showShine, disableBtn);
    }

    protected override void RefreshLayout(PlayerRewardDataContainer.PlayerRewardData entry)
    {
        SetIcon(Atlas?.GetRemoteItemSprite(SpriteName));
        SetFrame(ItemTier.Rare);
        SetTimesCount(entry.count);
    }
}

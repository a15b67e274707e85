using Velm.Game.Data;

namespace Velm.Game.BattleUi;

/// <summary>
/// A button that shows one reward entry of its kind; the kinds differ only in their art so far, which is why
/// they share this base.
/// </summary>
public abstract class RewardKindButton : Behaviour
{
    public PlayerRewardDataContainer.PlayerRewardData? RewardData { get; private set; }
    public bool HideButtonFrame { get; private set; }
    public bool ShowShine { get; private set; }
    public bool ButtonDisabled { get; private set; }

    public void Init(PlayerRewardDataContainer.PlayerRewardData? playerRewardData, bool hideBtnFrame, bool showShine, bool disableBtn)
    {
        RewardData = playerRewardData;
        HideButtonFrame = hideBtnFrame;
        ShowShine = showShine;
        ButtonDisabled = disableBtn;
    }
}

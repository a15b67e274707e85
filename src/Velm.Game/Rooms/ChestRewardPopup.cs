using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Progression;

namespace Velm.Game.Rooms;

/// <summary>
/// The chest's reward, with one more piece offered for watching a video away from the first level. The video can
/// be watched once per opening; a video closed early changes nothing.
/// </summary>
public class ChestRewardPopup : RewardPopup
{
    AdsSDKManager? AdsSDKManager => ManagerRegistry.Require(ref field);

    public OverrideButton? adButton;
    public Text? adText;
    PlayerRewardDataContainer? _adPlayerRewardDataContainer;
    bool _hasAdReward;
    Action? _watchAdSuccess;

    public bool HasAdReward => _hasAdReward;

    /// <summary>The video button shows.</summary>
    public bool IsAdButtonShown => adButton is not null && adButton.SceneObject.ActiveSelf;

    /// <summary>Lays the popup out on <paramref name="root"/>: the reward list and continue, and the video button above continue.</summary>
    public static ChestRewardPopup BuildChest(SceneObject root)
    {
        var popup = Build<ChestRewardPopup>(root);
        var panel = popup.titleText!.Transform.Parent!;
        var button = BattlePopupLayout.Button(panel, "AdButton", new Vector2(0f, -60f), new Vector2(300f, 56f), BattlePopupLayout.ButtonColor);
        popup.adButton = OverrideButton.On(button.SceneObject);
        popup.adText = BattlePopupLayout.LabelOf(button);
        return popup;
    }

    /// <summary>False for a missing or empty bag, and on the first level; true otherwise.</summary>
    public static bool CheckHasAdReward(PlayerRewardDataContainer? container) =>
        container is { list.Count: > 0 } && PersistentDataManager.LastGameplaySession.CurrentLevelId != GameConstants.Gameplay.DefaultLevelId;

    public override void InitPopup()
    {
        base.InitPopup();
        if (adButton is not null)
        {
            adButton.RemoveAllListeners();
            adButton.AddListener(OnClickAdButton);
        }
        _watchAdSuccess = null;
        _adPlayerRewardDataContainer = null;
        _hasAdReward = false;
    }

    /// <summary>Opens on <paramref name="reward"/>, offering <paramref name="adReward"/> for a video when there is one to offer.</summary>
    public bool TryOpenPopupWithAdReward(PlayerRewardDataContainer reward, PlayerRewardDataContainer? adReward, Action? watchAdSuccess)
    {
        _adPlayerRewardDataContainer = adReward;
        _hasAdReward = CheckHasAdReward(adReward);
        _watchAdSuccess = watchAdSuccess;
        return TryOpenPopup(reward);
    }

    /// <summary>More rewards into the bag shown.</summary>
    public void AddReward(PlayerRewardDataContainer container) => AddRewarAndRefresh(container);

    public void RefreshAdButton(bool show)
    {
        if (adButton is null) return;
        adButton.SceneObject.SetActive(show);
        if (show && adText is not null) adText.Content = TextIcon.AD.ToRichText() + BattlePopupLayout.Localize("General_ExtraRewards");
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        RefreshAdButton(_hasAdReward);
        if (!_hasAdReward || adButton is null) return;
        adButton.EnableAnimator(false);
        adButton.Transform.LocalScale = Vector3.Zero;
    }

    // The ad button's pop is added only when the chest offers it, so the opening is built for each one.
    protected override bool KeepsAnimations => false;

    protected override Tween? OpenAnimation()
    {
        var open = base.OpenAnimation();
        if (!_hasAdReward || adButton is null) return open;
        var sequence = Tweens.Sequence();
        if (open is not null) sequence.Append(open);
        return sequence.Append(adButton.Transform.DoScale(1f, 0.1f).SetEase(Ease.OutBack, 5f));
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        adButton?.EnableAnimator(true);
    }

    public void OnClickAdButton()
    {
        if (!_hasAdReward) return;
        if (AdsSDKManager is not { } ads) return;
        ads.PlayRewardVideoAd(OnWatchedAd, null, VideoAdCategory.OpenChest);
    }

    void OnWatchedAd()
    {
        if (!_hasAdReward || _adPlayerRewardDataContainer is null) return;
        _hasAdReward = false;
        AddRewarAndRefresh(_adPlayerRewardDataContainer);
        var success = _watchAdSuccess;
        _watchAdSuccess = null;
        success?.Invoke();
        RefreshAdButton(false);
    }
}

using Velm.Game.App;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// Offers the fallen hero one way back within a 5-second countdown: free in the player's first game, else for one
/// revive stone, else for 80 gems, or for a watched video. Each choice closes the popup first and runs its outcome
/// after the close: the revive hands its type to the opener's revive action; refusing (also by the back key) or the
/// countdown running out runs the opener's give-up action. Only an accepted close adds its outcome, so one opening
/// has exactly one.
/// </summary>
public sealed class RevivePopup : CanvasGroupPopup
{
    GameplayUI? GameplayUI => ManagerRegistry.Require(ref field);

    public Text? title;
    public Image? reviveCircle;
    public Text? reviveCounterText;
    public Button? useDiamondReviveButton;
    public Button? watchAdsReviveButton;
    public Button? playerRefuseButton;
    public Text? costText;
    public Text? adsText;
    public Text? refuseText;

    public const float CountDownSeconds = 5f;

    float _countDown = CountDownSeconds;
    bool _pauseCountdown;
    // The out-of-gems offer asked for: the clock stands from the press until the offer has come and gone.
    bool _waitsForOffer;
    bool _offerShown;
    float _offerAskedAt;
    int _gemReviveCost = 80;
    int _reviveStoneReviveCost = 1;
    Action<ReviveType>? _onRevive;
    Action? _onGiveUp;
    ReviveType _currentReviveType;
    int _shownSeconds;

    public ReviveType CurrentReviveType => _currentReviveType;

    public float CountDown => _countDown;

    public bool IsCountdownPaused => _pauseCountdown;

    public int GemReviveCost => _gemReviveCost;

    public override Action? OverrideBackButtonCloseAction => PlayerRefuseRevive;

    /// <summary>Free in the player's very first game, once; always under the developer auto-play switch.</summary>
    public static bool IsReviveFree =>
        DebugManager.AutoPlay
        || (PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount() == 0 && !PersistentDataManager.LastGameplaySession.HasRevived);

    // Stones and gems are settled by the end-of-battle result, so what is left is the inventory less this run's revives.
    static int StonesLeft => ItemId.ReviveStone.GetItemCount() - PersistentDataManager.LastGameplaySession.GetReviveCount(ReviveType.Item);

    int GemsLeft => ItemId.GM.GetItemCount() - PersistentDataManager.LastGameplaySession.GetReviveCount(ReviveType.Gem) * _gemReviveCost;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AudioIds.Add(AudioId.Fail);
        metadata.AudioIds.Add(AudioId.RevivePopupShow);
        metadata.AudioIds.Add(AudioId.ReviveTimeTick);
        return metadata;
    }

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.RevivePopup"/>.</summary>
    public static RevivePopup Build(SceneObject root)
    {
        var panel = BattlePopupLayout.Root(root, new Vector2(520f, 460f), true);
        var popup = root.AddComponent<RevivePopup>();
        popup.title = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 185f), new Vector2(480f, 56f), 38f);
        popup.reviveCircle = BattlePopupLayout.Ring(panel, "ReviveCircle", new Vector2(0f, 90f), new Vector2(120f, 120f));
        popup.reviveCounterText = BattlePopupLayout.Label(panel, "ReviveCounter", new Vector2(0f, 90f), new Vector2(120f, 120f), 56f);
        popup.useDiamondReviveButton = BattlePopupLayout.Button(panel, "ReviveButton", new Vector2(0f, -20f), new Vector2(300f, 76f), BattlePopupLayout.ButtonColor);
        popup.watchAdsReviveButton = BattlePopupLayout.Button(panel, "WatchAdsButton", new Vector2(0f, -105f), new Vector2(300f, 64f), BattlePopupLayout.ButtonColor);
        popup.playerRefuseButton = BattlePopupLayout.Button(panel, "RefuseButton", new Vector2(0f, -185f), new Vector2(240f, 56f), BattlePopupLayout.NegativeButtonColor);
        popup.costText = BattlePopupLayout.LabelOf(popup.useDiamondReviveButton);
        popup.adsText = BattlePopupLayout.LabelOf(popup.watchAdsReviveButton);
        popup.refuseText = BattlePopupLayout.LabelOf(popup.playerRefuseButton);
        return popup;
    }

    public override void InitPopup()
    {
        useDiamondReviveButton?.OnClick.RemoveAllListeners();
        useDiamondReviveButton?.OnClick.AddListener(OnClickUseDiamondRevive);
        watchAdsReviveButton?.OnClick.RemoveAllListeners();
        watchAdsReviveButton?.OnClick.AddListener(OnClickWatchAdsRevive);
        playerRefuseButton?.OnClick.RemoveAllListeners();
        playerRefuseButton?.OnClick.AddListener(PlayerRefuseRevive);
        base.InitPopup();
    }

    /// <summary>Opens the popup with the two outcomes; exactly one of them runs, after the popup has closed.</summary>
    public bool TryOpenPopup(Action<ReviveType>? onRevive, Action? onGiveUp)
    {
        if (!CanOpen) return false;
        _onRevive = onRevive;
        _onGiveUp = onGiveUp;
        return TryOpenPopup();
    }

    /// <summary>The main button: free, then a stone, then gems; without enough gems the out-of-gems offer opens and the popup waits.</summary>
    public void OnClickUseDiamondRevive()
    {
        if (!IsOpened || IsTweening) return;
        ReviveType type;
        if (IsReviveFree) type = ReviveType.Free;
        else if (StonesLeft >= _reviveStoneReviveCost) type = ReviveType.Item;
        else if (GemsLeft >= _gemReviveCost) type = ReviveType.Gem;
        else
        {
            (_waitsForOffer, _offerShown, _offerAskedAt) = (true, false, Time.UnscaledTime);
            UIManager.OpenSalesPromptPopup(PromptReason.OutOfDiamond);
            return;
        }
        TryCloseWith(() => PlayerRevive(type));
    }

    /// <summary>The video button: the clock stands while the video plays; only a video watched to the end revives.</summary>
    public void OnClickWatchAdsRevive()
    {
        if (!IsOpened || IsTweening) return;
        if (AdsSDKManager.Instance is not { } ads)
        {
            Log.Error("RevivePopup: no AdsSDKManager to play the revive video with");
            return;
        }
        _pauseCountdown = true;
        ads.PlayRewardVideoAd(CompleteWatchAds, WatchAdClosed, VideoAdCategory.Revive);
    }

    public void CompleteWatchAds()
    {
        _pauseCountdown = false;
        TryCloseWith(() => PlayerRevive(ReviveType.Ad));
    }

    public void WatchAdClosed() => _pauseCountdown = false;

    public void PlayerRevive(ReviveType reviveType)
    {
        _currentReviveType = reviveType;
        if (reviveType == ReviveType.Free) AnalyticsManager.TrackEvent(EventId.qv_tutorial_revive_yes);
        else
        {
            AnalyticsManager.SetParameterObject(ParameterId.gem_spent, _gemReviveCost);
            AnalyticsManager.SetParameterObject(ParameterId.revive_type, reviveType);
            AnalyticsManager.TrackEvent(EventId.qv_gameplay_revive_yes);
        }
        var onRevive = _onRevive;
        _onRevive = null;
        _onGiveUp = null;
        onRevive?.Invoke(reviveType);
    }

    public void PlayerRefuseRevive()
    {
        if (!IsOpened || IsTweening) return;
        AnalyticsManager.TrackEvent(IsReviveFree ? EventId.qv_tutorial_revive_no : EventId.qv_gameplay_revive_no);
        TryCloseWith(() =>
        {
            var onGiveUp = _onGiveUp;
            _onRevive = null;
            _onGiveUp = null;
            onGiveUp?.Invoke();
        });
    }

    // Only an opened popup that is not animating takes a choice, so one opening has one outcome.
    void TryCloseWith(Action outcome)
    {
        if (!IsOpened || IsTweening) return;
        AfterClosePopupPopupRuntimeEventHandler.Add(outcome);
        TryClosePopup();
    }

    /// <summary>How long the clock waits for an asked-for offer that does not show, in real seconds.</summary>
    public const float OfferWaitSeconds = 3f;

    /// <summary>
    /// The countdown: it stands while a video plays, and from the press that asks for the out-of-gems offer until the
    /// offer has closed, so the player comes back to the seconds they had; running out refuses.
    /// </summary>
    public override void UpdatePopup()
    {
        if (_waitsForOffer)
        {
            if (ShopRequests.IsSalesPopupOpened) _offerShown = true;
            else if (_offerShown || Time.UnscaledTime - _offerAskedAt > OfferWaitSeconds) _waitsForOffer = false;
        }
        if (!IsOpened || _waitsForOffer || ShopRequests.IsSalesPopupOpened || _countDown <= -1f || _pauseCountdown) return;
        _countDown -= Time.DeltaTime;
        if (_countDown >= -1f)
        {
            var seconds = (int)MathF.Ceiling(_countDown);
            if (seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                if (reviveCounterText is not null) reviveCounterText.Content = seconds.ToString(CultureInfo.InvariantCulture);
                AudioManager.Instance?.PlayAudioId(AudioId.ReviveTimeTick);
            }
            if (reviveCircle is not null) reviveCircle.FillAmount = _countDown - MathF.Floor(_countDown);
        }
        if (_countDown <= -1f) PlayerRefuseRevive();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        BattlePopupLayout.SetText(title, "Player_Revive");
        _countDown = CountDownSeconds;
        _pauseCountdown = false;
        _waitsForOffer = false;
        _shownSeconds = (int)CountDownSeconds;
        if (reviveCircle is not null) reviveCircle.FillAmount = 1f;
        if (reviveCounterText is not null) reviveCounterText.Content = _shownSeconds.ToString(CultureInfo.InvariantCulture);
        var free = IsReviveFree;
        // The price looks at the inventory only, not at the stones this run has already used.
        var hasStone = ItemId.ReviveStone.GetItemCount() > 0;
        if (costText is not null)
        {
            costText.Content = free ? BattlePopupLayout.Localize("Price_Free")
                : !hasStone ? TextIcon.GM.ToRichText() + "x" + _gemReviveCost.ToString(CultureInfo.InvariantCulture)
                : TextIcon.ReviveStone.ToRichText() + "x" + _reviveStoneReviveCost.ToString(CultureInfo.InvariantCulture);
        }
        var showAds = !free && !hasStone && (AdsSDKManager.Instance?.IsVideoAdAvailable(VideoAdCategory.Revive) ?? false);
        watchAdsReviveButton?.SceneObject.SetActive(showAds);
        if (adsText is not null) adsText.Content = TextIcon.AD.ToRichText() + BattlePopupLayout.Localize("Price_Free");
        BattlePopupLayout.SetText(refuseText, "RevivePopup_GiveUp");
        GameplayUI.ChangeBackgroundCount(1);
        AudioManager.Instance?.PlayAudioId(AudioId.RevivePopupShow);
        AudioManager.Instance?.PauseMusic(false);
        GameplayUI?.GameplayTopBar?.Show();
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        if (DebugManager.AutoPlay) OnClickUseDiamondRevive();
    }

    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        GameplayUI.ChangeBackgroundCount(-1);
        GameplayUI?.GameplayTopBar?.Hide();
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        AudioManager.Instance?.UnPauseMusic(false);
    }
}

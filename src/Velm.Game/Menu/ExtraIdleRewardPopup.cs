/*
 * Opening fills the labels, shows the widgets that fit the current claim state and asks the server
 * which rewards to draw. While the popup is open or opening, UpdatePopup repeats the visibility
 * and countdown steps, so the claim buttons replace the timer without reopening. Both claim routes
 * close the popup and end in Claim, which hands IdleRewardManager a flag telling the video route
 * from the gem route. The popup itself neither deducts gems nor grants items.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Idle = Velm.Game.Persistence.PersistentDataManager.IdleRewardData;

namespace Velm.Game.Menu;

/// <summary>
/// The extra idle reward, due every twelve hours: claimed for a rewarded video or for gems, or, before it is due,
/// the time until it is. A player who bought the battle pass more than twice claims without the video.
/// </summary>
public sealed class ExtraIdleRewardPopup : CanvasGroupPopup
{
    public const string InsufficientGemKey = "ExtraIdleRewardPopup_InsufficientGem";
    public const float ToastSeconds = 1.35f;
    /// <summary>
    /// The comparison is strictly greater, so two purchases still play the video and the third is
    /// the first to skip it.
    /// </summary>
    public const int SkipVideoAfterPassPurchases = 2;

    public Text? titleText;
    public Text? descriptionText;
    public Text? adClaimRewardText;
    public Text? useGemClaimRewardPriceText;
    public Text? useGemClaimRewardPriceDisabledText;
    public Text? timeToNextClaimText;
    public Transform? claimableItemButtonParent;
    public Button? adClaimButton;
    public Button? useGemClaimButton;
    public Button? useGemClaimButtonDisabled;

    readonly IdleRewardButtons _buttons = new();
    readonly ComposedTexts<long> _remainTexts = new();
    /// <summary>
    /// Feeds the price labels and the affordability test only. Claim passes no price on, so
    /// changing this number alone does not change what the claim is asked to charge.
    /// </summary>
    int _claimExtraNeedGem = 50;
    /// <summary>
    /// Seconds last written to the countdown label. The countdown is never below zero, so
    /// long.MinValue matches no real value and forces the next write.
    /// </summary>
    long _shownLeft = long.MinValue;
    Action? _onAd, _onGem, _onGemDisabled, _completeWatchAds, _watchAdClosed;

    public IdleRewardButtons Buttons => _buttons;

    public int ClaimExtraNeedGem => _claimExtraNeedGem;

    /// <summary>
    /// Read afresh on each call, and an exact match is enough: 50 gems pass, 49 do not.
    /// </summary>
    public bool PlayerHasEnoughGem => PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM) >= _claimExtraNeedGem;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.ItemButton, 10);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public override void InitPopup()
    {
        Rebind(adClaimButton, _onAd ??= OnClickAdClaim);
        Rebind(useGemClaimButton, _onGem ??= OnClickClaimWithGem);
        Rebind(useGemClaimButtonDisabled, _onGemDisabled ??= OnClickClaimWithGemDisabled);
        base.InitPopup();
    }

    /// <summary>
    /// Clearing first keeps a repeated InitPopup from stacking handlers, which would run one click
    /// several times. It also drops listeners that other code added at run time.
    /// </summary>
    static void Rebind(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    protected override void ActionBeforeOpen()
    {
        // Raises the shared background count; ActionBeforeClosePopup lowers it by the same amount,
        // so the two must stay paired.
        MenuManager.ChangeBackgroundCount(1);
        BattlePopupLayout.SetText(titleText, "ExtraIdleRewardPopup_Title");
        BattlePopupLayout.SetText(descriptionText, "ExtraIdleRewardPopup_Description");
        if (adClaimRewardText is not null) adClaimRewardText.Content = TextIcon.AD.ToRichText() + BattlePopupLayout.Localize("ExtraIdleRewardPopup_AdClaimRewardText");
        _shownLeft = long.MinValue;
        SetRemainTimeText();
        var price = TextIcon.GM.ToRichText() + "x" + _claimExtraNeedGem.ToString(CultureInfo.InvariantCulture);
        if (useGemClaimRewardPriceText is not null) useGemClaimRewardPriceText.Content = price;
        if (useGemClaimRewardPriceDisabledText is not null) useGemClaimRewardPriceDisabledText.Content = price;
        ApplyVisibility();
        _buttons.EnsureGoldAndExp(claimableItemButtonParent);
        GetExtraIdleRewardDataFromServer();
        base.ActionBeforeOpen();
    }

    // Only the widgets whose visibility differs are touched.
    void ApplyVisibility()
    {
        // Shows either the timer or the claim buttons. When claimable, exactly one of the two gem
        // buttons appears, chosen by the player's gem count.
        var claimable = Idle.IsExtraAfkClaimable;
        var enough = PlayerHasEnoughGem;
        SetShown(adClaimButton, claimable);
        SetShown(useGemClaimButton, claimable && enough);
        SetShown(useGemClaimButtonDisabled, claimable && !enough);
        SetShown(timeToNextClaimText, !claimable);
    }

    static void SetShown(Component? widget, bool shown)
    {
        // ActiveSelf is the object's own flag, so an inactive parent does not cause repeated
        // SetActive calls.
        if (widget is not null && widget.SceneObject.ActiveSelf != shown) widget.SceneObject.SetActive(shown);
    }

    /// <summary>The time to the next extra reward, composed once a second.</summary>
    public void SetRemainTimeText()
    {
        if (timeToNextClaimText is null) return;
        // Flooring the elapsed time keeps a part-second on the clock: 43199.5 seconds elapsed
        // leaves 1. The Max stops the value going negative once the twelve hours have passed.
        var left = Math.Max(0L, 43200L - (long)Math.Floor(Idle.ExtraIdleRewardAfkTimer.TimerDuration.TotalSeconds));
        if (left == _shownLeft) return;
        _shownLeft = left;
        // With 40000 seconds elapsed, 3200 are left: 0 hours, 3200 / 60 % 60 = 53 minutes and 3200
        // % 60 = 20 seconds, shown as 00:53:20.
        timeToNextClaimText.Content = _remainTexts.Get(left, left, static l => BattlePopupLayout.Localize("ExtraIdleRewardPopup_TimeToNextClaimText") + " <color=#9EBCF2>"
            + (l / 3600).ToString("00", CultureInfo.InvariantCulture) + ":" + (l / 60 % 60).ToString("00", CultureInfo.InvariantCulture) + ":"
            + (l % 60).ToString("00", CultureInfo.InvariantCulture) + "</color>");
    }

    public void GetExtraIdleRewardDataFromServer()
    {
        Log.Message("Try GetExtraIdleRewardDataFromServer");
        // Both callbacks must dispose this operation, since it stays begun until one of them does.
        // The failure path disposes it before handing the code to the error handler.
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.EnquireExtraIdleReward(answer =>
        {
            Log.Message("GetExtraIdleRewardDataFromServer Success");
            _buttons.Draw(answer, claimableItemButtonParent);
            operation.Dispose();
        }, code =>
        {
            Log.Error("GetExtraIdleRewardDataFromServer Fail");
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        });
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        TutorialGuide.Instance?.TryContinueTutorial(0f);
    }

    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        MenuManager.ChangeBackgroundCount(-1);
    }

    public override void UpdatePopup()
    {
        if (!IsOpened && !IsOpening) return;
        ApplyVisibility();
        SetRemainTimeText();
        base.UpdatePopup();
    }

    /// <summary>A player who bought the battle pass more than twice is spared the video.</summary>
    public void OnClickAdClaim()
    {
        if (PersistentDataManager.SalesRecordData.GetBattlePassPurchasedCount > SkipVideoAfterPassPurchases)
        {
            TryClosePopup();
            CompleteWatchAds();
            return;
        }
        // Without a video service the popup stays open, so the gem route is still available.
        if (AdsSDKManager.Instance is not { } ads)
        {
            Log.Error("ExtraIdleRewardPopup: no video service; the extra reward is not claimed");
            return;
        }
        ads.PlayRewardVideoAd(_completeWatchAds ??= CompleteWatchAds, _watchAdClosed ??= WatchAdClosed, VideoAdCategory.IdleExtra);
    }

    public void CompleteWatchAds()
    {
        TryClosePopup();
        Claim(true);
    }

    /// <summary>
    /// Passed as the video's closed callback; it closes the popup without sending a claim.
    /// </summary>
    public void WatchAdClosed() => TryClosePopup();

    public void OnClickClaimWithGem()
    {
        TryClosePopup();
        Claim(false);
    }

    /// <summary>
    /// The disabled look is a separate button that still takes clicks, so the player is told why
    /// the claim is refused and the popup stays open.
    /// </summary>
    public void OnClickClaimWithGemDisabled() => TextMessageManager.Instance?.CreateTextMessage(BattlePopupLayout.Localize(InsufficientGemKey), null, ToastSeconds);

    /// <summary>
    /// True means the video route, including players spared the video; false means gems.
    /// </summary>
    static void Claim(bool withAds)
    {
        if (IdleRewardManager.Instance is { } manager) manager.TryClaimExtraIdleReward(withAds);
        else Log.Error("ExtraIdleRewardPopup: no idle reward manager; the claim is not sent");
    }
}

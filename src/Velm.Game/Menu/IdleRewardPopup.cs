/*
 * Shows what the idle timers have earned and sends the player on to the claim, the extra reward,
 * the help card or the battle-pass offer. InitPopup wires the buttons and starts the pickaxe
 * swing; each opening then runs RefreshPopup, which sends an enquiry, followed by DrawState. While
 * the popup is up, UpdatePopup sends a new enquiry when the timer's minute has grown and redraws
 * from the timers as they stand. Two fields carry state between those calls: the minute last asked
 * about and the second last drawn. The claim itself is sent by IdleRewardManager, whose success
 * callback comes back to GetIdleRewardDataFromServer.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Idle = Velm.Game.Persistence.PersistentDataManager.IdleRewardData;

namespace Velm.Game.Menu;

/// <summary>
/// The idle rewards: the two hourly rates, the idle timer counting up to 72 hours, what the service says has piled up,
/// the claim once an hour has run, the way to the extra reward once twelve hours have, and the battle-pass offer. It
/// asks the service at every opening and once a minute while open, and the claim's answer asks again.
/// </summary>
public sealed class IdleRewardPopup : CanvasGroupPopup
{
    /// <summary>
    /// In minutes, 72 * 60; from this minute on DrawState shows the fixed text below instead of
    /// composing one.
    /// </summary>
    public const int CappedMinute = 4320;
    public const string CappedTimerText = "72:00:00";
    public const string AlreadyOwnKey = "PopupTextMessage_AlreadyOwnBattlePass";
    public const float ToastSeconds = 1.35f;
    public const string NoPassPopupError = "IdleRewardPopup: no battle-pass purchase popup to open";
    /// <summary>
    /// Both limits are whole minutes and are tested as "more than limit - 1", so minute 60 and
    /// minute 720 already count as due.
    /// </summary>
    const int IdleClaimMinutes = 60;
    const int ExtraClaimMinutes = 720;

    public Text? titleText;
    public Text? totalPlaytimeText;
    public Text? goldRateText;
    public Text? expRateText;
    public Text? afkTimerText;
    public Text? extraRewardText;
    public Text? claimRewardText;
    public Text? remainClaimableMinuteText;
    public Text? extraRewardRemainMinuteText;
    public Text? battlePassPurchaseText;
    public Transform? claimableItemButtonParent;
    public Button? extraRewardButton;
    public Button? disabledExtraRewardButton;
    public Button? claimButton;
    public Button? infoButton;
    public Button? purchaseBattlePassButton;
    public Transform? pickaxe;
    public SceneObject? glowEffects;

    /// <summary>Two-digit hours, minutes and seconds; the hours are the span's hour part.</summary>
    public string displayFormat = @"hh\:mm\:ss";

    readonly IdleRewardButtons _buttons = new();
    /// <summary>
    /// Texts keyed by the number they show; the lambdas passed to Get are static, so what they need
    /// travels in the second argument.
    /// </summary>
    readonly ComposedTexts<long> _timerTexts = new();
    readonly ComposedTexts<long> _remainTexts = new();
    readonly ComposedTexts<long> _extraRemainTexts = new();
    readonly ComposedTexts<int> _rateTexts = new();
    /// <summary>
    /// The timer's minute at the last refresh or minute enquiry. UpdatePopup only raises it;
    /// RefreshPopup sets it outright, which is how it comes down after a claim restarts the timer.
    /// </summary>
    int _afkTimerCurrentMin;
    /// <summary>
    /// The key of the texts last drawn, as composed in DrawState. long.MinValue matches no real
    /// key, so setting it forces the next draw to write the texts again.
    /// </summary>
    long _shownSecond = long.MinValue;
    int _swings;
    Tween? _swing;
    /// <summary>
    /// Delegates made on first use and kept, so later calls reuse the same instance.
    /// </summary>
    Action? _onExtra, _onClaim, _onInfo, _onPass, _onSwing, _openExtra, _openInfo, _openPass;

    public IdleRewardButtons Buttons => _buttons;

    public int AfkTimerCurrentMin => _afkTimerCurrentMin;

    /// <summary>How many enquiries this popup has sent.</summary>
    public int EnquiryCount { get; private set; }

    /// <summary>
    /// Names what CachePopup loads ahead: the dig sound that OnSwing plays and the item button
    /// component.
    /// </summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.IdleGoldMineDig);
        metadata.AddUIId(UiComponentId.ItemButton, 50);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public override void InitPopup()
    {
        Rebind(extraRewardButton, _onExtra ??= OnClickExtraReward);
        Rebind(claimButton, _onClaim ??= OnClickClaim);
        Rebind(infoButton, _onInfo ??= OnClickInfo);
        Rebind(purchaseBattlePassButton, _onPass ??= OnClickOpenPurchaseBattlePass);
        // The swing loops without end, so the earlier one is killed first; otherwise a repeated
        // InitPopup would leave two tweens turning the same pickaxe.
        _swing?.Kill();
        _swings = 0;
        if (pickaxe is not null)
        {
            pickaxe.LocalEulerAngles = new Vector3(0f, 0f, 35f);
            // Each step lasts a second and the yoyo turns back at its end: the first step ends at
            // 0 degrees, the second at 35, and so on. With the count starting at 0, the dig falls
            // on the steps that end at 0 degrees.
            _swing = pickaxe.DoLocalRotate(Vector3.Zero, 1f).SetEase(Ease.InOutQuint).SetLoops(-1, LoopType.Yoyo).OnStepComplete(_onSwing ??= OnSwing).SetTarget(this);
        }
        base.InitPopup();
    }

    /// <summary>
    /// Clears the button before adding, so initialising again still gives one call a click.
    /// Listeners added elsewhere are dropped too.
    /// </summary>
    static void Rebind(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    // Every other swing digs, and is heard only while the popup is up.
    void OnSwing()
    {
        // The count comes first in the condition so that it advances even while the popup is
        // closed; otherwise the sound would drift to the wrong end of the swing.
        if (_swings++ % 2 == 0 && IsOpened) AudioManager.Instance?.PlayAudioId(AudioId.IdleGoldMineDig, 1f, false);
    }

    protected override void OnDestroy()
    {
        _swing?.Kill();
    }

    protected override void ActionBeforeOpen()
    {
        // Paired with the -1 in ActionBeforeClosePopup; one without the other leaves the menu's
        // background count off.
        MenuManager.ChangeBackgroundCount(1);
        RefreshPopup();
        base.ActionBeforeOpen();
        // Drawn now, so the opening shows the timer and buttons rather than the last opening's.
        DrawState();
    }

    public void RefreshPopup()
    {
        RefreshLocalization();
        if (goldRateText is not null) goldRateText.Content = RateText(IdleRewardManager.IdleRewardMoneyPerHour());
        if (expRateText is not null) expRateText.Content = RateText(IdleRewardManager.MetaExpPerHour());
        _buttons.EnsureGoldAndExp(claimableItemButtonParent);
        GetIdleRewardDataFromServer();
        // True from minute 720, twelve hours on the extra timer, which runs apart from the idle
        // one.
        var extraDue = Idle.ExtraAfkTimerCurrentMinute > ExtraClaimMinutes - 1;
        extraRewardButton?.SceneObject.SetActive(extraDue);
        _afkTimerCurrentMin = Idle.AfkTimerCurrentMinute;
        var passUnlocked = PersistentDataManager.PlayerPlayRecordData.IsBattlePassUnlocked();
        var premium = PersistentDataManager.PlayerPlayRecordData.BattlePassRecord.HasBattlePassPremium;
        // The offer needs all three: the pass unlocked, premium not yet owned, and an extra reward
        // due.
        purchaseBattlePassButton?.SceneObject.SetActive(passUnlocked && !premium && extraDue);
        glowEffects?.SetActive(passUnlocked && premium);
        _shownSecond = long.MinValue;
    }

    /// <summary>Redraws the menu's idle popup while idle rewards are unlocked (after a battle-pass purchase popup closes).</summary>
    public static void RefreshInMenu()
    {
        if (GameSceneManager.CurrentSceneId != SceneId.Menu || !Idle.IsIdleRewardUnlocked()) return;
        if (MenuManager.Instance?.idleRewardPopup is { } idle && idle.Alive()) idle.RefreshPopup();
    }

    string RateText(float perHour)
    {
        // Halves round to the even number, so 12.5 an hour reads "+12/h" and 13.5 reads "+14/h".
        // Gold and experience share the cache, since equal amounts give equal texts.
        var amount = (int)MathF.Round(perHour);
        return _rateTexts.Get(amount, amount, static a => "+" + a.ToString(CultureInfo.InvariantCulture) + "/h");
    }

    public void RefreshLocalization()
    {
        BattlePopupLayout.SetText(titleText, "IdleRewardPopup_Title");
        BattlePopupLayout.SetText(totalPlaytimeText, "IdleRewardPopup_TotalPlaytimeText");
        BattlePopupLayout.SetText(extraRewardText, "IdleRewardPopup_ExtraRewardText");
        BattlePopupLayout.SetText(claimRewardText, "IdleRewardPopup_ClaimRewardText");
        BattlePopupLayout.SetText(battlePassPurchaseText, "IdleRewardPopup_BuyBattlePassButtonText");
    }

    /// <summary>Asks the service what has piled up; the answer is drawn and moves the timers to the service's.</summary>
    public void GetIdleRewardDataFromServer()
    {
        EnquiryCount++;
        // Both callbacks must end this operation, since UpdatePopup sends no enquiry while a
        // critical one is running.
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.EnquireIdleReward(answer =>
        {
            _buttons.Draw(answer, claimableItemButtonParent);
            operation.Dispose();
        }, code =>
        {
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
        // Until the popup is cached nothing is drawn, and the base update is skipped as well.
        if (!IsCached) return;
        var minute = Idle.AfkTimerCurrentMinute;
        // A missing extra popup or ads manager does not hold the enquiry back. While something
        // does, the minute is not stored, so the enquiry is only delayed: last asked at 14, an ad
        // running from 15 to 17, then a single enquiry at 17.
        if (minute > _afkTimerCurrentMin && !(MenuManager.Instance?.extraIdleRewardPopup is { IsOpened: true } or { IsOpening: true })
            && !ApplicationManager.IsRunningCriticalAsyncOperation && AdsSDKManager.Instance is not { IsDisplayingAd: true })
        {
            // Stored on sending, not on the answer, so a failed enquiry is not repeated until the
            // next minute.
            _afkTimerCurrentMin = minute;
            GetIdleRewardDataFromServer();
        }
        DrawState();
        base.UpdatePopup();
    }

    // The timer, the two remaining times and which buttons show, from the timers as they stand.
    void DrawState()
    {
        var minute = Idle.AfkTimerCurrentMinute;
        var idle = Idle.IdleRewardAfkTimer.TimerDuration;
        var extra = Idle.ExtraIdleRewardAfkTimer.TimerDuration;
        var extraMinute = Idle.ExtraAfkTimerCurrentMinute;
        var claimable = minute > IdleClaimMinutes - 1;
        // The texts change once a second: they are composed only then.
        var second = (long)Math.Floor(idle.TotalSeconds) * 2 + (claimable ? 1 : 0);
        // The key doubles the second and adds the claimable flag, so a change of either redraws:
        // second 3600 gives 7200 while not claimable and 7201 once it is.
        if (second != _shownSecond)
        {
            _shownSecond = second;
            var idleSeconds = (long)Math.Floor(idle.TotalSeconds);
            // Below the cap the hours run past 24, which displayFormat could not show: 259199
            // seconds reads "71:59:59".
            if (afkTimerText is not null)
                afkTimerText.Content = minute >= CappedMinute ? CappedTimerText : _timerTexts.Get(idleSeconds, idleSeconds, static s => TimerText(s));
            if (!claimable && remainClaimableMinuteText is not null)
            {
                // Time left to the full hour, never below zero: 125 seconds on the timer leaves
                // 3475, shown as 00:57:55.
                var left = Math.Max(0L, IdleClaimMinutes * 60L - idleSeconds);
                remainClaimableMinuteText.Content = _remainTexts.Get(left, (left, displayFormat),
                    static p => BattlePopupLayout.Localize("IdleRewardPopup_NextClaimRemainText") + TimeSpan.FromSeconds(p.left).ToString(p.displayFormat, CultureInfo.InvariantCulture));
            }
            if (extraMinute <= ExtraClaimMinutes - 1 && extraRewardRemainMinuteText is not null)
            {
                // The same count against 43200 seconds on the extra timer: 3661 seconds gone
                // leaves 39539, shown as 10:58:59.
                var left = Math.Max(0L, ExtraClaimMinutes * 60L - (long)Math.Floor(extra.TotalSeconds));
                extraRewardRemainMinuteText.Content = _extraRemainTexts.Get(left, (left, displayFormat),
                    static p => BattlePopupLayout.Localize("IdleRewardPopup_ExtraNextClaimRemainText") + TimeSpan.FromSeconds(p.left).ToString(p.displayFormat, CultureInfo.InvariantCulture));
            }
        }
        // Outside the once-a-second block, so the buttons are checked on every draw. The live and
        // the disabled extra button test opposite sides of minute 720, so just one of them is
        // meant to show.
        SetShown(extraRewardButton, extraMinute > ExtraClaimMinutes - 1);
        SetShown(disabledExtraRewardButton, extraMinute < ExtraClaimMinutes);
        SetShown(extraRewardRemainMinuteText, extraMinute < ExtraClaimMinutes);
        if (disabledExtraRewardButton is { Interactable: true }) disabledExtraRewardButton.Interactable = false;
        SetShown(remainClaimableMinuteText, !claimable);
        SetShown(claimButton, claimable);
    }

    static void SetShown(Component? widget, bool shown)
    {
        // Compares the object's own flag first, so a draw that changes nothing makes no SetActive
        // call.
        if (widget is not null && widget.SceneObject.ActiveSelf != shown) widget.SceneObject.SetActive(shown);
    }

    /// <summary>Whole hours (not padded), then two-digit minutes and seconds.</summary>
    public static string TimerText(long seconds) =>
        (seconds / 3600).ToString(CultureInfo.InvariantCulture) + ":" + (seconds / 60 % 60).ToString("00", CultureInfo.InvariantCulture) + ":"
        + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    public void OnClickClaim()
    {
        Log.Message("0000 OnClickClaim " + SceneObject.Name);
        // The popup closes before the claim is sent; the manager checks the unlock, and its
        // success callback shows the rewards and asks for the new totals.
        TryClosePopup();
        if (IdleRewardManager.Instance is { } manager) manager.TryClaimIdleReward();
        else Log.Error("IdleRewardPopup: no idle reward manager; the claim is not sent");
    }

    /// <summary>
    /// The kept delegate looks the popup up when it runs rather than holding the one seen at the
    /// click.
    /// </summary>
    public void OnClickExtraReward() => Queue(MenuManager.Instance?.extraIdleRewardPopup, _openExtra ??= () => MenuManager.Instance?.extraIdleRewardPopup?.TryOpenPopup());

    public void OnClickInfo()
    {
        if (MenuManager.Instance?.informationPopup is not { } info) return;
        // The information card is shared, so its texts are written before it is queued.
        info.Setup(BattlePopupLayout.Localize("IdleRewardInfoPopup_Title"), BattlePopupLayout.Localize("IdleRewardInfoPopup_Description"));
        Queue(info, _openInfo ??= () => MenuManager.Instance?.informationPopup?.TryOpenPopup());
    }

    /// <summary>The battle-pass offer, opened as from the menu; an owner of the premium is told so.</summary>
    public void OnClickOpenPurchaseBattlePass()
    {
        if (PersistentDataManager.PlayerPlayRecordData.BattlePassRecord.HasBattlePassPremium)
        {
            TextMessageManager.Instance?.CreateTextMessage(BattlePopupLayout.Localize(AlreadyOwnKey), null, ToastSeconds);
            return;
        }
        // Without a live purchase popup the click is logged and answered with the level panel's
        // notice instead of a queued opening.
        if (CommonPopupManager.Instance?.buyBattlePassPopup is not { } pass || !pass.Alive())
        {
            Log.Error(NoPassPopupError);
            MenuManager.Instance?.levelSelectPanel?.ShowNotBuilt("BattlePassTrack");
            return;
        }
        Queue(pass, _openPass ??= () => CommonPopupManager.Instance?.buyBattlePassPopup?.TryOpenPopupIn(true));
    }

    /// <summary>
    /// Puts the opening in the popup manager's queue at its current level, then asks the queue to
    /// move on. Without a popup or a manager the click does nothing.
    /// </summary>
    static void Queue(PopupRuntime? popup, Action open)
    {
        if (popup is null || PopupManager.Instance is not { } popups) return;
        popups.QueueOpenPopupRuntime(popup, open, popups.CurLevel);
        popups.DequeuePopupAction();
    }
}

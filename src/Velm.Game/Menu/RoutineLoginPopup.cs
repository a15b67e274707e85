/*
 * Shows the seven-day login calendar and sends the claim for the current day. On opening, the
 * popup subscribes to three sync events and runs RefreshPopup, which rebuilds the tiles and
 * switches between the claim button and the countdown. While it is open or opening, UpdatePopup
 * rewrites the countdown as the second changes. A tap on the claim button goes through
 * OnClickClaim to LoginRewardManager, and success comes back to OnClaimSuccess, which refreshes
 * the affected days and then the whole popup. Closing undoes the subscriptions and the background
 * count, so opening and closing must stay paired.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Login = Velm.Game.Persistence.PersistentDataManager.LoginRewardData;

namespace Velm.Game.Menu;

/// <summary>
/// The weekly calendar: six small days and the big seventh, today's claim pulsing while it waits, else the time to
/// the game clock's midnight. While today is unclaimed the popup cannot be closed but by claiming.
/// </summary>
public sealed class RoutineLoginPopup : CanvasGroupPopup
{
    public const int SmallTileCount = 6;
    public const int BigDay = 7;

    public Text? titleText;
    public Text? dailyCdText;
    public Text? claimRewardText;
    public Transform? loginRewardGridTransform;
    public RectTransform? loginRewardGridRectTransform;
    public Transform? loginRewardBigTransform;
    public Button? claimBtn;

    /// <summary>Two-digit hours, minutes and seconds; the hours are the span's hour part.</summary>
    public string displayFormat = @"hh\:mm\:ss";

    /// <summary>
    /// Holds the big tile as well as the small ones, in day order. A tile that could not be made is
    /// left out, so an index here is not reliably day minus one; look tiles up by their dayNum.
    /// </summary>
    readonly List<RoutineLoginRewardUI> _routineLoginSmallRewardUis = new();
    readonly List<int> _lastRefreshedDays = new();
    readonly ComposedTexts<long> _countdowns = new();
    Tween? _claimTextAnimationTween;
    /// <summary>
    /// The whole second now on display; long.MinValue matches no real countdown and so forces the
    /// next write.
    /// </summary>
    long _shownSecond = long.MinValue;
    EventManager.EventHandler? _onSync;
    /// <summary>
    /// Each delegate is made on first use and then reused, so repeated inits and claims create no
    /// new ones.
    /// </summary>
    Action? _onClaim, _onClaimSuccess;

    /// <summary>
    /// The back key is refused in every state, even after the claim, when the close button is shown
    /// instead.
    /// </summary>
    public override bool CanCloseWithBackButton => false;

    /// <summary>All seven tiles, day 1 first.</summary>
    public IReadOnlyList<RoutineLoginRewardUI> Tiles => _routineLoginSmallRewardUis;

    /// <summary>The days whose tiles the last claim refreshed.</summary>
    public IReadOnlyList<int> LastRefreshedDays => _lastRefreshedDays;

    public bool IsClaimTextPulsing => _claimTextAnimationTween is { IsActive: true };

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        // Six small tiles and one big one are what GetLoginRewardList asks for; a change to
        // SmallTileCount or BigDay needs these two counts changed too.
        metadata.AddUIId(UiComponentId.RoutineLoginSmallRewardUI, 6);
        metadata.AddUIId(UiComponentId.RoutineLoginBigRewardUI, 1);
        metadata.AddUIId(UiComponentId.GeneralRewardImage, 10);
        metadata.AddUIId(UiComponentId.RewardItemButton, 10);
        metadata.AddUIId(UiComponentId.EquipmentButton, 10);
        metadata.AddUIId(UiComponentId.RandomEquipmentButton, 10);
        metadata.AddUIId(UiComponentId.RandomEquipmentScrollButton, 10);
        metadata.AddUIId(UiComponentId.RandomHeroShardButton, 10);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public override void InitPopup()
    {
        if (claimBtn is not null)
        {
            // Listeners are cleared first, so that a second InitPopup still leaves one claim per
            // tap.
            claimBtn.OnClick.RemoveAllListeners();
            claimBtn.OnClick.AddListener(_onClaim ??= OnClickClaim);
        }
        base.InitPopup();
    }

    protected override void ActionBeforeOpen()
    {
        // Adds one to the background count; ActionBeforeClosePopup takes it away again.
        MenuManager.ChangeBackgroundCount(1);
        base.ActionBeforeOpen();
        Subscribe(true);
        RefreshPopup();
        // Forgetting the last second makes UpdatePopup compose the text afresh, even if the popup
        // reopens within the same second or the language has changed.
        _shownSecond = long.MinValue;
        UpdatePopup();
    }

    /// <summary>
    /// Removes the handler before adding it, so that calling this twice with true still gives one
    /// refresh per event. Removing a handler that is not there does nothing, which lets both
    /// closing and destruction call it with false.
    /// </summary>
    void Subscribe(bool on)
    {
        _onSync ??= RefreshPopup;
        EventManager.SyncAllDataSuccessHandler -= _onSync;
        EventManager.SyncLoginRewardMetaDataSuccessHandler -= _onSync;
        EventManager.SyncEventDataSuccessHandler -= _onSync;
        if (!on) return;
        EventManager.SyncAllDataSuccessHandler += _onSync;
        EventManager.SyncLoginRewardMetaDataSuccessHandler += _onSync;
        EventManager.SyncEventDataSuccessHandler += _onSync;
    }

    public void RefreshPopup()
    {
        RefreshLocalization();
        GetLoginRewardList();
        // Asked once, so that the claim text, claim button, countdown and close button agree: the
        // first two show while today is claimable, the other two when it is not.
        var claimable = Login.IsRoutineClaimableByDayNum(Login.RoutineLoginCurrentDay());
        if (claimable && claimRewardText is not null)
        {
            // The old pulse is stopped and the scale put back to one before a new pulse starts.
            // Otherwise each sync event would add another endless tween on the same text, starting
            // from whatever size the last had reached.
            _claimTextAnimationTween?.Kill();
            claimRewardText.Transform.LocalScale = Vector3.One;
            _claimTextAnimationTween = claimRewardText.Transform.DoScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        }
        claimRewardText?.SceneObject.SetActive(claimable);
        claimBtn?.SceneObject.SetActive(claimable);
        dailyCdText?.SceneObject.SetActive(!claimable);
        closeButton?.SceneObject.SetActive(!claimable);
    }

    public void RefreshLocalization()
    {
        BattlePopupLayout.SetText(titleText, "RoutineLoginPopup_Title");
        BattlePopupLayout.SetText(claimRewardText, "RoutineLoginPopup_Claim");
    }

    /// <summary>Every tile back to the pool, then days 1 to 6 small under the grid and day 7 big.</summary>
    public void GetLoginRewardList()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var tile in _routineLoginSmallRewardUis)
        {
            if (!tile.Alive()) continue;
            // The tile's reward images go back before the tile itself, so that a tile taken from
            // the pool later does not bring old rewards with it.
            tile.ClearRewardButton();
            ObjectPoolManager.ReturnOrDestroy(pool, tile.SceneObject);
        }
        _routineLoginSmallRewardUis.Clear();
        for (var day = 1; day <= BigDay; day++)
        {
            var big = day == BigDay;
            var tile = UIManager.Instance?.CreateUiObject(big ? UiComponentId.RoutineLoginBigRewardUI : UiComponentId.RoutineLoginSmallRewardUI)?.GetComponent<RoutineLoginRewardUI>();
            if (tile is null)
            {
                // A missing tile costs only its own day; the loop goes on with the rest.
                Log.Error("RoutineLoginPopup: no pooled tile for day " + day);
                continue;
            }
            _routineLoginSmallRewardUis.Add(tile);
            tile.Transform.SetParent(big ? loginRewardBigTransform : loginRewardGridTransform, false);
            // A pooled tile may come with another scale or position, so the scale is reset here,
            // and the big tile is also put at its parent's anchor point.
            tile.Transform.LocalScale = Vector3.One;
            if (big && tile.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = Vector2.Zero;
            tile.Init(day);
        }
    }

    public override void UpdatePopup()
    {
        // Outside opening and open states there is no countdown to keep, so nothing is computed.
        if (!IsOpened && !IsOpening) return;
        base.UpdatePopup();
        if (dailyCdText is null) return;
        var left = ExtensionMethod.TomorrowRemainTime();
        // Rounded down to whole seconds, so the text is set once a second and not each frame. With
        // 3725.9 seconds left, second is 3725 and the default format shows 01:02:05.
        var second = (long)Math.Floor(left.TotalSeconds);
        if (second == _shownSecond) return;
        _shownSecond = second;
        // The static lambda captures nothing; the second and the format reach it through the
        // tuple.
        dailyCdText.Content = _countdowns.Get(second, (second, displayFormat), static p => BattlePopupLayout.Localize("RoutineLoginPopup_DailyCD") + "\n"
            + TimeSpan.FromSeconds(p.second).ToString(p.displayFormat, CultureInfo.InvariantCulture));
    }

    protected override void ActionBeforeClosePopup()
    {
        // Unsubscribed before the rest of the closing, so that a sync arriving later does not
        // rebuild the tiles of a closed popup.
        Subscribe(false);
        base.ActionBeforeClosePopup();
        MenuManager.ChangeBackgroundCount(-1);
    }

    /// <summary>
    /// Covers a popup destroyed without being closed: the static events would otherwise keep it
    /// alive and call into it.
    /// </summary>
    protected override void OnDestroy() => Subscribe(false);

    public void RefreshRewardUIClaimable(int day)
    {
        // The day is noted even when no tile carries it; OnClaimSuccess empties the list before
        // each new round.
        _lastRefreshedDays.Add(day);
        foreach (var tile in _routineLoginSmallRewardUis)
        {
            if (tile.dayNum != day) continue;
            tile.RefreshClaimable();
            return;
        }
    }

    public void OnClickClaim()
    {
        // Without a manager the tap only logs an error, and the popup stays as it was.
        if (LoginRewardManager.Instance is not { } manager)
        {
            Log.Error("RoutineLoginPopup: no login reward manager; the claim is not sent");
            return;
        }
        manager.TryClaimLoginReward(Login.RoutineCalendarId, _onClaimSuccess ??= OnClaimSuccess, null);
    }

    // The service has moved the day on: a wrap to day 1 starts a new week, every tile changes.
    void OnClaimSuccess()
    {
        _lastRefreshedDays.Clear();
        var day = Login.RoutineLoginCurrentDay();
        if (day == 1)
            for (var d = 1; d <= BigDay; d++) RefreshRewardUIClaimable(d);
        else
        {
            // The day just claimed gets its cover and tick, and the new current day is checked for
            // its glow. After a claim on day 3 the current day is 4, so tiles 3 and 4 are
            // refreshed.
            RefreshRewardUIClaimable(day - 1);
            RefreshRewardUIClaimable(day);
        }
        RefreshPopup();
        MenuManager.RefreshTopBarAndHome();
    }
}

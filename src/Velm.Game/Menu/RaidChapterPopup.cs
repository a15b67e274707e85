/*
 * Carries the chapter raids from the menu button to the single row. A click queues the popup with
 * the raid records; on opening, the popup creates a controller, which has the view take one pooled
 * row per record. Each row copies its record's state in RefreshData and shows it in RefreshLayout,
 * always in that order. While the popup is open, each frame advances the rows, and newly stored
 * records replace them all. Closing destroys the controller, which unsubscribes and returns the
 * rows.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Record = Velm.Shared.Backend.ServerSideData.ChapterRaidRecord;
using Records = Velm.Shared.Backend.ServerSideData.ChapterRaidRecords;

namespace Velm.Game.Menu;

/// <summary>
/// The home map's raid button: shown once the fifth normal or the second hard chapter is beaten, with a dot while a
/// raid waits to be claimed or an open chapter and a hero at home wait for a raid. A click before the service has
/// sent the raids does nothing.
/// </summary>
public sealed class RaidChapterPopupButton : PopupButton
{
    public Image? notificationImage;

    /// <summary>
    /// Created on first use and then reused, so each click registers the same delegate instance
    /// with the popup.
    /// </summary>
    Action? _refresh;
    Action? _onClickAction;

    public static bool ShouldBeShown => PersistentDataManager.RaidChapterData.ShouldShowRaidChapter();

    public static bool NotificationShouldBeShown => PersistentDataManager.RaidChapterData.ShouldShowNotification();

    /// <summary>A click through this button, as the raid lesson presses it.</summary>
    public Action OnClickAction => _onClickAction ??= OnClick;

    public override void OnClick()
    {
        if (!PersistentDataManager.RaidChapterData.TryGetChapterRaidRecords(out var records)) return;
        if (MenuManager.Instance?.raidChapterPopup is not { } popup)
        {
            Log.Error("RaidChapterPopupButton: no raid chapter popup in the menu");
            return;
        }
        // The records found at the click travel with the queued opening, so the popup shows these
        // even if it opens later.
        DailyChallengePopup.Queue(popup, () => popup.TryOpenPopupWithRecord(records));
        // The button is refreshed as the popup closes, because a raid started or claimed inside
        // can change whether the dot is due.
        popup.BeforeClosePopupPopupRuntimeEventHandler.Add(_refresh ??= RefreshButton);
        base.OnClick();
    }

    public override void RefreshButton()
    {
        base.RefreshButton();
        // A hidden button returns before the dot is worked out; the dot is set again the next time
        // the button is shown.
        if (!ShouldBeShown)
        {
            SetActive(false);
            return;
        }
        SetActive(true);
        notificationImage?.SceneObject.SetActive(NotificationShouldBeShown);
    }
}

/// <summary>The raid popup's widgets, set by its layout.</summary>
[Serializable]
public sealed class RaidChapterUIView
{
    public Text? TitleText;
    public InfoButton? InfoButton;
    public Transform? RaidChapterContentUIParent;
    public List<RaidChapterContentUI> RaidChapterContentUIs = new();
    public Image? RaidTicketIcon;
    public Text? RaidTicketCountText;

    /// <summary>
    /// Puts a new list in place without returning any rows, so it belongs before the first row is
    /// created; ResetUIView is the one that gives rows back.
    /// </summary>
    public void InitUIView() => RaidChapterContentUIs = new List<RaidChapterContentUI>();

    /// <summary>
    /// Takes a row from the UI manager, fills it and lists it. With no row to be had it logs and
    /// returns null, and the caller goes on with the next chapter.
    /// </summary>
    public RaidChapterContentUI? CreateRaidChapterContentUI(Record record)
    {
        if (UIManager.Instance?.CreateUiObject(UiComponentId.RaidChapterContentUI)?.GetComponent<RaidChapterContentUI>() is not { } row)
        {
            Log.Error("RaidChapterUIView: no pooled row for chapter " + record.LO);
            return null;
        }
        // The data goes first: the layout chooses what to show from the flags set here.
        row.RefreshData(record);
        row.RefreshLayout();
        if (RaidChapterContentUIParent is not null) row.Transform.SetParent(RaidChapterContentUIParent, false);
        row.Transform.LocalScale = Vector3.One;
        // Only listed rows are advanced each frame and returned by ResetUIView.
        RaidChapterContentUIs.Add(row);
        return row;
    }

    /// <summary>
    /// Returns the rows that still exist and skips those already destroyed. The list is emptied as
    /// well, or the next frame would update rows that were given back.
    /// </summary>
    public void ResetUIView()
    {
        foreach (var row in RaidChapterContentUIs)
            if (row.Alive()) row.DestroySelf();
        RaidChapterContentUIs.Clear();
    }
}

/// <summary>
/// The raid popup's logic while it is open: one row per chapter the service lists (the shipped campaign's orders
/// only), rebuilt whole whenever new raid records are stored, and the raid tickets held.
/// </summary>
public sealed class RaidChapterPopupController
{
    readonly RaidChapterUIView _uiView;
    Records _records;
    /// <summary>
    /// Kept in a field so that the very delegate added in the constructor is the one removed in
    /// DestroySelf.
    /// </summary>
    readonly EventManager.ChapterRaidRecordsHandler _onRecords;

    public RaidChapterPopupController(RaidChapterUIView uiView, Records records)
    {
        _uiView = uiView;
        _records = records;
        _onRecords = OnSetChapterRaidRecords;
        EventManager.SetChapterRaidRecordsHandler += _onRecords;
    }

    public Records Records => _records;

    /// <summary>
    /// Each row is replaced, even if only one chapter changed, so a row reference held from before
    /// this call is no longer part of the popup.
    /// </summary>
    public void OnSetChapterRaidRecords(Records records)
    {
        _records = records;
        RefreshLayout();
    }

    public void RefreshLayout()
    {
        _uiView.ResetUIView();
        RefreshTitle();
        CreateRaidChapterContents();
        RefreshRaidTicketCount();
    }

    public void RefreshTitle()
    {
        BattlePopupLayout.SetText(_uiView.TitleText, "RaidChapterPopup_Title");
        _uiView.InfoButton?.LoadContent(BattlePopupLayout.Localize("RaidChapterPopup_Info"), CommonPopupManager.Instance?.detailBoxPopup, false);
    }

    public void CreateRaidChapterContents()
    {
        foreach (var record in _records.ClampedRecords) _uiView.CreateRaidChapterContentUI(record);
    }

    public void RefreshRaidTicketCount()
    {
        if (_uiView.RaidTicketCountText is { } text) text.Content = ItemId.RaidTicket.GetItemCount().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The row count is read at each step, so a list that shrinks during an update just ends the
    /// loop, where a foreach would throw.
    /// </summary>
    public void UpdateController()
    {
        var rows = _uiView.RaidChapterContentUIs;
        for (var i = 0; i < rows.Count; i++) rows[i].UpdateUI();
    }

    public void DestroySelf()
    {
        // Unsubscribed before the rows go, so that no later record can build rows for a closed
        // popup.
        EventManager.SetChapterRaidRecordsHandler -= _onRecords;
        _uiView.ResetUIView();
    }
}

/// <summary>The raid chapters: a row per chapter with its raid's state, and the raid tickets held.</summary>
public sealed class RaidChapterPopup : CanvasGroupPopup
{
    public RaidChapterUIView _raidChapterUiView = new();
    RaidChapterPopupController? _raidChapterPopupController;
    Records? _records;

    public RaidChapterUIView View => _raidChapterUiView;

    public RaidChapterPopupController? Controller => _raidChapterPopupController;

    public IReadOnlyList<RaidChapterContentUI> Rows => _raidChapterUiView.RaidChapterContentUIs;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.RaidChapterContentUI, 16);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.RemoteLevelIcons);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.RemoteHeroIcons);
        return metadata;
    }

    /// <summary>
    /// The records are stored before the opening starts, because ActionBeforeOpen reads them from
    /// the field.
    /// </summary>
    public bool TryOpenPopupWithRecord(Records records)
    {
        _records = records;
        return TryOpenPopup();
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _raidChapterUiView.InitUIView();
    }

    // The rows' countdowns and bars move every frame while open.
    public override void UpdatePopup() => _raidChapterPopupController?.UpdateController();

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // The stored raids are consulted only when the field is empty; records handed over, or
        // kept from an earlier opening, are used as they are.
        if (_records is null && PersistentDataManager.RaidChapterData.TryGetChapterRaidRecords(out var stored)) _records = stored;
        if (_records is null)
        {
            // Without records no controller is made, and the per-frame update and the closing step
            // both skip a missing one.
            Log.Error("RaidChapterPopup: opened without raid records");
            return;
        }
        // Each opening gets its own controller, subscribed to new records from its construction
        // until the popup has closed.
        _raidChapterPopupController = new RaidChapterPopupController(_raidChapterUiView, _records);
        _raidChapterPopupController.RefreshLayout();
        // A waiting tutorial goes on only once the rows are in place.
        TutorialGuide.Instance?.TryContinueTutorial(0f);
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        // Returns the rows and ends the subscription; clearing the field then turns UpdatePopup
        // into a no-op.
        _raidChapterPopupController?.DestroySelf();
        _raidChapterPopupController = null;
    }
}

/// <summary>
/// One raid chapter: its level's picture and name, the raid's rewards, and by its state the base duration with a
/// raid button, the running countdown and bar with complete-now for a ticket, or the claim. A chapter not beaten yet
/// shows its lock and its raid button takes no press: the service would refuse the raid.
/// </summary>
public sealed class RaidChapterContentUI : Behaviour
{
    /// <summary>
    /// The full bar's width; SetBar multiplies the fill by it, so a quarter full is 162.5.
    /// </summary>
    public const float BarWidth = 650f;
    public const string RunningFormat = @"hh\:mm\:ss";
    public const string FinishedText = "0:00";
    public const string NoTicketLog = "RaidChapterContentUI Product is not Available, qv_sub_monthly_vip1";
    public const SalesChannelId SubscriptionChannel = SalesChannelId.qv_sub_monthly_vip1;

    /// <summary>Whether the shop sells a product now; the shop sets it (the menu names none of the shop's types). Unset, nothing is sold.</summary>
    public static Func<SalesChannelId, bool>? IsProductAvailable { get => S.IsProductAvailable; set => S.IsProductAvailable = value; }

    /// <summary>
    /// The hook lives in an object fetched from GameState, not in a static field of this class.
    /// </summary>
    static ShopHook S => GameState.Of<ShopHook>();

    sealed class ShopHook
    {
        public Func<SalesChannelId, bool>? IsProductAvailable;
    }

    public Image? _chapterIcon;
    public Image? _heroBackground;
    public Image? _heroIcon;
    public Text? _chapterNumberText;
    public ItemButtonContent? _itemButtonContent;
    public Text? _timeCostText;
    public Image? _barBackground;
    public Image? _barImage;
    public CountdownTimer? _countdownTimer;
    public OverrideButton? _raidButton;
    public Text? _raidText;
    public OverrideButton? _raidTicketButton;
    public Text? _raidTicketText;
    public Image? _lockImage;
    public Text? _lockText;

    Record? _record;
    /// <summary>
    /// The hero, the end time and the total seconds are written only for a running raid. Otherwise
    /// they keep what an earlier record left, so read them only while _isRaiding is true.
    /// </summary>
    CharacterId _characterId;
    LevelCsvData? _levelCsvData;
    bool _isLocked;
    bool _isRaiding;
    /// <summary>
    /// Comes from the record, and is also set by the row itself when its countdown ends. The
    /// buttons and the timer look at it only while _isRaiding is true.
    /// </summary>
    bool _hasFinish;
    DateTime _endTime;
    float _totalSecondCost;

    /// <summary>
    /// Each handler is created once and reused by the later layouts of this row.
    /// </summary>
    Action? _onRaid, _onTicket, _onSubscription, _onPickerClose;
    CountdownTimer.EventHandler? _onComplete;

    public Record? Record => _record;
    public bool IsLocked => _isLocked;
    public bool IsRaiding => _isRaiding;
    public bool HasFinish => _hasFinish;
    public float TotalSecondCost => _totalSecondCost;
    public DateTime EndTime => _endTime;

    public void InitUI(Record record)
    {
        RefreshData(record);
        RefreshLayout();
    }

    /// <summary>Takes the chapter's values by the rules of <see cref="RaidChapterRecord"/>.</summary>
    public void RefreshData(Record record)
    {
        // Copies the state and draws nothing; RefreshLayout must follow for the row to show it.
        _record = record;
        var view = new RaidChapterRecord(record);
        _levelCsvData = view.levelCsvData;
        _isLocked = view.isLocked;
        _isRaiding = view.isRaiding;
        if (_isRaiding)
        {
            _characterId = view.characterId;
            _totalSecondCost = view.totalSecondCost;
            _endTime = view.endTime;
        }
        _hasFinish = view.hasFinish;
        if (_isRaiding)
            Log.Message(string.Format(CultureInfo.InvariantCulture, "_isRaiding _endTime{0} _hasFinish{1}", _endTime, _hasFinish));
    }

    /// <summary>
    /// Hides the state-dependent widgets first, then lets each step switch on what the state needs.
    /// Without the reset, a row going from idle to raiding would still show its raid button and
    /// duration.
    /// </summary>
    public void RefreshLayout()
    {
        ResetUI();
        RefreshChapterIcon();
        RefreshRewards();
        RefreshTimer();
        RefreshRaidButton();
        _lockImage?.SceneObject.SetActive(_isLocked);
        // The number in the lock text is the level's order, or the record's LO when no level data
        // was found.
        if (_isLocked && _lockText is not null)
            _lockText.Content = BattlePopupLayout.Localize("Event_Level_Locked_By_Chapter")
                .Replace("@param1", (_levelCsvData?.Order ?? _record?.LO ?? 0).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>A running raid's countdown and bar move; the bar fills over the hero's duration.</summary>
    public void UpdateUI()
    {
        // Idle and finished rows have nothing that moves, so they leave at once.
        if (!_isRaiding || _hasFinish) return;
        _countdownTimer?.UpdateCountdown();
        // The countdown may have just ended the raid through OnCountdownComplete, which lays the
        // row out as finished, so the flags are read again before the bar is touched.
        if (_barImage is null || !_isRaiding || _hasFinish) return;
        var left = (_endTime - Clock.UtcNow).TotalSeconds;
        // With 3600 seconds in total and 900 left, the fill is 1 - 0.25 = 0.75. The clamp holds it
        // at 1 once the end time has passed, and a total of 0 gives a full bar instead of a
        // division by zero.
        var fill = _totalSecondCost > 0f ? Math.Clamp(1f - (float)(left / _totalSecondCost), 0f, 1f) : 1f;
        SetBar(fill);
    }

    /// <summary>
    /// Hides the widgets that depend on state and removes the button listeners, so a row laid out
    /// again, or reused from the pool, does not run old actions.
    /// </summary>
    public void ResetUI()
    {
        _heroBackground?.SceneObject.SetActive(false);
        if (_raidTicketButton is not null)
        {
            _raidTicketButton.SceneObject.SetActive(false);
            _raidTicketButton.RemoveAllListeners();
        }
        if (_raidButton is not null)
        {
            _raidButton.SceneObject.SetActive(false);
            _raidButton.RemoveAllListeners();
        }
        _barBackground?.SceneObject.SetActive(false);
        _countdownTimer?.ResetCounter();
        _timeCostText?.SceneObject.SetActive(false);
        _lockImage?.SceneObject.SetActive(false);
    }

    public void RefreshChapterIcon()
    {
        var levelId = _levelCsvData?.LevelId ?? "";
        if (_chapterIcon is not null) _chapterIcon.SpriteAsset = SpriteAtlasManager.Instance?.GetLevelImage(levelId);
        if (_chapterNumberText is not null) _chapterNumberText.Content = BattlePopupLayout.Localize("Level_Name_" + levelId);
        // The hero is shown only during a raid; ResetUI has already hidden its background for the
        // other rows.
        if (!_isRaiding) return;
        _heroBackground?.SceneObject.SetActive(true);
        if (_heroIcon is not null) _heroIcon.SpriteAsset = SpriteAtlasManager.Instance?.GetCharacterImage(_characterId);
    }

    /// <summary>
    /// Clears the icons before loading, since each layout comes through here. A record with no
    /// reward dictionary loads an empty one.
    /// </summary>
    public void RefreshRewards()
    {
        if (_itemButtonContent is null || _record is null) return;
        _itemButtonContent.ClearAllButtons();
        _itemButtonContent.LoadWithRewardData(PlayerRewardDataContainer.ServerRewardDictToRewardData(_record.RE ?? new Dictionary<string, int>()), false);
    }

    /// <summary>
    /// Picks one of three displays: the base duration when idle, a full bar with a fixed text when
    /// finished, or a running countdown. ORS is in seconds, so 5400 stands for an hour and a half.
    /// </summary>
    public void RefreshTimer()
    {
        if (!_isRaiding)
        {
            if (_timeCostText is null || _record is null) return;
            _timeCostText.SceneObject.SetActive(true);
            _timeCostText.Content = ExtensionMethod.TimeSpanToFormatString(TimeSpan.FromSeconds(_record.ORS));
            return;
        }
        _barBackground?.SceneObject.SetActive(true);
        if (_hasFinish)
        {
            _countdownTimer?.SetTimerText(FinishedText);
            SetBar(1f);
            return;
        }
        if (_countdownTimer is not { } timer) return;
        timer.Init(timer.GetDateTimeNow(), _endTime, RunningFormat);
        timer.SetPrefix(BattlePopupLayout.Localize("RaidSelectHeroButton_Raiding") + ":");
        timer.OnCompleteEventHandler += _onComplete ??= OnCountdownComplete;
        // Sets the bar at once, so a reused row does not show its former width until the next
        // frame.
        UpdateUI();
    }

    // The raid's time is up while the popup is open: the row offers the claim; the service is asked only by the claim.
    void OnCountdownComplete()
    {
        // Changes only this row, not the stored record; the new layout then swaps complete-now for
        // the claim.
        _hasFinish = true;
        RefreshLayout();
    }

    /// <summary>
    /// Shows the raid button for an idle chapter and the ticket button for a raid under way. It
    /// only adds listeners, so it relies on ResetUI having removed the old ones; called alone on a
    /// laid-out row, it would make one press act twice.
    /// </summary>
    public void RefreshRaidButton()
    {
        if (!_isRaiding)
        {
            if (_raidButton is null) return;
            _raidButton.SceneObject.SetActive(true);
            BattlePopupLayout.SetText(_raidText, "General_Raid");
            // A chapter not beaten yet cannot be raided: its button takes no press.
            _raidButton.ForceInteractable(!_isLocked, true);
            _raidButton.AddListener(_onRaid ??= OnClickRaid);
            return;
        }
        if (_raidTicketButton is null) return;
        _raidTicketButton.SceneObject.SetActive(true);
        if (_hasFinish)
        {
            BattlePopupLayout.SetText(_raidTicketText, "Button_Claim");
            _raidTicketButton.ForceInteractable(true, true);
            // Claiming and finishing early share one handler, because both go through
            // TryFinishRaidAndClaimReward.
            _raidTicketButton.AddListener(_onTicket ??= OnClickRaidTicket);
            return;
        }
        if (_raidTicketText is not null)
            _raidTicketText.Content = BattlePopupLayout.Localize("RaidChapterContentUI_CompleteImmediately") + "\n" + TextIcon.RaidTicket.ToRichText() + "x1";
        if (ItemId.RaidTicket.GetItemCount() >= 1)
        {
            _raidTicketButton.ForceInteractable(true, true);
            _raidTicketButton.AddListener(_onTicket ??= OnClickRaidTicket);
            return;
        }
        // Reached with no ticket held: the button then leads to the shop, but takes a press only
        // if the subscription is on sale. A hook nobody has set counts as not on sale.
        var available = IsProductAvailable?.Invoke(SubscriptionChannel) ?? false;
        _raidTicketButton.ForceInteractable(available, true);
        if (!available) Log.Message(NoTicketLog);
        _raidTicketButton.AddListener(_onSubscription ??= ForceToSubscription);
    }

    public void OnClickRaidTicket()
    {
        if (_record is null) return;
        // Does not update the row; the result shows when new records are stored and the controller
        // rebuilds the rows.
        PersistentDataManager.RaidChapterData.TryFinishRaidAndClaimReward(_levelCsvData?.Order ?? _record.LO, null, null);
    }

    /// <summary>
    /// Hands the closing of the raid popup to the panel switch as a callback, so the popup is not
    /// closed directly here.
    /// </summary>
    public void ForceToSubscription() =>
        MenuManager.Instance?.TrySwitchPanelTo(MenuPanelIndex.ShopPanel, () => MenuManager.Instance?.raidChapterPopup?.TryClosePopup(), null);

    public void OnClickRaid()
    {
        // The state is checked again here because the method is public and can be called without
        // the button, whose locked state would otherwise stop the press.
        if (_record is null || _isLocked || _isRaiding) return;
        if (MenuManager.Instance?.heroSelectRaidPopup is not { } picker)
        {
            Log.Error("RaidChapterContentUI: no raid hero picker in the menu");
            return;
        }
        // Copied to a local so that the queued opening uses the chapter pressed, even if the row
        // is given another record in the meantime.
        var record = _record;
        DailyChallengePopup.Queue(picker, () => picker.TryOpenPopupWithRecord(record));
        picker.BeforeClosePopupPopupRuntimeEventHandler.Add(_onPickerClose ??= OnPickerClose);
    }

    // The picker is closing: the chapter as now stored, if a start changed it.
    void OnPickerClose()
    {
        // New records may have rebuilt the list while the picker was open, so this row can be
        // destroyed, back in the pool or hidden; in each case it must not redraw itself.
        if (_record is null || !this.Alive() || !SceneObject.ActiveInHierarchy) return;
        // Looks the chapter up again by its LO; if it is not found, the row stays as it is.
        if (!PersistentDataManager.RaidChapterData.TryGetChapterRaidRecordByLevelOrder(_record.LO, out var found)) return;
        RefreshData(found);
        RefreshLayout();
    }

    public void DestroySelf()
    {
        // Cleared before the object is given back, so that it does not wait in the pool with live
        // listeners.
        ResetUI();
        ObjectPoolManager.ReturnOrDestroy(ObjectPoolManager.Instance, SceneObject);
    }

    void SetBar(float fill)
    {
        if (_barImage is null) return;
        var rect = _barImage.RectTransform;
        var size = rect.SizeDelta;
        // Skips the write when the width is already right, as for a finished bar set to 650 again.
        // Only the width changes; the height is kept.
        if (size.X == fill * BarWidth) return;
        rect.SizeDelta = new Vector2(fill * BarWidth, size.Y);
    }

    /// <summary>The bar's width now, 0 to 650.</summary>
    public float BarFillWidth => _barImage?.RectTransform.SizeDelta.X ?? 0f;

    /// <summary>
    /// A row without this button reads as not shown, since the pattern also fails on null.
    /// </summary>
    public bool IsRaidButtonShown => _raidButton is { SceneObject.ActiveSelf: true };

    public bool IsRaidButtonInteractable => _raidButton is { interactable: true };

    public bool IsTicketButtonShown => _raidTicketButton is { SceneObject.ActiveSelf: true };

    public OverrideButton? RaidButton => _raidButton;

    public OverrideButton? TicketButton => _raidTicketButton;

    public string TimeCostText => _timeCostText?.Content ?? "";

    public string TimerText => _countdownTimer?.timerText?.Content ?? "";

    public string TicketText => _raidTicketText?.Content ?? "";
}

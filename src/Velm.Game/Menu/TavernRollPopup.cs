/*
 * Runs the tavern page: it shows the dealt board, asks the service for a roll or a refresh and
 * plays the result. A click handler checks the means to pay, the Try method calls the service, and
 * the answer is synced into the persistent data before the animation starts, because the button
 * states are read from there. _currentSequenceShown holds the idle lap, a roll or a refresh, and
 * starting one kills the one before. Roll and refresh lock the interface under LockKey; their last
 * callback releases it, redraws the buttons and restarts the idle lap.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Tavern = Velm.Game.Persistence.PersistentDataManager.TavernRollPanelData;
using TavernRollReward = Velm.Shared.Backend.ServerSideData.TavernData.TavernRollReward;

namespace Velm.Game.Menu;

/// <summary>
/// The tavern, the peak panel's second tab: a board of 12 reward slots the service deals. A roll runs a highlight
/// round the board to the slot the service chose; a refresh deals a new board, flipping the slots one by one.
/// Rolls are free once a week, else a ticket or 500 gems; a refresh is free when due, else 100 gems.
/// </summary>
public sealed class TavernRollPopup : PopupRuntime
{
    /// <summary>
    /// The roll button's label and the check in OnClickRollButton both read this price, so the two
    /// agree when it changes.
    /// </summary>
    public const int RollGemCost = 500;
    public const int RefreshGemCost = 100;
    public const int WeekSeconds = 604800;
    public const int LapCount = 5;
    /// <summary>
    /// Whole laps before the approach to the target. On 12 slots five laps are 60 steps of
    /// StepSeconds, 6 s of the sequence's length.
    /// </summary>
    public const int MaxApproachSteps = 16;
    public const int BlinkCount = 3;
    public const float StepSeconds = 0.1f;
    public const float IdleStepSeconds = 0.5f;
    public const float FlipDelaySeconds = 0.1f;
    public const string LockKey = "TavernRollPopup_Animation";

    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    InputManager? InputManager => ManagerRegistry.Require(ref field);
    PopupManager? PopupManager => ManagerRegistry.Require(ref field);
    CommonPopupManager? CommonPopupManager => ManagerRegistry.Require(ref field);

    public Text? descriptionText;
    public Text? refreshText;
    public CountdownTimer? refreshTimer;
    public Button? refreshButton;
    public Text? refreshButtonText;
    public SceneObject? refreshNotificationIcon;
    public CountdownTimer? freeTimer;
    public Button? rollButton;
    public Text? rollText;
    public SceneObject? rollNotificationIcon;
    public Button? tavernTicketButton;
    public Text? tavernTicketText;
    public readonly List<TavernRollContentUI> tavernRollContentUi = new();
    public Image? highlightEffectImage;
    public Transform? onLightBulb;
    public Transform? offLightBulb;

    List<TavernRollReward> _currentTavernRollRewards = new();
    Tween? _currentSequenceShown;
    int _currentHighlightIndex = -1;
    int _movesPlayed;
    int _blinksPlayed;
    int _flipsStarted;
    /// <summary>
    /// Set by PlayRollAnimation and read by RollAnimationComplete at the end of the sequence, which
    /// claims this slot and shows its reward.
    /// </summary>
    TavernRollContentUI? _rollTarget;
    Action? _onRefresh;
    Action? _onRoll;
    Action? _onTicketInfo;
    Action? _redraw;
    CountdownTimer.EventHandler? _redrawOnTimer;
    /// <summary>
    /// Ordered refills and returns this same list, so a result of it holds until the next call.
    /// </summary>
    readonly List<TavernRollReward> _ordered = new();

    /// <summary>The slot under the highlight; -1 before any.</summary>
    public int CurrentHighlightIndex => _currentHighlightIndex;

    /// <summary>Highlight steps of the running or last roll (laps and approach), and its blinks.</summary>
    public int MovesPlayed => _movesPlayed;

    public int BlinksPlayed => _blinksPlayed;

    /// <summary>Where the last roll's highlight started and the slot it ran to.</summary>
    public int RollStartIndex { get; private set; } = -1;

    public int RollTargetIndex { get; private set; } = -1;

    /// <summary>Rolls animated since the page was made.</summary>
    public int RollsStarted { get; private set; }

    /// <summary>Slots that started to flip in the running or last refresh.</summary>
    public int FlipsStarted => _flipsStarted;

    /// <summary>
    /// The idle lap keeps a sequence active too, so the sequence alone would not tell. The
    /// interface lock, which the idle lap does not take, sets a roll or refresh apart from it.
    /// </summary>
    public bool IsAnimating => _currentSequenceShown is { IsActive: true } && InputManager.IsUILock;

    public IReadOnlyList<TavernRollReward> CurrentBoard => _currentTavernRollRewards;

    // ---- derived states --------------------------------------------------------------------------------------

    public static bool IsTimeMustRefresh
    {
        get
        {
            // Two cases are due: no first refresh has been made and there is no board, or one has
            // been made, a board exists and its time has run out. The mixed cases are not due: a
            // board without a first refresh, or a first refresh without a board.
            var exists = Tavern.IsTavernRollRewardExist();
            if (!Tavern.FirstTimeTavernRollRefreshed && !exists) return true;
            return Tavern.FirstTimeTavernRollRefreshed && exists && Tavern.IsTimeMustRefresh;
        }
    }

    /// <summary>
    /// A free roll needs a board to roll on, so without one this is false whatever the clock says.
    /// </summary>
    public static bool IsTimeFreeRoll => Tavern.IsTavernRollRewardExist() && Tavern.IsTimeFreeRoll;

    public static bool HasTavernTicket => PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.TavernTicket) > 0;

    /// <summary>
    /// Slots and loaded records are both asked, because either may be ahead. RefreshLayout draws
    /// the buttons before the slots, so at the first opening the slots have no id yet and the
    /// records decide. After a roll a slot may carry its own claimed mark while its record does
    /// not, which IsClaimedOnBoard accepts. With no records and no slot ids the answer is true.
    /// </summary>
    public bool AreAllRewardsClaimed
    {
        get
        {
            foreach (var slot in tavernRollContentUi)
                if (slot.SceneObject.ActiveSelf && slot.Id is not null && !slot.IsClaimed) return false;
            foreach (var reward in _currentTavernRollRewards)
                if (!reward.Claimed && !IsClaimedOnBoard(reward.Id)) return false;
            return true;
        }
    }

    bool IsClaimedOnBoard(string? id)
    {
        foreach (var slot in tavernRollContentUi)
            if (slot.Id == id && slot.IsClaimed) return true;
        return false;
    }

    /// <summary>Something to do in the tavern: a refresh or free roll due, or a ticket held; never while it is locked or offline.</summary>
    public static bool ShouldShowNotificationIcon =>
        PersistentDataManager.PlayerPlayRecordData.IsTavernRollPopupUnlocked() && ServerSideManager.IsPlayerConnectionValid
        && EngineCore.Current.Platform.Network.IsReachable && (IsTimeMustRefresh || IsTimeFreeRoll || HasTavernTicket);

    /// <summary>
    /// Names the sounds this page plays itself: a highlight step, a rare win and the drop after a
    /// refresh. CachePopup loads them ahead through this list, so a new sound belongs here too.
    /// </summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.PeakRollOver);
        metadata.AddAudioId(AudioId.PeakSpecialAward);
        metadata.AddAudioId(AudioId.DropDown);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    // ---- lifecycle -------------------------------------------------------------------------------------------

    public override void InitPopup()
    {
        base.InitPopup();
        Bind(refreshButton, _onRefresh ??= OnClickRefreshButton);
        Bind(rollButton, _onRoll ??= OnClickRollButton);
        foreach (var slot in tavernRollContentUi) slot.Init();
        rollButton?.SceneObject.SetActive(false);
        freeTimer?.SetActive(false);
        refreshButton?.SceneObject.SetActive(true);
    }

    static void Bind(Button? button, Action action)
    {
        // Taking the listener off first leaves exactly one if InitPopup runs again; with two, a
        // single press would start two requests.
        if (button is null) return;
        button.OnClick.RemoveListener(action);
        button.OnClick.AddListener(action);
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // OpenAnimation gives no tween that would bring the page to its size, so the scale is set
        // outright.
        Transform.LocalScale = Vector3.One;
        _ = SpriteAtlasManager.Instance?.TryLoadBundleSpriteAtlas(BundleSpriteAtlasId.RemoteItemIcons);
        if (Tavern.IsTavernRollRewardExist())
        {
            ShowHighlightEffectImage(true);
            // A random slot for the idle lap to set out from. Range leaves out its upper bound, so
            // 12 slots give 0 to 11, and Max(1, count) keeps the range from being empty when there
            // are no slots.
            _currentHighlightIndex = Velm.Engine.Random.Range(0, Math.Max(1, tavernRollContentUi.Count));
            StartLoopHighlightAnimation(_currentHighlightIndex);
            // Has to come before RefreshLayout, whose buttons ask AreAllRewardsClaimed about the
            // records stored here.
            LoadFromData(Tavern.TavernRollRewards);
        }
        else ShowHighlightEffectImage(false);
        RefreshLayout(Tavern.IsTavernRollRewardExist() ? Tavern.TavernRollRewards : null);
        TutorialGuide.Instance?.TryContinueTutorial(0f);
    }

    protected override Tween? OpenAnimation() => null;

    protected override Tween? CloseAnimation() => null;

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        // The idle lap loops without end, so closing has to kill it. The slots are then reset to
        // stop the pulses of the rare ones.
        _currentSequenceShown?.Kill();
        foreach (var slot in tavernRollContentUi) slot.Reset();
    }

    public override void UpdatePopup()
    {
        base.UpdatePopup();
        refreshTimer?.UpdateCountdown();
        freeTimer?.UpdateCountdown();
        // The two bulb strings swap every half second.
        var fraction = Time.ScaledTime % 1f;
        // At 0.5 s into a second the first string is turned a quarter circle and the second stands
        // at zero rotation; at 0.1 s or 0.9 s it is the other way round. Scaled time drives this,
        // so the swap follows the game's time scale.
        var on = fraction > 0.25f && fraction < 0.75f;
        if (onLightBulb is not null) onLightBulb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, on ? MathF.PI / 2f : 0f);
        if (offLightBulb is not null) offLightBulb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, on ? 0f : MathF.PI / 2f);
    }

    // ---- redraw ----------------------------------------------------------------------------------------------

    public void LoadFromData(List<TavernRollReward> tavernRollRewards)
    {
        // Keeps the given list itself and redraws nothing; the slots change through RefreshLayout
        // or a flip. A count that differs from the number of slots is logged and accepted, since
        // the drawing stops at the shorter of the two.
        _currentTavernRollRewards = tavernRollRewards;
        if (tavernRollRewards.Count != tavernRollContentUi.Count) Log.Warning("tavernRollRewards.Count != tavernRollContentUi.Count");
    }

    /// <summary>Texts, buttons and slots; none keeps the board last loaded.</summary>
    public void RefreshLayout(List<TavernRollReward>? board)
    {
        Log.Message("TavernRollPopup RefreshLayout " + Tavern.ToLogString()
            + string.Format(CultureInfo.InvariantCulture, "IsTimeMustRefresh = {0}\n", IsTimeMustRefresh)
            + string.Format(CultureInfo.InvariantCulture, "IsTimeFreeRoll = {0}\n", IsTimeFreeRoll));
        if (descriptionText is not null) descriptionText.Content = Localize("TavernRollPanel_Description");
        RefreshRefreshButton();
        RefreshRollButton();
        var shown = Ordered(board ?? _currentTavernRollRewards);
        // The place in the sorted list picks the slot, not SlotIndex itself: records with indexes
        // 2, 0 and 5 land in slots 1, 0 and 2. Slots beyond the last record keep what they showed.
        for (var i = 0; i < shown.Count && i < tavernRollContentUi.Count; i++) tavernRollContentUi[i].LoadFromData(shown[i]);
    }

    List<TavernRollReward> Ordered(List<TavernRollReward> board)
    {
        // Sorts a copy, because the board handed in can be the list held by the persistent data,
        // and drawing it must not change its order.
        _ordered.Clear();
        _ordered.AddRange(board);
        _ordered.Sort(static (a, b) => a.SlotIndex.CompareTo(b.SlotIndex));
        return _ordered;
    }

    public void RefreshRefreshButton()
    {
        refreshTimer?.ResetCounter();
        // A due refresh is free, so the button carries a plain word instead of a price and there
        // is nothing to count down to. It is offered even while slots are still unclaimed.
        if (IsTimeMustRefresh)
        {
            refreshTimer?.SetActive(false);
            refreshText?.SceneObject.SetActive(false);
            refreshButton?.SceneObject.SetActive(true);
            refreshNotificationIcon?.SetActive(true);
            if (refreshButtonText is not null) refreshButtonText.Content = Localize("Peak_Refresh");
            return;
        }
        refreshNotificationIcon?.SetActive(false);
        refreshText?.SceneObject.SetActive(true);
        if (refreshText is not null) refreshText.Content = Localize("TavernRollPanel_RefreshOn");
        if (refreshTimer is not null)
        {
            refreshTimer.SetActive(true);
            var start = Tavern.GetTavernExpireTimeStart;
            refreshTimer.Init(start, start.AddSeconds(WeekSeconds));
            // One cached handler serves this countdown and the free roll's. When either runs out,
            // RefreshLayout(null) works out the button states afresh and draws the board last
            // loaded.
            refreshTimer.OnCompleteEventHandler += _redrawOnTimer ??= () => RefreshLayout(null);
        }
        var allClaimed = AreAllRewardsClaimed;
        // Before the week is over, the paid refresh is offered once nothing is left to roll for;
        // until then the button stays hidden.
        refreshButton?.SceneObject.SetActive(allClaimed);
        if (allClaimed && refreshButtonText is not null) refreshButtonText.Content = TextIcon.GM.ToRichText() + RefreshGemCost.ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshRollButton()
    {
        freeTimer?.ResetCounter();
        if (tavernTicketButton is not null)
        {
            // This method runs again after rolls and refreshes, so the old listener is cleared
            // first; otherwise one press on the tickets would ask for the box several times.
            tavernTicketButton.OnClick.RemoveAllListeners();
            tavernTicketButton.OnClick.AddListener(_onTicketInfo ??= ShowTicketInformation);
        }
        var tickets = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.TavernTicket);
        if (tavernTicketText is not null) tavernTicketText.Content = tickets.ToString(CultureInfo.InvariantCulture);
        // The order of the tests sets which state wins: nothing to roll for, then a free roll,
        // then a ticket, then gems. A due refresh comes first, so an expired board offers no roll
        // even if it has unclaimed slots and a free roll is due.
        if (IsTimeMustRefresh || AreAllRewardsClaimed)
        {
            rollButton?.SceneObject.SetActive(false);
            freeTimer?.SetActive(false);
            return;
        }
        if (IsTimeFreeRoll)
        {
            freeTimer?.SetActive(false);
            rollNotificationIcon?.SetActive(true);
            if (rollText is not null) rollText.Content = Localize("Button_WatchAd");
            rollButton?.SceneObject.SetActive(true);
            return;
        }
        // With 3 tickets the label ends in 3/1, held against needed; with none it ends in x500,
        // the gem price.
        if (rollText is not null)
            rollText.Content = tickets == 0
                ? string.Format(CultureInfo.InvariantCulture, "{0}x{1}", TextIcon.GM.ToRichText(), RollGemCost)
                : string.Format(CultureInfo.InvariantCulture, "{0}{1}/1", TextIcon.TavernTicket.ToRichText(), tickets);
        rollNotificationIcon?.SetActive(tickets != 0);
        if (freeTimer is not null)
        {
            freeTimer.SetActive(true);
            var start = Tavern.GetFreeRollStartTime;
            // Runs beside a ticket or gem roll to show when the next free one falls, a week after
            // the stored start.
            freeTimer.Init(start, start.AddSeconds(WeekSeconds), null, Localize("General_GetForFree"));
            freeTimer.SetPrefix(TextIcon.Timer.ToRichText());
            freeTimer.OnCompleteEventHandler += _redrawOnTimer ??= () => RefreshLayout(null);
        }
        rollButton?.SceneObject.SetActive(true);
    }

    void ShowTicketInformation()
    {
        if (CommonPopupManager?.detailBoxPopup is not { } box || PopupManager is not { } popups)
        {
            Log.Error("TavernRollPopup: no detail box for the ticket's information");
            return;
        }
        var at = tavernTicketButton?.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;
        // The box is opened through the popup queue: the action is queued here and
        // DequeuePopupAction then sets the queue going.
        popups.QueueOpenPopupRuntime(box, () => box.TryOpenPopupWithText(at, Localize("TavernRollPanel_TicketInfo")));
        popups.DequeuePopupAction();
    }

    // ---- refresh ---------------------------------------------------------------------------------------------

    public void OnClickRefreshButton()
    {
        Log.Message("0000 OnClickRefreshButton " + SceneObject.Name);
        // More than 99 means that exactly 100 gems are enough. A due refresh passes without a look
        // at the gems.
        if (IsTimeMustRefresh || PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM) > RefreshGemCost - 1)
        {
            TryRefreshTavernRoll();
            return;
        }
        UIManager.OpenSalesPromptPopup(PromptReason.OutOfDiamond);
    }

    public void TryRefreshTavernRoll()
    {
        // Offline no board is requested: the stored one is flipped in again, and no data is
        // synced.
        if (ApplicationManager.OfflineTestMode)
        {
            StartRefreshAnimation(Tavern.TavernRollRewards);
            return;
        }
        // Held from before the request until its answer. The success callback and Failed each
        // dispose it, so a new way out of this call has to do the same.
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.RefreshTavernRolls((eventData, inventory, tavern) =>
        {
            PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
            PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
            // Synced before the animation starts, since EndRefreshAnimation works out the buttons
            // from this state and would otherwise judge the old board.
            Tavern.SyncTavernSuccess(tavern);
            LoadFromData(tavern.TavernRollRewards);
            operation.Dispose();
            EventManager.TriggerRefreshTavernSuccessHandler();
            UIManager.Instance?.RefreshTopBar(true);
            StartRefreshAnimation(tavern.TavernRollRewards);
        }, code => Failed(operation, code));
    }

    static void Failed(CriticalOperation operation, Code code)
    {
        // Disposed before the error is handled, so the critical operation is no longer held while
        // the handler does its work.
        operation.Dispose();
        ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
    }

    /// <summary>The slots flip to the new board 0.1 s apart, then drop into place together with one sound.</summary>
    public void StartRefreshAnimation(List<TavernRollReward> board)
    {
        if (tavernRollContentUi.Count != board.Count)
            Log.Error(string.Format(CultureInfo.InvariantCulture, "tavernRollContentUi.Count = {0}", tavernRollContentUi.Count)
                + string.Format(CultureInfo.InvariantCulture, ", tavernRollRewards.Count = {0}", board.Count));
        refreshButton?.SceneObject.SetActive(false);
        // Held until EndRefreshAnimation, so the buttons take no press while the slots show a mix
        // of old and new records.
        InputManager?.AddUILockCountWithKey(LockKey);
        ShowHighlightEffectImage(false);
        _currentSequenceShown?.Kill();
        _flipsStarted = 0;
        // Takes its own copy, because Ordered hands back a shared list that the next redraw
        // refills.
        var ordered = new List<TavernRollReward>(Ordered(board));
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.AppendCallback(() =>
        {
            foreach (var slot in tavernRollContentUi) slot.SetActive(true);
        });
        var start = sequence.Duration;
        // If slots and records differ in number, the surplus of either takes no part in the flips
        // and the drop.
        var count = Math.Min(ordered.Count, tavernRollContentUi.Count);
        for (var i = 0; i < count; i++)
        {
            var slot = tavernRollContentUi[i];
            var reward = ordered[i];
            // Slot i starts i × 0.1 s after the first and its flip lasts 0.5 s, so neighbouring
            // flips overlap. On 12 slots the last one starts at 1.1 s and ends at 1.6 s.
            var at = start + i * FlipDelaySeconds;
            sequence.InsertCallback(at, () => _flipsStarted++);
            sequence.Insert(at, slot.RefreshTween(reward));
        }
        sequence.AppendCallback(() => AudioManager?.PlayAudioId(AudioId.DropDown));
        // Read once, before the inserts below lengthen the sequence, so that the slots drop at the
        // same moment: 1.6 s on 12 slots.
        var drop = sequence.Duration;
        for (var i = 0; i < count; i++) sequence.Insert(drop, tavernRollContentUi[i].DropDown());
        // Appended behind the drops, so the lock is released when the shaking has ended.
        sequence.AppendCallback(_redraw ??= EndRefreshAnimation);
        _currentSequenceShown = sequence;
    }

    void EndRefreshAnimation()
    {
        InputManager?.ReduceUILockCountWithKey(LockKey);
        ShowHighlightEffectImage(true);
        _currentHighlightIndex = Velm.Engine.Random.Range(0, Math.Max(1, tavernRollContentUi.Count));
        StartLoopHighlightAnimation(_currentHighlightIndex);
        // The flips have already loaded the new records into the slots, so the two buttons are
        // redrawn without the board.
        RefreshRefreshButton();
        RefreshRollButton();
        TutorialGuide.Instance?.TryContinueTutorial(0f);
    }

    // ---- roll ------------------------------------------------------------------------------------------------

    public void OnClickRollButton()
    {
        Log.Message("0000 OnClickRollButton " + SceneObject.Name);
        // One of three is enough: a free roll, at least one ticket, or 500 gems (more than 499).
        // This is a gate alone, and TryRollTavern is not told which of them applied.
        if (IsTimeFreeRoll || PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.TavernTicket) != 0
            || PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM) > RollGemCost - 1)
        {
            TryRollTavern();
            return;
        }
        UIManager.OpenSalesPromptPopup(PromptReason.OutOfDiamond);
    }

    public void TryRollTavern()
    {
        if (ApplicationManager.OfflineTestMode)
        {
            // Offline the winner is drawn here, at random among the slots that have a record and
            // are not claimed. With none open nothing is played.
            var open = new List<TavernRollContentUI>();
            foreach (var slot in tavernRollContentUi)
                if (slot.Id is not null && !slot.IsClaimed) open.Add(slot);
            if (open.Count > 0) PlayRollAnimation(open[Velm.Engine.Random.Range(0, open.Count)].Id!);
            return;
        }
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.RollTavern((id, rewards, granted, counts, eventData, tavern) =>
        {
            Log.Message("ServerSideManager.Instance.RollTavern Success, PlayRollAnimation with " + id + ",Rewards are " + new PlayerRewardDataContainer(rewards).ToLogString());
            PersistentDataManager.SyncPlayerInventoryDataFromServer(granted);
            PersistentDataManager.SyncPlayerInventoryDataFromServer(counts);
            PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
            Tavern.SyncTavernSuccess(tavern);
            // Stores the new records without redrawing the slots, so the won slot stays uncovered
            // until the highlight has landed on it.
            LoadFromData(tavern.TavernRollRewards);
            AnalyticsManager.TrackEvent(EventId.qv_tavern_roll);
            EventManager.TriggerRollTavernSuccessHandler();
            operation.Dispose();
            UIManager.Instance?.RefreshTopBar(true);
            PlayRollAnimation(id);
        }, code => Failed(operation, code));
    }

    /// <summary>Five laps, on to the target, three blinks, all easing to a stop; then the slot's reward.</summary>
    public void PlayRollAnimation(string id)
    {
        // Searched among the slots as they are drawn now. An unknown id returns before the button
        // is hidden and the lock taken, so nothing has to be undone.
        var target = tavernRollContentUi.FindIndex(s => s.Id == id);
        if (target < 0)
        {
            Log.Error("tavernRollContentUi not contains " + id);
            return;
        }
        rollButton?.SceneObject.SetActive(false);
        InputManager?.AddUILockCountWithKey(LockKey);
        _rollTarget = tavernRollContentUi[target];
        Log.Message("PlayRollAnimation " + (_rollTarget.PlayerRewardDataContainer?.ToLogString() ?? ""));
        _currentSequenceShown?.Kill();
        _currentSequenceShown = RollAnimation(target, _currentHighlightIndex);
    }

    TweenSequence RollAnimation(int target, int start)
    {
        var n = tavernRollContentUi.Count;
        // The roll goes on from the slot the idle lap had reached, so the highlight does not jump.
        // A start outside the board, such as -1 before any highlight, is replaced by a random
        // slot.
        var at = start < 0 || start >= n ? Velm.Engine.Random.Range(0, n) : start;
        RollStartIndex = at;
        RollTargetIndex = target;
        RollsStarted++;
        _movesPlayed = 0;
        _blinksPlayed = 0;
        var sequence = Tweens.Sequence().SetTarget(this);
        // Whole laps end on the slot they began from, so the approach below has just the gap from
        // start to target to cover.
        for (var i = 0; i < LapCount * n; i++) at = AppendStep(sequence, at, n);
        // From start 10 to target 3 on 12 slots this adds 5 steps (11, 0, 1, 2, 3), 65 moves with
        // the laps. The gap is at most one less than the number of slots, 11 here, so the cap of
        // 16 is not reached; it bounds the approach on a larger board.
        for (var i = 0; i < MaxApproachSteps && at != target; i++) at = AppendStep(sequence, at, n);
        for (var i = 0; i < BlinkCount; i++)
        {
            sequence.AppendCallback(() => ShowHighlightEffectImage(false));
            sequence.AppendInterval(StepSeconds);
            // Lights the target by its own index rather than the slot of the last step, so the
            // highlight ends on the winner however the approach ended.
            sequence.AppendCallback(() =>
            {
                _blinksPlayed++;
                ShowHighlightEffect(target, true);
            });
            sequence.AppendInterval(StepSeconds);
        }
        // One ease over the whole sequence makes the fast start and the slow last steps; the
        // intervals themselves are equal. With the 65 moves above it is 7.1 s long: 65 × 0.1 for
        // the moves and 3 × 0.2 for the blinks.
        sequence.SetEase(Ease.OutCirc);
        sequence.AppendCallback(RollAnimationComplete);
        return sequence;
    }

    int AppendStep(TweenSequence sequence, int from, int n)
    {
        // Wraps from the last slot to the first: on 12 slots, 11 gives 0. The variable belongs to
        // this one call, so each callback keeps its own slot, and the returned index is where the
        // next step sets out from.
        var next = (from + 1) % n;
        sequence.AppendCallback(() =>
        {
            _movesPlayed++;
            ShowHighlightEffect(next, true);
        });
        sequence.AppendInterval(StepSeconds);
        return next;
    }

    void RollAnimationComplete()
    {
        if (_rollTarget is { } slot)
        {
            // Marked first, because the button redraws below ask AreAllRewardsClaimed and have to
            // count this slot. After the last open slot they hide the roll button and offer a
            // refresh.
            slot.ClaimRewardAndRefreshUI();
            if (slot.PlayerRewardDataContainer is { list.Count: > 0 } rewards)
            {
                if (slot.IsRare) AudioManager?.PlayAudioId(AudioId.PeakSpecialAward);
                if (MenuManager.Instance is { rewardPopup: { } popup } menu)
                {
                    // The shared delegate lets Contains find an earlier entry, so repeated rolls
                    // do not stack the tutorial call. It is added before the popup is shown, to be
                    // in place when that popup closes.
                    if (!popup.AfterClosePopupPopupRuntimeEventHandler.Contains(BeginAnyMenuTutorial)) popup.AfterClosePopupPopupRuntimeEventHandler.Add(BeginAnyMenuTutorial);
                    menu.ShowRewardPopup(rewards);
                }
            }
        }
        // Released after the reward popup has been asked for, so a press cannot start another roll
        // in between.
        InputManager?.ReduceUILockCountWithKey(LockKey);
        RefreshRefreshButton();
        RefreshRollButton();
        // The last blink left the index on the target, so the idle lap sets out from the slot just
        // won.
        StartLoopHighlightAnimation(_currentHighlightIndex);
    }

    static readonly Action BeginAnyMenuTutorial = static () => TutorialGuide.Instance?.TryBeginAnyMenuTutorial();

    // ---- highlight -------------------------------------------------------------------------------------------

    public void ShowHighlightEffect(int index, bool playAudio)
    {
        // An index outside the list is logged and leaves the sound, the current index and the
        // highlight alone.
        if (index < 0 || index >= tavernRollContentUi.Count)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "ShowHighlightEffect {0} >= {1}", index, tavernRollContentUi.Count));
            return;
        }
        if (playAudio) AudioManager?.PlayAudioId(AudioId.PeakRollOver);
        // Kept even when there is no highlight image, since the next roll starts from it.
        _currentHighlightIndex = index;
        if (highlightEffectImage is null) return;
        ShowHighlightEffectImage(true);
        var slot = tavernRollContentUi[index];
        // As a child of the slot the highlight moves and scales with it, and as the first child it
        // lies under the slot's own widgets. The slot then goes last among its siblings, so its
        // neighbours do not cover the enlarged highlight. The order of tavernRollContentUi is not
        // touched, so indexes still hold.
        highlightEffectImage.Transform.SetParent(slot.Transform, false);
        highlightEffectImage.Transform.SetAsFirstSibling();
        highlightEffectImage.Transform.LocalPosition = Vector3.Zero;
        slot.Transform.SetAsLastSibling();
    }

    public void ShowHighlightEffectImage(bool show)
    {
        if (highlightEffectImage is null) return;
        highlightEffectImage.SceneObject.SetActive(show);
        if (!show || tavernRollContentUi.Count == 0 || tavernRollContentUi[0].GetComponent<RectTransform>() is not { } first) return;
        // Build gives the slots one size, so the first one's serves for the others: 130 × 110 at
        // scale 1.4 shows as 182 × 154, a rim round the slot.
        highlightEffectImage.RectTransform.SizeDelta = first.SizeDelta;
        highlightEffectImage.Transform.LocalScale = new Vector3(1.4f);
    }

    /// <summary>The idle highlight: one lap from <paramref name="start"/>, without sound, again and again.</summary>
    public void StartLoopHighlightAnimation(int start)
    {
        // Killed ahead of the count check, so an older sequence stops even when there are no slots
        // to run over.
        _currentSequenceShown?.Kill();
        var n = tavernRollContentUi.Count;
        if (n == 0) return;
        var sequence = Tweens.Sequence().SetTarget(this);
        var at = start;
        for (var i = 0; i < n; i++)
        {
            // The double remainder keeps the index between 0 and n - 1 for a negative start too:
            // on 12 slots -1 gives 0 and -5 gives 8. Declared inside the loop, it gives each
            // callback its own slot.
            var next = ((at + 1) % n + n) % n;
            sequence.AppendCallback(() => ShowHighlightEffect(next, false));
            sequence.AppendInterval(IdleStepSeconds);
            at = next;
        }
        // The n steps end on the start slot, so one lap joins the next without a jump. On 12 slots
        // a lap takes 6 s.
        _currentSequenceShown = sequence.SetLoops(-1);
    }

    static string Localize(string key) => PopupTexts.Localize(key);

    // ---- layout ----------------------------------------------------------------------------------------------

    /// <summary>The page laid out over <paramref name="root"/>: the description, the 4 × 3 board, the buttons, the tickets and the countdowns.</summary>
    public static TavernRollPopup Build(SceneObject root)
    {
        var page = PopupWidgets.FullScreen(root.Transform, nameof(TavernRollPopup));
        var popup = page.AddComponent<TavernRollPopup>();
        var t = page.Transform;
        var ink = new Color(0.97f, 0.97f, 1f);
        popup.descriptionText = PopupWidgets.AddText(t, "DescriptionText", new Vector2(0f, 196f), new Vector2(900f, 34f), 22f);
        popup.onLightBulb = Bulbs(t, "OnLightBulb", new Vector2(-470f, 40f), new Color(1f, 0.86f, 0.3f));
        popup.offLightBulb = Bulbs(t, "OffLightBulb", new Vector2(470f, 40f), new Color(0.5f, 0.44f, 0.3f));
        var board = PopupWidgets.Child(t, "Board", new Vector2(-110f, 20f), new Vector2(4 * 150f, 3 * 120f));
        for (var i = 0; i < PersistentDataManager.TavernRollPanelPersistentData.FullBoardCount; i++)
        {
            // The column is i % 4 and the row i / 4, counted from the top left, with centres 150
            // and 120 apart. Slot 6 is in column 2 of row 1, at (75, 0).
            var at = new Vector2(-225f + i % 4 * 150f, 120f - i / 4 * 120f);
            var o = PopupWidgets.Child(board.Transform, "TavernRollContentUI" + i.ToString(CultureInfo.InvariantCulture), at, new Vector2(130f, 110f));
            var slot = PeakLayout.BuildTavernSlot(o);
            // ShowHighlightEffectImage copies this size from the first slot, so a change here
            // carries over to the highlight.
            o.GetComponent<RectTransform>()!.SizeDelta = new Vector2(130f, 110f);
            popup.tavernRollContentUi.Add(slot);
        }
        popup.highlightEffectImage = PopupWidgets.AddImage(PopupWidgets.Child(board.Transform, "HighlightEffectImage", Vector2.Zero, new Vector2(130f, 110f)), new Color(1f, 0.9f, 0.35f, 0.55f));
        // The highlight is decoration laid over the board, so it must not catch the pointer.
        popup.highlightEffectImage.RaycastTarget = false;
        popup.highlightEffectImage.SceneObject.SetActive(false);

        // The column to the right of the board hangs on this one offset: changing it moves the two
        // buttons, both countdowns, the refresh text and the tickets together.
        var side = new Vector2(370f, 0f);
        popup.rollButton = PopupWidgets.AddButton(t, "RollButton", side + new Vector2(0f, 60f), new Vector2(260f, 84f), new Color(0.30f, 0.66f, 0.34f));
        OverrideButton.On(popup.rollButton.SceneObject);
        popup.rollText = PopupWidgets.AddText(popup.rollButton.Transform, "RollText", Vector2.Zero, new Vector2(250f, 60f), 28f);
        popup.rollText.Bold = true;
        popup.rollNotificationIcon = Dot(popup.rollButton.Transform, new Vector2(120f, 34f));
        popup.freeTimer = Timer(t, "FreeTimer", side + new Vector2(0f, 0f));
        popup.refreshButton = PopupWidgets.AddButton(t, "RefreshButton", side + new Vector2(0f, -80f), new Vector2(260f, 70f), new Color(0.22f, 0.44f, 0.76f));
        OverrideButton.On(popup.refreshButton.SceneObject);
        popup.refreshButtonText = PopupWidgets.AddText(popup.refreshButton.Transform, "RefreshButtonText", Vector2.Zero, new Vector2(250f, 56f), 26f);
        popup.refreshNotificationIcon = Dot(popup.refreshButton.Transform, new Vector2(120f, 28f));
        popup.refreshText = PopupWidgets.AddText(t, "RefreshText", side + new Vector2(0f, -136f), new Vector2(300f, 30f), 20f);
        popup.refreshTimer = Timer(t, "RefreshTimer", side + new Vector2(0f, -166f));
        popup.tavernTicketButton = PopupWidgets.AddButton(t, "TavernTicketButton", side + new Vector2(0f, 150f), new Vector2(160f, 50f), new Color(0.12f, 0.18f, 0.24f, 0.9f));
        OverrideButton.On(popup.tavernTicketButton.SceneObject, ButtonClickType.Weak);
        PopupWidgets.AddText(popup.tavernTicketButton.Transform, "TicketIcon", new Vector2(-40f, 0f), new Vector2(60f, 50f), 22f).Content = TextIcon.TavernTicket.ToRichText();
        popup.tavernTicketText = PopupWidgets.AddText(popup.tavernTicketButton.Transform, "TavernTicketText", new Vector2(30f, 0f), new Vector2(80f, 50f), 26f);
        popup.tavernTicketText.Color = ink;
        return popup;
    }

    static Transform Bulbs(Transform parent, string name, Vector2 at, Color color)
    {
        var bulbs = PopupWidgets.AddImage(PopupWidgets.Child(parent, name, at, new Vector2(24f, 300f)), color);
        bulbs.RaycastTarget = false;
        return bulbs.Transform;
    }

    static SceneObject Dot(Transform parent, Vector2 at)
    {
        var dot = PopupWidgets.AddImage(PopupWidgets.Child(parent, "NotificationIcon", at, new Vector2(20f, 20f)), new Color(0.95f, 0.22f, 0.22f));
        dot.RaycastTarget = false;
        // Hidden until RefreshRefreshButton or RefreshRollButton finds a reason to show it.
        dot.SceneObject.SetActive(false);
        return dot.SceneObject;
    }

    static CountdownTimer Timer(Transform parent, string name, Vector2 at)
    {
        var text = PopupWidgets.AddText(parent, name, at, new Vector2(300f, 30f), 20f);
        text.Color = new Color(0.99f, 0.86f, 0.40f);
        var timer = text.SceneObject.AddComponent<CountdownTimer>();
        timer.timerText = text;
        // The countdown sits on the text's own object, so switching one switches both. It starts
        // hidden, and the two button redraws show it when there is a time to count to.
        text.SceneObject.SetActive(false);
        return timer;
    }
}

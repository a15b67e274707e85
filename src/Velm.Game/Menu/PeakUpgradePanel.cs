/*
 * Draws the menu's ring of upgrades and carries a purchase from the tap to the reveal. A tap on
 * the unlock button leads through TryUnlock and BeginUnlock to the server or to a purchase on the
 * device; a successful one on either path reaches Unlock, which picks the icon and starts a tween
 * whose last callback opens the popup. The tween's callbacks take no arguments, so they share
 * _unlockingId, currUnlockingIcon, currRotationIndex and _blinkIndex, which belong to the reveal
 * in progress. Init subscribes to static events, and OnDestroyMenuScene has to undo that. Levels,
 * costs and page contents are read from the stored data at every redraw.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Panel = Velm.Game.Persistence.PersistentDataManager.PeakUpgradePanelData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Menu;

/// <summary>
/// The menu's peak panel (index 3): a page of nine upgrades, eight on a ring and a special one, bought one level at a
/// time with money. Each unlock is revealed by a roulette around the ring; a finished page is turned to a new one once
/// the account level allows. A second tab hosts the tavern.
/// </summary>
public sealed class PeakUpgradePanel : MenuPanel
{
    InputManager? InputManager => ManagerRegistry.Require(ref field);
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    PopupManager? PopupManager => ManagerRegistry.Require(ref field);
    TextMessageManager? TextMessageManager => ManagerRegistry.Require(ref field);
    UIManager? UIManager => ManagerRegistry.Require(ref field);

    /// <summary>
    /// The roulette counts its rounds and wraps its position by this number, not by the length of
    /// upgradeIcons; RingIcon answers null for a position that has no icon.
    /// </summary>
    public const int RingSize = 8;
    public const float ToastSeconds = 1.35f;
    /// <summary>
    /// Each of the two lock keys must be given back under the same name it was taken with: this one
    /// by EndRoulette, the other by the callback that ends the page turn.
    /// </summary>
    public const string RouletteLockKey = "PeakUpgradePanel_Roulette";
    public const string PageTurnLockKey = "PeakUpgradePanel_Refresh";
    public const string CountColor = "<color=#57C940>";

    // The first levels an unregistered player buys on the device, in this order.
    static readonly PeakUpgradeId[] FirstUnlockOrder =
        [PeakUpgradeId.AttackUp, PeakUpgradeId.MaxHpUp, PeakUpgradeId.HealLevelUp, PeakUpgradeId.ThunderUp, PeakUpgradeId.CritChance];

    public SceneObject? peakUpgradePanel;

    /// <summary>The tavern's page, the second tab.</summary>
    public TavernRollPopup? tavernRollPanel;

    /// <summary>
    /// Starts false, the peak page being the first tab; SwitchTo returns early when asked for the
    /// tab this already names.
    /// </summary>
    bool _isTavernRollPanel;

    public Text? titleText;
    public Button? peakUpgradePanelButton;
    public Image? peakUpgradePanelHighlightBg;
    public Text? peakUpgradePanelButtonText;
    public Button? tavernRollPopupButton;
    public SceneObject? tavernRollPopupNotificationIcon;
    public Image? tavernRollPopupHighlightBg;
    public Text? tavernRollPopupButtonText;
    public Text? subtitleText;

    /// <summary>
    /// Also carries the "refresh at level" message while a finished page waits for the account
    /// level, so LoadButton may overwrite the count in it.
    /// </summary>
    public Text? upgradeCountText;
    public Text? floorCountText;

    public Button? unlockUpgradeButton;
    /// <summary>
    /// Stands in for the unlock button while the account level is too low to turn the page; hidden
    /// in the button's other looks.
    /// </summary>
    public Image? disableButtonImage;
    public Text? unlockText;
    public Image? coinImage;
    public Text? unlockCostText;
    public Image? unlockCostBackground;

    /// <summary>
    /// The order of this list is the order of the ring: the roulette walks it by index and
    /// LoadPanel fills it by index, so reordering the icons changes the path of the highlight.
    /// </summary>
    public readonly List<PeakUpgradePanelIcon> upgradeIcons = new();
    public PeakUpgradePanelIcon? specialIcon;

    public Button? learnedPeakUpgradeButton;

    /// <summary>The learned list button's caption, the list's own title.</summary>
    public Text? learnedPeakUpgradeButtonText;
    /// <summary>
    /// Lit by UnlockIconTween after a first level, put out when the learned list opens or Init
    /// runs.
    /// </summary>
    public SceneObject? newLearnedPeakUpgradeNotification;

    public Image? unlockRotateBackground;
    public Image? unlockGlowIconCover;
    /// <summary>
    /// Seconds between two steps of the highlight, at the fast pace here and at the last slow step
    /// below. Negative intervals or rounds are treated as 0.
    /// </summary>
    public float unlockBeginRotateInterval = 0.04f;
    public float unlockEndRotateInterval = 0.3f;
    public int unlockRotateFastRound = 2;
    public int unlockRotateSlowdownRound = 1;
    /// <summary>
    /// The ring position the next roulette step will light; Unlock sets it back to 0, which the
    /// step count in UnlockNormalPeakTween relies on.
    /// </summary>
    public int currRotationIndex;
    /// <summary>
    /// The icon UnlockIconTween will reveal; null when no locked icon holds the id, and then the
    /// popup gets no picture to fly to.
    /// </summary>
    public PeakUpgradePanelIcon? currUnlockingIcon;

    PeakUpgradeId _unlockingId;
    /// <summary>
    /// The four event handlers are kept in fields so that OnDestroyMenuScene can remove the ones
    /// Init added and skip those that were not made.
    /// </summary>
    EventManager.EventHandler? _refreshLayout;
    EventManager.IntHandler? _onMetaLevelUp;
    EventManager.EventHandler? _refreshTavernNotification;
    EventManager.EventHandler? _onDestroyMenuScene;
    /// <summary>
    /// The callbacks below are made at first use and kept, so that a further roulette or request
    /// does not build new delegates.
    /// </summary>
    Action? _rouletteStep;
    Action? _blinkOff;
    Action? _blinkOn;
    Action? _showHighlightOnCurrent;
    Action? _showHighlightOnSpecial;
    Action? _hideDim;
    Action? _endRoulette;
    Action? _unlockIconTween;
    Action? _tryUnlock;
    Action? _openLearnedList;
    Action? _endPageTurn;
    /// <summary>
    /// Where BlinkOn puts the highlight: a ring position, or -1 for the special icon. It is read
    /// when the blink plays, not when the sequence is built.
    /// </summary>
    int _blinkIndex;
    ServerSideManager.UnlockPeakSuccess? _unlockOnSuccess;
    Action<Code>? _unlockOnFail;
    Action<ServerSideData.PeakData>? _refreshOnSuccess;
    Action<Code>? _refreshOnFail;
    /// <summary>
    /// Open from the sending of an unlock or refresh request until its answer has been handled;
    /// FinishOperation closes it on success and on failure.
    /// </summary>
    CriticalOperation? _operation;

    public bool IsTavernRollPanel => _isTavernRollPanel;

    public bool NeedToRefresh => Panel.NeedToRefreshPanel();

    public bool AbleToRefresh => Panel.AbleToRefreshPanel();

    /// <summary>The id the last unlock revealed; None before any.</summary>
    public PeakUpgradeId UnlockingId => _unlockingId;

    public override void Init()
    {
        // Handlers are removed before they are added, so a second Init does not make one event
        // redraw the panel twice. The icons are set up before RefreshLayout loads ids into them.
        base.Init();
        Bind(peakUpgradePanelButton, OnClickPeakUpgradePanel);
        Bind(tavernRollPopupButton, OnClickTavernRollPopup);
        Bind(unlockUpgradeButton, OnClickUnlockUpgrade);
        Bind(learnedPeakUpgradeButton, OnClickOpenLearnedPeakUpgradePopup);
        foreach (var icon in upgradeIcons) icon.InitIcon();
        specialIcon?.InitIcon();
        newLearnedPeakUpgradeNotification?.SetActive(false);
        unlockRotateBackground?.SceneObject.SetActive(false);
        unlockGlowIconCover?.SceneObject.SetActive(false);
        EventManager.SyncAllDataSuccessHandler -= _refreshLayout ??= RefreshLayout;
        EventManager.SyncAllDataSuccessHandler += _refreshLayout;
        EventManager.UpdateMetaLevelHandler -= _onMetaLevelUp ??= OnMetaLevelUp;
        EventManager.UpdateMetaLevelHandler += _onMetaLevelUp;
        EventManager.LoadTavernRollPanelHandler -= _refreshTavernNotification ??= RefreshTavernRollNotification;
        EventManager.LoadTavernRollPanelHandler += _refreshTavernNotification;
        EventManager.OnDestroyMenuSceneEvent -= _onDestroyMenuScene ??= OnDestroyMenuScene;
        EventManager.OnDestroyMenuSceneEvent += _onDestroyMenuScene;
        RefreshLayout();
        tavernRollPanel?.InitPopup();
    }

    static void Bind(Button? button, Action action)
    {
        // Removing first keeps a repeated Init from running the action twice for one tap.
        if (button is null) return;
        button.OnClick.RemoveListener(action);
        button.OnClick.AddListener(action);
    }

    public void OnDestroyMenuScene()
    {
        // The events are static and would keep this panel referenced and called after its scene is
        // gone. Subscribing to a new event in Init calls for a matching removal here.
        if (_refreshLayout is not null) EventManager.SyncAllDataSuccessHandler -= _refreshLayout;
        if (_onMetaLevelUp is not null) EventManager.UpdateMetaLevelHandler -= _onMetaLevelUp;
        if (_refreshTavernNotification is not null) EventManager.LoadTavernRollPanelHandler -= _refreshTavernNotification;
        if (_onDestroyMenuScene is not null) EventManager.OnDestroyMenuSceneEvent -= _onDestroyMenuScene;
    }

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        // Lists the sounds to load ahead; PeakRollOver is the one RouletteStep and BlinkOn play at
        // short intervals.
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.PeakRollOver);
        metadata.AddAudioId(AudioId.DropDown);
        return metadata;
    }

    public override void CachePanel() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        // The data may have changed while the panel was closed, so the page is redrawn before the
        // base opens it; the tavern is redrawn only if its tab was left open.
        RefreshLayout();
        if (_isTavernRollPanel) tavernRollPanel?.RefreshLayout(null);
        base.ActionBeforeOpen();
    }

    public override void UpdatePanel()
    {
        if (_isTavernRollPanel) tavernRollPanel?.UpdatePopup();
    }

    public override void RefreshLocalization() => RefreshLayout();

    /// <summary>
    /// The new level can change the wait message into the refresh button, and LoadButton asks the
    /// stored data for that, so the number passed in is not needed.
    /// </summary>
    public void OnMetaLevelUp(int newMetaLevel) => LoadButton();

    // ---- redraw ----------------------------------------------------------------------------------------------

    public void RefreshLayout()
    {
        // A sync event or a change of language can arrive before the panel is cached; such a call
        // draws nothing, and ActionBeforeOpen draws again at opening.
        if (!isCached)
        {
            Log.Warning("Not cached, no refresh peak panel");
            return;
        }
        LoadPanel();
        LoadButton();
        // The two tab buttons and the plain title exclude each other: until the tavern is unlocked
        // there is nothing to switch to, and the title takes their place.
        var tavernOpen = Record.IsTavernRollPopupUnlocked();
        peakUpgradePanelButton?.SceneObject.SetActive(tavernOpen);
        tavernRollPopupButton?.SceneObject.SetActive(tavernOpen);
        titleText?.SceneObject.SetActive(!tavernOpen);
        if (tavernOpen)
        {
            RefreshTavernRollNotification();
            SetText(peakUpgradePanelButtonText, Localize("PeakUpgradePanel_Title"));
            SetText(tavernRollPopupButtonText, Localize("TavernRollPanel_Title"));
        }
        else SetText(titleText, Localize("PeakUpgradePanel_Title"));
        SetText(subtitleText, Localize("PeakUpgradePanel_Subtitle"));
        SetText(learnedPeakUpgradeButtonText, Localize("LearnedPeakUpgradePopup_Title"));
    }

    /// <summary>The page's normal upgrades in id order round the ring, the special one apart; each locked until learned.</summary>
    public void LoadPanel()
    {
        // Ids are matched to icons by index, and icons past the end are hidden: with eight icons
        // and seven ids, the one at index 7 goes dark. The learned lookup tells whether an id is
        // bought, and its negation is the lock state.
        var normals = Panel.GetNormalPeakUpgradeIdsInPanel();
        var learned = Panel.PeakUpgradeIdsInPanel;
        for (var i = 0; i < upgradeIcons.Count; i++)
        {
            var icon = upgradeIcons[i];
            var has = i < normals.Length;
            icon.SceneObject.SetActive(has);
            if (has) icon.LoadFromId(normals[i], !learned[normals[i]]);
        }
        if (specialIcon is null) return;
        // None means the page has no special upgrade; it is tested before the lookup, so None is
        // not used as a key.
        var special = Panel.GetSpecialPeakUpgradeIdInPanel();
        specialIcon.SceneObject.SetActive(special != PeakUpgradeId.None);
        if (special != PeakUpgradeId.None) specialIcon.LoadFromId(special, !learned[special]);
    }

    public void UpdateUpgradeCountText()
    {
        var total = Record.TotalPeakUpgradeCount;
        SetText(upgradeCountText, Localize("PeakUpgradeCount").Replace("@param1", Colored(total), StringComparison.Ordinal));
        // While a finished page waits to be turned, the floor is shown one lower than the stored
        // round: a stored 5 reads as 4 until the refresh.
        var floor = Panel.CurrPeakUpgradePanelRound;
        if (Panel.NeedToRefreshPanel()) floor--;
        SetText(floorCountText, Localize("PeakUpgradeFloorCount").Replace("@param1", Colored(floor), StringComparison.Ordinal));
    }

    static string Colored(int value) => CountColor + value.ToString(CultureInfo.InvariantCulture) + "</color>";

    /// <summary>The unlock button's four looks: gone at the cap, the wait for the account level, refresh, or unlock at its cost.</summary>
    public void LoadButton()
    {
        // Has to run first, since the waiting branch below replaces the count text with the level
        // message. The cap is tested before the refresh, so a player at the cap sees no button
        // even if the page is finished.
        UpdateUpgradeCountText();
        var total = Record.TotalPeakUpgradeCount;
        if (total >= GameConstants.Gameplay.PeakUpgradeMaxCount)
        {
            ShowButton(false);
            ShowCost(false);
            disableButtonImage?.SceneObject.SetActive(false);
            return;
        }
        if (Panel.NeedToRefreshPanel())
        {
            // Turning a page shows no price, so the cost is hidden for both the waiting and the
            // ready look.
            ShowCost(false);
            if (!Panel.AbleToRefreshPanel())
            {
                var level = GameEquations.NextUnlockPeakPageMetaLevel(total).ToString(CultureInfo.InvariantCulture);
                SetText(upgradeCountText, Localize("Peak_RefreshAtLevel").Replace("@param1", level, StringComparison.Ordinal));
                ShowButton(false);
                disableButtonImage?.SceneObject.SetActive(true);
                return;
            }
            SetText(unlockText, Localize("Peak_Refresh"));
            ShowButton(true);
            disableButtonImage?.SceneObject.SetActive(false);
            return;
        }
        // A cost of 0 or less is shown as free, with the coin and the amount hidden.
        var cost = Panel.GetNextUnlockCost();
        if (cost > 0)
        {
            SetText(unlockText, Localize("Peak_Unlock"));
            ShowCost(true);
            SetText(unlockCostText, NumberFormat.NumberToPostfixNumber(cost, 6));
        }
        else
        {
            SetText(unlockText, Localize("Price_Free"));
            ShowCost(false);
        }
        disableButtonImage?.SceneObject.SetActive(false);
        ShowButton(true);
    }

    /// <summary>
    /// Sets visibility and interactability together, so that a hidden button does not stay
    /// interactable.
    /// </summary>
    void ShowButton(bool show)
    {
        if (unlockUpgradeButton is null) return;
        unlockUpgradeButton.SceneObject.SetActive(show);
        unlockUpgradeButton.Interactable = show;
    }

    void ShowCost(bool show)
    {
        coinImage?.SceneObject.SetActive(show);
        unlockCostText?.SceneObject.SetActive(show);
        unlockCostBackground?.SceneObject.SetActive(show);
    }

    // ---- unlock ----------------------------------------------------------------------------------------------

    public void OnClickUnlockUpgrade()
    {
        // A finished page is turned before anything can be bought from the next one, so the same
        // button serves both uses.
        if (Panel.NeedToRefreshPanel() && Panel.AbleToRefreshPanel())
        {
            TryRefresh();
            return;
        }
        // The first four upgrades, at totals 0 to 3, need no registration. At a total of 4 an
        // unregistered player is registered first, and TryUnlock is handed over to run as the
        // success callback instead of being called here.
        if (Record.TotalPeakUpgradeCount < 4 || Record.HasInitPlayer())
        {
            TryUnlock();
            return;
        }
        AnalyticsManager.SetParameterObject(ParameterId.condition, 1);
        PersistentDataManager.TryInitPlayerInServerSide(_tryUnlock ??= TryUnlock, null);
    }

    public void TryUnlock()
    {
        // Having exactly the cost is enough. When money is short, nothing is hidden or spent: a
        // message and the sales prompt appear, and the button stays as it was.
        if (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO) >= Panel.GetNextUnlockCost())
        {
            BeginUnlock();
            return;
        }
        if (TextMessageManager is { } messages) messages.CreateTextMessage(Localize("TextMessage_NotEnoughResource"), null, ToastSeconds);
        App.UIManager.OpenSalesPromptPopup(PromptReason.OutOfMoney);
        PopupManager?.DequeuePopupAction();
    }

    public void BeginUnlock()
    {
        // Hidden at once, so a second tap cannot start another unlock while this one runs. Every
        // way out has to end in LoadButton to bring it back: ShowPopup, the failure callback and
        // the unreadable answer do so.
        ShowButton(false);
        var total = Record.TotalPeakUpgradeCount;
        // The server does the spending and picks the upgrade for a registered player or at a total
        // above 3; the answer comes back through the two callbacks.
        if (Record.HasInitPlayer() || total > 3)
        {
            _operation = ApplicationManager.BeginCriticalOperation();
            ServerSideManager.UnlockPeak(_unlockOnSuccess ??= UnlockPeakOnSuccess, _unlockOnFail ??= UnlockPeakOnFail);
            return;
        }
        // From here the purchase is made on the device, for an unregistered player with a total of
        // at most 3. The total is the index into FirstUnlockOrder: 0 gives AttackUp, 3 gives
        // ThunderUp.
        AnalyticsManager.TrackEvent(EventId.qv_peak_upgrade);
        // Read before SetNextUnlockCost stores the price of the following upgrade; the other way
        // round, the player would pay that later price.
        var cost = Panel.GetNextUnlockCost();
        PersistentDataManager.PlayerItemInventoryData.ChangeItemAmountInInventory(ItemId.MO, -cost);
        UIManager?.RefreshTopBar(true);
        Panel.SetNextUnlockCost(GameEquations.CoinNeededPeakUpgrade(total + 1));
        PeakUpgradeId id;
        if (total <= 4) id = FirstUnlockOrder[total];
        else if (Panel.IsTimeToUnlockSpecialPeakUpgradeId()) id = Panel.GetSpecialPeakUpgradeIdInPanel();
        else id = Panel.GetNextUnlockNormalPeakUpgradeId();
        Unlock(id);
    }

    public void UnlockPeakOnSuccess(string unlockedPeak, ServerSideData.InventoryData newInventoryData, ServerSideData.PeakData newPeakData,
        ServerSideData.CoreData? newCoreData, ServerSideData.EventData newEventData)
    {
        // The name must parse and must not be None; otherwise there is no icon or popup to show.
        var parsed = ServerSideData.ServerRecordReader.TryParseName(unlockedPeak, out PeakUpgradeId id) && id != PeakUpgradeId.None;
        if (parsed) AnalyticsManager.TrackEvent(EventId.qv_peak_upgrade);
        // The data is stored before Unlock runs, because on this path Unlock does not raise the
        // level itself. It is stored even for an unreadable name, so the money and levels on the
        // device follow the server's.
        PersistentDataManager.SyncPlayerPeakDataFromServer(newPeakData);
        PersistentDataManager.SyncPlayerInventoryDataFromServer(newInventoryData);
        PersistentDataManager.SyncPlayerCoreDataFromServer(newCoreData);
        PersistentDataManager.SyncPlayerEventDataFromServer(newEventData);
        UIManager?.RefreshTopBar(true);
        if (parsed)
        {
            // The ring should still show the upgrade as locked at this point: a redraw between the
            // sync and this call would draw it learned, and Unlock would find no icon to reveal
            // and skip the roulette.
            Unlock(id);
            FinishOperation();
            return;
        }
        Log.Message("Server Unlock PeakUpgrade Failed, " + unlockedPeak + " is not member of PeakUpgradeId");
        FinishOperation();
        // Nothing plays, so the button the unlock hid comes back here.
        LoadButton();
    }

    public void UnlockPeakOnFail(Code errorCode)
    {
        // The operation is closed before the error is shown, and LoadButton then restores the
        // button that BeginUnlock hid.
        FinishOperation();
        ServerErrorHandler.GeneralErrorCodeHandler(errorCode, null, null, true);
        LoadButton();
    }

    void FinishOperation()
    {
        // Clearing the field makes a second call harmless, since there is nothing left to dispose.
        _operation?.Dispose();
        _operation = null;
    }

    public void Unlock(PeakUpgradeId peakUpgradeId)
    {
        Log.Message("Peak upgrade selected Id: " + peakUpgradeId);
        // Kept for EndRoulette and UnlockIconTween, which run later and are passed no id.
        _unlockingId = peakUpgradeId;
        // The level is added here only when no server answer has brought it: in offline test mode,
        // or for an unregistered player's first four. Adding it after a sync would count the same
        // purchase twice.
        if (ApplicationManager.OfflineTestMode || (!Record.HasInitPlayer() && Record.TotalPeakUpgradeCount < 4))
            Record.UpgradePeakUpgradeIdInMenu(peakUpgradeId, 1);
        // Raised after the level is stored, so a listener that reads the level finds the new one.
        // The learned list is refreshed only if it is already cached.
        EventManager.TriggerUpgradePeakUpgradeIdHandler(peakUpgradeId);
        if (Menu?.learnedPeakUpgradePopup is { IsCached: true } learned) learned.RefreshPeakUpgradeContentList(peakUpgradeId);
        currRotationIndex = 0;
        if (peakUpgradeId.ToType() == PeakUpgradeType.Special)
        {
            currUnlockingIcon = specialIcon;
            UnlockSpecialPeakTween(peakUpgradeId);
            return;
        }
        currUnlockingIcon = LockedRingIconOf(peakUpgradeId);
        if (currUnlockingIcon is null)
        {
            // A ring drawn before a sync changed the page: drawn again, it may hold the id.
            LoadPanel();
            currUnlockingIcon = LockedRingIconOf(peakUpgradeId);
        }
        if (currUnlockingIcon is null)
        {
            // Learned levels are drawn learned, so no icon is left to reveal: the popup opens without a place to fly to.
            Log.Warning("No locked peak icon holds " + peakUpgradeId + "; the roulette is skipped");
            ShowPopup(peakUpgradeId);
            return;
        }
        UnlockNormalPeakTween(peakUpgradeId);
    }

    PeakUpgradePanelIcon? LockedRingIconOf(PeakUpgradeId id)
    {
        // Hidden icons can still hold an id from an earlier page, and learned ones have nothing to
        // reveal, so both are passed over.
        foreach (var icon in upgradeIcons)
            if (icon.SceneObject.ActiveSelf && icon.IsLock && icon.PeakUpgradeId == id) return icon;
        return null;
    }

    // ---- roulette --------------------------------------------------------------------------------------------

    /// <summary>
    /// The highlight runs round the ring, fast and then slowing, and stops on the unlocked icon with four blinks;
    /// whatever the tuning, it always ends on that icon.
    /// </summary>
    public TweenSequence UnlockNormalPeakTween(PeakUpgradeId id)
    {
        // Input stays locked until EndRoulette, the last callback of the sequence, gives the lock
        // back; a sequence built here must therefore end with AppendDimOut.
        InputManager?.AddUILockCountWithKey(RouletteLockKey);
        var resultIndex = currUnlockingIcon is { } unlocking ? Math.Max(0, upgradeIcons.IndexOf(unlocking)) : 0;
        var begin = Math.Max(0f, unlockBeginRotateInterval);
        var end = Math.Max(0f, unlockEndRotateInterval);
        // Each step lights the current position and then moves on. For an icon at 3, with 2 fast
        // rounds and 1 slow one, there are 3 + 16 = 19 fast and 8 slow steps, 27 in all; the last
        // lights position 26 % 8 = 2, and the first blink then lands on 3.
        var fast = resultIndex + Math.Max(0, unlockRotateFastRound) * RingSize;
        var slow = Math.Max(0, unlockRotateSlowdownRound) * RingSize;
        var sequence = Tweens.Sequence().SetTarget(this);
        AppendDimIn(sequence, _showHighlightOnCurrent ??= () => ShowHighlightOver(RingIcon(currRotationIndex)));
        var step = _rouletteStep ??= RouletteStep;
        for (var i = 0; i < fast; i++) sequence.AppendInterval(begin).AppendCallback(step);
        for (var i = 0; i < slow; i++)
        {
            // The pause grows evenly from begin to end. With 8 slow steps from 0.04 to 0.3, the
            // first waits 0.04 + 0.125 * 0.26 = 0.0725 seconds and the last the full 0.3.
            var t = Math.Clamp((i + 1) / (float)slow, 0f, 1f);
            sequence.AppendInterval(begin + t * (end - begin)).AppendCallback(step);
        }
        _blinkIndex = resultIndex;
        AppendBlinks(sequence);
        AppendDimOut(sequence);
        return sequence;
    }

    public TweenSequence UnlockSpecialPeakTween(PeakUpgradeId id)
    {
        InputManager?.AddUILockCountWithKey(RouletteLockKey);
        // There is no run round the ring for a special upgrade; -1 sends the blinks to the special
        // icon.
        _blinkIndex = -1;
        var sequence = Tweens.Sequence().SetTarget(this);
        AppendDimIn(sequence, _showHighlightOnSpecial ??= () => ShowHighlightOver(specialIcon));
        AppendBlinks(sequence);
        AppendDimOut(sequence);
        return sequence;
    }

    void AppendDimIn(TweenSequence sequence, Action showHighlight)
    {
        // The overlay starts fully transparent so that the fade to half strength is seen from the
        // beginning. Without an overlay the highlight still appears.
        if (unlockRotateBackground is { } dim)
        {
            dim.SceneObject.SetActive(true);
            dim.Color = dim.Color with { A = 0f };
            sequence.Append(dim.DoFade(0.5f, 0.25f));
        }
        sequence.AppendCallback(showHighlight);
    }

    void AppendBlinks(TweenSequence sequence)
    {
        // Four pairs of off and on, 0.1 seconds each, take 0.8 seconds. Ending on "on" leaves the
        // highlight lit until UnlockIconTween hides it.
        for (var i = 0; i < 4; i++)
        {
            sequence.AppendInterval(0.1f).AppendCallback(_blinkOff ??= () => unlockGlowIconCover?.SceneObject.SetActive(false));
            sequence.AppendInterval(0.1f).AppendCallback(_blinkOn ??= BlinkOn);
        }
    }

    void AppendDimOut(TweenSequence sequence)
    {
        if (unlockRotateBackground is { } dim) sequence.Append(dim.DoFade(0f, 0.25f)).AppendCallback(_hideDim ??= () => dim.SceneObject.SetActive(false));
        // Added outside the overlay's condition, since the lock must be released and the popup
        // opened even when there is no overlay to fade.
        sequence.AppendCallback(_endRoulette ??= EndRoulette);
    }

    void RouletteStep()
    {
        // Lights first and advances afterwards, so the first step shows position 0; after position
        // 7 the count wraps to 0.
        ShowHighlightOver(RingIcon(currRotationIndex));
        AudioManager?.PlayAudioId(AudioId.PeakRollOver, 1f);
        currRotationIndex = (currRotationIndex + 1) % RingSize;
    }

    void BlinkOn()
    {
        ShowHighlightOver(_blinkIndex < 0 ? specialIcon : RingIcon(_blinkIndex));
        AudioManager?.PlayAudioId(AudioId.PeakRollOver, 1f);
    }

    PeakUpgradePanelIcon? RingIcon(int index) => index >= 0 && index < upgradeIcons.Count ? upgradeIcons[index] : null;

    /// <summary>The ring position the highlight stands over; -1 over the special icon or when hidden.</summary>
    public int HighlightedRingIndex
    {
        get
        {
            // The position is worked out from the screen rather than stored: the first icon whose
            // picture lies less than one unit from the highlight is the answer.
            if (unlockGlowIconCover is not { } glow || !glow.SceneObject.ActiveSelf) return -1;
            for (var i = 0; i < upgradeIcons.Count; i++)
                if (upgradeIcons[i].skillIcon is { } picture
                    && Vector2.DistanceSquared(picture.RectTransform.ScreenPosition, glow.RectTransform.ScreenPosition) < 1f) return i;
            return -1;
        }
    }

    void ShowHighlightOver(PeakUpgradePanelIcon? icon)
    {
        // Without an icon or its picture the highlight stays where it was, so a gap in the ring
        // does not stop the roulette.
        if (unlockGlowIconCover is not { } glow || icon?.skillIcon is not { } picture) return;
        glow.RectTransform.ScreenPosition = picture.RectTransform.ScreenPosition;
        glow.SceneObject.SetActive(true);
    }

    void EndRoulette()
    {
        Log.Message("Try to open peak upgrade popup");
        // Given back before the popup opens, which ends the lock taken when the tween was built.
        InputManager?.ReduceUILockCountWithKey(RouletteLockKey);
        ShowPopup(_unlockingId);
    }

    void ShowPopup(PeakUpgradeId id)
    {
        // UnlockIconTween is handed to the popup instead of being run here, so the icon stays
        // locked behind it until the popup closes. LoadButton follows in either case, so a missing
        // menu does not leave the button hidden.
        if (Menu is { } menu) menu.ShowPeakUpgradePopup(id, _unlockIconTween ??= UnlockIconTween, currUnlockingIcon?.skillIcon);
        else Log.Error("PeakUpgradePanel: no menu manager to show the peak upgrade popup of " + id);
        LoadButton();
    }

    /// <summary>The peak upgrade popup starts to close: the learned icon is revealed, and a first level lights the learned list's dot.</summary>
    public void UnlockIconTween()
    {
        // The stored level already includes this purchase, so 1 means newly learned; a rise from 1
        // to 2 leaves the dot as it is.
        if (Record.GetCurrentPeakUpgradeIdLevel(_unlockingId) == 1) newLearnedPeakUpgradeNotification?.SetActive(true);
        currUnlockingIcon?.UnlockTween();
        unlockGlowIconCover?.SceneObject.SetActive(false);
    }

    // ---- page refresh ----------------------------------------------------------------------------------------

    public void TryRefresh()
    {
        _operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.RefreshPeakRollPage(_refreshOnSuccess ??= RefreshPeakOnSuccess, _refreshOnFail ??= RefreshPeakOnFail);
    }

    public void RefreshPeakOnSuccess(ServerSideData.PeakData newPeakData)
    {
        // The new page must be stored first, because the animation takes its ids from the stored
        // data.
        PersistentDataManager.SyncPlayerPeakDataFromServer(newPeakData);
        PlayRefreshPeakPanelAnimation();
        FinishOperation();
    }

    public void RefreshPeakOnFail(Code errorCode)
    {
        // TryRefresh did not hide the button, so there is none to bring back here.
        FinishOperation();
        ServerErrorHandler.GeneralErrorCodeHandler(errorCode, null, null, true);
    }

    /// <summary>Every icon turns to the new page's upgrade at its place, all at once.</summary>
    public TweenSequence PlayRefreshPeakPanelAnimation()
    {
        // Input is locked until every joined turn has finished; the final callback then redraws
        // the button for the new page and releases the lock.
        InputManager?.AddUILockCountWithKey(PageTurnLockKey);
        var normals = Panel.GetNormalPeakUpgradeIdsInPanel();
        var sequence = Tweens.Sequence().SetTarget(this);
        for (var i = 0; i < upgradeIcons.Count && i < normals.Length; i++)
        {
            upgradeIcons[i].SceneObject.SetActive(true);
            sequence.Join(upgradeIcons[i].RefreshTween(normals[i]));
        }
        if (specialIcon is not null && Panel.GetSpecialPeakUpgradeIdInPanel() is var special and not PeakUpgradeId.None)
            sequence.Join(specialIcon.RefreshTween(special));
        sequence.AppendCallback(_endPageTurn ??= () =>
        {
            LoadButton();
            InputManager?.ReduceUILockCountWithKey(PageTurnLockKey);
        });
        return sequence;
    }

    // ---- tabs ------------------------------------------------------------------------------------------------

    public void SwitchTo(bool isTavernPopup)
    {
        // Asking for the tab already shown changes nothing, so the tavern is not opened or closed
        // a second time.
        if (isTavernPopup == _isTavernRollPanel)
        {
            Log.Message(string.Format(CultureInfo.InvariantCulture, "isTavernPopup is already {0}, return", isTavernPopup));
            return;
        }
        _isTavernRollPanel = isTavernPopup;
        tavernRollPopupHighlightBg?.SceneObject.SetActive(isTavernPopup);
        peakUpgradePanelHighlightBg?.SceneObject.SetActive(!isTavernPopup);
        if (isTavernPopup)
        {
            peakUpgradePanel?.SetActive(false);
            tavernRollPanel?.TryOpenPopup();
        }
        else
        {
            tavernRollPanel?.TryClosePopup();
            peakUpgradePanel?.SetActive(true);
        }
    }

    public void OnClickPeakUpgradePanel()
    {
        if (_isTavernRollPanel) SwitchTo(false);
    }

    public void OnClickTavernRollPopup()
    {
        Log.Message("0000 OnClickTavernRollPopup " + SceneObject.Name);
        if (!_isTavernRollPanel) TrySwitchToTavernPopup();
    }

    public void TrySwitchToTavernPopup()
    {
        // The connection is checked first, so an offline player gets the network error rather than
        // the one about tavern data.
        if (!ServerSideManager.CheckPlayerConnection(true))
        {
            ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
            return;
        }
        // The tavern opens if it has not been refreshed yet or if it holds rewards. Refreshed but
        // without rewards, it has nothing to show, and the data error is raised instead.
        if (!PersistentDataManager.TavernRollPanelData.FirstTimeTavernRollRefreshed || PersistentDataManager.TavernRollPanelData.IsTavernRollRewardExist())
        {
            // Checked before SwitchTo, which would hide the peak page and leave an empty tab in
            // its place.
            if (tavernRollPanel is null)
            {
                Log.Error("PeakUpgradePanel: no tavern page to open");
                return;
            }
            SwitchTo(true);
            return;
        }
        ServerErrorHandler.GeneralErrorCodeHandler(Code.INVALID_TAVERN_DATA, null, null, true);
    }

    public void RefreshTavernRollNotification() => tavernRollPopupNotificationIcon?.SetActive(ShouldShowTavernNotification);

    /// <summary>Whether the tavern has something to do: a refresh or free roll due, or a ticket held.</summary>
    public bool ShouldShowTavernNotification => TavernRollPopup.ShouldShowNotificationIcon;

    // ---- learned list ----------------------------------------------------------------------------------------

    public void OnClickOpenLearnedPeakUpgradePopup()
    {
        if (Menu?.learnedPeakUpgradePopup is not { } popup || PopupManager is not { } popups)
        {
            Log.Error("PeakUpgradePanel: no learned peak upgrade popup to open");
            return;
        }
        // The list is queued rather than opened directly, and the dequeue that follows asks the
        // popup manager to run what is waiting.
        popups.QueueOpenPopupRuntime(popup, _openLearnedList ??= OpenLearnedList);
        popups.DequeuePopupAction();
    }

    // A method, not a lambda over the popup found above: that capture would build its closure at every tap.
    void OpenLearnedList()
    {
        // The dot goes out when the list is opened, not at the tap, because the queued action may
        // run later.
        newLearnedPeakUpgradeNotification?.SetActive(false);
        Menu?.learnedPeakUpgradePopup?.TryOpenPopup();
    }

    static void SetText(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    static string Localize(string key) => NotBuiltMenuPanel.Localize(key);
}

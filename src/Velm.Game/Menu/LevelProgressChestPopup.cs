/*
 * Shows the reward steps of three paid progress passes and sells the pass of the tab in view.
 * Opening picks a tab, and ChangeTabType destroys the old controller, makes one for the new tab
 * and initialises it against the popup's single view, which the controllers take turns to fill.
 * The base controller subscribes to sync events, requests its track's data when it is not loaded
 * and redraws from the persisted records; the three subclasses supply the track's flags, keys,
 * events and rows. A controller has to be destroyed before the next is initialised, because its
 * destruction resets the shared view.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Daily = Velm.Game.Persistence.PersistentDataManager.DailyChallengeProgressRewardData;
using Hero = Velm.Game.Persistence.PersistentDataManager.HeroModeLevelProgressRewardData;
using Normal = Velm.Game.Persistence.PersistentDataManager.LevelProgressRewardData;
using Sales = Velm.Game.Persistence.PersistentDataManager.SalesRecordData;

namespace Velm.Game.Menu;

/// <summary>
/// None stands for no tab: GetTabTypeShowFirst returns it when nothing qualifies, and
/// CreateController throws on it, so callers must test for it before changing tab.
/// </summary>
public enum LevelProgressChestTabType
{
    None = 0,
    NormalLevel = 1,
    HeroLevel = 2,
    DailyChallenge = 3,
}

/// <summary>
/// The three progress passes (normal campaign, hard campaign, daily challenges) in one popup, a tab each: the
/// current tab's steps, its pass's price or bought mark and its window's countdown. Only the current tab's
/// controller lives and listens; it is made again at every tab change.
/// </summary>
public sealed class LevelProgressChestPopup : CanvasGroupPopup
{
    public const string NoTabError = "TryOpen LevelProgressChestPopup, but no available LevelProgressChestTabType";

    /// <summary>
    /// Lives as long as the popup and is handed to each new controller, so whatever one tab leaves
    /// in it is still there when the next one starts.
    /// </summary>
    public LevelProgressChestPopupView _levelProgressChestPopupView = new();
    /// <summary>
    /// Null before the first tab is made and again after closing or destruction, hence the
    /// null-conditional calls on it.
    /// </summary>
    BaseLevelProgressChestTabController? _levelProgressChestTabController;

    public LevelProgressChestPopupView View => _levelProgressChestPopupView;

    public BaseLevelProgressChestTabController? CurrentTab => _levelProgressChestTabController;

    public LevelProgressChestTabType CurrentTabType => _levelProgressChestTabController?.TabType ?? LevelProgressChestTabType.None;

    /// <summary>
    /// CachePopup caches what is listed here. The step row is registered with 20 and the seven
    /// reward components with 10 each, so a component newly used by the rows belongs in this list
    /// too.
    /// </summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.LevelProgressChestRewardContentUI, 20);
        foreach (var id in new[] { UiComponentId.AchievementItemButton, UiComponentId.GeneralRewardImage, UiComponentId.RewardItemButton, UiComponentId.EquipmentButton,
                     UiComponentId.RandomEquipmentButton, UiComponentId.RandomEquipmentScrollButton, UiComponentId.RandomHeroShardButton })
            metadata.AddUIId(id, 10);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    /// <summary>
    /// Binds the purchase button once for all tabs; changing tab swaps the action behind it, not
    /// the binding.
    /// </summary>
    public override void InitPopup()
    {
        _levelProgressChestPopupView.InitView();
        base.InitPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // Raised before a tab is looked for, so the matching -1 in ActionBeforeClosePopup balances
        // it even when the method returns early below.
        MenuManager.ChangeBackgroundCount(1);
        // The result is discarded: the opening neither waits for the atlas nor depends on it.
        _ = SpriteAtlasManager.Instance?.TryLoadBundleSpriteAtlas(BundleSpriteAtlasId.RemoteItemIcons, null, null);
        var tab = GetTabTypeShowFirst();
        // Leaving here keeps None away from CreateController, which would throw. The popup then
        // has no controller, and its update and close steps do nothing for the tab.
        if (tab == LevelProgressChestTabType.None)
        {
            Log.Error(NoTabError);
            return;
        }
        ChangeTabType(tab);
    }

    /// <summary>
    /// Decides whether a track counts at all: it feeds the fallback choice of first tab, the track
    /// count and the visibility of the tab buttons.
    /// </summary>
    static bool Active(LevelProgressChestTabType tab) => tab switch
    {
        LevelProgressChestTabType.NormalLevel => Normal.IsLevelProgressChestActive,
        LevelProgressChestTabType.HeroLevel => Hero.IsHeroLevelProgressChestActive,
        LevelProgressChestTabType.DailyChallenge => Daily.IsDailyChallengeProgressChestActive,
        _ => false,
    };

    /// <summary>
    /// Narrower than Active: the time window has to be open and the pass unbought. It ranks the
    /// first tab and has no say in which tab buttons show.
    /// </summary>
    static bool InWindowUnbought(LevelProgressChestTabType tab) => tab switch
    {
        LevelProgressChestTabType.NormalLevel => Normal.IsTimeShowChest && !Sales.LevelProgressPassPurchased,
        LevelProgressChestTabType.HeroLevel => Hero.IsTimeShowChest && !Sales.HeroLevelProgressPassPurchased,
        LevelProgressChestTabType.DailyChallenge => Daily.IsTimeShowChest && !Sales.DailyChallengeProgressPassPurchased,
        _ => false,
    };

    /// <summary>
    /// The order is the priority: both searches in GetTabTypeShowFirst return the first match, so
    /// reordering this array changes which tab opens.
    /// </summary>
    static readonly LevelProgressChestTabType[] Tabs = [LevelProgressChestTabType.NormalLevel, LevelProgressChestTabType.HeroLevel, LevelProgressChestTabType.DailyChallenge];

    /// <summary>An open window not yet bought comes first, then any active track, each in tab order.</summary>
    public static LevelProgressChestTabType GetTabTypeShowFirst()
    {
        // Two full passes, so a later tab on sale beats an earlier one that is merely active. With
        // the normal pass bought but active and the hard pass unbought in its window, this loop
        // skips NormalLevel and returns HeroLevel; once the hard pass is bought too and the daily
        // one is not on sale, the second loop returns NormalLevel.
        foreach (var tab in Tabs)
            if (InWindowUnbought(tab)) return tab;
        foreach (var tab in Tabs)
            if (Active(tab)) return tab;
        return LevelProgressChestTabType.None;
    }

    /// <summary>
    /// Gives 0 to 3. The controllers compare it with 2, since a lone track leaves nothing to switch
    /// to.
    /// </summary>
    public static int ActiveTrackCount()
    {
        var count = 0;
        foreach (var tab in Tabs)
            if (Active(tab)) count++;
        return count;
    }

    public static bool IsTrackActive(LevelProgressChestTabType tab) => Active(tab);

    /// <summary>
    /// Rebuilds the tab from nothing, even when the same tab is asked for again. None is not
    /// accepted.
    /// </summary>
    public void ChangeTabType(LevelProgressChestTabType tabType)
    {
        // Comes before the new controller's init: DestroySelf clears the rows and hides the chests
        // in the shared view, so run afterwards it would wipe what the new tab had just drawn.
        _levelProgressChestTabController?.DestroySelf();
        // Cleared before CreateController, so that if it throws the popup does not keep a
        // destroyed controller.
        _levelProgressChestTabController = null;
        Log.Message(string.Format(CultureInfo.InvariantCulture, "ChangeTabType {0}", tabType));
        var controller = CreateController(tabType);
        // Stored before InitController, so CurrentTab and CurrentTabType already name the new tab
        // while it draws itself.
        _levelProgressChestTabController = controller;
        controller.InitController(_levelProgressChestPopupView, this);
    }

    public static BaseLevelProgressChestTabController CreateController(LevelProgressChestTabType tabType) => tabType switch
    {
        LevelProgressChestTabType.NormalLevel => new LevelProgressChestTabController(),
        LevelProgressChestTabType.HeroLevel => new HeroLevelProgressChestTabController(),
        LevelProgressChestTabType.DailyChallenge => new DailyChallengeProgressChestTabController(),
        _ => throw new ArgumentOutOfRangeException(nameof(tabType)),
    };

    /// <summary>
    /// Passes the tick on to the tab, whose countdown advances through this call.
    /// </summary>
    public override void UpdatePopup()
    {
        base.UpdatePopup();
        _levelProgressChestTabController?.UpdateController();
    }

    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        // Ends the tab's event subscriptions, so a sync arriving after the close does not redraw
        // it. The next opening chooses a tab afresh.
        _levelProgressChestTabController?.DestroySelf();
        _levelProgressChestTabController = null;
        MenuManager.ChangeBackgroundCount(-1);
    }

    /// <summary>
    /// Covers a popup destroyed while a tab is still alive: the sync events would otherwise go on
    /// holding and calling its controller. After a normal close the field is null and nothing
    /// happens.
    /// </summary>
    protected override void OnDestroy()
    {
        _levelProgressChestTabController?.DestroySelf();
        _levelProgressChestTabController = null;
    }
}

/// <summary>The popup's widgets, its step rows and the current tab's purchase action.</summary>
public sealed class LevelProgressChestPopupView
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);

    public Image? panelImage;
    /// <summary>
    /// Each tab turns on one of these three: EquipmentChest for the normal campaign, HeroShardChest
    /// for the hard one, EquipmentSoulChest for the daily challenges.
    /// </summary>
    public SceneObject? EquipmentChest;
    public SceneObject? HeroShardChest;
    public SceneObject? EquipmentSoulChest;
    public Text? descText;
    public Text? detailText;
    public Text? priceText;
    public Text? boughtText;
    public Text? labelText;
    /// <summary>
    /// Its active state doubles as the running flag: RefreshCountdown sets it and UpdateController
    /// ticks the timer just while it is on.
    /// </summary>
    public CountdownTimer? countdownTimer;
    public Button? priceBtn;
    public Button? boughtBtn;
    public RectTransform? playerLevelRewardContentGridRectTransform;
    public ScrollRect? playerLevelRewardContentScrollRect;
    public OverrideButton? normalLevelBtn;
    public Text? normalLevelText;
    public OverrideButton? heroLevelBtn;
    public Text? hardLevelText;
    public OverrideButton? dailyChallengeBtn;
    public Text? dailyChallengeText;

    /// <summary>
    /// The view owns these rows: it creates them, and ClearAllRewardContentUIs destroys them and
    /// empties the list.
    /// </summary>
    public readonly List<LevelProgressChestRewardContentUI> _levelProgressChestRewardContentUis = new();
    /// <summary>
    /// The current tab's purchase action, replaced by each controller as it initialises.
    /// </summary>
    Action? _onClick;
    /// <summary>
    /// Kept so that a repeated InitView hands Rebind the same delegate instance.
    /// </summary>
    Action? _onClickPurchase;

    public IReadOnlyList<LevelProgressChestRewardContentUI> Rows => _levelProgressChestRewardContentUis;

    public void InitView()
    {
        ResetView();
        PassWidgets.Rebind(priceBtn, _onClickPurchase ??= OnClickPurchase);
    }

    /// <summary>
    /// Run at init and whenever a controller is destroyed. All three chests are hidden because a
    /// tab only turns its own on and does not turn off another's.
    /// </summary>
    public void ResetView()
    {
        ClearAllRewardContentUIs();
        EquipmentChest?.SetActive(false);
        HeroShardChest?.SetActive(false);
        EquipmentSoulChest?.SetActive(false);
    }

    public void SetOnClick(Action? action) => _onClick = action;

    /// <summary>
    /// The fixed target of the price button. It looks up the action at the moment of the click, so
    /// a tab change needs no new binding; with no action set the click does nothing.
    /// </summary>
    public void OnClickPurchase() => _onClick?.Invoke();

    public void ClearAllRewardContentUIs()
    {
        // A row may already be gone with its scene object, so Alive is asked before destroying it;
        // the list is emptied in either case.
        foreach (var row in _levelProgressChestRewardContentUis)
            if (row.Alive()) row.DestroySelf();
        _levelProgressChestRewardContentUis.Clear();
    }

    /// <summary>
    /// The three loaders differ in the row type they pass. The numbers are level orders for the two
    /// campaigns and challenge indices for the daily track.
    /// </summary>
    public void LoadLevelProgressChestRewardContentUIs(IEnumerable<int> levelOrders) => Load(LevelProgressChestRewardContentUIType.LevelProgressPass, levelOrders);

    public void LoadHeroLevelProgressChestRewardContentUI(IEnumerable<int> levelOrders) => Load(LevelProgressChestRewardContentUIType.HeroModeLevelProgressPass, levelOrders);

    public void LoadDailyChallengeProgressChestRewardContentUI(IEnumerable<int> challengeIndices) => Load(LevelProgressChestRewardContentUIType.DailyChallengeProgressPass, challengeIndices);

    /// <summary>
    /// Appends without clearing, so a caller redrawing the list must clear it first, as
    /// RefreshRewardContentUIs does. The grid is fitted once, after the last row, and also when
    /// there are no steps.
    /// </summary>
    void Load(LevelProgressChestRewardContentUIType type, IEnumerable<int> steps)
    {
        foreach (var step in steps) CreateLevelProgressChestRewardContentUI(type, step);
        AchievementPopup.FitGrid(playerLevelRewardContentGridRectTransform);
    }

    /// <summary>
    /// For the daily track levelOrder carries a challenge index; the row type tells the row which
    /// of the two it has.
    /// </summary>
    public void CreateLevelProgressChestRewardContentUI(LevelProgressChestRewardContentUIType uiType, int levelOrder)
    {
        var row = UIManager?.CreateUiObject(UiComponentId.LevelProgressChestRewardContentUI)?.GetComponent<LevelProgressChestRewardContentUI>();
        // Null when the manager, the created object or its component is absent. That one step is
        // logged and left out, and the loop in Load goes on with the next.
        if (row is null)
        {
            Log.Error("LevelProgressChestPopupView: no pooled row for step " + levelOrder);
            return;
        }
        // Listed before Init, so a later clear reaches the row whatever Init does.
        _levelProgressChestRewardContentUis.Add(row);
        row.Init(uiType, levelOrder);
        AchievementPopup.PlaceRow(row.Transform, playerLevelRewardContentGridRectTransform);
    }
}

/// <summary>One tab of the popup: its texts, steps, tab buttons, tint, chest, countdown and pass.</summary>
public abstract class BaseLevelProgressChestTabController
{
    /// <summary>
    /// Null until InitController, which is why the refresh methods test it first.
    /// </summary>
    protected LevelProgressChestPopupView? _uiView;
    protected LevelProgressChestPopup? _popup;
    /// <summary>
    /// Holds the handler given to both sync events, so DestroySelf can remove the same one. Null
    /// means that InitController has not subscribed yet.
    /// </summary>
    EventManager.EventHandler? _onRefresh;
    Action? _onPurchase, _onNormal, _onHero, _onDaily, _onPurchaseSuccess;
    CountdownTimer.EventHandler? _onTimesUp;

    public abstract LevelProgressChestTabType TabType { get; }

    public abstract SalesChannelId SalesChannelId { get; }

    protected abstract bool Bought { get; }

    /// <summary>
    /// Ends the countdown just as a purchase does, but leaves the price button showing, since that
    /// follows Bought alone.
    /// </summary>
    protected abstract bool WinEnough { get; }

    protected abstract bool InWindow { get; }

    /// <summary>
    /// The start of the window, not its end; PassCountdown.Start works from it.
    /// </summary>
    protected abstract DateTime WindowBegin { get; }

    /// <summary>
    /// Gates two things: whether init requests the data, and whether rows are drawn.
    /// </summary>
    protected abstract bool Loaded { get; }

    protected abstract string DetailKey { get; }

    protected abstract string DescKey { get; }

    protected abstract Color PanelColor { get; }

    protected abstract SceneObject? Chest(LevelProgressChestPopupView view);

    protected abstract OverrideButton? OwnButton(LevelProgressChestPopupView view);

    /// <summary>
    /// Must name the same event as UnsubscribeTrackEvent, or a destroyed tab would keep being
    /// refreshed.
    /// </summary>
    protected abstract void SubscribeTrackEvent(EventManager.EventHandler handler);

    protected abstract void UnsubscribeTrackEvent(EventManager.EventHandler handler);

    protected abstract void RequestData();

    protected abstract void LoadRows(LevelProgressChestPopupView view);

    public virtual void InitController(LevelProgressChestPopupView view, LevelProgressChestPopup popup)
    {
        _uiView = view;
        _popup = popup;
        view.SetOnClick(_onPurchase ??= OnClickPurchase);
        PassWidgets.Rebind(view.normalLevelBtn, _onNormal ??= OnClickNormalLevelButton);
        PassWidgets.Rebind(view.heroLevelBtn, _onHero ??= OnClickHeroLevelButton);
        PassWidgets.Rebind(view.dailyChallengeBtn, _onDaily ??= OnClickDailyChallengeButton);
        _onRefresh ??= RefreshPopup;
        // Both subscriptions are made before RequestData, so a success event raised even during
        // that call is heard.
        EventManager.SyncAllDataSuccessHandler += _onRefresh;
        SubscribeTrackEvent(_onRefresh);
        if (!Loaded) RequestData();
        // Draws at once, without waiting for requested data: texts, chest and price appear first,
        // and the rows follow when a sync event calls RefreshPopup again.
        RefreshPopup();
        // Puts the list at its top. This belongs to init and not to RefreshPopup, so a later sync
        // does not ask for a jump back.
        if (view.playerLevelRewardContentScrollRect is not null) view.playerLevelRewardContentScrollRect.VerticalNormalizedPosition = 1f;
    }

    /// <summary>
    /// ChangeTabType destroys this very controller while its click handler is still running, so
    /// nothing that relies on the tab may follow the call; the same goes for the two handlers
    /// below.
    /// </summary>
    public void OnClickNormalLevelButton() => _popup?.ChangeTabType(LevelProgressChestTabType.NormalLevel);

    public void OnClickHeroLevelButton() => _popup?.ChangeTabType(LevelProgressChestTabType.HeroLevel);

    public void OnClickDailyChallengeButton() => _popup?.ChangeTabType(LevelProgressChestTabType.DailyChallenge);

    public virtual void OnClickPurchase() => PassWidgets.Purchase(SalesChannelId, _onPurchaseSuccess ??= OnPurchaseSuccess);

    /// <summary>
    /// The redraw reads Bought again, which swaps the price button for the bought mark. The level
    /// select behind the popup is laid out again as well, if it exists.
    /// </summary>
    public void OnPurchaseSuccess()
    {
        RefreshPopup();
        MenuManager.Instance?.levelSelectPanel?.RefreshLayout("");
    }

    public virtual void DestroySelf()
    {
        _uiView?.ResetView();
        // A controller that never reached its subscriptions has nothing to remove.
        if (_onRefresh is null) return;
        EventManager.SyncAllDataSuccessHandler -= _onRefresh;
        UnsubscribeTrackEvent(_onRefresh);
    }

    /// <summary>
    /// Serves as the handler of both sync events and is also called at init and after a purchase.
    /// It reads the records anew each time, so it can be repeated at any moment.
    /// </summary>
    public virtual void RefreshPopup()
    {
        if (_uiView is not { } view) return;
        RefreshLocalization();
        RefreshRewardContentUIs();
        RefreshSwitchTabButtons();
        if (view.panelImage is not null) view.panelImage.Color = PanelColor;
        Chest(view)?.SetActive(true);
        RefreshCountdown(view);
        var bought = Bought;
        view.priceBtn?.SceneObject.SetActive(!bought);
        view.boughtBtn?.SceneObject.SetActive(bought);
        // The price is filled in just for an unbought pass; ShowPrice returning false is what
        // leads to MissingProductRow.
        if (!bought && !PassWidgets.ShowPrice(SalesChannelId, view.priceText)) MissingProductRow();
    }

    /// <summary>The tab's word when its pass has no product row.</summary>
    protected virtual void MissingProductRow() => Log.Error("IapCsvData " + SalesChannelId + " does not exist");

    void RefreshCountdown(LevelProgressChestPopupView view)
    {
        if (view.countdownTimer is not { } timer) return;
        // Tested before the window: a pass bought while its window is still open loses its
        // countdown at once.
        if (Bought || WinEnough)
        {
            timer.SetActive(false);
            return;
        }
        if (!InWindow) return;
        timer.SetActive(true);
        PassCountdown.Start(timer, WindowBegin);
        timer.OnCompleteEventHandler += _onTimesUp ??= TimesUp;
    }

    public virtual void RefreshRewardContentUIs()
    {
        if (_uiView is not { } view) return;
        // Cleared before the Loaded test, so a tab without data shows an empty list and not old
        // rows, and a redraw does not add its rows a second time.
        view.ClearAllRewardContentUIs();
        if (!Loaded)
        {
            Log.Message("data not loaded");
            return;
        }
        LoadRows(view);
    }

    public virtual void UpdateController()
    {
        // The pattern also requires the timer's object to be active, so a countdown hidden after a
        // purchase is not advanced and cannot run out through this call.
        if (_uiView?.countdownTimer is { SceneObject.ActiveSelf: true } timer) timer.UpdateCountdown();
    }

    /// <summary>Below two active tracks no tab shows; else each active track's, the current one not interactable.</summary>
    public virtual void RefreshSwitchTabButtons()
    {
        if (_uiView is not { } view) return;
        // With just the normal track active the count is 1 and all three buttons are hidden. With
        // normal and daily active it is 2: those two show and the hard one stays hidden.
        var many = LevelProgressChestPopup.ActiveTrackCount() >= 2;
        view.normalLevelBtn?.SceneObject.SetActive(many && LevelProgressChestPopup.IsTrackActive(LevelProgressChestTabType.NormalLevel));
        view.heroLevelBtn?.SceneObject.SetActive(many && LevelProgressChestPopup.IsTrackActive(LevelProgressChestTabType.HeroLevel));
        view.dailyChallengeBtn?.SceneObject.SetActive(many && LevelProgressChestPopup.IsTrackActive(LevelProgressChestTabType.DailyChallenge));
        var own = OwnButton(view);
        // Sets hidden buttons too, so the state left by the previous tab is overwritten and its
        // button can be pressed again.
        foreach (var button in new[] { view.normalLevelBtn, view.heroLevelBtn, view.dailyChallengeBtn })
            button?.ForceInteractable(button != own, true);
    }

    public virtual void RefreshLocalization()
    {
        if (_uiView is not { } view) return;
        BattlePopupLayout.SetText(view.descText, DescKey);
        BattlePopupLayout.SetText(view.boughtText, "MetaLevelAchievementRewardPopup_Bought");
        if (view.labelText is not null) view.labelText.Content = BattlePopupLayout.Localize("Shop_Badge_Value").Replace("@param1", "20", StringComparison.Ordinal);
        // The enum member's name is the end of the text key, giving
        // LevelProgressChestPopup_CampaignNormal here; renaming a LevelType member would change
        // the key looked up.
        BattlePopupLayout.SetText(view.normalLevelText, "LevelProgressChestPopup_" + LevelType.CampaignNormal);
        BattlePopupLayout.SetText(view.hardLevelText, "LevelProgressChestPopup_" + LevelType.CampaignHard);
        BattlePopupLayout.SetText(view.dailyChallengeText, "LevelProgressChestPopup_" + LevelType.DailyChallenge);
        BattlePopupLayout.SetText(view.detailText, DetailKey);
    }

    /// <summary>The window ran out while open: the popup closes and says so.</summary>
    public void TimesUp()
    {
        // The close is tried only when the popup is fully open and not in a tween; the toast
        // appears in either case.
        if (_popup is { IsOpened: true, IsTweening: false } popup) popup.TryClosePopup();
        PassWidgets.Toast("MetaLevelAchievementRewardPopup_TimeUp");
    }
}

/// <summary>
/// The normal campaign's pass, whose steps are the level orders its rewards require.
/// </summary>
public sealed class LevelProgressChestTabController : BaseLevelProgressChestTabController
{
    public override LevelProgressChestTabType TabType => LevelProgressChestTabType.NormalLevel;
    public override SalesChannelId SalesChannelId => SalesChannelId.qv_special_pass_level_progress;
    protected override bool Bought => Sales.LevelProgressPassPurchased;
    protected override bool WinEnough => Normal.WinEnoughToShowChestForever;
    protected override bool InWindow => Normal.IsTimeShowChest;
    protected override DateTime WindowBegin => Normal.LevelProgressTimerBegin;
    protected override bool Loaded => Normal.IsLevelProgressDataLoaded;
    protected override string DetailKey => "LevelProgressChestPopup_Detail";
    protected override string DescKey => "LevelProgressChestPopup_Desc";
    protected override Color PanelColor => new(1f, 1f, 1f, 1f);
    protected override SceneObject? Chest(LevelProgressChestPopupView view) => view.EquipmentChest;
    protected override OverrideButton? OwnButton(LevelProgressChestPopupView view) => view.normalLevelBtn;
    protected override void SubscribeTrackEvent(EventManager.EventHandler handler) => EventManager.SyncLevelProgressMetaDataAndRecordSuccessHandler += handler;
    protected override void UnsubscribeTrackEvent(EventManager.EventHandler handler) => EventManager.SyncLevelProgressMetaDataAndRecordSuccessHandler -= handler;
    protected override void RequestData() => Normal.TrySyncLevelProgressPassMetaDataAndRecord();
    /// <summary>
    /// Rewards may be null, which is read as no steps and gives an empty list.
    /// </summary>
    protected override void LoadRows(LevelProgressChestPopupView view) =>
        view.LoadLevelProgressChestRewardContentUIs((Normal.LevelProgressPassMetaData.Rewards ?? []).Select(static r => r.LevelOrderRequire));
}

/// <summary>
/// The hard campaign's pass. Its steps are level orders as well, but its rows are made with the
/// hero type.
/// </summary>
public sealed class HeroLevelProgressChestTabController : BaseLevelProgressChestTabController
{
    public override LevelProgressChestTabType TabType => LevelProgressChestTabType.HeroLevel;
    public override SalesChannelId SalesChannelId => SalesChannelId.qv_special_pass_hero_level_progress;
    protected override bool Bought => Sales.HeroLevelProgressPassPurchased;
    protected override bool WinEnough => Hero.WinEnoughToShowChestForever;
    protected override bool InWindow => Hero.IsTimeShowChest;
    protected override DateTime WindowBegin => Hero.HeroLevelProgressTimerBegin;
    protected override bool Loaded => Hero.IsHeroLevelProgressDataLoaded;
    protected override string DetailKey => "HeroLevelProgressChestPopup_Detail";
    protected override string DescKey => "HeroLevelProgressChestPopup_Desc";
    /// <summary>
    /// Channels run from 0 to 1: these are 246, 203 and 3 out of 255, an opaque yellow that the
    /// daily tab repeats in its own literal.
    /// </summary>
    protected override Color PanelColor => new(0.9647059f, 0.79607844f, 0.011764706f, 1f);
    protected override SceneObject? Chest(LevelProgressChestPopupView view) => view.HeroShardChest;
    protected override OverrideButton? OwnButton(LevelProgressChestPopupView view) => view.heroLevelBtn;
    protected override void SubscribeTrackEvent(EventManager.EventHandler handler) => EventManager.SyncHeroLevelProgressMetaDataAndRecordSuccessHandler += handler;
    protected override void UnsubscribeTrackEvent(EventManager.EventHandler handler) => EventManager.SyncHeroLevelProgressMetaDataAndRecordSuccessHandler -= handler;
    protected override void RequestData() => Hero.TrySyncHeroLevelProgressPassMetaDataAndRecord();
    /// <summary>
    /// Prints the channel's name as a literal, where the base builds the text from SalesChannelId;
    /// a change of channel above has to be repeated here by hand.
    /// </summary>
    protected override void MissingProductRow() => Log.Error("IapCsvData qv_special_pass_hero_level_progress does not exist");
    protected override void LoadRows(LevelProgressChestPopupView view) =>
        view.LoadHeroLevelProgressChestRewardContentUI((Hero.HeroLevelProgressPassMetaData.Rewards ?? []).Select(static r => r.LevelOrderRequire));
}

/// <summary>
/// The daily challenges' pass. Its steps are challenge indices, and a missing product row is passed
/// over in silence where the other tabs log an error.
/// </summary>
public sealed class DailyChallengeProgressChestTabController : BaseLevelProgressChestTabController
{
    public override LevelProgressChestTabType TabType => LevelProgressChestTabType.DailyChallenge;
    public override SalesChannelId SalesChannelId => SalesChannelId.qv_special_pass_challenges_progress;
    protected override bool Bought => Sales.DailyChallengeProgressPassPurchased;
    protected override bool WinEnough => Daily.WinEnoughToShowChestForever;
    protected override bool InWindow => Daily.IsTimeShowChest;
    protected override DateTime WindowBegin => Daily.DailyChallengeProgressTimerBegin;
    protected override bool Loaded => Daily.IsDailyChallengeProgressDataLoaded;
    protected override string DetailKey => "SpecialChallengesProgressChestPopup_Detail";
    protected override string DescKey => "SpecialChallengesProgressChestPopup_Desc";
    protected override Color PanelColor => new(0.9647059f, 0.79607844f, 0.011764706f, 1f);
    protected override SceneObject? Chest(LevelProgressChestPopupView view) => view.EquipmentSoulChest;
    protected override OverrideButton? OwnButton(LevelProgressChestPopupView view) => view.dailyChallengeBtn;
    protected override void SubscribeTrackEvent(EventManager.EventHandler handler) => EventManager.SyncDailyChallengeProgressMetaDataAndRecordSuccessHandler += handler;
    protected override void UnsubscribeTrackEvent(EventManager.EventHandler handler) => EventManager.SyncDailyChallengeProgressMetaDataAndRecordSuccessHandler -= handler;
    protected override void RequestData() => Daily.TrySyncDailyChallengeProgressPassMetaDataAndRecord();
    // The daily tab says nothing of its own of a missing row.
    protected override void MissingProductRow() { }
    /// <summary>
    /// Selects ChallengeIndexRequire where the campaign tabs select LevelOrderRequire, so the
    /// loader and its row type must stay matched to that number.
    /// </summary>
    protected override void LoadRows(LevelProgressChestPopupView view) =>
        view.LoadDailyChallengeProgressChestRewardContentUI((Daily.DailyChallengeProgressPassMetaData.Rewards ?? []).Select(static r => r.ChallengeIndexRequire));
}

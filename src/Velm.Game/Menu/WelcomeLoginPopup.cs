/*
 * Lists fourteen pooled rows, one per day, and rebuilds the whole list on opening and whenever one
 * of three sync events fires. RefreshPopup does that work: it sets the title and calls
 * GetLoginRewardList, which gives the old rows back and sets up new ones through
 * WelcomeLoginRewardContentUI.Init. UpdatePopup runs a delayed scroll to the top and, while
 * today's reward is not claimable, drives the countdown on today's row. ActionBeforeOpen
 * subscribes and raises the background count, and ActionBeforeClosePopup undoes both.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Login = Velm.Game.Persistence.PersistentDataManager.LoginRewardData;

namespace Velm.Game.Menu;

/// <summary>The new player's fourteen days, one row a day in a list, today's claim or the time to the next day.</summary>
public sealed class WelcomeLoginPopup : CanvasGroupPopup
{
    public const int DayCount = 14;

    public Text? titleText;
    public RectTransform? loginRewardContentGrid;
    public RectTransform? loginRewardContentGridRectTransform;
    public ScrollRect? loginRewardContentScrollRect;

    /// <summary>
    /// A day whose row could not be created is left out, so find a row by its dayNum, not by its
    /// index.
    /// </summary>
    readonly List<WelcomeLoginRewardContentUI> _welcomeLoginRewardContentUis = new();
    EventManager.EventHandler? _onSync;
    /// <summary>
    /// Seconds until the list jumps to the top; a negative value means no jump is pending.
    /// </summary>
    float _scrollToTopIn = -1f;

    public IReadOnlyList<WelcomeLoginRewardContentUI> Rows => _welcomeLoginRewardContentUis;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.WelcomeLoginRewardContentUI, 15);
        metadata.AddUIId(UiComponentId.AchievementItemButton, 20);
        metadata.AddUIId(UiComponentId.EquipmentButton, 20);
        metadata.AddUIId(UiComponentId.RandomEquipmentButton, 20);
        metadata.AddUIId(UiComponentId.RandomEquipmentScrollButton, 20);
        metadata.AddUIId(UiComponentId.RandomHeroShardButton, 20);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void StartOpenPopupAfterCache()
    {
        base.StartOpenPopupAfterCache();
        ScrollToTopAfterFrames(10f);
    }

    protected override void ActionBeforeOpen()
    {
        MenuManager.ChangeBackgroundCount(1);
        base.ActionBeforeOpen();
        Subscribe(true);
        RefreshPopup();
        ScrollToTopAfterFrames(5f);
    }

    /// <summary>
    /// Frames become seconds at the current frame time: 5 frames at 0.02 s wait 0.1 s. A new call
    /// replaces the pending wait.
    /// </summary>
    void ScrollToTopAfterFrames(float frames) => _scrollToTopIn = frames * EngineCore.Current.Time.DeltaTime;

    void Subscribe(bool on)
    {
        _onSync ??= RefreshPopup;
        // Removing before adding keeps one subscription per event however often this runs with
        // true.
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
    }

    public void RefreshLocalization() => BattlePopupLayout.SetText(titleText, "WelcomeLoginPopup_Title");

    /// <summary>Every row back to the pool, then one a day from 1 to 14.</summary>
    public void GetLoginRewardList()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var row in _welcomeLoginRewardContentUis)
        {
            if (!row.Alive()) continue;
            // The reward buttons are cleared while the row is still held here, before the row
            // itself goes back.
            row.ClearRewardButton();
            ObjectPoolManager.ReturnOrDestroy(pool, row.SceneObject);
        }
        _welcomeLoginRewardContentUis.Clear();
        for (var day = 1; day <= DayCount; day++)
        {
            var row = UIManager.Instance?.CreateUiObject(UiComponentId.WelcomeLoginRewardContentUI)?.GetComponent<WelcomeLoginRewardContentUI>();
            if (row is null)
            {
                Log.Error("WelcomeLoginPopup: no pooled row for day " + day);
                continue;
            }
            _welcomeLoginRewardContentUis.Add(row);
            // After a day 14 claim the row closes the calendar through this reference.
            row.owner = this;
            AchievementPopup.PlaceRow(row.Transform, loginRewardContentGrid);
            row.Init(day);
        }
        AchievementPopup.FitGrid(loginRewardContentGrid);
    }

    public override void UpdatePopup()
    {
        if (!IsOpened && !IsOpening) return;
        base.UpdatePopup();
        if (_scrollToTopIn >= 0f)
        {
            _scrollToTopIn -= EngineCore.Current.Time.DeltaTime;
            if (_scrollToTopIn < 0f && loginRewardContentScrollRect is { } list) list.VerticalNormalizedPosition = 1f;
        }
        // The claim word and the countdown share one text, so the countdown must not write while
        // today can be claimed.
        if (Login.IsWelcomeLoginCurrentDayClaimable()) return;
        var today = Login.WelcomeLoginCurrentDay();
        foreach (var row in _welcomeLoginRewardContentUis)
        {
            if (row.dayNum != today) continue;
            row.RefreshRemainTimeText();
            return;
        }
    }

    protected override void ActionBeforeClosePopup()
    {
        // Unsubscribing first keeps a sync that arrives during the close from rebuilding the rows.
        Subscribe(false);
        base.ActionBeforeClosePopup();
        MenuManager.Instance?.levelSelectPanel?.ShowPanel(true);
        MenuManager.ChangeBackgroundCount(-1);
    }

    /// <summary>
    /// The events are static and would hold a popup destroyed without closing.
    /// </summary>
    protected override void OnDestroy() => Subscribe(false);
}

using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// One of the menu's five full-screen panels, side by side in the swiper's row. A panel prepares itself once, on its
/// first open, waiting for every critical load under the lock panel-name + "_Open"; later opens only lock, show and
/// release. Only the current panel and its neighbours stay open; the others are hidden and cost nothing to draw.
/// </summary>
public class MenuPanel : Behaviour
{
    public delegate void EventHandler();

    public const string OpenLockSuffix = "_Open";

    InputManager? InputManager => ManagerRegistry.Require(ref field);
    static ITutorialGuide? Tutorials => TutorialGuide.Instance;

    /// <summary>The scroll view inside the panel, if any, which hands sideways drags to the swiper.</summary>
    public MenuPanelScrollRect? menuPanelScrollRect;

    public MenuPanelIndex menuPanelIndex;

    MenuButton? _menuButton;
    EventManager.SceneHandler? _unSubOnStart;
    EventManager.EventHandler? _refreshLocalization;
    Action? _startOpenAfterCache;

    /// <summary>Raised each time any panel finishes its first preparation; never emptied.</summary>
    public static event EventHandler? AfterCacheEventHandler
    {
        add => GameState.Of<CacheEvents>().Handler += value;
        remove => GameState.Of<CacheEvents>().Handler -= value;
    }

    sealed class CacheEvents
    {
        public EventHandler? Handler;
    }

    protected bool isCached;
    protected bool isCaching;
    bool _neverOpenBefore;

    public bool IsCached => isCached;

    public bool IsCaching => isCaching;

    /// <summary>True from <see cref="Init"/> until the panel's first open.</summary>
    public bool NeverOpenBefore => _neverOpenBefore;

    public MenuButton? MenuButton => _menuButton;

    protected MenuManager? Menu { get; private set; }

    public virtual void Init()
    {
        Menu = GetComponentInParent<MenuManager>() ?? MenuManager.Instance;
        menuPanelScrollRect?.Init();
        _menuButton = null;
        if (Menu is not null)
            foreach (var button in Menu.menuButtons)
                if (button.MenuPanelIndex == menuPanelIndex)
                {
                    _menuButton = button;
                    break;
                }
        _refreshLocalization ??= RefreshLocalization;
        _unSubOnStart ??= UnSubEventOnStart;
        EventManager.ChangeLanguageHandler -= _refreshLocalization;
        EventManager.ChangeLanguageHandler += _refreshLocalization;
        EventManager.OnExitSceneHandler -= _unSubOnStart;
        EventManager.OnExitSceneHandler += _unSubOnStart;
        _neverOpenBefore = true;
    }

    /// <summary>Leaving the menu drops the panel's language listener.</summary>
    public void UnSubEventOnStart(SceneId sceneId)
    {
        if (sceneId != SceneId.Menu) return;
        if (_refreshLocalization is not null) EventManager.ChangeLanguageHandler -= _refreshLocalization;
        if (_unSubOnStart is not null) EventManager.OnExitSceneHandler -= _unSubOnStart;
    }

    /// <summary>Once the menu's start-up loads are done; a panel that lists loaded data fills it here.</summary>
    public virtual void OnMenuDataCached() { }

    /// <summary>Per frame while the panel is current and shown; keep it cheap.</summary>
    public virtual void UpdatePanel() { }

    public virtual void ShowPanel(bool isShow) => SceneObject.SetActive(isShow);

    /// <summary>Moves the panel <paramref name="index"/> screen widths right of where it stands.</summary>
    public void SetPosition(int index)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        rt.AnchoredPosition += new Vector2(index * MenuSwiper.ScreenWidthOf(this), 0f);
    }

    public virtual void TryOpenPanel()
    {
        if (!SceneObject.ActiveSelf)
        {
            Log.Message(SceneObject.Name + " is not active, will not open");
            return;
        }
        if (isCached)
        {
            InputManager?.AddUILockCountWithKey(SceneObject.Name + OpenLockSuffix);
            StartOpenPanel();
            return;
        }
        if (isCaching) return;
        InputManager?.AddUILockCountWithKey(SceneObject.Name + OpenLockSuffix);
        ActionBeforeCache();
        CachePanel();
        ApplicationManager.WaitForCriticalTask(this, _startOpenAfterCache ??= StartOpenPanelAfterCache);
    }

    /// <summary>Starts the panel's preloads, as critical operations when its first open must wait for them.</summary>
    public virtual void CachePanel() { }

    protected virtual void ActionBeforeCache() => isCaching = true;

    protected virtual void StartOpenPanelAfterCache()
    {
        isCached = true;
        isCaching = false;
        GameState.Of<CacheEvents>().Handler?.Invoke();
        StartOpenPanel();
    }

    protected virtual void StartOpenPanel()
    {
        _neverOpenBefore = false;
        ActionBeforeOpen();
        ActionAfterOpen();
    }

    protected virtual void ActionBeforeOpen()
    {
        if (IsCurrent) HighlightMenuButton(true);
    }

    protected virtual void ActionAfterOpen()
    {
        InputManager?.ReduceUILockCountWithKey(SceneObject.Name + OpenLockSuffix);
        ShowPanel(true);
        if (IsCurrent) Tutorials?.TryContinueTutorial(0f);
    }

    public virtual void TryClosePanel() => StartClosePanel();

    protected virtual void StartClosePanel()
    {
        ActionBeforeClosePanel();
        ActionAfterClosePanel();
    }

    protected virtual void ActionBeforeClosePanel() => HighlightMenuButton(false);

    protected virtual void ActionAfterClosePanel() => ShowPanel(false);

    public virtual void RefreshLocalization() { }

    public void HighlightMenuButton(bool isHighlight) => _menuButton?.HighlightBackground(isHighlight);

    bool IsCurrent => Menu is { } menu && menu.CurrPanelIndex == (int)menuPanelIndex;

    /// <summary>Whether the panel at <paramref name="index"/> may be switched to.</summary>
    public static bool IsOpenable(MenuPanelIndex index) => index switch
    {
        MenuPanelIndex.ShopPanel => MenuUnlockRules.IsShopPanelUnlocked,
        MenuPanelIndex.EquipmentPanel => MenuUnlockRules.IsEquipmentPanelUnlocked,
        MenuPanelIndex.LevelSelectPanel or MenuPanelIndex.PeakUpgradePanel => true,
        MenuPanelIndex.EventPanel => MenuUnlockRules.IsEventPanelUnlocked && MenuUnlockRules.HasEventLevelData,
        _ => false,
    };
}

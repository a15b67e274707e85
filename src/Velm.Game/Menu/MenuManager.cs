using Velm.Game.BattleUi;
using Velm.Game.Backend;
using Velm.Game.Events;
using Velm.Game.Persistence;
using Velm.Game.Progression;

namespace Velm.Game.Menu;

/// <summary>The menu scene's manager: its panels, top bar and popups.</summary>
public sealed class MenuManager : Behaviour, IRegisteredComponent
{
    public const string BackgroundImageTweenId = "MenuBackgroundImage";

    /// <summary>Set on the menu scene's template; built with the default look when the template leaves it unset.</summary>
    public NewLevelUnlockPopup? newLevelUnlockPopup;

    /// <summary>The menu's own account level-up popup; built with the default look when the template leaves it unset.</summary>
    public MetaLevelUpPopup? metaLevelUpPopup;

    /// <summary>The prompt to rate the game; built with the default look when the template leaves it unset.</summary>
    public RateGamePopup? rateGamePopup;

    /// <summary>The home panel's level choice; built empty when the template leaves it unset.</summary>
    public LevelSelectPanel? levelSelectPanel;

    /// <summary>The item information popup; the menu has none yet, so asking for it says so.</summary>
    public ItemInfoPopup? itemInfoPopup;

    /// <summary>The index of the shown panel; the home map is <see cref="HomePanelIndex"/>.</summary>
    public int currPanelIndex = HomePanelIndex;

    public const int HomePanelIndex = 2;

    /// <summary>The equipment panel; the menu builds none yet.</summary>
    public EquipmentPanel? equipmentPanel;

    /// <summary>The menu's generic reward popup, queued by the modes that grant rewards from the menu; none is built yet.</summary>
    public RewardPopup? rewardPopup;

    /// <summary>The maze mode's choice of hero; while open, its hero is the one in use.</summary>
    public MazeModeChooseHeroPopup? mazeModeChooseHeroPopup;

    /// <summary>The mutation campaign's level entry; while open, its hero is the one in use.</summary>
    public MutateCampaignEnterLevelPopup? mutateCampaignEnterLevelPopup;

    readonly PopupBackground _background = new(BackgroundImageTweenId);

    public static MenuManager? Instance => ManagerRegistry.Get<MenuManager>();

    /// <summary>The black dimmer behind the menu's dimmed popups, shown while <see cref="BackgroundCount"/> is positive.</summary>
    public Image? BackgroundImage => _background.Image;

    /// <summary>Reference count of the menu's dimmed background, by the same rule as the battle screen's.</summary>
    public int BackgroundCount
    {
        get => _background.Count;
        set => _background.Count = value;
    }

    /// <summary>A dimmed menu popup starts opening (+1) or closing (-1): the menu's background follows, when the menu is up.</summary>
    public static void ChangeBackgroundCount(int delta)
    {
        if (Instance is { } menu) menu.BackgroundCount += delta;
    }

    /// <summary>Puts the menu's dimmer and its own popups into their closed state, once the menu scene opens.</summary>
    public void Init()
    {
        if (_background.Image is null)
        {
            // Just under the popups' canvases, over the menu's own.
            var layer = new SceneObject("BackgroundLayer");
            layer.Transform.SetParent(Transform, false);
            var canvas = layer.AddComponent<Canvas>();
            canvas.SortingOrder = GameConstants.CanvasOrder.MenuCanvas + 1;
            canvas.RectTransform.StretchToParent();
            var image = PopupWidgets.AddImage(PopupWidgets.FullScreen(layer.Transform, nameof(BackgroundImage)), new Color(0f, 0f, 0f, 0.5f));
            image.RaycastTarget = false;
            _background.Image = image;
        }
        _background.Reset();
        newLevelUnlockPopup = Ensure(newLevelUnlockPopup, nameof(NewLevelUnlockPopup), NewLevelUnlockPopup.Build);
        metaLevelUpPopup = Ensure(metaLevelUpPopup, nameof(MetaLevelUpPopup), MetaLevelUpPopup.Build);
        rateGamePopup = Ensure(rateGamePopup, nameof(RateGamePopup), RateGamePopup.Build);
        if (!levelSelectPanel.Alive())
        {
            var panel = new SceneObject(nameof(LevelSelectPanel));
            panel.Transform.SetParent(Transform, false);
            levelSelectPanel = panel.AddComponent<LevelSelectPanel>();
        }
        newLevelUnlockPopup.InitPopup();
        metaLevelUpPopup.InitPopup();
        rateGamePopup.InitPopup();
    }

    T Ensure<T>(T? popup, string name, Func<SceneObject, T> build) where T : PopupRuntime
    {
        if (popup.Alive()) return popup;
        var o = new SceneObject(name);
        o.Transform.SetParent(Transform, false);
        return build(o);
    }

    /// <summary>
    /// Moves the idle timers to the server's: for the idle seconds (IT) and extra idle seconds (ET) of the record, a
    /// value of at least 1 that differs from the local timer's running time by more than a second restarts that timer
    /// that many seconds ago on the game clock.
    /// </summary>
    public static void RefreshIdleRewardUIWithServerInventoryData(ServerSideData.InventoryData inventory)
    {
        var now = ExtensionMethod.TimeZoneSystemTimeNow();
        foreach (var (name, seconds) in inventory.StackableItems)
        {
            if (seconds < 1) continue;
            if (name == nameof(ItemId.IT) && Math.Abs((now - PersistentDataManager.IdleRewardData.AfkTimerStartTime).TotalSeconds - seconds) > 1)
                PersistentDataManager.IdleRewardData.SetAfkTimerStartTime(now.AddSeconds(-seconds));
            else if (name == nameof(ItemId.ET) && Math.Abs((now - PersistentDataManager.IdleRewardData.ExtraAfkTimerStartTime).TotalSeconds - seconds) > 1)
                PersistentDataManager.IdleRewardData.SetExtraAfkTimerStartTime(now.AddSeconds(-seconds));
        }
    }

    /// <summary>The menu's listener of item-count changes; it lives as long as the menu scene.</summary>
    public void OnItemCountChange(ItemId itemId, int currentCount)
    {
    }
}

/*
 * Shows the button's dot when the button and the tavern roll popup are unlocked and the peak panel
 * asks for it. Init ties the redraw to the tavern panel's load event, RefreshLayout redraws too,
 * and leaving a scene unties both handlers until Init runs again.
 */
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>The peak panel's button of the bottom bar; its dot tells of the tavern only, never of an affordable unlock.</summary>
public sealed class PeakUpgradePanelMenuButton : MenuButton
{
    MenuManager? MenuManager => ManagerRegistry.Require(ref field);

    public SceneObject? notificationIcon;

    EventManager.EventHandler? _refresh;
    EventManager.SceneHandler? _exitScene;

    public override void Init()
    {
        base.Init();
        // Removed before it is added, through the delegate kept in the field, so a second Init
        // still leaves one subscription.
        EventManager.LoadTavernRollPanelHandler -= _refresh ??= RefreshNotificationIcon;
        EventManager.LoadTavernRollPanelHandler += _refresh;
        EventManager.OnExitSceneHandler -= _exitScene ??= ExitScene;
        EventManager.OnExitSceneHandler += _exitScene;
    }

    public void ExitScene(SceneId sceneId)
    {
        if (_refresh is not null) EventManager.LoadTavernRollPanelHandler -= _refresh;
        if (_exitScene is not null) EventManager.OnExitSceneHandler -= _exitScene;
    }

    public override void RefreshLayout(bool locked)
    {
        base.RefreshLayout(locked);
        RefreshNotificationIcon();
    }

    /// <summary>
    /// A missing manager or panel fails the pattern, which turns the dot off.
    /// </summary>
    public void RefreshNotificationIcon() =>
        SetNotificationIconActive(!IsLock && PersistentDataManager.PlayerPlayRecordData.IsTavernRollPopupUnlocked()
            && MenuManager?.peakUpgradePanel is { ShouldShowTavernNotification: true });

    public void SetNotificationIconActive(bool isActive) => notificationIcon?.SetActive(isActive);
}

/*
 * Keeps the attention count on the shop's menu button current. The number is asked of SalesManager
 * when the layout is refreshed and again when a product is marked as notified; a locked shop or a
 * count of zero hides the icon. Init subscribes to two static events, and ExitScene must take both
 * handlers off, or the events would keep this button reachable after its scene.
 */
using Velm.Game.Menu;

namespace Velm.Game.Shop;

/// <summary>The shop's button of the bottom bar, with the count of products that call for attention.</summary>
public sealed class ShopPanelMenuButton : MenuButton
{
    public SceneObject? notificationIcon;
    public Text? notificationCountText;

    EventManager.SalesChannelEvent? _onSetAlreadyNotify;
    EventManager.SceneHandler? _exitScene;

    public override void Init()
    {
        base.Init();
        // The delegate is kept in a field and removed before it is added, so a second Init leaves
        // one subscription, not two.
        EventManager.OnSetAlreadyNotifyHandler -= _onSetAlreadyNotify ??= OnSetAlreadyNotify;
        EventManager.OnSetAlreadyNotifyHandler += _onSetAlreadyNotify;
        EventManager.OnExitSceneHandler -= _exitScene ??= ExitScene;
        EventManager.OnExitSceneHandler += _exitScene;
    }

    public void ExitScene(SceneId sceneId)
    {
        if (_onSetAlreadyNotify is not null) EventManager.OnSetAlreadyNotifyHandler -= _onSetAlreadyNotify;
        if (_exitScene is not null) EventManager.OnExitSceneHandler -= _exitScene;
    }

    public override void RefreshLayout(bool locked)
    {
        base.RefreshLayout(locked);
        RefreshNotificationCount(locked);
    }

    public void RefreshNotificationCount(bool locked)
    {
        if (locked)
        {
            // The text keeps its old number here, which is why ShownCount looks at the icon first.
            notificationIcon?.SetActive(false);
            return;
        }
        var count = SalesManager.ProductsNeededToBeNotifiedCount(PromptReason.Shop);
        notificationIcon?.SetActive(count > 0);
        if (count > 0 && notificationCountText is not null) notificationCountText.Content = count.ToString(CultureInfo.InvariantCulture);
    }

    public int ShownCount => notificationIcon is { ActiveSelf: true } && int.TryParse(notificationCountText?.Content, out var count) ? count : 0;

    // A hidden count stays hidden; a shown one is counted again.
    public void OnSetAlreadyNotify(SalesChannelId salesChannelId) => RefreshNotificationCount(notificationIcon is not { ActiveSelf: true });
}

using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// A panel's scroll view: a drag along its own axis scrolls it under the lock "MenuPanelScrollRect_Drag", and a drag
/// across it goes to the menu's swiper, so a vertical list inside a panel scrolls while a sideways drag on it still
/// changes panel. Sits beside the engine's <see cref="ScrollRect"/>.
/// </summary>
public class MenuPanelScrollRect : Behaviour
{
    public const string DragLockKey = "MenuPanelScrollRect_Drag";

    InputManager? InputManager => ManagerRegistry.Require(ref field);

    public MenuSwiper? parent;
    bool _isDragging;
    bool _wired;

    public ScrollRect? ScrollRect => GetComponent<ScrollRect>();

    public bool IsDragging => _isDragging;

    public bool RouteToParent => ScrollRect?.IsRoutingToParent ?? false;

    public virtual void Init()
    {
        parent = GetComponentInParent<MenuManager>()?.menuSwiper ?? MenuManager.Instance?.menuSwiper;
        if (ScrollRect is not { } scroll) return;
        scroll.DragParent = parent;
        if (_wired) return;
        _wired = true;
        scroll.OnDragBegan.AddListener(() =>
        {
            _isDragging = true;
            InputManager?.AddUILockCountWithKey(DragLockKey);
        });
        scroll.OnDragEnded.AddListener(() =>
        {
            if (!_isDragging) return;
            _isDragging = false;
            InputManager?.ReduceUILockCountWithKey(DragLockKey);
        });
    }

    public void SetScrollRectMovementType(ScrollMovementType movementType)
    {
        if (ScrollRect is { } scroll) scroll.MovementType = movementType;
    }
}

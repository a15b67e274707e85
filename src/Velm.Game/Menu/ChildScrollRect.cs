using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// A scroll view inside another: a drag across its own axis goes to the outer view, a drag along it scrolls it under
/// the interface lock. Sits beside the engine's <see cref="ScrollRect"/>.
/// </summary>
public sealed class ChildScrollRect : Behaviour
{
    InputManager? InputManager => ManagerRegistry.Require(ref field);

    ScrollRect? _parent;
    bool _isDragging;
    bool _wired;

    public ScrollRect? Parent => _parent;

    public void Init(ScrollRect? parent)
    {
        _parent = parent;
        if (GetComponent<ScrollRect>() is not { } scroll) return;
        scroll.DragParent = parent;
        if (_wired) return;
        _wired = true;
        scroll.OnDragBegan.AddListener(() =>
        {
            _isDragging = true;
            InputManager?.ChangeUILock(true, nameof(ChildScrollRect));
        });
        scroll.OnDragEnded.AddListener(() =>
        {
            if (!_isDragging) return;
            _isDragging = false;
            InputManager?.ChangeUILock(false, nameof(ChildScrollRect));
        });
    }
}

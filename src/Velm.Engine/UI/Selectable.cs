namespace Velm.Engine;

/// <summary>
/// A control the pointer can use. The pointer goes to the nearest enabled control up the parents of the
/// topmost graphic under it; a control that is not interactable, or sits under a non-interactable canvas
/// group, takes the press and does nothing with it.
/// </summary>
public abstract class Selectable : Behaviour
{
    Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>Takes the pointer while it is blocked, as the controls of a canvas that ignores the block do.</summary>
    public bool IgnoresPointerBlock { get; set; }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    /// <summary>The graphic the state tints; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic.Alive() ? _targetGraphic : _targetGraphic = GetComponent<Graphic>();
        set
        {
            if (_targetGraphic.Alive() && _targetGraphic != value) _targetGraphic.Tint = Color.White;
            _targetGraphic = value;
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The pointer went down on this control and has not been released.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Set by the UI system's walk: every canvas group above allows interaction.</summary>
    internal bool GroupsAllow { get; set; } = true;

    /// <summary>Interactable, enabled, active, and not under a non-interactable canvas group.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    internal bool CanTakePointer => Interactable && GroupsAllow && IsActiveAndEnabled;

    /// <summary>The control moves with its own drags, so a scroll view above it does not take them.</summary>
    internal virtual bool TakesDrag => false;

    internal void PointerDown(Vector2 position)
    {
        IsPressed = true;
        OnPointerDown(position);
    }

    internal void PointerUp(Vector2 position, bool overSelf)
    {
        IsPressed = false;
        OnPointerUp(position, overSelf);
    }

    internal void PointerCancel()
    {
        IsPressed = false;
        OnPointerCancel();
    }

    internal virtual void OnPointerDown(Vector2 position) { }

    internal virtual void OnPointerDrag(Vector2 position) { }

    /// <summary>The press ended; <paramref name="overSelf"/> when it ended over this control, which makes it a click.</summary>
    internal virtual void OnPointerUp(Vector2 position, bool overSelf) { }

    internal virtual void OnPointerCancel() { }

    internal void ApplyTint()
    {
        var target = TargetGraphic;
        if (target is null || Transition != SelectableTransition.ColorTint) return;
        target.Tint = !Interactable || !GroupsAllow ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }

    protected override void OnDisable()
    {
        if (IsPressed) SceneObject.Core.Ui.CancelPress(this);
    }
}

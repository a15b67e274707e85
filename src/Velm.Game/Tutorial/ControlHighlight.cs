using Velm.Game.Menu;

namespace Velm.Game.Tutorial;

/// <summary>
/// What a step that teaches one press does with its control: lifts it into the step, over the backdrop and under the
/// step's pointer and text, remembering where it hung; points at it; lets it alone take presses through the
/// interface lock once the step's first second has passed; and hangs the step's completion on its click. Put back, it
/// hangs where it was, at its old place among its siblings, no longer forced, without the completion.
/// </summary>
public sealed class ControlHighlight
{
    Transform? _lifted;
    OverrideButton? _forced;
    OverrideButton? _wiredOverride;
    Button? _wiredButton;
    Action? _listener;

    /// <summary>The control lifted now; none before <see cref="Lift"/> and after <see cref="PutBack"/>.</summary>
    public Transform? Lifted => _lifted;

    /// <summary>Lifts <paramref name="target"/> under <paramref name="holder"/> as its first child and puts <paramref name="pointer"/> on <paramref name="pointAt"/> (the target itself when none).</summary>
    public void Lift(Transform target, Transform holder, RectTransform? pointer, Transform? pointAt = null)
    {
        var rect = target.GetComponent<RectTransform>();
        var shown = rect?.ScreenRect;
        if (rect is not null) _layout = (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);
        target.SwitchTransformParent(holder);
        target.SetAsFirstSibling();
        _lifted = target;
        // Its place is kept on screen: laid out afresh by the holder's middle, at the size it was shown.
        if (rect is not null && shown is { } screen && holder.GetComponent<RectTransform>() is { } room && room.Rect.Width > 0f)
        {
            var scale = room.ScreenRect.Width / room.Rect.Width;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            if (scale > 0f) rect.SizeDelta = screen.Size / scale;
            rect.ScreenPosition = screen.Center;
        }
        TutorialPopup.PlaceOn(pointer, pointAt ?? target);
    }

    (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)? _layout;

    /// <summary>The one control that takes presses under the interface lock, from now until it is put back.</summary>
    public void Force(OverrideButton? button)
    {
        if (button is null) return;
        button.ForceUnlock = true;
        _forced = button;
    }

    /// <summary>The completion after the listeners <paramref name="button"/> has: its own action runs first.</summary>
    public void Append(OverrideButton? button, Action complete)
    {
        if (button is null) return;
        button.AddListener(complete);
        _wiredOverride = button;
        _listener = complete;
    }

    /// <summary>The completion after the listeners of the plain button <paramref name="button"/>.</summary>
    public void Append(Button? button, Action complete)
    {
        if (button is null) return;
        button.OnClick.AddListener(complete);
        _wiredButton = button;
        _listener = complete;
    }

    /// <summary>
    /// Every listener of <paramref name="button"/> replaced by the completion, then the button's own action: the step
    /// ends before that action opens the next screen, and after the step the button does exactly its own action.
    /// </summary>
    public void Replace(OverrideButton? button, Action complete, Action ownAction)
    {
        if (button is null) return;
        button.RemoveAllListeners();
        button.AddListener(complete);
        button.AddListener(ownAction);
        _wiredOverride = button;
        _listener = complete;
    }

    /// <summary>The same on a plain button.</summary>
    public void Replace(Button? button, Action complete, Action ownAction)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(complete);
        button.OnClick.AddListener(ownAction);
        _wiredButton = button;
        _listener = complete;
    }

    /// <summary>The control back where it hung, no longer forced, without the completion.</summary>
    public void PutBack()
    {
        _lifted?.ReturnToPrevParent();
        if (_lifted?.GetComponent<RectTransform>() is { } rect && _layout is { } layout)
        {
            rect.AnchorMin = layout.AnchorMin;
            rect.AnchorMax = layout.AnchorMax;
            rect.Pivot = layout.Pivot;
            rect.AnchoredPosition = layout.Position;
            rect.SizeDelta = layout.Size;
        }
        _layout = null;
        _lifted = null;
        if (_forced is not null) _forced.ForceUnlock = false;
        _forced = null;
        if (_listener is not null)
        {
            _wiredOverride?.RemoveListener(_listener);
            _wiredButton?.OnClick.RemoveListener(_listener);
        }
        _wiredOverride = null;
        _wiredButton = null;
        _listener = null;
    }
}

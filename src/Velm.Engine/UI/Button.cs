namespace Velm.Engine;

/// <summary>
/// A control that clicks when the pointer goes down and comes up on it. A press delivers its release and
/// its click to the listeners present when the press began: one added during the press waits for the next.
/// </summary>
public sealed class Button : Selectable
{
    readonly List<Action> _clickListeners = new();
    readonly List<Action> _releaseListeners = new();

    public UiEvent OnClick { get; } = new();

    /// <summary>The pointer went down on the button.</summary>
    public UiEvent OnPress { get; } = new();

    /// <summary>The pointer that pressed the button came up, on the button or elsewhere, or the press was cancelled.</summary>
    public UiEvent OnRelease { get; } = new();

    internal override void OnPointerDown(Vector2 position)
    {
        OnClick.CopyListenersTo(_clickListeners);
        OnRelease.CopyListenersTo(_releaseListeners);
        OnPress.Invoke();
    }

    internal override void OnPointerUp(Vector2 position, bool overSelf)
    {
        try
        {
            UiEvent.Call(_releaseListeners);
            if (overSelf) UiEvent.Call(_clickListeners);
        }
        finally
        {
            _releaseListeners.Clear();
            _clickListeners.Clear();
        }
    }

    // A cancelled press still releases, so that a hold started on press always ends.
    internal override void OnPointerCancel() => OnPointerUp(default, false);
}

using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// The game's button: a button whose clicks are ignored while the interface lock is held, unless it is forced to
/// work under the lock, with a small press animation that can be turned off and a click sound by its type.
/// </summary>
public sealed class OverrideButton : Behaviour
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    const float PressScale = 0.92f;
    const float PressSeconds = 0.08f;

    readonly List<Action> _listeners = new();
    Button? _button;
    bool _animatorOn = true;

    /// <summary>Clicks work while the interface lock is held, which blocks the engine's pointer for every other control.</summary>
    public bool ForceUnlock
    {
        get => _forceUnlock;
        set
        {
            _forceUnlock = value;
            if (Button is { } b) b.IgnoresPointerBlock = value;
        }
    }

    bool _forceUnlock;

    /// <summary>The sound a click gives; the layouts set it per button (start and select strong, closing negative).</summary>
    public ButtonClickType buttonClickType = ButtonClickType.Strong;

    /// <summary>The press animation plays on clicks.</summary>
    public bool IsAnimatorEnabled => _animatorOn;

    public Button? Button => _button ??= GetComponent<Button>();

    public bool interactable
    {
        get => Button?.Interactable ?? false;
        set
        {
            if (Button is { } b) b.Interactable = value;
        }
    }

    /// <summary>Makes a button on <paramref name="o"/> (or takes the one there) and wraps it, its clicks sounding as <paramref name="clickType"/>.</summary>
    public static OverrideButton On(SceneObject o, ButtonClickType clickType = ButtonClickType.Strong)
    {
        var button = o.GetComponent<Button>() ?? o.AddComponent<Button>();
        var wrapper = o.AddComponent<OverrideButton>();
        wrapper._button = button;
        wrapper.buttonClickType = clickType;
        button.OnClick.AddListener(wrapper._onClick ??= wrapper.OnClick);
        return wrapper;
    }

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>
    /// Makes <paramref name="action"/> the one thing a click of <paramref name="button"/> does. A wrapped button keeps its
    /// wrapper on the click, so the press, the lock test and the sound stay; its listeners give way to the action.
    /// </summary>
    public static void SetOnlyListener(Button? button, Action action)
    {
        if (button is null) return;
        if (button.GetComponent<OverrideButton>() is not { } wrapper)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(action);
            return;
        }
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(wrapper._onClick ??= wrapper.OnClick);
        wrapper.RemoveAllListeners();
        wrapper.AddListener(action);
    }

    Action? _onClick;

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void EnableAnimator(bool isOn) => _animatorOn = isOn;

    /// <summary>
    /// Makes the button clickable or not. The interface tints controls by their state in its pass of every frame, so
    /// the new look shows from the next drawn frame whether <paramref name="instant"/> or not.
    /// </summary>
    public void ForceInteractable(bool setInteractable, bool instant)
    {
        _ = instant;
        if (Button is { } b) b.Interactable = setInteractable;
    }

    /// <summary>Stops the button taking clicks without greying it, and without its press animation.</summary>
    public void DisableButton()
    {
        if (Button is { } b)
        {
            b.Transition = SelectableTransition.None;
            b.Interactable = false;
        }
        EnableAnimator(false);
    }

    /// <summary>Gives the button back its clicks, its state tint and its press animation.</summary>
    public void EnableButton()
    {
        if (Button is { } b)
        {
            b.Transition = SelectableTransition.ColorTint;
            b.Interactable = true;
        }
        EnableAnimator(true);
    }

    Tween? _press;

    // The scale the button rests at: a grid scales its buttons, and a press gives that scale back, not the unit one.
    Vector3 _restScale = Vector3.One;

    Tween PressTween(Transform t) =>
        Tweens.To(() => 0f, v => t.LocalScale = _restScale * (PressScale + (1f - PressScale) * v), 1f, PressSeconds).SetUpdate(true).SetTarget(this).SetAutoKill(false);

    /// <summary>
    /// What a click does: nothing under the interface lock unless forced; otherwise the press animation, every
    /// listener, then the click sound. A button that is not interactable never gets the pointer's click.
    /// </summary>
    public void OnClick()
    {
        if (_quiet)
        {
            InvokeListeners();
            return;
        }
        if (InputManager.IsUILock && !ForceUnlock) return;
        if (_animatorOn)
        {
            if (_press is not { IsActive: true, IsPlaying: true }) _restScale = Transform.LocalScale;
            Transform.LocalScale = _restScale * PressScale;
            // One press tween a button, begun again at each press (a press during the last one starts it over).
            if (_press is { IsActive: true }) _press.Restart();
            else _press = PressTween(Transform);
        }
        InvokeListeners();
        if (ClickSound(buttonClickType) is { } sound) AudioManager?.PlayAudioId(sound, 1f, false);
    }

    bool _quiet;

    /// <summary>
    /// Runs every listener of the click (this button's and any others of its click event), without the press animation,
    /// the sound or the lock test: a tool that presses for a finger has tested the lock itself.
    /// </summary>
    public void ClickQuietly()
    {
        if (Button is not { } b) return;
        _quiet = true;
        try
        {
            b.OnClick.Invoke();
        }
        finally
        {
            _quiet = false;
        }
    }

    void InvokeListeners()
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            var listener = _listeners[i];
            var count = _listeners.Count;
            listener();
            // A listener that took itself (or an earlier one) off has moved the next one to this place: it still runs.
            // One that rebound the button (all off, its new one on) has not: the new one waits for the next click,
            // else it would run again at once and rebind without end.
            if (_listeners.Count < count && i < _listeners.Count && !ReferenceEquals(_listeners[i], listener)) i--;
        }
    }

    static AudioId? ClickSound(ButtonClickType type) => type switch
    {
        ButtonClickType.Strong => AudioId.PositiveStrongButtonClick,
        ButtonClickType.Weak => AudioId.PositiveWeakButtonClick,
        ButtonClickType.Negative => AudioId.NegativeButtonClick,
        ButtonClickType.Swipe => AudioId.SwipeButtonClick,
        _ => null,
    };
}

using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// The game's button: a button whose clicks are ignored while the interface lock is held, unless it is forced to
/// work under the lock, with a small press animation that can be turned off.
/// </summary>
public sealed class OverrideButton : Behaviour
{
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

    public Button? Button => _button ??= GetComponent<Button>();

    public bool interactable
    {
        get => Button?.Interactable ?? false;
        set
        {
            if (Button is { } b) b.Interactable = value;
        }
    }

    /// <summary>Makes a button on <paramref name="o"/> (or takes the one there) and wraps it.</summary>
    public static OverrideButton On(SceneObject o)
    {
        var button = o.GetComponent<Button>() ?? o.AddComponent<Button>();
        var wrapper = o.AddComponent<OverrideButton>();
        wrapper._button = button;
        button.OnClick.AddListener(wrapper.OnClick);
        return wrapper;
    }

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void EnableAnimator(bool isOn) => _animatorOn = isOn;

    Tween? _press;

    Tween PressTween(Transform t) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, Vector3.One, PressSeconds).SetUpdate(true).SetTarget(this).SetAutoKill(false);

    /// <summary>What a click does: nothing under the interface lock unless forced; otherwise the press animation and every listener.</summary>
    public void OnClick()
    {
        if (InputManager.IsUILock && !ForceUnlock) return;
        if (_animatorOn)
        {
            Transform.LocalScale = new Vector3(PressScale);
            // One press tween a button, begun again at each press (a press during the last one starts it over).
            if (_press is { IsActive: true }) _press.Restart();
            else _press = PressTween(Transform);
        }
        for (var i = 0; i < _listeners.Count; i++) _listeners[i]();
    }
}

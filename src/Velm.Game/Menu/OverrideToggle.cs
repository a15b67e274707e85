using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>The game's toggle: its clicks are ignored while the interface lock is held, also on a canvas the lock does not block. It gives no sound.</summary>
public sealed class OverrideToggle : Behaviour
{
    Toggle? _toggle;
    Func<bool>? _filter;

    public Toggle? Toggle => _toggle.Alive() ? _toggle : _toggle = GetComponent<Toggle>();

    /// <summary>Makes a toggle on <paramref name="o"/> (or takes the one there) and wraps it.</summary>
    public static OverrideToggle On(SceneObject o)
    {
        var toggle = o.GetComponent<Toggle>() ?? o.AddComponent<Toggle>();
        var wrapper = o.AddComponent<OverrideToggle>();
        wrapper._toggle = toggle;
        toggle.ClickFilter = wrapper._filter ??= wrapper.OnClick;
        return wrapper;
    }

    /// <summary>Whether a click may flip the toggle now: only with the interface unlocked and the toggle interactable.</summary>
    public bool OnClick() => !InputManager.IsUILock && Toggle is { } toggle && toggle.IsInteractable();
}

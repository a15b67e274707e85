using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// A lane button of the dance machine: it reports the moment the pointer goes down on it, not a completed click, on
/// every press, while the interface is unlocked and the button interactable, or always when it is forced unlocked.
/// </summary>
public sealed class DanceMachineOverrideButton : Behaviour
{
    /// <summary>Raised on every press that reaches the room.</summary>
    public event Action? OnButtonPressDownEventHandler;

    public OverrideButton? overrideButton;

    public bool ForceUnlock
    {
        get => overrideButton?.ForceUnlock ?? false;
        set
        {
            if (overrideButton is not null) overrideButton.ForceUnlock = value;
        }
    }

    /// <summary>Makes the lane button on <paramref name="o"/>: the game's button with the press reported.</summary>
    public static DanceMachineOverrideButton On(SceneObject o)
    {
        var lane = o.AddComponent<DanceMachineOverrideButton>();
        lane.overrideButton = OverrideButton.On(o);
        lane.overrideButton.Button!.OnPress.AddListener(lane.OnPointerDown);
        return lane;
    }

    /// <summary>A press from the keyboard's lane key, heard under the same locks as the pointer's.</summary>
    public void PressDown() => OnPointerDown();

    void OnPointerDown()
    {
        if (overrideButton is not { } button) return;
        if (!button.ForceUnlock && (InputManager.IsUILock || !button.interactable)) return;
        OnButtonPressDownEventHandler?.Invoke();
    }
}

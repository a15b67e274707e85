namespace Velm.Game.Data;

/// <summary>The data of one option of the menu's custom dropdown, filter and toggle widgets.</summary>
public sealed class ToggleSpawnData
{
    /// <summary>Stores the option; every later toggle calls <paramref name="onToggle"/> first and then records the new state.</summary>
    public ToggleSpawnData(Sprite? sprite, bool isOn, Action<bool>? onToggle)
    {
        Sprite = sprite;
        IsOn = isOn;
        OnToggle = onToggle;
        OnToggle += SetIsOn;
    }

    /// <summary>The option's picture.</summary>
    public Sprite? Sprite { get; }

    /// <summary>The option's current state.</summary>
    public bool IsOn { get; private set; }

    /// <summary>The handlers a toggle notifies, in the order they were added.</summary>
    public Action<bool>? OnToggle { get; private set; }

    /// <summary>Adds a handler called after the earlier ones.</summary>
    public void AddOnToggle(Action<bool> onToggle) => OnToggle += onToggle;

    public void SetIsOn(bool isOn) => IsOn = isOn;
}

namespace Velm.Engine;

/// <summary>An on/off control: a click flips it. Its <see cref="Graphic"/> (the check mark) shows only when on.</summary>
public sealed class Toggle : Selectable
{
    bool _isOn;
    Graphic? _graphic;
    ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Asked before a click flips the toggle; a false answer leaves it as it is. None lets every click through.</summary>
    public Func<bool>? ClickFilter { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            if (_graphic.Alive()) _graphic.StateAlpha = 1f;
            _graphic = value;
            ShowState();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            if (value is null) return;
            value.Add(this);
            if (_isOn) value.TurnOthersOff(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowState();
        if (value) _group?.TurnOthersOff(this);
        if (notify) OnValueChanged.Invoke(value);
    }

    void ShowState()
    {
        if (_graphic.Alive()) _graphic.StateAlpha = _isOn ? 1f : 0f;
    }

    internal override void OnPointerUp(Vector2 position, bool overSelf)
    {
        if (!overSelf) return;
        if (ClickFilter is { } filter && !filter()) return;
        if (_isOn && _group.Alive() && !_group.AllowSwitchOff) return;
        IsOn = !_isOn;
    }

    protected override void OnDestroy() => _group?.Remove(this);
}

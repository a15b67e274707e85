using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// One pooled option of a filter or drop-down: its picture and its on/off state come from a <see cref="ToggleSpawnData"/>,
/// and a flip tells the data's handlers, which end by storing the new state.
/// </summary>
public sealed class CustomToggle : Behaviour
{
    public static readonly Vector2 Size = new(96f, 96f);

    public Toggle? _toggle;
    public Image? _icon;
    ToggleSpawnData? _data;
    Action<bool>? _onValueChanged;

    public ToggleSpawnData? Data => _data;

    public bool IsOn => _toggle?.IsOn ?? false;

    /// <summary>Lays the option out on <paramref name="root"/>: a frame, its picture and a tick shown while on.</summary>
    public static CustomToggle Build(SceneObject root)
    {
        var frame = root.AddComponent<Image>();
        frame.Color = new Color(0.22f, 0.25f, 0.33f, 1f);
        frame.RectTransform.SizeDelta = Size;
        var piece = root.AddComponent<CustomToggle>();
        piece._toggle = OverrideToggle.On(root).Toggle;
        piece._icon = PopupWidgets.AddImage(PopupWidgets.Child(root.Transform, "Icon", Vector2.Zero, Size - new Vector2(20f, 20f)), Color.White);
        piece._icon.RaycastTarget = false;
        var tick = PopupWidgets.AddImage(PopupWidgets.Child(root.Transform, "Tick", new Vector2(Size.X * 0.5f - 16f, -Size.Y * 0.5f + 16f), new Vector2(24f, 24f)),
            new Color(0.35f, 0.85f, 0.35f, 1f));
        tick.RaycastTarget = false;
        if (piece._toggle is not null) piece._toggle.Graphic = tick;
        return piece;
    }

    /// <summary>Shows <paramref name="data"/>'s picture and state; later flips call its handlers with the new state.</summary>
    public void Init(ToggleSpawnData data)
    {
        ResetToggle();
        _data = data;
        if (_icon is not null) _icon.SpriteAsset = data.Sprite;
        if (_toggle is null)
        {
            Log.Error("CustomToggle.Init: " + SceneObject.Name + " has no toggle, the option cannot be switched");
            return;
        }
        _toggle.SetIsOnWithoutNotify(data.IsOn);
        _toggle.OnValueChanged.AddListener(_onValueChanged ??= OnValueChanged);
    }

    /// <summary>Puts the option under <paramref name="parent"/> at unit scale.</summary>
    public void SetParent(Transform parent)
    {
        Transform.SetParent(parent, false);
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Forgets the data: no handler left, no picture.</summary>
    public void ResetToggle()
    {
        _toggle?.OnValueChanged.RemoveAllListeners();
        if (_icon is not null) _icon.SpriteAsset = null;
        _data = null;
    }

    void OnValueChanged(bool isOn) => _data?.OnToggle?.Invoke(isOn);
}

using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Menu;

/// <summary>
/// A drop-down of option toggles: its button opens and closes the list, and the pictures of the options that are on
/// stand beside its title. An option turned on shows its picture at once, because the picture refresh is the last
/// handler of every option, after the option has stored its state.
/// </summary>
public sealed class CustomDropdown : Behaviour
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public SceneObject? _toggleParent;
    public Transform? _iconParent;
    public Text? _titleText;
    public OverrideButton? _button;
    readonly List<Image> _icons = new();
    readonly List<CustomToggle> _toggles = new();
    ToggleSpawnData[]? _toggleSpawnDatas;
    Action? _onClickDropdown;
    Action<bool>? _refreshIcons;
    Action? _onClick;

    public IReadOnlyList<Image> Icons => _icons;

    public IReadOnlyList<CustomToggle> Toggles => _toggles;

    public bool IsShown => _toggleParent is { ActiveSelf: true };

    public static readonly Vector2 ButtonSize = new(420f, 96f);

    /// <summary>
    /// Lays the drop-down out on <paramref name="root"/>: its button with the title and the row of chosen pictures, and
    /// below it the hidden list that holds the options.
    /// </summary>
    public static CustomDropdown Build(SceneObject root)
    {
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rect.SizeDelta = ButtonSize;
        var dropdown = root.AddComponent<CustomDropdown>();
        var button = PopupWidgets.AddButton(root.Transform, "Button", Vector2.Zero, ButtonSize, new Color(0.22f, 0.25f, 0.33f, 1f));
        dropdown._button = OverrideButton.On(button.SceneObject);
        dropdown._titleText = PopupWidgets.AddText(button.Transform, "Title", new Vector2(-110f, 0f), new Vector2(180f, 80f), 26f);
        dropdown._titleText.Alignment = TextAnchor.MiddleLeft;
        dropdown._titleText.RaycastTarget = false;
        var icons = PopupWidgets.Child(button.Transform, "Icons", new Vector2(100f, 0f), new Vector2(200f, 72f));
        var iconRow = icons.AddComponent<GridLayoutGroup>();
        iconRow.CellSize = new Vector2(56f, 56f);
        iconRow.Spacing = new Vector2(6f, 0f);
        iconRow.Constraint = GridConstraint.FixedRowCount;
        iconRow.ChildAlignment = TextAnchor.MiddleRight;
        dropdown._iconParent = icons.Transform;
        var list = PopupWidgets.Child(root.Transform, "List", new Vector2(0f, -ButtonSize.Y * 0.5f - 60f), new Vector2(ButtonSize.X, 110f));
        PopupWidgets.AddImage(list, new Color(0.12f, 0.13f, 0.18f, 0.95f));
        var listGrid = list.AddComponent<GridLayoutGroup>();
        listGrid.CellSize = CustomToggle.Size;
        listGrid.Spacing = new Vector2(8f, 8f);
        listGrid.Padding = new Vector4(7f, 7f, 7f, 7f);
        listGrid.Constraint = GridConstraint.Flexible;
        list.SetActive(false);
        dropdown._toggleParent = list;
        return dropdown;
    }

    public void Init(ToggleSpawnData[] toggleSpawnDatas, Action? onClickDropdown)
    {
        ResetDropdown();
        _toggleSpawnDatas = toggleSpawnDatas;
        _refreshIcons ??= _ => RefreshIcons();
        for (var i = 0; i < toggleSpawnDatas.Length; i++) toggleSpawnDatas[i].AddOnToggle(_refreshIcons);
        RefreshIcons();
        _onClickDropdown = onClickDropdown;
        _button?.AddListener(_onClick ??= OnClickDropdown);
    }

    /// <summary>Back to empty: toggles and pictures in the pool, the list hidden, no title, no listener, no data.</summary>
    public void ResetDropdown()
    {
        CustomFilter.ReturnToggles(_toggles, ObjectPoolManager);
        ReturnIcons();
        _toggleParent?.SetActive(false);
        if (_titleText is not null) _titleText.Content = string.Empty;
        _button?.RemoveAllListeners();
        _toggleSpawnDatas = null;
        _onClickDropdown = null;
    }

    public CustomDropdown SetTitle(string title)
    {
        if (_titleText is not null) _titleText.Content = title;
        return this;
    }

    public void ShowDropdown()
    {
        if (_toggleParent is null) return;
        _toggleParent.SetActive(true);
        CustomFilter.ReturnToggles(_toggles, ObjectPoolManager);
        if (_toggleSpawnDatas is not null) CustomFilter.SpawnToggles(_toggleSpawnDatas, _toggleParent.Transform, _toggles, UIManager);
    }

    public void HideDropdown()
    {
        CustomFilter.ReturnToggles(_toggles, ObjectPoolManager);
        _toggleParent?.SetActive(false);
    }

    void OnClickDropdown()
    {
        _onClickDropdown?.Invoke();
        if (IsShown) HideDropdown();
        else ShowDropdown();
    }

    void RefreshIcons()
    {
        ReturnIcons();
        if (_toggleSpawnDatas is null || _iconParent is null || UIManager is not { } ui) return;
        for (var i = 0; i < _toggleSpawnDatas.Length; i++)
        {
            var data = _toggleSpawnDatas[i];
            if (!data.IsOn) continue;
            var image = ui.CreateUiObject(UiComponentId.Image)?.GetComponent<Image>();
            if (image is null) continue;
            image.SpriteAsset = data.Sprite;
            image.Transform.SetParent(_iconParent, false);
            image.Transform.LocalScale = Vector3.One;
            _icons.Add(image);
        }
    }

    void ReturnIcons()
    {
        for (var i = 0; i < _icons.Count; i++)
            if (_icons[i].Alive()) ObjectPoolManager?.DestroyObject(_icons[i].SceneObject);
        _icons.Clear();
    }
}

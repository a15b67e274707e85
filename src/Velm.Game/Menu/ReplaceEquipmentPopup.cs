namespace Velm.Game.Menu;

/// <summary>
/// The choice of which worn ring or pet makes way: the two worn buttons are lifted above this popup's dimmer, and a tap
/// on one replaces it. The back key never closes it; a tap on the dimmer closes it and changes nothing.
/// </summary>
public sealed class ReplaceEquipmentPopup : CanvasGroupPopup
{
    public OverrideButton? replaceEquipmentBackgroundButton;
    readonly List<EquipmentButton> _buttons = new();
    readonly List<Vector2> _screenPositions = new();

    public IReadOnlyList<EquipmentButton> Buttons => _buttons;

    public override bool CanCloseWithBackButton => false;

    public override void InitPopup()
    {
        if (replaceEquipmentBackgroundButton is { } background)
        {
            background.RemoveAllListeners();
            background.AddListener(() => TryClosePopup());
        }
        base.InitPopup();
    }

    /// <summary>Keeps the buttons and hangs each under this popup, above its dimmer, remembering where it hung.</summary>
    public void Setup(List<EquipmentButton> tapToEquipEquipmentButtons)
    {
        _buttons.Clear();
        _buttons.AddRange(tapToEquipEquipmentButtons);
        _screenPositions.Clear();
        foreach (var button in _buttons)
        {
            // Where the button stands on the screen is kept: the interface places by anchors, not by world position,
            // and the layer above the dimmer has its place only once the popup shows.
            _screenPositions.Add(button.GetComponent<RectTransform>()?.ScreenPosition ?? Vector2.Zero);
            button.Transform.SwitchTransformParent(PopupPanel ?? Transform);
        }
        PlaceRaisedButtons();
    }

    // The raised buttons stand where they stood on the panel: only the dimmer fades, nothing scales.
    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        if (PopupPanel is { } layer) layer.LocalScale = Vector3.One;
        PlaceRaisedButtons();
    }

    void PlaceRaisedButtons()
    {
        for (var i = 0; i < _buttons.Count && i < _screenPositions.Count; i++)
            if (_buttons[i].GetComponent<RectTransform>() is { } rt) rt.ScreenPosition = _screenPositions[i];
    }

    protected override Tween? OpenAnimation() => CanvasGroup.DoFade(1f, 0.2f);

    protected override Tween? CloseAnimation() => CanvasGroup.DoFade(0f, 0.1f);

    protected override void ActionBeforeClosePopup()
    {
        foreach (var button in _buttons)
        {
            if (!button.Alive()) continue;
            button.Transform.ReturnToPrevParent();
            button.SetClickThisGreenArrowIcon(false);
        }
        _buttons.Clear();
        if (MenuManager.Instance?.equipmentPanel is { } panel)
        {
            panel.SetReplaceEquipmentBackgroundButton(false);
            panel.RefreshLayout();
        }
        base.ActionBeforeClosePopup();
    }
}

using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// The small "i" button: a press shows its text in a detail box at its top point. While the box is open for another
/// text, this one opens as soon as that box has closed.
/// </summary>
public sealed class InfoButton : Behaviour
{
    public static readonly Vector2 Size = new(56f, 56f);

    public OverrideButton? Button;
    string _content = string.Empty;
    bool _mustUpward;
    DetailBoxPopup? _detailBoxPopup;
    public RectTransform? rectTransform;
    public Transform? topPoint;

    public string Content => _content;

    /// <summary>Lays the button out on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.InfoButton"/>.</summary>
    public static InfoButton Build(SceneObject root)
    {
        var piece = root.AddComponent<InfoButton>();
        var back = root.AddComponent<Image>();
        back.Color = BattlePopupLayout.ButtonColor;
        back.RectTransform.SizeDelta = Size;
        piece.rectTransform = back.RectTransform;
        piece.Button = OverrideButton.On(root);
        var label = BattlePopupLayout.Label(root.Transform, "Text", Vector2.Zero, Size, 30f);
        label.Content = "i";
        label.RaycastTarget = false;
        piece.topPoint = BattlePopupLayout.Child(root.Transform, "TopPoint", new Vector2(0f, Size.Y * 0.5f), Vector2.Zero).Transform;
        return piece;
    }

    Action? _onClick;

    public void LoadContent(string content, DetailBoxPopup? box, bool mustUpward)
    {
        _content = content;
        _detailBoxPopup = box;
        _mustUpward = mustUpward;
        if (Button is null) return;
        Button.RemoveAllListeners();
        // One delegate for the button's life: screens load their info buttons again on every redraw.
        Button.AddListener(_onClick ??= OnClickButton);
    }

    public void OnClickButton()
    {
        if (_detailBoxPopup is not { } box)
        {
            Log.Error("InfoButton: no detail box, the text is not shown");
            return;
        }
        if (box.IsOpened || box.IsOpening) box.AfterClosePopupPopupRuntimeEventHandler.Add(Open);
        else Open();
    }

    void Open()
    {
        if (_detailBoxPopup is not { } box) return;
        GameplayUI.QueueOpenPopup(box, () =>
        {
            var at = TopPointOnScreen();
            if (_mustUpward) box.TryOpenPopupWithText(at, _content, true);
            else box.TryOpenPopupWithText(at, _content);
        });
    }

    public Vector2 TopPointOnScreen()
    {
        var rt = rectTransform ?? GetComponent<RectTransform>();
        if (rt is null) return Vector2.Zero;
        if (topPoint?.GetComponent<RectTransform>() is { } top) return top.ScreenRect.Center;
        return new Vector2(rt.ScreenRect.Center.X, rt.ScreenRect.YMin);
    }
}

namespace Velm.Game.Menu;

/// <summary>Builds the default widget trees of popups whose scene template left them unset.</summary>
internal static class PopupWidgets
{
    public static SceneObject Child(Transform parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchoredPosition = anchoredPosition;
        rt.SizeDelta = size;
        return o;
    }

    /// <summary>
    /// Starts a centred popup's layout on <paramref name="root"/>: a full-screen canvas (at <paramref name="sortingOrder"/>
    /// when one is given), the popup's component, a dimmed screen when <paramref name="dimmed"/>, and the popup's panel
    /// of <paramref name="panelSize"/> in <paramref name="panelColor"/>.
    /// </summary>
    public static T Lay<T>(SceneObject root, Vector2 panelSize, Color panelColor, out SceneObject panel, bool dimmed, int? sortingOrder = null)
        where T : PopupRuntime, new()
    {
        root.AddFullScreenCanvas(sortingOrder ?? 0);
        var popup = root.AddComponent<T>();
        if (dimmed) AddImage(FullScreen(root.Transform, "Dim"), new Color(0f, 0f, 0f, 0.6f));
        panel = Child(root.Transform, "Panel", Vector2.Zero, panelSize);
        popup.PopupPanel = panel.Transform;
        AddImage(panel, panelColor);
        return popup;
    }

    public static SceneObject FullScreen(Transform parent, string name)
    {
        var o = Child(parent, name, Vector2.Zero, Vector2.Zero);
        o.GetComponent<RectTransform>()!.StretchToParent();
        return o;
    }

    public static Image AddImage(SceneObject o, Color color, string? sprite = null)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Text AddText(Transform parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var text = Child(parent, name, position, size).AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    public static Button AddButton(Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var o = Child(parent, name, position, size);
        var image = AddImage(o, color);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>
    /// An arrow pointing <paramref name="points"/>: a stepped triangle of bars in <paramref name="color"/> on a clear
    /// holder of <paramref name="size"/> at <paramref name="position"/>, its widest bar at the back and its narrowest the
    /// tip. Nothing of it takes the pointer.
    /// </summary>
    public static Image AddArrow(Transform parent, string name, Vector2 position, Vector2 size, Color color, Direction points)
    {
        var arrow = AddImage(Child(parent, name, position, size), new Color(0f, 0f, 0f, 0f));
        arrow.RaycastTarget = false;
        const int bars = 6;
        var vertical = points is Direction.Up or Direction.Down;
        var (across, along) = vertical ? (size.X, size.Y) : (size.Y, size.X);
        var sign = points is Direction.Up or Direction.Right ? 1f : -1f;
        var barLength = along / bars;
        for (var i = 0; i < bars; i++)
        {
            // Bar 0 is the tip.
            var width = across * (i + 1) / bars;
            var offset = sign * (along * 0.5f - barLength * (i + 0.5f));
            var (at, barSize) = vertical
                ? (new Vector2(0f, offset), new Vector2(width, barLength + 0.5f))
                : (new Vector2(offset, 0f), new Vector2(barLength + 0.5f, width));
            AddImage(Child(arrow.Transform, "Bar" + i, at, barSize), color).RaycastTarget = false;
        }
        return arrow;
    }
}

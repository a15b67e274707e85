namespace Velm.Game.App;

/// <summary>
/// The speed-line overlay of the hero's dash. The overlay image itself draws nothing (its fill is empty); its colour,
/// which the visual-effect manager fades, is carried onto the thin lines that streak in from the screen's edges.
/// </summary>
public sealed class SpeedLines : Behaviour
{
    const int LineCount = 16;
    const float LineAlpha = 0.8f;

    readonly List<Image> _lines = new();

    /// <summary>The image the manager shows and fades.</summary>
    public Image Overlay { get; private set; } = null!;

    public IReadOnlyList<Image> Lines => _lines;

    /// <summary>A full-screen overlay under <paramref name="canvas"/>, hidden.</summary>
    public static Image Create(Transform canvas)
    {
        var o = new SceneObject("SpeedImage");
        o.Transform.SetParent(canvas, false);
        var overlay = o.AddComponent<Image>();
        overlay.RaycastTarget = false;
        overlay.FillAmount = 0f;
        overlay.RectTransform.StretchToParent();
        var lines = o.AddComponent<SpeedLines>();
        lines.Overlay = overlay;
        for (var i = 0; i < LineCount; i++) lines._lines.Add(Line(o.Transform, i));
        o.SetActive(false);
        return overlay;
    }

    // Lines alternate between the left and right edges, at even heights, each a little longer than the last of its side.
    static Image Line(Transform parent, int index)
    {
        var o = new SceneObject("Line");
        o.Transform.SetParent(parent, false);
        var line = o.AddComponent<Image>();
        line.RaycastTarget = false;
        var left = index % 2 == 0;
        var row = index / 2;
        var y = 0.08f + row * (0.84f / (LineCount / 2 - 1));
        var rect = line.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(left ? 0f : 1f, y);
        rect.Pivot = new Vector2(left ? 0f : 1f, 0.5f);
        rect.SizeDelta = new Vector2(180f + 40f * (row % 3), 3f);
        rect.AnchoredPosition = Vector2.Zero;
        return line;
    }

    protected override void LateUpdate()
    {
        var color = Overlay.Color;
        var lineColor = new Color(color.R, color.G, color.B, color.A * LineAlpha);
        for (var i = 0; i < _lines.Count; i++) _lines[i].Color = lineColor;
    }
}

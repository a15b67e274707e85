namespace Velm.Game.Menu;

/// <summary>
/// The equipment panel's default look: a frame in the panel's colours around a window onto the menu's 3D stage, a
/// gilded edge round the window, the panel's title above it and the fuse, soul-gem and change-hero buttons under it.
/// </summary>
internal static class EquipmentPanelLayout
{
    // The window, in fractions of the panel: what the stage's main spot shows through.
    public static readonly Vector2 WindowMin = new(0.3f, 0.26f);
    public static readonly Vector2 WindowMax = new(0.7f, 0.8f);

    const float EdgeWidth = 4f;

    static readonly Color EdgeColor = new(0.86f, 0.72f, 0.38f);
    static readonly Color ButtonColor = new(0.16f, 0.20f, 0.30f, 0.96f);
    static readonly Color Ink = new(0.96f, 0.96f, 0.98f);

    public static void Build(EquipmentPanel panel, SceneObject o, Image back, Color top, Color bottom)
    {
        // The panel's full-screen back would hide the stage: the frame takes its place, leaving the window open.
        back.Enabled = false;
        Band(o, "FrameTop", new Vector2(0f, WindowMax.Y), Vector2.One, top, bottom);
        Band(o, "FrameBottom", Vector2.Zero, new Vector2(1f, WindowMin.Y), top, bottom);
        Band(o, "FrameLeft", new Vector2(0f, WindowMin.Y), new Vector2(WindowMin.X, WindowMax.Y), top, bottom);
        Band(o, "FrameRight", new Vector2(WindowMax.X, WindowMin.Y), new Vector2(1f, WindowMax.Y), top, bottom);
        Edge(o, "EdgeTop", new Vector2(WindowMin.X, WindowMax.Y), new Vector2(WindowMax.X, WindowMax.Y), new Vector2(-EdgeWidth, 0f), new Vector2(EdgeWidth, EdgeWidth));
        Edge(o, "EdgeBottom", new Vector2(WindowMin.X, WindowMin.Y), new Vector2(WindowMax.X, WindowMin.Y), new Vector2(-EdgeWidth, -EdgeWidth), new Vector2(EdgeWidth, 0f));
        Edge(o, "EdgeLeft", new Vector2(WindowMin.X, WindowMin.Y), new Vector2(WindowMin.X, WindowMax.Y), new Vector2(-EdgeWidth, 0f), Vector2.Zero);
        Edge(o, "EdgeRight", new Vector2(WindowMax.X, WindowMin.Y), new Vector2(WindowMax.X, WindowMax.Y), Vector2.Zero, new Vector2(EdgeWidth, 0f));

        panel.titleText = PopupWidgets.AddText(o.Transform, "TitleText", Vector2.Zero, new Vector2(600f, 52f), 34f);
        Anchor(panel.titleText.RectTransform, new Vector2(0.5f, (WindowMax.Y + 0.86f) * 0.5f));
        panel.titleText.Bold = true;
        panel.titleText.Color = Ink;

        var buttonsY = (WindowMin.Y + 0.16f) * 0.5f;
        panel.fuseButton = Button(o, "FuseButton", new Vector2(0.34f, buttonsY));
        panel.soulGemButton = Button(o, "SoulGemButton", new Vector2(0.5f, buttonsY));
        panel.changeHeroButton = Button(o, "ChangeHeroButton", new Vector2(0.66f, buttonsY));
    }

    static void Band(SceneObject panel, string name, Vector2 min, Vector2 max, Color top, Color bottom)
    {
        var o = PopupWidgets.Child(panel.Transform, name, Vector2.Zero, Vector2.Zero);
        var rt = o.GetComponent<RectTransform>()!;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
        // Each band shows its share of the panel's one gradient, so the frame reads as one back with a hole.
        PopupWidgets.AddImage(o, Color.White).SetVerticalGradient(Color.Lerp(bottom, top, max.Y), Color.Lerp(bottom, top, min.Y));
    }

    static void Edge(SceneObject panel, string name, Vector2 min, Vector2 max, Vector2 offsetMin, Vector2 offsetMax)
    {
        var o = PopupWidgets.Child(panel.Transform, name, Vector2.Zero, Vector2.Zero);
        var rt = o.GetComponent<RectTransform>()!;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
        PopupWidgets.AddImage(o, EdgeColor).RaycastTarget = false;
    }

    static OverrideButton Button(SceneObject panel, string name, Vector2 anchor)
    {
        var button = PopupWidgets.AddButton(panel.Transform, name, Vector2.Zero, new Vector2(210f, 64f), ButtonColor);
        Anchor(button.GetComponent<RectTransform>()!, anchor);
        var label = PopupWidgets.AddText(button.Transform, "Label", Vector2.Zero, new Vector2(200f, 56f), 24f);
        label.Bold = true;
        label.Color = Ink;
        return OverrideButton.On(button.SceneObject);
    }

    static void Anchor(RectTransform rt, Vector2 anchor)
    {
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = Vector2.Zero;
    }
}

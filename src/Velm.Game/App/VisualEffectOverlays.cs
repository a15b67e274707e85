namespace Velm.Game.App;

/// <summary>
/// The boot scene's overlay canvas, handed to the visual-effect manager: the dash's speed lines, the white screen
/// flash, and the glow and reward image of a peak-upgrade unlock. All start hidden; the manager shows them.
/// </summary>
public static class VisualEffectOverlays
{
    public const string CanvasName = "VisualEffectCanvas";

    public static readonly Color GlowColor = new(1f, 0.86f, 0.35f, 0.85f);

    public static Canvas Build(VisualEffectManager manager)
    {
        var root = new SceneObject(CanvasName);
        root.Transform.SetParent(manager.Transform, false);
        var canvas = root.AddFullScreenCanvas(GameConstants.CanvasOrder.VisualEffectCanvas);

        manager.SpeedImage = SpeedLines.Create(root.Transform);
        manager.FlashScreenImage = Hidden(root.Transform, "FlashScreenImage", Color.White, stretch: true);
        manager.GlowImage = Hidden(root.Transform, "GlowImage", GlowColor, stretch: false);
        manager.GlowImage.RectTransform.SizeDelta = new Vector2(320f, 320f);
        manager.RewardImage = Hidden(root.Transform, "RewardImage", Color.White, stretch: false);
        manager.RewardImage.RectTransform.SizeDelta = new Vector2(96f, 96f);
        return canvas;
    }

    static Image Hidden(Transform parent, string name, Color color, bool stretch)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        if (stretch) image.RectTransform.StretchToParent();
        o.SetActive(false);
        return image;
    }
}

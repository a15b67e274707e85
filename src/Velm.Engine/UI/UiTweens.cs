namespace Velm.Engine;

/// <summary>
/// Tween shortcuts for the interface. Each targets the component it animates, so it dies quietly with it and
/// <see cref="TweenSystem.KillByTarget"/> on the component stops it.
/// </summary>
public static class UiTweens
{
    static TweenSystem SystemOf(Component c) => c.SceneObject.Core.Tweens;

    /// <summary>Fades the graphic's colour alpha; the other channels are left as they are.</summary>
    public static Tweener<float> DoFade(this Graphic g, float endAlpha, float duration) =>
        SystemOf(g).Fade(() => g.Color, c => g.Color = c, endAlpha, duration).SetTarget(g);

    public static Tweener<Color> DoColor(this Graphic g, Color end, float duration) =>
        SystemOf(g).To(() => g.Color, c => g.Color = c, end, duration).SetTarget(g);

    public static Tweener<float> DoFade(this CanvasGroup group, float endAlpha, float duration) =>
        SystemOf(group).Fade(() => group.Alpha, a => group.Alpha = a, endAlpha, duration).SetTarget(group);

    public static Tweener<float> DoFillAmount(this Image image, float end, float duration) =>
        SystemOf(image).To(() => image.FillAmount, f => image.FillAmount = f, Maths.Clamp01(end), duration).SetTarget(image);

    public static Tweener<Vector2> DoAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        SystemOf(rt).To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, end, duration).SetTarget(rt);

    /// <summary>Shakes the anchored position about where it stands, ending there; the interface's counterpart of a position shake.</summary>
    public static ShakeTween DoShakeAnchorPos(this RectTransform rt, float duration, Vector2 strength, int swings = 10, float randomness = 90f, bool fadeOut = true) =>
        SystemOf(rt).Shake(() => new Vector3(rt.AnchoredPosition, 0f), v => rt.AnchoredPosition = new Vector2(v.X, v.Y), duration, new Vector3(strength, 0f), swings,
            randomness, fadeOut).SetTarget(rt);

    /// <summary>Moves the pivot to a point on screen (pixels from the top-left), whatever the parents in between.</summary>
    public static Tweener<Vector2> DoScreenPosition(this RectTransform rt, Vector2 end, float duration) =>
        SystemOf(rt).To(() => rt.ScreenPosition, p => rt.ScreenPosition = p, end, duration).SetTarget(rt);

    public static Tweener<Vector2> DoSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        SystemOf(rt).To(() => rt.SizeDelta, s => rt.SizeDelta = s, end, duration).SetTarget(rt);

    public static Tweener<float> DoValue(this Slider slider, float end, float duration) =>
        SystemOf(slider).To(() => slider.Value, v => slider.Value = v, end, duration).SetTarget(slider);
}

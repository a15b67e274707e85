/*
 * Builds a new overlay tree on each call and keeps no reference to it, so the caller shows or
 * hides it through the returned root and writes its message through the returned label.
 */
namespace Velm.Game.Video;

/// <summary>A full-screen canvas of a dark shade with one centred label, built hidden; the overlays share it.</summary>
internal static class ShadedOverlayCanvas
{
    public static (SceneObject Root, Text Label) Create(Transform host, string name, int sortingOrder, float shadeAlpha, float labelWidth)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(host, false);
        root.AddFullScreenCanvas(sortingOrder);

        var shade = new SceneObject("Shade");
        shade.Transform.SetParent(root.Transform, false);
        var image = shade.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, shadeAlpha);
        // Corner-to-corner anchors with a zero size delta make the shade exactly its parent's
        // size, whatever the resolution.
        image.RectTransform.AnchorMin = Vector2.Zero;
        image.RectTransform.AnchorMax = Vector2.One;
        image.RectTransform.SizeDelta = Vector2.Zero;

        var labelObject = new SceneObject("Label");
        // Parented after the shade, since later siblings draw on top; in the other order the shade
        // would darken the text.
        labelObject.Transform.SetParent(root.Transform, false);
        var label = labelObject.AddComponent<Text>();
        label.Alignment = TextAnchor.MiddleCenter;
        label.FontSize = 36f;
        label.RaycastTarget = false;
        label.RectTransform.SizeDelta = new Vector2(labelWidth, 80f);

        root.SetActive(false);
        return (root, label);
    }
}

namespace Velm.Game.Core;

/// <summary>Visibility of interface elements on screen.</summary>
public static class RendererExtensions
{
    /// <summary>
    /// True when all four corners of the element lie on the screen (edges included). The corners are
    /// screen pixels, which holds for elements of a screen-space overlay, so the camera is not consulted.
    /// </summary>
    public static bool IsFullyVisibleFrom(this RectTransform rectTransform, Camera camera)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rectTransform.GetWorldCorners(corners);
        var screen = new Rect(0f, 0f, Input.ScreenSize.X, Input.ScreenSize.Y);
        var visibleCorners = 0;
        foreach (var corner in corners)
            if (screen.Contains(corner)) visibleCorners++;
        return visibleCorners == corners.Length;
    }
}

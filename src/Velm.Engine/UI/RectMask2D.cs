namespace Velm.Engine;

/// <summary>
/// Clips everything under this object to its rectangle, shrunk by <see cref="Padding"/>: graphics wholly outside are
/// neither drawn nor hit by the pointer, and the host cuts those that straddle the edge. Masks inside masks clip to
/// the area they share. Disabling the component lets the children show in full.
/// </summary>
public sealed class RectMask2D : Behaviour
{
    /// <summary>Canvas units taken off each side: x left, y bottom, z right, w top.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>The clipping rectangle on screen for this object's screen rectangle, scaled as its map scales.</summary>
    internal Rect ClipRect(Rect screen, UiMap map)
    {
        var sx = MathF.Abs(map.Scale.X);
        var sy = map.VerticalScale;
        var p = Padding;
        return Rect.MinMax(screen.XMin + p.X * sx, screen.YMin + p.W * sy,
            MathF.Max(screen.XMin + p.X * sx, screen.XMax - p.Z * sx), MathF.Max(screen.YMin + p.W * sy, screen.YMax - p.Y * sy));
    }
}

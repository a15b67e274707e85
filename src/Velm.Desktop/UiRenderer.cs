using Raylib_cs;
using Velm.Engine;
using RColor = Raylib_cs.Color;

namespace Velm.Desktop;

/// <summary>Draws the interface's commands in order, over the 3D scene, in screen pixels.</summary>
sealed class UiRenderer
{
    // Steps of a radial fill's sweep per full turn; fine enough that the cut corners do not show.
    const int RadialSteps = 144;

    readonly FontSet _fonts;
    readonly List<UiDrawCommand> _commands = new(256);

    public UiRenderer(FontSet fonts) => _fonts = fonts;

    public void Draw(UiSystem ui)
    {
        _commands.Clear();
        ui.CollectDrawCommands(_commands);
        for (var i = 0; i < _commands.Count; i++)
        {
            var c = _commands[i];
            if (c.Color.A <= 0f) continue;
            var color = RaylibSpace.Color(c.Color);
            // Under a mask: a clip that leaves nothing draws nothing. Gradient text cuts its own halves to the clip.
            var gradient = c.Kind == UiDrawKind.Text && c.Corners is not null;
            var clipped = c.Clip is not null && !gradient;
            if (clipped && !BeginClip(c.Clip!.Value)) continue;
            switch (c.Kind)
            {
                case UiDrawKind.Rect when c.Texture is not null && PictureTextures.TextureOf(c.Texture) is { } picture:
                    Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height), new Rectangle(c.X, c.Y, c.Width, c.Height), Vector2.Zero, 0f, color);
                    break;
                case UiDrawKind.Rect when c.SpriteAsset is not null:
                    DrawSprite(c, c.SpriteAsset);
                    break;
                case UiDrawKind.Rect when c.Corners is { } rectCorners && c.Rotation == 0f:
                    // A vertical gradient: the top corners' colour down to the bottom corners'.
                    Raylib.DrawRectangleGradientV((int)MathF.Round(c.X), (int)MathF.Round(c.Y), (int)MathF.Round(c.Width), (int)MathF.Round(c.Height),
                        RaylibSpace.Color(rectCorners.TopLeft), RaylibSpace.Color(rectCorners.BottomLeft));
                    break;
                case UiDrawKind.Rect:
                    DrawRect(c, color);
                    break;
                case UiDrawKind.Text when c.Corners is { } corners && !c.RunChars.IsEmpty:
                    DrawGradientText(c, corners);
                    break;
                case UiDrawKind.Text:
                    if (!c.RunChars.IsEmpty) _fonts.Draw(c.RunChars, new Vector2(c.X, c.Y), c.FontSize, c.Bold, color);
                    break;
                case UiDrawKind.RadialFill:
                    DrawRadial(c, color);
                    break;
            }
            if (clipped) Raylib.EndScissorMode();
        }
    }

    // Stands in for sprite art: the sprite's shape in its colour, tinted by the command, with its letter over it.
    void DrawSprite(in UiDrawCommand c, Sprite sprite)
    {
        var tint = new Velm.Engine.Color(sprite.Color.R * c.Color.R, sprite.Color.G * c.Color.G, sprite.Color.B * c.Color.B,
            sprite.Color.A * c.Color.A);
        if (c.Grayscale > 0f)
        {
            var l = tint.R * 0.299f + tint.G * 0.587f + tint.B * 0.114f;
            tint = new Velm.Engine.Color(tint.R + (l - tint.R) * c.Grayscale, tint.G + (l - tint.G) * c.Grayscale, tint.B + (l - tint.B) * c.Grayscale, tint.A);
        }
        var fill = RaylibSpace.Color(tint);
        // A dissolve burns at the edge in its colour while the picture fades away.
        if (c.Dissolve > 0f) DrawEdgeGlow(c, RaylibSpace.Color(c.DissolveColor with { A = c.DissolveColor.A * MathF.Sin(MathF.PI * c.Dissolve) }),
            MathF.Min(c.Width, c.Height) * 0.5f * c.Dissolve);
        var side = MathF.Min(c.Width, c.Height);
        if (sprite.Shape == SpriteShape.EdgeGlow)
        {
            DrawEdgeGlow(c, fill, side * Sprite.EdgeGlowBand);
            return;
        }
        if (sprite.Shape == SpriteShape.Circle)
            Raylib.DrawCircleV(new Vector2(c.X + c.Width * 0.5f, c.Y + c.Height * 0.5f), side * 0.5f, fill);
        else
            Raylib.DrawRectangleRounded(new Rectangle(c.X, c.Y, c.Width, c.Height), 0.3f, 6, fill);
        if (sprite.Letter.Length == 0 || side < 6f) return;
        var size = side * 0.6f;
        var width = _fonts.MeasureWidth(sprite.Letter, size, true);
        var ink = RaylibSpace.Color(new Velm.Engine.Color(0.08f, 0.08f, 0.1f, c.Color.A));
        _fonts.Draw(sprite.Letter, new Vector2(c.X + (c.Width - width) * 0.5f, c.Y + (c.Height - _fonts.LineHeight(size)) * 0.5f),
            size, true, ink);
    }

    // Four bands fading from the edge inward; the corners, where two bands meet, glow the most.
    static void DrawEdgeGlow(in UiDrawCommand c, RColor edge, float band)
    {
        var clear = edge with { A = 0 };
        var (x, y, w, h, b) = ((int)c.X, (int)c.Y, (int)c.Width, (int)c.Height, (int)MathF.Max(1f, band));
        Raylib.DrawRectangleGradientV(x, y, w, b, edge, clear);
        Raylib.DrawRectangleGradientV(x, y + h - b, w, b, clear, edge);
        Raylib.DrawRectangleGradientH(x, y, b, h, edge, clear);
        Raylib.DrawRectangleGradientH(x + w - b, y, b, h, clear, edge);
    }

    static bool BeginClip(Velm.Engine.Rect clip)
    {
        var x = (int)MathF.Floor(clip.XMin);
        var y = (int)MathF.Floor(clip.YMin);
        var w = (int)MathF.Ceiling(clip.XMax) - x;
        var h = (int)MathF.Ceiling(clip.YMax) - y;
        if (w <= 0 || h <= 0) return false;
        Raylib.BeginScissorMode(x, y, w, h);
        return true;
    }

    // The font draws one tint a glyph: the run is drawn twice, its upper half in the top corners' blend and its lower
    // half in the bottom corners', each clipped to its half.
    void DrawGradientText(in UiDrawCommand c, UiCornerColors corners)
    {
        var half = (int)MathF.Ceiling(c.Height * 0.5f);
        var x = (int)MathF.Floor(c.X);
        var y = (int)MathF.Floor(c.Y);
        var w = (int)MathF.Ceiling(c.Width) + 2;
        // Raylib keeps one scissor rectangle: each half is cut to the mask's clip as well.
        var top = new Velm.Engine.Rect(x, y, w, half);
        var bottom = new Velm.Engine.Rect(x, y + half, w, (int)MathF.Ceiling(c.Height) - half + 2);
        if (c.Clip is { } clip)
        {
            top = top.Intersect(clip);
            bottom = bottom.Intersect(clip);
        }
        if (BeginClip(top))
        {
            _fonts.Draw(c.RunChars, new Vector2(c.X, c.Y), c.FontSize, c.Bold, RaylibSpace.Color(Blend(corners.TopLeft, corners.TopRight)));
            Raylib.EndScissorMode();
        }
        if (BeginClip(bottom))
        {
            _fonts.Draw(c.RunChars, new Vector2(c.X, c.Y), c.FontSize, c.Bold, RaylibSpace.Color(Blend(corners.BottomLeft, corners.BottomRight)));
            Raylib.EndScissorMode();
        }
    }

    static Velm.Engine.Color Blend(Velm.Engine.Color a, Velm.Engine.Color b) => new((a.R + b.R) * 0.5f, (a.G + b.G) * 0.5f, (a.B + b.B) * 0.5f, (a.A + b.A) * 0.5f);

    static void DrawRect(in UiDrawCommand c, RColor color)
    {
        if (c.Rotation == 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(c.X, c.Y, c.Width, c.Height), color);
            return;
        }
        // Turned about its centre; the interface counts degrees anticlockwise, Raylib clockwise.
        var half = new Vector2(c.Width * 0.5f, c.Height * 0.5f);
        Raylib.DrawRectanglePro(new Rectangle(c.X + half.X, c.Y + half.Y, c.Width, c.Height), half, -c.Rotation, color);
    }

    static void DrawRadial(in UiDrawCommand c, RColor color)
    {
        var amount = Math.Clamp(c.FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        var centre = new Vector2(c.X + c.Width * 0.5f, c.Y + c.Height * 0.5f);
        var steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * amount));
        var sweep = amount * 360f * (c.FillClockwise ? 1f : -1f);
        var previous = EdgePoint(c, centre, c.FillStart);
        for (var i = 1; i <= steps; i++)
        {
            var next = EdgePoint(c, centre, c.FillStart + sweep * i / steps);
            Raylib.DrawTriangle(centre, previous, next, color);
            previous = next;
        }
    }

    // Where a hand at `degrees` clockwise from straight up meets the rectangle's edge (screen y grows downward).
    static Vector2 EdgePoint(in UiDrawCommand c, Vector2 centre, float degrees)
    {
        var radians = degrees * Maths.Deg2Rad;
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        var halfWidth = c.Width * 0.5f;
        var halfHeight = c.Height * 0.5f;
        var tx = MathF.Abs(direction.X) < 1E-6f ? float.MaxValue : halfWidth / MathF.Abs(direction.X);
        var ty = MathF.Abs(direction.Y) < 1E-6f ? float.MaxValue : halfHeight / MathF.Abs(direction.Y);
        return centre + direction * MathF.Min(tx, ty);
    }
}

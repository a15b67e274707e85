using Raylib_cs;
using Velm.Engine;
using RColor = Raylib_cs.Color;

namespace Velm.Desktop;

/// <summary>
/// The interface's two TrueType faces, regular and bold, rasterised once at a large size and drawn scaled with
/// mipmapped filtering. It also measures text for the UI layout with the very advances it draws with, glyph by
/// glyph, so measuring and drawing a string allocate nothing.
/// </summary>
sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    const int BaseSize = 64;
    const int DirectLookup = 0x2800;

    readonly Face _regular;
    readonly Face _bold;

    sealed class Face
    {
        public Font Font;
        public readonly short[] GlyphIndex = new short[DirectLookup];
        public readonly float[] Advance = new float[DirectLookup];
    }

    FontSet(Face regular, Face bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>Loads the faces from <paramref name="folder"/>; a missing file falls back to Raylib's own font, logged.</summary>
    public static FontSet Load(string folder)
    {
        var codepoints = Codepoints();
        return new FontSet(LoadFace(Path.Combine(folder, "DejaVuSans.ttf"), codepoints), LoadFace(Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints));
    }

    static Face LoadFace(string path, int[] codepoints)
    {
        var face = new Face();
        if (File.Exists(path)) face.Font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (face.Font.Texture.Id == 0 || face.Font.GlyphCount == 0)
        {
            Log.Error($"Font {path} could not be loaded; using the built-in font");
            face.Font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.GenTextureMipmaps(ref face.Font.Texture);
            Raylib.SetTextureFilter(face.Font.Texture, TextureFilter.Trilinear);
        }
        var fallback = Raylib.GetGlyphIndex(face.Font, '?');
        for (var cp = 0; cp < DirectLookup; cp++)
        {
            face.GlyphIndex[cp] = (short)fallback;
            face.Advance[cp] = 0f;
        }
        for (var i = 0; i < face.Font.GlyphCount; i++)
        {
            var cp = face.Font.Glyphs[i].Value;
            if (cp < 0 || cp >= DirectLookup) continue;
            face.GlyphIndex[cp] = (short)i;
        }
        for (var cp = 0; cp < DirectLookup; cp++) face.Advance[cp] = AdvanceOf(face.Font, face.GlyphIndex[cp]);
        return face;
    }

    static float AdvanceOf(Font font, int index)
    {
        var advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    // Latin with its extensions, Greek, Cyrillic, and the punctuation and symbols the interface uses.
    static int[] Codepoints()
    {
        var list = new List<int>();
        void Add(int from, int to)
        {
            for (var c = from; c <= to; c++) list.Add(c);
        }
        Add(0x20, 0x7E);
        Add(0xA0, 0x24F);
        Add(0x391, 0x3C9);
        Add(0x400, 0x45F);
        Add(0x2010, 0x2027);
        Add(0x2030, 0x203A);
        Add(0x20AC, 0x20AC);
        Add(0x2122, 0x2122);
        Add(0x2190, 0x2195);
        Add(0x2605, 0x2606);
        Add(0x2660, 0x2667);
        Add(0x2713, 0x2717);
        return list.ToArray();
    }

    public float LineHeight(float fontSize) => fontSize;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var face = bold ? _bold : _regular;
        var scale = fontSize / face.Font.BaseSize;
        var width = 0f;
        for (var i = 0; i < text.Length; i++) width += AdvanceAt(face, text, ref i) * scale;
        return width;
    }

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, bool bold, RColor tint)
    {
        var face = bold ? _bold : _regular;
        var scale = fontSize / face.Font.BaseSize;
        var x = position.X;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = CodepointAt(text, ref i);
            if (codepoint > ' ') Raylib.DrawTextCodepoint(face.Font, codepoint, new Vector2(x, position.Y), fontSize, tint);
            x += Advance(face, codepoint) * scale;
        }
    }

    static float AdvanceAt(Face face, ReadOnlySpan<char> text, ref int i) => Advance(face, CodepointAt(text, ref i));

    static float Advance(Face face, int codepoint) =>
        codepoint < DirectLookup ? face.Advance[codepoint] : AdvanceOf(face.Font, Raylib.GetGlyphIndex(face.Font, codepoint));

    static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    public void Dispose()
    {
        UnloadFace(_regular);
        UnloadFace(_bold);
    }

    static void UnloadFace(Face face)
    {
        if (face.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(face.Font);
    }
}

using Raylib_cs;
using Velm.Engine;
using RColor = Raylib_cs.Color;

namespace Velm.Desktop;

/// <summary>
/// The interface's two TrueType faces, regular and bold, rasterised once at a large size and drawn scaled with
/// mipmapped filtering. It also measures text for the UI layout with the very advances it draws with, glyph by
/// glyph, so measuring and drawing a string allocate nothing.
/// </summary>
/// <remarks>
/// Loading is split in two so that start-up does not wait on it: <see cref="StartLoading"/> rasterises the glyphs,
/// packs each face's atlas and builds its mipmaps on worker threads, which needs no window, while the window
/// opens; <see cref="Loading.Finish"/> then only uploads the finished images. The mipmaps are made on the CPU
/// because the software GL drivers we run under take over 100 ms to generate the first ones themselves.
/// </remarks>
sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    const int BaseSize = 64;
    const int DirectLookup = 0x2800;
    // Raylib's own padding between glyphs in a TrueType atlas, which keeps neighbours out of the filtering.
    const int GlyphPadding = 4;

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

    /// <summary>A face rasterised off the main thread, waiting for its atlas to become a texture.</summary>
    internal sealed class Rasterised
    {
        public string Path = "";
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int GlyphCount;
        public Raylib_cs.Image Atlas;
        public string? Failure;
    }

    /// <summary>The faces being rasterised; <see cref="Finish"/> waits for them and makes the textures.</summary>
    public sealed class Loading
    {
        readonly WorkerPhase<Rasterised> _regular;
        readonly WorkerPhase<Rasterised> _bold;

        internal Loading(WorkerPhase<Rasterised> regular, WorkerPhase<Rasterised> bold)
        {
            _regular = regular;
            _bold = bold;
        }

        /// <summary>Needs the window's GL context, so it runs on the main thread after the window opened.</summary>
        public FontSet Finish(HostStats stats) => new(Upload(_regular.Join(stats)), Upload(_bold.Join(stats)));
    }

    /// <summary>Starts rasterising the faces in <paramref name="folder"/>; a missing or broken file falls back to Raylib's own font, logged.</summary>
    public static Loading StartLoading(string folder)
    {
        var codepoints = Codepoints();
        return new Loading(
            new WorkerPhase<Rasterised>("font regular", () => Rasterise(System.IO.Path.Combine(folder, "DejaVuSans.ttf"), codepoints)),
            new WorkerPhase<Rasterised>("font bold", () => Rasterise(System.IO.Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints)));
    }

    // Raylib's TrueType loading, less its GL upload, plus mipmaps; only Raylib's CPU-side functions are called here.
    static Rasterised Rasterise(string path, int[] codepoints)
    {
        var face = new Rasterised { Path = path };
        if (!File.Exists(path))
        {
            face.Failure = "is missing";
            return face;
        }
        var size = 0;
        var data = Raylib.LoadFileData(path, ref size);
        if (data == null || size == 0)
        {
            face.Failure = "could not be read";
            return face;
        }
        try
        {
            fixed (int* points = codepoints)
                face.Glyphs = Raylib.LoadFontData(data, size, BaseSize, points, codepoints.Length, FontType.Default);
        }
        finally
        {
            Raylib.UnloadFileData(data);
        }
        if (face.Glyphs == null)
        {
            face.Failure = "holds no usable glyphs";
            return face;
        }
        face.GlyphCount = codepoints.Length;
        Rectangle* recs = null;
        face.Atlas = Raylib.GenImageFontAtlas(face.Glyphs, &recs, face.GlyphCount, BaseSize, GlyphPadding, 0);
        face.Recs = recs;
        // The glyph images were only needed to pack the atlas; drawing reads the texture alone.
        for (var i = 0; i < face.GlyphCount; i++)
        {
            Raylib.UnloadImage(face.Glyphs[i].Image);
            face.Glyphs[i].Image = default;
        }
        if (face.Atlas.Data == null || recs == null)
        {
            face.Failure = "could not be packed into an atlas";
            return face;
        }
        Raylib.ImageMipmaps(ref face.Atlas);
        return face;
    }

    static Face Upload(Rasterised rasterised)
    {
        var face = new Face();
        if (rasterised.Failure is null)
        {
            face.Font = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = rasterised.GlyphCount,
                GlyphPadding = GlyphPadding,
                Glyphs = rasterised.Glyphs,
                Recs = rasterised.Recs,
                Texture = Raylib.LoadTextureFromImage(rasterised.Atlas),
            };
            Raylib.UnloadImage(rasterised.Atlas);
            if (face.Font.Texture.Id == 0)
            {
                rasterised.Failure = "could not be made a texture";
                Raylib.UnloadFont(face.Font);
            }
            else Raylib.SetTextureFilter(face.Font.Texture, TextureFilter.Trilinear);
        }
        else
        {
            if (rasterised.Atlas.Data != null) Raylib.UnloadImage(rasterised.Atlas);
            if (rasterised.Glyphs != null) Raylib.UnloadFontData(rasterised.Glyphs, rasterised.GlyphCount);
            if (rasterised.Recs != null) Raylib.MemFree(rasterised.Recs);
        }
        if (rasterised.Failure is not null)
        {
            Log.Error($"Font {rasterised.Path} {rasterised.Failure}; using the built-in font");
            face.Font = Raylib.GetFontDefault();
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

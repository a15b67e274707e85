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
/// Loading is split so that start-up does not wait on it: <see cref="StartLoading"/> rasterises the glyphs,
/// packs each face's atlases and builds their mipmaps on worker threads, which needs no window, while the window
/// opens; <see cref="Loading.Finish"/> then only uploads the small atlas of printable ASCII, and
/// <see cref="UploadNext"/> uploads one face's full atlas per call on the frames after the first (a full atlas
/// takes the software GL drivers we run under 15 to 20 ms to upload). Advances always come from the full glyph set,
/// so text is laid out the same before and after; until a face's full atlas is up, its other glyphs are not drawn.
/// The mipmaps are made on the CPU because those drivers take over 100 ms to generate the first ones themselves.
/// </remarks>
sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    const int BaseSize = 64;
    const int DirectLookup = 0x2800;
    // The first atlas holds the codepoints from the space up to here, which are the first entries of the glyph list.
    const int FirstAtlasEnd = 0x7F;
    // Raylib's own padding between glyphs in a TrueType atlas, which keeps neighbours out of the filtering.
    const int GlyphPadding = 4;

    readonly Face _regular;
    readonly Face _bold;

    sealed class Face
    {
        // Every glyph; its texture is made by UploadNext, until then only its glyph metrics are there.
        public Font Font;
        public bool Uploaded;
        // Printable ASCII, drawn from until the full atlas is up.
        public Font First;
        public Raylib_cs.Image PendingAtlas;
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
        public GlyphInfo* FirstGlyphs;
        public Rectangle* FirstRecs;
        public int FirstGlyphCount;
        public Raylib_cs.Image FirstAtlas;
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
        public FontSet Finish(HostStats stats) => new(Prepare(_regular.Join(stats)), Prepare(_bold.Join(stats)));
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
        face.FirstGlyphCount = FirstAtlasEnd - ' ';
        Rectangle* recs = null;
        face.Atlas = Raylib.GenImageFontAtlas(face.Glyphs, &recs, face.GlyphCount, BaseSize, GlyphPadding, 0);
        face.Recs = recs;
        // The first atlas's glyph records are a copy, so that each font frees its own.
        face.FirstGlyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(face.FirstGlyphCount * sizeof(GlyphInfo)));
        Buffer.MemoryCopy(face.Glyphs, face.FirstGlyphs, face.FirstGlyphCount * sizeof(GlyphInfo), face.FirstGlyphCount * sizeof(GlyphInfo));
        Rectangle* firstRecs = null;
        face.FirstAtlas = Raylib.GenImageFontAtlas(face.FirstGlyphs, &firstRecs, face.FirstGlyphCount, BaseSize, GlyphPadding, 0);
        face.FirstRecs = firstRecs;
        // The glyph images were only needed to pack the atlases; drawing reads the textures alone.
        for (var i = 0; i < face.GlyphCount; i++)
        {
            Raylib.UnloadImage(face.Glyphs[i].Image);
            face.Glyphs[i].Image = default;
        }
        for (var i = 0; i < face.FirstGlyphCount; i++) face.FirstGlyphs[i].Image = default;
        if (face.Atlas.Data == null || recs == null || face.FirstAtlas.Data == null || firstRecs == null)
        {
            face.Failure = "could not be packed into an atlas";
            return face;
        }
        CropToGlyphs(ref face.Atlas, recs, face.GlyphCount);
        CropToGlyphs(ref face.FirstAtlas, firstRecs, face.FirstGlyphCount);
        Raylib.ImageMipmaps(ref face.Atlas);
        Raylib.ImageMipmaps(ref face.FirstAtlas);
        return face;
    }

    // The packer makes a square atlas and fills its rows from the top, about half of it: the empty rows below the
    // glyphs are cut off (to a multiple of a block of rows, so that the mipmaps sample what they sampled before), and
    // the texture, which the software renderer keeps in the process's memory, is half the size. The glyphs keep their
    // places; their texture coordinates follow the height.
    const int CropRowBlock = 128;

    static void CropToGlyphs(ref Raylib_cs.Image atlas, Rectangle* recs, int count)
    {
        var bottom = 0f;
        for (var i = 0; i < count; i++) bottom = Math.Max(bottom, recs[i].Y + recs[i].Height);
        var height = ((int)MathF.Ceiling(bottom) + GlyphPadding + CropRowBlock - 1) / CropRowBlock * CropRowBlock;
        if (height < atlas.Height) Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
    }

    // Makes the first atlas a texture and takes the full glyph set's metrics; the full atlas waits for UploadNext.
    static Face Prepare(Rasterised rasterised)
    {
        var face = new Face();
        if (rasterised.Failure is null)
        {
            face.Font = FontOf(rasterised.Glyphs, rasterised.Recs, rasterised.GlyphCount);
            face.PendingAtlas = rasterised.Atlas;
            face.First = FontOf(rasterised.FirstGlyphs, rasterised.FirstRecs, rasterised.FirstGlyphCount);
            face.First.Texture = Raylib.LoadTextureFromImage(rasterised.FirstAtlas);
            Raylib.UnloadImage(rasterised.FirstAtlas);
            if (face.First.Texture.Id == 0)
            {
                rasterised.Failure = "could not be made a texture";
                Raylib.UnloadFont(face.First);
                Raylib.UnloadFont(face.Font);
                Raylib.UnloadImage(face.PendingAtlas);
                face.PendingAtlas = default;
            }
            else Raylib.SetTextureFilter(face.First.Texture, TextureFilter.Trilinear);
        }
        else
        {
            if (rasterised.Atlas.Data != null) Raylib.UnloadImage(rasterised.Atlas);
            if (rasterised.FirstAtlas.Data != null) Raylib.UnloadImage(rasterised.FirstAtlas);
            if (rasterised.Glyphs != null) Raylib.UnloadFontData(rasterised.Glyphs, rasterised.GlyphCount);
            if (rasterised.FirstGlyphs != null) Raylib.MemFree(rasterised.FirstGlyphs);
            if (rasterised.Recs != null) Raylib.MemFree(rasterised.Recs);
            if (rasterised.FirstRecs != null) Raylib.MemFree(rasterised.FirstRecs);
        }
        if (rasterised.Failure is not null) UseBuiltIn(face, rasterised.Path + " " + rasterised.Failure);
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

    static Font FontOf(GlyphInfo* glyphs, Rectangle* recs, int count) =>
        new() { BaseSize = BaseSize, GlyphCount = count, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };

    static void UseBuiltIn(Face face, string problem)
    {
        Log.Error($"Font {problem}; using the built-in font");
        face.Font = face.First = Raylib.GetFontDefault();
        face.Uploaded = true;
    }

    /// <summary>
    /// Makes the next face's full atlas a texture, if one still waits; false when none did. The host calls it once
    /// per frame after the first, so that each upload has a frame of its own.
    /// </summary>
    public bool UploadNext()
    {
        var face = _regular.PendingAtlas.Data != null ? _regular : _bold.PendingAtlas.Data != null ? _bold : null;
        if (face is null) return false;
        var texture = Raylib.LoadTextureFromImage(face.PendingAtlas);
        Raylib.UnloadImage(face.PendingAtlas);
        face.PendingAtlas = default;
        if (texture.Id == 0)
        {
            // The metrics stay those of the full set, so the layout does not move; only ASCII is drawn.
            Log.Error("A font's full atlas could not be made a texture; only its ASCII glyphs are drawn");
            return true;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        face.Font.Texture = texture;
        face.Uploaded = true;
        return true;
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
            if (codepoint > ' ')
            {
                if (face.Uploaded) Raylib.DrawTextCodepoint(face.Font, codepoint, new Vector2(x, position.Y), fontSize, tint);
                else if (codepoint < FirstAtlasEnd) Raylib.DrawTextCodepoint(face.First, codepoint, new Vector2(x, position.Y), fontSize, tint);
            }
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
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        if (face.First.Texture.Id == builtIn) return;
        Raylib.UnloadFont(face.First);
        Raylib.UnloadFont(face.Font);
        if (face.PendingAtlas.Data != null) Raylib.UnloadImage(face.PendingAtlas);
    }
}

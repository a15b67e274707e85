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
/// Loading is split so that start-up does not wait on it: <see cref="StartLoading"/> rasterises every glyph for its
/// metrics and packs each face's small atlas of printable ASCII with its mipmaps on worker threads, which needs no
/// window, while the window opens; <see cref="Loading.Finish"/> then only uploads those. A face's full atlas (Latin's
/// extensions, Greek, Cyrillic and the symbols) is made only once a text draws one of its other glyphs: rasterised
/// again on a worker and uploaded by <see cref="UploadNext"/> at the end of a frame once it is ready (a full atlas
/// takes the software GL drivers we run under 15 to 20 ms to upload). A game in English may never need it, and those
/// drivers keep every texture in the process's memory: the two faces' full atlases with their mipmaps hold some
/// 6 MiB. Advances always come from the full glyph set, so text is laid out the same before and after; until a face's
/// full atlas is up, its other glyphs are not drawn. The mipmaps are made on the CPU because those drivers take over
/// 100 ms to generate the first ones themselves.
/// </remarks>
sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    const int BaseSize = 64;
    const int DirectLookup = 0x2800;
    // The first atlas holds the codepoints from the space up to here, which are the first entries of the glyph list.
    const int FirstAtlasEnd = 0x7F;
    // Raylib's own padding between glyphs in a TrueType atlas, which keeps neighbours out of the filtering.
    const int GlyphPadding = 4;

    // A script font's face holds what its character map lists, up to this many letters.
    const int MaxFallbackGlyphs = 4096;

    readonly Face _regular;
    readonly Face _bold;
    readonly List<Fallback> _fallbacks = new();
    UiSystem? _ui;
    int _seenFallbackVersion = -1;
    int _facesVersion;

    /// <summary>
    /// A script font of the interface's fallback list, drawn from for the letters the own faces lack; regular and
    /// bold text alike, at the one weight the file has.
    /// </summary>
    sealed class Fallback
    {
        public required FontAsset Asset;
        public Font Font;
        public readonly Dictionary<int, int> Glyphs = new();
    }

    sealed class Face
    {
        // Every glyph; its texture is made by UploadNext, until then only its glyph metrics are there.
        public Font Font;
        public bool Uploaded;
        // Printable ASCII, drawn from until the full atlas is up.
        public Font First;
        // What the full atlas is made from, the first time a text draws a glyph beyond ASCII.
        public string Name = "";
        public string Path = "";
        public int[] Codepoints = [];
        public WorkerPhase<Rasterised>? Full;
        public bool FullTaken;
        public readonly short[] GlyphIndex = new short[DirectLookup];
        public readonly bool[] Has = new bool[DirectLookup];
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
        public string Name = "";
        public string Path = "";
        public int[] Codepoints = [];
        public GlyphInfo* Glyphs;
        // Only the glyphs' sizes until the full atlas is packed, then their places in it too.
        public Rectangle* Recs;
        public int GlyphCount;
        // Packed only when the full set is rasterised again for its atlas.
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
            new WorkerPhase<Rasterised>("font regular", () => Rasterise("font regular", System.IO.Path.Combine(folder, "DejaVuSans.ttf"), codepoints, full: false)),
            new WorkerPhase<Rasterised>("font bold", () => Rasterise("font bold", System.IO.Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints, full: false)));
    }

    // Raylib's TrueType loading, less its GL upload, plus mipmaps; only Raylib's CPU-side functions are called here.
    // The first pass packs the ASCII atlas and keeps every glyph's size; the full pass packs the atlas of them all.
    static Rasterised Rasterise(string name, string path, int[] codepoints, bool full)
    {
        var face = new Rasterised { Name = name, Path = path, Codepoints = codepoints };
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
        var packed = true;
        if (full) packed = Pack(face.Glyphs, face.GlyphCount, out face.Recs, out face.Atlas);
        else
        {
            // Packed as the full atlas packs them, each glyph's rectangle is its image's size; the place follows then.
            face.Recs = (Rectangle*)Raylib.MemAlloc((uint)(face.GlyphCount * sizeof(Rectangle)));
            for (var i = 0; i < face.GlyphCount; i++) face.Recs[i] = new Rectangle(0, 0, face.Glyphs[i].Image.Width, face.Glyphs[i].Image.Height);
            face.FirstGlyphCount = FirstAtlasEnd - ' ';
            // The first atlas's glyph records are a copy, so that each font frees its own.
            face.FirstGlyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(face.FirstGlyphCount * sizeof(GlyphInfo)));
            Buffer.MemoryCopy(face.Glyphs, face.FirstGlyphs, face.FirstGlyphCount * sizeof(GlyphInfo), face.FirstGlyphCount * sizeof(GlyphInfo));
            packed = Pack(face.FirstGlyphs, face.FirstGlyphCount, out face.FirstRecs, out face.FirstAtlas);
            for (var i = 0; i < face.FirstGlyphCount; i++) face.FirstGlyphs[i].Image = default;
        }
        // The glyph images were only needed to pack the atlases; drawing reads the textures alone.
        for (var i = 0; i < face.GlyphCount; i++)
        {
            Raylib.UnloadImage(face.Glyphs[i].Image);
            face.Glyphs[i].Image = default;
        }
        if (!packed) face.Failure = "could not be packed into an atlas";
        // The glyph images were small blocks of the C heap, which keeps the pages freed blocks leave until asked:
        // handed back now, they are not held beside the warm-up's copy while it builds its battle.
        NativeHeap.Trim();
        return face;
    }

    // One atlas of the glyphs' images, cut to its rows of glyphs, with its mipmaps, one byte a texel where it can be.
    static bool Pack(GlyphInfo* glyphs, int count, out Rectangle* recs, out Raylib_cs.Image atlas)
    {
        Rectangle* packed = null;
        atlas = Raylib.GenImageFontAtlas(glyphs, &packed, count, BaseSize, GlyphPadding, 0);
        recs = packed;
        if (atlas.Data == null || packed == null) return false;
        CropToGlyphs(ref atlas, packed, count);
        Raylib.ImageMipmaps(ref atlas);
        CoverageTexture.Shrink(ref atlas);
        return true;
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

    // Makes the first atlas a texture and takes the full glyph set's metrics; the full atlas waits for a text to need it.
    static Face Prepare(Rasterised rasterised)
    {
        var face = new Face { Name = rasterised.Name, Path = rasterised.Path, Codepoints = rasterised.Codepoints };
        if (rasterised.Failure is null)
        {
            face.Font = FontOf(rasterised.Glyphs, rasterised.Recs, rasterised.GlyphCount);
            face.First = FontOf(rasterised.FirstGlyphs, rasterised.FirstRecs, rasterised.FirstGlyphCount);
            face.First.Texture = CoverageTexture.Load(rasterised.FirstAtlas);
            Raylib.UnloadImage(rasterised.FirstAtlas);
            if (face.First.Texture.Id == 0)
            {
                rasterised.Failure = "could not be made a texture";
                Raylib.UnloadFont(face.First);
                Raylib.UnloadFont(face.Font);
            }
            else Raylib.SetTextureFilter(face.First.Texture, TextureFilter.Trilinear);
        }
        else Free(rasterised);
        if (rasterised.Failure is not null) UseBuiltIn(face, rasterised.Path + " " + rasterised.Failure);
        Index(face);
        return face;
    }

    static void Free(Rasterised rasterised)
    {
        if (rasterised.Atlas.Data != null) Raylib.UnloadImage(rasterised.Atlas);
        if (rasterised.FirstAtlas.Data != null) Raylib.UnloadImage(rasterised.FirstAtlas);
        if (rasterised.Glyphs != null) Raylib.UnloadFontData(rasterised.Glyphs, rasterised.GlyphCount);
        if (rasterised.FirstGlyphs != null) Raylib.MemFree(rasterised.FirstGlyphs);
        if (rasterised.Recs != null) Raylib.MemFree(rasterised.Recs);
        if (rasterised.FirstRecs != null) Raylib.MemFree(rasterised.FirstRecs);
    }

    // The codepoint lookups and advances of the face's glyph set; true when an advance differs from before.
    static bool Index(Face face)
    {
        var fallback = Raylib.GetGlyphIndex(face.Font, '?');
        var changed = false;
        for (var cp = 0; cp < DirectLookup; cp++)
        {
            face.GlyphIndex[cp] = (short)fallback;
            face.Has[cp] = false;
        }
        for (var i = 0; i < face.Font.GlyphCount; i++)
        {
            var cp = face.Font.Glyphs[i].Value;
            if (cp < 0 || cp >= DirectLookup) continue;
            face.GlyphIndex[cp] = (short)i;
            face.Has[cp] = true;
        }
        for (var cp = 0; cp < DirectLookup; cp++)
        {
            var advance = AdvanceOf(face.Font, face.GlyphIndex[cp]);
            changed |= advance != face.Advance[cp];
            face.Advance[cp] = advance;
        }
        return changed;
    }

    // Rows of glyphs in an atlas of their own size: Raylib's packer guesses the atlas from the glyphs' area, which
    // for a handful of large glyphs leaves the last ones out. White with the glyphs' coverage as alpha, as its own.
    const int FallbackAtlasWidth = 1024;

    static Rectangle* PackFallbackAtlas(GlyphInfo* glyphs, int count, out Raylib_cs.Image atlas)
    {
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        int x = GlyphPadding, y = GlyphPadding, row = 0;
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (x + image.Width + GlyphPadding > FallbackAtlasWidth)
            {
                x = GlyphPadding;
                y += row + GlyphPadding;
                row = 0;
            }
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            x += image.Width + GlyphPadding;
            row = Math.Max(row, image.Height);
        }
        var height = y + row + GlyphPadding;
        var pixels = (byte*)Raylib.MemAlloc((uint)(FallbackAtlasWidth * height * 2));
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data == null) continue;
            var coverage = (byte*)image.Data;
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (var r = 0; r < image.Height; r++)
            for (var c = 0; c < image.Width; c++)
            {
                var at = ((top + r) * FallbackAtlasWidth + left + c) * 2;
                pixels[at] = 255;
                pixels[at + 1] = coverage[r * image.Width + c];
            }
        }
        atlas = new Raylib_cs.Image { Data = pixels, Width = FallbackAtlasWidth, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        return recs;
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
    /// Makes the next face's full atlas a texture, if one was asked for and is ready; false when none was. The host
    /// calls it once per frame after the first, so that each upload has a frame of its own.
    /// </summary>
    public bool UploadNext(HostStats stats)
    {
        var face = IsReady(_regular) ? _regular : IsReady(_bold) ? _bold : null;
        if (face is null) return false;
        face.FullTaken = true;
        var full = face.Full!.Join(stats);
        var texture = full.Failure is null ? CoverageTexture.Load(full.Atlas) : default;
        if (texture.Id == 0)
        {
            Free(full);
            // The metrics stay those of the full set, so the layout does not move; only ASCII is drawn.
            Log.Error($"A font's full atlas {(full.Failure is null ? "could not be made a texture" : full.Failure)}; only its ASCII glyphs are drawn");
            return true;
        }
        Raylib.UnloadImage(full.Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // The same rasterisation, so the same metrics; the rectangles now have their places in the atlas.
        Raylib.UnloadFontData(face.Font.Glyphs, face.Font.GlyphCount);
        Raylib.MemFree(face.Font.Recs);
        face.Font = FontOf(full.Glyphs, full.Recs, full.GlyphCount);
        face.Font.Texture = texture;
        face.Uploaded = true;
        if (Index(face)) _facesVersion++;
        // The printable-ASCII atlas is drawn from only until the full one is up; the software renderer keeps every
        // texture in the process's memory, so it goes now.
        Raylib.UnloadFont(face.First);
        face.First = default;
        return true;
    }

    static bool IsReady(Face face) => face.Full is { IsDone: true } && !face.FullTaken;

    // A glyph beyond ASCII that the face has: its full atlas is begun on a worker, once.
    static void NeedFull(Face face)
    {
        if (face.Full is not null || face.Uploaded) return;
        var (name, path, codepoints) = (face.Name + " full atlas", face.Path, face.Codepoints);
        face.Full = new WorkerPhase<Rasterised>(name, () => Rasterise(name, path, codepoints, full: true));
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
        SyncFallbacks();
        var face = bold ? _bold : _regular;
        var width = 0f;
        for (var i = 0; i < text.Length; i++) width += Advance(face, CodepointAt(text, ref i), fontSize);
        return width;
    }

    /// <summary>Counts each change of the fallback faces, so that text measured before it is laid out again.</summary>
    public int FacesVersion
    {
        get
        {
            SyncFallbacks();
            return _facesVersion;
        }
    }

    /// <summary>Follows <paramref name="ui"/>'s fallback font list from now on.</summary>
    public void Attach(UiSystem ui) => _ui = ui;

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, bool bold, RColor tint)
    {
        SyncFallbacks();
        var face = bold ? _bold : _regular;
        var scale = fontSize / face.Font.BaseSize;
        var x = position.X;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = CodepointAt(text, ref i);
            if (FallbackFor(face, codepoint, out var index) is { } fallback)
            {
                Raylib.DrawTextCodepoint(fallback.Font, codepoint, new Vector2(x, position.Y), fontSize, tint);
                x += AdvanceOf(fallback.Font, index) * fontSize / fallback.Font.BaseSize;
                continue;
            }
            if (codepoint > ' ')
            {
                if (face.Uploaded) Raylib.DrawTextCodepoint(face.Font, codepoint, new Vector2(x, position.Y), fontSize, tint);
                else if (codepoint < FirstAtlasEnd) Raylib.DrawTextCodepoint(face.First, codepoint, new Vector2(x, position.Y), fontSize, tint);
                else if (codepoint < DirectLookup && face.Has[codepoint]) NeedFull(face);
                // What the face lacks draws as its question mark, which the first atlas holds too.
                else Raylib.DrawTextCodepoint(face.First, '?', new Vector2(x, position.Y), fontSize, tint);
            }
            x += OwnAdvance(face, codepoint) * scale;
        }
    }

    float Advance(Face face, int codepoint, float fontSize) =>
        FallbackFor(face, codepoint, out var index) is { } fallback
            ? AdvanceOf(fallback.Font, index) * fontSize / fallback.Font.BaseSize
            : OwnAdvance(face, codepoint) * fontSize / face.Font.BaseSize;

    static float OwnAdvance(Face face, int codepoint) =>
        codepoint < DirectLookup ? face.Advance[codepoint] : AdvanceOf(face.Font, Raylib.GetGlyphIndex(face.Font, codepoint));

    // The own face draws what it has; a letter it lacks comes from the first fallback face that has it, if any.
    Fallback? FallbackFor(Face face, int codepoint, out int index)
    {
        index = 0;
        if (_fallbacks.Count == 0 || codepoint <= ' ' || (codepoint < DirectLookup && face.Has[codepoint])) return null;
        for (var i = 0; i < _fallbacks.Count; i++)
            if (_fallbacks[i].Glyphs.TryGetValue(codepoint, out index)) return _fallbacks[i];
        return null;
    }

    // Loads the faces of fonts new to the interface's list and frees those it dropped; runs only after a change.
    void SyncFallbacks()
    {
        if (_ui is null || _ui.FallbackFontsVersion == _seenFallbackVersion) return;
        _seenFallbackVersion = _ui.FallbackFontsVersion;
        var wanted = _ui.FallbackFonts;
        var changed = false;
        for (var i = _fallbacks.Count - 1; i >= 0; i--)
        {
            if (Listed(wanted, _fallbacks[i].Asset)) continue;
            Raylib.UnloadFont(_fallbacks[i].Font);
            _fallbacks.RemoveAt(i);
            changed = true;
        }
        var ordered = new List<Fallback>(wanted.Count);
        foreach (var asset in wanted)
        {
            if (asset.Bytes.Length == 0) continue;
            var face = _fallbacks.Find(f => ReferenceEquals(f.Asset, asset));
            if (face is null && (face = LoadFallback(asset)) is not null) changed = true;
            if (face is not null && !ordered.Contains(face)) ordered.Add(face);
        }
        for (var i = 0; i < ordered.Count && !changed; i++) changed = !ReferenceEquals(ordered[i], _fallbacks[i]);
        _fallbacks.Clear();
        _fallbacks.AddRange(ordered);
        if (changed) _facesVersion++;
    }

    static bool Listed(IReadOnlyList<FontAsset> fonts, FontAsset asset)
    {
        for (var i = 0; i < fonts.Count; i++)
            if (ReferenceEquals(fonts[i], asset)) return true;
        return false;
    }

    static Fallback? LoadFallback(FontAsset asset)
    {
        var points = FontCmap.Codepoints(asset.Bytes, MaxFallbackGlyphs);
        if (points.Count == 0)
        {
            Log.Error($"Font {asset.Name} maps no letters that can be read; nothing is drawn from it");
            return null;
        }
        var count = points.Count;
        var codepoints = points.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = asset.Bytes)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, asset.Bytes.Length, BaseSize, wanted, count, FontType.Default);
        if (glyphs == null)
        {
            Log.Error($"Font {asset.Name} could not be rasterised; nothing is drawn from it");
            return null;
        }
        var recs = PackFallbackAtlas(glyphs, count, out var atlas);
        CoverageTexture.Shrink(ref atlas);
        var texture = CoverageTexture.Load(atlas);
        Raylib.UnloadImage(atlas);
        for (var i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var font = FontOf(glyphs, recs, count);
        if (texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            Log.Error($"Font {asset.Name}'s atlas could not be made a texture; nothing is drawn from it");
            return null;
        }
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var fallback = new Fallback { Asset = asset, Font = font };
        for (var i = 0; i < count; i++) fallback.Glyphs[font.Glyphs[i].Value] = i;
        return fallback;
    }

    static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    public void Dispose()
    {
        foreach (var fallback in _fallbacks) Raylib.UnloadFont(fallback.Font);
        _fallbacks.Clear();
        UnloadFace(_regular);
        UnloadFace(_bold);
    }

    static void UnloadFace(Face face)
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        if (face.Font.Texture.Id == builtIn && face.Font.Texture.Id != 0) return;
        // Gone already once the full atlas was up.
        if (face.First.Glyphs != null) Raylib.UnloadFont(face.First);
        Raylib.UnloadFont(face.Font);
        if (face.Full is not null && !face.FullTaken) Free(face.Full.Wait());
    }
}

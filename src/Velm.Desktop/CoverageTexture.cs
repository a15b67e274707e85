using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velm.Desktop;

/// <summary>
/// Font atlases kept as one byte a texel. Raylib's packer makes white texels whose alpha is the glyph's coverage,
/// two bytes each, and the software renderer keeps every texture in the process's memory: the two faces' full atlases
/// with their mipmaps came to about 13 MiB. Here only the coverage is kept, and the texture reads it as its alpha
/// under white (GL's texture swizzle, which Raylib itself sets for its grey textures), so a shader samples exactly
/// what it sampled from the two-byte atlas. Raylib has no call for the swizzle; it is set through the GL library's
/// own two entry points, and where that library cannot be found the atlases stay as Raylib made them.
/// </summary>
static unsafe class CoverageTexture
{
    // GL's constants (gl.h, glext.h).
    const int Texture2D = 0x0DE1;
    const int TextureSwizzleR = 0x8E42;
    const int TextureBaseLevel = 0x813C;
    const int TextureSwizzleG = 0x8E43;
    const int TextureSwizzleB = 0x8E44;
    const int TextureSwizzleA = 0x8E45;
    const int One = 1;
    const int Red = 0x1903;

    static readonly delegate* unmanaged<int, uint, void> BindTexture;
    static readonly delegate* unmanaged<int, int, int, void> TexParameteri;

    static CoverageTexture()
    {
        // Both are GL 1.1 entry points, which every platform's GL library exports itself and which act on the
        // context current on the calling thread: Raylib's.
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0"];
        foreach (var library in libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (NativeLibrary.TryGetExport(handle, "glBindTexture", out var bind) &&
                NativeLibrary.TryGetExport(handle, "glTexParameteri", out var parameter))
            {
                BindTexture = (delegate* unmanaged<int, uint, void>)bind;
                TexParameteri = (delegate* unmanaged<int, int, int, void>)parameter;
                return;
            }
        }
    }

    /// <summary>Whether atlases can be kept as coverage alone; false leaves them as Raylib packs them.</summary>
    public static bool Available => TexParameteri != null;

    /// <summary>
    /// Replaces a white-with-alpha atlas (and each of its mipmaps) by its alpha bytes alone; any other image, or any
    /// when <see cref="Available"/> is false, is left as it is. Needs no window: it runs where the atlas is packed.
    /// </summary>
    public static void Shrink(ref Image atlas)
    {
        if (!Available || atlas.Data == null || atlas.Format != PixelFormat.UncompressedGrayAlpha) return;
        // The mipmaps follow the full image in one block, each a quarter of the one before and at least a texel wide
        // and high; every level is two bytes a texel, so the block is read as texels from end to end.
        long texels = 0;
        for (int level = 0, width = atlas.Width, height = atlas.Height; level < Math.Max(1, atlas.Mipmaps); level++)
        {
            texels += (long)width * height;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        var from = (byte*)atlas.Data;
        var coverage = (byte*)Raylib.MemAlloc((uint)texels);
        if (coverage == null) return;
        for (long i = 0; i < texels; i++) coverage[i] = from[2 * i + 1];
        Raylib.MemFree(atlas.Data);
        atlas.Data = coverage;
        atlas.Format = PixelFormat.UncompressedGrayscale;
    }

    /// <summary>Makes a texture of an atlas; one that <see cref="Shrink"/> made coverage alone reads it as white with that alpha.</summary>
    public static Texture2D Load(Image atlas)
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        if (texture.Id == 0 || !Available) return texture;
        BindTexture(Texture2D, texture.Id);
        // The developer's texture step: the atlas samples from its half or quarter mipmap on, its coordinates unchanged.
        var limit = Math.Min(Velm.Engine.EngineCore.CurrentOrNull?.Platform.TextureResolutionLimit ?? 0, Math.Max(0, atlas.Mipmaps - 1));
        if (limit > 0) TexParameteri(Texture2D, TextureBaseLevel, limit);
        if (atlas.Format != PixelFormat.UncompressedGrayscale)
        {
            BindTexture(Texture2D, 0);
            return texture;
        }
        TexParameteri(Texture2D, TextureSwizzleR, One);
        TexParameteri(Texture2D, TextureSwizzleG, One);
        TexParameteri(Texture2D, TextureSwizzleB, One);
        TexParameteri(Texture2D, TextureSwizzleA, Red);
        BindTexture(Texture2D, 0);
        return texture;
    }
}

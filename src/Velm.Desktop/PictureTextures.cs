using System.Runtime.InteropServices;
using Raylib_cs;
using RImage = Raylib_cs.Image;

namespace Velm.Desktop;

/// <summary>
/// Fetched pictures on the desktop: decoded to RGBA by Raylib's image loader on the download's thread (it needs no
/// GL context), and uploaded to the GPU by the interface renderer on the main thread, where the context lives, the
/// first time one is drawn. Uploaded textures are freed when the window closes.
/// </summary>
static unsafe class PictureTextures
{
    static readonly List<Texture2D> Uploaded = [];

    public static (int Width, int Height, byte[] Pixels)? Decode(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            Marshal.Copy((nint)image.Data, pixels, 0, pixels.Length);
            return (image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The picture's texture, uploaded now if it is not yet; main thread only. Null when it has no pixels to upload.</summary>
    public static Texture2D? TextureOf(Velm.Engine.DownloadedTexture picture)
    {
        if (picture.HostTexture is Texture2D done) return done;
        if (picture.Pixels is not { } pixels) return null;
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new RImage { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Uploaded.Add(texture);
        picture.Uploaded(texture);
        return texture;
    }

    public static void UnloadAll()
    {
        foreach (var texture in Uploaded) Raylib.UnloadTexture(texture);
        Uploaded.Clear();
    }
}

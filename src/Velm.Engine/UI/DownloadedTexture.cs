namespace Velm.Engine;

/// <summary>
/// A picture fetched by address (see <see cref="TextureDownloader"/>): its size, and its pixels as RGBA bytes a row
/// from the top when the host decoded them. An <see cref="Image"/> showing it draws the picture in its rectangle;
/// a host with a GPU uploads the pixels on its main thread when first drawn and keeps its texture in <see cref="HostTexture"/>.
/// </summary>
public sealed class DownloadedTexture
{
    public DownloadedTexture(string address, int width, int height, byte[]? pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels is not null && pixels.Length != width * height * 4) throw new ArgumentException("RGBA pixels do not match the size", nameof(pixels));
        Address = address;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Address { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, four bytes a pixel; null where no decoder was given (headless), and after the host uploaded them.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>The host's texture once uploaded; the engine never reads it.</summary>
    public object? HostTexture { get; private set; }

    /// <summary>Called by the host on its main thread once the pixels are on the GPU: the bytes are let go.</summary>
    public void Uploaded(object hostTexture)
    {
        HostTexture = hostTexture;
        Pixels = null;
    }
}

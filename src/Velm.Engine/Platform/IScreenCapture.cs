using System.IO.Compression;

namespace Velm.Engine;

/// <summary>Capture of the frame at the end of its drawing.</summary>
public interface IScreenCapture
{
    /// <summary>Writes the frame being drawn, once it is complete, to <paramref name="path"/> as a PNG; then calls <paramref name="done"/> with whether it was written.</summary>
    void CaptureEndOfFrame(string path, Action<bool> done);
}

/// <summary>
/// The stand-in capture where nothing is drawn: at once, a picture of the screen's size in one grey, so a report that
/// asks for the frame still holds a valid PNG.
/// </summary>
public sealed class BlankScreenCapture : IScreenCapture
{
    public int Width { get; set; } = 64;
    public int Height { get; set; } = 36;

    public void CaptureEndOfFrame(string path, Action<bool> done)
    {
        try
        {
            File.WriteAllBytes(path, Png(Width, Height, 0x40));
            done(true);
        }
        catch (IOException)
        {
            done(false);
        }
        catch (UnauthorizedAccessException)
        {
            done(false);
        }
    }

    /// <summary>An 8-bit greyscale PNG of one shade.</summary>
    public static byte[] Png(int width, int height, byte shade)
    {
        var raw = new byte[(width + 1) * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++) raw[y * (width + 1) + 1 + x] = shade;
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, true)) zlib.Write(raw);
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        header[8] = 8;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        WriteBigEndian(length, 0, (uint)data.Length);
        png.Write(length);
        var body = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++) body[i] = (byte)type[i];
        data.CopyTo(body, 4);
        png.Write(body);
        var crc = new byte[4];
        WriteBigEndian(crc, 0, Crc32(body));
        png.Write(crc);
    }

    static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    static void WriteBigEndian(byte[] to, int at, uint value)
    {
        to[at] = (byte)(value >> 24);
        to[at + 1] = (byte)(value >> 16);
        to[at + 2] = (byte)(value >> 8);
        to[at + 3] = (byte)value;
    }
}

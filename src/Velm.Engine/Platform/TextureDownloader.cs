using System.Buffers.Binary;

namespace Velm.Engine;

/// <summary>
/// Fetches pictures by absolute http or https address. The request and the decoding run off the frame; the answer
/// (a <see cref="DownloadedTexture"/>, or one line saying why there is none) comes back through the frame's
/// completions, on the main thread, exactly once. Only PNG is taken: anything else, a refusal, a broken
/// connection or a body past <see cref="MaxBytes"/> fails.
/// </summary>
public sealed class TextureDownloader
{
    /// <summary>The largest body read; a message picture is far smaller.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    /// <summary>The widest or tallest picture taken.</summary>
    public const int MaxSide = 4096;

    static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    readonly FrameCompletions _completions;
    HttpClient? _http;
    HttpMessageHandler? _handler;

    public TextureDownloader(FrameCompletions completions) => _completions = completions;

    /// <summary>
    /// Turns a PNG's bytes into RGBA pixels, off the frame; null when it cannot. The desktop host gives its own;
    /// without one a texture carries its size but no pixels.
    /// </summary>
    public Func<byte[], (int Width, int Height, byte[] Pixels)?>? Decoder { get; set; }

    /// <summary>Where requests go; a test hands its own. Set before the first download.</summary>
    public HttpMessageHandler? Handler
    {
        get => _handler;
        set
        {
            _handler = value;
            _http = null;
        }
    }

    /// <summary>Timeout of one request.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>Whether <paramref name="address"/> is one this downloader fetches: absolute, http or https.</summary>
    public static bool IsFetchable(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Fetches <paramref name="address"/>; one of the two handlers runs later on the main thread.</summary>
    public void Download(string address, Action<DownloadedTexture> onLoaded, Action<string> onFailed)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        ArgumentNullException.ThrowIfNull(onFailed);
        if (!IsFetchable(address))
        {
            _completions.Post(() => onFailed("not an absolute http(s) address: " + address));
            return;
        }
        var http = _http ??= _handler is null ? new HttpClient { Timeout = Timeout } : new HttpClient(_handler, disposeHandler: false) { Timeout = Timeout };
        var decoder = Decoder;
        _ = Task.Run(async () =>
        {
            string? failure;
            DownloadedTexture? texture = null;
            try
            {
                using var response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) failure = "answered " + (int)response.StatusCode;
                else
                {
                    var body = await ReadBounded(response).ConfigureAwait(false);
                    failure = body is null ? "body past " + MaxBytes + " bytes" : Decode(address, body, decoder, out texture);
                }
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                failure = e.GetType().Name + ": " + e.Message;
            }
            if (texture is not null) _completions.Post(() => onLoaded(texture));
            else _completions.Post(() => onFailed(failure ?? "no picture"));
        });
    }

    static async Task<byte[]?> ReadBounded(HttpResponseMessage response)
    {
        if (response.Content.Headers.ContentLength > MaxBytes) return null;
        await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    // The PNG's header gives its size; the decoder, when there is one, its pixels. Null when it is a sound picture.
    static string? Decode(string address, byte[] body, Func<byte[], (int Width, int Height, byte[] Pixels)?>? decoder, out DownloadedTexture? texture)
    {
        texture = null;
        if (!TryReadPngSize(body, out var width, out var height)) return "not a PNG picture (" + body.Length + " bytes)";
        if (width > MaxSide || height > MaxSide) return "picture too large: " + width + "x" + height;
        if (decoder is null)
        {
            texture = new DownloadedTexture(address, width, height, null);
            return null;
        }
        (int Width, int Height, byte[] Pixels)? decoded;
        try
        {
            decoded = decoder(body);
        }
        catch (Exception e)
        {
            return "picture not decoded: " + e.Message;
        }
        if (decoded is not { } d || d.Width <= 0 || d.Height <= 0 || d.Pixels.Length != d.Width * d.Height * 4) return "picture not decoded";
        texture = new DownloadedTexture(address, d.Width, d.Height, d.Pixels);
        return null;
    }

    /// <summary>Reads a PNG's size from its signature and first (IHDR) chunk; false for anything else.</summary>
    public static bool TryReadPngSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length < 33 || !data[..8].SequenceEqual(PngSignature)) return false;
        if (BinaryPrimitives.ReadUInt32BigEndian(data[8..]) != 13 || !data.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        var w = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) return false;
        width = (int)w;
        height = (int)h;
        return true;
    }
}

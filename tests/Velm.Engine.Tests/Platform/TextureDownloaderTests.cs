/*
 * Runs the texture downloader against a small HTTP server inside the test process. The constructor
 * picks a port and starts Serve in the background, each test puts its reply in _answers, and Fetch
 * steps frames until a handler has run. Png, Chunk and Crc build real PNG bytes so that good and
 * damaged pictures need no files on disk. Replies must be in _answers before Fetch is called,
 * since the server reads it from another thread.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;

namespace Velm.Engine.Tests.Platform;

/// <summary>Pictures fetched from a real HTTP listener on this machine: answered once, on a frame, sound or refused.</summary>
public sealed class TextureDownloaderTests : IDisposable
{
    readonly HttpListener _listener = new();
    readonly string _root;
    /// <summary>
    /// Keyed by the absolute path, such as "/a.png"; a path that is missing is answered 404 with an
    /// empty body.
    /// </summary>
    readonly Dictionary<string, (int Status, byte[] Body)> _answers = new();
    int _requests;

    public TextureDownloaderTests()
    {
        // Port 0 asks the system for a free port. HttpListener needs a definite number in its
        // prefix, so the probe finds one and lets it go before the listener binds.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            _root = "http://127.0.0.1:" + ((IPEndPoint)probe.LocalEndpoint).Port + "/";
        }
        _listener.Prefixes.Add(_root);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener in Dispose makes the waiting call throw, which is how this loop
            // ends.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            Interlocked.Increment(ref _requests);
            var (status, body) = _answers.TryGetValue(context.Request.Url!.AbsolutePath, out var a) ? a : (404, []);
            context.Response.StatusCode = status;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
    }

    public void Dispose() => _listener.Close();

    /// <summary>A sound RGB PNG of the size given, every pixel one colour.</summary>
    internal static byte[] Png(int width, int height)
    {
        // Each PNG row is one filter byte followed by three bytes per pixel: 7 by 3 gives (21 + 1)
        // * 3 = 66 bytes.
        var raw = new byte[(width * 3 + 1) * height];
        // Indexes that are multiples of the row length are filter bytes, where 0 means unfiltered;
        // the rest are colour samples.
        for (var i = 0; i < raw.Length; i++) raw[i] = i % (width * 3 + 1) == 0 ? (byte)0 : (byte)200;
        using var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 2 mean plain RGB; the three remaining bytes stay zero for
        // default compression, filtering and no interlace.
        header[8] = 8;
        header[9] = 2;
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum in PNG order. The length counts the data alone, while
    /// the checksum covers type and data, which is why those two are joined first.
    /// </summary>
    static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        png.Write(four);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc(typed));
        png.Write(four);
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG requires it: start with all ones, use the reflected polynomial and
    /// invert at the end. A reader that verifies checksums would reject the picture otherwise.
    /// </summary>
    static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    // Steps frames until one handler ran; which one, on which thread and frame.
    static (DownloadedTexture? Texture, string? Failure) Fetch(EngineCore core, string address)
    {
        DownloadedTexture? texture = null;
        string? failure = null;
        var calls = 0;
        var thread = Environment.CurrentManagedThreadId;
        core.Platform.Textures.Download(address, t => { texture = t; calls++; Assert.Equal(thread, Environment.CurrentManagedThreadId); },
            f => { failure = f; calls++; Assert.Equal(thread, Environment.CurrentManagedThreadId); });
        // Even an address refused at once must not call a handler from inside Download; callers
        // can rely on the answer coming with a later frame.
        Assert.Equal(0, calls);
        // The wall-clock limit turns a lost answer into a failed assertion instead of a hang, and
        // the short sleep lets the network threads work.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (calls == 0 && DateTime.UtcNow < deadline)
        {
            core.Step(1f / 60f);
            Thread.Sleep(2);
        }
        // Extra frames give a wrongly repeated callback the chance to show up in the count.
        for (var i = 0; i < 5; i++) core.Step(1f / 60f);
        Assert.Equal(1, calls);
        return (texture, failure);
    }

    [Fact]
    public void A_png_arrives_on_a_frame_with_its_size()
    {
        _answers["/a.png"] = (200, Png(7, 3));
        using var core = new EngineCore(new EngineOptions { Seed = 1 });

        var (texture, failure) = Fetch(core, _root + "a.png");

        Assert.Null(failure);
        Assert.Equal((7, 3), (texture!.Width, texture.Height));
        Assert.Null(texture.Pixels);
    }

    // A refusal, a body that is no picture, a cut one and an empty one each fail with a reason and give no texture.
    [Theory]
    [InlineData(404, "html", "answered 404")]
    [InlineData(200, "html", "not a PNG")]
    [InlineData(200, "cut", "not a PNG")]
    [InlineData(200, "empty", "not a PNG")]
    [InlineData(200, "huge", "too large")]
    public void A_bad_answer_fails_once_without_a_texture(int status, string body, string reason)
    {
        var png = Png(2, 2);
        var huge = Png(2, 2);
        // The width starts at byte 16, after the 8-byte signature, the 4-byte length and the
        // 4-byte type. One above MaxSide is the smallest value refused, and the header's checksum
        // no longer matches, yet the reason must still be the size.
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), TextureDownloader.MaxSide + 1);
        _answers["/b.png"] = (status, body switch
        {
            "html" => "<html>not here</html>"u8.ToArray(),
            "cut" => png[..20],
            "huge" => huge,
            _ => [],
        });
        using var core = new EngineCore(new EngineOptions { Seed = 1 });

        var (texture, failure) = Fetch(core, _root + "b.png");

        Assert.Null(texture);
        Assert.Contains(reason, failure);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("specialLoginMessageImages/a.png")]
    [InlineData("ftp://127.0.0.1/a.png")]
    public void An_address_that_is_not_absolute_http_fails_without_a_request(string address)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });

        var (texture, failure) = Fetch(core, address);

        Assert.Null(texture);
        Assert.Contains("not an absolute http(s) address", failure);
        Assert.Equal(0, _requests);
    }

    // With a decoder (the desktop's), the texture carries its pixels; a decoder that cannot read the picture fails it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_decoder_gives_the_pixels_or_fails_the_picture(bool decodes)
    {
        _answers["/c.png"] = (200, Png(2, 1));
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var decoderThread = 0;
        // The decoder runs away from the thread that steps frames, so one that touches engine
        // state would race with the game.
        core.Platform.Textures.Decoder = bytes =>
        {
            decoderThread = Environment.CurrentManagedThreadId;
            // A 2 by 1 picture at four bytes per pixel needs 8 bytes; null says the picture could
            // not be read.
            return decodes ? (2, 1, new byte[8]) : null;
        };

        var (texture, failure) = Fetch(core, _root + "c.png");

        Assert.NotEqual(Environment.CurrentManagedThreadId, decoderThread);
        if (decodes) Assert.Equal(8, texture!.Pixels!.Length);
        else Assert.Equal("picture not decoded", failure);
    }
}

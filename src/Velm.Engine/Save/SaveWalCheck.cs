using System.Buffers.Binary;

namespace Velm.Engine;

/// <summary>
/// Reads a save file's write-ahead log before SQLite does. SQLite replays the log up to the first frame whose checksum
/// fails and quietly drops the rest, so a damaged frame in the middle would roll back every later acknowledged write
/// without a word. This finds committed frames that lie past such a break.
/// </summary>
internal static class SaveWalCheck
{
    public const int HeaderSize = 32;
    const int FrameHeaderSize = 24;
    const uint MagicLittleEndian = 0x377F0682;
    const uint MagicBigEndian = 0x377F0683;
    const uint FormatVersion = 3007000;

    /// <summary>Why the log at <paramref name="walPath"/> loses committed writes, or null when SQLite replays them all.</summary>
    public static string? FindDamage(string walPath)
    {
        if (!File.Exists(walPath)) return null;
        using var file = new FileStream(walPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Span<byte> header = stackalloc byte[HeaderSize];
        if (ReadHeader(file, header) is { } unreadable) return unreadable;
        // A log no longer than its header holds no frame: at most a header torn by a crash before any commit.
        if (file.Length <= HeaderSize) return null;
        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        var pageSize = BinaryPrimitives.ReadUInt32BigEndian(header[8..]);
        var bigEndian = magic == MagicBigEndian;
        var (s0, s1) = Checksum(header[..24], 0, 0, bigEndian);
        var salt1 = BinaryPrimitives.ReadUInt32BigEndian(header[16..]);
        var salt2 = BinaryPrimitives.ReadUInt32BigEndian(header[20..]);

        var frameSize = FrameHeaderSize + (int)pageSize;
        var frames = (file.Length - HeaderSize) / frameSize;
        var frame = new byte[frameSize];
        // SQLite replays while each frame chains from the one before. Past a break, a frame still proves intact when it
        // chains from its predecessor's stored sums (the predecessor's page was hit) or from the sums its predecessor
        // should have stored (its header was hit).
        (uint, uint) previousStored = (s0, s1), previousComputed = (s0, s1);
        var replaying = true;
        for (long i = 0; i < frames; i++)
        {
            file.ReadExactly(frame);
            var span = frame.AsSpan();
            var pageNumber = BinaryPrimitives.ReadUInt32BigEndian(span);
            var commit = BinaryPrimitives.ReadUInt32BigEndian(span[4..]);
            var ownSalts = BinaryPrimitives.ReadUInt32BigEndian(span[8..]) == salt1 && BinaryPrimitives.ReadUInt32BigEndian(span[12..]) == salt2;
            var stored = (BinaryPrimitives.ReadUInt32BigEndian(span[16..]), BinaryPrimitives.ReadUInt32BigEndian(span[20..]));
            var computed = FrameChecksum(span, previousStored, bigEndian);
            var chains = computed == stored || FrameChecksum(span, previousComputed, bigEndian) == stored;
            var valid = pageNumber != 0 && ownSalts && chains;
            if (replaying) replaying = valid;
            else if (valid && commit != 0) return $"its write-ahead log is damaged before frame {i + 1}, which holds committed writes";
            (previousStored, previousComputed) = (stored, computed);
        }
        return null;
    }

    /// <summary>
    /// Why the log at <paramref name="walPath"/> has no header SQLite would read, or null when it has one or is no longer
    /// than a header. SQLite takes such a log as empty and replays nothing from it: whatever it holds is no save step.
    /// </summary>
    public static string? FindUnreadableHeader(string walPath)
    {
        if (!File.Exists(walPath)) return null;
        using var file = new FileStream(walPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Span<byte> header = stackalloc byte[HeaderSize];
        return ReadHeader(file, header);
    }

    // Reads the header into `header`; why it is not one SQLite reads, or null (also for a log no longer than a header).
    static string? ReadHeader(FileStream file, Span<byte> header)
    {
        if (file.Length <= HeaderSize) return null;
        file.ReadExactly(header);
        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        var pageSize = BinaryPrimitives.ReadUInt32BigEndian(header[8..]);
        if (magic is not (MagicLittleEndian or MagicBigEndian)
            || BinaryPrimitives.ReadUInt32BigEndian(header[4..]) != FormatVersion
            || pageSize < 512 || pageSize > 65536 || !uint.IsPow2(pageSize))
            return "its write-ahead log has no valid header";
        var (s0, s1) = Checksum(header[..24], 0, 0, magic == MagicBigEndian);
        if (s0 != BinaryPrimitives.ReadUInt32BigEndian(header[24..]) || s1 != BinaryPrimitives.ReadUInt32BigEndian(header[28..]))
            return "its write-ahead log header fails its checksum";
        return null;
    }

    static (uint, uint) FrameChecksum(ReadOnlySpan<byte> frame, (uint, uint) previous, bool bigEndian)
    {
        var (s0, s1) = Checksum(frame[..8], previous.Item1, previous.Item2, bigEndian);
        return Checksum(frame[FrameHeaderSize..], s0, s1, bigEndian);
    }

    // SQLite's log checksum: a Fletcher-like sum over pairs of 32-bit words in the byte order the magic names.
    static (uint, uint) Checksum(ReadOnlySpan<byte> data, uint s0, uint s1, bool bigEndian)
    {
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s0 += x0 + s1;
            s1 += x1 + s0;
        }
        return (s0, s1);
    }
}

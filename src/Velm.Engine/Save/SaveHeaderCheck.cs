using System.Buffers.Binary;

namespace Velm.Engine;

/// <summary>
/// Reads a save file's first hundred bytes before SQLite does. Some damage there is no corruption to SQLite: a
/// bumped format number refuses the file as "unsupported", or opens it read-only so that no write ever lands, and
/// another text encoding reads every key as other text. The save store only ever writes one kind of header.
/// </summary>
internal static class SaveHeaderCheck
{
    const int HeaderSize = 100;
    static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();

    /// <summary>Why the header of the file at <paramref name="path"/> is not a save file's, or null when it is (or the file is new).</summary>
    public static string? FindDamage(string path)
    {
        if (!File.Exists(path)) return null;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // An empty file is how every new save begins.
        if (file.Length == 0) return null;
        if (file.Length < HeaderSize) return $"it is only {file.Length} bytes long";
        Span<byte> header = stackalloc byte[HeaderSize];
        file.ReadExactly(header);
        if (!header[..16].SequenceEqual(Magic)) return "it does not begin as a database";
        var pageSize = BinaryPrimitives.ReadUInt16BigEndian(header[16..]);
        var formats = (Write: header[18], Read: header[19]);
        var schemaFormat = BinaryPrimitives.ReadUInt32BigEndian(header[44..]);
        var encoding = BinaryPrimitives.ReadUInt32BigEndian(header[56..]);
        var sound = (pageSize == 1 || (pageSize >= 512 && ushort.IsPow2(pageSize)))
            && formats.Write is 1 or 2 && formats.Read is 1 or 2
            && header[20] == 0 && header[21] == 64 && header[22] == 32 && header[23] == 32
            && schemaFormat <= 4
            // Zero until the first table is written; UTF-8 from then on.
            && encoding <= 1;
        return sound ? null : "its header is not a save file's";
    }

    /// <summary>
    /// The save step the main file's own first page names (the commit number every commit writes there), read past the
    /// write-ahead log; 0 for a new or short file. A checkpoint copies that page first.
    /// </summary>
    public static long ReadMainCommitNumber(string path)
    {
        if (!File.Exists(path)) return 0;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length < HeaderSize) return 0;
        Span<byte> header = stackalloc byte[HeaderSize];
        file.ReadExactly(header);
        return BinaryPrimitives.ReadInt32BigEndian(header[60..]);
    }
}

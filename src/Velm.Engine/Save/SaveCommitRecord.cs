using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Velm.Engine;

/// <summary>
/// How many save steps the store has committed, and how many of them the main file held at its last checkpoint,
/// kept in a small file beside the save. Until a checkpoint the write-ahead log holds the newest steps, and nothing
/// in a log cut at a frame's edge, or gone, tells that it once held more: this record does. It is rewritten after
/// every commit without a flush of its own, since a killed process leaves the write in the system's cache; after a
/// power cut it can only lag behind the log, which is flushed first, and a lag reads as nothing lost.
/// </summary>
internal sealed class SaveCommitRecord : IDisposable
{
    public const string Suffix = "-commits";

    const int Length = 32;
    const int ChecksumOffset = 24;

    static ReadOnlySpan<byte> Magic => "VelmSC1\n"u8;

    // Null for a record opened for reading where none exists.
    readonly FileStream? _file;
    readonly bool _writable;
    readonly byte[] _buffer = new byte[Length];

    SaveCommitRecord(FileStream? file, bool writable)
    {
        _file = file;
        _writable = writable;
    }

    /// <summary>Opens the record of the save at <paramref name="savePath"/>, creating it empty; throws when the folder cannot be written.</summary>
    public static SaveCommitRecord Open(string savePath)
    {
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.ReadWrite | FileShare.Delete };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new SaveCommitRecord(new FileStream(savePath + Suffix, options), writable: true);
    }

    /// <summary>The record of a save whose folder cannot be written: it reads what is there, and every write fails.</summary>
    public static SaveCommitRecord OpenForReading(string savePath)
    {
        try
        {
            return new SaveCommitRecord(new FileStream(savePath + Suffix, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete), writable: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveCommitRecord(null, writable: false);
        }
    }

    /// <summary>The steps committed and checkpointed as last written; null for a new, older or damaged record, which tells nothing.</summary>
    public (long Committed, long Checkpointed)? Read()
    {
        if (_file is null) return null;
        try
        {
            if (RandomAccess.Read(_file.SafeFileHandle, _buffer, 0) != Length) return null;
        }
        catch (IOException)
        {
            return null;
        }
        var bytes = _buffer.AsSpan();
        if (!bytes[..Magic.Length].SequenceEqual(Magic)) return null;
        Span<byte> checksum = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(bytes[..ChecksumOffset], checksum);
        if (!checksum[..(Length - ChecksumOffset)].SequenceEqual(bytes[ChecksumOffset..])) return null;
        var committed = BinaryPrimitives.ReadInt64LittleEndian(bytes[8..]);
        var checkpointed = BinaryPrimitives.ReadInt64LittleEndian(bytes[16..]);
        return committed >= 0 && checkpointed >= 0 && checkpointed <= committed ? (committed, checkpointed) : null;
    }

    /// <summary>Records the steps committed and checkpointed; false when the write failed (the next one tries again).</summary>
    public bool Write(long committed, long checkpointed)
    {
        if (!_writable || _file is null) return false;
        var bytes = _buffer.AsSpan();
        Magic.CopyTo(bytes);
        BinaryPrimitives.WriteInt64LittleEndian(bytes[8..], committed);
        BinaryPrimitives.WriteInt64LittleEndian(bytes[16..], checkpointed);
        Span<byte> checksum = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(bytes[..ChecksumOffset], checksum);
        checksum[..(Length - ChecksumOffset)].CopyTo(bytes[ChecksumOffset..]);
        try
        {
            // One write at the start of the file: a kill leaves the old record or the new one, never half.
            RandomAccess.Write(_file.SafeFileHandle, _buffer, 0);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose() => _file?.Dispose();
}

using System.Buffers;
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Velm.Engine;

/// <summary>
/// The checksum a save row carries over its key, kind and text, so that bytes changed on disk read as damage rather
/// than as another value. Its bytes are stored in files, so the layout never changes.
/// </summary>
internal static class SaveRowChecksum
{
    const int StackLimit = 512;

    public static long Compute(string key, int kind, string text)
    {
        // Lengths go in first, so that no two (key, text) splits of the same bytes hash alike.
        var keyLength = Encoding.UTF8.GetByteCount(key);
        var textLength = Encoding.UTF8.GetByteCount(text);
        var length = 4 + keyLength + 4 + 4 + textLength;
        byte[]? rented = null;
        var buffer = length <= StackLimit ? stackalloc byte[StackLimit] : (rented = ArrayPool<byte>.Shared.Rent(length));
        try
        {
            var bytes = buffer[..length];
            BinaryPrimitives.WriteInt32LittleEndian(bytes, keyLength);
            Encoding.UTF8.GetBytes(key, bytes.Slice(4, keyLength));
            BinaryPrimitives.WriteInt32LittleEndian(bytes[(4 + keyLength)..], kind);
            BinaryPrimitives.WriteInt32LittleEndian(bytes[(8 + keyLength)..], textLength);
            Encoding.UTF8.GetBytes(text, bytes[(12 + keyLength)..]);
            Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
            SHA256.HashData(bytes, hash);
            return BinaryPrimitives.ReadInt64LittleEndian(hash);
        }
        finally
        {
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
    }
}

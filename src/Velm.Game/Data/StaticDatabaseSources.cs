using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Velm.Game.Data;

/// <summary>
/// The fingerprint of what a bake reads: the table texts (registered in memory or the files under the content
/// folder), the authored weapon placement files and the bake's version. A baked file carries the fingerprint it
/// was baked from, beside the row records' shape (<see cref="StaticDatabaseShape"/>), and is used while both
/// match, so the time stamps of files and of the game's build play no part.
/// </summary>
/// <remarks>
/// The parts the bake builds in code (the default hero clips, the effects' manifests) are rules of the bake:
/// a change to them raises <see cref="StaticDatabaseAsset.FormatVersion"/>.
/// </remarks>
public static class StaticDatabaseSources
{
    /// <summary>The length of a fingerprint, a SHA-256.</summary>
    public const int HashLength = 32;

    /// <summary>The fingerprint of the sources of the content folder of <paramref name="resources"/>, read now.</summary>
    public static byte[] Fingerprint(ResourceSystem resources)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        AppendNumber(hash, StaticDatabaseAsset.FormatVersion);
        AppendNumber(hash, StaticDataManager.CSVDatas.BuildVersionNumber);

        foreach (var table in GameConstants.ValueArray.EnumArray<CSVDataType>())
        {
            AppendBytes(hash, Encoding.UTF8.GetBytes(table.ToString()));
            var path = StaticDataManager.CSVDatas.TablePath(table);
            // The same text the bake reads (StaticDataManager.CSVDatas.ReadTable), without decoding the files.
            if (resources.IsRegistered(path)) AppendBytes(hash, resources.Load<TextAsset>(path) is { } asset ? Encoding.UTF8.GetBytes(asset.Text) : null);
            else AppendBytes(hash, ReadFile(Path.Combine(resources.ContentRoot, path + StaticDataManager.CSVDatas.TableExtension)));
        }

        // The placements are read by their registered loaders from these files.
        foreach (var weaponType in GameConstants.ValueArray.EnumArray<WeaponType>())
        {
            if (weaponType == WeaponType.None) continue;
            AppendBytes(hash, Encoding.UTF8.GetBytes(weaponType.ToString()));
            AppendBytes(hash, ReadFile(Path.Combine(resources.ContentRoot, GameConstants.ResourcePath.EquipmentPositionDataBase + weaponType + ".csv")));
        }
        return hash.GetHashAndReset();
    }

    static byte[]? ReadFile(string file)
    {
        try
        {
            return File.Exists(file) ? File.ReadAllBytes(file) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable now: a fingerprint no bake has, so the bake runs and reports the file itself.
            return Encoding.UTF8.GetBytes("unreadable " + e.Message);
        }
    }

    static void AppendNumber(IncrementalHash hash, long number)
    {
        Span<byte> bytes = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, number);
        hash.AppendData(bytes);
    }

    // Length first, so that no two different sequences of parts give the same bytes.
    static void AppendBytes(IncrementalHash hash, byte[]? bytes)
    {
        AppendNumber(hash, bytes?.Length ?? -1);
        if (bytes is not null) hash.AppendData(bytes);
    }
}

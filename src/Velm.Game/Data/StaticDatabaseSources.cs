using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using MemoryPack;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Hero.Animation;

namespace Velm.Game.Data;

/// <summary>
/// What one bake reads, read once: the table texts (registered in memory or under the content folder), and a
/// fingerprint of everything the baked database is made from: those texts, the authored weapon placement
/// files, the assets built in code that the bake copies, the row records' shape and the bake's version. A
/// baked file carries the fingerprint it was baked from and is used while it matches.
/// </summary>
public sealed class StaticDatabaseSources
{
    readonly Dictionary<CSVDataType, string> _tables;

    StaticDatabaseSources(Dictionary<CSVDataType, string> tables, byte[] hash)
    {
        _tables = tables;
        Hash = hash;
    }

    /// <summary>The SHA-256 fingerprint of the sources, <see cref="HashLength"/> bytes.</summary>
    public byte[] Hash { get; }

    public const int HashLength = 32;

    /// <summary>The text of a table as read; empty for a missing one.</summary>
    public string Table(CSVDataType table) => _tables.GetValueOrDefault(table, string.Empty);

    /// <summary>Reads the sources of the content folder of <paramref name="resources"/>; a missing table is logged and reads as empty.</summary>
    public static StaticDatabaseSources Read(ResourceSystem resources)
    {
        var tables = new Dictionary<CSVDataType, string>();
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        AppendNumber(hash, StaticDatabaseAsset.FormatVersion);
        AppendNumber(hash, StaticDataManager.CSVDatas.BuildVersionNumber);
        hash.AppendData(StaticDatabaseShape.Hash);

        foreach (var table in GameConstants.ValueArray.EnumArray<CSVDataType>())
        {
            var text = StaticDataManager.CSVDatas.ReadTable(resources, table);
            tables[table] = text;
            AppendText(hash, table.ToString());
            AppendText(hash, text);
        }

        // The placements are read by their registered loaders from these files.
        foreach (var weaponType in GameConstants.ValueArray.EnumArray<WeaponType>())
        {
            if (weaponType == WeaponType.None) continue;
            AppendText(hash, weaponType.ToString());
            AppendBytes(hash, ReadPlacementFile(resources.ContentRoot, weaponType));
        }

        // Built in code rather than authored, so their stored form is what the bake would copy.
        var clips = resources.Load<DefaultPlayerAnimationSet>(GameConstants.ResourcePath.DefaultPlayerAnimationSet);
        AppendBytes(hash, clips is null ? null : MemoryPackSerializer.Serialize(clips));
        AppendBytes(hash, MemoryPackSerializer.Serialize(VisualEffectLooks.DependentManifests()));

        return new StaticDatabaseSources(tables, hash.GetHashAndReset());
    }

    static byte[]? ReadPlacementFile(string contentRoot, WeaponType weaponType)
    {
        var file = Path.Combine(contentRoot, GameConstants.ResourcePath.EquipmentPositionDataBase + weaponType + ".csv");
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
    static void AppendText(IncrementalHash hash, string text) => AppendBytes(hash, Encoding.UTF8.GetBytes(text));

    static void AppendBytes(IncrementalHash hash, byte[]? bytes)
    {
        AppendNumber(hash, bytes?.Length ?? -1);
        if (bytes is not null) hash.AppendData(bytes);
    }
}

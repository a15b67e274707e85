using System.Buffers.Binary;
using System.Diagnostics;
using System.Reflection;
using System.Security.Cryptography;
using MemoryPack;

namespace Velm.Game.Data;

/// <summary>
/// Produces the static database asset on start: the baked file under the content folder is used while it is
/// sound and was baked from the sources there now (<see cref="StaticDatabaseSources"/>), otherwise the tables are
/// baked again and the file rewritten. The file is a cache, never authored: deleting it only costs one bake.
/// </summary>
/// <remarks>
/// The file is a header and the serialized database. The header holds a tag, <see cref="FormatVersion"/>, the
/// build that wrote it, the row records' shape, the fingerprint of the sources, the payload's length and a SHA-256
/// of all of that and the payload; all of it is checked before a byte of the payload reaches the deserializer,
/// whose readers are not safe on damaged input or on another shape.
/// </remarks>
public static class StaticDatabaseAsset
{
    /// <summary>The baked file, relative to the content root.</summary>
    public const string BakedFile = GameConstants.ResourcePath.SerializedStaticGameDatabase + ".bytes";

    /// <summary>
    /// The version of the file's layout and of the bake's rules, the parts it builds in code included: raise it when
    /// either changes, so that every baked file is baked again.
    /// </summary>
    public const int FormatVersion = 15;

    /// <summary>The header's length: tag, version, build, shape, source fingerprint, payload length, payload checksum.</summary>
    public const int HeaderLength = ChecksumOffset + HashLength;

    const int HashLength = StaticDatabaseSources.HashLength;
    const int TagLength = 8;
    const int BuildLength = 32;
    const int VersionOffset = TagLength;

    /// <summary>Where the header holds the stamp of the build that wrote the file (32 bytes).</summary>
    public const int BuildOffset = VersionOffset + 4;

    /// <summary>Where the header holds the row records' shape the file was written with (32 bytes).</summary>
    public const int ShapeOffset = BuildOffset + BuildLength;

    const int SourcesOffset = ShapeOffset + HashLength;
    const int LengthOffset = SourcesOffset + HashLength;
    const int ChecksumOffset = LengthOffset + 8;

    // Far above any real bake; a larger file is refused without being read.
    const long MaxFileLength = 256L * 1024 * 1024;

    static ReadOnlySpan<byte> Tag => "VelmSDB\n"u8;

    // Bound getters rather than PropertyInfo.GetValue, which emits and compiles an invoke stub per property the
    // second time it reads one: a cost on every start, since the file is read on a worker first.
    static readonly (string Name, Func<SerializedStaticGameDatabase, object?> Read)[] Tables = typeof(SerializedStaticGameDatabase)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => !p.PropertyType.IsValueType && p.GetIndexParameters().Length == 0 && p.GetMethod is not null)
        .Select(p => (p.Name, p.GetMethod!.CreateDelegate<Func<SerializedStaticGameDatabase, object?>>()))
        .ToArray();

    /// <summary>
    /// Registers the database asset and the authored data assets the bake reads (weapon placements, the default
    /// hero clips) with <paramref name="resources"/>. Nothing is read until the database is first loaded.
    /// </summary>
    public static void Register(ResourceSystem resources) => Register(resources, null);

    /// <summary>
    /// As <see cref="Register(ResourceSystem)"/>, where the first load asks <paramref name="readAhead"/> first: a
    /// host that read the baked file ahead (<see cref="TryReadBaked"/>, on a worker) hands its database over, and
    /// only where that gave none is the file read or baked here.
    /// </summary>
    public static void Register(ResourceSystem resources, Func<SerializedStaticGameDatabase?>? readAhead)
    {
        EquipmentPositionDataBaseAsset.Register(resources);
        if (!resources.IsRegistered(GameConstants.ResourcePath.DefaultPlayerAnimationSet))
            resources.Register(GameConstants.ResourcePath.DefaultPlayerAnimationSet, CreateDefaultPlayerAnimationSet);
        if (resources.IsRegistered(GameConstants.ResourcePath.SerializedStaticGameDatabase)) return;

        var loading = false;
        resources.Register(GameConstants.ResourcePath.SerializedStaticGameDatabase, () =>
        {
            // A lookup made by the bake must not load the asset it is building.
            if (loading) throw new InvalidOperationException("The static database was asked for while it was being built");
            loading = true;
            try
            {
                var ahead = readAhead;
                readAhead = null;
                return ahead?.Invoke() ?? LoadOrBake(resources);
            }
            finally
            {
                loading = false;
            }
        });
    }

    /// <summary>
    /// The database of the content folder of <paramref name="resources"/>: read from the baked file when it is sound
    /// and baked from the sources there now, else baked and written. Never throws for a damaged or unreadable file.
    /// </summary>
    public static SerializedStaticGameDatabase LoadOrBake(ResourceSystem resources)
    {
        var started = Stopwatch.GetTimestamp();
        var bakedFile = Path.Combine(resources.ContentRoot, BakedFile);
        var fingerprint = StaticDatabaseSources.Fingerprint(resources);
        if (TryRead(bakedFile, fingerprint, out var stored))
        {
            Log.Message(string.Format(CultureInfo.InvariantCulture, "Static database read in {0:F1} ms", Stopwatch.GetElapsedTime(started).TotalMilliseconds));
            return stored;
        }

        // A table changed between the fingerprint and the bake gives a file the next start bakes again.
        var database = Bake(resources);
        TryWrite(bakedFile, Serialize(database, fingerprint), "the tables baked now are used");
        Log.Message(string.Format(CultureInfo.InvariantCulture, "Static database baked in {0:F1} ms", Stopwatch.GetElapsedTime(started).TotalMilliseconds));
        return database;
    }

    /// <summary>
    /// The database of <paramref name="contentRoot"/> for a host without an engine of its own (the service's tools and
    /// benchmarks; the server reads its tables with <see cref="ContentTables"/>): read from its baked file or baked now. The reader works through an engine's resource system, so a
    /// short-lived headless engine lends it and is gone afterwards.
    /// </summary>
    public static SerializedStaticGameDatabase LoadForService(string contentRoot)
    {
        var previous = EngineCore.CurrentOrNull;
        using var loader = new EngineCore(new EngineOptions { Seed = 0 });
        try
        {
            loader.Resources.ContentRoot = contentRoot;
            Register(loader.Resources);
            return LoadOrBake(loader.Resources);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>
    /// The database of the baked file of the content folder of <paramref name="resources"/> when it is sound and
    /// baked from the sources there now, else null: nothing is baked here, that (and saying why) is left to the
    /// asset's own load.
    /// </summary>
    public static SerializedStaticGameDatabase? TryReadBaked(ResourceSystem resources) =>
        TryRead(Path.Combine(resources.ContentRoot, BakedFile), StaticDatabaseSources.Fingerprint(resources), out var database) ? database : null;

    /// <summary>A fresh bake of the tables and assets of <paramref name="resources"/>.</summary>
    public static SerializedStaticGameDatabase Bake(ResourceSystem resources)
    {
        var database = new SerializedStaticGameDatabase();
        StaticDataManager.CSVDatas.LoadCSV(database, table => StaticDataManager.CSVDatas.ReadTable(resources, table), resources);
        return database;
    }

    /// <summary>The stored form of <paramref name="database"/>, header included, with an empty source fingerprint.</summary>
    public static byte[] Serialize(SerializedStaticGameDatabase database) => Serialize(database, new byte[HashLength]);

    /// <summary>The stored form of <paramref name="database"/>, baked from the sources of fingerprint <paramref name="sourceHash"/>.</summary>
    public static byte[] Serialize(SerializedStaticGameDatabase database, ReadOnlySpan<byte> sourceHash)
    {
        if (sourceHash.Length != HashLength) throw new ArgumentException("A source fingerprint is " + HashLength + " bytes", nameof(sourceHash));
        var payload = MemoryPackSerializer.Serialize(database);
        var file = new byte[HeaderLength + payload.Length];
        Tag.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(VersionOffset), FormatVersion);
        WriteBuild(file.AsSpan(BuildOffset, BuildLength));
        StaticDatabaseShape.Hash.CopyTo(file.AsSpan(ShapeOffset));
        sourceHash.CopyTo(file.AsSpan(SourcesOffset));
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(LengthOffset), payload.Length);
        payload.CopyTo(file.AsSpan(HeaderLength));
        Seal(file);
        return file;
    }

    /// <summary>
    /// The database stored in <paramref name="bytes"/> (a whole baked file, whatever sources it was baked from), or
    /// null, after a logged warning, when they do not hold a sound one of the row records' present shape.
    /// </summary>
    public static SerializedStaticGameDatabase? Deserialize(byte[] bytes)
    {
        if (TryDecode(bytes, expectedSources: default, out var database, out var problem, out _, out var damaged, out _)) return database;
        Log.Warning("The baked static database " + (damaged ? "is damaged" : "cannot be read") + " (" + problem + ")");
        return null;
    }

    /// <summary>
    /// Checks <paramref name="file"/> and reads its database. False and <paramref name="damaged"/>, with what is wrong,
    /// for a file whose bytes are not the ones written; false, with what is wrong, for a sound file whose tables cannot
    /// be read or read as null; false and <paramref name="stale"/> for a file of another format version or row shape,
    /// or baked from other sources than <paramref name="expectedSources"/> (not compared when empty).
    /// <paramref name="otherBuild"/> tells that another build of the same shape wrote it.
    /// </summary>
    static bool TryDecode(ReadOnlySpan<byte> file, ReadOnlySpan<byte> expectedSources, out SerializedStaticGameDatabase database,
        out string problem, out bool stale, out bool damaged, out bool otherBuild)
    {
        database = null!;
        stale = false;
        damaged = true;
        otherBuild = false;
        if (file.Length < HeaderLength || !file[..TagLength].SequenceEqual(Tag))
        {
            problem = file.Length == 0 ? "the file is empty" : "the file does not begin with a baked database header";
            return false;
        }
        var version = BinaryPrimitives.ReadInt32LittleEndian(file[VersionOffset..]);
        var length = BinaryPrimitives.ReadInt64LittleEndian(file[LengthOffset..]);
        Span<byte> checksum = stackalloc byte[HashLength];
        var sound = length == file.Length - HeaderLength;
        if (sound)
        {
            Checksum(file, checksum);
            sound = checksum.SequenceEqual(file.Slice(ChecksumOffset, HashLength));
        }
        // The checksum covers the version too, so bytes that merely read as another version are damage. Only an
        // earlier version goes unchecked: its header may be laid out otherwise, and its file is simply out of date.
        if (version != FormatVersion && (sound || version is >= 1 and < FormatVersion))
        {
            stale = true;
            damaged = false;
            problem = "the file is of format version " + version + ", this build reads " + FormatVersion;
            return false;
        }
        if (length != file.Length - HeaderLength)
        {
            problem = "the header announces " + length + " bytes of tables, the file holds " + (file.Length - HeaderLength);
            return false;
        }
        if (!sound)
        {
            problem = "the file does not match its checksum";
            return false;
        }
        damaged = false;
        var payload = file[HeaderLength..];
        if (!expectedSources.IsEmpty && !expectedSources.SequenceEqual(file.Slice(SourcesOffset, HashLength)))
        {
            stale = true;
            problem = "the file was baked from other tables";
            return false;
        }
        // Written by this very build, the file has this build's shape; only after a rebuild is the shape computed.
        Span<byte> build = stackalloc byte[BuildLength];
        WriteBuild(build);
        otherBuild = !build.SequenceEqual(file.Slice(BuildOffset, BuildLength));
        if (otherBuild && !StaticDatabaseShape.Hash.SequenceEqual(file.Slice(ShapeOffset, HashLength)))
        {
            stale = true;
            problem = "the file was baked for other row records";
            return false;
        }

        SerializedStaticGameDatabase? read;
        try
        {
            read = MemoryPackSerializer.Deserialize<SerializedStaticGameDatabase>(payload);
        }
        catch (Exception e)
        {
            // Past the checksum the bytes are the ones written: a failure here is a stored form this build cannot read.
            problem = "the tables cannot be deserialized: " + e.GetType().Name + ": " + e.Message;
            return false;
        }
        if (read is null)
        {
            problem = "the file holds no database";
            return false;
        }
        foreach (var table in Tables)
        {
            if (table.Read(read) is not null) continue;
            problem = "its " + table.Name + " reads as null";
            return false;
        }
        database = read;
        problem = string.Empty;
        return true;
    }

    // One log line for whatever keeps the file from being used; the caller then bakes the tables again.
    static bool TryRead(string bakedFile, ReadOnlySpan<byte> expectedSources, out SerializedStaticGameDatabase database)
    {
        database = null!;
        byte[] bytes;
        try
        {
            var info = new FileInfo(bakedFile);
            if (!info.Exists)
            {
                Log.Message("The baked static database " + bakedFile + " is not there yet; baking the tables");
                return false;
            }
            if (info.Length > MaxFileLength)
            {
                Log.Warning("The baked static database cannot be read (the file is " + info.Length + " bytes, far more than a bake): "
                    + bakedFile + "; baking the tables again");
                return false;
            }
            bytes = File.ReadAllBytes(bakedFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning("The baked static database cannot be read (" + e.Message + "): " + bakedFile + "; baking the tables again");
            return false;
        }
        if (TryDecode(bytes, expectedSources, out database, out var problem, out var stale, out var damaged, out var otherBuild))
        {
            // Stamped with this build, so that later starts need not compute the shape again.
            if (otherBuild)
            {
                WriteBuild(bytes.AsSpan(BuildOffset, BuildLength));
                Seal(bytes);
                TryWrite(bakedFile, bytes, "the file is used as it is");
            }
            return true;
        }
        if (stale) Log.Message("The baked static database " + bakedFile + " is out of date (" + problem + "); baking the tables again");
        else if (damaged) Log.Warning("The baked static database " + bakedFile + " is damaged (" + problem + "); baking the tables again");
        else Log.Warning("The baked static database cannot be read (" + problem + "): " + bakedFile + "; baking the tables again");
        return false;
    }

    // Written beside the target, flushed to the disk and moved over it, so that the file is the old one or the new one.
    static void TryWrite(string bakedFile, byte[] bytes, string otherwise)
    {
        var temporary = bakedFile + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(bakedFile)!);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, bakedFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning("The baked static database could not be written to " + bakedFile + " (" + e.Message + "); " + otherwise);
            try
            {
                if (File.Exists(temporary)) File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Could not remove " + temporary + " (" + cleanup.Message + ")");
            }
        }
    }

    /// <summary>Writes the checksum of a file whose other header fields and payload are in place.</summary>
    public static void Seal(byte[] file) => Checksum(file, file.AsSpan(ChecksumOffset, HashLength));

    // Of the header before the checksum and of the payload, so that no byte of the file goes unchecked.
    static void Checksum(ReadOnlySpan<byte> file, Span<byte> checksum)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(file[..ChecksumOffset]);
        hash.AppendData(file[HeaderLength..]);
        hash.GetHashAndReset(checksum);
    }

    // The module ids of the game and the engine, which a deterministic build derives from their contents.
    static void WriteBuild(Span<byte> build)
    {
        typeof(SerializedStaticGameDatabase).Module.ModuleVersionId.TryWriteBytes(build[..16]);
        typeof(EngineCore).Module.ModuleVersionId.TryWriteBytes(build[16..]);
    }

    static DefaultPlayerAnimationSet CreateDefaultPlayerAnimationSet() => new()
    {
        IdleAnimationInHeroSelectPopup = new ClipTransition { Clip = "Idle", FadeDuration = 0.25f, Speed = 1f },
    };
}

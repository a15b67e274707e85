using MemoryPack;
using Velm.Game.Core;
using Velm.Game.Hero.Animation;

namespace Velm.Game.Data;

/// <summary>
/// Produces the static database asset on start: the baked file under the content folder is used while it is newer
/// than everything it is baked from, otherwise the tables are baked again and the file rewritten. The file is a
/// cache, never authored: deleting it only costs one bake.
/// </summary>
public static class StaticDatabaseAsset
{
    /// <summary>The baked file, relative to the content root.</summary>
    public const string BakedFile = GameConstants.ResourcePath.SerializedStaticGameDatabase + ".bytes";

    /// <summary>
    /// Registers the database asset and the authored data assets the bake reads (weapon placements, the default
    /// hero clips) with <paramref name="resources"/>. Nothing is read until the database is first loaded.
    /// </summary>
    public static void Register(ResourceSystem resources)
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
                return LoadOrBake(resources);
            }
            finally
            {
                loading = false;
            }
        });
    }

    /// <summary>The database of the content folder of <paramref name="resources"/>: read from the baked file when it is fresh, else baked and written.</summary>
    public static SerializedStaticGameDatabase LoadOrBake(ResourceSystem resources)
    {
        var bakedFile = Path.Combine(resources.ContentRoot, BakedFile);
        if (IsFresh(resources.ContentRoot, bakedFile) && TryRead(bakedFile, out var stored)) return stored;

        var database = new SerializedStaticGameDatabase();
        StaticDataManager.CSVDatas.LoadCSV(database, table => StaticDataManager.CSVDatas.ReadTable(resources, table));
        TryWrite(bakedFile, database);
        return database;
    }

    public static byte[] Serialize(SerializedStaticGameDatabase database) => MemoryPackSerializer.Serialize(database);

    /// <summary>The database stored in <paramref name="bytes"/>, or null when they do not hold one.</summary>
    public static SerializedStaticGameDatabase? Deserialize(byte[] bytes)
    {
        try
        {
            return MemoryPackSerializer.Deserialize<SerializedStaticGameDatabase>(bytes);
        }
        catch (Exception e) when (e is MemoryPackSerializationException or InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Warning("The baked static database cannot be read (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>
    /// Whether the baked file is newer than every source it is baked from: the tables, the authored weapon
    /// placements, their folders (a removed file changes its folder) and the game assembly (a changed row record
    /// changes the stored form).
    /// </summary>
    public static bool IsFresh(string contentRoot, string bakedFile)
    {
        if (!File.Exists(bakedFile)) return false;
        var baked = File.GetLastWriteTimeUtc(bakedFile);
        foreach (var source in Sources(contentRoot))
        {
            var written = Directory.Exists(source) ? Directory.GetLastWriteTimeUtc(source) : File.GetLastWriteTimeUtc(source);
            if (written >= baked) return false;
        }
        return true;
    }

    static IEnumerable<string> Sources(string contentRoot)
    {
        var assembly = typeof(SerializedStaticGameDatabase).Assembly.Location;
        if (assembly.Length > 0) yield return assembly;
        foreach (var folder in new[] { StaticDataManager.CSVDatas.TablesFolder, GameConstants.ResourcePath.EquipmentPositionDataBase })
        {
            var path = Path.Combine(contentRoot, folder);
            if (!Directory.Exists(path)) continue;
            yield return path;
            foreach (var file in Directory.EnumerateFiles(path, "*.csv")) yield return file;
        }
    }

    static bool TryRead(string bakedFile, out SerializedStaticGameDatabase database)
    {
        database = null!;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(bakedFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The baked static database " + bakedFile + " cannot be read (" + e.Message + "); baking the tables again");
            return false;
        }
        if (Deserialize(bytes) is not { } stored) return false;
        database = stored;
        return true;
    }

    // Written beside the target and moved over it, so that a reader never sees half a file.
    static void TryWrite(string bakedFile, SerializedStaticGameDatabase database)
    {
        var temporary = bakedFile + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(bakedFile)!);
            File.WriteAllBytes(temporary, Serialize(database));
            File.Move(temporary, bakedFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The baked static database could not be written to " + bakedFile + " (" + e.Message + "); the tables baked now are used");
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

    static DefaultPlayerAnimationSet CreateDefaultPlayerAnimationSet() => new()
    {
        IdleAnimationInHeroSelectPopup = new ClipTransition { Clip = "Idle", FadeDuration = 0.25f, Speed = 1f },
    };
}

using Velm.Game.Core;
using Velm.Game.Progression;

namespace Velm.Game.Data;

/// <summary>
/// Owns the baked static database. Other code reads it only through the nested accessor classes, which hand out
/// default-valued views of the stored tables; nothing is copied and nothing changes after <see cref="Init"/>.
/// </summary>
public sealed partial class StaticDataManager : Behaviour
{
    SerializedStaticGameDatabase? _staticGameDatabase;

    // The manager this engine serves from, kept on the engine: two games running side by side never read each other's tables.
    static StaticDataManager? _instance
    {
        get => EngineCore.CurrentOrNull is { } core && core.States.Has<Served>() ? core.States.Get<Served>().Manager : null;
        set => GameState.Of<Served>().Manager = value;
    }

    sealed class Served
    {
        public StaticDataManager? Manager;
    }

    /// <summary>The manager of the loaded scenes, found on first use, which loads the database when it is found.</summary>
    public static StaticDataManager? Instance
    {
        get
        {
            if (_instance.Alive()) return _instance;
            _instance = Scene.Find<StaticDataManager>();
            if (_instance is not null && _instance._staticGameDatabase is null) _instance._staticGameDatabase = LoadDatabase();
            return _instance;
        }
    }

    /// <summary>Drops the levels and level achievements beyond the last campaign level this build offers.</summary>
    public static void Init()
    {
        // Filtered in every build: the desktop game never runs inside an authoring editor.
        var instance = Instance;
        if (instance is null)
        {
            Log.Error("StaticDataManager.Init: no StaticDataManager in the loaded scenes");
            return;
        }
        instance._staticGameDatabase = ApplyBuildFilter(instance._staticGameDatabase ??= LoadDatabase());
    }

    /// <summary>Reloads the unfiltered asset and runs the bake entry on it; for authoring only.</summary>
    public static void RefreshDatabase()
    {
        var database = LoadDatabase();
        var instance = Instance;
        if (instance is not null) instance._staticGameDatabase = database;
        CSVDatas.LoadCSV(database);
    }

    /// <summary>The per-id manifests are filled by the authoring tool; the game has nothing to do here.</summary>
    public static void RefreshStaticGameDatabaseAssetMetadataCache()
    {
    }

    /// <summary>The keys of the loaded equipment table, or null while no database is loaded.</summary>
    internal static IEnumerable<string>? LoadedEquipmentIds => Instance?._staticGameDatabase?.PlayerEquipmentDataCache.Keys;

    /// <summary>Uses <paramref name="database"/> as the loaded database of this manager, which becomes the instance.</summary>
    internal void UseDatabase(SerializedStaticGameDatabase database)
    {
        _staticGameDatabase = database;
        _instance = this;
    }

    /// <summary>The database every accessor reads; an empty one, after a logged error, when there is no manager.</summary>
    static SerializedStaticGameDatabase Database
    {
        get
        {
            var instance = Instance;
            if (instance is not null) return instance._staticGameDatabase ??= LoadDatabase();
            Log.Error("StaticDataManager not found in the loaded scenes; static data reads as empty");
            return new SerializedStaticGameDatabase();
        }
    }

    static SerializedStaticGameDatabase LoadDatabase()
    {
        var path = GameConstants.ResourcePath.SerializedStaticGameDatabase;
        var database = EngineCore.Current.Resources.Load<SerializedStaticGameDatabase>(path);
        if (database is not null) return database;
        Log.Error($"Static game database not found at \"{path}\"; static data reads as empty");
        return new SerializedStaticGameDatabase();
    }

    // The loaded asset stays as it is: the filtered tables are new dictionaries on a copy, in the same row order.
    static SerializedStaticGameDatabase ApplyBuildFilter(SerializedStaticGameDatabase database)
    {
        var maxOrder = GameConstants.BuildInfo.MaxCampaignLevelOrder;
        var filtered = database.ShallowCopy();

        var levels = new Dictionary<string, LevelCsvData>();
        foreach (var (levelId, level) in database.LevelDataCache)
            if (level.Order <= maxOrder) levels.Add(levelId, level);
        filtered.LevelDataCache = levels;

        var removed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var achievement in database.AchievementRewardDataCache.Values)
        {
            if (achievement.AchievementType is not (AchievementType.NormalLevelWave or AchievementType.HeroLevelWave)) continue;
            if (achievement.FloatParameter1 > maxOrder) removed.Add(achievement.Key);
        }
        var achievements = new Dictionary<string, AchievementRewardCsvData>();
        foreach (var (key, achievement) in database.AchievementRewardDataCache)
            if (!removed.Contains(key)) achievements.Add(key, achievement);
        filtered.AchievementRewardDataCache = achievements;

        return filtered;
    }
}

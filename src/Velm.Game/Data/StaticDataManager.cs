namespace Velm.Game.Data;

/// <summary>
/// Owns the baked static database. Other code reads it only through the nested accessor classes, which hand out
/// default-valued views of the stored tables; nothing is copied and nothing changes after <see cref="Init"/>.
/// </summary>
public sealed partial class StaticDataManager : Behaviour, IRegisteredComponent
{
    SerializedStaticGameDatabase? _staticGameDatabase;

    /// <summary>The manager of the current engine; one read, which neither searches the scenes nor loads anything.</summary>
    public static StaticDataManager? Instance => ManagerRegistry.Get<StaticDataManager>();

    /// <summary>The database is loaded already: reading a table now loads nothing.</summary>
    public static bool IsDatabaseLoaded => Instance?._staticGameDatabase is not null;

    // The manager loads the database itself, once, as it wakes with the boot scene: before any other manager's Init
    // reads it, and not in the middle of whichever read comes first. A world that registers no database asset (a
    // test that hands the manager one) loads at the first read instead.
    protected override void Awake()
    {
        if (_staticGameDatabase is null && EngineCore.Current.Resources.IsRegistered(GameConstants.ResourcePath.SerializedStaticGameDatabase))
            _staticGameDatabase = LoadDatabase();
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
        instance._staticGameDatabase = ApplyBuildFilter(instance.LoadedDatabase);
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

    /// <summary>The database this engine's manager serves, or null while none is loaded (fixtures add rows to it).</summary>
    internal static SerializedStaticGameDatabase? LoadedDatabaseOrNull => Instance?._staticGameDatabase;

    /// <summary>Uses <paramref name="database"/> as the loaded database of this manager.</summary>
    internal void UseDatabase(SerializedStaticGameDatabase database) => _staticGameDatabase = database;

    SerializedStaticGameDatabase LoadedDatabase => _staticGameDatabase ??= LoadDatabase();

    /// <summary>The database every accessor reads; an empty one, after a logged error, when there is no manager.</summary>
    static SerializedStaticGameDatabase Database
    {
        get
        {
            var instance = Instance;
            if (instance is not null) return instance.LoadedDatabase;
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

using Velm.Game.Data;

namespace Velm.Game.Tests.Data;

/// <summary>Small databases built in code.</summary>
internal static class StaticDatabaseFixture
{
    public static LevelCsvData Level(string levelId, LevelType levelType, int order) =>
        new() { LevelId = levelId, LevelType = levelType, Order = order };

    /// <summary>Gives <paramref name="levelId"/> one easy wave named outright, so that a booted battle has a first wave to play.</summary>
    public static SerializedStaticGameDatabase WithFirstWave(this SerializedStaticGameDatabase database, string levelId)
    {
        var spawnId = levelId + "_Wave1";
        database.LevelDataCache[levelId].SpawnIds = spawnId;
        // One enemy to defeat: a fight wave with nothing to defeat ends as soon as it starts.
        database.EnemySpawnDataCache[spawnId] = new Velm.Game.Data.EnemySpawnCsvData { SpawnId = spawnId, SpawnType = SpawnType.Easy, EnemyIds = nameof(EnemyId.MeleeCone) };
        database.WithEnemyUnits();
        return database;
    }

    /// <summary>Unit rows for the enemies the battle fixtures spawn, as the content has them.</summary>
    public static SerializedStaticGameDatabase WithEnemyUnits(this SerializedStaticGameDatabase database)
    {
        database.EnemyUnitDataCache[EnemyId.MeleeCone] = new Velm.Game.Data.EnemyUnitCsvData { EnemyId = EnemyId.MeleeCone, AIType = AIType.Melee, BaseHp = 120, BaseAttack = 20, EnemyTag = "Mv", AttackCooldownMultiplier = 1f };
        database.EnemyUnitDataCache[EnemyId.Slime] = new Velm.Game.Data.EnemyUnitCsvData { EnemyId = EnemyId.Slime, AIType = AIType.Melee, BaseHp = 60, BaseAttack = 10, EnemyTag = "Mw", AttackCooldownMultiplier = 1f };
        database.EnemyUnitDataCache[EnemyId.OrcMiniBoss] = new Velm.Game.Data.EnemyUnitCsvData { EnemyId = EnemyId.OrcMiniBoss, AIType = AIType.Boss, BaseHp = 2000, BaseAttack = 60, EnemyTag = "Boss", AttackCooldownMultiplier = 1f };
        database.EnemyUnitDataCache[EnemyId.TransitPortal] = new Velm.Game.Data.EnemyUnitCsvData { EnemyId = EnemyId.TransitPortal, AIType = AIType.Trap, BaseHp = 1, AttackCooldownMultiplier = 1f };
        return database;
    }

    public static SerializedStaticGameDatabase WithLevels(params LevelCsvData[] levels)
    {
        var database = new SerializedStaticGameDatabase();
        // As the bake lists them: preloading a built-in arena brings its terrain and sky.
        database.EnvironmentCacheAssetMetadataCache = Velm.Game.Battle.Arena.EnvironmentLooks.DependentManifests();
        // And a cutscene brings its sounds and effects.
        database.TimelineCacheAssetMetadataCache = Velm.Game.Rooms.TimelineLooks.DependentManifests();
        foreach (var level in levels)
        {
            database.LevelDataCache.Add(level.LevelId!, level);
            database.LevelPassWaveRewardCache.Add(level.LevelId!, new Dictionary<int, PlayerRewardDataContainer>());
        }
        return database;
    }
}

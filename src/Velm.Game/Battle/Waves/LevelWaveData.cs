using Velm.Game.Rooms;

namespace Velm.Game.Battle.Waves;

/// <summary>One wave or room of a run.</summary>
public sealed partial class LevelWaveData
{
    public SpawnType SpawnType { get; set; }

    /// <summary>The arena the wave is played in.</summary>
    public EnvironmentId EnvironmentId { get; set; }

    /// <summary>A special-room wave: its kind is not a battle kind.</summary>
    public bool IsQTE => SpawnType is SpawnType.Special or SpawnType.Heal or SpawnType.Ultimate or SpawnType.Starting;

    /// <summary>The wave of the enemy-spawn row, else of the room row, of <paramref name="spawnId"/>; null when neither table holds it.</summary>
    public static LevelWaveData? FromSpawnId(string levelId, string spawnId)
    {
        _ = levelId; // the level shapes its waves once runs are generated
        if (EnemySpawnCsvData.AnyEnemySpawnCsvData(spawnId, out var row) && row is not null)
            return new LevelWaveData { SpawnId = spawnId, SpawnType = row.SpawnType };
        if (QteSpawnCsvData.ContainQTEId(spawnId, out var room) && room is not null)
            return new LevelWaveData { SpawnId = spawnId, SpawnType = room.SpawnType };
        return null;
    }
}

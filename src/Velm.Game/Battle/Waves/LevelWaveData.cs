using Velm.Game.Battle.Waves.WinConditions;
using Velm.Game.Rooms;

namespace Velm.Game.Battle.Waves;

/// <summary>One wave or room of a run.</summary>
public sealed partial class LevelWaveData
{
    public SpawnType SpawnType { get; set; }

    /// <summary>The arena the wave is played in.</summary>
    public EnvironmentId EnvironmentId { get; set; }

    /// <summary>The ways the wave can be won; empty for rooms.</summary>
    public WinConditionSpawnData[] WinConditionSpawnDatas { get; set; } = [];

    /// <summary>The enemies' full attack budget for the wave, drawn from the shared generator on every read.</summary>
    public int AttackCost => SpawnType switch
    {
        SpawnType.Easy => Velm.Engine.Random.Range(6, 8),
        SpawnType.Medium or SpawnType.WaveEasy => Velm.Engine.Random.Range(9, 11),
        SpawnType.Hard or SpawnType.Boss or SpawnType.WaveMedium or SpawnType.WhackAMoleBoss or SpawnType.ProtectCoinBoss
            or SpawnType.MazeModeBoss or SpawnType.WorldBoss => Velm.Engine.Random.Range(12, 15),
        SpawnType.WaveHard => Velm.Engine.Random.Range(16, 19),
        _ => 0,
    };

    /// <summary>How fast the attack budget refills.</summary>
    public float AttackCostGainSpeed => SpawnType switch
    {
        SpawnType.Easy => 1.75f,
        SpawnType.Medium or SpawnType.WaveEasy => 2.15f,
        SpawnType.Hard or SpawnType.Boss or SpawnType.WaveMedium or SpawnType.WhackAMoleBoss or SpawnType.ProtectCoinBoss
            or SpawnType.MazeModeBoss or SpawnType.WorldBoss => 2.7f,
        SpawnType.WaveHard => 3.0f,
        _ => 0f,
    };

    /// <summary>A special-room wave: its kind is not a battle kind.</summary>
    public bool IsQTE => SpawnType is SpawnType.Special or SpawnType.Heal or SpawnType.Ultimate or SpawnType.Starting;

    /// <summary>The wave of the enemy-spawn row, else of the room row, of <paramref name="spawnId"/>; null when neither table holds it.</summary>
    public static LevelWaveData? FromSpawnId(string levelId, string spawnId)
    {
        _ = levelId; // the level shapes its waves once runs are generated
        if (EnemySpawnCsvData.AnyEnemySpawnCsvData(spawnId, out var row) && row is not null)
            return new LevelWaveData { SpawnId = spawnId, SpawnType = row.SpawnType, WinConditionSpawnDatas = WinConditionSpawnData.DefaultWinConditionSpawnDatas() };
        if (QteSpawnCsvData.ContainQTEId(spawnId, out var room) && room is not null)
            return new LevelWaveData { SpawnId = spawnId, SpawnType = room.SpawnType };
        return null;
    }
}

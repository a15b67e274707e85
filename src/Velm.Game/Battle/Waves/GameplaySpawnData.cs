using Velm.Game.Data;

namespace Velm.Game.Battle.Waves;

/// <summary>
/// The run being played: its level and its core waves. Until runs are generated, a level's run is one wave per
/// spawn id its plan names outright, in order; plan items that name a spawn kind are not waves yet.
/// </summary>
public sealed class GameplaySpawnData
{
    public string LevelId { get; init; } = string.Empty;

    public EnvironmentId EnvironmentId { get; init; }

    public List<LevelWaveData> LevelWaveDatas { get; init; } = new();

    /// <summary>The run of <paramref name="levelId"/>; a level the table does not hold gives a run with no wave, after a logged error.</summary>
    public static GameplaySpawnData FromLevel(string levelId)
    {
        if (!LevelCsvData.ContainLevelId(levelId, out var level))
        {
            Log.Error("GameplaySpawnData: level " + levelId + " is not in the level table; the run has no wave");
            return new GameplaySpawnData { LevelId = levelId };
        }
        var run = new GameplaySpawnData { LevelId = levelId, EnvironmentId = level.EnvironmentId };
        foreach (var spawnId in level.SpawnIdsArray())
        {
            var wave = LevelWaveData.FromSpawnId(levelId, spawnId);
            if (wave is null) continue;
            if (wave.EnvironmentId == EnvironmentId.None) wave.EnvironmentId = level.EnvironmentId;
            run.LevelWaveDatas.Add(wave);
        }
        return run;
    }
}

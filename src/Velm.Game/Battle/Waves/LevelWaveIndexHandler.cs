namespace Velm.Game.Battle.Waves;

/// <summary>Finds the wave a run plays next: the extra waves of the scene come before the remaining core waves.</summary>
public static class LevelWaveIndexHandler
{
    /// <summary>Waves are taken in order, none skipped yet; the result always exists and holds no wave when none is left.</summary>
    public static NextLevelWaveDataResult TryGetNextLevelWaveData(int coreIndex, IReadOnlyList<LevelWaveData> coreWaves, int extraIndex, IReadOnlyList<LevelWaveData> extraWaves)
    {
        if (extraIndex >= 0 && extraIndex < extraWaves.Count) return new NextLevelWaveDataResult { LevelWaveData = extraWaves[extraIndex] };
        if (coreIndex >= 0 && coreIndex < coreWaves.Count) return new NextLevelWaveDataResult { LevelWaveData = coreWaves[coreIndex] };
        return new NextLevelWaveDataResult();
    }
}

namespace Velm.Game.Battle.Waves;

/// <summary>The next wave of a run, or none, and how many core and extra waves were passed to reach it.</summary>
public sealed class NextLevelWaveDataResult
{
    public LevelWaveData? LevelWaveData { get; init; }

    public int SkippedCoreCount { get; init; }

    public int SkippedExtraCount { get; init; }
}

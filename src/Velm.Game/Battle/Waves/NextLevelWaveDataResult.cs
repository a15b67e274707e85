namespace Velm.Game.Battle.Waves;

/// <summary>The next wave of a run, or none, whether it is a core wave, and how many core and extra waves were skipped to reach it.</summary>
public sealed class NextLevelWaveDataResult
{
    readonly int _coreWaveIndexIncrement;
    readonly int _extraWaveIndexIncrement;
    LevelWaveData? _nextLevelWaveData;
    readonly bool _isCore;

    public NextLevelWaveDataResult(int coreWaveIndexIncrement, int extraWaveIndexIncrement, LevelWaveData? nextLevelWaveData, bool isCore)
    {
        _coreWaveIndexIncrement = coreWaveIndexIncrement;
        _extraWaveIndexIncrement = extraWaveIndexIncrement;
        _nextLevelWaveData = nextLevelWaveData;
        _isCore = isCore;
    }

    /// <summary>No wave, nothing skipped.</summary>
    public NextLevelWaveDataResult() : this(0, 0, null, false)
    {
    }

    /// <summary>Core waves skipped, not counting the returned wave.</summary>
    public int CoreWaveIndexIncrement => _coreWaveIndexIncrement;

    /// <summary>Extra waves skipped, not counting the returned wave.</summary>
    public int ExtraWaveIndexIncrement => _extraWaveIndexIncrement;

    public LevelWaveData? NextLevelWaveData => _nextLevelWaveData;

    public bool IsCore => _isCore;

    /// <summary>Swaps in the converted wave of a three-choose-one placeholder.</summary>
    public void ReplaceNextLevelWaveData(LevelWaveData levelWaveData) => _nextLevelWaveData = levelWaveData;
}

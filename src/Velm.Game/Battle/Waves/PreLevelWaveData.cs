namespace Velm.Game.Battle.Waves;

/// <summary>
/// The wave, or the whole next run, whose assets the next wave intro preloads behind the loading popup; filled
/// after a wave completes and emptied once the next wave is loaded.
/// </summary>
public sealed class PreLevelWaveData
{
    LevelWaveData? _nextLevelWaveData;
    GameplaySpawnData? _nextGameplaySpawnData;

    public LevelWaveData? LevelWaveDataNeedToCache => _nextLevelWaveData;

    public GameplaySpawnData? GameplaySpawnDataNeedToCache => _nextGameplaySpawnData;

    public void SetNextLevelWaveDataNeedToCache(LevelWaveData? levelWaveData) => _nextLevelWaveData = levelWaveData;

    public void SetNextGameplaySpawnDataNeedToCache(GameplaySpawnData? gameplaySpawnData) => _nextGameplaySpawnData = gameplaySpawnData;

    public void Clear()
    {
        _nextLevelWaveData = null;
        _nextGameplaySpawnData = null;
    }
}

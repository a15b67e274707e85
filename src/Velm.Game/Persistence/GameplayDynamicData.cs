namespace Velm.Game.Persistence;

/// <summary>A saved run's progress and statistics, written at the end of every wave.</summary>
public sealed class GameplayDynamicData
{
    public int currentWaveRandomSeed;
    public int currentWaveIndex;
    public int completeWaveCount;
    /// <summary>Whole seconds of engine time from each finished wave's start to its end.</summary>
    public int timeTaken;
    public float battleDurationInSeconds;
    public int enemiesDefeated;
    public long totalDamageDealt;
    public int highestComboCount;
    public int damageDealtCount;
    public int totalDamageTaken;
    public int damageTakenCount;
    public int mainUltimateUsed;
    public int heroUltimateUsed;
    public int battleWheelAdWatched;
    public float levelUpTier1PickScore;
    public float levelUpTier2PickScore;
    public float levelUpTier3PickScore;
    public List<string> appearedSpecialSpawnIds = new();
    public bool hasGivenUp;
    public bool hasSpawnVadar;

    public int GetCurrentWaveIndex() => currentWaveIndex;

    public void SetCurrentWaveIndex(int index) => currentWaveIndex = index;

    /// <summary>Moves the wave index and the completed count on together.</summary>
    public void IncrementCurrentWaveIndex(int count)
    {
        currentWaveIndex += count;
        completeWaveCount += count;
    }

    public int GetCompleteWaveCount() => completeWaveCount;

    public void SetCompleteWaveCount(int count) => completeWaveCount = count;

    public float GetBattleDurationInSeconds() => battleDurationInSeconds;
}

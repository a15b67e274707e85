/*
 * Counts what happens in one wave and hands the figures on through ILevelWaveRecord. The static
 * factory stamps the start time and prepares the skill lists; after that the Add, Refresh and
 * Learn methods change the private fields, and the properties expose them. Two clocks run side by
 * side: engine time since the start, and a battle stopwatch that callers must start, update and
 * stop themselves. Nothing here resets a record, so each wave needs a new one from the factory.
 */
using Velm.Game.Persistence;

namespace Velm.Game.Battle.Waves;

/// <summary>The statistics of the wave being played; the saved run folds them in when the wave completes.</summary>
public sealed class LevelWaveRecordData : ILevelWaveRecord
{
    /// <summary>
    /// Engine time cut to whole seconds. The current time is cut the same way before the
    /// subtraction, so a start at 12.9 read at 15.1 gives 15 - 12 = 3, though 2.2 seconds passed.
    /// </summary>
    int _levelWaveStartTime;
    GameTimeStopWatch _battleTimeStopWatch = new(0);
    int _playerHurtCount;
    int _enemiesDefeated;
    long _totalDamageDealt;
    int _highestComboCount;
    int _damageDealtCount;
    int _totalDamageTaken;
    int _damageTakenCount;
    int _gemReviveCount;
    int _adReviveCount;
    int _totalReviveCount;
    int _mainUltimateUsed;
    // Carried into the saved run and the result; nothing in a wave counts it.
    readonly int _heroUltimateUsed = 0;
    int _battleWheelAdWatched;
    PlayerRewardDataContainer _itemObtained = new();
    Dictionary<SkillUpgradeType, List<SkillUpgradeId>> _skillUpgradeIds = new();
    string _spawnId = string.Empty;
    int _pickFreeSkillCount;

    /// <summary>A record for a wave starting now: one empty skill list per skill type, <see cref="SkillUpgradeType.None"/> included.</summary>
    public static LevelWaveRecordData CreateNewLevelWaveRecordDataOnWaveStart(string spawnId)
    {
        var record = new LevelWaveRecordData
        {
            _levelWaveStartTime = (int)Time.ScaledTime,
            _battleTimeStopWatch = new GameTimeStopWatch(0),
            _itemObtained = new PlayerRewardDataContainer(),
            _spawnId = spawnId ?? string.Empty,
        };
        // Gives each declared skill type a key up front, so a reader of the map finds an empty
        // list for a type with nothing learned.
        foreach (var type in Enum.GetValues<SkillUpgradeType>()) record._skillUpgradeIds[type] = new List<SkillUpgradeId>();
        return record;
    }

    public void StartBattleTimeStopWatch() => _battleTimeStopWatch.Start();

    public void UpdateBattleTimeStopWatch() => _battleTimeStopWatch.UpdateStopWatch();

    public void StopBattleTimeStopWatch() => _battleTimeStopWatch.Stop();

    public bool IsBattleStopWatchRunning => _battleTimeStopWatch.IsRunning;

    public float BattleTimeSeconds => _battleTimeStopWatch.TotalSeconds;

    /// <summary>Whole seconds of engine time since the wave started.</summary>
    public int CurrentTimeTakenBetweenLevelWaveStartTime => (int)Time.ScaledTime - _levelWaveStartTime;

    public void AddHurtCount() => _playerHurtCount++;

    public void AddDefectedEnemyCount() => _enemiesDefeated++;

    public void AddDamageDealt(int damage)
    {
        // The sum and the number of hits change together; a call with 0 damage still counts as a
        // hit.
        _totalDamageDealt += damage;
        _damageDealtCount++;
    }

    public void AddDamageTaken(int damage)
    {
        _totalDamageTaken += damage;
        _damageTakenCount++;
    }

    public void RefreshHighestComboCount(int comboCount) => _highestComboCount = Math.Max(_highestComboCount, comboCount);

    /// <summary>Every revive counts in the total; only ad and gem revives have their own count.</summary>
    public void AddPlayerReviveCount(ReviveType reviveType)
    {
        // One ad revive, one gem revive and one of another type give a total of 3, with 1 in each
        // separate count.
        _totalReviveCount++;
        if (reviveType == ReviveType.Ad) _adReviveCount++;
        else if (reviveType == ReviveType.Gem) _gemReviveCount++;
    }

    public void AddUseUltimateCount(SkillUpgradeId skillUpgradeId)
    {
        _ = skillUpgradeId; // every ultimate counts the same
        _mainUltimateUsed++;
    }

    public void AddWatchWheelAdCount() => _battleWheelAdWatched++;

    public void AddReward(PlayerRewardDataContainer container) => _itemObtained.Combine(container);

    public void AddPickFreeSkillCount(int count) => _pickFreeSkillCount += count;

    public void LearnNewSkillInCurrentWave(SkillUpgradeType skillUpgradeType, SkillUpgradeId skillUpgradeId)
    {
        // The factory has already made a list for each declared type; this covers a record built
        // with plain new, whose map starts empty. Repeats are kept, so learning one id twice lists
        // it twice.
        if (!_skillUpgradeIds.TryGetValue(skillUpgradeType, out var list)) _skillUpgradeIds[skillUpgradeType] = list = new List<SkillUpgradeId>();
        list.Add(skillUpgradeId);
    }

    /// <summary>A new map with the same keys; each value is a read-only view of the stored list.</summary>
    public Dictionary<SkillUpgradeType, IReadOnlyList<SkillUpgradeId>> SkillUpgradeIds
    {
        get
        {
            // The map is a copy but its lists are live views: a skill learned later shows in a map
            // fetched earlier, unless its type had no key then.
            var map = new Dictionary<SkillUpgradeType, IReadOnlyList<SkillUpgradeId>>(_skillUpgradeIds.Count);
            foreach (var (type, ids) in _skillUpgradeIds) map[type] = ids.AsReadOnly();
            return map;
        }
    }

    /// <summary>
    /// Hands out the stored map and lists themselves, so a change made to a list through the
    /// interface changes this record.
    /// </summary>
    IReadOnlyDictionary<SkillUpgradeType, List<SkillUpgradeId>> ILevelWaveRecord.SkillUpgradeIds => _skillUpgradeIds;

    public int LevelWaveStartTime => _levelWaveStartTime;
    public int PlayerHurtCount => _playerHurtCount;
    public int EnemiesDefeated => _enemiesDefeated;
    public long TotalDamageDealt => _totalDamageDealt;
    public int DamageDealtCount => _damageDealtCount;
    public int TotalDamageTaken => _totalDamageTaken;
    public int HighestComboCount => _highestComboCount;
    public int DamageTakenCount => _damageTakenCount;
    public int GemReviveCount => _gemReviveCount;
    public int AdReviveCount => _adReviveCount;
    public int TotalReviveCount => _totalReviveCount;
    public int MainUltimateUsed => _mainUltimateUsed;
    public int HeroUltimateUsed => _heroUltimateUsed;
    public int BattleWheelAdWatched => _battleWheelAdWatched;
    public PlayerRewardDataContainer ItemObtained => _itemObtained;
    public string SpawnId => _spawnId;
    public int PickFreeSkillCount => _pickFreeSkillCount;

    PlayerRewardDataContainer? ILevelWaveRecord.ItemObtained => _itemObtained;
    string? ILevelWaveRecord.SpawnId => _spawnId;
}

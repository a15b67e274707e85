using System.Diagnostics.CodeAnalysis;
using Velm.Game.DevTools;

namespace Velm.Game.Data;

/// <summary>
/// What the game reads of a level row beyond the row itself: the rows of its loaded tables, the enemies a test scene
/// may put in place of a level's, and the pass-wave rewards written in the bracket language. The row is shared with
/// the service; these stay with the game, which holds the tables and the language.
/// </summary>
public static class LevelCsvDataLookups
{
    // The rewarded waves read once from the cell they were read from (the home map asks on every redraw), kept beside
    // the row, which the service shares and so holds nothing of the game's; one object, so that a reader on another
    // thread sees the waves and their cell together.
    sealed record PassWaves(string? Cell, int[] Sorted);

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<LevelCsvData, PassWaves> KeptPassWaves = new();

    extension(LevelCsvData)
    {
        /// <summary>The row of <paramref name="levelId"/>; an id the table does not hold logs and gives a new empty row.</summary>
        public static LevelCsvData GetLevelData(string levelId) => StaticDataManager.LevelDataStatic.LevelDataCache[levelId];

        /// <summary>Whether the table holds <paramref name="levelId"/>; nothing is logged when it does not.</summary>
        public static bool ContainLevelId(string levelId, [MaybeNullWhen(false)] out LevelCsvData levelCsvData) =>
            StaticDataManager.LevelDataStatic.TryGetLevelRow(levelId, out levelCsvData);

        /// <summary>The first row, in table order, of that type and order.</summary>
        public static bool AnyLevelWithLevelTypeAndOrder(LevelType levelType, int order, [MaybeNullWhen(false)] out LevelCsvData levelCsvData) =>
            FirstLevelRow(levelType, order, out levelCsvData);

        /// <summary>The first row, in table order, of that type.</summary>
        public static bool AnyLevelWithLevelType(LevelType levelType, [MaybeNullWhen(false)] out LevelCsvData levelCsvData) =>
            FirstLevelRow(levelType, null, out levelCsvData);

        /// <summary>Maps each wave number of a pass-wave reward cell to its reward text, in the cell's order.</summary>
        public static Dictionary<int, string> PassWaveRewardCommand(string? command) => ContentTables.PassWaveRewardTexts(command);
    }

    extension(LevelCsvData level)
    {
        /// <summary>The enemies available from the start; a battle test scene may ask for every enemy instead.</summary>
        public EnemyId[] GetDefaultUnlockedEnemyList()
        {
            var testSettings = TestSceneSettings.Instance;
            if (testSettings is not null && testSettings.AddAllNonNullEnemyIdsToDefaultUnlockEnemyIds)
                return testSettings.AllNonNullEnemyIds.ToArray();
            return level.GetAuthoredDefaultUnlockedEnemyList();
        }

        /// <summary>Every enemy the level can field: the locked list's distinct ids in order, then the default ids not yet present.</summary>
        public EnemyId[] GetEnemyListAndDefault() => level.GetEnemyListAndDefault(level.GetDefaultUnlockedEnemyList());

        public Dictionary<int, string> PassWaveRewardCommandDictionary() => LevelCsvData.PassWaveRewardCommand(level.PassWaveRewards);

        /// <summary>The waves of the pass-wave rewards in ascending order, read again only when the cell changes.</summary>
        public IReadOnlyList<int> SortedPassWaves()
        {
            var cell = level.PassWaveRewards;
            if (KeptPassWaves.TryGetValue(level, out var kept) && ReferenceEquals(kept.Cell, cell)) return kept.Sorted;
            var waves = LevelCsvData.PassWaveRewardCommand(cell).Keys.ToArray();
            Array.Sort(waves);
            KeptPassWaves.AddOrUpdate(level, new PassWaves(cell, waves));
            return waves;
        }

        /// <summary>The wave number of the <paramref name="rewardIndex"/>-th reward, waves taken in ascending order; 0 past the end.</summary>
        public int WaveOrder(int rewardIndex)
        {
            var waves = level.PassWaveRewardCommandDictionary().Keys.ToList();
            waves.Sort();
            if (rewardIndex >= waves.Count || rewardIndex < 0)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "rewardIndex {0} >= PassWaveRewards.Count {1}", rewardIndex, waves.Count));
                return 0;
            }
            return waves[rewardIndex];
        }

        /// <summary>The baked reward bag paid for passing wave <paramref name="waveIndex"/> of this level, when there is one.</summary>
        public bool AnyRewardInThisWave(int waveIndex, [MaybeNullWhen(false)] out PlayerRewardDataContainer playerRewardDataContainer)
        {
            var rewards = level.LevelId is null ? null : StaticDataManager.LevelDataStatic.LevelPassWaveRewardCache(level.LevelId);
            if (rewards is not null && rewards.TryGetValue(waveIndex, out playerRewardDataContainer)) return true;
            playerRewardDataContainer = null;
            return false;
        }
    }

    // The first row, in table order, of the type, and of the order where one is given.
    static bool FirstLevelRow(LevelType levelType, int? order, [MaybeNullWhen(false)] out LevelCsvData levelCsvData)
    {
        foreach (var row in StaticDataManager.LevelDataStatic.LevelRows)
        {
            if (row.LevelType != levelType || order is { } wanted && row.Order != wanted) continue;
            levelCsvData = row;
            return true;
        }
        levelCsvData = null;
        return false;
    }
}

/// <summary>The game's reading of a level-up reward row: its reward text as a bag.</summary>
public static class MetaLevelupRewardCsvDataLookups
{
    /// <summary>A new bag of the level's rewards, built on every call.</summary>
    public static PlayerRewardDataContainer PlayerRewardDataContainer(this MetaLevelupRewardCsvData row) => new(row.Rewards ?? string.Empty);
}

using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// Campaign progress: per campaign, the order of the furthest level reached (L) and the waves completed in it (W).
    /// A level is completed when its order is below L, or is L with W at least its spawn-id count; every campaign
    /// question is answered from those two numbers and the level table.
    /// </summary>
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveLatestNormalCampaignLevelOrderKey = "SaveLatestNormalCampaignLevelOrderKey";
        public const string SaveLatestNormalCampaignWaveKey = "SaveLatestNormalCampaignWaveKey";
        public const string SaveLatestHeroCampaignLevelOrderKey = "SaveLatestHeroCampaignLevelOrderKey";
        public const string SaveLatestHeroCampaignWaveKey = "SaveLatestHeroCampaignWaveKey";

        /// <summary>An earlier build kept each level's best wave count under this key; read once into W, then deleted.</summary>
        const string OldMaxCompleteWaveCountKeyPrefix = "SaveMaxCompleteWaveCountKey_";

        // A server order beyond the local level table counts the last level as fully played.
        const int ForcedWaveBeyondLastLevel = 99;

        /// <summary>The per-level key name; no per-level record exists, so it holds nothing.</summary>
        public static string SaveMaxAchieveWaveByLevelIdKey(string levelId) => "SaveMaxAchieveWave_" + levelId + "_Key";

        // The record's fields; setting one changes memory only, as a record load does.
        public static int LatestNormalCampaignLevelOrder { get => S._latestNormalCampaignLevelOrder; set => S._latestNormalCampaignLevelOrder = value; }

        public static int LatestNormalCampaignWave { get => S._latestNormalCampaignWave; set => S._latestNormalCampaignWave = value; }

        public static int LatestHeroCampaignLevelOrder { get => S._latestHeroCampaignLevelOrder; set => S._latestHeroCampaignLevelOrder = value; }

        public static int LatestHeroCampaignWave { get => S._latestHeroCampaignWave; set => S._latestHeroCampaignWave = value; }

        static bool IsCampaign(LevelType levelType) => levelType is LevelType.CampaignNormal or LevelType.CampaignHard;

        static int LatestOrder(LevelType levelType) => levelType == LevelType.CampaignNormal ? S._latestNormalCampaignLevelOrder : S._latestHeroCampaignLevelOrder;

        static int LatestWave(LevelType levelType) => levelType == LevelType.CampaignNormal ? S._latestNormalCampaignWave : S._latestHeroCampaignWave;

        static void SetLatestOrder(LevelType levelType, int order)
        {
            if (levelType == LevelType.CampaignNormal)
            {
                S._latestNormalCampaignLevelOrder = order;
                SaveLatestNormalCampaignLevelOrder();
            }
            else
            {
                S._latestHeroCampaignLevelOrder = order;
                SaveLatestHeroCampaignLevelOrder();
            }
        }

        static void SetLatestWave(LevelType levelType, int wave)
        {
            if (levelType == LevelType.CampaignNormal)
            {
                S._latestNormalCampaignWave = wave;
                SaveLatestNormalCampaignWave();
            }
            else
            {
                S._latestHeroCampaignWave = wave;
                SaveLatestHeroCampaignWave();
            }
        }

        public static void SaveLatestNormalCampaignLevelOrder() => SaveValue(SaveLatestNormalCampaignLevelOrderKey, S._latestNormalCampaignLevelOrder);

        public static void SaveLatestNormalCampaignWave() => SaveValue(SaveLatestNormalCampaignWaveKey, S._latestNormalCampaignWave);

        public static void SaveLatestHeroCampaignLevelOrder() => SaveValue(SaveLatestHeroCampaignLevelOrderKey, S._latestHeroCampaignLevelOrder);

        public static void SaveLatestHeroCampaignWave() => SaveValue(SaveLatestHeroCampaignWaveKey, S._latestHeroCampaignWave);

        /// <summary>
        /// The four campaign values. A store of an earlier build kept waves per level instead: the level at the latest
        /// order gives its campaign's W once, and every per-level key is deleted in the same save step.
        /// </summary>
        static void LoadCampaignProgress()
        {
            S._latestNormalCampaignLevelOrder = LoadValue(SaveLatestNormalCampaignLevelOrderKey, 1);
            S._latestHeroCampaignLevelOrder = LoadValue(SaveLatestHeroCampaignLevelOrderKey, 1);
            S._latestNormalCampaignWave = LoadWave(LevelType.CampaignNormal, SaveLatestNormalCampaignWaveKey);
            S._latestHeroCampaignWave = LoadWave(LevelType.CampaignHard, SaveLatestHeroCampaignWaveKey);
            foreach (var levelId in StaticDataManager.LevelDataStatic.LevelDataCache.Keys)
                if (ExistValue(OldMaxCompleteWaveCountKeyPrefix + levelId)) ClearValue(OldMaxCompleteWaveCountKeyPrefix + levelId);
        }

        static int LoadWave(LevelType levelType, string key)
        {
            if (ExistValue(key) || !LevelCsvData.AnyLevelWithLevelTypeAndOrder(levelType, LatestOrder(levelType), out var row)) return LoadValue(key, 0);
            var oldKey = OldMaxCompleteWaveCountKeyPrefix + row.LevelId;
            if (!ExistValue(oldKey)) return 0;
            var wave = Math.Max(0, LoadValue(oldKey, 0));
            SaveValue(key, wave);
            return wave;
        }

        /// <summary>L when the level table holds that campaign's level of order L; else 0, and 0 for any other type.</summary>
        public static int GetLatestLevelOrder(LevelType levelType) =>
            IsCampaign(levelType) && LevelCsvData.AnyLevelWithLevelTypeAndOrder(levelType, LatestOrder(levelType), out _) ? LatestOrder(levelType) : 0;

        public static int GetLatestLevelIdCompleteWaveCount(LevelType levelType) =>
            IsCampaign(levelType) && LevelCsvData.AnyLevelWithLevelTypeAndOrder(levelType, LatestOrder(levelType), out _) ? LatestWave(levelType) : 0;

        public static string GetLatestLevelId(LevelType levelType) =>
            IsCampaign(levelType) && LevelCsvData.AnyLevelWithLevelTypeAndOrder(levelType, LatestOrder(levelType), out var row) ? row.LevelId ?? string.Empty : string.Empty;

        static bool IsCompleted(LevelCsvData row) =>
            IsCampaign(row.LevelType) && (row.Order < LatestOrder(row.LevelType) || (row.Order == LatestOrder(row.LevelType) && LatestWave(row.LevelType) >= WavesToComplete(row)));

        // A row without spawn ids still needs a won battle: otherwise a fresh install would read its first level done.
        static int WavesToComplete(LevelCsvData row) => Math.Max(1, row.SpawnIdsCount());

        public static bool IsLevelCompleted(string levelId) => LevelCsvData.ContainLevelId(levelId, out var row) && IsCompleted(row);

        public static bool IsLevelCompleted(LevelType levelType, int order)
        {
            if (order < 1) return true;
            return LevelCsvData.AnyLevelWithLevelTypeAndOrder(levelType, order, out var row) && IsCompleted(row);
        }

        /// <summary>The campaign levels behind the latest reached one, plus that one once it is completed; 0 for other types.</summary>
        public static int TotalLevelCompletedCount(LevelType levelType)
        {
            var order = GetLatestLevelOrder(levelType);
            if (order == 0 || !LevelCsvData.AnyLevelWithLevelTypeAndOrder(levelType, order, out var row)) return 0;
            return order - 1 + (IsCompleted(row) ? 1 : 0);
        }

        public static int GetMaxCompleteWaveCount(LevelType levelType, int order)
        {
            if (!IsCampaign(levelType) || !LevelCsvData.AnyLevelWithLevelTypeAndOrder(levelType, order, out var row)) return 0;
            var latest = LatestOrder(levelType);
            if (order == latest) return LatestWave(levelType);
            return order < latest ? row.SpawnIdsCount() : 0;
        }

        public static int GetMaxCompleteWaveCount(string levelId) =>
            LevelCsvData.ContainLevelId(levelId, out var row) ? GetMaxCompleteWaveCount(row.LevelType, row.Order) : 0;

        public static bool HasPlayedLevel(LevelType levelType, int order) =>
            IsLevelCompleted(levelType, order)
            || (IsCampaign(levelType) && LevelCsvData.AnyLevelWithLevelTypeAndOrder(levelType, order, out _) && order == LatestOrder(levelType) && LatestWave(levelType) > 0);

        /// <summary>Whether the normal-campaign level of that order was played: passed, or reached with a wave completed.</summary>
        public static bool IsLevelPlayed(int order)
        {
            var latest = GetLatestLevelOrder(LevelType.CampaignNormal);
            return latest > order || (latest == order && GetLatestLevelIdCompleteWaveCount(LevelType.CampaignNormal) > 0);
        }

        /// <summary>
        /// The campaign level after <paramref name="currentLevelId"/> when the table holds one and the player never
        /// reached it; the win flow announces it.
        /// </summary>
        public static bool IsNextLevelExistAndNeverPlayBefore(string currentLevelId, out string nextLevel)
        {
            nextLevel = string.Empty;
            if (!LevelCsvData.ContainLevelId(currentLevelId, out var row) || !IsCampaign(row.LevelType)) return false;
            if (!LevelCsvData.AnyLevelWithLevelTypeAndOrder(row.LevelType, row.Order + 1, out var next) || next.LevelId is null) return false;
            if (GetLatestLevelOrder(row.LevelType) >= next.Order) return false;
            nextLevel = next.LevelId;
            return true;
        }

        /// <summary>The ids of the campaign's levels below the latest order, in the table's order.</summary>
        public static List<string> AllCompletedLevelIds(LevelType levelType)
        {
            var ids = new List<string>();
            if (!IsCampaign(levelType)) return ids;
            foreach (var row in StaticDataManager.LevelDataStatic.LevelDataCache.Values)
                if (row.LevelType == levelType && row.Order < LatestOrder(levelType) && row.LevelId is { } id) ids.Add(id);
            return ids;
        }

        /// <summary>The completed level of that type with the highest order (the table's first among equals), or an empty id.</summary>
        public static bool TryGetHighestCompletedLevelId(LevelType levelType, out string levelId)
        {
            levelId = HighestLevelId(levelType, IsCompleted);
            return levelId.Length > 0;
        }

        /// <summary>The playable level of that type with the highest order; ask only once one is playable.</summary>
        public static string HighestLevelIdReadyToPlay(LevelType levelType) => HighestLevelId(levelType, static row => IsLevelReadyToPlay(row.LevelId ?? string.Empty));

        static string HighestLevelId(LevelType levelType, Func<LevelCsvData, bool> holds)
        {
            LevelCsvData? highest = null;
            foreach (var row in StaticDataManager.LevelDataStatic.LevelDataCache.Values)
            {
                if (row.LevelId is null || row.LevelType != levelType || !holds(row)) continue;
                if (highest is null || row.Order > highest.Order) highest = row;
            }
            return highest?.LevelId ?? string.Empty;
        }

        /// <summary>Hero selection opens once normal level 2 was played and the equipment panel is open, in a build with heroes, or with every feature unlocked.</summary>
        public static bool IsHeroSelectionUnlocked() =>
            (GameConstants.BuildInfo.BuildIncludedHeroFeature && IsLevelPlayed(2) && PlayerEquipmentInventoryData.IsEquipmentPanelUnlocked) || DebugManager.AreAllFeaturesUnlock;

        /// <summary>Hero mode opens with more than three normal levels completed, or with every feature unlocked.</summary>
        public static bool IsHeroModeUnlocked() => TotalLevelCompletedCount(LevelType.CampaignNormal) > 3 || DebugManager.AreAllFeaturesUnlock;

        /// <summary>Whether the level before this one in its campaign is still to complete; a first level has none.</summary>
        // The first level is asked about every time the home map or the level select draws its lock: its warning is
        // composed once rather than at every question.
        sealed class NoPreviousLevelWarningTexts
        {
            public readonly Dictionary<(string?, int), string> Texts = new();
        }

        static string NoPreviousLevelWarning(LevelCsvData level)
        {
            var texts = GameState.Of<NoPreviousLevelWarningTexts>().Texts;
            if (!texts.TryGetValue((level.LevelId, level.Order), out var text))
                texts[(level.LevelId, level.Order)] = text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "There are no PreviousLevel with {0}, Order:{1}", level.LevelId, level.Order);
            return text;
        }

        public static bool IsPreviousLevelLockThisLevel(LevelCsvData level)
        {
            if (!IsCampaign(level.LevelType))
            {
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "There are no NormalLevel with {0} LevelType:{1}", level.LevelId, level.LevelType));
                return false;
            }
            if (level.Order <= 1 || level.Order == 99)
            {
                Log.Warning(NoPreviousLevelWarning(level));
                return false;
            }
            return LevelCsvData.AnyLevelWithLevelTypeAndOrder(level.LevelType, level.Order - 1, out var previous) && !IsCompleted(previous);
        }

        /// <summary>A hard level stays locked until hero mode is open and the normal level of its order is completed.</summary>
        public static bool IsNormalLevelLockThisHardLevel(LevelCsvData level)
        {
            if (level.LevelType != LevelType.CampaignHard)
            {
                Log.Message(string.Format(System.Globalization.CultureInfo.InvariantCulture, "There are no NormalLevel with {0} LevelType:{1}", level.LevelId, level.LevelType));
                return false;
            }
            if (!IsHeroModeUnlocked())
            {
                Log.Message("HeroMode is locked");
                return true;
            }
            return LevelCsvData.AnyLevelWithLevelTypeAndOrder(LevelType.CampaignNormal, level.Order, out var normal) && !IsCompleted(normal);
        }

        public static bool IsLevelReadyToPlay(string levelId)
        {
            if (!LevelCsvData.ContainLevelId(levelId, out var row)) return false;
            return row.LevelType switch
            {
                LevelType.CampaignHard => !IsPreviousLevelLockThisLevel(row) && !IsNormalLevelLockThisHardLevel(row),
                LevelType.CampaignNormal => !IsPreviousLevelLockThisLevel(row),
                _ => false,
            };
        }

        public static bool IsLevelReadyToPlay(LevelType levelType, int order) =>
            LevelCsvData.AnyLevelWithLevelTypeAndOrder(levelType, order, out var row) && IsLevelReadyToPlay(row.LevelId ?? string.Empty);

        /// <summary>Moves progress forward only: a further order takes the count as its waves, the same order a higher count.</summary>
        public static void TrySetAchieveLevelWave(LevelType levelType, int order, int waveCompletedCount)
        {
            if (!LevelCsvData.AnyLevelWithLevelTypeAndOrder(levelType, order, out _) || !IsCampaign(levelType)) return;
            if (LatestOrder(levelType) < order)
            {
                SetLatestOrder(levelType, order);
                SetLatestWave(levelType, waveCompletedCount);
            }
            else if (LatestOrder(levelType) == order && LatestWave(levelType) < waveCompletedCount) SetLatestWave(levelType, waveCompletedCount);
        }

        public static void SetMaxAchieveWave(string levelId, int waveIndex)
        {
            if (LevelCsvData.ContainLevelId(levelId, out var row)) TrySetAchieveLevelWave(row.LevelType, row.Order, waveIndex);
            EventManager.TriggerSetMaxAchieveWaveHandler();
        }

        /// <summary>Sets progress to the server's value, backward included, bounded by the local level table.</summary>
        public static void ForceOverrideAchieveLevelWave(LevelType levelType, int order, int waveCompletedCount)
        {
            if (!IsCampaign(levelType)) return;
            var highest = 0;
            foreach (var row in StaticDataManager.LevelDataStatic.LevelDataCache.Values)
                if (row.LevelType == levelType) highest = Math.Max(highest, row.Order);
            var latest = order < 1 ? 1 : Math.Min(order, highest);
            var wave = highest < order ? ForcedWaveBeyondLastLevel : waveCompletedCount;
            SetLatestOrder(levelType, latest);
            if (LevelCsvData.AnyLevelWithLevelTypeAndOrder(levelType, latest, out var level)) SetLatestWave(levelType, Math.Clamp(wave, 0, Math.Max(0, level.WaveCount)));
        }

        public static void DeleteAllAchieveWaveIndexWithType(LevelType levelType) => ForceOverrideAchieveLevelWave(levelType, 1, 0);

        /// <summary>Developer command: each campaign's last level reached with all its waves.</summary>
        public static void UnlockAllLevels()
        {
            foreach (var levelType in (ReadOnlySpan<LevelType>)[LevelType.CampaignNormal, LevelType.CampaignHard])
            {
                LevelCsvData? last = null;
                foreach (var row in StaticDataManager.LevelDataStatic.LevelDataCache.Values)
                    if (row.LevelType == levelType && (last is null || row.Order > last.Order)) last = row;
                if (last is not null) TrySetAchieveLevelWave(levelType, last.Order, last.WaveCount);
            }
        }

        /// <summary>
        /// The battle result of a player the server does not know yet. A won level records its spawn-id count: the
        /// waves reached count fights and heal rooms only, which a level with any other room never brings up to its
        /// spawn-id count, so a win recorded as reached waves would leave the level uncompleted and the next locked.
        /// </summary>
        public static void OnEndGameSaveDataWithoutInitPlayer(ServerSideData.ExitLevelData exitLevelData)
        {
            var levelId = StaticDataManager.LevelDataStatic.GetLevelIdByLevelTypeAndOrder(exitLevelData.LevelType, exitLevelData.LevelOrder) ?? string.Empty;
            var waves = exitLevelData.Victory && LevelCsvData.ContainLevelId(levelId, out var row) ? WavesToComplete(row) : exitLevelData.WaveReach;
            SetMaxAchieveWave(levelId, waves);
            AddLifeTimeTotalPlayCount();
            TryRemoveSpecialSpawnIdInPool();
        }

        /// <summary>Test worlds: the level reached with every wave done, as a won battle leaves it.</summary>
        internal static void CompleteLevelForTests(string levelId)
        {
            if (LevelCsvData.ContainLevelId(levelId, out var row)) TrySetAchieveLevelWave(row.LevelType, row.Order, WavesToComplete(row));
        }
    }
}

using Velm.Game.Battle.Waves;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using TestMode = Velm.Game.DevTools.TestSceneSettings.TestGameplayTestMode;

namespace Velm.Game.Battle.Driver;

/// <summary>The driver's run build: the saved run (or a developer test scene) becomes the run being played.</summary>
public sealed partial class GameplayManager
{
    public const string NoThreeChooseOneSpawnIdError = "player did not select any spawnId for 3Choose1";
    public const string InvalidPvpRunError = "GameplaySpawnData: the daily ladder level has no scoring rule; the run is abandoned";

    /// <summary>Builds the run: from the test scene's settings when a battle test runs, else from the saved run.</summary>
    internal void SetCurrentGameplaySpawnData()
    {
        if (TestSceneSettings.Instance is { SceneToBeTested: SceneId.Gameplay } testSettings)
        {
            SetCurrentGameplaySpawnDataForTestScene(testSettings);
            return;
        }
        SetCurrentGameplaySpawnData(BuildFromSavedRun());
        CheckThreeChooseOne();
    }

    /// <summary>Installs a ready run; its core waves are what the wave queries read.</summary>
    internal void SetCurrentGameplaySpawnData(GameplaySpawnData run) => currentGameplaySpawnData = run;

    /// <summary>
    /// The daily challenge, the daily ladder (when its level and the player's record are both here), else the
    /// saved run's level with its own difficulties. A ladder level without a scoring rule gives an empty run after
    /// the saved run is cleared: the battle then returns to the menu instead of starting.
    /// </summary>
    static GameplaySpawnData BuildFromSavedRun()
    {
        var levelId = PersistentDataManager.LastGameplaySession.CurrentLevelId;
        if (levelId == nameof(LevelType.DailyChallenge) && PersistentDataManager.DailyChallengeData.CurChallengeMetaData is { } challenge)
            return new GameplaySpawnData(challenge);
        if (levelId == nameof(LevelType.DailyPvp) && PersistentDataManager.DailyPvpData.TryGetPvpLevelMetaData(out var pvpLevel)
            && PersistentDataManager.DailyPvpData.TryGetPvpLevelRecord(out var pvpRecord))
        {
            var pvpRun = new GameplaySpawnData(pvpLevel, pvpRecord);
            if (pvpRun.DailyPvpCondition is not null) return pvpRun;
            Log.Error(InvalidPvpRunError);
            PersistentDataManager.LastGameplaySession.ClearLastGameplaySession();
            return new GameplaySpawnData { LevelId = levelId };
        }
        return new GameplaySpawnData(levelId, PersistentDataManager.LastGameplaySession.RandomSeed, PersistentDataManager.LastGameplaySession.CurrentWaveIndex,
            PersistentDataManager.LastGameplaySession.GetCompleteWaveCount, -1f, -1f);
    }

    /// <summary>
    /// A run resumed on a three-choose-one placeholder re-enters the room the player picked; without a saved pick,
    /// the first of three rooms drawn from the room's pool stands in for it.
    /// </summary>
    void CheckThreeChooseOne()
    {
        if (currentGameplaySpawnData is not { } run) return;
        var index = PersistentDataManager.LastGameplaySession.CurrentWaveIndex;
        if (index < 0 || index >= run.LevelWaveDatas.Count) return;
        var placeholder = run.LevelWaveDatas[index];
        if (placeholder.SpawnId is not (LevelWaveData.ThreeChooseOneRewardRoom or LevelWaveData.ThreeChooseOneChallengeRoom)) return;
        var choice = PersistentDataManager.LastGameplaySession.GetThreeChooseOneSpawnData ?? CreateRandomSelectSpawnIdData(placeholder.SpawnId);
        if (string.IsNullOrEmpty(choice.SpawnId))
        {
            Log.Error(NoThreeChooseOneSpawnIdError);
            return;
        }
        var converted = LevelWaveData.GetConvertedThreeChooseOneLevelWavevData(choice, run.LevelId, run.LevelStartingDifficulty,
            PersistentDataManager.LastGameplaySession.GetWaveRandomSeed(), new List<EnemyId>(run.DefaultUnlockedEnemyIds), run.MutationTypes);
        if (converted is null) return;
        run.ReplaceThreeChooseOneLevelWaveData(placeholder, converted);
    }

    static SelectSpawnIdData CreateRandomSelectSpawnIdData(string placeholderSpawnId)
    {
        SelectSpawnIdData data;
        if (placeholderSpawnId == LevelWaveData.ThreeChooseOneRewardRoom)
        {
            var rooms = GameConstants.Gameplay.RandomThreeChooseOneRewardSpawnIdPool();
            data = new SelectSpawnIdData(rooms.Count > 0 ? rooms[0] : string.Empty);
        }
        else
        {
            var rooms = GameConstants.Gameplay.RandomThreeChooseOneChallengeSpawnIdPool();
            var completed = PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal);
            data = new SelectSpawnIdData(rooms.Count > 0 ? rooms[0] : string.Empty, GameEquations.RandomPickMazeSkills(completed, 1, new List<SkillUpgradeId>()));
        }
        Log.Message(string.Format(CultureInfo.InvariantCulture, "CreateRandom SelectSpawnIdData {0} {1}", data.SpawnId, data.SkillUpgradeIds.ListToString("")));
        return data;
    }

    /// <summary>The developer test scene's run, by its mode; every mode but the resumed one starts a fresh saved run.</summary>
    void SetCurrentGameplaySpawnDataForTestScene(TestSceneSettings settings)
    {
        var levelId = settings.GetLevelIdByIndex();
        if (!LevelCsvData.ContainLevelId(levelId, out _)) levelId = GameConstants.Gameplay.DefaultLevelId;
        settings.WriteForcedPeaks();
        switch (settings.TestMode)
        {
            case TestMode.UseLastGame:
                SetCurrentGameplaySpawnData(BuildFromSavedRun());
                CheckThreeChooseOne();
                return;
            case TestMode.UseEnterGameplayData:
            {
                PersistentDataManager.LastGameplaySession.ClearLastGameplaySession();
                PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(levelId, settings.WaveIndex, "");
                SetTestRunProgress(settings);
                var run = settings.EnterGameplayData ?? new GameplaySpawnData { LevelId = levelId };
                run.ConvertTagToEnemyId();
                SetCurrentGameplaySpawnData(run);
                break;
            }
            case TestMode.UseSpawnId:
            case TestMode.PlayAllSpawnIdsInLevelId:
            {
                NewTestSavedRun(levelId, settings);
                var spawnIds = settings.TestMode == TestMode.UseSpawnId ? new List<string>(settings.SpawnIds) : AllSpawnIdsOfLevelByTypeDescending(levelId);
                SetCurrentGameplaySpawnData(new GameplaySpawnData(spawnIds, levelId, true, settings.CompleteWaveCount,
                    DebugManager.OverrideStartingDifficulty, DebugManager.OverrideEndingDifficulty));
                SetTestRunProgress(settings);
                break;
            }
            default:
                NewTestSavedRun(levelId, settings);
                SetCurrentGameplaySpawnData(new GameplaySpawnData(levelId, PersistentDataManager.LastGameplaySession.RandomSeed, settings.WaveIndex,
                    settings.CompleteWaveCount, settings.OverrideStartingDifficulty, settings.OverrideEndingDifficulty));
                SetTestRunProgress(settings);
                break;
        }
        PersistentDataManager.LastGameplaySession.CreatePlayerInGameplayData();
        PersistentDataManager.LastGameplaySession.OverrideSkillUpgradeIds(settings.PlayerDefaultPassiveSkillUpgradeIds, settings.PlayerDefaultUltimateSkillUpgradeId);
        CheckThreeChooseOne();
    }

    static void NewTestSavedRun(string levelId, TestSceneSettings settings)
    {
        PersistentDataManager.LastGameplaySession.ClearLastGameplaySession();
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(levelId, settings.WaveIndex, "");
        PersistentDataManager.LastGameplaySession.SetRandomSeed(settings.RandomSeed);
    }

    static void SetTestRunProgress(TestSceneSettings settings)
    {
        PersistentDataManager.LastGameplaySession.SetCurrentWaveIndex(settings.WaveIndex);
        PersistentDataManager.LastGameplaySession.SetCompleteWaveCount(settings.CompleteWaveCount);
        PersistentDataManager.LastGameplaySession.SetStartingWaveCompleteCount(settings.CompleteWaveCount);
        PersistentDataManager.LastGameplaySession.SetRandomSeed(settings.RandomSeed);
    }

    /// <summary>Every spawn id the level's table lists, grouped by spawn type from the highest value to the lowest, <see cref="SpawnType.None"/> left out.</summary>
    static List<string> AllSpawnIdsOfLevelByTypeDescending(string levelId)
    {
        var byType = StaticDataManager.SpawnIdByLevelIdDataStatic.SpawnIdByLevelIdCache[levelId];
        var result = new List<string>();
        foreach (var type in Enum.GetValues<SpawnType>().OrderByDescending(t => (int)t))
            if (type != SpawnType.None && byType.TryGetValue(type, out var ids)) result.AddRange(ids);
        return result;
    }
}

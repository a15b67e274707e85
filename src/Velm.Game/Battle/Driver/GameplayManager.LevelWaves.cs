using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;

namespace Velm.Game.Battle.Driver;

/// <summary>
/// What the battle asks about the run (where it stands among its core and extra waves, its difficulties and
/// rewards), and the static helpers with which the run builder turns a level into spawn ids. The queries only
/// read the installed run, its extra waves and the saved core wave index.
/// </summary>
public sealed partial class GameplayManager
{
    public const string CannotAddSpecialIdWarning = "Cannot add SpecialId";

    // ---- wave position ----

    /// <summary>The core waves of the installed run, in play order; none without a driver or a run.</summary>
    public static IReadOnlyList<LevelWaveData> CoreLevelWaveDatas =>
        (IReadOnlyList<LevelWaveData>?)Instance?.currentGameplaySpawnData?.LevelWaveDatas ?? Array.Empty<LevelWaveData>();

    public static int CoreLevelWaveCount => CoreLevelWaveDatas.Count;

    /// <summary>The saved core wave index: the core wave being played or to be played next.</summary>
    public static int CurrentLevelWaveIndex => PersistentDataManager.LastGameplaySession.CurrentWaveIndex;

    public bool AnyMoreCoreWaves => CurrentLevelWaveIndex < CoreLevelWaveCount;

    public bool AnyMoreExtraLevelWave => _extraLevelWaveIndex < _extraLevelWaveDatas.Count;

    public bool AnyMoreCoreOrExtraWaves => AnyMoreCoreWaves || AnyMoreExtraLevelWave;

    public static bool IsFinalCoreWave => CurrentLevelWaveIndex + 1 >= CoreLevelWaveCount;

    public bool IsFinalExtraWave => _extraLevelWaveIndex + 1 >= _extraLevelWaveDatas.Count;

    /// <summary>
    /// The wave being played is the run's last: the last core wave with no extra wave left, or the last extra
    /// wave with no core wave left; with nothing left at all it is true as well.
    /// </summary>
    public bool IsFinalWave
    {
        get
        {
            var core = AnyMoreCoreWaves;
            var extra = AnyMoreExtraLevelWave;
            if (core && !extra) return IsFinalCoreWave;
            if (extra && !core) return IsFinalExtraWave;
            return !core && !extra;
        }
    }

    /// <summary>The level manager's current wave is the last core wave of a boss type; false when no core wave is one.</summary>
    public bool IsFinalBossWave()
    {
        LevelWaveData? lastBoss = null;
        foreach (var wave in CoreLevelWaveDatas)
            if (wave.SpawnType.IsBoss()) lastBoss = wave;
        return lastBoss is not null && ReferenceEquals(LevelManager.CurrentLevelWaveData, lastBoss);
    }

    /// <summary>The index of the first core wave of a battle type; -1 when none is.</summary>
    public static int FirstLevelBattleWaveIndex
    {
        get
        {
            var waves = CoreLevelWaveDatas;
            for (var i = 0; i < waves.Count; i++)
                if (waves[i].SpawnType.IsBattleType()) return i;
            return -1;
        }
    }

    public bool IsFirstBattleWave => CurrentLevelWaveIndex == FirstLevelBattleWaveIndex;

    /// <summary>The saved core index over the core count; 0 for a run without core waves.</summary>
    public float CurrentCoreWavePercentage => CoreLevelWaveCount == 0 ? 0f : CurrentLevelWaveIndex / (float)CoreLevelWaveCount;

    /// <summary>The share of the core waves done once the current one is; 0 for a run without core waves.</summary>
    public static float WavePercentageProgression => CoreLevelWaveCount == 0 ? 0f : (CurrentLevelWaveIndex + 1) / (float)CoreLevelWaveCount;

    public static int TotalLevelBattleWaveCount
    {
        get
        {
            var count = 0;
            foreach (var wave in CoreLevelWaveDatas)
                if (wave.SpawnType.IsBattleType()) count++;
            return count;
        }
    }

    /// <summary>Core waves before the saved index that are fights or healing rooms.</summary>
    public int WaveCompletedOnlyCountBattleAndHeal => CountBattleAndHeal(Math.Min(CurrentLevelWaveIndex, CoreLevelWaveCount));

    public int WaveOnlyCountBattleAndHeal => CountBattleAndHeal(CoreLevelWaveCount);

    static int CountBattleAndHeal(int end)
    {
        var waves = CoreLevelWaveDatas;
        var count = 0;
        for (var i = 0; i < end; i++)
            if (waves[i].SpawnType.IsBattleType() || waves[i].SpawnType == SpawnType.Heal) count++;
        return count;
    }

    /// <summary>Whether the wave is one of the run's core waves and not an extra one; logs the answer.</summary>
    public static bool IsLevelWaveDataCore(LevelWaveData levelWaveData)
    {
        var extra = Instance?._extraLevelWaveDatas;
        var result = (extra is null || !extra.Contains(levelWaveData)) && CoreLevelWaveDatas.Contains(levelWaveData);
        Log.Message(string.Format(CultureInfo.InvariantCulture, "IsCurrentLevelWaveDataCore {0} {1}", result, levelWaveData.SpawnId));
        return result;
    }

    /// <summary>The core waves from the saved index on that are not special rooms.</summary>
    public static List<LevelWaveData> AllNonQTEEnemyWaveDatasStartFromCurrentWave()
    {
        var result = new List<LevelWaveData>();
        var waves = CoreLevelWaveDatas;
        for (var i = Math.Max(CurrentLevelWaveIndex, 0); i < waves.Count; i++)
            if (!waves[i].IsQTE) result.Add(waves[i]);
        return result;
    }

    /// <summary>The special rooms still ahead: the core ones from the saved index on, then the extra ones from the extra index on.</summary>
    public static List<LevelWaveData> AllQTEEnemyWaveDatasStartFromCurrentWave()
    {
        var result = new List<LevelWaveData>();
        foreach (var wave in AllLevelWaveDatasAfterCurrentWave())
            if (wave.IsQTE) result.Add(wave);
        return result;
    }

    /// <summary>The core waves from the saved index on, then the extra waves from the extra index on.</summary>
    public static List<LevelWaveData> AllLevelWaveDatasAfterCurrentWave()
    {
        var result = new List<LevelWaveData>();
        var waves = CoreLevelWaveDatas;
        for (var i = Math.Max(CurrentLevelWaveIndex, 0); i < waves.Count; i++) result.Add(waves[i]);
        if (Instance is { } driver)
            for (var i = Math.Max(driver._extraLevelWaveIndex, 0); i < driver._extraLevelWaveDatas.Count; i++) result.Add(driver._extraLevelWaveDatas[i]);
        return result;
    }

    /// <summary>
    /// A level-up choice is due: the hero has a level-up pending, a wave is still ahead (the run's last wave gives
    /// none) and some passive upgrade can still be offered three at a time.
    /// </summary>
    public bool IsTimeToLevelUp
    {
        get
        {
            if (GameplayerManager.Instance is not { WillLevelUp: true }) return false;
            if (!AnyMoreCoreOrExtraWaves || IsFinalWave) return false;
            var completed = PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal);
            var learnt = GameplayerManager.Instance.PlayerRuntime is { } hero && hero.Alive()
                ? new List<SkillUpgradeId>(hero.LearntSkillUpgradeIds)
                : new List<SkillUpgradeId>(PersistentDataManager.LastGameplaySession.SkillUpgradeIdsBySkillType(SkillUpgradeType.Passive));
            return GameEquations.AnyPickableSkillUpgradeIds(SkillUpgradeType.Passive, 3, completed, learnt);
        }
    }

    /// <summary>Seconds since the current wave's fight began.</summary>
    public float StartWaveTotalTime => Time.ScaledTime - _startWaveTime;

    /// <summary>Whole seconds since the battle scene's start-up.</summary>
    public int PlayLevelTotalTime => (int)(Time.ScaledTime - _startLevelTime);

    // ---- level values ----

    public static string LevelId => Run?.LevelId ?? string.Empty;

    public static EnvironmentId EnvironmentId => Run?.EnvironmentId ?? EnvironmentId.None;

    public static float PlayerMaxLevelProgress => LevelRow?.PlayerMaxLevelProgress ?? 0f;

    /// <summary>The run's coin level; a mutation campaign pays 0.7 of the highest completed normal level's.</summary>
    public static float CoinRewardLevel
    {
        get
        {
            if (Run is null) return 0f;
            if (LevelId.ToType() == LevelType.MutateCampaign)
                return PersistentDataManager.PlayerPlayRecordData.TryGetHighestCompletedLevelId(LevelType.CampaignNormal, out var highestId)
                    && LevelCsvData.ContainLevelId(highestId, out var highest)
                        ? 0.7f * highest.CoinRewardLevel
                        : LevelRow?.CoinRewardLevel ?? 0f;
            return LevelRow?.CoinRewardLevel ?? 0f;
        }
    }

    public static float GearRewardLevel => LevelRow?.GearRewardLevel ?? 0f;

    public static float GearMaterialRewardLevel => LevelRow?.GearMaterialRewardLevel ?? 0f;

    public static float MetaExpRewardLevel => LevelRow?.MetaExpRewardLevel ?? 0f;

    /// <summary>The campaign runtime's difficulty at the current wave; 0 before one runs.</summary>
    public static float CurrentDifficulty => Instance?._campaignRuntime?.CurrentDifficulty ?? 0f;

    /// <summary>The larger of the level's starting difficulty and the developer override (-1 when off).</summary>
    public static float LevelStartingDifficulty => Math.Max(LevelRow?.StartingDifficulty ?? 0f, DeveloperStartingDifficultyOverride);

    /// <summary>The larger of the level's ending difficulty and the developer override (-1 when off).</summary>
    public static float LevelEndingDifficulty => Math.Max(LevelRow?.EndingDifficulty ?? 0f, DeveloperEndingDifficultyOverride);

    static GameplaySpawnData? Run => Instance?.currentGameplaySpawnData;

    static LevelCsvData? LevelRow => Run is { } run && LevelCsvData.ContainLevelId(run.LevelId, out var row) ? row : null;

    // ---- rewards ----

    /// <summary>The coins a level pays in battle, by its type; 0 for a type that pays none.</summary>
    public static int CoinGainBaseAmount(string levelId) => levelId.ToType() switch
    {
        LevelType.CampaignNormal or LevelType.CampaignHard => GameEquations.CampaignLevelMaxBattleCoinReward(CoinRewardLevel),
        LevelType.ChasePinata => ChasePinataSpawnIdGenerator.CoinGainBaseAmount(),
        LevelType.ProtectCoin => ProtectCoinSpawnIdGenerator.CoinGainBaseAmount(),
        LevelType.WhackAMole => WhackAMoleSpawnIdGenerator.CoinGainBaseAmount(),
        LevelType.MazeMode => MazeModeSpawnIdGenerator.CoinGainBaseAmount(),
        LevelType.WorldBoss => WorldBossSpawnIdGenerator.CoinGainBaseAmount(),
        LevelType.MutateCampaign => MutateCampaignSpawnIdGenerator.CoinGainBaseAmount(),
        LevelType.DailyChallenge => DailyChallengeSpawnIdGenerator.CoinGainBaseAmount(),
        LevelType.DailyPvp => DailyPvpSpawnIdGenerator.CoinGainBaseAmount(),
        _ => 0,
    };

    /// <summary>The coins of one battle wave of the run: the level's base spread over its battle waves, raised by the hero's extra gold.</summary>
    public static int CoinGainedEachBattleWave =>
        GameEquations.MoneyGainedEachWave(CoinGainBaseAmount(LevelId), HeroExtraGoldPercentage, TotalLevelBattleWaveCount);

    /// <summary>Account experience for reaching <paramref name="progress"/> of a level, by its type; 0 for a type without a case.</summary>
    public static int MetaExpRewardOnEndGame(string levelId, float progress)
    {
        var levelType = levelId.ToType();
        if (ModeMetaExpReward(levelType, progress) is { } exp) return exp;
        Log.Message(string.Format(CultureInfo.InvariantCulture, "no case of {0} with {1}", levelType, levelId));
        return 0;
    }

    /// <summary>Account experience for <paramref name="progress"/> of a chapter or one of the wave modes; null for any other type.</summary>
    static int? ModeMetaExpReward(LevelType levelType, float progress) => levelType switch
    {
        LevelType.CampaignNormal or LevelType.CampaignHard => GameEquations.CampaignLevelWaveMetaExpReward(MetaExpRewardLevel, progress),
        LevelType.ChasePinata => ChasePinataSpawnIdGenerator.MetaExpReward(progress),
        LevelType.ProtectCoin => ProtectCoinSpawnIdGenerator.MetaExpReward(progress),
        LevelType.WhackAMole => WhackAMoleSpawnIdGenerator.MetaExpReward(progress),
        LevelType.WorldBoss => WorldBossSpawnIdGenerator.MetaExpReward(progress),
        LevelType.MutateCampaign => MutateCampaignSpawnIdGenerator.MetaExpReward(progress),
        _ => null,
    };

    // ---- spawn-id helpers of the run builder ----

    /// <summary>The spawn ids of a level, in play order, by its type's generator; none for a level the table does not hold.</summary>
    public static List<string> GenerateSpawnIds(string levelId, float difficulty, List<EnemyId> unlockEnemyIds, int waveIndex, int completeWaveCount)
    {
        if (!LevelCsvData.ContainLevelId(levelId, out var level)) return new List<string>();
        switch (level.LevelType)
        {
            case LevelType.CampaignNormal:
                var campaign = CampaignSpawnIdGenerator.GenerateAsCampaign(levelId);
                // A first-time player without equipment chooses an armour before anything else.
                if (levelId == GameConstants.Gameplay.DefaultLevelId && !PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd
                    && PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments().Count == 0)
                    campaign.Insert(0, nameof(QTEId.DarkRoom_VadarChooseArmorReward));
                return campaign;
            case LevelType.CampaignHard:
            case LevelType.MutateCampaign:
            // A trial level of no mode (the strike mobs' trial) plays the waves it lists, as a chapter does.
            case LevelType.None:
                return CampaignSpawnIdGenerator.GenerateAsCampaign(levelId);
            case LevelType.ChasePinata:
                LogModeGeneration(nameof(ChasePinataSpawnIdGenerator), levelId, difficulty, unlockEnemyIds);
                return ChasePinataSpawnIdGenerator.GenerateSpawnIds(levelId, difficulty, unlockEnemyIds);
            case LevelType.ProtectCoin:
                LogModeGeneration(nameof(ProtectCoinSpawnIdGenerator), levelId, difficulty, unlockEnemyIds);
                return ProtectCoinSpawnIdGenerator.GenerateSpawnIds(levelId, difficulty, unlockEnemyIds);
            case LevelType.WhackAMole:
                LogModeGeneration(nameof(WhackAMoleSpawnIdGenerator), levelId, difficulty, unlockEnemyIds);
                return WhackAMoleSpawnIdGenerator.GenerateSpawnIds(levelId, difficulty, unlockEnemyIds);
            case LevelType.WorldBoss:
                LogModeGeneration(nameof(WorldBossSpawnIdGenerator), levelId, difficulty, unlockEnemyIds);
                return WorldBossSpawnIdGenerator.GenerateSpawnIds(levelId, difficulty, unlockEnemyIds);
            case LevelType.MazeMode:
                Log.Message(string.Format(CultureInfo.InvariantCulture, "MazeModeSpawnIdGenerator GenerateSpawnIds levelId:{0} difficulty:{1} completeWaveCount{2}",
                    levelId, difficulty, completeWaveCount) + " " + unlockEnemyIds.ListToString("\n unlockEnemyIds: ") + " \n");
                return MazeModeSpawnIdGenerator.GenerateSpawnIds(levelId, difficulty, unlockEnemyIds, waveIndex, completeWaveCount);
            case LevelType.DailyPvp:
                return DailyPvpSpawnIdGenerator.GenerateSpawnIds();
            default:
                return new List<string>();
        }
    }

    static void LogModeGeneration(string generator, string levelId, float difficulty, List<EnemyId> unlockEnemyIds) =>
        Log.Message(string.Format(CultureInfo.InvariantCulture, generator + " GenerateSpawnIds {0} {1}", levelId, difficulty)
            + " " + unlockEnemyIds.ListToString("\n unlockEnemyIds: ") + " \n");

    /// <summary>
    /// Replaces, in place, the placeholders that name a spawn kind by spawn ids of the level's table, drawn from
    /// <paramref name="seed"/>: kinds in ascending order; battle kinds spread evenly over ids not yet in the list,
    /// other kinds one draw each. The shared stream goes on afterwards from a seed it drew before (<see cref="SeededRandom"/>).
    /// </summary>
    public static List<string> ConvertSpawnTypeToSpawnId(List<string> spawnIds, string levelId, int seed)
    {
        using var seeded = SeededRandom.Begin(seed);
        var byType = StaticDataManager.SpawnIdByLevelIdDataStatic.SpawnIdByLevelIdCache[levelId];
        var positions = new List<int>();
        foreach (var spawnType in GameConstants.ValueArray.EnumArray<SpawnType>())
        {
            if (!byType.TryGetValue(spawnType, out var ids)) continue;
            var name = spawnType.ToString();
            positions.Clear();
            for (var i = 0; i < spawnIds.Count; i++)
                if (spawnIds[i] == name) positions.Add(i);
            if (positions.Count == 0) continue;

            if (spawnType.IsBattleType())
            {
                var fresh = ids.Where(id => !spawnIds.Contains(id)).ToList();
                var picks = fresh.EvenlyDistributeToListRandomly(positions.Count);
                for (var j = 0; j < picks.Count; j++) spawnIds[positions[j]] = picks[j];
                continue;
            }
            if (ids.Count == 0)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} has no {1} spawn id for its placeholders", levelId, spawnType));
                continue;
            }
            foreach (var position in positions) spawnIds[position] = ids[Random.Range(0, ids.Count)];
        }
        return spawnIds;
    }

    /// <summary>
    /// Where a special room may go among <paramref name="count"/> spawn ids: refused for fewer than 4, for other
    /// types than the two campaigns and when the developer tools disable rooms; at 7 on the default level; else
    /// one draw between 20 % and 70 % of the list (both taken to the nearest integer, halves to even).
    /// </summary>
    public static bool CanInsertSpecialSpawnId(string levelId, int count, out int index)
    {
        var levelType = levelId.ToType();
        if (count < 4 || DeveloperForcesNoSpecialRoom || levelType is not (LevelType.CampaignNormal or LevelType.CampaignHard))
        {
            Log.Warning(CannotAddSpecialIdWarning);
            index = 0;
            return false;
        }
        if (levelId == GameConstants.Gameplay.DefaultLevelId && count >= GameConstants.Gameplay.DefaultQTEWaveIndex)
        {
            index = GameConstants.Gameplay.DefaultQTEWaveIndex;
            return true;
        }
        float after = count * GameConstants.Gameplay.SPECIAL_ROOM_APPEAR_AFTER_BATTLE_WAVE_PERCENT;
        float before = count * GameConstants.Gameplay.SPECIAL_ROOM_APPEAR_BEFORE_BATTLE_WAVE_PERCENT;
        var from = (int)MathF.Round(after, MidpointRounding.ToEven);
        var to = (int)MathF.Round(before, MidpointRounding.ToEven);
        index = Random.Range(from, to + 1);
        return true;
    }

    /// <summary>
    /// The run's special room: the swinging axe on the default level until the player has met a room; else a
    /// room available at the player's progress never met before, by one draw; else the play record's pool.
    /// Empty for a level the table does not hold.
    /// </summary>
    public static string PickAnSpeicalSpawnId(string levelId, int count)
    {
        if (levelId == GameConstants.Gameplay.DefaultLevelId && PersistentDataManager.PlayerPlayRecordData.AppearedSpecialSpawnIds().Count == 0
            && count >= GameConstants.Gameplay.DefaultQTEWaveIndex)
            return GameConstants.Gameplay.DefaultQTESpawnId;
        if (!LevelCsvData.ContainLevelId(levelId, out var level)) return string.Empty;

        var totalLevelComplete = PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal);
        var available = QteSpawnCsvData.AvailableSpecialSpawnIds(totalLevelComplete, level.Order);
        available.DebugLogList(string.Format(CultureInfo.InvariantCulture, "totalLevelComplete:{0},", totalLevelComplete)
            + string.Format(CultureInfo.InvariantCulture, " levelOrder{0}, availableSpecialSpawnIds: ", level.Order));
        var neverAppeared = available.Where(id => !PersistentDataManager.PlayerPlayRecordData.IsSpecialSpawnIdAppeared(id)).ToList();
        if (neverAppeared.Count == 0) return PersistentDataManager.PlayerPlayRecordData.TryPickAnSpecialSpawnId();

        var chosen = neverAppeared[Random.Range(0, neverAppeared.Count)];
        Log.Message("choose " + chosen + neverAppeared.ListToString(", neverAppearBeforeSpecialSpawnId:"));
        return chosen;
    }

    /// <summary>Among <paramref name="pickableGroups"/>, those whose count (0 when absent) is the smallest.</summary>
    public static List<Group> LeastGroup(IReadOnlyDictionary<Group, int> groupCounts, IEnumerable<Group> pickableGroups) =>
        CampaignSpawnIdGenerator.LeastGroup(pickableGroups.Distinct().Select(group => new KeyValuePair<Group, int>(group, groupCounts.GetValueOrDefault(group))));

    public static string RemoveAnythingAfter(string text) => CampaignSpawnIdGenerator.RemoveAnythingAfter_(text);

    public static List<string> RemoveAnythingAfter(IEnumerable<string> texts) => CampaignSpawnIdGenerator.RemoveAnythingAfter_(texts);

    // ---- values owned elsewhere, read through one accessor each ----

    // The developer console's overrides; -1 (off) means the level's own value.
    static float DeveloperStartingDifficultyOverride => DevTools.DebugManager.OverrideStartingDifficulty;

    static float DeveloperEndingDifficultyOverride => DevTools.DebugManager.OverrideEndingDifficulty;

    // A test scene that turns special rooms off.
    static bool DeveloperForcesNoSpecialRoom => DevTools.DebugManager.ForceDisableSpecialRoom;

    // The battle hero's share when there is one; the hero in use's locked share otherwise.
    static float HeroExtraGoldPercentage => Managers.GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive()
        ? hero.ExtraGoldGainedPercentage
        : BattleHero.Stats.PlayerStatStaticData.ExtraGoldGainedPercentage;
}

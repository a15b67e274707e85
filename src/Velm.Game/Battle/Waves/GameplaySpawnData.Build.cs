using Velm.Game.Battle.Driver;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;

namespace Velm.Game.Battle.Waves;

public sealed partial class GameplaySpawnData
{
    public const string StoredRoomOutOfPlaceError = "GameplaySpawnData: the saved run's special room {0} at {1} does not fit {2} spawn ids; the run goes on without it";

    public const string SpecialIdTooShortLog = "spawnIds:{0} is too short or null or empty, spawnIds.Count:{1}, cannot add SpecialId";

    /// <summary>Any arena but <see cref="EnvironmentId.Random"/> is kept; a random arena is one of the player's unlocked normal levels' arenas.</summary>
    static EnvironmentId GetEnvironmentId(EnvironmentId environmentId)
    {
        if (environmentId != EnvironmentId.Random) return environmentId;
        var latestOrder = PersistentDataManager.PlayerPlayRecordData.GetLatestLevelOrder(LevelType.CampaignNormal);
        var candidates = new List<EnvironmentId>();
        foreach (var row in StaticDataManager.LevelDataStatic.LevelDataCache.Values)
            if (row.LevelType == LevelType.CampaignNormal && row.Order <= latestOrder) candidates.Add(row.EnvironmentId);
        if (candidates.Count == 0)
        {
            // Nothing to draw from: the first level's arena, and no draw, so later draws stay where they were.
            var fallback = LevelCsvData.ContainLevelId(GameConstants.Gameplay.DefaultLevelId, out var first) ? first.EnvironmentId : EnvironmentId.None;
            Log.Error("GetEnvironmentId Random has no unlocked CampaignNormal level to pick from; the default level's arena " + fallback + " is used");
            return fallback;
        }
        return candidates[Random.Range(0, candidates.Count)];
    }

    void SetLevelTypeValues(LevelType levelType, LevelCsvData row, bool inTable, int completeWaveCount, float overrideStart, float overrideEnd)
    {
        switch (levelType)
        {
            case LevelType.ChasePinata:
                LevelStartingDifficulty = ChasePinataSpawnIdGenerator.GetStartingDifficulty();
                LevelEndingDifficulty = ChasePinataSpawnIdGenerator.GetEndingDifficulty();
                break;
            case LevelType.ProtectCoin:
                LevelStartingDifficulty = ProtectCoinSpawnIdGenerator.GetStartingDifficulty();
                LevelEndingDifficulty = ProtectCoinSpawnIdGenerator.GetEndingDifficulty();
                break;
            case LevelType.WhackAMole:
                LevelStartingDifficulty = WhackAMoleSpawnIdGenerator.GetStartingDifficulty();
                LevelEndingDifficulty = WhackAMoleSpawnIdGenerator.GetEndingDifficulty();
                break;
            case LevelType.WorldBoss:
                LevelStartingDifficulty = WorldBossSpawnIdGenerator.GetStartingDifficulty();
                LevelEndingDifficulty = WorldBossSpawnIdGenerator.GetEndingDifficulty();
                break;
            case LevelType.MazeMode:
                LevelStartingDifficulty = MazeModeSpawnIdGenerator.GetStartingDifficulty(completeWaveCount);
                LevelEndingDifficulty = MazeModeSpawnIdGenerator.GetEndingDifficulty(completeWaveCount);
                break;
            case LevelType.MutateCampaign:
                LevelStartingDifficulty = MutateCampaignSpawnIdGenerator.GetStartingDifficulty();
                LevelEndingDifficulty = MutateCampaignSpawnIdGenerator.GetEndingDifficulty();
                break;
            default:
                LevelStartingDifficulty = inTable ? row.StartingDifficulty : 0f;
                LevelEndingDifficulty = inTable ? row.EndingDifficulty : 0f;
                break;
        }
        if (!inTable) Log.Error("LevelDataCache not contain " + LevelId);
        _defaultUnlockedEnemyIds = inTable ? ModeDefaultUnlockedEnemyList(levelType, row) : new List<EnemyId>();
        _gearMaterialRewardLevel = !inTable ? 0f : levelType == LevelType.MazeMode ? MazeModeSpawnIdGenerator.GetGearMaterialRewardLevel() : row.GearMaterialRewardLevel;
        if (overrideStart != -1f) LevelStartingDifficulty = overrideStart;
        if (overrideEnd != -1f) LevelEndingDifficulty = overrideEnd;
    }

    /// <summary>The enemies the mode's tags may pick from: the side modes' and the maze's own picks, else the level row's list.</summary>
    static List<EnemyId> ModeDefaultUnlockedEnemyList(LevelType levelType, LevelCsvData row) => levelType switch
    {
        LevelType.ChasePinata => ChasePinataSpawnIdGenerator.GetDefaultUnlockedEnemyList(),
        LevelType.ProtectCoin => ProtectCoinSpawnIdGenerator.GetDefaultUnlockedEnemyList(),
        LevelType.WhackAMole => WhackAMoleSpawnIdGenerator.GetDefaultUnlockedEnemyList(),
        LevelType.WorldBoss => WorldBossSpawnIdGenerator.GetDefaultUnlockedEnemyList(),
        LevelType.MazeMode => MazeModeSpawnIdGenerator.GetDefaultUnlockedEnemyList(),
        _ => new List<EnemyId>(row.GetDefaultUnlockedEnemyList()),
    };

    static List<MutationType> PickMutationTypes(int count)
    {
        var types = new List<MutationType>();
        foreach (var type in Enum.GetValues<MutationType>())
            if (type != MutationType.None) types.Add(type);
        return types.EvenlyDistributeToListRandomly(count);
    }

    /// <summary>
    /// The special room of a fresh build is decided here (developer override, dance machine, then the campaign's
    /// room) and stored with the saved run when the build is of the saved run; a rebuild of that run reuses the
    /// stored room and position and replays the same number of draws, whatever the records say now.
    /// </summary>
    void InsertSpecialSpawnId(List<string> spawnIds, string levelId, LevelType levelType, int randomSeed, int currentWaveIndex)
    {
        if (DebugOverrideSpawnIdAtFirstWave(out var overrideId))
        {
            spawnIds.Insert(Math.Clamp(currentWaveIndex, 0, spawnIds.Count), overrideId);
            SpecialSpawnId = overrideId;
            return;
        }
        // Only a run the store holds is remembered: a build without one must not create a saved run.
        var isSavedRun = PersistentDataManager.LastGameplaySession.ExistSavedGameData()
            && PersistentDataManager.LastGameplaySession.CurrentLevelId == levelId && PersistentDataManager.LastGameplaySession.RandomSeed == randomSeed;
        if (isSavedRun && PersistentDataManager.LastGameplaySession.TryGetRunSpecialRoom(levelId, randomSeed, out var stored))
        {
            for (var i = 0; i < stored.DrawCount; i++) _ = Random.Value;
            if (!string.IsNullOrEmpty(stored.SpawnId) && stored.Index >= 0 && stored.Index <= spawnIds.Count)
            {
                spawnIds.Insert(stored.Index, stored.SpawnId);
                SpecialSpawnId = stored.SpawnId;
                Log.Message(string.Format(CultureInfo.InvariantCulture, "Insert SpecialId {0} at {1}", stored.SpawnId, stored.Index));
            }
            else if (!string.IsNullOrEmpty(stored.SpawnId))
                Log.Error(string.Format(CultureInfo.InvariantCulture, StoredRoomOutOfPlaceError, stored.SpawnId, stored.Index, spawnIds.Count));
            return;
        }

        var before = Engine.EngineCore.Current.Random.State;
        var index = -1;
        if (IsTimeToPickDancingMachine(levelType) && spawnIds.Count >= 4)
        {
            SpecialSpawnId = nameof(QTEId.DanceMachine);
            index = (int)(spawnIds.Count * 0.5f);
            spawnIds.Insert(index, SpecialSpawnId);
            Log.Message(string.Format(CultureInfo.InvariantCulture, "Insert SpecialId {0} at {1}", SpecialSpawnId, index));
        }
        else if (GameplayManager.CanInsertSpecialSpawnId(levelId, spawnIds.Count, out var position))
        {
            var pick = GameplayManager.PickAnSpeicalSpawnId(levelId, spawnIds.Count);
            SpecialSpawnId = pick;
            if (string.IsNullOrEmpty(pick) || spawnIds.Count < 4)
                Log.Message(string.Format(CultureInfo.InvariantCulture, SpecialIdTooShortLog, spawnIds.ListToString(""), spawnIds.Count));
            else
            {
                index = Math.Clamp(position, 0, spawnIds.Count);
                spawnIds.Insert(index, pick);
                Log.Message(string.Format(CultureInfo.InvariantCulture, "Insert SpecialId {0} at {1}", pick, index));
            }
        }
        if (isSavedRun)
            PersistentDataManager.LastGameplaySession.SetRunSpecialRoom(levelId, randomSeed,
                index >= 0 ? SpecialSpawnId ?? string.Empty : string.Empty, index, DrawsBetween(before, Engine.EngineCore.Current.Random.State));
    }

    // How many generator steps lead from one state to the other; the special-room step makes at most a few.
    static int DrawsBetween((uint X, uint Y, uint Z, uint W) from, (uint X, uint Y, uint Z, uint W) to)
    {
        var probe = new Engine.RandomSource(0) { State = from };
        for (var count = 0; count <= 64; count++)
        {
            if (probe.State == to) return count;
            probe.NextUInt();
        }
        Log.Error("GameplaySpawnData: the special-room step made more draws than a rebuild can replay");
        return 0;
    }

    static bool DebugOverrideSpawnIdAtFirstWave(out string spawnId) => DebugManager.OverrideSpawnIdAtFirstWave(out spawnId);

    /// <summary>Whether this run gets the dance machine: campaigns and three side modes, after normal level 5, once its cool-down has passed. It draws nothing.</summary>
    static bool IsTimeToPickDancingMachine(LevelType levelType)
    {
        if (levelType is not (LevelType.CampaignNormal or LevelType.CampaignHard or LevelType.ChasePinata or LevelType.ProtectCoin or LevelType.WhackAMole)) return false;
        if (!LevelCsvData.AnyLevelWithLevelTypeAndOrder(LevelType.CampaignNormal, 5, out var fifth) || !PersistentDataManager.PlayerPlayRecordData.IsLevelCompleted(fifth.LevelId ?? string.Empty))
            return false;
        var days = PersistentDataManager.PlayerPlayRecordData.DaysBetweenLastTimeDancingMachine;
        var isPaidUser = PersistentDataManager.PlayerPlayRecordData.IsPaidUser;
        var result = days > (isPaidUser ? GameConstants.Gameplay.DancingMachineCoolDownDaysForVip : GameConstants.Gameplay.DancingMachineCoolDownDays);
        Log.Message(string.Format(CultureInfo.InvariantCulture, "ShouldAddDancingMachine {0} DaysBetweenLastTimeDancingMachine = ", levelType) + days.ToString(CultureInfo.InvariantCulture)
            + string.Format(CultureInfo.InvariantCulture, "IsPaidUser = {0} result = {1}", isPaidUser, result));
        return result;
    }

    /// <summary>One wave per spawn id found in a table; a tag resolves only among enemies the level or an earlier wave unlocked.</summary>
    static List<LevelWaveData> GetLevelWaveData(List<string> spawnIds, List<EnemyId> defaultUnlockedEnemyIds, string levelId)
    {
        var waves = new List<LevelWaveData>(spawnIds.Count);
        var pickable = new List<EnemyId>(defaultUnlockedEnemyIds);
        foreach (var spawnId in spawnIds)
        {
            if (EnemySpawnCsvData.AnyEnemySpawnCsvData(spawnId, out var row) && row is not null)
            {
                waves.Add(new LevelWaveData(row, levelId, new List<EnemyId>(pickable)));
                foreach (var enemyId in row.GetAllEnemyIds())
                    if (!pickable.Contains(enemyId)) pickable.Add(enemyId);
            }
            else if (QteSpawnCsvData.ContainQTEId(spawnId, out var room) && room is not null) waves.Add(new LevelWaveData(room));
            else if (spawnId is LevelWaveData.ThreeChooseOneRewardRoom or LevelWaveData.ThreeChooseOneChallengeRoom) waves.Add(new LevelWaveData(spawnId));
            else Log.Error("QTESpawnDataCache and EnemySpawnDataCache no contain " + spawnId);
        }
        return waves;
    }

    /// <summary>Side modes get their trap commands; then, outside the campaigns, an arena's trap joins each non-boss battle wave by a coin flip.</summary>
    void AddExtraTrapEnemy(LevelType levelType, EnvironmentId environmentId)
    {
        if (levelType is LevelType.CampaignNormal or LevelType.CampaignHard) return;
        var modeTrap = levelType switch { LevelType.ChasePinata => "LooterTrap", LevelType.WhackAMole => "MoleTrap", _ => null };
        if (modeTrap is not null)
            foreach (var wave in LevelWaveDatas)
                if (IsNonBossBattleWave(wave)) wave.AddEnemyCommand(modeTrap);
        if (!LevelWaveData.TryGetTrapEnemyForEnvironmentId(environmentId, out var trap))
        {
            Log.Message(string.Format(CultureInfo.InvariantCulture, "no extra trap enemy for {0}", environmentId));
            return;
        }
        foreach (var wave in LevelWaveDatas)
        {
            if (!IsNonBossBattleWave(wave)) continue;
            if (!GameConstants.Gameplay.BATTLE_ROOM_ADD_EXTRA_TRAP_ENEMY_CHANCE.ChanceToBool()) continue;
            wave.AddEnemyCommand(trap);
            Log.Message(string.Format(CultureInfo.InvariantCulture, "TryGetTrapEnemyForEnvironmentId  add {0} for {1}", trap, wave.SpawnId));
        }
    }

    static bool IsNonBossBattleWave(LevelWaveData wave) => wave.SpawnType.IsBattleType() && !wave.SpawnType.IsBoss();

    void UpgradeSomeEnemies(LevelType levelType)
    {
        switch (levelType)
        {
            case LevelType.CampaignHard:
                MutationTypes = PickMutationTypes(3);
                CampaignHardUpgradeSomeEnemies();
                break;
            case LevelType.ChasePinata:
                ChasePinataUpgradeToElites();
                break;
            case LevelType.MutateCampaign:
                if (!MutateModeRecord.Exists) break;
                MutationTypes = PickMutationTypes(5);
                MutateSomeEnemiesWithData();
                break;
        }
    }

    /// <summary>The hard campaign's elite and mutation upgrades of each wave, with the run's three mutation types.</summary>
    void CampaignHardUpgradeSomeEnemies() => CampaignSpawnIdGenerator.CampaignHardUpgradeSomeEnemies(LevelWaveDatas, MutationTypes ?? new List<MutationType>());

    /// <summary>A long looter run turns the enemies of its middle waves elite. It draws nothing.</summary>
    void ChasePinataUpgradeToElites() => ChasePinataSpawnIdGenerator.ChasePinataUpgradeSomeEnemiesToElite(LevelWaveDatas);

    /// <summary>
    /// The mutation campaign's mutations of some enemies with the run's types. Only a run with the saved
    /// mutation-mode record gets here; the record's level check comes with that record.
    /// </summary>
    void MutateSomeEnemiesWithData()
    {
        if (MutationTypes is not { Count: > 0 }) return;
        MutateCampaignSpawnIdGenerator.MutateSomeEnemies(LevelWaveDatas, MutationTypes);
    }

    /// <summary>
    /// The pickable equipment types (shuffled, one draw per swap) and items of the level, then its equipment and
    /// scroll drops by level type.
    /// </summary>
    void SetItemsDrop(LevelType levelType, LevelCsvData row, bool inTable)
    {
        if (!inTable) return;
        var equipmentTypes = GameEquations.GenerateEquipmentTypePool(new List<EquipmentType>(row.TryGetDropGearAndScrollTypeToEnum<EquipmentType>()));
        var itemIds = new List<ItemId>(row.TryGetDropGearAndScrollTypeToEnum<ItemId>());
        if (levelType is LevelType.DailyChallenge or LevelType.DailyPvp) return;
        SetEquipmentDrop(levelType, equipmentTypes);
        SetScrollDrop(levelType, equipmentTypes, itemIds);
    }

    /// <summary>The equipment drops of the level type: the campaigns', the side modes' and the maze's own rules.</summary>
    void SetEquipmentDrop(LevelType levelType, List<EquipmentType> pickableEquipmentTypes)
    {
        switch (levelType)
        {
            case LevelType.CampaignNormal or LevelType.CampaignHard: CampaignSpawnIdGenerator.SetEquipmentDropAsCampaign(LevelId, LevelWaveDatas, pickableEquipmentTypes); break;
            case LevelType.ChasePinata: ChasePinataSpawnIdGenerator.SetEquipmentDropAsChasePinata(LevelId, LevelWaveDatas, pickableEquipmentTypes); break;
            case LevelType.ProtectCoin: ProtectCoinSpawnIdGenerator.SetEquipmentDropAsProtectCoin(LevelId, LevelWaveDatas, pickableEquipmentTypes); break;
            case LevelType.WhackAMole: WhackAMoleSpawnIdGenerator.SetEquipmentDropAsWhackAMole(LevelId, LevelWaveDatas, pickableEquipmentTypes); break;
            case LevelType.WorldBoss: WorldBossSpawnIdGenerator.SetEquipmentDropAsWorldBoss(LevelId, LevelWaveDatas, pickableEquipmentTypes); break;
            case LevelType.MutateCampaign: MutateCampaignSpawnIdGenerator.SetEquipmentDropAsCampaign(LevelId, LevelWaveDatas, pickableEquipmentTypes); break;
            case LevelType.MazeMode: MazeModeSpawnIdGenerator.SetEquipmentDropAsMazeMode(LevelId, LevelWaveDatas, pickableEquipmentTypes); break;
        }
    }

    /// <summary>The scroll drops of the level type, as its equipment drops.</summary>
    void SetScrollDrop(LevelType levelType, List<EquipmentType> pickableEquipmentTypes, List<ItemId> pickableItemIds)
    {
        var items = pickableItemIds.ToArray();
        switch (levelType)
        {
            case LevelType.CampaignNormal or LevelType.CampaignHard: CampaignSpawnIdGenerator.SetScrollDropAsCampaign(LevelId, LevelWaveDatas, pickableEquipmentTypes, pickableItemIds); break;
            case LevelType.ChasePinata: ChasePinataSpawnIdGenerator.SetScrollDropAsChasePinata(LevelId, LevelWaveDatas, pickableEquipmentTypes, items); break;
            case LevelType.ProtectCoin: ProtectCoinSpawnIdGenerator.SetScrollDropAsProtectCoin(LevelId, LevelWaveDatas, pickableEquipmentTypes, items); break;
            case LevelType.WhackAMole: WhackAMoleSpawnIdGenerator.SetScrollDropAsWhackAMole(LevelId, LevelWaveDatas, pickableEquipmentTypes, items); break;
            case LevelType.WorldBoss: WorldBossSpawnIdGenerator.SetScrollDropAsWorldBoss(LevelId, LevelWaveDatas, pickableEquipmentTypes, items); break;
            case LevelType.MutateCampaign: MutateCampaignSpawnIdGenerator.SetScrollDropAsCampaign(LevelId, LevelWaveDatas, pickableEquipmentTypes, items); break;
            case LevelType.MazeMode: MazeModeSpawnIdGenerator.SetScrollDropAsMazeMode(LevelId, LevelWaveDatas, pickableEquipmentTypes, items); break;
        }
    }

    /// <summary>While a festival runs: its gifts, then its minion.</summary>
    void AddFestivalAdditions(string levelId)
    {
        if (!PersistentDataManager.FestivalEventData.TryGetFestivalEventMetaData(out var festival)) return;
        CampaignSpawnIdGenerator.AddFestivalItemWillDrops(LevelWaveDatas, festival);
        CampaignSpawnIdGenerator.TryAddFestivalEnemy(levelId, LevelWaveDatas, festival);
    }

    /// <summary>With the peak upgrade bought, the battle wave just before each boss wave (rooms between ignored) plays the heal potion.</summary>
    void CheckForWaveOutroTimeline()
    {
        if (PeakUpgradeId.HealBeforeBoss.PeakLevel() < 1) return;
        LevelWaveData? previous = null;
        foreach (var wave in LevelWaveDatas)
        {
            if (!wave.SpawnType.IsBattleType()) continue;
            if (previous is not null && wave.SpawnType.IsBoss()) previous.AddWaveOutroTimelineIds(TimelineId.HealPotion);
            previous = wave;
        }
    }

    /// <summary>The same for a maze block; a block that ends just before a boss floor ends with a heal too.</summary>
    void CheckForMazeModeWaveOutroTimeline(int lastIndex)
    {
        if (PeakUpgradeId.HealBeforeBoss.PeakLevel() < 1) return;
        CheckForWaveOutroTimeline();
        var next = MazeModeSpawnIdGenerator.GetSpawnTypeByWaveIndex(lastIndex);
        Log.Message(string.Format(CultureInfo.InvariantCulture, "spawnId lastPlusOneWaveSpawnType: {0} plusOne:{1}", next, lastIndex));
        if (!next.IsBoss()) return;
        for (var i = LevelWaveDatas.Count - 1; i >= 0; i--)
        {
            if (!LevelWaveDatas[i].SpawnType.IsBattleType()) continue;
            LevelWaveDatas[i].AddWaveOutroTimelineIds(TimelineId.HealPotion);
            break;
        }
    }

    /// <summary>The saved mutation-mode record. It is not kept yet, so no run has one.</summary>
    static class MutateModeRecord
    {
        public static bool Exists => false;
    }
}

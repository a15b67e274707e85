using System.Text.Json;
using Velm.Game.Data;
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The saved battle run, which lets an interrupted battle resume.</summary>
    public static partial class LastGameplaySession
    {
        public const string SelectSpawnIdDataKey = "SavedGameData_SelectSpawnIdDataKey";
        public const string GameplayStaticDataKey = "SavedGameData_GameplayStaticData";
        public const string GameplayDynamicDataKey = "SavedGameData_GameplayDynamicData";
        public const string PlayerInGameplayDataKey = "SavedGameData_PlayerInGameplayDataKey";
        public const string PlayerInGameplayStateKey = "SavedGameData_PlayerInGameplayStateKey";
        public const string PlayerHPKey = "SavedGameData_PlayerHPKey";
        public const string PlayerUltimateEnergyKey = "SavedGameData_PlayerUltimateEnergyKey";
        public const string PlayerRemainActiveSkillChargeKey = "SavedGameData_PlayerRemainActiveSkillChargeKey";
        public const string PlayerReservedHealingKey = "SavedGameData_PlayerReservedHealingKey";
        public const string PlayerGemReviveCountKey = "SavedGameData_PlayerGemReviveCountKey";
        public const string PlayerAdReviveCountKey = "SavedGameData_PlayerAdReviveCountKey";
        public const string PlayerFreeReviveCountKey = "SavedGameData_PlayerFreeReviveCountKey";
        public const string PlayerItemReviveCountKey = "SavedGameData_PlayerItemReviveCountKey";
        public const string GameplayCustomObjectsKey = "SavedGameData_GameplayCustomObjectsKey";
        public const string PlayerRerollSkillCardSpentCountKey = "SavedGameData_PlayerRerollSkillCardSpentCountKey";

        /// <summary>The HP a stored run without an HP value resumes with; a fresh record starts at 100.</summary>
        public const int DefaultLoadedHp = 69;

        /// <summary>Load order step 1: the three-choose-one choice, then every part of the run.</summary>
        public static void LoadLastGameplaySession()
        {
            S._threeChooseOneSpawnIdData = LoadValue<SelectSpawnIdData?>(SelectSpawnIdDataKey, null);
            var run = new LastGameplaySessionPersistentData
            {
                gameplayStaticData = LoadValue(GameplayStaticDataKey, new GameplayStaticData()) ?? new GameplayStaticData(),
                gameplayDynamicData = LoadValue(GameplayDynamicDataKey, new GameplayDynamicData()) ?? new GameplayDynamicData(),
                playerInGameplayData = LoadValue(PlayerInGameplayDataKey, new PlayerInGameplayData()) ?? new PlayerInGameplayData(),
                playerInGameplayState = LoadValue(PlayerInGameplayStateKey, new PlayerInGameplayState()) ?? new PlayerInGameplayState(),
                currentHP = LoadValue(PlayerHPKey, DefaultLoadedHp),
                currentUltimateEnergy = LoadValue(PlayerUltimateEnergyKey, 0f),
                remainActiveSkillCharge = LoadValue(PlayerRemainActiveSkillChargeKey, 0),
                reservedHealing = LoadValue(PlayerReservedHealingKey, 0),
                gemReviveCount = LoadValue(PlayerGemReviveCountKey, 0),
                adReviveCount = LoadValue(PlayerAdReviveCountKey, 0),
                freeReviveCount = LoadValue(PlayerFreeReviveCountKey, 0),
                itemReviveCount = LoadValue(PlayerItemReviveCountKey, 0),
                gameplayCustomObjects = ReadCustomObjects(LoadValue<Dictionary<string, JsonElement>?>(GameplayCustomObjectsKey, null)),
                playerRerollSkillCardSpentCount = LoadValue(PlayerRerollSkillCardSpentCountKey, 0),
            };
            Repair(run);
            S._data = run;
        }

        internal static void Load() => LoadLastGameplaySession();

        public static void SaveLastGameplaySession()
        {
            SaveStaticData();
            SavePlayerInGameplayData();
            SaveDynamicData();
        }

        public static void SaveStaticData() => SaveValue(GameplayStaticDataKey, Run.gameplayStaticData);

        public static void SavePlayerInGameplayData() => SaveValue(PlayerInGameplayDataKey, Run.playerInGameplayData);

        /// <summary>Everything that changes during a battle; written at the end of each wave.</summary>
        public static void SaveDynamicData()
        {
            SaveValue(GameplayDynamicDataKey, Run.gameplayDynamicData);
            SaveValue(PlayerInGameplayStateKey, Run.playerInGameplayState);
            SavePlayerHp();
            SavePlayerUltimateEnergy();
            SavePlayerRemainActiveSkillCharge();
            SavePlayerReservedHealing();
            SavePlayerReviveCount();
            SaveGameplayCustomObjects();
            SaveRerollSkillCardSpentCount();
        }

        public static void SavePlayerReviveCount()
        {
            SaveGemReviveCount();
            SaveAdReviveCount();
            SaveFreeReviveCount();
            SaveItemReviveCount();
        }

        public static void SavePlayerHp() => SaveValue(PlayerHPKey, Run.currentHP);
        public static void SavePlayerUltimateEnergy() => SaveValue(PlayerUltimateEnergyKey, Run.currentUltimateEnergy);
        public static void SavePlayerRemainActiveSkillCharge() => SaveValue(PlayerRemainActiveSkillChargeKey, Run.remainActiveSkillCharge);
        public static void SavePlayerReservedHealing() => SaveValue(PlayerReservedHealingKey, Run.reservedHealing);
        public static void SaveGemReviveCount() => SaveValue(PlayerGemReviveCountKey, Run.gemReviveCount);
        public static void SaveAdReviveCount() => SaveValue(PlayerAdReviveCountKey, Run.adReviveCount);
        public static void SaveFreeReviveCount() => SaveValue(PlayerFreeReviveCountKey, Run.freeReviveCount);
        public static void SaveItemReviveCount() => SaveValue(PlayerItemReviveCountKey, Run.itemReviveCount);
        public static void SaveGameplayCustomObjects() => SaveValue(GameplayCustomObjectsKey, Run.gameplayCustomObjects);
        public static void SaveRerollSkillCardSpentCount() => SaveValue(PlayerRerollSkillCardSpentCountKey, Run.playerRerollSkillCardSpentCount);

        public static void SaveSelectSpawnIdData()
        {
            if (S._threeChooseOneSpawnIdData is { } choice) SaveValue(SelectSpawnIdDataKey, choice);
            else ClearValue(SelectSpawnIdDataKey);
        }

        /// <summary>A run can be resumed only once its static part is stored.</summary>
        public static bool ExistSavedGameData() => ExistValue(GameplayStaticDataKey);

        public static bool IsLastGameplaySessionDataExist() => S._data is not null;

        /// <summary>
        /// Removes the run's keys and starts an empty run. The three-choose-one choice, the active-skill charge, the
        /// reserved healing, the custom values and the reroll count stay stored: later runs read them back.
        /// </summary>
        public static void ClearLastGameplaySession()
        {
            ClearValue(GameplayStaticDataKey);
            ClearValue(GameplayDynamicDataKey);
            ClearValue(PlayerInGameplayDataKey);
            ClearValue(PlayerInGameplayStateKey);
            ClearValue(PlayerHPKey);
            ClearValue(PlayerUltimateEnergyKey);
            ClearValue(PlayerGemReviveCountKey);
            ClearValue(PlayerAdReviveCountKey);
            ClearValue(PlayerFreeReviveCountKey);
            ClearValue(PlayerItemReviveCountKey);
            S._data = new LastGameplaySessionPersistentData();
        }

        /// <summary>
        /// Creates and saves a new campaign run of the level, played by <paramref name="characterId"/> (the first hero
        /// when none); the wave seed is drawn before the level seed.
        /// </summary>
        public static void CreateNewGameplaySession(string levelId, int currWaveIndex, string levelTicket, CharacterId? characterId = null) =>
            CreateRun(levelId, currWaveIndex, levelTicket, completedWaves: 0, characterId);

        /// <summary>A new maze run; the maze repeats a cycle of 20 waves, so the index follows the completed count, not <paramref name="currWaveIndex"/>.</summary>
        public static void CreateNewMazeModeGameplaySession(string levelId, int completeWaveCount2, int currWaveIndex, string levelTicket, CharacterId? characterId = null) =>
            CreateRun(levelId, completeWaveCount2 % MazeWaveCycle, levelTicket, completeWaveCount2, characterId);

        public static void CreateNewMutateModeGameplaySession(string levelId, int currWaveIndex, string levelTicket, CharacterId? characterId = null) =>
            CreateRun(levelId, currWaveIndex, levelTicket, completedWaves: 0, characterId);

        const int MazeWaveCycle = 20;

        static void CreateRun(string levelId, int waveIndex, string levelTicket, int completedWaves, CharacterId? characterId)
        {
            var waveSeed = ExtensionMethod.RandomInt();
            var run = new LastGameplaySessionPersistentData();
            run.gameplayStaticData.levelId = levelId;
            run.gameplayStaticData.randomSeed = ExtensionMethod.RandomInt();
            run.gameplayStaticData.enterLevelTicket = levelTicket ?? "";
            run.gameplayStaticData.startingWaveCompleteCount = completedWaves;
            run.gameplayDynamicData.currentWaveRandomSeed = waveSeed;
            run.gameplayDynamicData.currentWaveIndex = waveIndex;
            run.gameplayDynamicData.completeWaveCount = completedWaves;
            S._data = run;
            CreatePlayerInGameplayData(characterId);
            CreateNewPlayerStateInGameplay(levelId);
            SaveLastGameplaySession();
        }

        /// <summary>
        /// The hero's build for the run, not saved here: copies of the given owned hero (or the chosen one), of the worn
        /// pieces and of the soul gems, with a copy of the peak levels. A hero the inventory does not hold plays at
        /// level 1 and its row's starting stars.
        /// </summary>
        public static void CreatePlayerInGameplayData(CharacterId? characterId = null)
        {
            PlayerCharacterData? owned = null;
            if (characterId is { } id) CharacterInventory.TryGetPlayerInventoryCharacterById(id, out owned);
            else owned = CharacterManager.PersistentSelectedCharacterData;
            var hero = owned
                ?? (characterId is { } other && other != default
                    && StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache.TryGetValue(other, out var row)
                    ? new PlayerCharacterData(other, SkinId.None, 1, Math.Max(1, row.StartingStars), null, false)
                    : new PlayerCharacterData());
            var build = PlayerInGameplayData.CopyOf(hero, PlayerEquipmentInventoryData.GetEquippedEquipments(),
                PlayerStatStaticData.PlayerEquipmentSlotSoulDataContainer, PlayerPlayRecordData.GetPeakUpgradeIdLevelDictClone());
            Run.playerInGameplayData = build;
            // A hero without its row has no stats to start from; the fight that reads them reports the missing row.
            if (!HasHeroRow(build)) return;
            // Read only now, so the locked stats see this build; the run is not in a fight, so they are computed afresh.
            (build.StartingMaxHp, build.StartingAttack, build.StartingAttackSpeed) = PlayerStatStaticData.ReadWithRunBuild(() =>
                ((int)PlayerStatStaticData.MaxHp, (int)PlayerStatStaticData.AttackDamage, (float)PlayerStatStaticData.AttackSpeed));
            // One line a run, so what the hero starts with (and with which pieces at which levels) can be read from the log.
            Log.Message("Run build: " + build.PlayerCharacterData.CharacterId + " attack " + build.StartingAttack + ", max HP " + build.StartingMaxHp + "; "
                + string.Join(", ", build.EquipmentSetData.Equipments.Select(e => e.equipmentId + " " + e.ItemTier + " level " + e.equipmentLevel)));
        }

        static bool HasHeroRow(PlayerInGameplayData build) =>
            StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache.ContainsKey(build.PlayerCharacterData.CharacterId);

        /// <summary>The run's progression from scratch: level 1, the level's meta experience as the first loot, full HP.</summary>
        public static void CreateNewPlayerStateInGameplay(string levelId)
        {
            var metaExpRewardLevel = LevelCsvData.ContainLevelId(levelId, out var row) ? row.MetaExpRewardLevel : 0f;
            var state = new PlayerInGameplayState();
            state.itemObtained.AddItem(ItemId.XP, GameEquations.MetaExpRewardBeforeStart(levelId, metaExpRewardLevel));
            Run.playerInGameplayState = state;
            // A build whose stats read nothing (no hero row) keeps the record's default health rather than none.
            Run.currentHP = Run.playerInGameplayData.StartingMaxHp > 0 ? Run.playerInGameplayData.StartingMaxHp : new LastGameplaySessionPersistentData().currentHP;
            Run.currentUltimateEnergy = 0;
            Run.remainActiveSkillCharge = HasHeroRow(Run.playerInGameplayData)
                ? Math.Max(0, PlayerStatStaticData.ReadWithRunBuild(() => (int)PlayerStatStaticData.ActiveSkillDefaultCharge))
                : 0;
            Run.reservedHealing = 0;
        }

        /// <summary>Points the run at regenerated waves, in memory only: the maze saves the static part afterwards.</summary>
        public static void ReplaceGameplaySession(string newLevelId, int newRandomSeed)
        {
            Run.gameplayStaticData.levelId = newLevelId;
            Run.gameplayStaticData.randomSeed = newRandomSeed;
        }

        static LastGameplaySessionPersistentData Run => S._data ??= new LastGameplaySessionPersistentData();

        /// <summary>The run record the result of a battle is built from.</summary>
        internal static LastGameplaySessionPersistentData RunRecord => Run;

        // A stored part whose collections were written empty-handed (null) would break every later read.
        static void Repair(LastGameplaySessionPersistentData run)
        {
            run.gameplayStaticData.levelId ??= "None";
            run.gameplayStaticData.enterLevelTicket ??= "";
            run.gameplayDynamicData.appearedSpecialSpawnIds ??= new List<string>();
            var build = run.playerInGameplayData;
            build.peakUpgradeIdLevel ??= new Dictionary<PeakUpgradeId, int>();
            // A build stored before the hero was kept with it names only its hero: that hero plays at level 1.
            if (!build.HeroWasStored && build.characterId != default
                && StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache.TryGetValue(build.characterId, out var heroRow))
                build.PlayerCharacterData = new PlayerCharacterData(build.characterId, build.skinId, 1, Math.Max(1, heroRow.StartingStars), null, false);
            var state = run.playerInGameplayState;
            state.itemObtained ??= new PlayerRewardDataContainer();
            state.itemObtained.list ??= new List<PlayerRewardDataContainer.PlayerRewardData>();
            var lists = PlayerInGameplayState.NewSkillLists();
            foreach (var (type, ids) in state.SkillUpgradeIdsByType ?? [])
                if (lists.ContainsKey(type) && ids is not null) lists[type] = ids;
            state.SkillUpgradeIdsByType = lists;
        }

        // Custom values are booleans and 32-bit integers; anything else in the store is not what a feature wrote.
        static Dictionary<string, object> ReadCustomObjects(Dictionary<string, JsonElement>? stored)
        {
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var (key, json) in stored ?? [])
            {
                if (json.ValueKind is JsonValueKind.True or JsonValueKind.False) values[key] = json.GetBoolean();
                else if (json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var number)) values[key] = number;
                else Log.Warning($"Saved run custom value \"{key}\" is {json.ValueKind}, not a flag or a whole number; it is dropped");
            }
            return values;
        }

        static SessionState S => GameState.Of<SessionState>();

        sealed class SessionState
        {
            public LastGameplaySessionPersistentData? _data = new();
            public SelectSpawnIdData? _threeChooseOneSpawnIdData;
            public readonly System.Runtime.CompilerServices.ConditionalWeakTable<ILevelWaveRecord, object> _foldedWaves = new();
        }
    }
}

/*
 * Gives battle code one static view of the current run and folds each finished wave into it. Reads
 * and writes go through `Run`, which creates an empty record when none exists, except for ultimate
 * energy, skill charge and reserved healing, which read as zero and refuse writes without a
 * record. During a wave, setters mostly change fields in memory; `OnWaveCompleted` then adds the
 * wave's totals, loot and skills, saves the changing part and checkpoints. The three-choose-one
 * choice and the set of folded waves sit beside the run record in the shared session state, so
 * replacing the record leaves both in place.
 */
using System.Collections.ObjectModel;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class LastGameplaySession
    {
        // Most changes stay in memory until the wave's end writes the dynamic part; those a restart must not lose
        // (a revive, a drop of HP, a given-up run, a stored custom value) are written at once.

        public static string CurrentLevelId => Run.gameplayStaticData.levelId;
        public static int RandomSeed => Run.gameplayStaticData.randomSeed;
        /// <summary>
        /// Changes memory only; the seed belongs to the fixed part, which `SaveStaticData` writes
        /// and the end of a wave does not.
        /// </summary>
        public static void SetRandomSeed(int value) => Run.gameplayStaticData.randomSeed = value;
        public static string EnterLevelTicket => Run.gameplayStaticData.enterLevelTicket;
        /// <summary>
        /// Set when the run is created: 0 for campaign and mutate runs, the waves already completed
        /// for a maze run.
        /// </summary>
        public static int StartingWaveCompleteCount => Run.gameplayStaticData.startingWaveCompleteCount;
        public static void SetStartingWaveCompleteCount(int value) => Run.gameplayStaticData.startingWaveCompleteCount = value;

        /// <summary>
        /// The new seed stays in memory until `SaveDynamicData` runs, so a restart before that goes
        /// back to the seed last stored.
        /// </summary>
        public static void RegenerateWaveRandomSeed() => Run.gameplayDynamicData.currentWaveRandomSeed = ExtensionMethod.RandomInt();
        public static int GetWaveRandomSeed() => Run.gameplayDynamicData.currentWaveRandomSeed;

        public static int CurrentWaveIndex => Run.gameplayDynamicData.GetCurrentWaveIndex();
        /// <summary>The older name of <see cref="CurrentWaveIndex"/>, still read by the battle code.</summary>
        public static int CurrWaveIndex => CurrentWaveIndex;
        public static void IncrementCurrentWaveIndex(int count) => Run.gameplayDynamicData.IncrementCurrentWaveIndex(count);
        public static void SetCurrentWaveIndex(int index) => Run.gameplayDynamicData.SetCurrentWaveIndex(index);
        /// <summary>
        /// Kept apart from the wave index, and the two can differ: a maze run created with 45
        /// completed waves starts at index 45 % 20 = 5.
        /// </summary>
        public static int GetCompleteWaveCount => Run.gameplayDynamicData.GetCompleteWaveCount();
        public static void SetCompleteWaveCount(int count) => Run.gameplayDynamicData.SetCompleteWaveCount(count);

        public static SelectSpawnIdData? GetThreeChooseOneSpawnData => S._threeChooseOneSpawnIdData;

        /// <summary>
        /// Null means no pending choice: the save step then clears the stored key instead of
        /// writing an empty value, so the next load yields null as well.
        /// </summary>
        public static void SetThreeChooseOneSpawnData(SelectSpawnIdData? data)
        {
            S._threeChooseOneSpawnIdData = data;
            SaveSelectSpawnIdData();
        }

        /// <summary>Replaces the passive list, and the ultimate list when an ultimate is given.</summary>
        public static void OverrideSkillUpgradeIds(IEnumerable<SkillUpgradeId> passiveSkillUpgradeIds, SkillUpgradeId ultimateSkillUpgradeId)
        {
            var lists = Run.playerInGameplayState.SkillUpgradeIdsByType;
            // `None` keeps the ultimate list as it is; it does not empty it. Skill types other
            // than these two are not touched.
            if (ultimateSkillUpgradeId != SkillUpgradeId.None) lists[SkillUpgradeType.Ultimate] = [ultimateSkillUpgradeId];
            // Copied into a new list, so later changes to the caller's collection do not reach the
            // run.
            lists[SkillUpgradeType.Passive] = new List<SkillUpgradeId>(passiveSkillUpgradeIds);
        }

        /// <summary>
        /// Grows when a finished wave is folded in, so adverts watched during the current wave are
        /// not counted yet.
        /// </summary>
        public static int SpinWheelAdWatchedCount => Run.gameplayDynamicData.battleWheelAdWatched;

        public static float LevelUpTier1PickScore { get => Run.gameplayDynamicData.levelUpTier1PickScore; set => Run.gameplayDynamicData.levelUpTier1PickScore = value; }
        public static float LevelUpTier2PickScore { get => Run.gameplayDynamicData.levelUpTier2PickScore; set => Run.gameplayDynamicData.levelUpTier2PickScore = value; }
        public static float LevelUpTier3PickScore { get => Run.gameplayDynamicData.levelUpTier3PickScore; set => Run.gameplayDynamicData.levelUpTier3PickScore = value; }

        /// <summary>
        /// Raises all three scores by separate random steps. The lower bound climbs with the tier
        /// while the upper bound stays 1.0: after five calls tier 1 has gained between 2 and 5,
        /// tier 3 between 4 and 5. The scores are not saved here; they go out with the dynamic
        /// part.
        /// </summary>
        public static void IncreaseLevelUpTierScores()
        {
            var dynamic = Run.gameplayDynamicData;
            dynamic.levelUpTier1PickScore += Velm.Engine.Random.Range(0.4f, 1.0f);
            dynamic.levelUpTier2PickScore += Velm.Engine.Random.Range(0.6f, 1.0f);
            dynamic.levelUpTier3PickScore += Velm.Engine.Random.Range(0.8f, 1.0f);
            Log.Message(FormattableString.Invariant($"Tier1: {dynamic.levelUpTier1PickScore}; Tier2: {dynamic.levelUpTier2PickScore}; Tier3: {dynamic.levelUpTier3PickScore}"));
        }

        public static int TotalReviveCount => Run.gemReviveCount + Run.adReviveCount + Run.freeReviveCount + Run.itemReviveCount;
        public static bool HasRevived => TotalReviveCount > 0;

        public static int GetReviveCount(ReviveType reviveType) => reviveType switch
        {
            ReviveType.Free => Run.freeReviveCount,
            ReviveType.Gem => Run.gemReviveCount,
            ReviveType.Item => Run.itemReviveCount,
            ReviveType.Ad => Run.adReviveCount,
            _ => 0,
        };

        /// <summary>
        /// Raises one counter and writes only that counter's key, so the rest of the changing part
        /// keeps its last stored state. A type without a case changes and saves nothing, matching
        /// the 0 that `GetReviveCount` returns for it.
        /// </summary>
        public static void IncrementReviveCount(ReviveType reviveType)
        {
            switch (reviveType)
            {
                case ReviveType.Free: Run.freeReviveCount++; SaveFreeReviveCount(); break;
                case ReviveType.Gem: Run.gemReviveCount++; SaveGemReviveCount(); break;
                case ReviveType.Item: Run.itemReviveCount++; SaveItemReviveCount(); break;
                case ReviveType.Ad: Run.adReviveCount++; SaveAdReviveCount(); break;
            }
        }

        /// <summary>
        /// Covers folded waves; the time of the wave being played is added by `OnWaveCompleted`.
        /// </summary>
        public static int TimeTaken => Run.gameplayDynamicData.timeTaken;
        public static float BattleTimeDuration => Run.gameplayDynamicData.GetBattleDurationInSeconds();
        public static bool HasGivenUp => Run.gameplayDynamicData.hasGivenUp;
        public static bool HasSpawnVadar => Run.gameplayDynamicData.hasSpawnVadar;
        public static IReadOnlyList<string> AppearedSpecialSpawnIds => Run.gameplayDynamicData.appearedSpecialSpawnIds;

        public static void GiveUpGame()
        {
            Run.gameplayDynamicData.hasGivenUp = true;
            // Writes the whole changing part, not just the flag, so HP, skills and loot are stored
            // as they stand at this moment.
            SaveDynamicData();
        }

        /// <summary>The guide character's cutscene has been shown in this run.</summary>
        public static void SpawnVadar()
        {
            Run.gameplayDynamicData.hasSpawnVadar = true;
            SaveDynamicData();
        }

        /// <summary>A piece picked up in this run joins the run's own set only, and the build is saved at once.</summary>
        public static void AddEquipmentInGameplay(Equipment equipment)
        {
            Run.playerInGameplayData.EquipmentSetData.AddEquipmentInGameplay(equipment);
            SavePlayerInGameplayData();
        }

        /// <summary>
        /// The spent count has its own key and is written at once, so quitting in the middle of a
        /// wave does not undo a reroll.
        /// </summary>
        public static void IncrementRerollSkillCount()
        {
            Run.playerRerollSkillCardSpentCount++;
            SaveRerollSkillCardSpentCount();
        }

        public static int GetRerollSkillCardCount() => Run.playerRerollSkillCardSpentCount;

        public static CharacterId CharacterId => Run.playerInGameplayData.characterId;
        public static SkinId SkinId => Run.playerInGameplayData.skinId;
        public static PlayerCharacterData CharacterData => Run.playerInGameplayData.PlayerCharacterData;
        public static EquipmentSetData EquipmentSetData => Run.playerInGameplayData.EquipmentSetData;
        public static EquipmentSlotSoulDataContainer EquipmentSlotSoulDataContainer => Run.playerInGameplayData.EquipmentSlotSoulDataContainer;
        /// <summary>
        /// The three starting stats are computed once, when the build is created, and stored with
        /// it; a resumed run reads the stored numbers instead of computing them again.
        /// </summary>
        public static int StartingMaxHp => Run.playerInGameplayData.StartingMaxHp;
        public static int StartingAttack => Run.playerInGameplayData.StartingAttack;
        public static float StartingAttackSpeed => Run.playerInGameplayData.StartingAttackSpeed;
        /// <summary>
        /// A copy of the peak levels taken when the build was created, so peaks upgraded later do
        /// not alter this run.
        /// </summary>
        public static IReadOnlyDictionary<PeakUpgradeId, int> PeakUpgradeIdLevel => Run.playerInGameplayData.peakUpgradeIdLevel;

        /// <summary>Only a loss of HP is written at once: a resume must never give back health the hero had lost.</summary>
        public static int CurrentHp
        {
            get => Run.currentHP;
            set
            {
                // Compared before the assignment, because afterwards the old value is gone. Going
                // from 80 to 65 writes 65; healing to 90 writes nothing, so a restart here resumes
                // with 65; a further hit to 85 writes 85.
                var lower = value < Run.currentHP;
                Run.currentHP = value;
                if (lower) SavePlayerHp();
            }
        }

        public static float CurrentUltimateEnergy
        {
            // Reads the record directly because `Run` would create one as a side effect; without a
            // record the value is 0.
            get => S._data?.currentUltimateEnergy ?? 0f;
            // Without a record the value is dropped and an error logged, instead of an empty run
            // being started.
            set { if (RunOrError() is { } run) run.currentUltimateEnergy = value; }
        }

        public static int CurrentRemainActiveSkillCharge
        {
            get => S._data?.remainActiveSkillCharge ?? 0;
            set { if (RunOrError() is { } run) run.remainActiveSkillCharge = value; }
        }

        public static int CurrentReservedHealing
        {
            get => S._data?.reservedHealing ?? 0;
            set { if (RunOrError() is { } run) run.reservedHealing = value; }
        }

        /// <summary>
        /// The dodge and crit streaks change in memory only and are stored with the player state by
        /// `SaveDynamicData`.
        /// </summary>
        public static int NoDodgeCount => Run.playerInGameplayState.noDodgeCount;
        public static void IncrementNoDodgeCount() => Run.playerInGameplayState.noDodgeCount++;
        public static void ResetNoDodgeCount() => Run.playerInGameplayState.noDodgeCount = 0;
        public static int NoCritCount => Run.playerInGameplayState.noCritCount;
        public static void IncrementNoCritCount() => Run.playerInGameplayState.noCritCount++;
        public static void ResetNoCritCount() => Run.playerInGameplayState.noCritCount = 0;

        public static int CurrentLevel => Run.playerInGameplayState.currentLevel;
        /// <summary>
        /// Raises the level alone; the experience is left for the caller to adjust through
        /// `CurrentExp`.
        /// </summary>
        public static void PlayerLevelUp() => Run.playerInGameplayState.currentLevel++;
        public static int CurrentExp { get => Run.playerInGameplayState.currentExp; set => Run.playerInGameplayState.currentExp = value; }

        /// <summary>
        /// Hands out the run's own container, not a copy: whatever a caller changes in it changes
        /// the run's loot.
        /// </summary>
        public static PlayerRewardDataContainer ObtainedItems => Run.playerInGameplayState.itemObtained;
        public static int GetObtainedItemAmount(ItemId itemId) => ObtainedItems.GetItemAmount(itemId);
        public static void AddObtainedItems(PlayerRewardDataContainer bag) => ObtainedItems.Combine(bag);

        /// <summary>
        /// Sets a floor, not a ceiling: with a least count of 10, 4 held items become 10 and 12
        /// stay 12.
        /// </summary>
        public static void ClampObtainedItems(ItemId itemId, int leastCount)
        {
            if (GetObtainedItemAmount(itemId) < leastCount) ObtainedItems.SetItemCount(itemId, leastCount);
        }

        public static int NoDamageTakenWaveCount => Run.playerInGameplayState.noDamageTakenWaveCount;
        public static void IncrementNoDamageTakenWaveCount() => Run.playerInGameplayState.noDamageTakenWaveCount++;
        internal static void SetNoDamageTakenWaveCount(int count) => Run.playerInGameplayState.noDamageTakenWaveCount = Math.Max(0, count);

        /// <summary>Every learnt skill, each type's list in turn, in the order of the upgrade types.</summary>
        public static IReadOnlyList<SkillUpgradeId> AllSkillUpgradeIds
        {
            get
            {
                var all = new List<SkillUpgradeId>();
                foreach (var ids in Run.playerInGameplayState.SkillUpgradeIdsByType.Values) all.AddRange(ids);
                return all.AsReadOnly();
            }
        }

        /// <summary>
        /// Returns a copy, so the result does not follow skills learnt later; a type without a list
        /// gives an empty result.
        /// </summary>
        public static IReadOnlyList<SkillUpgradeId> SkillUpgradeIdsBySkillType(SkillUpgradeType type) =>
            Run.playerInGameplayState.SkillUpgradeIdsByType.TryGetValue(type, out var ids) ? new List<SkillUpgradeId>(ids).AsReadOnly() : Array.Empty<SkillUpgradeId>();

        public static Dictionary<SkillUpgradeType, IReadOnlyList<SkillUpgradeId>> SkillUpgradeIdsByTypeDict
        {
            get
            {
                var views = new Dictionary<SkillUpgradeType, IReadOnlyList<SkillUpgradeId>>();
                // Wraps the run's list without copying it, so changes made inside that list show
                // through the view. A list that is replaced, as `OverrideSkillUpgradeIds` does,
                // leaves earlier views on the old one.
                foreach (var (type, ids) in Run.playerInGameplayState.SkillUpgradeIdsByType) views[type] = new ReadOnlyCollection<SkillUpgradeId>(ids);
                return views;
            }
        }

        public static void AddSkillUpgradeIds(SkillUpgradeType type, SkillUpgradeId id) => Run.playerInGameplayState.AddSkillUpgradeId(type, id);

        /// <summary>Replaces the learnt skills with <paramref name="skillUpgradeIds"/> as passives, keeping their order.</summary>
        internal static void SetAllSkillUpgradeIds(IEnumerable<SkillUpgradeId> skillUpgradeIds)
        {
            // Starting from new lists drops what the other types held. The next line relies on
            // `NewSkillLists` providing an entry for passives.
            Run.playerInGameplayState.SkillUpgradeIdsByType = PlayerInGameplayState.NewSkillLists();
            Run.playerInGameplayState.SkillUpgradeIdsByType[SkillUpgradeType.Passive].AddRange(skillUpgradeIds);
        }

        /// <summary>
        /// Tests the key alone: it can be true while `GetGameplayCustomObject` still returns the
        /// default because the value is of another type.
        /// </summary>
        public static bool ContainGameplayCustomObject(string key) => Run.gameplayCustomObjects.ContainsKey(key);

        /// <summary>The custom value under <paramref name="key"/>, or <paramref name="defaultRes"/> when absent or of another kind.</summary>
        public static T GetGameplayCustomObject<T>(string key, T defaultRes) =>
            Run.gameplayCustomObjects.TryGetValue(key, out var value) && value is T typed ? typed : defaultRes;

        /// <summary>
        /// Store only booleans and 32-bit integers: `ReadCustomObjects` drops other kinds at load.
        /// A string would read back until the restart and then be gone, and a long of 5 comes back
        /// as an int, so asking for a long then gives the default.
        /// </summary>
        public static void UpdateGameplayCustomObject(string key, object obj)
        {
            Run.gameplayCustomObjects[key] = obj;
            SaveGameplayCustomObjects();
        }

        public const string WaveAlreadyFoldedWarning = "OnWaveCompleted: the wave record is already in the run, not added again: ";

        /// <summary>
        /// The table needs a value for each key, but only the presence of the key is checked, so
        /// one shared object serves for all waves.
        /// </summary>
        static readonly object FoldedMark = new();

        /// <summary>Folds a finished wave into the run and writes the run's changing part, which the save's main file then takes in.</summary>
        public static void OnWaveCompleted(ILevelWaveRecord wave)
        {
            // A record is folded once: the win of some modes reaches here again with the wave the save step already booked.
            if (S._foldedWaves.TryGetValue(wave, out _))
            {
                Log.Warning(WaveAlreadyFoldedWarning + wave.SpawnId);
                return;
            }
            // Marked before anything is added, so a second call cannot count the wave twice even
            // if this one fails partway. The table compares records by reference and holds them
            // weakly: a different object with the same contents would be folded again, and a
            // folded record can still be collected.
            S._foldedWaves.Add(wave, FoldedMark);
            var run = Run;
            var dynamic = run.gameplayDynamicData;
            var state = run.playerInGameplayState;
            if (wave.ItemObtained is { } loot) state.itemObtained.Combine(loot);
            // Skills learnt in the wave join the run's lists under their own type; until this
            // point they are known only to the wave record.
            foreach (var (type, ids) in wave.SkillUpgradeIds)
                foreach (var id in ids) state.AddSkillUpgradeId(type, id);
            dynamic.timeTaken += wave.CurrentTimeTakenBetweenLevelWaveStartTime;
            dynamic.battleDurationInSeconds += wave.BattleTimeSeconds;
            dynamic.enemiesDefeated += wave.EnemiesDefeated;
            dynamic.totalDamageDealt += wave.TotalDamageDealt;
            dynamic.damageDealtCount += wave.DamageDealtCount;
            dynamic.totalDamageTaken += wave.TotalDamageTaken;
            // The best combo is a maximum where its neighbours are sums: a run best of 12 stays 12
            // after a wave of 9 and becomes 15 after a wave of 15.
            dynamic.highestComboCount = Math.Max(dynamic.highestComboCount, wave.HighestComboCount);
            dynamic.damageTakenCount += wave.DamageTakenCount;
            dynamic.mainUltimateUsed += wave.MainUltimateUsed;
            dynamic.heroUltimateUsed += wave.HeroUltimateUsed;
            dynamic.battleWheelAdWatched += wave.BattleWheelAdWatched;
            // Only rooms found in the table with the special spawn type are remembered, and each
            // id once, however often the room appears.
            if (!string.IsNullOrEmpty(wave.SpawnId) && QteSpawnCsvData.ContainQTEId(wave.SpawnId, out var room) && room is { SpawnType: SpawnType.Special }
                && !dynamic.appearedSpecialSpawnIds.Contains(wave.SpawnId))
                dynamic.appearedSpecialSpawnIds.Add(wave.SpawnId);
            // Adds to the run's total under the free-skill key: 2 stored and 1 picked give 3. A
            // missing value, or one that is not an integer, counts as 0.
            if (wave.PickFreeSkillCount > 0)
                UpdateGameplayCustomObject(nameof(PeakUpgradeId.FreeSkill), GetGameplayCustomObject(nameof(PeakUpgradeId.FreeSkill), 0) + wave.PickFreeSkillCount);
            // Has to follow every change above, since it stores the fields as they are now; the
            // checkpoint comes after it so that it finds the new values.
            SaveDynamicData();
            CheckpointValues();
        }

        /// <summary>
        /// Unlike `Run`, never creates a record: it logs an error and returns null, and the setters
        /// that use it then skip their write.
        /// </summary>
        static LastGameplaySessionPersistentData? RunOrError()
        {
            if (S._data is null) Log.Error("LastGameplaySessionPersistentData not exist.");
            return S._data;
        }
    }
}

using Velm.Game.BattleHero.Animation;
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Movement;
using Velm.Game.Persistence;
using Velm.Game.DevTools;
using Velm.Game.Rooms;
using Velm.Game.Tutorial;

namespace Velm.Game.Battle.Driver;

public partial class GameplayManager
{
    /// <summary>
    /// The battle state machine of one battle scene. Every change goes through <see cref="TryChangeGameplayState"/>;
    /// mode runtimes derive from it and override single steps, never the change rule.
    /// </summary>
    public partial class BaseCampaignRuntime
    {
        AudioManager? AudioManager => ManagerRegistry.Require(ref field);
        CameraManager? CameraManager => ManagerRegistry.Require(ref field);
        EnemyManager? EnemyManager => ManagerRegistry.Require(ref field);
        EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);
        static GameSceneManager? GameSceneManager => ManagerRegistry.Require<GameSceneManager>();
        static GameplayUI? GameplayUI => ManagerRegistry.Require<GameplayUI>();
        GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);
        InputManager? InputManager => ManagerRegistry.Require(ref field);
        LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);
        LevelManager? LevelManager => ManagerRegistry.Require(ref field);
        PetManager? PetManager => ManagerRegistry.Require(ref field);
        QTEManager? QTEManager => ManagerRegistry.Require(ref field);
        TimelineManager? TimelineManager => ManagerRegistry.Require(ref field);
        VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);
        WeaponModelManager? WeaponModelManager => ManagerRegistry.Require(ref field);

        public const string EmptyRunError = "The run holds no wave at all; it is cleared and the menu opens";

        protected LevelType _levelType;
        protected float _battleTimeSeconds;
        GameplayState _currentGameplayState;
        GameplayStateSpawnData? _currentGameplayStateSpawnData;
        protected float _currentDifficulty;
        readonly PreLevelWaveData _preLevelWaveData = new();

        public BaseCampaignRuntime() : this(LevelType.None) { }

        public BaseCampaignRuntime(LevelType levelType) => _levelType = levelType;

        public LevelType LevelType => _levelType;

        public GameplayState CurrentGameplayState => _currentGameplayState;

        public GameplayStateSpawnData? CurrentGameplayStateSpawnData => _currentGameplayStateSpawnData;

        public float CurrentDifficulty => _currentDifficulty;

        /// <summary>The run's battle seconds: those before the current wave plus the current wave's stopwatch.</summary>
        public float TotalBattleTimeStopWatchSeconds { get => _battleTimeSeconds + WaveStopWatchSeconds; internal set => _battleTimeSeconds = value; }

        /// <summary>Battle seconds of the current wave: its record's stopwatch, which the level manager advances while the wave is fought.</summary>
        public float WaveStopWatchSeconds => LevelManager.LevelWaveRecordData?.BattleTimeSeconds ?? 0f;

        /// <summary>Writes the state without the change rule; for worlds that pose a battle in a given state.</summary>
        internal void SetCurrentGameplayState(GameplayState gameplayState)
        {
            _currentGameplayState = gameplayState;
            Instance?.RefreshBattleRunState();
        }

        public virtual void OnCacheDataComplete() { }

        /// <summary>The only operation that changes the state: exit work, exit event, set, enter work, enter event.</summary>
        public virtual bool TryChangeGameplayState(GameplayStateSpawnData data)
        {
            var next = data.GameplayState;
            Log.Message(string.Format("TryChangeGameplayState from currentGameplayState:{0} to {1}", _currentGameplayState, next));
            if (next == _currentGameplayState || _currentGameplayState is GameplayState.WinGame or GameplayState.LoseGame or GameplayState.QuitingGame)
            {
                Log.Warning(string.Format("gameplayState is already {0},", _currentGameplayState) + string.Format(" should not TryChangeGameplayState {0} ", next));
                return false;
            }
            var old = _currentGameplayState;
            ExitGameplayState(old);
            TriggerExitGameplayState(old);
            _currentGameplayStateSpawnData = data;
            SetCurrentGameplayState(next);
            EnterGameplayState(next);
            // A change asked for inside the enter work has run by now; the event carries the state that holds.
            // The healing room's ambient ends as its wave's outro begins.
            if (_currentGameplayState == GameplayState.WaveOutro) AudioManager?.StopHealingRoomMusic();
            TriggerEnterGameplayState(_currentGameplayState);
            return true;
        }

        protected void ChangeState(GameplayState state) => (Instance?.CampaignRuntime ?? this).TryChangeGameplayState(new GameplayStateSpawnData(state));

        public virtual void EnterGameplayState(GameplayState state)
        {
            switch (state)
            {
                case GameplayState.WaveIntro: EnterWaveIntro(); break;
                case GameplayState.InBattle: EnterInBattle(); break;
                case GameplayState.WinGame: EnterWinGame(); break;
                case GameplayState.LoseGame: EnterLoseGame(); break;
                case GameplayState.WaveOutro: EnterWaveOutro(); break;
                case GameplayState.QuitingGame: EnterQuitGame(); break;
                case GameplayState.AfterBattle: EnterAfterBattle(); break;
                case GameplayState.CollectItemsAndExp: EnterCollectItemsAndExp(); break;
                case GameplayState.WaveCompletedAndSave: EnterWaveCompletedAndSave(); break;
                case GameplayState.ExitPortalAppear: EnterExitPortalAppear(); break;
                case GameplayState.ExitWaveTransition: EnterExitWaveTransition(); break;
            }
        }

        public virtual void ExitGameplayState(GameplayState state)
        {
            if (state == GameplayState.InBattle) ExitInBattle();
        }

        public virtual void RefreshDifficulty()
        {
            var level = LevelCsvData.ContainLevelId(PersistentDataManager.LastGameplaySession.CurrentLevelId, out var row) ? row : null;
            var count = CoreLevelWaveDatas.Count;
            var progress = count == 0 ? 1f : (PersistentDataManager.LastGameplaySession.CurrWaveIndex + 1) / (float)count;
            // The developer overrides only ever raise the level's difficulty.
            var starting = MathF.Max(level?.StartingDifficulty ?? 0f, DebugManager.OverrideStartingDifficulty);
            var ending = MathF.Max(level?.EndingDifficulty ?? 0f, DebugManager.OverrideEndingDifficulty);
            _currentDifficulty = GameEquations.CurrentDifficulty(starting, ending, progress);
        }

        /// <summary>The wave or next run the coming wave intro must preload first.</summary>
        public PreLevelWaveData PreLevelWaveData => _preLevelWaveData;

        /// <summary>
        /// Loads the next wave and brings the hero in; the arrival cutscene's stop starts the fight. A next run or
        /// a chosen room is preloaded first, behind the loading popup.
        /// </summary>
        public virtual void EnterWaveIntro()
        {
            _battleTimeSeconds = PersistentDataManager.LastGameplaySession.BattleTimeDuration;
            if (_preLevelWaveData.GameplaySpawnDataNeedToCache is { } nextRun)
            {
                // A new run replaces every template of the old one; the pooled instances go with them.
                Tweens.KillAll();
                GameplayUI.Instance?.ResetAfterKillAllTween();
                EnemyManager.Instance?.ReleaseAllPrefabs();
                EnvironmentManager.Instance?.ReleaseAllPrefabs();
                QTEManager.Instance?.ReleaseAllPrefabs();
                VisualEffectManager.Instance?.UncacheObjectExceptRootPrefab();
                LevelEntityManager.Instance?.UncacheObjectExceptRootPrefab();
                PreloadBehindLoadingPopup(() =>
                {
                    var manifest = nextRun.GetResourcesAssetMetadata();
                    manifest.Combine(EnvironmentManager.GetGameplayCoreResourcesAssetMetadata(), 1);
                    manifest.Combine(QTEManager.GetGameplayCoreResourcesAssetMetadata(), 1);
                    manifest.Combine(EnemyManager.GetGameplayCoreResourcesAssetMetadata(), 1);
                    return manifest;
                });
                return;
            }
            if (_preLevelWaveData.LevelWaveDataNeedToCache is { } nextWave)
            {
                PreloadBehindLoadingPopup(() => GetWaveResourcesAssetMetadata(nextWave));
                return;
            }
            LoadLevelData();
        }

        /// <summary>
        /// Opens the loading popup at once with its synchronizing text, preloads the manifest once the popup is
        /// open, then loads the level data. The popup's callbacks are one-shot, so the preload runs once.
        /// </summary>
        void PreloadBehindLoadingPopup(Func<ResourcesAssetMetadata> manifest)
        {
            ApplicationManager.StartCriticalAsyncOperation(true, 0f, PreloadLockKey);
            var popup = CommonPopupManager.Instance?.loadingProcessPopup;
            if (!popup.Alive())
            {
                Log.Error("EnterWaveIntro: no loading popup to preload behind; preloading without it");
                Preload(manifest);
                return;
            }
            // A popup already open for another process would never open again for this one.
            if (popup.IsOpened)
            {
                popup.SetSynchronizingTextActive(true);
                Preload(manifest);
                return;
            }
            popup.BeforeOpenPopupPopupRuntimeEventHandler.Add(() => popup.SetSynchronizingTextActive(true));
            popup.AfterOpenPopupPopupRuntimeEventHandler.Add(() => Preload(manifest));
        }

        void Preload(Func<ResourcesAssetMetadata> manifest) =>
            manifest().CacheAllData(false, () =>
            {
                ApplicationManager.FinishCriticalAsyncOperation(PreloadLockKey);
                LoadLevelData();
            }, true, false);

        const string PreloadLockKey = "PreLevelWaveData";

        /// <summary>
        /// The arena of a wave, its rooms (each with what its class lists) and its enemies, each as many times as the
        /// wave's commands may field it at once, so that what each enemy shows is pooled for all of them; an enemy its
        /// spawn row names that no command fields (yet) is loaded once. A room chosen at a door is in no earlier
        /// preload, so without its id here it would be skipped as never loaded.
        /// </summary>
        internal static ResourcesAssetMetadata GetWaveResourcesAssetMetadata(LevelWaveData wave)
        {
            var metadata = new ResourcesAssetMetadata();
            metadata.AddEnvironmentId(wave.EnvironmentId);
            foreach (var room in wave.QTESpawnDatas) metadata.AddQteId(room.QTEId);
            foreach (var (enemyId, count) in EnemyManager.CalculateEnemyCacheCount(wave.SpawnEnemyCommands)) metadata.AddMaxEnemy(enemyId, count);
            if (wave.SpawnId is { } spawnId && EnemySpawnCsvData.AnyEnemySpawnCsvData(spawnId, out var row) && row is not null)
                foreach (var enemyId in row.GetAllEnemyIds()) metadata.AddMaxEnemy(enemyId, 1);
            return metadata;
        }

        void LoadLevelData()
        {
            RefreshDifficulty();
            LevelManager?.LoadLevelFromWaveData();
            CameraManager?.OnWaveIntro(EnvironmentManager.Instance?.CurrentEnvironment is { } environment && environment.Alive()
                ? new CameraManager.ArenaLook(environment.UseBloom, environment.BloomColor, environment.UseFog, environment.FogColor, environment.FogDensity, environment.FogMode)
                : null);
            GameplayUI?.OnWaveIntro();
            WeaponModelManager?.OnWaveIntro();
            PetManager?.OnWaveIntro();
            GameplayerManager?.OnWaveIntro();
            EnvironmentManager?.OnWaveIntro();
            WaveTransitionIn();
            _preLevelWaveData.Clear();
        }

        void WaveTransitionIn()
        {
            CameraManager?.ChangeCameraMovement(CameraMovementId.None);
            if (GameplayerManager?.PlayerRuntime is { } hero)
            {
                hero.SetUpOnWaveIntro();
                hero.SetUpOnWaveIntroSkills();
            }
            EnemyManager?.SetEnemyManagerPosition();
            if (LevelManager.CurrentLevelWaveData?.EnvironmentId == EnvironmentId.DarkRoom)
                PlayArrival(TimelineId.FallOutPortal, null);
            else
                PlayExitPortalTimeline();
        }

        /// <summary>The arrival cutscene for the wave's spawn type; a battle wave the looter boss leads opens with the looter's transform.</summary>
        public virtual void PlayExitPortalTimeline()
        {
            var wave = LevelManager.CurrentLevelWaveData;
            PlayArrival(wave is { SpawnType: var type } && type.IsBattleType() && LedByLooter(wave) ? TimelineId.LooterTransform : TimelineId.ExitPortal, wave?.SpawnType);
        }

        static bool LedByLooter(LevelWaveData wave)
        {
            foreach (var command in wave.SpawnEnemyCommands)
                if (command.StartsWith(nameof(EnemyId.BossLooter) + "[", StringComparison.Ordinal)) return true;
            return false;
        }

        /// <summary>Plays an arrival cutscene whose stop starts the fight; without its cutscene the fight starts at once.</summary>
        protected void PlayArrival(TimelineId id, SpawnType? spawnType)
        {
            ArrivalTimelineId = id;
            var timeline = TimelineManager?.GetTimelineObject(id);
            var player = timeline?.Player;
            if (timeline is null || player is null)
            {
                EnterWaveTransitionCompleted();
                return;
            }
            // The exit portal's set-up initialises it; a second initialisation would leave it twice on the running list.
            if (spawnType is { } type && timeline is ExitPortalTimelineRuntime exitPortal) exitPortal.SetExitPortalTimeline(type);
            else timeline.InitTimeline();
            // Set after the init, which clears the cutscene's callbacks; the stop callback runs once.
            timeline.OnDirectorStopEventHandler += EnterWaveTransitionCompleted;
            timeline.PlayTimeline();
        }

        /// <summary>The arrival cutscene the last wave intro played.</summary>
        public TimelineId? ArrivalTimelineId { get; private set; }

        public void EnterWaveTransitionCompleted() => ChangeState(GameplayState.InBattle);

        public virtual void EnterInBattle()
        {
            if (Instance is { } driver) driver.StartWaveTime = Time.ScaledTime;
            var wave = LevelManager.CurrentLevelWaveData;
            var spawnType = wave?.SpawnType ?? SpawnType.None;
            var controller = GameplayerManager?.PlayerRuntime is { } hero && hero.Alive() ? hero.PlayerAnimatorController : null;
            if (spawnType.IsBattleType())
            {
                LevelManager.LevelWaveRecordData?.StartBattleTimeStopWatch();
                controller?.ChangeMovementController(PlayerMovementId.Battle);
                CameraManager?.ChangeCameraMovement(CameraMovementId.Battle);
            }
            else
            {
                controller?.ChangeMovementController(PlayerMovementId.Dungeon);
                CameraManager?.ChangeCameraMovement(CameraMovementId.NoTarget);
            }
            CameraManager?.EnterInBattle();
            if (wave is { IsQTE: true })
            {
                QTEManager?.OnWaveStart();
            }
            else if (wave is not null)
            {
                EnemyManager?.OnOuterWaveStart();
                InputManager?.ClearLocks(InputLock.Swipes | InputLock.Tap);
            }
            TryBeginBattleTutorials(wave);
            AudioManager?.EnterInBattle(spawnType);
            EventManager.TriggerWaveStart();
            GameplayerManager?.CheckPlayerDead();
        }

        /// <summary>
        /// The battle tutorials a player meets before the end of the first battle: tapping, on a fight wave, and
        /// the ultimate, once one is learnt, on a battle wave; then, in any battle, the active skill, once hero selection is unlocked,
        /// on a battle wave of a hero whose active skill has a power. The first that begins holds the others back.
        /// </summary>
        static void TryBeginBattleTutorials(LevelWaveData? wave)
        {
            if (TutorialManager.Instance is not { } tutorials) return;
            if (!PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd)
            {
                if (wave is { IsQTE: false }) tutorials.TryBeginTutorial(TutorialSequenceId.GameplayTap, 0.5f);
                // Only where the ultimate button shows: a room wave hides it, and the lesson waits for a press on it.
                if ((wave?.SpawnType ?? SpawnType.None).IsBattleType()
                    && PersistentDataManager.LastGameplaySession.SkillUpgradeIdsBySkillType(SkillUpgradeType.Ultimate).Count > 0)
                    tutorials.TryBeginTutorial(TutorialSequenceId.GameplayUltimateUsage, 0f);
            }
            if (PersistentDataManager.PlayerPlayRecordData.IsHeroSelectionUnlocked() && (wave?.SpawnType ?? SpawnType.None).IsBattleType()
                && GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() && hero.ActiveSkill.CharacterPowerSkillId != CharacterPowerSkillId.None)
                tutorials.TryBeginTutorial(TutorialSequenceId.GameplayActiveSkillUsage, 0f);
        }

        /// <summary>The only exit work of the machine: the fight's clocks and battle modes end before the next state's work.</summary>
        public virtual void ExitInBattle()
        {
            LevelManager.LevelWaveRecordData?.StopBattleTimeStopWatch();
            LevelEntityManager?.ExitInBattle();
            PetManager?.ExitInBattle();
            CameraManager?.ExitInBattle();
        }


        /// <summary>The next wave: the next extra wave if one remains, else the core wave at the saved index.</summary>
        public bool TryCheckNextLevelWaveData(out NextLevelWaveDataResult result)
        {
            var driver = Instance;
            var extra = driver?.ExtraLevelWaveDatas ?? [];
            var extraIndex = driver?.ExtraLevelWaveIndex ?? 0;
            return LevelWaveIndexHandler.TryGetNextLevelWaveData(PersistentDataManager.LastGameplaySession.CurrWaveIndex, CoreLevelWaveDatas, extraIndex, extra, out result);
        }

        /// <summary>Starts the first wave after the loading-screen fade; a run with no wave left is won.</summary>
        public void TrySpawnWaveFirstTime(NextLevelWaveDataResult result)
        {
            if (result.NextLevelWaveData is { } wave)
            {
                AdvanceBy(result);
                LevelManager.NextLevelWaveData = wave;
                ChangeState(GameplayState.WaveIntro);
                return;
            }
            if (CoreLevelWaveDatas.Count == 0 && (Instance?.ExtraLevelWaveDatas.Count ?? 0) == 0)
            {
                // A run that never held a wave is a failed build, not a win: nothing is booked or sent.
                Log.Error(EmptyRunError);
                PersistentDataManager.LastGameplaySession.ClearLastGameplaySession();
                GameSceneManager?.LoadScene(SceneId.Menu, true);
                return;
            }
            ChangeState(GameplayState.WinGame);
        }

        /// <summary>
        /// After a saved wave: the next wave's outro, or the win when none is left. The skipped waves were counted
        /// before the save, by the step that found the next wave.
        /// </summary>
        public void TrySpawnWaveSecondOrMoreTime(NextLevelWaveDataResult result)
        {
            if (result.NextLevelWaveData is { } wave)
            {
                LevelManager.NextLevelWaveData = wave;
                ChangeState(GameplayState.WaveOutro);
                return;
            }
            ChangeState(GameplayState.WinGame);
        }

        void AdvanceBy(NextLevelWaveDataResult result)
        {
            if (result.CoreWaveIndexIncrement > 0) IncreaseCoreWaveIndex(result.CoreWaveIndexIncrement);
            if (result.ExtraWaveIndexIncrement > 0 && Instance is { } driver) driver.ExtraLevelWaveIndex += result.ExtraWaveIndexIncrement;
        }

        /// <summary>Advances the saved core index and its completed-wave count together.</summary>
        public void IncreaseCoreWaveIndex(int n) => PersistentDataManager.LastGameplaySession.IncrementCurrentWaveIndex(n);

        public void IncreaseExtraWaveIndex(int n)
        {
            if (Instance is { } driver) driver.ExtraLevelWaveIndex += n;
        }

        /// <summary>The mode's per-frame work after the managers' ticks.</summary>
        public virtual void UpdateCampaign() => Instance?.TickManagers();
    }
}

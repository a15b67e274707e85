using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Velm.Game.Status;
using Session = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Battle.Driver;

public partial class GameplayManager
{
    /// <summary>
    /// The maze: one climb of floors played in blocks. Each finished block below the top builds the next one behind
    /// the loading popup; difficulty grows with the floor and the battle time, and after seven minutes of battle the
    /// reaper comes for the hero.
    /// </summary>
    public sealed class MazeModeCampaignRuntime : MutationSpritesCampaignRuntime
    {
        GameSceneManager? GameSceneManager => ManagerRegistry.Require(ref field);
        GameplayManager? Driver => ManagerRegistry.Require(ref field);
        SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);

        /// <summary>New blocks in a row that may hold no playable wave before the run is given up as a failed build.</summary>
        public const int MaxEmptyBlocksInARow = 3;
        public const string EmptyBlocksError = "MazeMode: {0} new blocks in a row held no playable wave at floor {1}; the run is cleared and the menu opens";

        /// <summary>The reaper never comes in the first seconds of a wave.</summary>
        public const int ReaperWaveGraceSeconds = 12;

        readonly float _startingDifficulty;
        int _emptyBlocksInARow;
        LevelWaveRecordData? _nerfRecord;
        float _nerfSeconds;

        public MazeModeCampaignRuntime() : base(LevelType.MazeMode) =>
            _startingDifficulty = GameEquations.MazeModeGameEquation.MazeModeCurrentDifficulty(Session.GetCompleteWaveCount, Session.BattleTimeDuration, "");

        /// <summary>The starting difficulty of every block built in this scene.</summary>
        public float StartingDifficulty => _startingDifficulty;

        /// <summary>The battle time the reaper counts, less the maze nerfs taken; refreshed each fought frame.</summary>
        public float ReaperEffectiveSeconds { get; private set; }

        /// <summary>Seconds until the reaper comes; refreshed each fought frame.</summary>
        public float ReaperCountdown { get; private set; } = GameConstants.Gameplay.MAZE_MODE_REAPER_APPEAR_TOTAL_BATTLE_SECOND;

        static int Floor => Session.GetCompleteWaveCount;

        static int MaxFloor => MazeModeSpawnIdGenerator.MaxWaveCount;

        public override void OnCacheDataComplete()
        {
            base.OnCacheDataComplete();
            SpriteAtlasManager?.LoadSelectSpawnIdPopupSprites();
        }

        public override void EnterWinGame()
        {
            base.EnterWinGame();
            SpriteAtlasManager.Instance?.UnloadSelectSpawnIdPopupSprites();
        }

        public override void EnterLoseGame()
        {
            base.EnterLoseGame();
            SpriteAtlasManager.Instance?.UnloadSelectSpawnIdPopupSprites();
        }

        public override void EnterQuitGame()
        {
            base.EnterQuitGame();
            SpriteAtlasManager.Instance?.UnloadSelectSpawnIdPopupSprites();
        }

        public override void RefreshDifficulty()
        {
            var spawnId = LevelManager.NextLevelWaveData?.SpawnId ?? string.Empty;
            _currentDifficulty = GameEquations.MazeModeGameEquation.MazeModeCurrentDifficulty(Floor, Session.BattleTimeDuration, spawnId);
            Log.Message(string.Format(CultureInfo.InvariantCulture, "MazeModeCurrentDifficulty = {0}, \n", _currentDifficulty)
                + string.Format(CultureInfo.InvariantCulture, "GetCompleteWaveCount = {0}, \n", Floor)
                + string.Format(CultureInfo.InvariantCulture, "BattleTimeDuration = {0} \n", Session.BattleTimeDuration)
                + "SpawnId = " + spawnId);
        }

        public override int WaveCompletedCountShowInPopup() => Floor;

        public override int WaveReachShowInPopup() => Floor + 1;

        public override int TotalWaveCountShowInPopup() => MaxFloor;

        /// <summary>The floor the portal leads to; rooms show none.</summary>
        public override string GetNextWaveIndex(LevelWaveData next) =>
            next.SpawnType.IsBattleType() ? (Floor + 1).ToString(CultureInfo.InvariantCulture) : string.Empty;

        /// <summary>The maze's door always shows the floor it leads to, a room's included.</summary>
        public override string GetExitPortalNumber(LevelWaveData next) => (Floor + 1).ToString(CultureInfo.InvariantCulture);

        /// <summary>
        /// The block is over: at or past the top floor the maze is won (a floor skipped past the top must not climb on
        /// for ever); below it the next block is built and its first wave sought. Blocks that keep holding no
        /// playable wave end the run as a failed build, never as a win.
        /// </summary>
        public override void GetNextLevelWaveDataFail(NextLevelWaveDataResult result)
        {
            IncreaseCoreWaveIndex(result.CoreWaveIndexIncrement);
            IncreaseExtraWaveIndex(result.ExtraWaveIndexIncrement);
            if (Floor >= MaxFloor)
            {
                SaveDataAndSpawnNextWave(result);
                return;
            }
            if (_emptyBlocksInARow >= MaxEmptyBlocksInARow)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, EmptyBlocksError, _emptyBlocksInARow, Floor));
                PersistentDataManager.LastGameplaySession.ClearLastGameplaySession();
                GameSceneManager?.LoadScene(SceneId.Menu, true);
                return;
            }
            RegenerateNewGameplaySpawnData();
            if (TryCheckNextLevelWaveData(out var next))
            {
                _emptyBlocksInARow = 0;
                GetNextLevelWaveDataSuccess(next);
                return;
            }
            _emptyBlocksInARow++;
            GetNextLevelWaveDataFail(next);
        }

        /// <summary>
        /// The next block of floors from a fresh seed, built at wave index 0 (the floor it starts on is the completed
        /// count) and keeping the mutation types its seed drew, so that a resumed block rebuilds the same; it is
        /// preloaded by the coming wave intro, and the saved run points at it.
        /// </summary>
        public void RegenerateNewGameplaySpawnData()
        {
            var levelId = Session.CurrentLevelId;
            var seed = ExtensionMethod.RandomInt();
            var completed = Session.GetCompleteWaveCount;
            var run = new GameplaySpawnData(levelId, seed, 0, completed, _startingDifficulty, -1f);
            Instance?.SetCurrentGameplaySpawnData(run);
            PreLevelWaveData.SetNextGameplaySpawnDataNeedToCache(run);
            Session.ReplaceGameplaySession(levelId, seed);
            Session.SaveStaticData();
            Session.SetCurrentWaveIndex(0);
            Session.SetCompleteWaveCount(completed);
            Session.SaveDynamicData();
        }

        /// <summary>The reaper's clock: battle time less the nerfs, never in a wave's first seconds.</summary>
        public override void UpdateCampaign()
        {
            base.UpdateCampaign();
            if (CurrentGameplayState != GameplayState.InBattle || LevelManager.LevelWaveRecordData is not { IsBattleStopWatchRunning: true } record) return;
            var effective = MathF.Max(0f, TotalBattleTimeStopWatchSeconds - NerfSecondsOf(record));
            ReaperEffectiveSeconds = effective;
            ReaperCountdown = MathF.Max(GameConstants.Gameplay.MAZE_MODE_REAPER_APPEAR_TOTAL_BATTLE_SECOND - effective,
                ReaperWaveGraceSeconds - record.CurrentTimeTakenBetweenLevelWaveStartTime);
            Driver?.OnMazeDifficultyChangedHandler?.Invoke(effective, ReaperCountdown);
            if (ReaperCountdown > 0f) return;
            if (GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() && !hero.HasStatus(StatusID.ReaperDeath))
                hero.AddStatus(new ReaperDeathStatus());
        }

        // The learnt upgrades change only when a wave is saved, so the nerfs are counted once per wave, not every frame.
        float NerfSecondsOf(LevelWaveRecordData record)
        {
            if (ReferenceEquals(record, _nerfRecord)) return _nerfSeconds;
            var nerfs = 0;
            foreach (var id in Session.AllSkillUpgradeIds)
                if (id == SkillUpgradeId.MazeNerf) nerfs++;
            _nerfRecord = record;
            _nerfSeconds = nerfs * SkillUpgradeId.MazeNerf.FloatParameter1();
            return _nerfSeconds;
        }
    }
}

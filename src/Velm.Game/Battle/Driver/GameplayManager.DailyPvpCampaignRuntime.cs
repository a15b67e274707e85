/*
 * Runs the daily ladder battle around a counter built from the day's scoring condition. The
 * constructor picks the counter, the wave intro binds it to the on-screen text, and the campaign
 * update advances it until it asks for the game to end, which moves the state to the win. Win and
 * loss share one ending, which notes the old record and coins, saves, and lets the save's online
 * or offline callback open the result popup. Without a counter the battle still runs, but the
 * score reads 0.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Modes.DailyPvp;
using Velm.Game.Persistence;
using PvpLevelRecord = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelRecord;
using PvpLevelType = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData.PvpLevelType;

namespace Velm.Game.Battle.Driver;

public partial class GameplayManager
{
    /// <summary>
    /// The daily ladder: a result counter scores the run under the day's condition and ends it itself, straight to
    /// the win, never through the wave's end. Both ends show the ladder's result popup and keep the saved run.
    /// </summary>
    public sealed class DailyPvpCampaignRuntime : BaseCampaignRuntime
    {
        GameSceneManager? GameSceneManager => ManagerRegistry.Require(ref field);
        GameplayUI? GameplayUI => ManagerRegistry.Require(ref field);

        public const string NoConditionError = "DailyPvp: the run holds no scoring condition; the counter never ends the game";
        public const string NoResultPopupLog = "DailyPvp: no result popup in the scene; the menu opens";

        readonly DailyPvpCondition? _dailyPvpCondition;
        /// <summary>
        /// Null when the condition is missing or its type is not one of the four the constructor
        /// accepts, so uses of it check for null; when it is set, the condition is set too.
        /// </summary>
        readonly DailyPvpResultCounter? _dailyPvpResultCounter;
        /// <summary>
        /// Set by EndRun and read later by OpenPopupOnline, which runs as a callback of the save.
        /// </summary>
        bool _lost;

        public DailyPvpCampaignRuntime() : base(LevelType.DailyPvp)
        {
            // Read once into a readonly field, so the manager must already hold the spawn data
            // when this runtime is built; a condition set later is not picked up.
            _dailyPvpCondition = Instance?.CurrentGameplaySpawnData?.DailyPvpCondition;
            if (_dailyPvpCondition is { LevelType: PvpLevelType.ComboWithinTime or PvpLevelType.SurviveTime or PvpLevelType.DamageWithinTime or PvpLevelType.KillCountWithinTime })
                _dailyPvpResultCounter = DailyPvpResultCounter.CreateCounter(_dailyPvpCondition);
            else Log.Error(NoConditionError);
        }

        public DailyPvpCondition? DailyPvpCondition => _dailyPvpCondition;

        public DailyPvpResultCounter? DailyPvpResultCounter => _dailyPvpResultCounter;

        /// <summary>
        /// Whether the run ended won (its score reached the next rank or it lasted the time limit); its exit reports the
        /// win so the service scores it, as the run ends mid-wave and never completes the level's waves.
        /// </summary>
        public bool EndedWon { get; private set; }

        /// <summary>What the last result popup was asked to show; null before the run's end.</summary>
        public (bool Online, PvpLevelRecord? OldRecord, int OldCoins, int Score)? LastResultShown { get; private set; }

        public override void EnterWaveIntro()
        {
            base.EnterWaveIntro();
            if (_dailyPvpResultCounter is null || GameplayUI?.DailyPvpResultCounterText is not { } text) return;
            text.SetActive(true);
            text.InitCounter(_dailyPvpResultCounter, _dailyPvpCondition);
        }

        /// <summary>
        /// The state is checked after the base update, which may have changed it. The counter
        /// advances before its text is redrawn, so the final score is on screen when the game ends.
        /// </summary>
        public override void UpdateCampaign()
        {
            base.UpdateCampaign();
            if (CurrentGameplayState != GameplayState.InBattle || _dailyPvpResultCounter is not { } counter) return;
            counter.UpdateCounter();
            GameplayUI?.DailyPvpResultCounterText?.UpdateCounter();
            if (!counter.ShouldEndGame) return;
            // Folded here because EndRun folds the wave record only on a loss.
            FoldCurrentWaveRecord();
            ChangeState(GameplayState.WinGame);
        }

        public override void ExitInBattle()
        {
            // The counter receives the wave's stopwatch time before the base exit runs.
            _dailyPvpResultCounter?.OnExitInBattle(WaveStopWatchSeconds);
            GameplayUI.Instance?.DailyPvpResultCounterText?.SetActive(false);
            base.ExitInBattle();
        }

        public override void EnterWinGame() => EndRun(won: true);

        public override void EnterLoseGame() => EndRun(won: false);

        /// <summary>
        /// The old record and coin count are read before the save so that the popup can set them
        /// against the result. The two outcome flags are also set first, since the save's callbacks
        /// depend on them.
        /// </summary>
        void EndRun(bool won)
        {
            _lost = !won;
            EndedWon = won;
            LevelManager.LevelWaveRecordData?.StopBattleTimeStopWatch();
            // The returned flag is ignored: a missing record travels on as the call leaves it, and
            // the popup methods accept null.
            PersistentDataManager.DailyPvpData.TryGetPvpLevelRecord(out var oldRecord);
            var oldCoins = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.PvpCoin);
            ItemDropsManager.Instance?.ClearItems();
            if (!won) FoldCurrentWaveRecord();
            var exit = PersistentDataManager.GetExitLevelData();
            if (won) EventManager.TriggerWinGameHandler(exit);
            PersistentDataManager.OnEndGameSaveGame(exit, () => OpenPopupOnline(oldRecord, oldCoins), () => OpenPopupOffline(oldRecord, oldCoins));
            if (won)
            {
                // No callback is needed, as the result popup opens from the save's callbacks and
                // not from the pose.
                PlayVictoryPose(null);
                AnalyticsManager.TrackEventOnWinGame(0, 0, 0, 0);
            }
            else AnalyticsManager.TrackEventOnLoseGame(0, 0, 0, 0);
            GameplayerManager.Instance?.PlayerRuntime?.RemoveAllStatus();
        }

        int Score => _dailyPvpResultCounter?.Score ?? 0;

        /// <summary>A lost survival run scores nothing online: surviving was the whole task.</summary>
        public void OpenPopupOnline(PvpLevelRecord? oldRecord, int oldPvpCoin)
        {
            Log.Message(string.Format(CultureInfo.InvariantCulture, "OpenPopupOnline {0}", Score));
            // A lost SurviveTime run with a score of 45 shows 0 here but 45 offline; a lost run of
            // another type shows 45 in both. The log line above prints the score before this
            // change.
            var score = _lost && _dailyPvpCondition?.LevelType == PvpLevelType.SurviveTime ? 0 : Score;
            ShowResult(true, oldRecord, oldPvpCoin, score);
        }

        public void OpenPopupOffline(PvpLevelRecord? oldRecord, int oldPvpCoin)
        {
            Log.Message(string.Format(CultureInfo.InvariantCulture, "OpenPopupOffline {0}", Score));
            ShowResult(false, oldRecord, oldPvpCoin, Score);
        }

        void ShowResult(bool online, PvpLevelRecord? oldRecord, int oldPvpCoin, int score)
        {
            // Recorded before the popup is looked up, so it is filled even when none is found and
            // the menu loads instead.
            LastResultShown = (online, oldRecord, oldPvpCoin, score);
            var popup = GameplayUI.Instance?.DailyPvpResultPopup ?? Scene.Find<DailyPvpResultPopup>();
            if (popup is null)
            {
                Log.Error(NoResultPopupLog);
                GameSceneManager?.LoadScene(SceneId.Menu, true);
                return;
            }
            GameplayUI.QueueOpenPopup(popup, () =>
            {
                if (online) popup.TryOpenOnline(oldRecord, oldPvpCoin, score);
                else popup.TryOpenOffline(oldRecord, oldPvpCoin, score);
            });
        }
    }
}

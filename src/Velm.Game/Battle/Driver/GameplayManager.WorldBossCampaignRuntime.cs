using Velm.Game.App;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Modes;
using Velm.Game.Persistence;

namespace Velm.Game.Battle.Driver;

public partial class GameplayManager
{
    /// <summary>
    /// The world boss: once the boss is found the hero has 100 s to deal what damage it can; when time runs out the
    /// wave ends and is saved like any other, and the run ends with the world-boss result popup, win or lose. The
    /// clock stands still while the hero lies dead.
    /// </summary>
    public sealed class WorldBossCampaignRuntime : BaseCampaignRuntime
    {
        GameSceneManager? GameSceneManager => ManagerRegistry.Require(ref field);
        GameplayManager? Driver => ManagerRegistry.Require(ref field);

        public const float BattleWaveDuration = 100f;
        public const string NoResultPopupLog = "WorldBoss: no result popup in the scene; the menu opens";

        GameTimeCountDownTimer _gameTimeCountDownTimer = new(0f);
        EnemyRuntime? _trackedBoss;
        EventManager.EnemyHandler? _spawnHandler;

        public WorldBossCampaignRuntime() : base(LevelType.WorldBoss) { }

        public float _battleWaveDuration => BattleWaveDuration;

        /// <summary>The placeholder of 0 s until the boss is tracked, then the 100 s countdown.</summary>
        public GameTimeCountDownTimer GameTimeCountDownTimer => _gameTimeCountDownTimer;

        public EnemyRuntime? TrackedBoss => _trackedBoss;

        /// <summary>The damage the boss has taken this wave, as the damage counter shows it.</summary>
        public long DamageCounter { get; private set; }

        public override void EnterInBattle()
        {
            base.EnterInBattle();
            if (LevelManager.CurrentLevelWaveData is not { } wave || !wave.SpawnType.IsBoss()) return;
            if (EnemyManager.Instance is not { } enemies) return;
            foreach (var enemy in enemies.GetAllEnemies())
            {
                if (enemy.Alive() && enemy.CurrentEnemyData?.AIType == AIType.Boss)
                {
                    StartTrackWorldBossHp(enemy);
                    return;
                }
            }
            _spawnHandler = OnSpawnAnEnemy;
            enemies.OnSpawnAnEnemyHandler += _spawnHandler;
        }

        /// <summary>The first boss to appear is the one tracked; the subscription ends with it.</summary>
        public void OnSpawnAnEnemy(EnemyRuntime enemy)
        {
            if (enemy.CurrentEnemyData?.AIType != AIType.Boss) return;
            if (EnemyManager.Instance is { } enemies && _spawnHandler is not null) enemies.OnSpawnAnEnemyHandler -= _spawnHandler;
            _spawnHandler = null;
            StartTrackWorldBossHp(enemy);
        }

        public const string StartHealthLog = "WorldBoss: {0} starts at {1}% health, the event's share left";

        /// <summary>
        /// Tracks the boss's damage from here on. The boss enters at the share of the event still left (the synced
        /// percentage), which its health then keeps for the whole fight, since a world boss never loses any.
        /// </summary>
        public void StartTrackWorldBossHp(EnemyRuntime enemy)
        {
            Log.Message(string.Format(CultureInfo.InvariantCulture, "StartTrackWorldBossHp {0}", enemy.EnemyId));
            var percentage = PersistentDataManager.EventLevelData.WorldBossHpPercentage;
            enemy.SetHpPercentage(percentage / 100f);
            Log.Message(string.Format(CultureInfo.InvariantCulture, StartHealthLog, enemy.EnemyId, percentage));
            _trackedBoss = enemy;
            enemy.OnDeduceHpHandler += OnWorldBossDeduceHp;
            StartTimer();
        }

        public void StartTimer()
        {
            _gameTimeCountDownTimer = new GameTimeCountDownTimer(BattleWaveDuration).OnComplete(OnTimeUp).Start();
            Driver?.OnWorldBossTimerStartedHandler?.Invoke(BattleWaveDuration);
        }

        public void OnWorldBossDeduceHp(int damage)
        {
            DamageCounter += damage;
            Driver?.OnWorldBossDamagedHandler?.Invoke(damage);
        }

        /// <summary>The base tick, then the countdown, unless the hero lies dead.</summary>
        public override void UpdateCampaign()
        {
            base.UpdateCampaign();
            if (GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() && hero.IsDead) return;
            if (!_gameTimeCountDownTimer.IsCounting) return;
            _gameTimeCountDownTimer.UpdateTimer();
            Driver?.OnWorldBossTimeLeftHandler?.Invoke(_gameTimeCountDownTimer.RemainTime);
        }

        // Nothing the boss had started may land after the bell: its skills stop before the wave is saved.
        void OnTimeUp()
        {
            if (_trackedBoss is { } boss) boss.OnDeduceHpHandler -= OnWorldBossDeduceHp;
            Driver?.OnWorldBossTimeUpHandler?.Invoke();
            EnemyManager.Instance?.CancelAllEnemiesActivatedSkills();
            EnemyManager.Instance?.CancelAllEnemiesActivatedPassiveStatusSkills();
            LevelEntityManager.Instance?.DestroyAllLevelEntity();
            ChangeState(GameplayState.WaveCompletedAndSave);
        }

        public override void EnterWinGame() => SaveGameOpenWorldBossResultPopup(won: true);

        /// <summary>
        /// A lost run's clock stops where it stood: left running behind the result, its bell would complete the wave
        /// and book it again.
        /// </summary>
        public override void EnterLoseGame()
        {
            _gameTimeCountDownTimer.Stop();
            SaveGameOpenWorldBossResultPopup(won: false);
        }

        /// <summary>
        /// Books the run and shows the result popup, on a loss too (the damage dealt is the result either way). The
        /// current wave's record is folded once: a time-up win has folded it in its save already, and the fold skips
        /// a record it has seen.
        /// </summary>
        public void SaveGameOpenWorldBossResultPopup(bool won = true)
        {
            ItemDropsManager.Instance?.ClearItems();
            FoldCurrentWaveRecord();
            var exit = PersistentDataManager.GetExitLevelData();
            EventManager.TriggerWinGameHandler(exit);
            PersistentDataManager.OnEndGameSaveGame(exit, null, null);
            var damage = exit.TotalDamageDealt;
            // The popup shows the event's share left in percent, as stored; the record is the one stored before this run's result.
            var bossPercentage = PersistentDataManager.EventLevelData.WorldBossHpPercentage;
            var record = PersistentDataManager.EventRecordData.WorldBossModeRecordData;
            var popup = GameplayUI.Instance?.WorldBossResultPopup ?? Scene.Find<WorldBossResultPopup>();
            if (popup is null)
            {
                Log.Error(NoResultPopupLog);
                GameSceneManager?.LoadScene(SceneId.Menu, true);
            }
            else GameplayUI.QueueOpenPopup(popup, () => popup.TryOpenPopupWithData(damage, bossPercentage, record));
            if (won) AnalyticsManager.TrackEventOnWinGame(0, 0, 0, 0);
            else AnalyticsManager.TrackEventOnLoseGame(0, 0, 0, 0);
            GameplayerManager.Instance?.PlayerRuntime?.RemoveAllStatus();
            PersistentDataManager.LastGameplaySession.ClearLastGameplaySession();
        }
    }
}

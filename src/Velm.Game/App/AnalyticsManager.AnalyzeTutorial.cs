using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.App;

public sealed partial class AnalyticsManager
{
    /// <summary>Follows the first two tutorial waves kill by kill, with the hits the hero took since the last report.</summary>
    public static class AnalyzeTutorial
    {
        static readonly EventId[] FirstWaveKillEvents =
            [EventId.qv_tutorial_first_wave_kill_first_enemy, EventId.qv_tutorial_first_wave_kill_second_enemy];

        static readonly EventId[] SecondWaveKillEvents =
        [
            EventId.qv_tutorial_second_wave_kill_first_enemy, EventId.qv_tutorial_second_wave_kill_second_enemy,
            EventId.qv_tutorial_second_wave_kill_third_enemy,
        ];

        static EventId[] _killEvents = [];
        static int _killCount;
        static int _hurtCount;
        static int _reportedHurtCount;
        static bool _tracking;

        public static bool IsTracking => _tracking;

        public static void TrackEventOnFirstTutorial()
        {
            Begin(FirstWaveKillEvents, withLastEnemy: false);
            TrackEvent(EventId.qv_tutorial_first_wave_start);
        }

        public static void TrackEventOnSecondTutorial()
        {
            Begin(SecondWaveKillEvents, withLastEnemy: true);
            TrackEvent(EventId.qv_tutorial_second_wave_start);
        }

        internal static void ResetForTests() => Unsubscribe();

        // The hits are counted from the wave's start, which is when tracking begins, so they equal the wave's count.
        static void Begin(EventId[] killEvents, bool withLastEnemy)
        {
            Unsubscribe();
            _killEvents = killEvents;
            _killCount = 0;
            _hurtCount = 0;
            _reportedHurtCount = 0;
            _tracking = true;
            EventManager.OnAnEnemyDieHandler += OnAnEnemyDie;
            EventManager.PlayerGetHurtHandler += OnPlayerGetHurt;
            EventManager.OnOuterWaveCompletedEventHandler += Unsubscribe;
            EventManager.OnExitSceneHandler += OnExitScene;
            if (withLastEnemy) EventManager.OnAnLastEnemyDieHandler += OnAnLastEnemyDie;
        }

        static void OnPlayerGetHurt(AttackData attackData) => _hurtCount++;

        static void OnAnEnemyDie(EnemyRuntime enemyRuntime)
        {
            if (_killCount >= _killEvents.Length) return;
            Report(enemyRuntime, _killEvents[_killCount++]);
        }

        static void OnAnLastEnemyDie(EnemyRuntime enemyRuntime) => Report(enemyRuntime, EventId.qv_tutorial_second_wave_kill_last_enemy);

        // Enemies carry no id of their own yet; their object is named after the template they came from.
        static void Report(EnemyRuntime enemyRuntime, EventId eventId)
        {
            SetParameterObject(ParameterId.enemyid, enemyRuntime.SceneObject.Name);
            SetParameterObject(ParameterId.hurt_count, _hurtCount - _reportedHurtCount);
            _reportedHurtCount = _hurtCount;
            TrackEvent(eventId);
        }

        static void OnExitScene(SceneId sceneId) => Unsubscribe();

        static void Unsubscribe()
        {
            EventManager.OnAnEnemyDieHandler -= OnAnEnemyDie;
            EventManager.PlayerGetHurtHandler -= OnPlayerGetHurt;
            EventManager.OnOuterWaveCompletedEventHandler -= Unsubscribe;
            EventManager.OnExitSceneHandler -= OnExitScene;
            EventManager.OnAnLastEnemyDieHandler -= OnAnLastEnemyDie;
            _tracking = false;
        }
    }
}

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

        public static bool IsTracking => S._tracking;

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

        // The hits are counted from the wave's start, which is when tracking begins, so they equal the wave's count.
        static void Begin(EventId[] killEvents, bool withLastEnemy)
        {
            Unsubscribe();
            S._killEvents = killEvents;
            S._killCount = 0;
            S._hurtCount = 0;
            S._reportedHurtCount = 0;
            S._tracking = true;
            EventManager.OnAnEnemyDieHandler += OnAnEnemyDie;
            EventManager.PlayerGetHurtHandler += OnPlayerGetHurt;
            EventManager.OnOuterWaveCompletedEventHandler += Unsubscribe;
            EventManager.OnExitSceneHandler += OnExitScene;
            if (withLastEnemy) EventManager.OnAnLastEnemyDieHandler += OnAnLastEnemyDie;
        }

        // The handlers take what they read of the event's hit and enemy (nothing, and the enemy's object), so the
        // tracker needs no battle type.
        static void OnPlayerGetHurt(object attackData) => S._hurtCount++;

        static void OnAnEnemyDie(Behaviour enemyRuntime)
        {
            if (S._killCount >= S._killEvents.Length) return;
            Report(enemyRuntime, S._killEvents[S._killCount++]);
        }

        static void OnAnLastEnemyDie(Behaviour enemyRuntime) => Report(enemyRuntime, EventId.qv_tutorial_second_wave_kill_last_enemy);

        // Enemies carry no id of their own yet; their object is named after the template they came from.
        static void Report(Behaviour enemyRuntime, EventId eventId)
        {
            SetParameterObject(ParameterId.enemyid, enemyRuntime.SceneObject.Name);
            SetParameterObject(ParameterId.hurt_count, S._hurtCount - S._reportedHurtCount);
            S._reportedHurtCount = S._hurtCount;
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
            S._tracking = false;
        }

        static TutorialTrackingState S => GameState.Of<TutorialTrackingState>();

        sealed class TutorialTrackingState
        {
            public EventId[] _killEvents = [];
            public int _killCount;
            public int _hurtCount;
            public int _reportedHurtCount;
            public bool _tracking;
        }
    }
}

using Velm.Game.Rooms;
using Velm.Game.App;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Tutorial;

namespace Velm.Game.Battle.Driver;

/// <summary>The per-frame tick of the battle and its back-key and focus-loss handling.</summary>
public sealed partial class GameplayManager
{
    /// <summary>The battle is paused: the pause popup sets it before opening and clears it after closing.</summary>
    public bool GamePaused { get; set; }

    /// <summary>The developer's win shortcut ended this battle: its result counts every wave as completed.</summary>
    public bool WonByDeveloper { get; set; }

    /// <summary>
    /// The battle can be paused now: nothing critical runs, a runtime exists in a pausable state, it is not
    /// paused already, the developer switches neither play the game nor forbid the pause, no tutorial sequence
    /// runs, and no popup is open.
    /// </summary>
    public bool CanPauseGame =>
        !ApplicationManager.IsRunningCriticalAsyncOperation
        && _campaignRuntime is not null
        && _campaignRuntime.CurrentGameplayState is GameplayState.WaveIntro or GameplayState.InBattle or GameplayState.AfterBattle or GameplayState.ExitPortalAppear
        && !GamePaused
        && !DebugManager.AutoPlay
        && !DebugManager.DisablePauseGameplay
        && (TutorialManager.Instance?.CurrTutorialSequence ?? TutorialSequenceId.None) == TutorialSequenceId.None
        && PopupManager.Instance is not { AnyPopupOpened: true };

    /// <summary>
    /// Pauses the battle whenever it becomes pausable, checking once a frame for ever; nothing starts it by
    /// default. Stopped with its owner.
    /// </summary>
    public IEnumerator PauseLoop() => new PauseLoopRoutine(this);

    protected override void Update()
    {
        // A driver that was never started has no run to tick.
        if (!_isInit || GameSceneManager.Instance is { IsSceneLoadingInProgress: true }) return;
        _campaignRuntime?.UpdateCampaign();
        if (Input.BackPressed && !ApplicationManager.IsRunningCriticalAsyncOperation && AdsSDKManager.Instance is not { IsDisplayingAd: true })
            OnBackKey();
    }

    /// <summary>The managers' ticks in their fixed order; every manager checks the state it needs itself.</summary>
    internal void TickManagers()
    {
        Trace("LevelManager"); LevelManager?.UpdateManager();
        Trace("CameraManager"); CameraManager?.UpdateCameraManager();
        Trace("InputManager"); InputManager?.UpdateManagerInGameplay();
        Trace("GameplayerManager"); GameplayerManager?.UpdateGameplayerManager();
        Trace("EnemyManager"); EnemyManager?.UpdateEnemyManager();
        Trace("PetManager"); PetManager?.UpdateManager();
        Trace("EnemyCoExistManager"); EnemyCoExistManager?.UpdateManager();
        Trace("LevelEntityManager"); LevelEntityManager?.UpdateManager();
        Trace("EnvironmentManager"); EnvironmentManager?.UpdateManager();
        Trace("ItemDropsManager"); ItemDropsManager?.UpdateManager();
        Trace("GameplayUI"); GameplayUI?.UpdateGameplayUI();
        Trace("QTEManager"); QTEManager?.UpdateManager();
        Trace("TimelineManager"); TimelineManager?.UpdateManager();
    }

    void OnBackKey()
    {
        var ui = GameplayUI.Instance;
        if (CanPauseGame)
        {
            OpenPausePopup();
            return;
        }
        var quit = ui?.AskToQuitGamePopup;
        if (quit.Alive() && quit.IsOpened && !quit.IsTweening)
        {
            quit.TryClosePopup();
            return;
        }
        var pause = ui?.PausePopup;
        if (GamePaused && pause.Alive() && !pause.IsTweening && !(quit.Alive() && quit.IsTweening)) pause.TryClosePopup();
    }

    /// <summary>Losing focus pauses a pausable battle; regaining it does nothing.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && CanPauseGame) OpenPausePopup();
    }

    /// <summary>
    /// Pauses the battle at the end of this frame, when it can still be paused then: the rest of the frame runs on
    /// the time it began with, and a popup it opens (a room's choice) must not begin under a pause that freezes it.
    /// Every opener of the pause (the back key, the pause button, a lost focus, the pause loop) comes here.
    /// </summary>
    public void OpenPausePopup()
    {
        if (_pauseRoutine is { IsRunning: true }) return;
        _pauseAtFrameEnd ??= new PauseAtFrameEnd(this);
        _pauseAtFrameEnd.Restart();
        _pauseRoutine = StartRoutine(_pauseAtFrameEnd, _pauseRoutine);
    }

    PauseAtFrameEnd? _pauseAtFrameEnd;
    Routine? _pauseRoutine;

    void OpenPausePopupNow()
    {
        if (!CanPauseGame) return;
        var pause = GameplayUI?.PausePopup;
        if (!pause.Alive())
        {
            Log.Error("GameplayManager: no PausePopup to pause with");
            return;
        }
        GameplayUI.QueueOpenPopup(pause, () => pause.TryOpenPopup(OnQuitGameConfirmed));
    }

    // Kept and started again for each request, so that a pause allocates nothing.
    sealed class PauseAtFrameEnd : IEnumerator
    {
        readonly GameplayManager _driver;
        bool _waited;

        public PauseAtFrameEnd(GameplayManager driver) => _driver = driver;

        public object? Current => WaitForEndOfFrame.Instance;

        public void Restart() => _waited = false;

        public bool MoveNext()
        {
            if (_waited)
            {
                _driver.OpenPausePopupNow();
                return false;
            }
            _waited = true;
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }

    // A hand-written routine, so that a reset can fail as the loop cannot be rewound.
    sealed class PauseLoopRoutine : IEnumerator
    {
        readonly GameplayManager _driver;
        bool _started;
        bool _couldPause;

        public PauseLoopRoutine(GameplayManager driver) => _driver = driver;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                LogFlags();
            }
            else if (_couldPause && _driver.CanPauseGame)
            {
                _driver.OpenPausePopup();
                LogFlags();
            }
            _couldPause = _driver.CanPauseGame;
            // The next frame; a paused clock does not hold the loop.
            Current = null;
            return true;
        }

        void LogFlags() => Log.Message("CanPauseGame: " + _driver.CanPauseGame + " PopupManager.Instance.AnyPopupOpened" + (PopupManager.Instance?.AnyPopupOpened ?? false));

        public void Reset() => throw new NotSupportedException();
    }

    void OnQuitGameConfirmed() => ChangeGameplayState(new GameplayStateSpawnData(GameplayState.QuitingGame));

    /// <summary>Names each manager as the driver starts or ticks it, so the order can be watched.</summary>
    internal static event Action<string>? ManagerStepped
    {
        add => GameState.Of<StepTrace>().Stepped += value;
        remove => GameState.Of<StepTrace>().Stepped -= value;
    }

    static void Trace(string manager) => GameState.Of<StepTrace>().Stepped?.Invoke(manager);

    sealed class StepTrace
    {
        public Action<string>? Stepped;
    }
}

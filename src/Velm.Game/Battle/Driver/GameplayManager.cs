using Velm.Game.BattleHero.Animation;
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Menu;
using Velm.Game.Rooms;

namespace Velm.Game.Battle.Driver;

/// <summary>
/// The battle driver: the one object of the battle scene that owns the run being played and its campaign
/// runtime, which carries the battle state machine.
/// </summary>
public sealed partial class GameplayManager : Behaviour, IRegisteredComponent
{
    CameraManager? CameraManager => ManagerRegistry.Require(ref field);
    CharacterModelManager? CharacterModelManager => ManagerRegistry.Require(ref field);
    EnemyCoExistManager? EnemyCoExistManager => ManagerRegistry.Require(ref field);
    EnemyManager? EnemyManager => ManagerRegistry.Require(ref field);
    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);
    GameSceneManager? GameSceneManager => ManagerRegistry.Require(ref field);
    GameplayUI? GameplayUI => ManagerRegistry.Require(ref field);
    GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);
    InputManager? InputManager => ManagerRegistry.Require(ref field);
    ItemDropsManager? ItemDropsManager => ManagerRegistry.Require(ref field);
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);
    LevelManager? LevelManager => ManagerRegistry.Require(ref field);
    PetManager? PetManager => ManagerRegistry.Require(ref field);
    QTEManager? QTEManager => ManagerRegistry.Require(ref field);
    static SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require<SpriteAtlasManager>();
    TimelineManager? TimelineManager => ManagerRegistry.Require(ref field);
    WeaponModelManager? WeaponModelManager => ManagerRegistry.Require(ref field);

    List<LevelWaveData> _extraLevelWaveDatas = new();
    int _extraLevelWaveIndex;
    BaseCampaignRuntime? _campaignRuntime;
    float _startLevelTime;
    int _completeWaveCountInCurrentSession;
    float _startWaveTime;
    GameplaySpawnData? currentGameplaySpawnData;

    /// <summary>The driver of the loaded battle scene; null outside it.</summary>
    public static GameplayManager? Instance => ManagerRegistry.Get<GameplayManager>();

    /// <summary>
    /// Whether the wave's fight is on in <paramref name="state"/>: in battle while its enemies are not all down (a
    /// mini-game's wave fights to its end). The hero's swipes count only then, or while the exit portal shows.
    /// </summary>
    public static bool IsWaveFightOn(GameplayState state) => state == GameplayState.InBattle
        && (!(EnemyManager.Instance?.IsOuterWaveCompleted ?? false) || (LevelManager.CurrentLevelWaveData?.IsQTE ?? false));

    /// <summary>Raised with the state the battle has entered.</summary>
    public static event GameplayStateEventHandler? OnEnterGameplayStateHandler
    {
        add => GameState.Of<StateHandlers>().OnEnter += value;
        remove => GameState.Of<StateHandlers>().OnEnter -= value;
    }

    /// <summary>Raised with the state the battle is leaving, before the new one is set.</summary>
    public static event GameplayStateEventHandler? OnExitGameplayStateHandler
    {
        add => GameState.Of<StateHandlers>().OnExit += value;
        remove => GameState.Of<StateHandlers>().OnExit -= value;
    }

    public BaseCampaignRuntime? CampaignRuntime => _campaignRuntime;

    public GameplaySpawnData? CurrentGameplaySpawnData => currentGameplaySpawnData;

    /// <summary>The campaign runtime's state; <see cref="GameplayState.None"/> until a runtime exists.</summary>
    public GameplayState CurrentGameplayState => _campaignRuntime?.CurrentGameplayState ?? GameplayState.None;

    /// <summary>Waves inserted during this scene; played before the remaining core waves and never saved.</summary>
    public IReadOnlyList<LevelWaveData> ExtraLevelWaveDatas => _extraLevelWaveDatas;

    public int ExtraLevelWaveIndex { get => _extraLevelWaveIndex; internal set => _extraLevelWaveIndex = value; }

    public float StartLevelTime => _startLevelTime;

    public float StartWaveTime { get => _startWaveTime; internal set => _startWaveTime = value; }

    public int CompleteWaveCountInCurrentSession { get => _completeWaveCountInCurrentSession; internal set => _completeWaveCountInCurrentSession = value; }

    /// <summary>Enemies frozen right now; the frozen status counts it up and down.</summary>
    public int FrozenEnemyCount { get; set; }

    /// <summary>The single entry point for a state change requested from outside the campaign runtime.</summary>
    public void ChangeGameplayState(GameplayStateSpawnData data)
    {
        if (_campaignRuntime is null)
        {
            Log.Warning("ChangeGameplayState " + data.GameplayState + " before the campaign runtime exists");
            return;
        }
        _campaignRuntime.TryChangeGameplayState(data);
    }

    public static void TriggerEnterGameplayState(GameplayState gameplayState) => Raise(GameState.Of<StateHandlers>().OnEnter, gameplayState);

    public static void TriggerExitGameplayState(GameplayState gameplayState) => Raise(GameState.Of<StateHandlers>().OnExit, gameplayState);

    static void Raise(GameplayStateEventHandler? handlers, GameplayState gameplayState)
    {
        if (handlers is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(gameplayState);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    /// <summary>Listeners left over from an earlier battle scene must not hear this one.</summary>
    static void DropEnterSubscribers() => GameState.Of<StateHandlers>().OnEnter = null;

    /// <summary>Installs the runtime of the run's level type; the driver's start-up is the caller in play.</summary>
    internal void SetCampaignRuntime(BaseCampaignRuntime? campaignRuntime)
    {
        _campaignRuntime = campaignRuntime;
        RefreshBattleRunState();
    }

    /// <summary>Appends a ready wave after the extra waves already inserted.</summary>
    public void InsertLevelWaveDatas(LevelWaveData levelWaveData) => _extraLevelWaveDatas.Add(levelWaveData);

    /// <summary>Appends a wave built from the enemy-spawn row, else the room row, of <paramref name="spawnId"/>; nothing when neither table holds it.</summary>
    public void InsertLevelWaveDatasWithSpawnId(string spawnId)
    {
        var levelId = currentGameplaySpawnData?.LevelId ?? string.Empty;
        var wave = LevelWaveData.FromSpawnId(levelId, spawnId);
        if (wave is not null) _extraLevelWaveDatas.Add(wave);
    }

    void RefreshBattleRunState()
    {
        if (ReferenceEquals(Instance, this)) BattleRunState.InBattle = CurrentGameplayState == GameplayState.InBattle;
    }

    // A special room ends its wave by asking the state machine for the next state.
    void OnRoomRequestsGameplayState(GameplayState state) => _campaignRuntime?.TryChangeGameplayState(new GameplayStateSpawnData(state));

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) BattleRunState.InBattle = false;
        if (Rooms.QTEManager.Instance is { } rooms) rooms.OnRequestGameplayState -= OnRoomRequestsGameplayState;
    }

    sealed class StateHandlers
    {
        public GameplayStateEventHandler? OnEnter;
        public GameplayStateEventHandler? OnExit;
    }
}

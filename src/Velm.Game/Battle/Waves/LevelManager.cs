using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves.WinConditions;
using Velm.Game.Persistence;
using Velm.Game.Rooms;

namespace Velm.Game.Battle.Waves;

/// <summary>
/// Loads one wave at a time into the battle and, while the wave is fought, keeps its battle stopwatch and its win
/// conditions going.
/// </summary>
public sealed class LevelManager : Behaviour, IRegisteredComponent
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);
    static GameplayerManager? GameplayerManager => ManagerRegistry.Require<GameplayerManager>();
    ItemDropsManager? ItemDropsManager => ManagerRegistry.Require(ref field);
    QTEManager? QTEManager => ManagerRegistry.Require(ref field);

    bool _handlersSubscribed;

    public static LevelManager? Instance => ManagerRegistry.Get<LevelManager>();

    static Action<LevelWaveData>? _waveLoadedObserver;

    /// <summary>Who hears of each wave loaded (the analytics), registered from its module initialiser.</summary>
    public static void ObserveWaveLoads(Action<LevelWaveData> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        _waveLoadedObserver = observer;
    }

    /// <summary>The wave being played; null before the first wave is loaded.</summary>
    public static LevelWaveData? CurrentLevelWaveData { get => S.CurrentLevelWaveData; internal set => S.CurrentLevelWaveData = value; }

    /// <summary>The wave played before the current one.</summary>
    public static LevelWaveData? LastLevelWaveData => S.LastLevelWaveData;

    /// <summary>The wave the next wave intro loads.</summary>
    public static LevelWaveData? NextLevelWaveData { get => S.NextLevelWaveData; internal set => S.NextLevelWaveData = value; }

    /// <summary>The statistics of the current wave.</summary>
    public static LevelWaveRecordData? LevelWaveRecordData => S.LevelWaveRecordData;

    public NextLevelWaveDataResult? NextLevelWaveDataResult => S.NextLevelWaveDataResult;

    /// <summary>The current wave's win conditions; null before the first load.</summary>
    public WinConditionContainer? WinConditionContainer => S.WinConditionContainer;

    /// <summary>The current wave's spelled-out win condition comes in (true) or fades out (false), for whatever shows it.</summary>
    public event Action<bool>? OnWinConditionTextShownHandler;

    /// <summary>The spelled-out win condition's text changed.</summary>
    public event Action<string>? OnWinConditionTextChangedHandler;

    public void ShowWinConditionText(bool shown) => OnWinConditionTextShownHandler?.Invoke(shown);

    public void RefreshWinConditionText(string text) => OnWinConditionTextChangedHandler?.Invoke(text);

    /// <summary>A new battle scene starts without waves.</summary>
    public void Init()
    {
        EndWinConditions();
        GameState.Of<LevelState>().Clear();
    }

    public void SetNextLevelWaveData(LevelWaveData levelWaveData) => S.NextLevelWaveData = levelWaveData;

    public void SetNextLevelWaveDataResult(NextLevelWaveDataResult result)
    {
        S.NextLevelWaveDataResult = result;
        S.NextLevelWaveData = result.NextLevelWaveData;
    }

    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata() => new();

    /// <summary>The next wave becomes the current one: its record, arena, budget, rooms or enemies, and win conditions.</summary>
    public void LoadLevelFromWaveData()
    {
        var s = S;
        if (s.NextLevelWaveData is not { } wave)
        {
            Log.Error("_nextLevelWaveData = null");
            return;
        }
        Log.Message("LoadLevelFromWaveData SpawnId:" + wave.SpawnId);
        if (s.CurrentLevelWaveData is not null) s.LastLevelWaveData = s.CurrentLevelWaveData;
        s.CurrentLevelWaveData = wave;
        if (DevTools.DebugManager.AutoPlay) DevTools.DebugManager.Instance?.RefreshSpawnIdWaveIndex();
        s.LevelWaveRecordData = Waves.LevelWaveRecordData.CreateNewLevelWaveRecordDataOnWaveStart(wave.SpawnId);
        EnvironmentManager?.LoadFromData(wave.EnvironmentId);
        if (GameplayerManager?.PlayerRuntime is { } hero && hero.Alive()) hero.SetUpOnWaveIntro();
        AudioManager?.SetUpOnWaveIntro();

        if (EnemyCoExistManager.Instance is { } budget)
        {
            budget.SetAttackValue(wave.AttackCost);
            budget.SetAttackCostGainSpeed(wave.AttackCostGainSpeed);
            budget.ClearAttackSlot();
        }
        GameplayerManager.Instance?.PlayerRuntime?.RemoveAllStatus();
        PersistentDataManager.LastGameplaySession.SaveDynamicData();
        if (wave.SpawnId == WitchRoomSpawnId) GrantWitchRoomCharges();

        var enemies = Spawning.EnemyManager.Instance;
        if (wave.IsQTE)
        {
            enemies?.DestroyAllEnemies();
            enemies?.ClearAllEnemies();
            QTEManager?.LoadFromData(wave);
            enemies?.LoadFromWaveData(wave);
        }
        else
        {
            enemies?.LoadFromWaveData(wave);
            ItemDropsManager?.LoadFromWaveData(wave);
            QTEManager.Instance?.LoadFromData((IReadOnlyList<QTESpawnData>?)null);
        }
        if (_waveLoadedObserver is { } observer) observer(wave);

        // A wave left without reaching AfterBattle (a quit, a loss) still holds its conditions: end them first.
        EndWinConditions();
        s.WinConditionContainer = new WinConditionContainer(wave.WinConditionSpawnDatas);
        if (s.WinConditionContainer.HasWinConditions)
        {
            GameplayManager.OnEnterGameplayStateHandler += OnEnterGameplayState;
            EventManager.OnExitSceneHandler += OnExitScene;
            _handlersSubscribed = true;
        }
    }

    public const string WitchRoomSpawnId = "DarkRoom_Witch";

    // The hero's witch-room power refills the active skill as the room opens.
    static void GrantWitchRoomCharges()
    {
        if (BattleHero.Stats.PlayerStatStaticData.CurrentPlayerCharacterData is not { } hero) return;
        var charges = (int)CharacterPowerSkillId.RechargeActiveEnterWitchRoom.SumFloat1UnlockedPowerCharacter(hero);
        if (charges > 0) GameplayerManager?.GainPlayerActiveSkillCharge(charges);
    }

    /// <summary>The tick, first in every battle frame: the wave's stopwatch and conditions, only while fought with the hero alive.</summary>
    public void UpdateManager()
    {
        if (GameplayManager.Instance?.CurrentGameplayState != GameplayState.InBattle) return;
        if (GameplayerManager.Instance?.PlayerRuntime?.IsDead ?? false) return;
        S.LevelWaveRecordData?.UpdateBattleTimeStopWatch();
        S.WinConditionContainer?.UpdateWinCondition();
    }

    // The fight is over once any state past it is entered. AfterBattle's enter work usually moves on to the next
    // state before AfterBattle's own enter event is raised, so that event alone cannot be waited for.
    void OnEnterGameplayState(GameplayState gameplayState)
    {
        if (gameplayState is not (GameplayState.WaveIntro or GameplayState.InBattle or GameplayState.WaitForEnemyDieAnimationComplete)) EndWinConditions();
    }

    void OnExitScene(SceneId sceneId) => EndWinConditions();

    void EndWinConditions()
    {
        if (!_handlersSubscribed) return;
        _handlersSubscribed = false;
        S.WinConditionContainer?.DestroyAll();
        GameplayManager.OnEnterGameplayStateHandler -= OnEnterGameplayState;
        EventManager.OnExitSceneHandler -= OnExitScene;
    }

    protected override void OnDestroy() => EndWinConditions();

    static LevelState S => GameState.Of<LevelState>();

    sealed class LevelState
    {
        public LevelWaveRecordData? LevelWaveRecordData;
        public LevelWaveData? CurrentLevelWaveData;
        public LevelWaveData? LastLevelWaveData;
        public LevelWaveData? NextLevelWaveData;
        public NextLevelWaveDataResult? NextLevelWaveDataResult;
        public WinConditionContainer? WinConditionContainer;

        public void Clear()
        {
            LevelWaveRecordData = null;
            CurrentLevelWaveData = LastLevelWaveData = NextLevelWaveData = null;
            NextLevelWaveDataResult = null;
            WinConditionContainer = null;
        }
    }
}

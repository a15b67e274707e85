using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Random = Velm.Engine.Random;

namespace Velm.Game.Battle.Spawning;

/// <summary>
/// The enemies of the running battle wave: turns the wave's spawn commands into pending entries, spawns them by
/// game time under their caps, keeps the registry of the wave's enemies and ticks them, and places the exit portal.
/// </summary>
public sealed partial class EnemyManager : Behaviour, IRegisteredComponent
{
    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);
    GameplayManager? GameplayManager => ManagerRegistry.Require(ref field);
    GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);
    static InputManager? InputManager => ManagerRegistry.Require<InputManager>();
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public const string NoTargetableEnemyError = "No targetable enemy in first inner wave";
    public const string MissingPrefabError = "EnemyPrefabs not contains {0}";

    // Instances come out of the pool far away and are placed by their own spawn.
    static readonly Vector3 SpawnPoolPosition = new(999f, 999f, 999f);
    // Taken out "unturned"; the identity, since an all-zero rotation has no direction and the spawn turns the body anyway.
    static readonly Quaternion ZeroRotation = Quaternion.Identity;
    static readonly Predicate<EnemyRuntimeSpawnData> HasSpawnedEntry = static e => e.HasSpawned;

    /// <summary>True once the outer wave is completed and an enemy has since removed itself; reset at each wave load.</summary>
    public bool IsWaveEnd;

    /// <summary>The registry of the current wave's enemies in registration order; the dead stay until they remove themselves.</summary>
    public List<EnemyRuntime> Enemies = new();

    PortalEnemyRuntime? _portalEnemyRuntime;

    public Dictionary<EnemyId, ResourcesAssetMetadata> EnemyCacheDatas = new();

    /// <summary>
    /// How a body dissolves: over how many seconds (<see cref="Time"/>) and by which curve of its progress; a body that
    /// dissolves frame by frame starts its progress at <see cref="DissolveStartPercent"/> and runs it at
    /// <see cref="Speed"/> times the plain pace.
    /// </summary>
    public sealed record DissolveSettings(float Time, AnimationCurve DissolveCurve, float DissolveStartPercent = 0f, float Speed = 1f)
    {
        public static readonly DissolveSettings Default = new(1f, AnimationCurve.Linear(0f, 0f, 1f, 1f));

        /// <summary>The progress one frame of <paramref name="deltaTime"/> seconds later; a time of 0 or less ends it at once.</summary>
        public float Advance(float progress, float deltaTime) => Time > 0f ? progress + deltaTime / Time * Speed : float.PositiveInfinity;

        /// <summary>The dissolve amount at <paramref name="progress"/>: the curve there, clamped to 0..1.</summary>
        public float AmountAt(float progress) => Math.Clamp(DissolveCurve.Evaluate(progress), 0f, 1f);
    }

    /// <summary>The shader of the bodies' dissolve copies.</summary>
    public Shader dissolveShader = EnemyMaterialLooks.DissolveShader;

    public DissolveSettings m_DissolveSettings = new(EnemyMaterialLooks.DissolveSeconds, EnemyMaterialLooks.DissolveCurve());

    /// <summary>The outline an elite or mutated body wears after its body material.</summary>
    public Material? eliteMat = EnemyMaterialLooks.EliteMaterial();

    public Shader eliteShader = EnemyMaterialLooks.EliteShader;

    /// <summary>The flash of a hit, the last material of every body renderer.</summary>
    public Material? getHurtGlowMat = EnemyMaterialLooks.HurtGlowMaterial();

    public Shader getHurtGlowShader = EnemyMaterialLooks.HurtGlowShader;

    /// <summary>The pending spawn entries of the current outer wave, in command order; an entry leaves once spawned.</summary>
    public List<EnemyRuntimeSpawnData> EnemyRuntimeSpawnDatasInCurrentWave = new();

    int _currentInnerWaveIndex = 1;
    float _currentInnerWaveStartTime;
    float _currentWaveStartTime;
    bool hasSpawnAll;
    bool _currentOuterWaveIsCompleted;

    /// <summary>The boss whose death completed the wave, for the boss-death camera.</summary>
    public EnemyRuntime? lastBossEnemyRuntime;

    /// <summary>Raised after each spawn from a spawn entry; cleared at Init and at each wave load.</summary>
    public EventManager.EnemyHandler? OnSpawnAnEnemyHandler;

    // Spawn passes can nest (a spawn's handler may kill, and a death refills), so each depth has its own buffers;
    // the outer pass never sees its lists change under it, and a warm frame allocates nothing.
    readonly List<SpawnBatch> _batches = new();
    int _batchDepth;

    public static EnemyManager? Instance => ManagerRegistry.Get<EnemyManager>();

    public int CurrentInnerWaveIndex => _currentInnerWaveIndex;

    public bool HasSpawnAll => hasSpawnAll;

    public PortalEnemyRuntime? PortalEnemyRuntime => _portalEnemyRuntime;

    /// <summary>Once per battle scene, from the battle driver's start-up.</summary>
    public void Init()
    {
        SceneObject.Name = nameof(EnemyManager);
        Enemies = new List<EnemyRuntime>();
        EnemyCacheDatas = new Dictionary<EnemyId, ResourcesAssetMetadata>();
        eliteMat = EnemyMaterialLooks.EliteMaterial();
        getHurtGlowMat = EnemyMaterialLooks.HurtGlowMaterial();
        if (GameplayManager.Instance is { } driver)
        {
            Transform.SetParent(driver.Transform, false);
            Transform.LocalPosition = Vector3.Zero;
        }
        OnSpawnAnEnemyHandler = null;
        EnemyRuntimeSpawnDatasInCurrentWave = new List<EnemyRuntimeSpawnData>();
        _currentOuterWaveIsCompleted = false;
        _currentInnerWaveIndex = 1;
        hasSpawnAll = false;
        IsWaveEnd = false;
    }

    /// <summary>The level manager's wave load: a room clears the wave end and counts as a fight already over; a battle wave loads its enemies.</summary>
    public void LoadFromWaveData(LevelWaveData data)
    {
        if (data.IsQTE) LoadQTEWaveData(data);
        else LoadEnemyWaveData(data);
    }

    public void LoadQTEWaveData(LevelWaveData data)
    {
        IsWaveEnd = false;
        // A room has no fight to win: a death in it (a room's own mob) must not end an outer wave, also when the
        // room opens the run or a resumed run, before any fight has completed one.
        _currentOuterWaveIsCompleted = true;
    }

    /// <summary>Prepares a battle wave: the registry emptied, the pending entries built, the no-delay entries stood up.</summary>
    public void LoadEnemyWaveData(LevelWaveData data)
    {
        DestroyAllEnemies();
        lastBossEnemyRuntime = null;
        SetEnemyManagerPosition();
        hasSpawnAll = false;
        IsWaveEnd = false;
        _currentInnerWaveIndex = 1;
        OnSpawnAnEnemyHandler = null;
        InitEnemyRuntimeSpawnDatasInCurrentWave(data);

        var focusMarked = false;
        foreach (var entry in EnemyRuntimeSpawnDatasInCurrentWave)
        {
            if (EnemyUnitCsvData.GetData(entry.EnemyId).ContainAnyEnemyTag(EnemyTag.Trap)) continue;
            entry.SetPrioritizeFirstBeingFocus(true);
            focusMarked = true;
            break;
        }
        if (!focusMarked) Log.Error(NoTargetableEnemyError);

        // They stand ready during the wave intro.
        var batch = RentBatch();
        try
        {
            CollectValidEnemyRuntimeSpawnDatas(0, 0f, batch.Due);
            CollectValidEnemyRuntimeSpawnDatas(1, 0f, batch.Due);
            TrySpawnEnemies(batch);
        }
        finally { ReturnBatch(); }
    }

    /// <summary>The pending entries of the wave's commands, with the wave's drops booked to entries whose enemy can drop.</summary>
    public void InitEnemyRuntimeSpawnDatasInCurrentWave(LevelWaveData data)
    {
        EnemyRuntimeSpawnDatasInCurrentWave = EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern(data.SpawnEnemyCommands);
        var drops = new PlayerRewardDataContainer(data.ItemsWillDrop);
        if (drops.list.Count == 0) return;
        var candidates = new List<int>();
        for (var i = 0; i < EnemyRuntimeSpawnDatasInCurrentWave.Count; i++)
            if (EnemyUnitCsvData.GetData(EnemyRuntimeSpawnDatasInCurrentWave[i].EnemyId).CanDropItem()) candidates.Add(i);
        if (candidates.Count == 0)
        {
            // No enemy of the wave can carry them: they go straight into the wave's record, so they are still collected.
            Log.Warning("No enemy of wave " + data.SpawnId + " can drop items; its " + drops.list.Count + " drops are booked to the wave");
            LevelManager.LevelWaveRecordData?.AddReward(drops);
            return;
        }
        var picks = candidates.DuplicableDistributeToListRandomly(drops.list.Count);
        for (var i = 0; i < picks.Count; i++) EnemyRuntimeSpawnDatasInCurrentWave[picks[i]].AddPlayerRewardData(drops.list[i]);
    }

    /// <summary>Stands the enemy group where the current arena puts it, facing the world forward axis.</summary>
    public void SetEnemyManagerPosition()
    {
        var environment = EnvironmentManager?.CurrentEnvironment;
        Transform.SetPositionAndRotation(environment.Alive() ? environment.EnemyManagerPosition : Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>The battle state is entered for a battle wave: the wave clocks start and the hero gets its first target.</summary>
    public void OnOuterWaveStart()
    {
        _currentOuterWaveIsCompleted = false;
        _currentInnerWaveStartTime = _currentWaveStartTime = Time.ScaledTime;
        for (var i = 0; i < Enemies.Count; i++)
            if (Enemies[i].Alive()) Enemies[i].OnWaveStart();
        var hero = GameplayerManager?.PlayerRuntime;
        if (hero.Alive()) hero.SetCurrentAttackTarget(GetEnemyShouldBeFocus());
        TryCompleteWaveWithNothingToKill();
    }

    /// <summary>The per-frame tick: frozen while paused or with the hero dead.</summary>
    public void UpdateEnemyManager()
    {
        if ((TimeManager.Instance?.TimePauseCount ?? 0) > 0) return;
        var state = GameplayManager.Instance?.CurrentGameplayState ?? GameplayState.None;
        if (state == GameplayState.InBattle && !IsOuterWaveCompleted)
        {
            if (GameplayerManager.Instance?.PlayerRuntime is { IsDead: true }) return;
            // The count is read at every step: an enemy registered during the loop is ticked this frame too.
            for (var i = 0; i < Enemies.Count; i++)
                if (Enemies[i].Alive()) Enemies[i].UpdateCharacterRuntime();

            var now = Time.ScaledTime;
            var batch = RentBatch();
            try
            {
                CollectValidEnemyRuntimeSpawnDatas(_currentInnerWaveIndex, now - _currentInnerWaveStartTime, batch.Due);
                CollectValidEnemyRuntimeSpawnDatas(0, now - _currentWaveStartTime, batch.Due);
                TrySpawnEnemies(batch);
            }
            finally { ReturnBatch(); }
            TryMoveOnFromEmptyInnerWave();
            TryCompleteWaveWithNothingToKill();
        }
        else if (state == GameplayState.ExitPortalAppear && _portalEnemyRuntime.Alive())
        {
            _portalEnemyRuntime.UpdateCharacterRuntime();
        }
    }

    /// <summary>The pending entries of inner wave <paramref name="innerWaveIndex"/> due by <paramref name="innerWaveDuration"/>, read lazily.</summary>
    public IEnumerable<EnemyRuntimeSpawnData> getValidEnemyRuntimeSpawnDatas(int innerWaveIndex, float innerWaveDuration)
    {
        foreach (var entry in EnemyRuntimeSpawnDatasInCurrentWave)
            if (entry.InnerWaveIndex == innerWaveIndex && entry.TotalDelayTime <= innerWaveDuration) yield return entry;
    }

    void CollectValidEnemyRuntimeSpawnDatas(int innerWaveIndex, float innerWaveDuration, List<EnemyRuntimeSpawnData> into)
    {
        var pending = EnemyRuntimeSpawnDatasInCurrentWave;
        for (var i = 0; i < pending.Count; i++)
        {
            var entry = pending[i];
            if (entry.InnerWaveIndex == innerWaveIndex && entry.TotalDelayTime <= innerWaveDuration) into.Add(entry);
        }
    }

    /// <summary>Spawns the due entries: every uncapped one, then capped ones drawn at random while there is room under their caps.</summary>
    public void TrySpawnEnemies(IEnumerable<EnemyRuntimeSpawnData> spawnDatas)
    {
        var batch = RentBatch();
        try
        {
            batch.Due.AddRange(spawnDatas);
            TrySpawnEnemies(batch);
        }
        finally { ReturnBatch(); }
    }

    void TrySpawnEnemies(SpawnBatch batch)
    {
        var due = batch.Due;
        if (due.Count == 0) return;
        var count = CountIncludedInWinConditionEnemies();
        for (var i = 0; i < due.Count; i++)
            if (due[i].SpawnLimit == 0) count++;

        // Each entry is marked as it spawns, so a nested pass (a handler's kill) cannot spawn it a second time.
        for (var i = 0; i < due.Count; i++)
        {
            var entry = due[i];
            if (entry.SpawnLimit != 0 || entry.HasSpawned) continue;
            entry.OnSpawned();
            SpawnAnEnemyWithEnemyRuntimeSpawnData(entry);
        }

        var candidates = batch.Candidates;
        for (var i = 0; i < due.Count; i++)
            if (due[i].SpawnLimit > count) candidates.Add(due[i]);
        while (true)
        {
            // The count only grows, so an entry that has no room now has none for the rest of this pass.
            for (var i = candidates.Count - 1; i >= 0; i--)
                if (candidates[i].SpawnLimit <= count || candidates[i].HasSpawned) candidates.RemoveAt(i);
            if (candidates.Count == 0) break;
            var pick = Random.Range(0, candidates.Count);
            var entry = candidates[pick];
            candidates.RemoveAt(pick);
            count++;
            entry.OnSpawned();
            SpawnAnEnemyWithEnemyRuntimeSpawnData(entry);
        }
        EnemyRuntimeSpawnDatasInCurrentWave.RemoveAll(HasSpawnedEntry);
        if (EnemyRuntimeSpawnDatasInCurrentWave.Count == 0) hasSpawnAll = true;
    }

    /// <summary>One enemy for an entry, from the pool; a missing template is logged and spawns nothing.</summary>
    public void SpawnAnEnemyWithEnemyRuntimeSpawnData(EnemyRuntimeSpawnData data)
    {
        var enemy = TakeFromPool(data.EnemyId, SpawnPoolPosition);
        if (enemy is null)
        {
            Log.Error(string.Format(MissingPrefabError, data.EnemyId));
            return;
        }
        enemy.SpawnFromEnemyRuntimeSpawnData(data);
        OnSpawnAnEnemyHandler?.Invoke(enemy);
    }

    /// <summary>A summoned enemy at <paramref name="position"/>; none, after a logged error, when its template is not loaded.</summary>
    public EnemyRuntime? SummonSpawn(EnemyId enemyId, Vector3 position, EnemyRuntimeSpawnData? specificSpawnData)
    {
        var enemy = TakeFromPool(enemyId, Vector3.Zero);
        if (enemy is null)
        {
            Log.Error("SummonSpawn: " + string.Format(MissingPrefabError, enemyId));
            return null;
        }
        // A summon keeps the entry its body holds, with the summoner's values copied in when given.
        if (specificSpawnData is not null) enemy.CopyDataOnSummon(specificSpawnData);
        enemy.SummonSpawn(position);
        return enemy;
    }

    /// <summary>The exit portal 4 units ahead of the hero, inside the arena; none, after a logged error, without its template.</summary>
    public PortalEnemyRuntime? SpawnPortal(SpawnType nextSpawnType, Vector3 playerPosition, Vector3 playerDirection, Action? onPlayerEnter)
    {
        var enemy = TakeFromPool(EnemyId.TransitPortal, Vector3.Zero);
        if (enemy is not PortalEnemyRuntime portal)
        {
            if (enemy is not null) ObjectPoolManager?.DestroyObject(enemy.SceneObject);
            Log.Error("SpawnPortal: " + string.Format(MissingPrefabError, EnemyId.TransitPortal));
            return null;
        }
        _portalEnemyRuntime = portal;
        portal._spawnType = nextSpawnType;
        portal.SummonSpawn(ExitPortalPosition(playerPosition, playerDirection));
        if (onPlayerEnter is not null) portal.OnPlayerEnter += () => onPlayerEnter();
        return portal;
    }

    /// <summary>How far ahead of the hero the exit portal opens.</summary>
    public const float ExitPortalDistance = 4f;

    /// <summary>The body the portal's way is kept clear for: the hero's, as the arena's clamp counts it.</summary>
    public const float ExitPortalWayRadius = 0.5f;

    /// <summary>What may stand in the portal's way: the arena's solid pieces (pillars, walls).</summary>
    public const int ExitPortalSolidMask = 1 << GameConstants.Layer.Environment;

    // Turns tried from the hero's facing, nearest first, when a solid piece stands in the way.
    static readonly float[] ExitPortalTurns = [0f, 30f, -30f, 60f, -60f, 90f, -90f, 120f, -120f, 150f, -150f, 180f];

    /// <summary>
    /// Where the exit portal opens: <see cref="ExitPortalDistance"/> ahead of the hero, kept inside the arena, unless a
    /// pillar or a wall stands on that way or at that point: a roll, which a solid piece stops, could then never reach
    /// it. The nearest turn of the way that a roll can follow is taken then; with none, the point ahead.
    /// </summary>
    public static Vector3 ExitPortalPosition(Vector3 heroPosition, Vector3 heroDirection)
    {
        var facing = heroDirection with { Y = 0f };
        facing = facing.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(facing);
        var arena = EnvironmentManager.Instance;
        var first = Vector3.Zero;
        for (var i = 0; i < ExitPortalTurns.Length; i++)
        {
            var ahead = heroPosition + facing.RotateAlongYAxis(ExitPortalTurns[i]) * ExitPortalDistance;
            var point = arena is not null ? arena.ClampInsideArea(ahead, ExitPortalWayRadius, ignoreCage: true) : ahead;
            if (i == 0) first = point;
            if (IsRollableTo(heroPosition, point)) return point;
        }
        return first;
    }

    /// <summary>No solid piece of the arena stands between the two ground points for the hero's body, nor at the far one.</summary>
    public static bool IsRollableTo(Vector3 start, Vector3 end) =>
        Physics.OverlapCapsule(start with { Y = start.Y + 1f }, end with { Y = start.Y + 1f }, ExitPortalWayRadius, ExitPortalSolidMask).Length == 0;

    EnemyRuntime? TakeFromPool(EnemyId enemyId, Vector3 position)
    {
        if (!TryGetEnemyTemplate(enemyId, out var template) || !EnemyPrefabs[enemyId].Alive()) return null;
        var o = ObjectPoolManager.Instance is { } pool ? pool.CreateObject(template, position, ZeroRotation) : template.Instantiate();
        if (o is null) return null;
        if (ObjectPoolManager.Instance is null) o.Transform.SetPositionAndRotation(position, ZeroRotation);
        var enemy = o.GetComponent<EnemyRuntime>();
        if (enemy is null)
        {
            Log.Error("Template " + template.Path + " holds no EnemyRuntime");
            ObjectPoolManager?.DestroyObject(o);
            return null;
        }
        enemy.EnemyId = enemyId;
        return enemy;
    }

    public void AddEnemy(EnemyRuntime enemyRuntime) => Enemies.Add(enemyRuntime);

    public void RemoveEnemy(EnemyRuntime enemyRuntime) => Enemies.Remove(enemyRuntime);

    /// <summary>Empties the registry without touching the enemies.</summary>
    public void ClearAllEnemies()
    {
        foreach (var enemy in Enemies)
            if (enemy is not null) enemy.OnRemovedFromRegistry();
        Enemies.Clear();
    }

    /// <summary>The portal goes, and every registered enemy goes back to the pool.</summary>
    public void DestroyAllEnemies()
    {
        if (_portalEnemyRuntime.Alive()) _portalEnemyRuntime.DestroySelf();
        _portalEnemyRuntime = null;
        var enemies = Enemies;
        Enemies = new List<EnemyRuntime>();
        foreach (var enemy in enemies)
        {
            if (!enemy.Alive()) continue;
            enemy.OnRemovedFromRegistry();
            ObjectPoolManager.ReturnOrDestroy(ObjectPoolManager.Instance, enemy.SceneObject);
        }
    }

    public void ClearEnemyRuntimeSpawnDatasInCurrentWave() => EnemyRuntimeSpawnDatasInCurrentWave.Clear();

    public void CancelAllEnemiesActivatedSkills()
    {
        for (var i = 0; i < Enemies.Count; i++)
            if (Enemies[i].Alive()) Enemies[i].CancelAttack();
    }

    public void CancelAllEnemiesActivatedPassiveStatusSkills()
    {
        for (var i = 0; i < Enemies.Count; i++)
            if (Enemies[i].Alive()) Enemies[i].DeactivateAllPassiveStatusSkills();
    }

    public void ResetAllEnemiesCooldown()
    {
        for (var i = 0; i < Enemies.Count; i++)
            if (Enemies[i].Alive()) Enemies[i].ResetBaseAttackCooldown();
    }

    // The caps count live enemies that hold the wave open; counted here without the list query's copy.
    int CountIncludedInWinConditionEnemies()
    {
        var count = 0;
        for (var i = 0; i < Enemies.Count; i++)
        {
            var enemy = Enemies[i];
            if (enemy.Alive() && !enemy.IsDead && !enemy.ExcludeFromWinCondition) count++;
        }
        return count;
    }

    SpawnBatch RentBatch()
    {
        if (_batchDepth == _batches.Count) _batches.Add(new SpawnBatch());
        var batch = _batches[_batchDepth++];
        batch.Due.Clear();
        batch.Candidates.Clear();
        return batch;
    }

    void ReturnBatch()
    {
        var batch = _batches[--_batchDepth];
        batch.Due.Clear();
        batch.Candidates.Clear();
    }

    sealed class SpawnBatch
    {
        public readonly List<EnemyRuntimeSpawnData> Due = new();
        public readonly List<EnemyRuntimeSpawnData> Candidates = new();
    }

    protected override void OnDestroy()
    {
        KillVibrationCalls();
        ReleaseAllPrefabs();
    }
}

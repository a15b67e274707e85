using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Framework;
using Velm.Game.Persistence;

namespace Velm.Game.Battle.Managers;

/// <summary>
/// Which enemies may attack the hero at once. Each wave gives an attack budget; an enemy becomes an attacker by
/// paying its cost from it, the budget refills over time, the hero's target has the first claim on it, and the
/// others are granted only when it is full. So a big wave never strikes all at once.
/// </summary>
public sealed class EnemyCoExistManager : Behaviour, IRegisteredComponent
{
    /// <summary>What a revive holds the budget at, so that nobody is granted during it.</summary>
    public const float ReviveFreeAttackValue = -9999f;

    // In a maze run the refill speeds up after this much battle time, up to three times at twice it.
    public const float MazeGainSpeedUpStartSeconds = 300f;
    public const float MazeGainSpeedUpSeconds = 300f;

    float _defaultAttackValue;
    float _currFreeAttackValue;
    float _attackCostGainSpeed;

    // The candidates of one frame's grant, kept between frames so that a frame allocates nothing.
    readonly List<EnemyRuntime> _candidates = new();

    public static EnemyCoExistManager? Instance => ManagerRegistry.Get<EnemyCoExistManager>();

    /// <summary>The hero's current target, or null without a hero.</summary>
    internal static EnemyRuntime? HeroAttackTarget => GameplayerManager.Instance?.PlayerRuntime?.CurrentAttackTarget;

    /// <summary>The wave's full budget.</summary>
    public int AttackValue => (int)_defaultAttackValue;

    /// <summary>The budget left now; below 0 during a revive, and above the full budget by at most one frame's refill.</summary>
    public float FreeAttackValue { get => _currFreeAttackValue; set => _currFreeAttackValue = value; }

    public float AttackValueLeft => _currFreeAttackValue;

    /// <summary>Budget regained per second, the maze's speed-up included.</summary>
    public float AttackCostGainSpeed => _attackCostGainSpeed;

    public void Init() => _currFreeAttackValue = _defaultAttackValue;

    public void SetAttackValue(int attackCost) => _defaultAttackValue = attackCost;

    /// <summary>The refill speed of the wave being loaded; a maze run's factor is taken now and kept for the wave.</summary>
    public void SetAttackCostGainSpeed(float attackCostGainSpeed)
    {
        var isMaze = GameplayManager.Instance?.CampaignRuntime?.LevelType == LevelType.MazeMode;
        _attackCostGainSpeed = AttackCostGainFactor(isMaze, PersistentDataManager.LastGameplaySession.BattleTimeDuration) * attackCostGainSpeed;
    }

    /// <summary>
    /// 1 outside the maze; in the maze 1 up to 300 s of battle time, then eased in (sine) to 3 at 600 s and after.
    /// </summary>
    public static float AttackCostGainFactor(bool isMazeMode, float battleTimeSeconds)
    {
        if (!isMazeMode) return 1f;
        var t = Math.Clamp(battleTimeSeconds - MazeGainSpeedUpStartSeconds, 0f, MazeGainSpeedUpSeconds) / MazeGainSpeedUpSeconds;
        return 1f + 2f * (1f - MathF.Cos(t * MathF.PI / 2f));
    }

    public void ClearAttackSlot() => _currFreeAttackValue = _defaultAttackValue;

    /// <summary>The enemy's attack is over, or it died: it waits again. Nothing is refunded; the refill brings it back.</summary>
    public void RemoveFromAttackList(EnemyRuntime enemyRuntime)
    {
        if (enemyRuntime is not null && enemyRuntime.HoldsAttackerFlag) enemyRuntime.IsAttacker = false;
    }

    /// <summary>
    /// The per-frame tick: only in the fight, on a core battle wave, with the hero alive. Extra waves past the
    /// core waves have no budget rule.
    /// </summary>
    public void UpdateManager()
    {
        if (GameplayManager.Instance?.CurrentGameplayState != GameplayState.InBattle) return;
        if (GameplayManager.CurrentLevelWaveIndex >= GameplayManager.CoreLevelWaveCount) return;
        if (LevelManager.CurrentLevelWaveData is not { } wave || !wave.SpawnType.IsBattleType()) return;
        if (GameplayerManager.Instance?.PlayerRuntime is not { } hero || !hero.Alive() || hero.IsDead) return;
        UpdateAttackList();
    }

    /// <summary>One step: refill, then the hero's target whenever it can pay, then the others only on a full budget.</summary>
    public void UpdateAttackList()
    {
        if (_currFreeAttackValue < _defaultAttackValue) _currFreeAttackValue += Time.DeltaTime * _attackCostGainSpeed;

        var target = HeroAttackTarget;
        if (target.Alive() && target is not NullEnemyRuntime && !target.IsDead && !target.IsAttacker && target.AttackCost <= _currFreeAttackValue)
            Grant(target);

        if (_currFreeAttackValue < _defaultAttackValue) return;
        if (EnemyManager.Instance is not { } enemies) return;

        var candidates = _candidates;
        candidates.Clear();
        var all = enemies.Enemies;
        for (var i = 0; i < all.Count; i++)
        {
            var enemy = all[i];
            if (!enemy.Alive() || enemy.IsDead || enemy.IsAttacker || !enemy.IsAngleAllowToAttack) continue;
            if (!enemy.InAnySkillAttackRange && !enemy.IsInAttackerRange) continue;
            // Room for the whole field with the first: a crowd walking into range lengthens the line one by one.
            if (candidates.Count == 0) candidates.EnsureCapacity(all.Count);
            candidates.Add(enemy);
        }
        if (candidates.Count == 0) return;
        candidates.Shuffle();

        // Those whose spawn asks to attack first get their turn before the rest, and leave the line either way.
        for (var i = 0; i < candidates.Count; i++)
        {
            var enemy = candidates[i];
            if (enemy.EnemyRuntimeSpawnData is not { PrioritizeFirstAttack: true }) continue;
            if (enemy.AttackCost <= _currFreeAttackValue) Grant(enemy);
            candidates[i] = null!;
        }
        // Who cannot pay is passed over, not queued: a cheaper one later in line may still be granted.
        for (var i = 0; i < candidates.Count; i++)
        {
            var enemy = candidates[i];
            if (enemy is not null && enemy.AttackCost <= _currFreeAttackValue) Grant(enemy);
        }
        candidates.Clear();
    }

    void Grant(EnemyRuntime enemy)
    {
        _currFreeAttackValue -= enemy.AttackCost;
        enemy.IsAttacker = true;
    }

    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata() => new();
}

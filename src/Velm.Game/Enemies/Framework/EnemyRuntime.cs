using Velm.Game.Battle.Enemies;
using Velm.Game.Battle.Managers;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// An enemy's behaviour during a battle; the base of every enemy species. The base is a plain body: it stands,
/// faces the hero, takes hits and dies; species add their moves and skills.
/// </summary>
public partial class EnemyRuntime : Behaviour
{
    /// <summary>The spawn entry this enemy came from, copied; an enemy that spawned from none holds a fresh one of its id.</summary>
    public EnemyRuntimeSpawnData? _enemyRuntimeSpawnData;

    /// <summary>Set in the template: the enemy neither holds a wave open nor counts toward spawn caps.</summary>
    public bool ExcludeFromWinCondition;

    /// <summary>Which enemy this is; set by the enemy manager before the enemy spawns.</summary>
    public EnemyId EnemyId { get; set; }

    /// <summary>The enemy's table data, read when it spawns; null before its first spawn.</summary>
    public EnemyData? CurrentEnemyData { get; protected set; }

    public EnemyRuntimeSpawnData? EnemyRuntimeSpawnData => _enemyRuntimeSpawnData;

    /// <summary>The hit that killed the enemy; null while it lives.</summary>
    public AttackData? KillingAttackData { get; protected set; }

    /// <summary>A body placed by hand, without a spawn, stands with one hit point.</summary>
    public int CurrentHp { get; protected set; } = 1;

    public int MaxHp { get; protected set; } = 1;

    public float HealthPercentage => MaxHp < 1 ? 0f : CurrentHp / (float)MaxHp;

    /// <summary>Raised with the damage each time the enemy loses hit points.</summary>
    public event Action<int>? OnDeduceHpHandler;

    /// <summary>Hit points below 1.</summary>
    public virtual bool IsDead => CurrentHp < 1;

    /// <summary>Whether the hero may pick this enemy as its target.</summary>
    public virtual bool IsTargetable => !IsDead;

    /// <summary>Picked as the hero's target only when nothing better is left.</summary>
    public virtual bool IsLowPriorityTarget => false;

    public virtual bool IsHurtable => !IsDead && !(_enemyRuntimeSpawnData?.Invincible ?? false);

    /// <summary>Whether the health bar shows: the enemy became the hero's target during a fight.</summary>
    public bool IsShowingHealthBar { get; protected set; }

    /// <summary>Where the aim marker goes above this enemy.</summary>
    public virtual Vector3 AimIconPosition => Transform.Position;

    /// <summary>The enemy's current state record.</summary>
    public EnemyState CurrentEnemyState { get; protected set; } = new();

    /// <summary>The body radius on the ground plane, from the enemy's template.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>The enemy's camera size factor; 1 for an ordinary enemy.</summary>
    public float CameraOffsetScale { get; set; } = 1f;

    /// <summary>The body centre's offset from the enemy's position, in the enemy's own axes.</summary>
    public Vector3 EnemyCenterPointOffset { get; set; } = new(0f, 1f, 0f);

    /// <summary>The enemy's world centre point: its position plus the centre offset turned by its rotation.</summary>
    public virtual Vector3 EnemyCenterPoint => Transform.Position + Vector3.Transform(EnemyCenterPointOffset, Transform.Rotation);

    /// <summary>The current body centre of the model, used for aiming and effects.</summary>
    public virtual Vector3 BodyCenterPos => EnemyCenterPoint;

    /// <summary>From the enemy to the hero on the ground plane; the enemy's forward when there is no hero.</summary>
    public Vector3 Vector3ToTarget
    {
        get
        {
            var hero = GameplayerManager.Instance?.PlayerRuntime;
            if (!hero.Alive()) return Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
            var v = hero.Transform.Position - Transform.Position;
            return new Vector3(v.X, 0f, v.Z);
        }
    }

    /// <summary>The centre point lies inside the main camera's view.</summary>
    public bool IsVisibleOnCamera
    {
        get
        {
            var camera = Camera.Main;
            if (camera is null) return false;
            var p = camera.WorldToViewportPoint(EnemyCenterPoint);
            return p.Z > 0f && p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f;
        }
    }

    /// <summary>The per-frame tick, called by the enemy manager: the shadow keeps to the floor and the plain body turns to face the hero.</summary>
    public virtual void UpdateCharacterRuntime()
    {
        UpdateShadow();
        if (IsDead) return;
        var toTarget = Vector3ToTarget;
        if (toTarget.LengthSquared() > 1e-6f) Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(toTarget.X, toTarget.Z), 0f, 0f);
    }

    /// <summary>Stops a running skill.</summary>
    public virtual void CancelAttack() { }

    /// <summary>Restarts the base attack cooldown.</summary>
    public virtual void ResetBaseAttackCooldown() { }

    /// <summary>Resets the skills' last-use times as a wave starts.</summary>
    public virtual void OnWaveStart() { }

    public virtual void DeactivateAllPassiveStatusSkills() { }

    /// <summary>Shows the health bar while the wave is fought.</summary>
    public virtual void OnBeingTarget()
    {
        if (Battle.Driver.GameplayManager.Instance?.CurrentGameplayState == Battle.Driver.GameplayState.InBattle) IsShowingHealthBar = true;
    }

    /// <summary>
    /// Takes a hit: the hero's bonuses against this enemy turn it into the final damage, which comes off the hit
    /// points; the statuses it carries join the enemy, and a lethal hit kills.
    /// </summary>
    public virtual void GetHurt(AttackData attackData)
    {
        if (!IsHurtable) return;
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        var damage = hero.Alive()
            ? hero.PlayerDamageToEnemy(CurrentEnemyData?.AIType ?? AIType.Melee, CurrentEnemyState, attackData, 1f, 0)
            : Math.Max(0, attackData.Damage);
        foreach (var status in attackData.AdditionalStatuses) AddStatus(status, status.IsStackable);
        CurrentHp = Math.Max(0, CurrentHp - damage);
        if (damage > 0) OnDeduceHpHandler?.Invoke(damage);
        // The wave's record keeps the damage the hero deals: the saved run and the exit record total it.
        Battle.Waves.LevelManager.LevelWaveRecordData?.AddDamageDealt(damage);
        if (CurrentHp >= 1) return;
        KillingAttackData = attackData;
        TryContinueOnDead();
    }

    static EnemyManager? Manager => EnemyManager.Instance;
}

using Velm.Game.App;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// An enemy's behaviour during a battle; the base of every enemy species. It holds the enemy's data and state, links
/// its animator, effects, movement, health bar and shadow, and carries the spawn and summon, the per-frame tick, the
/// skills, the hits it takes and its death. Species override its virtual operations.
/// </summary>
public partial class EnemyRuntime : Behaviour
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    CameraManager? CameraManager => ManagerRegistry.Require(ref field);

    public delegate void EventHandler(EnemyRuntime enemyRuntime);

    public delegate void SkillCancelHandler();

    public delegate void GetHurtHandler(bool animated, AttackData attackData);

    Rigidbody? _rigidbody;

    /// <summary>Set in the template: the enemy neither holds a wave open nor counts toward spawn caps.</summary>
    public bool ExcludeFromWinCondition;

    /// <summary>Set in the template: no spawn effect and no summon sound.</summary>
    public bool DisableSpawnEffect;

    Collider? _collider;

    /// <summary>Factor on the attack cost; statuses change it, every spawn resets it.</summary>
    public float dynamicAttackCostMultiplier = 1f;

    bool _isAttacker;
    public bool isTargetable = true;
    public bool isLowPriorityTarget;
    public bool isHurtable = true;
    float _spawnTime;
    public bool _beingPushed;
    float _lastAttackTime;
    bool _skillInUse;
    public int currentSkillDamage;

    /// <summary>Index in <see cref="SkillSet"/> of the last started active skill; -1 for none.</summary>
    public int lastUsedSkillIndex = -1;

    /// <summary>Raised when the running skill is cancelled; projectiles waiting to be shot listen to it through <see cref="ListenSkillCancel"/>.</summary>
    public SkillCancelHandler? OnSkillCancelHandler;

    /// <summary>The range of the number of skills chained per attack; template settings.</summary>
    public int minSkillCombo = 1;
    public int maxSkillCombo = 1;

    /// <summary>Factor on hero damage taken; armour changes it.</summary>
    public float DamageReductionMult = 1f;

    /// <summary>Taken off hero damage.</summary>
    public int DamageReductionFlat;

    public int remainSkillCombo;
    public List<EnemyRuntime> childEnemies = new();
    public EnemyRuntime? parentEnemy;
    public List<EnemyRuntime> siblingEnemies = new();

    /// <summary>Which enemy this is; set by the enemy manager before every spawn.</summary>
    public EnemyId EnemyId { get; set; }

    /// <summary>The body radius on the ground plane: contact distance, arena clamping, spawn-effect and shadow size.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>Where markers that float over the enemy go, above its position.</summary>
    public Vector3 healthBarPositionOffset = new(0f, 2.5f, 0f);

    /// <summary>The framing factor the battle camera reads; species change it while a skill runs.</summary>
    public float CameraOffsetScale { get; set; } = 1f;

    float _initCameraOffsetScale = 1f;

    /// <summary>The enemy's static numbers; template settings and its table row.</summary>
    public EnemyData CurrentEnemyData = new();

    /// <summary>The enemy's battle state, refilled at every spawn.</summary>
    public EnemyState CurrentEnemyState = new();

    /// <summary>The animator on the model, linked by the template.</summary>
    public EnemyAnimatorController? EnemyAnimatorController;

    public EnemyVFXController? _enemyVfxController;

    public HealthBar? HealthBar;

    /// <summary>The ground shadow, a child of the enemy's object; flat enemies have none.</summary>
    public CharacterShadow? characterShadow;

    /// <summary>The enemy's skills; a template setting.</summary>
    public List<EnemySkillData> SkillSet = new();

    /// <summary>Spawned by a summon, not by a wave entry.</summary>
    public bool IsSummoned;

    /// <summary>Allow the coin and ultimate-point drops at death; template settings.</summary>
    public bool DropCoinOnDead = true;
    public bool DropUltimatePointOnDead = true;

    /// <summary>The share of maximum hit points lost and not yet turned into a boss's ultimate drops.</summary>
    public float LossHealthPercentage;

    bool _lockedTap;
    EnemyMovement? enemyMovement;

    /// <summary>The spawn entry in use: the template's default until a wave spawns the enemy.</summary>
    public EnemyRuntimeSpawnData? _enemyRuntimeSpawnData;

    /// <summary>Factor on the base attack cooldown; statuses change it, every spawn resets it.</summary>
    public float dynamicCooldownMultiplier = 1f;

    /// <summary>The running skill's step routine.</summary>
    public Routine? currSkillCoroutine;

    public GetHurtHandler? OnGetHurtHandler;
    public EventManager.IntHandler? OnDeduceHpHandler;

    /// <summary>The hit that killed the enemy; null while it lives.</summary>
    public AttackData? KillingAttackData;

    public EventHandler? OnDeathEventHandler;
    public EventHandler? BeforeDeathEventHandler;
    public EventHandler? OnDestroySelfEventHandler;

    public float attackIntervalTimer;
    public float attackInterval;
    Vector3 _markedPosition;
    bool _isJumping;
    bool _wasTargetable;
    Tween? _jumpSequence;
    bool _isWeakPointActive;
    bool _isWaitingForCounterAttack;

    public Rigidbody? Rigidbody => _rigidbody.Alive() ? _rigidbody : _rigidbody = GetComponent<Rigidbody>();

    public Collider? Collider => _collider.Alive() ? _collider : _collider = GetComponent<Collider>();

    public EnemyMovement? EnemyMovement => enemyMovement.Alive() ? enemyMovement : enemyMovement = GetComponent<EnemyMovement>();

    public EnemyVFXController? EnemyVFXController => _enemyVfxController;

    public EnemyRuntimeSpawnData? EnemyRuntimeSpawnData => _enemyRuntimeSpawnData;

    // ---- hit points and state ----------------------------------------------------------------------------------

    public int CurrentHp => CurrentEnemyState.CurrentHp;

    public int MaxHp => CurrentEnemyState.MaxHp;

    public float HealthPercentage => CurrentEnemyState.MaxHp < 1 ? 0f : CurrentEnemyState.CurrentHp / (float)CurrentEnemyState.MaxHp;

    /// <summary>Hit points below 1.</summary>
    public virtual bool IsDead => CurrentEnemyState.CurrentHp < 1;

    public virtual bool IsFullHealth => CurrentEnemyState.CurrentHp >= CurrentEnemyData.MaxHp;

    public virtual bool IsTargetable
    {
        get => isTargetable;
        set => isTargetable = value;
    }

    public virtual bool IsLowPriorityTarget
    {
        get => isLowPriorityTarget;
        set => isLowPriorityTarget = value;
    }

    /// <summary>Hits take hit points; while false only self damage does.</summary>
    public virtual bool IsHurtable
    {
        get => isHurtable;
        set => isHurtable = value;
    }

    /// <summary>At least 1.5 s since the spawn, in a wave that has run at least 1.5 s.</summary>
    public virtual bool SpawnReadyToWalk => Time.ScaledTime - _spawnTime >= 1.5f && (Battle.Driver.GameplayManager.Instance?.StartWaveTotalTime ?? 0f) >= 1.5f;

    public virtual bool BeingPushed => _beingPushed;

    /// <summary>The game time of the last wave spawn.</summary>
    public float SpawnTime => _spawnTime;

    public bool SkillInUse
    {
        get => _skillInUse;
        set => _skillInUse = value;
    }

    public int CurrentSkillDamage
    {
        get => currentSkillDamage;
        set => currentSkillDamage = value;
    }

    /// <summary>The name of the last started skill; empty before any.</summary>
    public string LastSkillName => lastUsedSkillIndex >= 0 && lastUsedSkillIndex < SkillSet.Count ? SkillSet[lastUsedSkillIndex].skillName : string.Empty;

    public Vector3 MarkedPosition
    {
        get => _markedPosition;
        set => _markedPosition = value;
    }

    public bool IsWeakPointActive => _isWeakPointActive;

    public bool IsWaitingForCounterAttack => _isWaitingForCounterAttack;

    /// <summary>Holds one tap lock of the input while true; only the hero's target may take one.</summary>
    public bool LockedTap
    {
        get => _lockedTap;
        set
        {
            if (value && !_lockedTap && !ReferenceEquals(GameplayerManager.Instance?.CurrentAttackTarget, this)) return;
            if (value == _lockedTap) return;
            _lockedTap = value;
            App.InputManager.Instance?.ChangeTapLock(value, "attack target");
        }
    }

    // ---- geometry and targeting --------------------------------------------------------------------------------

    public virtual Vector3 EnemyCenterPointOffset => _enemyVfxController is { } vfx ? vfx.bodyCenterOffset : new Vector3(0f, 1f, 0f);

    /// <summary>The world centre point: the position plus the centre offset turned by the rotation.</summary>
    public virtual Vector3 EnemyCenterPoint => Transform.Position + Vector3.Transform(EnemyCenterPointOffset, Transform.Rotation);

    public Vector3 HeadPos => _enemyVfxController is { } vfx ? vfx.currHeadPos : EnemyCenterPoint;

    /// <summary>The current body centre of the model, used for aiming and effects.</summary>
    public virtual Vector3 BodyCenterPos => _enemyVfxController is { } vfx ? vfx.currBodyCenterPos : EnemyCenterPoint;

    public Vector3 LocalBodyCenterOffset => _enemyVfxController?.bodyCenterOffset ?? new Vector3(0f, 1f, 0f);

    public Vector3 BodyCenterOffset => _enemyVfxController is { } vfx ? vfx.bodyCenterOffset * vfx.Transform.LocalScale.Y : new Vector3(0f, 1f, 0f);

    public Transform StatusVFXContainer => _enemyVfxController?.StatusVFXContainer ?? Transform;

    /// <summary>Where the aim marker goes: over the health bar, higher when the bar shows two or more mutation marks.</summary>
    public virtual Vector3 AimIconPosition =>
        Transform.Position + healthBarPositionOffset + (HasTwoOrMoreMutateIcons ? new Vector3(0f, 1f, 0f) : new Vector3(0f, 0.5f, 0f));

    public bool HasTwoOrMoreMutateIcons => HealthBar?.mutateIconContainer is { HasTwoOrMoreMutateIcons: true };

    /// <summary>The enemy's only target: the battle's hero.</summary>
    public PlayerRuntime? CurrentAttackTarget => GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero : null;

    public bool HasHero => CurrentAttackTarget is not null;

    /// <summary>The hero's position on the ground; the enemy's own without a hero.</summary>
    public Vector3 HeroGroundPosition => CurrentAttackTarget is { } hero ? hero.Transform.Position.RemoveY() : Transform.Position.RemoveY();

    /// <summary>The hero is close enough to be hit by a plain attack.</summary>
    public virtual bool TargetInAttackRange => HasHero && TargetContactDistance <= CurrentEnemyData.AttackRange;

    public float TargetCenterDistance => CurrentAttackTarget is { } hero ? Vector3.Distance(Transform.Position, hero.Transform.Position) : 0f;

    public float TargetContactDistance => CurrentAttackTarget is { } hero ? TargetCenterDistance - hero.Radius - Radius : 0f;

    /// <summary>From the enemy to the hero on the ground plane; the enemy's forward when there is no hero.</summary>
    public Vector3 Vector3ToTarget
    {
        get
        {
            if (CurrentAttackTarget is not { } hero) return Transform.Forward;
            var v = hero.Transform.Position - Transform.Position;
            return new Vector3(v.X, 0f, v.Z);
        }
    }

    /// <summary>The signed angle about the up axis from the enemy's forward to the hero; positive to its right.</summary>
    public float AngleBetweenTarget
    {
        get
        {
            var forward = Transform.Forward;
            forward.Y = 0f;
            var to = Vector3ToTarget;
            if (forward.Length() * to.Length() < 1e-15f) return 0f;
            // The up part of forward × to: positive when the hero stands to the right (a positive yaw turns +z to +x).
            var cross = forward.Z * to.X - forward.X * to.Z;
            return MathF.Atan2(cross, Vector3.Dot(forward, to)) * 180f / MathF.PI;
        }
    }

    public Direction GetDirectionOfTarget()
    {
        var angle = AngleBetweenTarget;
        var abs = MathF.Abs(angle);
        if (abs <= 45f) return Direction.Up;
        if (abs >= 135f) return Direction.Down;
        return angle > 0f ? Direction.Right : Direction.Left;
    }

    /// <summary>The centre point lies inside the main camera's view.</summary>
    public bool IsVisibleOnCamera
    {
        get
        {
            var camera = App.CameraManager.Instance?.mainCamera ?? Camera.Main;
            if (camera is null) return false;
            var p = camera.WorldToViewportPoint(EnemyCenterPoint);
            return p.Z >= 0f && p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f;
        }
    }

    public bool IsEliteEnemy()
    {
        // Asked whenever the body's materials are reset (a guardian rising, every spawn): the id's name is read once per id.
        if (_eliteOf is not { } known || known.Id != EnemyId) _eliteOf = known = (EnemyId, EnemyId.ToString().EndsWith("_Elite", StringComparison.Ordinal));
        return known.Elite;
    }

    (EnemyId Id, bool Elite)? _eliteOf;

    public void UpdateSiblingList()
    {
        if (parentEnemy is not { } parent) return;
        siblingEnemies.Clear();
        foreach (var child in parent.childEnemies)
            if (!ReferenceEquals(child, this)) siblingEnemies.Add(child);
    }

    // The bars found under the enemy, looked up again at each hide or show into the one kept list: a body that sinks
    // and rises again and again makes none.

    /// <summary>Holds the health bar and the burst-strike bar below the enemy hidden.</summary>
    public void ForceHideInfoBars()
    {
        _infoBars.Clear();
        SceneObject.GetComponentsInChildren(_infoBars, includeInactive: true);
        foreach (var bar in _infoBars) bar.ForceHide();
    }


    public void CancelForceHideInfoBars()
    {
        _infoBars.Clear();
        SceneObject.GetComponentsInChildren(_infoBars, includeInactive: true);
        foreach (var bar in _infoBars) bar.CancelForceHide();
    }

    // Refilled at each ask: a boss that hides its bars at every blink or flight makes no list for it.
    readonly List<HealthBar> _infoBars = new();

    public void InitCameraOffsetScale() => _initCameraOffsetScale = CameraOffsetScale;

    public void SetCameraOffSet(float value) => CameraOffsetScale = value;

    public void ResetCameraOffset() => CameraOffsetScale = _initCameraOffsetScale;

    /// <summary>
    /// Aloft the bars hide and the camera pulls back to <paramref name="airborneScale"/>; on the ground the bars show
    /// again and the camera takes <paramref name="groundScale"/>, or the framing it had at its spawn without one.
    /// </summary>
    protected void FrameGrounded(bool grounded, float airborneScale, float? groundScale = null)
    {
        if (grounded)
        {
            CancelForceHideInfoBars();
            CameraOffsetScale = groundScale ?? _initCameraOffsetScale;
        }
        else
        {
            ForceHideInfoBars();
            CameraOffsetScale = airborneScale;
        }
    }

    public void DebugStringIfEnemyId(EnemyId enemyId, string debugContent)
    {
        if (enemyId == EnemyId) Log.Message(EnemyId + " " + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(SceneObject) + " --- " + debugContent);
    }

    public bool IsColliderEnabled() => Collider is not { } collider || collider.Enabled;

    public virtual void DisableCollider()
    {
        if (Collider is { } collider) collider.Enabled = false;
    }

    public virtual void EnableCollider()
    {
        if (Collider is { } collider) collider.Enabled = true;
    }

    public void CleanUpAllSkillEffect()
    {
    }

    /// <summary>The hero targets this enemy: its health bar shows while the wave is fought.</summary>
    public virtual void OnBeingTarget()
    {
        if (Battle.Driver.GameplayManager.Instance?.CurrentGameplayState == Battle.Driver.GameplayState.InBattle && HealthBar is { } bar) bar.Show(IsFullHealth);
    }

    public virtual void SetParentEnemy(EnemyRuntime parent) => parentEnemy = parent;

    public virtual void AddChildEnemy(EnemyRuntime child) => childEnemies.Add(child);

    public virtual void OnChildEnemyDeath(EnemyRuntime child)
    {
        childEnemies.Remove(child);
        child.parentEnemy = null;
    }

    public virtual void SetAnimatorTrigger(string trigger) => EnemyAnimatorController?.SetTrigger(trigger);

    public virtual void SetAnimatorTrigger(AnimatorTrigger trigger) => EnemyAnimatorController?.SetTrigger(trigger);

    public virtual bool IsCrowdControlled => EnemyAnimatorController is { IsCrowdControlled: true };

    public virtual void AddMovementSpeedMultiplier(float value)
    {
        if (EnemyMovement is { } movement) movement.SpeedRatio += value;
    }

    public virtual void SetMovementSpeedMultiplier(float value)
    {
        if (EnemyMovement is { } movement) movement.SpeedRatio = value;
    }

    public virtual float MovementSpeedRatio => EnemyMovement?.SpeedRatio ?? 1f;

    /// <summary>Finds the linked parts on the object and below it; the template links them, nothing in battle calls this.</summary>
    public void AutoLinkComponents()
    {
        _rigidbody = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
        enemyMovement = GetComponent<EnemyMovement>();
        EnemyAnimatorController = GetComponentInChildren<EnemyAnimatorController>(includeInactive: true);
        _enemyVfxController = GetComponentInChildren<EnemyVFXController>(includeInactive: true);
        HealthBar = GetComponentInChildren<HealthBar>(includeInactive: true);
        characterShadow = GetComponentInChildren<CharacterShadow>(includeInactive: true);
        EnemyAnimatorController?.AutoLinkComponents(this);
    }

    static EnemyManager? Manager => EnemyManager.Instance;
}

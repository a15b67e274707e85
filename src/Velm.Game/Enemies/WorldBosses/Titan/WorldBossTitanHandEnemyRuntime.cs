using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.WorldBosses.Titan;

/// <summary>
/// One of the Titan's hands: an enemy of its own that rests at its point beside the body and runs the hand skills
/// (slam, dash, laser sweep, homing missiles, its own skill and the ultimate), by itself when the body lets it or on
/// the body's order. Lying on the ground it can be targeted and hit; every hit it accepts is handed on to the body,
/// which counts it, and the hand itself never loses hit points.
/// </summary>
public class WorldBossTitanHandEnemyRuntime : WorldBossLimbEnemyRuntime
{
    public const string SlamSkill = "ShockwaveSlam";
    public const string DashSkill = "DashAttack";
    public const string LaserSkill = "Laser";
    public const string HomingMissileSkill = "HomingMissile";
    public const string UltimateSkill = "Ultimate";

    /// <summary>The hand's skill-list index of each hand skill; -1 for one the body resolves first.</summary>
    public static int SkillIndexOf(WorldBossTitanHandSkill skill) => skill switch
    {
        WorldBossTitanHandSkill.ShockwaveSlam => 0,
        WorldBossTitanHandSkill.DashAttack => 1,
        WorldBossTitanHandSkill.Laser => 2,
        WorldBossTitanHandSkill.HomingMissile => 3,
        WorldBossTitanHandSkill.Freeze or WorldBossTitanHandSkill.ConeSlam => 4,
        WorldBossTitanHandSkill.Ultimate => 5,
        _ => -1,
    };

    public const float SlamPushSeconds = 0.5f;
    public const float MissileSpread = 2f;
    public const float MarkHeight = 10f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    WorldBossTitanEnemyRuntime? _mainBody;
    public Transform? idleFollowPoint;
    public Transform? laserFollowPoint;
    public Transform? ultimateFollowPoint;
    Quaternion _markedRotation = Quaternion.Identity;
    public CircleAttackRangeData slamAttackRangeData = new(3f);
    public LineAttackRangeData dashAttackRangeData = new(3f, 3f, 0f);
    public float dashDistance = 55f;
    bool _isDashing;
    public float dashAttackHitInterval = 0.5f;
    public LineAttackRangeData laserAttackRangeData = new(30f, 1.5f, 0f);
    public float laserHitInterval = 0.5f;
    bool _isShootingLaser;
    Quaternion _laserInitRotation = Quaternion.Identity;
    Quaternion _laserEndRotation = Quaternion.Identity;
    float _laserBeginTime;
    public float laserRotateDuration = 4f;
    public Transform? missileShootPoint;
    bool _isHoming;
    bool _isOnGround;
    public bool isControlledByBody;

    readonly TitanHandMove _move = new();

    public virtual bool IsLeftHand => true;

    public WorldBossTitanEnemyRuntime? MainBody => _mainBody;

    public Quaternion MarkedRotation => _markedRotation;

    public bool IsDashing => _isDashing;

    public bool IsShootingLaser => _isShootingLaser;

    public bool IsHoming => _isHoming;

    public Quaternion LaserInitRotation => _laserInitRotation;

    public Quaternion LaserEndRotation => _laserEndRotation;

    public WorldBossTitanHandEnemyVFXController? HandVfxController => BossParts.Typed<WorldBossTitanHandEnemyVFXController>(_enemyVfxController, this);

    /// <summary>Lying on the ground: only then can the hero target and hurt the hand, and the hero's aim is reconsidered at each change.</summary>
    public bool IsOnGround
    {
        get => _isOnGround;
        set
        {
            _isOnGround = value;
            IsTargetable = value;
            IsHurtable = value;
            if (value) EnableCollider();
            else DisableCollider();
            _mainBody?.UpdatePlayerAimTarget();
        }
    }

    /// <summary>The body, and this hand's rest, laser and ultimate points; the hand is put on its rest point, turned as it is.</summary>
    public void SetMainBody(WorldBossTitanEnemyRuntime body, Transform? idlePoint, Transform? laserPoint, Transform? ultimatePoint)
    {
        _mainBody = body;
        idleFollowPoint = idlePoint;
        laserFollowPoint = laserPoint;
        ultimateFollowPoint = ultimatePoint;
        if (idlePoint is not null) Transform.SetPositionAndRotation(idlePoint.Position, idlePoint.Rotation);
    }

    public override void Init()
    {
        // The body hands itself over again after the summon; a pooled hand must not reach its last life's body meanwhile.
        _mainBody = null;
        base.Init();
        DropCoinOnDead = false;
        isControlledByBody = false;
        _isDashing = false;
        _isHoming = false;
        _isShootingLaser = false;
        IsOnGround = false;
        // A hand never loses hit points: the body's bar tells the fight, a full bar over the hand would only mislead.
        ForceHideInfoBars();
    }

    /// <summary>Starts the hand skill at its fixed place in the list; <see cref="WorldBossTitanHandSkill.Random"/> starts nothing.</summary>
    public void ActivateSkill(WorldBossTitanHandSkill skill)
    {
        var index = SkillIndexOf(skill);
        if (index >= 0) ActivateAttackSkill(index);
    }

    // The framework's frame without the self-destroy burn, the skill choice only when free of the body and paced by it,
    // then the lasting attacks and the camera.
    public override void UpdateCharacterRuntime()
    {
        UpdateBarsLooksAndStatuses();
        if (!IsDead)
        {
            EnemyMovement?.UpdateMovement();
            TryClampInsideEnvironment();
            if (HasUsedSkill && IsBaseAttackCoolDownReady) EnemyCoExistManager.Instance?.RemoveFromAttackList(this);
            if (!isControlledByBody && (_mainBody?.AllowHandUseSkill(IsLeftHand) ?? true))
            {
                TryActivateInterruptSkill();
                TryActivateAttackSkill();
                TryActivatePassiveSkill();
            }
        }
        if (_isDashing) DashAttack();
        if (_isShootingLaser)
        {
            UpdateLaserRotation();
            LaserAttack();
        }
        if (_isHoming && CurrentAttackTarget is { } hero)
        {
            var toHero = hero.Transform.Position + Vector3.UnitY - Transform.Position;
            if (toHero.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(toHero);
        }
        if (_mainBody is { } body) CameraOffsetScale = body.GetCameraOffset();
    }

    public override void ActivateAttackSkill(int skillIndex)
    {
        _mainBody?.HandUseSkill(IsLeftHand);
        base.ActivateAttackSkill(skillIndex);
    }

    protected override EnemyRuntime? LimbBody => _mainBody;

    // The hand's hit goes into the body's whole intake, which counts it.
    protected override void HandHitToBody(AttackData attackData) => _mainBody?.GetHurt(attackData);

    protected override bool ShowsNumberOfSelfHits => false;

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isDashing = false;
        _isHoming = false;
        _isShootingLaser = false;
        IsOnGround = false;
    }

    public override void SetCustomMarkedPosition(int index)
    {
        var hero = CurrentAttackTarget is { } h ? h.Transform.Position : Transform.Position;
        switch (index)
        {
            case 0:
                Mark(hero.RemoveY() + MarkHeight * Vector3.UnitY, Quaternion.Identity);
                break;
            case 1:
                Mark(Transform.Position.RemoveY(), Quaternion.Identity);
                break;
            case 2:
                Mark(Transform.Position.RemoveY() + MarkHeight * Vector3.UnitY, Quaternion.Identity);
                break;
            case 3:
            {
                var at = LaserGroundPosition;
                Mark(at, Facing(hero.RemoveY() - at));
                break;
            }
            case 4:
                Mark(Transform.Position + Transform.Forward * dashDistance, Transform.Rotation);
                break;
            case 5:
            {
                var at = LaserGroundPosition;
                Mark(at, Facing(LaserSweepPoint(start: true) - at));
                break;
            }
            case 6:
            {
                var at = idleFollowPoint?.Position ?? Transform.Position;
                Mark(at, Facing(hero + Vector3.UnitY - at));
                break;
            }
            case 9:
                Mark(ultimateFollowPoint?.Position ?? Transform.Position, ultimateFollowPoint?.Rotation ?? Transform.Rotation);
                break;
            default:
                base.SetCustomMarkedPosition(index);
                break;
        }
    }

    protected void Mark(Vector3 position, Quaternion rotation)
    {
        MarkedPosition = position;
        _markedRotation = rotation;
    }

    /// <summary>The rotation that looks along <paramref name="direction"/>; none (identity) for no direction.</summary>
    protected static Quaternion Facing(Vector3 direction) => direction.LengthSquared() > 1e-10f ? Rotations.LookRotation(direction) : Quaternion.Identity;

    public override IEnumerator SkillMoveTowardMarkedPositionBySpeed(float speed, int movementStyle) => _move.BySpeed(this, speed);

    public override IEnumerator SkillMoveTowardMarkedPositionByDuration(float duration, int movementStyle) => _move.ByDuration(this, duration);

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        if (LastSkillName != HomingMissileSkill) return base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);
        var up = Random.Range(-MissileSpread, MissileSpread);
        var right = Random.Range(-MissileSpread, MissileSpread);
        return Transform.Forward + Transform.Up * up + Transform.Right * right;
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == HomingMissileSkill ? missileShootPoint : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    // ---- attack operations, called by the skills' event steps ----------------------------------------------------------

    /// <summary>The slam: a hero under the hand is hit and pushed off its target by the hand's size over half a second.</summary>
    public void SlamAttack() => StrikeAndPush(slamAttackRangeData);

    protected void StrikeAndPush(CircleAttackRangeData range)
    {
        if (!range.IsPlayerWithinRange(this)) return;
        DealDamage(true, DamageType.Basic);
        CurrentAttackTarget?.OnHurtPushAway(Radius, SlamPushSeconds);
    }

    public void DashAttackBegin()
    {
        _isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttackEnd() => _isDashing = false;

    public void DashAttack() => IntervalHit(dashAttackRangeData);

    public void LaserBegin()
    {
        _isShootingLaser = true;
        BeginAttackIntervalTimer(laserHitInterval);
        _laserInitRotation = Transform.Rotation;
        _laserBeginTime = Time.ScaledTime;
        _laserEndRotation = Facing(LaserSweepPoint(start: false) - LaserGroundPosition);
    }

    public void LaserEnd() => _isShootingLaser = false;

    public void LaserAttack() => IntervalHit(laserAttackRangeData);

    public void HomingBegin() => _isHoming = true;

    public void HomingEnd() => _isHoming = false;

    void IntervalHit(LineAttackRangeData range)
    {
        if (!AttackIntervalTimerCompleted || !range.IsPlayerWithinRange(this)) return;
        ResetAttackIntervalTimer();
        DealDamage(true, DamageType.Basic);
    }

    // The sweep turns from its start to its end over its duration, and then holds until the laser ends.
    void UpdateLaserRotation()
    {
        var t = laserRotateDuration > 0f ? Math.Clamp((Time.ScaledTime - _laserBeginTime) / laserRotateDuration, 0f, 1f) : 1f;
        Transform.Rotation = Quaternion.Lerp(_laserInitRotation, _laserEndRotation, t);
    }

    Vector3 LaserGroundPosition => (laserFollowPoint?.Position ?? Transform.Position).RemoveY();

    /// <summary>
    /// Where the sweep starts or ends: the laser point's ground coordinates (x, z) turned a quarter, (-z, 0, x) for the
    /// left hand and (z, 0, -x) for the right, the end the opposite of the start; each pulled inside the arena by half
    /// the laser's width.
    /// </summary>
    public Vector3 LaserSweepPoint(bool start)
    {
        var at = LaserGroundPosition;
        var quarter = new Vector3(-at.Z, 0f, at.X);
        var point = (IsLeftHand == start ? 1f : -1f) * quarter;
        return EnvironmentManager is { } arena ? arena.ClampInsideArea(point, laserAttackRangeData.width / 2f, true) : point;
    }
}

using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.WorldBosses.Kraken;

/// <summary>
/// One of the Kraken's four tentacles: a puppet that never picks a skill of its own. The body places it (where it
/// surfaces, which way it faces) and starts one of its eight skills. Between skills it may lie under ground, hidden
/// and untouchable. Every hit it accepts shows its own number and is handed to the body, which counts it for the
/// score; the tentacle itself never loses hit points.
/// </summary>
public class WorldBossKrakenTentacleEnemyRuntime : WorldBossLimbEnemyRuntime
{
    public const string SwipeEndCondition = "SwipeEnd";
    public const string LaserEndCondition = "LaserEnd";

    /// <summary>A swipe is over once it has turned this far.</summary>
    public const float SwipeDegrees = 150f;

    public const float PopupPushSeconds = 0.5f;

    WorldBossKrakenEnemyRuntime? _mainBody;
    public Vector3 popupPosition;
    public Vector3 popupForward = Vector3.UnitZ;
    public CircleAttackRangeData popupAttackRangeData = new(3f);
    public LineAttackRangeData lineAttackRangeData = new(16f, 3f, 0f);
    public LineAttackRangeData singleLineAttackRangeData = new(22f, 2f, 0f);
    bool _isShootingLaser;
    Vector3 _laserMoveDirection;
    int _currMoveDir = 1;
    float _traveledDist;
    float _diameter;
    public float laserMoveSpeed = 30f;
    public float laserHitInterval = 1f;
    public LineAttackRangeData laserAttackRangeData = new(40f, 1.5f, 0f);
    public bool laserCompleted;
    bool _isSwiping;
    public int swipeDirection = 1;
    public float swipeHitInterval = 1f;
    public LineAttackRangeData swipeAttackRangeData = new(14f, 2f, 0f);
    public float swipeRotationSpeed = 40f;
    float _swipeRotatedAngle;
    bool _isUnderGround;

    public WorldBossKrakenEnemyRuntime? MainBody => _mainBody;

    public bool IsShootingLaser => _isShootingLaser;

    public bool IsSwiping => _isSwiping;

    public Vector3 LaserMoveDirection => _laserMoveDirection;

    public int CurrMoveDir => _currMoveDir;

    public float TraveledDist => _traveledDist;

    public float Diameter => _diameter;

    public float SwipeRotatedAngle => _swipeRotatedAngle;

    public WorldBossKrakenTentacleEnemyVFXController? TentacleVfxController => BossParts.Typed<WorldBossKrakenTentacleEnemyVFXController>(_enemyVfxController, this);

    /// <summary>
    /// Under ground the tentacle is hidden, cannot be targeted or hurt and blocks nothing; the hero's aim passes on
    /// when it dives. Surfaced it stands in its first extra set of states.
    /// </summary>
    public bool IsUnderGround
    {
        get => _isUnderGround;
        set
        {
            _isUnderGround = value;
            IsTargetable = !value;
            IsHurtable = !value;
            if (value) DisableCollider();
            else EnableCollider();
            (EnemyAnimatorController as MotionEnemyAnimationController)?.SwitchGeneralEnemyAnimationStates(value ? -1 : 0);
            if (value) PassHeroAimOn();
            WorldBossKrakenEnemyRuntime.ShowLooks(this, !value);
        }
    }

    public void SetMainBody(WorldBossKrakenEnemyRuntime body) => _mainBody = body;

    public override void Init()
    {
        // The body hands itself over again after the summon; a pooled tentacle must not reach its last life's body.
        _mainBody = null;
        base.Init();
        DropCoinOnDead = false;
        _isShootingLaser = false;
        _isSwiping = false;
        // It never dies, and chasing the hero would pull it off the point the body put it on.
        CurrentEnemyData.IgnoreEnvironmentClamping = true;
        IsUnderGround = true;
    }

    // The summon switches the collider on after the initialisation: a tentacle still under ground keeps it off.
    public override void SummonSpawn(Vector3 position)
    {
        base.SummonSpawn(position);
        if (_isUnderGround) DisableCollider();
    }

    /// <summary>Starts the skill at its place in the list, whatever the tentacle is doing; a value outside the eight does nothing.</summary>
    public void ActivateSkill(WorldBossKrakenTentacleSkill skill)
    {
        var index = (int)skill;
        if (index is < (int)WorldBossKrakenTentacleSkill.PopupShockwave or > (int)WorldBossKrakenTentacleSkill.SingleLineAttack) return;
        ActivateAttackSkill(index);
    }

    // The framework's frame without its skill choice and its self-destroy burn, then the lasting attacks and the camera,
    // which follows the body's whichever of the five the hero aims at.
    public override void UpdateCharacterRuntime()
    {
        UpdateBarsLooksAndStatuses();
        if (!IsDead)
        {
            EnemyMovement?.UpdateMovement();
            TryClampInsideEnvironment();
            if (HasUsedSkill && IsBaseAttackCoolDownReady) EnemyCoExistManager.Instance?.RemoveFromAttackList(this);
        }
        if (_isShootingLaser)
        {
            LaserMove(Time.DeltaTime);
            LaserAttack();
        }
        if (_isSwiping)
        {
            SwipeMove(Time.DeltaTime);
            SwipeAttack();
        }
        if (_mainBody is { } body) CameraOffsetScale = body.GetCameraOffset();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isShootingLaser = false;
        _isSwiping = false;
    }

    public override Vector3 GetTeleportPosition(int index) => index == 0 ? MarkedPosition : base.GetTeleportPosition(index);

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        SwipeEndCondition => _swipeRotatedAngle >= SwipeDegrees,
        LaserEndCondition => laserCompleted,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    protected override EnemyRuntime? LimbBody => _mainBody;

    // The body counts a tentacle's hit with its own amount.
    protected override void HandHitToBody(AttackData attackData) => _mainBody?.GetHurtFromTentacle(attackData);

    /// <summary>The unit direction the laser walks along; none for a direction too short to tell.</summary>
    public void SetLaserDirection(Vector3 direction) => _laserMoveDirection = WorldBossKrakenEnemyRuntime.UnitOrZero(direction);

    // ---- operations called by the skills' event steps -----------------------------------------------------------------

    /// <summary>Stands on the pop-up point, turned along the pop-up facing.</summary>
    public void TeleportAndLookAtDirection()
    {
        Transform.Position = popupPosition;
        var forward = popupForward.RemoveY();
        if (forward.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(forward);
    }

    public void SetPositionAndForwardData(Vector3 position, Vector3 forward)
    {
        popupPosition = position;
        popupForward = forward;
    }

    /// <summary>The blast as it surfaces: a hero inside is hit and pushed off its target by the tentacle's size.</summary>
    public void PopupAttack()
    {
        if (Strike(popupAttackRangeData) is not null) CurrentAttackTarget?.OnHurtPushAway(Radius, PopupPushSeconds);
    }

    /// <summary>A surfacing that only pushes a hero standing on the spot away.</summary>
    public void PopupNoDamageAttack()
    {
        if (popupAttackRangeData.IsPlayerWithinRange(this)) CurrentAttackTarget?.OnHurtPushAway(Radius, PopupPushSeconds);
    }

    public void LineAttack() => Strike(lineAttackRangeData);

    public void SingleLineAttack() => Strike(singleLineAttackRangeData);

    public void LaserBegin()
    {
        _isShootingLaser = true;
        laserCompleted = false;
        BeginAttackIntervalTimer(laserHitInterval);
        _currMoveDir = 1;
        _traveledDist = 0f;
        _diameter = 2f * (EnvironmentManager.Instance?.CurrentEnvironment?.GetMaxRadius() ?? 0f);
    }

    public void LaserEnd() => _isShootingLaser = false;

    public void CompleteLaser() => laserCompleted = true;

    /// <summary>
    /// One frame of the walk: along the laser's direction, forward or back, turning round each time a diameter is
    /// walked; a frame that walks past the turn keeps what it walked beyond it and the next leg counts from 0.
    /// </summary>
    public void LaserMove(float deltaTime)
    {
        var step = deltaTime * laserMoveSpeed;
        _traveledDist += step;
        Transform.Position += _laserMoveDirection * (step * _currMoveDir);
        if (_traveledDist < _diameter) return;
        _traveledDist = 0f;
        _currMoveDir = -_currMoveDir;
    }

    public void LaserAttack() => IntervalHit(laserAttackRangeData);

    public void SetSwipeDirection(int direction) => swipeDirection = direction;

    public void SwipeBegin()
    {
        _isSwiping = true;
        _swipeRotatedAngle = 0f;
        BeginAttackIntervalTimer(swipeHitInterval);
    }

    public void SwipeEnd() => _isSwiping = false;

    /// <summary>One frame of the swipe: the facing turns its way, and the turned angle grows whatever the sense.</summary>
    public void SwipeMove(float deltaTime)
    {
        var degrees = swipeRotationSpeed * deltaTime;
        Transform.Forward = Transform.Forward.RotateAlongYAxis(degrees * swipeDirection);
        _swipeRotatedAngle += degrees;
    }

    public void SwipeAttack() => IntervalHit(swipeAttackRangeData);

    void IntervalHit(LineAttackRangeData range)
    {
        if (!AttackIntervalTimerCompleted || !range.IsPlayerWithinRange(this)) return;
        ResetAttackIntervalTimer();
        DealDamage(true, DamageType.Basic);
    }

    /// <summary>Whether the tentacle stands on the arena's floor (half a unit in), else in the water about it.</summary>
    public bool IsOnLand => EnvironmentManager.Instance is not { } arena || arena.IsPositionInsideArea(Transform.Position, 0.5f, true);
}

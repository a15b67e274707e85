using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Robot;

/// <summary>
/// A laser drone of the third robot's squad. It can be neither targeted nor hurt, drops nothing and never picks a
/// skill: it hovers at its idle slot and acts only when its robot commands it. Skill 0 flies it (eased in and out) to
/// a point about fifteen before the hero, turns it to face him there and sweeps its laser toward his side, fastest
/// with him close; skill 1 flies it to its slot on the robot's laser ring, pins it there and fires outward until the
/// robot ends the ring. Its hits are its skill's share of the robot's damage.
/// </summary>
public class BossRobotDroneEnemyRuntime : EnemyRuntime
{
    public const int LaserAtPointSkillIndex = 0;
    public const int ShockwaveLaserSkillIndex = 1;
    public const string ShockwaveLaserEndCondition = "ShockwaveLaserEnd";
    public const float LaserPointDistance = 15f;
    public const float NearContact = 5f;
    public const float FarContactSpan = 25f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public BaseBossRobotEnemyRuntime? _mainBody;
    public Transform? idleFollowPoint;
    public Transform? laserFollowPoint;
    public float laserMaxRotationSpeed = 90f;
    public float laserMinRotationSpeed = 5f;
    public float laserHitInterval = 1f;
    public LineAttackRangeData laserAttackRangeData = new(20f, 1.2f, 0f);
    public Transform? laserCenterPoint;
    public bool _isShootingLaser;
    public bool _playerOnLeft;
    public bool _hardFollowLaserPoint;
    public bool _shockwaveLaserEnd;
    public Quaternion _markedRotation = Quaternion.Identity;
    public float _laserOffsetAngle;
    public Transform? dummyPos;

    // The one flight this drone makes at a time, handed out again for each.
    DroneFlight? _flight;

    public BossRobotDroneEnemyVFXController? EnemyVfxController => BossParts.Typed<BossRobotDroneEnemyVFXController>(_enemyVfxController, this);

    public BossRobotDroneEnemyMovement? Movement => BossParts.Typed<BossRobotDroneEnemyMovement>(EnemyMovement, this);

    public BaseBossRobotEnemyRuntime? MainBody => _mainBody;

    public bool IsShootingLaser => _isShootingLaser;

    public bool HardFollowLaserPoint
    {
        get => _hardFollowLaserPoint;
        set => _hardFollowLaserPoint = value;
    }

    public bool ShockwaveLaserEnd
    {
        get => _shockwaveLaserEnd;
        set => _shockwaveLaserEnd = value;
    }

    public override void Init()
    {
        base.Init();
        _isShootingLaser = false;
        _hardFollowLaserPoint = false;
        _shockwaveLaserEnd = false;
        DropCoinOnDead = false;
        IsTargetable = false;
        IsHurtable = false;
        DisableCollider();
    }

    // A summon enables its collider after its set-up: the drone keeps none.
    public override void SummonSpawn(Vector3 position)
    {
        base.SummonSpawn(position);
        DisableCollider();
    }

    /// <summary>A drone leaves no heart: it is its robot's part, not a foe of its own.</summary>
    public override void TrySpawnHealthDrop()
    {
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isShootingLaser = false;
        _hardFollowLaserPoint = false;
    }

    /// <summary>Its robot, its idle slot and its laser slot; it stands at the idle slot at once.</summary>
    public void SetMainBody(BaseBossRobotEnemyRuntime mainBody, Transform idlePoint, Transform laserPoint)
    {
        _mainBody = mainBody;
        idleFollowPoint = idlePoint;
        laserFollowPoint = laserPoint;
        Transform.SetPositionAndRotation(idlePoint.Position, idlePoint.Rotation);
    }

    /// <summary>Only what it is told: no bar, no skill choice, no attack token and no burn.</summary>
    public override void UpdateCharacterRuntime()
    {
        EnemyAnimatorController?.UpdateAnimator();
        _enemyVfxController?.UpdateVFXController();
        CurrentEnemyState.UpdateStatus();
        UpdateShadow();
        if (!IsDead)
        {
            EnemyMovement?.UpdateMovement();
            TryClampInsideEnvironment();
        }
        if (_hardFollowLaserPoint && laserFollowPoint is { } slot)
        {
            Transform.Position = slot.Position;
            Transform.Forward = slot.Forward;
        }
        if (!_isShootingLaser) return;
        if (lastUsedSkillIndex == LaserAtPointSkillIndex) Sweep();
        SustainedGroundHit(laserAttackRangeData);
    }

    /// <summary>A skill started as the framework starts one, its damage a share of the robot's.</summary>
    public override void ActivateAttackSkill(int skillIndex)
    {
        base.ActivateAttackSkill(skillIndex);
        if (skillIndex < 0 || skillIndex >= SkillSet.Count || _mainBody is not { } body) return;
        var damage = SkillSet[skillIndex].SkillDamage(body.CurrentEnemyData.Damage);
        currentSkillDamage = damage;
        if (CurrentSkillRoutine is { } walk) walk.skillDamage = damage;
    }

    public void ActivateLaserAttackAtPointSkill() => ActivateAttackSkill(LaserAtPointSkillIndex);

    public void ActivateShockwaveLaserSkill()
    {
        ActivateAttackSkill(ShockwaveLaserSkillIndex);
        _shockwaveLaserEnd = false;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == ShockwaveLaserEndCondition ? _shockwaveLaserEnd : base.IsSkillCustomConditionFulfill(conditionName);

    /// <summary>
    /// 0: fifteen before the hero along his facing turned by the offset angle, brought inside the arena along the line
    /// from him, facing him; 1: the drone's slot on the laser ring.
    /// </summary>
    public override void SetCustomMarkedPosition(int index)
    {
        switch (index)
        {
            case 0:
                if (CurrentAttackTarget is not { } hero) return;
                var from = hero.Transform.Position.RemoveY();
                var point = from + LaserPointDistance * hero.Transform.Forward.RemoveY().Normalized().RotateAlongYAxis(_laserOffsetAngle);
                if (EnvironmentManager is { } arena) point = arena.ClampInsideArea(point, 1f, from);
                MarkedPosition = point;
                var toHero = (from - point).Normalized();
                var facing = toHero == Vector3.Zero ? Transform.Rotation : Rotations.LookRotation(toHero);
                if (dummyPos is { } dummy)
                {
                    dummy.SetPositionAndRotation(point, facing);
                    facing = dummy.Rotation;
                }
                _markedRotation = facing;
                return;
            case 1:
                if (laserFollowPoint is not { } slot) return;
                MarkedPosition = slot.Position;
                _markedRotation = slot.Rotation;
                return;
            default:
                base.SetCustomMarkedPosition(index);
                return;
        }
    }

    public override IEnumerator SkillMoveTowardMarkedPositionByDuration(float duration, int movementStyle) => (_flight ??= new DroneFlight()).Begin(this, duration);

    /// <summary>The laser starts along the drone's facing, sweeping toward the hero's side.</summary>
    public void LaserBegin()
    {
        LaserSetDirection();
        _isShootingLaser = true;
        if (laserCenterPoint is not null) laserCenterPoint.Forward = Transform.Forward;
        BeginAttackIntervalTimer(laserHitInterval);
    }

    public void LaserSetDirection() => _playerOnLeft = Vectors.SignedAngle(Transform.Forward, Vector3ToTarget, Vector3.UnitY) < 0f;

    public void LaserEnd() => _isShootingLaser = false;

    public void SetLaserOffsetAngle(float angle) => _laserOffsetAngle = angle;

    /// <summary>The sweep's speed for a hero at <paramref name="contact"/>: the fast one within five, the slow one from thirty, linear between.</summary>
    public static float SpeedByContact(float near, float far, float contact) => near + (far - near) * Math.Clamp((contact - NearContact) / FarContactSpan, 0f, 1f);

    void Sweep()
    {
        var degrees = SpeedByContact(laserMaxRotationSpeed, laserMinRotationSpeed, TargetContactDistance) * Time.DeltaTime;
        Transform.Forward = Transform.Forward.RotateAlongYAxis(_playerOnLeft ? -degrees : degrees);
    }

    /// <summary>
    /// The drone's flight to its mark over a duration: eased in and out, turning toward the marked rotation; at the
    /// end the dash line goes and the last frame's place stands.
    /// </summary>
    sealed class DroneFlight : IEnumerator
    {
        BossRobotDroneEnemyRuntime? _drone;
        Vector3 _start;
        Quaternion _startRotation;
        float _duration;
        float _elapsed;
        bool _begun;

        public object? Current => null;

        public DroneFlight Begin(BossRobotDroneEnemyRuntime drone, float duration)
        {
            _drone = drone;
            _duration = duration;
            _elapsed = 0f;
            _begun = false;
            return this;
        }

        public bool MoveNext()
        {
            if (_drone is not { } drone) return false;
            if (!_begun)
            {
                _begun = true;
                _start = drone.Transform.Position;
                _startRotation = drone.Transform.Rotation;
            }
            else _elapsed += Time.DeltaTime;
            if (_elapsed < _duration)
            {
                var e = Easing.Evaluate(Ease.InOutCubic, _elapsed / _duration);
                drone.Transform.Position = Vector3.Lerp(_start, drone.MarkedPosition, Math.Clamp(e, 0f, 1f));
                drone.Transform.Rotation = Quaternion.Slerp(_startRotation, drone._markedRotation, e);
                return true;
            }
            drone.EnemyVFXController?.DestroyDashAttackLineIndicator();
            _drone = null;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}

/// <summary>The drone hovers back to its idle slot whenever it is free to move, turning to the slot's facing; a skill turns it as the framework does.</summary>
public sealed class BossRobotDroneEnemyMovement : EnemyMovement
{
    public float rotationSpeed = 180f;

    public Transform? _idleTransform => (EnemyRuntime as BossRobotDroneEnemyRuntime)?.idleFollowPoint;

    public override void UpdateMovement()
    {
        base.UpdateMovement();
        if (!FulfillMoveConditions || _idleTransform is not { } slot) return;
        Transform.Position = Vectors.MoveTowards(Transform.Position, slot.Position, MoveSpeed * Time.DeltaTime);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, slot.Rotation, rotationSpeed * Time.DeltaTime);
        EnemyAnimatorController?.Move(Direction.Up);
    }
}

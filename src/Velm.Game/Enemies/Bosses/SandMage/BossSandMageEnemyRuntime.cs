using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.SandMage;

/// <summary>
/// The sand mage fights from afar: it sweeps a beam about itself while a sand storm spins at its feet, pushes the hero
/// off, blinks to the far side of the arena, throws a ring of shots that swirl outward, raises a sand wall and fires
/// over it, and lays dark traps that wander until the hero comes near.
/// </summary>
public class BossSandMageEnemyRuntime : BossEnemyRuntime
{
    public const string SurroundProjectilesSkill = "SurroundProjectiles";
    public const string WallAndProjectilesSkill = "WallAndProjectiles";

    /// <summary>Trigger condition 0 holds once the beam has swept this far.</summary>
    public const float HalfTurnDegrees = 180f;
    public const float TeleportReach = 60f;
    public const float SurroundRingRadius = 2f;
    public const float SurroundAimRadius = 1.5f;
    public const float ShotOvershoot = 20f;
    public const float WallDistance = 5f;
    public const float PushOffSeconds = 1f;

    public Vector3 projectileHeightOffset = new(0f, 1.2f, 0f);
    public bool _isShootingLaser;
    public float laserHitInterval = 1f;
    public float laserRotationSpeed = 40f;
    public LineAttackRangeData laserAttackRangeData = new(14f, 1.5f, 0f);
    public Transform? laserCenterPoint;
    public float _rotatedAngle;
    public CircleAttackRangeData circleAttackRangeData = new(3f);
    public float pushOffRange = 6f;
    public bool timeToDestroyWall;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public BossSandMageEnemyVFXController? EnemyVfxController => BossParts.Typed<BossSandMageEnemyVFXController>(_enemyVfxController, this);

    /// <summary>While true every sand wall of this mage asks to come down.</summary>
    public bool TimeToDestroyWall
    {
        get => timeToDestroyWall;
        set => timeToDestroyWall = value;
    }

    /// <summary>Skill-bound set of <see cref="TimeToDestroyWall"/>.</summary>
    public void SetTimeToDestroyWall(bool value) => timeToDestroyWall = value;

    // A mage from the pool must not carry the last fight's cancel: its first wall would fall the moment it rose.
    public override void Init()
    {
        base.Init();
        _isShootingLaser = false;
        _rotatedAngle = 0f;
        timeToDestroyWall = false;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isShootingLaser) LaserAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isShootingLaser = false;
        _rotatedAngle = 0f;
        timeToDestroyWall = true;
    }

    /// <summary>0 and 1: the far side of the arena's centre from the hero, clamped inside with a margin of 3 or 2.</summary>
    public override Vector3 GetTeleportPosition(int index) => index switch
    {
        0 => FarSide(Radius + 3f),
        1 => FarSide(Radius + 2f),
        _ => base.GetTeleportPosition(index),
    };

    Vector3 FarSide(float margin)
    {
        var away = -TeleportReach * HeroGroundPosition.Normalized();
        return EnvironmentManager is { } arena ? arena.ClampInsideArea(away, margin, true) : away;
    }

    /// <summary>0: half a turn swept.</summary>
    public override bool IsSkillTriggerConditionFulfill(int index) => index == 0 ? _rotatedAngle >= HalfTurnDegrees : base.IsSkillTriggerConditionFulfill(index);

    /// <summary>0: the arena's centre. Any other index leaves the mark alone.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index == 0) MarkedPosition = Vector3.Zero;
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName is SurroundProjectilesSkill or WallAndProjectilesSkill ? Transform : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        SurroundProjectilesSkill => projectileHeightOffset + SurroundRingRadius * Vector3.UnitZ.RotateAlongYAxis(RingAngle(innerIndex, totalInnerIndex)),
        WallAndProjectilesSkill => new Vector3(Random.Range(-5f, 5f), Random.Range(0.5f, 2f), Random.Range(-2f, -1f)),
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        switch (LastSkillName)
        {
            case SurroundProjectilesSkill:
                // A point a quarter turn on along a smaller ring: each shot leaves sideways, and the ring swirls outward.
                var aim = Transform.TransformPoint(projectileHeightOffset + SurroundAimRadius * Vector3.UnitX.RotateAlongYAxis(RingAngle(innerIndex, totalInnerIndex)));
                return projectileCurrPos + ShotOvershoot * (aim - projectileCurrPos).Flat().Normalized();
            case WallAndProjectilesSkill:
                if (CurrentAttackTarget is not { } hero) return projectileCurrPos;
                return hero.Transform.Position + ShotOvershoot * (hero.PlayerCenterPoint - projectileCurrPos).Normalized();
            default:
                return base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
        }
    }

    static float RingAngle(int innerIndex, int total) => total > 0 ? innerIndex * 360f / total : 0f;

    public override Vector3 GetWallInitialForward(int wallIndex) => Transform.Forward;

    public override Vector3 GetWallInitialPosition(int wallIndex) => Transform.Position + WallDistance * Transform.Forward;

    // ---- skill-bound ----------------------------------------------------------------------------------------------

    public void LaserBegin()
    {
        _isShootingLaser = true;
        _rotatedAngle = 0f;
        if (laserCenterPoint is not null) laserCenterPoint.Forward = Transform.Forward;
        BeginAttackIntervalTimer(laserHitInterval);
    }

    public void LaserEnd()
    {
        _isShootingLaser = false;
        _rotatedAngle = 0f;
    }

    /// <summary>One frame of the sweep: the beam turns on, and a hero in it or in the storm is hurt once an interval.</summary>
    public void LaserAttack()
    {
        var step = laserRotationSpeed * Time.DeltaTime;
        laserCenterPoint?.Rotate(new Vector3(0f, MathF.Min(step, 360f - _rotatedAngle), 0f));
        _rotatedAngle += step;
        if (AttackIntervalTimerCompleted && (laserAttackRangeData.IsPlayerWithinRange(this, _rotatedAngle) || circleAttackRangeData.IsPlayerWithinRange(this)))
        {
            ResetAttackIntervalTimer();
            DealDamage(true, DamageType.Basic);
        }
    }

    /// <summary>The hero is pushed <see cref="pushOffRange"/> away over a second.</summary>
    public void PushOffPlayer()
    {
        CurrentAttackTarget?.OnWindPushAway(pushOffRange, PushOffSeconds);
    }
}

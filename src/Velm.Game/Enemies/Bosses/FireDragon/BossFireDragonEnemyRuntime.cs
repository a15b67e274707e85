using Velm.Game.Enemies.Bosses.Dragon;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireDragon;

/// <summary>
/// The fire dragon: beside the dragons' shared body, a laser that sweeps the ground under its point and closes with an
/// explosion there, a fan of ground fireballs, large fireballs and meteors, an ultimate of fireballs thrown up in a
/// ring, and a wind that pushes the hero away.
/// </summary>
public class BossFireDragonEnemyRuntime : BaseBossDragonEnemyRuntime
{
    public const string AirborneFireballSkill = "AirborneFireball";
    public const string GroundFireballsSkill = "GroundFireballs";
    public const string UltimateSkill = "Ultimate";
    public const float PushOffSeconds = 1f;
    public const float MarkAheadDistance = 5f;
    // The ground fan's shots fly this many times their start offset out, far past any arena's edge.
    public const float GroundFireballReach = 70f;

    public Transform? shooterTransform;
    public float fireballBackOffDistance = 8f;
    public float pushOffPlayerDistance = 5f;
    public Transform? groundFireballsShooterTransform;
    public float groundFireballInitOffset = 1.5f;
    public bool isShootingLaser;
    public float laserHitInterval = 0.5f;
    public CircleAttackRangeData laserAttackRangeData = new(1.5f);
    public CircleAttackRangeData laserExplodeAttackRangeData = new(3.5f);
    public Transform? laserShooterTransform;

    public new BossFireDragonEnemyVFXController? EnemyVfxController => BossParts.Typed<BossFireDragonEnemyVFXController>(_enemyVfxController, this);

    /// <summary>Where the laser and its explosion hit: the ground under the laser's point (the dragon's own spot without one).</summary>
    public Vector3 LaserGroundPoint => (laserShooterTransform ?? Transform).Position.RemoveY();

    public override void Init()
    {
        base.Init();
        isShootingLaser = false;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (isShootingLaser) LaserAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        isShootingLaser = false;
    }

    public void LaserBegin()
    {
        isShootingLaser = true;
        BeginAttackIntervalTimer(laserHitInterval);
    }

    // The laser's circle on the ground under its point, once per interval.
    void LaserAttack()
    {
        if (!AttackIntervalTimerCompleted || !laserAttackRangeData.IsPlayerWithinRange(this, LaserGroundPoint)) return;
        ResetAttackIntervalTimer();
        DealDamage(true, DamageType.Basic);
    }

    public void LaserEnd() => isShootingLaser = false;

    public virtual void LaserExplodeAttack() => Strike(laserExplodeAttackRangeData, LaserGroundPoint);

    /// <summary>The wind pushes the hero away from its own target over a second, only while the hero can be hurt.</summary>
    public void PushOffPlayer()
    {
        if (CurrentAttackTarget is { } hero && hero.IsHurtable) hero.OnWindPushAway(pushOffPlayerDistance, PushOffSeconds);
    }

    public override void SetCustomMarkedPosition(int index)
    {
        switch (index)
        {
            case 1: MarkedPosition = ClampFromDragon(Transform.Position - Transform.Forward * fireballBackOffDistance); break;
            case 2: MarkedPosition = ClampFromDragon(Transform.Position + Transform.Forward * MarkAheadDistance); break;
            default: base.SetCustomMarkedPosition(index); break;
        }
    }

    // Kept inside the arena along the line from the dragon, for its body.
    Vector3 ClampFromDragon(Vector3 point) => EnvironmentManager is { } arena ? arena.ClampInsideArea(point, Radius, Transform.Position) : point;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        AirborneFireballSkill => shooterTransform,
        GroundFireballsSkill => groundFireballsShooterTransform,
        UltimateSkill => Transform,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        GroundFireballsSkill => GroundFanOffset(innerIndex, totalInnerIndex, groundFireballInitOffset),
        UltimateSkill => UltimateOffset(innerIndex, totalInnerIndex, LaserGroundPoint - Transform.Position),
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == UltimateSkill
            ? UltimateForward(innerIndex, totalInnerIndex, Velm.Engine.Random.Range(0f, 2f))
            : base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        switch (LastSkillName)
        {
            case AirborneFireballSkill:
                return CurrentAttackTarget is { } hero ? hero.Transform.Position.RemoveY() : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
            case GroundFireballsSkill:
                var shooter = (groundFireballsShooterTransform ?? Transform).Position;
                return new Vector3(GroundFireballReach * (projectileCurrPos.X - shooter.X), shooter.Y, GroundFireballReach * (projectileCurrPos.Z - shooter.Z));
            default:
                return base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
        }
    }

    /// <summary>Fireball <paramref name="innerIndex"/> of a fan of <paramref name="totalInnerIndex"/>: on the half circle before the shooter, from −90 degrees on.</summary>
    public static Vector3 GroundFanOffset(int innerIndex, int totalInnerIndex, float offset) =>
        new Vector3(0f, 0f, offset).RotateAlongYAxis(innerIndex * 180f / Math.Max(totalInnerIndex, 1) - 90f);

    /// <summary>The ultimate's fireball <paramref name="innerIndex"/> of <paramref name="totalInnerIndex"/>: over the laser's ground point, in a column from 1 to just under 6 up.</summary>
    public static Vector3 UltimateOffset(int innerIndex, int totalInnerIndex, Vector3 laserPointFromDragon) =>
        laserPointFromDragon + new Vector3(0f, 1f + 5f * innerIndex / Math.Max(totalInnerIndex, 1), 0f);

    /// <summary>Thrown up and out, evenly round the ring, by <paramref name="outward"/> for each unit up.</summary>
    public static Vector3 UltimateForward(int innerIndex, int totalInnerIndex, float outward) =>
        Vector3.Normalize(new Vector3(0f, 1f, outward).RotateAlongYAxis(innerIndex * 360f / Math.Max(totalInnerIndex, 1)));
}

using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.WhiteKnight;

/// <summary>
/// The White Knight: it carries a sword of fire, a spear of ice and an axe of grass and changes between them; it
/// slams a circle and strikes a line that no roll escapes, fans homing missiles over its shoulders and closes them
/// with a fire circle, lays traps, and sweeps six coloured beams about itself, turning them faster the closer the hero
/// stands and hitting at most once per interval however many beams touch him.
/// </summary>
public class BossWhiteKnightEnemyRuntime : BossEnemyRuntime
{
    public const string NoMissilesWarning = "White Knight's homing missile count is not above zero; its fan is laid out for one missile";

    /// <summary>Below this distance the sweep turns no faster.</summary>
    public const float NearestSweepDistance = 4f;
    /// <summary>The missiles' fan spans this many degrees, shared among them.</summary>
    public const float MissileFanDegrees = 225f;
    public const float MissileFanRadius = 3f;

    public CircleAttackRangeData circleAttackRangeData = new(4f);
    public LineAttackRangeData lineAttackRangeData = new(9f, 2.5f, 0f);
    public CircleAttackRangeData fireCircleAttackRangeData = new(4.5f);
    public bool _isShootingLaser;
    public float laserHitInterval = 1f;
    public float maxRotationSpeed = 40f;
    public LineAttackRangeData fireLaserAttackRangeData = new(14f, 1f, 0f);
    public LineAttackRangeData pinkLaserAttackRangeData = new(14f, 1f, 60f);
    public LineAttackRangeData iceLaserAttackRangeData = new(14f, 1f, 120f);
    public LineAttackRangeData cyanLaserAttackRangeData = new(14f, 1f, 180f);
    public LineAttackRangeData grassLaserAttackRangeData = new(14f, 1f, 240f);
    public LineAttackRangeData yellowLaserAttackRangeData = new(14f, 1f, 300f);
    public Transform? laserCenterPoint;
    public float _rotatedAngle;
    public Transform? shooterTransform;
    public int HomingMissileCount = 4;

    public BossWhiteKnightEnemyVFXController? EnemyVfxController => BossParts.Typed<BossWhiteKnightEnemyVFXController>(_enemyVfxController, this);

    /// <summary>The six beams in the order they are tested and shown: fire, ice, grass, pink, cyan, yellow.</summary>
    public LineAttackRangeData[] Beams => _beams ??=
        [fireLaserAttackRangeData, iceLaserAttackRangeData, grassLaserAttackRangeData, pinkLaserAttackRangeData, cyanLaserAttackRangeData, yellowLaserAttackRangeData];

    LineAttackRangeData[]? _beams;

    public override void Init()
    {
        base.Init();
        _isShootingLaser = false;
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
    }

    /// <summary>0: the circle slam about the knight; 1: the line strike ahead of it; any other index holds nothing back.</summary>
    public override bool IsTargetWithinBlueAttackRange(float attackRangeIndex) => attackRangeIndex switch
    {
        0f => circleAttackRangeData.IsPlayerWithinRange(this, Transform.Position),
        1f => lineAttackRangeData.IsPlayerWithinRange(this),
        _ => true,
    };

    // Every shot this knight fires is a missile of its fan.
    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        (shooterTransform?.LocalPosition ?? Vector3.Zero) + MissileFanRadius * Vector3.UnitX.RotateAlongZAxis(MissileAngle(innerIndex));

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        var shooter = shooterTransform ?? Transform;
        return Vector3.Transform(shooter.Right, Quaternion.CreateFromAxisAngle(shooter.Forward, MissileAngle(innerIndex) * MathF.PI / 180f));
    }

    /// <summary>Missile <paramref name="innerIndex"/>'s share of the fan; a count of none is read as one, and said.</summary>
    public float MissileAngle(int innerIndex)
    {
        var count = HomingMissileCount;
        if (count <= 0)
        {
            Log.Warning(NoMissilesWarning);
            count = 1;
        }
        return MissileFanDegrees / count * innerIndex;
    }

    public void CircleAttack()
    {
        if (circleAttackRangeData.IsPlayerWithinRange(this, Transform.Position)) DealDamage(false, DamageType.Basic);
    }

    public void LineAttack()
    {
        if (lineAttackRangeData.IsPlayerWithinRange(this)) DealDamage(false, DamageType.Basic);
    }

    public void FireCircleAttack()
    {
        if (fireCircleAttackRangeData.IsPlayerWithinRange(this, Transform.Position)) DealDamage(false, DamageType.Basic);
    }

    public void LaserBegin()
    {
        _isShootingLaser = true;
        _rotatedAngle = 0f;
        if (laserCenterPoint is { } pivot) pivot.Forward = Transform.Forward;
        BeginAttackIntervalTimer(laserHitInterval);
    }

    public void LaserEnd() => _isShootingLaser = false;

    /// <summary>Degrees per second the beams turn with the hero <paramref name="distance"/> away: slower the farther, no faster within four.</summary>
    public float SweepSpeed(float distance) => maxRotationSpeed / MathF.Max(distance, NearestSweepDistance);

    /// <summary>One frame of the sweep: the pivot turns on, and a hero in any beam takes one hit when the interval allows.</summary>
    public void LaserAttack()
    {
        var distance = CurrentAttackTarget is { } hero ? Vector3.Distance(Transform.Position, hero.Transform.Position) : 0f;
        var turn = SweepSpeed(distance) * Time.DeltaTime;
        if (laserCenterPoint is { } pivot) pivot.Rotation = Rotations.Euler(0f, turn, 0f) * pivot.Rotation;
        _rotatedAngle += turn;
        if (!AttackIntervalTimerCompleted) return;
        foreach (var beam in Beams)
        {
            if (!beam.IsPlayerWithinRange(this, _rotatedAngle)) continue;
            ResetAttackIntervalTimer();
            DealDamage(true, DamageType.Basic);
            return;
        }
    }
}

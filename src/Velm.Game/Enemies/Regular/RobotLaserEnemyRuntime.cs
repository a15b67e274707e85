using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The sweeping robot laser: a beam along a line that turns the robot toward the side the hero stood on when it
/// began, faster the nearer the hero is (90° a second within 5 units of contact, 20° at 30 or more), and keeps
/// sweeping that way past the hero until the skill sets its side again; it hits at most once per hit interval.
/// </summary>
public sealed class RobotLaserEnemyRuntime : EnemyRuntime
{
    public const float NearContact = 5f;
    public const float FarContactSpan = 25f;

    public float laserMaxRotationSpeed = 90f;
    public float laserMinRotationSpeed = 20f;
    public float laserHitInterval = 1f;
    public LineAttackRangeData laserAttackRangeData = new(14f, 1f, 0f);
    public Transform? laserCenterPoint;
    public bool _isShootingLaser;
    public bool _playerOnLeft;

    public RobotLaserEnemyVFXController? EnemyVfxController => _enemyVfxController as RobotLaserEnemyVFXController;

    /// <summary>Degrees a second the beam turns at the hero's present contact distance.</summary>
    public float LaserRotationSpeed
    {
        get
        {
            var t = Math.Clamp((TargetContactDistance - NearContact) / FarContactSpan, 0f, 1f);
            return laserMaxRotationSpeed + (laserMinRotationSpeed - laserMaxRotationSpeed) * t;
        }
    }

    public override void Init()
    {
        base.Init();
        _isShootingLaser = false;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (!_isShootingLaser || IsDead) return;
        LaserRotate();
        LaserAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isShootingLaser = false;
    }

    public void LaserBegin()
    {
        _playerOnLeft = AngleBetweenTarget < 0f;
        _isShootingLaser = true;
        if (laserCenterPoint is { } centre) centre.Forward = Transform.Forward;
        BeginAttackIntervalTimer(laserHitInterval);
    }

    public void LaserSetDirection() => _playerOnLeft = AngleBetweenTarget < 0f;

    public void LaserEnd() => _isShootingLaser = false;

    /// <summary>The frame's turn of the robot, and with it the beam, toward the hero's side.</summary>
    public void LaserRotate()
    {
        var degrees = LaserRotationSpeed * Time.DeltaTime;
        Transform.Forward = Transform.Forward.RotateAlongYAxis(_playerOnLeft ? -degrees : degrees);
    }

    public void LaserAttack() => SustainedHit(laserAttackRangeData);
}

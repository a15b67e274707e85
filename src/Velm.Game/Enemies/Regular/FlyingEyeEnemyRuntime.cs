using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>A sustained attacker: its Begin event raises the attack, which then hits a hero inside its range at most once per interval until its End event or a cancel.</summary>
public sealed class FlyingEyeEnemyRuntime : EnemyRuntime
{
    public LineAttackRangeData laserAttackRangeData = new(8f, 0.8f, 0f);
    public float laserHitInterval = 1f;
    bool _isShootingLaser;

    /// <summary>Where the laser leaves from; turned to the eye's facing as the laser begins, and kept so until it ends.</summary>
    public Transform? laserCenterPoint;

    public FlyingEyeEnemyVFXController? EnemyVfxController => _enemyVfxController as FlyingEyeEnemyVFXController;

    public bool IsAttacking => _isShootingLaser;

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

    public void LaserBegin()
    {
        if (laserCenterPoint is { } centre) centre.Forward = Transform.Forward;
        _isShootingLaser = true;
        BeginAttackIntervalTimer(laserHitInterval);
    }

    public void LaserAttack()
    {
        SustainedHit(laserAttackRangeData);
    }

    public void LaserEnd() => _isShootingLaser = false;
}

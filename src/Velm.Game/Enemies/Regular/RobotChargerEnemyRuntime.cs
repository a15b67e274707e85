using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The robot charger: dashes to a marked spot, hitting along the way at most once per hit interval, and ends with a
/// circle blast where it stands. A cancel or a new life stops the dash's hits.
/// </summary>
public sealed class RobotChargerEnemyRuntime : EnemyRuntime
{
    public LineAttackRangeData dashAttackRangeData = new(3f, 1.6f, 0f);
    public bool _isDashing;
    public float dashAttackHitInterval = 1f;
    public CircleAttackRangeData circleAttackRangeData = new(2.5f);

    public RobotChargerEnemyVFXController? EnemyVfxController => _enemyVfxController as RobotChargerEnemyVFXController;

    public override void Init()
    {
        base.Init();
        _isDashing = false;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isDashing && !IsDead) DashAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isDashing = false;
    }

    public void DashAttackBegin()
    {
        _isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttackEnd() => _isDashing = false;

    public void DashAttack() => SustainedHit(dashAttackRangeData);

    public void CircleAttack() => Strike(circleAttackRangeData);
}

using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The robot charger: dashes to a marked spot, hitting along the way at most once per hit interval, and ends with a
/// circle blast where it stands. A cancel or a new life stops the dash's hits.
/// </summary>
public sealed class RobotChargerEnemyRuntime() : SustainedDasherEnemyRuntime(3f, 1.6f, 1f)
{
    public CircleAttackRangeData circleAttackRangeData = new(2.5f);

    public RobotChargerEnemyVFXController? EnemyVfxController => _enemyVfxController as RobotChargerEnemyVFXController;

    /// <summary>The dash's hit; a dead charger hits no more.</summary>
    protected override void DashHit()
    {
        if (!IsDead) SustainedHit(dashAttackRangeData);
    }

    public void CircleAttack() => Strike(circleAttackRangeData);
}

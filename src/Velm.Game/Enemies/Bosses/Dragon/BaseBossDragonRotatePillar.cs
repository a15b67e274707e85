using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Dragon;

/// <summary>
/// A burning pillar of a dragon's ring: after its warning it does not chase the hero but travels its circle about
/// <see cref="centerPoint"/> at its speed in units a second, odd rings one way and even rings the other. A pillar on
/// its centre has no circle and stays where it is.
/// </summary>
public class BaseBossDragonRotatePillar : CustomizableGroundTrackingEntity
{
    public Vector3 centerPoint = Vector3.Zero;
    public float distance;
    public float direction = 1f;

    public override void SetData(EnemyRuntime enemyRuntime, float radius, int damage, float speed, float duration, float delay, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, radius, damage, speed, duration, delay, outerIndex, innerIndex, totalInnerIndex);
        distance = Vector3.Distance(centerPoint, Transform.Position);
        direction = BaseBossDragonEnemyRuntime.GetPillarRotateDirection(outerIndex);
    }

    public override void Move()
    {
        if (_speed == 0f || distance < 1e-5f) return;
        var degrees = _speed * Time.DeltaTime / (MathF.Tau * distance) * 360f * direction;
        Transform.Position = centerPoint + (Transform.Position - centerPoint).RotateAlongYAxis(degrees);
    }
}

namespace Velm.Game.Status;

/// <summary>A heal shoots a light ray that jumps from enemy to enemy, at most once per cooldown.</summary>
public class HealsShootLightRayStatus : Status
{
    public float _nextHitTime;
    public float _cooldown;
    public float _damagePercentage;
    public float _radiusToNextEnemy;
    public float _hitRadius;

    public HealsShootLightRayStatus(float cooldown, float damagePercentage, float radiusToNextEnemy, float hitRadius)
    {
        statusID = StatusID.HealsShootLightRay;
        _cooldown = cooldown;
        _damagePercentage = damagePercentage;
        _radiusToNextEnemy = radiusToNextEnemy;
        _hitRadius = hitRadius;
    }
}

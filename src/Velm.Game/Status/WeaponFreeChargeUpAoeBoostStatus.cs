namespace Velm.Game.Status;

/// <summary>After the ultimate, every normal attack bursts in an area until the buff ends.</summary>
public class WeaponFreeChargeUpAoeBoostStatus : Status
{
    public float _duration;
    public float _endTime;
    public float _damagePercentage;
    public float _aoeRadius;

    public WeaponFreeChargeUpAoeBoostStatus(float duration, float damagePercentage, float aoeRadius)
    {
        statusID = StatusID.WeaponFreeChargeUpAoeBoost;
        _duration = duration;
        _damagePercentage = damagePercentage;
        _aoeRadius = aoeRadius;
    }

    public override void Begin() => _endTime = Now + _duration;

    public override bool isOutdated => Now >= _endTime;
}

namespace Velm.Game.Status;

/// <summary>The gun's buff while its magazine is full.</summary>
public class WeaponFullBulletBuffStatus : Status
{
    public float attackUpPercentage;
    public float attackSpdUpPercentage;
    public float _buffEndTime;
    public float _duration;

    public WeaponFullBulletBuffStatus(float atkUpPercentage, float atkSpdUpPercentage, float buffDuration)
    {
        statusID = StatusID.WeaponFullBulletBuff;
        attackUpPercentage = atkUpPercentage;
        attackSpdUpPercentage = atkSpdUpPercentage;
        _duration = buffDuration;
    }

    public override void Begin() => _buffEndTime = Now + _duration;

    public override void ResetStatus() => _buffEndTime = Now + _duration;

    public override bool isOutdated => Now >= _buffEndTime;
}

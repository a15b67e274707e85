namespace Velm.Game.Status;

/// <summary>The hero's next basic-attack hit takes this status for extra damage and a stun.</summary>
public class StunAttackOnNextAttackStatus : Status
{
    public float _damagePercentage;
    public float _stunDuration;

    public StunAttackOnNextAttackStatus(float floatPara1, float duration)
    {
        statusID = StatusID.StunAttackOnNextAttack;
        _damagePercentage = floatPara1;
        _stunDuration = duration;
    }

    public float DamagePercentage => _damagePercentage;

    public float StunDuration => _stunDuration;
}

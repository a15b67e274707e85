namespace Velm.Game.Status;

/// <summary>The hero's next basic-attack hit takes this status for extra damage.</summary>
public class AttackUpOnNextAttackStatus : Status
{
    public float damagePercentage;

    public AttackUpOnNextAttackStatus(float damagePercentage)
    {
        statusID = StatusID.AttackUpOnNextAttack;
        this.damagePercentage = damagePercentage;
    }
}

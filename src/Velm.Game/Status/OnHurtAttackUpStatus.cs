namespace Velm.Game.Status;

/// <summary>The hero power whose hurts lend a timed attack-up; one per grant, so they stack.</summary>
public class OnHurtAttackUpStatus : Status
{
    public float _attackUpPercentage;
    public float _buffDuration;

    public OnHurtAttackUpStatus(float attackUpPercentage, float buffDuration)
    {
        statusID = StatusID.OnHurtAttackUp;
        _attackUpPercentage = attackUpPercentage;
        _buffDuration = buffDuration;
    }

    public override bool IsStackable => true;
}

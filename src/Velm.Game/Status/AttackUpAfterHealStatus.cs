namespace Velm.Game.Status;

/// <summary>An attack buff after a heal; a heal during the buff renews it.</summary>
public class AttackUpAfterHealStatus : Status
{
    public float _attackUpPercentage;
    public float _buffDuration;
    public float _endTime;

    public AttackUpAfterHealStatus(float attackUpPercentage, float buffDuration)
    {
        statusID = StatusID.AttackUpAfterHeal;
        _attackUpPercentage = attackUpPercentage;
        _buffDuration = buffDuration;
        _endTime = Now + buffDuration;
    }

    public override bool IsStackable => false;

    public float AttackUpPercentage => _attackUpPercentage;

    public override void ResetStatus() => _endTime = Now + _buffDuration;

    public override bool isOutdated => Now > _endTime;
}

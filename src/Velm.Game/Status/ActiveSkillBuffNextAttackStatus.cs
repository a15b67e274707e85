namespace Velm.Game.Status;

/// <summary>The hero power whose active skill strengthens the next basic attack, which also stuns.</summary>
public class ActiveSkillBuffNextAttackStatus : Status
{
    public float _damagePercentage;
    public float _stunDuration;

    public ActiveSkillBuffNextAttackStatus(float damagePercentage, float duration)
    {
        statusID = StatusID.ActiveSkillBuffNextAttack;
        _damagePercentage = damagePercentage;
        _stunDuration = duration;
    }
}

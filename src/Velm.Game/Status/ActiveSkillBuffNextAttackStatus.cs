namespace Velm.Game.Status;

/// <summary>The hero power whose every cast of the active skill arms a stronger, stunning next basic attack.</summary>
public class ActiveSkillBuffNextAttackStatus : Status
{
    public float _damagePercentage;
    public float _stunDuration;

    public ActiveSkillBuffNextAttackStatus(float damagePercentage, float duration)
    {
        HeroLinks = new HeroEventLinks { CastActiveSkill = OnPlayerCastActiveSkill };
        statusID = StatusID.ActiveSkillBuffNextAttack;
        _damagePercentage = damagePercentage;
        _stunDuration = duration;
    }

    public float DamagePercentage => _damagePercentage;

    public float StunDuration => _stunDuration;

    public void OnPlayerCastActiveSkill() => PlayerRuntime?.AddStatus(new StunAttackOnNextAttackStatus(_damagePercentage, _stunDuration));
}

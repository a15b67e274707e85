using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>The hero power whose every cast of the active skill arms a stronger, stunning next basic attack.</summary>
public class ActiveSkillBuffNextAttackStatus : Status
{
    public float _damagePercentage;
    public float _stunDuration;
    readonly PlayerRuntime.PlayerEvent _onCast;
    PlayerRuntime? _subscribed;

    public ActiveSkillBuffNextAttackStatus(float damagePercentage, float duration)
    {
        statusID = StatusID.ActiveSkillBuffNextAttack;
        _damagePercentage = damagePercentage;
        _stunDuration = duration;
        _onCast = OnPlayerCastActiveSkill;
    }

    public float DamagePercentage => _damagePercentage;

    public float StunDuration => _stunDuration;

    public override void Begin()
    {
        if (PlayerRuntime is not { } hero) return;
        _subscribed = hero;
        hero.OnPlayerCastActiveSkillEventHandler += _onCast;
    }

    public override void End()
    {
        if (_subscribed is not null) _subscribed.OnPlayerCastActiveSkillEventHandler -= _onCast;
        _subscribed = null;
    }

    public void OnPlayerCastActiveSkill() => PlayerRuntime?.AddStatus(new StunAttackOnNextAttackStatus(_damagePercentage, _stunDuration));
}

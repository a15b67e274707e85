using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// A weapon power: a perfect dodge readies a sure critical hit, at most once per cooldown; a dodge that finds one
/// already readied grants nothing and starts no cooldown.
/// </summary>
public class WeaponPerfectDodgeSuperCritStatus : Status
{
    public float _cooldown;
    public float _damagePercentage;
    public float _nextActiveTime;

    readonly PlayerRuntime.PlayerEvent _onPerfectDodge;
    PlayerRuntime? _subscribed;

    public WeaponPerfectDodgeSuperCritStatus(float cooldown, float damagePercentage)
    {
        statusID = StatusID.WeaponPerfectDodgeSuperCrit;
        _cooldown = cooldown;
        _damagePercentage = damagePercentage;
        _onPerfectDodge = OnPerfectDodge;
    }

    public override void Begin()
    {
        _nextActiveTime = Now;
        if (PlayerRuntime is not { } hero) return;
        _subscribed = hero;
        hero.OnPlayerPerfectDodgeEventHandler += _onPerfectDodge;
    }

    public override void End()
    {
        if (_subscribed is not null) _subscribed.OnPlayerPerfectDodgeEventHandler -= _onPerfectDodge;
        _subscribed = null;
    }

    void OnPerfectDodge()
    {
        if (Now < _nextActiveTime || PlayerRuntime is not { } hero || hero.HasStatus(StatusID.WeaponSuperCritBoost)) return;
        hero.AddStatus(new WeaponSuperCritBoostStatus(_damagePercentage));
        _nextActiveTime = Now + _cooldown;
    }
}

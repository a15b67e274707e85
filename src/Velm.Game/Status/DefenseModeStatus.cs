using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The defence mode: a hero that holds back from attacking for the renew time raises a damage-reduction shield, which
/// falls at the hero's next attack or first hurt, and the wait starts again.
/// </summary>
public class DefenseModeStatus : Status
{
    public float _renewShieldAfterAfkTime;
    public float _reduceDamagePercentage;
    public bool _isTriggered;
    public float _nextRenewTime;

    readonly PlayerRuntime.PlayerAttackHandler _onAttack;
    PlayerRuntime? _subscribed;

    public DefenseModeStatus(float renewShieldAfterAfkTime, float reduceAmountPercentage)
    {
        statusID = StatusID.DefenseModeStatus;
        _renewShieldAfterAfkTime = renewShieldAfterAfkTime;
        _reduceDamagePercentage = reduceAmountPercentage;
        _onAttack = OnAttack;
    }

    public override void Begin()
    {
        if (PlayerRuntime is { } hero)
        {
            _subscribed = hero;
            hero.OnPlayerAttackHandler += _onAttack;
        }
        ResetStatus();
    }

    public override void End()
    {
        if (_subscribed is not null) _subscribed.OnPlayerAttackHandler -= _onAttack;
        _subscribed = null;
    }

    /// <summary>The shield falls and the wait for the next one starts now.</summary>
    public override void ResetStatus()
    {
        _isTriggered = false;
        PlayerRuntime?.RemoveStatus(StatusID.DefenseModeBoostStatus);
        _nextRenewTime = Now + _renewShieldAfterAfkTime;
    }

    void OnAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (fromShadowClone) return;
        if (_isTriggered) ResetStatus();
        else _nextRenewTime = Now + _renewShieldAfterAfkTime;
    }

    public override void UpdateStatus()
    {
        if (_isTriggered || Now < _nextRenewTime) return;
        _isTriggered = true;
        PlayerRuntime?.AddStatus(new DefenseModeBoostStatus(this, _reduceDamagePercentage));
    }
}

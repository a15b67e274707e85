using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// The defence mode: a hero that holds back from attacking for the renew time raises a damage-reduction shield, which
/// falls at the hero's next attack or first hurt, and the wait starts again.
/// </summary>
public class DefenseModeStatus : PlayerAttackTriggerStatus
{
    public float _renewShieldAfterAfkTime;
    public float _reduceDamagePercentage;
    public bool _isTriggered;
    public float _nextRenewTime;

    public DefenseModeStatus(float renewShieldAfterAfkTime, float reduceAmountPercentage)
    {
        statusID = StatusID.DefenseModeStatus;
        _renewShieldAfterAfkTime = renewShieldAfterAfkTime;
        _reduceDamagePercentage = reduceAmountPercentage;
    }

    public override void Begin()
    {
        base.Begin();
        ResetStatus();
    }

    /// <summary>The shield falls and the wait for the next one starts now.</summary>
    public override void ResetStatus()
    {
        _isTriggered = false;
        PlayerRuntime?.RemoveStatus(StatusID.DefenseModeBoostStatus);
        _nextRenewTime = Now + _renewShieldAfterAfkTime;
    }

    public override void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone)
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

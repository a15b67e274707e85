using Velm.Game.BattleUi;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The defence mode's shield: its damage reduction is read by the hero's stats while it is held, and the first hurt,
/// already reduced, breaks it.
/// </summary>
public class DefenseModeBoostStatus : Status
{
    public bool _isTriggered;
    public float _reduceDamagePercentage;
    public DefenseModeStatus _parentStatus;
    public DestroyParticle? _boostEffect;

    readonly PlayerRuntime.PlayerEvent _onHurt;
    PlayerRuntime? _subscribed;

    public DefenseModeBoostStatus(DefenseModeStatus parentStatus, float reduceAmountPercentage)
    {
        statusID = StatusID.DefenseModeBoostStatus;
        _parentStatus = parentStatus;
        _reduceDamagePercentage = reduceAmountPercentage;
        _onHurt = OnHurt;
    }

    public float ReduceDamagePercentage => _reduceDamagePercentage;

    public override void Begin()
    {
        _isTriggered = false;
        if (PlayerRuntime is not { } hero) return;
        _subscribed = hero;
        hero.OnPlayerAfterGetHurtEventHandler += _onHurt;
        _boostEffect = Effects?.CreateEffect(VisualEffectId.KnightSpaceShield, hero.Transform, Vector3.Zero, Vector3.UnitZ);
    }

    void OnHurt()
    {
        if (_isTriggered) return;
        _isTriggered = true;
        GoldenStatusBoost.ShowDamageReduction();
        _parentStatus.ResetStatus();
    }

    public override void End()
    {
        if (_subscribed is not null) _subscribed.OnPlayerAfterGetHurtEventHandler -= _onHurt;
        var hero = _subscribed;
        _subscribed = null;
        if (hero is null || !IsHeld(_boostEffect, hero.Transform))
        {
            _boostEffect = null;
            return;
        }
        StopHeld(ref _boostEffect, hero.Transform, instant: true);
        Effects?.CreateEffectAndDestroy(VisualEffectId.KnightSpaceShieldBreak, hero.Transform.Position, hero.Transform.Forward);
    }
}

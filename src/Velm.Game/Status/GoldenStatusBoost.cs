using Velm.Game.BattleUi;
using Velm.Game.Battle.Managers;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The golden form's damage increase and reduction, which the hero's stats read while it is held; the first hurt
/// under it shows the reduction once, a second later.
/// </summary>
public class GoldenStatusBoost : Status
{
    public const float FirstHurtShowDelay = 1f;

    public bool _isTriggered;
    public float _increaseDamagePercentage;
    public float _reduceDamagePercentage;
    public DestroyParticle? _boostEffect;

    readonly PlayerRuntime.PlayerEvent _onHurt;
    PlayerRuntime? _subscribed;

    public GoldenStatusBoost(float increaseDamagePercentage, float reduceDamagePercentage)
    {
        statusID = StatusID.GoldenStatusBoost;
        _increaseDamagePercentage = increaseDamagePercentage;
        _reduceDamagePercentage = reduceDamagePercentage;
        _onHurt = OnHurt;
    }

    public float IncreaseDamagePercentage => _increaseDamagePercentage;

    public float ReduceDamagePercentage => _reduceDamagePercentage;

    public override void Begin()
    {
        _isTriggered = false;
        if (PlayerRuntime is not { } hero) return;
        _subscribed = hero;
        hero.OnPlayerAfterGetHurtEventHandler += _onHurt;
        _boostEffect = Effects?.CreateEffect(VisualEffectId.GoldenStatusBoostEffect, hero.Transform, hero.PlayerCenterPointOffset, Vector3.UnitZ);
    }

    void OnHurt()
    {
        if (_isTriggered) return;
        _isTriggered = true;
        // Shown even when the boost has ended by then: the delayed call is not the status's to cancel.
        Tweens.DelayedCall(FirstHurtShowDelay, ShowReduction);
    }

    static void ShowReduction() => ShowDamageReduction();

    /// <summary>The damage-reduction flash and the stats popup of the low-health reduction power, at the hero.</summary>
    public static void ShowDamageReduction()
    {
        if (GameplayerManager.Instance is not { PlayerRuntime: { } hero } manager || !hero.Alive()) return;
        Effects?.CreateEffectAndDestroy(VisualEffectId.OnLowHealthDamageReductionEffect, hero.Transform.Position, hero.Transform.Forward);
        manager.CreateStatsPopup(EquipmentPowerSkillId.OnLowHealthDamageReduction, 0);
    }

    public override void End()
    {
        if (_subscribed is not null) _subscribed.OnPlayerAfterGetHurtEventHandler -= _onHurt;
        StopHeld(ref _boostEffect, _subscribed?.Transform, instant: false);
        _subscribed = null;
    }
}

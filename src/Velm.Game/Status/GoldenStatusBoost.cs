using Velm.Game.BattleUi;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The golden form's damage increase and reduction, which the hero's stats read while it is held; the first hurt
/// under it shows the reduction once, a second later.
/// </summary>
public class GoldenStatusBoost(float increaseDamagePercentage, float reduceDamagePercentage)
    : FirstHurtBoostStatus(StatusID.GoldenStatusBoost, reduceDamagePercentage)
{
    public const float FirstHurtShowDelay = 1f;

    public float _increaseDamagePercentage = increaseDamagePercentage;

    public float IncreaseDamagePercentage => _increaseDamagePercentage;

    protected override DestroyParticle? CreateBoostEffect(PlayerRuntime hero) =>
        Effects?.CreateEffect(VisualEffectId.GoldenStatusBoostEffect, hero.Transform, hero.PlayerCenterPointOffset, Vector3.UnitZ);

    // Shown even when the boost has ended by then: the delayed call is not the status's to cancel.
    protected override void OnFirstHurt() => Tweens.DelayedCall(FirstHurtShowDelay, ShowReduction);

    static void ShowReduction() => ShowDamageReduction();

    /// <summary>The damage-reduction flash and the stats popup of the low-health reduction power, at the hero.</summary>
    public static void ShowDamageReduction()
    {
        if (GameplayerManager.Instance is not { PlayerRuntime: { } hero } manager || !hero.Alive()) return;
        Effects?.CreateEffectAndDestroy(VisualEffectId.OnLowHealthDamageReductionEffect, hero.Transform.Position, hero.Transform.Forward);
        manager.CreateStatsPopup(EquipmentPowerSkillId.OnLowHealthDamageReduction, 0);
    }

    protected override void EndBoostEffect(PlayerRuntime? hero) => StopHeld(ref _boostEffect, hero?.Transform, instant: false);
}

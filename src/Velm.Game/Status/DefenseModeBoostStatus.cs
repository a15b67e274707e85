using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The defence mode's shield: its damage reduction is read by the hero's stats while it is held, and the first hurt,
/// already reduced, breaks it.
/// </summary>
public class DefenseModeBoostStatus(DefenseModeStatus parentStatus, float reduceAmountPercentage)
    : FirstHurtBoostStatus(StatusID.DefenseModeBoostStatus, reduceAmountPercentage)
{
    public DefenseModeStatus _parentStatus = parentStatus;

    protected override DestroyParticle? CreateBoostEffect(PlayerRuntime hero) =>
        Effects?.CreateEffect(VisualEffectId.KnightSpaceShield, hero.Transform, Vector3.Zero, Vector3.UnitZ);

    protected override void OnFirstHurt()
    {
        GoldenStatusBoost.ShowDamageReduction();
        _parentStatus.ResetStatus();
    }

    protected override void EndBoostEffect(PlayerRuntime? hero)
    {
        if (hero is null || !IsHeld(_boostEffect, hero.Transform))
        {
            _boostEffect = null;
            return;
        }
        StopHeld(ref _boostEffect, hero.Transform, instant: true);
        Effects?.CreateEffectAndDestroy(VisualEffectId.KnightSpaceShieldBreak, hero.Transform.Position, hero.Transform.Forward);
    }
}

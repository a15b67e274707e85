using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>Raises the hero's crit until its next critical basic attack uses it up; both hands glow until then.</summary>
public class CritOnNextAttackStatus : Status
{
    public DestroyParticle? CritBuffOnRightHand;
    public DestroyParticle? CritBuffOnLeftHand;

    public CritOnNextAttackStatus() => statusID = StatusID.CritOnNextAttack;

    public override void Begin() => HeroHandEffects.ShowBoth(ref CritBuffOnLeftHand, ref CritBuffOnRightHand, PlayerRuntime, VisualEffectId.CritBuffOnHandEffect, 1f);

    public override void End() => HeroHandEffects.StopBoth(ref CritBuffOnLeftHand, ref CritBuffOnRightHand);
}

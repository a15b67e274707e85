using Velm.Game.BattleUi;
using Velm.Game.Persistence;

namespace Velm.Game.Status;

/// <summary>
/// Shows on both hands the crit bonus that basic attacks without a crit build up; the bonus itself is the power's.
/// The glow follows the run's count every frame, so it is gone the frame after a crit.
/// </summary>
public class BasicAttackMissCritUpCritStatus : Status
{
    public DestroyParticle? CritBuffOnRightHand;
    public DestroyParticle? CritBuffOnLeftHand;

    public BasicAttackMissCritUpCritStatus() => statusID = StatusID.BasicAttackMissCritUpCrit;

    public override void Begin()
    {
    }

    public override void End() => DestroyEffect();

    public override void UpdateStatus()
    {
        if (PersistentDataManager.LastGameplaySession.NoCritCount < 1) DestroyEffect();
        else CreateEffect();
    }

    public void CreateEffect() =>
        HeroHandEffects.ShowBoth(ref CritBuffOnLeftHand, ref CritBuffOnRightHand, PlayerRuntime, VisualEffectId.RockstarCritBuffOnHandEffect, 1f);

    public void DestroyEffect() => HeroHandEffects.StopBoth(ref CritBuffOnLeftHand, ref CritBuffOnRightHand);
}

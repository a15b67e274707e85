using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>The hero's next basic-attack hit takes this status for extra damage; both hands glow until then.</summary>
public class AttackUpOnNextAttackStatus : Status
{
    public float damagePercentage;
    public DestroyParticle? AttackUpBuffOnLeftHand;
    public DestroyParticle? AttackUpBuffOnRightHand;

    public AttackUpOnNextAttackStatus(float damagePercentage)
    {
        statusID = StatusID.AttackUpOnNextAttack;
        this.damagePercentage = damagePercentage;
    }

    public override void Begin() =>
        HeroHandEffects.ShowBoth(ref AttackUpBuffOnLeftHand, ref AttackUpBuffOnRightHand, PlayerRuntime, VisualEffectId.AttackUpBuffOnRightHandEffect);

    public override void End() => HeroHandEffects.StopBoth(ref AttackUpBuffOnLeftHand, ref AttackUpBuffOnRightHand);
}

using Velm.Game.BattleUi;
namespace Velm.Game.Status;

/// <summary>
/// Keeps the combo a hurt broke and hands it back as extra damage on the hero's next basic attack, which takes every
/// such status at once; both hands glow while it waits.
/// </summary>
public class ComboSaverAttackUpOnNextAttackStatus : Status
{
    public int comboCount;
    public bool isUsed;
    public DestroyParticle? AttackUpBuffOnLeftHand;
    public DestroyParticle? AttackUpBuffOnRightHand;

    public ComboSaverAttackUpOnNextAttackStatus(int comboCount)
    {
        statusID = StatusID.ComboSaverAttackUpOnNextAttack;
        this.comboCount = comboCount;
    }

    public override bool IsStackable => true;

    public override bool isOutdated => isUsed;

    public override void Begin()
    {
        isUsed = false;
        if (PlayerRuntime is not { } hero || hero.PlayerAnimatorController is not { } animator) return;
        var forward = hero.Transform.Forward;
        if (animator.GetAnimatorTransform(HumanBodyBones.RightHand) is { } right)
            AttackUpBuffOnRightHand ??= Effects?.CreateEffect(VisualEffectId.AttackUpBuffOnRightHandEffect, right, Vector3.Zero, forward);
        if (animator.GetAnimatorTransform(HumanBodyBones.LeftHand) is { } left)
            AttackUpBuffOnLeftHand ??= Effects?.CreateEffect(VisualEffectId.AttackUpBuffOnRightHandEffect, left, Vector3.Zero, forward);
    }

    public override void End()
    {
        AttackUpBuffOnLeftHand.StopAndDestoryParticleInstant();
        AttackUpBuffOnRightHand.StopAndDestoryParticleInstant();
        AttackUpBuffOnLeftHand = AttackUpBuffOnRightHand = null;
    }
}

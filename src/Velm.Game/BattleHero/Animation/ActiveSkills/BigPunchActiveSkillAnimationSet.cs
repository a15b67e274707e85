/*
 * Performs a dash, a charge-up and a single blow, each started by a clip event that finds its
 * operation by name. The steps share no state of their own: Discharge reads the hero's target and
 * range afresh, so a dash that falls short makes the blow miss. The blow never rolls a crit, and a
 * kill may give charges back.
 */
using Velm.Game.App;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.BattleHero.Animation.ActiveSkills;

/// <summary>Big Punch: a fast dash to the target, a charged fist, one heavy blow that may stun and refill a charge on a kill.</summary>
public class BigPunchActiveSkillAnimationSet : ActiveSkillAnimationSet
{
    CameraManager? CameraManager => ManagerRegistry.Require(ref field);

    public const float DashVelocityMultiplier = 2f;
    public const float MaxDashDistance = 30f;

    public BigPunchActiveSkillAnimationSet() => ActiveSkillId = CharacterPowerSkillId.BigPunch;

    protected override bool HidesWeapons => true;

    public void MoveTowardTarget() => motionPlayerAnimationController?.ActiveSkillDashToEnemyAndAttack(DashVelocityMultiplier, MaxDashDistance);

    public void ChargePunch()
    {
        var hand = motionPlayerAnimationController?.GetAnimatorTransform(HumanBodyBones.RightHand);
        Effects?.CreateEffectAndDestroy(VisualEffectId.PuncherChargeUltimate, hand, Vector3.Zero, Vector3.UnitZ, true, 1f);
    }

    /// <summary>The blow lands only on a target in reach that can still be hit.</summary>
    public void Discharge()
    {
        // The target is held in a local, so the effect and the kill check below concern the enemy
        // that was struck.
        if (PlayerRuntime is not { TargetInAttackRange: true } hero || hero.CurrentAttackTarget is not { IsDead: false, IsTargetable: true } target) return;
        // Rounded in two steps: attack 33 with parameter 1.25 gives 41.25, so 41, and a bonus of
        // 0.2 then gives 49.2, so 49.
        var damage = AttackData.RoundHalfToEven(AttackData.RoundHalfToEven(hero.AttackDamage * ActiveSkill.FloatParameter1)
            * (1f + Sum1(CharacterPowerSkillId.BigPunchDamageUp)));
        var hit = AttackData.AttackToEnemy(damage, DamageType.Ultimate, true);
        var stun = Sum1(CharacterPowerSkillId.BigPunchStun);
        // The stun must join the hit before GetHurt delivers it.
        if (stun > 0f) hit.ApplyStatus(new StunnedStatus(stun, false));
        target.GetHurt(hit);
        Effects?.CreateEffectAndDestroy(VisualEffectId.PuncherUltimate, target.EnemyCenterPoint, hero.Transform.Forward);
        CameraManager?.ShakeCamera(3f, 0.5f, 10);
        if (!target.IsDead) return;
        if (!Sum1(CharacterPowerSkillId.KillEnemyWithActiveChanceFillActiveCharge).ChanceToBool()) return;
        // The first parameter is the chance and the second the amount; the cast drops fractions,
        // so 1.9 gives one charge and 0.9 none.
        var charges = (int)Sum2(CharacterPowerSkillId.KillEnemyWithActiveChanceFillActiveCharge);
        if (charges > 0) GainActiveSkillCharge(charges);
    }

    protected override void AddAnimationEvents(Dictionary<string, Action> events)
    {
        events[nameof(MoveTowardTarget)] = MoveTowardTarget;
        events[nameof(ChargePunch)] = ChargePunch;
        events[nameof(Discharge)] = Discharge;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.PuncherChargeUltimate, VisualEffectId.PuncherUltimate);
}

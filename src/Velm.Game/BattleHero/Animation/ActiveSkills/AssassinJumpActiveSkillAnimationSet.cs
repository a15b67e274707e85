/*
 * Carries out an active skill through operations that clip events call by name, while the base set
 * plays the clips and ends the skill. BeginSetUp has to run first: it settles, from the current
 * target's health, whether the blow is a sure crit, and Discharge reads that answer later.
 * Discharge builds one hit, gathers its receivers, hurts each of them and then checks whether the
 * current target died. The hero's unlocked powers decide the crit bonus, the area and the charges
 * gained.
 */
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;

namespace Velm.Game.BattleHero.Animation.ActiveSkills;

/// <summary>Assassin Jump: vanish, appear at the target's side, and strike it (or everything around) with a likely crit.</summary>
public class AssassinJumpActiveSkillAnimationSet : ActiveSkillAnimationSet
{
    bool _fulfillFullHealthCrit;
    readonly List<Collider> _colliders = new();
    readonly List<EnemyRuntime> _receivers = new();

    public AssassinJumpActiveSkillAnimationSet() => ActiveSkillId = CharacterPowerSkillId.AssassinJump;

    public bool FulfillFullHealthCrit => _fulfillFullHealthCrit;

    protected override bool HidesWeapons => true;

    public override void BeginSetUp()
    {
        base.BeginSetUp();
        // Cleared on each set-up, since the field outlives one use and would otherwise carry an
        // earlier target's answer into this blow.
        _fulfillFullHealthCrit = false;
        if (PlayerRuntime is { HasAttackTarget: true } hero && Count(CharacterPowerSkillId.FullHealthCrit) >= 1)
            _fulfillFullHealthCrit = hero.CurrentAttackTarget!.HealthPercentage >= Min1(CharacterPowerSkillId.FullHealthCrit);
    }

    public void TeleportToTarget()
    {
        if (PlayerRuntime is not { } hero) return;
        // Smoke comes before the move, so it marks the place the hero leaves, and it shows even
        // without a target.
        Smoke(hero);
        if (!hero.HasAttackTarget) return;
        var target = hero.CurrentAttackTarget!.Transform.Position;
        var toTarget = target - hero.Transform.Position;
        // Normalizing a zero vector gives NaN, so a hero already on the target's spot stays put.
        if (toTarget.LengthSquared() <= 1e-10f) return;
        // Stops short of the target on the side the hero came from: from (0,0,0) to a target at
        // (0,0,10) with a contact distance of 2, the hero lands at (0,0,8).
        hero.Transform.Position = target - Vector3.Normalize(toTarget) * hero.MinContactWithTargetDistance;
    }

    public void ChargeAttack()
    {
        if (PlayerRuntime is { } hero) Smoke(hero);
    }

    public void Discharge()
    {
        if (PlayerRuntime is not { } hero) return;
        var damage = AttackData.RoundHalfToEven(hero.AttackDamage * ActiveSkill.FloatParameter1);
        var type = DamageType.Ultimate;
        // A sure crit short-circuits the test, so no roll is made for it.
        if (_fulfillFullHealthCrit || hero.RollNextCriticalAttack())
        {
            PersistentDataManager.LastGameplaySession.ResetNoCritCount();
            damage = AttackData.RoundHalfToEven(hero.CalculateCriticalDamage(damage) * (1f + Sum1(CharacterPowerSkillId.ActiveCritDamageUp)));
            type = DamageType.UltimateCrit;
        }
        var hit = AttackData.AttackToEnemy(damage, type, true);
        _receivers.Clear();
        if (Has(CharacterPowerSkillId.ActiveAoe))
        {
            // An enemy with several colliders in the sphere is listed once, so it is hurt once. In
            // this branch the current target gets no special place: it is hit only if the sphere
            // finds it.
            _colliders.Clear();
            Physics.OverlapSphere(hero.Transform.Position, Max1(CharacterPowerSkillId.ActiveAoe), _colliders, 1 << GameConstants.Layer.Enemy);
            foreach (var collider in _colliders)
                if (collider.SceneObject.Tag == EnemyLooks.ObjectTag && collider.SceneObject.GetComponentInParent<EnemyRuntime>() is { } enemy
                    && !_receivers.Contains(enemy)) _receivers.Add(enemy);
            _colliders.Clear();
        }
        else if (hero.HasAttackTarget) _receivers.Add(hero.CurrentAttackTarget!);
        foreach (var enemy in _receivers)
        {
            enemy.GetHurt(hit);
            Effects?.CreateEffectAndDestroy(VisualEffectId.AssassinJumpDischargeEffect, enemy.BodyCenterPos, hero.Transform.Forward);
            Effects?.CreateEffectAndDestroy(VisualEffectId.AssassinJumpHitEffect, enemy.BodyCenterPos, hero.Transform.Forward);
        }
        _receivers.Clear();
        // Read after the hits, and only for the current target; other enemies felled by the area
        // give no charges.
        if (hero.CurrentAttackTarget is { } current && current.Alive() && current is not NullEnemyRuntime && current.IsDead)
        {
            var charges = (int)Sum1(CharacterPowerSkillId.KillEnemyWithActiveFillActiveCharge);
            if (charges > 0) GainActiveSkillCharge(charges);
        }
    }

    static void Smoke(PlayerRuntime hero) =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.NinjaDisappearSmokeEffect, BodyCentre(hero), hero.Transform.Forward);

    internal static Vector3 BodyCentre(PlayerRuntime hero) => hero.PlayerAnimatorController?.PlayerVFXController?.currBodyCenterPos ?? hero.PlayerCenterPoint;

    protected override void AddAnimationEvents(Dictionary<string, Action> events)
    {
        events[nameof(TeleportToTarget)] = TeleportToTarget;
        events[nameof(ChargeAttack)] = ChargeAttack;
        events[nameof(Discharge)] = Discharge;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.NinjaDisappearSmokeEffect, 2);
        metadata.AddVisualEffect(VisualEffectId.AssassinJumpDischargeEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.AssassinJumpHitEffect, 1);
        return metadata;
    }
}

/*
 * Turns the steps of the boss's skills into visual effects and warning indicators. Most methods go
 * through OneShot, OnHand or ChargeCircle, which create an effect and list it with the running
 * skill, then size it from the runtime's range data so that a blast covers the area its warning
 * showed. Methods that read the runtime do nothing while it is null. Only the dash and the spear
 * are kept in fields between calls, so each has a create and a destroy method. Preloads feeds the
 * resource metadata, so an effect newly used here needs an entry there too.
 */
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Zeus;

/// <summary>
/// Zeus's effects and warnings: the dash with its line, the charges in its hands, the teleport's circle and blasts, the
/// spear held in its right hand and its vanishing, the two cones at once, the marked circle with its slam, and the
/// ultimate's thunder, lightning and circle. What belongs to the running skill is listed with it, so that its end or a
/// cancel stops it; the dash and the held spear are also held, and let go in the clean-up.
/// </summary>
public sealed class BossZeusEnemyVFXController : BossVFXController<BossZeusEnemyRuntime>
{
    public const float HandChargeRadius = 0.4f;
    public const float PushOffRadius = 5f;

    /// <summary>
    /// The property hands its own backing field to the lookup by reference, so a manager once found
    /// can be kept there.
    /// </summary>
    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    /// <summary>
    /// The spear now in the hand. It may still point at an effect that has ended, so the code tests
    /// it with IsActive and not against null alone.
    /// </summary>
    public DestroyParticle? _spearEffect;
    /// <summary>
    /// Radius last asked for, kept so that DestroySpear can size the vanishing effect after the
    /// spear itself is gone.
    /// </summary>
    public float _spearRadius;

    BossZeusEnemyRuntime? Zeus => EnemyRuntime;

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // A spear still active at clean-up is not just dropped: it plays its vanishing effect as
        // it does after a throw.
        DestroySpear();
        _spearEffect = null;
    }

    /// <summary>
    /// Gives null when there is no effect manager, which is why callers size the result with a
    /// null-conditional call.
    /// </summary>
    DestroyParticle? OneShot(VisualEffectId id, Vector3 at, Vector3 forward) => ListSkillEffect(EffectManager?.CreateEffectAndDestroy(id, at, forward));

    /// <summary>
    /// Without a hand point the effect goes on the boss's own transform, and position and facing
    /// are taken from the same fallback.
    /// </summary>
    DestroyParticle? OnHand(VisualEffectId id, Transform? hand) => ListSkillEffect(AttachEffect(id, hand ?? Transform, Vector3.Zero, (hand ?? Transform).Forward));

    // A warning circle of a charge's duration: it grows over two thirds of it and holds for the last third.
    void ChargeCircle(CircleAttackRangeData range, float duration, Vector3 at, AttackIndicatorColorType color) =>
        ListSkillEffect(EffectManager?.CreateCircleIndicator(range, duration * 2f / 3f, at, duration / 3f, color, true));

    public void CreateBoomerangProjectileChargeEffect() { }

    public void CreateDashAttackChargeEffect(float duration)
    {
        if (Zeus is not { } zeus) return;
        CreateDashAttackLineIndicator(zeus.dashAttackRangeData, duration, false, true);
        OneShot(VisualEffectId.BossZeusDashCharge, currBodyCenterPos, Transform.Forward)?.SetRadius(zeus.Radius);
    }

    public void CreateDashAttackEffect()
    {
        // A repeated call during a dash keeps the running effect and does not start a second one.
        if (Zeus is not { } zeus || IsActive(_dashEffect)) return;
        // Width goes to x and length to z, with y left at 1: a dash range 3 wide and 12 long gives
        // (3, 1, 12), the same strip as the warning line.
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossZeusDash, Transform, Vector3.Zero, Transform.Forward)
            ?.SetRadius(new Vector3(zeus.dashAttackRangeData.width, 1f, zeus.dashAttackRangeData.length)));
    }

    public void DestroyDashAttackEffect() => StopHeld(ref _dashEffect);

    public void CreateDelayThunderChargeEffect() => OnHand(VisualEffectId.BossZeusHandCharge, leftHand)?.SetRadius(HandChargeRadius);

    public void CreateDelayThunderDischargeEffect()
    {
        if (Zeus is { } zeus) OneShot(VisualEffectId.BossZeusHandThunderDischarge, currHeadPos, Transform.Forward)?.SetRadius(zeus.Radius);
    }

    public void CreateTeleportChargeEffect(float duration)
    {
        if (Zeus is not { } zeus) return;
        // For a duration of 1.5 the circle grows for 1 and holds for 0.5, so it ends together with
        // the charge.
        ChargeCircle(zeus.teleportAttackRangeData, duration, Transform.Position.RemoveY(), AttackIndicatorColorType.Normal);
        OnHand(VisualEffectId.BossZeusHandCharge, rightHand)?.SetRadius(HandChargeRadius);
    }

    /// <summary>
    /// Also called for the spear throw, so a change to this blast changes both skills.
    /// </summary>
    public void CreateTeleportDischargeEffect()
    {
        if (Zeus is { } zeus) OneShot(VisualEffectId.BossZeusTeleportDischarge, Transform.Position, Transform.Forward)?.SetRadius(zeus.teleportAttackRangeData);
    }

    public override void CreateTeleportBeginEffect()
    {
        base.CreateTeleportBeginEffect();
        TeleportFlash();
    }

    public override void CreateTeleportEndEffect()
    {
        base.CreateTeleportEndEffect();
        TeleportFlash();
    }

    /// <summary>
    /// Reads the body centre at the moment of the call, so the begin and end flashes each appear
    /// where the boss is at that time.
    /// </summary>
    void TeleportFlash()
    {
        if (Zeus is { } zeus) OneShot(VisualEffectId.BossZeusTeleportEffect, currBodyCenterPos, Transform.Forward)?.SetRadius(zeus.Radius);
    }

    public void CreateSpearProjectileChargeEffect(float spearRadius) => CreateSpear(spearRadius);

    /// <summary>The spear in the right hand, sized to <paramref name="radius"/>; one at a time.</summary>
    public void CreateSpear(float radius)
    {
        // Stored before the active check: a second call while a spear is held leaves the shown
        // spear at its size and changes only the size of its later vanishing.
        _spearRadius = radius;
        if (IsActive(_spearEffect)) return;
        var hand = rightHand ?? Transform;
        _spearEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossZeusSpear, hand, Vector3.Zero, hand.Forward)?.SetRadius(radius));
    }

    public void DestroySpear()
    {
        // With no active spear only the stale reference is cleared, so calling this twice plays
        // the vanishing effect once.
        if (!IsActive(_spearEffect))
        {
            _spearEffect = null;
            return;
        }
        _spearEffect!.StopAndDestoryParticle(false);
        _spearEffect = null;
        var hand = rightHand ?? Transform;
        // Not listed with the skill, unlike the spear: the vanishing often starts as a skill ends,
        // and the skill's own stop does not reach it through that list.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossZeusSpearDisappear, hand, Vector3.Zero, hand.Forward)?.SetRadius(_spearRadius);
    }

    public void CreateSpearProjectileDischargeEffect()
    {
        // The throw shows the teleport blast, sized by the teleport range, and then takes the held
        // spear out of the hand.
        CreateTeleportDischargeEffect();
        DestroySpear();
    }

    public void CreatePushOffEffect() => OneShot(VisualEffectId.BossFireDragonPushOffEffect, Transform.Position, Transform.Forward)?.SetRadius(PushOffRadius);

    public void CreateConeAttackChargeEffect(float duration)
    {
        if (Zeus is not { } zeus) return;
        // The same two range data are used again in CreateConeAttackEffect, which keeps each
        // warning and its blast alike in shape.
        WarnCone(zeus.frontConeAttackRangeData, duration, zeus.Transform);
        WarnCone(zeus.backConeAttackRangeData, duration, zeus.Transform);
        OnHand(VisualEffectId.BossZeusHandCharge, leftHand)?.SetRadius(HandChargeRadius);
        OnHand(VisualEffectId.BossZeusHandCharge, rightHand)?.SetRadius(HandChargeRadius);
    }

    public void CreateConeAttackEffect()
    {
        if (Zeus is not { } zeus) return;
        // Both blasts start from one point, a unit above the boss's position; only the facing and
        // range of each cone differ.
        var at = Transform.Position + Vector3.UnitY;
        OneShot(VisualEffectId.BossZeusConeDischarge, at, zeus.frontConeAttackRangeData.Facing(Transform.Forward))?.SetRadius(zeus.frontConeAttackRangeData);
        OneShot(VisualEffectId.BossZeusConeDischarge, at, zeus.backConeAttackRangeData.Facing(Transform.Forward))?.SetRadius(zeus.backConeAttackRangeData);
    }

    public void CreateCircleAttackChargeEffect(float duration, float spearRadius)
    {
        if (Zeus is not { } zeus) return;
        // The marked position is read once, at this call, so it must be set before the charge
        // begins.
        ChargeCircle(zeus.circleAttackRangeData, duration, zeus.MarkedPosition, AttackIndicatorColorType.Undodgable);
        CreateSpear(spearRadius);
    }

    public void CreateCircleAttackEffect()
    {
        // The blast is drawn where the boss stands while the warning lay on the marked position,
        // so the two coincide only if the boss has reached the mark by now.
        if (Zeus is { } zeus) OneShot(VisualEffectId.BossZeusCircleDischarge, Transform.Position, Transform.Forward)?.SetRadius(zeus.circleAttackRangeData);
    }

    /// <summary>
    /// Sized to the whole arena, or to a radius of 1 when no environment is loaded.
    /// </summary>
    public void CreateUltimateJumpEffect() =>
        OneShot(VisualEffectId.BossZeusUltimateTriggerThunder, Transform.Position, Transform.Forward)?.SetRadius(EnvironmentManager?.CurrentEnvironment?.GetMaxRadius() ?? 1f);

    public void CreateUltimateSpreadCloudEffect() { }

    public void CreateUltimateLightningChargeEffect()
    {
        // A raised cage takes precedence over the arena: with a cage of radius 12 in an arena of
        // 30 the result is 12, without the cage 30, and with no environment 1. The null-forgiving
        // access relies on IsCageUp being true only while CurrentCage is set.
        var radius = EnvironmentManager is { IsCageUp: true } arena ? arena.CurrentCage!.currRadius : EnvironmentManager?.CurrentEnvironment?.GetMaxRadius() ?? 1f;
        OneShot(VisualEffectId.BossZeusUltimateLightningCharge, Transform.Position, Transform.Forward)?.SetRadius(radius);
    }

    public void CreateUltimateHoldSpearEffect(float spearRadius) => CreateSpear(spearRadius);

    public void CreateUltimateCircleAttackChargeEffect(float duration)
    {
        if (Zeus is not { } zeus) return;
        ChargeCircle(zeus.ultimateCircleAttackRangeData, duration, zeus.MarkedPosition, AttackIndicatorColorType.Undodgable);
        // Sized by the body's radius, not by the fixed HandChargeRadius of the ordinary hand
        // charges.
        OnHand(VisualEffectId.BossZeusUltimateCircleCharge, rightHand)?.SetRadius(zeus.Radius);
    }

    public void CreateUltimateCircleAttackEffect()
    {
        if (Zeus is { } zeus) OneShot(VisualEffectId.BossZeusUltimateCircleDischarge, Transform.Position, Transform.Forward)?.SetRadius(zeus.ultimateCircleAttackRangeData);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // Adds to what the base class already asks for. The counts allow for overlap: the cone
        // charge alone shows two hand charges, and a teleport flashes twice.
        foreach (var (id, count) in Preloads) metadata.AddVisualEffect(id, count);
        return metadata;
    }

    /// <summary>What the controller shows, with how many of each it may show at once.</summary>
    public static readonly (VisualEffectId Id, int Count)[] Preloads =
    [
        (VisualEffectId.GroundlineAttackIndicator, 1), (VisualEffectId.CircleAttackIndicator, 1), (VisualEffectId.ConeAttackIndicator, 1),
        (VisualEffectId.BossZeusDashCharge, 1), (VisualEffectId.BossZeusDash, 1), (VisualEffectId.BossZeusHandCharge, 4), (VisualEffectId.BossZeusHandThunderDischarge, 1),
        (VisualEffectId.BossZeusTeleportDischarge, 1), (VisualEffectId.BossZeusTeleportEffect, 2), (VisualEffectId.BossZeusConeDischarge, 2),
        (VisualEffectId.BossZeusCircleDischarge, 1), (VisualEffectId.BossZeusSpear, 1), (VisualEffectId.BossZeusSpearDisappear, 1),
        (VisualEffectId.BossZeusUltimateTriggerThunder, 1), (VisualEffectId.BossZeusUltimateLightningCharge, 1), (VisualEffectId.BossZeusUltimateCircleCharge, 1),
        (VisualEffectId.BossZeusUltimateCircleDischarge, 1), (VisualEffectId.BossFireDragonPushOffEffect, 1),
    ];
}

/*
 * Turns the boss runtime's range data into visuals, so telegraphs and blasts take their size from
 * the same fields. A skill first calls a charge method, which shows a timed ground indicator, and
 * later the matching discharge method. Charge visuals, the push-off and the storm pass through
 * Listed, while the circle, line and cone discharges and the teleports are created without it. The
 * storm pair is also kept in fields, because it is created without a self-destroying call and
 * needs DestroyStormAttackEffect to stop it. Without a boss runtime the create methods do nothing.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.IceMagician;

/// <summary>
/// The Ice Magician's effects and telegraphs: the circle burst of her spheres, the push-off, the line, the cone on the
/// side she chose, the storm with its charge and ring, and her teleports. Everything of the running skill joins its
/// list, so that its end fades it and a cancel removes it at once.
/// </summary>
public class WorldBossIceMagicianEnemyVFXController : EnemyVFXController
{
    /// <summary>
    /// Sizes the push-off visual only; the circle, line, cone and storm read their range data from
    /// the boss instead.
    /// </summary>
    public const float PushOffRadius = 10f;

    DestroyParticle? _stormEffect;
    DestroyParticle? _triggerIndicator;

    /// <summary>
    /// Typed view of the base class's runtime reference; it can be null, so callers here test it
    /// before use.
    /// </summary>
    public WorldBossIceMagicianEnemyRuntime? EnemyRuntime => BossParts.Typed<WorldBossIceMagicianEnemyRuntime>(_enemyRuntime, this);

    public DestroyParticle? StormEffect => _stormEffect;

    /// <summary>
    /// Only forgets the storm references after the base cleanup and stops nothing itself, so a
    /// later CreateStormAttackEffect starts with empty fields.
    /// </summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _stormEffect = null;
        _triggerIndicator = null;
    }

    /// <summary>
    /// Takes null because the `?.` chains yield it when there is no manager or effect, and returns
    /// the effect so that a caller can also keep it.
    /// </summary>
    DestroyParticle? Listed(DestroyParticle? effect) => ListSkillEffect(effect);

    public void CreateOrbitalSphereCircleChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } boss) return;
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WbIceMagicianOrbitalCircleCharge, Transform, bodyCenterOffset, Transform.Forward)
            ?.SetRadius(boss.orbitalSphereCircleAttackRangeData));
        Listed(EffectManager?.CreateCircleIndicator(boss.orbitalSphereCircleAttackRangeData, duration, boss.Transform, 0f, AttackIndicatorColorType.Normal, false));
    }

    public void CreateOrbitalSphereCircleDischargeEffect()
    {
        if (EnemyRuntime is { } boss)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossSnowmanPopup, boss.Transform.Position, boss.Transform.Forward)?.SetRadius(boss.orbitalSphereCircleAttackRangeData);
    }

    public void CreatePushOffEffect()
    {
        if (EnemyRuntime is { } boss)
            Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WbIceMagicianPushOffEffect, currBodyCenterPos, boss.Transform.Forward)?.SetRadius(PushOffRadius));
    }

    public void CreateLineAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } boss) return;
        Listed(EffectManager?.CreateGroundLineIndicator(boss.lineAttackRangeData, boss.Transform.Forward, duration, boss.Transform, 0f, AttackIndicatorColorType.Normal, false,
            Vector3.Zero));
        // Sized by the boss's body radius, not by the line; the indicator above is what shows the
        // reach.
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WbIceMagicianLineCharge, boss.Transform, Vector3.Zero, boss.Transform.Forward)?.SetRadius(boss.Radius));
    }

    public void CreateLineAttackEffect()
    {
        // Uses the same range data as the line's indicator, so the blast covers the strip that was
        // telegraphed.
        if (EnemyRuntime is { } boss)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.WbIceMagicianLineDischarge, boss.Transform.Position, boss.Transform.Forward)
                ?.SetWidthLength(boss.lineAttackRangeData, true);
    }

    public override void CreateTeleportBeginEffect() => CreateTeleportEffect();

    public override void CreateTeleportEndEffect() => CreateTeleportEffect();

    /// <summary>
    /// Shared by both ends of a teleport, and reads the body centre at the call, so each burst
    /// appears where the boss then stands.
    /// </summary>
    void CreateTeleportEffect()
    {
        if (EnemyRuntime is { } boss)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.WbIceMagicianTeleportEffect, currBodyCenterPos, boss.Transform.Forward)?.SetRadius(boss.Radius);
    }

    /// <summary>The chosen side's cone, which no roll escapes: the telegraph reads the same choice as the blast and its hit.</summary>
    public DestroyParticle? CreateConeAttackChargeEffect(float duration) => EnemyRuntime is { } boss
        ? Listed(EffectManager?.CreateConeIndicator(boss.ChosenCone, Transform.Forward, duration, boss.Transform, 0f, AttackIndicatorColorType.Undodgable, false))
        : null;

    /// <summary>
    /// Reads ChosenCone at the moment of the call, so the choice must stay unchanged between the
    /// telegraph and this blast for the two to match.
    /// </summary>
    public DestroyParticle? CreateConeAttackEffect() => EnemyRuntime is { } boss
        ? EffectManager?.CreateEffectAndDestroy(VisualEffectId.WbIceMagicianConeDischarge, boss.Transform.Position, boss.ChosenCone.Facing(boss.Transform.Forward))
            ?.SetRadius(boss.ChosenCone)
        : null;

    public void CreateStormAttackChargingEffect(float duration)
    {
        if (EnemyRuntime is not { } boss) return;
        Listed(EffectManager?.CreateCircleIndicator(boss.stormAttackRangeData, duration, boss.Transform, 0f, AttackIndicatorColorType.Normal, false));
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WbIceMagicianStormCharge, boss.Transform, Vector3.Zero, boss.Transform.Forward)?.SetRadius(boss.stormAttackRangeData));
    }

    /// <summary>
    /// Can be called repeatedly: storm and ring are checked separately, and only one that is not
    /// active is created again.
    /// </summary>
    public void CreateStormAttackEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        if (!IsActive(_stormEffect))
            _stormEffect = Listed(EffectManager?.CreateEffect(VisualEffectId.WbIceMagicianStorm, boss.Transform, Vector3.Zero, boss.Transform.Forward)?.SetRadius(boss.stormAttackRangeData));
        // The ring is given the position at the time of the call, whereas the storm above is given
        // the boss's transform.
        if (!IsActive(_triggerIndicator))
            _triggerIndicator = Listed(EffectManager?.CreateEffect(VisualEffectId.TriggerIndicatorEffect, Transform.Position, Transform.Forward)?.SetRadius(boss.stormAttackRangeData));
    }

    /// <summary>
    /// Passes the fields by reference, so the helper can change them as well as stop the effects.
    /// </summary>
    public void DestroyStormAttackEffect()
    {
        StopHeld(ref _stormEffect);
        StopHeld(ref _triggerIndicator);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        // Names the effect ids the methods above create; a new effect added there needs its id
        // here too.
        var metadata = base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator,
            VisualEffectId.ConeAttackIndicator, VisualEffectId.TriggerIndicatorEffect, VisualEffectId.WbIceMagicianOrbitalCircleCharge, VisualEffectId.WorldBossSnowmanPopup,
            VisualEffectId.WbIceMagicianPushOffEffect, VisualEffectId.WbIceMagicianLineCharge, VisualEffectId.WbIceMagicianLineDischarge);
        // Registered with 2 because the begin and the end of one teleport both create this effect.
        metadata.AddVisualEffect(VisualEffectId.WbIceMagicianTeleportEffect, 2);
        return metadata.WithVisualEffects(VisualEffectId.WbIceMagicianConeDischarge, VisualEffectId.WbIceMagicianStormCharge, VisualEffectId.WbIceMagicianStorm);
    }
}

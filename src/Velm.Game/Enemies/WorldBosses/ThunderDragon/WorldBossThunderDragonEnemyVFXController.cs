/*
 * Turns the thunder dragon's attack steps into telegraphs and effects, sized by the same range
 * data the dragon's runtime strikes with. Most attacks come as a pair: a charge method shows the
 * warning, then an attack method shows the blow. Short effects are created to end by themselves,
 * while the dash and dive trails are kept in the inherited _dashEffect until their destroy methods
 * stop them. Because both trails use that one field, a trail must be stopped before the next
 * begins. The dive methods also read the runtime's MarkedPosition, so the mark must be set before
 * them.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.ThunderDragon;

/// <summary>
/// The thunder dragon's effects, those of the thunder dragon of the boss roster: the dash with its line and wing glow,
/// the claws' pound and its circle, the tail's sweep and its cone, the bombs' and beams' summons, and the ultimate's
/// charge, flight, wing glow, dive circle (which no roll escapes), dive and landing. Everything joins the running
/// skill's list, so that its end fades it and a cancel removes it at once.
/// </summary>
public class WorldBossThunderDragonEnemyVFXController : WorldBossDragonVFXController
{
    /// <summary>
    /// The charge lengths time only the indicators shown here. The blows are struck by separate
    /// calls on the runtime, so changing a length here does not move the hit it announces.
    /// </summary>
    public const float DashChargeSeconds = 1.25f;
    public const float PoundChargeSeconds = 1.25f;
    public const float TailChargeSeconds = 1.5f;
    public const float DiveChargeSeconds = 1.25f;
    /// <summary>
    /// A fixed size for the two ultimate charge effects. It equals the default dive radius of 4.5
    /// but does not follow it: a changed dive range resizes the circle and the landing, not these.
    /// </summary>
    public const float UltimateEffectSize = 4.5f;
    public static readonly Vector3 DashChargeOffset = new(0f, 1.2f, 0.4f);

    /// <summary>
    /// May stay unset: the tail's charge effect then appears on the controller's own transform.
    /// </summary>
    public Transform? tail;

    /// <summary>
    /// The typed view of the inherited runtime, through which range data and the mark are read.
    /// Methods that need either show nothing when it is null.
    /// </summary>
    public WorldBossThunderDragonEnemyRuntime? Dragon => BossParts.Typed<WorldBossThunderDragonEnemyRuntime>(_enemyRuntime, this);

    /// <summary>
    /// A null parent falls back to the controller's transform, so an unassigned hand or tail still
    /// gets its effect. The result is null without an effect manager, hence the ?. before SetRadius
    /// in callers.
    /// </summary>
    DestroyParticle? At(VisualEffectId id, Transform? parent, Vector3 offset) =>
        Listed(EffectManager?.CreateEffectAndDestroy(id, parent ?? Transform, offset, Transform.Forward));

    public void CreateDashAttackChargeEffect()
    {
        // The wing glow begun here outlasts this step: DestroyDashAttackEffect takes it down
        // together with the trail.
        if (Dragon is not { } dragon) return;
        CreateDashAttackLineIndicator(dragon.dashAttackRangeData, DashChargeSeconds, false, true);
        CreateWingGlowEffect();
        At(VisualEffectId.BossThunderDragonDashChargeEffect, dragon.Transform, DashChargeOffset);
    }

    public void CreateWingGlowEffect() => Glow(VisualEffectId.BossThunderDragonWingGlowEffect);

    public void CreateDashAttackEffect()
    {
        // Made with CreateEffect rather than CreateEffectAndDestroy, since the trail must last as
        // long as the dash, and held so that it can be stopped.
        if (Dragon is { } dragon) _dashEffect = Listed(EffectManager?.CreateEffect(VisualEffectId.BossThunderDragonDashEffect, dragon.Transform, Vector3.Zero, dragon.Transform.Forward));
    }

    public void DestroyDashAttackEffect()
    {
        StopHeld(ref _dashEffect);
        DestroyWingGlowEffect();
    }

    public void CreatePoundAttackChargeEffect()
    {
        if (Dragon is not { } dragon) return;
        Listed(EffectManager?.CreateCircleIndicator(dragon.poundAttackRangeData, PoundChargeSeconds, dragon.Transform, 0f, AttackIndicatorColorType.Normal, true));
        At(VisualEffectId.BossThunderDragonClawChargeEffect, leftHand, Vector3.Zero);
        At(VisualEffectId.BossThunderDragonClawChargeEffect, rightHand, Vector3.Zero);
    }

    public void CreatePoundAttackEffect()
    {
        // Placed at a position instead of under a parent, with its radius taken from the pound's
        // range data, so the burst matches the circle shown before it.
        if (Dragon is { } dragon)
            Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossThunderDragonClawAttackEffect, Transform.Position, Transform.Forward)?.SetRadius(dragon.poundAttackRangeData));
    }

    public void CreateTailAttackChargeEffect()
    {
        if (Dragon is not { } dragon) return;
        Listed(EffectManager?.CreateConeIndicator(dragon.tailAttackRangeData, Transform.Forward, TailChargeSeconds, dragon.Transform, 0f, AttackIndicatorColorType.Normal, true));
        At(VisualEffectId.BossThunderDragonTailChargeEffect, tail, Vector3.Zero);
    }

    public void CreateTailAttackEffect()
    {
        // The effect is given only a direction, so Facing works it out from the range data and the
        // dragon's forward. Passing the plain forward would ignore the cone's own turn.
        if (Dragon is { } dragon)
            Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossThunderDragonTailAttackEffect, Transform.Position, dragon.tailAttackRangeData.Facing(dragon.Transform.Forward))
                ?.SetRadius(dragon.tailAttackRangeData));
    }

    public void CreateDelayBombSummonChargeEffect() => At(VisualEffectId.BossThunderDragonDelayBombSummonChargeEffect, Transform, bodyCenterOffset);

    public void CreateDelayBombSummonEffect() => At(VisualEffectId.BossThunderDragonDelayBombSummonEffect, Transform, Vector3.Zero);

    public void CreateTrackingBeamSummonChargeEffect() => At(VisualEffectId.BossThunderDragonTrackingBeamSummonChargeEffect, Transform, bodyCenterOffset);

    public void CreateTrackingBeamSummonEffect() => At(VisualEffectId.BossThunderDragonTrackingBeamSummonEffect, Transform, Vector3.Zero);

    public void CreateUltimateChargeEffect() => At(VisualEffectId.BossThunderDragonUltimateChargeEffect, Transform, Vector3.Zero)?.SetRadius(UltimateEffectSize);

    public void CreateUltimateFlyUpEffect() => Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossThunderDragonUltimateFlyUpEffect, Transform.Position, Transform.Forward));

    public void CreateUltimateWingGlowEffect() => Glow(VisualEffectId.BossThunderDragonUltimateWingGlowEffect);

    public void CreateUltimateDiveChargeEffect()
    {
        if (Dragon is not { } dragon) return;
        // Drawn at the mark, where UltimateDiveAttack tests for the hero, not at the dragon. The
        // undodgeable colour matches that attack's avoidable flag of false.
        Listed(EffectManager?.CreateCircleIndicator(dragon.ultimateDiveAttackRangeData, DiveChargeSeconds, dragon.MarkedPosition, 0f, AttackIndicatorColorType.Undodgable, true));
        CreateUltimateFlyUpEffect();
        At(VisualEffectId.BossThunderDragonUltimateDiveChargeEffect, Transform, bodyCenterOffset)?.SetRadius(UltimateEffectSize);
    }

    public void CreateUltimateDiveEffect()
    {
        if (Dragon is not { } dragon) return;
        var toMark = (dragon.MarkedPosition - Transform.Position).RemoveY();
        // The height is dropped so the effect stays level: from (0, 6, 0) to a mark at (3, 0, 4)
        // the facing is (0.6, 0, 0.8). Directly above the mark no direction is left and
        // normalising would give NaN, so the forward is used.
        var facing = toMark.LengthSquared() < 1e-10f ? Transform.Forward : Vector3.Normalize(toMark);
        _dashEffect = Listed(EffectManager?.CreateEffect(VisualEffectId.BossThunderDragonUltimateDiveEffect, Transform, bodyCenterOffset, facing));
    }

    public void CreateUltimateLandingEffect()
    {
        // Shown at the mark rather than at the dragon's present position, so it covers the area
        // the blow tests.
        if (Dragon is { } dragon)
            Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossThunderDragonUltimateLandingEffect, dragon.MarkedPosition, Transform.Forward)
                ?.SetRadius(dragon.ultimateDiveAttackRangeData));
    }

    public virtual void DestroyDiveAttackEffect()
    {
        // The dive's trail sits in the dash's field but is ended through StopDetached, where the
        // dash uses StopHeld.
        BossParts.StopDetached(ref _dashEffect);
        DestroyWingGlowEffect();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // Adds to the base's metadata, so the inherited entries are kept. An effect newly shown by
        // this class needs its own entry in Preloads, with a count covering simultaneous copies:
        // the claw charge has 2, one for each hand.
        foreach (var (id, count) in Preloads) metadata.AddVisualEffect(id, count);
        return metadata;
    }

    /// <summary>What the controller shows, with how many of each it may show at once.</summary>
    public static readonly (VisualEffectId Id, int Count)[] Preloads =
    [
        (VisualEffectId.BossThunderDragonDashChargeEffect, 1), (VisualEffectId.BossThunderDragonDashEffect, 1), (VisualEffectId.BossThunderDragonWingGlowEffect, 2),
        (VisualEffectId.BossThunderDragonClawChargeEffect, 2), (VisualEffectId.BossThunderDragonClawAttackEffect, 1), (VisualEffectId.BossThunderDragonTailChargeEffect, 1),
        (VisualEffectId.BossThunderDragonTailAttackEffect, 1), (VisualEffectId.BossThunderDragonDelayBombSummonChargeEffect, 1),
        (VisualEffectId.BossThunderDragonDelayBombSummonEffect, 1), (VisualEffectId.BossThunderDragonTrackingBeamSummonChargeEffect, 1),
        (VisualEffectId.BossThunderDragonTrackingBeamSummonEffect, 1), (VisualEffectId.BossThunderDragonUltimateChargeEffect, 1),
        (VisualEffectId.BossThunderDragonUltimateFlyUpEffect, 1), (VisualEffectId.BossThunderDragonUltimateWingGlowEffect, 2),
        (VisualEffectId.BossThunderDragonUltimateDiveChargeEffect, 1), (VisualEffectId.BossThunderDragonUltimateDiveEffect, 1),
        (VisualEffectId.BossThunderDragonUltimateLandingEffect, 1), (VisualEffectId.CircleAttackIndicator, 1), (VisualEffectId.ConeAttackIndicator, 1),
    ];
}

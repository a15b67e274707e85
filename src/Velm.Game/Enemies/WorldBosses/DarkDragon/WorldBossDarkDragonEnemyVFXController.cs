/*
 * Turns the dark dragon's skill steps into visible effects, reading positions and ranges from the
 * dragon's runtime at the moment of the call. Most methods start a one-shot effect and forget it.
 * The dash, the ultimate's charge and the pull are held instead: their create method keeps the
 * effect in a field and does nothing while it is active, and a matching destroy method stops it.
 * Methods that need the dragon do nothing when it is absent.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.DarkDragon;

/// <summary>
/// The dark dragon's effects and telegraphs: the cloud its falling shots come from, the jump and its circle at the
/// mark, the dash with its line, the boomerangs' glow in its mouth, the ultimate's charge, circle, burst and pull.
/// Everything joins the running skill's list, so that its end fades it and a cancel removes it at once.
/// </summary>
public class WorldBossDarkDragonEnemyVFXController : EnemyVFXController
{
    /// <summary>Where the falling shots' cloud gathers: high over the arena's centre.</summary>
    public static readonly Vector3 CloudPosition = new(0f, 10f, 0f);

    /// <summary>
    /// Relative to the dragon, and shared by the charge, its end and the pull, so that the three
    /// stay centred on one point of the body.
    /// </summary>
    public static readonly Vector3 UltimateOffset = new(0f, 1.5f, 0f);
    public const float UltimateEffectSize = 1.5f;
    /// <summary>
    /// Equal to the runtime's UltimateStartDistance but not tied to it: changing where the shots
    /// start does not resize the swirl.
    /// </summary>
    public const float PullEffectSize = 15f;

    /// <summary>
    /// Kept so that a later call can stop the effect and a repeated create can see that one is
    /// already showing.
    /// </summary>
    DestroyParticle? _ultimateChargeEffect;
    DestroyParticle? _ultimateDragEffect;

    public WorldBossDarkDragonEnemyRuntime? Dragon => BossParts.Typed<WorldBossDarkDragonEnemyRuntime>(_enemyRuntime, this);

    /// <summary>The held ultimate-charge and pull effects; none when not showing.</summary>
    public DestroyParticle? UltimateChargeEffect => _ultimateChargeEffect;

    public DestroyParticle? UltimateDragEffect => _ultimateDragEffect;

    /// <summary>
    /// A telegraph asked to last <paramref name="duration"/>: a circle that grows for two thirds of it and stays the
    /// last third.
    /// </summary>
    public static (float Grow, float Stay) TelegraphTiming(float duration) => (duration * 2f / 3f, duration / 3f);

    /// <summary>
    /// Only drops the references; these assignments stop no effect. Without them a later create
    /// would test an effect from before the clean-up.
    /// </summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _ultimateChargeEffect = null;
        _ultimateDragEffect = null;
    }

    /// <summary>
    /// Takes null, which the callers' chains yield when there is no effect manager, and hands back
    /// a result so that a held effect can be listed and stored in one expression.
    /// </summary>
    DestroyParticle? Listed(DestroyParticle? effect) => ListSkillEffect(effect);

    /// <summary>
    /// Needs no dragon, since the cloud's place is a constant.
    /// </summary>
    public void CreateHomingProjectileChargeEffect() => Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossDarkDragonCloud, CloudPosition, Vector3.UnitZ));

    public void CreatePullDelayBombChargeEffect() { }

    /// <summary>
    /// Given a position and not the transform, so the effect stays at the take-off point while the
    /// dragon leaves it.
    /// </summary>
    public void CreateJumpEffect()
    {
        if (Dragon is not { } dragon) return;
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossDarkDragonJump, dragon.Transform.Position, dragon.Transform.Forward)?.SetRadius(dragon.Radius));
    }

    /// <summary>
    /// The mark must be set before this call, as the circle is placed from its present value. It
    /// uses the range and mark that JumpAttack strikes with, so the warning matches the hit. A
    /// duration of 1.5 grows for 1 second and stays for 0.5.
    /// </summary>
    public void CreateJumpAttackChargeEffect(float duration)
    {
        if (Dragon is not { } dragon) return;
        var (grow, stay) = TelegraphTiming(duration);
        Listed(EffectManager?.CreateCircleIndicator(dragon.jumpAttackRangeData, grow, dragon.MarkedPosition, stay, AttackIndicatorColorType.Normal, true));
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossDarkDragonDiveCharge, dragon.Transform, bodyCenterOffset, dragon.Transform.Forward)
            ?.SetRadius(dragon.Radius));
    }

    /// <summary>
    /// Placed at the dragon and not at the mark, so it belongs after the dive has arrived. Its size
    /// comes from the jump's range, not from the body.
    /// </summary>
    public void CreateLandingEffect()
    {
        if (Dragon is not { } dragon) return;
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossDarkDragonLanding, dragon.Transform.Position, dragon.Transform.Forward)
            ?.SetRadius(dragon.jumpAttackRangeData));
    }

    /// <summary>
    /// The line receives the whole duration, without the two-thirds split the circles use.
    /// </summary>
    public void CreateDashAttackChargeEffect(float duration)
    {
        if (Dragon is not { } dragon) return;
        CreateDashAttackLineIndicator(dragon.dashAttackRangeData, duration, false, true);
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossDarkDragonDashCharge, dragon.Transform, bodyCenterOffset, dragon.Transform.Forward)
            ?.SetRadius(dragon.Radius));
    }

    /// <summary>
    /// A second call while the effect is active must not replace the field, or the first effect
    /// could no longer be stopped through it.
    /// </summary>
    public void CreateDashAttackEffect()
    {
        if (Dragon is not { } dragon || IsActive(_dashEffect)) return;
        _dashEffect = Listed(EffectManager?.CreateEffect(VisualEffectId.WorldBossDarkDragonDash, dragon.Transform, Vector3.Zero, dragon.Transform.Forward)?.SetRadius(dragon.Radius));
    }

    public void DestroyDashAttackEffect() => StopHeld(ref _dashEffect);

    public void CreateBoomerangProjectileChargeEffect()
    {
        if (Dragon is not { } dragon) return;
        // Without a mouth point the glow falls back to the dragon's own transform.
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossDarkDragonMouthCharge, mouth ?? dragon.Transform, Vector3.Zero, dragon.Transform.Forward));
    }

    public void CreateUltimateChargeEffect()
    {
        if (Dragon is not { } dragon || IsActive(_ultimateChargeEffect)) return;
        _ultimateChargeEffect = Listed(EffectManager?.CreateEffect(VisualEffectId.WorldBossDarkDragonUltimateCharge, dragon.Transform, UltimateOffset, dragon.Transform.Forward)
            ?.SetRadius(UltimateEffectSize));
    }

    public void DestroyUltimateChargeEffect() => StopHeld(ref _ultimateChargeEffect);

    /// <summary>
    /// Leaves the held charge running; DestroyUltimateChargeEffect has to end that. The circle uses
    /// the range UltimateAttack strikes with, fixed where the dragon stands now: a duration of 3
    /// grows for 2 seconds and stays for 1.
    /// </summary>
    public void CreateUltimateChargeEndEffect(float duration)
    {
        if (Dragon is not { } dragon) return;
        var (grow, stay) = TelegraphTiming(duration);
        Listed(EffectManager?.CreateCircleIndicator(dragon.ultimateAttackRangeData, grow, dragon.Transform.Position, stay, AttackIndicatorColorType.Normal, true));
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossDarkDragonUltimateChargeEnd, dragon.Transform, UltimateOffset, dragon.Transform.Forward)
            ?.SetRadius(UltimateEffectSize));
    }

    /// <summary>
    /// Sized by the strike's range, where the two charge effects have a fixed size.
    /// </summary>
    public void CreateUltimateDischargeEffect()
    {
        if (Dragon is not { } dragon) return;
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossDarkDragonUltimateDischarge, dragon.Transform.Position, dragon.Transform.Forward)
            ?.SetRadius(dragon.ultimateAttackRangeData));
    }

    /// <summary>The framework calls this as a drag begins: the pull's swirl on the dragon, one at a time.</summary>
    public override void CreateDragPlayerEffect(int directionIndex, float speed)
    {
        if (Dragon is not { } dragon || IsActive(_ultimateDragEffect)) return;
        _ultimateDragEffect = Listed(EffectManager?.CreateEffect(VisualEffectId.WorldBossDarkDragonUltimatePull, dragon.Transform, UltimateOffset, dragon.Transform.Forward)
            ?.SetRadius(PullEffectSize));
    }

    /// <summary>
    /// The index is ignored because one field serves all directions: the end of any drag stops the
    /// swirl.
    /// </summary>
    public override void DestroyDragPlayerEffect(int directionIndex) => StopHeld(ref _ultimateDragEffect);

    /// <summary>
    /// Names the effects the methods above create, including the indicators. A method that shows a
    /// new effect needs its id added here too.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.GroundlineAttackIndicator, VisualEffectId.CircleAttackIndicator,
            VisualEffectId.WorldBossDarkDragonCloud, VisualEffectId.WorldBossDarkDragonJump, VisualEffectId.WorldBossDarkDragonDiveCharge,
            VisualEffectId.WorldBossDarkDragonLanding, VisualEffectId.WorldBossDarkDragonDashCharge, VisualEffectId.WorldBossDarkDragonDash,
            VisualEffectId.WorldBossDarkDragonMouthCharge, VisualEffectId.WorldBossDarkDragonUltimateCharge, VisualEffectId.WorldBossDarkDragonUltimateChargeEnd,
            VisualEffectId.WorldBossDarkDragonUltimateDischarge, VisualEffectId.WorldBossDarkDragonUltimatePull);
}

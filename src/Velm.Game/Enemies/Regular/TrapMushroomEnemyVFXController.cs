/*
 * Drives the mushroom trap's floor ring and its blast effects. The ring is scaled on fade-in, and
 * both fades run through one tween helper that does nothing without a ring. Starting the charge
 * warns with a circle, fades the ring out and attaches the charge effect; the burst is a separate
 * call that touches neither.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The mushroom trap's lasting blast ring, its charge and its burst.</summary>
public sealed class TrapMushroomEnemyVFXController : EnemyVFXController<TrapMushroomEnemyRuntime>
{
    public const string ChargeLog = "Created explode charge effect";
    public const string ExplodeLog = "Created explode effect";
    public const float ChargeSeconds = 2f;

    public Transform? rangeIndicatorTransform;
    public ShapeRenderer? rangeIndicator;
    public float rangeIndicatorScale = 1f;

    /// <summary>
    /// Built on the first fade and kept, so later fades make no new delegates; they hold the ring
    /// seen then, so rangeIndicator must stay the same afterwards.
    /// </summary>
    Func<float>? _alpha;
    Action<float>? _setAlpha;

    /// <summary>How much the ring shows, 0 to 1.</summary>
    public float RangeIndicatorAlpha => rangeIndicator?.AlphaOverride ?? 1f;

    public void RangeIndicatorFadeIn()
    {
        if (rangeIndicatorTransform is { } ring) ring.LocalScale = new Vector3(rangeIndicatorScale, 1f, rangeIndicatorScale);
        FadeRing(1f, 0.1f);
    }

    public void RangeIndicatorFadeOut() => FadeRing(0f, 0.5f);

    void FadeRing(float alpha, float seconds)
    {
        if (rangeIndicator is not { } ring) return;
        // Ends a fade still running on this ring, so that two tweens do not write its alpha at
        // once; a fade-out begun at alpha 0.4 goes on from 0.4 to 0.
        Tweens.KillByTarget(ring);
        Tweens.To(_alpha ??= () => ring.AlphaOverride ?? 1f, _setAlpha ??= a => ring.AlphaOverride = a, alpha, seconds).SetTarget(ring);
    }

    public void CreateSelfExplodeChargeEffect()
    {
        Log.Message(ChargeLog);
        if (EnemyRuntime is not { } trap) return;
        WarnCircle(trap.selfExplodeAttackRangeData, ChargeSeconds, trap.Transform);
        RangeIndicatorFadeOut();
        ListSkillEffect(AttachEffect(VisualEffectId.TrapMushroomChargeEffect, Transform, bodyCenterOffset, Vector3.Zero));
    }

    public void CreateExplodeEffect()
    {
        Log.Message(ExplodeLog);
        // Placed at the trap's position, neither attached to it nor listed as a skill effect,
        // unlike the charge.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.TrapMushroomExplodeEffect, Transform.Position, Transform.Forward);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.TrapMushroomChargeEffect, VisualEffectId.TrapMushroomExplodeEffect, VisualEffectId.CircleAttackIndicator);
}

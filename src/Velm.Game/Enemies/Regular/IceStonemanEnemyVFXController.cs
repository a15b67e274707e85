/*
 * Shows the ice stoneman's breeze, first as a charge with a ring warning and frost, then as a
 * running breeze with a ring marking its reach. The breeze and its ring are held in two fields
 * because they last until they are stopped. DestroyBreezeAttackEffect stops both when the breeze
 * ends, and CleanUpVFXReference only forgets them. Both rings use breezeAttackRangeData, which the
 * runtime also tests for its hits.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ice stoneman's ring warning and frost, and its breeze with the ring it fills; every breeze is a new one.</summary>
public sealed class IceStonemanEnemyVFXController : EnemyVFXController<IceStonemanEnemyRuntime>
{
    public const float BreezeChargeSeconds = 1.5f;

    DestroyParticle? _breezeEffect;
    DestroyParticle? _triggerIndicator;

    public DestroyParticle? BreezeEffect => _breezeEffect;

    public void CreateBreezeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        WarnCircle(enemy.breezeAttackRangeData, BreezeChargeSeconds, enemy.Transform);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.IceDogDashChargeEffect, Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateBreezeAttackEffect()
    {
        // There is no check for a breeze already running: each call replaces both references, so
        // end one breeze before starting the next.
        if (EnemyRuntime is not { } enemy) return;
        _breezeEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.IceStonemanBreezeEffect, Transform, Vector3.Zero, Vector3.Zero));
        _triggerIndicator = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.TriggerIndicatorEffect, enemy.Transform, Vector3.Zero, Vector3.Zero)
            ?.SetRadius(enemy.breezeAttackRangeData));
    }

    public void DestroyBreezeAttackEffect()
    {
        // Each effect is checked separately, so one that has already gone does not keep the other
        // from being stopped.
        if (Live(_breezeEffect)) _breezeEffect.StopAndDestoryParticle(false);
        if (Live(_triggerIndicator)) _triggerIndicator.StopAndDestoryParticle(false);
        _breezeEffect = null;
        _triggerIndicator = null;
    }

    public override void CleanUpVFXReference()
    {
        // After the base clean-up the held references are cleared too, so a later
        // DestroyBreezeAttackEffect cannot stop an effect that this skill no longer owns.
        base.CleanUpVFXReference();
        _breezeEffect = null;
        _triggerIndicator = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.TriggerIndicatorEffect, VisualEffectId.IceDogDashChargeEffect, VisualEffectId.IceStonemanBreezeEffect);

    /// <summary>
    /// An effect that still exists but is inactive, itself or through a parent, counts as gone.
    /// </summary>
    static bool Live(DestroyParticle? effect) => effect.Alive() && effect!.SceneObject.ActiveInHierarchy;
}

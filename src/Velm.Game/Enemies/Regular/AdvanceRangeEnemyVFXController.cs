/*
 * Shows the archer's cone attack in stages: a warning with two charge effects, the volley, then a
 * hit sound. The warning is drawn from the runtime's coneAttackRangeData, which ConeAttack also
 * strikes with, so the two keep the same shape. That method asks for the sound only when its
 * strike is not a miss.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The advance archer's cone warning with the bow's glow and the arrow's charge, its volley, and the sound of arrows that land.</summary>
public sealed class AdvanceRangeEnemyVFXController : EnemyVFXController<AdvanceRangeEnemyRuntime>
{
    public const float ConeChargeSeconds = 2f;

    public Transform? bow;
    public Transform? hand;

    public void CreateConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } archer) return;
        ListSkillEffect(EffectManager?.CreateConeIndicator(archer.coneAttackRangeData, archer.Transform.Forward, ConeChargeSeconds, archer.Transform, 0f,
            AttackIndicatorColorType.Normal, false));
        AttachEffect(VisualEffectId.MeleeChargeEnergy, bow, Vector3.Zero, Vector3.Zero);
        AttachEffect(VisualEffectId.RangeArrowChargeEffect, hand, Vector3.Zero, Vector3.Zero);
    }

    public void CreateConeAttackEffect()
    {
        if (EnemyRuntime is not { } archer) return;
        // Without a bow the volley starts at this controller's own position; its direction comes
        // from the archer either way.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.AdvanceRangeArrowsEffect, bow?.Position ?? Transform.Position, archer.Transform.Forward);
    }

    public void CreateConeAttackHitEffect() => AudioManager?.PlayAudioId(AudioId.ArrowHit, 1f);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        // Adds the ids used above to the base list; an effect newly created here needs its id
        // added too.
        var metadata = base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.MeleeChargeEnergy, VisualEffectId.RangeArrowChargeEffect,
            VisualEffectId.AdvanceRangeArrowsEffect, VisualEffectId.ConeAttackIndicator);
        metadata.AddAudioId(AudioId.ArrowHit);
        return metadata;
    }
}

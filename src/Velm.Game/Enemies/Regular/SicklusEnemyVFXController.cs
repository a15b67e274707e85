/*
 * Warns of the sicklus' tail strike along the line that the runtime's LineAttack uses, and marks a
 * blow that lands with a sound and a flash. The runtime calls CreateLineAttackHitEffect itself,
 * after its strike returns a result that is not a miss.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The sicklus' tail warning, the ring and flash of a tail blow that lands, and its roar.</summary>
public sealed class SicklusEnemyVFXController : EnemyVFXController<SicklusEnemyRuntime>
{
    public const float LineChargeSeconds = 1f;

    public Transform? tailBone;

    public void CreateReadyLineAttackEffect()
    {
        if (EnemyRuntime is not { } sicklus) return;
        // The range comes from the runtime, so the warning follows any change to the strike's
        // line.
        ChargeLine(sicklus.lineAttackRangeData, LineChargeSeconds, sicklus.Transform, tailBone);
    }

    public void CreateLineAttackEffect()
    {
    }

    public void CreateLineAttackHitEffect()
    {
        AudioManager?.PlayAudioId(AudioId.MeleeHit, 1f);
        // Falls back to the body's position when there is no tail bone, so a landed blow still
        // flashes.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.HitWhite1, tailBone?.Position ?? Transform.Position, Vector3.Zero));
    }

    /// <summary>
    /// Shows the wave alone, with no sound and no call to the base class's roar.
    /// </summary>
    public override void CreateRoarEffect() => AttachEffect(VisualEffectId.SoundWave, headBone, Vector3.Zero, Vector3.Zero);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.MeleeChargeEnergy, VisualEffectId.HitWhite1,
            VisualEffectId.SoundWave, VisualEffectId.GroundlineAttackIndicator);
        metadata.AddAudioId(AudioId.MeleeHit);
        return metadata;
    }
}

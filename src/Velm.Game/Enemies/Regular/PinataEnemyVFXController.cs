/*
 * Both the hurt and the death path end in the same confetti burst; the pinata's animator
 * controller calls the first for plain blows that dealt damage and the second from TriggerDie.
 */
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The pinata's bursts of rainbow confetti, on a plain blow and at its end.</summary>
public sealed class PinataEnemyVFXController : EnemyVFXController
{
    public override void CreateDeathEffect()
    {
        base.CreateDeathEffect();
        Rainbow();
    }

    /// <summary>
    /// Does not call the base, so confetti replaces the shared hurt particle.
    /// </summary>
    public override void CreateGetHurtParticle() => Rainbow();

    void Rainbow()
    {
        if (_enemyRuntime is { } pinata) EffectManager?.CreateEffectAndDestroy(VisualEffectId.RainbowBlastEffect, pinata.EnemyCenterPoint, Vector3.Zero);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.RainbowBlastEffect, 15);
        return metadata;
    }
}

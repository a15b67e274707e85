/*
 * Warns of the spikes with a circle and shows their jab, both given the trap's transform and
 * skipped while there is no runtime.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The spikes' warning ring and their jab.</summary>
public sealed class TrapSpikesEnemyVFXController : EnemyVFXController<TrapSpikesEnemyRuntime>
{
    public const float SpikeChargeSeconds = 1.5f;

    public void CreateSpikeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } trap) return;
        // The runtime's Init sets this radius to the trap's own Radius, so the ring matches the
        // circle SpikeAttack strikes.
        WarnCircle(trap.spikeAttackRangeData, SpikeChargeSeconds, trap.Transform);
    }

    public void CreateSpikeAttackEffect()
    {
        if (EnemyRuntime is not { } trap) return;
        ListSkillEffect(AttachEffect(VisualEffectId.TrapSpikesActivateEffect, trap.Transform, Vector3.Zero, Vector3.Zero));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.TrapSpikesActivateEffect, VisualEffectId.CircleAttackIndicator);
}

using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The dirt a room's mob throws as it digs up and down, and its death spark only when the hammer hit it.</summary>
public class WhackAMoleBaseEnemyVFXController : EnemyVFXController<WhackAMoleBaseEnemyRuntime>
{
    /// <summary>A mob that sinks back unhit shows no death.</summary>
    public override void CreateDeathEffect()
    {
        if (EnemyRuntime is { hasHitByPlayer: true }) base.CreateDeathEffect();
    }

    public void CreateDigUpEffect() => CreateDigEffect();

    public void CreateDigDownEffect() => CreateDigEffect();

    void CreateDigEffect() => ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.MoleDigEffect, Transform.Position, Vector3.Zero));

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.MoleDigEffect);
}

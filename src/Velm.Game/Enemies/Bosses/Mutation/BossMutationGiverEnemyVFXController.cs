/*
 * Turns the giver's hand-over into visuals, creating each effect through the effect manager and
 * keeping no reference to it. The giver's runtime calls the transform effect once for each enemy
 * it has just mutated, while the discharge and disappearance are placed from the giver's own
 * position. Without an effect manager nothing is drawn and no call fails.
 */
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Mutation;

/// <summary>The giver's effects: its discharge in the colour it gives, each mutated enemy's transform, and its disappearance.</summary>
public sealed class BossMutationGiverEnemyVFXController : BossVFXController<BossMutationGiverEnemyRuntime>
{
    public void CreateGiveMutationEffect()
    {
        if (EnemyRuntime is not { } giver) return;
        if (EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMutationGiverDischarge, giver.Transform.Position, Vector3.Zero) is BossMutationGiverDischargeDestroyParticle coloured)
            coloured.SetMutationType(giver.giverMutationType);
    }

    public void CreateDisappearEffect()
    {
        if (EnemyRuntime is { } giver) EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMutationGiverTeleport, giver.Transform.Position, Vector3.Zero);
    }

    /// <summary>On <paramref name="enemy"/>'s body, as wide as it, in the colour of <paramref name="type"/>.</summary>
    public void CreateMutationTransformEffect(EnemyRuntime enemy, MutationType type)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        var centre = enemy.EnemyVFXController?.bodyCenterOffset ?? Vector3.UnitY;
        // The colour is set on whatever SetRadius returns, and only if that is the transform
        // particle; a null at any step of the chain skips the colouring.
        if (EffectManager?.CreateEffectAndDestroy(VisualEffectId.EnemyMutationTransform, enemy.Transform, centre, Vector3.Zero)?.SetRadius(enemy.Radius)
            is EnemyMutationTransformDestroyParticle coloured)
            coloured.SetMutationType(type);
    }

    public override Data.ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithVisualEffects(VisualEffectId.BossMutationGiverTeleport, VisualEffectId.BossMutationGiverDischarge);
}

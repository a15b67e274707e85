using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The cave mini mushroom's poison cloud: a ground tracker that glows while it warns and spreads a cloud once it crawls after the hero.</summary>
public sealed class CaveMiniMushroomPoisonCloud : GroundTrackingEntity
{
    static readonly Vector3 ChargeOffset = new(0f, 0.5f, 0f);

    DestroyParticle? _cloudEffect;

    /// <summary>The live cloud, from the start of its crawl to its end.</summary>
    public DestroyParticle? CloudEffect => _cloudEffect;

    public override void SetData(EnemyRuntime enemyRuntime, float radius, int damage, float speed, float duration, float delay, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, radius, damage, speed, duration, delay, outerIndex, innerIndex, totalInnerIndex);
        Effects?.CreateEffectAndDestroy(VisualEffectId.MeleeChargeEnergy, Transform, ChargeOffset, Vector3.Zero);
    }

    public override void BeginTracking()
    {
        base.BeginTracking();
        _cloudEffect = Effects?.CreateEffect(VisualEffectId.CaveMiniMushroomPoisonCloudEffect, Transform, Vector3.Zero, Vector3.Zero);
        Effects?.CreateEffectAndDestroy(VisualEffectId.CaveMiniMushroomSpreadPoisonEffect, Transform, Vector3.Zero, Vector3.Zero);
    }

    public override void DestroySelf()
    {
        if (_cloudEffect.Alive() && _cloudEffect!.SceneObject.ActiveInHierarchy) _cloudEffect.StopAndDestoryParticle(false);
        _cloudEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.CaveMiniMushroomPoisonCloudEffect,
            VisualEffectId.CaveMiniMushroomSpreadPoisonEffect, VisualEffectId.MeleeChargeEnergy);
}

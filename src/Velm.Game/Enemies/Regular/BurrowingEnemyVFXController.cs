using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// What the burrowing worms show alike: the ring of the burst filling while the ground bulges, and the ground thrown
/// up as the worm digs out and in. Each worm adds its own strike's or shot's looks.
/// </summary>
public abstract class BurrowingEnemyVFXController : EnemyVFXController
{
    public const float DigOutChargeSeconds = 1.5f;

    public BurrowingEnemyRuntime? Worm => _enemyRuntime as BurrowingEnemyRuntime;

    public void CreateDigOutChargeEffect()
    {
        if (Worm is not { } worm) return;
        WarnCircle(worm.circleAttackRangeData, DigOutChargeSeconds, worm.Transform);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WaterWormDigUpChargeEffect, Transform.Position, Transform.Forward));
    }

    public void CreateDigOutEffect() => ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.DrillGroundEffect, Transform.Position, Transform.Forward));

    public void CreateDigInEffect() => ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.DrillGroundEffect, Transform.Position, Transform.Forward));

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.WaterWormDigUpChargeEffect, VisualEffectId.DrillGroundEffect, VisualEffectId.CircleAttackIndicator);
}

using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceMage;

/// <summary>A blizzard that gathers on its ring about the hero for its delay, then chases the hero until its time is up.</summary>
public class BossIceMageTrackingBlizzard : GroundTrackingEntity
{
    public DestroyParticle? _blizzardEffect;

    public override void SetData(EnemyRuntime enemyRuntime, float radius, int damage, float speed, float duration, float delay, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, radius, damage, speed, duration, delay, outerIndex, innerIndex, totalInnerIndex);
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossIceMageTrackingBlizzardChargeEffect, Transform, Vector3.Zero, Vector3.Zero);
    }

    public override void BeginTracking()
    {
        base.BeginTracking();
        _blizzardEffect.StopAndDestoryParticleInstant();
        _blizzardEffect = Effects?.CreateEffect(VisualEffectId.BossIceMageTrackingBlizzardEffect, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(_circleAttackRangeData);
    }

    public override void DestroySelf()
    {
        if (_blizzardEffect.Alive() && _blizzardEffect.SceneObject.ActiveInHierarchy) _blizzardEffect.StopAndDestoryParticle(false);
        _blizzardEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossIceMageTrackingBlizzardChargeEffect, VisualEffectId.BossIceMageTrackingBlizzardEffect);
}

using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.MindBlast;

/// <summary>The mind blast's light: it gathers high above the hero's spot, then a beam comes down on it and follows the hero.</summary>
public class BossMindBlastGroundTrackingLight : GroundTrackingEntity
{
    public static readonly Vector3 ChargeHeight = new(0f, 30f, 0f);

    public DestroyParticle? _laserEffect;

    /// <summary>The beam, from the start of its chase to its end.</summary>
    public DestroyParticle? LaserEffect => _laserEffect;

    public override void SetData(EnemyRuntime enemyRuntime, float radius, int damage, float speed, float duration, float delay, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, radius, damage, speed, duration, delay, outerIndex, innerIndex, totalInnerIndex);
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossMindBlastTrackingLightChargeEffect, Transform, ChargeHeight, Vector3.Zero);
    }

    public override void BeginTracking()
    {
        base.BeginTracking();
        _laserEffect = Effects?.CreateEffect(VisualEffectId.BossMindBlastTrackingLightEffect, Transform, Vector3.Zero, Vector3.Zero);
    }

    public override void DestroySelf()
    {
        if (_laserEffect.Alive() && _laserEffect!.SceneObject.ActiveInHierarchy) _laserEffect.StopAndDestoryParticle(false);
        _laserEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossMindBlastTrackingLightChargeEffect, VisualEffectId.BossMindBlastTrackingLightEffect);
}

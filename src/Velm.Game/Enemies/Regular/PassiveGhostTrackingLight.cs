using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The light a passive ghost lays under the hero: it chases as every ground tracker does, and vanishes at the next
/// entity update once its ghost's skill is cancelled, whatever time it had left.
/// </summary>
public sealed class PassiveGhostTrackingLight : GroundTrackingEntity
{
    /// <summary>The light's look, set in the template.</summary>
    public VisualEffectId LightEffect = VisualEffectId.PassiveGhostTrackerEffect;

    public float lightScale = 3f;

    DestroyParticle? _laserEffect;

    public PassiveGhostEnemyRuntime? _alienEnemyRuntime => _enemyRuntime as PassiveGhostEnemyRuntime;

    public override bool timeToDestroy => base.timeToDestroy || _alienEnemyRuntime is { ToCancelTrackingLight: true };

    public override void SetData(EnemyRuntime enemyRuntime, float radius, int damage, float speed, float duration, float delay, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, radius, damage, speed, duration, delay, outerIndex, innerIndex, totalInnerIndex);
        if (_alienEnemyRuntime is { } ghost) ghost.ToCancelTrackingLight = false;
    }

    public override void BeginTracking()
    {
        base.BeginTracking();
        _laserEffect = Effects?.CreateEffect(LightEffect, Transform, Vector3.Zero, Vector3.Zero, _circleAttackRangeData.radius * lightScale);
    }

    public override void DestroySelf()
    {
        if (_laserEffect.Alive() && _laserEffect!.SceneObject.ActiveInHierarchy) _laserEffect.StopAndDestoryParticle(false);
        _laserEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata().WithVisualEffects(LightEffect);
}

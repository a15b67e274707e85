using Velm.Game.BattleUi;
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


    public PassiveGhostEnemyRuntime? _alienEnemyRuntime => _enemyRuntime as PassiveGhostEnemyRuntime;

    public override bool timeToDestroy => base.timeToDestroy || _alienEnemyRuntime is { ToCancelTrackingLight: true };

    protected override void OnLaid()
    {
        if (_alienEnemyRuntime is { } ghost) ghost.ToCancelTrackingLight = false;
    }

    protected override DestroyParticle? CreateTrackingLook() =>
        Effects?.CreateEffect(LightEffect, Transform, Vector3.Zero, Vector3.Zero, _circleAttackRangeData.radius * lightScale);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata().WithVisualEffects(LightEffect);
}

using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Alien;

/// <summary>
/// A beam of light from high above that chases the hero along the ground: it gathers while its circle warns, then
/// burns down on the circle as it tracks. It goes when its time is over or when the alien lets its lights go.
/// </summary>
public class BossAlienTrackingLight : GroundTrackingEntity
{
    public const float ChargeHeight = 30f;

    public VisualEffectId LightEffect = VisualEffectId.BossAlienTrackingLightEffect;
    public VisualEffectId LightChargeEffect = VisualEffectId.BossAlienTrackingLightChargeEffect;
    public float lightScale = 3f;
    public DestroyParticle? _laserEffect;

    BossAlienEnemyRuntime? Alien => _enemyRuntime as BossAlienEnemyRuntime;

    public override bool timeToDestroy => base.timeToDestroy || Alien is { ToCancelTrackingLight: true };

    public override void SetData(EnemyRuntime enemyRuntime, float radius, int damage, float speed, float duration, float delay, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, radius, damage, speed, duration, delay, outerIndex, innerIndex, totalInnerIndex);
        Effects?.CreateEffectAndDestroy(LightChargeEffect, Transform, new Vector3(0f, ChargeHeight, 0f), Transform.Forward, true, radius * lightScale);
        if (Alien is { } alien) alien.ToCancelTrackingLight = false;
    }

    public override void BeginTracking()
    {
        base.BeginTracking();
        _laserEffect.StopAndDestoryParticleInstant();
        _laserEffect = Effects?.CreateEffect(LightEffect, Transform, Vector3.Zero, Transform.Forward, _circleAttackRangeData.radius * lightScale);
    }

    public override void DestroySelf()
    {
        if (_laserEffect is { } light && light.Alive() && light.SceneObject.ActiveInHierarchy) light.StopAndDestoryParticle(false);
        _laserEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        AddEffect(metadata, LightChargeEffect);
        AddEffect(metadata, LightEffect);
        return metadata;
    }
}

using Velm.Game.BattleUi;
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

    BossAlienEnemyRuntime? Alien => _enemyRuntime as BossAlienEnemyRuntime;

    public override bool timeToDestroy => base.timeToDestroy || Alien is { ToCancelTrackingLight: true };

    protected override void OnLaid()
    {
        Effects?.CreateEffectAndDestroy(LightChargeEffect, Transform, new Vector3(0f, ChargeHeight, 0f), Transform.Forward, true,
            _circleAttackRangeData.radius * lightScale);
        if (Alien is { } alien) alien.ToCancelTrackingLight = false;
    }

    protected override DestroyParticle? CreateTrackingLook()
    {
        TrackingLook.StopAndDestoryParticleInstant();
        return Effects?.CreateEffect(LightEffect, Transform, Vector3.Zero, Transform.Forward, _circleAttackRangeData.radius * lightScale);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        AddEffect(metadata, LightChargeEffect);
        AddEffect(metadata, LightEffect);
        return metadata;
    }
}

using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// A lightning circle the tower calls about the hero: it charges where it came down, then discharges and chases the
/// hero, hurting at most once a second, and the tower fires its bolt as the chase starts.
/// </summary>
public sealed class LightningTowerTrackingLightning : GroundTrackingEntity
{

    public LightningTowerTrackingLightning() => _hitInterval = 1f;

    public DestroyParticle? LightningEffect => TrackingLook;

    protected override void OnLaid() => Effects?.CreateEffectAndDestroy(VisualEffectId.LightningTowerThunderCharge, Transform, Vector3.Zero, Vector3.Zero);

    protected override DestroyParticle? CreateTrackingLook() =>
        Effects?.CreateEffect(VisualEffectId.LightningTowerThunderDischarge, Transform, Vector3.Zero, Vector3.Zero);

    public override void BeginTracking()
    {
        base.BeginTracking();
        // Only a tower has a tip to fire from; a circle another kind called chases without a bolt.
        if (_enemyRuntime is LightningTowerEnemyRuntime tower) tower.ShootLightning();
        PlayAudio(AudioId.LightningTowerLightning);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.LightningTowerThunderCharge,
            VisualEffectId.LightningTowerThunderDischarge, VisualEffectId.LightningTowerShootLightningEffect);
        metadata.AddAudioId(AudioId.LightningTowerLightning);
        return metadata;
    }
}

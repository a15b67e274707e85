using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.ToyBear;

/// <summary>
/// A toy bomb of the bear's rain: it faces a random way, shows its charge where it will land for a while, and only then
/// falls; with no charge time it falls at once as any sky bomb.
/// </summary>
public class BossToyBearSkyBomb : CustomizableSkyBomb
{
    public VisualEffectId chargeEffect = VisualEffectId.None;
    public float skyBombChargeEffectScaleRatio = 1f;
    public float chargeDuration;

    // Made with the bomb, so that a pooled bomb's charge makes no new call.
    KeptDelayedCall? _dropSequence;

    public bool IsCharging => _dropSequence is { IsPending: true };

    public override void Init()
    {
        base.Init();
        Transform.Forward = Vector3.UnitZ.RotateAlongYAxis(Velm.Engine.Random.Range(0f, 360f));
    }

    public override void BeginDrop()
    {
        if (chargeDuration <= 0f)
        {
            base.BeginDrop();
            return;
        }
        Transform.Position += new Vector3(0f, initialHeight, 0f);
        if (chargeEffect != VisualEffectId.None)
            Effects?.CreateEffectAndDestroy(chargeEffect, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(skyBombChargeEffectScaleRatio * _attackRangeData.radius);
        (_dropSequence ??= new KeptDelayedCall(Drop, this)).Start(chargeDuration);
    }

    void Drop()
    {
        CreateBeginDropEffect();
        Fall(0f, dropEaseFunction);
    }

    public override void DestroySelf()
    {
        base.DestroySelf();
        _dropSequence?.Stop();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        if (chargeEffect != VisualEffectId.None) metadata.AddVisualEffect(chargeEffect, 1);
        return metadata.WithAudio(AudioId.FlyingMageShockWaveExplode);
    }
}

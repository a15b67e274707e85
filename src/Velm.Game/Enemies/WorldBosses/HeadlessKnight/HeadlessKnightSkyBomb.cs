using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.HeadlessKnight;

/// <summary>
/// The knight's sky bomb: it waits where it was made high in the sky (showing its charge effect, if any), then falls
/// on a slant onto its target with a circular ease-in, its circle telegraphed on the target meanwhile, and blasts there.
/// </summary>
public class HeadlessKnightSkyBomb : CustomizableSkyBomb
{
    public const float ChargeEffectRadius = 2f;

    public VisualEffectId chargeEffect = VisualEffectId.None;
    Vector3 _targetPos;
    float _delayDrop;
    Vector3 _fallFrom;
    KeptDelayedCall? _wait;
    Tweener<float>? _slant;

    public Vector3 TargetPos => _targetPos;

    public float DelayDrop => _delayDrop;

    /// <summary>Waiting before its fall.</summary>
    public bool IsWaiting => _wait is { IsPending: true };

    public HeadlessKnightSkyBomb SetTargetPos(Vector3 targetPos)
    {
        _targetPos = targetPos;
        return this;
    }

    public HeadlessKnightSkyBomb SetDelay(float delay)
    {
        _delayDrop = delay;
        return this;
    }

    // The wait and the slanted fall are kept with the copy, so that a pooled bomb's drop makes nothing.
    protected override void Awake()
    {
        base.Awake();
        _wait ??= new KeptDelayedCall(StartFall, this).Prepare();
        PrepareSlant();
    }

    Tweener<float> PrepareSlant()
    {
        if (_slant is { IsActive: true } kept) return kept;
        _slant = Tweens.To(static () => 0f, SlantTo, 1f, 0f).OnComplete(HitGround).SetTarget(this).SetAutoKill(false);
        _slant.Pause();
        return _slant;
    }

    void SlantTo(float progress) => Transform.Position = Vector3.Lerp(_fallFrom, _targetPos, progress);

    /// <summary>The charge, the wait, then the fall; the framework's straight drop from a fixed height is not used.</summary>
    public override void BeginDrop()
    {
        CreateChargeEffect();
        (_wait ??= new KeptDelayedCall(StartFall, this)).Start(_delayDrop);
    }

    void StartFall()
    {
        CreateBeginDropEffect();
        _fallFrom = Transform.Position;
        var fall = PrepareSlant().SetEase(Ease.InCirc);
        fall.Restart(dropDuration);
        dropTween = fall;
    }

    public void BeginCharge() => CreateChargeEffect();

    public void CreateChargeEffect()
    {
        if (chargeEffect != VisualEffectId.None) Effects?.CreateEffectAndDestroy(chargeEffect, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(ChargeEffectRadius);
    }

    /// <summary>On the target for the fall's time, in the plain colour whatever the bomb's avoidable setting.</summary>
    public override void CreateCircleIndicator() =>
        Effects?.CreateCircleIndicator(_attackRangeData, dropDuration, _targetPos.RemoveY(), 0f, AttackIndicatorColorType.Normal, false);

    public override void CreateHitGroundEffect()
    {
        base.CreateHitGroundEffect();
        PlayAudio(AudioId.FlyingMageShockWaveExplode);
    }

    public override void HitGround()
    {
        _slant?.Pause();
        base.HitGround();
    }

    public override void DestroySelf()
    {
        _wait?.Stop();
        if (ReferenceEquals(dropTween, _slant))
        {
            _slant?.Pause();
            dropTween = null;
        }
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        if (chargeEffect != VisualEffectId.None) metadata.AddVisualEffect(chargeEffect, 1);
        return metadata.WithAudio(AudioId.FlyingMageShockWaveExplode);
    }
}

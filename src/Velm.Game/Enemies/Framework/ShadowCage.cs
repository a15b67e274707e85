using Velm.Game.BattleUi;

namespace Velm.Game.Enemies.Framework;

/// <summary>A cage of shadow that opens by itself a fixed time after it closes; it hurts nobody at its edge.</summary>
public class ShadowCage : CageLevelEntity
{
    DestroyParticle? _cageEffect;

    /// <summary>Template setting: seconds the closed cage lasts.</summary>
    public float existDuration;

    float _destroyTime;

    /// <summary>The name the cage's pull lock is held under, which the shadow wolf's pull to the centre gives back.</summary>
    public const string PullLockOwner = nameof(ShadowCage);

    protected override string LockOwner => PullLockOwner;

    // The wolf's pull to the centre releases the lock this cage takes, a pull's length after it: the cage never does.
    protected override bool ReleasesOwnLock => false;

    public override bool timeToDestroy => Time.ScaledTime >= _destroyTime;

    public override void Init()
    {
        base.Init();
        _destroyTime = Time.ScaledTime + existDuration + pullDuration;
    }

    public override void CreatePullEffect() => Effects?.CreateEffectAndDestroy(VisualEffectId.BossShadowWolfPullPlayerEffect, Vector3.Zero, Vector3.Zero);

    public override void ShowCage()
    {
        _cageEffect.StopAndDestoryParticleInstant();
        _cageEffect = Effects?.CreateEffect(VisualEffectId.ShadowCageEffect, Transform, Vector3.Zero, Transform.Forward);
    }

    public override void HideCage() => LetPlayOut(ref _cageEffect);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.ShadowCageEffect, VisualEffectId.BossShadowWolfPullPlayerEffect);
}

/*
 * Keeps the orb's particles running between Init, which starts them with a sound, and
 * CreateDeathEffect, which stops them and sets off a burst. A seal without an orb still gets the
 * sound and the burst.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The seal's orb, lit with a sound on every entry and burst with the seal.</summary>
public sealed class SealOfKnightsEnemyVFXController : EnemyVFXController
{
    public ParticleSystem? orbPS;

    public override void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimationController)
    {
        base.Init(enemyRuntime, enemyAnimationController);
        orbPS?.PlayWithChildren();
        AudioManager?.PlayAudioId(AudioId.SealAppear, 1f);
    }

    public override void CreateDeathEffect()
    {
        base.CreateDeathEffect();
        orbPS?.StopWithChildren();
        // Takes the seal's position as it is at death and its radius as the scale, so a larger
        // seal bursts larger.
        if (_enemyRuntime is { } seal)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.SealOfKnightsExplode, seal.Transform.Position, Vector3.Zero)?.SetScale(seal.Radius);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.SealOfKnightsExplode).WithAudio(AudioId.SealAppear);
}

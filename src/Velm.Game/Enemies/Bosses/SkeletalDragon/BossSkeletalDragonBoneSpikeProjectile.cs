/*
 * Ties a crackling sound on the projectile's own audio source to its flight: the shot starts it,
 * and destruction fades it out once.
 */
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SkeletalDragon;

/// <summary>The skeletal dragon's bone spike: a straight shot that crackles while it flies.</summary>
public class BossSkeletalDragonBoneSpikeProjectile : CustomizableProjectile
{
    public const float SoundFadeSeconds = 0.5f;

    bool _crackling;

    public override void Shoot()
    {
        base.Shoot();
        AudioManager.Instance?.PlayOnAudioSource(SceneObject, AudioId.BoneCrackingEffect, 0f, 1f, true);
        _crackling = true;
    }

    public override void DestroySelf()
    {
        base.DestroySelf();
        // A spike destroyed before it was shot, or destroyed a second time, has no sound of its
        // own to fade.
        if (!_crackling) return;
        _crackling = false;
        AudioManager.Instance?.FadeOutAudioSource(SceneObject, SoundFadeSeconds);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithAudio(AudioId.BoneCrackingEffect);
}

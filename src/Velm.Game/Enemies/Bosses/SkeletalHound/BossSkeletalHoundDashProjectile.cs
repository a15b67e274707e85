using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SkeletalHound;

/// <summary>
/// A ghost of the hound thrown ahead by its dashes: it crouches as it appears, with the sound of bones raised, and
/// lunges when its flight begins; otherwise the template's shot.
/// </summary>
public class BossSkeletalHoundDashProjectile : CustomizableProjectile
{
    public ClipPlayer? motion;
    public AnimationClip? ReadyAttack;
    public AnimationClip? Attack;

    public override void Init()
    {
        base.Init();
        if (motion is not null && ReadyAttack is not null) motion.Play(ReadyAttack);
        PlayAudio(AudioId.SkeletonSummon);
    }

    public override void OnFlyBegin()
    {
        base.OnFlyBegin();
        if (motion is not null && Attack is not null) motion.Play(Attack);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithAudio(AudioId.SkeletonSummon);
}

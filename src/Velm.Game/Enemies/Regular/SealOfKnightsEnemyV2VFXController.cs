/*
 * Shows the seal's default face on Init, plays its call for help on request, and adds a burst to
 * the base class's death effect. The face is optional: without one, Init does only the base
 * set-up.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The second seal's face, its call for help and the burst it breaks in.</summary>
public sealed class SealOfKnightsEnemyV2VFXController : EnemyVFXController
{
    public FaceController? faceController;

    public override void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimationController)
    {
        base.Init(enemyRuntime, enemyAnimationController);
        faceController?.ShowDefaultFace();
    }

    public override void CreateDeathEffect()
    {
        base.CreateDeathEffect();
        // Scaled by the seal's radius, so a radius of 2 gives a scale of 2, and created at a
        // position rather than under the seal's transform.
        if (_enemyRuntime is { } seal)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.VadarPoleExplosion, seal.EnemyCenterPoint, Vector3.Zero)?.SetScale(seal.Radius);
    }

    public void CreateHelpMeSound() => AudioManager?.PlayAudioId(AudioId.VadarHelpMe, 0.8f);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.VadarPoleExplosion).WithAudio(AudioId.VadarHelpMe);
}

/*
 * Gives the rescued Vadar its default face at each Init, its thank-you sound and its leaving puff,
 * and holds the point that the runtime's big coin drop reads, falling back to the enemy's centre
 * when none is set.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The rescued Vadar's face, thank-you and leaving puff, and where its big coin drops.</summary>
public sealed class RescuedVadarEnemyVFXController : EnemyVFXController<RescuedVadarEnemyRuntime>
{
    /// <summary>Where the big coin drops.</summary>
    public Transform? bigCoinSpawnPoint;

    public FaceController? faceController;

    public override void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimationController)
    {
        base.Init(enemyRuntime, enemyAnimationController);
        // Set on each Init, so a face left from earlier use does not carry over.
        faceController?.ShowDefaultFace();
    }

    public void CreateThankYouSound() => AudioManager.Instance?.PlayAudioId(AudioId.VadarThankYou, 1f);

    public void CreateDisappearEffect()
    {
        // The puff needs the runtime's position, so without one nothing is shown.
        if (EnemyRuntime is not { } vadar) return;
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.LooterDisappearEffect, vadar.Transform.Position, Vector3.Zero);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.LooterDisappearEffect).WithAudio(AudioId.VadarThankYou);
}

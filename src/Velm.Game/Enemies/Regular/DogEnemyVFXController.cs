using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The dog's bite: its cone warning, the snap at its jaw, and the hit on the hero it lands on.</summary>
public sealed class DogEnemyVFXController : EnemyVFXController<DogEnemyRuntime>
{
    public const float BiteChargeSeconds = 1.5f;

    public Transform? jaw;

    public void CreateReadyAttackEffect()
    {
        if (EnemyRuntime is not { } dog) return;
        WarnCone(dog.biteAttackRangeData, BiteChargeSeconds, dog.Transform);
        // The teeth snap a unit ahead of the dog's body.
        var forward = dog.Transform.Forward;
        if (ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.Dog_ReadyBiteEffect, currBodyCenterPos + forward, forward)) is BiteEffect teeth)
            teeth.SetBiteDuration(ReadyBiteSeconds);
    }

    /// <summary>The bite warning's teeth: appear, close and fade over this long.</summary>
    public const float ReadyBiteSeconds = 2f;

    public void CreateBiteEffect() => ListSkillEffect(AttachEffect(VisualEffectId.DogBiteEffect, jaw, Vector3.Zero, Vector3.Zero));

    public void CreateHitSucceededEffect()
    {
        if (EnemyRuntime is not { CurrentAttackTarget: { } hero }) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.HitWhite1, hero.PlayerCenterPoint, Vector3.Zero));
        AudioManager?.PlayAudioId(AudioId.DogHit, 1f);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.DogBiteEffect, VisualEffectId.Dog_ReadyBiteEffect, VisualEffectId.HitWhite1, VisualEffectId.ConeAttackIndicator)
            .WithAudio(AudioId.DogHit);
}

using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The ice tower's snow over its head, which is not a skill's: it is kept through every skill's end or cancel, so that
/// its fall puts it out and a pooled tower that stands again does not snow twice. Its blizzard's charge glows at its top.
/// </summary>
public sealed class IceTowerEnemyVFXController : EnemyVFXController
{
    public Transform? shootPos;
    DestroyParticle? _snowEffect;

    public DestroyParticle? SnowEffect => _snowEffect;

    public void CreateSnowEffect()
    {
        if (_snowEffect.Alive() && _snowEffect!.SceneObject.ActiveInHierarchy) return;
        _snowEffect = EffectManager?.CreateEffect(VisualEffectId.IceTowerSnowEffect, Transform, headOffset, Vector3.Zero);
    }

    public void DestroySnowEffect()
    {
        if (_snowEffect.Alive() && _snowEffect!.SceneObject.ActiveInHierarchy) _snowEffect.StopAndDestoryParticle(false);
        _snowEffect = null;
    }

    public void CreateBreezeChargeEffect()
    {
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceWolfWallLineAttackChargeEffect, shootPos, Vector3.Zero, Vector3.Zero, false));
        AudioManager?.PlayAudioId(AudioId.IceKnightDashCharge, 1f);
    }

    // The charge ends on its own or with the skill's clean-up.
    public void DestroyBreezeChargeEffect() { }

    public override void CreateDeathEffect()
    {
        base.CreateDeathEffect();
        if (_enemyRuntime is { } tower) AttachEffect(VisualEffectId.LightningTowerExplodeEffect, tower.Transform, Vector3.Zero, Vector3.Zero);
        DestroySnowEffect();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.BossIceWolfWallLineAttackChargeEffect, VisualEffectId.LightningTowerExplodeEffect, VisualEffectId.IceTowerSnowEffect)
            .WithAudio(AudioId.IceKnightDashCharge);
}

using Velm.Game.BattleUi;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The dark slime's dome of a shield while its window is open, and the shock wave of its counter.</summary>
public sealed class DarkSlimeEnemyVFXController : EnemyVFXController
{
    public const float ShieldRadius = 2f;
    public const float CounterRadius = 4f;

    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    DestroyParticle? _shieldEffect;

    public DarkSlimeEnemyRuntime? EnemyRuntime => _enemyRuntime as DarkSlimeEnemyRuntime;

    public DestroyParticle? ShieldEffect => IsActive(_shieldEffect) ? _shieldEffect : null;

    public void CreateCounterAttackChargeEffect()
    {
        AudioManager?.PlayAudioId(AudioId.RootTankShieldHit, 1f);
        if (IsActive(_shieldEffect)) return;
        _shieldEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossRuinTitanShieldEffect, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(ShieldRadius));
    }

    public void CreateCounterAttackEffect()
    {
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.ShockWaveEffect, currBodyCenterPos, Transform.Forward)?.SetRadius(CounterRadius));
        AudioManager?.PlayAudioId(AudioId.RootTankBlockAttack, 1f);
    }

    public void CreateShieldEffect() => AudioManager?.PlayAudioId(AudioId.RootTankShieldHold, 1f);

    public void DestroyShieldEffect() => StopHeld(ref _shieldEffect);

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _shieldEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossRuinTitanShieldEffect, VisualEffectId.ShockWaveEffect);
        metadata.AddAudioId(AudioId.RootTankBlockAttack);
        metadata.AddAudioId(AudioId.RootTankShieldHold);
        metadata.AddAudioId(AudioId.RootTankShieldHit);
        return metadata;
    }
}

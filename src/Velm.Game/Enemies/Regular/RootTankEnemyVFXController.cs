using Velm.Game.BattleUi;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The root tank's shield, held while the window lasts, and the shock of its counter from the shield.</summary>
public sealed class RootTankEnemyVFXController : EnemyVFXController
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    /// <summary>Where the shield stands on the model.</summary>
    public Transform? shield;

    DestroyParticle? _shieldEffect;

    public RootTankEnemyRuntime? EnemyRuntime => _enemyRuntime as RootTankEnemyRuntime;

    public DestroyParticle? ShieldEffect => IsActive(_shieldEffect) ? _shieldEffect : null;

    public void CreateShieldEffect() => AudioManager?.PlayAudioId(AudioId.RootTankShieldHold, 1f);

    public void CreateCounterAttackChargeEffect()
    {
        AudioManager?.PlayAudioId(AudioId.RootTankShieldHit, 1f);
        if (IsActive(_shieldEffect) || _enemyRuntime is not { } tank) return;
        _shieldEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.RootTankShieldEffect, tank.Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateCounterAttackEffect()
    {
        var from = shield ?? Transform;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.ShockWaveEffect, from.Position, from.Forward));
        AudioManager?.PlayAudioId(AudioId.RootTankBlockAttack, 1f);
    }

    public void DestroyShieldEffect() => StopHeld(ref _shieldEffect);

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _shieldEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.RootTankShieldEffect, VisualEffectId.ShockWaveEffect);
        metadata.AddAudioId(AudioId.RootTankBlockAttack);
        metadata.AddAudioId(AudioId.RootTankShieldHold);
        metadata.AddAudioId(AudioId.RootTankShieldHit);
        return metadata;
    }
}

using Velm.Game.BattleUi;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The looks of a <see cref="CounterShieldEnemyRuntime"/>: the shield held while its window is open (one at a time),
/// the shock wave of its counter, and the three shield sounds. Each kind says what its shield and its shock wave are.
/// </summary>
public abstract class CounterShieldEnemyVFXController : EnemyVFXController
{
    protected DestroyParticle? _shieldEffect;

    /// <summary>The effect the shield is drawn with.</summary>
    protected abstract VisualEffectId ShieldEffectId { get; }

    public DestroyParticle? ShieldEffect => IsActive(_shieldEffect) ? _shieldEffect : null;

    /// <summary>Raises the shield's effect into <see cref="_shieldEffect"/>; called only while none is up.</summary>
    protected abstract void RaiseShield();

    /// <summary>The counter's shock wave.</summary>
    protected abstract void SendShockWave();

    public void CreateShieldEffect() => AudioManager?.PlayAudioId(AudioId.RootTankShieldHold, 1f);

    public void CreateCounterAttackChargeEffect()
    {
        AudioManager?.PlayAudioId(AudioId.RootTankShieldHit, 1f);
        if (IsActive(_shieldEffect)) return;
        RaiseShield();
    }

    public void CreateCounterAttackEffect()
    {
        SendShockWave();
        AudioManager?.PlayAudioId(AudioId.RootTankBlockAttack, 1f);
    }

    public void DestroyShieldEffect() => StopHeld(ref _shieldEffect);

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _shieldEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(ShieldEffectId, VisualEffectId.ShockWaveEffect)
            .WithAudio(AudioId.RootTankBlockAttack, AudioId.RootTankShieldHold, AudioId.RootTankShieldHit);
}

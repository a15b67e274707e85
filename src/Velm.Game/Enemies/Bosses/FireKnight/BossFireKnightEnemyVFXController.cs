using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireKnight;

/// <summary>
/// The fire knight's effects: the burning sword shown while it is charged, the charge it gathers at its body and its
/// burst, the flashes before its missiles and its jump, and the summons at its sword's tip before its sky bombs.
/// </summary>
public sealed class BossFireKnightEnemyVFXController : EnemyVFXController
{
    public Transform? swordTip;
    public Transform? sword;

    /// <summary>The burning-sword object, shown only while the knight is charged.</summary>
    public SceneObject? swordCharge;

    DestroyParticle? _chargeEnergyEffect;
    DestroyParticle? _skyBombChargeEffect;

    public DestroyParticle? ChargeEnergyEffect => _chargeEnergyEffect;

    public DestroyParticle? SkyBombChargeEffect => _skyBombChargeEffect;

    public void ActivateSwordFireEffect() => swordCharge?.SetActive(true);

    public void DeactivateSwordFireEffect() => swordCharge?.SetActive(false);

    public void CreateChargeEnergyEffect()
    {
        if (IsActive(_chargeEnergyEffect)) return;
        _chargeEnergyEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossFireKnightChargeEnergyEffect, Transform, bodyCenterOffset, Vector3.Zero));
    }

    public void DestroyChargeEnergyEffect()
    {
        if (!IsActive(_chargeEnergyEffect)) return;
        _chargeEnergyEffect!.StopAndDestoryParticle(false);
        _chargeEnergyEffect = null;
    }

    public void CreateChargeAlmostDoneEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossFireSpiritCircleAttackChargeEffect, Transform, bodyCenterOffset, Vector3.Zero));

    public void CreateChargeEndEffect() => ListSkillEffect(AttachEffect(VisualEffectId.BossFireKnightChargeExplodeEffect, Knight, Vector3.Zero, Vector3.Zero));

    public void CreateHomingMissileChargeEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.BossFireKnightChargeProjectileEffect, Knight, Vector3.Zero, Vector3.Zero));

    public void CreateShockwaveChargeEffect() => ListSkillEffect(AttachEffect(VisualEffectId.BossFireKnightChargeJumpEffect, Knight, Vector3.Zero, Vector3.Zero));

    public void CreateSkybombChargeEffect()
    {
        if (IsActive(_skyBombChargeEffect)) return;
        _skyBombChargeEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossFireKnightSkyBombSummonEffect, swordTip ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    /// <summary>The summons let go with the shot's sound; nothing at all, not even the sound, when there is none.</summary>
    public void CreateSkybombDischargeEffect()
    {
        if (!IsActive(_skyBombChargeEffect)) return;
        _skyBombChargeEffect!.StopAndDestoryParticle(false);
        _skyBombChargeEffect = null;
        AudioManager?.PlayAudioId(AudioId.FireKnightSkyBombShoot, 1f);
    }

    // Forgotten, not stopped: the skill's list stops them.
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _chargeEnergyEffect = null;
        _skyBombChargeEffect = null;
    }

    Transform? Knight => _enemyRuntime is { } knight ? knight.Transform : null;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.BossFireKnightChargeEnergyEffect, VisualEffectId.BossFireSpiritCircleAttackChargeEffect,
                VisualEffectId.BossFireKnightChargeExplodeEffect, VisualEffectId.BossFireKnightChargeProjectileEffect, VisualEffectId.BossFireKnightChargeJumpEffect,
                VisualEffectId.BossFireKnightSkyBombSummonEffect, VisualEffectId.AdvanceRangeArrowsEffect)
            .WithAudio(AudioId.FireKnightSkyBombShoot);
}

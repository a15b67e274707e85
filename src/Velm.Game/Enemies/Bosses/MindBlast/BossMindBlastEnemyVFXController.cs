using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.MindBlast;

/// <summary>The mind blast's effects: the teleport strike's circle, charge and blast, the flash of each teleport, the light in its hand, and its death cry.</summary>
public sealed class BossMindBlastEnemyVFXController : BossVFXController<BossMindBlastEnemyRuntime>
{
    public const float TeleportAttackChargeSeconds = 2f;

    public DestroyParticle? _lightEffect;

    public void CreateTeleportAttackChargeEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        WarnCircle(boss.teleportAttackRangeData, TeleportAttackChargeSeconds, boss.Transform);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMindBlastTeleportAttackChargeEffect, Transform, bodyCenterOffset, Vector3.Zero));
    }

    public void CreateTeleportAttackEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMindBlastTeleportAttackEffect, Transform, bodyCenterOffset, Vector3.Zero));

    public override void CreateTeleportBeginEffect() => TeleportFlash();

    public override void CreateTeleportEndEffect() => TeleportFlash();

    void TeleportFlash() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMindBlastTeleportEffect, Transform, bodyCenterOffset, Vector3.Zero));

    /// <summary>A new light in the hand at every call; the reference follows the newest, the skill's list holds them all.</summary>
    public void CreateLightOnHandEffect() =>
        _lightEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossMindBlastLightOnHandEffect, rightHand ?? Transform, Vector3.Zero, Vector3.Zero));

    /// <summary>The newest light dies out in the hand.</summary>
    public void DestroyLightOnHandEffect()
    {
        if (IsActive(_lightEffect)) _lightEffect!.StopAndDestoryParticle(true);
        _lightEffect = null;
    }

    // The bombs show themselves; the skill data still names these.
    public void CreateSmallDelayBombChargeEffect() { }

    public void CreateSmallDelayBombDischargeEffect() { }

    public void CreateLargeDelayBombChargeEffect() { }

    public void CreateLargeDelayBombDischargeEffect() { }

    protected override AudioId DeathSound => AudioId.MindBlastDeath;

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _lightEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.BossMindBlastTeleportAttackChargeEffect,
                VisualEffectId.BossMindBlastTeleportAttackEffect, VisualEffectId.BossMindBlastTeleportEffect, VisualEffectId.BossMindBlastLightOnHandEffect,
                VisualEffectId.CircleAttackIndicator)
            .WithAudio(AudioId.MindBlastDeath);
}

/*
 * Draws the ice swordsman's swing in two steps, a one-second warning and then the slash, and plays
 * its roar. Warning and slash both read swingAttackRangeData, the same range the runtime strikes
 * with, so changing that range moves the looks and the hit together. Nothing here deals damage.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ice swordsman's growing cone warning with frost on the sword, its blue slash, and its roar.</summary>
public sealed class IceMeleeConeEnemyVFXController : EnemyVFXController<IceMeleeConeEnemyRuntime>
{
    public const float SwingChargeSeconds = 1f;

    public Transform? sword;

    public void CreateReadySwingAttackEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        // The cone opens along this controller's forward but is given the enemy's transform, and
        // takes SwingChargeSeconds as its duration, so a change to the wind-up's length belongs in
        // that constant.
        ListSkillEffect(EffectManager?.CreateConeIndicator(enemy.swingAttackRangeData, Transform.Forward, SwingChargeSeconds, enemy.Transform, 0.5f,
            AttackIndicatorColorType.Normal, true));
        ListSkillEffect(AttachEffect(VisualEffectId.IceGolemCircleAttackChargeEffect, sword, Vector3.Zero, Vector3.Zero));
    }

    public void CreateSwingEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        // The slash is sized from the cone's range data; if no effect is created, the sizing is
        // skipped.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BlueHorizontalSlashEffect, currBodyCenterPos, enemy.Transform.Forward)
            ?.SetRadius(enemy.swingAttackRangeData));
    }

    public override void CreateRoarEffect()
    {
        AudioManager?.PlayAudioId(AudioId.OrcRoar, 1f);
        // Unlike the swing's effects, the sound wave is not passed to ListSkillEffect, so it is
        // not tied to a skill's clean-up.
        AttachEffect(VisualEffectId.SoundWave, headBone, Vector3.Zero, Vector3.Zero);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.IceGolemCircleAttackChargeEffect, VisualEffectId.BlueHorizontalSlashEffect, VisualEffectId.SoundWave, VisualEffectId.ConeAttackIndicator)
            .WithAudio(AudioId.OrcRoar);
}

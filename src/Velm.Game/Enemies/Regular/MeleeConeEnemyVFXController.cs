/*
 * Draws the stages of a single cone swing, plus a roar. The charge and the slash both take their
 * size from the runtime's swingAttackRangeData, so they match the area struck. The hit mark is
 * asked for by the runtime's SwingAttack, and only when its strike did not miss.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The cone swinger's telegraph, slash, slash hit and roar.</summary>
public sealed class MeleeConeEnemyVFXController : EnemyVFXController<MeleeConeEnemyRuntime>
{
    public const float SwingChargeSeconds = 1.5f;

    public Transform? sword;

    public void CreateReadySwingAttackEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        ChargeCone(enemy.swingAttackRangeData, SwingChargeSeconds, enemy.Transform, sword);
    }

    public void CreateSwingEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.RedHorizontalSlashEffect, currBodyCenterPos, enemy.Transform.Forward)
            ?.SetRadius(enemy.swingAttackRangeData));
    }

    /// <summary>On the hero's centre, one unit back toward the swinger.</summary>
    public void CreateSwingAttackHitEffect()
    {
        // Needs a current target as well as a runtime, since the mark is placed on the hero and
        // not on the enemy.
        if (EnemyRuntime is not { CurrentAttackTarget: { } hero } enemy) return;
        // Points from swinger to hero: with the enemy at (0, 0, 0) and the hero at (3, 0, 4) it is
        // (0.6, 0, 0.8), so the mark sits that much nearer the swinger than the hero's centre and
        // faces onward.
        var away = (hero.Transform.Position - enemy.Transform.Position).Flat().Normalized();
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.RedSlashHitEffect, hero.PlayerCenterPoint - away, away));
    }

    public override void CreateRoarEffect()
    {
        AudioManager.Instance?.PlayAudioId(AudioId.OrcRoar, 1f);
        AttachEffect(VisualEffectId.SoundWave, headBone, Vector3.Zero, Vector3.Zero);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.MeleeChargeEnergy, VisualEffectId.RedSlashHitEffect, VisualEffectId.RedHorizontalSlashEffect, VisualEffectId.SoundWave, VisualEffectId.ConeAttackIndicator)
            .WithAudio(AudioId.OrcRoar);
}

/*
 * Shows the bomber's charge as a ground ring with glows on body and fuse, then its blast. Ring and
 * blast both take their size from the runtime's selfExplodeRangeData, the range SelfExplode also
 * passes on as its own, so one change there resizes the warning, the look and the hit.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The bomber's ring, glowing body and fuse, and its blast.</summary>
public sealed class SelfExplodeEnemyVFXController : EnemyVFXController<SelfExplodeEnemyRuntime>
{
    /// <summary>
    /// Passed only to the ring.
    /// </summary>
    public const float ChargeSeconds = 2.5f;

    public Transform? bodyBone;
    public Transform? fuseBone;

    public void CreateChargingEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        WarnCircle(enemy.selfExplodeRangeData, ChargeSeconds, enemy.Transform);
        ListSkillEffect(AttachEffect(VisualEffectId.SelfExplodeChargeEffect, bodyBone, Vector3.Zero, Vector3.Zero));
        ListSkillEffect(AttachEffect(VisualEffectId.SelfExplodeChargeFuseEffect, fuseBone, Vector3.Zero, Vector3.Zero));
    }

    public void CreateExplodeEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        // Starts at the body's centre, while the ring is tied to the enemy's transform; the radius
        // is set after creation, and only if an effect came back.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.SelfExplodeEffect, currBodyCenterPos, enemy.Transform.Forward)?.SetRadius(enemy.selfExplodeRangeData);
    }

    public void CreateExplodeHitEffect()
    {
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.SelfExplodeEffect, VisualEffectId.SelfExplodeChargeEffect, VisualEffectId.SelfExplodeChargeFuseEffect, VisualEffectId.CircleAttackIndicator);
}

/*
 * Shows the warnings and strikes of a sword cone and a jump. Cone, landing circle and landing
 * burst are sized from the range data the runtime strikes with, so a changed range carries over to
 * them. Nothing here puts the calls in order; each method stands alone and does nothing without
 * the typed runtime.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The siege soldier's sword warning and slash, the circle where its jump lands, its take-off and its landing.</summary>
public sealed class SiegeSoldierEnemyVFXController : EnemyVFXController<SiegeSoldierEnemyRuntime>
{
    /// <summary>
    /// Sets only how long the warning runs; the strike is not timed from it, so a change must be
    /// matched to the skill.
    /// </summary>
    public const float ConeChargeSeconds = 1.25f;
    public const float JumpChargeSeconds = 1.35f;

    public Transform? sword;

    public void CreateConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } soldier) return;
        ChargeCone(soldier.coneAttackRangeData, ConeChargeSeconds, soldier.Transform, sword);
    }

    public void CreateConeAttackEffect()
    {
        if (EnemyRuntime is not { } soldier) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.RedHorizontalSlashEffect, currBodyCenterPos, soldier.Transform.Forward)
            ?.SetRadius(soldier.coneAttackRangeData).FlipXScale());
    }

    public void CreateJumpAttackChargeEffect()
    {
        if (EnemyRuntime is not { } soldier) return;
        // Centred on the marked point, which JumpAttack also strikes, and not on the soldier's own
        // position.
        WarnCircle(soldier.jumpAttackRangeData, JumpChargeSeconds, soldier.MarkedPosition);
    }

    public void CreateJumpEffect()
    {
        if (EnemyRuntime is not { } soldier) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpiderQueenJumpEffect, soldier.Transform.Position, Vector3.Zero)?.SetRadius(soldier.Radius));
    }

    public void CreateLandingEffect()
    {
        if (EnemyRuntime is not { } soldier) return;
        // Drawn where the soldier stands, while the hit is measured round MarkedPosition, so the
        // two agree when the jump ends on its mark.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpikyDogLandingEffect, soldier.Transform.Position, Vector3.Zero)
            ?.SetRadius(soldier.jumpAttackRangeData));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.MeleeChargeEnergy, VisualEffectId.RedHorizontalSlashEffect,
            VisualEffectId.ConeAttackIndicator, VisualEffectId.CircleAttackIndicator, VisualEffectId.BossSpiderQueenJumpEffect);
        metadata.AddVisualEffect(VisualEffectId.BossSpikyDogLandingEffect, 2);
        return metadata;
    }
}

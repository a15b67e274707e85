/*
 * Shows the water slime's jump in three separate calls: a warning circle, a take-off splash and a
 * landing splash. Each needs the runtime and does nothing without it, and each result goes to the
 * skill's effect list.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The water slime's jump: the circle it will land on, left on the floor, and the splashes of its take-off and landing.</summary>
public sealed class WaterSlimeEnemyVFXController : EnemyVFXController<WaterSlimeEnemyRuntime>
{
    public const float JumpChargeSeconds = 2.3f;

    public void CreateJumpAttackChargeEffect()
    {
        // Uses the same range data JumpAttack strikes with, radius 2 by default; the position is
        // read once with Y set to 0, so the circle lies at floor height whatever the slime's own
        // height.
        if (EnemyRuntime is { } enemy)
            ListSkillEffect(EffectManager?.CreateCircleIndicator(enemy.jumpAttackRangeData, JumpChargeSeconds, enemy.Transform.Position with { Y = 0f }, 0f,
                AttackIndicatorColorType.Normal, false));
    }

    public void CreateJumpEffect()
    {
        if (EnemyRuntime is { } enemy) ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WaterSlimeJumpEffect, enemy.Transform.Position, Vector3.Zero));
    }

    public void CreateLandingEffect()
    {
        if (EnemyRuntime is { } enemy) ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WaterSlimeLandingEffect, enemy.Transform.Position, Vector3.Zero));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.WaterSlimeJumpEffect, VisualEffectId.WaterSlimeLandingEffect, VisualEffectId.CircleAttackIndicator);
}

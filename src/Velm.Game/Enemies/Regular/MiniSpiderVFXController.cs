/*
 * Draws the circle attack of its MiniSpiderEnemyRuntime in two steps, a one-second ground warning
 * and then the bite itself. Neither step shows anything while there is no runtime.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The circle biter's telegraph and bite.</summary>
public sealed class MiniSpiderVFXController : EnemyVFXController<MiniSpiderEnemyRuntime>
{
    public const float CircleChargeSeconds = 1f;

    /// <summary>
    /// Lifts the bite 0.2 above the enemy's origin.
    /// </summary>
    static readonly Vector3 AttackOffset = new(0f, 0.2f, 0f);

    public void CreateCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        // The warned circle is the one CircleAttack strikes with, so its size needs no second
        // setting here.
        WarnCircle(enemy.circleAttackRangeData, CircleChargeSeconds, enemy.Transform);
    }

    public void CreateCircleAttackEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        ListSkillEffect(AttachEffect(VisualEffectId.MiniSpiderCircleAttackEffect, enemy.Transform, AttackOffset, Vector3.Zero));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.MiniSpiderCircleAttackEffect, VisualEffectId.CircleAttackIndicator);
}

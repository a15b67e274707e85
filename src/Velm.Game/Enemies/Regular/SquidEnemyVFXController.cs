/*
 * Draws the squid's attack in two calls, a charge that warns and a discharge that shows the burst.
 * Both circles take their size from circleAttackRangeData, the range CircleAttack strikes with, so
 * a changed range carries over to the visuals.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The squid's ink: its circle warning with ink gathering at its mouth, then the burst the circle's size.</summary>
public sealed class SquidEnemyVFXController : EnemyVFXController<SquidEnemyRuntime>
{
    /// <summary>
    /// Seconds the warning circle is given; the strike is not timed here, so the skill's own timing
    /// has to agree.
    /// </summary>
    public const float CircleChargeSeconds = 1.25f;

    public void CreateCircleChargeEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        WarnCircle(enemy.circleAttackRangeData, CircleChargeSeconds, enemy.Transform);
        ListSkillEffect(AttachEffect(VisualEffectId.SquidInkCharge, mouth, Vector3.Zero, Vector3.Zero));
    }

    public void CreateCircleDischargeEffect()
    {
        if (EnemyRuntime is { } enemy)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.SquidInkDischarge, enemy.Transform.Position, Vector3.Zero)?.SetRadius(enemy.circleAttackRangeData);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.SquidInkCharge, VisualEffectId.SquidInkDischarge);
}

/*
 * Gives a delayed bomb the shape of a line: one range data serves both the ground warning and the
 * hit test, so what is shown and what hurts keep the same size. The delay and the owner come from
 * the base class.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CaveMonster;

/// <summary>A line of rock that shoots up along the spike's forward (laid facing the hero) once its warning has filled.</summary>
public class BossCaveMonsterLineSpike : DelayBombLevelEntity
{
    public LineAttackRangeData attackRangeData = new(6f, 1.2f, 0f);

    /// <summary>
    /// Without an owner the spike reaches nobody.
    /// </summary>
    public override bool IsPlayerWithinRange() => enemyRuntime is not null && attackRangeData.IsPlayerWithinRange(enemyRuntime, Transform, 0f, Vector3.Zero);

    public override void CreateChargeEffect()
    {
        // The warning runs for the bomb's own delay, so changing that delay retimes it too.
        Effects?.CreateGroundLineIndicator(attackRangeData, Transform.Forward, delay, Transform.Position, 0f, AttackIndicatorColorType.Normal, false);
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossCaveMonsterSpikeChargeEffect, Transform.Position, Transform.Forward);
    }

    public override void CreateDischargeEffect() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossCaveMonsterLineSpikeEffect, Transform.Position, Transform.Forward);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.GroundlineAttackIndicator, VisualEffectId.BossCaveMonsterSpikeChargeEffect,
            VisualEffectId.BossCaveMonsterLineSpikeEffect);
}

/*
 * Draws the stomper bug's attack as a charge, then a blast. The charge follows the bug through its
 * transform and hand, while the blast is placed at the position the bug has when the call comes.
 * Circle and blast both read stompAttackRangeData, which StompAttack strikes with, so they match
 * the hit.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The stomper bug's stomp: a growing circle with a charge at its raised hand, then the stomp's blast.</summary>
public sealed class StomperBugEnemyVFXController : EnemyVFXController<StomperBugEnemyRuntime>
{
    public const float StompChargeSeconds = 1.1f;

    public void CreateStompAttackChargeEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        ListSkillEffect(EffectManager?.CreateCircleIndicator(enemy.stompAttackRangeData, StompChargeSeconds, enemy.Transform, 0f, AttackIndicatorColorType.Normal, true));
        ListSkillEffect(AttachEffect(VisualEffectId.StomperBugStompCharge, rightHand, Vector3.Zero, Vector3.Zero));
    }

    public void CreateStompAttackEffect()
    {
        if (EnemyRuntime is { } enemy)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.StomperBugStompDischarge, enemy.Transform.Position, Vector3.Zero)?.SetRadius(enemy.stompAttackRangeData);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.StomperBugStompCharge);
        // The blast has its own call because it passes a 2 along with its id, which the id list
        // above does not carry.
        metadata.AddVisualEffect(VisualEffectId.StomperBugStompDischarge, 2);
        return metadata;
    }
}

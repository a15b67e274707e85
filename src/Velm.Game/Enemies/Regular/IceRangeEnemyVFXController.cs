/*
 * Draws the ice archer's shot: a charge step with a line warning and frost on bow and hand, then
 * an arrow sent along the enemy's forward. The arrow is only a look, since the hit comes from the
 * runtime's LineAttack, which tests the same lineAttackRangeData that the warning is drawn from.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ice archer's growing line warning, frost gathering on the bow and hand (left to play out on a cancel), and the arrow shown flying.</summary>
public sealed class IceRangeEnemyVFXController : EnemyVFXController<IceRangeEnemyRuntime>
{
    public const float LineChargeSeconds = 1f;

    public Transform? bow;
    public Transform? hand;

    public void CreateLineAttackChargeEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(enemy.lineAttackRangeData, enemy.Transform.Forward, LineChargeSeconds, enemy.Transform, 0.5f,
            AttackIndicatorColorType.Normal, true, Vector3.Zero));
        // Only the line warning above goes through ListSkillEffect; these two are left off that
        // list, which is why a cancel does not cut them short.
        AttachEffect(VisualEffectId.IceGolemCircleAttackChargeEffect, bow, Vector3.Zero, Vector3.Zero);
        AttachEffect(VisualEffectId.IceRangeArrowChargeEffect, hand, Vector3.Zero, Vector3.Zero);
    }

    public void CreateLineAttackEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        // Without a bow assigned, the arrow starts from the enemy's own position instead.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.IceRangeArrowEffect, (bow ?? enemy.Transform).Position, enemy.Transform.Forward);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.IceGolemCircleAttackChargeEffect, VisualEffectId.IceRangeArrowChargeEffect, VisualEffectId.IceRangeArrowEffect, VisualEffectId.GroundlineAttackIndicator);
}

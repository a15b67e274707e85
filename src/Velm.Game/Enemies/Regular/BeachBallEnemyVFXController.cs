/*
 * Shows the looks of both jumps, each driven by the range data that the runtime's matching attack
 * strikes with, so a changed radius alters hit, warning and landing together. The charge is drawn
 * at the marked point, while take-off and landing are drawn where the enemy stands at the call.
 * Without an enemy runtime none of the effects is made.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The beach ball's two jumps: the circle growing where it will land (two thirds of the charge, staying the last
/// third) with a charge at its body centre, its take-off, and a landing as wide as the jump's circle.
/// </summary>
public sealed class BeachBallEnemyVFXController : EnemyVFXController<BeachBallEnemyRuntime>
{
    public void CreateJumpAttackChargeEffect(float duration) => Charge(EnemyRuntime?.jumpAttackRangeData, duration, VisualEffectId.MeleeChargeEnergy);

    public void CreateStrongJumpAttackChargeEffect(float duration) => Charge(EnemyRuntime?.strongJumpAttackRangeData, duration, VisualEffectId.MindBlastBombCharge);

    void Charge(CircleAttackRangeData? range, float duration, VisualEffectId glow)
    {
        // The callers read the range through a null-conditional, so a missing runtime arrives here
        // as a null range as well.
        if (EnemyRuntime is not { } enemy || range is null) return;
        // The two parts add up to the whole charge: a duration of 1.5 grows the circle for 1
        // second and holds it for 0.5.
        ListSkillEffect(EffectManager?.CreateCircleIndicator(range, duration * 2f / 3f, enemy.MarkedPosition, duration / 3f, AttackIndicatorColorType.Normal, true));
        ListSkillEffect(AttachEffect(glow, Transform, bodyCenterOffset, Vector3.Zero));
    }

    public void CreateJumpEffect()
    {
        // Take-off is sized by the enemy's own radius, not by a jump's range.
        if (EnemyRuntime is { } enemy)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpiderQueenJumpEffect, enemy.Transform.Position, Vector3.Zero)?.SetRadius(enemy.Radius));
    }

    public void CreateLandingEffect() => Landing(VisualEffectId.BossSpiderQueenLandingEffect, EnemyRuntime?.jumpAttackRangeData);

    public void CreateStrongLandingEffect() => Landing(VisualEffectId.BossSpikyDogLandingEffect, EnemyRuntime?.strongJumpAttackRangeData);

    void Landing(VisualEffectId id, CircleAttackRangeData? range)
    {
        if (EnemyRuntime is { } enemy && range is not null)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(id, enemy.Transform.Position, Vector3.Zero)?.SetRadius(range));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        // Names the effect ids used above; an id changed there must change here too.
        var metadata = base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.MeleeChargeEnergy, VisualEffectId.MindBlastBombCharge, VisualEffectId.BossSpiderQueenJumpEffect);
        metadata.AddVisualEffect(VisualEffectId.BossSpiderQueenLandingEffect, 2);
        metadata.AddVisualEffect(VisualEffectId.BossSpikyDogLandingEffect, 1);
        return metadata;
    }
}

/*
 * Draws the tiger's two attacks. The dash has a line warning and charge, then a run effect held
 * until it is destroyed; the pounce has a circle, a leap puff and a landing burst. The pounce's
 * circle and burst both read the runtime's MarkedPosition, so the mark must be set before the
 * warning and stay unchanged until the landing for the two to coincide.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The tiger's dash warning and run, and the circle, leap and landing of its pounce on the marked point.</summary>
public sealed class TigerEnemyVFXController : EnemyVFXController<TigerEnemyRuntime>
{
    public void CreateDashAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } enemy) return;
        CreateDashAttackLineIndicator(enemy.dashAttackRangeData, duration, false, true);
        // Sized by the tiger's body radius, not by the dash range, which only the line above
        // shows.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.TigerDashCharge, enemy.Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(enemy.Radius));
    }

    public void CreateDashAttackEffect()
    {
        // A second call during a run keeps the effect already playing instead of stacking another
        // on it.
        if (IsActive(_dashEffect) || EnemyRuntime is not { } enemy) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.TigerDash, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(enemy.Radius));
    }

    public void DestroyDashAttackEffect() => StopHeld(ref _dashEffect);

    public void CreateCircleAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } enemy) return;
        WarnCircle(enemy.circleAttackRangeData, duration, enemy.MarkedPosition);
    }

    public void CreateJumpEffect()
    {
        if (EnemyRuntime is { } enemy) EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossSnowmanJump, enemy.Transform.Position, Vector3.Zero)?.SetRadius(0.6f);
    }

    public void CreateCircleAttackEffect()
    {
        // Uses the mark and range that CircleAttack passes to Strike, so the burst covers the
        // ground that is hit.
        if (EnemyRuntime is { } enemy)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.TigerLanding, enemy.MarkedPosition, Vector3.Zero)?.SetRadius(enemy.circleAttackRangeData);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator, VisualEffectId.TigerLanding, VisualEffectId.TigerDashCharge, VisualEffectId.TigerDash, VisualEffectId.WorldBossSnowmanJump);
}

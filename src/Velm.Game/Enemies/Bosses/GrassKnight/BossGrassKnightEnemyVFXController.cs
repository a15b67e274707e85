/*
 * Draws the grass knight's attacks, taking each shape and size from the range data on its runtime
 * so that the picture follows the range the attack uses. A charging method puts up the telegraph
 * and charge effect, and the matching slam or strike method first calls CleanUp to take them down.
 * The spin whirl is instead held in _spinEffect, from CreateSpinAttackEffect until
 * DestroySpinAttackEffect.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.GrassKnight;

/// <summary>
/// The grass knight's effects: the undodgeable telegraphs of its slam and strike, which stand until the strike clears
/// them, the spin with its warning and its lasting whirl, and the burst that lays its traps.
/// </summary>
public sealed class BossGrassKnightEnemyVFXController : BossVFXController<BossGrassKnightEnemyRuntime>
{
    public const float BlueChargeSeconds = 2f;
    // The telegraph stays up while the skill waits for the hero to leave the range.
    public const float BlueExtraSeconds = 5f;
    public const float SpinChargeSeconds = 1.5f;

    /// <summary>
    /// May be left unset: the line charge effect then sits on this controller's own Transform.
    /// </summary>
    public Transform? axeTip;

    public void CreateCircleAttackChargingEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        ListSkillEffect(EffectManager?.CreateCircleIndicator(knight.circleAttackRangeData, BlueChargeSeconds, knight.Transform, BlueExtraSeconds,
            AttackIndicatorColorType.Undodgable, false));
        // Not created with CreateEffectAndDestroy, because the glow has to last until
        // CreateCircleAttackEffect clears it, however long the skill waits.
        ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossGrassKnightCircleChargeEffect, Transform, bodyCenterOffset, Vector3.Zero));
    }

    public void CreateCircleAttackEffect()
    {
        // Clearing must come before the burst is listed, or the burst would be cleared along with
        // the telegraph.
        CleanUp();
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossGrassKnightCircleAttackEffect, Transform, bodyCenterOffset, Vector3.Zero));
    }

    public void CreateLineAttackChargingEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(knight.lineAttackRangeData, Transform.Forward, BlueChargeSeconds, knight.Transform, BlueExtraSeconds,
            AttackIndicatorColorType.Undodgable, false, Vector3.Zero));
        ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossGrassKnightLineChargeEffect, axeTip ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateLineAttackEffect()
    {
        // Runs ahead of the runtime check, so the telegraph goes even when no runtime is there to
        // place the strike.
        CleanUp();
        if (EnemyRuntime is not { } knight) return;
        // Placed by position and heading, not attached to the knight; its radius is the line's
        // length, so a longer range draws a longer strike.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossGrassKnightLineAttackEffect, knight.Transform.Position, knight.Transform.Forward)
            ?.SetRadius(knight.lineAttackRangeData.length));
    }

    public void CreateSpinAttackChargingEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        WarnCircle(knight.spinAttackRangeData, SpinChargeSeconds, knight.Transform);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossGrassKnightSpinChargeEffect, Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateSpinAttackEffect()
    {
        // A repeated call keeps the running whirl; replacing it would lose the reference needed to
        // stop it.
        if (IsActive(_spinEffect)) return;
        _spinEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossGrassKnightSpinEffect, Transform, bodyCenterOffset, Vector3.Zero));
    }

    public void DestroySpinAttackEffect()
    {
        if (_spinEffect.Alive()) _spinEffect!.StopAndDestoryParticle(false);
        // Cleared even when the whirl has already gone, so no dead reference is kept.
        _spinEffect = null;
    }

    public void CreateSpawnTrapEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossGrassKnightSpawnTrapEffect, Transform, Vector3.Zero, Vector3.Zero));

    /// <summary>
    /// An effect newly created above needs its id here too; the two indicator ids cover the circle
    /// and line telegraphs.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossGrassKnightCircleChargeEffect, VisualEffectId.BossGrassKnightCircleAttackEffect,
            VisualEffectId.BossGrassKnightLineChargeEffect, VisualEffectId.BossGrassKnightLineAttackEffect, VisualEffectId.BossGrassKnightSpinChargeEffect,
            VisualEffectId.BossGrassKnightSpinEffect, VisualEffectId.BossGrassKnightSpawnTrapEffect, VisualEffectId.CircleAttackIndicator,
            VisualEffectId.GroundlineAttackIndicator);
}

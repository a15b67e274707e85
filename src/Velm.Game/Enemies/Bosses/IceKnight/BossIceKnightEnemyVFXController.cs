using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceKnight;

/// <summary>
/// The ice knight's effects: the charge at its spear tip, the summon, the flash it fades in and out with, the dash
/// with its warning line, the line and circle strikes with their telegraphs, and the burst that lays its traps.
/// </summary>
public sealed class BossIceKnightEnemyVFXController : BossVFXController<BossIceKnightEnemyRuntime>
{
    public const float DashChargeSeconds = 2f;
    public const float StrikeChargeSeconds = 1.5f;
    public const float VisibilityDelay = 0.5f;

    public Transform? spearTip;
    KeptDelayedCall? _visibleTween;
    bool _pendingVisible;

    /// <summary>A show or hide is on its way.</summary>
    public bool IsVisibilityPending => _visibleTween is { IsPending: true };

    /// <summary>
    /// Guarded by mobs the knight may show or hide; alone it may only come back into sight. A change flashes at once
    /// and takes effect half a second later, in place of one still on its way.
    /// </summary>
    public void TrySetVisibility(bool visible)
    {
        if (EnemyRuntime is not { } knight) return;
        var goesAhead = knight.childEnemies.Count > 0 ? visible != isVisible : visible && !isVisible;
        if (!goesAhead) return;
        CreateFlashEffect();
        _pendingVisible = visible;
        (_visibleTween ??= new KeptDelayedCall(ApplyVisibility, this)).Start(VisibilityDelay);
    }

    void ApplyVisibility()
    {
        SetVisibility(_pendingVisible);
        if (EnemyRuntime is not { } knight) return;
        if (_pendingVisible) knight.EnableCollider();
        else knight.DisableCollider();
    }

    /// <summary>A change still on its way belongs to the life that asked for it.</summary>
    public void StopPendingVisibility() => _visibleTween?.Stop();

    public void CreateEnergyChargeEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceKnightEnergyChargeEffect, spearTip ?? Transform, Vector3.Zero, Vector3.Zero));

    public void CreateSummonMobEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceKnightSummonMobEffect, Transform, Vector3.Zero, Vector3.Zero));

    public void CreateFlashEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceKnightFlashEffect, Transform.Position, Vector3.Zero));

    public void CreateDashAttackChargingEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        CreateDashAttackLineIndicator(knight.dashAttackRangeData, DashChargeSeconds, false, true);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceKnightDashChargeEffect, Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateDashAttackEffect()
    {
        if (IsActive(_dashEffect)) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossIceKnightDashEffect, Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyDashAttackEffect()
    {
        if (IsActive(_dashEffect)) _dashEffect!.StopAndDestoryParticle(false);
        _dashEffect = null;
    }

    public void CreateLineAttackChargeEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        WarnLine(knight.lineAttackRangeData, StrikeChargeSeconds, knight.Transform);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceKnightLineChargeEffect, spearTip ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateLineAttackEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceKnightLineAttackEffect, currBodyCenterPos, knight.Transform.Forward)
            ?.SetRadius(knight.lineAttackRangeData.length));
    }

    public void CreateCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        WarnCircle(knight.circleAttackRangeData, StrikeChargeSeconds, knight.Transform);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.IceGolemCircleAttackChargeEffect, Transform, bodyCenterOffset, Vector3.Zero));
    }

    public void CreateCircleAttackEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceKnightCircleAttackEffect, knight.Transform.Position, Vector3.Zero)
            ?.SetRadius(knight.circleAttackRangeData));
    }

    public void CreateSpawnTrapEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceKnightSpawnTrapEffect, currBodyCenterPos, Vector3.Zero));

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossIceKnightEnergyChargeEffect, VisualEffectId.BossIceKnightSummonMobEffect,
            VisualEffectId.BossIceKnightFlashEffect, VisualEffectId.BossIceKnightDashChargeEffect, VisualEffectId.BossIceKnightDashEffect,
            VisualEffectId.BossIceKnightSpawnTrapEffect, VisualEffectId.GroundlineAttackIndicator, VisualEffectId.CircleAttackIndicator,
            VisualEffectId.IceGolemCircleAttackChargeEffect, VisualEffectId.BossIceKnightLineAttackEffect, VisualEffectId.BossIceKnightLineChargeEffect,
            VisualEffectId.BossIceKnightCircleAttackEffect);
}

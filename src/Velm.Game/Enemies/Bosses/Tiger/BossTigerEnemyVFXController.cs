using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Tiger;

/// <summary>
/// The tiger's effects: the swipe's cone warning with the charge on its right foot, the line strike's warning with
/// the charge at its head, the slam's growing unavoidable circle, the dash's line and its running trail (one at a
/// time), and each strike's discharge.
/// </summary>
public sealed class BossTigerEnemyVFXController : BossVFXController<BossTigerEnemyRuntime>
{
    public const float LineChargeRadius = 2f;
    public const float LineDischargeHeight = 1.5f;

    public Transform? head;
    public Transform? rightFoot;

    float BossRadius => _enemyRuntime?.Radius ?? 1f;

    public void CreateConeAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } tiger) return;
        WarnCone(tiger.coneAttackRangeData, duration, tiger.Transform);
        ListSkillEffect(AttachEffect(VisualEffectId.BossTigerConeCharge, rightFoot, Vector3.Zero, Transform.Forward)?.SetRadius(BossRadius));
    }

    public void CreateConeAttackEffect()
    {
        if (EnemyRuntime is { } tiger)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossTigerConeDischarge, tiger.Transform.Position, tiger.Transform.Forward)?.SetRadius(tiger.coneAttackRangeData);
    }

    public void CreateLineAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } tiger) return;
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(tiger.lineAttackRangeData, Transform.Forward, duration, tiger.Transform, 0f, AttackIndicatorColorType.Normal,
            false, Vector3.Zero));
        ListSkillEffect(AttachEffect(VisualEffectId.BossTigerLineCharge, head, Vector3.Zero, Transform.Forward)?.SetRadius(LineChargeRadius));
    }

    public void CreateLineAttackEffect()
    {
        if (EnemyRuntime is not { } tiger) return;
        var line = tiger.lineAttackRangeData;
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossTigerLineDischarge, tiger.Transform, new Vector3(0f, LineDischargeHeight, 0f), tiger.Transform.Forward)
            ?.SetWidthLength(line.width, line.length, false);
    }

    /// <summary>The slam's circle grows for two thirds of the charge and holds the last third, in the colour no roll escapes.</summary>
    public void CreateCircleAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } tiger) return;
        ListSkillEffect(EffectManager?.CreateCircleIndicator(tiger.circleAttackRangeData, duration * 2f / 3f, tiger.Transform.Position, duration / 3f,
            AttackIndicatorColorType.Undodgable, true));
        ListSkillEffect(AttachEffect(VisualEffectId.BossTigerCircleCharge, tiger.Transform, Vector3.Zero, Vector3.UnitZ));
    }

    public void CreateCircleAttackEffect()
    {
        if (EnemyRuntime is { } tiger)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossTigerCircleDischarge, tiger.Transform.Position, Vector3.Zero)?.SetRadius(tiger.circleAttackRangeData);
    }

    /// <summary>The framework's dash line toward the mark, shown for the charge, not growing, in the dodgeable colour.</summary>
    public void CreateDashAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } tiger) return;
        CreateDashAttackLineIndicator(tiger.dashAttackRangeData, duration, false, true);
        ListSkillEffect(AttachEffect(VisualEffectId.BossTigerDashCharge, tiger.Transform, Vector3.Zero, Vector3.UnitZ)?.SetRadius(BossRadius));
    }

    /// <summary>The running trail, one at a time.</summary>
    public void CreateDashAttackEffect()
    {
        if (IsActive(_dashEffect)) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossTigerDash, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(BossRadius));
    }

    public void DestroyDashAttackEffect() => StopHeld(ref _dashEffect);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.ConeAttackIndicator, VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator,
            VisualEffectId.BossTigerConeDischarge, VisualEffectId.BossTigerLineCharge, VisualEffectId.BossTigerLineDischarge, VisualEffectId.BossTigerCircleCharge,
            VisualEffectId.BossTigerCircleDischarge, VisualEffectId.BossTigerDashCharge, VisualEffectId.BossTigerDash);
        metadata.AddVisualEffect(VisualEffectId.BossTigerConeCharge, 2);
        return metadata;
    }
}

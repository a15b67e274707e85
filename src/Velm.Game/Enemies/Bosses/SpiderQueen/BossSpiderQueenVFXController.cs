using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SpiderQueen;

/// <summary>The spider queen's effects: the leap's warning and landing, the spin's warning and whirl, the web's spit.</summary>
public sealed class BossSpiderQueenVFXController : BossVFXController<BossSpiderQueenEnemyRuntime>
{
    public const float CircleChargeSeconds = 1f;
    public const float CircleChargeExtraSeconds = 5f;
    public const float SpinChargeSeconds = 1.5f;
    public static readonly Vector3 SpinEffectOffset = new(0f, 0.4f, 0f);

    /// <summary>The held whirl, while it turns.</summary>
    public override DestroyParticle? SpinEffect => IsActive(_spinEffect) ? _spinEffect : null;

    // The landing cannot be rolled through: its circle warns in the undodgeable colour and stays until she lands.
    public void CreateCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } q) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpiderQueenJumpEffect, Transform.Position, Transform.Forward));
        ListSkillEffect(EffectManager?.CreateCircleIndicator(q.circleAttackRangeData, CircleChargeSeconds, q.Transform, CircleChargeExtraSeconds,
            AttackIndicatorColorType.Undodgable, false));
    }

    /// <summary>The leap's warning goes as she lands; the landing shows as wide as its circle.</summary>
    public void CreateCircleAttackEffect()
    {
        CleanUp();
        if (EnemyRuntime is { } q)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpiderQueenLandingEffect, Transform.Position, Transform.Forward)
                ?.SetRadius(q.circleAttackRangeData));
    }

    public void CreateSpinAttackChargeEffect()
    {
        if (EnemyRuntime is { } q)
            WarnCircle(q.spinAttackRangeData, SpinChargeSeconds, q.Transform);
    }

    public void CreateSpinAttackEffect()
    {
        if (IsActive(_spinEffect) || EnemyRuntime is not { } q) return;
        _spinEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossSpiderQueenSpinAttackEffect, Transform, SpinEffectOffset, Transform.Forward)
            ?.SetRadius(q.spinAttackRangeData));
    }

    public void DestroySpinAttackEffect() => StopHeld(ref _spinEffect);

    public void CreateSpawnTrapEffect()
    {
        if (EnemyRuntime is not { } q) return;
        var at = (q.shooterTransform ?? q.Transform).Position;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpiderQueenWebShootEffect, at, q.Transform.Forward));
    }

    // The whirl is forgotten, not stopped: the clean-up that calls this has stopped it with the skill's other effects.

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithVisualEffects(VisualEffectId.BossSpiderQueenJumpEffect, VisualEffectId.BossSpiderQueenLandingEffect, VisualEffectId.BossSpiderQueenSpinAttackEffect,
            VisualEffectId.BossSpiderQueenWebShootEffect, VisualEffectId.CircleAttackIndicator);
}

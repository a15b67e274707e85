using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SharkMan;

/// <summary>
/// The shark man's effects: the sword's glow through the combo (one at a time), the cones' short warnings and the
/// slashes that run right to left (mirrored) or left to right, the slam's growing unavoidable circle with its charge
/// and burst, and the sword's charge before the line projectiles.
/// </summary>
public sealed class BossSharkManEnemyVFXController : BossVFXController<BossSharkManEnemyRuntime>
{
    public const float ConeChargeSeconds = 0.5f;
    public const float CircleChargeSeconds = 1.25f;
    public const float CircleChargeExtraSeconds = 0.75f;

    public Transform? swordBody;
    public DestroyParticle? _swordGlowEffect;

    Transform Boss => _enemyRuntime is { } enemy ? enemy.Transform : Transform;

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _swordGlowEffect = null;
    }

    public void CreateComboGlowEffect()
    {
        if (IsActive(_swordGlowEffect) || swordBody is null) return;
        _swordGlowEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossSharkManSwordGlow, swordBody, Vector3.Zero, swordBody.Forward));
    }

    public void DestroyComboGlowEffect() => StopHeld(ref _swordGlowEffect);

    public void CreateComboConeAttackChargeEffect()
    {
        if (EnemyRuntime is { } r)
            ListSkillEffect(EffectManager?.CreateConeIndicator(r.comboConeAttackRangeData, Boss.Forward, ConeChargeSeconds, Boss, 0f, AttackIndicatorColorType.Normal, false));
    }

    /// <summary>The slash mirrored along its X axis, so that it runs right to left.</summary>
    public void CreateComboConeAttackR2LEffect() => ConeSlash()?.FlipXScale();

    public void CreateComboConeAttackL2REffect() => ConeSlash();

    DestroyParticle? ConeSlash() => EnemyRuntime is { } r
        ? EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSharkManConeAttackDischarge, currBodyCenterPos, Boss.Forward)?.SetRadius(r.comboConeAttackRangeData)
        : null;

    public void CreateComboCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } r) return;
        ListSkillEffect(EffectManager?.CreateCircleIndicator(r.comboCircleAttackRangeData, CircleChargeSeconds, Boss, CircleChargeExtraSeconds, AttackIndicatorColorType.Undodgable, true));
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSharkManCircleAttackCharge, Boss, bodyCenterOffset, Vector3.UnitZ));
    }

    public void CreateComboCircleAttackEffect()
    {
        if (EnemyRuntime is { } r)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSharkManCircleAttackDischarge, Boss.Position, Vector3.Zero)?.SetRadius(r.comboCircleAttackRangeData);
    }

    public void CreateLineProjectileChargeEffect()
    {
        if (swordBody is not null) ListSkillEffect(AttachEffect(VisualEffectId.BossSharkManSwordProjectileCharge, swordBody, Vector3.Zero, swordBody.Forward));
    }

    /// <summary>Nothing: a step the sharknado skill may name.</summary>
    public void CreateSharknadoDischargeEffect()
    {
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.BossSharkManSwordGlow, VisualEffectId.ConeAttackIndicator, VisualEffectId.CircleAttackIndicator,
            VisualEffectId.BossSharkManCircleAttackCharge, VisualEffectId.BossSharkManCircleAttackDischarge, VisualEffectId.BossSharkManSwordProjectileCharge);
        metadata.AddVisualEffect(VisualEffectId.BossSharkManConeAttackDischarge, 2);
        return metadata;
    }
}

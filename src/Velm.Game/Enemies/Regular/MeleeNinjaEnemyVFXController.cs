/*
 * Draws the ninja's two attacks, each as a charge followed by its strike, using the range data
 * held by the runtime. The charges and the cone slash are left to run out, while the dash trail is
 * kept in _dashEffect from CreateDashAttackEffect until DestroyDashAttackEffect ends it.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ninja's dash line and sword glow, its dash trail, its cone warning and its slash.</summary>
public sealed class MeleeNinjaEnemyVFXController : EnemyVFXController<MeleeNinjaEnemyRuntime>
{
    public Transform? sword;

    public void CreateDashAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } ninja) return;
        CreateDashAttackLineIndicator(ninja.dashAttackRangeData, duration, true, true);
        // Without a sword the facing falls back to a zero vector instead of failing.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.MeleeNinjaDashCharge, sword, Vector3.Zero, sword?.Forward ?? Vector3.Zero)
            ?.SetRadius(ninja.Radius));
    }

    public void CreateDashAttackEffect()
    {
        // A trail that is still active makes a repeated call do nothing; one that has gone
        // inactive no longer counts and is replaced.
        if (EnemyRuntime is not { } ninja || _dashEffect is { } live && live.SceneObject.ActiveSelf) return;
        var range = ninja.dashAttackRangeData;
        // The dash range's width sets both the first and second axes and its length the third, so
        // the trail fills the dash's area.
        _dashEffect = ListSkillEffect(AttachEffect(VisualEffectId.MeleeNinjaDash, Transform, Vector3.Zero, Vector3.Zero)
            ?.SetRadius(new Vector3(range.width, range.width, range.length)));
    }

    public void DestroyDashAttackEffect()
    {
        _dashEffect.StopAndDestoryParticle(false);
        _dashEffect = null;
    }

    public void CreateConeAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } ninja) return;
        // The duration is split two thirds to one third between the two timing arguments: 1.5
        // seconds gives 1 and 0.5, which always add up to the whole.
        ListSkillEffect(EffectManager?.CreateConeIndicator(ninja.coneAttackRangeData, Transform.Forward, duration * 2f / 3f, ninja.Transform, duration / 3f,
            AttackIndicatorColorType.Normal, true));
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.MeleeNinjaConeCharge, sword, Vector3.Zero, sword?.Forward ?? Vector3.Zero)
            ?.SetRadius(ninja.Radius));
    }

    public void CreateConeAttackEffect()
    {
        if (EnemyRuntime is not { } ninja) return;
        // Raised one unit off the ground, and not passed to ListSkillEffect as the charge effects
        // are.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.MeleeNinjaConeDischarge, ninja.Transform.Position + Vector3.UnitY, ninja.Transform.Forward)
            ?.SetRadius(ninja.coneAttackRangeData);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata().WithVisualEffects(
        VisualEffectId.ConeAttackIndicator, VisualEffectId.GroundlineAttackIndicator, VisualEffectId.MeleeNinjaDashCharge, VisualEffectId.MeleeNinjaDash,
        VisualEffectId.MeleeNinjaConeCharge, VisualEffectId.MeleeNinjaConeDischarge);
}

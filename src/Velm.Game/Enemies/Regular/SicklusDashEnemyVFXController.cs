/*
 * Shows the dash's charge glow on the tail, then holds one streak in _dashEffect from
 * CreateDashAttackEffect until DestroyDashAttackEffect stops it. The streak is created under the
 * enemy's transform, so it goes along with the dash.
 */
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The sicklus dash's charge glow at its tail and the streak it runs in.</summary>
public sealed class SicklusDashEnemyVFXController : EnemyVFXController<SicklusDashEnemyRuntime>
{
    public Transform? tailBone;

    public void CreateDashAttackChargingEffect() => ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, tailBone, Vector3.Zero, Vector3.Zero));

    public void CreateDashAttackEffect()
    {
        // A repeated call while the streak is active changes nothing; overwriting the field would
        // lose the handle needed to stop the first streak.
        if (IsActive(_dashEffect) || EnemyRuntime is not { } enemy) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.SicklusDashEffect, enemy.Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyDashAttackEffect() => StopHeld(ref _dashEffect);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.MeleeChargeEnergy, VisualEffectId.SicklusDashEffect).WithAudio(AudioId.MeleeHit);
}

/*
 * Shows the robot charger's attack in three steps: the warning, the trail during the dash, and the
 * closing blast. The glow, the circle and the trail are each held in a field, so a repeated call
 * finds the live effect instead of adding another, and a later step can take it away. The ranges
 * come from the runtime, which uses the same data for its hits.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The charger's warning (the dash line, the circle where the dash ends and the charge glow, one of each however
/// often it charges), its dash trail, and its blast, which takes the circle and the glow away.
/// </summary>
public sealed class RobotChargerEnemyVFXController : EnemyVFXController<RobotChargerEnemyRuntime>
{
    public const float ChargeSeconds = 1.5f;
    public const float CircleHoldSeconds = 10f;

    public DestroyParticle? _chargeEffect;
    public DestroyParticle? _circleAttackIndicator;

    public void CreateDashAttackChargingEffect()
    {
        if (EnemyRuntime is not { } charger) return;
        CreateDashAttackLineIndicator(charger.dashAttackRangeData, ChargeSeconds, false, true);
        // The circle lies at the marked spot, while the blast is drawn where the charger stands,
        // so the two agree only when the dash ends on its mark.
        if (!IsLive(_circleAttackIndicator))
            _circleAttackIndicator = ListSkillEffect(EffectManager?.CreateCircleIndicator(charger.circleAttackRangeData, ChargeSeconds, charger.MarkedPosition,
                CircleHoldSeconds, AttackIndicatorColorType.Normal, true));
        if (!IsLive(_chargeEffect)) _chargeEffect = ListSkillEffect(AttachEffect(VisualEffectId.RobotChargerDashCharge, Transform, bodyCenterOffset, Vector3.Zero));
    }

    public void CreateDashAttackEffect()
    {
        // A second call during one dash adds neither a trail nor another sound.
        if (IsLive(_dashEffect)) return;
        _dashEffect = ListSkillEffect(AttachEffect(VisualEffectId.RobotChargerDash, Transform, Vector3.Zero, Vector3.Zero));
        if (_dashEffect is not null) AudioManager?.PlayAudioId(AudioId.BossThunderDragonBHProjectileSummon, 1f);
    }

    public void DestroyDashAttackEffect()
    {
        // The reference is dropped after the stop, so the next dash starts a trail of its own.
        _dashEffect.StopAndDestoryParticle(false);
        _dashEffect = null;
    }

    public void CreateCircleAttackEffect()
    {
        if (EnemyRuntime is not { } charger) return;
        // Only a live circle is stopped, but the field is cleared either way, so the next charge
        // draws a new one.
        if (IsLive(_circleAttackIndicator)) _circleAttackIndicator.StopAndDestoryParticle(false);
        _circleAttackIndicator = null;
        if (IsLive(_chargeEffect)) _chargeEffect.StopAndDestoryParticle(false);
        _chargeEffect = null;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.RobotChargerCircleAttack, Transform.Position.RemoveY(), Vector3.Zero)
            ?.SetRadius(charger.circleAttackRangeData));
    }

    /// <summary>
    /// A held reference may outlive its effect, so one that is gone or whose object is inactive
    /// counts as absent and may be replaced.
    /// </summary>
    static bool IsLive(DestroyParticle? effect) => effect is not null && effect.Alive() && effect.SceneObject.ActiveSelf;

    public override void CleanUpVFXReference()
    {
        // Only the references are forgotten here; this override does not itself stop the glow or
        // the circle.
        base.CleanUpVFXReference();
        _chargeEffect = null;
        _circleAttackIndicator = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.RobotChargerDashCharge, VisualEffectId.RobotChargerDash,
            VisualEffectId.RobotChargerCircleAttack, VisualEffectId.GroundlineAttackIndicator, VisualEffectId.CircleAttackIndicator);
        metadata.AddAudioId(AudioId.BossThunderDragonBHProjectileSummon);
        return metadata;
    }
}

/*
 * Shows the laser in two steps: a timed ground warning with a charge effect, then a beam that
 * lasts until it is stopped. The beam's handle stays in _laser, which keeps a second beam from
 * being made over a live one and lets DestroyLaserEffect find it.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The flying eye's ground line and gathering glow, and the laser it holds along its facing.</summary>
public sealed class FlyingEyeEnemyVFXController : EnemyVFXController<FlyingEyeEnemyRuntime>
{
    public const float LaserChargeSeconds = 2f;

    /// <summary>
    /// A separate field from the runtime's laserCenterPoint, which is the one LaserBegin turns; the
    /// beam takes its direction from this one.
    /// </summary>
    public Transform? laserCenterPoint;

    DestroyParticle? _laser;

    public DestroyParticle? Laser => _laser;

    public void CreateLaserChargeEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        WarnLine(enemy.laserAttackRangeData, LaserChargeSeconds, enemy.Transform);
        if (laserCenterPoint is not null)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossWhiteKnightPinkLaserChargeEffect, laserCenterPoint, Vector3.Zero, Vector3.Zero));
    }

    public void CreateLaserEffect()
    {
        if (Live(_laser) || laserCenterPoint is null || EnemyRuntime is not { } enemy) return;
        // Drawn as long and as wide as the beam strikes.
        _laser = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossWhiteKnightPinkLaserEffect, laserCenterPoint, Vector3.Zero, laserCenterPoint.Forward)
            ?.SetWidthLength(enemy.laserAttackRangeData, false));
    }

    public void DestroyLaserEffect()
    {
        // The handle is cleared whether or not the beam was still live, so a repeated call does
        // nothing.
        if (Live(_laser)) _laser.StopAndDestoryParticle(false);
        _laser = null;
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _laser = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.BossWhiteKnightPinkLaserChargeEffect, VisualEffectId.BossWhiteKnightPinkLaserEffect, VisualEffectId.GroundlineAttackIndicator);

    /// <summary>
    /// An inactive effect counts as gone, so CreateLaserEffect may replace it; SceneObject is read
    /// only once Alive has passed.
    /// </summary>
    static bool Live(DestroyParticle? effect) => effect.Alive() && effect!.SceneObject.ActiveInHierarchy;
}

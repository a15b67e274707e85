/*
 * Builds a laser attack's visuals in two stages: CreateLaserChargeEffect lays the ground line and
 * charge effects, then CreateLaserEffect attaches the beam. Line and beam both take their size
 * from the runtime's laserAttackRangeData. The _laser field links creation to DestroyLaserEffect
 * and keeps repeated calls from stacking beams.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The robot laser's line warning, charge and aim, and the beam it keeps while it sweeps.</summary>
public sealed class RobotLaserEnemyVFXController : EnemyVFXController<RobotLaserEnemyRuntime>
{
    public const float LaserChargeSeconds = 2f;

    public Transform? laserCenterPoint;
    public DestroyParticle? _laser;

    public void CreateLaserChargeEffect()
    {
        if (EnemyRuntime is not { } robot) return;
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(robot.laserAttackRangeData, Transform.Forward, LaserChargeSeconds, robot.Transform, 0f,
            AttackIndicatorColorType.Normal, true, Vector3.Zero));
        ListSkillEffect(AttachEffect(VisualEffectId.BossWhiteKnightPinkLaserChargeEffect, laserCenterPoint, Vector3.Zero, Vector3.Zero));
        ListSkillEffect(AttachEffect(VisualEffectId.RobotLaserAim, laserCenterPoint, Vector3.Zero, laserCenterPoint?.Forward ?? Vector3.Zero));
    }

    public void CreateLaserEffect()
    {
        // The && binds before the ||, so this returns while a living, active beam is held, or when
        // there is no runtime. A held beam that is dead or inactive does not block a new one.
        if (_laser is { } live && live.Alive() && live.SceneObject.ActiveSelf || EnemyRuntime is not { } robot) return;
        // Drawn as long and as wide as the beam strikes.
        _laser = ListSkillEffect(AttachEffect(VisualEffectId.BossWhiteKnightPinkLaserEffect, laserCenterPoint, Vector3.Zero, laserCenterPoint?.Forward ?? Vector3.Zero)
            ?.SetWidthLength(robot.laserAttackRangeData, false));
    }

    public void DestroyLaserEffect()
    {
        _laser.StopAndDestoryParticle(false);
        // With the field cleared, the next CreateLaserEffect starts a new beam whatever state the
        // old object is in.
        _laser = null;
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Only the reference is dropped here; stopping the beam is DestroyLaserEffect's work.
        _laser = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata().WithVisualEffects(
        VisualEffectId.BossWhiteKnightPinkLaserChargeEffect, VisualEffectId.RobotLaserAim, VisualEffectId.BossWhiteKnightPinkLaserEffect,
        VisualEffectId.GroundlineAttackIndicator);
}

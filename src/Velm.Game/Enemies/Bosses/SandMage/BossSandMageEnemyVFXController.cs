/*
 * Shows the sand mage's skill steps as visual effects. The beam and the sand storm are held in
 * fields between a create call and the matching destroy call; the others are started as warnings
 * or through CreateEffectAndDestroy, and no handle to them is kept. What is created here directly
 * also goes through ListSkillEffect, so the skill's clean-up can reach it without these fields.
 * The warnings take their ranges from the runtime, the same data its LaserAttack tests before
 * dealing damage.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SandMage;

/// <summary>
/// The sand mage's effects: the beam's charge with its line and circle warnings, the held beam and sand storm, the
/// push-off, the trap summons and the blink.
/// </summary>
public sealed class BossSandMageEnemyVFXController : BossVFXController<BossSandMageEnemyRuntime>
{
    public const float LaserChargeSeconds = 1.5f;

    public Transform? laserCenterPoint;
    public Vector3 _laserOffset = new(0f, 0f, 0.5f);
    public DestroyParticle? _laser;
    public DestroyParticle? _sandStorm;

    Transform Boss => _enemyRuntime is { } r ? r.Transform : Transform;

    Transform LaserPoint => laserCenterPoint ?? Transform;

    /// <summary>
    /// Turns the offset by the beam range's own rotation, so the effect starts along the beam's
    /// line: 0 keeps (0, 0, 0.5), 180 gives (0, 0, -0.5).
    /// </summary>
    Vector3 LaserOffset(float rotation) => _laserOffset.RotateAlongYAxis(rotation);

    public void CreateLaserChargeEffect()
    {
        if (EnemyRuntime is not { } mage) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossWhiteKnightYellowLaserChargeEffect, LaserPoint, LaserOffset(mage.laserAttackRangeData.rotation), Vector3.Zero));
        WarnLine(mage.laserAttackRangeData, LaserChargeSeconds, Boss);
        WarnCircle(mage.circleAttackRangeData, LaserChargeSeconds, Boss);
    }

    public void CreateLaserShootEffect()
    {
        // A beam still active is kept: a second one would overwrite the only field through which
        // DestroyLaserShootEffect finds the first.
        if (IsActive(_laser) || EnemyRuntime is not { } mage) return;
        var rotation = mage.laserAttackRangeData.rotation;
        _laser = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossSandMageLaserEffect, LaserPoint, LaserOffset(rotation), LaserPoint.Forward.RotateAlongYAxis(rotation)));
    }

    public void DestroyLaserShootEffect()
    {
        // The beam may have ended by itself, so only a live one is stopped; the field is cleared
        // either way, and a repeated call finds nothing to stop.
        if (_laser.Alive()) _laser!.StopAndDestoryParticle(false);
        _laser = null;
    }

    public void CreateCircleAttackEffect()
    {
        if (IsActive(_sandStorm)) return;
        _sandStorm = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.TrapSandBladeSpinEffect, Boss, bodyCenterOffset, Vector3.Zero));
    }

    public void DestroyCircleAttackEffect()
    {
        if (_sandStorm.Alive()) _sandStorm!.StopAndDestoryParticle(false);
        _sandStorm = null;
    }

    public void CreatePushOffEffect() => ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSandMagePushOffEffect, Transform, Vector3.Zero, Vector3.Zero));

    public void CreateSummonTrapEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSandMageSummonTrapEffect, LaserPoint, _laserOffset, Vector3.Zero));

    /// <summary>
    /// Only the boss's position is passed, not its transform, so the effect is not tied to a mage
    /// that then moves away.
    /// </summary>
    public override void CreateTeleportBeginEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSandMageTeleportEffect, Boss.Position, Vector3.Zero));

    public override void CreateTeleportEndEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSandMageTeleportEffect, Boss.Position, Vector3.Zero));

    /// <summary>The beam and the storm are let go unstopped: the skill's list stops them.</summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // With the fields empty, a late destroy call leaves these effects alone and the next
        // create call starts new ones.
        _laser = null;
        _sandStorm = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // One blink uses this effect twice, at its beginning and at its end, hence the count of 2.
        metadata.AddVisualEffect(VisualEffectId.BossSandMageTeleportEffect, 2);
        metadata.WithVisualEffects(VisualEffectId.BossSandMagePushOffEffect, VisualEffectId.BossSandMageSummonTrapEffect,
            VisualEffectId.BossWhiteKnightYellowLaserChargeEffect, VisualEffectId.BossSandMageLaserEffect, VisualEffectId.TrapSandBladeSpinEffect,
            VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator);
        return metadata;
    }
}

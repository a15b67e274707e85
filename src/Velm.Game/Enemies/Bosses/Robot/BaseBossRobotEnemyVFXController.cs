/*
 * Shows the robot bosses' effects: charges, discharges, warning circles, the magnet and a camera
 * shake. Most methods are one-shot: they create an effect and list it with the skill's effects or
 * leave it to end by itself. The magnet and the weak pull are held in fields instead, because
 * later calls must find them again. The magnet also spins a model part with an endless tween, so
 * its start and stop have to be paired. The runtime stops it through its ShockwaveEnded setter,
 * which Init and CancelAttack reach too. Circle sizes come from the runtime's range data, so what
 * is drawn follows what strikes.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Robot;

/// <summary>
/// The robots' effects: the boomerangs' charge in the right hand and the circle it warns with; the ground burst's
/// charge and circle; the ring's charge; the magnet on the chest, turned inward or outward, with the magnet part of
/// the model spinning while it works; the salvo's charge at the gun; the jump; the weak pull; the scrap pile and the
/// magnet explosion's growing circle, charge and shake.
/// </summary>
public class BaseBossRobotEnemyVFXController : EnemyVFXController
{
    public const float OrbitalChargeSeconds = 1.5f;
    public const float OrbitalChargeRadius = 1.2f;
    public const float GroundBurstChargeSeconds = 2f;
    public const float MagnetExplodeChargeSeconds = 2f;
    public const float MagnetTurnSeconds = 0.5f;
    public const float ExplodeShakeStrength = 0.7f;
    public const float ExplodeShakeSeconds = 0.5f;
    public const int ExplodeShakeVibrato = 10;

    public Transform? magnetPos;
    public Transform? magnet;
    public Transform? fireProjectileShooterTip;
    /// <summary>
    /// Null when no magnet runs. Creating, switching and destroying test it with IsActive first, so
    /// calls out of turn do nothing to the effect.
    /// </summary>
    public DestroyParticle? _magnetEffect;
    public DestroyParticle? _weakDragPlayerEffect;

    /// <summary>
    /// Null when the runtime is not one of the robots; the methods that need its range data then
    /// draw nothing.
    /// </summary>
    public BaseBossRobotEnemyRuntime? BaseEnemyRuntime => BossParts.Typed<BaseBossRobotEnemyRuntime>(_enemyRuntime, this);

    public void CreateOrbitalChargeEffect()
    {
        if (BaseEnemyRuntime is not { } robot) return;
        ListSkillEffect(AttachEffect(VisualEffectId.BossRobotOrbitalCharge, rightHand ?? Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(OrbitalChargeRadius));
        // The warning takes its size from the runtime's range data, while the glow in the hand has
        // its own radius of 1.2; changing one leaves the other as it was.
        WarnCircle(robot.orbitalChargeRangeData, OrbitalChargeSeconds, robot.Transform);
    }

    public void CreateOrbitalShootEffect() => EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossRobotOrbitalDischarge, Transform.Position, Vector3.Zero);

    public void CreateGroundBurstChargeEffect()
    {
        if (BaseEnemyRuntime is not { } robot) return;
        ListSkillEffect(AttachEffect(VisualEffectId.BossRobotGroundBurstCharge, rightHand ?? Transform, Vector3.Zero, Vector3.Zero));
        // This is the same range data GroundBurstCircleAttack strikes with, so resizing it there
        // moves the warning, the discharge and the hit together.
        WarnCircle(robot.groundBurstCircleAttackRangeData, GroundBurstChargeSeconds, robot.Transform);
    }

    public void CreateGroundBurstDischargeEffect()
    {
        if (BaseEnemyRuntime is { } robot)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossRobotGroundBurstDischarge, robot.Transform.Position, Vector3.Zero)?.SetRadius(robot.groundBurstCircleAttackRangeData);
    }

    public void CreateShockwaveChargeEffect() => ListSkillEffect(AttachEffect(VisualEffectId.BossRobotShockwaveCharge, Transform, Vector3.Zero, Vector3.Zero));

    /// <summary>The magnet shows (once) turned the given way, and the magnet part spins a turn every half second.</summary>
    public void CreateMagnetEffect(bool isInward)
    {
        // While a magnet is up, isInward is ignored here; a running magnet changes its way only
        // through SwitchMagnetDirection.
        if (!IsActive(_magnetEffect))
        {
            _magnetEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossRobotMagnet, magnetPos ?? Transform, Vector3.Zero, Vector3.Zero));
            Turn(_magnetEffect, isInward);
        }
        if (magnet is not { } part) return;
        // A relative 360 degrees every 0.5 seconds is 720 degrees a second. Linear easing keeps
        // the speed even where one turn meets the next, and the loop count of -1 means it runs
        // until it is killed.
        part.DoLocalRotate(new Vector3(0f, 360f, 0f), MagnetTurnSeconds).SetRelative().SetEase(Ease.Linear).SetLoops(-1)
            .OnStart(() => part.LocalRotation = Quaternion.Identity);
    }

    public void SwitchMagnetDirection(bool isInward)
    {
        // With no magnet up the turn is dropped, not remembered: the next CreateMagnetEffect uses
        // its own argument.
        if (IsActive(_magnetEffect)) Turn(_magnetEffect, isInward);
    }

    static void Turn(DestroyParticle? effect, bool isInward)
    {
        // Null and effects of another type pass through untouched, so the caller need not check
        // what was created.
        if (effect is BossRobotMagnetControlDestroyParticle control) control.SwitchDirection(isInward);
    }

    /// <summary>The magnet fades and its part stops spinning.</summary>
    public void DestroyMagnetEffect()
    {
        // ShockwaveEnded calls this whenever it is set true, even on Init with no magnet made yet,
        // so finding none is a normal case.
        if (!IsActive(_magnetEffect)) return;
        _magnetEffect!.StopAndDestoryParticle(false);
        // Dropping the reference lets the next CreateMagnetEffect make a new magnet even if this
        // one is still fading.
        _magnetEffect = null;
        if (magnet is not null) Tweens.KillByTarget(magnet);
    }

    public void CreateFireProjectileShootChargeEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.BossRobotFireProjectileCharge, fireProjectileShooterTip ?? Transform, Vector3.Zero, Vector3.Zero));

    /// <summary>
    /// The jump borrows another boss's effect, which is why that id stands in the robots' resource
    /// list below.
    /// </summary>
    public void CreateJumpEffect() => EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpiderQueenJumpEffect, Transform.Position, Vector3.Zero);

    /// <summary>The weak pull's swirl at the boss's feet, once, until it is stopped.</summary>
    public override void CreateDragPlayerEffect(int directionIndex, float speed)
    {
        // A repeated call keeps the swirl already running. Neither the direction nor the speed
        // changes how it looks.
        if (IsActive(_weakDragPlayerEffect)) return;
        _weakDragPlayerEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossRobotWeakDragEffect, Transform.Position, Vector3.Zero));
    }

    public override void DestroyDragPlayerEffect(int directionIndex) => StopHeld(ref _weakDragPlayerEffect);

    public void CreateMetalPileEffect() => ListSkillEffect(AttachEffect(VisualEffectId.BossRobotMetalPile, Transform, Vector3.Zero, Vector3.Zero));

    public void CreateMagnetExplodeChargeEffect()
    {
        if (BaseEnemyRuntime is not { } robot) return;
        ListSkillEffect(EffectManager?.CreateCircleIndicator(robot.magnetExplodeCircleAttackRangeData, MagnetExplodeChargeSeconds, robot.Transform, 0f,
            AttackIndicatorColorType.Normal, true));
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossRobotMagnetExplodeCharge, currBodyCenterPos, Vector3.Zero));
        // The shake starts with the charge; the explosion itself adds none.
        CameraManager?.ShakeCamera(ExplodeShakeStrength, ExplodeShakeSeconds, ExplodeShakeVibrato);
    }

    public void CreateMagnetExplodeEffect()
    {
        if (BaseEnemyRuntime is { } robot)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossRobotMagnetExplode, robot.Transform.Position, Vector3.Zero)?.SetRadius(robot.magnetExplodeCircleAttackRangeData);
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _magnetEffect = null;
        // The spin is a tween on the model part, not an effect, so it is killed here by its
        // target.
        if (magnet is not null) Tweens.KillByTarget(magnet);
    }

    public override Data.ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // An effect newly created in this class needs its id added here as well, the shared circle
        // indicator included.
        metadata.WithVisualEffects(VisualEffectId.BossSpiderQueenJumpEffect, VisualEffectId.BossRobotOrbitalCharge, VisualEffectId.BossRobotOrbitalDischarge,
            VisualEffectId.BossRobotGroundBurstCharge, VisualEffectId.BossRobotGroundBurstDischarge, VisualEffectId.BossRobotMagnet,
            VisualEffectId.BossRobotFireProjectileCharge, VisualEffectId.CircleAttackIndicator, VisualEffectId.BossRobotMetalPile,
            VisualEffectId.BossRobotMagnetExplodeCharge, VisualEffectId.BossRobotMagnetExplode, VisualEffectId.BossRobotWeakDragEffect);
        metadata.AddVisualEffect(VisualEffectId.BossRobotShockwaveCharge, 3);
        return metadata;
    }
}

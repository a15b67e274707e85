using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The level hazards (the cave's darkness, the ice storms, the tornadoes, the sharks, the lava and the sky palm), the
/// electric cloud, the kinds whose attack lasts (the dashing ninja, the robot charger, the sweeping robot laser), the
/// blast robot, whose two guns' bullets curve to opposite sides, and the serpent, sicklus, skeleton, siege soldier,
/// advance archer, siege car and slime, which strike: each runs its own runtime, effects controller and animator
/// where it has one. The hazards have no body of their own
/// to fight (their storms, tornadoes, sharks and lava are their looks); the cloud strikes with its circle of lightning
/// from its swing's hit event; the lasting attacks begin and end by their skills' event steps.
/// </summary>
public static class SpeciesLooks
{
    /// <summary>Whether <paramref name="kind"/> is one of the six environment hazards (the cloud is an ordinary enemy).</summary>
    public static bool IsHazard(EnemyId kind) => kind is EnemyId.CaveLevelLightOut or EnemyId.IceLandLevelStorm or EnemyId.SkyLevelTornado
        or EnemyId.SeaLevelSharkGroup or EnemyId.LavaLevelHazard or EnemyId.SageMountainLevelSkyPalm;

    /// <summary>Whether <paramref name="kind"/> is one of the kinds these looks build (a hazard, the cloud, the lasting attackers, the strikers).</summary>
    public static bool IsSpecies(EnemyId kind) => IsHazard(kind) || kind is EnemyId.ElectricCloud or EnemyId.MeleeNinja or EnemyId.RobotCharger
        or EnemyId.RobotLaser or EnemyId.BlastRobot or EnemyId.Serpent or EnemyId.Sicklus or EnemyId.SkeletonMelee or EnemyId.SiegeSoldier
        or EnemyId.AdvanceRange or EnemyId.SiegeCar or EnemyId.Slime;

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Runtime<CaveLevelLightOutEnemyRuntime>(EnemyId.CaveLevelLightOut)
        .Runtime<IceLandLevelStormEnemyRuntime>(EnemyId.IceLandLevelStorm)
        .Runtime<SkyLevelTornadoEnemyRuntime>(EnemyId.SkyLevelTornado)
        .Runtime<SeaLevelSharkGroupEnemyRuntime>(EnemyId.SeaLevelSharkGroup).EffectsWithoutLoads<SeaLevelSharkGroupEnemyVFXController>(EnemyId.SeaLevelSharkGroup)
        .Add<LavaLevelHazardEnemyRuntime, LavaLevelHazardEnemyVFXController>(EnemyId.LavaLevelHazard)
        .Runtime<SageMountainLevelSkyPalmEnemyRuntime>(EnemyId.SageMountainLevelSkyPalm)
        .Add<ElectricCloudEnemyRuntime, ElectricCloudEnemyVFXController, ElectricCloudEnemyAnimatorController>(EnemyId.ElectricCloud)
        .Add<MeleeNinjaEnemyRuntime, MeleeNinjaEnemyVFXController>(EnemyId.MeleeNinja)
        .Add<RobotChargerEnemyRuntime, RobotChargerEnemyVFXController>(EnemyId.RobotCharger)
        .Add<RobotLaserEnemyRuntime, RobotLaserEnemyVFXController>(EnemyId.RobotLaser)
        .Runtime<BlastRobotEnemyRuntime>(EnemyId.BlastRobot)
        .Add<SerpentEnemyRuntime, SerpentEnemyVFXController>(EnemyId.Serpent)
        .Add<SicklusEnemyRuntime, SicklusEnemyVFXController>(EnemyId.Sicklus)
        .Add<SkeletonMeleeEnemyRuntime, SkeletonMeleeEnemyVFXController>(EnemyId.SkeletonMelee)
        .Add<SiegeSoldierEnemyRuntime, SiegeSoldierEnemyVFXController>(EnemyId.SiegeSoldier)
        .Add<AdvanceRangeEnemyRuntime, AdvanceRangeEnemyVFXController>(EnemyId.AdvanceRange)
        .Add<SiegeCarEnemyRuntime, SiegeCarEnemyVFXController>(EnemyId.SiegeCar)
        .Runtime<SlimeEnemyRuntime>(EnemyId.Slime);

    /// <summary>What the kind's effects controller preloads; none for another kind.</summary>
    public static Data.ResourcesAssetMetadata? VfxManifest(EnemyId kind) => Kinds.VfxManifest(kind) ?? kind switch
    {
        _ when IsHazard(kind) || kind is EnemyId.BlastRobot or EnemyId.Slime => EnemyVFXController.BaseResources(),
        _ => null,
    };

    /// <summary>Binds the swing clip's hit event to the kind's strike (the cloud's lightning, the ninja's slash, the charger's blast); false for another runtime.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(hit);
        switch (runtime)
        {
            case ElectricCloudEnemyRuntime r: hit.Add(r, nameof(r.CircleAttack), x => x.CircleAttack()); return true;
            case MeleeNinjaEnemyRuntime r: hit.Add(r, nameof(r.ConeAttack), x => x.ConeAttack()); return true;
            case RobotChargerEnemyRuntime r: hit.Add(r, nameof(r.CircleAttack), x => x.CircleAttack()); return true;
            case SerpentEnemyRuntime r: hit.Add(r, nameof(r.ClawAttack), x => x.ClawAttack()); return true;
            case SicklusEnemyRuntime r: hit.Add(r, nameof(r.LineAttack), x => x.LineAttack()); return true;
            case SkeletonMeleeEnemyRuntime r: hit.Add(r, nameof(r.ConeAttackOfSkill), x => x.ConeAttackOfSkill()); return true;
            case SiegeSoldierEnemyRuntime r: hit.Add(r, nameof(r.StrikeOfSkill), x => x.StrikeOfSkill()); return true;
            case AdvanceRangeEnemyRuntime r: hit.Add(r, nameof(r.ConeAttack), x => x.ConeAttack()); return true;
            default: return false;
        }
    }

    /// <summary>
    /// The points the kinds' effects hang on, placed on a body <paramref name="height"/> tall and <paramref name="radius"/>
    /// wide: the ninja's sword, the laser's centre (shared by the runtime and its effects controller); and the kind's
    /// skills' event steps bound, each unknown name said in one error line.
    /// </summary>
    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Each family of looks binds its own kinds' event steps; the rest are none of ours.
        if (!IsSpecies(EnemyLooks.KindOf(runtime.EnemyId))) return;
        switch (vfx)
        {
            case MeleeNinjaEnemyVFXController v:
                v.sword = App.LookParts.Child(model, "Sword").Transform;
                v.sword.LocalPosition = new Vector3(radius + 0.1f, height * 0.55f, radius * 0.6f);
                break;
            case RobotLaserEnemyVFXController v:
                var centre = App.LookParts.Child(model, "LaserCentre").Transform;
                centre.LocalPosition = new Vector3(0f, height * 0.6f, radius);
                v.laserCenterPoint = centre;
                ((RobotLaserEnemyRuntime)runtime).laserCenterPoint = centre;
                break;
            case SerpentEnemyVFXController v when runtime is SerpentEnemyRuntime serpent:
                v.mouthTransform = Point(model, "Mouth", new Vector3(0f, height * 0.85f, radius));
                v.leftClawTransform = Point(model, "LeftClaw", new Vector3(-(radius + 0.1f), height * 0.5f, radius * 0.6f));
                serpent.shooterTransform = v.mouthTransform;
                break;
            case SicklusEnemyVFXController v:
                v.headBone = Point(model, "Head", new Vector3(0f, height * 0.8f, radius));
                v.tailBone = Point(model, "Tail", new Vector3(0f, height * 0.5f, -radius));
                break;
            case SkeletonMeleeEnemyVFXController v:
                v.sword = Point(model, "Sword", new Vector3(radius + 0.1f, height * 0.55f, radius * 0.6f));
                break;
            case SiegeSoldierEnemyVFXController v:
                v.sword = Point(model, "Sword", new Vector3(radius + 0.1f, height * 0.55f, radius * 0.6f));
                break;
            case AdvanceRangeEnemyVFXController v:
                v.bow = Point(model, "Bow", new Vector3(0f, height * 0.6f, radius + 0.2f));
                v.hand = Point(model, "Hand", new Vector3(radius + 0.1f, height * 0.55f, radius * 0.6f));
                break;
            // The robot shows the shared effects; its guns are points of its runtime.
            case EnemyVFXController when runtime is BlastRobotEnemyRuntime robot:
                robot.leftGunPoint = App.LookParts.Child(model, "LeftGun").Transform;
                robot.leftGunPoint.LocalPosition = new Vector3(-(radius + 0.2f), height * 0.6f, radius * 0.5f);
                robot.rightGunPoint = App.LookParts.Child(model, "RightGun").Transform;
                robot.rightGunPoint.LocalPosition = new Vector3(radius + 0.2f, height * 0.6f, radius * 0.5f);
                robot.bulletHeight = height * 0.6f;
                break;
        }
    }

    /// <summary>
    /// The effect event a skill step of the kind names, bound to its effects controller (the cloud's face to its
    /// animator, the face's id in the step's first whole number); false when the name is none of the kind's own.
    /// </summary>
    public static bool BindEffectEvent(EnemySkillEffect step, EnemyRuntime runtime, EnemyVFXController vfx)
    {
        ArgumentNullException.ThrowIfNull(step);
        ArgumentNullException.ThrowIfNull(runtime);
        var events = step.events;
        var name = step.string1;
        switch (vfx, name)
        {
            case (LavaLevelHazardEnemyVFXController v, nameof(LavaLevelHazardEnemyVFXController.CreateVolcanoEruptEffect)):
                events.Add(v, name, x => x.CreateVolcanoEruptEffect()); return true;
            case (SeaLevelSharkGroupEnemyVFXController v, nameof(SeaLevelSharkGroupEnemyVFXController.CreateSharkGroupChargeEffect)):
                events.Add(v, name, x => x.CreateSharkGroupChargeEffect()); return true;
            case (ElectricCloudEnemyVFXController v, nameof(ElectricCloudEnemyVFXController.CreateCircleAttackChargeEffect)):
                events.Add(v, name, x => x.CreateCircleAttackChargeEffect()); return true;
            case (ElectricCloudEnemyVFXController v, nameof(ElectricCloudEnemyVFXController.CreateCircleAttackEffect)):
                events.Add(v, name, x => x.CreateCircleAttackEffect()); return true;
            case (MeleeNinjaEnemyVFXController v, nameof(MeleeNinjaEnemyVFXController.CreateDashAttackChargeEffect)):
                var dashCharge = step.float1;
                events.Add(v, name, x => x.CreateDashAttackChargeEffect(dashCharge)); return true;
            case (MeleeNinjaEnemyVFXController v, nameof(MeleeNinjaEnemyVFXController.CreateDashAttackEffect)):
                events.Add(v, name, x => x.CreateDashAttackEffect()); return true;
            case (MeleeNinjaEnemyVFXController v, nameof(MeleeNinjaEnemyVFXController.DestroyDashAttackEffect)):
                events.Add(v, name, x => x.DestroyDashAttackEffect()); return true;
            case (MeleeNinjaEnemyVFXController v, nameof(MeleeNinjaEnemyVFXController.CreateConeAttackChargeEffect)):
                var coneCharge = step.float1;
                events.Add(v, name, x => x.CreateConeAttackChargeEffect(coneCharge)); return true;
            case (MeleeNinjaEnemyVFXController v, nameof(MeleeNinjaEnemyVFXController.CreateConeAttackEffect)):
                events.Add(v, name, x => x.CreateConeAttackEffect()); return true;
            case (RobotChargerEnemyVFXController v, nameof(RobotChargerEnemyVFXController.CreateDashAttackChargingEffect)):
                events.Add(v, name, x => x.CreateDashAttackChargingEffect()); return true;
            case (RobotChargerEnemyVFXController v, nameof(RobotChargerEnemyVFXController.CreateDashAttackEffect)):
                events.Add(v, name, x => x.CreateDashAttackEffect()); return true;
            case (RobotChargerEnemyVFXController v, nameof(RobotChargerEnemyVFXController.DestroyDashAttackEffect)):
                events.Add(v, name, x => x.DestroyDashAttackEffect()); return true;
            case (RobotChargerEnemyVFXController v, nameof(RobotChargerEnemyVFXController.CreateCircleAttackEffect)):
                events.Add(v, name, x => x.CreateCircleAttackEffect()); return true;
            case (RobotLaserEnemyVFXController v, nameof(RobotLaserEnemyVFXController.CreateLaserChargeEffect)):
                events.Add(v, name, x => x.CreateLaserChargeEffect()); return true;
            case (RobotLaserEnemyVFXController v, nameof(RobotLaserEnemyVFXController.CreateLaserEffect)):
                events.Add(v, name, x => x.CreateLaserEffect()); return true;
            case (RobotLaserEnemyVFXController v, nameof(RobotLaserEnemyVFXController.DestroyLaserEffect)):
                events.Add(v, name, x => x.DestroyLaserEffect()); return true;
            case (SerpentEnemyVFXController v, nameof(SerpentEnemyVFXController.CreateChargeClawAttackEffect)):
                events.Add(v, name, x => x.CreateChargeClawAttackEffect()); return true;
            case (SerpentEnemyVFXController v, nameof(SerpentEnemyVFXController.CreateClawAttackEffect)):
                events.Add(v, name, x => x.CreateClawAttackEffect()); return true;
            case (SerpentEnemyVFXController v, nameof(SerpentEnemyVFXController.CreateChargeSpitAttackEffect)):
                events.Add(v, name, x => x.CreateChargeSpitAttackEffect()); return true;
            case (SerpentEnemyVFXController v, nameof(SerpentEnemyVFXController.CreateSpitAttackEffect)):
                events.Add(v, name, x => x.CreateSpitAttackEffect()); return true;
            case (SicklusEnemyVFXController v, nameof(SicklusEnemyVFXController.CreateReadyLineAttackEffect)):
                events.Add(v, name, x => x.CreateReadyLineAttackEffect()); return true;
            case (SicklusEnemyVFXController v, nameof(SicklusEnemyVFXController.CreateLineAttackEffect)):
                events.Add(v, name, x => x.CreateLineAttackEffect()); return true;
            case (SkeletonMeleeEnemyVFXController v, nameof(SkeletonMeleeEnemyVFXController.CreateConeAttack1ChargeEffect)):
                events.Add(v, name, x => x.CreateConeAttack1ChargeEffect()); return true;
            case (SkeletonMeleeEnemyVFXController v, nameof(SkeletonMeleeEnemyVFXController.CreateConeAttack1Effect)):
                events.Add(v, name, x => x.CreateConeAttack1Effect()); return true;
            case (SkeletonMeleeEnemyVFXController v, nameof(SkeletonMeleeEnemyVFXController.CreateConeAttack2ChargeEffect)):
                events.Add(v, name, x => x.CreateConeAttack2ChargeEffect()); return true;
            case (SkeletonMeleeEnemyVFXController v, nameof(SkeletonMeleeEnemyVFXController.CreateConeAttack2Effect)):
                events.Add(v, name, x => x.CreateConeAttack2Effect()); return true;
            case (SiegeSoldierEnemyVFXController v, nameof(SiegeSoldierEnemyVFXController.CreateConeAttackChargeEffect)):
                events.Add(v, name, x => x.CreateConeAttackChargeEffect()); return true;
            case (SiegeSoldierEnemyVFXController v, nameof(SiegeSoldierEnemyVFXController.CreateConeAttackEffect)):
                events.Add(v, name, x => x.CreateConeAttackEffect()); return true;
            case (SiegeSoldierEnemyVFXController v, nameof(SiegeSoldierEnemyVFXController.CreateJumpAttackChargeEffect)):
                events.Add(v, name, x => x.CreateJumpAttackChargeEffect()); return true;
            case (SiegeSoldierEnemyVFXController v, nameof(SiegeSoldierEnemyVFXController.CreateJumpEffect)):
                events.Add(v, name, x => x.CreateJumpEffect()); return true;
            case (SiegeSoldierEnemyVFXController v, nameof(SiegeSoldierEnemyVFXController.CreateLandingEffect)):
                events.Add(v, name, x => x.CreateLandingEffect()); return true;
            case (AdvanceRangeEnemyVFXController v, nameof(AdvanceRangeEnemyVFXController.CreateConeAttackChargeEffect)):
                events.Add(v, name, x => x.CreateConeAttackChargeEffect()); return true;
            case (AdvanceRangeEnemyVFXController v, nameof(AdvanceRangeEnemyVFXController.CreateConeAttackEffect)):
                events.Add(v, name, x => x.CreateConeAttackEffect()); return true;
            case (_, nameof(MeleeNinjaEnemyRuntime.DashAttackBegin) or nameof(MeleeNinjaEnemyRuntime.DashAttackEnd) or nameof(RobotLaserEnemyRuntime.LaserBegin)
                or nameof(RobotLaserEnemyRuntime.LaserSetDirection) or nameof(RobotLaserEnemyRuntime.LaserEnd)):
                return BindRuntimeEvent(events, runtime, name);
            case (ElectricCloudEnemyVFXController, nameof(ElectricCloudEnemyAnimatorController.SwitchToFace))
                when runtime.EnemyAnimatorController is ElectricCloudEnemyAnimatorController face:
                var id = (ElectricCloudTexture)step.int1;
                events.Add(face, name, x => x.SwitchToFace(id)); return true;
            default:
                return false;
        }
    }

    // The Begin and End events of the lasting attacks, which the skills' event steps call on the runtime.
    static bool BindRuntimeEvent(BoundEventList events, EnemyRuntime runtime, string name)
    {
        switch (runtime, name)
        {
            case (MeleeNinjaEnemyRuntime r, nameof(MeleeNinjaEnemyRuntime.DashAttackBegin)): events.Add(r, name, x => x.DashAttackBegin()); return true;
            case (MeleeNinjaEnemyRuntime r, nameof(MeleeNinjaEnemyRuntime.DashAttackEnd)): events.Add(r, name, x => x.DashAttackEnd()); return true;
            case (RobotChargerEnemyRuntime r, nameof(RobotChargerEnemyRuntime.DashAttackBegin)): events.Add(r, name, x => x.DashAttackBegin()); return true;
            case (RobotChargerEnemyRuntime r, nameof(RobotChargerEnemyRuntime.DashAttackEnd)): events.Add(r, name, x => x.DashAttackEnd()); return true;
            case (RobotLaserEnemyRuntime r, nameof(RobotLaserEnemyRuntime.LaserBegin)): events.Add(r, name, x => x.LaserBegin()); return true;
            case (RobotLaserEnemyRuntime r, nameof(RobotLaserEnemyRuntime.LaserSetDirection)): events.Add(r, name, x => x.LaserSetDirection()); return true;
            case (RobotLaserEnemyRuntime r, nameof(RobotLaserEnemyRuntime.LaserEnd)): events.Add(r, name, x => x.LaserEnd()); return true;
            default: return false;
        }
    }
}

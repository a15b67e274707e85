using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Enemies;

// The hazards' skills: each throws what it throws on a slow rhythm of its own, whatever the wave's attack budget,
// leaving a new player time between one storm, tornado, shark volley or lava fall and the next; the electric cloud
// floats in, warns with a growing circle and strikes with lightning. Then the kinds whose attacks last (dashes, a
// sweeping laser), the blast robot's curving pair, and the strikers, each warning before it strikes.
public static partial class EnemySkillSets
{
    public const float StormEvery = 9f;
    public const float TornadoEvery = 9f;
    public const float SharkEvery = 10f;
    public const float LavaEvery = 8f;
    public const int SharksPerVolley = 3;
    public const int LavaBombs = 3;

    static KindSkills? HazardSkills(EnemyId id) => id switch
    {
        EnemyId.IceLandLevelStorm => Kind(id, 100f, 1, 1, Sweep("IceStorm", LevelEntityId.IceLandLevelStormProjectile, StormEvery, 7f)),
        EnemyId.SkyLevelTornado => Kind(id, 100f, 1, 1, Sweep("Tornado", LevelEntityId.SkyLevelTornadoProjectile, TornadoEvery, 9f)),
        EnemyId.SeaLevelSharkGroup => Kind(id, 100f, 1, 1, Skill("SharkGroup", 0, 1f, [Cooldown(SharkEvery)],
            Events(nameof(SeaLevelSharkGroupEnemyVFXController.CreateSharkGroupChargeEffect)),
            Spawn(SkillEffectId.ShootProjectile, LevelEntityId.SeaLevelSharkProjectile, SharksPerVolley, f1: 1f, f2: 14f), Breath(),
            Step(SkillEffectId.EndSkill))),
        EnemyId.LavaLevelHazard => Kind(id, 100f, 1, 1, Skill("VolcanoErupt", 0, 1f, [Cooldown(LavaEvery)],
            Events(nameof(LavaLevelHazardEnemyVFXController.CreateVolcanoEruptEffect)), Step(SkillEffectId.WaitForXSeconds, f1: 1f),
            Spawn(SkillEffectId.DropSkyBomb, LevelEntityId.LavaLevelHazardSkyBomb, LavaBombs, f1: 2f, f2: 5f, f3: 1.8f, f4: 0.4f), Breath(),
            Step(SkillEffectId.EndSkill))),
        EnemyId.ElectricCloud => Kind(id, 1.5f, 1, 1, Telegraphed("CircleAttack", 1f, [Within(1.5f)], null,
            nameof(ElectricCloudEnemyVFXController.CreateCircleAttackChargeEffect), ElectricCloudEnemyVFXController.ChargeSeconds,
            nameof(ElectricCloudEnemyVFXController.CreateCircleAttackEffect), null, SlamClip)),
        EnemyId.MeleeNinja => Kind(id, 1.2f, 1, 1, NinjaDash(), NinjaSlash()),
        EnemyId.RobotCharger => Kind(id, 1.2f, 1, 1, ChargerDash()),
        EnemyId.RobotLaser => Kind(id, 1f, 1, 1, SweepingLaser()),
        EnemyId.BlastRobot => Kind(id, 1f, 1, 1, Skill(BlastRobotEnemyRuntime.TwoCurveBulletSkill, 0, 1f, [Within(FarReach + 3f), Cooldown(4f)],
            LookAtHero(360f), MarkHero(0f), Play(WindUpClip, 0.8f), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BlastRobotBullet, 2, f1: 0.3f, f2: 9f),
            Breath(), Step(SkillEffectId.EndSkill))),
        EnemyId.Serpent => Kind(id, 1.2f, 1, 1, Telegraphed("ClawAttack", 1f, [Within(2.5f)], Approach(3f, 0.6f),
                nameof(SerpentEnemyVFXController.CreateChargeClawAttackEffect), SerpentEnemyVFXController.ClawChargeSeconds,
                nameof(SerpentEnemyVFXController.CreateClawAttackEffect), null, SwingClip),
            Skill("SpitAttack", 0, 1f, [Outside(3f), Within(FarReach + 2f), Cooldown(5f)], LookAtHero(360f),
                Events(nameof(SerpentEnemyVFXController.CreateChargeSpitAttackEffect)), Play(WindUpClip, SerpentEnemyVFXController.SpitChargeSeconds),
                Events(nameof(SerpentEnemyVFXController.CreateSpitAttackEffect)), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.EnemyProjectile, 1, f2: 10f),
                Breath(), Step(SkillEffectId.EndSkill))),
        EnemyId.Sicklus => Kind(id, 1.2f, 1, 1, Telegraphed("LineAttack", 1f, [Within(2.5f)], Approach(3f, 0.6f),
            nameof(SicklusEnemyVFXController.CreateReadyLineAttackEffect), SicklusEnemyVFXController.LineChargeSeconds,
            nameof(SicklusEnemyVFXController.CreateLineAttackEffect), null, SwingClip)),
        EnemyId.SkeletonMelee => Kind(id, 1.2f, 1, 1, Telegraphed("ConeAttack1", 1f, [Within(2.5f)], Approach(3f, 0.6f),
                nameof(SkeletonMeleeEnemyVFXController.CreateConeAttack1ChargeEffect), SkeletonMeleeEnemyVFXController.Cone1ChargeSeconds,
                nameof(SkeletonMeleeEnemyVFXController.CreateConeAttack1Effect), null, SwingClip),
            Cooled(Telegraphed(SkeletonMeleeEnemyRuntime.ConeAttack2Skill, 1f, [Within(2f)], null,
                nameof(SkeletonMeleeEnemyVFXController.CreateConeAttack2ChargeEffect), SkeletonMeleeEnemyVFXController.Cone2ChargeSeconds,
                nameof(SkeletonMeleeEnemyVFXController.CreateConeAttack2Effect), null, SlamClip), 4f)),
        EnemyId.SiegeSoldier => Kind(id, 1.2f, 1, 1, Telegraphed("ConeAttack", 1f, [Within(2.5f)], Approach(3f, 0.6f),
                nameof(SiegeSoldierEnemyVFXController.CreateConeAttackChargeEffect), SiegeSoldierEnemyVFXController.ConeChargeSeconds,
                nameof(SiegeSoldierEnemyVFXController.CreateConeAttackEffect), null, SwingClip),
            Skill(SiegeSoldierEnemyRuntime.JumpAttackSkill, 1, 1f, [Within(8f), Outside(3f), Cooldown(6f)], MarkHero(0f), LookAtMark(720f),
                Events(nameof(SiegeSoldierEnemyVFXController.CreateJumpAttackChargeEffect)), Play(WindUpClip, 0.6f),
                Events(nameof(SiegeSoldierEnemyVFXController.CreateJumpEffect)),
                Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.25f, f3: 0.06f, f4: 0.25f, i1: LeapClip),
                Events(nameof(SiegeSoldierEnemyVFXController.CreateLandingEffect)), Strike(SlamClip))),
        EnemyId.AdvanceRange => Kind(id, 1f, 1, 1, Telegraphed("ConeAttack", 1f, [Within(FarReach)], null,
            nameof(AdvanceRangeEnemyVFXController.CreateConeAttackChargeEffect), AdvanceRangeEnemyVFXController.ConeChargeSeconds,
            nameof(AdvanceRangeEnemyVFXController.CreateConeAttackEffect), null, SwingClip)),
        EnemyId.SiegeCar => Kind(id, 1.4f, 1, 1, Slam("CarSlam", 0.6f, 1f)),
        _ => DasherAndSlammerSkills(id),
    };

    static EnemySkillData Cooled(EnemySkillData skill, float seconds)
    {
        skill.conditions.Add(Cooldown(seconds));
        return skill;
    }

    /// <summary>Where the ninja's dash ends: this far beyond the hero's spot, so that it runs through the hero.</summary>
    public const float NinjaDashBeyond = 2.5f;

    public const float NinjaDashChargeSeconds = 0.8f;
    public const float NinjaSlashChargeSeconds = 1.2f;

    // Marks a spot beyond the hero, warns along the line, and dashes through it with its blade out.
    static EnemySkillData NinjaDash() => Skill("DashAttack", 1, 1f, [Within(9f), Outside(2f), Cooldown(5f)],
        MarkHero(NinjaDashBeyond), LookAtMark(720f), Events(nameof(MeleeNinjaEnemyVFXController.CreateDashAttackChargeEffect), NinjaDashChargeSeconds),
        Play(WindUpClip, NinjaDashChargeSeconds), Events(nameof(MeleeNinjaEnemyVFXController.CreateDashAttackEffect)),
        Events(nameof(MeleeNinjaEnemyRuntime.DashAttackBegin)), Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 14f, i1: WalkClip),
        Events(nameof(MeleeNinjaEnemyRuntime.DashAttackEnd)), Events(nameof(MeleeNinjaEnemyVFXController.DestroyDashAttackEffect)), Breath(),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData NinjaSlash() => Skill("ConeAttack", 0, 1f, [Within(2.5f)], LookAtHero(540f),
        Events(nameof(MeleeNinjaEnemyVFXController.CreateConeAttackChargeEffect), NinjaSlashChargeSeconds), Play(WindUpClip, NinjaSlashChargeSeconds),
        Events(nameof(MeleeNinjaEnemyVFXController.CreateConeAttackEffect)), Strike(SwingClip));

    // Shows the line and the circle where it will end, glows, rams the spot and blasts there.
    static EnemySkillData ChargerDash() => Skill("DashAttack", 0, 1f, [Within(10f), Cooldown(4f)],
        MarkHero(0f), LookAtMark(540f), Events(nameof(RobotChargerEnemyVFXController.CreateDashAttackChargingEffect)),
        Play(WindUpClip, RobotChargerEnemyVFXController.ChargeSeconds), Events(nameof(RobotChargerEnemyVFXController.CreateDashAttackEffect)),
        Events(nameof(RobotChargerEnemyRuntime.DashAttackBegin)), Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 12f, i1: WalkClip),
        Events(nameof(RobotChargerEnemyRuntime.DashAttackEnd)), Events(nameof(RobotChargerEnemyVFXController.DestroyDashAttackEffect)),
        Events(nameof(RobotChargerEnemyVFXController.CreateCircleAttackEffect)), Strike(SlamClip));

    public const float LaserSweepSeconds = 1.5f;

    // Warns along its line, then fires and sweeps toward the hero's side, takes the hero's side once more halfway, and stops.
    static EnemySkillData SweepingLaser() => Skill("LaserAttack", 0, 1f, [Within(FarReach + 4f), Cooldown(6f)], LookAtHero(360f),
        Events(nameof(RobotLaserEnemyVFXController.CreateLaserChargeEffect)), Play(WindUpClip, RobotLaserEnemyVFXController.LaserChargeSeconds),
        Events(nameof(RobotLaserEnemyVFXController.CreateLaserEffect)), Events(nameof(RobotLaserEnemyRuntime.LaserBegin)),
        Step(SkillEffectId.WaitForXSeconds, f1: LaserSweepSeconds), Events(nameof(RobotLaserEnemyRuntime.LaserSetDirection)),
        Step(SkillEffectId.WaitForXSeconds, f1: LaserSweepSeconds), Events(nameof(RobotLaserEnemyRuntime.LaserEnd)),
        Events(nameof(RobotLaserEnemyVFXController.DestroyLaserEffect)), Breath(), Step(SkillEffectId.EndSkill));

    /// <summary>An event step whose effect event takes a duration (a charge's fill time).</summary>
    static EnemySkillEffect Events(string name, float seconds)
    {
        var step = Events(name);
        step.float1 = seconds;
        return step;
    }

    // A storm or tornado born ahead of the hero that sweeps through its spot; the hazard's placement hooks place it.
    static EnemySkillData Sweep(string name, LevelEntityId entity, float every, float speed) => Skill(name, 0, 1f, [Cooldown(every)],
        Spawn(SkillEffectId.ShootProjectile, entity, 1, f1: 1f, f2: speed), Breath(), Step(SkillEffectId.EndSkill));
}

using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Enemies;

// The hazards' skills: each throws what it throws on a slow rhythm of its own, whatever the wave's attack budget,
// leaving a new player time between one storm, tornado, shark volley or lava fall and the next; the electric cloud
// floats in, warns with a growing circle and strikes with lightning.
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
        _ => null,
    };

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

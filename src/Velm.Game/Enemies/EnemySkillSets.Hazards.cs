/*
 * Builds the skill data for the level hazards and a group of regular enemies; the methods here
 * describe attacks as lists of steps and do not run them. HazardSkills picks the entry for an id,
 * calling small builders such as Sweep, NinjaDash and SweepingLaser, and hands an id it does not
 * list on to DasherAndSlammerSkills. A skill joins its conditions to ordered steps: warn, wind up,
 * show the effect, hit or shoot, end. That order matters, above all where a Begin call on the
 * runtime has to be matched by its End call after the move or the wait.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Enemies;

// The hazards' skills: each throws what it throws on a slow rhythm of its own, whatever the wave's attack budget,
// leaving a new player time between one storm, tornado, shark volley or lava fall and the next; the electric cloud
// floats in, warns with a growing circle and strikes with lightning. Then the kinds whose attacks last (dashes, a
// sweeping laser), the blast robot's curving pair, and the strikers, each warning before it strikes.
public static partial class EnemySkillSets
{
    /// <summary>
    /// Sweep turns this into the storm's only condition, a cooldown in seconds, so no distance to
    /// the hero is asked for. The storm then crosses at speed 7.
    /// </summary>
    public const float StormEvery = 9f;
    /// <summary>
    /// Equal to the storm's 9 but held apart, so either rhythm can be changed alone. The tornado
    /// moves faster, at 9 against 7.
    /// </summary>
    public const float TornadoEvery = 9f;
    /// <summary>
    /// The longest of the four hazard cooldowns, and the only condition on the shark volley.
    /// </summary>
    public const float SharkEvery = 10f;
    /// <summary>
    /// Only spaces the eruptions. The one second between the eruption effect and the falling bombs
    /// is a separate wait step inside the skill, so changing this number leaves that warning as it
    /// is.
    /// </summary>
    public const float LavaEvery = 8f;
    /// <summary>
    /// Passed as the count of a single ShootProjectile step, so one use of the skill asks for three
    /// sharks. Being a public const, the number is compiled into any assembly that uses it, which
    /// must be rebuilt after a change.
    /// </summary>
    public const int SharksPerVolley = 3;
    /// <summary>
    /// The count of the one DropSkyBomb step, which follows the eruption effect and its wait.
    /// </summary>
    public const int LavaBombs = 3;

    /// <summary>
    /// Matches the id exactly as given, without the EnemyLooks.KindOf step that GrassIceDarkSkills
    /// takes first. The result can be null, so callers have to allow for a kind without skills.
    /// Where a kind has two attacks, their ranges steer the choice: for the siege soldier, a hero 2
    /// away meets only the cone's range (up to 2.5), and one 5 away only the jump's (3 to 8).
    /// </summary>
    static KindSkills? HazardSkills(EnemyId id) => id switch
    {
        EnemyId.IceLandLevelStorm => Kind(id, 100f, 1, 1, Sweep("IceStorm", LevelEntityId.IceLandLevelStormProjectile, StormEvery, 7f)),
        EnemyId.SkyLevelTornado => Kind(id, 100f, 1, 1, Sweep("Tornado", LevelEntityId.SkyLevelTornadoProjectile, TornadoEvery, 9f)),
        EnemyId.SeaLevelSharkGroup => Kind(id, 100f, 1, 1, Skill("SharkGroup", 0, 1f, [Cooldown(SharkEvery)],
            Do<SeaLevelSharkGroupEnemyVFXController>(static r => r.CreateSharkGroupChargeEffect()),
            Spawn(SkillEffectId.ShootProjectile, LevelEntityId.SeaLevelSharkProjectile, SharksPerVolley, f1: 1f, f2: 14f), Breath(),
            Step(SkillEffectId.EndSkill))),
        EnemyId.LavaLevelHazard => Kind(id, 100f, 1, 1, Skill("VolcanoErupt", 0, 1f, [Cooldown(LavaEvery)],
            Do<LavaLevelHazardEnemyVFXController>(static r => r.CreateVolcanoEruptEffect()), Step(SkillEffectId.WaitForXSeconds, f1: 1f),
            Spawn(SkillEffectId.DropSkyBomb, LevelEntityId.LavaLevelHazardSkyBomb, LavaBombs, f1: 2f, f2: 5f, f3: 1.8f, f4: 0.4f), Breath(),
            Step(SkillEffectId.EndSkill))),
        EnemyId.ElectricCloud => Kind(id, 1.5f, 1, 1, Telegraphed("CircleAttack", 1f, [Within(1.5f)], null,
            Call<ElectricCloudEnemyVFXController>(static r => r.CreateCircleAttackChargeEffect()), ElectricCloudEnemyVFXController.ChargeSeconds,
            Call<ElectricCloudEnemyVFXController>(static r => r.CreateCircleAttackEffect()), null, SlamClip)),
        EnemyId.MeleeNinja => Kind(id, 1.2f, 1, 1, NinjaDash(), NinjaSlash()),
        EnemyId.RobotCharger => Kind(id, 1.2f, 1, 1, ChargerDash()),
        EnemyId.RobotLaser => Kind(id, 1f, 1, 1, SweepingLaser()),
        EnemyId.BlastRobot => Kind(id, 1f, 1, 1, Skill(BlastRobotEnemyRuntime.TwoCurveBulletSkill, 0, 1f, [Within(FarReach + 3f), Cooldown(4f)],
            LookAtHero(360f), MarkHero(0f), Play(WindUpClip, 0.8f), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BlastRobotBullet, 2, f1: 0.3f, f2: 9f),
            Breath(), Step(SkillEffectId.EndSkill))),
        EnemyId.Serpent => Kind(id, 1.2f, 1, 1, Telegraphed("ClawAttack", 1f, [Within(2.5f)], Approach(3f, 0.6f),
                Call<SerpentEnemyVFXController>(static r => r.CreateChargeClawAttackEffect()), SerpentEnemyVFXController.ClawChargeSeconds,
                Call<SerpentEnemyVFXController>(static r => r.CreateClawAttackEffect()), null, SwingClip),
            Skill("SpitAttack", 0, 1f, [Outside(3f), Within(FarReach + 2f), Cooldown(5f)], LookAtHero(360f),
                Do<SerpentEnemyVFXController>(static r => r.CreateChargeSpitAttackEffect()), Play(WindUpClip, SerpentEnemyVFXController.SpitChargeSeconds),
                Do<SerpentEnemyVFXController>(static r => r.CreateSpitAttackEffect()), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.EnemyProjectile, 1, f2: 10f),
                Breath(), Step(SkillEffectId.EndSkill))),
        EnemyId.Sicklus => Kind(id, 1.2f, 1, 1, Telegraphed("LineAttack", 1f, [Within(2.5f)], Approach(3f, 0.6f),
            Call<SicklusEnemyVFXController>(static r => r.CreateReadyLineAttackEffect()), SicklusEnemyVFXController.LineChargeSeconds,
            Call<SicklusEnemyVFXController>(static r => r.CreateLineAttackEffect()), null, SwingClip)),
        EnemyId.SkeletonMelee => Kind(id, 1.2f, 1, 1, Telegraphed("ConeAttack1", 1f, [Within(2.5f)], Approach(3f, 0.6f),
                Call<SkeletonMeleeEnemyVFXController>(static r => r.CreateConeAttack1ChargeEffect()), SkeletonMeleeEnemyVFXController.Cone1ChargeSeconds,
                Call<SkeletonMeleeEnemyVFXController>(static r => r.CreateConeAttack1Effect()), null, SwingClip),
            Cooled(Telegraphed(SkeletonMeleeEnemyRuntime.ConeAttack2Skill, 1f, [Within(2f)], null,
                Call<SkeletonMeleeEnemyVFXController>(static r => r.CreateConeAttack2ChargeEffect()), SkeletonMeleeEnemyVFXController.Cone2ChargeSeconds,
                Call<SkeletonMeleeEnemyVFXController>(static r => r.CreateConeAttack2Effect()), null, SlamClip), 4f)),
        EnemyId.SiegeSoldier => Kind(id, 1.2f, 1, 1, Telegraphed("ConeAttack", 1f, [Within(2.5f)], Approach(3f, 0.6f),
                Call<SiegeSoldierEnemyVFXController>(static r => r.CreateConeAttackChargeEffect()), SiegeSoldierEnemyVFXController.ConeChargeSeconds,
                Call<SiegeSoldierEnemyVFXController>(static r => r.CreateConeAttackEffect()), null, SwingClip),
            Skill(SiegeSoldierEnemyRuntime.JumpAttackSkill, 1, 1f, [Within(8f), Outside(3f), Cooldown(6f)], MarkHero(0f), LookAtMark(720f),
                Do<SiegeSoldierEnemyVFXController>(static r => r.CreateJumpAttackChargeEffect()), Play(WindUpClip, 0.6f),
                Do<SiegeSoldierEnemyVFXController>(static r => r.CreateJumpEffect()),
                Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.25f, f3: 0.06f, f4: 0.25f, i1: LeapClip),
                Do<SiegeSoldierEnemyVFXController>(static r => r.CreateLandingEffect()), Strike(SlamClip))),
        EnemyId.AdvanceRange => Kind(id, 1f, 1, 1, Telegraphed("ConeAttack", 1f, [Within(FarReach)], null,
            Call<AdvanceRangeEnemyVFXController>(static r => r.CreateConeAttackChargeEffect()), AdvanceRangeEnemyVFXController.ConeChargeSeconds,
            Call<AdvanceRangeEnemyVFXController>(static r => r.CreateConeAttackEffect()), null, SwingClip)),
        EnemyId.SiegeCar => Kind(id, 1.4f, 1, 1, Slam("CarSlam", 0.6f, 1f)),
        _ => DasherAndSlammerSkills(id),
    };

    /// <summary>
    /// Adds a cooldown to a finished skill and hands the same object back, so it can be wrapped
    /// around a builder call. Here the skeleton's second cone, made by Telegraphed with a range of
    /// 2, also gets a cooldown of 4 seconds. Pass a freshly built skill, since one shared between
    /// kinds would carry the cooldown for all of them.
    /// </summary>
    static EnemySkillData Cooled(EnemySkillData skill, float seconds)
    {
        // Appends and does not replace: a skill that already has a cooldown would end up with two.
        // The conditions must therefore be a list that can grow, as Guarded and Melee also need.
        skill.conditions.Add(Cooldown(seconds));
        return skill;
    }

    /// <summary>Where the ninja's dash ends: this far beyond the hero's spot, so that it runs through the hero.</summary>
    public const float NinjaDashBeyond = 2.5f;

    /// <summary>
    /// Feeds both the dash's charge effect and the length of its wind-up clip, so the warning fills
    /// just as the dash starts. Replacing one use with another number would pull the two apart.
    /// </summary>
    public const float NinjaDashChargeSeconds = 0.8f;
    /// <summary>
    /// Shared by the slash's charge effect and wind-up in the same way. At 1.2 against 0.8, the
    /// slash gives a longer warning than the dash.
    /// </summary>
    public const float NinjaSlashChargeSeconds = 1.2f;

    // Marks a spot beyond the hero, warns along the line, and dashes through it with its blade out.
    static EnemySkillData NinjaDash() => Skill("DashAttack", 1, 1f, [Within(9f), Outside(2f), Cooldown(5f)],
        MarkHero(NinjaDashBeyond), LookAtMark(720f), Events(Call<MeleeNinjaEnemyVFXController>(static (r, s) => r.CreateDashAttackChargeEffect(s.float1)), NinjaDashChargeSeconds),
        Play(WindUpClip, NinjaDashChargeSeconds), Do<MeleeNinjaEnemyVFXController>(static r => r.CreateDashAttackEffect()),
        Do<MeleeNinjaEnemyRuntime>(static r => r.DashAttackBegin()), Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 14f, i1: WalkClip),
        Do<MeleeNinjaEnemyRuntime>(static r => r.DashAttackEnd()), Do<MeleeNinjaEnemyVFXController>(static r => r.DestroyDashAttackEffect()), Breath(),
        Step(SkillEffectId.EndSkill));

    /// <summary>
    /// Has a range but no cooldown of its own. The dash needs a distance between 2 and 9, so at 1.5
    /// only the slash is in range, at 5 only the dash, and at 2.2 both are. The turn toward the
    /// hero comes before the warning and no later step here turns the ninja again, so a hero who
    /// moves aside during the wind-up is not followed.
    /// </summary>
    static EnemySkillData NinjaSlash() => Skill("ConeAttack", 0, 1f, [Within(2.5f)], LookAtHero(540f),
        Events(Call<MeleeNinjaEnemyVFXController>(static (r, s) => r.CreateConeAttackChargeEffect(s.float1)), NinjaSlashChargeSeconds), Play(WindUpClip, NinjaSlashChargeSeconds),
        Do<MeleeNinjaEnemyVFXController>(static r => r.CreateConeAttackEffect()), Strike(SwingClip));

    // Shows the line and the circle where it will end, glows, rams the spot and blasts there.
    static EnemySkillData ChargerDash() => Skill("DashAttack", 0, 1f, [Within(10f), Cooldown(4f)],
        MarkHero(0f), LookAtMark(540f), Do<RobotChargerEnemyVFXController>(static r => r.CreateDashAttackChargingEffect()),
        Play(WindUpClip, RobotChargerEnemyVFXController.ChargeSeconds), Do<RobotChargerEnemyVFXController>(static r => r.CreateDashAttackEffect()),
        Do<RobotChargerEnemyRuntime>(static r => r.DashAttackBegin()), Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 12f, i1: WalkClip),
        Do<RobotChargerEnemyRuntime>(static r => r.DashAttackEnd()), Do<RobotChargerEnemyVFXController>(static r => r.DestroyDashAttackEffect()),
        Do<RobotChargerEnemyVFXController>(static r => r.CreateCircleAttackEffect()), Strike(SlamClip));

    /// <summary>
    /// Used for two waits, one on each side of LaserSetDirection, so the beam burns for twice this
    /// long: 1.5 gives about 3 seconds. A change moves the turning point with it and keeps it in
    /// the middle.
    /// </summary>
    public const float LaserSweepSeconds = 1.5f;

    // Warns along its line, then fires and sweeps toward the hero's side, takes the hero's side once more halfway, and stops.
    static EnemySkillData SweepingLaser() => Skill("LaserAttack", 0, 1f, [Within(FarReach + 4f), Cooldown(6f)], LookAtHero(360f),
        Do<RobotLaserEnemyVFXController>(static r => r.CreateLaserChargeEffect()), Play(WindUpClip, RobotLaserEnemyVFXController.LaserChargeSeconds),
        Do<RobotLaserEnemyVFXController>(static r => r.CreateLaserEffect()), Do<RobotLaserEnemyRuntime>(static r => r.LaserBegin()),
        Step(SkillEffectId.WaitForXSeconds, f1: LaserSweepSeconds), Do<RobotLaserEnemyRuntime>(static r => r.LaserSetDirection()),
        Step(SkillEffectId.WaitForXSeconds, f1: LaserSweepSeconds), Do<RobotLaserEnemyRuntime>(static r => r.LaserEnd()),
        Do<RobotLaserEnemyVFXController>(static r => r.DestroyLaserEffect()), Breath(), Step(SkillEffectId.EndSkill));

    /// <summary>An event step whose call reads a number from the step (a charge's fill time).</summary>
    static EnemySkillEffect Events(EnemyStepCall call, float seconds)
    {
        // Calls the overload that takes only the call. The step is made anew each time, so the
        // number set on it belongs to this skill alone.
        var step = Events(call);
        // Must be float1, because the ninja's lambdas read s.float1 when the step runs. They are
        // static and cannot capture a local, so the number travels on the step: the dash's 0.8
        // reaches CreateDashAttackChargeEffect this way.
        step.float1 = seconds;
        return step;
    }

    // A storm or tornado born ahead of the hero that sweeps through its spot; the hazard's placement hooks place it.
    static EnemySkillData Sweep(string name, LevelEntityId entity, float every, float speed) => Skill(name, 0, 1f, [Cooldown(every)],
        Spawn(SkillEffectId.ShootProjectile, entity, 1, f1: 1f, f2: speed), Breath(), Step(SkillEffectId.EndSkill));
}

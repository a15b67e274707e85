using Velm.Game.Enemies.Framework;
using Drone = Velm.Game.Enemies.Bosses.Robot.BossRobotDroneEnemyRuntime;
using DroneFx = Velm.Game.Enemies.Bosses.Robot.BossRobotDroneEnemyVFXController;
using King = Velm.Game.Enemies.Bosses.SiegeKing.BossSiegeKingEnemyRuntime;
using KingFx = Velm.Game.Enemies.Bosses.SiegeKing.BossSiegeKingEnemyVFXController;
using Mk3 = Velm.Game.Enemies.Bosses.Robot.BossRobotMk3EnemyRuntime;
using Robot = Velm.Game.Enemies.Bosses.Robot.BaseBossRobotEnemyRuntime;
using RobotFx = Velm.Game.Enemies.Bosses.Robot.BaseBossRobotEnemyVFXController;

namespace Velm.Game.Enemies;

// The robots fire their salvo at a mark by the hero, burst pieces out of the ground all round, throw boomerangs
// about themselves, pull the hero in with the magnet and send out the magnetic ring, waiting for it to end; the
// second and third also fly pieces past the hero, pull scrap in from afar and explode it, and close the ring in from
// the arena's edge while the magnet pulls weakly. The third sends its drones to sweep lasers at the hero, or gathers
// them on its ring and turns it. The siege king summons its mobs and buffs them while they live, sending out a shock
// wave now and then; alone, it dashes, leaps with a burst of shots, swings its cone and looses homing shots.
public static partial class EnemySkillSets
{
    public const string RobotShockwaveSkill = "Shockwave";
    public const string RobotShockwaveInwardSkill = "ShockwaveInward";
    public const string RobotMagnetPullSkill = "MagnetPull";
    public const string RobotLaserAtPointSkill = "LaserAttackAtPoint";
    public const string RobotShockwaveLaserSkill = "ShockwaveLaser";
    public const string DroneLaserAtPointSkill = "LaserAttackAtPoint";
    public const string DroneShockwaveLaserSkill = "ShockwaveLaser";
    public const string KingSummonSkill = "SummonMobs";
    public const string KingBuffSkill = "BuffMobs";
    public const string KingShockwaveSkill = "ShockWave";
    public const string KingDashSkill = "DashAttack";
    public const string KingConeSkill = "ConeAttack";

    public const int RobotSmallFireShots = 6;
    public const int RobotMk3FireShots = 8;
    public const int RobotMk2LineShots = 8;
    public const int RobotHomingShots = 2;
    public const int RobotGroundBurstPieces = 8;
    public const int RobotBoomerangCount = 6;
    public const int RobotFlyPieces = 4;
    public const int RobotMagnetPieces = 12;
    public const int KingMobs = 3;
    public const EnemyId KingMob = EnemyId.MeleeSpike;
    public const int KingBurstShots = 6;
    public const int KingHomingShots = 3;
    public const float RobotRingSpeed = 5f;
    public const float RobotStrongPull = 3f;
    public const float RobotWeakPull = 1.2f;
    public const float DroneFlightSeconds = 1f;
    public const float DroneLaserSeconds = 3f;
    public const float ShockwaveLaserSeconds = 6f;
    public const float KingShockwaveSpeed = 6f;
    public const float KingDashSpeed = 14f;

    static KindSkills? SquadSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossRobotMk1 => Kind(id, 4f, 1, 2, RobotMk1AllOut(7f), RobotGroundBurst(8f), RobotBoomerangs(9f), RobotShockwave(14f), RobotMagnetPull(12f),
            RobotPullPassive(strong: true), RobotPullPassive(strong: false)),
        EnemyId.BossRobotMk2 => Kind(id, 4f, 1, 2, RobotHeavyAllOut(RobotMk2LineShots, 7f), RobotGroundBurst(8f), RobotBoomerangs(9f), RobotShockwave(14f),
            RobotShockwaveInward(16f), RobotMultipleFly(8f), RobotMagnetExplosion(13f), RobotPullPassive(strong: true), RobotPullPassive(strong: false)),
        EnemyId.BossRobotMk3 => Kind(id, 4f, 1, 2, RobotHeavyAllOut(RobotMk3FireShots, 7f), RobotGroundBurst(8f), RobotBoomerangs(9f), RobotShockwave(14f),
            RobotShockwaveInward(16f), RobotMultipleFly(8f), RobotMagnetExplosion(13f), RobotLaserAtPoint(6f), RobotShockwaveLaser(18f),
            RobotPullPassive(strong: true), RobotPullPassive(strong: false)),
        EnemyId.BossRobotDrone => Kind(id, 20f, 1, 1, DroneLaserAtPoint(), DroneShockwaveLaser()),
        EnemyId.BossSiegeKing => Kind(id, 3f, 1, 2, KingSummon(), KingBuff(6f), KingShockwave(7f), KingDash(7f), KingLeap(9f), KingCone(3f), KingConeHoming(10f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of a robot's, a drone's or the king's skill must put right, by the names of its operations.</summary>
    public static IReadOnlyList<EnemyStepCall> SquadCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossRobotDrone, _) => [Call<Drone>(static r => r.LaserEnd()), Call<DroneFx>(static r => r.DestroyLaserEffect()), Call<Drone>(static r => r.HardFollowLaserPoint = false)],
        (EnemyId.BossRobotMk3, RobotShockwaveLaserSkill) => [Call<Mk3>(static r => r.EndShockwaveLaser())],
        (EnemyId.BossSiegeKing, KingDashSkill) => [Call<King>(static r => r.DashAttackEnd()), Call<KingFx>(static r => r.DestroyDashAttackEffect())],
        _ => [],
    };

    // ---- the robots ---------------------------------------------------------------------------------------------------

    static EnemySkillCondition Named(string condition, bool holds) =>
        new() { conditionId = holds ? SkillConditionId.FulfillCustomConditionByName : SkillConditionId.NotFulfillCustomConditionByName, string1 = condition };

    // The pulls themselves: on while a skill's flag says so; the weak one shows its swirl.
    static EnemySkillData RobotPullPassive(bool strong) => Passive(Skill(strong ? Robot.DragPlayerCondition : Robot.WeakDragPlayerCondition, 0, 0f,
        [Named(strong ? Robot.DragPlayerCondition : Robot.WeakDragPlayerCondition)],
        Step(SkillEffectId.DragPlayer, f1: strong ? RobotStrongPull : RobotWeakPull, i1: 0, b1: strong)), SkillType.PassiveStatus);

    // A ring of small fire about the hero's spot and a large one on it; each shows where it lands.
    static EnemySkillData RobotMk1AllOut(float cooldown) => Skill(Robot.AllOutSkill, 0, 0.8f, [Within(14f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(360f), Do<RobotFx>(static r => r.CreateFireProjectileShootChargeEffect()), Play(WindUpClip, 0.8f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossRobotFireProjectile, RobotSmallFireShots, f1: 0f, f2: 8f, f3: 10f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossRobotLargeFireProjectile, 1, f1: 0f, f2: 8f, f3: 10f), Breath(), Step(SkillEffectId.EndSkill));

    // The heavy robots' salvo (the second's in lines, the third's ringing the mark) and two homing missiles.
    static EnemySkillData RobotHeavyAllOut(int shots, float cooldown) => Skill(Robot.AllOutSkill, 0, 0.7f, [Within(16f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(360f), Do<RobotFx>(static r => r.CreateFireProjectileShootChargeEffect()), Play(WindUpClip, 0.8f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossRobotFireProjectile, shots, f1: 0f, f2: 9f, f3: 10f),
        Homing(Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.BossRobotHomingProjectile, RobotHomingShots, f1: 0.3f, f2: 7f, f3: 4f), 2f, 180f),
        Breath(), Step(SkillEffectId.EndSkill));

    // Pieces rise all round and run to the arena's edge after the circle at its feet strikes.
    static EnemySkillData RobotGroundBurst(float cooldown) => Skill(Robot.GroundBurstSkill, 0, 1f, [Within(5f), Cooldown(cooldown)],
        Do<RobotFx>(static r => r.CreateGroundBurstChargeEffect()), Play(WindUpClip, RobotFx.GroundBurstChargeSeconds), Do<RobotFx>(static r => r.CreateGroundBurstDischargeEffect()),
        Do<Robot>(static r => r.GroundBurstCircleAttack()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossRobotLargeFireProjectile, RobotGroundBurstPieces, f1: 0f, f2: 9f), Play(SlamClip, 0.4f),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData RobotBoomerangs(float cooldown) => Skill(Robot.BoomerangSkill, 0, 0.6f, [Within(6f), Cooldown(cooldown)],
        Do<RobotFx>(static r => r.CreateOrbitalChargeEffect()), Play(WindUpClip, RobotFx.OrbitalChargeSeconds), Do<RobotFx>(static r => r.CreateOrbitalShootEffect()),
        Spawn(SkillEffectId.ShootOrbitalProjectile, LevelEntityId.BossRobotOrbitalProjectile, RobotBoomerangCount, f1: 0f, f2: 4f, f3: 120f, f4: 3f), Wait(1.5f),
        Step(SkillEffectId.EndSkill));

    // The ring grows from the robot; the skill waits for it to end, the magnet turning with its reversals.
    static EnemySkillData RobotShockwave(float cooldown) => Skill(RobotShockwaveSkill, 1, 0.8f, [Within(12f), Cooldown(cooldown)],
        Value(Do<Robot>(static (r, s) => r.ShockwaveEnded = s.bool1), false), Do<RobotFx>(static r => r.CreateShockwaveChargeEffect()), Value(Do<RobotFx>(static (r, s) => r.CreateMagnetEffect(s.bool1)), false),
        Play(WindUpClip, 1f), Spawn(SkillEffectId.CreateShockWave, LevelEntityId.BossRobotShockwave, 1, f1: RobotRingSpeed),
        Step(SkillEffectId.WaitUntilFulfillCondition, Robot.ShockwaveEndCondition), Breath(), Step(SkillEffectId.EndSkill));

    // The ring closes in from the edge while the magnet pulls the hero weakly toward the robot.
    static EnemySkillData RobotShockwaveInward(float cooldown) => Skill(RobotShockwaveInwardSkill, 1, 0.8f, [Cooldown(cooldown)],
        Value(Do<Robot>(static (r, s) => r.ShockwaveEnded = s.bool1), false), Do<RobotFx>(static r => r.CreateShockwaveChargeEffect()), Value(Do<RobotFx>(static (r, s) => r.CreateMagnetEffect(s.bool1)), true),
        Value(Do<Robot>(static (r, s) => r.WeakDraggingPlayer = s.bool1), true), Play(WindUpClip, 1f),
        Spawn(SkillEffectId.CreateShockWave, LevelEntityId.BossRobotShockwave, 1, f1: -RobotRingSpeed),
        Step(SkillEffectId.WaitUntilFulfillCondition, Robot.ShockwaveEndCondition), Value(Do<Robot>(static (r, s) => r.WeakDraggingPlayer = s.bool1), false), Breath(),
        Step(SkillEffectId.EndSkill));

    // The magnet pulls the hero in, then the circle about the robot explodes.
    static EnemySkillData RobotMagnetPull(float cooldown) => Skill(RobotMagnetPullSkill, 0, 1.2f, [Within(10f), Cooldown(cooldown)],
        Value(Do<Robot>(static (r, s) => r.ShockwaveEnded = s.bool1), false), Value(Do<RobotFx>(static (r, s) => r.CreateMagnetEffect(s.bool1)), true), Value(Do<Robot>(static (r, s) => r.DraggingPlayer = s.bool1), true),
        Do<RobotFx>(static r => r.CreateMagnetExplodeChargeEffect()), Play(WindUpClip, RobotFx.MagnetExplodeChargeSeconds), Value(Do<Robot>(static (r, s) => r.DraggingPlayer = s.bool1), false),
        Value(Do<Robot>(static (r, s) => r.ShockwaveEnded = s.bool1), true), Do<RobotFx>(static r => r.CreateMagnetExplodeEffect()), Do<Robot>(static r => r.MagnetExplodeCircleAttack()),
        Play(SlamClip, 0.4f), Step(SkillEffectId.EndSkill));

    // Scrap from twenty to forty off flies into the robot while the magnet pulls, then the circle explodes.
    static EnemySkillData RobotMagnetExplosion(float cooldown) => Skill(Robot.MagnetExplosionSkill, 0, 1.2f, [Within(12f), Cooldown(cooldown)],
        Do<RobotFx>(static r => r.CreateMetalPileEffect()), Value(Do<Robot>(static (r, s) => r.ShockwaveEnded = s.bool1), false), Value(Do<RobotFx>(static (r, s) => r.CreateMagnetEffect(s.bool1)), true),
        Value(Do<Robot>(static (r, s) => r.DraggingPlayer = s.bool1), true),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossRobotMetalProjectile, RobotMagnetPieces, f1: 0.2f, f2: 16f),
        Do<RobotFx>(static r => r.CreateMagnetExplodeChargeEffect()), Play(WindUpClip, RobotFx.MagnetExplodeChargeSeconds), Value(Do<Robot>(static (r, s) => r.DraggingPlayer = s.bool1), false),
        Value(Do<Robot>(static (r, s) => r.ShockwaveEnded = s.bool1), true), Do<RobotFx>(static r => r.CreateMagnetExplodeEffect()), Do<Robot>(static r => r.MagnetExplodeCircleAttack()),
        Play(SlamClip, 0.4f), Step(SkillEffectId.EndSkill));

    // From both shoulders in turn, each piece aimed seven past the hero.
    static EnemySkillData RobotMultipleFly(float cooldown) => Skill(Robot.MultipleFlySkill, 0, 0.6f, [Within(14f), Cooldown(cooldown)],
        LookAtHero(360f), Play(WindUpClip, 0.6f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossRobotMultipleFlyProjectile, RobotFlyPieces, f1: 0.4f, f2: 12f, f4: 0.15f), Breath(),
        Step(SkillEffectId.EndSkill));

    // Each drone in turn sweeps its laser at a point before the hero.
    static EnemySkillData RobotLaserAtPoint(float cooldown)
    {
        var steps = new List<EnemySkillEffect> { LookAtHero(360f), Play(WindUpClip, 0.5f) };
        for (var i = 0; i < SquadSize; i += 2)
        {
            steps.Add(Number(Do<Mk3>(static (r, s) => r.ActivateLaserAttackAtPoint((int)s.float1)), i));
            steps.Add(Wait(0.4f));
        }
        steps.Add(Breath());
        steps.Add(Step(SkillEffectId.EndSkill));
        return Skill(RobotLaserAtPointSkill, 0, 0f, [Named(Mk3.AllDronesReadyCondition), Cooldown(cooldown)], [.. steps]);
    }

    // The squad gathers on the ring, fires outward and the ring turns; then the squad goes back to its slots.
    static EnemySkillData RobotShockwaveLaser(float cooldown) => Skill(RobotShockwaveLaserSkill, 1, 0f, [Named(Mk3.AllDronesReadyCondition), Within(10f), Cooldown(cooldown)],
        Do<Mk3>(static r => r.BeginShockwaveLaser()), Play(WindUpClip, DroneFlightSeconds + DroneFx.LaserChargeSeconds),
        Value(Do<Mk3>(static (r, s) => r.IsRotatingDroneLaser = s.bool1), true), Wait(ShockwaveLaserSeconds), Do<Mk3>(static r => r.EndShockwaveLaser()), Breath(), Step(SkillEffectId.EndSkill));

    /// <summary>The drones the third robot's template carries, one per idle slot.</summary>
    public const int SquadSize = 6;

    // ---- the drone ------------------------------------------------------------------------------------------------------

    static EnemySkillData DroneLaserAtPoint() => Skill(DroneLaserAtPointSkill, 0, 0.5f, [],
        Step(SkillEffectId.MarkCustomPosition, i1: 0), Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f2: DroneFlightSeconds, i1: WalkClip, b1: true),
        Do<DroneFx>(static r => r.CreateLaserChargeEffect()), Wait(DroneFx.LaserChargeSeconds), Do<DroneFx>(static r => r.CreateLaserEffect()), Do<Drone>(static r => r.LaserBegin()),
        Wait(DroneLaserSeconds), Do<Drone>(static r => r.LaserEnd()), Do<DroneFx>(static r => r.DestroyLaserEffect()), Step(SkillEffectId.EndSkill));

    static EnemySkillData DroneShockwaveLaser() => Skill(DroneShockwaveLaserSkill, 0, 0.5f, [],
        Step(SkillEffectId.MarkCustomPosition, i1: 1), Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f2: DroneFlightSeconds, i1: WalkClip, b1: true),
        Value(Do<Drone>(static (r, s) => r.HardFollowLaserPoint = s.bool1), true), Do<DroneFx>(static r => r.CreateLaserChargeEffect()), Wait(DroneFx.LaserChargeSeconds),
        Do<DroneFx>(static r => r.CreateLaserEffect()), Do<Drone>(static r => r.LaserBegin()),
        Step(SkillEffectId.WaitUntilFulfillCondition, Drone.ShockwaveLaserEndCondition), Do<Drone>(static r => r.LaserEnd()),
        Do<DroneFx>(static r => r.DestroyLaserEffect()), Value(Do<Drone>(static (r, s) => r.HardFollowLaserPoint = s.bool1), false), Step(SkillEffectId.EndSkill));

    // ---- the siege king ---------------------------------------------------------------------------------------------------

    static EnemySkillCondition InPhase1(bool holds) => Named(King.Phase1Condition, holds);

    // Once: the roar, the mobs about it, and the king out of the hero's reach until they are all dead.
    static EnemySkillData KingSummon() => Skill(KingSummonSkill, 3, 0f, [InPhase1(true), Named(King.SummonedMobsCondition, false)],
        Do<KingFx>(static r => r.CreateSummonMobEffect()), Play(WindUpClip, 1f),
        Mob(Step(SkillEffectId.SummonMob, f1: 4f, f2: 0.2f, i1: KingMobs, b1: true), KingMob), Value(Do<King>(static (r, s) => r.SummonedMobs = s.bool1), true), Breath(),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData KingBuff(float cooldown) => Skill(KingBuffSkill, 1, 0f, [InPhase1(true), Named(King.SummonedMobsCondition), Cooldown(cooldown)],
        Do<KingFx>(static r => r.CreateBuffMobEffect()), Play(WindUpClip, 0.8f), Do<King>(static r => r.BuffMobs()), Breath(), Step(SkillEffectId.EndSkill));

    // From afar, a wave over the whole arena to roll through.
    static EnemySkillData KingShockwave(float cooldown) => Skill(KingShockwaveSkill, 0, 0.8f, [InPhase1(true), Named(King.SummonedMobsCondition), Cooldown(cooldown)],
        Do<KingFx>(static r => r.CreateShockwaveChargeEffect()), Play(WindUpClip, KingFx.ShockwaveChargeSeconds), Do<KingFx>(static r => r.CreateShockwaveDischargeEffect()),
        Spawn(SkillEffectId.CreateShockWave, LevelEntityId.BossSiegeKingShockwave, 1, f1: KingShockwaveSpeed), Play(SlamClip, 0.4f), Step(SkillEffectId.EndSkill));

    static EnemySkillData KingDash(float cooldown) => Skill(KingDashSkill, 1, 1f, [InPhase1(false), Within(14f), Outside(3f), Cooldown(cooldown)],
        MarkHero(3f), LookAtMark(540f), Do<KingFx>(static r => r.CreateDashAttackChargingEffect()), Play(WindUpClip, KingFx.DashChargeSeconds),
        Do<KingFx>(static r => r.CreateDashAttackEffect()), Do<King>(static r => r.DashAttackBegin()), Dashing(KingDashSpeed), Do<King>(static r => r.DashAttackEnd()),
        Do<KingFx>(static r => r.DestroyDashAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // The circle shows on the point ahead from the crouch to the landing; six shots leave it, the first at the hero.
    static EnemySkillData KingLeap(float cooldown) => Skill(King.JumpWithProjectileSkill, 1, 1.2f, [InPhase1(false), Within(8f), Cooldown(cooldown)],
        LookAtHero(720f), Step(SkillEffectId.MarkCustomPosition, i1: 0), Do<KingFx>(static r => r.CreateJumpAttackChargeEffect()), Play(WindUpClip, 1.2f),
        Do<KingFx>(static r => r.CreateJumpEffect()), Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.3f, f3: 0.1f, f4: 0.4f, i1: LeapClip),
        Do<KingFx>(static r => r.CreateLandingEffect()), Do<King>(static r => r.JumpAttack()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossSiegeKingProjectile, KingBurstShots, f1: 0.2f, f2: 10f), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData KingCone(float cooldown) => Skill(KingConeSkill, 0, 1f, [InPhase1(false), Within(4f), Cooldown(cooldown)],
        LookAtHero(360f), Do<KingFx>(static r => r.CreateConeAttackChargeEffect()), Play(WindUpClip, KingFx.ConeChargeSeconds), Do<KingFx>(static r => r.CreateConeAttackEffect()),
        Do<King>(static r => r.ConeAttack()), Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill));

    static EnemySkillData KingConeHoming(float cooldown) => Skill(King.ConeWithHomingSkill, 0, 0.8f, [InPhase1(false), Within(6f), Cooldown(cooldown)],
        LookAtHero(360f), Do<KingFx>(static r => r.CreateConeAttackChargeEffect()), Play(WindUpClip, KingFx.ConeChargeSeconds), Do<KingFx>(static r => r.CreateConeAttackEffect()),
        Do<King>(static r => r.ConeAttack()), Homing(Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.BossSiegeKingHomingProjectile, KingHomingShots, f1: 0.2f, f2: 7f, f3: 4f), 2f, 150f),
        Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill));

    // How long a homing shot steers and how fast it may turn.
    static EnemySkillEffect Homing(EnemySkillEffect step, float steerSeconds, float degreesPerSecond)
    {
        step.float5 = steerSeconds;
        step.float6 = degreesPerSecond;
        return step;
    }
}

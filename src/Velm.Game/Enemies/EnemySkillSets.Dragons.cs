using Velm.Game.Enemies.Bosses.CrystalDragon;
using Velm.Game.Enemies.Bosses.Dragon;
using Velm.Game.Enemies.Bosses.FireDragon;
using Velm.Game.Enemies.Bosses.IceDragon;
using Velm.Game.Enemies.Bosses.ThunderDragon;
using Velm.Game.Enemies.Framework;
using Fire = Velm.Game.Enemies.Bosses.FireDragon.BossFireDragonEnemyVFXController;
using Ice = Velm.Game.Enemies.Bosses.IceDragon.BossIceDragonEnemyVFXController;
using Crystal = Velm.Game.Enemies.Bosses.CrystalDragon.BossCrystalDragonEnemyVFXController;
using Dragon = Velm.Game.Enemies.Bosses.Dragon.BaseBossDragonEnemyVFXController;
using Thunder = Velm.Game.Enemies.Bosses.ThunderDragon.BossThunderDragonEnemyRuntime;
using ThunderFx = Velm.Game.Enemies.Bosses.ThunderDragon.BossThunderDragonEnemyVFXController;
using ThunderTwinFx = Velm.Game.Enemies.Bosses.ThunderDragon.BossThunderDragonAirborneEnemyVFXController;

namespace Velm.Game.Enemies;

// The dragons' skills. The fire and ice dragons share their dash, claw, tail, dive and flight: on the ground they fight
// with those and their own, and every so often they take off to the arena's middle and chain bullet-hell skills in the
// air until their landing skill brings them down (a cancel in the air leaves them flying, so the landing still comes).
// The crystal dragon fights on foot with its crystal form and laser chain; the airborne twins only lob or blow.
public static partial class EnemySkillSets
{
    public const string DragonDashSkill = "DashAttack";
    public const string DragonClawSkill = "ClawAttack";
    public const string DragonTailSkill = "TailAttack";
    public const string DragonDiveSkill = "DiveAttack";
    public const string DragonTakeOffSkill = "BulletHellTakeOff";
    public const string DragonLandSkill = "Land";
    public const string FireLaserSkill = "LaserAttack";
    public const string MeteorSkill = "Meteor";
    public const string PushOffSkill = "PushOff";
    public const string IceCircleSkill = "CircleAttack";
    public const string IceLaserSkill = "LaserAttack";
    public const string IceShieldSkill = "IceShield";
    public const string IceShieldCounterSkill = "ShieldCounter";
    public const string IceWallsSkill = "IceWalls";
    public const string IcePullSkill = "PullToCenter";
    public const string SummonWindSkill = "SummonWind";
    public const string WindDragSkill = "WindDrag";
    public const string CrystalFormSkill = "CrystalForm";
    public const string CrystalLaserSkill = "BreathLaser";
    public const string ShockwaveSkill = "Shockwave";
    public const string LaserChainSkill = "ReflectiveLaser";

    /// <summary>How high a dragon flies, and how far the exit of the ice box waits to open.</summary>
    public const float DragonFlightHeight = 6f;
    public const float IceExitOpenSeconds = 1.5f;
    public const float IcePullSeconds = 1.2f;
    public const float WindDragSpeed = 2.5f;
    public const int LaserChainCrystals = 4;

    static KindSkills? DragonSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossFireDragon => Kind(id, 4f, 1, 2, [.. DragonBase(LevelEntityId.BossFireDragonBHStraightProjectile, LevelEntityId.BossFireDragonBHHomingProjectile,
            LevelEntityId.BossFireDragonBHPillar), FireLaser(10f), GroundFireballs(9f), Meteors(11f), FireUltimate(20f), PushOff(8f),
            AirborneFireball(4f, Call<Fire>(static r => r.CreateLargeFireballChargeEffect()), onlyInFlight: true)]),
        EnemyId.BossIceDragon => Kind(id, 4f, 1, 2, [.. DragonBase(LevelEntityId.BossIceDragonStraightProjectile, LevelEntityId.BossIceDragonHomingProjectile,
            LevelEntityId.BossIceDragonPillar), IceCircle(7f), IceLaser(9f), IceShield(14f), ShieldCounter(3f), IceWalls(16f), IcePull(13f), IceUltimate(20f)]),
        EnemyId.BossCrystalDragon => Kind(id, 4f, 1, 2, CrystalDash(7f), BreathLaser(9f), Shockwave(6f), LineSpikes(8f), WaveProjectileSkill(5f),
            CrystalForm(18f), LaserChain(16f)),
        EnemyId.BossFireDragonAirborne => Kind(id, 30f, 1, 1, AirborneFireball(4f, Call<BossFireDragonAirborneEnemyVFXController>(static r => r.CreateLargeFireballChargeEffect()), onlyInFlight: false)),
        EnemyId.BossIceDragonAirborne => Kind(id, 30f, 1, 1, SummonWind(BossIceDragonAirborneEnemyRuntime.WindPushingCondition), WindDrag()),
        EnemyId.BossThunderDragon => Kind(id, 4f, 1, 2, [.. DragonBase(LevelEntityId.BossThunderDragonBHStraightProjectile, LevelEntityId.BossThunderDragonBHHomingProjectile,
            LevelEntityId.BossThunderDragonBHPillar, Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossThunderDragonBHStraightProjectile, ThunderDiveBolts, f1: 0.4f, f2: 9f)),
            TracingLightning(10f), ShockwaveBombs(9f), ThunderUltimate(22f)]),
        EnemyId.BossThunderDragonAirborne => Kind(id, 30f, 1, 1, AirborneLightningLine(4f)),
        _ => null,
    };

    static EnemySkillCondition OnGround() =>
        new() { conditionId = SkillConditionId.FulfillCustomConditionByName, string1 = BaseBossDragonEnemyRuntime.OnGroundCondition };

    static EnemySkillCondition InFlight() =>
        new() { conditionId = SkillConditionId.NotFulfillCustomConditionByName, string1 = BaseBossDragonEnemyRuntime.OnGroundCondition };

    static EnemySkillCondition Named(string condition) => new() { conditionId = SkillConditionId.FulfillCustomConditionByName, string1 = condition };

    static EnemySkillCondition BelowHealth(float share) => new() { conditionId = SkillConditionId.HpLessThanPercentage, float1 = share };

    /// <summary>
    /// What a cancel or the end of a dragon's skill must put right, by the names of the runtime's or effects
    /// controller's operations; the looks bind them to the skill's clean-up list as they bind its steps.
    /// </summary>
    public static IReadOnlyList<EnemyStepCall> DragonCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossFireDragon or EnemyId.BossIceDragon or EnemyId.BossThunderDragon, DragonDashSkill) => [Call<BaseBossDragonEnemyRuntime>(static r => r.DashAttackEnd()), Call<Dragon>(static r => r.DestroyDashAttackEffect())],
        (EnemyId.BossFireDragon or EnemyId.BossIceDragon or EnemyId.BossThunderDragon, DragonDiveSkill) => [Call<Dragon>(static r => r.DestroyDiveAttackEffect())],
        (EnemyId.BossThunderDragon, Thunder.UltimateSkill) => [Call<Dragon>(static r => r.DestroyDiveAttackEffect())],
        (EnemyId.BossFireDragon, FireLaserSkill) => [Call<BossFireDragonEnemyRuntime>(static r => r.LaserEnd())],
        (EnemyId.BossFireDragon, BossFireDragonEnemyRuntime.GroundFireballsSkill) => [Call<Fire>(static r => r.DestroyGroundFireballMouthEffect())],
        (EnemyId.BossIceDragon, IcePullSkill) => [Call<Ice>(static r => r.DestroyDragPlayerEffect(0))],
        (EnemyId.BossIceDragon, IceWallsSkill) => [Call<BossIceDragonEnemyRuntime>(static r => r.TimeToDestroySolidWall = true), Call<BossIceDragonEnemyRuntime>(static r => r.TimeToDestroyExitWall = true)],
        (EnemyId.BossCrystalDragon, DragonDashSkill) => [Call<BossCrystalDragonEnemyRuntime>(static r => r.DashAttackEnd()), Call<Crystal>(static r => r.DestroyDashAttackEffect())],
        (EnemyId.BossCrystalDragon, CrystalLaserSkill) => [Call<BossCrystalDragonEnemyRuntime>(static r => r.LaserEnd()), Call<Crystal>(static r => r.DestroyLaserAttackEffect())],
        (EnemyId.BossCrystalDragon, BossCrystalDragonEnemyRuntime.LineSpikesSkill) => [Call<Crystal>(static r => r.DestroyLineSpikeDischargeEffect())],
        (EnemyId.BossCrystalDragon, CrystalFormSkill) => [Call<BossCrystalDragonEnemyRuntime>(static r => r.EndCrystalForm()), Call<Crystal>(static r => r.DestroyCrystalExplodeChargeEffect())],
        (EnemyId.BossCrystalDragon, LaserChainSkill) =>
            [Call<BossCrystalDragonEnemyRuntime>(static r => r.DestroyAllLasers()), Call<BossCrystalDragonEnemyRuntime>(static r => r.LaserEnd()), Call<Crystal>(static r => r.DestroyLaserAttackEffect())],
        _ => [],
    };

    // ---- the dragons' shared body -----------------------------------------------------------------------------------

    static EnemySkillData[] DragonBase(LevelEntityId bullet, LevelEntityId homing, LevelEntityId pillar, EnemySkillEffect? landingBurst = null) =>
    [
        DragonDash(7f), Combo(DragonClaw()), Combo(DragonTail(4f), repeat: false), DragonDive(12f, landingBurst), TakeOff(18f), Land(),
        BulletHellNet(bullet), BulletHellCircle(bullet), BulletHellSkyHoming(homing), BulletHellPillars(pillar),
    ];

    // Marks past the hero, warns along its line, and charges through.
    static EnemySkillData DragonDash(float cooldown) => Skill(DragonDashSkill, 0, 1f, [OnGround(), Within(16f), Outside(5f), Cooldown(cooldown)],
        MarkHero(4f), LookAtMark(360f), Do<Dragon>(static r => r.CreateDashAttackChargeEffect()), Play(WindUpClip, Dragon.DashChargeSeconds),
        Do<Dragon>(static r => r.CreateDashAttackEffect()), Do<BaseBossDragonEnemyRuntime>(static r => r.DashAttackBegin()), Dashing(16f),
        Do<BaseBossDragonEnemyRuntime>(static r => r.DashAttackEnd()), Do<Dragon>(static r => r.DestroyDashAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData DragonClaw() => Skill(DragonClawSkill, 0, 1f, [OnGround(), Within(4.5f)], LookAtHero(360f),
        Do<Dragon>(static r => r.CreateClawAttackChargeEffect()), Play(WindUpClip, Dragon.SwipeChargeSeconds), Do<Dragon>(static r => r.CreateClawAttackEffect()),
        Do<BaseBossDragonEnemyRuntime>(static r => r.ClawAttack()), Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill));

    static EnemySkillData DragonTail(float cooldown) => Skill(DragonTailSkill, 0, 1f, [OnGround(), Within(5.5f), Cooldown(cooldown)],
        Do<Dragon>(static r => r.CreateTailAttackChargeEffect()), Play(WindUpClip, Dragon.SwipeChargeSeconds), Do<Dragon>(static r => r.CreateTailAttackEffect()),
        Do<BaseBossDragonEnemyRuntime>(static r => r.TailAttack()), Play(SlamClip, 0.4f), Step(SkillEffectId.EndSkill));

    // Up out of reach, a ring on the hero's spot, across over it and down onto the mark, throwing the hero off.
    // A species may burst a volley out of the landing spot as it lands.
    static EnemySkillData DragonDive(float cooldown, EnemySkillEffect? landingBurst = null) => Skill(DragonDiveSkill, 1, 1f, [OnGround(), Outside(6f), Cooldown(cooldown)],
    [
        Value(Do<BaseBossDragonEnemyRuntime>(static (r, s) => r.OnGround = s.bool1), false), Do<Dragon>(static r => r.CreateFlyUpEffect()),
        Step(SkillEffectId.JumpToHeight, f1: DragonFlightHeight, f2: 0.6f, i1: LeapClip), MarkHero(0f), Do<Dragon>(static r => r.CreateDiveAttackChargeEffect()),
        Wait(1.2f), Do<Dragon>(static r => r.CreateDiveAttackEffect()), Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 22f, i1: WalkClip, b1: true),
        Step(SkillEffectId.JumpReturnToInitHeight, f2: 0.3f, i1: LeapClip), Do<BaseBossDragonEnemyRuntime>(static r => r.DiveAttack()),
        Do<Dragon>(static r => r.DestroyDiveAttackEffect()), Do<Dragon>(static r => r.CreateDiveAttackLandingEffect()),
        Value(Do<BaseBossDragonEnemyRuntime>(static (r, s) => r.OnGround = s.bool1), true), .. (landingBurst is null ? (EnemySkillEffect[])[] : [landingBurst]),
        Breath(), Step(SkillEffectId.EndSkill),
    ]);

    /// <summary>A dragon first takes to the air once the hero has worn it down this far.</summary>
    public const float BulletHellBelowHealth = 0.8f;

    // Up and over the arena's middle, then a run of bullet-hell skills in the air.
    static EnemySkillData TakeOff(float cooldown) => Skill(DragonTakeOffSkill, 1, 1f, [OnGround(), BelowHealth(BulletHellBelowHealth), Cooldown(cooldown)],
        Value(Do<BaseBossDragonEnemyRuntime>(static (r, s) => r.OnGround = s.bool1), false), Do<Dragon>(static r => r.CreateFlyUpEffect()),
        Step(SkillEffectId.JumpToHeight, f1: DragonFlightHeight, f2: 0.8f, i1: LeapClip), Step(SkillEffectId.MarkCustomPosition, i1: 0),
        Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 10f, i1: WalkClip, b1: true), Do<BaseBossDragonEnemyRuntime>(static r => r.BeginBulletHellCombo()),
        Step(SkillEffectId.EndSkill));

    // Whatever brought it up and whatever broke its skill off, a dragon in the air comes down.
    static EnemySkillData Land() => Skill(DragonLandSkill, 3, 1f, [InFlight()],
        Step(SkillEffectId.JumpReturnToInitHeight, f2: 0.5f, i1: LeapClip), Do<Dragon>(static r => r.CreateDiveAttackLandingEffect()),
        Value(Do<BaseBossDragonEnemyRuntime>(static (r, s) => r.OnGround = s.bool1), true), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData InTheAir(EnemySkillData skill) => Combo(skill, repeat: false);

    // Lanes across the arena along z, then along x.
    static EnemySkillData BulletHellNet(LevelEntityId bullet) => InTheAir(Skill(BaseBossDragonEnemyRuntime.NetSkill, 0, 0.6f, [InFlight()],
        Do<Dragon>(static r => r.CreateBulletHellNetEffect()), Spawn(SkillEffectId.ShootProjectile, bullet, NetLanes, f1: 1.2f, f2: 9f), Wait(2.2f),
        Spawn(SkillEffectId.ShootProjectile, bullet, NetLanes, f1: 1.2f, f2: 9f), Wait(2.2f), Step(SkillEffectId.EndSkill)));

    /// <summary>Lanes this close leave no room between them: the hero gets through a net by rolling.</summary>
    public const int NetLanes = 12;

    static EnemySkillData BulletHellCircle(LevelEntityId bullet) => InTheAir(Skill(BaseBossDragonEnemyRuntime.CircleSkill, 0, 0.6f, [InFlight()],
        Do<Dragon>(static r => r.CreateBulletHellCircleEffect()), Spawn(SkillEffectId.ShootProjectile, bullet, 12, f1: 1.2f, f2: 8f), Wait(2.5f),
        Step(SkillEffectId.EndSkill)));

    static EnemySkillData BulletHellSkyHoming(LevelEntityId homing)
    {
        var shots = Spawn(SkillEffectId.ShootHomingProjectile, homing, 6, f1: 1.2f, f2: 8f, f3: 5f);
        shots.float5 = 3f;
        shots.float6 = 240f;
        return InTheAir(Skill(BaseBossDragonEnemyRuntime.SkyHomingSkill, 0, 0.6f, [InFlight()],
            Do<Dragon>(static r => r.CreateBulletHellSkyHomingEffect()), shots, Wait(3f), Step(SkillEffectId.EndSkill)));
    }

    // A pillar on the middle and two rings of eight about it, turning against each other.
    static EnemySkillData BulletHellPillars(LevelEntityId pillar) => InTheAir(Skill(BaseBossDragonEnemyRuntime.RotatePillarsSkill, 0, 0.6f, [InFlight()],
        Do<Dragon>(static r => r.CreateBulletHellRotatePillarEffect()), PillarRing(pillar, 1), PillarRing(pillar, 8), PillarRing(pillar, 8), Wait(6f),
        Step(SkillEffectId.EndSkill)));

    static EnemySkillEffect PillarRing(LevelEntityId pillar, int count) =>
        Spawn(Step(SkillEffectId.SpawnGroundTrackingEntity, f1: DragonBossPillarRadius, f2: 4f, f3: 6f, f4: 1.2f, i1: count), pillar);

    public const float DragonBossPillarRadius = 0.8f;

    // ---- the fire dragon ------------------------------------------------------------------------------------------------

    // Its ground glows where the laser will burn, the beam sweeps after the hero, and the point it ends on explodes.
    static EnemySkillData FireLaser(float cooldown) => Skill(FireLaserSkill, 0, 1f, [OnGround(), Within(12f), Cooldown(cooldown)],
        LookAtHero(360f), Do<Fire>(static r => r.CreateLaserChargeEffect()), Play(WindUpClip, Fire.LaserGlowSeconds), Do<Fire>(static r => r.CreateLaserShootEffect()),
        Do<BossFireDragonEnemyRuntime>(static r => r.LaserBegin()), Step(SkillEffectId.LookAtPlayerForXSeconds, f1: 45f, f2: 3f),
        Do<BossFireDragonEnemyRuntime>(static r => r.LaserEnd()), Do<Fire>(static r => r.CreateLaserExplosionChargeEffect()), Wait(1f),
        Do<BossFireDragonEnemyRuntime>(static r => r.LaserExplodeAttack()), Do<Fire>(static r => r.CreateLaserExplosionEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // Fire gathers in its mouth and a fan of fireballs runs out over the half circle before it.
    static EnemySkillData GroundFireballs(float cooldown) => Skill(BossFireDragonEnemyRuntime.GroundFireballsSkill, 0, 0.8f, [OnGround(), Cooldown(cooldown)],
        LookAtHero(360f), Do<Fire>(static r => r.CreateGroundFireballMouthEffect()), Play(WindUpClip, 0.8f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossFireDragonFireball, 7, f1: 0.8f, f2: 10f), Wait(1.2f),
        Do<Fire>(static r => r.DestroyGroundFireballMouthEffect()), Step(SkillEffectId.EndSkill));

    static EnemySkillData Meteors(float cooldown) => Skill(MeteorSkill, 0, 1f, [OnGround(), Cooldown(cooldown)],
        Do<Fire>(static r => r.CreateMeteorSummonEffect()), Play(WindUpClip, 0.8f),
        Spawn(SkillEffectId.DropSkyBomb, LevelEntityId.BossFireDragonMeteor, 4, f1: 1.5f, f2: 4f, f3: 1.2f, f4: 0.4f), Wait(1f), Step(SkillEffectId.EndSkill));

    static EnemySkillData FireUltimate(float cooldown)
    {
        var balls = Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.BossFireDragonUltimateFireball, 8, f1: 1.2f, f2: 9f, f3: 5f);
        balls.float5 = 3f;
        balls.float6 = 240f;
        return Skill(BossFireDragonEnemyRuntime.UltimateSkill, 1, 0.8f, [OnGround(), BelowHealth(0.6f), Cooldown(cooldown)],
            Do<Fire>(static r => r.CreateLaserChargeEffect()), Play(WindUpClip, 1f), balls, Wait(1.5f), Step(SkillEffectId.EndSkill));
    }

    static EnemySkillData PushOff(float cooldown) => Skill(PushOffSkill, 0, 1f, [OnGround(), Within(4f), Cooldown(cooldown)],
        LookAtHero(360f), Play(WindUpClip, 0.8f), Do<Fire>(static r => r.CreatePushOffEffect()), Do<BossFireDragonEnemyRuntime>(static r => r.PushOffPlayer()), Breath(),
        Step(SkillEffectId.EndSkill));

    // A large fireball at the hero's spot: its circle warns from the wind-up to the burst.
    static EnemySkillData AirborneFireball(float cooldown, EnemyStepCall charge, bool onlyInFlight)
    {
        var skill = Skill(BossFireDragonEnemyRuntime.AirborneFireballSkill, 0, 1f, onlyInFlight ? [InFlight()] : [Cooldown(cooldown)],
            Events(charge), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossFireDragonLargeFireball, 1, f1: 1.2f, f2: 10f),
            Wait(1.5f), Step(SkillEffectId.EndSkill));
        return onlyInFlight ? InTheAir(skill) : skill;
    }

    // ---- the ice dragon -------------------------------------------------------------------------------------------------

    static EnemySkillData IceCircle(float cooldown) => Skill(IceCircleSkill, 0, 1f, [OnGround(), Within(4.5f), Cooldown(cooldown)],
        Do<Ice>(static r => r.CreateCircleAttackChargeEffect()), Play(WindUpClip, 1.2f), Do<BossIceDragonEnemyRuntime>(static r => r.CircleAttack()),
        Do<Ice>(static r => r.CreateCircleAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillEffect[] IceLaserSteps() =>
    [
        MarkHero(0f), Do<Ice>(static r => r.CreateLaserChargeEffect()), Wait(1.5f), Do<Ice>(static r => r.CreateLaserShootAndChargeExplodeEffect()), Wait(0.8f),
        Do<BossIceDragonEnemyRuntime>(static r => r.LaserAttack()), Do<Ice>(static r => r.CreateLaserExplodeEffect()),
    ];

    static EnemySkillData IceLaser(float cooldown) => Skill(IceLaserSkill, 0, 1f, [OnGround(), Within(12f), Cooldown(cooldown)],
        [LookAtHero(360f), .. IceLaserSteps(), Breath(), Step(SkillEffectId.EndSkill)]);

    // Raised, the shield swallows the hero's blows for its time; a blow on it is answered (below).
    static EnemySkillData IceShield(float cooldown) => Skill(IceShieldSkill, 1, 1f, [OnGround(), Cooldown(cooldown)],
        Do<BossIceDragonEnemyRuntime>(static r => r.ActivateShield()), Do<Ice>(static r => r.CreateShieldChargeEffect()), Play(WindUpClip, 0.6f), Step(SkillEffectId.EndSkill));

    static EnemySkillData ShieldCounter(float cooldown) => Skill(IceShieldCounterSkill, 2, 1f,
        [Named(BossIceDragonEnemyRuntime.PlayerHitShieldCondition), Named(BossIceDragonEnemyRuntime.ShieldActivatedCondition), Cooldown(cooldown)],
        Do<Ice>(static r => r.CreateCircleAttackChargeEffect()), Play(WindUpClip, 0.9f), Do<BossIceDragonEnemyRuntime>(static r => r.CircleAttack()),
        Do<Ice>(static r => r.CreateCircleAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // Four walls about the hero, then the laser on the boxed hero; the exit opens first, the rest when it is over.
    static EnemySkillData IceWalls(float cooldown)
    {
        var open = Do<BossIceDragonEnemyRuntime>(static (r, s) => r.DelayOpenExitWall(s.float1));
        open.float1 = IceExitOpenSeconds;
        return Skill(IceWallsSkill, 1, 1f, [OnGround(), Within(14f), Cooldown(cooldown)],
        [
            LookAtHero(360f), Do<BossIceDragonEnemyRuntime>(static r => r.PickExitWallIndex()), Value(Do<BossIceDragonEnemyRuntime>(static (r, s) => r.TimeToDestroySolidWall = s.bool1), false),
            Value(Do<BossIceDragonEnemyRuntime>(static (r, s) => r.TimeToDestroyExitWall = s.bool1), false), Wall(0), Wall(1), Wall(2), Wall(3), open, Play(WindUpClip, 0.5f),
            .. IceLaserSteps(), Wait(1f), Value(Do<BossIceDragonEnemyRuntime>(static (r, s) => r.TimeToDestroySolidWall = s.bool1), true), Step(SkillEffectId.EndSkill),
        ]);
    }

    static EnemySkillEffect Wall(int index) => Spawn(Step(SkillEffectId.SpawnWallEntity, i1: index), LevelEntityId.BossIceDragonWall);

    // The hero is hauled to the arena's middle and the laser falls on the spot it lands on. The dragon has no drag
    // direction of its own, so the haul is the forced pull to the marked centre: it holds the hero's rolls for its
    // time, and the hero is its own again when it ends, with the laser's charge left to roll out of.
    static EnemySkillData IcePull(float cooldown) => Skill(IcePullSkill, 1, 1f, [OnGround(), Within(14f), Cooldown(cooldown)],
    [
        LookAtHero(360f), Step(SkillEffectId.MarkMapCenter), Do<Ice>(static r => r.CreateDragPlayerEffect(0, 0f)), Play(WindUpClip, 0.4f),
        Step(SkillEffectId.ForcePullPlayerToMarkedPosition, f1: IcePullSeconds), Do<Ice>(static r => r.DestroyDragPlayerEffect(0)),
        .. IceLaserSteps(), Breath(), Step(SkillEffectId.EndSkill),
    ]);

    static EnemySkillData IceUltimate(float cooldown) => Skill(BossIceDragonEnemyRuntime.UltimateSkill, 1, 0.8f, [OnGround(), BelowHealth(0.6f), Cooldown(cooldown)],
        Play(WindUpClip, 1f), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossIceDragonDebrisProjectile, 12, f1: 1.2f, f2: 8f), Wait(2f),
        Step(SkillEffectId.EndSkill));

    // ---- the airborne ice dragon ------------------------------------------------------------------------------------------

    static EnemySkillData SummonWind(string pushing) => Skill(SummonWindSkill, 0, 1f,
        [new() { conditionId = SkillConditionId.NotFulfillCustomConditionByName, string1 = pushing }, Cooldown(3f)],
        Do<BossIceDragonAirborneEnemyVFXController>(static r => r.CreateSummonWindEffect()), Play(WindUpClip, 1f),
        Do<BossIceDragonAirborneEnemyRuntime>(static r => r.SwitchWindDirection()), Step(SkillEffectId.EndSkill));

    // The drag itself, on for as long as the wind blows.
    static EnemySkillData WindDrag() => Passive(Skill(WindDragSkill, 0, 1f, [Named(BossIceDragonAirborneEnemyRuntime.WindPushingCondition)],
        Step(SkillEffectId.DragPlayer, f1: WindDragSpeed, i1: 0)), SkillType.PassiveStatus);

    // ---- the crystal dragon -------------------------------------------------------------------------------------------------

    static EnemySkillData CrystalDash(float cooldown) => Skill(DragonDashSkill, 0, 1f, [Within(16f), Outside(5f), Cooldown(cooldown)],
        MarkHero(4f), LookAtMark(360f), Do<Crystal>(static r => r.CreateDashAttackChargeEffect()), Play(WindUpClip, Crystal.DashChargeSeconds),
        Do<Crystal>(static r => r.CreateDashAttackEffect()), Do<BossCrystalDragonEnemyRuntime>(static r => r.DashAttackBegin()), Dashing(16f),
        Do<BossCrystalDragonEnemyRuntime>(static r => r.DashAttackEnd()), Do<Crystal>(static r => r.DestroyDashAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData BreathLaser(float cooldown) => Skill(CrystalLaserSkill, 0, 1f, [Within(14f), Cooldown(cooldown)],
        LookAtHero(360f), Do<Crystal>(static r => r.CreateLaserAttackChargeEffect()), Play(WindUpClip, Crystal.LaserChargeSeconds),
        Do<Crystal>(static r => r.CreateLaserAttackEffect()), Do<BossCrystalDragonEnemyRuntime>(static r => r.LaserBegin()), Wait(2f),
        Do<BossCrystalDragonEnemyRuntime>(static r => r.LaserEnd()), Do<Crystal>(static r => r.DestroyLaserAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData Shockwave(float cooldown) => Combo(Skill(ShockwaveSkill, 0, 1f, [Within(4.5f), Cooldown(cooldown)],
        Do<Crystal>(static r => r.CreateShockwaveCircleAttackChargeEffect()), Play(WindUpClip, Crystal.ShockwaveChargeSeconds),
        Do<BossCrystalDragonEnemyRuntime>(static r => r.ShockwaveCircleAttack()), Do<Crystal>(static r => r.CreateShockwaveCircleAttackEffect()), Breath(),
        Step(SkillEffectId.EndSkill)), repeat: false);

    static EnemySkillData LineSpikes(float cooldown) => Skill(BossCrystalDragonEnemyRuntime.LineSpikesSkill, 0, 1f, [Cooldown(cooldown)],
        Do<Crystal>(static r => r.CreateLineSpikeChargeEffect()), Play(WindUpClip, 0.6f), Do<Crystal>(static r => r.CreateLineSpikeDischargeEffect()),
        Spawn(SkillEffectId.SpawnDelayBombAtCustomPosition, LevelEntityId.BossCrystalDragonLineSpike, 4, f1: 1f, f3: 1.2f, f4: 0.25f), Wait(1.5f),
        Do<Crystal>(static r => r.DestroyLineSpikeDischargeEffect()), Step(SkillEffectId.EndSkill));

    static EnemySkillData WaveProjectileSkill(float cooldown) => Skill(BossCrystalDragonEnemyRuntime.WaveProjectileSkill, 0, 1f, [Within(14f), Outside(3f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(360f), Do<Crystal>(static r => r.CreateProjectileChargeEffect()), Play(WindUpClip, 0.6f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossCrystalDragonWaveProjectile, 1, f1: 0.2f, f2: 12f), Breath(), Step(SkillEffectId.EndSkill));

    // The crystal charges its explosion; striking the marked side often enough breaks it first.
    static EnemySkillData CrystalForm(float cooldown)
    {
        const int brokenStep = 5;
        const int explodeStep = 8;
        return Skill(CrystalFormSkill, 1, 1.5f, [BelowHealth(0.9f), Cooldown(cooldown)],
            Do<BossCrystalDragonEnemyRuntime>(static r => r.BeginCrystalForm()), Do<Crystal>(static r => r.CreateCrystalExplodeChargeEffect()),
            Step(SkillEffectId.WaitUntilFulfillCondition, BossCrystalDragonEnemyRuntime.CrystalExplodeChargeEndCondition),
            Step(SkillEffectId.IfThenElse, i1: 0, i2: brokenStep, i3: explodeStep), Step(SkillEffectId.EndSkill),
            Do<Crystal>(static r => r.DestroyCrystalExplodeChargeEffect()), Play(ReelClip, 1.5f), Step(SkillEffectId.EndSkill),
            Do<BossCrystalDragonEnemyRuntime>(static r => r.CrystalExplode()), Do<Crystal>(static r => r.CreateCrystalExplodeEffect()),
            Do<Crystal>(static r => r.DestroyCrystalExplodeChargeEffect()), Do<BossCrystalDragonEnemyRuntime>(static r => r.EndCrystalForm()), Breath(),
            Step(SkillEffectId.EndSkill));
    }

    static EnemySkillEffect Step(SkillEffectId id, string condition)
    {
        var step = Step(id);
        step.string1 = condition;
        return step;
    }

    // The breath reaches the hero's spot; then crystals rise one after another, each beaming past the hero at the next.
    static EnemySkillData LaserChain(float cooldown)
    {
        const int raiseStep = 7;
        const int aimStep = 9;
        var shoot = Do<BossCrystalDragonEnemyRuntime>(static (r, s) => r.ShootReflectiveLaser(s.float1));
        shoot.float1 = 1f;
        return Skill(LaserChainSkill, 1, 0.8f, [Within(14f), Cooldown(cooldown)],
            MarkHero(0f), LookAtMark(360f), Do<BossCrystalDragonEnemyRuntime>(static r => r.InitReflectiveLaserPos()), Do<Crystal>(static r => r.CreateLaserAttackChargeEffect()),
            Play(WindUpClip, Crystal.LaserChargeSeconds), Do<Crystal>(static r => r.CreateLaserAttackEffect()),
            Do<BossCrystalDragonEnemyRuntime>(static r => r.LaserBegin()), Do<BossCrystalDragonEnemyRuntime>(static r => r.CreateReflectiveLaser()), Wait(0.2f), shoot, Wait(1.2f),
            Step(SkillEffectId.RepeatSteps, i1: raiseStep, i2: aimStep + 1, i3: LaserChainCrystals - 1),
            Do<BossCrystalDragonEnemyRuntime>(static r => r.LaserEnd()), Do<Crystal>(static r => r.DestroyLaserAttackEffect()), Wait(1.5f), Do<BossCrystalDragonEnemyRuntime>(static r => r.DestroyAllLasers()), Step(SkillEffectId.EndSkill));
    }

    // ---- the thunder dragon -----------------------------------------------------------------------------------------------

    /// <summary>How many bolts the thunder dragon's dive scatters out of its landing spot.</summary>
    public const int ThunderDiveBolts = 8;

    /// <summary>The ultimate's three volleys fill their rings exactly once.</summary>
    public static readonly int[] ThunderUltimateVolleys = [16, 27, 36];

    public const float ThunderBoltSpeed = 10f;
    public const int TracingLightningCircles = 4;

    // Three rings of lightning circles rise about the hero, one after another, and then chase him over the ground.
    static EnemySkillData TracingLightning(float cooldown) => Skill(Thunder.TracingLightningSkill, 0, 0.6f, [OnGround(), Cooldown(cooldown)],
        Do<ThunderFx>(static r => r.CreateTrackingBeamSummonChargeEffect()), Play(WindUpClip, 0.8f), Do<ThunderFx>(static r => r.CreateTrackingBeamSummonEffect()),
        TracingRing(TracingLightningCircles), Wait(0.6f), TracingRing(TracingLightningCircles), Wait(0.6f), TracingRing(TracingLightningCircles), Wait(4f),
        Step(SkillEffectId.EndSkill));

    static EnemySkillEffect TracingRing(int count) =>
        Spawn(Step(SkillEffectId.SpawnGroundTrackingEntity, f1: 1.2f, f2: 2.5f, f3: 5f, f4: 1.2f, i1: count), LevelEntityId.BossThunderDragonTracingLightning);

    // Bombs gather about the hero, burst, and each sends a ring of lightning widening over the arena.
    static EnemySkillData ShockwaveBombs(float cooldown) => Skill(ShockwaveBombSkill, 0, 0.8f, [OnGround(), Cooldown(cooldown)],
        Do<ThunderFx>(static r => r.CreateDelayBombSummonChargeEffect()), Play(WindUpClip, 0.8f), Do<ThunderFx>(static r => r.CreateDelayBombSummonEffect()),
        Spawn(SkillEffectId.SpawnDelayBomb, LevelEntityId.BossThunderDragonShockwaveDelayBomb, 3, f1: 2.5f, f2: 4f, f3: 1.6f, f4: 0.3f), Wait(2.5f),
        Step(SkillEffectId.EndSkill));

    public const string ShockwaveBombSkill = "ShockwaveDelayBomb";

    // Up, a ring at the hero's spot, the crash onto it, and three volleys of slowing bolts onto the rings about it.
    static EnemySkillData ThunderUltimate(float cooldown) => Skill(Thunder.UltimateSkill, 1, 0.6f, [OnGround(), BelowHealth(0.6f), Cooldown(cooldown)],
        Do<ThunderFx>(static r => r.CreateUltimateChargeEffect()), Play(WindUpClip, 1f), Value(Do<BaseBossDragonEnemyRuntime>(static (r, s) => r.OnGround = s.bool1), false),
        Do<ThunderFx>(static r => r.CreateUltimateFlyUpEffect()), Do<ThunderFx>(static r => r.CreateUltimateWingGlowEffect()),
        Step(SkillEffectId.JumpToHeight, f1: DragonFlightHeight, f2: 0.8f, i1: LeapClip), MarkHero(0f), Do<ThunderFx>(static r => r.CreateUltimateDiveChargeEffect()),
        Wait(ThunderFx.UltimateDiveChargeSeconds), Do<ThunderFx>(static r => r.CreateUltimateDiveEffect()),
        Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 26f, i1: WalkClip, b1: true), Step(SkillEffectId.JumpReturnToInitHeight, f2: 0.3f, i1: LeapClip),
        Do<Thunder>(static r => r.UltimateDiveAttack()), Do<Dragon>(static r => r.DestroyDiveAttackEffect()), Do<ThunderFx>(static r => r.CreateUltimateLandingEffect()),
        Value(Do<BaseBossDragonEnemyRuntime>(static (r, s) => r.OnGround = s.bool1), true),
        Volley(ThunderUltimateVolleys[0]), Wait(1.8f), Volley(ThunderUltimateVolleys[1]), Wait(1.8f), Volley(ThunderUltimateVolleys[2]), Wait(2.5f),
        Step(SkillEffectId.EndSkill));

    static EnemySkillEffect Volley(int bolts) => Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossThunderDragonUltimateProjectile, bolts, f1: 0.6f, f2: ThunderBoltSpeed);

    // The twin's lightning gathers and runs from it through the hero's spot to the arena's edge.
    static EnemySkillData AirborneLightningLine(float cooldown) => Skill(BossThunderDragonAirborneEnemyRuntime.AirborneLightningLineSkill, 0, 1f, [Cooldown(cooldown)],
        Do<ThunderTwinFx>(static r => r.CreateAirborneLightningLineChargeEffect()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossThunderDragonLightningLine, 1, f1: 1.2f, f2: 14f), Wait(2f), Step(SkillEffectId.EndSkill));
}

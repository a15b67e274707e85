using Velm.Game.Enemies.Framework;
using Ice = Velm.Game.Enemies.WorldBosses.IceDragon.WorldBossIceDragonEnemyRuntime;
using Thunder = Velm.Game.Enemies.WorldBosses.ThunderDragon.WorldBossThunderDragonEnemyRuntime;
using ThunderFx = Velm.Game.Enemies.WorldBosses.ThunderDragon.WorldBossThunderDragonEnemyVFXController;
using IceFx = Velm.Game.Enemies.WorldBosses.IceDragon.WorldBossIceDragonEnemyVFXController;
using Dark = Velm.Game.Enemies.WorldBosses.DarkDragon.WorldBossDarkDragonEnemyRuntime;
using DarkFx = Velm.Game.Enemies.WorldBosses.DarkDragon.WorldBossDarkDragonEnemyVFXController;

namespace Velm.Game.Enemies;

// The world-boss dragons' skills. The dark dragon dashes at the hero along its line, jumps onto the hero's spot
// sending a shockwave out from the landing, rains shots from a cloud over the centre, fans boomerangs out from its
// body, lays a pull bomb on itself, sends its shadow clones (dash clones rushing through the hero, jump clones landing
// on it) and, once the fight has gone on a while, flies to the centre, pulls the hero in while shots close on it from
// the rim, and bursts. The Ice Dragon bites and sweeps its tail (each blow freezing), backs off and dashes across the
// arena, hauls the hero to the centre with its input taken, fills the arena with a ring of shots crossing it, homing
// volleys and rings of turning pillars, and in its ultimate dives onto the centre, raises three ice walls and blasts
// five cones that freeze whoever stands in them, however it rolls. The thunder dragon dashes, pounds with both claws
// (sending a fan of shots at the hero's spot), sweeps its tail, rings the arena's centre with bombs, circles itself
// with two rings of beams, and in its ultimate flies up, rains two rings of shots about the hero and dives onto it.
public static partial class EnemySkillSets
{
    public const string WorldIceClawSkill = "ClawAttack";
    public const string WorldIceTailSkill = "TailAttack";
    public const string WorldIceDashSkill = "DashAttack";
    public const string WorldIceDragSkill = "DragToCenter";
    public const string WorldIceDragPassiveSkill = "DragPlayer";
    public const string WorldIceUltimateSkill = "Ultimate";
    public const int WorldIceCircleShots = 24;
    public const int WorldIcePillarsPerRing = 8;
    public const int WorldIceHomingShots = 8;
    public const float WorldIceDragSeconds = 2.5f;
    public const float WorldIceDragSpeed = 3f;
    public const string WorldThunderDashSkill = "DashAttack";
    public const string WorldThunderTailSkill = "TailAttack";
    public const int WorldThunderPoundShots = 5;
    public const int WorldThunderBombs = 8;
    public const int WorldThunderBeams = 8;
    public const int WorldThunderRain = 8;
    public const float WorldThunderFlightHeight = 8f;

    public const string WorldDarkDashSkill = "DashAttack";
    public const string WorldDarkJumpSkill = "JumpAttack";
    public const string WorldDarkPullBombSkill = "PullDelayBomb";
    public const string WorldDarkDashCloneSkill = "DashClone";
    public const string WorldDarkJumpCloneSkill = "JumpClone";
    public const string WorldDarkPullSkill = "PullPlayer";

    public const float WorldDarkDashChargeSeconds = 1.5f;
    public const float WorldDarkJumpChargeSeconds = 1.5f;
    public const float WorldDarkCloneDelaySeconds = 0.8f;
    public const int WorldDarkDashCloneCount = 3;
    public const int WorldDarkJumpCloneCount = 2;
    public const int WorldDarkBoomerangs = 6;
    public const int WorldDarkFallingShots = 6;
    public const int WorldDarkUltimateShots = 8;
    public const float WorldDarkUltimateChargeSeconds = 3f;
    public const float WorldDarkPullSpeed = 2.5f;

    static KindSkills? WorldBossDragonSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.WorldBossDarkDragon => Kind(id, 4f, 1, 2, WorldDarkDash(6f), WorldDarkJump(9f), WorldDarkHoming(10f), WorldDarkBoomerang(7f), WorldDarkPullBomb(14f),
            WorldDarkDashClones(11f), WorldDarkJumpClones(12f), WorldDarkUltimate(30f), WorldDarkPull()),
        EnemyId.WorldBossIceDragon => Kind(id, 4f, 1, 2, WorldIceClaw(3f), WorldIceTail(5f), WorldIceDash(8f), WorldIceDrag(16f), WorldIceCircle(12f), WorldIceHoming(10f),
            WorldIcePillars(18f), WorldIceUltimate(30f), WorldIceDragPassive()),
        EnemyId.WorldBossThunderDragon => Kind(id, 4f, 1, 2, WorldThunderDash(7f), WorldThunderPound(5f), WorldThunderTail(5f), WorldThunderBombsSkill(12f),
            WorldThunderBeamsSkill(10f), WorldThunderUltimate(30f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of a world-boss dragon's skill must put right.</summary>
    public static IReadOnlyList<EnemyStepCall> WorldBossDragonCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.WorldBossDarkDragon, WorldDarkDashSkill) => [Call<Dark>(static r => r.DashAttackEnd()), Call<DarkFx>(static r => r.DestroyDashAttackEffect())],
        (EnemyId.WorldBossDarkDragon, Dark.UltimateSkill) => [Call<Dark>(static r => r.IsPulling = false), Call<DarkFx>(static r => r.DestroyUltimateChargeEffect())],
        (EnemyId.WorldBossIceDragon, WorldIceDashSkill) => [Call<Ice>(static r => r.DashAttackEnd()), Call<IceFx>(static r => r.DestroyDashAttackEffect())],
        (EnemyId.WorldBossIceDragon, WorldIceDragSkill) => [Call<Ice>(static r => r.DraggingPlayer = false), Call<IceFx>(static r => r.DestroyDragPlayerEffect(0))],
        (EnemyId.WorldBossIceDragon, WorldIceUltimateSkill) => [Call<Ice>(static r => r.TimeToDestroyWalls = true)],
        (EnemyId.WorldBossThunderDragon, WorldThunderDashSkill) => [Call<Thunder>(static r => r.DashAttackEnd()), Call<ThunderFx>(static r => r.DestroyDashAttackEffect())],
        (EnemyId.WorldBossThunderDragon, Thunder.UltimateSkill) => [Call<ThunderFx>(static r => r.DestroyDiveAttackEffect())],
        _ => [],
    };

    // ---- the dark dragon --------------------------------------------------------------------------------------------

    static EnemySkillData WorldDarkDash(float cooldown) => Skill(WorldDarkDashSkill, 0, 1f, [Within(18f), Outside(4f), Cooldown(cooldown)],
        MarkHero(4f), LookAtMark(360f), Number(Do<DarkFx>(static (r, s) => r.CreateDashAttackChargeEffect(s.float1)), WorldDarkDashChargeSeconds),
        Play(WindUpClip, WorldDarkDashChargeSeconds), Do<DarkFx>(static r => r.CreateDashAttackEffect()), Do<Dark>(static r => r.DashAttackBegin()), Dashing(18f),
        Do<Dark>(static r => r.DashAttackEnd()), Do<DarkFx>(static r => r.DestroyDashAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // Up, its circle on the hero's spot, across and down onto it; the landing's shockwave rolls out across the arena.
    static EnemySkillData WorldDarkJump(float cooldown) => Skill(WorldDarkJumpSkill, 1, 1f, [Outside(5f), Cooldown(cooldown)],
        Do<DarkFx>(static r => r.CreateJumpEffect()), Step(SkillEffectId.JumpToHeight, f1: DragonFlightHeight, f2: 0.6f, i1: LeapClip), MarkHero(0f),
        Number(Do<DarkFx>(static (r, s) => r.CreateJumpAttackChargeEffect(s.float1)), WorldDarkJumpChargeSeconds), Wait(WorldDarkJumpChargeSeconds - 0.3f),
        Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 30f, i1: WalkClip, b1: true), Step(SkillEffectId.JumpReturnToInitHeight, f2: 0.3f, i1: LeapClip),
        Do<Dark>(static r => r.JumpAttack()), Do<DarkFx>(static r => r.CreateLandingEffect()),
        Spawn(SkillEffectId.CreateShockWave, LevelEntityId.WorldBossDarkDragonShockwave, 1, f1: 6f), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldDarkHoming(float cooldown)
    {
        var shots = Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.WorldBossDarkDragonHomingProjectile, WorldDarkFallingShots, f1: 0.8f, f2: 7f, f3: 5f, f4: 0.15f);
        shots.float5 = 2f;
        shots.float6 = 90f;
        return Skill(Dark.HomingProjectileSkill, 0, 0.6f, [Cooldown(cooldown)],
            Do<DarkFx>(static r => r.CreateHomingProjectileChargeEffect()), Play(WindUpClip, 1f), shots, Wait(1.5f), Step(SkillEffectId.EndSkill));
    }

    static EnemySkillData WorldDarkBoomerang(float cooldown) => Skill(Dark.BoomerangProjectileSkill, 0, 0.8f, [Within(14f), Cooldown(cooldown)],
        LookAtHero(360f), Do<DarkFx>(static r => r.CreateBoomerangProjectileChargeEffect()), Play(WindUpClip, 0.8f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.WorldBossDarkDragonBoomerangProjectile, WorldDarkBoomerangs, f1: 0.3f, f2: 12f), Wait(2.5f),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldDarkPullBomb(float cooldown) => Skill(WorldDarkPullBombSkill, 0, 1.2f, [Within(9f), Cooldown(cooldown)],
        Do<DarkFx>(static r => r.CreatePullDelayBombChargeEffect()), Play(WindUpClip, 0.6f),
        Spawn(SkillEffectId.SpawnDelayBombAtCustomPosition, LevelEntityId.WorldBossDarkDragonPullDelayBomb, 1, f1: 4f, f3: 2.5f), Wait(2.8f), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldDarkDashClones(float cooldown) => Skill(WorldDarkDashCloneSkill, 0, 1f, [Cooldown(cooldown)],
        Play(WindUpClip, 0.6f), Spawn(SkillEffectId.SpawnDelayBombAtCustomPosition, LevelEntityId.WorldBossDarkDragonDashClone, WorldDarkDashCloneCount,
            f1: 2f, f3: WorldDarkCloneDelaySeconds, f4: 1.2f), Wait(1.5f), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldDarkJumpClones(float cooldown) => Skill(WorldDarkJumpCloneSkill, 0, 1f, [Cooldown(cooldown)],
        Play(WindUpClip, 0.6f), Spawn(SkillEffectId.SpawnDelayBombAtCustomPosition, LevelEntityId.WorldBossDarkDragonJumpClone, WorldDarkJumpCloneCount,
            f1: 2f, f3: WorldDarkCloneDelaySeconds, f4: 1.5f), Wait(1.5f), Step(SkillEffectId.EndSkill));

    // Not before the fight's first 30 s: to the centre, the pull on while the shots close in, and the burst about it.
    static EnemySkillData WorldDarkUltimate(float cooldown) => Skill(Dark.UltimateSkill, 2, 1.5f,
        [new() { conditionId = SkillConditionId.XSecondsAfterSpawned, float1 = cooldown }, Cooldown(cooldown)],
        Step(SkillEffectId.MarkCustomPosition, i1: 0), Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 14f, i1: WalkClip, b1: true),
        Do<DarkFx>(static r => r.CreateUltimateChargeEffect()), Value(Do<Dark>(static (r, s) => r.IsPulling = s.bool1), true),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.WorldBossDarkDragonUltimateProjectile, WorldDarkUltimateShots, f1: 0.5f, f2: 9f, f4: 0.2f),
        Number(Do<DarkFx>(static (r, s) => r.CreateUltimateChargeEndEffect(s.float1)), WorldDarkUltimateChargeSeconds), Play(WindUpClip, WorldDarkUltimateChargeSeconds),
        Value(Do<Dark>(static (r, s) => r.IsPulling = s.bool1), false), Do<DarkFx>(static r => r.DestroyUltimateChargeEffect()), Do<Dark>(static r => r.UltimateAttack()),
        Do<DarkFx>(static r => r.CreateUltimateDischargeEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // The pull itself, on for as long as the ultimate says.
    static EnemySkillData WorldDarkPull() => Passive(Skill(WorldDarkPullSkill, 0, 1f, [Named(Dark.PullPlayerCondition)],
        Step(SkillEffectId.DragPlayer, f1: WorldDarkPullSpeed, i1: 0)), SkillType.PassiveStatus);

    // ---- the Ice Dragon ---------------------------------------------------------------------------------------------

    static EnemySkillData WorldIceClaw(float cooldown) => Skill(WorldIceClawSkill, 0, 1f, [Within(5f), Cooldown(cooldown)],
        LookAtHero(360f), Do<IceFx>(static r => r.CreateClawAttackChargeEffect()), Play(WindUpClip, IceFx.ClawChargeSeconds), Do<IceFx>(static r => r.CreateClawAttackEffect()),
        Do<Ice>(static r => r.ClawAttack()), Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldIceTail(float cooldown) => Skill(WorldIceTailSkill, 0, 1f, [Within(6f), Cooldown(cooldown)],
        Do<IceFx>(static r => r.CreateTailAttackChargeEffect()), Play(WindUpClip, IceFx.TailChargeSeconds), Do<IceFx>(static r => r.CreateTailAttackEffect()),
        Do<Ice>(static r => r.TailAttack()), Play(SlamClip, 0.4f), Step(SkillEffectId.EndSkill));

    // Back off the mirror way, then across the arena to the edge beyond the hero's side of it.
    static EnemySkillData WorldIceDash(float cooldown) => Skill(WorldIceDashSkill, 0, 1f, [Outside(4f), Cooldown(cooldown)],
        Step(SkillEffectId.MarkCustomPosition, i1: 2), Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f2: 0.6f, i1: WalkClip, b1: true),
        Step(SkillEffectId.MarkCustomPosition, i1: 3), LookAtMark(720f), Do<IceFx>(static r => r.CreateDashAttackChargeEffect()), Play(WindUpClip, IceFx.DashChargeSeconds),
        Do<IceFx>(static r => r.CreateDashAttackEffect()), Do<Ice>(static r => r.DashAttackBegin()), Dashing(20f), Do<Ice>(static r => r.DashAttackEnd()),
        Do<IceFx>(static r => r.DestroyDashAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // To the centre, a roar, and the hero hauled in with its input taken for the drag's time.
    static EnemySkillData WorldIceDrag(float cooldown) => Skill(WorldIceDragSkill, 1, 1f, [Cooldown(cooldown)],
        Step(SkillEffectId.MarkCustomPosition, i1: 1), Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 12f, i1: WalkClip, b1: true), LookAtHero(720f),
        Do<IceFx>(static r => r.CreateRoarEffect()), Value(Do<Ice>(static (r, s) => r.DraggingPlayer = s.bool1), true), Play(WindUpClip, WorldIceDragSeconds),
        Value(Do<Ice>(static (r, s) => r.DraggingPlayer = s.bool1), false), Do<IceFx>(static r => r.DestroyDragPlayerEffect(0)), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldIceDragPassive() => Passive(Skill(WorldIceDragPassiveSkill, 0, 1f, [Named(Ice.DragPlayerCondition)],
        Step(SkillEffectId.DragPlayer, f1: WorldIceDragSpeed, i1: 0)), SkillType.PassiveStatus);

    static EnemySkillData WorldIceCircle(float cooldown) => Skill(Ice.CircleSkill, 0, 0.6f, [Cooldown(cooldown)],
        Do<IceFx>(static r => r.CreateBulletHellCircleSummonEffect()), Play(WindUpClip, 1f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossIceDragonStraightProjectile, WorldIceCircleShots, f1: 1.2f, f2: 8f), Wait(3f), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldIceHoming(float cooldown)
    {
        var shots = Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.BossIceDragonHomingProjectile, WorldIceHomingShots, f1: 1f, f2: 8f, f3: 5f, f4: 0.1f);
        shots.float5 = 2f;
        shots.float6 = 120f;
        return Skill(Ice.HomingSkill, 0, 0.6f, [Within(16f), Cooldown(cooldown)],
            LookAtHero(360f), Do<IceFx>(static r => r.CreateBulletHellHomingSummonEffect()), Play(WindUpClip, 0.8f), shots, Wait(2f), Step(SkillEffectId.EndSkill));
    }

    // Two rings of pillars about the centre, turning against each other.
    static EnemySkillData WorldIcePillars(float cooldown) => Skill(Ice.RotatePillarsSkill, 0, 0.6f, [Cooldown(cooldown)],
        Do<IceFx>(static r => r.CreateBulletHellPillarSummonEffect()), Play(WindUpClip, 0.8f),
        Spawn(Step(SkillEffectId.SpawnGroundTrackingEntity, f1: DragonBossPillarRadius, f2: 3f, f3: 7f, f4: 1.2f, i1: WorldIcePillarsPerRing), LevelEntityId.BossIceDragonPillar),
        Spawn(Step(SkillEffectId.SpawnGroundTrackingEntity, f1: DragonBossPillarRadius, f2: 3f, f3: 7f, f4: 1.2f, i1: WorldIcePillarsPerRing), LevelEntityId.BossIceDragonPillar),
        Wait(4f), Step(SkillEffectId.EndSkill));

    // Not before the fight's first 30 s: up, onto the centre, three walls on its cones, and the cones' freezing blast.
    static EnemySkillData WorldIceUltimate(float cooldown) => Skill(WorldIceUltimateSkill, 2, 1.5f,
        [new() { conditionId = SkillConditionId.XSecondsAfterSpawned, float1 = cooldown }, Cooldown(cooldown)],
        Do<IceFx>(static r => r.CreateFlyUpEffect()), Step(SkillEffectId.JumpToHeight, f1: DragonFlightHeight, f2: 0.6f, i1: LeapClip), Step(SkillEffectId.MarkCustomPosition, i1: 1),
        Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 16f, i1: WalkClip, b1: true), Do<IceFx>(static r => r.CreateUltimateDiveEffect()),
        Step(SkillEffectId.JumpReturnToInitHeight, f2: 0.3f, i1: LeapClip), Do<IceFx>(static r => r.CreateUltimateLandingEffect()),
        Value(Do<Ice>(static (r, s) => r.TimeToDestroyWalls = s.bool1), false), WorldIceWall(0), WorldIceWall(1), WorldIceWall(2),
        Do<IceFx>(static r => r.CreateUltimateChargeEffect()), Play(WindUpClip, IceFx.UltimateChargeSeconds), Do<Ice>(static r => r.UltimateAttack()), Wait(2.5f),
        Value(Do<Ice>(static (r, s) => r.TimeToDestroyWalls = s.bool1), true), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillEffect WorldIceWall(int index) => Spawn(Step(SkillEffectId.SpawnWallEntity, i1: index), LevelEntityId.WorldBossIceDragonWall);

    // ---- the thunder dragon -----------------------------------------------------------------------------------------

    static EnemySkillData WorldThunderDash(float cooldown) => Skill(WorldThunderDashSkill, 0, 1f, [Within(18f), Outside(4f), Cooldown(cooldown)],
        MarkHero(4f), LookAtMark(360f), Do<ThunderFx>(static r => r.CreateDashAttackChargeEffect()), Play(WindUpClip, ThunderFx.DashChargeSeconds),
        Do<ThunderFx>(static r => r.CreateDashAttackEffect()), Do<Thunder>(static r => r.DashAttackBegin()), Dashing(18f), Do<Thunder>(static r => r.DashAttackEnd()),
        Do<ThunderFx>(static r => r.DestroyDashAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // Both claws down about it, and a fan of shots out at the hero's spot.
    static EnemySkillData WorldThunderPound(float cooldown) => Skill(Thunder.PoundAttackSkill, 0, 1f, [Within(7f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(360f), Do<ThunderFx>(static r => r.CreatePoundAttackChargeEffect()), Play(WindUpClip, ThunderFx.PoundChargeSeconds),
        Do<ThunderFx>(static r => r.CreatePoundAttackEffect()), Do<Thunder>(static r => r.PoundAttack()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.WorldBossThunderDragonPoundProjectile, WorldThunderPoundShots, f1: 0.1f, f2: 12f), Play(SlamClip, 0.4f),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldThunderTail(float cooldown) => Skill(WorldThunderTailSkill, 0, 1f, [Within(6f), Cooldown(cooldown)],
        Do<ThunderFx>(static r => r.CreateTailAttackChargeEffect()), Play(WindUpClip, ThunderFx.TailChargeSeconds), Do<ThunderFx>(static r => r.CreateTailAttackEffect()),
        Do<Thunder>(static r => r.TailAttack()), Play(SlamClip, 0.4f), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldThunderBombsSkill(float cooldown) => Skill(Thunder.ShockwaveDelayBombSkill, 0, 1f, [Cooldown(cooldown)],
        Do<ThunderFx>(static r => r.CreateDelayBombSummonChargeEffect()), Play(WindUpClip, 0.8f), Do<ThunderFx>(static r => r.CreateDelayBombSummonEffect()),
        Spawn(SkillEffectId.SpawnDelayBombAtCustomPosition, LevelEntityId.WorldBossThunderDragonDelayBomb, WorldThunderBombs, f1: 2.2f, f3: 1.6f), Wait(1.8f),
        Step(SkillEffectId.EndSkill));

    // Two rings of beams circling it, the second a fifth wider, then flying out.
    static EnemySkillData WorldThunderBeamsSkill(float cooldown) => Skill(Thunder.OrbitalPlayerBeamSkill, 0, 0.7f, [Cooldown(cooldown)],
        Do<ThunderFx>(static r => r.CreateTrackingBeamSummonChargeEffect()), Play(WindUpClip, 0.8f), Do<ThunderFx>(static r => r.CreateTrackingBeamSummonEffect()),
        Spawn(SkillEffectId.ShootOrbitalProjectile, LevelEntityId.WorldBossThunderDragonOrbitalBeam, WorldThunderBeams, f1: 0.4f, f2: 2.5f, f3: 60f, f4: 4f),
        Spawn(SkillEffectId.ShootOrbitalProjectile, LevelEntityId.WorldBossThunderDragonOrbitalBeam, WorldThunderBeams, f1: 0.4f, f2: 2.5f, f3: -60f, f4: 4f),
        Wait(2.5f), Step(SkillEffectId.EndSkill));

    // Not before the fight's first 30 s: up, the rain on two rings about the hero, and the dive no roll escapes.
    static EnemySkillData WorldThunderUltimate(float cooldown) => Skill(Thunder.UltimateSkill, 2, 1.2f,
        [new() { conditionId = SkillConditionId.XSecondsAfterSpawned, float1 = cooldown }, Cooldown(cooldown)],
        Do<ThunderFx>(static r => r.CreateUltimateChargeEffect()), Play(WindUpClip, 1f), Value(Do<Thunder>(static (r, s) => r.OnGround = s.bool1), false),
        Do<ThunderFx>(static r => r.CreateUltimateFlyUpEffect()), Do<ThunderFx>(static r => r.CreateUltimateWingGlowEffect()),
        Step(SkillEffectId.JumpToHeight, f1: WorldThunderFlightHeight, f2: 0.8f, i1: LeapClip),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.WorldBossThunderDragonRainProjectile, WorldThunderRain, f1: 0.3f, f2: 8f, f4: 0.1f), Wait(1.5f),
        MarkHero(0f), Do<ThunderFx>(static r => r.CreateUltimateDiveChargeEffect()), Wait(ThunderFx.DiveChargeSeconds), Do<ThunderFx>(static r => r.CreateUltimateDiveEffect()),
        Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 26f, i1: WalkClip, b1: true), Step(SkillEffectId.JumpReturnToInitHeight, f2: 0.3f, i1: LeapClip),
        Do<Thunder>(static r => r.UltimateDiveAttack()), Do<ThunderFx>(static r => r.DestroyDiveAttackEffect()), Do<ThunderFx>(static r => r.CreateUltimateLandingEffect()),
        Value(Do<Thunder>(static (r, s) => r.OnGround = s.bool1), true), Breath(), Step(SkillEffectId.EndSkill));
}

using Velm.Game.Enemies.Framework;
using Tree = Velm.Game.Enemies.WorldBosses.TreeGuardian.WorldBossTreeGuardianEnemyRuntime;
using TreeFx = Velm.Game.Enemies.WorldBosses.TreeGuardian.WorldBossTreeGuardianEnemyVFXController;
using Knight = Velm.Game.Enemies.WorldBosses.HeadlessKnight.WorldBossHeadlessKnightEnemyRuntime;
using KnightFx = Velm.Game.Enemies.WorldBosses.HeadlessKnight.WorldBossHeadlessKnightVFXController;

namespace Velm.Game.Enemies;

// The tree guardian throws fruit at the hero and about him, bursts about itself and sends homing energy spheres,
// plants trees that fall toward the hero, jumps onto the hero's spot scattering roots about the landing, lays lines
// of roots toward the hero, leaves a pollen cloud that poisons, sweeps a double laser, and in its ultimate sends
// leaves out all round. The Headless Knight stabs and slashes, leaps onto the hero's spot, fires a big fireball and a
// volley of small weaving ones, sends chasing fireball traps and then (once per trap) kicks the hero away, rains sky
// bombs about the hero, fires the laser from the head in its hand, and after a while lets the head go.
public static partial class EnemySkillSets
{
    public const string WorldTreePollenSkill = "PollenAttack";
    public const string WorldTreeLaserSkill = "LaserAttack";
    public const int WorldTreeFruits = 5;
    public const int WorldTreeSpheres = 6;
    public const int WorldTreeLeaves = 16;
    public const int WorldTreeTrees = 4;
    public const int WorldTreeJumpBombs = 6;
    public const int WorldTreeRootLines = 3;
    public const float WorldTreeLaserSeconds = 5f;
    public const float WorldTreePollenSeconds = 5f;

    public const string WorldKnightStabSkill = "Stab";
    public const string WorldKnightSlashSkill = "SlashRightToLeft";
    public const string WorldKnightJumpSkill = "JumpAttack";
    public const string WorldKnightSkyBombSkill = "SkyBomb";
    public const string WorldKnightLaserSkill = "HeadLaser";
    public const int WorldKnightSmallFireballs = 8;
    public const int WorldKnightChasingTraps = 2;
    public const int WorldKnightSkyBombs = 10;
    public const float WorldKnightLaserSeconds = 2.5f;

    static KindSkills? WorldBossTreeAndKnightSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.WorldBossTreeGuardian => Kind(id, 4f, 1, 2, WorldTreeFruit(6f), WorldTreeSpheres_(9f), WorldTreeTreeTrap(14f), WorldTreeJump(10f),
            WorldTreeRoots(7f), WorldTreePollen(12f), WorldTreeLaser(16f), WorldTreeUltimate(30f)),
        EnemyId.WorldBossHeadlessKnight => Kind(id, 4f, 1, 2, WorldKnightStab(4f), WorldKnightSlash(4f), WorldKnightKick(), WorldKnightJump(9f),
            WorldKnightBigFireball(8f), WorldKnightSmallFireballs_(10f), WorldKnightTraps(14f), WorldKnightSkyBombs_(12f), WorldKnightLaser(11f),
            WorldKnightReleaseHead(25f), WorldKnightHeadToTop()),
        _ => null,
    };

    /// <summary>What a cancel or the end of a tree guardian's or Headless Knight's skill must put right.</summary>
    public static IReadOnlyList<EnemyStepCall> WorldBossTreeAndKnightCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.WorldBossTreeGuardian, WorldTreeLaserSkill) => [Call<Tree>(static r => r.LaserEnd()), Call<TreeFx>(static r => r.DestroyLaserAttackEffect())],
        (EnemyId.WorldBossHeadlessKnight, WorldKnightStabSkill) => [Call<Knight>(static r => r.StabAttackEnd()), Call<KnightFx>(static r => r.DestroyStabDischargeEffect())],
        (EnemyId.WorldBossHeadlessKnight, WorldKnightLaserSkill) => [Call<Knight>(static r => r.DestroyLaser())],
        (EnemyId.WorldBossHeadlessKnight, Knight.BigHomingProjectileSkill) => [Call<KnightFx>(static r => r.DestroyFireSwordEffect())],
        _ => [],
    };

    static EnemySkillEffect Count(EnemySkillEffect step, int count)
    {
        step.int1 = count;
        return step;
    }

    static EnemySkillCondition NotBefore(float seconds) => new() { conditionId = SkillConditionId.XSecondsAfterSpawned, float1 = seconds };

    // ---- the tree guardian ------------------------------------------------------------------------------------------

    static EnemySkillData WorldTreeFruit(float cooldown) => Skill(Tree.FruitBounceProjectilesSkill, 0, 0.8f, [Within(16f), Cooldown(cooldown)],
        LookAtHero(360f), Number(Do<TreeFx>(static (r, s) => r.CreateChargeFruitProjectileEffect(s.float1)), 0.8f), Play(WindUpClip, 0.8f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.WBTreeGuardianFruitBounceProjectile, WorldTreeFruits, f1: 0.1f, f2: 7f, f3: 12f, f4: 0.1f),
        Do<TreeFx>(static r => r.CreateDischargeFruitProjectileEffect()), Wait(1.2f), Step(SkillEffectId.EndSkill));

    // The burst about it, then energy spheres from about its body, homing in.
    static EnemySkillData WorldTreeSpheres_(float cooldown) => Skill(Tree.HomingEnergySphereSkill, 0, 0.7f, [Cooldown(cooldown)],
        Number(Do<TreeFx>(static (r, s) => r.CreateHomingChargeEffect(s.float1)), 1.2f), Play(WindUpClip, 1.2f), Do<Tree>(static r => r.CircleAttack()),
        Do<TreeFx>(static r => r.CreateHomingDischargeEffect()),
        Homing(Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.WBTreeGuardianHomingEnergySphere, WorldTreeSpheres, f1: 0.4f, f2: 5f, f3: 5f, f4: 0.12f), 2f, 90f),
        Wait(1.5f), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldTreeTreeTrap(float cooldown) => Skill(Tree.TreeTrapSkill, 0, 1f, [Cooldown(cooldown)],
        Number(Do<TreeFx>(static (r, s) => r.CreateTrapCharge(s.float1)), 1f), Play(WindUpClip, 1f),
        Spawn(SkillEffectId.SpawnDelayBombAtCustomPosition, LevelEntityId.WBTreeGuardianTreeDelayBomb, WorldTreeTrees, f1: 1.5f, f3: 1.5f, f4: 0.15f),
        Do<TreeFx>(static r => r.CreateTrapDischarge()), Wait(1.5f), Step(SkillEffectId.EndSkill));

    // Up, its circle on the hero's spot, down onto it; roots ring the landing and a shockwave rolls out.
    static EnemySkillData WorldTreeJump(float cooldown) => Skill(Tree.JumpDelayBombSkill, 1, 1f, [Outside(5f), Cooldown(cooldown)],
        Do<TreeFx>(static r => r.CreateJumpEffect()), Step(SkillEffectId.JumpToHeight, f1: DragonFlightHeight, f2: 0.6f, i1: LeapClip), MarkHero(0f),
        Number(Do<TreeFx>(static (r, s) => r.CreateJumpAttackChargeEffect(s.float1)), 1.5f), Wait(1.2f),
        Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 30f, i1: WalkClip, b1: true), Step(SkillEffectId.JumpReturnToInitHeight, f2: 0.3f, i1: LeapClip),
        Do<Tree>(static r => r.JumpAttack()), Do<TreeFx>(static r => r.CreateJumpAttackDischargeEffect()),
        Spawn(SkillEffectId.CreateShockWave, LevelEntityId.WBTreeGuardianShockwave, 1, f1: 6f),
        Spawn(SkillEffectId.SpawnDelayBombAtCustomPosition, LevelEntityId.WBTreeGuardianRootCircleDelayBomb, WorldTreeJumpBombs, f1: 1.5f, f3: 1.4f),
        Breath(), Step(SkillEffectId.EndSkill));

    // Lines laid from its feet, pointed by its own spread.
    static EnemySkillData WorldTreeRoots(float cooldown) => Skill(Tree.LineRootAttackSkill, 0, 0.9f, [Within(14f), Cooldown(cooldown)],
        LookAtHero(360f), Play(WindUpClip, 0.6f),
        Spawn(Step(SkillEffectId.SpawnDelayBomb, f1: 1f, f3: 1.3f, i1: WorldTreeRootLines, b1: true), LevelEntityId.WBTreeGuardianRootLineDelayBomb), Wait(1.5f),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldTreePollen(float cooldown) => Skill(WorldTreePollenSkill, 0, 0.8f, [Within(6f), Cooldown(cooldown)],
        Number(Do<TreeFx>(static (r, s) => r.CreatePollenChargeEffect(s.float1)), 1.5f), Play(WindUpClip, 1.5f), Do<TreeFx>(static r => r.CreatePollenDischargeEffect()),
        Number(Do<Tree>(static (r, s) => r.CreateCirclePollenPoison(s.float1)), WorldTreePollenSeconds), Breath(), Step(SkillEffectId.EndSkill));

    // The two beams' lines, then the sweep, quicker the nearer the hero stands.
    static EnemySkillData WorldTreeLaser(float cooldown) => Skill(WorldTreeLaserSkill, 1, 0.6f, [NotBefore(10f), Cooldown(cooldown)],
        Do<Tree>(static r => r.ResetLaserValue()), Number(Do<TreeFx>(static (r, s) => r.CreateLaserAttackChargeEffect(s.float1)), 1.5f), Play(WindUpClip, 1.5f),
        Do<TreeFx>(static r => r.CreateLaserAttackEffect()), Do<Tree>(static r => r.LaserBegin()), Wait(WorldTreeLaserSeconds), Do<Tree>(static r => r.LaserEnd()),
        Do<TreeFx>(static r => r.DestroyLaserAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // Not before the fight's first 30 s: leaves out all round, bending toward the hero.
    static EnemySkillData WorldTreeUltimate(float cooldown) => Skill(Tree.UltimateSkill, 2, 0.6f, [NotBefore(cooldown), Cooldown(cooldown)],
        Play(WindUpClip, 1f),
        Homing(Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.WBTreeGuardianOrbitalProjectile, WorldTreeLeaves, f1: 0.3f, f2: 6f, f3: 4f), 1f, 30f),
        Wait(2f), Step(SkillEffectId.EndSkill));

    // ---- the Headless Knight ----------------------------------------------------------------------------------------

    // Its line on the ground, then the thrust: one hit at most, whenever the hero first stands in the box.
    static EnemySkillData WorldKnightStab(float cooldown) => Skill(WorldKnightStabSkill, 0, 1f, [Within(5f), Cooldown(cooldown)],
        LookAtHero(540f), Do<KnightFx>(static r => r.CreateStabChargeEffect()), Play(WindUpClip, KnightFx.ChargeSeconds), Do<KnightFx>(static r => r.CreateStabDischargeEffect()),
        Do<Knight>(static r => r.StabAttackBegin()), Play(SwingClip, 0.4f), Do<Knight>(static r => r.StabAttackEnd()), Do<KnightFx>(static r => r.DestroyStabDischargeEffect()),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldKnightSlash(float cooldown) => Skill(WorldKnightSlashSkill, 0, 1f, [Within(3.5f), Cooldown(cooldown)],
        LookAtHero(540f), Do<KnightFx>(static r => r.CreateSlashRightToLeftChargeEffect()), Play(WindUpClip, KnightFx.ChargeSeconds),
        Do<KnightFx>(static r => r.CreateSlashRightToLeftSlashEffect()), Do<Knight>(static r => r.DealSlashRightToLeftDamage()), Play(SwingClip, 0.4f),
        Do<KnightFx>(static r => r.CreateSlashRightToLeftDischargeEffect()), Step(SkillEffectId.EndSkill));

    // Once per chasing trap: the hero kicked away from the knight.
    static EnemySkillData WorldKnightKick() => Skill(Knight.KickSkill, 1, 0f, [Named(Knight.HasSpawnChasingTrapCondition), NotNamed(Knight.HasKickCondition), Within(3f)],
        LookAtHero(720f), Do<KnightFx>(static r => r.CreateKickChargeEffect()), Play(WindUpClip, 0.6f), Do<KnightFx>(static r => r.CreateKickEffect()),
        Do<Knight>(static r => r.DealKickDamage()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldKnightJump(float cooldown) => Skill(WorldKnightJumpSkill, 1, 1f, [Outside(5f), Cooldown(cooldown)],
        Step(SkillEffectId.JumpToHeight, f1: 5f, f2: 0.5f, i1: LeapClip), MarkHero(0f), Do<KnightFx>(static r => r.CreateJumpAttackChargeEffect()), Wait(KnightFx.JumpChargeSeconds - 0.2f),
        Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 30f, i1: WalkClip, b1: true), Step(SkillEffectId.JumpReturnToInitHeight, f2: 0.2f, i1: LeapClip),
        Do<Knight>(static r => r.DealJumpAttackDamage()), Do<KnightFx>(static r => r.CreateJumpAttackLandingEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldKnightBigFireball(float cooldown) => Skill(Knight.BigHomingProjectileSkill, 0, 1.2f, [Within(16f), Cooldown(cooldown)],
        LookAtHero(360f), Do<KnightFx>(static r => r.CreateFireSwordEffect()), Do<KnightFx>(static r => r.PlayBigHomingProjectileSfx()), Play(WindUpClip, 0.8f),
        Homing(Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.HeadlessKnightBigHomingProjectile, 1, f1: 0.2f, f2: 6f, f3: 6f), 3f, 90f),
        Wait(0.6f), Do<KnightFx>(static r => r.DestroyFireSwordEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // Up from the blade, each with its own lean and swing, living no longer than twice their homing time.
    static EnemySkillData WorldKnightSmallFireballs_(float cooldown) => Skill(Knight.SmallHomingProjectileSkill, 0, 0.5f, [Cooldown(cooldown)],
        Do<KnightFx>(static r => r.CreateSoulSuckEffectOnBladePoint()), Do<KnightFx>(static r => r.PlaySmallHomingProjectileSfx()), Play(WindUpClip, 0.8f),
        Homing(Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.HeadlessKnightSmallHomingProjectile, WorldKnightSmallFireballs, f1: 0.1f, f2: 7f, f3: 4f, f4: 0.08f),
            2f, 240f),
        Do<KnightFx>(static r => r.DestroySoulTrailOnBladePoint()), Wait(1.5f), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldKnightTraps(float cooldown) => Skill(Knight.FireballChasingTrapSkill, 1, 1f, [Cooldown(cooldown)],
        Play(WindUpClip, 0.8f), Spawn(Step(SkillEffectId.SpawnTrap, f1: 7f, f2: 0.2f, i1: WorldKnightChasingTraps), LevelEntityId.HeadlessKnightChasingTrap), Wait(1f),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldKnightSkyBombs_(float cooldown) => Skill(WorldKnightSkyBombSkill, 1, 0.8f, [NotBefore(15f), Cooldown(cooldown)],
        Do<KnightFx>(static r => r.PlayUltimateSfx()), Play(WindUpClip, 0.8f), Count(Do<Knight>(static (r, s) => r.CreateSkyBomb(s.int1)), WorldKnightSkyBombs), Wait(2.5f),
        Step(SkillEffectId.EndSkill));

    // From the head in its hand: aimed beside the hero while it charges, then closing on him.
    static EnemySkillData WorldKnightLaser(float cooldown) => Skill(WorldKnightLaserSkill, 0, 0.6f, [Named(Knight.IsHeadOnHandCondition), Within(16f), Cooldown(cooldown)],
        LookAtHero(360f), Do<Knight>(static r => r.CreateLaser()), Wait(1.2f + WorldKnightLaserSeconds), Do<Knight>(static r => r.DestroyLaser()), Breath(),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldKnightReleaseHead(float after) => Skill(Knight.ReleaseHeadSkill, 2, 0f, [Named(Knight.IsHeadOnHandCondition), NotBefore(after)],
        Play(WindUpClip, 0.6f), Do<Knight>(static r => r.ReleaseHead()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldKnightHeadToTop() => Skill(Knight.HeadGoToTopSkill, 1, 0f, [NotNamed(Knight.IsHeadOnHandCondition), NotNamed(Knight.IsHeadOnTopCondition)],
        Play(WindUpClip, 0.6f), Breath(), Step(SkillEffectId.EndSkill));
}

using Velm.Game.Enemies.Framework;
using Worm = Velm.Game.Enemies.Bosses.SandWorm.BossSandWormEnemyRuntime;
using WormFx = Velm.Game.Enemies.Bosses.SandWorm.BossSandWormEnemyVFXController;
using Serpent = Velm.Game.Enemies.Bosses.Serpent.BossSerpentEnemyRuntime;
using SerpentFx = Velm.Game.Enemies.Bosses.Serpent.BossSerpentEnemyVFXController;
using ShadowWolf = Velm.Game.Enemies.Bosses.ShadowWolf.BossShadowWolfEnemyRuntime;
using ShadowWolfFx = Velm.Game.Enemies.Bosses.ShadowWolf.BossShadowWolfEnemyVFXController;

namespace Velm.Game.Enemies;

// The sand worm dives and bursts up under the hero, spins in place, roars and drags the hero toward itself, and spits
// sand straight ahead. The serpent dashes along a warned line, claws left or right, spits a spread of sand and a fan
// of poison blobs, and dives to send a spike at the hero before it bursts up at the spot it marked. The shadow wolf
// phases to the hero's side and bites, dives and rises in a blue circle, breathes a blue line, and pulls the hero into
// its cage at the arena's centre from under the ground, then rises on the ring outside and breathes its line in.
public static partial class EnemySkillSets
{
    public const string WormDigUpSkill = "DigUp";
    public const string WormSpinSkill = "Spin";
    public const string WormPullSkill = "Pull";
    public const string WormSpitSkill = "Spit";
    public const string SerpentDashSkill = "DashAttack";
    public const string SerpentLeftClawSkill = "LeftClaw";
    public const string SerpentRightClawSkill = "RightClaw";
    public const string ShadowWolfComboSkill = "ComboCone";
    public const string ShadowWolfCircleSkill = "ShadowCircle";
    public const string ShadowWolfLineSkill = "ShadowLine";
    public const string ShadowWolfPullSkill = "PullToCenter";

    public const float WormTunnelSpeed = 10f;
    public const float WormSpinSeconds = 3f;
    public const float WormPullSeconds = 2.5f;
    public const float WormPullSpeed = 3f;
    public const float WormSpitDelay = 0.6f;
    public const float SandShotSpeed = 14f;
    public const int SerpentSpitShots = 3;
    public const int SerpentPoisonBlobs = 3;
    public const float SerpentBlobDelay = 1.2f;
    public const float SerpentBlobSpeed = 7f;
    public const float SerpentBlobGravity = 12f;
    public const float SerpentTunnelSpeed = 9f;
    public const float ShadowWolfPhaseSpeed = 20f;

    static KindSkills? BurrowerSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossSandWorm => Kind(id, 4f, 1, 2, WormDigUp(9f), WormSpin(7f), WormPull(12f), WormSpit(4f), WormDrag()),
        EnemyId.BossSerpent => Kind(id, 4f, 1, 2, SerpentDash(8f), SerpentClaw(SerpentLeftClawSkill, true, 3f), SerpentClaw(SerpentRightClawSkill, false, 3f),
            SerpentSpit(6f), SerpentPoisonSpit(9f), SerpentDig(12f)),
        EnemyId.BossShadowWolf => Kind(id, 4f, 1, 2, ShadowWolfCombo(6f), ShadowWolfCircle(10f), ShadowWolfLine(9f), ShadowWolfPull(18f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of a burrower's skill must put right, by the names of its operations.</summary>
    public static IReadOnlyList<EnemyStepCall> BurrowerCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossSandWorm, WormSpinSkill) => [Call<WormFx>(static r => r.DestroySpinAttackEffect())],
        (EnemyId.BossSerpent, SerpentDashSkill) => [Call<Serpent>(static r => r.DashAttackEnd()), Call<SerpentFx>(static r => r.DestroyDashAttackEffect())],
        (EnemyId.BossSerpent, Serpent.DigAndProjectileSkill) => [Call<SerpentFx>(static r => r.DestroyMovingUndergroundEffect())],
        _ => [],
    };

    // ---- the sand worm ------------------------------------------------------------------------------------------------

    // Down into the sand, along under it to the hero's spot, a warning circle there, and up through it.
    static EnemySkillData WormDigUp(float cooldown) => Skill(WormDigUpSkill, 1, 1.2f, [Within(16f), Cooldown(cooldown)],
        Do<WormFx>(static r => r.CreateDigInEffect()), Value(Do<Worm>(static (r, s) => r.IsUnderGround = s.bool1), true), MarkHero(0f),
        Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: WormTunnelSpeed, i1: WalkClip, b1: true), Do<WormFx>(static r => r.CreateDigOutChargeEffect()),
        Wait(WormFx.DigUpChargeSeconds), Value(Do<Worm>(static (r, s) => r.IsUnderGround = s.bool1), false), Do<WormFx>(static r => r.CreateDigOutEffect()),
        Do<Worm>(static r => r.DigUpCircleAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // Its circle shows while it winds up and stays while it spins.
    static EnemySkillData WormSpin(float cooldown) => Skill(WormSpinSkill, 0, 0.5f, [Within(4f), Cooldown(cooldown)],
        Do<WormFx>(static r => r.CreateSpinAttackChargingEffect()), Play(WindUpClip, WormFx.SpinChargeSeconds), Do<WormFx>(static r => r.CreateSpinAttackEffect()),
        Value(Do<Worm>(static (r, s) => r.IsSpinning = s.bool1), true), Wait(WormSpinSeconds), Value(Do<Worm>(static (r, s) => r.IsSpinning = s.bool1), false),
        Do<WormFx>(static r => r.DestroySpinAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // A roar, and the hero is dragged toward it while the pull lasts.
    static EnemySkillData WormPull(float cooldown) => Skill(WormPullSkill, 0, 1f, [Outside(4f), Cooldown(cooldown)],
        LookAtHero(360f), Do<WormFx>(static r => r.CreateRoarEffect()), Value(Do<Worm>(static (r, s) => r.IsPulling = s.bool1), true), Wait(WormPullSeconds),
        Value(Do<Worm>(static (r, s) => r.IsPulling = s.bool1), false), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData WormDrag() => Passive(Skill("DragPlayer", 0, 1f, [Named(Worm.PullPlayerCondition)],
        Step(SkillEffectId.DragPlayer, f1: WormPullSpeed, i1: 0)), SkillType.PassiveStatus);

    // Sand straight ahead from its mouth: the line shows the way while the shot waits.
    static EnemySkillData WormSpit(float cooldown) => Skill(WormSpitSkill, 0, 0.8f, [Cooldown(cooldown)],
        LookAtHero(360f), Do<WormFx>(static r => r.CreateProjectileChargeEffect()), Play(WindUpClip, 0.6f), Do<WormFx>(static r => r.CreateProjectileShootEffect()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossSandWormProjectile, 1, f1: WormSpitDelay, f2: SandShotSpeed), Wait(WormSpitDelay),
        Breath(), Step(SkillEffectId.EndSkill));

    // ---- the serpent --------------------------------------------------------------------------------------------------

    static EnemySkillData SerpentDash(float cooldown) => Skill(SerpentDashSkill, 1, 1f, [Within(14f), Outside(3f), Cooldown(cooldown)],
        LookAtHero(720f), MarkHero(2f), Do<SerpentFx>(static r => r.CreateDashAttackChargingEffect()), Play(WindUpClip, SerpentFx.DashChargeSeconds),
        Do<Serpent>(static r => r.DashAttackBegin()), Do<SerpentFx>(static r => r.CreateDashAttackEffect()), Dashing(16f), Do<Serpent>(static r => r.DashAttackEnd()),
        Do<SerpentFx>(static r => r.DestroyDashAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData SerpentClaw(string name, bool left, float cooldown) => Skill(name, 0, 1f, [Within(4f), Cooldown(cooldown)],
        LookAtHero(360f), Events(left ? Call<SerpentFx>(static r => r.CreateChargeLeftClawAttackEffect()) : Call<SerpentFx>(static r => r.CreateChargeRightClawAttackEffect())),
        Play(WindUpClip, SerpentFx.ClawChargeSeconds), Events(left ? Call<Serpent>(static r => r.LeftClawAttack()) : Call<Serpent>(static r => r.RightClawAttack())),
        Events(left ? Call<SerpentFx>(static r => r.CreateLeftClawAttackEffect()) : Call<SerpentFx>(static r => r.CreateRightClawAttackEffect())), Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill));

    static EnemySkillData SerpentSpit(float cooldown) => Skill(Serpent.SpitAttackSkill, 0, 0.6f, [Within(14f), Cooldown(cooldown)],
        LookAtHero(360f), Do<SerpentFx>(static r => r.CreateChargeSpitAttackEffect()), Play(WindUpClip, 0.6f), Do<SerpentFx>(static r => r.CreateSpitAttackEffect()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossSandWormProjectile, SerpentSpitShots, f1: 0.5f, f2: SandShotSpeed), Wait(0.5f), Breath(),
        Step(SkillEffectId.EndSkill));

    // A fan of blobs that swell in its mouth, arc out and leave their pools where they come down.
    static EnemySkillData SerpentPoisonSpit(float cooldown) => Skill(Serpent.PoisonSpitAttackSkill, 0, 1f, [Within(12f), Cooldown(cooldown)],
        LookAtHero(360f), Do<SerpentFx>(static r => r.CreateChargeSpitAttackEffect()), Do<SerpentFx>(static r => r.CreateSpitAttackEffect()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.PoisonTrailOnGroundProjectile, SerpentPoisonBlobs, f1: SerpentBlobDelay, f2: SerpentBlobSpeed,
            f3: SerpentBlobGravity), Play(WindUpClip, SerpentBlobDelay), Breath(), Step(SkillEffectId.EndSkill));

    // Down, a spike sent at the hero from under the ground, along to the hero's spot, a warning circle there, and up.
    static EnemySkillData SerpentDig(float cooldown) => Skill(Serpent.DigAndProjectileSkill, 1, 1.2f, [Within(16f), Cooldown(cooldown)],
        Do<SerpentFx>(static r => r.CreateDrillingEffect()), Value(Do<Serpent>(static (r, s) => r.IsUnderGround = s.bool1), true), Do<SerpentFx>(static r => r.CreateMovingUndergroundEffect()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossSandWormProjectile, 1, f1: 0.5f, f2: SandShotSpeed), MarkHero(0f),
        Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: SerpentTunnelSpeed, i1: WalkClip, b1: true), Do<SerpentFx>(static r => r.DestroyMovingUndergroundEffect()),
        Do<SerpentFx>(static r => r.CreateDigUpAttackChargeEffect()), Wait(SerpentFx.DigUpChargeSeconds), Value(Do<Serpent>(static (r, s) => r.IsUnderGround = s.bool1), false),
        Do<SerpentFx>(static r => r.CreateDrillingEffect()), Do<Serpent>(static r => r.DigUpAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the shadow wolf ----------------------------------------------------------------------------------------------

    // Into its aura, across to a spot beside the hero, out, and a bite.
    static EnemySkillData ShadowWolfCombo(float cooldown) => Skill(ShadowWolfComboSkill, 0, 1f, [Within(14f), Cooldown(cooldown)],
        Value(Do<ShadowWolf>(static (r, s) => r.IsPhasing = s.bool1), true), Step(SkillEffectId.MarkCustomPosition, i1: 0),
        Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: ShadowWolfPhaseSpeed, i1: WalkClip, b1: true), Wait(PhasedSeconds),
        Value(Do<ShadowWolf>(static (r, s) => r.IsPhasing = s.bool1), false), LookAtHero(720f), Do<ShadowWolfFx>(static r => r.CreateComboConeAttackChargeEffect()),
        Play(WindUpClip, ShadowWolfFx.ComboChargeSeconds), Do<ShadowWolf>(static r => r.ComboConeAttack()), Do<ShadowWolfFx>(static r => r.CreateComboConeAttackEffect()),
        Breath(), Step(SkillEffectId.EndSkill));

    // Under the ground to the hero's side, up, and the blue circle about its paws.
    static EnemySkillData ShadowWolfCircle(float cooldown) => Skill(ShadowWolfCircleSkill, 1, 1.4f, [Within(14f), Cooldown(cooldown)],
        Value(Do<ShadowWolf>(static (r, s) => r.IsUnderground = s.bool1), true), Step(SkillEffectId.MarkCustomPosition, i1: 0),
        Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: ShadowWolfPhaseSpeed, i1: WalkClip, b1: true), Wait(PhasedSeconds),
        Value(Do<ShadowWolf>(static (r, s) => r.IsUnderground = s.bool1), false), Do<ShadowWolfFx>(static r => r.CreateShadowCircleAttackChargeEffect()),
        Step(SkillEffectId.WaitForBlueAttackCondition, f1: ShadowWolfFx.ShadowChargeSeconds, i1: 0), Do<ShadowWolf>(static r => r.ShadowCircleAttack()),
        Do<ShadowWolfFx>(static r => r.CreateShadowCircleAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData ShadowWolfLine(float cooldown) => Skill(ShadowWolfLineSkill, 0, 1.4f, [Within(12f), Cooldown(cooldown)],
        LookAtHero(720f), Do<ShadowWolfFx>(static r => r.CreateHowlEffect()), Do<ShadowWolfFx>(static r => r.CreateShadowLineAttackChargeEffect()),
        Step(SkillEffectId.WaitForBlueAttackCondition, f1: ShadowWolfFx.ShadowChargeSeconds, i1: 1), Do<ShadowWolf>(static r => r.ShadowLineAttack()),
        Do<ShadowWolfFx>(static r => r.CreateShadowLineAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // Down, the cage at the centre draws the hero in with its input locked (the wolf's pull gives the lock back), up on
    // the ring outside the cage, and the blue line in through it.
    static EnemySkillData ShadowWolfPull(float cooldown) => Skill(ShadowWolfPullSkill, 2, 1.4f, [Cooldown(cooldown)],
        Do<ShadowWolfFx>(static r => r.CreateHowlEffect()), Value(Do<ShadowWolf>(static (r, s) => r.IsUnderground = s.bool1), true),
        Spawn(Step(SkillEffectId.SpawnCageAtCenter), LevelEntityId.ShadowCage), Do<ShadowWolf>(static r => r.PullPlayerToCenter()), Step(SkillEffectId.Teleport, i1: 0),
        Wait(Bosses.Looks.BurrowerBossEntityLooks.CagePullSeconds), Value(Do<ShadowWolf>(static (r, s) => r.IsUnderground = s.bool1), false), LookAtHero(720f),
        Do<ShadowWolfFx>(static r => r.CreateShadowLineAttackChargeEffect()), Step(SkillEffectId.WaitForBlueAttackCondition, f1: ShadowWolfFx.ShadowChargeSeconds, i1: 1),
        Do<ShadowWolf>(static r => r.ShadowLineAttack()), Do<ShadowWolfFx>(static r => r.CreateShadowLineAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));
}

using Velm.Game.Enemies.Bosses.RuinTitan;
using Velm.Game.Enemies.Bosses.SiegeHeadsman;
using Velm.Game.Enemies.Framework;
using Headsman = Velm.Game.Enemies.Bosses.SiegeHeadsman.BossSiegeHeadsmanEnemyVFXController;
using Hound = Velm.Game.Enemies.Bosses.SkeletalHound.BossSkeletalHoundEnemyRuntime;
using HoundFx = Velm.Game.Enemies.Bosses.SkeletalHound.BossSkeletalHoundVFXController;
using Titan = Velm.Game.Enemies.Bosses.RuinTitan.BossRuinTitanEnemyVFXController;

namespace Velm.Game.Enemies;

// The crushers' skills. The ruin titan aims its stomp away from the hero and stamps, slams all round it after a step
// forward, and blasts the hero back with its shield after a step aside. The siege headsman leaps onto a point ahead,
// dashes, swings its axe in a cone, spins in a circle and sends four axes circling about it inside a wider circle. The
// skeletal hound dodges the hero's blow with a leap beside it, dashes three times about the hero, swings in a cone
// throwing boomerangs and rings itself with shots.
public static partial class EnemySkillSets
{
    public const string TitanStompSkill = "StompAttack";
    public const string TitanCircleSkill = "CircleAttack";
    public const string TitanShieldSkill = "ShieldAttack";
    public const string HeadsmanJumpSkill = "JumpAttack";
    public const string HeadsmanDashSkill = "DashAttack";
    public const string HeadsmanConeSkill = "ConeAttack";
    public const string HeadsmanCircleSkill = "CircleAttack";

    public const int HeadsmanAxeCount = 4;
    public const int HoundBoomerangs = 3;
    public const int HoundOrbitShots = 4;
    public const float HeadsmanDashSpeed = 14f;
    public const float HoundDashSpeed = 24f;
    public const float HoundDashLineSeconds = 1f;

    static KindSkills? CrusherSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossRuinTitan => Kind(id, 4f, 1, 2, TitanStomp(6f), TitanSlam(4f), TitanShield(12f)),
        EnemyId.BossSiegeHeadsman => Kind(id, 3.5f, 1, 2, HeadsmanLeap(8f), HeadsmanDash(7f), HeadsmanCone(2f), HeadsmanCircle(4f), HeadsmanAxes(12f)),
        EnemyId.BossSkeletalHound => Kind(id, 3f, 1, 2, HoundDodge(), HoundTripleDash(9f), HoundCone(3f), HoundOrbit(11f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of a crusher's skill must put right, by the names of its operations.</summary>
    public static IReadOnlyList<EnemyStepCall> CrusherCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossSiegeHeadsman, HeadsmanDashSkill) => [Call<BossSiegeHeadsmanEnemyRuntime>(static r => r.DashAttackEnd()), Call<Headsman>(static r => r.DestroyDashAttackEffect())],
        _ => [],
    };

    // ---- the ruin titan -------------------------------------------------------------------------------------------------

    // The cone is aimed before it shows: the warning, the blow and the crack all read the one aim.
    static EnemySkillData TitanStomp(float cooldown) => Skill(TitanStompSkill, 0, 1.2f, [Within(8f), Cooldown(cooldown)],
        LookAtHero(360f), Do<BossRuinTitanEnemyRuntime>(static r => r.SetStompAttackRangeData()), Value(Do<Titan>(static (r, s) => r.CreateStompAttackChargeEffect(s.bool1)), true),
        Play(WindUpClip, Titan.StompChargeSeconds), Do<Titan>(static r => r.CreateStompAttackEffect()), Do<BossRuinTitanEnemyRuntime>(static r => r.StompAttack()),
        Play(SlamClip, 0.4f), Step(SkillEffectId.EndSkill));

    static EnemySkillData TitanSlam(float cooldown) => Skill(TitanCircleSkill, 0, 1f, [Within(3.5f), Cooldown(cooldown)],
        Step(SkillEffectId.MarkCustomPosition, i1: 0), Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 3f, i1: WalkClip),
        Do<Titan>(static r => r.CreateCircleAttackChargeEffect()), Play(WindUpClip, Titan.CircleChargeSeconds), Do<Titan>(static r => r.CreateCircleAttackEffect()),
        Do<BossRuinTitanEnemyRuntime>(static r => r.CircleAttack()), Play(SlamClip, 0.5f), Step(SkillEffectId.EndSkill));

    // A shuffle aside, the shield raised, and the blast that throws the hero back, however far it stands.
    static EnemySkillData TitanShield(float cooldown) => Skill(TitanShieldSkill, 1, 0f, [Cooldown(cooldown)],
        Step(SkillEffectId.MarkCustomPosition, i1: 1), Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 2f, i1: WalkClip), LookAtHero(360f),
        Do<Titan>(static r => r.CreateShieldChargeEffect()), Play(WindUpClip, 1f), Do<Titan>(static r => r.CreateShieldAttackEffect()),
        Do<BossRuinTitanEnemyRuntime>(static r => r.ShieldAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the siege headsman ---------------------------------------------------------------------------------------------

    // The circle shows on the point ahead from the crouch to the landing.
    static EnemySkillData HeadsmanLeap(float cooldown) => Skill(HeadsmanJumpSkill, 1, 1.2f, [Within(8f), Outside(2f), Cooldown(cooldown)],
        LookAtHero(720f), Step(SkillEffectId.MarkCustomPosition, i1: 0), Do<Headsman>(static r => r.CreateJumpAttackChargeEffect()), Play(WindUpClip, 0.8f),
        Do<Headsman>(static r => r.CreateJumpEffect()), Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.3f, f3: 0.1f, f4: 0.3f, i1: LeapClip),
        Do<Headsman>(static r => r.CreateLandingEffect()), Do<BossSiegeHeadsmanEnemyRuntime>(static r => r.JumpAttack()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData HeadsmanDash(float cooldown) => Skill(HeadsmanDashSkill, 1, 1f, [Within(14f), Outside(3f), Cooldown(cooldown)],
        MarkHero(3f), LookAtMark(540f), Do<Headsman>(static r => r.CreateDashAttackChargingEffect()), Play(WindUpClip, Headsman.DashChargeSeconds),
        Do<Headsman>(static r => r.CreateDashAttackEffect()), Do<BossSiegeHeadsmanEnemyRuntime>(static r => r.DashAttackBegin()), Dashing(HeadsmanDashSpeed),
        Do<BossSiegeHeadsmanEnemyRuntime>(static r => r.DashAttackEnd()), Do<Headsman>(static r => r.DestroyDashAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData HeadsmanCone(float cooldown) => Skill(HeadsmanConeSkill, 0, 1f, [Within(4f), Cooldown(cooldown)],
        LookAtHero(360f), Do<Headsman>(static r => r.CreateConeAttackChargeEffect()), Play(WindUpClip, Headsman.ConeChargeSeconds),
        Do<Headsman>(static r => r.CreateConeAttackEffect()), Do<BossSiegeHeadsmanEnemyRuntime>(static r => r.ConeAttack()), Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill));

    static EnemySkillData HeadsmanCircle(float cooldown) => Skill(HeadsmanCircleSkill, 0, 1f, [Within(3f), Cooldown(cooldown)],
        Do<Headsman>(static r => r.CreateCircleAttackChargeEffect()), Play(WindUpClip, Headsman.CircleChargeSeconds),
        Do<Headsman>(static r => r.CreateCircleAttackEffect()), Do<BossSiegeHeadsmanEnemyRuntime>(static r => r.CircleAttack()), Play(SlamClip, 0.4f), Step(SkillEffectId.EndSkill));

    // Four axes circle it while the wide circle charges, then the circle strikes.
    static EnemySkillData HeadsmanAxes(float cooldown) => Skill(BossSiegeHeadsmanEnemyRuntime.OrbitalAxeSkill, 1, 0.8f, [Within(5f), Cooldown(cooldown)],
        Do<Headsman>(static r => r.CreateProjectileCircleAttackChargeEffect()),
        Spawn(SkillEffectId.ShootOrbitalProjectile, LevelEntityId.BossSiegeHeadsmanOrbitalAxe, HeadsmanAxeCount, f1: 0f, f2: 0f, f3: 180f, f4: 3f),
        Play(WindUpClip, Headsman.ProjectileCircleChargeSeconds), Do<Headsman>(static r => r.CreateProjectileCircleAttackEffect()),
        Do<BossSiegeHeadsmanEnemyRuntime>(static r => r.ProjectileCircleAttack()), Wait(1.5f), Step(SkillEffectId.EndSkill));

    // ---- the skeletal hound -----------------------------------------------------------------------------------------------

    // The answer to the hero's blow: gone in a shadow and back beside the hero, claws thrown ahead, and down on the
    // hero's next spot as its circle runs out.
    static EnemySkillData HoundDodge() => Skill(Hound.DodgeAttackSkill, 3, 1f,
        [new() { conditionId = SkillConditionId.FulfillCustomConditionByName, string1 = Hound.DodgeAttackStartedCondition }],
        Value(Step(SkillEffectId.Teleport), true), LookAtHero(1440f), Step(SkillEffectId.MarkCustomPosition, i1: 0), Do<HoundFx>(static r => r.CreateDodgeAttackJumpIndicator()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossSkeletalHoundClawProjectile, 1, f1: 0.3f, f2: 14f), Play(WindUpClip, 0.3f),
        Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 2f, f2: 0.35f, f3: 0f, f4: 0.35f, i1: LeapClip), Do<Hound>(static r => r.LandingAttack()), Breath(),
        Step(SkillEffectId.EndSkill));

    // Three dashes: beside the hero's next spot, behind it, the other side; each warned by its line, a ghost thrown ahead.
    static EnemySkillData HoundTripleDash(float cooldown)
    {
        const int dashStart = 2;
        const int dashEnd = 9;
        return Skill(Hound.TripleDashAttackSkill, 1, 0.8f, [Within(14f), Cooldown(cooldown)],
            Do<Hound>(static r => r.TripleDashAttackSkillStart()), Play(WindUpClip, 0.5f),
            Step(SkillEffectId.MarkCustomPosition, i1: 1), LookAtMark(1440f), Do<Hound>(static r => r.ReadyToDash()),
            Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossSkeletalHoundCloneProjectile, 1, f1: HoundDashLineSeconds, f2: 18f), Wait(HoundDashLineSeconds),
            Do<Hound>(static r => r.DashAttackBegin()), Dashing(HoundDashSpeed), Do<Hound>(static r => r.DashAttackEnd()),
            Step(SkillEffectId.RepeatSteps, i1: dashStart, i2: dashEnd, i3: 2), Breath(), Step(SkillEffectId.EndSkill));
    }

    static EnemySkillData HoundCone(float cooldown) => Skill(Hound.ConeAttackSkill, 0, 1f, [Within(4f), Cooldown(cooldown)],
        LookAtHero(720f), Do<HoundFx>(static r => r.CreateConeAttackIndicator()), Play(WindUpClip, HoundFx.ConeIndicatorSeconds), Do<HoundFx>(static r => r.CreateConeAttackEffect()),
        Do<Hound>(static r => r.ConeAttack()), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossSkeletalHoundBoomerangProjectile, HoundBoomerangs, f1: 0f, f2: 10f),
        Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill));

    static EnemySkillData HoundOrbit(float cooldown) => Skill(Hound.OrbitProjectileSkill, 0, 0.6f, [Within(10f), Cooldown(cooldown)],
        Play(WindUpClip, 0.5f), Spawn(SkillEffectId.ShootOrbitalProjectile, LevelEntityId.BossSkeletalHoundFakeFireRing, HoundOrbitShots, f1: 0.5f, f2: 1.5f, f3: 120f, f4: 4f),
        Wait(1f), Step(SkillEffectId.EndSkill));
}

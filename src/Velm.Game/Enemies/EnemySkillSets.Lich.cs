using Velm.Game.Enemies.Framework;
using LichFx = Velm.Game.Enemies.Bosses.Lich.BossLichEnemyVFXController;
using Lich = Velm.Game.Enemies.Bosses.Lich.BossLichEnemyRuntime;

namespace Velm.Game.Enemies;

// The lich's skills. Up close it lashes out with its electric cone; from its hands fire runs along the ground toward
// the hero, never twice within 8 s; chain bolts cage the hero where they fall and skeletons run at it; after a
// teleport it leaves skulls hovering about its head that fire once the hero comes near; it raises a giant skeleton
// that slams, swings and falls while the lich cannot be hurt; and it calls up clones of itself. Its clones fight with
// its cone and fire only.
public static partial class EnemySkillSets
{
    public const string LichElectricSkill = "ElectricCone";
    public const string LichBigSkeletonSkill = "BigSkeleton";

    public const int LichClones = 3;
    public const int LichSkulls = 4;
    public const int LichChainBolts = 2;
    public const int LichSkeletons = 4;

    // The giant skeleton's blows, one after another, each given the time its clip takes to land and recover.
    public const float BigSkeletonWakeSeconds = 1.6f;
    public const float BigSkeletonSlamSeconds = 2.2f;
    public const float BigSkeletonSwingSeconds = 1.8f;
    public const float BigSkeletonFallSeconds = 2.4f;

    static KindSkills? LichSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossLich => Kind(id, 3f, 1, 2, LichSummonClone(25f), LichBigSkeleton(30f), LichTeleport(10f), LichChains(12f), LichSkeletonsRun(9f),
            LichMovingFire(Lich.MovingFireRightSkill, true), LichMovingFire(Lich.MovingFireLeftSkill, false), LichElectric(4f)),
        EnemyId.CopyBossLich => Kind(id, 3f, 1, 1, LichMovingFire(Lich.MovingFireRightSkill, true), LichMovingFire(Lich.MovingFireLeftSkill, false), LichElectric(5f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of the lich's skills must put right: the giant skeleton goes, and the lich can be hurt again.</summary>
    public static IReadOnlyList<EnemyStepCall> LichCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossLich, LichBigSkeletonSkill) => [Call<Lich>(static r => r.DestroyBigSkeleton())],
        _ => [],
    };

    static EnemySkillData LichElectric(float cooldown) => Skill(LichElectricSkill, 0, 1f, [Within(4.5f), Cooldown(cooldown)], LookAtHero(360f),
        Do<LichFx>(static r => r.CreateElectricConeAttackChargeEffect()), Play(WindUpClip, LichFx.ElectricChargeSeconds),
        Do<LichFx>(static r => r.CreateElectricConeAttackDischargeEffect()), Do<Lich>(static r => r.TryDealElectricDamage()), Breath(), Step(SkillEffectId.EndSkill));

    // The hand on the hero's side throws the fire; its line warns on the ground for as long as the flame waits.
    static EnemySkillData LichMovingFire(string name, bool right) => Skill(name, 1, 0.8f,
        [Named(Lich.CanCastMovingFireCondition), right ? Named(Lich.PlayerOnRightCondition) : NotNamed(Lich.PlayerOnRightCondition), Within(14f)],
        MarkHero(0f), Do<LichFx>(static r => r.CreateFireGroundChargeEffect()), Play(WindUpClip, 0.4f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossLichFireOnGround, 1, f1: 0.8f, f2: 8f, f3: 0f), Wait(1f), Step(SkillEffectId.EndSkill));

    static EnemySkillData LichChains(float cooldown) => Skill(Lich.ChainHomingProjectileSkill, 1, 0.5f, [Within(16f), Cooldown(cooldown)], LookAtHero(360f),
        Play(WindUpClip, 0.6f), LichHoming(LevelEntityId.BossLichChainHomingProjectile, LichChainBolts, 0.8f, 9f, 4f, 0.4f, 2f, 150f), Wait(1.5f),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData LichSkeletonsRun(float cooldown) => Skill(Lich.SkeletonHomingProjectileSkill, 1, 0.6f, [Within(16f), Cooldown(cooldown)],
        LookAtHero(360f), Play(WindUpClip, 0.6f), LichHoming(LevelEntityId.BossLichSkeletonHomingProjectile, LichSkeletons, 0.6f, 6f, 4f, 0.1f, 3f, 90f),
        Wait(1f), Step(SkillEffectId.EndSkill));

    // The skulls fire at the hero one after another once it comes close, each of them able to hit: each hit is a share.
    public const float LichSkullShare = 0.7f;

    // Through its portal to a third of the arena away from the hero, where it sets its skulls hovering.
    static EnemySkillData LichTeleport(float cooldown) => Skill(Lich.TeleportSkill, 2, LichSkullShare, [NotNamed(Lich.HasSkullsCondition), Cooldown(cooldown)],
        Do<LichFx>(static r => r.CreatePortalEffect()), Play(WindUpClip, 0.4f), Step(SkillEffectId.Teleport, i1: 1), Do<LichFx>(static r => r.CreatePortalEffect()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossLichSkullProjectile, LichSkulls, f1: 0f, f2: 10f, f3: 12f), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData LichSummonClone(float cooldown) => Skill(Lich.SummonCloneSkill, 3, 1f, [new() { conditionId = SkillConditionId.AllMobsDead }, Cooldown(cooldown)],
        Do<LichFx>(static r => r.CreatePortalEffect()), Play(WindUpClip, 0.8f), Mob(Step(SkillEffectId.SummonMobAtCustomPosition, f2: 0.2f, i1: LichClones), EnemyId.CopyBossLich),
        Breath(), Step(SkillEffectId.EndSkill));

    // The skeleton rises at the centre, slams, swings and falls flat, then sinks back; the lich stands beyond harm meanwhile.
    static EnemySkillData LichBigSkeleton(float cooldown) => Skill(LichBigSkeletonSkill, 4, 1.2f, [BelowHealth(0.8f), Cooldown(cooldown)], LookAtHero(360f),
        Do<Lich>(static r => r.SummonBigSkeleton()), Wait(BigSkeletonWakeSeconds), Do<Lich>(static r => r.BisSkeletonPlaySlam()), Wait(BigSkeletonSlamSeconds),
        Do<Lich>(static r => r.BigSkeletonPlaySwing()), Wait(BigSkeletonSwingSeconds), Do<Lich>(static r => r.BigSkeletonPlayFallFlat()), Wait(BigSkeletonFallSeconds),
        Do<Lich>(static r => r.BigSkeletonScaleDown()), Wait(1f), Do<Lich>(static r => r.DestroyBigSkeleton()), Step(SkillEffectId.EndSkill));

    static EnemySkillEffect LichHoming(LevelEntityId entity, int count, float shootDelay, float speed, float lifeTime, float interval, float homing, float turn)
    {
        var shots = Spawn(SkillEffectId.ShootHomingProjectile, entity, count, f1: shootDelay, f2: speed, f3: lifeTime, f4: interval);
        shots.float5 = homing;
        shots.float6 = turn;
        return shots;
    }
}

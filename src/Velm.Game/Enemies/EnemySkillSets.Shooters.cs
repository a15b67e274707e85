/*
 * Builds the skill list of each shooting enemy as data: a skill is an ordered row of steps, so the
 * order of the arguments is the order of the attack. ShooterSkills picks the row by the kind that
 * EnemyLooks.KindOf gives but hands the id it was asked for to Kind, and returns null for an enemy
 * that is no shooter. The steps aim first where the enemy turns at all, then run the wind-up, then
 * spawn, and close with a breath and EndSkill. Homing volleys go through Homing, which fills two
 * more values than the plain Spawn calls do.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Enemies;

// The shooters' skills: each turns to the hero (or marks its spot), shows its charge for as long as it winds up and
// lets its shots go; what it sends warns where it lands (a lobbed bomb's circle and trail, a spike's lines) or homes
// in slowly enough to be outrun. The ice tower raises a blizzard under the hero that follows it.
public static partial class EnemySkillSets
{
    /// <summary>
    /// Length of the wind-up clip in HomingBolts; the volley step stands after it, so a longer
    /// charge makes the bolts leave later. The charge effect's step is given no duration, so a
    /// change here does not reach the effect through the skill list.
    /// </summary>
    public const float MedusaMagicChargeSeconds = 0.8f;
    /// <summary>
    /// Kept apart from the medusa's and the crab's equal value though all three use the same effect
    /// controller, so one can be retuned alone. The spit then waits a further 0.2 seconds, Homing's
    /// delay.
    /// </summary>
    public const float CaveSnakeChargeSeconds = 0.8f;
    /// <summary>
    /// The crab marks the hero's spot before this wind-up and turns to the mark, so a longer charge
    /// gives the hero more time to leave it.
    /// </summary>
    public const float CrabChargeSeconds = 0.8f;
    /// <summary>
    /// The tower has no turning step, and its charge effect is taken down by a step of its own once
    /// the blizzard is spawned.
    /// </summary>
    public const float IceTowerChargeSeconds = 1f;
    /// <summary>
    /// Runs after the hero's spot is marked, as with the crab.
    /// </summary>
    public const float CrystalSplasherChargeSeconds = 1f;

    // An elite shoots as its kind does, played by its own clips.
    static KindSkills? ShooterSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.MedusaMagic => Kind(id, 1f, 1, 1, Skill("HomingBolts", 0, 1f, [Within(FarReach + 2f), Cooldown(4f)], LookAtHero(360f),
            Do<ChargedShooterVFXController>(static r => r.CreateShootChargeEffect()), Play(WindUpClip, MedusaMagicChargeSeconds),
            Homing(LevelEntityId.MedusaMagicHomingProjectile, 3, 0.3f, 5.5f, 4f, 1.5f, 150f, 0.25f), Breath(), Step(SkillEffectId.EndSkill))),
        EnemyId.ProjectileBomb => Kind(id, 1f, 1, 1, Skill("BombThrow", 0, 1f, [Within(FarReach + 3f), Cooldown(4f)], LookAtHero(360f),
            Play(WindUpClip, 0.7f), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.EnemyProjectile, 3, f1: 0.3f, f2: 7f, f3: 14f, f4: 0.25f), Breath(),
            Step(SkillEffectId.EndSkill)), SplitSkyBomb("SplitSkyBomb", 10f, 5f, 1.6f, 1.2f, 1f)),
        EnemyId.ProjectileBounce => Kind(id, 1f, 1, 1, Skill("BounceBall", 0, 1f, [Within(FarReach + 3f), Cooldown(5f)], LookAtHero(360f),
            Play(WindUpClip, 0.6f), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.ProjectileBounceProjectile, 1, f1: 0.2f, f2: 6f, f3: 16f), Breath(),
            Step(SkillEffectId.EndSkill))),
        EnemyId.RangeNinja => Kind(id, 1f, 1, 1, Skill(RangeNinjaEnemyRuntime.SplitProjectileSkill, 0, 1f, [Within(FarReach + 3f), Cooldown(5f)], MarkHero(0f),
            LookAtMark(540f), Do<RangeNinjaEnemyVFXController>(static r => r.CreateShootProjectileChargeEffect()), Play(WindUpClip, 0.6f),
            Spawn(SkillEffectId.ShootProjectile, LevelEntityId.RangeNinjaSplitProjectile, 1, f1: 0.2f, f2: 7f, f3: 14f), Breath(), Step(SkillEffectId.EndSkill))),
        EnemyId.RobotTurret => Kind(id, 1f, 1, 1, Skill("TurretShot", 0, 1f, [Within(FarReach + 6f), Cooldown(3f)], MarkHero(0f), LookAtMark(360f),
            Play(WindUpClip, 0.8f), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.EnemyProjectile, 1, f1: 0.2f, f2: 9f, f3: 10f), Breath(),
            Step(SkillEffectId.EndSkill))),
        EnemyId.FireMeleeSpike => Kind(id, 1f, 1, 1, Skill("SpikeVolley", 0, 1f, [Within(7f), Cooldown(4f)], LookAtHero(360f),
            Step(SkillEffectId.MarkCustomPosition), Do<FireMeleeSpikeEnemyVFXController>(static r => r.CreateLineAttackChargeEffect()),
            Play(WindUpClip, FireMeleeSpikeEnemyVFXController.LineChargeSeconds), Do<FireMeleeSpikeEnemyVFXController>(static r => r.CreateShootEffect()),
            Spawn(SkillEffectId.ShootProjectile, LevelEntityId.FireSpikeProjectile, 2, f2: 10f, f3: 12f), Breath(), Step(SkillEffectId.EndSkill))),
        EnemyId.CaveSnake => Kind(id, 1f, 1, 1, Skill("HomingSpit", 0, 1f, [Within(FarReach + 2f), Cooldown(4f)], LookAtHero(360f),
            Do<ChargedShooterVFXController>(static r => r.CreateShootChargeEffect()), Play(WindUpClip, CaveSnakeChargeSeconds),
            Homing(LevelEntityId.CaveSnakeHomingProjectile, 1, 0.2f, 6.5f, 3.5f, 1f, 120f, 0f), Breath(), Step(SkillEffectId.EndSkill))),
        EnemyId.Crab => Kind(id, 1f, 1, 1, Skill("BubbleShot", 0, 1f, [Within(FarReach + 2f), Cooldown(4f)], MarkHero(0f), LookAtMark(360f),
            Do<ChargedShooterVFXController>(static r => r.CreateShootChargeEffect()), Play(WindUpClip, CrabChargeSeconds),
            Spawn(SkillEffectId.ShootProjectile, LevelEntityId.CrabBubbleProjectile, 3, f1: 0.1f, f2: 6f, f3: 8f, f4: 0.2f), Breath(), Step(SkillEffectId.EndSkill))),
        EnemyId.IceTower => Kind(id, 1f, 1, 1, Skill("Blizzard", 0, 1f, [Within(FarReach + 8f), Cooldown(7f)],
            Do<IceTowerEnemyVFXController>(static r => r.CreateBreezeChargeEffect()), Play(WindUpClip, IceTowerChargeSeconds),
            Spawn(Step(SkillEffectId.SpawnGroundTrackingEntity, f1: 1.3f, f2: 1.8f, f3: 4f, f4: 1f, i1: 1), LevelEntityId.IceTowerTrackingBlizzard),
            Do<IceTowerEnemyVFXController>(static r => r.DestroyBreezeChargeEffect()), Breath(), Step(SkillEffectId.EndSkill))),
        EnemyId.CrystalSplasher => Kind(id, 1f, 1, 1, Skill(CrystalSplasherEnemyRuntime.EmeraldSplashSkill, 0, 1f, [Within(FarReach + 2f), Cooldown(5f)],
            MarkHero(0f), LookAtMark(360f), Do<CrystalSplasherEnemyVFXController>(static r => r.CreateStompAttackChargeEffect()),
            Play(WindUpClip, CrystalSplasherChargeSeconds), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.CrystalSplashProjectile, 1, f1: 0.1f, f2: 7f, f3: 14f),
            Breath(), Step(SkillEffectId.EndSkill))),
        _ => null,
    };

    // A volley of homing shots: each waits its delay on the shooter, then flies, steering toward the hero early in its life.
    static EnemySkillEffect Homing(LevelEntityId entity, int amount, float delay, float speed, float life, float homingSeconds, float turnDegrees, float interval)
    {
        // For HomingBolts this is three shots with a delay of 0.3, speed 5.5, life 4 and interval
        // 0.25; at a steady speed a bolt covers 22 units. CaveSnake sends one shot, so its
        // interval is 0.
        var step = Spawn(SkillEffectId.ShootHomingProjectile, entity, amount, f1: delay, f2: speed, f3: life, f4: interval);
        // Set on the step itself, as BonesHoming does too. Kept shorter than the life, so the shot
        // ends its flight without steering: a medusa bolt homes for 1.5 of its 4 seconds, the
        // snake's spit for 1 of 3.5.
        step.float5 = homingSeconds;
        // Governs how sharply the shot turns, where float5 governs how long; raising either makes
        // it harder to outrun.
        step.float6 = turnDegrees;
        return step;
    }
}

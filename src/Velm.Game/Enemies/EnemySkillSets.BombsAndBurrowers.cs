using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Enemies;

// The bombers' and burrowers' skills. The bomb layers lay their bombs under and around the hero from afar, the ducks
// one at a time; the treants roll logs along a line that warns while the log waits; the advanced bomber lobs
// fireballs that warn where they fall; the fire spirit leaps beside the hero and bursts after its ring has filled; the
// egg swells, hatches and bursts; the worms surface where their runtime says, warn with a ring, burst out, strike or
// spit, and dig back in.
public static partial class EnemySkillSets
{
    public const float MindBombDelay = 1.8f;
    public const float DuckBombDelay = 3.5f;
    public const float LogShootDelay = 1f;
    public const float TrackingBombDelay = 3f;
    public const float FireballShootDelay = 0.9f;
    public const int EggHatchlings = 3;

    /// <summary>How long a surfaced worm waits after its strike or shot before it digs back in.</summary>
    public const float WormLingerSeconds = 0.8f;

    static KindSkills? BomberSkills(EnemyId id) => id switch
    {
        EnemyId.MindBlast => Kind(id, 1f, 1, 1, MindBlast("MindBlast", 5f, 2f, MindBombDelay, 1f, 1f), BombRing("MindBlastRing", LevelEntityId.MindBlastDelayBomb, 9f,
            3, 1.6f, 3f, MindBombDelay)),
        EnemyId.RubberDuck => Kind(id, 1f, 1, 1, DuckShot(), DuckBomb()),
        EnemyId.Treant => Kind(id, 1f, 1, 1, RollLog(LevelEntityId.TreeLogProjectile)),
        EnemyId.ToxicTreant => Kind(id, 1f, 1, 1, RollLog(LevelEntityId.ToxicTrailTreeLogProjectile)),
        EnemyId.AdvanceMindBlast => Kind(id, 1f, 1, 1, BombRing("TrackingBomb", LevelEntityId.AdvanceMindBlastDelayBomb, 6f, 2, 1.6f, 2.5f, TrackingBombDelay),
            BombRing("DeathBomb", LevelEntityId.DeathDelayBomb, 10f, 3, 1.8f, 3.5f, 2f)),
        EnemyId.AdvanceProjectileBomb => Kind(id, 1f, 1, 1, Skill("FireLob", 0, 1f, [Within(FarReach + 4f), Cooldown(5f)], LookAtHero(360f),
            Play(WindUpClip, 0.5f), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.OldFireOnGroundProjectile, 3, f1: FireballShootDelay, f2: 7f, f3: 12f, f4: 0.3f),
            Play(SwingClip, 0.5f), Breath(), Step(SkillEffectId.EndSkill))),
        EnemyId.FireSpirit => Kind(id, 1f, 1, 1, Skill("SelfExplode", 0, 1f, [Within(6f)], Step(SkillEffectId.MarkCustomPosition), LookAtMark(720f),
            Play(WindUpClip, 0.4f), Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 2f, f2: 0.3f, f3: 0.05f, f4: 0.3f, i1: LeapClip),
            Do<FireSpiritEnemyVFXController>(static r => r.CreateChargingEffect()), Play(WindUpClip, FireSpiritEnemyVFXController.ChargeSeconds),
            Do<FireSpiritEnemyVFXController>(static r => r.CreateExplodeEffect()), Do<FireSpiritEnemyRuntime>(static r => r.SelfExplode()), Step(SkillEffectId.EndSkill))),
        EnemyId.EggMiniSpider => Kind(id, 1f, 1, 1, Skill("Hatch", 0, 1f, [Cooldown(2f)], Do<EggMiniSpiderEnemyVFXController>(static r => r.CreateExplodeChargeEffect()),
            Play(WindUpClip, 2f), Mob(Step(SkillEffectId.SummonMob, f1: 1.5f, i1: EggHatchlings, b3: true), EnemyId.MiniSpider), Wait(0.3f),
            Do<EggMiniSpiderEnemyRuntime>(static r => r.Explode()), Step(SkillEffectId.EndSkill))),
        EnemyId.SandWormHiddenMelee => Kind(id, 1f, 1, 1, Burrow("BurstBite", 4f, LookAtHero(720f),
            Do<SandWormHiddenMeleeEnemyVFXController>(static r => r.CreateConeAttackChargeEffect()), Play(WindUpClip, SandWormHiddenMeleeEnemyVFXController.ConeChargeSeconds),
            Do<SandWormHiddenMeleeEnemyVFXController>(static r => r.CreateConeAttackEffect()), Do<SandWormHiddenMeleeEnemyRuntime>(static r => r.ConeAttack()),
            Play(SwingClip, 0.4f))),
        EnemyId.SandWormHiddenRange => Kind(id, 1f, 1, 1, Burrow("BurstSpit", 5f, LookAtHero(720f),
            Do<SandWormHiddenRangeEnemyVFXController>(static r => r.CreateProjectileChargeEffect()), Play(WindUpClip, SandWormHiddenRangeEnemyVFXController.SpitChargeSeconds),
            Do<SandWormHiddenRangeEnemyVFXController>(static r => r.CreateProjectileShootEffect()),
            Spawn(SkillEffectId.ShootProjectile, LevelEntityId.SandWormProjectile, 1, f1: 0.3f, f2: 12f))),
        EnemyId.WaterWorm => Kind(id, 1f, 1, 1, Burrow("BurstShot", 5f, LookAtHero(720f),
            Do<WaterWormEnemyVFXController>(static r => r.CreateProjectileChargeEffect()), Play(WindUpClip, WaterWormEnemyVFXController.ProjectileChargeSeconds),
            Do<WaterWormEnemyVFXController>(static r => r.CreateProjectileShootEffect()),
            Spawn(SkillEffectId.ShootProjectile, LevelEntityId.WaterWormProjectile, 1, f1: 0.5f, f2: 10f))),
        _ => null,
    };

    static EnemySkillCondition DuckTurn() => new() { conditionId = SkillConditionId.FulfillCustomConditionByName, string1 = RubberDuckEnemyRuntime.AllDuckNotAttackingCondition };

    // Marks the hero's spot, gathers water at its bill and squirts it there in an arc.
    static EnemySkillData DuckShot() => Skill("WaterShot", 0, 1f, [Within(FarReach + 3f), Cooldown(4f), DuckTurn()], MarkHero(0f), LookAtMark(540f),
        Do<RubberDuckEnemyVFXController>(static r => r.CreateProjectileChargeEffect()), Play(WindUpClip, 0.8f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.RubberDuckProjectile, 1, f2: 8f, f3: 9.8f), Breath(), Step(SkillEffectId.EndSkill));

    // Lays a pulling bomb by the hero that drifts after the hero until it stops to burst.
    static EnemySkillData DuckBomb() => Skill("DuckBomb", 1, 1f, [Within(FarReach + 3f), Cooldown(7f), DuckTurn()], LookAtHero(360f), Play(WindUpClip, 0.6f),
        Spawn(SkillEffectId.SpawnDelayBomb, LevelEntityId.RubberDuckTrackingPullDelayBomb, 1, f1: 1.8f, f2: 2.5f, f3: DuckBombDelay), Breath(), Step(SkillEffectId.EndSkill));

    // Lays bombs one after another about the hero's spot, apart from one another by chance.
    static EnemySkillData BombRing(string name, LevelEntityId bomb, float cooldown, int amount, float radius, float spread, float delay) =>
        Skill(name, 1, 1f, [Within(FarReach + 4f), Cooldown(cooldown)], LookAtHero(360f),
            Do<MindBlastEnemyVFXController>(static r => r.CreateSmallDelayBombChargeEffect()), Play(WindUpClip, 0.8f),
            Spawn(SkillEffectId.SpawnDelayBomb, bomb, amount, f1: radius, f2: spread, f3: delay, f4: 0.25f),
            Do<MindBlastEnemyVFXController>(static r => r.CreateSmallDelayBombDischargeEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // Turns to the hero and lays a log at its feet, which waits on its warned line while the treant heaves, then rolls.
    static EnemySkillData RollLog(LevelEntityId log) => Skill("RollLog", 0, 1f, [Within(FarReach + 4f), Cooldown(4.5f)], LookAtHero(360f),
        Do<TreantEnemyVFXController>(static r => r.CreateRollLogChargeEffect()), Spawn(SkillEffectId.ShootProjectile, log, 1, f1: LogShootDelay, f2: 8f),
        Play(WindUpClip, LogShootDelay), Do<TreantEnemyVFXController>(static r => r.CreateRollLogEffect()), Play(SwingClip, 0.4f), Breath(), Step(SkillEffectId.EndSkill));

    // Moves under the ground to where its runtime surfaces it, warns with its ring, bursts out into the hero's aim,
    // does what it came up for, and digs back in out of it.
    static EnemySkillData Burrow(string name, float cooldown, params EnemySkillEffect[] attack)
    {
        var steps = new List<EnemySkillEffect>
        {
            Step(SkillEffectId.Teleport), Do<BurrowingEnemyVFXController>(static r => r.CreateDigOutChargeEffect()), Wait(BurrowingEnemyVFXController.DigOutChargeSeconds),
            Value(Do<BurrowingEnemyRuntime>(static (r, s) => r.IsUnderGround = s.bool1), false), Value(Do<BurrowingEnemyRuntime>(static (r, s) => r.SetTargetableAndHurtable(s.bool1)), true),
            Do<BurrowingEnemyVFXController>(static r => r.CreateDigOutEffect()), Do<BurrowingEnemyRuntime>(static r => r.CircleAttack()), Play(SlamClip, 0.4f),
        };
        steps.AddRange(attack);
        steps.Add(Wait(WormLingerSeconds));
        steps.Add(Value(Do<BurrowingEnemyRuntime>(static (r, s) => r.SetTargetableAndHurtable(s.bool1)), false));
        steps.Add(Do<BurrowingEnemyVFXController>(static r => r.CreateDigInEffect()));
        steps.Add(Value(Do<BurrowingEnemyRuntime>(static (r, s) => r.IsUnderGround = s.bool1), true));
        steps.Add(Step(SkillEffectId.EndSkill));
        return Skill(name, 0, 1f, [Cooldown(cooldown)], [.. steps]);
    }
}

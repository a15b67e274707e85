using Velm.Game.Enemies.Framework;
using Queen = Velm.Game.Enemies.Bosses.SpiderQueen.BossSpiderQueenEnemyRuntime;
using QueenFx = Velm.Game.Enemies.Bosses.SpiderQueen.BossSpiderQueenVFXController;

namespace Velm.Game.Enemies;

// The spider queen leaps onto the hero's spot and lands with a circle no roll escapes (it waits a moment for the hero
// to walk out), spins with a hit a second and blows the hero off, lobs five poison shots onto a ring about the arena's
// middle, and spits webs about the hero that root it if it lingers.
public static partial class EnemySkillSets
{
    public const string QueenJumpSkill = "JumpAttack";
    public const string QueenSpinSkill = "SpinAttack";
    public const string QueenWebSkill = "SpitWeb";

    public const int QueenPoisonShots = 5;
    public const int QueenWebs = 3;
    public const float QueenWebSpread = 4f;
    public const float QueenSpinSeconds = 3f;

    static KindSkills? SpiderSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossSpiderQueen => Kind(id, 4f, 1, 2, QueenJump(7f), QueenSpin(8f), QueenPoison(10f), QueenWeb(9f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of the spiders' skills must put right, by the names of their operations.</summary>
    public static IReadOnlyList<string> SpiderCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossSpiderQueen, QueenSpinSkill) => [nameof(Queen.EndSpinAttack), nameof(QueenFx.DestroySpinAttackEffect)],
        _ => [],
    };

    // ---- the spider queen ---------------------------------------------------------------------------------------------

    // The ring rides on her from the wind-up to the landing and stands while she waits on the hero to walk out.
    static EnemySkillData QueenJump(float cooldown) => Skill(QueenJumpSkill, 0, 1.2f, [Within(12f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(720f), Events(nameof(QueenFx.CreateCircleAttackChargeEffect)), Play(WindUpClip, QueenFx.CircleChargeSeconds),
        Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.3f, f3: 0.05f, f4: 0.3f, i1: LeapClip), Blue(0),
        Events(nameof(QueenFx.CreateCircleAttackEffect)), Events(nameof(Queen.CircleAttack)), Breath(), Step(SkillEffectId.EndSkill));

    // She whirls in place, hitting about herself once a second, and blows off a hero still close at the end.
    static EnemySkillData QueenSpin(float cooldown) => Skill(QueenSpinSkill, 0, 0.5f, [Within(4f), Cooldown(cooldown)],
        Events(nameof(QueenFx.CreateSpinAttackChargeEffect)), Play(WindUpClip, QueenFx.SpinChargeSeconds), Events(nameof(QueenFx.CreateSpinAttackEffect)),
        Events(nameof(Queen.StartSpinAttack)), Wait(QueenSpinSeconds), Events(nameof(Queen.EndSpinAttack)), Events(nameof(QueenFx.DestroySpinAttackEffect)),
        Events(nameof(Queen.PushOffPlayer)), Breath(), Step(SkillEffectId.EndSkill));

    // Lobbed high, each shot warns where it lands on the ring.
    static EnemySkillData QueenPoison(float cooldown) => Skill(Queen.PoisonOnGroundSkill, 0, 0.8f, [Cooldown(cooldown)],
        LookAtHero(360f), Play(WindUpClip, 0.6f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossSpiderQueenPoisonProjectile, QueenPoisonShots, f1: 0.3f, f2: 7f, f3: 12f), Wait(1.5f),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData QueenWeb(float cooldown) => Skill(QueenWebSkill, 0, 0f, [Cooldown(cooldown)],
        LookAtHero(360f), Events(nameof(QueenFx.CreateSpawnTrapEffect)), Play(WindUpClip, 0.6f),
        Spawn(Step(SkillEffectId.SpawnTrap, f1: QueenWebSpread, i1: QueenWebs), LevelEntityId.BossSpiderQueenWebTrap), Breath(), Step(SkillEffectId.EndSkill));
}

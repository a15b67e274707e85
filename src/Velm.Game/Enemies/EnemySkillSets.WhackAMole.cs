using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Enemies;

// The whack-a-mole room's enemies, whose skills the room starts by index: each mob digs up (skill 0), leaves (skill 1)
// and, marked by the hammer, plays its hit reaction (the "GetHit" interrupt); the leave and the reaction end it with
// its own self damage. The aggressive mob strikes at the hero once it is up, the bomb goes off unless hit first. The
// hammer's one skill is its swing, aimed as it rises and landing on its slam clip's hit.
public static partial class EnemySkillSets
{
    /// <summary>How long a bomb mob's fuse burns once it is up: time enough for a roll and a swing.</summary>
    public const float WhackAMoleBombFuseSeconds = 3f;

    /// <summary>How long the hammer draws back before it comes down.</summary>
    public const float HammerWindUpSeconds = 0.15f;

    static KindSkills? WhackAMoleSkills(EnemyId id) => id switch
    {
        EnemyId.WhackAMoleMole => Kind(id, 1f, 1, 1, DigUp(), Leave(), GetHit()),
        EnemyId.WhackAMoleAggressive => Kind(id, 1f, 1, 1, DigUp(LookAtHero(720f),
            Do<WhackAMoleAggressiveEnemyVFXController>(static r => r.CreateConeAttackChargeEffect()),
            Play(WindUpClip, WhackAMoleAggressiveEnemyVFXController.ConeChargeSeconds),
            Do<WhackAMoleAggressiveEnemyVFXController>(static r => r.CreateConeAttackEffect()), Strike(SwingClip)), Leave(), GetHit()),
        EnemyId.WhackAMoleBomb => Kind(id, 1f, 1, 1, DigUp(Play(WindUpClip, WhackAMoleBombFuseSeconds),
            Value(Do<WhackAMoleBaseEnemyRuntime>(static (r, s) => r.ReadyToGetHit = s.bool1), false), Do<WhackAMoleBombEnemyVFXController>(static r => r.CreateExplodeEffect()),
            Do<WhackAMoleBombEnemyRuntime>(static r => r.CircleAttack()), Step(SkillEffectId.KillSelf)), Leave(), GetHit()),
        EnemyId.WhackAMoleHammer => Kind(id, 1f, 1, 1, Skill("Swing", 0, 1f, [],
            Do<WhackAMoleHammerEnemyRuntime>(static r => r.GetCurrentAimTargetIndex()), Play(WindUpClip, HammerWindUpSeconds), Strike(SlamClip))),
        _ => null,
    };

    // Comes up out of its hole with a spray of dirt and stands on the ground; a kind that strikes goes on to strike. A
    // skill that ends its mob ends there: a step after the self damage would end the attack again and break off the
    // death before the body is put away.
    static EnemySkillData DigUp(params EnemySkillEffect[] then) => Skill("DigUp", 0, 1f, [],
        [Do<WhackAMoleBaseEnemyVFXController>(static r => r.CreateDigUpEffect()), Value(Do<WhackAMoleBaseEnemyAnimatorController>(static (r, s) => r.OnGround = s.bool1), true),
            Play(LeapClip, 0.4f), .. then, .. then is [.., { effectId: SkillEffectId.KillSelf }] ? Array.Empty<EnemySkillEffect>() : [Step(SkillEffectId.EndSkill)]]);

    // Sinks back unhit: it can no longer be marked, throws its dirt and ends itself.
    static EnemySkillData Leave() => Skill("Leave", 0, 1f, [],
        Value(Do<WhackAMoleBaseEnemyRuntime>(static (r, s) => r.ReadyToGetHit = s.bool1), false), Do<WhackAMoleBaseEnemyVFXController>(static r => r.CreateDigDownEffect()),
        Value(Do<WhackAMoleBaseEnemyAnimatorController>(static (r, s) => r.OnGround = s.bool1), false), Play(LeapClip, 0.4f), Step(SkillEffectId.KillSelf));

    // The hammer's mark: it reels under the blow and ends itself.
    static EnemySkillData GetHit()
    {
        var skill = Skill("GetHit", 1, 1f, [new() { conditionId = SkillConditionId.FulfillCustomConditionByName, string1 = WhackAMoleBaseEnemyRuntime.GetHitCondition }],
            Value(Do<WhackAMoleBaseEnemyRuntime>(static (r, s) => r.ReadyToGetHit = s.bool1), false), Play(ReelClip, 0.35f), Step(SkillEffectId.KillSelf));
        skill.isInterruptSkill = true;
        return skill;
    }
}

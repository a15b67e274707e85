using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Enemies;

// The scorpion boss's volley of three spikes and its burrow that ends in a strike out of the ground.
public static partial class EnemySkillSets
{
    public const string TripleSpikeSkill = "TripleSpike";
    public const string BurrowStrikeSkill = "BurrowStrike";

    /// <summary>How fast the scorpion boss travels under ground, and how long its strike's ring warns.</summary>
    public const float ScorpionTravelSpeed = 7f;

    static KindSkills? LastMiniBossSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.ScorpionBoss => Kind(id, 2f, 1, 2, TripleSpike(0, 4f), Combo(TripleSpike(1, 6f), repeat: false), ScorpionBurrow(9f)),
        _ => null,
    };

    // Turns to the hero, lays the three lines (the sides at the arc of the mark's index), and shoots a spike down each.
    static EnemySkillData TripleSpike(int markIndex, float cooldown) =>
        Skill(TripleSpikeSkill + markIndex, 0, 1f, [Within(FarReach + 6f), Cooldown(cooldown)], LookAtHero(360f),
            Step(SkillEffectId.MarkCustomPosition, i1: markIndex), Events(nameof(ScorpionBossEnemyVFXController.CreateLineAttack3ChargeEffect)),
            Play(WindUpClip, ScorpionBossEnemyVFXController.LineChargeSeconds), Events(nameof(ScorpionBossEnemyVFXController.CreateShootEffect)),
            Spawn(SkillEffectId.ShootProjectile, LevelEntityId.SpikeProjectile, 3, f2: 12f, f3: 14f), Breath(), Step(SkillEffectId.EndSkill));

    // Drills in, travels under the ground to the hero's spot, warns with its ring there and bursts out with a strike.
    static EnemySkillData ScorpionBurrow(float cooldown) =>
        Skill(BurrowStrikeSkill, 1, 1.3f, [Cooldown(cooldown)], LookAtHero(360f),
            Events(nameof(ScorpionBossEnemyVFXController.CreateDrillingEffect)), Play(SlamClip, 0.6f),
            Value(Events(nameof(ScorpionBossEnemyRuntime.IsUnderGround)), true), Events(nameof(ScorpionBossEnemyVFXController.CreateMovingUndergroundEffect)),
            MarkHero(0f), Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: ScorpionTravelSpeed, i1: WalkClip, b1: true),
            Events(nameof(ScorpionBossEnemyVFXController.DestroyMovingUndergroundEffect)),
            MarkHero(0f), Events(nameof(ScorpionBossEnemyVFXController.CreateJumpAttackChargeEffect)), Events(nameof(ScorpionBossEnemyRuntime.JumpAttackChargeBegin)),
            Wait(ScorpionBossEnemyVFXController.JumpChargeSeconds), Value(Events(nameof(ScorpionBossEnemyRuntime.IsUnderGround)), false),
            Events(nameof(ScorpionBossEnemyRuntime.JumpAttack)), Play(SlamClip, 0.5f), Breath(), Step(SkillEffectId.EndSkill));
}

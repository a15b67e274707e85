using Velm.Game.Enemies.Bosses.BallRobot;
using Velm.Game.Enemies.Bosses.Looter;
using Velm.Game.Enemies.Framework;
using LooterFx = Velm.Game.Enemies.Bosses.Looter.BossLooterEnemyVFXController;
using RobotFx = Velm.Game.Enemies.Bosses.BallRobot.BossBallRobotVFXController;

namespace Velm.Game.Enemies;

// The looter's and the ball robot's skills. The looter fires its side cones, its front and back lines, and fireworks
// from its top cannons; the ball robot rolls at the hero round after round, fires in rapid succession, launches homing
// missiles and leaps onto the hero's spot.
public static partial class EnemySkillSets
{
    public const string LooterConeSkill = "ConeAttack";
    public const string LooterLineSkill = "LineAttack";
    public const string LooterFireworkSkill = "Fireworks";
    public const string BallRobotRollSkill = "RollAttack";
    public const string BallRobotJumpSkill = "JumpAttack";

    public const int LooterFireworks = 4;
    public const int BallRobotRapidShots = 8;
    public const int BallRobotMissiles = 4;
    public const float BallRobotShotSpacing = 0.15f;

    static KindSkills? LooterAndBallRobotSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossLooter => Kind(id, 4f, 1, 2, LooterCones(), LooterLines(), LooterFireworksSkill(7f)),
        EnemyId.BossBallRobot => Kind(id, 3f, 1, 2, BallRobotRoll(9f), BallRobotRapidFire(6f), BallRobotMissilesSkill(9f), BallRobotJump(7f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of the robot's roll must put right: the dust goes with the roll.</summary>
    public static IReadOnlyList<EnemyStepCall> LooterAndBallRobotCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossBallRobot, BallRobotRollSkill) => [Call<RobotFx>(static r => r.DestroyRollingDust())],
        _ => [],
    };

    // ---- the looter ---------------------------------------------------------------------------------------------------

    // Its side cannons cover the hero beside it; the turn to the hero comes first, so the hero in front stands clear.
    static EnemySkillData LooterCones() => Skill(LooterConeSkill, 0, 1f, [Within(5f)],
        Do<LooterFx>(static r => r.CreateConeAttackChargeEffect()), Play(WindUpClip, LooterFx.ChargeSeconds), Do<LooterFx>(static r => r.CreateConeAttackEffect()),
        Do<BossLooterEnemyRuntime>(static r => r.ConeAttack()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData LooterLines() => Skill(LooterLineSkill, 0, 1f, [Within(9f)], LookAtHero(360f),
        Do<LooterFx>(static r => r.CreateLineAttackChargeEffect()), Play(WindUpClip, LooterFx.ChargeSeconds), Do<LooterFx>(static r => r.CreateLineAttackEffect()),
        Do<BossLooterEnemyRuntime>(static r => r.LineAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // Each firework leaves the next top cannon, warns with its circle while it falls and bursts in colour.
    static EnemySkillData LooterFireworksSkill(float cooldown) => Skill(LooterFireworkSkill, 1, 0.8f, [Cooldown(cooldown)],
        Play(WindUpClip, 0.6f), Spawn(SkillEffectId.DropSkyBomb, LevelEntityId.BossLooterSkyBomb, LooterFireworks, f1: 1.8f, f2: 3f, f3: 1.3f, f4: 0.3f),
        Wait(1.8f), Step(SkillEffectId.EndSkill));

    // ---- the ball robot -----------------------------------------------------------------------------------------------

    // The dust warns while it winds up; then it rolls until its rounds are used up or it is stuck too long.
    static EnemySkillData BallRobotRoll(float cooldown)
    {
        const int wait = 4;
        const int done = 6;
        return Skill(BallRobotRollSkill, 1, 0.6f, [Within(14f), Cooldown(cooldown)], LookAtHero(360f), Do<RobotFx>(static r => r.CreateRollingDust()),
            Play(WindUpClip, 0.8f), Do<BossBallRobotEnemyRuntime>(static r => r.BeginRollAttack()),
            Wait(0.05f), Step(SkillEffectId.IfThenElse, i1: 0, i2: wait, i3: done),
            Do<BossBallRobotEnemyRuntime>(static r => r.EndRollAttack()), Do<RobotFx>(static r => r.DestroyRollingDust()), Breath(), Step(SkillEffectId.EndSkill));
    }

    // A line warns along the gun; then a burst of bullets, each kicking the robot back, while it turns after the hero.
    static EnemySkillData BallRobotRapidFire(float cooldown)
    {
        var steps = new List<EnemySkillEffect>
        {
            LookAtHero(360f), Do<RobotFx>(static r => r.CreateRapidFireChargeEffect()), Play(WindUpClip, RobotFx.ChargeSeconds),
            Do<BossBallRobotEnemyRuntime>(static r => r.BeginRapidFire()),
        };
        for (var i = 0; i < BallRobotRapidShots; i++)
        {
            steps.Add(Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossBallRobotBullet, 1, f1: 0f, f2: 16f));
            steps.Add(Do<BossBallRobotMovement>(static r => r.RapidShootRecoil()));
            steps.Add(Wait(BallRobotShotSpacing));
        }
        steps.Add(Do<BossBallRobotEnemyRuntime>(static r => r.EndRapidFire()));
        steps.Add(Breath());
        steps.Add(Step(SkillEffectId.EndSkill));
        return Skill(BossBallRobotEnemyRuntime.RapidFireSkill, 0, 0.4f, [Within(12f), Outside(2f), Cooldown(cooldown)], [.. steps]);
    }

    static EnemySkillData BallRobotMissilesSkill(float cooldown)
    {
        var missiles = Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.BossBallRobotHomingMissile, BallRobotMissiles, f1: 0.3f, f2: 8f, f3: 6f);
        missiles.float5 = 2.5f;
        missiles.float6 = 200f;
        return Skill(BossBallRobotEnemyRuntime.HomingMissileSkill, 0, 0.6f, [Within(16f), Cooldown(cooldown)],
            Do<RobotFx>(static r => r.CreateLaunchMissileEffect()), Play(WindUpClip, 0.6f), missiles, Wait(2f), Step(SkillEffectId.EndSkill));
    }

    // The landing spot warns from the wind-up to the landing; a hit that was not rolled through pushes the hero off.
    static EnemySkillData BallRobotJump(float cooldown) => Skill(BallRobotJumpSkill, 0, 1.2f, [Within(14f), Outside(3f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(720f), Do<RobotFx>(static r => r.CreateJumpAttackChargeEffect()), Play(WindUpClip, 0.6f),
        Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.3f, f3: 0.05f, f4: 0.3f, i1: LeapClip), Do<RobotFx>(static r => r.CreateJumpAttackLandingEffect()),
        Do<BossBallRobotEnemyRuntime>(static r => r.DealJumpDamage()), Breath(), Step(SkillEffectId.EndSkill));
}

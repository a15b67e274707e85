using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.BallRobot;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every skill of the looter and the ball robot as their real templates carry them: the boss left with that one skill
/// chooses it by itself and warns before its first blow lands; a blow aimed away from the hero does not reach it; and
/// a boss beaten mid-skill takes what it showed and its waiting shots with it and leaves its hearts.
/// </summary>
public class LooterAndBallRobotSkillTests
{
    static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 };
    }

    public static TheoryData<EnemyId, string, float> Skills => new()
    {
        { EnemyId.BossLooter, EnemySkillSets.LooterConeSkill, 3f },
        { EnemyId.BossLooter, EnemySkillSets.LooterLineSkill, 5f },
        { EnemyId.BossLooter, EnemySkillSets.LooterFireworkSkill, 6f },
        { EnemyId.BossBallRobot, EnemySkillSets.BallRobotRollSkill, 8f },
        { EnemyId.BossBallRobot, BossBallRobotEnemyRuntime.RapidFireSkill, 7f },
        { EnemyId.BossBallRobot, BossBallRobotEnemyRuntime.HomingMissileSkill, 8f },
        { EnemyId.BossBallRobot, EnemySkillSets.BallRobotJumpSkill, 7f },
    };

    internal static EnemySkillData Only(EnemyRuntime boss, string skillName)
    {
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        skill.conditions.RemoveAll(c => c.conditionId == SkillConditionId.LastCastLongerThanXSeconds);
        return skill;
    }

    // The looter's cones fire from its sides: it stands side-on to the hero once its skill holds it still.
    static void SideOn(EnemyRuntime boss, Vector3 hero) =>
        boss.Transform.Forward = Vector3.Normalize((hero - boss.Transform.Position).RemoveY()).RotateAlongYAxis(-90f);

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_boss_left_one_skill_warns_before_its_first_blow_lands(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        var skill = Only(boss, skillName);
        var sideways = skillName == EnemySkillSets.LooterConeSkill;
        var (warnedAt, hitAt, _) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss), () =>
        {
            if (sideways && boss.SkillInUse)
            {
                SideOn(boss, world.Hero().Transform.Position);
                sideways = false;
            }
        });

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
    }

    // The cones cover the sides, not the front; the lines reach 10.5 ahead of the looter's centre, not 12.
    public static TheoryData<EnemyId, string, float> Clear => new()
    {
        { EnemyId.BossLooter, EnemySkillSets.LooterConeSkill, 3f },
        { EnemyId.BossLooter, EnemySkillSets.LooterLineSkill, 12f },
    };

    [Theory]
    [MemberData(nameof(Clear))]
    public void A_blow_aimed_clear_of_the_hero_does_not_reach_it(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        var skill = Only(boss, skillName);
        skill.conditions.RemoveAll(c => c.conditionId == SkillConditionId.WithinAttackRange);
        var hits = 0;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, boss)) hits++;
        };
        Assert.True(world.StepUntil(() => skill.activatedTimes > 0, 15f), skillName + " never started");
        // Held still, facing the hero, so the blow goes where it warned.
        boss.EnemyMovement!.AlwaysStands = true;
        Assert.True(world.StepUntil(() => !boss.SkillInUse, 10f), skillName + " never ended");

        Assert.Equal(0, hits);
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_boss_beaten_mid_skill_takes_its_warnings_and_waiting_shots_with_it_and_leaves_hearts(EnemyId id, string skillName, float distance)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, Math.Min(distance, 3f));
        using var _ = world;
        var skill = Only(boss, skillName);
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.WithinAttackRange or SkillConditionId.OutOfRange);
        // Its wind-ups and the shots' wait last long enough for the hero's swing to land first.
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.PlayAnimationForXSeconds or SkillEffectId.WaitForXSeconds) step.float1 = 5f;
            else if (step.effectId == SkillEffectId.ShootHomingProjectile) step.float1 = 5f;
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList()) foe.KillSelf();
        var entities = LevelEntityManager.Instance!;
        List<LaunchedProjectile> Waiting() => entities.LevelEntities.OfType<LaunchedProjectile>().Where(p => p.IsListed && ReferenceEquals(p.Owner, boss)).ToList();
        var effects = boss.EnemyVFXController!;
        Assert.True(world.StepUntil(() => effects.currSkillVFXList is { Count: > 0 } || Waiting().Count > 0, 20f), skillName + " never showed anything");
        world.Step(2);
        var shown = effects.currSkillVFXList?.ToList() ?? [];
        var shots = Waiting();
        boss.SetHpPercentage(2f / boss.MaxHp);

        for (var i = 0; i < 80 && !boss.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(boss.IsDead, "the hero's swings did not reach the " + id + ": " + boss.CurrentHp + " hp");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning outlived the " + id));
        Assert.All(shots, s => Assert.False(s.IsListed, "a waiting shot outlived the " + id));
        if (boss is BossBallRobotEnemyRuntime robot) Assert.False(robot.IsRolling || robot.IsRapidFire, "the robot still rolls or fires");
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
    }
}

using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Lich;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The lich beaten by the hero's swings in the middle of a skill: what it showed goes that frame, shots and skeletons
/// still waiting beside it go with it (a chain bolt leaving its cage), and it leaves its hearts; and the lich ended
/// while its giant skeleton stands takes the skeleton and its warnings with it.
/// </summary>
public class LichDeathTests
{
    public static TheoryData<string> MidSkill => new()
    {
        EnemySkillSets.LichElectricSkill,
        BossLichEnemyRuntime.MovingFireLeftSkill,
        BossLichEnemyRuntime.ChainHomingProjectileSkill,
        BossLichEnemyRuntime.SkeletonHomingProjectileSkill,
    };

    [Theory]
    [MemberData(nameof(MidSkill))]
    public void The_lich_beaten_mid_skill_takes_its_warnings_and_waiting_shots_with_it_and_leaves_hearts(string skillName)
    {
        var (world, hero, lich) = LichTests.Lich(3f);
        using var _ = world;
        var skill = LichSkillTests.Only(lich, skillName);
        // Its wind-ups and the shots' waits last long enough for the hero's swing to land first.
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.PlayAnimationForXSeconds or SkillEffectId.WaitForXSeconds) step.float1 = 5f;
            else if (step.effectId is SkillEffectId.ShootHomingProjectile or SkillEffectId.ShootProjectile) step.float1 = 5f;
        var entities = LevelEntityManager.Instance!;
        List<LevelEntity> Waiting() => entities.LevelEntities.Where(e => e.IsListed && e switch
        {
            LaunchedProjectile p => ReferenceEquals(p.Owner, lich) && !p.IsShot,
            ProjectileObject p => ReferenceEquals(p.Owner, lich) && !p.IsShot,
            _ => false,
        }).ToList();
        var effects = lich.EnemyVFXController!;
        Assert.True(world.StepUntil(() => effects.currSkillVFXList is { Count: > 0 } || Waiting().Count > 0, 20f), skillName + " never showed anything");
        world.Step(2);
        var shown = effects.currSkillVFXList?.ToList() ?? [];
        var shots = Waiting();
        lich.SetHpPercentage(2f / lich.MaxHp);

        for (var i = 0; i < 80 && !lich.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(lich.IsDead, "the hero's swings did not reach the lich: " + lich.CurrentHp + " hp");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning outlived the lich"));
        Assert.All(shots, s => Assert.False(s.IsListed, "a waiting shot outlived the lich"));
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
    }

    [Fact]
    public void The_lich_ended_while_its_giant_skeleton_stands_takes_the_skeleton_and_its_warnings()
    {
        var (world, _, lich) = LichTests.Lich(4f);
        using var _w = world;
        LichSkillTests.Only(lich, EnemySkillSets.LichBigSkeletonSkill);
        Assert.True(world.StepUntil(() => lich.BigSkeleton is { _currSkillVFXList.Count: > 1 }, 10f), "the skeleton never warned");
        var skeleton = lich.BigSkeleton!;
        var shown = skeleton._currSkillVFXList!.ToList();
        Assert.False(lich.IsHurtable);

        // Another foe keeps the wave going, so that only the lich's own end can take them.
        world.StandingEnemy();
        lich.KillSelf();

        Assert.True(lich.IsDead);
        Assert.True(skeleton.IsDestroyedThisUse, "the giant skeleton outlived the lich");
        // Its warnings fade out: gone within their fade.
        world.StepSeconds(0.5f);
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a skeleton's warning outlived it"));
        Assert.True(lich.IsHurtable);
    }
}

/*
 * Kills a crusher while one chosen skill is showing something, then checks what remains. The test
 * leaves the boss that single skill, stretches its waits, and steps until a warning or a shot
 * appears. It copies those down, lowers the boss to a sliver of health and lets the hero's real
 * swings finish it. The copies are checked right after the death, and the hearts and any late
 * blows after further steps.
 */
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// A crusher beaten by the hero's swings in the middle of any of its skills: what it showed goes that frame, its shots
/// with it, it leaves its hearts, and nothing of it strikes the hero afterwards.
/// </summary>
public class CrusherDeathTests
{
    /// <summary>
    /// Each row gives the boss, the one skill it keeps, and the distance from the hero at which it
    /// starts.
    /// </summary>
    public static TheoryData<EnemyId, string, float> MidSkill => new()
    {
        { EnemyId.BossRuinTitan, EnemySkillSets.TitanStompSkill, 3f },
        { EnemyId.BossRuinTitan, EnemySkillSets.TitanCircleSkill, 3f },
        { EnemyId.BossRuinTitan, EnemySkillSets.TitanShieldSkill, 3f },
        { EnemyId.BossSiegeHeadsman, EnemySkillSets.HeadsmanJumpSkill, 4f },
        { EnemyId.BossSiegeHeadsman, EnemySkillSets.HeadsmanDashSkill, 6f },
        { EnemyId.BossSiegeHeadsman, EnemySkillSets.HeadsmanConeSkill, 2.5f },
        { EnemyId.BossSiegeHeadsman, EnemySkillSets.HeadsmanCircleSkill, 2f },
        { EnemyId.BossSiegeHeadsman, "OrbitalAxe", 3f },
        { EnemyId.BossSkeletalHound, "TripleDashAttack", 6f },
        { EnemyId.BossSkeletalHound, "ConeAttack", 2.5f },
        { EnemyId.BossSkeletalHound, "OribitProjectile", 4f },
    };

    [Theory]
    [MemberData(nameof(MidSkill))]
    public void A_crusher_beaten_mid_skill_takes_its_warnings_and_shots_with_it_leaves_hearts_and_strikes_no_more(EnemyId id, string skillName, float distance)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _ = world;
        var skill = CrusherSkillTests.Only(boss, skillName);
        // Its wind-ups and waits last long enough for the hero's swings to land first.
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.PlayAnimationForXSeconds or SkillEffectId.WaitForXSeconds) step.float1 = 5f;
        // Other foes are removed so that the hero's swings have only the boss to go for. The list
        // is copied first because a kill may change the collection being walked.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList()) foe.KillSelf();
        var entities = LevelEntityManager.Instance!;
        // Evaluated anew at each call, and limited to listed projectiles that belong to this boss.
        List<LaunchedProjectile> Shots() => entities.LevelEntities.OfType<LaunchedProjectile>().Where(p => p.IsListed && ReferenceEquals(p.Owner, boss)).ToList();
        var effects = boss.EnemyVFXController!;
        Assert.True(world.StepUntil(() => effects.currSkillVFXList is { Count: > 0 } || Shots().Count > 0, 20f), skillName + " never showed anything");
        world.Step(2);
        // Copied before the death, since the live list may be emptied by it and would then leave
        // nothing to check.
        var shown = effects.currSkillVFXList?.ToList() ?? [];
        var shots = Shots();
        // The share 2 / MaxHp leaves about two points of health, so a landed swing or two should
        // end the fight while the skill is still running.
        boss.SetHpPercentage(2f / boss.MaxHp);

        for (var i = 0; i < 80 && !boss.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(boss.IsDead, "the hero's swings did not reach the " + id + ": " + boss.CurrentHp + " hp");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning outlived the " + id));
        Assert.All(shots, s => Assert.False(s.IsListed, "a shot outlived the " + id));
        var struck = 0;
        // Subscribed only after the death, so blows the hero took during the fight are not
        // counted.
        EventManager.PlayerGetHurtHandler += b =>
        {
            if (ReferenceEquals(b.FromEnemy, boss)) struck++;
        };
        world.StepHurtable(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
        world.StepHurtable(120);
        Assert.Equal(0, struck);
    }
}

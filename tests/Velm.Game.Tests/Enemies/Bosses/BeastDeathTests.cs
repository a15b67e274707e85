/*
 * Drives a real boss into one chosen skill, kills it there with the hero's fight key and compares
 * the scene before and after. The test strips the boss to that skill, stretches its waits to 5
 * seconds, steps until a warning or a shard appears and copies what it finds. The checks after the
 * death go through those copies, since the boss's own lists may have changed by then.
 */
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// A beast beaten by the hero's swings in the middle of a skill: what it showed goes that frame, shards still waiting
/// to fly go with it, and it leaves its hearts.
/// </summary>
public class BeastDeathTests
{
    public static TheoryData<EnemyId, string> MidSkill => new()
    {
        { EnemyId.BossFireSpikyDog, EnemySkillSets.SpikyDogConeSkill },
        { EnemyId.BossIceCrystalGuardian, EnemySkillSets.GuardianSpinSkill },
        { EnemyId.BossIceCrystalGuardian, EnemySkillSets.GuardianShardsSkill },
        { EnemyId.BossIceWolf, EnemySkillSets.WolfConeSkill },
    };

    [Theory]
    [MemberData(nameof(MidSkill))]
    public void A_beast_beaten_mid_skill_takes_its_warnings_and_waiting_shards_with_it_and_leaves_hearts(EnemyId id, string skillName)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, 3f);
        using var _ = world;
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        // The skill must be the boss's only active one, or another could start first and show
        // other effects; skills of other types stay.
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        skill.conditions.RemoveAll(c => c.conditionId == SkillConditionId.LastCastLongerThanXSeconds);
        // Its wind-ups and the shards' wait last long enough for the hero's swing to land first.
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.PlayAnimationForXSeconds or SkillEffectId.WaitForXSeconds) step.float1 = 5f;
            else if (step.effectId == SkillEffectId.ShootHomingProjectile) step.float1 = 5f;
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList()) foe.KillSelf();
        var entities = LevelEntityManager.Instance!;
        // Each call reads the level's entities anew, and a shard counts only while it is listed
        // and owned by this very boss.
        List<LaunchedProjectile> Waiting() => entities.LevelEntities.OfType<LaunchedProjectile>().Where(p => p.IsListed && ReferenceEquals(p.Owner, boss)).ToList();
        var effects = boss.EnemyVFXController!;
        Assert.True(world.StepUntil(() => effects.currSkillVFXList is { Count: > 0 } || Waiting().Count > 0, 20f), skillName + " never showed anything");
        world.Step(2);
        var shown = effects.currSkillVFXList?.ToList() ?? [];
        var shots = Waiting();
        // Leaves about 2 hp: a boss with 1000 hp gets the share 0.002, so the swings can end the
        // fight while the stretched waits still run.
        boss.SetHpPercentage(2f / boss.MaxHp);

        for (var i = 0; i < 80 && !boss.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(boss.IsDead, "the hero's swings did not reach the " + id + ": " + boss.CurrentHp + " hp");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning outlived the " + id));
        Assert.All(shots, s => Assert.False(s.IsListed, "a waiting shard outlived the guardian"));
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
    }
}

using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>The two kinds that end themselves, in the first fight: the fire spirit's leap and blast, the spider egg's hatch and burst.</summary>
public class FireSpiritAndEggTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fire_spirit_s_blast_hurts_only_a_hero_in_its_range_and_kills_it_either_way(bool heroInRange)
    {
        using var world = StrikeMobTests.Fight();
        // Left to its skill it leaps beside the hero and bursts there; far off, its blast reaches nobody.
        var spirit = (FireSpiritEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.FireSpirit, heroInRange ? 5f : 12f);
        if (!heroInRange) spirit.SkillSet.Clear();
        var blows = 0;
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, spirit)) blows++;
        };
        world.StepHurtable();

        if (heroInRange) Assert.True(world.StepUntil(() => spirit.IsDead, 15f), "never burst");
        else spirit.SelfExplode();
        world.StepHurtable();

        Assert.True(spirit.IsDead);
        Assert.Equal(heroInRange ? 1 : 0, blows);
    }

    [Fact]
    public void A_fire_spirit_leaps_to_a_spot_near_the_hero_at_least_its_radius_inside_the_arena()
    {
        using var world = StrikeMobTests.Fight();
        var arena = EnvironmentManager.Instance!;
        var spirit = (FireSpiritEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.FireSpirit, 4f);
        spirit.SkillSet.Clear();
        // Far enough to reach past every wall from the hero's spot.
        spirit.jumpOffset = 3f * arena.CurrentEnvironment!.GetMaxRadius();

        for (var i = 0; i < 100; i++)
        {
            spirit.SetCustomMarkedPosition(0);
            Assert.True(arena.IsPositionInsideArea(spirit.MarkedPosition, spirit.Radius - 1e-3f, true), spirit.MarkedPosition.ToString());
        }
    }

    static int Coins() => ItemDropsManager.Instance!.ItemDropsList.Count(d => d.ItemDropId == ItemDropId.Money && d.SceneObject.ActiveInHierarchy);

    [Fact]
    public void An_egg_that_bursts_while_the_hero_aims_at_it_hands_the_aim_to_its_first_living_hatchling_and_drops_no_coins()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var egg = (EggMiniSpiderEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.EggMiniSpider, 3f);
        world.LoadEnemy(EnemyId.MiniSpider);
        hero.SetCurrentAttackTarget(egg);
        var coins = Coins();
        Assert.True(world.StepUntil(() => egg.childEnemies.Count == EnemySkillSets.EggHatchlings || egg.IsDead, 10f));
        var hatchlings = egg.childEnemies.ToList();
        // The first hatchling falls as it lands and lingers in a last skill: dead, it is still the egg's first child.
        var first = hatchlings[0];
        first.SkillSet.Add(new EnemySkillData
        {
            skillName = "LastGasp", conditions = [new() { conditionId = SkillConditionId.Dead }],
            effects = [new() { effectId = SkillEffectId.WaitForXSeconds, float1 = 3f }, new() { effectId = SkillEffectId.EndSkill }],
        });
        first.KillSelf();
        Assert.True(first.IsDead);
        Assert.Same(first, egg.childEnemies[0]);
        hero.SetCurrentAttackTarget(egg);

        Assert.True(world.StepUntil(() => egg.IsDead, 2f));
        world.StepSeconds(1f);

        Assert.Same(hatchlings[1], hero.CurrentAttackTarget);
        Assert.Equal(coins, Coins());
    }

    [Fact]
    public void An_egg_the_hero_breaks_drops_its_coins()
    {
        using var world = StrikeMobTests.Fight();
        var egg = StrikeMobTests.Spawn(world, EnemyId.EggMiniSpider, 1.2f);
        egg.SkillSet.Clear();
        var coins = Coins();

        world.FightUntil(() => egg.IsDead, 30d);
        world.StepSeconds(1f);

        Assert.True(Coins() > coins);
    }
}

/// <summary>The kinds whose skill ends after their own blast killed them: the skill's end must not stand the body up again.</summary>
public class SelfEndingBodiesTests
{
    [Theory]
    [InlineData(EnemyId.FireSpirit, 5f)]
    [InlineData(EnemyId.EggMiniSpider, 3f)]
    [InlineData(EnemyId.SelfExplode, 4f)]
    public void A_kind_that_ends_itself_leaves_no_body_once_its_death_has_played(EnemyId kind, float distance)
    {
        using var world = StrikeMobTests.Fight();
        world.LoadEnemy(EnemyId.MiniSpider);
        var enemy = StrikeMobTests.Spawn(world, kind, distance);
        Assert.True(world.StepUntil(() => enemy.IsDead, 15f), "never ended itself");

        world.StepSeconds(4f);

        Assert.False(enemy.SceneObject.ActiveInHierarchy, "its body still stands");
    }
}

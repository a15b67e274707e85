/*
 * Checks the looter's cooldown scaling, the order and colour of its fireworks, and its arrival
 * after the cutscene. The first three tests put the boss before a hero in a small battle, and the
 * firework ones leave it a single skill and look at the scene after each step, since cannon and
 * colour can only be read while the effects are showing. The arrival test boots the machines'
 * level instead and watches every frame up to the fight.
 */
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Looter;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The looter: its pause between attacks shrinks with its health, its fireworks leave the top cannons in turn across
/// its skills, and it arrives in the machines' level after its transform cutscene, whose model it puts away at once.
/// </summary>
public class LooterTests
{
    /// <summary>
    /// The factor runs in a straight line from the multiplier at zero health to 1 at full:
    /// multiplier + (1 - multiplier) * health. Health 0.25 with multiplier 0.2 gives 0.2 + 0.8 *
    /// 0.25 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(0.5f, 0.5f, 0.75f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(0.25f, 0.2f, 0.4f)]
    public void The_drawn_cooldown_shrinks_with_health_toward_its_zero_health_factor(float health, float multiplier, float factor)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossLooter, 6f);
        using var _ = world;
        var looter = Assert.IsType<BossLooterEnemyRuntime>(boss);
        looter.SetHpPercentage(health);
        // A multiplier of 1 switches the shrinking off, which gives the plain draw to compare
        // with.
        looter.zeroHealthCooldownMultiplier = 1f;
        Velm.Engine.Random.InitState(41);
        looter.ResetBaseAttackCooldown();
        var drawn = looter.CurrentEnemyState.CurrBaseAttackCoolDown;
        looter.zeroHealthCooldownMultiplier = multiplier;
        // The same seed as before repeats the same random draw, so the ratio of the two cooldowns
        // is the health factor alone.
        Velm.Engine.Random.InitState(41);

        looter.ResetBaseAttackCooldown();

        Assert.True(drawn > 0f);
        // The health share is read from the hit points, which the share set above truncates.
        Assert.Equal(factor, looter.CurrentEnemyState.CurrBaseAttackCoolDown / drawn, 3);
    }

    [Fact]
    public void Five_fireworks_over_two_skills_leave_the_top_cannons_one_two_three_one_two()
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossLooter, 6f);
        using var _w = world;
        var looter = Assert.IsType<BossLooterEnemyRuntime>(boss);
        LooterAndBallRobotSkillTests.Only(looter, EnemySkillSets.LooterFireworkSkill);
        var effects = looter.EnemyVFXController!;
        Transform[] cannons = [effects.topCannon1!, effects.topCannon2!, effects.topCannon3!];
        var fired = new List<int>();
        // How many entries of the current skill's list are already recorded.
        var seen = 0;
        var skills = 1;
        Assert.True(world.StepUntil(() =>
        {
            var listed = effects.currSkillVFXList ?? [];
            // A skill's end clears its list: the next firework is the next skill's.
            if (listed.Count < seen)
            {
                seen = 0;
                skills++;
            }
            for (; seen < listed.Count; seen++)
            {
                var at = listed[seen].Transform.Position;
                // The position is read when the firework is first seen, while it is still within
                // 0.3 of its cannon. With no cannon that near, FindIndex gives -1 and 0 is
                // recorded, which fails the sequence.
                fired.Add(1 + Array.FindIndex(cannons, c => Vector3.Distance(c.Position, at) < 0.3f));
            }
            // One firework more than a single skill sends up, so the wait ends inside the second
            // skill.
            return fired.Count >= EnemySkillSets.LooterFireworks + 1;
        }, 40f), "only " + fired.Count + " fireworks in " + skills + " skills");

        // The fifth firework is the telling one: it leaves cannon 2, where a turn that began
        // afresh with each skill would give cannon 1.
        Assert.True(fired.Take(5).SequenceEqual([1, 2, 3, 1, 2]), string.Join(", ", fired));
        Assert.Equal(2, skills);
    }

    [Fact]
    public void With_one_colour_listed_every_firework_bursts_in_it()
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossLooter, 6f);
        using var _w = world;
        LooterAndBallRobotSkillTests.Only(boss, EnemySkillSets.LooterFireworkSkill);
        var only = new Color(0.1f, 0.9f, 0.8f);
        var bombs = new List<BossLooterSkyBomb>();
        var bursts = new List<Velm.Game.BattleUi.FireworkExplosionDestroyParticle>();
        // A burst is counted as it comes into view; the pool hands the same one out again later.
        var showing = new HashSet<Velm.Game.BattleUi.FireworkExplosionDestroyParticle>();
        var coloured = new List<ColorRange>();

        Assert.True(world.StepUntil(() =>
        {
            bombs.Clear();
            Scene.FindAll(bombs);
            // Repeated at every step, because bombs keep appearing and each needs the colour
            // before it bursts.
            foreach (var bomb in bombs) bomb.explosionColors = [only];
            bursts.Clear();
            Scene.FindAll(bursts);
            // Forgetting the bursts that have gone out of view lets a reused one be counted again.
            showing.RemoveWhere(b => !b.SceneObject.ActiveInHierarchy);
            foreach (var burst in bursts)
                if (burst.SceneObject.ActiveInHierarchy && showing.Add(burst) && burst.RootParticleSystem is { } root) coloured.Add(root.StartColor);
            return coloured.Count >= EnemySkillSets.LooterFireworks;
        }, 20f), coloured.Count + " bursts seen");

        Assert.All(coloured, c => Assert.Equal((ColorRange)only, c));
    }

    [Fact]
    public void The_looter_arrives_after_its_cutscene_and_puts_the_cutscene_model_away_at_once()
    {
        var shown = false;
        var cutscenes = new List<Velm.Game.Rooms.LooterTransformTimelineRuntime>();
        using var world = MachineRosterTests.LevelStart("Machines_Looter", () =>
        {
            cutscenes.Clear();
            Scene.FindAll(cutscenes);
            // Latches once any frame shows the model while no enemy is listed. The pattern also
            // holds while there is no enemy manager yet, as early in the start-up.
            shown |= EnemyManager.Instance is not { Enemies.Count: > 0 } && cutscenes.Exists(c => c.Model is { SceneObject.ActiveInHierarchy: true });
        });
        var looter = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossLooter);

        Assert.True(shown, "no looter model stood in the cutscene");
        var model = BossLooterEnemyRuntime.introDummy;
        Assert.NotNull(model);
        // ActiveSelf shows that the model itself was switched off, and not merely hidden by an
        // inactive parent.
        Assert.False(model.SceneObject.ActiveSelf, "the cutscene's model still stands beside the boss");
        Assert.Same(ObjectPoolManager.Instance!.Transform, model.Parent);
        Assert.True(looter.SceneObject.ActiveInHierarchy);
    }
}

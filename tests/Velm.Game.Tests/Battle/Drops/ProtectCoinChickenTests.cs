/*
 * Follows a chicken through its life in a real fight: the hop out, the idling, walking and
 * pecking, then the egg and the flight away. Fight builds the world and preloads both templates,
 * and has to run before Drop, which goes through the static manager instance. The tests step the
 * world and read the chicken's current movement, its end point and length, and the drops list to
 * see which stage it has reached. Lengths are checked against scaled game time or counted frames.
 */
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Battle.Drops;

/// <summary>The protect-coin chickens and their golden eggs in the first fight, its own enemies parked.</summary>
public class ProtectCoinChickenTests
{
    /// <summary>
    /// The chicken's own template is not enough: the egg it lays is a separate drop, so both are in
    /// the manifest and loaded before the test starts.
    /// </summary>
    static TestWorld Fight()
    {
        var world = PowerFixture.FirstFight();
        var manifest = new ResourcesAssetMetadata();
        manifest.AddItemDrop(ItemDropId.ProtectCoinChicken, 2);
        manifest.AddItemDrop(ItemDropId.GoldenEgg, 2);
        world.Preload(manifest);
        return world;
    }

    static ItemDropsManager Drops => ItemDropsManager.Instance!;

    /// <summary>
    /// Drops here are made with no chicken living, and the first one always comes, so the type
    /// check fails only if no chicken was made and not by the luck of the draw.
    /// </summary>
    static ProtectCoinChicken Drop(Vector3 at, AIType aiType = AIType.Melee) => Assert.IsType<ProtectCoinChicken>(Drops.DropProtectCoinChicken(at, aiType));

    static Vector3 HeroGround(TestWorld world) => world.Hero().Transform.Position.Flat();

    [Theory]
    // The egg's sizes as numbers: read from its own constants they would follow any change of them.
    [InlineData(AIType.Boss, ProtectCoinChicken.LargeScale, 5.2f)]
    [InlineData(AIType.Melee, ProtectCoinChicken.NormalScale, 3f)]
    public void A_chicken_hops_out_to_its_size_and_at_the_waves_end_lays_an_egg_of_its_kind_that_flies_in_with_the_drops(AIType aiType, float size,
        float eggSize)
    {
        using var world = Fight();
        var from = HeroGround(world) + new Vector3(0f, 1f, 3f);
        var chicken = Drop(from, aiType);
        Assert.Equal(Vector3.Zero, chicken.Transform.LocalScale);
        // The hop takes 2 s, during which the chicken grows from nothing to full size; the extra
        // tenth lets it land.
        world.StepSeconds(2.1f);
        Assert.True(chicken.FinishedDrop);
        Assert.Equal(size, chicken.Transform.LocalScale.X, 3);
        Assert.Equal(0f, chicken.Transform.Position.Y, 3);

        var done = false;
        Drops.ChickenBeginDropEgg(() => done = true);
        Assert.True(world.StepUntil(() => Drops.ItemDropsList.OfType<GoldenEgg>().Any(), 0.7f));
        var egg = Drops.ItemDropsList.OfType<GoldenEgg>().Single();
        Assert.Equal(aiType == AIType.Boss, egg.IsLarge);
        world.StepSeconds(GoldenEgg.GrowSeconds + 0.05f);
        Assert.Equal(eggSize, egg.Transform.LocalScale.X, 3);
        world.StepSeconds(1f);
        // The chicken is already high in the air while its egg stays behind, yet it remains in the
        // lists until the callback below.
        Assert.True(chicken.Transform.Position.Y > 5f);

        Assert.True(world.StepUntil(() => done, 3.1f));
        Assert.Empty(Drops.ChickenList);
        Assert.DoesNotContain(chicken, Drops.ItemDropsList);
        // The wave's collection flies the egg to the hero.
        Drops.PlayerGetItemAndExp(null);
        world.StepSeconds(1.3f);
        Assert.Empty(Drops.ItemDropsList.OfType<GoldenEgg>());
    }

    [Fact]
    public void A_chicken_pecks_the_heros_target_within_5_first_at_2_5_s_then_at_most_every_5_s_for_a_tenth_of_its_maximum_health()
    {
        using var world = Fight();
        var hero = world.Hero();
        var golem = world.Golem(HeroGround(world) + new Vector3(0f, 0f, 2f));
        hero.SetCurrentAttackTarget(golem);
        var pecks = PowerFixture.HitsOn(golem);
        var spawned = world.Core.Time.ScaledTime;
        var chicken = Drop(golem.Transform.Position + new Vector3(0f, 1f, 0f));

        var peckStarts = new List<float>();
        var last = ProtectCoinChicken.Movement.None;
        while (world.Core.Time.ScaledTime - spawned < 16f)
        {
            world.Step();
            // The target is set again after every step, so the chicken finds it on the next one
            // whatever the step did to the hero's target.
            hero.SetCurrentAttackTarget(golem);
            // A peck lasts several frames, so only the change into it is counted as a start.
            if (chicken.CurrentMovement == ProtectCoinChicken.Movement.Peck && last != ProtectCoinChicken.Movement.Peck)
                peckStarts.Add(world.Core.Time.ScaledTime - spawned);
            last = chicken.CurrentMovement;
        }

        var chickenPecks = pecks.Where(p => p.Type == DamageType.Other).ToList();
        // The earliest starts are 2.5, 7.5 and 12.5 s; a fourth could not come before 17.5 s,
        // after the 16 s watched. Idling and walking in between can delay them, so two are also
        // accepted.
        Assert.InRange(peckStarts.Count, 2, 3);
        Assert.True(peckStarts[0] >= 2.5f - TestWorld.Frame);
        for (var i = 1; i < peckStarts.Count; i++) Assert.InRange(peckStarts[i] - peckStarts[i - 1], 5f - TestWorld.Frame, 9.5f);
        // The last peck may still be under way when the loop ends, so one start may lack its hit.
        Assert.True(chickenPecks.Count >= peckStarts.Count - 1);
        Assert.All(chickenPecks, p => Assert.Equal(chicken.PeckDamageOf(golem.CurrentEnemyData.MaxHp), p.Damage));
    }

    [Fact]
    public void A_chicken_leaves_the_target_alone_farther_than_5_from_it()
    {
        using var world = Fight();
        var hero = world.Hero();
        var golem = world.Golem(HeroGround(world) + new Vector3(0f, 0f, 9.5f));
        var pecks = PowerFixture.HitsOn(golem);
        var chicken = Drop(HeroGround(world) + new Vector3(0f, 1f, -1f));
        for (var i = 0; i < 60 * 12; i++)
        {
            world.Step();
            hero.SetCurrentAttackTarget(golem);
            // The half unit above the reach of 5 leaves room for the distance to change between
            // the choice to peck and this check.
            Assert.True(chicken.CurrentMovement != ProtectCoinChicken.Movement.Peck
                        || Vector3.Distance(golem.Transform.Position, chicken.Transform.Position) <= 5.5f);
        }
        Assert.DoesNotContain(pecks, p => p.Type == DamageType.Other);
    }

    /// <summary>
    /// Division by ten drops the remainder: 1234 gives 123, and a target with less than 10 maximum
    /// health loses nothing. The calculation needs no world, so a bare chicken is enough.
    /// </summary>
    [Theory]
    [InlineData(1234, 123)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    public void A_peck_takes_a_tenth_of_the_maximum_health_rounded_down(int maxHp, int damage) =>
        Assert.Equal(damage, new ProtectCoinChicken().PeckDamageOf(maxHp));

    [Fact]
    public void A_chicken_farther_than_4_from_the_hero_walks_back_at_2_and_one_nearer_wanders_at_3_5()
    {
        using var world = Fight();
        var hero = HeroGround(world);
        var chicken = Drop(hero + new Vector3(0f, 1f, 8f));
        var speeds = new List<(float From, float Speed)>();
        var last = ProtectCoinChicken.Movement.Hop;
        for (var i = 0; i < 60 * 40 && speeds.Count < 4; i++)
        {
            // The position is read before the step because a walk begins within it; afterwards the
            // chicken may already have moved away from its start.
            var before = chicken.Transform.Position.Flat();
            world.Step();
            if (chicken.CurrentMovement == ProtectCoinChicken.Movement.Walk && last != ProtectCoinChicken.Movement.Walk)
                speeds.Add((Vector3.Distance(before, hero), Vector3.Distance(before, chicken.MovementEnd) / chicken.MovementLength));
            last = chicken.CurrentMovement;
        }

        Assert.True(speeds.Count >= 2);
        Assert.True(speeds[0].From > 4f);
        Assert.All(speeds, s => Assert.Equal(s.From > 4f ? 2f : 3.5f, s.Speed, 1));
        // Without a walk that starts near the hero, the check above could pass on the slower speed
        // alone.
        Assert.Contains(speeds, s => s.From <= 4f);
    }

    [Fact]
    public void A_chicken_told_to_leave_while_hopping_lays_its_egg_on_landing_then_flies_away()
    {
        using var world = Fight();
        var chicken = Drop(HeroGround(world) + new Vector3(0f, 1f, 3f));
        world.StepSeconds(1f);
        chicken.BeginFly();
        // Now 1.9 s into the 2 s hop, the chicken must not have laid yet: the order to leave waits
        // for the landing and does not cut the hop short.
        world.StepSeconds(0.9f);
        Assert.Empty(Drops.ItemDropsList.OfType<GoldenEgg>());

        Assert.True(world.StepUntil(() => Drops.ItemDropsList.OfType<GoldenEgg>().Any(), 0.2f));
        var egg = Drops.ItemDropsList.OfType<GoldenEgg>().Single();
        Assert.Equal(0f, egg.Transform.Position.Y, 3);
        Assert.True(world.StepUntil(() => chicken.State == ItemDrops.DropState.Done, 2.6f));
    }

    [Fact]
    public void A_chicken_in_the_air_when_told_to_leave_drops_to_the_ground_in_0_35_s_before_laying()
    {
        using var world = Fight();
        var hero = world.Hero();
        var golem = world.Golem(HeroGround(world) + new Vector3(0f, 0f, 2f));
        var chicken = Drop(golem.Transform.Position + new Vector3(0f, 1f, 0f));
        Assert.True(world.StepUntil(() =>
        {
            hero.SetCurrentAttackTarget(golem);
            return chicken.CurrentMovement == ProtectCoinChicken.Movement.Peck && chicken.Transform.Position.Y > 0.5f;
        }, 6f));

        chicken.BeginFly();
        var told = world.Core.Time.ScaledTime;
        // Unlike a hop, a peck is broken off at once, and the drop to the ground is already part
        // of leaving.
        Assert.Equal(ProtectCoinChicken.Movement.Leave, chicken.CurrentMovement);
        Assert.True(world.StepUntil(() => Drops.ItemDropsList.OfType<GoldenEgg>().Any(), 1f));

        // The thousandth below allows for rounding in the float times, the two frames above for
        // the steps in which the landing and the egg are noticed.
        Assert.InRange(world.Core.Time.ScaledTime - told, 0.35f - 0.001f, 0.35f + 2 * TestWorld.Frame);
        Assert.Equal(0f, Drops.ItemDropsList.OfType<GoldenEgg>().Single().Transform.Position.Y, 3);
    }

    [Fact]
    public void A_hop_with_no_free_landing_point_ends_its_draws_on_the_heros_ground_point()
    {
        using var world = Fight();
        // So far from the hero's arena no drawn landing point is accepted, which forces the
        // fallback.
        var chicken = Drop(new Vector3(500f, 1f, 500f));

        Assert.Equal(ProtectCoinChicken.Movement.Hop, chicken.CurrentMovement);
        Assert.Equal(HeroGround(world), chicken.MovementEnd);
        world.StepSeconds(2.1f);
        Assert.True(chicken.FinishedDrop);
    }

    [Fact]
    public void A_chicken_removed_by_force_while_idling_leaves_no_idle_to_restart_it_when_reused()
    {
        using var world = Fight();
        var chicken = Drop(HeroGround(world) + new Vector3(0f, 1f, 1f));
        Assert.True(world.StepUntil(() => chicken.CurrentMovement == ProtectCoinChicken.Movement.Idle, 30f));

        Drops.ClearChicken();
        world.Step();
        var again = Drop(HeroGround(world) + new Vector3(0f, 1f, 1f));
        // The pool hands back the very same object; with a new one, a leftover idle could not show
        // itself and the loop below would prove nothing.
        Assert.Same(chicken, again);
        // The hop lasts 2 s; the old idle, 2 to 4 s long, must not cut it short.
        for (var i = 0; i < 115; i++)
        {
            world.Step();
            Assert.Equal(ProtectCoinChicken.Movement.Hop, again.CurrentMovement);
        }
    }
}

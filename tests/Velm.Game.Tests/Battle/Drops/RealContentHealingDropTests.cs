/*
 * Checks the drops that help the hero: hearts and blood drops that restore health on arrival, and
 * candies that wait on the ground until she is near and then give a buff. Fight builds the world,
 * optionally with altered data tables, and preloads the two Zezor kinds. Tests that measure
 * healing first halve the hero's health, so that the full amount fits below the maximum. They then
 * step the world to a known stage and compare the health gained with the formula.
 */
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Skills;
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Battle.Drops;

/// <summary>The hearts, Zezor's blood drops and her candies on the authored templates in the first fight.</summary>
public class RealContentHealingDropTests
{
    static ItemDropsManager Drops => ItemDropsManager.Instance!;

    /// <summary>
    /// The tables callback gets the static database while the world is being built, so a test can
    /// change the values that the drops read later. The manifest must be preloaded before either
    /// Zezor kind is dropped.
    /// </summary>
    static TestWorld Fight(Action<SerializedStaticGameDatabase>? tables = null)
    {
        var world = RealContent.FirstFight(tables: tables);
        world.HoldEnemyAttacks();
        var manifest = new ResourcesAssetMetadata();
        manifest.AddItemDrop(ItemDropId.ZezorHealthDrops, 2);
        manifest.AddItemDrop(ItemDropId.ZezorRedHatCandy, 2);
        world.Preload(manifest);
        return world;
    }

    static Vector3 Beside(TestWorld world) => world.Hero().Transform.Position + new Vector3(4f, 1f, 0f);

    [Fact]
    public void A_heart_flies_in_once_it_lands_and_heals_the_pick_up_amount()
    {
        using var world = Fight();
        var hero = world.Hero();
        // At half health the heal has room. Near the maximum it could be cut off and the
        // difference below would be too small.
        hero.CurrentHp = hero.MaxHp / 2;
        var before = hero.CurrentHp;
        var heart = (FlyingHeartHealEffect)Drops.DropItemDrop(ItemDropId.FlyingHeartHealEffect, Beside(world), 0f, 0f)!;
        // After 1.1 s the heart has not arrived yet, so health must be unchanged: the heal belongs
        // to the arrival, not to the drop.
        world.StepSeconds(1.1f);
        Assert.Equal(before, hero.CurrentHp);

        Assert.True(world.StepUntil(() => heart.State == ItemDrops.DropState.Done, 1.5f));

        Assert.True(heart.HealedPlayer);
        // The expected gain is the pick-up amount raised by the hero's extra healing share, with
        // halves rounded to the even number: 12.5 gives 12 and 13.5 gives 14.
        Assert.Equal(Velm.Game.BattleHero.Runtime.AttackData.RoundHalfToEven((1f + hero.ExtraHealingPercentage) * hero.HealthPickUpHealAmount), hero.CurrentHp - before);
    }

    [Fact]
    public void A_heart_cleared_by_the_waves_end_before_it_arrives_heals_once_never_twice()
    {
        using var world = Fight();
        var hero = world.Hero();
        hero.CurrentHp = hero.MaxHp / 2;
        var before = hero.CurrentHp;
        var heart = (FlyingHeartHealEffect)Drops.DropItemDrop(ItemDropId.FlyingHeartHealEffect, Beside(world), 0f, 0f)!;
        // At 1.3 s the heart is past its landing and on its way, which is the stage the clear has
        // to interrupt.
        world.StepSeconds(1.3f);
        Assert.Equal(ItemDrops.DropState.FlyingToPlayer, heart.State);

        Drops.ClearItems();
        // Read without a step after the clear, so the heal must have been given inside ClearItems.
        // The second that follows covers the time the flight would have needed to heal again.
        var healed = hero.CurrentHp - before;
        world.StepSeconds(1f);

        Assert.True(healed > 0);
        Assert.Equal(healed, hero.CurrentHp - before);
    }

    [Fact]
    public void A_heart_that_reaches_a_dead_hero_heals_nothing_but_counts_as_used()
    {
        using var world = Fight();
        var hero = world.Hero();
        var heart = (FlyingHeartHealEffect)Drops.DropItemDrop(ItemDropId.FlyingHeartHealEffect, Beside(world), 0f, 0f)!;
        world.StepSeconds(1.3f);
        hero.CurrentHp = 0;

        // Called directly, so the arrival at a dead hero is tested without waiting for the flight.
        // The heart is marked as used although health stays at 0, so it can't revive her.
        heart.HealPlayer();

        Assert.True(heart.HealedPlayer);
        Assert.Equal(0, hero.CurrentHp);
    }

    [Fact]
    public void A_blood_drop_rises_growing_then_flies_into_the_hero_healing_the_active_skills_share_of_her_health()
    {
        using var world = Fight(db =>
        {
            // Sets the share to 0.05 on the rows of type Active, the value that HealPercentage
            // must then report.
            foreach (var row in db.PlayerCharacterPowerDataCache.Values)
                if (row.PowerType == "Active") row.FloatParameter4 = 0.05f;
        });
        var hero = world.Hero();
        Assert.Equal(0.05f, ZezorHealthDrops.HealPercentage);
        // The cast cuts off the fraction: 5% of 1010 health is 50.5 and gives 50.
        Assert.Equal((int)(hero.MaxHp * 0.05f), ZezorHealthDrops.HealAmount);
        hero.CurrentHp = hero.MaxHp / 2;
        var before = hero.CurrentHp;
        var start = Beside(world);
        var drop = Drops.DropItemDrop(ItemDropId.ZezorHealthDrops, start, 0f, 0f)!;
        Assert.Equal(Vector3.Zero, drop.Transform.LocalScale);
        // Half a second in, the drop is partly risen and partly grown. The wide ranges check the
        // direction of both without fixing their exact curves.
        world.StepSeconds(0.5f);
        Assert.InRange(drop.Transform.Position.Y, start.Y + 0.2f, start.Y + 0.9f);
        Assert.InRange(drop.Transform.LocalScale.X, 0.2f, 0.9f);

        Assert.True(world.StepUntil(() => drop.State == ItemDrops.DropState.Done, 2f));

        // Two roundings follow each other: HealAmount is already cut to a whole number before the
        // extra healing is applied and rounded half to even.
        Assert.Equal(Velm.Game.BattleHero.Runtime.AttackData.RoundHalfToEven((1f + hero.ExtraHealingPercentage) * ZezorHealthDrops.HealAmount), hero.CurrentHp - before);
    }

    static ZezorRedHatCandy LandedCandy(TestWorld world)
    {
        var candy = (ZezorRedHatCandy)Drops.DropItemDrop(ItemDropId.ZezorRedHatCandy, Beside(world), 0f, 0f)!;
        // Done also ends the wait, since a candy that lands within reach may be taken before it is
        // ever seen waiting.
        Assert.True(world.StepUntil(() => candy.IsWaitingForPickUp || candy.State == ItemDrops.DropState.Done, 2f));
        return candy;
    }

    /// <summary>
    /// The reach of 4 is measured in three dimensions. With the candy 1 unit up, 3.8 away gives the
    /// root of 15.44, about 3.93, and is taken; 3.9 gives the root of 16.21, about 4.03, and is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(3.8f, true)]
    [InlineData(3.9f, false)]
    public void A_candy_floating_one_above_the_ground_is_taken_within_four_counting_its_height(float away, bool taken)
    {
        using var world = Fight();
        var hero = world.Hero();
        var candy = LandedCandy(world);
        Assert.Equal(1f, candy.Transform.Position.Y, 3);
        // Moved by hand to an exact distance, because the landing point varies. Dropping the
        // hero's own height keeps the candy 1 above the ground.
        candy.Transform.Position = hero.Transform.Position.RemoveY() + new Vector3(away, 1f, 0f);

        world.Step();

        Assert.Equal(taken, candy.IsFlying);
        if (!taken) return;
        Assert.True(world.StepUntil(() => candy.State == ItemDrops.DropState.Done, 1f));
        Assert.True(hero.HasStatus(StatusID.CandyBuff));
    }

    [Fact]
    public void A_candy_lands_ahead_of_the_hero_and_one_removed_by_force_bursts_again_from_the_pool_like_a_new_one()
    {
        using var world = Fight();
        var hero = world.Hero();
        var candy = (ZezorRedHatCandy)Drops.DropItemDrop(ItemDropId.ZezorRedHatCandy, hero.Transform.Position + Vector3.UnitY, 0f, 0f)!;
        // Ten frames leave the candy in the middle of its burst, so the removal has unfinished
        // movement to stop before the instance is reused.
        world.Step(10);
        candy.ForceDestroySelf();
        Assert.False(candy.SceneObject.ActiveSelf);

        var again = (ZezorRedHatCandy)Drops.DropItemDrop(ItemDropId.ZezorRedHatCandy, hero.Transform.Position + Vector3.UnitY, 0f, 0f)!;
        Assert.Same(candy, again);
        // The reused candy must start in Dropping and later wait for pick-up again, with nothing
        // left over from the burst that was cut short.
        Assert.Equal(ItemDrops.DropState.Dropping, again.State);
        Assert.True(world.StepUntil(() => again.IsWaitingForPickUp, 1.5f));

        var landed = (again.Transform.Position - hero.Transform.Position).RemoveY();
        // Only the distance along the ground counts. The extra 0.01 at the top absorbs rounding at
        // the far edge.
        Assert.InRange(landed.Length(), 4f, 10.01f);
        // A dot product of 0.7 is an angle of about 45 degrees, so the candy lands in a cone of
        // that half-width ahead of the hero; 1e-3 absorbs rounding.
        Assert.True(Vector3.Dot(Vector3.Normalize(landed), hero.Transform.Forward) > 0.7f - 1e-3f);
    }
}

/*
 * Checks where the water mushroom's hops and bubbles go, what a stun bubble does on touching the
 * hero, and how its sleep and landing effects are shown. The bubble tests share BubbleOnHero,
 * which places a bubble on the hero, and then call OnHitTarget themselves instead of waiting for a
 * flight. A catch travels from the bubble to the mushroom's bubbleHitPlayer flag, which a skill
 * condition reads and which a reset or a new life clears. The bearings are not chosen by the
 * tests, so they check lengths and whole degrees, not fixed spots.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Bosses.WaterMushroom;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The water mushroom boss on its real template in the first fight: its hops, its bubbles' bearings, the stun bubble's
/// one try (a stun of four seconds and no harm, the catch told only by a bubble that ends on it, a roll spending the
/// try) and a bubble whose mushroom is gone.
/// </summary>
public class WaterMushroomTests
{
    static (TestWorld World, PlayerRuntime Hero, BossWaterMushroomEnemyRuntime Mushroom) Mushroom(float distance)
    {
        var (world, hero, boss) = CrusherReachTests.Facing(EnemyId.BossWaterMushroom, distance);
        return (world, hero, Assert.IsType<BossWaterMushroomEnemyRuntime>(boss));
    }

    /// <summary>
    /// Measured on the ground plane from X towards Z, so a point straight along Z lies at 90
    /// degrees.
    /// </summary>
    static float BearingDegrees(Vector3 from, Vector3 to) => MathF.Atan2(to.Z - from.Z, to.X - from.X) * Maths.Rad2Deg;

    /// <summary>
    /// Allows a hundredth of a degree for rounding: 45.004 passes and 45.5 does not.
    /// </summary>
    static bool WholeDegree(float degrees) => MathF.Abs(degrees - MathF.Round(degrees)) < 0.01f;

    [Fact]
    public void Hops_from_the_middle_land_their_reach_away_at_whole_degree_bearings()
    {
        var (world, _, mushroom) = Mushroom(6f);
        using var _w = world;
        // From the middle the arena's edge does not shorten a hop, so the full range can be
        // expected.
        mushroom.Transform.Position = Vector3.Zero;

        for (var i = 0; i < 2; i++)
        {
            mushroom.SetCustomMarkedPosition(0);
            Assert.Equal(mushroom.normalJumpMaxRange, mushroom.MarkedPosition.Flat().Length(), 3);
            Assert.True(WholeDegree(BearingDegrees(Vector3.Zero, mushroom.MarkedPosition)), "a hop off a whole degree: " + mushroom.MarkedPosition);
        }
    }

    [Fact]
    public void A_hop_toward_the_wall_is_pulled_inside_by_the_mushrooms_size_and_half_a_unit()
    {
        var (world, _, mushroom) = Mushroom(6f);
        using var _w = world;
        var arena = EnvironmentManager.Instance!;
        // The mushroom's own radius is part of the margin, so its body, and not just its centre,
        // stays clear of the wall.
        var margin = mushroom.Radius + BossWaterMushroomEnemyRuntime.HopEdgeMargin;
        var edge = arena.ClampInsideArea(new Vector3(100f, 0f, 0f), margin, Vector3.Zero);
        // One unit inside the limit, a hop along X has no room and has to be shortened.
        mushroom.Transform.Position = edge - new Vector3(1f, 0f, 0f);
        var pulledIn = 0;

        // Not every bearing leads to the wall, so forty hops are made, and at least one of them
        // must have been pulled in.
        for (var i = 0; i < 40; i++)
        {
            mushroom.SetCustomMarkedPosition(0);
            var mark = mushroom.MarkedPosition;
            Assert.True(arena.IsPositionInsideArea(mark, margin - 0.01f, true), "a hop past the margin: " + mark);
            // A mark nearer than the full range is the sign of a hop the arena has shortened.
            if (Vector3.Distance(mark.Flat(), mushroom.Transform.Position.Flat()) < mushroom.normalJumpMaxRange - 0.01f) pulledIn++;
        }

        Assert.True(pulledIn > 0, "no hop toward the wall in forty");
    }

    [Fact]
    public void A_mark_other_than_zero_leaves_the_mark_and_says_nothing()
    {
        var (world, _, mushroom) = Mushroom(6f);
        using var _w = world;
        // A value unlike any default, so a mark that was cleared or recomputed would show.
        mushroom.MarkedPosition = new Vector3(1f, 0f, 2f);

        mushroom.SetCustomMarkedPosition(1);

        Assert.Equal(new Vector3(1f, 0f, 2f), mushroom.MarkedPosition);
        // Other warnings may be in the log; only one about the custom position would fail the
        // test.
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.Contains("custom position", StringComparison.Ordinal));
    }

    [Fact]
    public void Bubbles_are_aimed_their_distance_from_the_shooter_at_whole_degree_bearings()
    {
        var (world, _, mushroom) = Mushroom(6f);
        using var _w = world;
        var shooter = mushroom.shooterTransform!;
        Assert.Same(shooter, mushroom.GetProjectileInitialParent(0, 0, 3));

        for (var i = 0; i < 3; i++)
        {
            var target = mushroom.GetProjectileTargetPosition(0, i, 3, shooter.Position);
            Assert.Equal(mushroom.bubbleFlyDistance, Vector3.Distance(shooter.Position, target), 3);
            // The target keeps the shooter's height, so bubbles are aimed level.
            Assert.Equal(shooter.Position.Y, target.Y, 3);
            Assert.True(WholeDegree(BearingDegrees(shooter.Position, target)));
        }
    }

    // A bubble blown by the mushroom, held on the hero.
    static StunBubbleProjectile BubbleOnHero(BossWaterMushroomEnemyRuntime mushroom, PlayerRuntime hero, bool destroyOnceHit)
    {
        var bubble = Assert.IsType<StunBubbleProjectile>(LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.StunBubbleProjectile, mushroom.Transform.Position));
        bubble.DestroyOnceHit = destroyOnceHit;
        // The data is set first and the bubble moved afterwards, so the place given below is the
        // one that counts.
        bubble.SetData(mushroom, 50, 5f, 3f, 0f, 0, 0, 1);
        // Freed from its parent, the bubble no longer moves with the mushroom, and the position
        // set next is a world position.
        bubble.Transform.SetParent(null, true);
        bubble.Transform.Position = hero.Transform.Position + new Vector3(0f, 1f, 0f);
        // A hit call on a bubble out of touch would prove nothing, so the overlap is checked
        // before a test relies on it.
        Assert.True(bubble.TargetInAttackRange, "the bubble does not touch the hero it sits on");
        return bubble;
    }

    /// <summary>
    /// The flag decides whether the bubble ends on its catch. Both rows stun the hero, but only the
    /// one that ends tells the mushroom.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bubble_that_catches_the_hero_stuns_it_four_seconds_unharmed_and_tells_the_catch_only_when_it_ends_on_it(bool destroyOnceHit)
    {
        var (world, hero, mushroom) = Mushroom(6f);
        using var _w = world;
        // The bubble carries a damage of 50, so unchanged health shows that the stun comes without
        // it.
        var health = hero.CurrentHp;
        var bubble = BubbleOnHero(mushroom, hero, destroyOnceHit);

        bubble.OnHitTarget();

        Assert.True(hero.TryGetFirstStatus<StunnedStatus>(StatusID.Stunned, out var stun), "the hero is not stunned");
        Assert.Equal(StunBubbleProjectile.StunSeconds, stun._duration);
        Assert.Equal(health, hero.CurrentHp);
        Assert.Equal(destroyOnceHit, mushroom.IsSkillCustomConditionFulfill(BossWaterMushroomEnemyRuntime.PlayerHitBubbleCondition));
        // A bubble that does not end on its hit must still be listed among the level's entities.
        Assert.Equal(!destroyOnceHit, bubble.IsListed);
        // Some steps pass to show that the catch is neither forgotten by itself nor reported late.
        world.Step(30);
        Assert.Equal(destroyOnceHit, mushroom.bubbleHitPlayer);
        // The flag stays up until it is reset, so whoever reads it has to clear it before the next
        // bubbles.
        mushroom.ResetBubbleHitPlayerTrigger();
        Assert.False(mushroom.IsSkillCustomConditionFulfill(BossWaterMushroomEnemyRuntime.PlayerHitBubbleCondition));
    }

    [Fact]
    public void A_bubble_the_hero_rolls_through_flies_on_and_never_stuns()
    {
        var (world, hero, mushroom) = Mushroom(6f);
        using var _w = world;
        // The roll starts before the bubble is made, so the hero is already dodging at the first
        // touch.
        world.Roll();
        var bubble = BubbleOnHero(mushroom, hero, true);

        // This touch meets the roll and uses up the bubble's one try.
        bubble.OnHitTarget();
        Assert.True(world.StepUntil(() => !hero.IsDodging, 2f));
        // The roll has carried the hero off, so the bubble is brought back over him; the second
        // touch meets a hero who could be stunned and still must not stun him.
        bubble.Transform.Position = hero.Transform.Position + new Vector3(0f, 1f, 0f);
        bubble.OnHitTarget();

        Assert.False(hero.HasStatus(StatusID.Stunned));
        Assert.True(bubble.IsListed, "the dodged bubble ended");
        Assert.False(mushroom.bubbleHitPlayer);
    }

    [Fact]
    public void A_bubble_whose_mushroom_went_on_to_another_life_tells_it_nothing()
    {
        var (world, hero, mushroom) = Mushroom(6f);
        using var _w = world;
        var bubble = BubbleOnHero(mushroom, hero, true);

        // The body is given back to the pool and starts a new life while the bubble drifts.
        mushroom.Init();
        // The bubble was blown in the life before, so it may still stun the hero but must not mark
        // a catch on the mushroom's new life.
        bubble.OnHitTarget();

        Assert.True(hero.HasStatus(StatusID.Stunned));
        Assert.False(mushroom.bubbleHitPlayer);
    }

    [Fact]
    public void A_new_life_forgets_a_catch_and_the_sleep_hangs_once_from_the_cap_until_it_wakes()
    {
        var (world, _, mushroom) = Mushroom(6f);
        using var _w = world;
        // Raised by hand, so that the new life has something to forget.
        mushroom.bubbleHitPlayer = true;
        mushroom.Init();
        Assert.False(mushroom.bubbleHitPlayer);
        var fx = mushroom.VfxController!;

        fx.CreateSleepEffect();
        fx.CreateSleepEffect();

        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.BossWaterMushroomSleepEffect));
        // The sleep effect hangs from a bone, so it follows the cap as the mushroom moves.
        Assert.Same(fx.topLeftBone, fx._sleepEffect!.Transform.Parent);
        // The opening effect is counted as well: the repeated call must not play it a second time.
        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.BossWaterMushroomSleepBeginEffect));
        fx.DestroySleepEffect();
        Assert.Null(fx._sleepEffect);
        fx.CreateTriggerWakeEffect();
        fx.CreateLandingEffect();
        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.BossWaterMushroomTriggerWakeEffect));
        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.WaterSlimeLandingEffect));
    }
}

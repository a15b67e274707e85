/*
 * Steps real bomb and fireball entities through a simulated fight and checks where they move, whom
 * they hurt and what they leave behind. Each test opens its own world and disposes it at the end.
 * Laid and Lobbed build the entity under test in a fixed order, with field overrides applied
 * before SetData. The tests then advance time to just before or just after a delay ends and read
 * positions, health, telegraphs or log lines. Distances are measured from Feet, the hero's
 * position on the ground, so a test that lets the hero move has to store its start first.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using static Velm.Game.Tests.Enemies.Framework.KindTemplates;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The bomb layers in the first fight: the ducks' turn-taking, the duck bomb's drift, the mind, water, tracking and
/// death bombs, and the advanced bomber's lobbed fireball, which always leaves fire where it ends.
/// </summary>
public class BomberTests
{
    const int Damage = 10;

    /// <summary>
    /// The order matters: the optional hook changes tuning fields on the new bomb first, SetData
    /// then gives it owner, damage, radius and delay, and StartDelay comes last. An override made
    /// after the call would reach a bomb whose delay is already running.
    /// </summary>
    static T Laid<T>(TestWorld world, LevelEntityId id, EnemyRuntime owner, Vector3 at, float radius, float delay, Action<T>? before = null)
        where T : DelayBombLevelEntity
    {
        var bomb = world.CreateLevelEntity<T>(id, at);
        before?.Invoke(bomb);
        bomb.SetData(owner, Damage, radius, delay);
        bomb.StartDelay();
        return bomb;
    }

    /// <summary>
    /// Read afresh on each call, so two calls differ once the hero has walked, rolled or been
    /// pulled.
    /// </summary>
    static Vector3 Feet(TestWorld world) => world.Hero().Transform.Position.RemoveY();

    public enum DuckBusy
    {
        Nothing,
        OtherDuckSkill,
        AskerSkill,
        DuckShot,
        DuckBomb,
    }

    [Theory]
    [InlineData(DuckBusy.Nothing, true)]
    [InlineData(DuckBusy.OtherDuckSkill, false)]
    [InlineData(DuckBusy.AskerSkill, false)]
    [InlineData(DuckBusy.DuckShot, false)]
    [InlineData(DuckBusy.DuckBomb, false)]
    public void A_duck_s_turn_waits_for_every_living_duck_s_skill_and_for_the_last_duck_shot_and_bomb(DuckBusy busy, bool turn)
    {
        using var world = StrikeMobTests.Fight();
        world.HoldEnemyAttacks();
        var asker = StrikeMobTests.Spawn(world, EnemyId.RubberDuck, 6f);
        var other = StrikeMobTests.Spawn(world, EnemyId.RubberDuck, 8f);
        world.Step();
        // Stays null in the cases that only set a flag, which is why the clean-up further down
        // uses a null-conditional call.
        LevelEntity? left = null;
        switch (busy)
        {
            case DuckBusy.OtherDuckSkill: other.SkillInUse = true; break;
            case DuckBusy.AskerSkill: asker.SkillInUse = true; break;
            // The shot is asked for as a plain LevelEntity because only its presence in the arena
            // matters here, not its flight or its damage.
            case DuckBusy.DuckShot: left = world.CreateLevelEntity<LevelEntity>(LevelEntityId.RubberDuckProjectile, Feet(world) + new Vector3(0f, 0f, 9f)); break;
            case DuckBusy.DuckBomb:
                // No time is stepped after this, so the five-second delay cannot run out and the
                // bomb still stands when the condition is read.
                left = Laid<RubberDuckTrackingPullDelayBomb>(world, LevelEntityId.RubberDuckTrackingPullDelayBomb, other, Feet(world) + new Vector3(0f, 0f, 9f), 1f, 5f);
                break;
        }

        Assert.Equal(turn, asker.IsSkillCustomConditionFulfill(RubberDuckEnemyRuntime.AllDuckNotAttackingCondition));

        // A dead duck's skill and a gone shot or bomb hold no duck back.
        other.SkillInUse = asker.SkillInUse = false;
        left?.DestroySelf();
        Assert.True(asker.IsSkillCustomConditionFulfill(RubberDuckEnemyRuntime.AllDuckNotAttackingCondition));
    }

    [Fact]
    public void A_duck_condition_in_another_letter_case_is_the_framework_s_warned_true()
    {
        using var world = StrikeMobTests.Fight();
        world.HoldEnemyAttacks();
        var asker = StrikeMobTests.Spawn(world, EnemyId.RubberDuck, 6f);
        // With its own skill in use, the real condition would answer false, as the AskerSkill case
        // above shows. A true answer here can therefore come only from the fallback for names the
        // duck does not know.
        asker.SkillInUse = true;

        Assert.True(asker.IsSkillCustomConditionFulfill("allDuckNotAttacking"));
        Assert.Contains("Tried to check custom condition allDuckNotAttacking but not implemented.", world.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_duck_bomb_whose_stop_time_exceeds_its_delay_never_follows_and_sounds_its_stop_in_its_first_update()
    {
        using var world = StrikeMobTests.Fight();
        var duck = StrikeMobTests.Spawn(world, EnemyId.RubberDuck, 6f);
        var at = Feet(world) + new Vector3(3f, 0f, 0f);
        var bomb = Laid<RubberDuckTrackingPullDelayBomb>(world, LevelEntityId.RubberDuckTrackingPullDelayBomb, duck, at, 1f, 2f, b =>
        {
            // A stop time of 3 against a delay of 2 puts the bomb inside its no-tracking window
            // from the start. The pull is switched off as well, so that it does not drag the hero
            // about during the test.
            b.stopTrackingDurationBeforeExplode = 3f;
            b.pullRange = 0f;
        });
        // The hero stands 3 units away and is in tracking range, so distance cannot be the reason
        // why the bomb stays put.
        Assert.True(bomb.IsPlayerWithinTrackingRange());
        Assert.False(bomb.HasPlayedChargeAudio);

        world.Step();
        Assert.True(bomb.HasPlayedChargeAudio);
        // Roughly one second of the two-second delay has passed by now, so the bomb is still
        // waiting when its position is compared. The comparison has no tolerance: even a small
        // drift fails.
        world.StepSeconds(1f);
        Assert.Equal(at, bomb.Transform.Position);
    }

    [Theory]
    [InlineData(9f, 8f, false)]
    [InlineData(8f, 8f, true)]
    // No radius: a bomb on the hero would read its speed as 0 / 0 and go nowhere; it stays.
    [InlineData(0f, 0f, false)]
    public void A_duck_bomb_follows_only_a_hero_within_its_radius_and_at_the_edge_at_its_far_speed(float distance, float radius, bool follows)
    {
        using var world = StrikeMobTests.Fight();
        var duck = StrikeMobTests.Spawn(world, EnemyId.RubberDuck, 6f);
        var at = Feet(world) + new Vector3(distance, 0f, 0f);
        var bomb = Laid<RubberDuckTrackingPullDelayBomb>(world, LevelEntityId.RubberDuckTrackingPullDelayBomb, duck, at, 1f, 5f, b =>
        {
            // With a radius of 8, a hero at 9 is ignored and one at exactly 8 is followed. The far
            // and near speeds are set well apart, so one frame of travel tells them apart: 4 times
            // the frame time at the edge, against 1 times if the near speed were used.
            b.trackingRadius = radius;
            b.farMovementSpeed = 4f;
            b.nearMovementSpeed = 1f;
            b.pullRange = 0f;
        });

        world.Step();

        var moved = Vector3.Distance(at, bomb.Transform.Position);
        // A zero divided by zero would give NaN, which spreads through every later position sum,
        // so the coordinate is checked to be finite before the distance is judged.
        Assert.True(float.IsFinite(bomb.Transform.Position.X));
        Assert.Equal(follows ? 4f * TestWorld.Frame : 0f, moved, 1e-4f);
        if (radius <= 0f) Assert.Contains(RubberDuckTrackingPullDelayBomb.NoTrackingRadiusWarning, world.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// A duck bomb as the duck lays it (its template's drift and pull, the skill's radius and delay) three units from a
    /// standing hero: it drifts toward the hero while it drags the hero toward itself at its pull speed.
    /// </summary>
    [Fact]
    public void A_duck_bomb_laid_by_the_hero_drifts_after_it_and_drags_it_in()
    {
        using var world = StrikeMobTests.Fight();
        var duck = StrikeMobTests.Spawn(world, EnemyId.RubberDuck, 6f);
        // Without skills the duck lays no second bomb, so the hero is moved by this one alone.
        duck.SkillSet.Clear();
        var start = Feet(world);
        var at = start + new Vector3(3f, 0f, 0f);
        var bomb = Laid<RubberDuckTrackingPullDelayBomb>(world, LevelEntityId.RubberDuckTrackingPullDelayBomb, duck, at, 1.8f,
            Velm.Game.Enemies.EnemySkillSets.DuckBombDelay);
        // A check on the template's tuning, not on behaviour: the 3-unit gap has to lie within
        // both the pull range and the tracking radius. If either is tuned below 3, the test stops
        // here and not at a confusing movement figure.
        Assert.InRange(3f, 0f, Math.Min(bomb.pullRange, bomb.trackingRadius));
        Assert.True(bomb.pullSpeed > 0f);

        world.StepSeconds(0.5f);

        var heroMove = Feet(world) - start;
        var bombMove = bomb.Transform.Position.RemoveY() - at;
        // The bomb lies along positive X, so being dragged in shows as positive X travel for the
        // hero: pull speed times half a second, give or take 0.05. The bomb's own drift has the
        // opposite sign, hence the negated axis in the next check.
        Assert.Equal(bomb.pullSpeed * 0.5f, Vector3.Dot(heroMove, Vector3.UnitX), 0.05f);
        Assert.True(Vector3.Dot(bombMove, -Vector3.UnitX) > 0.1f, "the bomb did not drift after the hero: " + bombMove);
        Assert.True(Listed(bomb));
    }

    [Theory]
    [InlineData(LevelEntityId.MindBlastDelayBomb, 3f, 2.8f, true)]
    [InlineData(LevelEntityId.MindBlastDelayBomb, 3f, 3.3f, false)]
    [InlineData(LevelEntityId.WaterWormDelayBomb, 5f, 4.8f, true)]
    [InlineData(LevelEntityId.WaterWormDelayBomb, 5f, 5.3f, false)]
    public void A_round_bomb_shows_its_radius_and_hurts_only_a_hero_within_it_when_its_delay_ends(LevelEntityId id, float radius, float distance, bool hurts)
    {
        using var world = StrikeMobTests.Fight();
        var owner = world.StandingEnemy();
        var hero = world.Hero();
        var bomb = Laid<CustomizableDelayBomb>(world, id, owner, Feet(world) + new Vector3(distance, 0f, 0f), radius, 1.5f);
        var hp = hero.CurrentHp;

        Assert.Equal(radius, bomb.AttackRangeData.radius);
        // Health is read 0.1 seconds before the 1.5-second delay ends, which proves that nothing
        // hurts early. The wait that follows allows 0.3 seconds more, so the bomb has to be gone
        // by about 1.7 seconds.
        world.StepSeconds(1.4f);
        Assert.Equal(hp, hero.CurrentHp);
        Assert.True(world.StepUntil(() => !Listed(bomb), 0.3f));
        // For a radius of 3, a hero at 2.8 loses health and one at 3.3 does not; for 5, the pair
        // is 4.8 and 5.3.
        Assert.Equal(hurts, hero.CurrentHp < hp);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(0.5f, false)]
    public void A_tracking_bomb_slides_after_the_hero_with_its_telegraph_only_when_its_delay_outlasts_its_stop_time(float delay, bool moves)
    {
        using var world = StrikeMobTests.Fight();
        var owner = world.StandingEnemy();
        var at = Feet(world) + new Vector3(4f, 0f, 0f);
        var bomb = Laid<AdvanceMindBlastDelayBomb>(world, LevelEntityId.AdvanceMindBlastDelayBomb, owner, at, 1.5f, delay);
        var ring = Assert.Single(Shown<CircleAttackIndicator>());

        // Stops before either bomb goes off: a delay of 3 gives min(3, 1) - 0.1 = 0.9 seconds, and
        // a delay of 0.5 gives 0.4.
        world.StepSeconds(MathF.Min(delay, 1f) - 0.1f);

        Assert.Equal(moves, Vector3.Distance(at, bomb.Transform.Position) > 0.1f);
        // The ring is a child of the bomb, so it slides along without any code of its own to move
        // it. The death bomb's ring below is deliberately not a child.
        Assert.Same(bomb.Transform, ring.Transform.Parent);
        Assert.Equal(bomb.Transform.Position.RemoveY(), ring.Transform.Position.RemoveY());
    }

    [Fact]
    public void A_death_bomb_s_telegraph_stays_where_it_was_drawn()
    {
        using var world = StrikeMobTests.Fight();
        var owner = world.StandingEnemy();
        var at = Feet(world) + new Vector3(4f, 0f, 0f);
        var bomb = Laid<DeathDelayBomb>(world, LevelEntityId.DeathDelayBomb, owner, at, 1.5f, 2f);
        var ring = Assert.Single(Shown<CircleAttackIndicator>());

        // The bomb is moved by hand, since only a bomb that has left its first place can show
        // whether the ring follows it.
        bomb.Transform.Position = at + new Vector3(2f, 0f, 0f);
        world.Step();

        Assert.NotSame(bomb.Transform, ring.Transform.Parent);
        Assert.Equal(at, ring.Transform.Position.RemoveY());
    }

    [Fact]
    public void A_tracking_bomb_never_leaves_the_arena()
    {
        using var world = StrikeMobTests.Fight();
        var arena = EnvironmentManager.Instance!;
        // A point 100 units out is clamped back into the area, so the bomb starts right at the
        // limit it has to keep.
        var edge = arena.ClampInsideArea(new Vector3(0f, 0f, 100f), TrackingDelayBomb.ArenaMargin, true);
        var bomb = Laid<AdvanceMindBlastDelayBomb>(world, LevelEntityId.AdvanceMindBlastDelayBomb, world.StandingEnemy(), edge, 1.5f, 3f,
            b => b.movementSpeed = 30f);
        // The hero runs for the far wall: the bomb follows it there and no farther.
        for (var i = 0; i < 40; i++)
        {
            world.Press(Key.Up, 0);
            world.Step();
            // Checked after every frame and not just at the end, as a bomb could step out and be
            // brought back. The margin is loosened by a thousandth to absorb rounding.
            Assert.True(arena.IsPositionInsideArea(bomb.Transform.Position, TrackingDelayBomb.ArenaMargin - 1e-3f, true), "frame " + i);
        }
    }

    /// <summary>
    /// Same order as Laid, but there is no separate start call: SetData carries the delay before
    /// the throw, and the hook has to set the hit flags before it.
    /// </summary>
    static OldFireOnGroundProjectile Lobbed(TestWorld world, AdvanceProjectileBombEnemyRuntime bomber, float shootDelay, Action<OldFireOnGroundProjectile>? before = null)
    {
        var fireball = world.CreateLevelEntity<OldFireOnGroundProjectile>(LevelEntityId.OldFireOnGroundProjectile, bomber.Transform.Position);
        before?.Invoke(fireball);
        fireball.SetData(bomber, Damage, shootDelay, 8f, -12f, 0, 0, 1);
        return fireball;
    }

    static AdvanceProjectileBombEnemyRuntime Bomber(TestWorld world)
    {
        var bomber = (AdvanceProjectileBombEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.AdvanceProjectileBomb, 6f);
        // Takes the randomness out of the lob's target, so landing points can be compared exactly.
        bomber.randomizedOffset = 0f;
        return bomber;
    }

    [Fact]
    public void With_no_offset_every_lob_of_the_advanced_bomber_lands_on_the_hero_s_ground_position()
    {
        using var world = StrikeMobTests.Fight();
        var bomber = Bomber(world);

        // The shot index runs from 0 to 19 of 20, so neither chance nor a shot's place in the
        // volley may shift the target.
        for (var i = 0; i < 20; i++) Assert.Equal(Feet(world), bomber.GetProjectileTargetPosition(0, i, 20, bomber.Transform.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fireball_bursts_and_leaves_a_fire_circle_where_it_ends_hit_or_miss(bool hits)
    {
        using var world = StrikeMobTests.Fight();
        var bomber = Bomber(world);
        var fireball = Lobbed(world, bomber, 0.3f, f =>
        {
            f.DestroyOnceHit = true;
            // When this is false, the fireball cannot hit the hero in flight, so it has to end by
            // itself; both endings should leave the same fire.
            f.canHitPlayerDuringShoot = hits;
        });
        var ended = Vector3.Zero;
        Assert.True(world.StepUntil(() =>
        {
            // The condition also records the position on every frame while the fireball is still
            // listed. The last value can be a frame of travel short of the true end, which the
            // half-unit tolerance below covers.
            if (Listed(fireball)) ended = fireball.Transform.Position;
            return !Listed(fireball);
        }, 5f));

        var fire = Assert.Single(Live<EnemyCircleFireOnGroundLevelEntity>(LevelEntityId.EnemyCircleFireOnGround));
        Assert.Equal(fireball.explodeRadius, fire.Radius);
        Assert.True(Vector3.Distance(ended.RemoveY(), fire.Transform.Position) < 0.5f);
        Assert.Equal(hits, fireball.HasHitPlayer);
    }

    [Fact]
    public void A_cancelled_fireball_shrinks_away_in_half_a_second_and_leaves_no_fire()
    {
        using var world = StrikeMobTests.Fight();
        var fireball = Lobbed(world, Bomber(world), 2f);
        // Growth takes two thirds of the delay, about 1.33 of the 2 seconds, so at 1.5 the
        // fireball is at full size and not yet thrown.
        world.StepSeconds(1.5f);
        Assert.Equal(1f, fireball.Transform.LocalScale.X, 1e-3f);

        fireball.CancelAndDestroy();
        world.StepSeconds(0.25f);
        Assert.True(Listed(fireball));
        // Halfway through a half-second shrink the scale should be near 0.5; the wide range allows
        // for frame steps and easing. The next 0.35 seconds bring the total to 0.6, past the end.
        Assert.InRange(fireball.Transform.LocalScale.X, 0.3f, 0.7f);
        world.StepSeconds(0.35f);

        Assert.False(Listed(fireball));
        Assert.Empty(Live<EnemyCircleFireOnGroundLevelEntity>(LevelEntityId.EnemyCircleFireOnGround));
    }

    [Fact]
    public void A_cancelled_fireball_s_shrink_ends_with_a_destroy_all_and_spares_the_pooled_copy_s_next_throw()
    {
        using var world = StrikeMobTests.Fight();
        var bomber = Bomber(world);
        var first = Lobbed(world, bomber, 2f);
        first.CancelAndDestroy();
        // Clears the arena while the shrink is still running, so the resize has to be stopped by
        // the destruction and not by reaching its end.
        LevelEntityManager.Instance!.DestroyAllLevelEntity();
        Assert.False(first.IsResizing);

        // Thrown again at once, the pooled copy grows over two thirds of its new delay, untouched by the old shrink.
        var next = Lobbed(world, bomber, 3f);
        world.StepSeconds(0.8f);

        // Without the same instance coming back from the pool, the scale check would prove nothing
        // about a leftover shrink. Growth lasts 2 of the 3 seconds, so 0.8 seconds gives 0.8 / 2 =
        // 0.4.
        Assert.Same(first, next);
        Assert.True(Listed(next));
        Assert.Equal(0.4f, next.Transform.LocalScale.X, 0.05f);
    }

    /// <summary>
    /// Filters by activity in the hierarchy, so a component on a switched-off object, or under a
    /// switched-off parent, does not count as shown.
    /// </summary>
    internal static List<T> Shown<T>() where T : Component
    {
        var all = new List<T>();
        Scene.FindAll(all);
        return all.Where(c => c.SceneObject.ActiveInHierarchy).ToList();
    }
}

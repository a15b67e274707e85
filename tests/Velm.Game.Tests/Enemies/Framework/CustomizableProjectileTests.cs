/*
 * Fires the configurable straight and homing shots past or into the hero and checks how they end
 * and what becomes of their warnings. A test creates a shot, sets its options and then calls
 * SetData, which draws the warnings and starts the flight or its delay; the world is then stepped
 * until the shot charges, flies or is gone. Bursts are counted as the rise in active effects of
 * the shot's explosion, read in DestroySelfHandler at the moment of the end. Warnings come from a
 * pool, so one object can serve several shots in turn.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>What the content's configurable shots add to their flights in the first fight: explosions, warnings and a single end.</summary>
public class CustomizableProjectileTests
{
    const int Damage = 10;

    /// <summary>
    /// A shot is in this list from its creation until it has ended, so leaving it is how the tests
    /// see the end.
    /// </summary>
    static bool Listed(LevelEntity entity) => LevelEntityManager.Instance!.LevelEntities.Contains(entity);

    [Fact]
    public void A_shot_that_hit_the_hero_in_flight_bursts_at_its_end_without_hurting_it_again()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        using var hits = new HeroHits(hero);
        var shot = world.CreateLevelEntity<CustomizableProjectile>(LevelEntityId.EnemyProjectile, enemy.Transform.Position);
        // Lets the shot fly on after its hit, so that one flight has both a hit and an explosion
        // at its end.
        shot.DestroyOnceHit = false;
        // Without a charge the burst comes with the end of the flight, inside the frames stepped
        // below.
        shot.explodeChargeDuration = 0f;
        var before = EffectFixture.ActiveEffects(shot.explodeEffectId);
        var burst = 0;
        // Counted at the moment of the end, because the effect may have run out by the time the
        // frames below are over.
        shot.DestroySelfHandler += () => burst = EffectFixture.ActiveEffects(shot.explodeEffectId) - before;
        // Through the hero to a point beside it, well within the explosion's reach.
        shot.SetData(enemy, Damage, 0f, 8f, 0f, null, hero.PlayerCenterPoint + new Vector3(0f, 0f, 2f), hero.PlayerCenterPoint + new Vector3(0f, 0f, -0.8f), true);

        world.StepHurtable(60);

        // The hero stands within the reach of the burst too, so a second landed hit would mean the
        // shot had hurt it twice.
        Assert.Single(hits.Landed);
        Assert.False(Listed(shot));
        Assert.Equal(1, burst);
    }

    [Fact]
    public void A_charged_explosion_keeps_its_real_time_pace_while_the_battle_runs_slow()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var shot = world.CreateLevelEntity<CustomizableProjectile>(LevelEntityId.EnemyProjectile, enemy.Transform.Position);
        var charge = shot.explodeChargeDuration;
        // The test relies on the content's values: without a charge time, or without an explosion
        // after a miss, there would be nothing to time.
        Assert.True(charge > 0f && shot.explodeWhenMissed);
        // The flight is only 0.4 long, so even in slowed time it is over within the 2 seconds
        // allowed below.
        shot.SetData(enemy, Damage, 0f, 8f, 0f, null, new Vector3(6f, 1f, 4f), new Vector3(6.4f, 1f, 4f), true);
        Velm.Engine.Time.TimeScale = 0.1f;

        Assert.True(world.StepUntil(() => shot.IsChargingExplosion, 2f));
        // The shot is still there 0.05 seconds before its charge is over and gone 0.05 after it. A
        // charge on the slowed clock would take ten times as long and fail the last check.
        world.StepSeconds(charge - 0.05f);
        Assert.True(Listed(shot));
        world.StepSeconds(0.1f);

        Assert.False(Listed(shot));
    }

    [Fact]
    public void A_homing_shot_meeting_the_hero_ends_once_with_one_burst_though_two_ends_are_asked()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        using var hits = new HeroHits(hero);
        var shot = world.CreateLevelEntity<CustomizableHomingProjectile>(LevelEntityId.EnemyHomingProjectile, enemy.Transform.Position);
        var before = EffectFixture.ActiveEffects(shot.explodeEffectId);
        var ends = 0;
        var burst = 0;
        shot.DestroySelfHandler += () =>
        {
            ends++;
            burst = EffectFixture.ActiveEffects(shot.explodeEffectId) - before;
        };
        // Starts 1.2 from the hero's centre and heads straight at it, so the meeting comes within
        // the second allowed.
        shot.SetData(enemy, Damage, 0f, 6f, 3f, 1f, 180f, null, hero.PlayerCenterPoint + new Vector3(0f, 0f, 1.2f), -Vector3.UnitZ);

        Assert.True(world.StepUntil(() => !Listed(shot), 1f));
        // One more frame after the shot has gone gives a late second end the chance to be counted.
        world.Step();

        Assert.Single(hits.Landed);
        Assert.Equal(1, ends);
        Assert.Equal(1, burst);
        Assert.True(shot.IsDestroy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Line_warnings_ride_on_a_shot_that_carries_them_and_otherwise_stay_where_they_were_drawn(bool follow)
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var shot = world.CreateLevelEntity<CustomizableProjectile>(LevelEntityId.EnemyProjectile, enemy.Transform.Position);
        // The content's shot draws no lines, so its manifest does not bring their look.
        world.LoadEffects(VisualEffectId.GroundlineAttackIndicator);
        // Each of these two options adds a line, hence the two expected below. They have to be set
        // before SetData, which creates the lines.
        shot.createLineAttackIndicatorFromTransform = true;
        shot.createLineAttackIndicatorFromEnemy = true;
        shot.lineAttackIndicatorFollowsTransform = follow;
        shot.SetData(enemy, Damage, 0.3f, 4f, 0f, null, new Vector3(-6f, 1f, 2f), new Vector3(6f, 1f, 2f), true);
        var lines = shot.AttackIndicators.OfType<GroundlineAttackIndicator>().ToList();
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Equal(follow, ReferenceEquals(shot.Transform, l.Transform.Parent)));
        // The list is made at once on purpose: a lazy query would read the positions only in the
        // loop, after the flight, and find no movement at all.
        var drawn = lines.Select(l => l.Transform.Position).ToList();

        Assert.True(world.StepUntil(() => shot.IsShot, 1f));
        world.StepSeconds(0.5f);

        for (var i = 0; i < lines.Count; i++)
        {
            // The lines have to stay visible after the shot has left, whether they ride on it or
            // not.
            Assert.True(lines[i].SceneObject.ActiveInHierarchy);
            Assert.Equal(follow, ReferenceEquals(shot.Transform, lines[i].Transform.Parent));
            var moved = Vector3.Distance(drawn[i], lines[i].Transform.Position);
            // Lines that ride must have gone a clear distance with the shot, while those left
            // behind may differ by no more than rounding.
            Assert.True(follow ? moved > 1.5f : moved < 1e-4f, "moved " + moved);
        }
    }

    [Fact]
    public void A_shot_ending_after_its_warning_ran_out_leaves_the_warning_the_pool_has_lent_to_the_next_shot()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var first = world.CreateLevelEntity<CustomizableProjectile>(LevelEntityId.EnemyProjectile, enemy.Transform.Position);
        first.SetData(enemy, Damage, 0.2f, 8f, -10f, null, new Vector3(6f, 1f, 4f), new Vector3(8f, 0f, 4f), true);
        var trail = Assert.Single(first.AttackIndicators.OfType<TrailAttackIndicator>());
        // Its trail is gone a little before it lands; it bursts only after its charge.
        Assert.True(world.StepUntil(() => first.IsChargingExplosion, 2f));
        // The warning is already back in the pool although its shot still exists, which is the
        // state the rest of the test depends on.
        Assert.False(trail.SceneObject.ActiveSelf);

        var second = world.CreateLevelEntity<CustomizableProjectile>(LevelEntityId.EnemyProjectile, enemy.Transform.Position);
        second.SetData(enemy, Damage, 1f, 8f, -10f, null, new Vector3(-6f, 1f, 4f), new Vector3(-8f, 0f, 4f), true);
        // The pool lends the same object again, so the first shot's end now meets a warning that
        // belongs to the second.
        Assert.Same(trail, Assert.Single(second.AttackIndicators.OfType<TrailAttackIndicator>()));
        Assert.True(world.StepUntil(() => !Listed(first), 2f));

        // Had the first shot put away the warning it once used, the second would lose its own in
        // the middle of its delay.
        Assert.True(trail.SceneObject.ActiveSelf);
        Assert.True(trail.IsOwnedBy(second));
    }
}

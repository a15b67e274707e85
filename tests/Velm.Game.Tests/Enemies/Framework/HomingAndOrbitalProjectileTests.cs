/*
 * Flies homing shots and orbiting shots in a running battle and checks their headings, their paths
 * and what ends them. Homing and Orbit create a shot of the content's id and start it with no
 * delay, so a test only passes the values it is about. The tests then step the world and read the
 * shot's transform, whether the manager still lists it, and the hits a HeroHits recorded on the
 * hero. Each test has a world of its own, and HeroHits must be created before the shot can reach
 * the hero.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The first fight's standing enemy's steering and spiralling shots: how they fly and how they end.</summary>
public class HomingAndOrbitalProjectileTests
{
    const int Damage = 10;

    /// <summary>
    /// Being in the manager's list is what counts as alive here; a shot that has ended is no longer
    /// in it.
    /// </summary>
    static bool Listed(LevelEntity entity) => LevelEntityManager.Instance!.LevelEntities.Contains(entity);

    /// <summary>
    /// The speed is fixed at 6 and the delay at 0. For a straight flight pass a turn of 0 as well
    /// as a homing duration of 0, because a shot without homing time still turns in its first step.
    /// </summary>
    static CustomizableHomingProjectile Homing(TestWorld world, EnemyRuntime owner, Vector3 from, Vector3 forward, float lifeTime = 3f,
        float homingDuration = 1f, float turn = 180f)
    {
        var shot = world.CreateLevelEntity<CustomizableHomingProjectile>(LevelEntityId.EnemyHomingProjectile, from);
        shot.SetData(owner, Damage, 0f, 6f, lifeTime, homingDuration, turn, null, from, forward);
        return shot;
    }

    static void Roll(TestWorld world, Key key)
    {
        world.Press(key);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_homing_shot_ends_on_meeting_the_hero_whether_the_hit_lands_or_is_dodged(bool dodge)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        using var hits = new HeroHits(hero);
        if (dodge)
        {
            world.StepSeconds(1f);
            Roll(world, Key.Left);
            // The shot is created only once the dodge has begun. It starts 1.2 away at a speed of
            // 6, so it arrives after about 0.2 s, while the hero is still dodging.
            Assert.True(world.StepUntil(() => hero.IsDodging, 1f));
        }
        var shot = Homing(world, enemy, hero.PlayerCenterPoint + new Vector3(0f, 0f, 1.2f), -Vector3.UnitZ);

        Assert.True(world.StepUntil(() => !Listed(shot), 1f));

        // Reached counts the dodged hit too, while Landed holds only those that got through, so
        // the pair separates a dodge from a miss.
        Assert.Equal(1, hits.Reached);
        Assert.Equal(dodge ? 0 : 1, hits.Landed.Count);
    }

    [Fact]
    public void A_homing_shot_diving_into_the_ground_ends_there_with_its_burst()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        using var hits = new HeroHits(world.Hero());
        // Aimed straight down, well away from the hero, and with all turning off, so that only the
        // ground can end it.
        var shot = Homing(world, enemy, new Vector3(8f, 1f, 4f), -Vector3.UnitY, homingDuration: 0f, turn: 0f);
        float? endedAt = null;
        shot.DestroySelfHandler += () => endedAt = shot.Transform.Position.Y;

        Assert.True(world.StepUntil(() => endedAt is not null, 1f));

        // The shot ends on the first step that brings it to the ground or below, so it can be
        // under by less than one step. From height 1 with steps of 0.12 that is the ninth step, at
        // about -0.08.
        Assert.True(endedAt <= 0f && endedAt > -6f * world.Core.Time.FixedDeltaTime, "ended at height " + endedAt);
        Assert.Equal(0, hits.Reached);
    }

    [Fact]
    public void A_homing_shot_that_meets_nothing_ends_with_its_life_time()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        // Level at height 3 and away from the hero, so neither the ground nor a hit can end it
        // before its 0.5 s are up.
        var shot = Homing(world, enemy, new Vector3(6f, 3f, 4f), Vector3.UnitX, lifeTime: 0.5f, homingDuration: 0f, turn: 0f);

        world.StepSeconds(0.45f);
        Assert.True(Listed(shot));
        world.StepSeconds(0.15f);

        Assert.False(Listed(shot));
    }

    [Fact]
    public void With_no_homing_time_a_shot_turns_fully_in_its_first_step_and_then_flies_straight()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        world.StepSeconds(1f);
        var from = hero.PlayerCenterPoint + new Vector3(9f, 0f, 0f);
        // The turn is large enough for one step to cover any angle: 100000 degrees a second is
        // 2000 in a step of 0.02 s. The shot starts at a right angle to the hero, so a missing
        // turn would show.
        var shot = Homing(world, enemy, from, Vector3.UnitZ, homingDuration: 0f, turn: 100000f);

        // Waits for the first move as well, since the heading is only settled once that step has
        // been taken.
        Assert.True(world.StepUntil(() => shot.IsShot && shot.Transform.Position != from, 1f));
        var first = shot.Transform.Forward;
        Assert.False(float.IsNaN(first.X));
        Assert.True(Vector3.Dot(first, Vector3.Normalize(hero.PlayerCenterPoint - from)) > 0.999f, "first heading " + first);
        // The hero rolls aside; a shot still steering would follow.
        Roll(world, Key.Left);
        // 0.3 s at a speed of 6 is 1.8 of the 9 to the hero, so the shot is still in flight when
        // its heading is compared.
        world.StepSeconds(0.3f);

        Assert.True(Listed(shot));
        Assert.True(Vector3.Dot(first, shot.Transform.Forward) > 0.9999f, "turned to " + shot.Transform.Forward);
    }

    /// <summary>
    /// The orbit starts at zero distance from its owner along X, so its radius is simply outward
    /// speed times time. The configure action runs before SetData so that the shot starts with its
    /// settings in place.
    /// </summary>
    static CustomizableOrbitalProjectile Orbit(TestWorld world, EnemyRuntime owner, float outwardSpeed, float rotationSpeed, float lifeTime = 10f,
        Action<CustomizableOrbitalProjectile>? configure = null)
    {
        var shot = world.CreateLevelEntity<CustomizableOrbitalProjectile>(LevelEntityId.EnemyOrbitalProjectile, owner.Transform.Position);
        configure?.Invoke(shot);
        shot.SetData(owner, Damage, 0f, outwardSpeed, rotationSpeed, lifeTime, owner.Transform, Vector3.Zero, Vector3.UnitX);
        return shot;
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void An_orbit_spirals_out_from_its_owner_turning_the_way_its_speed_says_and_starting_toward_that_side(float degreesPerSecond)
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy(new Vector3(-6f, 0f, 8f));
        var centre = enemy.Transform.Position;

        var shot = Orbit(world, enemy, 2f, degreesPerSecond);

        var side = degreesPerSecond > 0f ? enemy.Transform.Right : -enemy.Transform.Right;
        Assert.True(Vector3.Dot(side, shot.Transform.Forward) > 0.999f, "starts facing " + shot.Transform.Forward);
        Assert.True(world.StepUntil(() => shot.IsShot, 1f));
        var start = world.Core.Time.FixedTime;
        world.StepSeconds(1f);
        // The time really simulated is measured, because both the distance and the angle are
        // computed from it.
        var flown = world.Core.Time.FixedTime - start;
        var offset = (shot.Transform.Position - centre).RemoveY();
        Assert.Equal(2f * flown, offset.Length(), 0.1f);
        // After one second at 90 degrees a second the shot should be a quarter turn from X and 2
        // away. The 0.995 below allows an error of just under 6 degrees.
        var expected = Vector3.UnitX.RotateAlongYAxis(degreesPerSecond * flown);
        Assert.True(Vector3.Dot(expected, Vector3.Normalize(offset)) > 0.995f, $"at {offset}, expected along {expected}");
        Assert.Equal(enemy.EnemyCenterPointOffset.Y, shot.Transform.Position.Y, 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_orbit_follows_its_owner_unless_it_keeps_to_where_the_owner_stood(bool notStickToEnemy)
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy(new Vector3(-6f, 0f, 8f));
        var stood = enemy.Transform.Position;
        // With no outward speed the radius stays zero, so the shot sits on its centre and its
        // position shows which centre it uses. The owner is moved by 3, far more than the 0.05
        // allowed.
        var shot = Orbit(world, enemy, 0f, 90f, configure: s => s.notStickToEnemy = notStickToEnemy);
        Assert.True(world.StepUntil(() => shot.IsShot, 1f));

        enemy.Transform.Position = stood + new Vector3(3f, 0f, 0f);
        world.StepSeconds(0.5f);

        var centre = notStickToEnemy ? stood : enemy.Transform.Position;
        Assert.Equal(0f, (shot.Transform.Position - centre).RemoveY().Length(), 0.05f);
    }

    [Fact]
    public void An_orbit_that_does_not_end_on_a_hit_circles_on_through_the_hero_and_hurts_it_once()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        using var hits = new HeroHits(hero);
        var shot = world.CreateLevelEntity<CustomizableOrbitalProjectile>(LevelEntityId.EnemyOrbitalProjectile, enemy.Transform.Position);
        shot.destroyOnceHit = false;
        // Round the hero, close enough to touch it all the way.
        var heroGround = hero.Transform.Position.RemoveY();
        shot.SetData(enemy, Damage, 0f, 0f, 180f, 10f, null, heroGround + new Vector3(0.6f, 0f, 0f), Vector3.UnitX);
        // There is no transform to circle, so the centre is given as a fixed point. The shot
        // starts 0.6 from it and, with no outward speed, keeps that distance.
        shot.SetInitCenter(heroGround);

        world.StepHurtable(150);

        Assert.Single(hits.Landed);
        // The shot is still alive, so the single hit is not merely the result of its having ended.
        Assert.True(Listed(shot));
        Assert.True(shot.HasHitPlayer);
    }
}

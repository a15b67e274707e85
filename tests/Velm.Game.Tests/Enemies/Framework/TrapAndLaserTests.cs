/*
 * Steps traps, lasers and a ground tracker through a test battle and checks when they trigger,
 * fire, hurt and vanish. The Trap and Laser helpers put a test template under a fixed entity id,
 * create the entity from it and hand it its owner and damage. Trap also spawns what it lays, while
 * a laser waits for the test to call BeginCharge. Exact timings are read from the scaled game
 * clock, with a frame of slack because a change shows only once a frame has been stepped.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>Configurable traps, chasing traps, lasers and ground trackers in the first fight.</summary>
public class TrapAndLaserTests
{
    const int Damage = 10;
    const LevelEntityId TestTrap = LevelEntityId.HeadlessKnightChasingTrap;
    const LevelEntityId TestLaser = LevelEntityId.HeadlessKnightLaser;

    /// <summary>
    /// Being on the manager's list is what counts as still existing here; the tests see a trap end
    /// by its leaving the list.
    /// </summary>
    static bool Listed(LevelEntity entity) => LevelEntityManager.Instance!.LevelEntities.Contains(entity);

    static Vector3 HeroGround(TestWorld world) => world.Hero().Transform.Position.RemoveY();

    /// <summary>A trap of the test's settings laid at <paramref name="at"/> by <paramref name="owner"/>.</summary>
    static T Trap<T>(TestWorld world, EnemyRuntime owner, Vector3 at, Action<T> configure) where T : CustomizableTrap, new()
    {
        // Replaces whatever the manager holds for this id. The path carries the type's name, so
        // each trap type gets a template of its own.
        LevelEntityManager.Instance!.LevelEntityPrefabs[TestTrap] = world.Core.Resources.RegisterTemplate("Prefabs/LevelEntities/TestTrap" + typeof(T).Name, o =>
        {
            var trap = o.AddComponent<T>();
            trap.triggerRadius = 1f;
            trap.hitRadius = 1.5f;
            trap.existDuration = 10f;
            trap.chargeDuration = 0.5f;
            // Runs after the defaults above, so a test can override any of them.
            configure(trap);
        });
        var laid = world.CreateLevelEntity<T>(TestTrap, at);
        laid.SetData(owner, Damage);
        // Comes after SetData, so the trap already has its owner and damage when it spawns.
        laid.OnSpawn();
        return laid;
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]   // inside the blast's reach of 1.5, outside the trigger's 1
    public void A_trap_triggers_on_a_hero_within_its_trigger_radius_only(float away, bool triggers)
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var trap = Trap<CustomizableTrap>(world, world.StandingEnemy(), HeroGround(world) + new Vector3(away, 0f, 0f), _ => { });

        world.StepSeconds(1f);

        Assert.Equal(triggers, trap.IsTriggered);
    }

    [Fact]
    public void A_trap_laid_under_the_hero_triggers_when_its_spawn_time_is_over_and_not_before()
    {
        using var world = TestWorld.Create().InBattle();
        var start = Time.ScaledTime;
        // The hero stands at its centre from the start, so only the spawn time of 2 seconds holds
        // the trigger back.
        var trap = Trap<CustomizableTrap>(world, world.StandingEnemy(), HeroGround(world), t => t.spawnDuration = 2f);

        Assert.True(world.StepUntil(() => trap.IsTriggered, 3f));

        // No earlier than 2 seconds and no later than one frame after; the 1e-4 absorbs float
        // rounding.
        Assert.InRange(Time.ScaledTime - start, 2f - 1e-4f, 2f + TestWorld.Frame + 1e-4f);
    }

    [Fact]
    public void A_trap_that_explodes_when_its_time_runs_out_triggers_by_itself_half_a_second_early_and_explodes_after_its_charge()
    {
        using var world = TestWorld.Create().InBattle();
        var start = Time.ScaledTime;
        // Eight units away, far outside the trigger radius of 1, so only the clock can set this
        // trap off.
        var trap = Trap<CustomizableTrap>(world, world.StandingEnemy(), HeroGround(world) + new Vector3(8f, 0f, 0f), t =>
        {
            t.existDuration = 5f;
            t.spawnDuration = 1f;
            t.explodeWhenTimeExpired = true;
        });

        Assert.True(world.StepUntil(() => trap.IsTriggered, 6f));
        // A spawn of 1 and a life of 5 end at 6. The trigger comes half a second before that, at
        // 5.5, and the charge of 0.5 then puts the explosion at 6.
        Assert.InRange(Time.ScaledTime - start, 5.5f - 1e-4f, 5.5f + TestWorld.Frame + 1e-4f);
        Assert.True(world.StepUntil(() => !trap.IsCharging, 1f));
        // The charge is a delayed call made inside the frame's tick, which the same frame's tween update may already advance.
        Assert.InRange(Time.ScaledTime - start, 6f - TestWorld.Frame - 1e-4f, 6f + TestWorld.Frame + 1e-4f);
        // The blast of 1.5 does not reach the hero from here, and an explosion that misses leaves
        // the trap listed until a later update.
        world.Step(2);

        Assert.False(Listed(trap));
    }

    [Fact]
    public void A_trap_that_does_not_explode_on_expiry_is_removed_when_its_time_is_up()
    {
        using var world = TestWorld.Create().InBattle();
        var trap = Trap<CustomizableTrap>(world, world.StandingEnemy(), HeroGround(world) + new Vector3(8f, 0f, 0f), t =>
        {
            t.existDuration = 2f;
            t.spawnDuration = 1f;
        });

        // A spawn of 1 and a life of 2 make 3 seconds: the trap is still listed at 2.9 and gone at
        // 3.1.
        world.StepSeconds(2.9f);
        Assert.True(Listed(trap));
        world.StepSeconds(0.2f);

        Assert.False(Listed(trap));
        Assert.False(trap.IsTriggered);
    }

    // The hero sets the trap off and is inside its blast, or is moved past it during the charge by the trap's owner
    // shifting the trap (the trap, not the hero, moves).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_explosion_that_hits_ends_the_trap_at_once_and_one_that_misses_leaves_it_to_the_next_update(bool hit)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        var trap = Trap<CustomizableTrap>(world, world.StandingEnemy(), HeroGround(world), t => t.spawnDuration = 0f);
        Assert.True(world.StepUntil(() => trap.IsTriggered, 1f));
        // Five units put the hero well outside the blast radius of 1.5, while the charge that has
        // begun runs on.
        if (!hit) trap.Transform.Position += new Vector3(5f, 0f, 0f);

        Assert.True(world.StepUntil(() => !trap.IsCharging, 1f));

        Assert.Equal(hit ? 1 : 0, hits.Landed.Count);
        // Read before another step is taken: after a hit the trap is already off the list, after a
        // miss it is still on it and goes with the step below.
        Assert.Equal(!hit, Listed(trap));
        world.Step();
        Assert.False(Listed(trap));
    }

    [Fact]
    public void A_chasing_trap_speeds_toward_the_hero_once_near_and_never_past_its_top_speed()
    {
        using var world = TestWorld.Create().InBattle();
        // Four units away is inside the chase radius of 6 but outside the trigger radius of 0.5,
        // so the trap has to chase before it can trigger.
        var start = HeroGround(world) + new Vector3(4f, 0f, 0f);
        var trap = Trap<CustomizableChasingTrap>(world, world.StandingEnemy(), start, t =>
        {
            t.spawnDuration = 0.2f;
            t.triggerRadius = 0.5f;
            t.triggerChaseRadius = 6f;
            t.acceleration = 4f;
            t.maxVelocity = 2f;
            t.chaseEffectId = VisualEffectId.None;
        });

        Assert.True(world.StepUntil(() => trap.IsChasing, 1f));
        // At an acceleration of 4 the top speed of 2 is reached after half a second and 0.5 units,
        // and the other half second adds 1 more. That leaves about 2.5 units to the hero, under
        // the 3 checked below and still too far to trigger.
        world.StepSeconds(1f);

        Assert.True(Vector3.Distance(trap.Transform.Position.RemoveY(), HeroGround(world)) < 4f - 1f);
        Assert.InRange(trap.Velocity.Length(), 1.9f, 2f + 1e-4f);
    }

    static CustomizableLaser Laser(TestWorld world, EnemyRuntime owner, Vector3 at, Vector3 forward, float chargeSecond)
    {
        // The charge time is set on the template, so it is in place before the laser is created.
        LevelEntityManager.Instance!.LevelEntityPrefabs[TestLaser] =
            world.Core.Resources.RegisterTemplate("Prefabs/LevelEntities/TestLaser", o => o.AddComponent<CustomizableLaser>().chargeSecond = chargeSecond);
        var laser = world.CreateLevelEntity<CustomizableLaser>(TestLaser, at);
        laser.SetData(owner, Damage, new LineAttackRangeData(10f, 1f, 0f));
        // Aimed before it is returned, so the caller can begin the charge with the beam already
        // pointing the right way.
        laser.Transform.Forward = forward;
        return laser;
    }

    [Fact]
    public void A_laser_that_charges_for_no_time_shows_no_warning_and_shoots_on_its_first_update()
    {
        using var world = TestWorld.Create().InBattle();
        var laser = Laser(world, world.StandingEnemy(), HeroGround(world) + new Vector3(-3f, 0f, 0f), Vector3.UnitX, 0f);

        laser.BeginCharge();
        Assert.Null(laser.LineAttackIndicator);
        // Even with no time to charge, BeginCharge itself does not shoot; the step below does.
        Assert.False(laser.IsShooting);
        world.Step();

        Assert.True(laser.IsShooting);
    }

    // The beam turns away from the hero right after a hit and back onto it a moment later, or after a second.
    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(1f, 1f)]
    public void A_beam_hurts_again_half_a_second_after_its_last_hit_at_the_soonest_and_at_once_after_longer(float secondsAway, float nextHitAfter)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        var enemy = world.StandingEnemy();
        // Compares the attacker by reference, so hits on the hero from any other source are not
        // counted as burns.
        int Burns() => hits.Landed.Count(h => ReferenceEquals(h.FromEnemy, enemy));
        var laser = Laser(world, enemy, HeroGround(world) + new Vector3(-3f, 0f, 0f), Vector3.UnitX, 0.2f);
        laser.BeginCharge();
        Assert.True(world.StepUntil(() => Burns() == 1, 1f));
        var firstHit = Time.ScaledTime;
        // The hero's invincibility after a hurt would block the next hit and hide the beam's own
        // interval, so it is taken off here and again at each check below.
        hero.RemoveStatus(Velm.Game.Core.StatusID.HurtInvincible);

        laser.Transform.Forward = -Vector3.UnitX;
        // The hero's hurt pauses the game's clock for a moment: the time away is game time.
        Assert.True(world.StepUntil(() => Time.ScaledTime - firstHit >= secondsAway - 1e-4f, 3f));
        laser.Transform.Forward = Vector3.UnitX;
        Assert.True(world.StepUntil(() =>
        {
            hero.RemoveStatus(Velm.Game.Core.StatusID.HurtInvincible);
            return Burns() == 2;
        }, 2f));

        // Back after 0.1 seconds, the beam still has to wait until 0.5 have passed since its hit.
        // Back after 1 second, that wait is long over, so it hurts at 1.
        Assert.InRange(Time.ScaledTime - firstHit, nextHitAfter - 1e-4f, nextHitAfter + TestWorld.Frame + 1e-4f);
    }

    // A tracker shows its own look while it tracks and its explosion where it ends, only when it ended tracking.
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 1)]
    public void A_ground_tracker_explodes_at_its_end_only_when_it_ended_while_tracking(float endAfter, int explosions)
    {
        const VisualEffectId look = VisualEffectId.TrapMushroomChargeEffect;
        const VisualEffectId blast = VisualEffectId.TrapMushroomExplodeEffect;
        using var world = TestWorld.Create().InBattle();
        // The look and the blast are different effects, so each can be counted on its own.
        world.LoadEffects(look, blast);
        LevelEntityManager.Instance!.LevelEntityPrefabs[LevelEntityId.EnemyGroundTracker] = world.Core.Resources.RegisterTemplate(
            "Prefabs/LevelEntities/TestTracker", o =>
            {
                var tracker = o.AddComponent<CustomizableGroundTrackingEntity>();
                tracker.entityEffectId = look;
                tracker.explodeEffectId = blast;
            });
        var tracker = world.CreateLevelEntity<CustomizableGroundTrackingEntity>(LevelEntityId.EnemyGroundTracker, Vector3.Zero);
        tracker.SetData(world.StandingEnemy(), 1f, Damage, 1f, 5f, 1f, 0, 0, 1);
        // Tracking starts one second in: at 0.5 the tracker shows no look yet, at 1.5 it is
        // tracking and shows one.
        world.StepSeconds(endAfter);
        Assert.Equal(endAfter > 1f, tracker.IsTracking);
        Assert.Equal(endAfter > 1f ? 1 : 0, EffectFixture.ActiveEffects(look));

        // Ended by hand, so what it was doing at this moment decides whether the blast appears:
        // none at 0.5, one at 1.5.
        tracker.DestroySelf();

        Assert.Equal(explosions, EffectFixture.ActiveEffects(blast));
    }
}

/*
 * Drives the tank boss and its toy soldiers inside a test world and checks where they stand, when
 * they act, whom they hit and what they leave behind. Each test takes a world, a hero and a tank
 * from the Tank helper, disposes the world when it ends, and calls the boss's methods directly
 * instead of waiting for it to pick a skill. Placement and aim are read straight after the call,
 * while anything timed is stepped frame by frame and measured on Time.ScaledTime. Soldiers are
 * found again through the level entity manager, whose Instance is static, so they must be looked
 * up while the test's world is alive.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.Tank;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Engine;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The toy tank on its real template in the first fight: the summons' shared cooldown, where its launchers and
/// riflemen stand, the turret's spin winding down, its dash and flame ended by a cancel or a new life, the frame rate
/// playing no part in how often they hit, and the soldiers' own delayed calls.
/// </summary>
public class TankTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which is why the tests follow this
    /// call with a using. The type assertion fails the test early if the template yields another
    /// runtime class.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossTankEnemyRuntime Tank) Tank(float distance)
    {
        var (world, hero, boss) = CrusherReachTests.Facing(EnemyId.BossTank, distance);
        return (world, hero, Assert.IsType<BossTankEnemyRuntime>(boss));
    }

    const string Cooldown = BossTankEnemyRuntime.SummonSoldierCommonCDCondition;

    [Theory]
    [InlineData(BossTankEnemyRuntime.SummonToySoldierRifleSkill, true)]
    [InlineData(BossTankEnemyRuntime.SummonToySoldierLauncherSkill, true)]
    [InlineData(BossTankEnemyRuntime.ShootSkill, false)]
    public void A_summon_closes_the_shared_cooldown_for_four_seconds_and_a_shot_leaves_it_open(string skill, bool closes)
    {
        // The condition must be open before the skill starts, or the later checks would prove
        // nothing about what the skill did.
        var (world, _, tank) = Tank(6f);
        using var _w = world;
        world.Step(2);
        Assert.True(tank.IsSkillCustomConditionFulfill(Cooldown));

        // The skill is found by name, so the test does not depend on the order of the skill set.
        tank.ActivateAttackSkill(tank.SkillSet.FindIndex(s => s.skillName == skill));
        var at = Time.ScaledTime;

        Assert.Equal(!closes, tank.IsSkillCustomConditionFulfill(Cooldown));
        // The two waits bracket the four seconds: still closed at 3.9, open again just after 4.05.
        // A shot expects the condition open at both points.
        world.StepUntil(() => Time.ScaledTime >= at + 3.9f);
        Assert.Equal(!closes, tank.IsSkillCustomConditionFulfill(Cooldown));
        world.StepUntil(() => Time.ScaledTime > at + 4.05f);
        Assert.True(tank.IsSkillCustomConditionFulfill(Cooldown));
    }

    // Offsets as (back, right) from the tank along the way it looks to.
    static (float Back, float Right) Relative(BossTankEnemyRuntime tank, Vector3 ahead, Vector3 at)
    {
        // Heights are dropped first, so a soldier standing higher or lower than the tank does not
        // change its offsets.
        var d = (at - tank.Transform.Position).Flat();
        // Up crossed with the look direction gives the right-hand side: looking along +Z, the
        // result is +X.
        var right = Vector3.Cross(Vectors.Up, ahead);
        // The dot with the look direction is negated so that positive means behind. Rounding to
        // three places lets the tuples be compared exactly in spite of float noise.
        return (MathF.Round(-Vector3.Dot(d, ahead), 3), MathF.Round(Vector3.Dot(d, right), 3));
    }

    /// <summary>
    /// Entities that are in the manager's collection but not listed are left out. The result is a
    /// copy, so it does not change when soldiers are added or removed later.
    /// </summary>
    static List<T> Listed<T>() where T : LevelEntity => LevelEntityManager.Instance!.LevelEntities.OfType<T>().Where(e => e.IsListed).ToList();

    [Fact]
    public void Three_launchers_stand_in_a_chevron_behind_the_tank_firing_half_a_second_on_and_a_quarter_apart()
    {
        var (world, hero, tank) = Tank(6f);
        using var _w = world;

        tank.CreateToySoldierLauncher(3);

        var ahead = (hero.Transform.Position - tank.Transform.Position).Flat().Normalized();
        var launchers = Listed<ToySoldierLauncher>();
        // Soldiers fill rows in pairs, right then left, each row two further back and three
        // further out. The third one therefore opens the second row at (4, 6) with no partner.
        Assert.Equal([(2f, 3f), (2f, -3f), (4f, 6f)], launchers.Select(l => Relative(tank, ahead, l.Transform.Position)));
        // Each delay is 0.5 plus 0.25 times the soldier's index, so the third fires at 0.5 + 2 ×
        // 0.25 = 1.
        Assert.Equal([0.5f, 0.75f, 1f], launchers.Select(l => l._shootDelay));
        Assert.All(launchers, l => Assert.Equal(0f, Vector3.Distance(ahead, l.Transform.Forward.Flat()), 3));
    }

    [Fact]
    public void Four_riflemen_stand_on_the_flanks_of_the_line_to_the_mark_turned_forty_degrees_in_across_it()
    {
        var (world, _, tank) = Tank(6f);
        using var _w = world;
        // The mark is five units off at a slant, giving a look direction of (0.8, 0, 0.6), so
        // offsets wrongly taken along the world's axes would not match.
        tank.MarkedPosition = tank.Transform.Position + new Vector3(4f, 0f, 3f);

        tank.CreateToySoldierRifle(4);

        var ahead = (tank.MarkedPosition - tank.Transform.Position).Flat().Normalized();
        var riflemen = Listed<ToySoldierRifle>();
        // Sides alternate from the left. Each man stands half a unit further back than the last,
        // and the second pair stands half a unit nearer the line, at 9.5 instead of 10.
        Assert.Equal([(5f, -10f), (5.5f, 10f), (6f, -9.5f), (6.5f, 9.5f)], riflemen.Select(r => Relative(tank, ahead, r.Transform.Position)));
        // The sign follows the side: a man on the left turns +40 toward the right and a man on the
        // right turns -40, so their beams cross in front of the tank.
        Assert.Equal([40f, -40f, 40f, -40f], riflemen.Select(r => MathF.Round(Vectors.SignedAngle(ahead, r.Transform.Forward.Flat(), Vectors.Up))));
        Assert.All(riflemen, r => Assert.NotNull(r.Laser));
    }

    /// <summary>
    /// Zero and negative counts must both come out as an empty call, without a soldier and without
    /// an error in the log.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void No_count_calls_up_no_soldier(int count)
    {
        var (world, _, tank) = Tank(6f);
        using var _w = world;

        tank.CreateToySoldierLauncher(count);
        tank.CreateToySoldierRifle(count);

        Assert.Empty(Listed<ToySoldierLauncher>());
        Assert.Empty(Listed<ToySoldierRifle>());
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void After_the_ultimate_the_turret_winds_down_until_it_is_at_rest_and_end_rotating_stops_it_at_once()
    {
        var (world, _, tank) = Tank(6f);
        using var _w = world;
        var turret = tank.EnemyAnimator!;
        // The turret's spin and the tank's ultimate are begun separately, so both calls are needed
        // to get a spinning turret during a running ultimate.
        turret.BeginUltimating();
        tank.BeginUltimate();
        world.Step(60);
        var spinning = turret.CurrentAngularVelocity;
        Assert.True(spinning > 100f, "the turret barely spins: " + spinning);

        tank.EndUltiamte();
        var speeds = new List<float>();
        // The cap of 400 frames turns a spin that never settles into a failed assertion below
        // instead of an endless loop.
        for (var i = 0; i < 400 && turret.CurrentAngularVelocity > 0f; i++)
        {
            world.Step();
            speeds.Add(turret.CurrentAngularVelocity);
        }

        Assert.True(speeds.Count > 10, "the spin stopped at once");
        // Each speed is paired with the next one and must be strictly lower, except where the next
        // is already zero.
        Assert.All(speeds.Zip(speeds.Skip(1)), pair => Assert.True(pair.Second < pair.First || pair.Second == 0f));
        Assert.Equal(0f, speeds[^1]);
        // The last speed before zero may only be one whose next step falls to the resting speed.
        // As a step leaves (1 - rotateLerp) of the speed, the bound is the resting speed divided
        // by that share; a lerp of 0.1 would divide it by 0.9. The count check above guarantees
        // that a second-to-last entry exists.
        Assert.True(speeds[^2] <= BossTankEnemyAnimatorController.RestDegreesPerSecond / (1f - turret.rotateLerp) + 1e-3f);

        turret.BeginUltimating();
        tank.BeginUltimate();
        world.Step(30);
        tank.EndUltiamte();
        turret.EndRotating();
        // The facing is taken after EndRotating, so the single step that follows shows whether any
        // spin is left over.
        var facing = turret.TurretPivot!.Forward;
        world.Step();
        Assert.Equal(0f, turret.CurrentAngularVelocity);
        Assert.Equal(0f, Vector3.Distance(facing, turret.TurretPivot.Forward), 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cancel_or_a_new_life_ends_the_dash_and_the_flame_and_puts_the_flame_out(bool cancel)
    {
        var (world, _, tank) = Tank(6f);
        using var _w = world;
        tank.BeginDash();
        tank.BeginUltimate();
        // The flame is kept in a local because the controller's field is expected to be null
        // later, and the object itself must still be checked.
        var flame = tank.VfxController!._flame;
        Assert.NotNull(flame);

        if (cancel) tank.CancelAttack();
        else tank.Init();
        // Stepping 120 frames gives any leftover dash, flame or delayed call time to show itself
        // before the state is read.
        world.Step(120);

        Assert.False(tank.IsDashing);
        Assert.False(tank.IsUltimating);
        Assert.Null(tank.VfxController._flame);
        // A cleared field alone would not prove the flame is out, so the scene object must be
        // inactive as well.
        Assert.False(flame!.SceneObject.ActiveInHierarchy, "the flame burns on");
    }

    // The dash and the flame offer a hit every frame; what lands is held to the hero's own invincibility after a hit.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dash_and_the_flame_land_the_same_hits_over_two_seconds_at_thirty_and_at_a_hundred_and_twenty_frames_a_second(bool dash)
    {
        // Runs the whole fight in a fresh world at one frame length and returns the number of
        // hits, so the two rates share no state.
        int Hits(float frame)
        {
            var (world, hero, tank) = Tank(2.2f);
            using var _w = world;
            // With the lerp at zero the turret does not pick up its spin, so the flame keeps to
            // the direction set by hand below.
            tank.EnemyAnimator!.rotateLerp = 0f;
            var turret = tank.Turret;
            turret.Forward = (hero.Transform.Position - turret.Position).Flat();
            var hits = 0;
            EventManager.PlayerGetHurtHandler += blow =>
            {
                // Only blows from this tank are counted, compared by reference.
                if (ReferenceEquals(blow.FromEnemy, tank)) hits++;
            };
            var (heroAt, tankAt) = (hero.Transform.Position, tank.Transform.Position);
            if (dash) tank.BeginDash();
            else tank.BeginUltimate();
            // The end is set in the fight's own time, so both runs cover the same two seconds:
            // about 60 steps at 1/30 against 240 at 1/120 while time runs at full speed.
            var end = Time.ScaledTime + 2f;
            while (Time.ScaledTime < end)
            {
                world.Step(1, frame);
                // Both are put back after every step, so neither the dash nor a push from a hit
                // can change the distance and with it the number of hits.
                hero.Transform.Position = heroAt;
                tank.Transform.Position = tankAt;
            }
            return hits;
        }

        var slow = Hits(1f / 30f);
        var fast = Hits(1f / 120f);

        // More than one hit is required first; otherwise two runs without any hits would count as
        // equal.
        Assert.True(slow > 1, "the hero was hardly hit: " + slow);
        Assert.Equal(slow, fast);
    }

    [Fact]
    public void A_launcher_set_up_again_fires_once_after_its_new_delay_and_one_removed_fires_and_leaves_no_more()
    {
        var (world, _, tank) = Tank(6f);
        using var _w = world;
        var launcher = Assert.IsType<ToySoldierLauncher>(LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.ToySoldierLauncher, Vector3.Zero));

        // The first set-up would fire at 0.5 s. The second comes at 0.3 s and moves the shot to
        // 0.8 s, so nothing may have fired at 0.6 s and the shot must be out by 0.9 s.
        launcher.SetData(tank, 10, 0.5f, 1);
        world.StepSeconds(0.3f);
        launcher.SetData(tank, 10, 0.5f, 1);
        world.StepSeconds(0.3f);
        Assert.False(launcher.HasShot, "the first set-up's shot still came");
        world.StepSeconds(0.3f);
        Assert.True(launcher.HasShot);
        Assert.NotNull(launcher.FireTrail);

        // The trail is held before the launcher is destroyed, so that it can still be checked
        // afterwards.
        var trail = launcher.FireTrail!;
        launcher.DestroySelf();

        Assert.False(launcher.HasPendingCalls);
        Assert.False(trail.SceneObject.ActiveInHierarchy, "the fire trail outlived its launcher");
    }

    [Fact]
    public void A_rifleman_removed_takes_its_beam_and_its_leaving_with_it()
    {
        var (world, _, tank) = Tank(6f);
        using var _w = world;
        tank.CreateToySoldierRifle(1);
        var rifle = Assert.Single(Listed<ToySoldierRifle>());
        var beam = rifle.Laser!;
        // A pending call must exist before the removal, or finding none afterwards would say
        // nothing.
        Assert.True(rifle.HasPendingCalls);

        rifle.DestroySelf();

        Assert.False(rifle.HasPendingCalls);
        Assert.False(beam.IsListed);
        Assert.Null(rifle.Laser);
    }

    [Fact]
    public void The_turret_turns_to_the_mark_and_the_cannon_lifts_to_it_over_a_second_and_back_to_the_front_keeps_the_lift()
    {
        var (world, _, tank) = Tank(6f);
        using var _w = world;
        var turret = tank.EnemyAnimator!;
        tank.MarkedPosition = tank.Transform.Position + new Vector3(6f, 0f, 0f);

        turret.TurretLookAtMarkedPosition();
        // The turn and the lift take a second; the extra tenth makes sure that both have finished.
        world.StepSeconds(1.1f);

        var aim = new Vector3(tank.MarkedPosition.X, BossTankEnemyAnimatorController.AimHeight, tank.MarkedPosition.Z);
        // The turret only turns level, so it is compared with the flattened direction, while the
        // cannon below is compared with the full direction, height included.
        Assert.Equal(0f, Vector3.Distance((aim - turret.TurretPivot!.Position).Flat().Normalized(), turret.TurretPivot.Forward), 2);
        Assert.Equal(0f, Vector3.Distance((aim - turret.CannonPivot!.Position).Normalized(), turret.CannonPivot.Forward), 2);
        // The lift is read as a local rotation, which stays the same when the turret beneath it
        // turns.
        var lift = turret.CannonPivot.LocalRotation;

        turret.TurretLookForward();
        world.StepSeconds(1.1f);

        Assert.Equal(0f, Vector3.Distance(tank.Transform.Forward, turret.TurretPivot.Forward), 2);
        Assert.Equal(lift, turret.CannonPivot.LocalRotation);
    }

    [Fact]
    public void Shells_leave_over_the_way_to_the_mark_grenades_fall_behind_the_turret_and_rockets_a_quarter_each_round_the_mark()
    {
        var (world, _, tank) = Tank(6f);
        using var _w = world;
        tank.MarkedPosition = tank.Transform.Position + new Vector3(0f, 0f, 8f);
        var toMark = (tank.MarkedPosition - tank.Transform.Position).Normalized();

        // The projectile getters answer for the skill in use, so the same calls give different
        // results after each change of skill.
        RaijinTests.Using(tank, BossTankEnemyRuntime.ShootSkill);
        // Without a parent, the local position on the next line is a world position: one unit
        // toward the mark and two up.
        Assert.Null(tank.GetProjectileInitialParent(0, 0, 1));
        Assert.Equal(tank.Transform.Position + toMark + new Vector3(0f, 2f, 0f), tank.GetProjectileInitialLocalPosition(0, 0, 1));
        Assert.Equal(tank.MarkedPosition, tank.GetProjectileTargetPosition(0, 0, 1, Vector3.Zero));

        RaijinTests.Using(tank, BossTankEnemyRuntime.FlameAndGrenadeSkill);
        var turret = tank.Turret;
        Assert.Equal(turret.Position, tank.GetProjectileInitialLocalPosition(0, 0, 1));
        Assert.Equal(-turret.Forward, tank.GetProjectileInitialForward(0, 0, 1));
        // A grenade's target is 5.5 units behind the tank along the turret's facing, not along the
        // tank's own.
        Assert.Equal(0f, Vector3.Distance(tank.Transform.Position - 5.5f * turret.Forward, tank.GetProjectileTargetPosition(0, 0, 1, Vector3.Zero)), 3);

        RaijinTests.Using(tank, BossTankEnemyRuntime.SummonToySoldierLauncherSkill);
        for (var k = 0; k < 4; k++)
        {
            // Each rocket gets its own quarter around the mark, counted from the tank's forward,
            // at a distance of two to four units.
            var off = (tank.GetProjectileTargetPosition(0, k, 4, Vector3.Zero) - tank.MarkedPosition).Flat();
            Assert.InRange(off.Length(), 2f - 1e-3f, 4f + 1e-3f);
            var turn = Vectors.SignedAngle(tank.Transform.Forward.Flat(), off, Vectors.Up);
            // Signed angles are brought into 0 to 360 first: -45 becomes 315, which lies in the
            // last quarter, 270 to 360.
            Assert.InRange((turn + 360f) % 360f, 90f * k - 1e-2f, 90f * (k + 1) + 1e-2f);
        }
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(6f, false)]
    public void The_fire_burns_a_hero_inside_its_circle_about_the_mark_and_no_other(float fromMark, bool burns)
    {
        var (world, hero, tank) = Tank(6f);
        using var _w = world;
        // The mark is moved instead of the hero: one unit away he is inside the fire's circle, six
        // units away he is outside.
        tank.MarkedPosition = hero.Transform.Position + new Vector3(fromMark, 0f, 0f);
        var hits = 0;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, tank)) hits++;
        };

        // No step follows, so the blow must be raised within this call.
        tank.TryDealFireDamage();

        Assert.Equal(burns ? 1 : 0, hits);
    }

    /// <summary>
    /// Counts every play of the clip since the world was made, so a sound started twice shows up as
    /// two.
    /// </summary>
    static int Plays(TestWorld world, AudioId id) => ((NullAudioPlayer)world.Core.Audio).Played.Count(p => p.Clip.Name == id.ToString());

    [Fact]
    public void The_ram_runs_the_engines_sound_and_a_rocket_falls_with_the_cannons_bang_and_its_whistle()
    {
        var (world, _, tank) = Tank(6f);
        using var _w = world;

        tank.BeginDash();
        Assert.Equal(1, Plays(world, AudioId.TankMove));
        tank.EndDash();
        Assert.False(tank.IsDashing);

        var rocket = world.CreateLevelEntity<ToySoldierRocket>(LevelEntityId.ToySoldierRocket, Vector3.Zero);
        rocket.SetData(tank, 1, 1.5f, 1f);
        // The drop needs the data from SetData first. Both sounds are expected from this call
        // itself, as no frame is stepped before they are counted.
        rocket.BeginDrop();

        Assert.Equal(1, Plays(world, AudioId.TankCannonFire));
        Assert.Equal(1, Plays(world, AudioId.MissileFalling));
    }

    [Fact]
    public void A_launchers_fire_trail_rises_once_it_has_fired_and_a_grenade_tumbles_nose_down_as_it_flies()
    {
        var (world, hero, tank) = Tank(6f);
        using var _w = world;
        tank.CreateToySoldierLauncher(1);
        var launcher = Assert.Single(Listed<ToySoldierLauncher>());
        world.StepSeconds(0.6f);
        Assert.True(launcher.HasShot);
        var low = launcher.FireTrail!.Transform.Position.Y;
        world.StepSeconds(0.5f);
        // Over half a second the trail should climb half of upVelocity; only half of that climb is
        // demanded, which leaves room for how the frames fall.
        Assert.True(launcher.FireTrail!.Transform.Position.Y > low + 0.5f * launcher.upVelocity * 0.5f);

        RaijinTests.Using(tank, BossTankEnemyRuntime.FlameAndGrenadeSkill);
        var grenade = world.CreateLevelEntity<ToySoldierGrenade>(LevelEntityId.ToySoldierGrenade, Vector3.Zero);
        grenade.SetData(tank, 1, 0.2f, 6f, -12f, 0, 0, 1);
        // The model stays hidden between SetData and the throw, and is checked again after 0.3 s.
        Assert.False(grenade.grenadeModel!.SceneObject.ActiveSelf, "the grenade shows before it is thrown");
        world.StepSeconds(0.3f);
        Assert.True(grenade.grenadeModel.SceneObject.ActiveSelf);
        // Read on the flying grenade's own axes, which turn with its flight.
        Vector3 Local(Vector3 axis) => Vector3.Transform(axis, grenade.grenadeModel!.LocalRotation);
        var nose = Local(Vector3.UnitZ);
        var down = -Local(Vector3.UnitY);
        var from = Time.ScaledTime;
        world.Step();
        var turned = Local(Vector3.UnitZ);
        // The nose's movement is measured along the model's underside; a positive value means it
        // tips down and not up.
        Assert.True(Vector3.Dot(turned - nose, down) > 0f, "the grenade does not tumble nose down");
        // The dot is clamped because rounding can push it just past 1, where Acos returns NaN. The
        // angle is turned into degrees to match angularVelocity.
        Assert.Equal(grenade.angularVelocity * (Time.ScaledTime - from), MathF.Acos(Math.Clamp(Vector3.Dot(nose, turned), -1f, 1f)) * Maths.Rad2Deg, 1);
    }

    [Fact]
    public void A_riflemans_beam_charges_then_it_turns_after_the_hero_at_its_own_speed()
    {
        var (world, hero, tank) = Tank(6f);
        using var _w = world;
        // Unhurt, so that no hit of the beam holds the fight's time for a moment.
        hero.AddStatus(new Velm.Game.Status.FatalProtectionInvincibleStatus(1e6f));
        tank.MarkedPosition = hero.Transform.Position;
        tank.CreateToySoldierRifle(1);
        var rifle = Assert.Single(Listed<ToySoldierRifle>());
        var beam = rifle.Laser!;
        Assert.True(beam.IsCharging && !beam.IsShooting);
        // While the beam charges the rifleman must hold still, so a frame must leave his facing
        // exactly unchanged.
        var before = rifle.Transform.Forward;
        world.Step();
        Assert.Equal(before, rifle.Transform.Forward);

        Assert.True(world.StepUntil(() => beam.IsShooting, 2f));
        // Turned well off the hero, it turns back after it.
        var toHero = (hero.Transform.Position - rifle.Transform.Position).Flat();
        // Starting 90 degrees off leaves him enough to turn, so the ten frames measure his speed
        // and not his arrival.
        rifle.Transform.Forward = toHero.RotateAlongYAxis(90f);
        var offBefore = MathF.Abs(Vectors.SignedAngle(rifle.Transform.Forward.Flat(), toHero, Vectors.Up));
        var from = Time.ScaledTime;
        world.Step(10);
        var turned = rifle.angularVelocity * (Time.ScaledTime - from);
        var offAfter = MathF.Abs(Vectors.SignedAngle(rifle.Transform.Forward.Flat(), (hero.Transform.Position - rifle.Transform.Position).Flat(), Vectors.Up));

        // If the fight's time stood still, the expected and the actual turn would both be zero and
        // the next check would pass without meaning.
        Assert.True(turned > 1f, "the fight's time stood still");
        Assert.Equal(turned, offBefore - offAfter, 1);
        // The beam hangs on the gun point, so it follows the rifleman as he turns.
        Assert.Same(rifle.gunPoint, beam.Transform.Parent);
    }

    [Fact]
    public void Through_the_ultimate_the_tank_creeps_on_and_turns_after_the_hero_at_its_own_speeds()
    {
        var (world, hero, tank) = Tank(6f);
        using var _w = world;
        hero.AddStatus(new Velm.Game.Status.FatalProtectionInvincibleStatus(1e6f));
        var movement = tank.Movement!;
        // The hero off to the tank's side: a quarter turn away.
        tank.Transform.Forward = Vector3.Cross(Vectors.Up, (hero.Transform.Position - tank.Transform.Position).Flat()).Normalized();
        var (start, facing) = (tank.Transform.Position, tank.Transform.Forward);
        tank.BeginUltimate();
        var from = Time.ScaledTime;

        world.Step(30);

        var seconds = Time.ScaledTime - from;
        // The turn must match speed times elapsed time within five percent. This holds only while
        // the tank is still turning, hence the wide starting angle.
        Assert.InRange(Vectors.Angle(facing, tank.Transform.Forward), movement.ultimateAngularVelocity * seconds * 0.95f, movement.ultimateAngularVelocity * seconds * 1.05f);
        Assert.InRange(Vector3.Distance(start.Flat(), tank.Transform.Position.Flat()), movement.ultimateMoveVelocity * seconds * 0.95f,
            movement.ultimateMoveVelocity * seconds * 1.05f);
        tank.EndUltiamte();
        var stopped = tank.Transform.Position;
        // Ten frames after the end the position must be exactly the same, so no creeping may carry
        // over.
        world.Step(10);
        Assert.Equal(stopped, tank.Transform.Position);
    }
}

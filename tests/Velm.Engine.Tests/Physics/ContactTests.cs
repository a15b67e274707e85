/*
 * Checks what bodies and colliders do and report when they meet. Each test builds its own engine,
 * places shapes and balls through PhysicsKit, advances simulated time with StepSeconds or Step,
 * then compares TouchLog entries, final positions or measured allocation with values worked out by
 * hand. A test that moves, hides or destroys something steps again before it expects the exit.
 * Many balls start at x = -3 with speed 2 along x, so three seconds would carry them to x = 3 if
 * nothing stood in the way.
 */
using Velm.Engine.Tests.Core;

namespace Velm.Engine.Tests.Physics;

[Collection(Allocation.Name)]
public sealed class ContactTests
{
    /// <summary>
    /// Call this before PhysicsKit, whose helpers create their objects in the current engine. Tests
    /// hold the result with using, so it is disposed even when an assert fails.
    /// </summary>
    static EngineCore Engine() => new(new EngineOptions { Seed = 1 });

    /// <summary>
    /// The stop is the wall's reach along x plus the ball's radius of 0.5: 1 + 0.5 for the sphere
    /// and the box (half its width of 2), 0.5 + 0.5 for the capsule.
    /// </summary>
    [Theory]
    [InlineData("sphere", -1.5f)]
    [InlineData("capsule", -1f)]
    [InlineData("box", -1.5f)]
    public void A_solid_touch_stops_the_ball_and_is_reported_once_then_again_after_it_ended(string kind, float stopX)
    {
        using var core = Engine();
        var wall = PhysicsKit.Shape(kind, "Wall", Vector3.Zero);
        wall.SceneObject.Tag = "Environment";
        var wallLog = wall.SceneObject.AddComponent<TouchLog>();
        var (ball, log) = PhysicsKit.Ball("Ball", new Vector3(-3f, 0f, 0f), new Vector3(2f, 0f, 0f));

        core.StepSeconds(3f);

        Assert.Equal(new[] { "enter Wall" }, log.Entries);
        Assert.Equal(new[] { "enter Ball" }, wallLog.Entries);
        Assert.Equal(stopX, ball.Position.X, 2);
        Assert.True(log.Collisions[0].CompareTag("Environment"));
        // The normal points from the other collider towards the listener: the ball lies at
        // negative x and gets -1, the wall gets +1 for the same touch.
        Assert.Equal(-1f, log.Collisions[0].Normal.X, 3);
        Assert.Equal(1f, wallLog.Collisions[0].Normal.X, 3);
        Assert.Same(ball, wallLog.Collisions[0].Rigidbody);

        // A short step at the new place lets the touch end before the ball sets off again. From x
        // = -5 a stop at -1.5 is 3.5 units or 1.75 seconds away, well within the three seconds
        // given.
        ball.Position = new Vector3(-5f, 0f, 0f);
        core.StepSeconds(0.1f);
        ball.Velocity = new Vector3(2f, 0f, 0f);
        core.StepSeconds(3f);

        Assert.Equal(new[] { "enter Wall", "exit Wall", "enter Wall" }, log.Entries);
        Assert.Equal(new[] { "enter Ball", "exit Ball", "enter Ball" }, wallLog.Entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ball_passes_through_a_trigger_and_hears_its_entry_and_exit_once(bool zoneIsTrigger)
    {
        using var core = Engine();
        var zone = PhysicsKit.Shape("sphere", "Zone", Vector3.Zero);
        var zoneLog = zone.SceneObject.AddComponent<TouchLog>();
        var (ball, log) = PhysicsKit.Ball("Ball", new Vector3(-3f, 0f, 0f), new Vector3(2f, 0f, 0f));
        // The trigger may be the still zone or the moving ball's own range sphere.
        if (zoneIsTrigger) zone.IsTrigger = true;
        else ball.GetComponent<SphereCollider>()!.IsTrigger = true;

        core.StepSeconds(3f);

        Assert.Equal(new[] { "trigger enter Zone", "trigger exit Zone" }, log.Entries);
        Assert.Equal(new[] { "trigger enter Ball", "trigger exit Ball" }, zoneLog.Entries);
        // Full speed for the full time gives -3 + 2 × 3 = 3, so the overlap neither slowed nor
        // pushed the ball.
        Assert.Equal(3f, ball.Position.X, 3);
    }

    /// <summary>Takes no part in touches: its object has a behaviour, but none that hears.</summary>
    sealed class Deaf : Behaviour
    {
        protected override void Update() { }
    }

    /// <summary>
    /// Where the TouchLog sits: on the trigger's object, on the object that has the body but not
    /// the collider, or on the trigger's object only once the overlap has begun.
    /// </summary>
    public enum Listener { OnZone, OnBallsParentBody, LateOnZone }

    [Theory]
    [InlineData(Listener.OnZone)]
    [InlineData(Listener.OnBallsParentBody)]
    [InlineData(Listener.LateOnZone)]
    public void An_overlap_is_heard_wherever_a_listener_sits_even_one_added_while_it_lasts(Listener where)
    {
        using var core = Engine();
        var zone = PhysicsKit.Shape("sphere", "Zone", Vector3.Zero);
        zone.IsTrigger = true;
        zone.SceneObject.AddComponent<Deaf>();
        // The ball's collider sits on a child of the body's object; touches reach both.
        var carrier = new SceneObject("Carrier");
        carrier.Transform.Position = new Vector3(-3f, 0f, 0f);
        var body = carrier.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(2f, 0f, 0f);
        var ball = new SceneObject("Ball");
        ball.Transform.SetParent(carrier.Transform, false);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        // Null stands for LateOnZone and is filled by the ??= below after the first steps; the
        // other cases already hold a log, which that line leaves alone.
        TouchLog? log = where switch
        {
            Listener.OnZone => zone.SceneObject.AddComponent<TouchLog>(),
            Listener.OnBallsParentBody => carrier.AddComponent<TouchLog>(),
            _ => null,
        };

        // Half of the way: -3 + 2 × 1.5 = 0, the centre of the zone, so the overlap is under way
        // when the late listener is added.
        core.StepSeconds(1.5f);
        Assert.Equal(0f, carrier.Transform.Position.X, 1);
        // A listener that comes while the ball is inside hears the overlap begin at the next step.
        log ??= zone.SceneObject.AddComponent<TouchLog>();
        core.StepSeconds(1.5f);

        // An entry names the other side's collider and not its body's object, so the zone hears
        // Ball rather than Carrier.
        var other = where == Listener.OnBallsParentBody ? "Zone" : "Ball";
        Assert.Equal(new[] { "trigger enter " + other, "trigger exit " + other }, log.Entries);
    }

    [Fact]
    public void Bodies_no_behaviour_hears_still_stop_at_a_solid_wall_and_pass_through_a_trigger()
    {
        using var core = Engine();
        var wall = PhysicsKit.Shape("box", "Wall", Vector3.Zero);
        var zone = PhysicsKit.Shape("sphere", "Zone", new Vector3(0f, 0f, 10f));
        zone.IsTrigger = true;
        var (ball, log) = PhysicsKit.Ball("Ball", new Vector3(-3f, 0f, 0f), new Vector3(2f, 0f, 0f));
        var (passer, passerLog) = PhysicsKit.Ball("Passer", new Vector3(-3f, 0f, 10f), new Vector3(2f, 0f, 0f));
        // PhysicsKit.Ball adds a TouchLog to what it makes, so both are destroyed before the first
        // step to leave the scene without a listener.
        SceneObject.Destroy(log);
        SceneObject.Destroy(passerLog);

        core.StepSeconds(1.5f);
        // Inside the zone, and no touch kept for the overlap on either side.
        Assert.Equal(0f, passer.Position.X, 1);
        Assert.Equal(0, zone.TouchCount + passer.GetComponent<SphereCollider>()!.TouchCount);
        core.StepSeconds(1.5f);

        Assert.Equal(-1.5f, ball.Position.X, 2);
        Assert.Equal(3f, passer.Position.X, 2);
    }

    /// <summary>
    /// The hero's axis must end 0.5 from the pillar, whose half width is 1. From (0.6, 0.1) the
    /// nearest face is +x, 0.4 away, so it leaves to x = 1.5; from z = -0.7 it is the -z face. On
    /// the diagonal it stops 0.5 from the edge at (-1, -1), which is 0.354 on each axis, hence
    /// -1.354. A kinematic hero hears the touch but stays put.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.1f, 0f, 0f, false, 1.5f, 0.1f)]
    [InlineData(0.1f, -0.7f, 0f, 0f, false, 0.1f, -1.5f)]
    [InlineData(-1.3f, 0f, 0f, 0f, false, -1.5f, 0f)]
    [InlineData(0f, -4f, 0f, 2f, false, 0f, -1.5f)]
    [InlineData(-3f, -3f, 2f, 2f, false, -1.354f, -1.354f)]
    [InlineData(0.6f, 0.1f, 0f, 0f, true, 0.6f, 0.1f)]
    public void The_hero_is_pushed_out_of_a_pillar_unless_kinematic(float x, float z, float vx, float vz, bool kinematic, float endX, float endZ)
    {
        using var core = Engine();
        var pillar = new SceneObject("Pillar") { Tag = "Environment" };
        pillar.Transform.Position = new Vector3(0f, 2f, 0f);
        pillar.AddComponent<BoxCollider>().Size = new Vector3(2f, 4f, 2f);
        var hero = new SceneObject("Hero");
        hero.Transform.Position = new Vector3(x, 0f, z);
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        capsule.Height = 2f;
        var body = hero.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(vx, 0f, vz);
        body.IsKinematic = kinematic;
        var log = hero.AddComponent<TouchLog>();

        core.StepSeconds(3f);

        Assert.Equal(new[] { "enter Pillar" }, log.Entries);
        Assert.Equal(endX, body.Position.X, 2);
        Assert.Equal(endZ, body.Position.Z, 2);
        Assert.Equal(0f, body.Position.Y, 3);
    }

    public enum Gone { Disabled, Inactive, Destroyed }

    [Theory]
    [InlineData(Gone.Disabled)]
    [InlineData(Gone.Inactive)]
    [InlineData(Gone.Destroyed)]
    public void A_touch_ends_when_the_other_collider_goes_and_a_gone_collider_never_touches(Gone gone)
    {
        using var core = Engine();
        var wall = PhysicsKit.Shape("box", "Wall", Vector3.Zero);
        // Placed just touching: half width 1 plus radius 0.5 is 1.5, so the first steps report the
        // enter without any movement.
        var (ball, log) = PhysicsKit.Ball("Ball", new Vector3(-1.5f, 0f, 0f), Vector3.Zero);
        core.StepSeconds(0.1f);

        switch (gone)
        {
            case Gone.Disabled: wall.Enabled = false; break;
            case Gone.Inactive: wall.SceneObject.SetActive(false); break;
            case Gone.Destroyed: SceneObject.Destroy(wall.SceneObject); break;
        }
        // The ball is at rest here, so the exit comes from the collider's going and not from
        // distance. Afterwards 2 seconds at speed 2 lead from -1.5 through the wall's place to
        // 2.5, with no second enter.
        core.StepSeconds(0.1f);
        ball.Velocity = new Vector3(2f, 0f, 0f);
        core.StepSeconds(2f);

        Assert.Equal(new[] { "enter Wall", "exit Wall" }, log.Entries);
        Assert.Equal(2.5f, ball.Position.X, 2);
        // A disabled or inactive collider is still counted; destruction takes it out and leaves
        // the ball's alone.
        Assert.Equal(gone == Gone.Destroyed ? 1 : 2, core.Physics.ColliderCount);
    }

    [Fact]
    public void Bodies_resting_against_walls_allocate_nothing_on_steady_frames()
    {
        using var core = Engine();
        for (var i = 0; i < 20; i++)
        {
            PhysicsKit.Shape(i % 2 == 0 ? "box" : "capsule", "Wall" + i, new Vector3(0f, 0f, i * 10f));
            PhysicsKit.Ball("Ball" + i, new Vector3(-3f, 0f, i * 10f), new Vector3(2f, 0f, 0f));
        }
        // Lets the balls arrive first, after 0.75 seconds at a box and 1 second at a capsule, so
        // that the measured second holds only lasting touches.
        core.StepSeconds(3f);

        var allocated = Allocation.Of(() => core.StepSeconds(1f));

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_crowd_of_trigger_bodies_closing_in_allocates_nothing_once_its_bodies_are_in_the_world()
    {
        using var core = Engine();
        const int count = 30;
        var bodies = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            var o = new SceneObject("Body" + i);
            var capsule = o.AddComponent<CapsuleCollider>();
            (capsule.Radius, capsule.Height, capsule.IsTrigger) = (0.5f, 1.8f, true);
            o.AddComponent<Rigidbody>();
            bodies[i] = o.Transform;
        }
        Velm.Engine.Physics.ReserveCells(new Vector3(-12f, 0f, -12f), new Vector3(12f, 0f, 12f), 32);
        // A small crowd closes in on a point, from apart to each one overlapping its neighbours two deep on either side.
        void CloseIn()
        {
            // At radius 10 neighbours are about 2.09 apart, more than the capsules' diameter of 1;
            // near 1.6 they are about 0.33 apart. The small steps let overlaps begin a few at a
            // time on the way in.
            for (var radius = 10f; radius >= 1.6f; radius -= 0.05f)
            {
                for (var i = 0; i < count; i++)
                {
                    var angle = i * MathF.Tau / count;
                    bodies[i].Position = new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
                }
                core.Step(1f / 50f);
            }
        }
        // Once over a few bodies, so that what the process makes once for the first touches is made.
        for (var i = 3; i < count; i++) bodies[i].SceneObject.SetActive(false);
        CloseIn();
        for (var i = 3; i < count; i++) bodies[i].SceneObject.SetActive(true);
        // A step takes the bodies shown again into its lists.
        core.Step(1f / 50f);

        // The walk starts again from radius 10, so the measured run includes the crowd coming
        // apart and its overlaps beginning anew.
        var allocated = Allocation.Of(CloseIn);

        Assert.Equal(0, allocated);
    }
}

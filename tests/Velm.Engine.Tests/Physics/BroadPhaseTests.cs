using Velm.Engine.Tests.Core;

namespace Velm.Engine.Tests.Physics;

using Physics = Velm.Engine.Physics;

/// <summary>
/// The broad phase in front of the queries and contacts: whatever it files where, a query finds what testing every
/// collider would find, in the same order, and a body touches what it reaches.
/// </summary>
[Collection(Allocation.Name)]
public sealed class BroadPhaseTests
{
    static EngineCore Engine() => new(new EngineOptions { Seed = 1 });

    static string[] Names(ReadOnlySpan<Collider> found)
    {
        var names = new string[found.Length];
        for (var i = 0; i < found.Length; i++) names[i] = found[i].Name;
        return names;
    }

    [Fact]
    public void A_collider_moved_across_cells_is_found_where_it_is_and_not_where_it_was()
    {
        using var core = Engine();
        var mover = PhysicsKit.Shape("sphere", "Mover", Vector3.Zero);
        PhysicsKit.Shape("sphere", "Still", new Vector3(3f, 0f, 0f));
        Assert.Equal(["Mover", "Still"], Names(Physics.OverlapSphere(new Vector3(1.5f, 0f, 0f), 1f)));

        mover.Transform.Position = new Vector3(40f, 0f, -25f);

        Assert.Equal(["Still"], Names(Physics.OverlapSphere(new Vector3(1.5f, 0f, 0f), 1f)));
        Assert.Equal(["Mover"], Names(Physics.OverlapSphere(new Vector3(40f, 0f, -24f), 0.5f)));
        // Moved through its parent, and grown by its own radius.
        var parent = new SceneObject("Parent");
        mover.Transform.SetParent(parent.Transform);
        parent.Transform.Position = new Vector3(-60f, 0f, 0f);
        Assert.Equal(["Mover"], Names(Physics.OverlapSphere(new Vector3(-20f, 0f, -25f), 0.5f)));
        ((SphereCollider)mover).Radius = 6f;
        Assert.Equal(["Mover"], Names(Physics.OverlapSphere(new Vector3(-20f, 0f, -19.5f), 0.1f)));
    }

    [Fact]
    public void A_body_touches_a_collider_that_moved_into_its_way_from_far_off()
    {
        using var core = Engine();
        var wall = PhysicsKit.Shape("box", "Wall", new Vector3(300f, 0f, 300f));
        var (ball, log) = PhysicsKit.Ball("Ball", new Vector3(-3f, 0f, 0f), new Vector3(2f, 0f, 0f));
        core.StepSeconds(0.5f);
        Assert.Empty(log.Entries);

        wall.Transform.Position = Vector3.Zero;
        core.StepSeconds(2f);

        Assert.Equal(["enter Wall"], log.Entries);
        Assert.Equal(-1.5f, ball.Position.X, 2);
    }

    [Theory]
    [InlineData(6f)]     // a few cells
    [InlineData(600f)]   // more cells than one collider is filed under
    public void A_large_collider_is_found_and_touched_all_along_it(float length)
    {
        using var core = Engine();
        var wall = new SceneObject("Wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(length, 2f, 1f);
        // Turned a quarter: the wall runs along z.
        wall.Transform.Rotation = Rotations.Euler(new Vector3(0f, 90f, 0f));
        var end = length * 0.5f - 0.25f;

        Assert.Equal(["Wall"], Names(Physics.OverlapSphere(new Vector3(0f, 0f, end), 0.1f)));
        Assert.Equal(["Wall"], Names(Physics.OverlapSphere(new Vector3(0f, 0f, -end), 0.1f)));
        Assert.Empty(Names(Physics.OverlapSphere(new Vector3(0f, 0f, end + 1f), 0.1f)));
        Assert.True(Physics.Raycast(new Vector3(-5f, 0f, end), Vector3.UnitX, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);

        var (ball, log) = PhysicsKit.Ball("Ball", new Vector3(-3f, 0f, end), new Vector3(2f, 0f, 0f));
        core.StepSeconds(2f);
        Assert.Equal(["enter Wall"], log.Entries);
        Assert.Equal(-1f, ball.Position.X, 2);
    }

    public enum Hidden { Disabled, Inactive, InactiveParent }

    [Theory]
    [InlineData(Hidden.Disabled)]
    [InlineData(Hidden.Inactive)]
    [InlineData(Hidden.InactiveParent)]
    public void A_hidden_collider_moved_while_hidden_is_found_at_its_new_place_once_shown(Hidden hidden)
    {
        using var core = Engine();
        var parent = new SceneObject("Parent");
        var zone = PhysicsKit.Shape("sphere", "Zone", Vector3.Zero);
        zone.Transform.SetParent(parent.Transform);
        var (ball, log) = PhysicsKit.Ball("Ball", new Vector3(20f, 0f, 0f), Vector3.Zero);
        Show(false);
        core.StepSeconds(0.1f);

        zone.Transform.Position = new Vector3(20f, 0f, 0f);
        core.StepSeconds(0.1f);
        Assert.Equal(["Ball"], Names(Physics.OverlapSphere(new Vector3(20f, 0f, 0f), 0.1f)));
        Assert.Empty(log.Entries);

        Show(true);
        Assert.Equal(["Zone", "Ball"], Names(Physics.OverlapSphere(new Vector3(20f, 0f, 0f), 0.1f)));
        Assert.Empty(Names(Physics.OverlapSphere(Vector3.Zero, 0.5f)));
        core.StepSeconds(0.1f);
        Assert.Equal(["enter Zone"], log.Entries);

        void Show(bool shown)
        {
            switch (hidden)
            {
                case Hidden.Disabled: zone.Enabled = shown; break;
                case Hidden.Inactive: zone.SceneObject.SetActive(shown); break;
                case Hidden.InactiveParent: parent.SetActive(shown); break;
            }
        }
    }

    [Fact]
    public void Queries_find_what_testing_every_collider_finds_in_the_same_order()
    {
        using var core = Engine();
        var random = new System.Random(7);
        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
        var colliders = new List<Collider>();
        string[] kinds = ["sphere", "capsule", "box"];
        for (var i = 0; i < 300; i++)
        {
            var collider = PhysicsKit.Shape(kinds[i % 3], "C" + i, new Vector3(Next(-60f, 60f), Next(-3f, 3f), Next(-60f, 60f)));
            collider.Transform.Rotation = Rotations.Euler(new Vector3(Next(0f, 360f), Next(0f, 360f), Next(0f, 360f)));
            collider.Transform.LocalScale = new Vector3(Next(0.3f, 4f));
            collider.SceneObject.Layer = i % 4;
            colliders.Add(collider);
        }
        // A few far larger than a cell, and some moved after the first queries.
        for (var i = 0; i < 300; i += 37) colliders[i].Transform.LocalScale = new Vector3(Next(10f, 40f));

        IEnumerable<string> Expected(ColliderShape query, int mask) =>
            colliders.Where(c => (mask & (1 << c.Layer)) != 0 && ColliderShape.Overlaps(c.WorldShape(), query)).OrderBy(c => c.WorldIndex).Select(c => c.Name);

        for (var round = 0; round < 3; round++)
        {
            for (var q = 0; q < 60; q++)
            {
                var centre = new Vector3(Next(-70f, 70f), Next(-3f, 3f), Next(-70f, 70f));
                var radius = Next(0.1f, q % 10 == 0 ? 80f : 8f);
                var mask = q % 5 == 0 ? 0b0101 : Physics.AllLayers;
                var query = ColliderShape.Round(centre, centre, radius);
                var expected = colliders.Where(c => (mask & (1 << c.Layer)) != 0 && ColliderShape.Overlaps(c.WorldShape(), query))
                    .OrderBy(c => c.WorldIndex).Select(c => c.Name);

                Assert.Equal(expected, Names(Physics.OverlapSphere(centre, radius, mask)));

                var end = centre + new Vector3(Next(-15f, 15f), Next(-2f, 2f), Next(-15f, 15f));
                var capsule = ColliderShape.Round(centre, end, radius * 0.3f);
                Assert.Equal(Expected(capsule, mask), Names(Physics.OverlapCapsule(centre, end, radius * 0.3f, mask)));
                var turn = Rotations.Euler(new Vector3(Next(0f, 360f), Next(0f, 360f), Next(0f, 360f)));
                var half = new Vector3(Next(0.1f, 6f), Next(0.1f, 3f), Next(0.1f, q % 10 == 0 ? 60f : 6f));
                Assert.Equal(Expected(ColliderShape.Box(centre, turn, half), mask), Names(Physics.OverlapBox(centre, half, turn, mask)));

                var direction = new Vector3(Next(-1f, 1f), q % 7 == 0 ? -1f : Next(-0.1f, 0.1f), Next(-1f, 1f));
                var reach = q % 3 == 0 ? float.PositiveInfinity : Next(1f, 60f);
                var ray = new Ray(centre, direction);
                var nearest = colliders.Where(c => (mask & (1 << c.Layer)) != 0 && c.WorldShape().Raycast(ray, out var t, out _) && t <= reach)
                    .Select(c => (Collider: c, Distance: c.WorldShape().Raycast(ray, out var t, out _) ? t : 0f))
                    .OrderBy(h => h.Distance).ThenByDescending(h => h.Collider.WorldIndex).Select(h => h.Collider.Name).FirstOrDefault();
                var hit = Physics.Raycast(ray, out var found, reach, mask);
                Assert.Equal(nearest, hit ? found.Collider.Name : null);
            }
            foreach (var collider in colliders.Where((_, i) => i % 3 == round))
                collider.Transform.Position += new Vector3(Next(-20f, 20f), 0f, Next(-20f, 20f));
        }
    }

    [Fact]
    public void A_crowd_moving_between_cells_costs_no_allocation_once_warm()
    {
        using var core = Engine();
        var crowd = new List<Transform>();
        for (var i = 0; i < 200; i++)
        {
            var enemy = new SceneObject("Enemy" + i);
            enemy.Transform.Position = new Vector3(i % 20 * 2f, 0f, i / 20 * 2f);
            var capsule = enemy.AddComponent<CapsuleCollider>();
            capsule.IsTrigger = true;
            crowd.Add(enemy.Transform);
        }
        // A hero that walks through the crowd, touching and leaving enemies every step.
        var heroObject = new SceneObject("Hero");
        heroObject.AddComponent<SphereCollider>().Radius = 1f;
        var hero = heroObject.AddComponent<Rigidbody>();
        hero.IsKinematic = true;
        var found = new List<Collider>(256);
        // Every move repeats after Period frames, so that the warm-up has seen every crowding a cell will hold.
        const int Period = 40;
        var frame = 0;
        void Frame()
        {
            var phase = frame++ % Period * MathF.Tau / Period;
            for (var i = 0; i < crowd.Count; i++)
                crowd[i].Position = new Vector3(i % 20 * 2f + MathF.Sin(phase + i) * 5f, 0f, i / 20 * 2f + MathF.Cos(phase + i) * 5f);
            hero.Position = new Vector3(20f + MathF.Sin(phase) * 15f, 0f, 10f);
            Physics.OverlapSphere(hero.Position, 4f, found);
            Physics.OverlapBox(hero.Position, new Vector3(3f, 1f, 6f), Rotations.Euler(new Vector3(0f, phase * 30f, 0f)));
            Physics.Raycast(hero.Position, Vector3.UnitZ, out _);
            core.Step(0.02f);
        }
        for (var i = 0; i < 300; i++) Frame();

        var allocated = Allocation.Of(() =>
        {
            for (var i = 0; i < 100; i++) Frame();
        });

        Assert.Equal(0, allocated);
        Assert.NotEmpty(found);
    }

    // Shots flown off the reserved floor over open ground, a new stretch of it every volley: once the first volley has
    // emptied its cells, the cells it gave up serve the ground the next ones cross.
    [Fact]
    public void Shots_flying_on_over_ground_never_crossed_before_allocate_nothing_after_the_first_volley()
    {
        using var core = Engine();
        Physics.ReserveCells(new Vector3(-12f, 0f, -12f), new Vector3(12f, 0f, 12f), 32);
        var shots = new List<Transform>();
        for (var i = 0; i < 6; i++)
        {
            var shot = new SceneObject("Shot" + i);
            var sphere = shot.AddComponent<SphereCollider>();
            sphere.Radius = 0.4f;
            sphere.IsTrigger = true;
            shots.Add(shot.Transform);
        }
        var volley = 0;
        // Each volley sets out from the middle on its own headings, 40 cells long: no cell of it was ever filled.
        void Volley()
        {
            var turn = volley++ * 0.37f;
            for (var step = 0; step < 160; step++)
            {
                for (var i = 0; i < shots.Count; i++)
                {
                    var angle = turn + i * MathF.Tau / shots.Count;
                    shots[i].Position = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * step;
                }
                Physics.OverlapSphere(shots[0].Position, 0.4f);
                core.Step(0.02f);
            }
        }
        Volley();

        var allocated = Allocation.Of(() =>
        {
            for (var v = 0; v < 5; v++) Volley();
        });

        Assert.Equal(0, allocated);
        Assert.Equal(["Shot0"], Names(Physics.OverlapSphere(shots[0].Position, 0.5f)));
    }
}

/*
 * Checks the physics queries (sphere, capsule, box, ray and closest point) mostly against
 * distances worked out by hand, and in two tests against another answer of the engine itself. A
 * test that needs a scene makes an engine, places shapes from PhysicsKit and asks at once, mostly
 * with no step between a change and the question, so queries must read the present state. The
 * geometry cases lie just inside and just outside a surface's reach; others vary the layer mask,
 * the hidden state or the tag. The allocation tests run their queries beforehand, so that only
 * repeated work is measured.
 */
using Velm.Engine.Tests.Core;

namespace Velm.Engine.Tests.Physics;

using Physics = Velm.Engine.Physics;

/// <summary>
/// Shares its xUnit collection with ContactTests, so the two classes do not run side by side; both
/// measure allocation.
/// </summary>
[Collection(Allocation.Name)]
public sealed class QueryTests
{
    static EngineCore Engine() => new(new EngineOptions { Seed = 1 });

    /// <summary>
    /// Each pair of cases brackets the distance at which the surfaces meet: 1 + 0.5 = 1.5 for the
    /// sphere, 1.5 + 0.5 = 2 above the capsule's tip, 0.5 + 0.5 = 1 at its side and 2 + 0.5 = 2.5
    /// along the box's z. At the box's edge the gap is diagonal: from (1.3, 1.3) it is 0.3 × √2 =
    /// 0.42 and within 0.5, from (1.4, 1.4) it is 0.57 and outside.
    /// </summary>
    [Theory]
    [InlineData("sphere", 1.4f, 0f, 0f, true)]
    [InlineData("sphere", 1.6f, 0f, 0f, false)]
    [InlineData("capsule", 0f, 1.9f, 0f, true)]
    [InlineData("capsule", 0f, 2.1f, 0f, false)]
    [InlineData("capsule", 0.9f, 0.8f, 0f, true)]
    [InlineData("capsule", 1.1f, 0f, 0f, false)]
    [InlineData("box", 0f, 0f, 2.4f, true)]
    [InlineData("box", 0f, 0f, 2.6f, false)]
    [InlineData("box", 1.3f, 1.3f, 0f, true)]
    [InlineData("box", 1.4f, 1.4f, 0f, false)]
    public void A_sphere_of_radius_half_finds_each_kind_up_to_its_surface(string kind, float x, float y, float z, bool found)
    {
        using var core = Engine();
        var collider = PhysicsKit.Shape(kind, "Target", Vector3.Zero);

        var hits = Physics.OverlapSphere(new Vector3(x, y, z), 0.5f);

        // True only for exactly one hit that is the target, so a duplicate or a foreign collider
        // fails the cases that expect a find.
        Assert.Equal(found, hits.Length == 1 && hits[0] == collider);
    }

    // A ball of radius 1 at (x, y, z) against a capsule of radius 0.5 from (-3, 0, 0) to (3, 0, 0).
    [Theory]
    [InlineData(0f, 1.49f, 0f, true)]
    [InlineData(0f, 1.51f, 0f, false)]
    [InlineData(0f, 0f, -1.5f, true)]
    [InlineData(4.49f, 0f, 0f, true)]
    [InlineData(4.51f, 0f, 0f, false)]
    [InlineData(-4.49f, 0f, 0f, true)]
    [InlineData(4.1f, 0.9f, 0f, true)]
    [InlineData(4.2f, 1.2f, 0f, false)]
    public void A_capsule_between_two_points_finds_what_its_surface_reaches(float x, float y, float z, bool found)
    {
        using var core = Engine();
        var ball = PhysicsKit.Shape("sphere", "Ball", new Vector3(x, y, z));

        // The ball is found while its centre is within 0.5 + 1 = 1.5 of the segment. Past an end
        // the distance counts from the end point, which makes the cap round: (4.1, 0.9) is √(1.1²
        // + 0.9²) = 1.42 from (3, 0) and found, (4.2, 1.2) is 1.70 away and not.
        var hits = Physics.OverlapCapsule(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), 0.5f);

        Assert.Equal(found, hits.Length == 1 && hits[0] == ball);
    }

    // A ball of radius 1 at (x, y, z) against a box of half extents (2, 0.5, 0.5) at the origin, turned yaw degrees.
    [Theory]
    [InlineData(0f, 2.99f, 0f, 0f, true)]
    [InlineData(0f, 3.01f, 0f, 0f, false)]
    [InlineData(0f, 0f, 1.49f, 0f, true)]
    [InlineData(0f, 0f, 0f, 1.51f, false)]
    [InlineData(0f, 2.6f, 1f, 0f, true)]
    [InlineData(0f, 2.9f, 1.3f, 0f, false)]
    [InlineData(90f, 2.99f, 0f, 0f, false)]
    [InlineData(90f, 1.49f, 0f, 0f, true)]
    [InlineData(90f, 0f, 0f, 2.99f, true)]
    [InlineData(90f, 0f, 0f, -2.99f, true)]
    [InlineData(45f, 2f, 0f, -2f, true)]
    [InlineData(45f, 2f, 0f, 2f, false)]
    public void A_turned_box_finds_what_its_faces_reach(float yaw, float x, float y, float z, bool found)
    {
        using var core = Engine();
        var ball = PhysicsKit.Shape("sphere", "Ball", new Vector3(x, y, z));

        // The ball is found while its centre is within 1 of the box. A yaw of 90 swaps the reach
        // along x and z, 3 against 1.5. The 45 degree cases fix the sense of the turn: +x swings
        // towards -z, so (2, 0, -2) lies 2.83 along the long axis and is within 3, while (2, 0, 2)
        // lies 2.83 to the side, beyond 1.5.
        var hits = Physics.OverlapBox(Vector3.Zero, new Vector3(2f, 0.5f, 0.5f), Rotations.Euler(0f, yaw, 0f));

        Assert.Equal(found, hits.Length == 1 && hits[0] == ball);
    }

    [Theory]
    [InlineData(Physics.AllLayers, "Pillar,Enemy", "Pillar")]
    [InlineData(1 << 11, "Enemy", "Enemy")]
    [InlineData(1 << 8, "Pillar", "Pillar")]
    [InlineData(1 << 0, "", "")]
    public void Capsules_boxes_and_rays_keep_only_the_layers_of_their_mask(int mask, string expected, string firstOnRay)
    {
        using var core = Engine();
        // On one line: the pillar spans z 2 to 6, the enemy z 9 to 11.
        PhysicsKit.Shape("box", "Pillar", new Vector3(0f, 0f, 4f)).SceneObject.Layer = 8;
        PhysicsKit.Shape("sphere", "Enemy", new Vector3(0f, 0f, 10f)).SceneObject.Layer = 11;

        // Sorts the names in descending order, which puts Pillar before Enemy as in the expected
        // text, so the test does not depend on the order of the hits. The span is copied to an
        // array because LINQ cannot run on a span.
        static string Listed(ReadOnlySpan<Collider> hits) => string.Join(",", hits.ToArray().Select(c => c.Name).OrderDescending());

        Assert.Equal(expected, Listed(Physics.OverlapCapsule(Vector3.Zero, new Vector3(0f, 0f, 12f), 0.2f, mask)));
        // Spans z 1 to 11 and so reaches both shapes; a name missing from the list is then the
        // mask's doing.
        Assert.Equal(expected, Listed(Physics.OverlapBox(new Vector3(0f, 0f, 6f), new Vector3(3f, 0.5f, 5f), Quaternion.Identity, mask)));
        // With both layers allowed the ray stops at the pillar. With layer 11 alone it must pass
        // through the pillar and report the enemy behind it, so the mask has to apply before the
        // nearest hit is chosen.
        var hit = Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var first, 100f, mask);
        Assert.Equal(firstOnRay, hit ? first.Collider.Name : "");
    }

    /// <summary>
    /// An outside point moves to the nearest surface point: (0, 5, 0) to the capsule's tip at 1.5,
    /// (3, 3, 0) to the box's edge at (1, 1, 0). An inside point comes back unchanged and is not
    /// pushed out to the surface.
    /// </summary>
    [Theory]
    [InlineData("sphere", 3f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData("sphere", 0.5f, 0f, 0f, 0.5f, 0f, 0f)]
    [InlineData("capsule", 0f, 5f, 0f, 0f, 1.5f, 0f)]
    [InlineData("capsule", 2f, 0.5f, 0f, 0.5f, 0.5f, 0f)]
    [InlineData("capsule", 0f, -0.2f, 0.1f, 0f, -0.2f, 0.1f)]
    [InlineData("box", 3f, 3f, 0f, 1f, 1f, 0f)]
    [InlineData("box", 0f, 0f, -5f, 0f, 0f, -2f)]
    [InlineData("box", 0.5f, -0.5f, 1f, 0.5f, -0.5f, 1f)]
    public void Closest_point_lies_on_the_surface_or_is_the_point_inside(string kind, float x, float y, float z, float ex, float ey, float ez)
    {
        using var core = Engine();
        var collider = PhysicsKit.Shape(kind, "Target", Vector3.Zero);

        var closest = collider.ClosestPoint(new Vector3(x, y, z));

        AssertNear(new Vector3(ex, ey, ez), closest);
    }

    /// <summary>
    /// No step runs between the changes and the questions, so a query that relied on a step to
    /// refresh its volumes would answer for the old places.
    /// </summary>
    [Fact]
    public void Queries_and_closest_points_read_the_transform_as_it_is_now()
    {
        using var core = Engine();
        var box = PhysicsKit.Shape("box", "Long", Vector3.Zero);
        var ball = PhysicsKit.Shape("sphere", "Ball", new Vector3(0f, 0f, 20f));
        var parent = new SceneObject("Parent");
        ball.Transform.SetParent(parent.Transform);

        // The box is 4 long on its own z; a quarter turn lays it along world x.
        box.Transform.Position = new Vector3(10f, 0f, 0f);
        box.Transform.Rotation = Rotations.Euler(new Vector3(0f, 90f, 0f));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        parent.Transform.Position = new Vector3(0f, 0f, -20f);

        // The turned box spans x 8 to 12 and the query sphere reaches down to 11.9. The next
        // query, at z = 2.4, would meet the box's long side had the turn been missed: it reaches z
        // = 1.9, where the turned box ends at z = 1.
        Assert.True(Physics.OverlapSphere(new Vector3(12.4f, 0f, 0f), 0.5f).ToArray().Contains(box));
        Assert.False(Physics.OverlapSphere(new Vector3(10f, 0f, 2.4f), 0.5f).ToArray().Contains(box));
        AssertNear(new Vector3(12f, 0f, 0f), box.ClosestPoint(new Vector3(20f, 0f, 0f)));
        // The ball now sits at the parent's z = -20 + 2 × 20 = 20 with twice its radius.
        Assert.True(Physics.OverlapSphere(new Vector3(0f, 0f, 22.4f), 0.5f).ToArray().Contains(ball));
        // The doubled radius of 2 puts the near surface at 20 - 2 = 18, so the parent's scale has
        // to act on the radius as well as on the position.
        AssertNear(new Vector3(0f, 0f, 18f), ball.ClosestPoint(new Vector3(0f, 0f, 10f)));
    }

    /// <summary>
    /// Ways a collider can be out of play. Shown is the control case: it has no branch in the
    /// switch and proves that the same queries do find the collider.
    /// </summary>
    public enum Hidden { Shown, Disabled, ObjectInactive, ParentInactive, Destroyed }

    [Theory]
    [InlineData(Hidden.Shown, true)]
    [InlineData(Hidden.Disabled, false)]
    [InlineData(Hidden.ObjectInactive, false)]
    [InlineData(Hidden.ParentInactive, false)]
    [InlineData(Hidden.Destroyed, false)]
    public void Queries_see_only_enabled_colliders_of_active_objects(Hidden hidden, bool found)
    {
        using var core = Engine();
        var parent = new SceneObject("Parent");
        var collider = PhysicsKit.Shape("sphere", "Target", Vector3.Zero);
        collider.Transform.SetParent(parent.Transform);
        switch (hidden)
        {
            case Hidden.Disabled: collider.Enabled = false; break;
            case Hidden.ObjectInactive: collider.SceneObject.SetActive(false); break;
            case Hidden.ParentInactive: parent.SetActive(false); break;
            // The step of zero length gives the engine a turn to carry out the destruction before
            // the queries, without simulated time passing.
            case Hidden.Destroyed: SceneObject.Destroy(collider.SceneObject); core.Step(0f); break;
        }

        Assert.Equal(found, Physics.OverlapSphere(Vector3.Zero, 0.5f).Length == 1);
        Assert.Equal(found, Physics.OverlapCapsule(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), 0.1f).Length == 1);
        Assert.Equal(found, Physics.OverlapBox(Vector3.Zero, new Vector3(0.1f), Quaternion.Identity).Length == 1);
        Assert.Equal(found, Physics.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out _));
        // Hiding keeps the collider in the world's count, so this tells a collider that is skipped
        // from one that is gone.
        Assert.Equal(hidden == Hidden.Destroyed ? 0 : 1, core.Physics.ColliderCount);
    }

    [Fact]
    public void A_ray_of_unlimited_length_returns_every_collider_on_its_line_nearest_first_and_skips_a_disabled_one()
    {
        using var core = Engine();
        // Made far one first, so that the order comes from the distances and not from the colliders' own order.
        PhysicsKit.Shape("sphere", "Far", new Vector3(0f, 0f, 40f));
        PhysicsKit.Shape("box", "Middle", new Vector3(0f, 0f, 12f));
        PhysicsKit.Shape("capsule", "Near", new Vector3(0f, 0f, 3f));
        PhysicsKit.Shape("sphere", "Aside", new Vector3(5f, 0f, 6f));
        // Lies on the ray between Near and Middle, so it would show up as a fourth hit if disabled
        // colliders were not skipped. Aside is enabled but its surface stays 4 units from the ray.
        var off = PhysicsKit.Shape("sphere", "Off", new Vector3(0f, 0f, 8f));
        off.Enabled = false;
        var hits = new List<RaycastHit>();

        var count = Physics.RaycastAll(new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ), hits);

        Assert.Equal(3, count);
        Assert.Equal(new[] { "Near", "Middle", "Far" }, hits.Select(h => h.Collider.Name).ToArray());
        // Measured from z = -5 the rays enter at 7.5 (capsule), 15 (box) and 44 (sphere).
        Assert.True(hits[0].Distance < hits[1].Distance && hits[1].Distance < hits[2].Distance);
        // The buffer is reused: a second ray that meets nothing empties it.
        Assert.Equal(0, Physics.RaycastAll(new Ray(new Vector3(0f, 0f, -5f), -Vector3.UnitZ), hits));
        Assert.Empty(hits);
    }

    [Fact]
    public void Triggers_are_found_and_a_disabled_collider_is_found_again_once_enabled()
    {
        using var core = Engine();
        var trigger = PhysicsKit.Shape("sphere", "Zone", Vector3.Zero);
        trigger.IsTrigger = true;
        var solid = PhysicsKit.Shape("box", "Wall", new Vector3(1f, 0f, 0f));
        solid.Enabled = false;

        // The wall spans x 0 to 2 and so overlaps the query sphere too; only its being disabled
        // keeps it out, as the second query shows once it is enabled.
        Assert.Equal(new[] { trigger }, Physics.OverlapSphere(Vector3.Zero, 0.5f).ToArray());

        solid.Enabled = true;
        Assert.Equal(2, Physics.OverlapSphere(Vector3.Zero, 0.5f).Length);
    }

    [Fact]
    public void A_box_resized_or_enabled_at_run_time_is_seen_so_by_the_next_query()
    {
        using var core = Engine();
        var box = (BoxCollider)PhysicsKit.Shape("box", "Wave", Vector3.Zero);
        box.Enabled = false;
        var ahead = new Vector3(0f, 1.5f, 9f);
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 0.5f).ToArray());

        box.Enabled = true;
        Assert.Single(Physics.OverlapSphere(Vector3.Zero, 0.5f).ToArray());
        // The box ends at z = 2 and the query at z = 9 reaches down to 8.5, so nothing is found
        // until the box grows.
        Assert.Empty(Physics.OverlapSphere(ahead, 0.5f).ToArray());

        // Grown and raised far past the cells it was filed under, then shrunk back within them.
        box.Size = new Vector3(2f, 3f, 20f);
        box.Center = new Vector3(0f, 1.5f, 0f);
        Assert.Single(Physics.OverlapSphere(ahead, 0.5f).ToArray());
        // A ray across x at z = 9 checks that ray queries see the new size too, not only overlap
        // queries.
        Assert.True(Physics.Raycast(ahead + new Vector3(-5f, 0f, 0f), Vector3.UnitX, out _));

        // The box ends at z = 2 again, so an answer kept from the larger size would show here as a
        // false hit.
        box.Size = new Vector3(2f, 3f, 4f);
        Assert.Empty(Physics.OverlapSphere(ahead, 0.5f).ToArray());
        box.Enabled = false;
        Assert.Empty(Physics.OverlapBox(new Vector3(0f, 1.5f, 0f), new Vector3(0.5f), Quaternion.Identity).ToArray());
    }

    [Theory]
    [InlineData(Physics.AllLayers, "Pillar,Enemy")]
    [InlineData(1 << 11, "Enemy")]
    [InlineData(1 << 8, "Pillar")]
    [InlineData((1 << 8) | (1 << 11), "Pillar,Enemy")]
    [InlineData(1 << 0, "")]
    public void The_layer_mask_keeps_only_its_layers(int mask, string expected)
    {
        using var core = Engine();
        PhysicsKit.Shape("box", "Pillar", new Vector3(-1f, 0f, 0f)).SceneObject.Layer = 8;
        PhysicsKit.Shape("sphere", "Enemy", new Vector3(1f, 0f, 0f)).SceneObject.Layer = 11;
        // The list starts with a collider far outside the query, so the test fails if the call
        // appends to the list instead of replacing its content.
        var results = new List<Collider> { PhysicsKit.Shape("sphere", "Stale", new Vector3(50f, 0f, 0f)) };

        var count = Physics.OverlapSphere(Vector3.Zero, 0.5f, results, mask);

        // Order followed by Reverse gives descending names, Pillar before Enemy, whatever order
        // the query found them in.
        Assert.Equal(expected, string.Join(",", results.Select(c => c.Name).Order().Reverse()));
        Assert.Equal(results.Count, count);
        Assert.Equal(count, Physics.OverlapSphere(Vector3.Zero, 0.5f, mask).Length);
    }

    /// <summary>
    /// From the origin the box begins at 6 - 2 = 4 and the sphere at 9 - 1 = 8. With layer 9 alone
    /// the ray goes through the box to the sphere, and a limit of 3.9 ends just short of the box.
    /// Behind lies at negative z, where a ray towards +z must not find it.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, 100f, "Near", 4f)]
    [InlineData(1 << 9, 100f, "Far", 8f)]
    [InlineData(Physics.AllLayers, 3.9f, "", 0f)]
    public void A_ray_hits_the_nearest_collider_of_its_mask_within_its_distance(int mask, float maxDistance, string expected, float distance)
    {
        using var core = Engine();
        PhysicsKit.Shape("sphere", "Far", new Vector3(0f, 0f, 9f)).SceneObject.Layer = 9;
        PhysicsKit.Shape("box", "Near", new Vector3(0f, 0f, 6f));
        PhysicsKit.Shape("capsule", "Behind", new Vector3(0f, 0f, -6f));

        var hit = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var found, maxDistance, mask);

        Assert.Equal(expected != "", hit);
        // The details of a hit are checked only when there is one; for a miss the return value
        // alone counts.
        if (!hit) return;
        Assert.Equal(expected, found.Collider.Name);
        Assert.Equal(distance, found.Distance, 4);
        AssertNear(new Vector3(0f, 0f, -1f), found.Normal);
        AssertNear(new Vector3(0f, 0f, distance), found.Point);
    }

    [Theory]
    [InlineData("sphere", 1f, 0f, 0f, 2f)]
    [InlineData("capsule", 0f, 1f, 0f, 1.5f)]
    [InlineData("capsule", 1f, 0f, 0f, 2.5f)]
    [InlineData("box", 1f, 0f, 0f, 2f)]
    [InlineData("box", 0f, 0f, 1f, 1f)]
    public void A_ray_from_outside_enters_each_kind_at_its_surface(string kind, float fromX, float fromY, float fromZ, float distance)
    {
        using var core = Engine();
        PhysicsKit.Shape(kind, "Target", Vector3.Zero);
        var from = new Vector3(fromX, fromY, fromZ) * 3f;

        // The direction has length 3 and is not normalized, yet the distance must come out in
        // world units: the sphere is met at 3 - 1 = 2, not at 2 / 3 of the direction.
        Assert.True(Physics.Raycast(from, -from, out var hit));
        Assert.Equal(distance, hit.Distance, 4);
        AssertNear(Vector3.Normalize(from), hit.Normal);
    }

    [Fact]
    public void Overlap_sphere_allocates_nothing_once_warm()
    {
        using var core = Engine();
        for (var i = 0; i < 60; i++)
            PhysicsKit.Shape(i % 3 == 0 ? "sphere" : i % 3 == 1 ? "capsule" : "box", "C" + i, new Vector3(i % 6, 0f, i / 6));
        // The capacity of 64 exceeds the 60 colliders, so the list itself need not grow while
        // allocation is measured.
        var results = new List<Collider>(64);
        var total = 0;
        // A radius of 30 takes in all the shapes, so the warm-up already returns the largest
        // result that the measured loop asks for, through both overloads.
        for (var i = 0; i < 3; i++) total += Physics.OverlapSphere(new Vector3(2f, 0f, 4f), 30f).Length + Physics.OverlapSphere(Vector3.Zero, 30f, results);

        var allocated = Allocation.Of(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                total += Physics.OverlapSphere(new Vector3(i % 6, 0f, i % 10), 2f).Length;
                total += Physics.OverlapSphere(Vector3.Zero, 30f, results);
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(total > 0);
    }

    [Fact]
    public void Capsule_box_and_ray_queries_allocate_nothing_once_warm()
    {
        using var core = Engine();
        for (var i = 0; i < 60; i++)
            PhysicsKit.Shape(i % 3 == 0 ? "sphere" : i % 3 == 1 ? "capsule" : "box", "C" + i, new Vector3(i % 6 * 3f, 0f, i / 6 * 3f));
        var total = 0;
        // Adding to total makes use of the results and lets the last assert show that the queries
        // met something. The arguments depend on i alone, so the warm-up and the measured loop ask
        // exactly the same 100 sets of questions.
        void Queries(int i)
        {
            total += Physics.OverlapCapsule(new Vector3(i % 6, 0f, 0f), new Vector3(i % 6, 1f, 20f), 1f).Length;
            total += Physics.OverlapBox(new Vector3(8f, 0f, i % 10), new Vector3(4f, 1f, 9f), Rotations.Euler(0f, i * 7f, 0f)).Length;
            if (Physics.Raycast(new Vector3(-5f, 0f, i % 10 * 3f), new Vector3(1f, 0f, 0.1f * (i % 3)), out var hit, 50f)) total += (int)hit.Distance;
            if (Physics.Raycast(new Vector3(i % 6 * 3f, 20f, 5f), Vectors.Down, out _)) total++;
        }
        for (var i = 0; i < 100; i++) Queries(i);

        var allocated = Allocation.Of(() =>
        {
            for (var i = 0; i < 100; i++) Queries(i);
        });

        Assert.Equal(0, allocated);
        Assert.True(total > 0);
    }

    /// <summary>
    /// The answer of OverlapBox, searched hit by hit for the tag, serves as the reference for
    /// CheckBox. Of 90 colliders, 13 carry the tag when every seventh does and 45 when every second
    /// does.
    /// </summary>
    [Theory]
    [InlineData(7)]   // the tag's few colliders looked at alone
    [InlineData(2)]   // a tag too common for that, looked for in the grid's cells
    public void A_tagged_box_check_answers_as_the_box_overlap_searched_for_the_tag_and_allocates_nothing(int tagEvery)
    {
        using var core = Engine();
        var random = new System.Random(5);
        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
        string[] kinds = ["sphere", "capsule", "box"];
        var colliders = new List<Collider>();
        for (var i = 0; i < 90; i++)
        {
            var collider = PhysicsKit.Shape(kinds[i % 3], "C" + i, new Vector3(Next(-10f, 10f), 0f, Next(-10f, 10f)));
            if (i % tagEvery == 0) collider.SceneObject.Tag = "Player";
            collider.SceneObject.Layer = i % 2;
            // Leaves nine colliders disabled, some of them tagged, so a check that looks at tags
            // without regard to Enabled would disagree with the overlap.
            collider.Enabled = i % 11 != 0;
            colliders.Add(collider);
        }
        var boxes = new List<(Vector3 Centre, Vector3 Half, Quaternion Turn, int Mask)>();
        // Every third box asks for layer 0 alone, which holds the colliders of even index, so tag
        // and mask have to be met by the same collider.
        for (var i = 0; i < 400; i++)
            boxes.Add((new Vector3(Next(-10f, 10f), Next(-1f, 1f), Next(-10f, 10f)), new Vector3(Next(0.1f, 2f), 0.5f, Next(0.5f, 6f)),
                Rotations.Euler(0f, Next(0f, 360f), 0f), i % 3 == 0 ? 1 : Physics.AllLayers));
        // Compares the two answers for each box and returns how many were true. It asserts as it
        // goes, so the first disagreement ends the test.
        int CheckAll()
        {
            var found = 0;
            foreach (var (centre, half, turn, mask) in boxes)
            {
                var expected = false;
                foreach (var hit in Physics.OverlapBox(centre, half, turn, mask)) expected |= hit.SceneObject.CompareTag("Player");
                Assert.Equal(expected, Physics.CheckBox(centre, half, turn, "Player", mask));
                if (expected) found++;
            }
            return found;
        }
        // Both answers occur often enough to tell the check from a constant.
        Assert.InRange(CheckAll(), 40, 390);
        // Tags given and taken after the colliders came, and a tagged one destroyed, are answered alike.
        for (var i = 0; i < 30; i++) colliders[i].SceneObject.Tag = i % 3 == 0 ? "Player" : "Untagged";
        // Index 3 has just been tagged by the loop above and is not a multiple of 11, so an
        // enabled, tagged collider disappears.
        SceneObject.DestroyImmediate(colliders[3].SceneObject);
        Assert.InRange(CheckAll(), 40, 390);
        // A box this large covers the whole field, so only the unknown tag can make the answer
        // false.
        Assert.False(Physics.CheckBox(Vector3.Zero, new Vector3(20f), Quaternion.Identity, "NoSuchTag"));

        // Calls CheckBox alone, leaving the overlaps and asserts of CheckAll out of the
        // measurement; the two earlier CheckAll runs have already put the same boxes through it.
        var allocated = Allocation.Of(() =>
        {
            foreach (var (centre, half, turn, mask) in boxes) Physics.CheckBox(centre, half, turn, "Player", mask);
        });
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Bounds the length of the difference by 0.001 rather than each coordinate, and names both
    /// points when it fails.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1E-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Needs no engine, as it works on ColliderShape values directly. The fixed seed makes a
    /// reported index lead to the same shapes on the next run.
    /// </summary>
    [Fact]
    public void A_round_volume_and_a_box_overlap_exactly_when_the_nearest_points_say_so()
    {
        // The overlap test settles most of these from the segment's ends; it must agree with the contact's depth.
        var random = new System.Random(11);
        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
        var disagreements = new List<string>();
        for (var i = 0; i < 20000; i++)
        {
            var box = ColliderShape.Box(new Vector3(Next(-50f, 50f), Next(-2f, 2f), Next(-50f, 50f)),
                Rotations.Euler(new Vector3(Next(0f, 360f), Next(0f, 360f), Next(0f, 360f))), new Vector3(Next(0.05f, 4f), Next(0.05f, 2f), Next(0.05f, 4f)));
            var a = box.A + new Vector3(Next(-6f, 6f), Next(-4f, 4f), Next(-6f, 6f));
            // Every fourth shape has both ends at one point, which makes it a sphere; the others
            // are capsules with a segment of random length and direction.
            var b = i % 4 == 0 ? a : a + new Vector3(Next(-3f, 3f), Next(-3f, 3f), Next(-3f, 3f));
            var round = ColliderShape.Round(a, b, Next(0f, 2f));
            ColliderShape.Contact(round, box, out _, out var depth, out _);
            // The comparison with zero binds tighter than !=, so each half asks whether the
            // overlap answer differs from depth >= 0. A depth of exactly zero counts as
            // overlapping, and both argument orders must agree.
            if (ColliderShape.Overlaps(round, box) != depth >= 0f || ColliderShape.Overlaps(box, round) != depth >= 0f)
                disagreements.Add(i + ": depth " + depth);
        }

        // Disagreements are gathered instead of asserted one by one, so a failure lists their
        // indices and depths together and shows whether they cluster near zero.
        Assert.Empty(disagreements);
    }
}

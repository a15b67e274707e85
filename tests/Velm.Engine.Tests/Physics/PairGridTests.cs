namespace Velm.Engine.Tests.Physics;

using Physics = Velm.Engine.Physics;

/// <summary>
/// The step's pair grid finds each pair whose bounds meet, one of them a body's, and which can count (one side heard,
/// or both solid), once, in the order of the pairs.
/// </summary>
public sealed class PairGridTests
{
    [Theory]
    [InlineData(1, 20f, 17, false)]   // crowded: many colliders a cell, buckets shared by cells
    [InlineData(2, 120f, 1, false)]   // spread out
    [InlineData(3, 20f, 17, true)]    // crowded, a quarter heard, half unheard triggers, the wide ones among them
    [InlineData(4, 120f, 1, true)]
    public void The_grid_finds_what_testing_every_pair_finds_once_each_in_order(int seed, float spread, int firstPairs, bool mixed)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var random = new System.Random(seed);
        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
        string[] kinds = ["sphere", "capsule", "box"];
        var colliders = new List<Collider>();
        var bodies = new List<Rigidbody?>();
        for (var i = 0; i < 400; i++)
        {
            var collider = PhysicsKit.Shape(kinds[i % 3], "C" + i, new Vector3(Next(-spread, spread), Next(-2f, 2f), Next(-spread, spread)));
            collider.Transform.Rotation = Rotations.Euler(new Vector3(Next(0f, 360f), Next(0f, 360f), Next(0f, 360f)));
            collider.Transform.LocalScale = new Vector3(Next(0.2f, 2f));
            colliders.Add(collider);
            bodies.Add(i % 3 == 1 ? null : collider.SceneObject.AddComponent<Rigidbody>());
        }
        // A body among the first with more neighbours than a short sort takes, still and moving ones wider than the
        // grid files, and one too far off to be filed at all.
        colliders[0].Transform.LocalScale = new Vector3(6f);
        colliders[1].Transform.LocalScale = new Vector3(300f, 1f, 1f);
        colliders[2].Transform.LocalScale = new Vector3(1f, 1f, 90f);
        colliders[3].Transform.Position = new Vector3(2e9f, 0f, 0f);
        // Makes every collider's volume and bounds.
        Physics.OverlapSphere(Vector3.Zero, 1f);

        // The first is heard, the still wide one an unheard trigger, the moving wide one unheard and solid.
        PairGrid.Kind[] quarters = [PairGrid.Kind.Heard, PairGrid.Kind.UnheardTrigger, PairGrid.Kind.UnheardSolid, PairGrid.Kind.UnheardTrigger];
        var hearing = colliders.Select((_, i) => mixed ? quarters[i % 4] : PairGrid.Kind.Heard).ToArray();

        var grid = new PairGrid();
        var count = grid.Find(colliders.ToArray(), bodies.ToArray(), hearing, colliders.Count);

        var expected = new List<long>();
        for (var i = 0; i < colliders.Count; i++)
            for (var j = i + 1; j < colliders.Count; j++)
                if ((bodies[i] is not null || bodies[j] is not null) && colliders[i].BroadBounds.Overlaps(colliders[j].BroadBounds)
                    && (hearing[i] == PairGrid.Kind.Heard || hearing[j] == PairGrid.Kind.Heard
                        || (hearing[i] == PairGrid.Kind.UnheardSolid && hearing[j] == PairGrid.Kind.UnheardSolid)))
                    expected.Add(((long)i << 32) | (uint)j);
        Assert.Equal(expected, grid.Pairs.Take(count));
        Assert.True(expected.Count(p => p >> 32 == 0) >= firstPairs);
    }
}

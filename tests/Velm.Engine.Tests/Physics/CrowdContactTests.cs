namespace Velm.Engine.Tests.Physics;

/// <summary>
/// A crowd moving through a field of still colliders hears, step by step, exactly the touches that testing every pair
/// of colliders finds: each begun touch in the order of the pairs, each ended one in the order the step before found
/// it, reported to both objects and to a child collider's body object. A quarter of the colliders are heard by no
/// behaviour of their own (some of them through their body's object), and one of those starts hearing midway.
/// </summary>
public sealed class CrowdContactTests
{
    const float Step = 0.02f;

    /// <summary>Writes what its object hears into the shared journal, as "Body3: trigger enter Still7".</summary>
    sealed class Journal : Behaviour
    {
        public List<string> Entries = null!;

        protected override void OnCollisionEnter(Collision collision) => Entries.Add($"{Name}: enter {collision.Collider.Name}");
        protected override void OnCollisionExit(Collision collision) => Entries.Add($"{Name}: exit {collision.Collider.Name}");
        protected override void OnTriggerEnter(Collider other) => Entries.Add($"{Name}: trigger enter {other.Name}");
        protected override void OnTriggerExit(Collider other) => Entries.Add($"{Name}: trigger exit {other.Name}");
    }

    readonly record struct Touch(Collider First, Collider Second, bool IsTrigger);

    [Fact]
    public void A_moving_crowd_hears_the_touches_that_testing_every_pair_finds_in_the_same_order()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Time.FixedDeltaTime = Step;
        var random = new System.Random(11);
        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
        var entries = new List<string>();
        var colliders = new List<Collider>();
        var bodies = new List<Rigidbody>();
        string[] kinds = ["sphere", "capsule", "box"];
        Collider Add(string name, Vector3 position, string? kind = null)
        {
            var collider = PhysicsKit.Shape(kind ?? kinds[colliders.Count % 3], name, position);
            collider.IsTrigger = colliders.Count % 2 == 0;
            collider.Transform.Rotation = Rotations.Euler(new Vector3(0f, Next(0f, 360f), 0f));
            if (colliders.Count % 4 != 3) collider.SceneObject.AddComponent<Journal>().Entries = entries;
            colliders.Add(collider);
            return collider;
        }
        for (var i = 0; i < 60; i++) Add("Still" + i, new Vector3(Next(-12f, 12f), 0f, Next(-12f, 12f)));
        // A still wall longer than the grid files under cells, and a body as wide.
        Add("LongWall", new Vector3(0f, 0f, 3f), "box").Transform.LocalScale = new Vector3(40f, 1f, 0.3f);
        for (var i = 0; i < 80; i++)
        {
            var collider = Add("Body" + i, new Vector3(Next(-12f, 12f), 0f, Next(-12f, 12f)));
            // Kinematic: nothing is pushed, so that where the shapes are is where the test put them.
            var body = collider.SceneObject.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            bodies.Add(body);
            if (i % 10 != 0) continue;
            // A child's collider moves with its parent's body and never touches the parent's own.
            var child = Add("Child" + i, Vector3.Zero);
            child.Transform.SetParent(collider.Transform, false);
            child.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        }
        bodies[0].Transform.LocalScale = new Vector3(20f, 1f, 1f);

        var previous = new List<Touch>();
        for (var frame = 0; frame < 120; frame++)
        {
            foreach (var body in bodies)
                if (!body.IsDestroyed) body.Position += new Vector3(Next(-0.6f, 0.6f), 0f, Next(-0.6f, 0.6f));
            if (frame % 10 == 5)
            {
                var still = colliders[random.Next(60)];
                still.Transform.Position = new Vector3(Next(-12f, 12f), 0f, Next(-12f, 12f));
                colliders[random.Next(colliders.Count)].Enabled ^= true;
                colliders[random.Next(colliders.Count)].IsTrigger ^= true;
            }
            if (frame == 30)
            {
                var quiet = colliders.First(c => !c.IsDestroyed && c.SceneObject.GetComponent<Journal>() is null && c.AttachedRigidbody is not null);
                quiet.SceneObject.AddComponent<Journal>().Entries = entries;
            }
            if (frame == 60)
            {
                SceneObject.DestroyImmediate(colliders[7].SceneObject);
                SceneObject.DestroyImmediate(bodies[5].SceneObject);
            }

            var found = TouchesOfEveryPair(colliders);
            var expected = new List<string>();
            foreach (var touch in found.Where(t => !previous.Contains(t))) Reported(touch, true, expected);
            foreach (var touch in previous.Where(t => !found.Contains(t))) Reported(touch, false, expected);
            previous = found;
            entries.Clear();

            core.Step(Step);

            Assert.Equal(expected, entries);
        }
        Assert.True(previous.Count > 40, $"only {previous.Count} touches at the end");
    }

    // Every pair of active colliders, at least one with an active body and not both on one body, in the order of
    // the world's colliders; a solid pair touches within the contact offset.
    static List<Touch> TouchesOfEveryPair(List<Collider> colliders)
    {
        var active = colliders.Where(c => c.IsActive).OrderBy(c => c.WorldIndex).ToList();
        var touches = new List<Touch>();
        for (var i = 0; i < active.Count; i++)
            for (var j = i + 1; j < active.Count; j++)
            {
                var (a, b) = (active[i], active[j]);
                var bodyA = a.AttachedRigidbody is { IsActiveAndEnabled: true } ra ? ra : null;
                var bodyB = b.AttachedRigidbody is { IsActiveAndEnabled: true } rb ? rb : null;
                if (bodyA == bodyB) continue;
                var trigger = a.IsTrigger || b.IsTrigger;
                ColliderShape.Contact(a.WorldShape(), b.WorldShape(), out _, out var depth, out _);
                if (depth < -(trigger ? 0f : PhysicsWorld.ContactOffset)) continue;
                touches.Add(a.Id < b.Id ? new Touch(a, b, trigger) : new Touch(b, a, trigger));
            }
        return touches;
    }

    static bool Hears(SceneObject o) => !o.IsDestroyed && o.GetComponent<Journal>() is not null;

    static void Reported(Touch touch, bool began, List<string> expected)
    {
        var what = (touch.IsTrigger ? "trigger " : "") + (began ? "enter" : "exit");
        foreach (var (self, other) in new[] { (touch.First, touch.Second), (touch.Second, touch.First) })
        {
            if (Hears(self.SceneObject)) expected.Add($"{self.Name}: {what} {other.Name}");
            var body = self.AttachedRigidbody;
            if (body is not null && body.SceneObject != self.SceneObject && Hears(body.SceneObject))
                expected.Add($"{body.Name}: {what} {other.Name}");
        }
    }
}

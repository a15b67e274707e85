namespace Velm.Engine.Tests.Physics;

/// <summary>Small colliders for the physics tests, each on its own new object of the current engine.</summary>
static class PhysicsKit
{
    /// <summary>"sphere": radius 1; "capsule": radius 0.5, height 3 along y; "box": size (2, 2, 4).</summary>
    public static Collider Shape(string kind, string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        Collider collider = kind switch
        {
            "sphere" => o.AddComponent<SphereCollider>(),
            "capsule" => o.AddComponent<CapsuleCollider>(),
            "box" => o.AddComponent<BoxCollider>(),
            _ => throw new ArgumentException(kind),
        };
        switch (collider)
        {
            case SphereCollider s: s.Radius = 1f; break;
            case CapsuleCollider c: c.Radius = 0.5f; c.Height = 3f; break;
            case BoxCollider b: b.Size = new Vector3(2f, 2f, 4f); break;
        }
        return collider;
    }

    /// <summary>A moving ball of radius 0.5 that records what it touches.</summary>
    public static (Rigidbody Body, TouchLog Log) Ball(string name, Vector3 position, Vector3 velocity)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = o.AddComponent<Rigidbody>();
        body.Velocity = velocity;
        return (body, o.AddComponent<TouchLog>());
    }
}

/// <summary>Records the touches its object hears, as "enter Wall", "exit Wall", "trigger enter Zone".</summary>
sealed class TouchLog : Behaviour
{
    public List<string> Entries { get; } = new();
    public List<Collision> Collisions { get; } = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        Entries.Add("enter " + collision.Collider.Name);
        Collisions.Add(collision);
    }

    protected override void OnCollisionExit(Collision collision) => Entries.Add("exit " + collision.Collider.Name);

    protected override void OnTriggerEnter(Collider other) => Entries.Add("trigger enter " + other.Name);

    protected override void OnTriggerExit(Collider other) => Entries.Add("trigger exit " + other.Name);
}

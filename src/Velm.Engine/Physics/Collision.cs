namespace Velm.Engine;

/// <summary>A solid touch as one side sees it: the other collider, its body, and where and which way they met.</summary>
public sealed class Collision
{
    internal Collision(Collider collider, Rigidbody? rigidbody, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Rigidbody = rigidbody;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's body, or null when it stands still.</summary>
    public Rigidbody? Rigidbody { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>Where the two met; zero when the touch ends.</summary>
    public Vector3 Point { get; }

    /// <summary>The unit direction from the other collider toward this side; zero when the touch ends.</summary>
    public Vector3 Normal { get; }

    public bool CompareTag(string tag) => Collider.CompareTag(tag);
}

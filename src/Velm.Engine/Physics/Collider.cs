namespace Velm.Engine;

/// <summary>
/// A volume that physics queries find and that touches other colliders. Its tag and layer are its object's.
/// A collider counts while it is enabled and its object is active; a trigger is found by queries and reports
/// entries but never pushes a body. It belongs to the nearest <see cref="Rigidbody"/> at or above its object.
/// </summary>
public abstract class Collider : Component
{
    internal int WorldIndex = -1;
    internal long Id;
    Vector3 _center;

    // What the broad phase keeps of this collider: its volume and bounds as of change stamp ShapeAt (-1: to be made
    // again), the body it moves with as of the world's body changes BodiesAt, and the grid cells it is filed under.
    internal ColliderShape Shape;
    internal Bounds BroadBounds;
    internal long ShapeAt = -1;
    internal Rigidbody? Body;
    internal long BodiesAt = -1;
    internal bool InBroadPhase;
    internal bool BroadOversized;
    internal int CellX0, CellZ0, CellX1, CellZ1;
    internal int BroadMark;
    // The tag this collider is listed under in the world, and where in that tag's list.
    internal string? ListedTag;
    internal int TagIndex = -1;
    // The touches this collider holds as the higher-numbered one of their pair, as of the last fixed step, and whether
    // the world lists it among the holders it looks through for touches that ended.
    // Room for the few neighbours a collider in a crowd touches, made with it rather than when the crowd closes in.
    internal TouchRecord[] Touches = new TouchRecord[8];
    internal int TouchCount;
    internal bool HoldsTouches;

    public bool Enabled { get; set; } = true;

    public bool IsTrigger { get; set; }

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    public int Layer => SceneObject.Layer;

    /// <summary>True when enabled, not destroyed and on an active object: only then do queries and contacts see it.</summary>
    public bool IsActive => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>The body this collider moves with, or null for a still collider.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>The point of the collider nearest to <paramref name="point"/>, from the current transform; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => WorldShape().ClosestPoint(point);

    /// <summary>The volume in world space, read from the transform as it is now.</summary>
    internal abstract ColliderShape WorldShape();

    /// <summary>A setter of the volume calls this, so that the broad phase makes the volume again.</summary>
    /// <summary>Sets a field of the shape and marks the shape changed.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        ShapeChanged();
    }

    private protected void ShapeChanged()
    {
        ShapeAt = -1;
        SceneObjectOrNull?.Core.NextChangeStamp();
    }

    internal override void OnAttached() => SceneObject.Core.Physics.Register(this);

    internal override void OnRemoved() => SceneObject.Core.Physics.Unregister(this);

    private protected static float LargestAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}

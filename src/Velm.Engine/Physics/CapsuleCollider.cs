namespace Velm.Engine;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> end to end, caps included, along
/// <see cref="Direction"/>. The scale along that axis scales the height; the larger of the other two scales the
/// radius. A height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    CapsuleDirection _direction = CapsuleDirection.Y;
    float _height = 2f;
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set => SetShape(ref _direction, value);
    }

    internal override ColliderShape WorldShape()
    {
        var scale = Transform.LossyScale;
        var (axis, along, across) = Direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, scale.X, LargestAbs(scale.Y, scale.Z)),
            CapsuleDirection.Z => (Vector3.UnitZ, scale.Z, LargestAbs(scale.X, scale.Y)),
            _ => (Vector3.UnitY, scale.Y, LargestAbs(scale.X, scale.Z)),
        };
        var radius = Radius * across;
        var halfSegment = MathF.Max(Height * MathF.Abs(along) * 0.5f - radius, 0f);
        var centre = Transform.TransformPoint(Center);
        var offset = Transform.TransformDirection(axis) * halfSegment;
        return ColliderShape.Round(centre - offset, centre + offset, radius);
    }
}

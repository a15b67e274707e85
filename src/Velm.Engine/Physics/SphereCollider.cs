namespace Velm.Engine;

/// <summary>A sphere around <see cref="Collider.Center"/>; the largest axis of the world scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    internal override ColliderShape WorldShape()
    {
        var scale = Transform.LossyScale;
        var centre = Transform.TransformPoint(Center);
        return ColliderShape.Round(centre, centre, Radius * MathF.Max(MathF.Abs(scale.X), LargestAbs(scale.Y, scale.Z)));
    }
}

namespace Velm.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override ColliderShape WorldShape() =>
        ColliderShape.Box(Transform.TransformPoint(Center), Transform.Rotation, Size * 0.5f * Transform.LossyScale);
}

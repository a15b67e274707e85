namespace Velm.Engine;

/// <summary>An axis-aligned box in world space: the bounds a broad phase files a volume under.</summary>
internal readonly struct Bounds(Vector3 min, Vector3 max)
{
    public readonly Vector3 Min = min;
    public readonly Vector3 Max = max;

    /// <summary>The smallest box that holds <paramref name="shape"/>, grown by <paramref name="margin"/> on every side.</summary>
    public static Bounds Of(in ColliderShape shape, float margin)
    {
        Vector3 reach;
        Vector3 low;
        Vector3 high;
        if (shape.IsBox)
        {
            // Each world axis reaches as far as the turned half extents project onto it.
            var m = Matrix4x4.CreateFromQuaternion(shape.Rotation);
            var h = shape.HalfExtents;
            reach = new Vector3(
                MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
            low = high = shape.A;
        }
        else
        {
            reach = new Vector3(shape.Radius);
            low = Vector3.Min(shape.A, shape.B);
            high = Vector3.Max(shape.A, shape.B);
        }
        reach += new Vector3(margin);
        return new Bounds(low - reach, high + reach);
    }

    public bool Overlaps(in Bounds other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y && Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
}

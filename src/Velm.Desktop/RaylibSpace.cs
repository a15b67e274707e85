using RColor = Raylib_cs.Color;
using VColor = Velm.Engine.Color;

namespace Velm.Desktop;

/// <summary>
/// Crossing from the engine's left-handed space to Raylib's right-handed one: Z is negated, X and Y stay. Every
/// position, direction and matrix handed to Raylib goes through here, so the flip happens in one place.
/// </summary>
static class RaylibSpace
{
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine world matrix (row vectors) as the matrix Raylib multiplies column vectors by: conjugated by the
    /// Z flip, so a mesh symmetric in Z keeps its winding, then transposed into Raylib's layout.
    /// </summary>
    public static Matrix4x4 Matrix(Matrix4x4 engine) => Matrix4x4.Transpose(FlipZ * engine * FlipZ);

    public static RColor Color(VColor c) => new(To8(c.R), To8(c.G), To8(c.B), To8(c.A));

    public static RColor Color(VColor c, float alpha) => new(To8(c.R), To8(c.G), To8(c.B), To8(c.A * alpha));

    static byte To8(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}

using RColor = Raylib_cs.Color;

namespace Velm.Desktop;

/// <summary>What a lit shape's surface sends to the shader: colour with alpha (packed), emission, rim light and dissolve.</summary>
readonly record struct Surface(uint Rgba, Vector3 Emission, Vector3 Rim, float Dissolve)
{
    public Surface(RColor color, Vector3 emission, Vector3 rim, float dissolve)
        : this((uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24), emission, rim, dissolve)
    {
    }

    public RColor Color => new((byte)Rgba, (byte)(Rgba >> 8), (byte)(Rgba >> 16), (byte)(Rgba >> 24));
}

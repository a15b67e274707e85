namespace Velm.Engine;

/// <summary>Outline of a sprite's drawn stand-in.</summary>
public enum SpriteShape
{
    RoundedRect = 0,
    Circle = 1,

    /// <summary>
    /// A glow along the rectangle's four edges, strongest at the edge and fading to clear at
    /// <see cref="Sprite.EdgeGlowBand"/> of the shorter side inward; the middle stays clear. Screen-wide warnings use it.
    /// </summary>
    EdgeGlow = 2,
}

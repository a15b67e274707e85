namespace Velm.Engine;

/// <summary>Outline of a sprite's drawn stand-in.</summary>
public enum SpriteShape
{
    RoundedRect = 0,
    Circle = 1,
}

namespace Velm.Engine;

public enum LightType
{
    /// <summary>Parallel light along the object's forward, like the sun.</summary>
    Directional = 0,

    /// <summary>Light from the object's position, fading to nothing at its range.</summary>
    Point = 1,
}

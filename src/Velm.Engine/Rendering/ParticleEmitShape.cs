namespace Velm.Engine;

public enum ParticleEmitShape
{
    /// <summary>From the object's position, in every direction.</summary>
    Point = 0,

    /// <summary>From inside a sphere of the shape radius, outward.</summary>
    Sphere = 1,

    /// <summary>From a disc of the shape radius, within the cone angle of the object's forward.</summary>
    Cone = 2,
}

namespace Velm.Engine;

public enum ParticleEmitShape
{
    /// <summary>From the object's position, in every direction.</summary>
    Point = 0,

    /// <summary>From inside a sphere of the shape radius, outward.</summary>
    Sphere = 1,

    /// <summary>From a disc of the shape radius, within the cone angle of the object's forward.</summary>
    Cone = 2,

    /// <summary>From the surface of <see cref="ParticleSystem.EmitMesh"/>'s parts, outward; from the position while none is set.</summary>
    Mesh = 3,
    /// <summary>From inside a unit box scaled by the shape scale, along the object's forward.</summary>
    Box = 4,
}

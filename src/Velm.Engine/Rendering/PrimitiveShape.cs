namespace Velm.Engine;

/// <summary>
/// The primitive meshes a <see cref="ShapeRenderer"/> draws, all centred on the object's origin at scale 1:
/// a 1-unit cube, a sphere of diameter 1, a capsule and a cylinder of diameter 1 and height 2 along Y,
/// a 10 x 10 plane on XZ facing up, and a disc of diameter 1 on XZ facing up.
/// </summary>
public enum PrimitiveShape
{
    Box = 0,
    Sphere = 1,
    Capsule = 2,
    Cylinder = 3,
    Plane = 4,
    Disc = 5,
}

namespace Velm.Desktop;

/// <summary>The renderer's meshes: the round ones come fine and coarse, for shapes large and small on the screen.</summary>
enum MeshId
{
    Box,
    Sphere,
    CoarseSphere,
    Cylinder,
    Capsule,
    CoarseCapsule,
    Plane,
    Disc,
    Count,
}

namespace Velm.Engine;

/// <summary>
/// One immediate draw of a frame: a submesh of a mesh at a matrix in a material, for a camera (the main one when
/// none is named), with the named values its property block held at the moment of the call.
/// </summary>
public readonly record struct MeshDraw(
    Mesh Mesh,
    int SubMeshIndex,
    Matrix4x4 Matrix,
    Material Material,
    int Layer,
    Camera? Camera,
    bool CastShadows,
    bool ReceiveShadows,
    bool UseLightProbes,
    int PropertyStart,
    int PropertyCount);

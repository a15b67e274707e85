namespace Velm.Engine;

/// <summary>The running engine's immediate drawing: geometry drawn for one frame without a scene object.</summary>
public static class Graphics
{
    /// <summary>
    /// Draws submesh <paramref name="subMeshIndex"/> of <paramref name="mesh"/> this frame only, at
    /// <paramref name="matrix"/> in <paramref name="material"/>, for <paramref name="camera"/> (every camera's main one
    /// when null). The block's values are copied now, so a block changed after the call changes only later draws.
    /// </summary>
    public static void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int layer, Camera? camera = null, int subMeshIndex = 0,
        MaterialPropertyBlock? properties = null, bool castShadows = false, bool receiveShadows = false, bool useLightProbes = false) =>
        EngineCore.Current.Rendering.DrawMesh(mesh, matrix, material, layer, camera, subMeshIndex, properties, castShadows, receiveShadows, useLightProbes);
}

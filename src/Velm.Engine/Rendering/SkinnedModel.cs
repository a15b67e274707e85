namespace Velm.Engine;

/// <summary>
/// Marks a model whose shapes move together as one posed body (a figure whose limbs its clips move). Its pose can be
/// baked: a snapshot of every drawn shape beneath it, as they stand now, into a mesh of its own.
/// </summary>
public sealed class SkinnedModel : Behaviour
{
    readonly List<ShapeRenderer> _parts = new();

    /// <summary>
    /// Fills <paramref name="mesh"/> (cleared first) with one submesh per drawn shape beneath the model, placed
    /// relative to the model's position and rotation; their scales, the model's own included, are baked in. The mesh
    /// owns copies of the placements: later poses of the model leave it unchanged, and destroying it leaves the model
    /// alone.
    /// </summary>
    public void BakeMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Clear();
        var toModel = Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var inverse)
            ? inverse
            : Matrix4x4.Identity;
        _parts.Clear();
        CollectDrawn(Transform, _parts);
        for (var i = 0; i < _parts.Count; i++) mesh.AddSubMesh(_parts[i].Shape, _parts[i].WorldMatrix * toModel);
        _parts.Clear();
    }

    /// <summary>The drawn shapes beneath <paramref name="root"/> (itself included), depth first, skipping inactive branches.</summary>
    public static void CollectDrawn(Transform root, List<ShapeRenderer> into)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(into);
        if (!root.SceneObject.ActiveSelf) return;
        var renderer = root.SceneObject.GetComponent<ShapeRenderer>();
        if (renderer is not null && renderer.Visible && renderer.Enabled) into.Add(renderer);
        for (var i = 0; i < root.ChildCount; i++) CollectDrawn(root.GetChild(i), into);
    }
}

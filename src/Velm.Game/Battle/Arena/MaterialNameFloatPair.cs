namespace Velm.Game.Battle.Arena;

/// <summary>One float input of a mesh and the value a terrain setting gives it.</summary>
public sealed class MaterialNameFloatPair
{
    public MaterialName MaterialName { get; set; }

    public float Float { get; set; }

    /// <summary>Captures the input's current value from the renderer's shared material (authoring).</summary>
    public void SaveMaterialFloat(ShapeRenderer meshRenderer)
    {
        ArgumentNullException.ThrowIfNull(meshRenderer);
        if (meshRenderer.Material.TryGetFloat(MaterialName.ToString(), out var value)) Float = value;
    }
}

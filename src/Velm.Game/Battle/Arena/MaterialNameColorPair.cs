namespace Velm.Game.Battle.Arena;

/// <summary>One colour input of a mesh and the value a terrain setting gives it.</summary>
public sealed class MaterialNameColorPair
{
    public MaterialName MaterialName { get; set; }

    public Color color { get; set; } = Color.White;

    /// <summary>Captures the input's current value from the renderer's shared material (authoring).</summary>
    public void SaveMaterialColor(ShapeRenderer meshRenderer)
    {
        ArgumentNullException.ThrowIfNull(meshRenderer);
        if (meshRenderer.Material.TryGetColor(MaterialName.ToString(), out var value)) color = value;
    }
}

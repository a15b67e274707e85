namespace Velm.Game.Battle.Arena;

/// <summary>The inputs one terrain setting gives one mesh of the tile.</summary>
public sealed class MeshMaterialData
{
    public ShapeRenderer? MeshRenderer { get; set; }

    public List<MaterialNameColorPair> MaterialNameColorPairs { get; set; } = new();

    public List<MaterialNameFloatPair> MaterialNameFloatPair { get; set; } = new();

    /// <summary>
    /// Recolours the mesh through a fresh property block: the shared material stays as authored, so other tiles
    /// and pooled copies keep their look.
    /// </summary>
    public void RunSetting()
    {
        if (!MeshRenderer.Alive()) return;
        var block = new MaterialPropertyBlock();
        foreach (var pair in MaterialNameColorPairs) block.SetColor(pair.MaterialName.ToString(), pair.color);
        foreach (var pair in MaterialNameFloatPair) block.SetFloat(pair.MaterialName.ToString(), pair.Float);
        MeshRenderer.SetPropertyBlock(block);
    }

    /// <summary>Writes the values into the shared material itself, to preview a setting while authoring.</summary>
    public void RunSettingInEditor()
    {
        if (!MeshRenderer.Alive()) return;
        var material = MeshRenderer.Material;
        foreach (var pair in MaterialNameColorPairs) material.SetColor(pair.MaterialName.ToString(), pair.color);
        foreach (var pair in MaterialNameFloatPair) material.SetFloat(pair.MaterialName.ToString(), pair.Float);
    }

    /// <summary>Captures the shared material's current values into the pairs (authoring).</summary>
    public void SaveColorAndFloat()
    {
        if (!MeshRenderer.Alive()) return;
        foreach (var pair in MaterialNameColorPairs) pair.SaveMaterialColor(MeshRenderer);
        foreach (var pair in MaterialNameFloatPair) pair.SaveMaterialFloat(MeshRenderer);
    }
}

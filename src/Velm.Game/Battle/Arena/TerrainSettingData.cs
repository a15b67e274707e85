namespace Velm.Game.Battle.Arena;

/// <summary>One colour setting of a terrain: the sky's inputs and each recoloured mesh's.</summary>
public sealed class TerrainSettingData
{
    public SkyboxSettingData SkyboxSettingData { get; set; } = new();

    public List<MeshMaterialData> MeshColorPairs { get; set; } = new();

    public void RunSetting()
    {
        foreach (var mesh in MeshColorPairs) mesh.RunSetting();
    }

    public void RunSettingInEditor()
    {
        foreach (var mesh in MeshColorPairs) mesh.RunSettingInEditor();
    }
}

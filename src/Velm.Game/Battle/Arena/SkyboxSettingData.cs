namespace Velm.Game.Battle.Arena;

/// <summary>The sky's inputs for one terrain setting.</summary>
public sealed class SkyboxSettingData
{
    public List<SkyboxMaterialNameColorPair> SkyboxMaterialNameColorPairs { get; set; } = new();

    public List<SkyboxMaterialNameFloatPair> SkyboxMaterialNameFloatPair { get; set; } = new();
}

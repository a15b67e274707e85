namespace Velm.Game.Battle.Arena;

/// <summary>One colour input of the sky and the value a terrain setting gives it.</summary>
public sealed class SkyboxMaterialNameColorPair(SkyboxMaterialName skyboxMaterialName, Color color)
{
    public SkyboxMaterialName SkyboxMaterialName => skyboxMaterialName;

    public Color Color => color;
}

namespace Velm.Game.Battle.Arena;

/// <summary>One float input of the sky and the value a terrain setting gives it.</summary>
public sealed class SkyboxMaterialNameFloatPair(SkyboxMaterialName skyboxMaterialName, float value)
{
    readonly SkyboxMaterialName _skyboxMaterialName = skyboxMaterialName;
    readonly float _value = value;

    public SkyboxMaterialName SkyboxMaterialName => _skyboxMaterialName;

    public float Value => _value;
}

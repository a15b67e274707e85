namespace Velm.Game.Battle.Arena;

/// <summary>Sky shader inputs a terrain setting recolours; the member's name is the input's name.</summary>
public enum SkyboxMaterialName
{
    None = 0,
    _SkyColor = 1,
    _EquatorColor = 2,
    _CloudsLightColor = 3,
    _CloudsShadowColor = 4,
    _GroundColor = 5,
    _EquatorHeight = 6,
    _EquatorSmoothness = 7,
    _EnableClouds = 8,
}

namespace Velm.Game.Battle.Arena;

/// <summary>Shader inputs a terrain setting recolours on a mesh; the member's name is the input's name.</summary>
public enum MaterialName
{
    None = 0,
    _Color = 1,
    _EmissionColor = 2,
    _HColor = 3,
    _RimColor = 4,
    _SColor = 5,
    _Shadow_HSV_H = 6,
    _Shadow_HSV_S = 7,
    _Shadow_HSV_V = 8,
    _RampThreshold = 9,
    _RampSmooth = 10,
    _RampThresholdOtherLights = 11,
    _RampSmoothOtherLights = 12,
    _RimMin = 13,
    _RimMax = 14,
}

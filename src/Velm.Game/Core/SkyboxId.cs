namespace Velm.Game.Core;

/// <summary>The arena skyboxes; the names are also the skybox assets' names.</summary>
public enum SkyboxId
{
    None = 0,
    Sunny = 1,
    Night = 2,
    RedSky = 3,
    Dark = 4,
    Evil = 5,
    Space = 6,
    Blue = 7,
    UnderSea = 8,
    NightmareSky = 9,
    EastLandSky = 10,
    JapaneseTownSky = 11,
    HalloweenSpace = 12,
    GreeceSky = 13,
    ForestOfDeathSky = 14,
}

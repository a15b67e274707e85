namespace Velm.Engine;

/// <summary>Whether baked maps carry light directions. Values are stored in baked records, so they never change.</summary>
public enum LightmapsMode
{
    NonDirectional = 0,
    CombinedDirectional = 1,
}

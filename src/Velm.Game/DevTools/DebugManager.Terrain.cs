namespace Velm.Game.DevTools;

public sealed partial class DebugManager
{
    /// <summary>The terrain colour setting the test scene forces; −1 (none) outside a test scene.</summary>
    public static int OverrideTerrainSettingDataIndex => TestSceneSettings.Instance?.TerrainSettingDataIndex ?? -1;
}

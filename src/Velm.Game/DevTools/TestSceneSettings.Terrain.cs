namespace Velm.Game.DevTools;

public sealed partial class TestSceneSettings
{
    /// <summary>The terrain colour setting every tile shows in the test scene; −1 follows the run's progress.</summary>
    public int TerrainSettingDataIndex { get; set; } = -1;
}

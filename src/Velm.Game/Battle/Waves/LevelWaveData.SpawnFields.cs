using Velm.Game.Data;

namespace Velm.Game.Battle.Waves;

public sealed partial class LevelWaveData
{
    public string SpawnId { get; set; } = string.Empty;

    /// <summary>The reward bag of the wave's planned drops.</summary>
    public PlayerRewardDataContainer itemsWillDrop { get; set; } = new();
}

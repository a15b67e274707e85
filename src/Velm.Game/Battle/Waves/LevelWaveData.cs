using Velm.Game.Rooms;

namespace Velm.Game.Battle.Waves;

/// <summary>One wave of a run; only what other code already reads is here yet.</summary>
public sealed partial class LevelWaveData
{
    public SpawnType SpawnType { get; set; }

    /// <summary>A special-room wave: its kind is not a battle kind.</summary>
    public bool IsQTE => SpawnType is SpawnType.Special or SpawnType.Heal or SpawnType.Ultimate or SpawnType.Starting;
}

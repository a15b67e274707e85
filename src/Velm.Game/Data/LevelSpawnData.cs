namespace Velm.Game.Data;

/// <summary>What every spawn table row has: the spawn id it is keyed by.</summary>
public abstract class LevelSpawnData
{
    public string? SpawnId { get; set; }
}

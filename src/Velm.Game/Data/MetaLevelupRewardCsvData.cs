using MemoryPack;

namespace Velm.Game.Data;

/// <summary>The reward for reaching one player level.</summary>
[MemoryPackable]
public partial class MetaLevelupRewardCsvData
{
    /// <summary>The player level reached.</summary>
    public int Level { get; set; }

    /// <summary>The reward string.</summary>
    public string? Rewards { get; set; }

    /// <summary>A new bag of the level's rewards, built on every call.</summary>
    public PlayerRewardDataContainer PlayerRewardDataContainer() => new(Rewards ?? string.Empty);
}

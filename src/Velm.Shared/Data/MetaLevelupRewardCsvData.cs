using MemoryPack;

namespace Velm.Shared.Data;

/// <summary>The reward for reaching one player level.</summary>
[MemoryPackable]
public partial class MetaLevelupRewardCsvData
{
    /// <summary>The player level reached.</summary>
    public int Level { get; set; }

    /// <summary>The reward string.</summary>
    public string? Rewards { get; set; }
}

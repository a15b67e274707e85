namespace Velm.Backend.Store;

/// <summary>One player's ladder score in a season, with the name parts its row shows to others.</summary>
public sealed class LadderRow
{
    public string SeasonId { get; set; } = "";
    public string AccountId { get; set; } = "";
    public long Score { get; set; }
    public int Adjective { get; set; }
    public int Noun { get; set; }
    public int Icon { get; set; }
}

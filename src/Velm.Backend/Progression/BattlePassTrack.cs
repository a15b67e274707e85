using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.LiveOps;
using static Velm.Backend.Progression.ProgressionRecords;

namespace Velm.Backend.Progression;

/// <summary>
/// The running season's battle pass with the player's record of it: every 50 points a rank, each rank one step of the
/// free and the premium track; premium steps beyond the free track are the chest, opened once a rank gained past the
/// free track after every regular step is claimed. The rules are the device's, so that the service grants exactly
/// what the track shows claimable.
/// </summary>
internal sealed class BattlePassTrack(Season season, JsonObject record)
{
    public const int PointsPerRank = 50;

    public Season Season { get; } = season;
    public JsonObject Record { get; } = record;

    public int FreeCount => Steps("FreeRewards").Count;
    public int PremiumCount => Steps("PremiumRewards").Count;
    public int Rank => Int(Record["MP"]) / PointsPerRank;

    public bool HasPremium => Record["BID"] is JsonValue bid && bid.TryGetValue<string>(out var id) && id.Length > 0
        && Record["PAID"] is JsonValue paid && paid.TryGetValue<string>(out var bought) && bought == id;

    public JsonArray Claimed(bool premium) => List(Record, premium ? "CPRI" : "CFRI");

    /// <summary>The step's rewards, reward string to amount.</summary>
    public IEnumerable<KeyValuePair<string, int>> Rewards(bool premium, int index) =>
        Steps(premium ? "PremiumRewards" : "FreeRewards")[index].EnumerateObject().Select(r => KeyValuePair.Create(r.Name, r.Value.GetInt32())).ToList();

    /// <summary>Whether the step may be claimed now (the premium pass aside, which the caller checks first).</summary>
    public bool Claimable(bool premium, int index)
    {
        if (ContainsInt(Claimed(premium), index)) return false;
        if (index < FreeCount) return Rank - 1 >= index;
        return premium && Rank - 1 >= index && ChestClaimable();
    }

    bool ChestClaimable()
    {
        var (free, premium) = (Claimed(false).Count, Claimed(true).Count);
        var chestLeft = Math.Min(PremiumCount - FreeCount, PremiumCount - premium);
        return chestLeft > 0 && FreeCount < Rank && premium >= FreeCount && free == FreeCount && premium < Rank;
    }

    List<JsonElement> Steps(string key) =>
        Season.Meta.ValueKind == JsonValueKind.Object && Season.Meta.TryGetProperty(key, out var list) && list.ValueKind == JsonValueKind.Array
            ? [.. list.EnumerateArray()]
            : [];
}

using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>The player's peak upgrades on the server, read from the short keys of a "PEAK" (or "P") section.</summary>
    public class PeakData
    {
        public int NextCost { get; }

        /// <summary>The peaks offered on the current roll page, by peak id.</summary>
        public IReadOnlyDictionary<string, bool> CurrentPeakRolls { get; } = new Dictionary<string, bool>(StringComparer.Ordinal);

        /// <summary>The level of each peak upgrade, by peak id.</summary>
        public IReadOnlyDictionary<string, int> Peaks { get; } = new Dictionary<string, int>(StringComparer.Ordinal);

        /// <summary>The record of a peak section; an absent section logs "PeakData dict is null" and leaves the defaults.</summary>
        public PeakData(JsonElement? map)
        {
            // A bad value is logged as well: a silent stop would hide a damaged answer.
            if (!ServerRecordReader.TryOpenMap(map, nameof(PeakData), null, out var read)) return;
            foreach (var entry in read.Entries())
            {
                switch (entry.Name)
                {
                    case "NC": NextCost = read.Int(entry, NextCost); break;
                    case "CPR":
                        if (read.BoolMap(entry) is { } rolls && !read.Stopped) CurrentPeakRolls = rolls;
                        break;
                    case "PK":
                        if (read.IntMap(entry) is { } peaks && !read.Stopped) Peaks = peaks;
                        break;
                }
            }
        }
    }
}

using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>The player's referral record on the server, read from the short keys of a "SOCIAL" section.</summary>
    public class SocialData
    {
        public bool SentReferral { get; }
        public string? PlayerId { get; }
        public List<string> ReferredPlayerIds { get; } = new();
        public List<int> SharedGameClaimedRewardIndices { get; } = new();

        public int ReferredPlayerCount => ReferredPlayerIds.Count;

        /// <summary>The record of a "SOCIAL" section; an absent section logs "SocialData dict is null" and leaves the defaults.</summary>
        public SocialData(JsonElement? map)
        {
            if (!ServerRecordReader.TryOpenMap(map, nameof(SocialData), "Failed parse some social data with exception: ", out var read)) return;
            foreach (var entry in read.Entries())
            {
                switch (entry.Name)
                {
                    case "SR": SentReferral = read.Bool(entry, SentReferral); break;
                    case "PID": PlayerId = read.Text(entry, PlayerId); break;
                    case "SGPIDS":
                        if (read.StringList(entry) is { } ids && !read.Stopped) ReferredPlayerIds = ids;
                        break;
                    case "SGCRIS":
                        if (read.IntList(entry) is { } indices && !read.Stopped) SharedGameClaimedRewardIndices = indices;
                        break;
                }
            }
        }
    }
}

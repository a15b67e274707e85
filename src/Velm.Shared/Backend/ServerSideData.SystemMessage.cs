using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>One mail message; the server names its properties as the fields are named.</summary>
    public class SystemMessage
    {
        public string Id { get; set; } = "";
        public string Title { get; set; } = "";
        public string Message { get; set; } = "";

        /// <summary>Server reward string to amount, in the server's order.</summary>
        public Dictionary<string, int> Rewards { get; set; } = new(StringComparer.Ordinal);

        public long ExpireDateUtcSec { get; set; }

        public static SystemMessage FromJson(JsonElement record)
        {
            var reader = new ServerRecordReader(record, nameof(SystemMessage));
            return new SystemMessage
            {
                Id = reader.String(nameof(Id)),
                Title = reader.String(nameof(Title)),
                Message = reader.String(nameof(Message)),
                Rewards = reader.IntMap(nameof(Rewards)),
                ExpireDateUtcSec = reader.Long(nameof(ExpireDateUtcSec)),
            };
        }

        /// <summary>One reward per entry of <see cref="Rewards"/>, in order.</summary>
        public RewardData GetRewardData() => RewardData.FromServerRewards(Rewards);
    }
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>
    /// The running festival as the server describes it: its window, the gifts levels drop, the minion that carries
    /// more, the exchanges of gifts for rewards and the festival shop.
    /// </summary>
    public class FestivalEventMetaData
    {
        /// <summary>Start, in seconds since 1970-01-01 UTC.</summary>
        public long StartDateUtcSec { get; set; }

        /// <summary>End, in seconds since 1970-01-01 UTC.</summary>
        public long ExpireDateUtcSec { get; set; }

        /// <summary>The gift items levels drop, in the server's order.</summary>
        public List<FestivalItemInfo> FestivalItemInfos { get; set; } = new();

        // Cache of FestivalEventId, worked out once per record.
        string _festivalEventId = "";

        /// <summary>A prefix, "_", the festival's id, and optionally more parts after another "_".</summary>
        public string FullFestivalEventId { get; set; } = "";

        /// <summary>The exchanges, by achievement id.</summary>
        public Dictionary<string, FestivalAchievement> Achievements { get; set; } = new();

        public List<FestivalProduct> FestivalProducts { get; set; } = new();

        /// <summary>The <see cref="EnemyId"/> name of the minion that joins a wave carrying gifts.</summary>
        public string? FestivalMinionEnemyId { get; set; }

        /// <summary>Gift items the minion drops, give or take one.</summary>
        public int FestivalMinionGiftDropAmount { get; set; }

        public FestivalEventMetaData()
        {
        }

        /// <summary>A festival ending <paramref name="expireSecondLeft"/> seconds after the game clock's now.</summary>
        public FestivalEventMetaData(long expireSecondLeft, List<FestivalItemInfo>? festivalItemInfos, Dictionary<string, FestivalAchievement>? achievements,
            List<FestivalProduct>? festivalProducts)
        {
            FestivalItemInfos = festivalItemInfos ?? new List<FestivalItemInfo>();
            Achievements = achievements ?? new Dictionary<string, FestivalAchievement>();
            FestivalProducts = festivalProducts ?? new List<FestivalProduct>();
            ExpireDateUtcSec = (ServerRecordTables.Current.GameClockNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond + expireSecondLeft;
        }

        [JsonIgnore]
        public DateTime StartUtcDate => DateTime.UnixEpoch.AddSeconds(StartDateUtcSec);

        [JsonIgnore]
        public DateTime ExpireUtcDate => DateTime.UnixEpoch.AddSeconds(ExpireDateUtcSec);

        /// <summary>
        /// The festival's id: the part of <see cref="FullFestivalEventId"/> after its first "_", up to the next one. An id
        /// without any "_" has no second part and gives the empty text (and is tried again on the next ask).
        /// </summary>
        [JsonIgnore]
        public string FestivalEventId
        {
            get
            {
                if (_festivalEventId.Length == 0 && !string.IsNullOrEmpty(FullFestivalEventId))
                {
                    var parts = FullFestivalEventId.Split('_');
                    if (parts.Length > 1) _festivalEventId = parts[1];
                }
                return _festivalEventId;
            }
        }

        /// <summary>
        /// Made as the constructor makes it: the keys named like its arguments (any letter case) feed them, then every
        /// other key sets its field, so a sent "ExpireDateUtcSec" overrides the end worked out from the game clock.
        /// </summary>
        public static FestivalEventMetaData FromJson(JsonElement record)
        {
            var read = new ServerRecordReader(record, nameof(FestivalEventMetaData));
            long expireSecondLeft = 0;
            List<FestivalItemInfo>? infos = null;
            Dictionary<string, FestivalAchievement>? achievements = null;
            List<FestivalProduct>? products = null;
            foreach (var entry in read.Entries())
            {
                if (entry.Name.Equals("expireSecondLeft", StringComparison.OrdinalIgnoreCase)) expireSecondLeft = read.Long(entry, expireSecondLeft);
                else if (entry.Name.Equals(nameof(FestivalItemInfos), StringComparison.OrdinalIgnoreCase))
                    infos = read.Records(entry.Name, FestivalItemInfo.Read, nameof(FestivalItemInfo));
                else if (entry.Name.Equals(nameof(Achievements), StringComparison.OrdinalIgnoreCase)) achievements = AchievementsOf(read, entry);
                else if (entry.Name.Equals(nameof(FestivalProducts), StringComparison.OrdinalIgnoreCase))
                    products = read.Records(entry.Name, FestivalProduct.Read, nameof(FestivalProduct));
            }
            var meta = new FestivalEventMetaData(expireSecondLeft, infos, achievements, products);
            if (read.Stopped) return meta;
            foreach (var entry in read.Entries())
                switch (entry.Name)
                {
                    case nameof(StartDateUtcSec): meta.StartDateUtcSec = read.Long(entry, meta.StartDateUtcSec); break;
                    case nameof(ExpireDateUtcSec): meta.ExpireDateUtcSec = read.Long(entry, meta.ExpireDateUtcSec); break;
                    case nameof(FullFestivalEventId): meta.FullFestivalEventId = read.Text(entry, meta.FullFestivalEventId) ?? ""; break;
                    case nameof(FestivalMinionEnemyId): meta.FestivalMinionEnemyId = read.Text(entry, meta.FestivalMinionEnemyId); break;
                    case nameof(FestivalMinionGiftDropAmount): meta.FestivalMinionGiftDropAmount = read.Int(entry, meta.FestivalMinionGiftDropAmount); break;
                }
            return meta;
        }

        static Dictionary<string, FestivalAchievement>? AchievementsOf(ServerRecordReader read, JsonProperty entry)
        {
            if (read.Object(entry) is not { } map) return null;
            var achievements = new Dictionary<string, FestivalAchievement>(StringComparer.Ordinal);
            foreach (var achievement in map.EnumerateObject())
            {
                if (achievement.Value.ValueKind != JsonValueKind.Object)
                {
                    read.Fail(entry.Name, achievement.Value, "map of festival achievements");
                    return null;
                }
                var nested = new ServerRecordReader(achievement.Value, nameof(FestivalAchievement));
                var record = FestivalAchievement.Read(achievement.Value, nested);
                if (read.EndsWith(nested)) return achievements;
                achievements[achievement.Name] = record;
            }
            return achievements;
        }

        public void LogAllValues() => Log.Message(ToLogString());

        public string ToLogString()
        {
            var text = new StringBuilder(nameof(FestivalEventMetaData));
            CoreData.Line(text, "UtcNow", Clock.UtcNow.ToString("u", CultureInfo.InvariantCulture));
            CoreData.Line(text, nameof(StartUtcDate), StartUtcDate.ToString("u", CultureInfo.InvariantCulture));
            CoreData.Line(text, nameof(ExpireUtcDate), ExpireUtcDate.ToString("u", CultureInfo.InvariantCulture));
            CoreData.Line(text, nameof(FestivalEventId), FestivalEventId);
            foreach (var info in FestivalItemInfos) text.Append('\n').Append(info.ToLogString());
            foreach (var achievement in Achievements.Values) text.Append('\n').Append(achievement.ToLogString());
            foreach (var product in FestivalProducts) text.Append('\n').Append(product.ToLogString());
            CoreData.Line(text, nameof(FestivalMinionEnemyId), FestivalMinionEnemyId);
            CoreData.Line(text, nameof(FestivalMinionGiftDropAmount), FestivalMinionGiftDropAmount);
            return text.ToString();
        }
    }

    /// <summary>One gift item of a festival and how many of it one level drops: a draw in [min, max).</summary>
    public class FestivalItemInfo
    {
        /// <summary>An <see cref="ItemId"/> name.</summary>
        public string? FestivalGiftItemId { get; set; }

        public int MinFestivalGiftDropPerLevel { get; set; }

        public int MaxFestivalGiftDropPerLevel { get; set; }

        public FestivalItemInfo()
        {
        }

        public FestivalItemInfo(ItemId itemId, int minFestivalGiftDropPerLevel, int maxFestivalGiftDropPerLevel)
        {
            FestivalGiftItemId = itemId.ToString();
            MinFestivalGiftDropPerLevel = minFestivalGiftDropPerLevel;
            MaxFestivalGiftDropPerLevel = maxFestivalGiftDropPerLevel;
        }

        internal static FestivalItemInfo Read(JsonElement _, ServerRecordReader read) => new()
        {
            FestivalGiftItemId = read.String(nameof(FestivalGiftItemId)),
            MinFestivalGiftDropPerLevel = read.Int(nameof(MinFestivalGiftDropPerLevel)),
            MaxFestivalGiftDropPerLevel = read.Int(nameof(MaxFestivalGiftDropPerLevel)),
        };

        public string ToLogString() => nameof(FestivalItemInfo) + "\n" + nameof(FestivalGiftItemId) + ": " + FestivalGiftItemId + "\n" + nameof(MinFestivalGiftDropPerLevel) + ": "
            + MinFestivalGiftDropPerLevel.ToString(CultureInfo.InvariantCulture) + "\n" + nameof(MaxFestivalGiftDropPerLevel) + ": " + MaxFestivalGiftDropPerLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One exchange of a festival: what a claim costs, how often it can be claimed and what it gives.</summary>
    public class FestivalAchievement
    {
        public string AchievementId { get; set; } = "";
        public Dictionary<string, int> RequiredItems { get; set; } = new();
        public int MaxClaimableCount { get; set; }
        public Dictionary<string, int> Reward { get; set; } = new();

        public FestivalAchievement()
        {
        }

        public FestivalAchievement(string achievementId, ItemId itemId, int count)
        {
            AchievementId = achievementId;
            RequiredItems = new Dictionary<string, int> { [itemId.ToString()] = count };
            Reward = new Dictionary<string, int> { [itemId.ToString()] = count };
            MaxClaimableCount = count;
        }

        public RewardData GetRewardData() => RewardData.FromServerRewards(Reward);

        internal static FestivalAchievement Read(JsonElement _, ServerRecordReader read) => new()
        {
            AchievementId = read.String(nameof(AchievementId)),
            RequiredItems = read.IntMap(nameof(RequiredItems)),
            MaxClaimableCount = read.Int(nameof(MaxClaimableCount)),
            Reward = read.IntMap(nameof(Reward)),
        };

        public string ToLogString()
        {
            var text = new StringBuilder(nameof(FestivalAchievement));
            CoreData.Line(text, nameof(AchievementId), AchievementId);
            foreach (var (id, amount) in RequiredItems) CoreData.Line(text, nameof(RequiredItems) + "." + id, amount);
            CoreData.Line(text, nameof(MaxClaimableCount), MaxClaimableCount);
            foreach (var (id, amount) in Reward) CoreData.Line(text, nameof(Reward) + "." + id, amount);
            return text.ToString();
        }
    }

    /// <summary>
    /// A product the service sells, for the festival shop and the gift shop alike: a currency held by name and parsed on
    /// use, a price, a purchase limit and its rewards.
    /// </summary>
    public abstract class ServerProduct
    {
        public string ProductId { get; set; } = "";
        public string CurrencyType { get; set; } = "";
        public float Price { get; set; }
        public int PurchaseLimit { get; set; }
        public Dictionary<string, int> Rewards { get; set; } = new();

        protected ServerProduct()
        {
        }

        protected ServerProduct(string productId, Velm.Shared.Core.CurrencyType currencyType, float price, int purchaseLimit, Dictionary<string, int> rewards)
        {
            ProductId = productId;
            CurrencyType = currencyType.ToString();
            Price = price;
            PurchaseLimit = purchaseLimit;
            Rewards = rewards ?? new Dictionary<string, int>();
        }

        public RewardData GetRewardData() => RewardData.FromServerRewards(Rewards);

        public Velm.Shared.Core.CurrencyType GetCurrencyType() => CurrencyOf(CurrencyType);

        private protected static T Read<T>(ServerRecordReader read) where T : ServerProduct, new() => new()
        {
            ProductId = read.String(nameof(ProductId)),
            CurrencyType = CurrencyText(read, nameof(CurrencyType)),
            Price = read.Float(nameof(Price)),
            PurchaseLimit = read.Int(nameof(PurchaseLimit)),
            Rewards = read.IntMap(nameof(Rewards)),
        };

        public string ToLogString()
        {
            var text = new StringBuilder(GetType().Name);
            CoreData.Line(text, nameof(ProductId), ProductId);
            CoreData.Line(text, nameof(CurrencyType), CurrencyType);
            CoreData.Line(text, nameof(Price), Price);
            CoreData.Line(text, nameof(PurchaseLimit), PurchaseLimit);
            foreach (var (id, amount) in Rewards) CoreData.Line(text, nameof(Rewards) + "." + id, amount);
            return text.ToString();
        }
    }

    /// <summary>One pack of the festival shop.</summary>
    public class FestivalProduct : ServerProduct
    {
        public FestivalProduct()
        {
        }

        public FestivalProduct(string productId, Velm.Shared.Core.CurrencyType currencyType, float price, int purchaseLimit, Dictionary<string, int> rewards)
            : base(productId, currencyType, price, purchaseLimit, rewards)
        {
        }

        internal static FestivalProduct Read(JsonElement _, ServerRecordReader read) => Read<FestivalProduct>(read);
    }

    /// <summary>The player's festival record: per achievement id, how often it has been claimed.</summary>
    public class FestivalEventRecordData
    {
        public Dictionary<string, int> ClaimedRewards { get; set; } = new();

        public FestivalEventRecordData()
        {
        }

        public FestivalEventRecordData(Dictionary<string, int> claimedRewards) => ClaimedRewards = claimedRewards ?? new Dictionary<string, int>();

        /// <summary>The record of its object ({"FCR": claimed map}); none logs "FestivalEventRecordData dict is null".</summary>
        public FestivalEventRecordData(JsonElement? map)
        {
            if (!ServerRecordReader.TryOpenMap(map, nameof(FestivalEventRecordData), "Failed parse some FestivalEventRecordData data with exception: ", out var read)) return;
            foreach (var entry in read.Entries())
                if (entry.Name == "FCR" && read.IntMap(entry) is { } claimed && !read.Stopped) ClaimedRewards = claimed;
        }

        public void LogAllValues() => Log.Message(ToLogString());

        public string ToLogString()
        {
            var text = new StringBuilder(nameof(FestivalEventRecordData));
            foreach (var (id, count) in ClaimedRewards) CoreData.Line(text, id, count);
            return text.ToString();
        }
    }

    // A currency sent as its name or its number is held as its name; anything else is held as sent and logged when used.
    static string CurrencyText(ServerRecordReader read, string key)
    {
        var text = read.String(key);
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && Enum.IsDefined(typeof(CurrencyType), number)) return ((CurrencyType)number).ToString();
        return text;
    }

    static CurrencyType CurrencyOf(string text)
    {
        if (ServerRecordReader.TryParseName(text, out CurrencyType currency)) return currency;
        Log.Error("Cannot Parse " + text + " to CurrencyType");
        return Velm.Shared.Core.CurrencyType.Real;
    }
}

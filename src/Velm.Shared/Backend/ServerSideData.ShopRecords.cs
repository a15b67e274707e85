/*
 * Holds the server's records for the gift shop, the tavern roll, the loot box wishes and the
 * referral reward steps, each filled from JSON through a ServerRecordReader. The constructors that
 * take a map walk its entries and keep their defaults for keys that do not come, while FromJson
 * and the tavern reward's Read ask for fields by name. A gift shop product is read through a
 * nested reader, whose outcome the outer reader checks before the product is kept. Reward maps
 * stay as ids with counts until GetRewardData or GetRewardDatas converts them through
 * RewardData.FromServerRewards.
 */
using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>The gift shop's free, daily and weekly products, each by product id.</summary>
    public class GiftShopMetaData
    {
        /// <summary>
        /// The starting maps use the default string comparer, which is ordinal like the one in
        /// ProductsOf, so product ids are case-sensitive in both.
        /// </summary>
        public Dictionary<string, GiftShopProduct> FreeProductMetadata { get; set; } = new();
        public Dictionary<string, GiftShopProduct> DailyProductMetadata { get; set; } = new();
        public Dictionary<string, GiftShopProduct> WeeklyProductMetadata { get; set; } = new();

        /// <summary>
        /// Makes an empty record without going through the null-map path and its log entry.
        /// </summary>
        public GiftShopMetaData()
        {
        }

        /// <summary>The record of its object; none logs "GiftShopMetaData dict is null" and leaves the three maps empty.</summary>
        public GiftShopMetaData(JsonElement? map)
        {
            if (!ServerRecordReader.TryOpenMap(map, nameof(GiftShopMetaData), "Failed parse some gift shop meta data with exception: ", out var read)) return;
            foreach (var entry in read.Entries())
                switch (entry.Name)
                {
                    // A null from ProductsOf means that the section could not be read whole; the
                    // map already held is then kept, and the other two sections are not touched by
                    // it.
                    case "GSFM": FreeProductMetadata = ProductsOf(read, entry) ?? FreeProductMetadata; break;
                    case "GSDM": DailyProductMetadata = ProductsOf(read, entry) ?? DailyProductMetadata; break;
                    case "GSWM": WeeklyProductMetadata = ProductsOf(read, entry) ?? WeeklyProductMetadata; break;
                }
        }

        /// <summary>
        /// Adds up the three sizes, so an id that stands in two maps counts twice, whereas
        /// AnyProductId finds only the first of them.
        /// </summary>
        public int Count => FreeProductMetadata.Count + DailyProductMetadata.Count + WeeklyProductMetadata.Count;

        /// <summary>The product of the id, looked for in the free, then the daily, then the weekly map.</summary>
        public bool AnyProductId(string productId, out GiftShopProduct? giftShopProduct) =>
            FreeProductMetadata.TryGetValue(productId, out giftShopProduct) || DailyProductMetadata.TryGetValue(productId, out giftShopProduct)
            || WeeklyProductMetadata.TryGetValue(productId, out giftShopProduct);

        /// <summary>
        /// Works all or nothing: it returns the complete map of the entry or null. Products read
        /// before a bad one are dropped with the local dictionary, so the caller never sees half a
        /// section.
        /// </summary>
        static Dictionary<string, GiftShopProduct>? ProductsOf(ServerRecordReader read, JsonProperty entry)
        {
            if (read.Object(entry) is not { } map) return null;
            var products = new Dictionary<string, GiftShopProduct>(StringComparer.Ordinal);
            foreach (var product in map.EnumerateObject())
            {
                // A JSON null fails this check too, since its kind is Null and not Object. The
                // failure is reported on the outer reader, under the section's key, because no
                // nested reader exists yet.
                if (product.Value.ValueKind != JsonValueKind.Object)
                {
                    read.Fail(entry.Name, product.Value, "map of gift-shop products");
                    return null;
                }
                var nested = new ServerRecordReader(product.Value, nameof(GiftShopProduct));
                // The product is held in a local until the outer reader has looked at the nested
                // one; if EndsWith says true, neither this product nor the map is used.
                var read2 = GiftShopProduct.Read(product.Value, nested);
                if (read.EndsWith(nested)) return null;
                // The indexer lets a product id that is repeated in the JSON replace the earlier
                // product, where Add would throw.
                products[product.Name] = read2;
            }
            return products;
        }

        /// <summary>One product of the gift shop.</summary>
        public class GiftShopProduct : ServerProduct
        {
            public GiftShopProduct()
            {
            }

            public GiftShopProduct(string productId, Velm.Shared.Core.CurrencyType currencyType, float price, int purchaseLimit, Dictionary<string, int> rewards)
                : base(productId, currencyType, price, purchaseLimit, rewards)
            {
            }

            /// <summary>
            /// The element is ignored because the reader passed beside it was built over that same
            /// element; the inherited generic Read does the work.
            /// </summary>
            internal static GiftShopProduct Read(JsonElement _, ServerRecordReader read) => Read<GiftShopProduct>(read);
        }
    }

    /// <summary>The tavern's current roll, one reward a slot, and when it expires.</summary>
    public class TavernData
    {
        /// <summary>
        /// Nothing here sorts the rewards by SlotIndex or compares the index with the list
        /// position, so find a slot by its SlotIndex.
        /// </summary>
        public List<TavernRollReward> TavernRollRewards { get; set; } = new();
        public int TavernTotalRefreshCount { get; set; }
        /// <summary>
        /// Only stored; this class does not compare it with the clock, so judging whether the roll
        /// has expired is left to the caller.
        /// </summary>
        public long TavernExpireDateUtcSec { get; set; }

        public TavernData()
        {
        }

        /// <summary>The record of its object; none logs "TavernData dict is null" and leaves the roll empty.</summary>
        public TavernData(JsonElement? map)
        {
            if (!ServerRecordReader.TryOpenMap(map, nameof(TavernData), "Failed parse some tavern data with exception: ", out var read)) return;
            foreach (var entry in read.Entries())
                switch (entry.Name)
                {
                    case "TCR":
                        // The list goes into a local first so that Stopped can be checked before
                        // the assignment; after a stopped read the roll stays empty.
                        var rolls = read.Records(entry.Name, TavernRollReward.Read, nameof(TavernRollReward));
                        if (!read.Stopped) TavernRollRewards = rolls;
                        break;
                    case "TRC": TavernTotalRefreshCount = read.Number(entry, TavernTotalRefreshCount); break;
                    case "TED": TavernExpireDateUtcSec = read.Number(entry, TavernExpireDateUtcSec); break;
                }
        }

        public string ToLogString()
        {
            var text = new StringBuilder(nameof(TavernData));
            foreach (var roll in TavernRollRewards) text.Append('\n').Append(roll.ToLogString());
            CoreData.Line(text, nameof(TavernTotalRefreshCount), TavernTotalRefreshCount);
            CoreData.Line(text, nameof(TavernExpireDateUtcSec), TavernExpireDateUtcSec);
            return text.ToString();
        }

        /// <summary>One slot of the roll, from {"Id", "P" reward map, "R" rare when 1, "C" claimed when 1, "I" slot}.</summary>
        public class TavernRollReward
        {
            public string Id { get; set; } = "";
            public bool Claimed { get; set; }
            public Dictionary<string, int> Reward { get; set; } = new();
            public bool IsRare { get; set; }
            public int SlotIndex { get; set; }

            public TavernRollReward()
            {
            }

            /// <summary>
            /// A null reward map becomes an empty one, since ToLogString reads Reward.Count. Code
            /// that sets Reward directly has to keep it non-null itself.
            /// </summary>
            public TavernRollReward(string id, bool claimed, Dictionary<string, int> reward, bool isRare, int slotIndex)
            {
                Id = id;
                Claimed = claimed;
                Reward = reward ?? new Dictionary<string, int>();
                IsRare = isRare;
                SlotIndex = slotIndex;
            }

            /// <summary>
            /// Converts anew at each call, so a later change to Reward shows in the next result.
            /// </summary>
            public RewardData GetRewardData() => RewardData.FromServerRewards(Reward);

            /// <summary>
            /// Called by read.Records for each slot. Only the number 1 sets a flag: "C" of 0 or 2
            /// both give Claimed false, and the same goes for "R".
            /// </summary>
            internal static TavernRollReward Read(JsonElement _, ServerRecordReader read) =>
                new(read.String("Id"), read.Int("C") == 1, read.IntMap("P"), read.Int("R") == 1, read.Int("I"));

            /// <summary>
            /// Writes one line, such as "a False 2 True 3": id a, not claimed, two reward ids,
            /// rare, slot 3. The 2 is the number of entries in the map, not the amounts in them.
            /// </summary>
            public string ToLogString() => string.Join(' ', Id, Claimed.ToString(), Reward.Count.ToString(CultureInfo.InvariantCulture), IsRare.ToString(),
                SlotIndex.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The equipment the player wishes for from premium loot boxes, one id per kind.</summary>
    public class LootboxWishPoolRecord
    {
        /// <summary>
        /// The property names are also the JSON keys, as FromJson passes them through nameof;
        /// renaming one changes the key that is read.
        /// </summary>
        public string? SBODY { get; set; }
        public string? SWEAPON { get; set; }
        public string? SRING { get; set; }
        public string? SBELT { get; set; }
        public string? SLOCKET { get; set; }
        public string? SPET { get; set; }
        /// <summary>Carried as sent.</summary>
        public int PSIZE { get; set; }
        /// <summary>Carried as sent.</summary>
        public int GRANTED { get; set; }

        /// <summary>
        /// Needed by the object initialiser in FromJson, because C# adds no empty constructor once
        /// another one is declared.
        /// </summary>
        public LootboxWishPoolRecord()
        {
        }

        /// <summary>
        /// The order here is weapon, body, ring, pet, belt, locket, unlike that of the properties.
        /// All six are strings, so swapped arguments would still compile. PSIZE and GRANTED stay 0.
        /// </summary>
        public LootboxWishPoolRecord(string weaponId, string bodyId, string ringId, string petId, string beltId, string locketId)
        {
            SWEAPON = weaponId;
            SBODY = bodyId;
            SRING = ringId;
            SPET = petId;
            SBELT = beltId;
            SLOCKET = locketId;
        }

        public string? WeaponItemId => SWEAPON;
        public string? BodyItemId => SBODY;
        public string? RingItemId => SRING;
        public string? PetItemId => SPET;
        public string? BeltItemId => SBELT;
        public string? LocketItemId => SLOCKET;

        /// <summary>An absent wish stays absent (none), which is not the empty text.</summary>
        public static LootboxWishPoolRecord FromJson(JsonElement record)
        {
            var read = new ServerRecordReader(record, nameof(LootboxWishPoolRecord));
            return new LootboxWishPoolRecord
            {
                SBODY = Wish(read, nameof(SBODY)),
                SWEAPON = Wish(read, nameof(SWEAPON)),
                SRING = Wish(read, nameof(SRING)),
                SBELT = Wish(read, nameof(SBELT)),
                SLOCKET = Wish(read, nameof(SLOCKET)),
                SPET = Wish(read, nameof(SPET)),
                PSIZE = read.Int(nameof(PSIZE)),
                GRANTED = read.Int(nameof(GRANTED)),
            };
        }

        /// <summary>
        /// Asking Has first separates a missing key, which gives null, from a key sent with empty
        /// text, which goes through String. ContainsAnyEmptyString relies on that difference.
        /// </summary>
        static string? Wish(ServerRecordReader read, string key) => read.Has(key) ? read.String(key) : null;

        /// <summary>
        /// Compares the six ids only; records that differ just in PSIZE or GRANTED count as the
        /// same. Two null wishes are equal, but null and "" are not. The other record must not be
        /// null.
        /// </summary>
        public bool IsSame(LootboxWishPoolRecord otherRecord) =>
            SWEAPON == otherRecord.SWEAPON && SBODY == otherRecord.SBODY && SRING == otherRecord.SRING && SPET == otherRecord.SPET && SBELT == otherRecord.SBELT
            && SLOCKET == otherRecord.SLOCKET;

        /// <summary>
        /// The pattern does not match null, so a wish that was never made does not count: a null
        /// SRING beside five filled ids gives false, an empty SRING gives true.
        /// </summary>
        public bool ContainsAnyEmptyString() =>
            SWEAPON is "" || SBODY is "" || SRING is "" || SPET is "" || SBELT is "" || SLOCKET is "";
    }

    /// <summary>The referral reward steps: friends referred (a step's key) to its reward map.</summary>
    public class ShareGameRewardMetaData
    {
        readonly Dictionary<int, Dictionary<string, int>> _rewards = new();

        public ShareGameRewardMetaData()
        {
        }

        /// <summary>
        /// The record of its object; none logs "ShareGameRewardMetaData dict is null". A key that is no whole number is
        /// logged and skipped; of two keys naming the same number the later one wins, with a warning.
        /// </summary>
        public ShareGameRewardMetaData(JsonElement? map)
        {
            if (!ServerRecordReader.TryOpenMap(map, nameof(ShareGameRewardMetaData), null, out var read)) return;
            foreach (var entry in read.Entries())
            {
                // Accepts digits with an optional leading sign, so "5" and "-5" pass while "5.0",
                // " 5" and an empty name do not. Nothing rejects a negative step.
                if (!int.TryParse(entry.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var friends))
                {
                    Log.Error("ShareGameRewardMetaData: the step " + entry.Name + " is no whole number; skipped");
                    continue;
                }
                // An unreadable reward map ends the loop, unlike a bad step name, which costs only
                // its own step. Steps stored before it are kept.
                if (read.IntMap(entry) is not { } rewards || read.Stopped) break;
                // The check runs on the parsed number, so "5" and "05" meet as 5. It has to come
                // before the assignment, after which the key would be present every time.
                if (_rewards.ContainsKey(friends)) Log.Warning("ShareGameRewardMetaData: the step " + entry.Name + " repeats " + friends.ToString(CultureInfo.InvariantCulture) + "; the later one is kept");
                _rewards[friends] = rewards;
            }
        }

        /// <summary>Each step's converted reward, in the steps' order.</summary>
        public Dictionary<int, RewardData> GetRewardDatas()
        {
            // Builds a new dictionary at each call, so changing it leaves _rewards alone. The
            // steps are not sorted by number; a caller that needs them ascending must sort the
            // keys.
            var rewards = new Dictionary<int, RewardData>(_rewards.Count);
            foreach (var (friends, map) in _rewards) rewards[friends] = RewardData.FromServerRewards(map);
            return rewards;
        }
    }
}

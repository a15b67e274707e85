/*
 * Keeps the shop's purchase records, offer timers and counters in memory and on the device, and
 * lets the server's shop record correct them. SalesRecordPersistentData is the state;
 * SalesRecordData is the static front that finds the current instance through GameState, changes
 * it and saves the changed part under its own key. LoadAllSalesRecordData has to run first,
 * because it creates a record for each channel's shortened product id and the lookups expect to
 * find one. After that, local actions change a record and save it at once, while
 * LoadSalesRecordPersistentDataFromServer overwrites the buy counts, shop-wide counters and pass
 * flags with the server's values.
 */
using System.Text;
using System.Text.Json.Serialization;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// What the player bought, was offered and was told about, per store product, plus the shop-wide counters. Records
    /// are keyed by the shortened product id, so products whose ids shorten alike share one record on purpose: that is
    /// how the store has always been written, and changing it would lose purchases already saved.
    /// </summary>
    public sealed class SalesRecordPersistentData
    {
        /// <summary>
        /// The key is the shortened product id, never the channel or the full id. Code that reads
        /// or writes here directly has to shorten first, or it misses the shared record.
        /// </summary>
        public readonly Dictionary<string, SalesRecord> salesRecords = new(StringComparer.Ordinal);
        /// <summary>
        /// Lists channels, not shortened ids, so two lantern channels count as separate purchases
        /// even where they share a sales record.
        /// </summary>
        public List<SalesChannelId> purchasedLanternRecords = new();
        public int premiumLootboxOpenedCountSinceLastEpic;
        public string menuLimitedTimeOfferProductId = "";
        public int battlePassPurchasedCount;
        public DateTime nextAutoPromptProductTime = DateTime.MinValue;
        public DateTime nextMenuLimitedTimeOfferTime = DateTime.MinValue;
        /// <summary>
        /// The eight pass flags are copied from the server's shop record and not saved with it, and
        /// LoadAllSalesRecordData does not read them back. In a new instance they are false until a
        /// sync arrives.
        /// </summary>
        public bool metaLevelPassPurchased;
        public bool levelProgressPassPurchased;
        public bool heroLevelProgressPassPurchased;
        public bool dailyChallengeProgressPassPurchased;
        public bool metaLevelPassFinishedClaim;
        public bool levelProgressPassFinishedClaim;
        public bool heroLevelProgressPassFinishedClaim;
        public bool dailyChallengeProgressPassFinishedClaim;

        /// <summary>
        /// One product's purchases, prompts, notice mark and timer. It is a shared, mutable object:
        /// a change is seen by all channels with the same shortened id, but it lasts beyond the
        /// session only once the record is saved.
        /// </summary>
        public sealed class SalesRecord
        {
            /// <summary>
            /// Names the constructor System.Text.Json is to use among the three; the properties are
            /// filled in afterwards.
            /// </summary>
            [JsonConstructor]
            public SalesRecord() { }

            public SalesRecord(SalesChannelId salesChannelId, DateTime limitedTimeBegin)
            {
                SalesChannelId = salesChannelId;
                LimitedTimeBegin = limitedTimeBegin;
            }

            /// <summary>A record made from the server's purchase history, for a product no channel of ours names.</summary>
            public SalesRecord(string productId)
            {
                ProductId = productId;
                LimitedTimeBegin = Clock.UtcNow.ToLocalTime();
            }

            /// <summary>
            /// JsonInclude lets System.Text.Json use the internal setters. Without it these values
            /// would be written but not read back, and a saved BuyCount of 3 would load as 0.
            /// </summary>
            [JsonInclude] public string ProductId { get; internal set; } = "";
            [JsonInclude] public SalesChannelId SalesChannelId { get; internal set; }
            [JsonInclude] public int BuyCount { get; internal set; }
            [JsonInclude] public int AutoPromptCountRecord { get; internal set; }
            [JsonInclude] public bool AlreadyNotify { get; internal set; }
            /// <summary>
            /// While this is false, IsTimeWithinLimit answers false and GetRemainTimeLimit answers
            /// zero, whatever LimitedTimeBegin holds. It stays true after the time has run out,
            /// until SetTimer stops it.
            /// </summary>
            public bool LimitedTimeStarted { get; set; }
            public DateTime LimitedTimeBegin { get; set; }

            public void AddBuyCount() => BuyCount++;
            public void AddAutoPromptCountRecord() => AutoPromptCountRecord++;
            public void SetBuyCount(int count) => BuyCount = count;
            public void SetAlreadyNotify(bool value) => AlreadyNotify = value;
        }

        /// <summary>The channel's shared record; a channel without one logs and gets a throw-away record.</summary>
        public SalesRecord GetSalesRecord(SalesChannelId salesChannelId)
        {
            var shortened = SalesRecordData.ShortenedId(salesChannelId);
            // A key holding null counts as missing; the error below tells the two cases apart.
            if (salesRecords.TryGetValue(shortened, out var record) && record is not null) return record;
            Log.Error(salesRecords.ContainsKey(shortened)
                ? $"salesRecords[{shortened}] = null, salesChannelId = {salesChannelId}"
                : $"salesRecords not ContainsKey {shortened}, salesChannelId = {salesChannelId}");
            // This record is not added to salesRecords, so a change made to it is not seen by the
            // next lookup. Callers that only read get a count of 0 and a timer that is not
            // running.
            return new SalesRecord(salesChannelId, Clock.UtcNow.ToLocalTime());
        }

        /// <summary>
        /// Asks only for the key, so a key holding null answers true here, while TryGetTimer
        /// answers false for it.
        /// </summary>
        public bool ContainKey(SalesChannelId salesChannelId) => salesRecords.ContainsKey(SalesRecordData.ShortenedId(salesChannelId));

        /// <summary>
        /// Replaces a record already under the shortened id, for all channels that share it.
        /// Nothing is saved here; that is left to the caller.
        /// </summary>
        public void AddSalesRecord(SalesChannelId salesChannelId, SalesRecord record) => salesRecords[SalesRecordData.ShortenedId(salesChannelId)] = record;

        /// <summary>
        /// Takes the full product id and shortens it itself. An unknown product is an ordinary
        /// answer of 0, with no error logged, unlike a lookup by channel.
        /// </summary>
        public int GetBuyCountByProductId(string productId) =>
            salesRecords.TryGetValue(productId.ShortenProductId(), out var record) && record is not null ? record.BuyCount : 0;

        /// <summary>Adds a bought lantern pack; one bought twice is an error and stays listed once.</summary>
        public void AddLanternRecord(SalesChannelId salesChannelId)
        {
            if (!purchasedLanternRecords.Contains(salesChannelId)) purchasedLanternRecords.Add(salesChannelId);
            else Log.Error($"lantern item {salesChannelId} already bought. should not happen");
        }

        public void ForceBeginTimeLimit(SalesChannelId salesChannelId) => SalesRecordData.ForceBeginTimeLimit(salesChannelId);

        /// <summary>The server's shop record wins: counts by shortened id (0 for one it lacks), the premium counter, the pass flags and the battle pass count.</summary>
        public void LoadSalesRecordPersistentDataFromServer(ServerSideData.ShopData shopData)
        {
            var history = shopData.ShortenProductIdPurchaseHistory;
            // First pass, over the records held here: one that the history lacks falls to 0. With
            // a local count of 2 and no entry in the history, it is set to 0 and saved.
            foreach (var (shortened, record) in salesRecords)
            {
                var count = history.GetValueOrDefault(shortened);
                // An equal count is skipped, so a sync that changes nothing writes no records.
                if (record.BuyCount == count) continue;
                record.SetBuyCount(count);
                SaveValue(SalesRecordData.GetSalesRecordSaveKeyByShortenKey(shortened), record);
            }
            // Second pass, over the history, to bring in the ids that have no record here. It must
            // not enumerate salesRecords, because it adds keys to it, and adding during
            // enumeration throws.
            foreach (var (shortened, count) in history)
            {
                if (salesRecords.TryGetValue(shortened, out var record))
                {
                    if (record.BuyCount == count) continue;
                    record.SetBuyCount(count);
                    SaveValue(SalesRecordData.GetSalesRecordSaveKeyByShortenKey(shortened), record);
                    continue;
                }
                // A product none of our channels names (an older catalogue's): kept in memory so its count can be asked.
                var fromHistory = new SalesRecord(shortened);
                // Not saved, unlike the records above: it lives until the state is renewed, and
                // the next sync makes it again.
                fromHistory.SetBuyCount(count);
                salesRecords[shortened] = fromHistory;
            }
            // The assignment has to come before the save, which reads the counter from the record
            // GameState holds. For the same reason this method belongs on the instance that
            // SalesRecordData.Record returns.
            premiumLootboxOpenedCountSinceLastEpic = shopData.PremiumLootboxOpenedCountSinceLastEpic;
            SalesRecordData.SavePremiumLootboxOpenedCountSinceLastEpic();
            // The flags are plain overwrites in both directions: a pass marked as bought here
            // becomes unbought if the server says so.
            metaLevelPassPurchased = shopData.MetaLevelPassPurchased;
            levelProgressPassPurchased = shopData.LevelProgressPassPurchased;
            heroLevelProgressPassPurchased = shopData.HeroLevelProgressPassPurchased;
            dailyChallengeProgressPassPurchased = shopData.DailyChallengePassPurchased;
            metaLevelPassFinishedClaim = shopData.MetaLevelPassFinishedClaim;
            levelProgressPassFinishedClaim = shopData.LevelProgressPassFinishedClaim;
            heroLevelProgressPassFinishedClaim = shopData.HeroLevelProgressPassFinishedClaim;
            dailyChallengeProgressPassFinishedClaim = shopData.DailyChallengePassFinishedClaim;
            // This setter both assigns and saves, so no separate save follows as it does for the
            // premium counter.
            SalesRecordData.SetBattlePassPurchasedCount(shopData.BattlePassPurchasedCount);
        }

        /// <summary>
        /// Writes the counters, the lantern list, the offer's product id and the pass flags. The
        /// single sales records and the two next-time fields are not part of the text.
        /// </summary>
        public void LogAllFields()
        {
            var text = new StringBuilder(nameof(SalesRecordPersistentData));
            text.Append("\npremiumLootboxOpenedCountSinceLastEpic: ").Append(premiumLootboxOpenedCountSinceLastEpic)
                .Append("\nbattlePassPurchasedCount: ").Append(battlePassPurchasedCount)
                .Append("\npurchasedLanternRecords: ").Append(string.Join(",", purchasedLanternRecords))
                .Append("\nmenuLimitedTimeOfferProductId: ").Append(menuLimitedTimeOfferProductId)
                .Append("\npasses purchased (meta, level, hero, challenge): ").Append(metaLevelPassPurchased).Append(',').Append(levelProgressPassPurchased)
                .Append(',').Append(heroLevelProgressPassPurchased).Append(',').Append(dailyChallengeProgressPassPurchased)
                .Append("\npasses finished (meta, level, hero, challenge): ").Append(metaLevelPassFinishedClaim).Append(',').Append(levelProgressPassFinishedClaim)
                .Append(',').Append(heroLevelProgressPassFinishedClaim).Append(',').Append(dailyChallengeProgressPassFinishedClaim);
            Log.Message(text.ToString());
        }
    }

    /// <summary>
    /// The static way into the current SalesRecordPersistentData. Methods that change a value also
    /// save it, except the loaders; those that take a channel mostly go through GetSalesRecord, so
    /// a channel without a record logs an error instead of throwing.
    /// </summary>
    public static class SalesRecordData
    {
        /// <summary>
        /// The save keys below name values already stored on devices. Changing one makes the next
        /// start miss the old value and fall back to its default.
        /// </summary>
        public const string SalesRecordSaveKeyPrefix = "SalesRecordsData_";
        public const string LanternPurchasedRecordsSaveKey = "LanternPurchasedRecordsSaveKey";
        public const string PremiumLootboxOpenedCountSinceLastEpicSaveKey = "PremiumLootboxOpenedCountSinceLastEpicSaveKey";
        public const string MenuLimitedTimeOfferProductIdSaveKey = "MenuLimitedTimeOfferProductIdSaveKey";
        public const string BattlePassPurchasedCountSaveKey = "BattlePassPurchasedCountSaveKey";
        public const string NextAutoPromptProductTimeSaveKey = "NextAutoPromptProductTimeSaveKey";
        public const string NextMenuLimitedTimeOfferTimeSaveKey = "NextMenuLimitedTimeOfferTimeSaveKey";

        // A day less a second and a week less a second: the free boxes open on the whole second after.
        const long NormalLootBoxLockedSeconds = 86399;
        const long PremiumLootBoxLockedSeconds = 604799;

        /// <summary>
        /// Looked up on each use instead of held in a field, so that code running after
        /// LoadAllSalesRecordData has renewed the state works on the new instance.
        /// </summary>
        static SalesRecordPersistentData R => GameState.Of<SalesRecordPersistentData>();

        /// <summary>The channel's catalogue product id, shortened; a channel the catalogue lacks has none and shortens to "".</summary>
        internal static string ShortenedId(SalesChannelId salesChannelId) =>
            StaticDataManager.IAPDataStatic.IAPDataCache.TryGetValue(salesChannelId, out var row) ? row.ProductId.ShortenProductId() : "";

        public static string GetSalesRecordSaveKeyById(SalesChannelId salesChannelId) => SalesRecordSaveKeyPrefix + ShortenedId(salesChannelId);

        /// <summary>
        /// Gives the same key as the lookup by channel when the full id is that channel's product
        /// id.
        /// </summary>
        public static string GetSalesRecordSaveKeyByProductId(string productId) => SalesRecordSaveKeyPrefix + productId.ShortenProductId();

        /// <summary>
        /// Expects an id that is already shortened, such as a key of salesRecords, and does not
        /// shorten it again.
        /// </summary>
        public static string GetSalesRecordSaveKeyByShortenKey(string shortenKey) => SalesRecordSaveKeyPrefix + shortenKey;

        /// <summary>Start-up: one record per shortened id, the first channel of each in enumeration order making it, then the shop-wide values.</summary>
        public static void LoadAllSalesRecordData()
        {
            // The renewal comes first because LoadSalesRecordData skips a shortened id that
            // already has a record; without it, the old records would stay and nothing would be
            // read again.
            GameState.Renew<SalesRecordPersistentData>();
            foreach (var channel in Enum.GetValues<SalesChannelId>())
                if (channel != SalesChannelId.None) LoadSalesRecordData(channel);
            LoadPremiumLootboxOpenedCountSinceLastEpic();
            LoadBattlePassPurchasedCount();
            LoadLanternPurchasedRecords();
        }

        public static void LoadSalesRecordData(SalesChannelId salesChannelId)
        {
            var shortened = ShortenedId(salesChannelId);
            // If channels A and B shorten to the same id, A makes the record and B stops here, so
            // the record carries A's channel and start time.
            if (R.salesRecords.ContainsKey(shortened)) return;
            // The free premium box is due at once on a new account, so its timer starts at the epoch.
            var begin = salesChannelId == SalesChannelId.shop_lootbox_premium ? GameConstants.Gameplay.DefaultBaseUTCSecDateTime : ExtensionMethod.TimeZoneSystemTimeNow();
            var fallback = new SalesRecordPersistentData.SalesRecord(salesChannelId, begin);
            // The second fallback covers a load that yields null, so no null record enters the
            // dictionary from here. A fallback record has its timer stopped and its counts at 0.
            R.salesRecords[shortened] = LoadValue(GetSalesRecordSaveKeyByShortenKey(shortened), fallback) ?? fallback;
        }

        /// <summary>
        /// Writes the whole record under the shared key, so saving through one channel also saves
        /// what was changed through another with the same shortened id.
        /// </summary>
        public static void SaveSalesRecordData(SalesChannelId salesChannelId) => SaveValue(GetSalesRecordSaveKeyById(salesChannelId), R.GetSalesRecord(salesChannelId));

        /// <summary>
        /// Asks the saved values and not the memory. LoadSalesRecordData can put a fallback in
        /// memory, so a record there does not by itself mean true here.
        /// </summary>
        public static bool ExistSalesRecord(SalesChannelId salesChannelId) => ExistValue(GetSalesRecordSaveKeyById(salesChannelId));

        /// <summary>Kept for the callers that clear the shop: purchases belong to the server, so nothing is cleared here.</summary>
        public static void ClearAllSalesRecordsData() { }

        public static int GetSalesBuyCount(SalesChannelId salesChannelId) => R.GetSalesRecord(salesChannelId).BuyCount;

        public static int GetSalesBuyCountByProductId(string productId) => R.GetBuyCountByProductId(productId);

        public static void AddSalesBuyCount(SalesChannelId salesChannelId)
        {
            // Counts the purchase locally at once; the next server shop record replaces the count
            // with its own.
            R.GetSalesRecord(salesChannelId).AddBuyCount();
            SaveSalesRecordData(salesChannelId);
        }

        public static void TryBeginTimeLimit(SalesChannelId salesChannelId)
        {
            // A timer once started is left alone, even when its time has run out, so a repeated
            // call does not reopen an expired offer. ForceBeginTimeLimit starts it afresh in
            // either case.
            if (!R.GetSalesRecord(salesChannelId).LimitedTimeStarted) ForceBeginTimeLimit(salesChannelId);
        }

        public static void ForceBeginTimeLimit(SalesChannelId salesChannelId) => SetTimer(salesChannelId, ExtensionMethod.TimeZoneSystemTimeNow(), true);

        /// <summary>A product's timer: when it began and whether it runs; the loot boxes' free timers come from the server's inventory.</summary>
        public static void SetTimer(SalesChannelId salesChannelId, DateTime dateTime, bool timerStart)
        {
            // Both fields are set before the one save, so the stored start time and running mark
            // belong together.
            var record = R.GetSalesRecord(salesChannelId);
            record.LimitedTimeBegin = dateTime;
            record.LimitedTimeStarted = timerStart;
            SaveSalesRecordData(salesChannelId);
        }

        /// <summary>
        /// Whole seconds since the start, with the fraction cut off: 90.7 seconds gives 90. It does
        /// not look at LimitedTimeStarted, and a start in the future gives 0 or less.
        /// </summary>
        public static long GetTimeDifferenceInSecond(SalesChannelId salesChannelId) =>
            (ExtensionMethod.TimeZoneSystemTimeNow() - R.GetSalesRecord(salesChannelId).LimitedTimeBegin).Ticks / TimeSpan.TicksPerSecond;

        public static bool IsTimeWithinLimit(SalesChannelId salesChannelId)
        {
            var record = R.GetSalesRecord(salesChannelId);
            if (!record.LimitedTimeStarted) return false;
            // The end is exclusive: with a limit of 24 hours, 23.5 hours is within it and exactly
            // 24 is not.
            return (ExtensionMethod.TimeZoneSystemTimeNow() - record.LimitedTimeBegin).TotalHours < LimitedTimeHour(salesChannelId);
        }

        public static TimeSpan GetRemainTimeLimit(SalesChannelId salesChannelId)
        {
            var record = R.GetSalesRecord(salesChannelId);
            if (!record.LimitedTimeStarted) return TimeSpan.Zero;
            // Start plus limit minus now: begun at 10:00 with 24 hours, at 09:00 the next day one
            // hour is left. Past the end the difference is negative and becomes zero, so callers
            // get no negative time.
            var remain = record.LimitedTimeBegin.AddHours(LimitedTimeHour(salesChannelId)) - ExtensionMethod.TimeZoneSystemTimeNow();
            return remain > TimeSpan.Zero ? remain : TimeSpan.Zero;
        }

        /// <summary>
        /// A channel without a row has a limit of 0 hours, so an offer that starts now is over at
        /// once.
        /// </summary>
        static int LimitedTimeHour(SalesChannelId salesChannelId) => IapCsvData.AnyIapCsvData(salesChannelId, out var row) ? row!.LimitedTimeHour : 0;

        /// <summary>
        /// Gives the start whether or not the timer runs. For a channel without a record it is the
        /// current time, from the throw-away record.
        /// </summary>
        public static DateTime GetLimitedTimeBegin(SalesChannelId salesChannelId) => R.GetSalesRecord(salesChannelId).LimitedTimeBegin;

        /// <summary>The timer and whether it runs, for the channels that have a record.</summary>
        public static bool TryGetTimer(SalesChannelId salesChannelId, out (DateTime Start, bool Running) timer)
        {
            // Looks in the dictionary directly, so a missing record is a plain false with no error
            // logged. The timer is then DateTime.MinValue and not running.
            var found = R.salesRecords.TryGetValue(ShortenedId(salesChannelId), out var record) && record is not null;
            timer = found ? (record!.LimitedTimeBegin, record.LimitedTimeStarted) : default;
            return found;
        }

        public static int GetAutoPromptCountRecord(SalesChannelId salesChannelId) => R.GetSalesRecord(salesChannelId).AutoPromptCountRecord;

        public static void AddAutoPromptCountRecord(SalesChannelId salesChannelId)
        {
            R.GetSalesRecord(salesChannelId).AddAutoPromptCountRecord();
            SaveSalesRecordData(salesChannelId);
        }

        public static bool IsAlreadyNotify(SalesChannelId salesChannelId) => R.GetSalesRecord(salesChannelId).AlreadyNotify;

        /// <summary>A changed mark is saved and announced; the same value again does neither.</summary>
        public static void SetAlreadyNotify(SalesChannelId salesChannelId, bool value)
        {
            var record = R.GetSalesRecord(salesChannelId);
            if (record.AlreadyNotify == value) return;
            record.SetAlreadyNotify(value);
            SaveSalesRecordData(salesChannelId);
            // Raised after the mark is set and saved, so a handler that asks IsAlreadyNotify gets
            // the new value.
            EventManager.TriggerSetAlreadyNotify(salesChannelId);
        }

        /// <summary>
        /// The comparison is strict and on whole seconds: after 86399.9 seconds the difference is
        /// 86399 and the box stays locked; at 86400 it opens.
        /// </summary>
        public static bool IsTimeWatchAdUnlockNormalLootBox => GetTimeDifferenceInSecond(SalesChannelId.shop_lootbox_classic) > NormalLootBoxLockedSeconds;

        /// <summary>
        /// Opens at 604800 seconds, which is 7 times 86400. A record made at first start begins at
        /// the epoch, so it is far past that and the box is open at once.
        /// </summary>
        public static bool IsTimeUnlockFreePremiumLootBox => GetTimeDifferenceInSecond(SalesChannelId.shop_lootbox_premium) > PremiumLootBoxLockedSeconds;

        public static int GetPremiumLootboxOpenedCountSinceLastEpic => R.premiumLootboxOpenedCountSinceLastEpic;

        public static void SavePremiumLootboxOpenedCountSinceLastEpic() => SaveValue(PremiumLootboxOpenedCountSinceLastEpicSaveKey, R.premiumLootboxOpenedCountSinceLastEpic);

        public static void LoadPremiumLootboxOpenedCountSinceLastEpic() => R.premiumLootboxOpenedCountSinceLastEpic = LoadValue(PremiumLootboxOpenedCountSinceLastEpicSaveKey, 0);

        /// <summary>How many battle passes the player has bought; the server's shop record sets it.</summary>
        public static int GetBattlePassPurchasedCount => R.battlePassPurchasedCount;

        public static void SetBattlePassPurchasedCount(int count)
        {
            // Assigned first, because the save reads the value from the record and not from the
            // parameter.
            R.battlePassPurchasedCount = count;
            SaveBattlePassPurchasedCount();
        }

        public static void SaveBattlePassPurchasedCount() => SaveValue(BattlePassPurchasedCountSaveKey, R.battlePassPurchasedCount);

        public static void LoadBattlePassPurchasedCount() => R.battlePassPurchasedCount = LoadValue(BattlePassPurchasedCountSaveKey, 0);

        public static bool IsLanternItemPurchased(SalesChannelId salesChannelId) => R.purchasedLanternRecords.Contains(salesChannelId);

        public static void AddLanternItemPurchasedRecord(SalesChannelId salesChannelId)
        {
            // A pack already listed logs an error and leaves the list as it was; the list is saved
            // in either case.
            R.AddLanternRecord(salesChannelId);
            SaveLanternPurchasedRecords();
        }

        public static void ResetLanternPurchasedRecords()
        {
            // Puts a new list in place instead of clearing the old one, then saves it, so the
            // purchases are gone after a restart too.
            R.purchasedLanternRecords = new List<SalesChannelId>();
            SaveLanternPurchasedRecords();
        }

        public static void SaveLanternPurchasedRecords() => SaveValue(LanternPurchasedRecordsSaveKey, R.purchasedLanternRecords);

        /// <summary>
        /// A null result becomes an empty list, since the lantern lookups call Contains on it
        /// without a check.
        /// </summary>
        public static void LoadLanternPurchasedRecords() => R.purchasedLanternRecords = LoadValue(LanternPurchasedRecordsSaveKey, new List<SalesChannelId>()) ?? new List<SalesChannelId>();

        /// <summary>
        /// These read the flags from the last server shop record; before the first sync of a new
        /// state they answer false.
        /// </summary>
        public static bool MetaLevelPassPurchased => R.metaLevelPassPurchased;
        public static bool LevelProgressPassPurchased => R.levelProgressPassPurchased;
        public static bool HeroLevelProgressPassPurchased => R.heroLevelProgressPassPurchased;
        public static bool DailyChallengeProgressPassPurchased => R.dailyChallengeProgressPassPurchased;
        public static bool MetaLevelPassFinishedClaim => R.metaLevelPassFinishedClaim;
        public static bool LevelProgressPassFinishedClaim => R.levelProgressPassFinishedClaim;
        public static bool HeroLevelProgressPassFinishedClaim => R.heroLevelProgressPassFinishedClaim;
        public static bool DailyChallengeProgressPassFinishedClaim => R.dailyChallengeProgressPassFinishedClaim;

        /// <summary>The record the full sync overwrites.</summary>
        public static SalesRecordPersistentData Record => R;
    }
}

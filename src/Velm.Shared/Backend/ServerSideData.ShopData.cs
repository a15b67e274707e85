/*
 * Reads the JSON "SHOP" section once, in the constructor, into a record whose properties have no
 * setters. A ServerRecordReader opens the section, and a switch on each entry's short key sends
 * the value to its property; a key that the switch does not name is passed over. New server data
 * therefore needs a new ShopData, though the purchase dictionary itself can still be changed by
 * its holder. ToLogString writes the same values out through CoreData.Line.
 */
using System.Text;
using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>The player's shop record on the server, read from the short keys of a "SHOP" section.</summary>
    public class ShopData
    {
        /// <summary>Purchases by shortened product id.</summary>
        public Dictionary<string, int> ShortenProductIdPurchaseHistory { get; } = new(StringComparer.Ordinal);
        public int PremiumLootboxOpenedCountSinceLastEpic { get; }
        public int BattlePassPurchasedCount { get; }
        /// <summary>
        /// The purchased and the finished-claim flags are read independently; nothing here checks
        /// that a pass marked as claimed was also bought.
        /// </summary>
        public bool MetaLevelPassPurchased { get; }
        public bool LevelProgressPassPurchased { get; }
        public bool HeroLevelProgressPassPurchased { get; }
        public bool DailyChallengePassPurchased { get; }
        public bool MetaLevelPassFinishedClaim { get; }
        public bool LevelProgressPassFinishedClaim { get; }
        public bool HeroLevelProgressPassFinishedClaim { get; }
        public bool DailyChallengePassFinishedClaim { get; }

        /// <summary>The record of a "SHOP" section; an absent section logs "ShopData dict is null" and leaves the defaults.</summary>
        public ShopData(JsonElement? map)
        {
            // On false the constructor leaves at once, so the history stays empty, the counts 0
            // and the flags false.
            if (!ServerRecordReader.TryOpenMap(map, nameof(ShopData), "", out var read)) return;
            foreach (var entry in read.Entries())
            {
                switch (entry.Name)
                {
                    case "PH":
                        // The history is replaced only when a map came back and the reader has not
                        // stopped, so a broken read leaves the empty dictionary in place.
                        if (read.IntMap(entry) is { } history && !read.Stopped) ShortenProductIdPurchaseHistory = history;
                        break;
                    // The present value goes in with the entry and the result is assigned in every
                    // case, so the reader decides what an unusable value leaves behind.
                    case "PLOCSLE": PremiumLootboxOpenedCountSinceLastEpic = read.Int(entry, PremiumLootboxOpenedCountSinceLastEpic); break;
                    case "BPC": BattlePassPurchasedCount = read.Int(entry, BattlePassPurchasedCount); break;
                    case "MPP": MetaLevelPassPurchased = read.Bool(entry, MetaLevelPassPurchased); break;
                    case "LPP": LevelProgressPassPurchased = read.Bool(entry, LevelProgressPassPurchased); break;
                    case "HLPP": HeroLevelProgressPassPurchased = read.Bool(entry, HeroLevelProgressPassPurchased); break;
                    // The daily challenge pass goes by "SCPP" and "SCPFC" on the wire, so its keys
                    // cannot be derived from the property names.
                    case "SCPP": DailyChallengePassPurchased = read.Bool(entry, DailyChallengePassPurchased); break;
                    case "MPFC": MetaLevelPassFinishedClaim = read.Bool(entry, MetaLevelPassFinishedClaim); break;
                    case "LPFC": LevelProgressPassFinishedClaim = read.Bool(entry, LevelProgressPassFinishedClaim); break;
                    case "HLPFC": HeroLevelProgressPassFinishedClaim = read.Bool(entry, HeroLevelProgressPassFinishedClaim); break;
                    case "SCPFC": DailyChallengePassFinishedClaim = read.Bool(entry, DailyChallengePassFinishedClaim); break;
                }
            }
        }

        public string ToLogString()
        {
            var text = new StringBuilder(nameof(ShopData));
            // Each purchase is logged under its own name, "ShortenProductIdPurchaseHistory." plus
            // the id; an empty history adds nothing.
            foreach (var (id, count) in ShortenProductIdPurchaseHistory) CoreData.Line(text, nameof(ShortenProductIdPurchaseHistory) + "." + id, count);
            CoreData.Line(text, nameof(PremiumLootboxOpenedCountSinceLastEpic), PremiumLootboxOpenedCountSinceLastEpic);
            CoreData.Line(text, nameof(BattlePassPurchasedCount), BattlePassPurchasedCount);
            CoreData.Line(text, nameof(MetaLevelPassPurchased), MetaLevelPassPurchased);
            CoreData.Line(text, nameof(LevelProgressPassPurchased), LevelProgressPassPurchased);
            CoreData.Line(text, nameof(HeroLevelProgressPassPurchased), HeroLevelProgressPassPurchased);
            CoreData.Line(text, nameof(DailyChallengePassPurchased), DailyChallengePassPurchased);
            CoreData.Line(text, nameof(MetaLevelPassFinishedClaim), MetaLevelPassFinishedClaim);
            CoreData.Line(text, nameof(LevelProgressPassFinishedClaim), LevelProgressPassFinishedClaim);
            CoreData.Line(text, nameof(HeroLevelProgressPassFinishedClaim), HeroLevelProgressPassFinishedClaim);
            CoreData.Line(text, nameof(DailyChallengePassFinishedClaim), DailyChallengePassFinishedClaim);
            return text.ToString();
        }
    }
}

/*
 * Turns the server's core section into a typed record of the player's progress, and that record
 * into log text. FromSection is the entry for answers that may lack the section: it passes an
 * object on to the constructor, and anything else as null with the built-from-nothing mark set.
 * The constructor walks the entries once and assigns each known short key to its property; those
 * properties have no setter, so they stay fixed afterwards. Only the achievement flag can be set
 * later, and its getter also weighs the revision of the server functions.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>
    /// The player's core progress on the server, read from the short keys of a "CORE" section. A key it does not know
    /// is ignored; a missing key keeps the default; a value that cannot be converted ends the reading there.
    /// </summary>
    public class CoreData
    {
        // The revision of the server functions from which the record says itself whether it carries achievements.
        internal const int FirstRevisionWithDataFlags = 1029;

        // Claimed wave rewards are counted three to a campaign level.
        const int WaveRewardsPerLevel = 3;

        /// <summary>
        /// Holds the achievement counts without the two wave reward counters, which arrive in the
        /// same map but end up in the four claim properties below.
        /// </summary>
        public Dictionary<string, int> Achievements { get; } = new(StringComparer.Ordinal);
        /// <summary>
        /// Levels count from 1 once an achievement map has been read, even an empty one; 0 means
        /// that none was read.
        /// </summary>
        public int LastClaimedNormalCampaignWaveRewardLevelOrder { get; }
        public int LastClaimedNormalCampaignWaveRewardWaveCount { get; }
        public int LastClaimedHeroCampaignWaveRewardLevelOrder { get; }
        public int LastClaimedHeroCampaignWaveRewardWaveCount { get; }
        public string? PlayerBackendId { get; }
        public bool IsPaidUser { get; }
        public int MetaLevel { get; }
        public int MetaExpNeededLevelUp { get; }
        public int TotalBattleCount { get; }
        /// <summary>
        /// The normal campaign starts at level 1, wave 1 when its keys are missing, while the hero
        /// campaign's level and wave start at 0.
        /// </summary>
        public int LatestNormalCampaignLevel { get; } = 1;
        public int LatestNormalCampaignWave { get; } = 1;
        public int LatestHeroCampaignLevel { get; }
        public int LatestHeroCampaignWave { get; }
        public int MaxEquipmentTier { get; }
        public int MaxEquipmentLevel { get; }
        public int MaxHeroLevel { get; }
        /// <summary>
        /// Without their keys, the owned heroes and the highest star both count as 1, not 0.
        /// </summary>
        public int HeroOwnedCount { get; } = 1;
        public int MaxHeroStar { get; } = 1;
        public int PremiumLootOpenCount { get; }
        public int NormalLootOpenCount { get; }
        public int TimeZoneOffset { get; }
        public int TavernRollCount { get; }
        /// <summary>
        /// The flag as the server sent it or a caller set it, before the revision rule of the
        /// property is applied.
        /// </summary>
        bool _hasAchievementData;
        public int DaySinceLastPurchase { get; }
        public int TotalSkinOwned { get; }
        public int HeroNameAdjective { get; }
        public int HeroNameNoun { get; }
        public int HeroNameIcon { get; }
        public bool HeroProfileShutdown { get; }

        /// <summary>Whether the record carries the achievements; always so for server functions older than the flag.</summary>
        public bool HasAchievementData
        {
            // At revision 1028 the result is true whatever the flag says; from 1029 on the flag
            // alone decides. The revision is compared on each read, not when the record is built.
            get => _hasAchievementData || CloudScriptRevisionNumber < FirstRevisionWithDataFlags;
            set => _hasAchievementData = value;
        }

        /// <summary>The record of a "CORE" section; an absent section logs "CoreData dict is null" and leaves the defaults.</summary>
        public CoreData(JsonElement? map)
        {
            // The null that FromSection passes for a missing section also ends here, after the
            // warning, with each property still at its initial value.
            if (!ServerRecordReader.TryOpenMap(map, nameof(CoreData), "Failed parse some core data with exception: ", out var read)) return;
            foreach (var entry in read.Entries())
            {
                // Keys match exactly, case included, and there is no default case, so a key added
                // by the server passes without effect until it gets a case here.
                switch (entry.Name)
                {
                    case "ACH":
                        // A map that is null, or that stopped the reader partway, is dropped
                        // whole: neither the achievements nor the claim properties take anything
                        // from it.
                        if (read.IntMap(entry) is not { } achievements || read.Stopped) break;
                        // An empty map means nothing is claimed yet, which is level 1 with 0
                        // waves, the same pair a counter of 0 would give below.
                        if (achievements.Count == 0)
                        {
                            (LastClaimedNormalCampaignWaveRewardLevelOrder, LastClaimedNormalCampaignWaveRewardWaveCount) = (1, 0);
                            (LastClaimedHeroCampaignWaveRewardLevelOrder, LastClaimedHeroCampaignWaveRewardWaveCount) = (1, 0);
                            break;
                        }
                        // Cleared first, so that the dictionary holds only the keys of the map
                        // just read.
                        Achievements.Clear();
                        // The wave reward counters are kept out because they are running totals,
                        // split into level and wave below.
                        foreach (var (key, value) in achievements)
                            if (key is not ("NormalWaveReward" or "HeroWaveReward")) Achievements[key] = value;
                        // Each counter is a total over all levels, three to a level, and a missing
                        // one counts as 0. A total of 7 gives 7 / 3 + 1 = level 3 and 7 % 3 = 1
                        // wave claimed there. A total of 6 gives level 3 with 0 waves, not level 2
                        // with 3: a fully claimed level moves on to the next.
                        var normal = achievements.GetValueOrDefault("NormalWaveReward");
                        var hero = achievements.GetValueOrDefault("HeroWaveReward");
                        (LastClaimedNormalCampaignWaveRewardLevelOrder, LastClaimedNormalCampaignWaveRewardWaveCount) = (normal / WaveRewardsPerLevel + 1, normal % WaveRewardsPerLevel);
                        (LastClaimedHeroCampaignWaveRewardLevelOrder, LastClaimedHeroCampaignWaveRewardWaveCount) = (hero / WaveRewardsPerLevel + 1, hero % WaveRewardsPerLevel);
                        break;
                    // This case and the scalar ones after it hand the reader the value already
                    // held, so that the assignment can put it back when the entry gives none.
                    case "PID": PlayerBackendId = read.Text(entry, PlayerBackendId); break;
                    // Sent as a number: any value above 0 marks a paying user, 0 or less does not.
                    // The present value goes in as 1 or 0 so that it comes back out as the same
                    // bool.
                    case "VIP": IsPaidUser = read.Int(entry, IsPaidUser ? 1 : 0) > 0; break;
                    case "LV": MetaLevel = read.Int(entry, MetaLevel); break;
                    case "NLXP": MetaExpNeededLevelUp = read.Int(entry, MetaExpNeededLevelUp); break;
                    case "TBC": TotalBattleCount = read.Int(entry, TotalBattleCount); break;
                    case "NCL": LatestNormalCampaignLevel = read.Int(entry, LatestNormalCampaignLevel); break;
                    case "NCW": LatestNormalCampaignWave = read.Int(entry, LatestNormalCampaignWave); break;
                    case "HCL": LatestHeroCampaignLevel = read.Int(entry, LatestHeroCampaignLevel); break;
                    case "HCW": LatestHeroCampaignWave = read.Int(entry, LatestHeroCampaignWave); break;
                    case "MET": MaxEquipmentTier = read.Int(entry, MaxEquipmentTier); break;
                    case "MEL": MaxEquipmentLevel = read.Int(entry, MaxEquipmentLevel); break;
                    case "MHL": MaxHeroLevel = read.Int(entry, MaxHeroLevel); break;
                    case "HC": HeroOwnedCount = read.Int(entry, HeroOwnedCount); break;
                    case "MHS": MaxHeroStar = read.Int(entry, MaxHeroStar); break;
                    case "PLO": PremiumLootOpenCount = read.Int(entry, PremiumLootOpenCount); break;
                    case "NLO": NormalLootOpenCount = read.Int(entry, NormalLootOpenCount); break;
                    case "TZO": TimeZoneOffset = read.Int(entry, TimeZoneOffset); break;
                    case "TRC": TavernRollCount = read.Int(entry, TavernRollCount); break;
                    // Reads and writes the field, not the property: the property's getter would
                    // return true for an old revision, and that would then be stored as if the
                    // server had sent it.
                    case "HAD": _hasAchievementData = read.Bool(entry, _hasAchievementData); break;
                    case "DSL": DaySinceLastPurchase = read.Int(entry, DaySinceLastPurchase); break;
                    case "TSO": TotalSkinOwned = read.Int(entry, TotalSkinOwned); break;
                    case "HNA": HeroNameAdjective = read.Int(entry, HeroNameAdjective); break;
                    case "HNN": HeroNameNoun = read.Int(entry, HeroNameNoun); break;
                    case "HNI": HeroNameIcon = read.Int(entry, HeroNameIcon); break;
                    case "HPS": HeroProfileShutdown = read.Bool(entry, HeroProfileShutdown); break;
                }
            }
        }

        /// <summary>
        /// The core record of an answer. An answer without a "CORE" section gives the record of defaults, with the
        /// record's warning, marked <see cref="IsBuiltFromNothing"/>: the core overwrite must never take it as the
        /// player's progress.
        /// </summary>
        public static CoreData FromSection(JsonElement? section) =>
            section is { ValueKind: JsonValueKind.Object } ? new CoreData(section) : new CoreData(null) { IsBuiltFromNothing = true };

        /// <summary>The answer had no core section: every field is a default, none is the player's.</summary>
        public bool IsBuiltFromNothing { get; private init; }

        /// <summary>
        /// Writes the type's name, then one line per value, under the property names and not the
        /// server's short keys. The built-from-nothing mark is not part of the text, so a record of
        /// defaults reads here like a real one.
        /// </summary>
        public string ToLogString()
        {
            var text = new StringBuilder(nameof(CoreData));
            // The prefix keeps achievement keys, which the server chooses, apart from the property
            // names that follow.
            foreach (var (key, value) in Achievements) Line(text, "Achievements." + key, value);
            Line(text, nameof(LastClaimedNormalCampaignWaveRewardLevelOrder), LastClaimedNormalCampaignWaveRewardLevelOrder);
            Line(text, nameof(LastClaimedNormalCampaignWaveRewardWaveCount), LastClaimedNormalCampaignWaveRewardWaveCount);
            Line(text, nameof(LastClaimedHeroCampaignWaveRewardLevelOrder), LastClaimedHeroCampaignWaveRewardLevelOrder);
            Line(text, nameof(LastClaimedHeroCampaignWaveRewardWaveCount), LastClaimedHeroCampaignWaveRewardWaveCount);
            // A null id leaves the part after the colon empty.
            Line(text, nameof(PlayerBackendId), PlayerBackendId);
            Line(text, nameof(IsPaidUser), IsPaidUser);
            Line(text, nameof(MetaLevel), MetaLevel);
            Line(text, nameof(MetaExpNeededLevelUp), MetaExpNeededLevelUp);
            Line(text, nameof(TotalBattleCount), TotalBattleCount);
            Line(text, nameof(LatestNormalCampaignLevel), LatestNormalCampaignLevel);
            Line(text, nameof(LatestNormalCampaignWave), LatestNormalCampaignWave);
            Line(text, nameof(LatestHeroCampaignLevel), LatestHeroCampaignLevel);
            Line(text, nameof(LatestHeroCampaignWave), LatestHeroCampaignWave);
            Line(text, nameof(MaxEquipmentTier), MaxEquipmentTier);
            Line(text, nameof(MaxEquipmentLevel), MaxEquipmentLevel);
            Line(text, nameof(MaxHeroLevel), MaxHeroLevel);
            Line(text, nameof(HeroOwnedCount), HeroOwnedCount);
            Line(text, nameof(MaxHeroStar), MaxHeroStar);
            Line(text, nameof(PremiumLootOpenCount), PremiumLootOpenCount);
            Line(text, nameof(NormalLootOpenCount), NormalLootOpenCount);
            Line(text, nameof(TimeZoneOffset), TimeZoneOffset);
            Line(text, nameof(TavernRollCount), TavernRollCount);
            // Logs the property, so an old revision shows True even when the section held no flag.
            Line(text, nameof(HasAchievementData), HasAchievementData);
            Line(text, nameof(DaySinceLastPurchase), DaySinceLastPurchase);
            Line(text, nameof(TotalSkinOwned), TotalSkinOwned);
            Line(text, nameof(HeroNameAdjective), HeroNameAdjective);
            Line(text, nameof(HeroNameNoun), HeroNameNoun);
            Line(text, nameof(HeroNameIcon), HeroNameIcon);
            Line(text, nameof(HeroProfileShutdown), HeroProfileShutdown);
            return text.ToString();
        }

        /// <summary>
        /// The line break goes in front, so the text starts with the caller's heading and ends
        /// without a blank line; MetaLevel 5 adds a break and "MetaLevel: 5". The invariant culture
        /// keeps the log the same whatever the device's language. The raid records build their log
        /// text with it too, so a change of format shows there as well.
        /// </summary>
        internal static void Line<T>(StringBuilder text, string name, T value) =>
            text.Append('\n').Append(name).Append(": ").Append(string.Format(CultureInfo.InvariantCulture, "{0}", value));
    }
}

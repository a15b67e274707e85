/*
 * Builds the player's daily and event state from one JSON section with short keys. FromSection
 * picks between a real section and a record of defaults, and the constructor then walks the
 * entries and fills one property per known key. Nested objects (missions, event levels, login
 * calendars) get a reader of their own, and their values are stored only once the whole object has
 * been read, so a half-read object never replaces what is there. Mission ids are brought to their
 * full names on the way in. The two Has flags also depend on the server's revision number, and
 * ToLogString prints the result.
 */
using System.Text;
using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>
    /// The server's record of the player's daily and event state, read from the short keys of an "EVENT" section by
    /// the same rules as <see cref="CoreData"/>.
    /// </summary>
    public partial class EventData
    {
        /// <summary>
        /// The counters have no setter, so they are fixed once the constructor ends; a key that is
        /// not in the section leaves its counter at 0.
        /// </summary>
        public int AdCountSpecial { get; }
        public int AdCountFreeMoney { get; }
        public int AdCountFillEnergy { get; }
        public int AdCountBattleWheel { get; }
        public int AdCountExtraSlot { get; }

        /// <summary>Entries into special event levels by event id; none when the section had no "SL".</summary>
        public Dictionary<string, SpecialEventLevelRecord>? SpecialEventLevelRecordData { get; }

        /// <summary>
        /// Keys are compared ordinally, so calendars whose keys differ only in case stay separate.
        /// </summary>
        public Dictionary<string, LoginRewardRecord> LoginRecords { get; } = new(StringComparer.Ordinal);
        public int SecondsToMidnight { get; }
        public int CurrentDateDay { get; }
        public int CurrentDailyMissionXp { get; }
        public int DownloadBundleGiftMoney { get; }

        /// <summary>None when the mission object had no "CR".</summary>
        public List<int>? DailyMissionClaimedRewardIndex { get; } = new();

        /// <summary>
        /// Holds full mission names without duplicates, as the constructor converts and filters the
        /// ids; look up a full name here, not a short one.
        /// </summary>
        public List<string> DailyMissionClaimedTasks { get; } = new();
        /// <summary>
        /// Keyed by the full mission name, like the claimed list, with the values of ids that mean
        /// the same mission added up.
        /// </summary>
        public Dictionary<string, int> DailyMissionCurrentProgress { get; } = new(StringComparer.Ordinal);
        public Dictionary<string, int> GiftShopPurchaseRecord { get; } = new(StringComparer.Ordinal);
        public long GiftShopDailyExpireDateUtcSec { get; }
        public long GiftShopWeeklyExpireDateUtcSec { get; }
        public int SkillRerollCardCount { get; }
        /// <summary>
        /// The flags as sent by the server. Read them through the properties below, which also take
        /// the server's revision into account.
        /// </summary>
        bool _hasDailyMissionXp;
        bool _hasDailyDailyMissionClaimedTasks;

        /// <summary>Whether the record carries the day's mission experience; always so for server functions older than the flag.</summary>
        public bool HasDailyMissionXp
        {
            // Worked out at each read. While the revision is below the first one with flags, the
            // result is true even after the setter was given false; from that revision on, the
            // flag alone decides.
            get => _hasDailyMissionXp || CloudScriptRevisionNumber < CoreData.FirstRevisionWithDataFlags;
            set => _hasDailyMissionXp = value;
        }

        /// <summary>Whether the record carries the day's claimed missions; always so for server functions older than the flag.</summary>
        public bool HasDailyDailyMissionClaimedTasks
        {
            get => _hasDailyDailyMissionClaimedTasks || CloudScriptRevisionNumber < CoreData.FirstRevisionWithDataFlags;
            set => _hasDailyDailyMissionClaimedTasks = value;
        }

        /// <summary>The record of an "EVENT" section; an absent section logs "EventData dict is null" and leaves the defaults.</summary>
        /// <summary>
        /// The event record of an answer; one without an "EVENT" section gives the record of defaults, with the
        /// record's warning, marked <see cref="IsBuiltFromNothing"/> so that the event appliers keep the player's own.
        /// </summary>
        public static EventData FromSection(JsonElement? section) =>
            section is { ValueKind: JsonValueKind.Object } ? new EventData(section) : new EventData(null) { IsBuiltFromNothing = true };

        /// <summary>The answer had no event section: every field is a default, none is the player's.</summary>
        public bool IsBuiltFromNothing { get; private init; }

        /// <summary>
        /// Called directly with null, this leaves IsBuiltFromNothing false; only FromSection sets
        /// the mark, so go through it when the section may be absent.
        /// </summary>
        public EventData(JsonElement? map)
        {
            // Returning here keeps every property at its initial value: counters at 0, collections
            // empty and SpecialEventLevelRecordData null.
            if (!ServerRecordReader.TryOpenMap(map, nameof(EventData), "Failed parse some event data with exception: ", out var read)) return;
            foreach (var entry in read.Entries())
            {
                // There is no default case, so a key that is not listed is passed over and a new
                // server key does not disturb the others.
                switch (entry.Name)
                {
                    case "ACS": AdCountSpecial = read.Int(entry, AdCountSpecial); break;
                    case "ACFM": AdCountFreeMoney = read.Int(entry, AdCountFreeMoney); break;
                    case "ACEN": AdCountFillEnergy = read.Int(entry, AdCountFillEnergy); break;
                    case "ACBW": AdCountBattleWheel = read.Int(entry, AdCountBattleWheel); break;
                    case "ACES": AdCountExtraSlot = read.Int(entry, AdCountExtraSlot); break;
                    case "SL":
                        // A null result leaves the property alone. An empty "SL" object gives an
                        // empty dictionary instead, so null and empty mean different things to a
                        // caller.
                        if (ReadSpecialLevels(read, entry) is { } levels) SpecialEventLevelRecordData = levels;
                        break;
                    case "CLOG": ReadLoginRecords(read, entry, LoginRecords); break;
                    case "STM": SecondsToMidnight = read.Int(entry, SecondsToMidnight); break;
                    case "CDD": CurrentDateDay = read.Int(entry, CurrentDateDay); break;
                    case "DBM": DownloadBundleGiftMoney = read.Int(entry, DownloadBundleGiftMoney); break;
                    case "DM":
                        // This break leaves the switch and not the loop, so the walk goes on to
                        // the next entry.
                        if (read.Object(entry) is not { } mission) break;
                        var missionRead = new ServerRecordReader(mission, nameof(EventData) + ".DM", "Failed parse some event data with exception: ");
                        var xp = missionRead.Int("MP");
                        var claimed = missionRead.StringListOrNone("CT");
                        var progress = missionRead.IntMapOrNone("CP");
                        var rewardIndices = missionRead.IntListOrNone("CR");
                        // All four values are read into locals before this test, and the
                        // properties are set after it. When EndsWith returns true none of them is
                        // touched, so experience, claimed missions, progress and rewards change
                        // together or not at all.
                        if (read.EndsWith(missionRead)) break;
                        CurrentDailyMissionXp = xp;
                        // A missing or empty "CT" skips the Clear too, so the list stays as it
                        // was.
                        if (claimed is { Count: > 0 })
                        {
                            DailyMissionClaimedTasks.Clear();
                            foreach (var id in claimed)
                            {
                                // An id that is not a known short form comes back unchanged, and
                                // the match is case-sensitive.
                                var full = MissionIdShortenFromToFullIs(id);
                                // Checked after the conversion, so "fxp" and "FreeExp" in one
                                // answer give a single "FreeExp".
                                if (!DailyMissionClaimedTasks.Contains(full)) DailyMissionClaimedTasks.Add(full);
                            }
                        }
                        if (progress is { Count: > 0 })
                        {
                            DailyMissionCurrentProgress.Clear();
                            foreach (var (id, value) in progress)
                            {
                                var full = MissionIdShortenFromToFullIs(id);
                                // Adds instead of overwriting, because a short and a full id can
                                // name the same mission: "fxp" with 2 and then "FreeExp" with 3
                                // gives 0 + 2 = 2, then 2 + 3 = 5.
                                DailyMissionCurrentProgress[full] = DailyMissionCurrentProgress.GetValueOrDefault(full) + value;
                            }
                        }
                        // Assigned even when null, which replaces the initial empty list. Null
                        // therefore means a mission object without "CR", and an empty list can
                        // mean that no mission object was taken in.
                        DailyMissionClaimedRewardIndex = rewardIndices;
                        break;
                    case "GSPR":
                        // The map is read first and Stopped is tested afterwards, so a stop raised
                        // during that read keeps the old purchases. Unlike the mission lists, an
                        // empty map does clear the record.
                        if (read.IntMap(entry) is { } purchases && !read.Stopped)
                        {
                            GiftShopPurchaseRecord.Clear();
                            foreach (var (id, count) in purchases) GiftShopPurchaseRecord[id] = count;
                        }
                        break;
                    case "GSDT": GiftShopDailyExpireDateUtcSec = read.Long(entry, GiftShopDailyExpireDateUtcSec); break;
                    case "GSWT": GiftShopWeeklyExpireDateUtcSec = read.Long(entry, GiftShopWeeklyExpireDateUtcSec); break;
                    case "SRCC": SkillRerollCardCount = read.Int(entry, SkillRerollCardCount); break;
                    case "HXP": _hasDailyMissionXp = read.Bool(entry, _hasDailyMissionXp); break;
                    case "HCT": _hasDailyDailyMissionClaimedTasks = read.Bool(entry, _hasDailyDailyMissionClaimedTasks); break;
                }
            }
        }

        /// <summary>The server may send a mission id in its short form; the full <c>MissionId</c> name replaces it.</summary>
        public static string MissionIdShortenFromToFullIs(string id) => id switch
        {
            "fxp" => "FreeExp",
            "p2n" => "Play2Normal",
            "p1h" => "Play1Hero",
            "up" => "UpPeak",
            "ue" => "UpgradeEquip",
            "fe" => "FuseEquip",
            "ir" => "IdleReward",
            "fen" => "FillEnergy",
            "pl" => "PremiumLoot",
            "nl" => "NormalLoot",
            "buy" => "BuyIap",
            "gm" => "SpentGem",
            "tn" => "Tavern",
            "hu" => "HeroLvUp",
            "p2e" => "Play2Event",
            "gs" => "GiftShop",
            _ => id,
        };

        // "SL": event id to {"DEC": entered today, "TEC": entered in all}.
        static Dictionary<string, SpecialEventLevelRecord>? ReadSpecialLevels(ServerRecordReader read, JsonProperty entry)
        {
            if (read.Object(entry) is not { } levels) return null;
            // Collected in a new dictionary that is returned only after the last level, so one bad
            // level discards the whole set. For {"e1":{"DEC":1,"TEC":4}} it holds "e1" with 1
            // entry today and 4 in all.
            var records = new Dictionary<string, SpecialEventLevelRecord>(StringComparer.Ordinal);
            foreach (var level in levels.EnumerateObject())
            {
                if (level.Value.ValueKind != JsonValueKind.Object)
                {
                    // Reported against the whole "SL" entry, not against the single level that has
                    // the wrong kind.
                    read.Fail(entry.Name, entry.Value, "map of event-level records");
                    return null;
                }
                var levelRead = new ServerRecordReader(level.Value, nameof(EventData) + ".SL." + level.Name, "Failed parse some event data with exception: ");
                var record = new SpecialEventLevelRecord(level.Name, levelRead.Int("DEC"), levelRead.Int("TEC"));
                if (read.EndsWith(levelRead)) return null;
                // The indexer lets the last of two levels with the same name win, where Add would
                // throw.
                records[level.Name] = record;
            }
            return records;
        }

        // "CLOG": calendar key to {"ID", "D", "CL", "CY"}.
        static void ReadLoginRecords(ServerRecordReader read, JsonProperty entry, Dictionary<string, LoginRewardRecord> into)
        {
            if (read.Object(entry) is not { } calendars) return;
            // A temporary list, so that an early return further down leaves the caller's
            // dictionary as it was.
            var records = new List<KeyValuePair<string, LoginRewardRecord>>();
            foreach (var calendar in calendars.EnumerateObject())
            {
                if (calendar.Value.ValueKind != JsonValueKind.Object)
                {
                    read.Fail(entry.Name, entry.Value, "map of login-calendar records");
                    return;
                }
                var calendarRead = new ServerRecordReader(calendar.Value, nameof(EventData) + ".CLOG." + calendar.Name, "Failed parse some event data with exception: ");
                // The constructor takes the cycle before the day: "CY" 1 and "D" 3 give cycle 1,
                // day 3.
                var record = new LoginRewardRecord(calendarRead.String("ID"), calendarRead.Bool("CL"), calendarRead.Int("CY"), calendarRead.Int("D"));
                if (read.EndsWith(calendarRead)) return;
                records.Add(KeyValuePair.Create(calendar.Name, record));
            }
            // Reached only when every calendar was read. The old records go first, so calendars
            // the server no longer lists disappear, and an empty "CLOG" object empties the
            // dictionary.
            into.Clear();
            foreach (var (key, record) in records) into[key] = record;
        }

        public string ToLogString()
        {
            var text = new StringBuilder(nameof(EventData));
            CoreData.Line(text, nameof(AdCountSpecial), AdCountSpecial);
            CoreData.Line(text, nameof(AdCountFreeMoney), AdCountFreeMoney);
            CoreData.Line(text, nameof(AdCountFillEnergy), AdCountFillEnergy);
            CoreData.Line(text, nameof(AdCountBattleWheel), AdCountBattleWheel);
            CoreData.Line(text, nameof(AdCountExtraSlot), AdCountExtraSlot);
            // Without event-level records nothing is written for them, while each calendar below
            // is led by its key, as that key is not part of the record itself.
            if (SpecialEventLevelRecordData is { } levels)
                foreach (var (_, level) in levels) text.Append('\n').Append(level.ToLogString());
            foreach (var (key, login) in LoginRecords) text.Append('\n').Append(key).Append(": ").Append(login.ToLogString());
            CoreData.Line(text, nameof(SecondsToMidnight), SecondsToMidnight);
            CoreData.Line(text, nameof(CurrentDateDay), CurrentDateDay);
            CoreData.Line(text, nameof(CurrentDailyMissionXp), CurrentDailyMissionXp);
            CoreData.Line(text, nameof(DownloadBundleGiftMoney), DownloadBundleGiftMoney);
            // Writes "none" for null so that the log tells it apart from an empty list, which
            // prints as nothing.
            CoreData.Line(text, nameof(DailyMissionClaimedRewardIndex), DailyMissionClaimedRewardIndex is null ? "none" : string.Join(",", DailyMissionClaimedRewardIndex));
            CoreData.Line(text, nameof(DailyMissionClaimedTasks), string.Join(",", DailyMissionClaimedTasks));
            foreach (var (id, value) in DailyMissionCurrentProgress) CoreData.Line(text, nameof(DailyMissionCurrentProgress) + "." + id, value);
            foreach (var (id, value) in GiftShopPurchaseRecord) CoreData.Line(text, nameof(GiftShopPurchaseRecord) + "." + id, value);
            CoreData.Line(text, nameof(GiftShopDailyExpireDateUtcSec), GiftShopDailyExpireDateUtcSec);
            CoreData.Line(text, nameof(GiftShopWeeklyExpireDateUtcSec), GiftShopWeeklyExpireDateUtcSec);
            CoreData.Line(text, nameof(SkillRerollCardCount), SkillRerollCardCount);
            // Logs the properties and not the raw flags, so an older server revision shows True
            // here even if no flag was sent.
            CoreData.Line(text, nameof(HasDailyMissionXp), HasDailyMissionXp);
            CoreData.Line(text, nameof(HasDailyDailyMissionClaimedTasks), HasDailyDailyMissionClaimedTasks);
            return text.ToString();
        }
    }
}

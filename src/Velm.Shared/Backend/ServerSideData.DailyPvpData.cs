/*
 * Turns the server's daily ladder object into plain C# objects and prints them as text for logs.
 * DailyPvpData.FromJson is the way in: it passes each nested JSON object to the FromJson of the
 * matching class, which reads its fields by property name through a ServerRecordReader. A part
 * that is not there stays null, so callers have to test each one. Once the parts are read, the
 * score of the level record is copied into the player's own ladder row, so that step has to follow
 * the reading of the level record. The ToLogString methods share the Line helper, which gives one
 * "name:value" pair per line.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>The player's data of the daily player-versus-player ladder.</summary>
    public partial class DailyPvpData
    {
        /// <summary>
        /// FromJson assigns each of these four parts only when it got an object for it, so null
        /// means that nothing was read and a reader of the property must be ready for it.
        /// </summary>
        public PvpLevelMetaData? LevelMetaData { get; set; }
        public PvpLevelRecord? LevelRecord { get; set; }
        public PvpShopMetaData? ShopMetaData { get; set; }
        public PvpShopRecord? ShopRecord { get; set; }
        public bool IsPvpEnabled { get; set; }

        /// <summary>The server's "PVP" object; the player's own ladder row takes the record's current score.</summary>
        public static DailyPvpData FromJson(JsonElement record)
        {
            // The record must be a JSON object, because TryGetProperty below throws on any other
            // kind of element.
            var reader = new ServerRecordReader(record, nameof(DailyPvpData));
            var data = new DailyPvpData { IsPvpEnabled = reader.Bool(nameof(IsPvpEnabled)) };
            // The kind is tested as well as the presence: a property sent as JSON null is found by
            // TryGetProperty, yet has nothing to read. Null, text or an array therefore leaves the
            // part null.
            if (record.TryGetProperty(nameof(LevelMetaData), out var meta) && meta.ValueKind == JsonValueKind.Object) data.LevelMetaData = PvpLevelMetaData.FromJson(meta);
            if (record.TryGetProperty(nameof(LevelRecord), out var level) && level.ValueKind == JsonValueKind.Object) data.LevelRecord = PvpLevelRecord.FromJson(level);
            if (reader.Object(nameof(ShopMetaData)) is { } shop) data.ShopMetaData = PvpShopMetaData.FromJson(shop);
            if (reader.Object(nameof(ShopRecord)) is { } bought) data.ShopRecord = PvpShopRecord.FromJson(bought);
            // Needs LevelRecord, so it runs after the parts are read. With a current score of 120
            // and rows scoring 300 and 90, the second being the player's, the rows end as 300 and
            // 120. Rows keep the server's order; nothing sorts them again after the change.
            if (data.LevelRecord is { } levelRecord)
                foreach (var row in levelRecord.RankInfos)
                    if (row.IsPlayerSelf)
                    {
                        row.Score = levelRecord.CurrentScore;
                        // Only the first row marked as the player's is changed; a later marked row
                        // would keep the score it was sent with.
                        break;
                    }
            return data;
        }

        public string ToLogString()
        {
            // A level part that is null adds nothing, not even an empty line, because each line
            // break is written just before the text it introduces.
            var text = new StringBuilder("DailyPvpData");
            text.Append('\n').Append(nameof(IsPvpEnabled)).Append(':').Append(IsPvpEnabled);
            if (LevelMetaData is { } meta) text.Append('\n').Append(meta.ToLogString());
            if (LevelRecord is { } record) text.Append('\n').Append(record.ToLogString());
            return text.ToString();
        }

        /// <summary>What the player bought in the ladder's shop: offer id to the number bought.</summary>
        public class PvpShopRecord
        {
            public Dictionary<string, int> PurchaseRecord { get; set; } = new();

            /// <summary>
            /// The reader is opened on the shop record itself, and the map is then taken from its
            /// PurchaseRecord property, not from the record's own keys.
            /// </summary>
            public static PvpShopRecord FromJson(JsonElement record) =>
                new() { PurchaseRecord = new ServerRecordReader(record, nameof(PvpShopRecord)).IntMap(nameof(PurchaseRecord)) };

            public string ToLogString()
            {
                var text = new StringBuilder(nameof(PvpShopRecord));
                // The offer id takes the place of the field name, so two purchases of an offer
                // "a1" give the line "a1:2".
                foreach (var (id, count) in PurchaseRecord) text.Append('\n').Append(Line(id, count));
                return text.ToString();
            }
        }

        /// <summary>The ladder's coin shop: when its stock changes and what it offers.</summary>
        public class PvpShopMetaData
        {
            public long RefreshDateUtcSec { get; set; }
            public List<PvpShopItem> PvpShopItems { get; set; } = new();

            public static PvpShopMetaData FromJson(JsonElement record)
            {
                var reader = new ServerRecordReader(record, nameof(PvpShopMetaData));
                // Records gets PvpShopItem.Read as a delegate to build the offers, and the type's
                // name as its last argument.
                return new PvpShopMetaData
                {
                    RefreshDateUtcSec = reader.Long(nameof(RefreshDateUtcSec)),
                    PvpShopItems = reader.Records(nameof(PvpShopItems), PvpShopItem.Read, nameof(PvpShopItem)),
                };
            }

            public string ToLogString()
            {
                // The type name and the refresh time come first, then every offer's own block in
                // list order; an empty shop gives just the first two lines.
                var text = new StringBuilder(nameof(PvpShopMetaData)).Append('\n').Append(Line(nameof(RefreshDateUtcSec), RefreshDateUtcSec));
                foreach (var item in PvpShopItems) text.Append('\n').Append(item.ToLogString());
                return text.ToString();
            }
        }

        /// <summary>One offer of the ladder's shop.</summary>
        public class PvpShopItem
        {
            public string ItemUniqueId { get; set; } = "";
            /// <summary>A server item id.</summary>
            public string ItemId { get; set; } = "";
            public int ItemAmount { get; set; }
            public int PvpCoinPrice { get; set; }
            public int PurchaseLimit { get; set; }

            /// <summary>
            /// The element is ignored since all fields come from the reader; the parameter is there
            /// to fit the delegate that Records takes.
            /// </summary>
            internal static PvpShopItem Read(JsonElement _, ServerRecordReader reader) => new()
            {
                ItemUniqueId = reader.String(nameof(ItemUniqueId)),
                ItemId = reader.String(nameof(ItemId)),
                ItemAmount = reader.Int(nameof(ItemAmount)),
                PvpCoinPrice = reader.Int(nameof(PvpCoinPrice)),
                PurchaseLimit = reader.Int(nameof(PurchaseLimit)),
            };

            /// <summary>
            /// The first line is the type name and each field follows on its own line, so blocks of
            /// several offers can be told apart when they are joined.
            /// </summary>
            public string ToLogString() => string.Join('\n', nameof(PvpShopItem), Line(nameof(ItemUniqueId), ItemUniqueId), Line(nameof(ItemId), ItemId),
                Line(nameof(ItemAmount), ItemAmount), Line(nameof(PvpCoinPrice), PvpCoinPrice), Line(nameof(PurchaseLimit), PurchaseLimit));
        }

        /// <summary>The day's ladder level: its scoring rule, time limit and waves.</summary>
        public class PvpLevelMetaData
        {
            /// <summary>The scoring rule; the values are the server's.</summary>
            public enum PvpLevelType
            {
                /// <summary>
                /// None is the default of an unset level and lies outside the range that IsValid
                /// accepts. That test compares numbers from 1 to 4, so a scoring rule added after
                /// KillCountWithinTime also needs the upper bound there moved.
                /// </summary>
                None = 0,
                ComboWithinTime = 1,
                SurviveTime = 2,
                DamageWithinTime = 3,
                KillCountWithinTime = 4,
            }

            public PvpLevelType LevelType { get; set; }
            /// <summary>Seconds of battle a run may last.</summary>
            public int TimeLimit { get; set; }
            /// <summary>The spawn commands of the level's waves, one string per wave.</summary>
            public List<string> SpawnCommandWave { get; set; } = new();
            public int CurrentLevelType { get; set; }
            public int AssetOrder { get; set; }
            public int MaxFreeAttempt { get; set; }
            public int MaxPaidAttempt { get; set; }
            public float MinDifficulty { get; set; }
            public float MaxDifficulty { get; set; }
            public int GemCost { get; set; }
            public long ExpireDateUtcSec { get; set; }

            /// <summary>
            /// False when the server's level type names no scoring rule (an unknown or numeric text, or none at all):
            /// no battle can be scored by such a level.
            /// </summary>
            public bool IsValid => _levelTypeRead && LevelType is >= PvpLevelType.ComboWithinTime and <= PvpLevelType.KillCountWithinTime;

            /// <summary>
            /// Starts as true so that a level built in code is judged by its LevelType alone;
            /// FromJson replaces it with the result of the enum read. A level with type 2 is valid
            /// while this is true and invalid once it is false.
            /// </summary>
            bool _levelTypeRead = true;

            public static PvpLevelMetaData FromJson(JsonElement record)
            {
                var reader = new ServerRecordReader(record, nameof(PvpLevelMetaData));
                // Done before the object is built because one read gives two values: the type, and
                // whether it could be read at all. IsValid needs both.
                var read = reader.TryEnum<PvpLevelType>(nameof(LevelType), out var type);
                return new PvpLevelMetaData
                {
                    _levelTypeRead = read,
                    LevelType = type,
                    TimeLimit = reader.Int(nameof(TimeLimit)),
                    SpawnCommandWave = reader.StringList(nameof(SpawnCommandWave)),
                    CurrentLevelType = reader.Int(nameof(CurrentLevelType)),
                    AssetOrder = reader.Int(nameof(AssetOrder)),
                    MaxFreeAttempt = reader.Int(nameof(MaxFreeAttempt)),
                    MaxPaidAttempt = reader.Int(nameof(MaxPaidAttempt)),
                    MinDifficulty = reader.Float(nameof(MinDifficulty)),
                    MaxDifficulty = reader.Float(nameof(MaxDifficulty)),
                    GemCost = reader.Int(nameof(GemCost)),
                    ExpireDateUtcSec = reader.Long(nameof(ExpireDateUtcSec)),
                };
            }

            /// <summary>
            /// The waves are joined with commas into one line, so the block has the same number of
            /// fields however many waves the level has.
            /// </summary>
            public string ToLogString() => string.Join('\n',
                nameof(PvpLevelMetaData),
                Line(nameof(LevelType), LevelType), Line(nameof(TimeLimit), TimeLimit), Line(nameof(SpawnCommandWave), string.Join(",", SpawnCommandWave)),
                Line(nameof(CurrentLevelType), CurrentLevelType), Line(nameof(AssetOrder), AssetOrder), Line(nameof(MaxFreeAttempt), MaxFreeAttempt),
                Line(nameof(MaxPaidAttempt), MaxPaidAttempt), Line(nameof(MinDifficulty), MinDifficulty), Line(nameof(MaxDifficulty), MaxDifficulty),
                Line(nameof(GemCost), GemCost), Line(nameof(ExpireDateUtcSec), ExpireDateUtcSec));
        }

        /// <summary>The player on the ladder: attempts, rank and score.</summary>
        public class PvpLevelRecord
        {
            public int AttemptToday { get; set; }
            public int CurrentRank { get; set; }
            /// <summary>
            /// Unsigned, so it cannot be negative. DailyPvpData.FromJson copies it over the score
            /// of the player's own ladder row.
            /// </summary>
            public uint CurrentScore { get; set; }
            /// <summary>The score at which a run ends as a win.</summary>
            public uint ScoreToNextRank { get; set; }
            public int NextRankCoinReward { get; set; }
            /// <summary>
            /// Starts as an empty list and is filled row by row in FromJson, so a record without
            /// rows can still be looped over without a null test.
            /// </summary>
            public List<PvpRankInfo> RankInfos { get; set; } = new();

            public static PvpLevelRecord FromJson(JsonElement record)
            {
                var reader = new ServerRecordReader(record, nameof(PvpLevelRecord));
                var level = new PvpLevelRecord
                {
                    AttemptToday = reader.Int(nameof(AttemptToday)),
                    CurrentRank = reader.Int(nameof(CurrentRank)),
                    CurrentScore = reader.UInt(nameof(CurrentScore)),
                    ScoreToNextRank = reader.UInt(nameof(ScoreToNextRank)),
                    NextRankCoinReward = reader.Int(nameof(NextRankCoinReward)),
                };
                // Anything but an array leaves the list empty, and an element that is not an
                // object is skipped without dropping the rows around it: an array of object, null,
                // object gives two rows.
                if (record.TryGetProperty(nameof(RankInfos), out var rows) && rows.ValueKind == JsonValueKind.Array)
                    foreach (var row in rows.EnumerateArray())
                        if (row.ValueKind == JsonValueKind.Object) level.RankInfos.Add(PvpRankInfo.FromJson(row));
                return level;
            }

            /// <summary>
            /// Only the number of ladder rows is logged here; the content of a row comes from its
            /// own ToLogString.
            /// </summary>
            public string ToLogString() => string.Join('\n',
                nameof(PvpLevelRecord),
                Line(nameof(AttemptToday), AttemptToday), Line(nameof(CurrentRank), CurrentRank), Line(nameof(CurrentScore), CurrentScore),
                Line(nameof(ScoreToNextRank), ScoreToNextRank), Line(nameof(NextRankCoinReward), NextRankCoinReward), Line(nameof(RankInfos), RankInfos.Count));
        }

        /// <summary>One row of the ladder shown to the player.</summary>
        public class PvpRankInfo
        {
            public int Adjective { get; set; }
            public int Noun { get; set; }
            public int Icon { get; set; }
            /// <summary>
            /// Wider than the record's unsigned score, so the copy into the player's row fits even
            /// at 4294967295.
            /// </summary>
            public long Score { get; set; }
            public bool IsPlayerSelf { get; set; }
            public int PvpCoinWorth { get; set; }

            /// <summary>
            /// Declaring the constructor below removes the implicit one, so this keeps it possible
            /// to create an empty row and set its properties.
            /// </summary>
            public PvpRankInfo() { }

            /// <summary>
            /// The first three arguments are all int, so a call that swaps them still compiles;
            /// keep the order adjective, noun, icon.
            /// </summary>
            public PvpRankInfo(int adj, int noun, int icon, long score, bool isPlayer, int pvpCoin)
            {
                Adjective = adj;
                Noun = noun;
                Icon = icon;
                Score = score;
                IsPlayerSelf = isPlayer;
                PvpCoinWorth = pvpCoin;
            }

            public static PvpRankInfo FromJson(JsonElement record)
            {
                var reader = new ServerRecordReader(record, nameof(PvpRankInfo));
                return new PvpRankInfo(reader.Int(nameof(Adjective)), reader.Int(nameof(Noun)), reader.Int(nameof(Icon)),
                    reader.Long(nameof(Score)), reader.Bool(nameof(IsPlayerSelf)), reader.Int(nameof(PvpCoinWorth)));
            }

            public string ToLogString() => string.Join('\n',
                nameof(PvpRankInfo), Line(nameof(Adjective), Adjective), Line(nameof(Noun), Noun), Line(nameof(Icon), Icon),
                Line(nameof(Score), Score), Line(nameof(IsPlayerSelf), IsPlayerSelf), Line(nameof(PvpCoinWorth), PvpCoinWorth));
        }

        /// <summary>
        /// The invariant culture keeps logs alike on every device: a difficulty of 1.5 gives
        /// "MinDifficulty:1.5" even where the decimal sign is a comma. An enum is written by name,
        /// as in "LevelType:SurviveTime". The nested classes can call this private method because
        /// they are declared inside DailyPvpData.
        /// </summary>
        static string Line(string field, object value) => field + ":" + Convert.ToString(value, CultureInfo.InvariantCulture);
    }
}

using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>The server's record of one raid chapter: its level, the hero away on it and when that hero returns.</summary>
    public class ChapterRaidRecord
    {
        /// <summary>The normal campaign level order of the chapter.</summary>
        public int LO { get; set; }

        /// <summary>The raid's end, in seconds since 1970-01-01 UTC.</summary>
        public long RFUTC { get; set; }

        /// <summary>The raiding hero's id name; empty while no hero is away.</summary>
        public string CID { get; set; } = "";

        /// <summary>The raid's full length in seconds, before the hero's stars shorten it.</summary>
        public int ORS { get; set; }

        /// <summary>The raid's rewards, server reward id to amount.</summary>
        public Dictionary<string, int> RE { get; set; } = new();

        public int LevelOrder => LO;
        public long RaidFinishUTCSec => RFUTC;
        public string CharacterIdAtRaid => CID;
        public int OriginalRaidSec => ORS;
        public Dictionary<string, int> RaidRewards => RE;

        internal static ChapterRaidRecord Read(JsonElement _, ServerRecordReader read) => new()
        {
            LO = read.Int(nameof(LO)), RFUTC = read.Long(nameof(RFUTC)), CID = read.String(nameof(CID)), ORS = read.Int(nameof(ORS)), RE = read.IntMap(nameof(RE)),
        };

        public string ToLogString()
        {
            var text = new StringBuilder(nameof(ChapterRaidRecord));
            CoreData.Line(text, nameof(LevelOrder), LO);
            CoreData.Line(text, nameof(RaidFinishUTCSec), RFUTC);
            CoreData.Line(text, nameof(CharacterIdAtRaid), CID);
            CoreData.Line(text, nameof(OriginalRaidSec), ORS);
            foreach (var (id, amount) in RE) CoreData.Line(text, id, amount);
            return text.ToString();
        }
    }

    /// <summary>The player's records of the raid chapters, and the heroes away on a raid.</summary>
    public class ChapterRaidRecords
    {
        public List<string> CharacterIdsRaidInProgress { get; set; } = new();
        public List<ChapterRaidRecord> Records { get; set; } = new();

        public static ChapterRaidRecords FromJson(JsonElement record)
        {
            var read = new ServerRecordReader(record, nameof(ChapterRaidRecords));
            return new ChapterRaidRecords
            {
                CharacterIdsRaidInProgress = read.StringList(nameof(CharacterIdsRaidInProgress)),
                Records = read.Records(nameof(Records), ChapterRaidRecord.Read, nameof(ChapterRaidRecord)),
            };
        }

        /// <summary>The records of the chapters this build's campaign holds, in order; the raid screen lists only these.</summary>
        public List<ChapterRaidRecord> ClampedRecords
        {
            get
            {
                var max = PlayRules.MaxCampaignLevelOrder;
                var records = new List<ChapterRaidRecord>(Records.Count);
                foreach (var record in Records)
                    if (record.LO <= max) records.Add(record);
                return records;
            }
        }

        public string ToStringLog()
        {
            var text = new StringBuilder(nameof(ChapterRaidRecords));
            CoreData.Line(text, nameof(CharacterIdsRaidInProgress), string.Join(",", CharacterIdsRaidInProgress));
            foreach (var record in Records) text.Append('\n').Append(record.ToLogString());
            return text.ToString();
        }
    }
}

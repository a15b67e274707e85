/*
 * Holds server data for the maze, the mutation campaign and the world boss. Season metadata is
 * read through FromJson, which looks fields up by full property name and reads nested lists with a
 * Read method on the element type. Player records instead take an optional JSON map in their
 * constructor, walk its entries and switch on short keys. They start from the property defaults
 * and overwrite a field when its key turns up, with Kept guarding maps and lists so that a failed
 * read leaves the earlier value. Reward maps become RewardData on request.
 */
using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>The maze mode's season: its last wave and the waves that earn a reward.</summary>
    public class MazeModeMetaData
    {
        public MazeModeMetaData()
        {
        }

        public MazeModeMetaData(int maxWave, List<MazeModeReward> rewards)
        {
            MaxWave = maxWave;
            // A null list becomes an empty one here; the property's setter stores whatever it is
            // given.
            Rewards = rewards ?? new List<MazeModeReward>();
        }

        public int MaxWave { get; set; }
        public List<MazeModeReward> Rewards { get; set; } = new();

        public static MazeModeMetaData FromJson(JsonElement record)
        {
            var read = new ServerRecordReader(record, nameof(MazeModeMetaData));
            // MazeModeReward.Read is passed as the element reader, so each wave's reward is parsed
            // by its own type and the last argument names that type to the reader.
            return new MazeModeMetaData(read.Int(nameof(MaxWave)), read.Records(nameof(Rewards), MazeModeReward.Read, nameof(MazeModeReward)));
        }
    }

    public class MazeModeReward
    {
        public MazeModeReward()
        {
        }

        public MazeModeReward(int wave, Dictionary<string, int> reward)
        {
            Wave = wave;
            Reward = reward ?? new Dictionary<string, int>();
        }

        /// <summary>The wave that earns it.</summary>
        public int Wave { get; set; }
        public Dictionary<string, int> Reward { get; set; } = new();

        public RewardData GetRewardData() => RewardData.FromServerRewards(Reward);

        /// <summary>
        /// The raw element is unused because the reader already covers it; the parameter is there
        /// to fit the delegate that Records takes.
        /// </summary>
        internal static MazeModeReward Read(JsonElement _, ServerRecordReader read) => new(read.Int(nameof(Wave)), read.IntMap(nameof(Reward)));
    }

    /// <summary>The player's maze record, from its short keys.</summary>
    public class MazeModeRecordData
    {
        public int HighestWave { get; set; }
        public int CurrentWave { get; set; }
        /// <summary>Per hero id, the UTC second until which the hero is dead in the maze.</summary>
        public Dictionary<string, int> CharacterReviveUtcTime { get; set; } = new();
        public List<int> ClaimedRewardIndices { get; set; } = new();
        public long ExpireDateUtcSec { get; set; }

        public MazeModeRecordData()
        {
        }

        /// <summary>The record of its object; none logs "MazeModeRecordData dict is null" and leaves every field empty.</summary>
        public MazeModeRecordData(JsonElement? map)
        {
            // TryOpenMap decides whether there is anything to read. On false the constructor
            // returns at once, and the property initializers, which have already run, leave empty
            // collections rather than null.
            if (!ServerRecordReader.TryOpenMap(map, nameof(MazeModeRecordData), "Failed parse some MazeModeRecordData data with exception: ", out var read)) return;
            // Dispatching on the name makes the order of keys in the JSON irrelevant. A key
            // without a case is passed over, so a field added by the server does not disturb this
            // record, and a missing key leaves its field at the default.
            foreach (var entry in read.Entries())
                switch (entry.Name)
                {
                    // The present value goes in beside the entry and the result is assigned back.
                    // Its type also selects the width: HighestWave reads as int, while
                    // ExpireDateUtcSec below reads as long.
                    case "MHW": HighestWave = read.Number(entry, HighestWave); break;
                    case "MCW": CurrentWave = read.Number(entry, CurrentWave); break;
                    // Arguments are evaluated left to right, so IntMap has finished before Kept
                    // looks at read.Stopped, and the check therefore covers this very read. A null
                    // result or a stopped reader leaves the current map in place, so a half-read
                    // map is not stored.
                    case "MCRT": CharacterReviveUtcTime = Kept(read, read.IntMap(entry), CharacterReviveUtcTime); break;
                    case "MCRI": ClaimedRewardIndices = Kept(read, read.IntList(entry), ClaimedRewardIndices); break;
                    case "MED": ExpireDateUtcSec = read.Number(entry, ExpireDateUtcSec); break;
                }
        }
    }

    /// <summary>The player's record of the mutation campaign, from its short keys.</summary>
    public class MutateModeRecordData
    {
        public bool IsAvailable { get; set; }
        /// <summary>Carried as sent.</summary>
        public int MutationType { get; set; }
        /// <summary>The order of the level to play among the mutation campaign's levels.</summary>
        public int LevelOrder { get; set; }
        public Dictionary<string, int> CharacterReviveUtcTime { get; set; } = new();
        /// <summary>Item key to amount, granted with a win of the mode.</summary>
        public Dictionary<string, int> RewardsOnVictory { get; set; } = new();
        public long ExpireDateUtcSec { get; set; }

        public MutateModeRecordData()
        {
        }

        /// <summary>The record of its object; none logs "MutateModeRecordData dict is null" and leaves every field empty.</summary>
        public MutateModeRecordData(JsonElement? map)
        {
            if (!ServerRecordReader.TryOpenMap(map, nameof(MutateModeRecordData), "", out var read)) return;
            // The keys differ from the maze record's although the fields look alike: revive times
            // are "MMCRT" here and "MCRT" there. The switch is case-sensitive and needs the exact
            // spelling.
            foreach (var entry in read.Entries())
                switch (entry.Name)
                {
                    case "MMIA": IsAvailable = read.Flag(entry, IsAvailable); break;
                    case "MMMT": MutationType = read.Number(entry, MutationType); break;
                    case "MMO": LevelOrder = read.Number(entry, LevelOrder); break;
                    case "MMCRT": CharacterReviveUtcTime = Kept(read, read.IntMap(entry), CharacterReviveUtcTime); break;
                    // The map stays in its raw form of item key to amount, and GetRewardData
                    // converts it when the victory reward is wanted.
                    case "MMR": RewardsOnVictory = Kept(read, read.IntMap(entry), RewardsOnVictory); break;
                    case "MMED": ExpireDateUtcSec = read.Number(entry, ExpireDateUtcSec); break;
                }
        }

        public RewardData GetRewardData() => RewardData.FromServerRewards(RewardsOnVictory);

        public string ToLogString()
        {
            var text = new StringBuilder(nameof(MutateModeRecordData));
            CoreData.Line(text, nameof(IsAvailable), IsAvailable);
            CoreData.Line(text, nameof(MutationType), MutationType);
            CoreData.Line(text, nameof(LevelOrder), LevelOrder);
            // Map entries get the property name as a prefix, such as "RewardsOnVictory.gold" for
            // the key gold, so hero ids and item ids can be told apart in one flat text.
            foreach (var (hero, second) in CharacterReviveUtcTime) CoreData.Line(text, nameof(CharacterReviveUtcTime) + "." + hero, second);
            foreach (var (id, amount) in RewardsOnVictory) CoreData.Line(text, nameof(RewardsOnVictory) + "." + id, amount);
            CoreData.Line(text, nameof(ExpireDateUtcSec), ExpireDateUtcSec);
            return text.ToString();
        }
    }

    /// <summary>The world boss's season: its levels, boss, window and achievements.</summary>
    public class WorldBossModeMetaData
    {
        /// <summary>What a world-boss achievement measures; the claim sends the number.</summary>
        public enum WorldBossAchievementId
        {
            /// <summary>
            /// Numbering starts at 1, so the default value 0 names no measure. That lets an
            /// achievement with an unknown id be told from a real one, and makes a claimed key of
            /// "0" fail the IsDefined check in ClaimedByAchievement. The numbers are shared with
            /// the server and must not be reassigned.
            /// </summary>
            PlayedCount = 1,
            CurrentRank = 2,
            HighestDamageDealt = 3,
            HighestCombo = 4,
        }

        public List<string> LevelIds { get; set; } = new();
        public string BossId { get; set; } = "";
        /// <summary>
        /// Seconds held as long, so a date past int's limit of 2,147,483,647 still fits.
        /// </summary>
        public long ExpireDateUtcSec { get; set; }
        public long StartDateUtcSec { get; set; }
        public List<WorldBossAchievement> Achievements { get; set; } = new();

        public static WorldBossModeMetaData FromJson(JsonElement record)
        {
            var read = new ServerRecordReader(record, nameof(WorldBossModeMetaData));
            // Reading nests two levels deep: Records calls WorldBossAchievement.Read for each
            // achievement, which in turn calls Records with WorldBossAchievementReward.Read for
            // its steps. These fields use full property names, unlike the player's world-boss
            // record with its short keys.
            return new WorldBossModeMetaData
            {
                LevelIds = read.StringList(nameof(LevelIds)),
                BossId = read.String(nameof(BossId)),
                ExpireDateUtcSec = read.Long(nameof(ExpireDateUtcSec)),
                StartDateUtcSec = read.Long(nameof(StartDateUtcSec)),
                Achievements = read.Records(nameof(Achievements), WorldBossAchievement.Read, nameof(WorldBossAchievement)),
            };
        }

        /// <summary>One achievement and its ordered steps.</summary>
        public class WorldBossAchievement
        {
            public WorldBossAchievementId AchievementId { get; set; }
            public List<WorldBossAchievementReward> Rewards { get; set; } = new();

            internal static WorldBossAchievement Read(JsonElement _, ServerRecordReader read)
            {
                // A measure the client does not know is logged; the achievement stays without one.
                read.TryEnum<WorldBossAchievementId>(nameof(AchievementId), out var id);
                // The achievement is returned even when its id was not recognised, with its steps
                // still read. Dropping it would shift the positions of the achievements after it.
                return new WorldBossAchievement { AchievementId = id, Rewards = read.Records(nameof(Rewards), WorldBossAchievementReward.Read, nameof(WorldBossAchievementReward)) };
            }
        }

        /// <summary>One step: the amount of the achievement's measure it needs, and its reward.</summary>
        public class WorldBossAchievementReward
        {
            public long RA { get; set; }
            public Dictionary<string, int> R { get; set; } = new();

            public RewardData GetRewardData() => RewardData.FromServerRewards(R);

            /// <summary>
            /// The short property names double as the JSON keys through nameof, so giving them
            /// longer names would change what is looked up.
            /// </summary>
            internal static WorldBossAchievementReward Read(JsonElement _, ServerRecordReader read) => new() { RA = read.Long(nameof(RA)), R = read.IntMap(nameof(R)) };
        }
    }

    /// <summary>The player's world-boss record, from its short keys.</summary>
    public class WorldBossModeRecordData
    {
        public string WorldBossId { get; set; } = "";
        public int HighestComboCount { get; set; }
        public long HighestDamageDealt { get; set; }
        public long TotalDamageDealt { get; set; }
        public int EventPlayedCount { get; set; }
        public RankId CurrentRank { get; set; }
        public long CurrentRankXp { get; set; }
        public long NextRankXp { get; set; }
        /// <summary>Per achievement, the index of its last claimed step.</summary>
        public Dictionary<WorldBossModeMetaData.WorldBossAchievementId, int> ClaimedRewardIndices { get; set; } = new();

        public WorldBossModeRecordData()
        {
        }

        /// <summary>
        /// Sets the damage and rank figures alone. WorldBossId stays empty, both counts stay 0 and
        /// no step is marked as claimed, so the result is not a complete record.
        /// </summary>
        public WorldBossModeRecordData(long highestDamageDealt, long totalDamageDealt, RankId currentRank, long currentRankXp, long nextRankXp)
        {
            HighestDamageDealt = highestDamageDealt;
            TotalDamageDealt = totalDamageDealt;
            CurrentRank = currentRank;
            CurrentRankXp = currentRankXp;
            NextRankXp = nextRankXp;
        }

        /// <summary>A copy with its own claimed map.</summary>
        public WorldBossModeRecordData(WorldBossModeRecordData other)
        {
            // Fields are copied one by one, so a property added to this class must be added here
            // too or copies will lose it. The source must not be null.
            WorldBossId = other.WorldBossId;
            HighestComboCount = other.HighestComboCount;
            HighestDamageDealt = other.HighestDamageDealt;
            TotalDamageDealt = other.TotalDamageDealt;
            EventPlayedCount = other.EventPlayedCount;
            CurrentRank = other.CurrentRank;
            CurrentRankXp = other.CurrentRankXp;
            NextRankXp = other.NextRankXp;
            // The keys and values are plain numbers, so copying the dictionary is enough:
            // recording a claim in the copy leaves the source's claims as they were.
            ClaimedRewardIndices = new Dictionary<WorldBossModeMetaData.WorldBossAchievementId, int>(other.ClaimedRewardIndices);
        }

        /// <summary>The record of its object; none logs "WorldBossModeRecordData dict is null" and leaves every field empty.</summary>
        public WorldBossModeRecordData(JsonElement? map)
        {
            if (!ServerRecordReader.TryOpenMap(map, nameof(WorldBossModeRecordData), "Failed parse some WorldBossModeRecordData data with exception: ", out var read)) return;
            foreach (var entry in read.Entries())
                switch (entry.Name)
                {
                    // Text can return null, while WorldBossId is never meant to be null, so null
                    // becomes an empty string.
                    case "WBID": WorldBossId = read.Text(entry, WorldBossId) ?? ""; break;
                    case "WBHC": HighestComboCount = read.Number(entry, HighestComboCount); break;
                    case "WBHD": HighestDamageDealt = read.Number(entry, HighestDamageDealt); break;
                    case "WBTD": TotalDamageDealt = read.Number(entry, TotalDamageDealt); break;
                    case "WBPC": EventPlayedCount = read.Number(entry, EventPlayedCount); break;
                    case "WBCR": CurrentRank = read.Member(entry, CurrentRank); break;
                    case "WBCRXP": CurrentRankXp = read.Number(entry, CurrentRankXp); break;
                    case "WBNRXP": NextRankXp = read.Number(entry, NextRankXp); break;
                    case "WBCRI":
                        // Makes the same two checks as Kept, but inline, because the string-keyed
                        // map must first be converted to achievement keys. If the read fails, the
                        // conversion is not run and the earlier claims stay.
                        if (read.IntMap(entry) is { } claimed && !read.Stopped) ClaimedRewardIndices = ClaimedByAchievement(claimed);
                        break;
                }
        }

        // The JSON object's keys are the achievements' numbers; one that names none is logged and skipped.
        static Dictionary<WorldBossModeMetaData.WorldBossAchievementId, int> ClaimedByAchievement(Dictionary<string, int> claimed)
        {
            var indices = new Dictionary<WorldBossModeMetaData.WorldBossAchievementId, int>();
            foreach (var (key, index) in claimed)
            {
                // Parsing alone is not enough, since a cast to an enum accepts undefined numbers.
                // With the entries "1": 2 and "9": 0, the result holds PlayedCount with index 2,
                // and "9" is logged and skipped. A key with spaces or letters fails the parse and
                // is skipped as well. Should two keys parse to the same number, such as "1" and
                // "01", the later one wins.
                if (int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) && Enum.IsDefined(typeof(WorldBossModeMetaData.WorldBossAchievementId), number))
                    indices[(WorldBossModeMetaData.WorldBossAchievementId)number] = index;
                else Log.Warning("WorldBossModeRecordData.WBCRI: " + key + " is no WorldBossAchievementId; skipped");
            }
            return indices;
        }

        public string ToLogString()
        {
            var text = new StringBuilder(nameof(WorldBossModeRecordData));
            CoreData.Line(text, nameof(WorldBossId), WorldBossId);
            CoreData.Line(text, nameof(HighestComboCount), HighestComboCount);
            CoreData.Line(text, nameof(HighestDamageDealt), HighestDamageDealt);
            CoreData.Line(text, nameof(TotalDamageDealt), TotalDamageDealt);
            CoreData.Line(text, nameof(EventPlayedCount), EventPlayedCount);
            CoreData.Line(text, nameof(CurrentRank), CurrentRank);
            CoreData.Line(text, nameof(CurrentRankXp), CurrentRankXp);
            CoreData.Line(text, nameof(NextRankXp), NextRankXp);
            // The enum's member name goes into the label, so a claim prints under
            // "ClaimedRewardIndices.HighestCombo" rather than under its number 4.
            foreach (var (id, index) in ClaimedRewardIndices) CoreData.Line(text, nameof(ClaimedRewardIndices) + "." + id, index);
            return text.ToString();
        }
    }

    // A composite value that failed to read keeps the field as it was.
    static T Kept<T>(ServerRecordReader read, T? value, T current) where T : class => value is not null && !read.Stopped ? value : current;
}

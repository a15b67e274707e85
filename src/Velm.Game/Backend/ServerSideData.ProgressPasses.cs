/*
 * Holds the server data of the progress passes, each pass as three classes: a step, the metadata
 * that lists the steps, and the player's claims. FromJson is the way in: it wraps the JSON element
 * in a ServerRecordReader labelled with the class name, and the metadata versions hand the step's
 * Read method to Records to build the list. Property names double as JSON field names through
 * nameof, so renaming a property changes the field that is looked up. Nothing here compares claims
 * with steps; code that needs to know whether a step is claimed has to look its requirement up in
 * the record itself. The passes share no base class, so a change of shape must be repeated in
 * each.
 */
using System.Text.Json;

namespace Velm.Game.Backend;

public partial class ServerSideData
{
    // The four progress passes: a metadata record of steps, each a requirement and a reward map, and the player's
    // record of the requirements claimed.

    /// <summary>A step of the campaign's level progress pass.</summary>
    public class LevelProgressPassReward
    {
        /// <summary>
        /// Has to be written out because the other constructor removes the implicit one; it leaves
        /// the requirement at 0 and the reward map empty.
        /// </summary>
        public LevelProgressPassReward()
        {
        }

        public LevelProgressPassReward(int levelOrderRequire, Dictionary<string, int> reward)
        {
            LevelOrderRequire = levelOrderRequire;
            // The map is kept by reference, so later changes to the caller's dictionary show in
            // the step. Null becomes an empty map, which spares readers a check.
            Reward = reward ?? new Dictionary<string, int>();
        }

        /// <summary>The campaign level order the step needs.</summary>
        public int LevelOrderRequire { get; set; }
        /// <summary>
        /// Server reward key to amount. Only the constructor replaces null; the setter stores
        /// whatever it is given.
        /// </summary>
        public Dictionary<string, int> Reward { get; set; } = new();

        /// <summary>
        /// Converts anew on each call, so a change to Reward shows in the next result.
        /// </summary>
        public RewardData GetRewardData() => RewardData.FromServerRewards(Reward);

        /// <summary>
        /// The element goes unused because the reader supplies both fields; the parameter is there
        /// to fit the delegate that Records takes.
        /// </summary>
        internal static LevelProgressPassReward Read(JsonElement _, ServerRecordReader read) => new(read.Int(nameof(LevelOrderRequire)), read.IntMap(nameof(Reward)));
    }

    public class LevelProgressPassMetaData
    {
        public LevelProgressPassMetaData()
        {
        }

        /// <summary>
        /// Keeps the given list itself, not a copy, and turns null into an empty list so that
        /// Rewards can be looped over.
        /// </summary>
        public LevelProgressPassMetaData(List<LevelProgressPassReward> rewards) => Rewards = rewards ?? new List<LevelProgressPassReward>();

        public List<LevelProgressPassReward> Rewards { get; set; } = new();

        /// <summary>
        /// The last argument names the step type for the reader, next to the field name and the
        /// method that builds a step.
        /// </summary>
        public static LevelProgressPassMetaData FromJson(JsonElement record) =>
            new(new ServerRecordReader(record, nameof(LevelProgressPassMetaData)).Records(nameof(Rewards), LevelProgressPassReward.Read, nameof(LevelProgressPassReward)));
    }

    /// <summary>
    /// Claims are stored as level orders, not as positions in the metadata's list: claiming a step
    /// that needs level order 10 is recorded as 10.
    /// </summary>
    public class LevelProgressPassRecord
    {
        public List<int> ClaimedLevelOrders { get; set; } = new();

        public static LevelProgressPassRecord FromJson(JsonElement record) =>
            new() { ClaimedLevelOrders = new ServerRecordReader(record, nameof(LevelProgressPassRecord)).IntList(nameof(ClaimedLevelOrders)) };
    }

    /// <summary>A step of the hero campaign's level progress pass.</summary>
    public class HeroModeLevelProgressPassReward
    {
        /// <summary>
        /// Leaves a step with requirement 0 and no rewards, ready for its setters.
        /// </summary>
        public HeroModeLevelProgressPassReward()
        {
        }

        public HeroModeLevelProgressPassReward(int levelOrderRequire, Dictionary<string, int> reward)
        {
            LevelOrderRequire = levelOrderRequire;
            Reward = reward ?? new Dictionary<string, int>();
        }

        /// <summary>
        /// Named as in LevelProgressPassReward, but the separate step type lets the compiler stop
        /// the two campaigns' steps from being mixed.
        /// </summary>
        public int LevelOrderRequire { get; set; }
        public Dictionary<string, int> Reward { get; set; } = new();

        public RewardData GetRewardData() => RewardData.FromServerRewards(Reward);

        internal static HeroModeLevelProgressPassReward Read(JsonElement _, ServerRecordReader read) => new(read.Int(nameof(LevelOrderRequire)), read.IntMap(nameof(Reward)));
    }

    public class HeroModeLevelProgressPassMetaData
    {
        public HeroModeLevelProgressPassMetaData()
        {
        }

        public HeroModeLevelProgressPassMetaData(List<HeroModeLevelProgressPassReward> rewards) => Rewards = rewards ?? new List<HeroModeLevelProgressPassReward>();

        public List<HeroModeLevelProgressPassReward> Rewards { get; set; } = new();

        /// <summary>
        /// Must pass this pass's own Read; the campaign's version returns another type and would
        /// not compile here.
        /// </summary>
        public static HeroModeLevelProgressPassMetaData FromJson(JsonElement record) =>
            new(new ServerRecordReader(record, nameof(HeroModeLevelProgressPassMetaData)).Records(nameof(Rewards), HeroModeLevelProgressPassReward.Read, nameof(HeroModeLevelProgressPassReward)));
    }

    public class HeroModeLevelProgressPassRecord
    {
        /// <summary>
        /// Has the same field name as the campaign's record, so only the JSON element passed to
        /// FromJson tells the two apart.
        /// </summary>
        public List<int> ClaimedLevelOrders { get; set; } = new();

        public static HeroModeLevelProgressPassRecord FromJson(JsonElement record) =>
            new() { ClaimedLevelOrders = new ServerRecordReader(record, nameof(HeroModeLevelProgressPassRecord)).IntList(nameof(ClaimedLevelOrders)) };
    }

    /// <summary>A step of the meta-level pass.</summary>
    public class MetaLevelPassReward
    {
        public MetaLevelPassReward()
        {
        }

        public MetaLevelPassReward(int metaLevelRequire, Dictionary<string, int> reward)
        {
            MetaLevelRequire = metaLevelRequire;
            Reward = reward ?? new Dictionary<string, int>();
        }

        /// <summary>The player's meta level the step needs.</summary>
        public int MetaLevelRequire { get; set; }
        public Dictionary<string, int> Reward { get; set; } = new();

        public RewardData GetRewardData() => RewardData.FromServerRewards(Reward);

        /// <summary>
        /// The requirement is read from MetaLevelRequire, not from LevelOrderRequire as in the two
        /// campaign passes.
        /// </summary>
        internal static MetaLevelPassReward Read(JsonElement _, ServerRecordReader read) => new(read.Int(nameof(MetaLevelRequire)), read.IntMap(nameof(Reward)));
    }

    public class MetaLevelPassMetaData
    {
        public MetaLevelPassMetaData()
        {
        }

        public MetaLevelPassMetaData(List<MetaLevelPassReward> rewards) => Rewards = rewards ?? new List<MetaLevelPassReward>();

        public List<MetaLevelPassReward> Rewards { get; set; } = new();

        public static MetaLevelPassMetaData FromJson(JsonElement record) =>
            new(new ServerRecordReader(record, nameof(MetaLevelPassMetaData)).Records(nameof(Rewards), MetaLevelPassReward.Read, nameof(MetaLevelPassReward)));
    }

    public class MetaLevelPassRecord
    {
        /// <summary>
        /// Compare these with MetaLevelRequire; they are meta levels, not level orders.
        /// </summary>
        public List<int> ClaimedMetaLevels { get; set; } = new();

        public static MetaLevelPassRecord FromJson(JsonElement record) =>
            new() { ClaimedMetaLevels = new ServerRecordReader(record, nameof(MetaLevelPassRecord)).IntList(nameof(ClaimedMetaLevels)) };
    }

    /// <summary>A step of the daily challenge's progress pass.</summary>
    public class DailyChallengeProgressPassReward
    {
        public DailyChallengeProgressPassReward()
        {
        }

        /// <summary>
        /// The two leading numbers have the same type, so swapping them compiles without complaint:
        /// the shown floor comes first, the index that is required second.
        /// </summary>
        public DailyChallengeProgressPassReward(int levelNumForUi, int challengeIndexRequire, Dictionary<string, int> reward)
        {
            LevelNumForUi = levelNumForUi;
            ChallengeIndexRequire = challengeIndexRequire;
            Reward = reward ?? new Dictionary<string, int>();
        }

        /// <summary>The floor number shown.</summary>
        public int LevelNumForUi { get; set; }
        /// <summary>The daily-challenge index the step needs.</summary>
        public int ChallengeIndexRequire { get; set; }
        public Dictionary<string, int> Reward { get; set; } = new();

        public RewardData GetRewardData() => RewardData.FromServerRewards(Reward);

        /// <summary>
        /// Arguments are matched by position and must follow the constructor's order.
        /// </summary>
        internal static DailyChallengeProgressPassReward Read(JsonElement _, ServerRecordReader read) =>
            new(read.Int(nameof(LevelNumForUi)), read.Int(nameof(ChallengeIndexRequire)), read.IntMap(nameof(Reward)));

        public string ToLogString()
        {
            var text = new StringBuilder(nameof(DailyChallengeProgressPassReward));
            CoreData.Line(text, nameof(LevelNumForUi), LevelNumForUi);
            CoreData.Line(text, nameof(ChallengeIndexRequire), ChallengeIndexRequire);
            // Each reward gets a line labelled with its own id; an empty map adds none.
            foreach (var (id, amount) in Reward) CoreData.Line(text, id, amount);
            return text.ToString();
        }
    }

    public class DailyChallengeProgressPassMetaData
    {
        public DailyChallengeProgressPassMetaData()
        {
        }

        public DailyChallengeProgressPassMetaData(List<DailyChallengeProgressPassReward> rewards) => Rewards = rewards ?? new List<DailyChallengeProgressPassReward>();

        public List<DailyChallengeProgressPassReward> Rewards { get; set; } = new();

        public static DailyChallengeProgressPassMetaData FromJson(JsonElement record) =>
            new(new ServerRecordReader(record, nameof(DailyChallengeProgressPassMetaData)).Records(nameof(Rewards), DailyChallengeProgressPassReward.Read, nameof(DailyChallengeProgressPassReward)));

        public string ToLogString()
        {
            var text = new StringBuilder(nameof(DailyChallengeProgressPassMetaData));
            // Each step brings its own class name as a heading, and the break before it sets it
            // apart from the text above. Without steps only the metadata's class name is returned.
            foreach (var step in Rewards) text.Append('\n').Append(step.ToLogString());
            return text.ToString();
        }
    }

    public class DailyChallengeProgressPassRecord
    {
        /// <summary>
        /// These are challenge indexes, to be matched with ChallengeIndexRequire and not with the
        /// floor number shown.
        /// </summary>
        public List<int> ClaimedChallenges { get; set; } = new();

        public static DailyChallengeProgressPassRecord FromJson(JsonElement record) =>
            new() { ClaimedChallenges = new ServerRecordReader(record, nameof(DailyChallengeProgressPassRecord)).IntList(nameof(ClaimedChallenges)) };

        /// <summary>
        /// Claims 1, 2 and 5 print as "ClaimedChallenges: 1,2,5" under the class name; with no
        /// claims the line ends after the colon and space.
        /// </summary>
        public string ToLogString() => nameof(DailyChallengeProgressPassRecord) + "\n" + nameof(ClaimedChallenges) + ": " + string.Join(",", ClaimedChallenges);
    }
}

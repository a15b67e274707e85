/*
 * Reads the steps of four progress passes and the player's claims on them. PassStep holds the
 * reward map and its conversion, and PassSteps holds the step list and the shared JSON reading, so
 * each pass adds just its requirement fields and thin constructors. FromJson on a metadata class
 * calls ReadSteps with the step type's own Read method, and that method builds each step from its
 * reader. The record classes stand apart from this hierarchy and hold a plain list of the
 * requirement values already claimed.
 */
using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    // The four progress passes: a metadata record of steps, each a requirement and a reward map, and the player's
    // record of the requirements claimed.

    /// <summary>A step of a pass: what it needs is the step's own; what it gives is a map of item ids to amounts.</summary>
    public abstract class PassStep
    {
        protected PassStep()
        {
        }

        /// <summary>
        /// A null map becomes an empty one, so a step without a reward can still be looped over and
        /// converted. The setter below makes no such replacement.
        /// </summary>
        protected PassStep(Dictionary<string, int> reward) => Reward = reward ?? new Dictionary<string, int>();

        public Dictionary<string, int> Reward { get; set; } = new();

        /// <summary>
        /// Converted from the map on each call, not stored, so a Reward assigned later is taken
        /// into account.
        /// </summary>
        public RewardData GetRewardData() => RewardData.FromServerRewards(Reward);
    }

    /// <summary>A pass's metadata record: its steps in the server's order.</summary>
    public abstract class PassSteps<TStep> where TStep : PassStep
    {
        protected PassSteps()
        {
        }

        /// <summary>
        /// The list is kept by reference and in the order given; nothing here sorts the steps by
        /// their requirement.
        /// </summary>
        protected PassSteps(List<TStep> rewards) => Rewards = rewards ?? new List<TStep>();

        public List<TStep> Rewards { get; set; } = new();

        /// <summary>
        /// Shared by the four metadata classes, whose JSON has the same shape: an object with a
        /// "Rewards" array. recordName and stepName label the record and its elements for the
        /// reader, while the read delegate supplies the one part that differs, building a single
        /// step.
        /// </summary>
        protected static List<TStep> ReadSteps(JsonElement record, string recordName, Func<JsonElement, ServerRecordReader, TStep> read, string stepName) =>
            new ServerRecordReader(record, recordName).Records(nameof(Rewards), read, stepName);
    }

    /// <summary>A step of the campaign's level progress pass.</summary>
    public class LevelProgressPassReward : PassStep
    {
        public LevelProgressPassReward()
        {
        }

        public LevelProgressPassReward(int levelOrderRequire, Dictionary<string, int> reward) : base(reward) => LevelOrderRequire = levelOrderRequire;

        /// <summary>The campaign level order the step needs.</summary>
        public int LevelOrderRequire { get; set; }

        /// <summary>
        /// The signature fits the delegate of ReadSteps, and the raw element goes unused because
        /// the reader already covers it. The keys looked up are "LevelOrderRequire" and "Reward",
        /// taken from the property names.
        /// </summary>
        internal static LevelProgressPassReward Read(JsonElement _, ServerRecordReader read) => new(read.Int(nameof(LevelOrderRequire)), read.IntMap(nameof(Reward)));
    }

    public class LevelProgressPassMetaData : PassSteps<LevelProgressPassReward>
    {
        public LevelProgressPassMetaData()
        {
        }

        public LevelProgressPassMetaData(List<LevelProgressPassReward> rewards) : base(rewards)
        {
        }

        /// <summary>
        /// ReadSteps returns the finished list and the constructor wraps it, so a metadata object
        /// is never seen without its steps.
        /// </summary>
        public static LevelProgressPassMetaData FromJson(JsonElement record) => new(ReadSteps(record, nameof(LevelProgressPassMetaData), LevelProgressPassReward.Read, nameof(LevelProgressPassReward)));
    }

    public class LevelProgressPassRecord
    {
        /// <summary>
        /// Holds requirement values, not positions in the step list. A 10 in it stands for the step
        /// whose LevelOrderRequire is 10, even if that step is third in the pass, so adding steps
        /// to the pass does not disturb earlier claims.
        /// </summary>
        public List<int> ClaimedLevelOrders { get; set; } = new();

        public static LevelProgressPassRecord FromJson(JsonElement record) =>
            new() { ClaimedLevelOrders = new ServerRecordReader(record, nameof(LevelProgressPassRecord)).IntList(nameof(ClaimedLevelOrders)) };
    }

    /// <summary>A step of the hero campaign's level progress pass.</summary>
    public class HeroModeLevelProgressPassReward : PassStep
    {
        public HeroModeLevelProgressPassReward()
        {
        }

        /// <summary>
        /// The same shape as the campaign's step, but a separate type, so the compiler rejects
        /// mixing steps of the two passes in one list.
        /// </summary>
        public HeroModeLevelProgressPassReward(int levelOrderRequire, Dictionary<string, int> reward) : base(reward) => LevelOrderRequire = levelOrderRequire;

        public int LevelOrderRequire { get; set; }

        internal static HeroModeLevelProgressPassReward Read(JsonElement _, ServerRecordReader read) => new(read.Int(nameof(LevelOrderRequire)), read.IntMap(nameof(Reward)));
    }

    public class HeroModeLevelProgressPassMetaData : PassSteps<HeroModeLevelProgressPassReward>
    {
        public HeroModeLevelProgressPassMetaData()
        {
        }

        public HeroModeLevelProgressPassMetaData(List<HeroModeLevelProgressPassReward> rewards) : base(rewards)
        {
        }

        public static HeroModeLevelProgressPassMetaData FromJson(JsonElement record) => new(ReadSteps(record, nameof(HeroModeLevelProgressPassMetaData), HeroModeLevelProgressPassReward.Read, nameof(HeroModeLevelProgressPassReward)));
    }

    public class HeroModeLevelProgressPassRecord
    {
        /// <summary>
        /// Claims of the hero campaign are kept apart from the normal campaign's: level order 5
        /// claimed in one says nothing about the other.
        /// </summary>
        public List<int> ClaimedLevelOrders { get; set; } = new();

        public static HeroModeLevelProgressPassRecord FromJson(JsonElement record) =>
            new() { ClaimedLevelOrders = new ServerRecordReader(record, nameof(HeroModeLevelProgressPassRecord)).IntList(nameof(ClaimedLevelOrders)) };
    }

    /// <summary>A step of the meta-level pass.</summary>
    public class MetaLevelPassReward : PassStep
    {
        public MetaLevelPassReward()
        {
        }

        public MetaLevelPassReward(int metaLevelRequire, Dictionary<string, int> reward) : base(reward) => MetaLevelRequire = metaLevelRequire;

        /// <summary>The player's meta level the step needs.</summary>
        public int MetaLevelRequire { get; set; }

        /// <summary>
        /// Looks up "MetaLevelRequire" where the campaign passes use "LevelOrderRequire"; the
        /// server's records must use the matching key for each pass.
        /// </summary>
        internal static MetaLevelPassReward Read(JsonElement _, ServerRecordReader read) => new(read.Int(nameof(MetaLevelRequire)), read.IntMap(nameof(Reward)));
    }

    public class MetaLevelPassMetaData : PassSteps<MetaLevelPassReward>
    {
        public MetaLevelPassMetaData()
        {
        }

        public MetaLevelPassMetaData(List<MetaLevelPassReward> rewards) : base(rewards)
        {
        }

        public static MetaLevelPassMetaData FromJson(JsonElement record) => new(ReadSteps(record, nameof(MetaLevelPassMetaData), MetaLevelPassReward.Read, nameof(MetaLevelPassReward)));
    }

    public class MetaLevelPassRecord
    {
        /// <summary>
        /// Compared by value with MetaLevelRequire, so the entries are player levels rather than
        /// step positions.
        /// </summary>
        public List<int> ClaimedMetaLevels { get; set; } = new();

        public static MetaLevelPassRecord FromJson(JsonElement record) =>
            new() { ClaimedMetaLevels = new ServerRecordReader(record, nameof(MetaLevelPassRecord)).IntList(nameof(ClaimedMetaLevels)) };
    }

    /// <summary>A step of the daily challenge's progress pass.</summary>
    public class DailyChallengeProgressPassReward : PassStep
    {
        public DailyChallengeProgressPassReward()
        {
        }

        /// <summary>
        /// The first two arguments are both int, so the compiler will not notice if they are
        /// swapped. The shown floor number comes first, the index that decides the requirement
        /// second.
        /// </summary>
        public DailyChallengeProgressPassReward(int levelNumForUi, int challengeIndexRequire, Dictionary<string, int> reward) : base(reward)
        {
            LevelNumForUi = levelNumForUi;
            ChallengeIndexRequire = challengeIndexRequire;
        }

        /// <summary>The floor number shown.</summary>
        public int LevelNumForUi { get; set; }
        /// <summary>The daily-challenge index the step needs.</summary>
        public int ChallengeIndexRequire { get; set; }

        /// <summary>
        /// This step has two numbers where the other passes have one, and they are read in the
        /// constructor's order.
        /// </summary>
        internal static DailyChallengeProgressPassReward Read(JsonElement _, ServerRecordReader read) =>
            new(read.Int(nameof(LevelNumForUi)), read.Int(nameof(ChallengeIndexRequire)), read.IntMap(nameof(Reward)));

        public string ToLogString()
        {
            var text = new StringBuilder(nameof(DailyChallengeProgressPassReward));
            CoreData.Line(text, nameof(LevelNumForUi), LevelNumForUi);
            CoreData.Line(text, nameof(ChallengeIndexRequire), ChallengeIndexRequire);
            // Reward lines use the bare item id as their label, after the two named fields.
            foreach (var (id, amount) in Reward) CoreData.Line(text, id, amount);
            return text.ToString();
        }
    }

    public class DailyChallengeProgressPassMetaData : PassSteps<DailyChallengeProgressPassReward>
    {
        public DailyChallengeProgressPassMetaData()
        {
        }

        public DailyChallengeProgressPassMetaData(List<DailyChallengeProgressPassReward> rewards) : base(rewards)
        {
        }

        public static DailyChallengeProgressPassMetaData FromJson(JsonElement record) => new(ReadSteps(record, nameof(DailyChallengeProgressPassMetaData), DailyChallengeProgressPassReward.Read, nameof(DailyChallengeProgressPassReward)));

        public string ToLogString()
        {
            var text = new StringBuilder(nameof(DailyChallengeProgressPassMetaData));
            // Each step's text spans several lines and begins with its own type name, which marks
            // where one step ends and the next starts. A pass without steps prints just the
            // heading.
            foreach (var step in Rewards) text.Append('\n').Append(step.ToLogString());
            return text.ToString();
        }
    }

    public class DailyChallengeProgressPassRecord
    {
        public List<int> ClaimedChallenges { get; set; } = new();

        public static DailyChallengeProgressPassRecord FromJson(JsonElement record) =>
            new() { ClaimedChallenges = new ServerRecordReader(record, nameof(DailyChallengeProgressPassRecord)).IntList(nameof(ClaimedChallenges)) };

        /// <summary>
        /// The claims share one line: 1, 2 and 5 print as "ClaimedChallenges: 1,2,5", and an empty
        /// list leaves nothing after the colon.
        /// </summary>
        public string ToLogString() => nameof(DailyChallengeProgressPassRecord) + "\n" + nameof(ClaimedChallenges) + ": " + string.Join(",", ClaimedChallenges);
    }
}

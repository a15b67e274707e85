using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>The day's floors of the daily challenge, as the server hands them out.</summary>
    public class DailyChallengeMetaData
    {
        /// <summary>One entry per floor, in ladder order.</summary>
        public List<ChallengeMetaData> Challenges { get; set; } = new();

        /// <summary>The floors of the server's "META" object; a floor whose enumeration texts are unknown is read but marked invalid.</summary>
        public static DailyChallengeMetaData FromJson(JsonElement record)
        {
            var meta = new DailyChallengeMetaData();
            if (record.TryGetProperty(nameof(Challenges), out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var floor in list.EnumerateArray())
                    if (floor.ValueKind == JsonValueKind.Object) meta.Challenges.Add(ChallengeMetaData.FromJson(floor));
            return meta;
        }

        /// <summary>Kind of floor; the values are the server's.</summary>
        public enum DailyChallengeType
        {
            None = 0,
            FreeSkill = 1,
            Battle = 2,
            ComingSoon = 3,
            ErrorValue1 = 4,
            ErrorValue2 = 5,
            ErrorValue3 = 6,
            ErrorValue4 = 7,
            ErrorValue5 = 8,
        }

        /// <summary>How a battle floor is won; the values are the server's.</summary>
        public enum BattleWinCondition
        {
            None = 0,
            ClearAllEnemy = 1,
            SurviveTime = 2,
            ReachCombo = 3,
            DefeatXEnemy = 4,
            ErrorValue1 = 5,
            ErrorValue2 = 6,
            ErrorValue3 = 7,
            ErrorValue4 = 8,
            ErrorValue5 = 9,
            ErrorValue6 = 10,
        }

        /// <summary>One floor of the daily challenge.</summary>
        public class ChallengeMetaData
        {
            public int AssetLevelOrder { get; set; }
            /// <summary>The floor's id; it also names the floor's wave.</summary>
            public string ChallengeId { get; set; } = "";
            public DailyChallengeType ChallengeType { get; set; }
            public BattleWinCondition WinCondition { get; set; }
            /// <summary>The win condition's target: seconds, a combo count or an enemy count.</summary>
            public float WinConditionFloatParam1 { get; set; }
            /// <summary>The floor's spawn commands.</summary>
            public string EnemyIds { get; set; } = "";
            public float Difficulty { get; set; }
            /// <summary><see cref="SkillUpgradeId"/> names the hero starts the floor's battle with.</summary>
            public List<string> BattleStartingSkillUpgradeIds { get; set; } = new();
            public Dictionary<string, int> ItemRewards { get; set; } = new();
            public string RewardPowerId { get; set; } = "";
            public int LevelNum { get; set; }

            /// <summary>False when an enumeration text of the server named no member: such a floor must not be played.</summary>
            public bool IsValid { get; private set; } = true;

            public ChallengeMetaData() { }

            public ChallengeMetaData(string challengeId, BattleWinCondition winCondition, float winConditionFloatParam1, string enemyIds, float difficulty,
                List<string> battleStartingSkillUpgradeIds)
            {
                ChallengeId = challengeId;
                WinCondition = winCondition;
                WinConditionFloatParam1 = winConditionFloatParam1;
                EnemyIds = enemyIds;
                Difficulty = difficulty;
                BattleStartingSkillUpgradeIds = battleStartingSkillUpgradeIds ?? new List<string>();
            }

            public static ChallengeMetaData FromJson(JsonElement record)
            {
                var reader = new ServerRecordReader(record, nameof(ChallengeMetaData));
                var validType = reader.TryEnum<DailyChallengeType>(nameof(ChallengeType), out var type);
                var validCondition = reader.TryEnum<BattleWinCondition>(nameof(WinCondition), out var condition);
                return new ChallengeMetaData
                {
                    AssetLevelOrder = reader.Int(nameof(AssetLevelOrder)),
                    ChallengeId = reader.String(nameof(ChallengeId)),
                    ChallengeType = type,
                    WinCondition = condition,
                    WinConditionFloatParam1 = reader.Float(nameof(WinConditionFloatParam1)),
                    EnemyIds = reader.String(nameof(EnemyIds)),
                    Difficulty = reader.Float(nameof(Difficulty)),
                    BattleStartingSkillUpgradeIds = reader.StringList(nameof(BattleStartingSkillUpgradeIds)),
                    ItemRewards = reader.IntMap(nameof(ItemRewards)),
                    RewardPowerId = reader.String(nameof(RewardPowerId)),
                    LevelNum = reader.Int(nameof(LevelNum)),
                    IsValid = validType && validCondition,
                };
            }

            /// <summary>The starting skills that name a <see cref="SkillUpgradeId"/>, by name only; the rest are skipped.</summary>
            public List<SkillUpgradeId> GetBattleStartingSkillUpgradeIds()
            {
                var ids = new List<SkillUpgradeId>();
                foreach (var name in BattleStartingSkillUpgradeIds)
                    if (ServerRecordReader.TryParseName<SkillUpgradeId>(name, out var id)) ids.Add(id);
                return ids;
            }

            /// <summary>The floor's reward: one reward per server id of <see cref="ItemRewards"/>, in order.</summary>
            public RewardData GetRewardData() => RewardData.FromServerRewards(ItemRewards);
        }
    }
}

using System.Text.Json.Serialization;

namespace Velm.Game.Data;

public sealed partial class GameLevelAddressableMetaData
{
    /// <summary>The pack settings of one level: whether it ships with the game and which pack order it uses.</summary>
    public sealed class LevelAddressableMetaData
    {
        public const string PackLabelPrefix = "pack";
        public const string WorldBossLabelPrefix = "wb_";

        /// <summary>Key into the level table.</summary>
        public string LevelId { get; set; } = "";

        /// <summary>The level's pack ships inside the game.</summary>
        public bool BuiltIn { get; set; }

        /// <summary>The pack stays out of the build entirely.</summary>
        public bool DontIncludeInBuild { get; set; }

        /// <summary>Pack order to use instead of the level's Order; 0 means none.</summary>
        public int OverrideLevelOrder { get; set; }

        /// <summary>Asset folders the authoring tool adds to the pack.</summary>
        public string[] FoldersToBeManuallyAddedToPack { get; set; } = [];

        /// <summary>Asset paths the authoring tool adds to the pack; an empty entry is a broken reference.</summary>
        public List<string?> ObjectsToBeManuallyAddedToPack { get; set; } = new();

        /// <summary>The order the pack is labelled with; −1 when the level table has no row for the level.</summary>
        [JsonIgnore]
        public int PackOrder
        {
            get
            {
                if (!LevelCsvData.ContainLevelId(LevelId, out var level)) return -1;
                return OverrideLevelOrder != 0 ? OverrideLevelOrder : level.Order;
            }
        }

        /// <summary>The label the level's assets are downloaded under.</summary>
        [JsonIgnore]
        public string LabelName => IsWorldBossRow() ? WorldBossLabelPrefix + LevelId : PackLabel(PackOrder);

        /// <summary>The asset group the authoring tool puts the pack in.</summary>
        [JsonIgnore]
        public string GroupName
        {
            get
            {
                if (IsWorldBossRow()) return WorldBossLabelPrefix + LevelId;
                if (BuiltIn)
                {
                    return PackOrder switch
                    {
                        <= 1 => "TutorialLevelGroup",
                        2 => "BuiltinLevel2Group",
                        3 => "BuiltinLevel3Group",
                        _ => "BuiltInPackedTogetherGroup",
                    };
                }
                return DontIncludeInBuild ? "OutOfBuildGroup" : "DefaultRemoteGroup";
            }
        }

        public static string PackLabel(int packOrder) => PackLabelPrefix + packOrder.ToString(CultureInfo.InvariantCulture);

        // Read through the level table view, which logs a level the table does not hold.
        bool IsWorldBossRow() => StaticDataManager.LevelDataStatic.LevelDataCache[LevelId].LevelType == LevelType.WorldBoss;
    }
}

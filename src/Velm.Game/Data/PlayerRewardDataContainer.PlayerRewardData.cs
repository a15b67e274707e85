using System.Diagnostics.CodeAnalysis;
using MemoryPack;
using Velm.Game.Backend;

namespace Velm.Game.Data;

public partial class PlayerRewardDataContainer
{
    /// <summary>
    /// One entry of a reward bag, of one <see cref="RewardType"/>; which fields carry the reward depends on
    /// the kind. The property names are the keys of the stored form.
    /// </summary>
    [MemoryPackable]
    public partial class PlayerRewardData
    {
        static readonly string _tierLevelCountPattern =
            @"\[" + Parser.PositiveIntegerPattern + @"\;" + Parser.PositiveIntegerPattern + @"\;" + Parser.PositiveIntegerPattern + @"\]";

        /// <summary>An entry of no kind.</summary>
        [MemoryPackConstructor]
        public PlayerRewardData()
        {
        }

        /// <summary>A copy of every field; an owned piece is copied into a new piece with an identity of its own.</summary>
        public PlayerRewardData(PlayerRewardData playerRewardData)
        {
            rewardType = playerRewardData.rewardType;
            itemId = playerRewardData.itemId;
            equipment = string.IsNullOrEmpty(playerRewardData.equipment?.uniqueId) ? null : new Equipment(playerRewardData.equipment);
            equipmentId = playerRewardData.equipmentId;
            equipmentType = playerRewardData.equipmentType;
            equipmentLevel = playerRewardData.equipmentLevel;
            itemTier = playerRewardData.itemTier;
            count = playerRewardData.count;
            skinId = playerRewardData.skinId;
        }

        /// <summary>An entry of that kind with every other field empty.</summary>
        public PlayerRewardData(RewardType reward) => rewardType = reward;

        /// <summary>A stack of one item.</summary>
        public PlayerRewardData(ItemId id, int amount)
        {
            rewardType = RewardType.Item;
            itemId = id;
            count = amount;
        }

        /// <summary>Equipment of a table key.</summary>
        public PlayerRewardData(string id, ItemTier tier, int level, int amount)
        {
            rewardType = RewardType.Equipment;
            equipmentId = id;
            itemTier = tier;
            equipmentLevel = level;
            count = amount;
        }

        /// <summary>Equipment made from an owned piece, which the entry keeps.</summary>
        public PlayerRewardData(Equipment equipment)
        {
            rewardType = RewardType.Equipment;
            this.equipment = equipment;
            equipmentId = equipment.equipmentId;
            itemTier = equipment._itemTier;
            equipmentLevel = equipment.equipmentLevel;
            count = 1;
        }

        /// <summary>
        /// The entry of a server reward. A reward whose item or equipment the game does not know, or whose
        /// count is below 1, is logged and keeps only its kind.
        /// </summary>
        public PlayerRewardData(ServerSideData.RewardData.Reward serverReward)
        {
            rewardType = serverReward.RewardType;
            switch (rewardType)
            {
                case RewardType.None:
                    Log.Warning("Parsing Server Reward failed: RewardType = None");
                    break;
                case RewardType.Item:
                    if (!TryParseItemIdName(serverReward.ItemId, out var item))
                        Log.Warning("Parsing Server Reward failed," + serverReward.ItemId + " is not member of ItemId");
                    else if (serverReward.Count < 1)
                        Log.Warning("Parsing Server Reward failed," + serverReward.ItemId + " have amount " + Text(serverReward.Count));
                    else
                    {
                        itemId = item;
                        count = serverReward.Count;
                    }
                    break;
                case RewardType.Equipment:
                    if (serverReward.EquipmentId is null || !EquipmentTable.ContainsKey(serverReward.EquipmentId))
                        Log.Warning("Parsing Server Reward failed," + serverReward.EquipmentId + " is not valid equipment id");
                    else if (serverReward.Count < 1)
                        Log.Warning("Parsing Server Reward failed," + serverReward.EquipmentId + " have amount " + Text(serverReward.Count));
                    else
                    {
                        equipmentId = serverReward.EquipmentId;
                        itemTier = ServerTier(serverReward);
                        equipmentLevel = serverReward.EquipmentLevel;
                        count = serverReward.Count;
                    }
                    break;
                case RewardType.RandomEquipment:
                    equipmentType = ServerEquipmentType(serverReward);
                    equipmentLevel = serverReward.EquipmentLevel;
                    itemTier = ServerTier(serverReward);
                    count = serverReward.Count;
                    break;
                case RewardType.RandomHeroShard:
                    itemTier = RandomHeroShardDataGenerator.HeroStarToItemTier(serverReward.CharacterStar);
                    count = serverReward.Count;
                    break;
                case RewardType.RandomEquipmentScroll:
                    count = serverReward.Count;
                    break;
                case RewardType.EquipmentSoulGem:
                    if (TryParseItemIdName(serverReward.ItemId, out var gem)) itemId = gem;
                    else Log.Error("Parsing Server Reward " + serverReward.ItemId + " failed");
                    equipmentType = ServerEquipmentType(serverReward);
                    itemTier = ServerTier(serverReward);
                    count = serverReward.Count;
                    break;
                case RewardType.RandomEquipmentSoulGem:
                    itemTier = ServerTier(serverReward);
                    count = serverReward.Count;
                    break;
                case RewardType.RandomProfileEmoji:
                case RewardType.RandomProfileNoun:
                case RewardType.RandomProfileAdjective:
                    itemTier = serverReward.Tier;
                    count = serverReward.Count;
                    break;
                case RewardType.Skin:
                    skinId = serverReward.SkinId;
                    count = serverReward.Count;
                    break;
                case RewardType.HeroName:
                    if (TryParseItemIdName(serverReward.ItemId, out var namePart)) itemId = namePart;
                    else Log.Error("Parsing Server Reward " + serverReward.ItemId + " failed");
                    count = serverReward.Count;
                    break;
            }
        }

        public RewardType rewardType { get; set; }

        /// <summary>The item of <see cref="RewardType.Item"/>, <see cref="RewardType.EquipmentSoulGem"/> and <see cref="RewardType.HeroName"/> entries.</summary>
        public ItemId itemId { get; set; }

        /// <summary>
        /// The owned piece an entry was made from. The database only holds bags read from table strings,
        /// which never name an owned piece, so its binary form leaves the piece out.
        /// </summary>
        [MemoryPackIgnore]
        public Equipment? equipment { get; set; }

        /// <summary>The equipment table key of <see cref="RewardType.Equipment"/> entries.</summary>
        public string? equipmentId { get; set; }

        /// <summary>The slot type of random equipment and soul gems; <see cref="EquipmentType.None"/> leaves it open.</summary>
        public EquipmentType equipmentType { get; set; }

        public int equipmentLevel { get; set; }

        public ItemTier itemTier { get; set; }

        public int count { get; set; }

        public SkinId skinId { get; set; }

        public static PlayerRewardData RandomHeroShard(ItemTier itemTier, int count) =>
            new(RewardType.RandomHeroShard) { itemTier = itemTier, count = count };

        public static PlayerRewardData RandomEquipmentScroll(int count) => new(RewardType.RandomEquipmentScroll) { count = count };

        /// <summary>An entry of <paramref name="rewardType"/> that carries only a count.</summary>
        public static PlayerRewardData RandomItem(RewardType rewardType, int count) => new(rewardType) { count = count };

        public static PlayerRewardData EquipmentSoulGem(ItemId itemId, ItemTier itemTier, EquipmentType equipmentType, int count) =>
            new(RewardType.EquipmentSoulGem) { itemId = itemId, itemTier = itemTier, equipmentType = equipmentType, count = count };

        public static PlayerRewardData RandomEquipment(EquipmentType equipType, ItemTier tier, int level, int amount) =>
            new(RewardType.RandomEquipment) { equipmentType = equipType, itemTier = tier, equipmentLevel = level, count = amount };

        public static PlayerRewardData RandomEquipmentSoulGem(ItemTier tier, int amount) =>
            new(RewardType.RandomEquipmentSoulGem) { itemTier = tier, count = amount };

        public static PlayerRewardData SpecificSkin(SkinId skinId) => new(RewardType.Skin) { skinId = skinId };

        /// <summary>
        /// One command of a reward string: an item stack MO[100], an equipment key with [tier;level;count], an
        /// equipment type with [tier;level;count] (a random piece of that type), or one of the random forms.
        /// A command that reads as none of them is logged.
        /// </summary>
        public static bool TryParse(string command, [NotNullWhen(true)] out PlayerRewardData? playerRewardData) =>
            TryParse(command, null, out playerRewardData);

        /// <summary>
        /// As <see cref="TryParse(string, out PlayerRewardData?)"/>, naming the equipment of <paramref name="equipmentTable"/>;
        /// without one, that of the loaded database, read only when the command is no item stack.
        /// </summary>
        internal static bool TryParse(string command, IReadOnlyDictionary<string, PlayerEquipmentCsvData>? equipmentTable,
            [NotNullWhen(true)] out PlayerRewardData? playerRewardData)
        {
            playerRewardData = null;
            if (SingleCommand.TryParse(command, Parser.ItemIdRewardPattern, out var itemCommand, entireMatch: true))
            {
                if (!Enum.TryParse<ItemId>(itemCommand.Title, out var item)) return CannotParse(command);
                playerRewardData = new PlayerRewardData(item, itemCommand.IntParameter(0));
                return true;
            }

            // The key is looked up in the table rather than matched against an alternation of every key.
            var title = SingleCommand.GetTitle(command);
            equipmentTable ??= EquipmentTable;
            if (equipmentTable.ContainsKey(title) && SingleCommand.TryParse(command[title.Length..], _tierLevelCountPattern, out var idCommand, entireMatch: true))
            {
                var tier = TierParameter(idCommand, 0, command);
                playerRewardData = new PlayerRewardData(title, tier, LevelParameter(idCommand, 1, tier, command), idCommand.IntParameter(2));
                return true;
            }

            if (SingleCommand.TryParse(command, Parser.EquipmentTypeRewardsPattern, out var typeCommand, entireMatch: true))
            {
                if (!typeCommand.Title.TryParseMember<EquipmentType>(out var type)) return CannotParse(command);
                if (!TryPickEquipmentIdOfType(equipmentTable, type, command, out var pickedId)) return false;
                var tier = TierParameter(typeCommand, 0, command);
                playerRewardData = new PlayerRewardData(pickedId, tier, LevelParameter(typeCommand, 1, tier, command), typeCommand.IntParameter(2));
                return true;
            }

            TryParseRandomForms(command, withProfileParts: true, ref playerRewardData);
            if (playerRewardData is not null) return true;
            return CannotParse(command);
        }

        /// <summary>
        /// A bare reward key meaning one unit: an item name, an equipment key, an equipment type (a random
        /// piece of that type) or a random form other than profile parts.
        /// </summary>
        public static bool TryParseToOneItemWithId(string key, [NotNullWhen(true)] out PlayerRewardData? playerRewardData)
        {
            playerRewardData = null;
            if (TryParseItemIdName(key, out var item))
            {
                playerRewardData = new PlayerRewardData(item, 1);
                return true;
            }

            if (EquipmentTable.ContainsKey(key))
            {
                playerRewardData = new PlayerRewardData(key, ItemTier.Common, 1, 1);
                return true;
            }

            if (SingleCommand.TryEnumMatchParse<EquipmentType>(key, out var type, entireMatch: true))
            {
                if (!TryPickEquipmentIdOfType(EquipmentTable, type, key, out var pickedId)) return false;
                playerRewardData = new PlayerRewardData(pickedId, ItemTier.Common, 1, 1);
                return true;
            }

            TryParseRandomForms(key, withProfileParts: false, ref playerRewardData);
            if (playerRewardData is not null)
            {
                playerRewardData.count = 1;
                return true;
            }

            Log.Error("Cannot TryParseToOneItemWithId " + key + " to any rewardData");
            return false;
        }

        public string ToLogString() =>
            "\n" + string.Format(CultureInfo.InvariantCulture, "RewardType = {0}, ", rewardType)
            + string.Format(CultureInfo.InvariantCulture, "ItemId = {0}, ", itemId)
            + "equipmentId = " + equipmentId + ", "
            + string.Format(CultureInfo.InvariantCulture, "equipmentType = {0}, ", equipmentType)
            + string.Format(CultureInfo.InvariantCulture, "itemTier = {0}, ", itemTier)
            + string.Format(CultureInfo.InvariantCulture, "count = {0}, ", count)
            + string.Format(CultureInfo.InvariantCulture, "skinId = {0}, ", skinId);

        /// <summary>
        /// Offers a command to the random reward generators in their fixed order (random equipment, hero
        /// shard, equipment scroll, soul gem, then profile parts when <paramref name="withProfileParts"/>);
        /// the first that accepts it sets <paramref name="playerRewardData"/>. The generators implement it.
        /// </summary>
        static partial void TryParseRandomForms(string command, bool withProfileParts, ref PlayerRewardData? playerRewardData);

        // The server's record carries enumerations as numbers; one that names no member is logged and defaulted.
        static ItemTier ServerTier(ServerSideData.RewardData.Reward serverReward)
        {
            if (IsRewardTier(serverReward.Tier)) return serverReward.Tier;
            Log.Warning("Parsing Server Reward " + serverReward.RewardType + ": tier " + Text((int)serverReward.Tier)
                + " is no ItemTier from Common to Heroic; using Common");
            return ItemTier.Common;
        }

        static EquipmentType ServerEquipmentType(ServerSideData.RewardData.Reward serverReward)
        {
            if (Enum.IsDefined(serverReward.EquipmentType)) return serverReward.EquipmentType;
            Log.Warning("Parsing Server Reward " + serverReward.RewardType + ": EquipmentType " + Text((int)serverReward.EquipmentType)
                + " is no EquipmentType; using None");
            return EquipmentType.None;
        }

        /// <summary>
        /// Parameter <paramref name="index"/> of a reward form read as a tier, <see cref="ItemTier.Common"/> to
        /// <see cref="ItemTier.Heroic"/>; any other number is logged, naming <paramref name="reward"/>, and read as Common.
        /// </summary>
        internal static ItemTier TierParameter(SingleCommand form, int index, string reward)
        {
            var text = index < form.Parameters.Count ? form.Parameters[index] : string.Empty;
            if (TableCells.TryReadIntCell(text, out var number) && IsRewardTier((ItemTier)number)) return (ItemTier)number;
            Log.Error("Reward " + reward + " has tier " + text + ", which is no ItemTier from Common to Heroic; using Common");
            return ItemTier.Common;
        }

        /// <summary>Whether <paramref name="tier"/> is one a reward can carry: a defined tier other than <see cref="ItemTier.None"/>.</summary>
        internal static bool IsRewardTier(ItemTier tier) => PlayRules.IsRewardTier(tier);

        /// <summary>
        /// Parameter <paramref name="index"/> of a reward form read as an equipment level, 1 to the level cap of
        /// <paramref name="tier"/>; any other number is logged, naming <paramref name="reward"/>, and read as 1.
        /// </summary>
        internal static int LevelParameter(SingleCommand form, int index, ItemTier tier, string reward)
        {
            var text = index < form.Parameters.Count ? form.Parameters[index] : string.Empty;
            if (TableCells.TryReadIntCell(text, out var level) && IsEquipmentLevel(level, tier)) return level;
            Log.Error("Reward " + reward + " has level " + text + ", outside 1 to " + Text(GameConstants.Gameplay.EQUIPMENT_MAX_LEVEL_CAP(tier))
                + " for tier " + tier + "; using 1");
            return 1;
        }

        /// <summary>Whether <paramref name="level"/> is a level equipment of <paramref name="tier"/> can have.</summary>
        internal static bool IsEquipmentLevel(int level, ItemTier tier) => PlayRules.IsEquipmentLevel(level, tier);

        static ReadOnlyDictionaryWithDefaultValue<string, PlayerEquipmentCsvData> EquipmentTable =>
            StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache;

        // A uniform draw among the table's pieces of that type, in table order. A type no piece has (None,
        // or a table without it) has nothing to draw from: the reward is dropped with an error.
        static bool TryPickEquipmentIdOfType(IReadOnlyDictionary<string, PlayerEquipmentCsvData> equipmentTable, EquipmentType type, string command,
            [NotNullWhen(true)] out string? equipmentId)
        {
            var candidates = new List<string>();
            foreach (var entry in equipmentTable)
                if (entry.Value.EquipmentType == type) candidates.Add(entry.Key);
            if (candidates.Count == 0)
            {
                Log.Error("Cannot Parse " + command + ": no equipment of type " + type + " to pick from");
                equipmentId = null;
                return false;
            }
            equipmentId = candidates[Velm.Engine.Random.Range(0, candidates.Count)];
            return true;
        }

        // Item names match exactly; a number is not a name.
        static bool TryParseItemIdName(string? name, out ItemId itemId)
        {
            itemId = ItemId.None;
            return name is not null && SingleCommand.TryEnumMatchParse(name, out itemId, entireMatch: true);
        }

        static bool CannotParse(string command)
        {
            Log.Error("Cannot Parse " + command + " to any rewardData");
            return false;
        }

        static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
    }
}

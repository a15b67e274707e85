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

        /// <summary>The entry a reward text reads as (<see cref="RewardText"/>).</summary>
        public PlayerRewardData(RewardEntry entry)
        {
            rewardType = entry.rewardType;
            itemId = entry.itemId;
            equipmentId = entry.equipmentId;
            equipmentType = entry.equipmentType;
            equipmentLevel = entry.equipmentLevel;
            itemTier = entry.itemTier;
            count = entry.count;
            skinId = entry.skinId;
        }

        /// <summary>This entry as the shared reward texts read it.</summary>
        public RewardEntry ToEntry() => new(rewardType, itemId, equipmentId, itemTier, equipmentLevel, equipmentType, count, skinId);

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
            // The loaded table is read only for a command that is no item stack, when the reader asks for it.
            var found = equipmentTable is null
                ? RewardText.TryReadOne(command, static () => EquipmentTable, out var entry)
                : RewardText.TryReadOne(command, equipmentTable, out entry);
            playerRewardData = found ? new PlayerRewardData(entry) : null;
            return found;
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
                if (!RewardText.TryPickEquipmentIdOfType(EquipmentTable, type, key, out var pickedId)) return false;
                playerRewardData = new PlayerRewardData(pickedId, ItemTier.Common, 1, 1);
                return true;
            }

            if (RewardText.TryReadRandomForm(key, withProfileParts: false, out var form))
            {
                playerRewardData = new PlayerRewardData(form) { count = 1 };
                return true;
            }

            Log.Error("Cannot TryParseToOneItemWithId " + key + " to any rewardData");
            return false;
        }

        public string ToLogString() => ToEntry().ToLogString();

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

        internal static bool IsRewardTier(ItemTier tier) => PlayRules.IsRewardTier(tier);

        static ReadOnlyDictionaryWithDefaultValue<string, PlayerEquipmentCsvData> EquipmentTable =>
            StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache;

        // Item names match exactly; a number is not a name.
        static bool TryParseItemIdName(string? name, out ItemId itemId)
        {
            itemId = ItemId.None;
            return name is not null && SingleCommand.TryEnumMatchParse(name, out itemId, entireMatch: true);
        }

        static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
    }
}

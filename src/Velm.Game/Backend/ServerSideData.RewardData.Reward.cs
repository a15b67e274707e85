using System.Globalization;
using Velm.Game.Data;
using Velm.Game.Heroes;

namespace Velm.Game.Backend;

public partial class ServerSideData
{
    public partial class RewardData
    {
        public partial class Reward
        {
            /// <summary>
            /// The record of one key of a server reward dictionary with its amount. The keys are, with "_" between the
            /// pieces: an equipment id; SPECIFICEQUIP_id_tier_level; one of the three profile words; RANDOMEQUIPMENTSCROLL;
            /// RANDOMHEROSHARD_star; RANDOMEQUIP_type_tier_level; RANDOMSOULGEM_tier; SPECIFICESKIN_skin; an item name.
            /// A key that holds a profile word without being exactly that word gives no record.
            /// </summary>
            public static Reward? ConstructFromServerReward(string serverRewardString, int amount)
            {
                var s = serverRewardString ?? string.Empty;
                var parts = s.Split('_');
                if (StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.ContainsKey(s))
                    return ConstructEquipmentReward(s, nameof(ItemTier.Common), 1);
                if (s.Contains("SPECIFICEQUIP", StringComparison.Ordinal))
                    return ConstructEquipmentReward(Part(parts, 1), Part(parts, 2), Number(parts, 3, s));
                if (s.Contains("RANDOMPROFILEEMOJI", StringComparison.Ordinal) || s.Contains("RANDOMPROFILENOUN", StringComparison.Ordinal)
                    || s.Contains("RANDOMPROFILEADJECTIVE", StringComparison.Ordinal))
                    return ConstructRandomHeroProfile(s);
                // Before RANDOMEQUIP, which it contains.
                if (s.Contains("RANDOMEQUIPMENTSCROLL", StringComparison.Ordinal)) return ConstructRandomScrollReward(amount);
                if (s.Contains("RANDOMHEROSHARD", StringComparison.Ordinal))
                    return ConstructRandomCharacterShardReward(amount, Number(parts, 1, s));
                if (s.Contains("RANDOMEQUIP", StringComparison.Ordinal))
                {
                    var type = Enum.TryParse<EquipmentType>(Part(parts, 1), ignoreCase: true, out var parsed) ? parsed : EquipmentType.None;
                    return ConstructRandomEquipmentReward(type, Part(parts, 2), Number(parts, 3, s));
                }
                if (s.Contains("RANDOMSOULGEM", StringComparison.Ordinal)) return ConstructRandomEquipmentSoulGemReward(Part(parts, 1), amount);
                if (!Enum.TryParse<ItemId>(s, ignoreCase: true, out _))
                {
                    if (s.Contains("SPECIFICESKIN", StringComparison.Ordinal)) return ConstructHeroSkinReward(Part(parts, 1));
                    Log.Error("ConstructFromServerReward failed: " + s + " amount: " + amount.ToString(CultureInfo.InvariantCulture));
                }
                return ConstructStackableItemReward(s, amount);
            }

            public static Reward ConstructEquipmentReward(string equipmentId, string tier, int level) =>
                new() { RewardType = RewardType.Equipment, EquipmentId = equipmentId, Tier = TierNamed(tier), Count = 1, EquipmentLevel = level };

            /// <summary>Exactly one of the three profile words gives its part; any other text gives no record.</summary>
            public static Reward? ConstructRandomHeroProfile(string randomCommand)
            {
                RewardType kind;
                switch (randomCommand)
                {
                    case "RANDOMPROFILEEMOJI": kind = RewardType.RandomProfileEmoji; break;
                    case "RANDOMPROFILENOUN": kind = RewardType.RandomProfileNoun; break;
                    case "RANDOMPROFILEADJECTIVE": kind = RewardType.RandomProfileAdjective; break;
                    default: return null;
                }
                return new Reward { RewardType = kind, Tier = ItemTier.Common, Count = 1 };
            }

            public static Reward ConstructRandomScrollReward(int amount) =>
                new() { RewardType = RewardType.RandomEquipmentScroll, Tier = ItemTier.Common, Count = amount };

            /// <summary>Shards of stars below 2 are rare, of 2 gold epic, above 2 legendary.</summary>
            public static Reward ConstructRandomCharacterShardReward(int amount, int characterStar) => new()
            {
                RewardType = RewardType.RandomHeroShard,
                Tier = characterStar < 2 ? ItemTier.Rare : characterStar == 2 ? ItemTier.GoldEpic : ItemTier.Legendary,
                Count = amount,
                CharacterStar = characterStar,
            };

            public static Reward ConstructRandomEquipmentReward(EquipmentType equipmentType, string tier, int level) =>
                new() { RewardType = RewardType.RandomEquipment, Tier = TierNamed(tier), Count = 1, EquipmentType = equipmentType, EquipmentLevel = level };

            public static Reward ConstructRandomEquipmentSoulGemReward(string tier, int amount) =>
                new() { RewardType = RewardType.RandomEquipmentSoulGem, Tier = TierNamed(tier), Count = amount };

            /// <summary>A stack of an item (a hero-name part when the item table says so), of the item's tier; an unknown name stays a common item.</summary>
            public static Reward ConstructStackableItemReward(string itemId, int amount)
            {
                var reward = new Reward { RewardType = RewardType.Item, ItemId = itemId, Tier = ItemTier.Common, Count = amount };
                if (!Enum.TryParse<ItemId>(itemId, ignoreCase: true, out var item)) return reward;
                if (ItemCsvData.AnyItemId(item, out var row) && row.ItemType == ItemType.HeroName) reward.RewardType = RewardType.HeroName;
                reward.Tier = TierNamed(StaticDataManager.ItemDataStatic.ItemDataCache[item].ItemTier.ToString());
                return reward;
            }

            public static Reward ConstructHeroSkinReward(string skinId) => new()
            {
                RewardType = RewardType.Skin,
                Tier = ItemTier.Common,
                Count = 1,
                SkinId = Enum.TryParse<SkinId>(skinId, ignoreCase: false, out var skin) && !IsNumber(skinId) ? skin : SkinId.None,
            };

            // Tier names are member names with exact case; anything else is common.
            static ItemTier TierNamed(string name) =>
                !IsNumber(name) && Enum.TryParse<ItemTier>(name, ignoreCase: false, out var tier) ? tier : ItemTier.Common;

            static bool IsNumber(string text) => text.Length > 0 && (char.IsAsciiDigit(text[0]) || text[0] is '-' or '+');

            static string Part(string[] parts, int index) => index < parts.Length ? parts[index] : string.Empty;

            // The server sends well-formed keys; a level or star that is no number is logged and read as 0.
            static int Number(string[] parts, int index, string key)
            {
                if (int.TryParse(Part(parts, index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return number;
                Log.Error("ConstructFromServerReward: " + key + " has no number at part " + index.ToString(CultureInfo.InvariantCulture));
                return 0;
            }
        }
    }
}

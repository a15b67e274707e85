using System.Globalization;

namespace Velm.Shared.Backend;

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
                if (ServerRecordTables.Current.IsEquipmentId(s))
                    return ConstructEquipmentReward(s, nameof(ItemTier.Common), 1);
                if (s.Contains("SPECIFICEQUIP", StringComparison.Ordinal))
                {
                    if (!HasParts(parts, 3, s) || !TryNumber(parts, 3, s, out var level)) return null;
                    var tier = KeyTier(parts, 2, s);
                    return ConstructEquipmentReward(parts[1], tier, KeyLevel(level, tier, s));
                }
                if (s.Contains("RANDOMPROFILEEMOJI", StringComparison.Ordinal) || s.Contains("RANDOMPROFILENOUN", StringComparison.Ordinal)
                    || s.Contains("RANDOMPROFILEADJECTIVE", StringComparison.Ordinal))
                    return ConstructRandomHeroProfile(s);
                // Before RANDOMEQUIP, which it contains.
                if (s.Contains("RANDOMEQUIPMENTSCROLL", StringComparison.Ordinal)) return ConstructRandomScrollReward(amount);
                if (s.Contains("RANDOMHEROSHARD", StringComparison.Ordinal))
                    return HasParts(parts, 1, s) && TryNumber(parts, 1, s, out var star) ? ConstructRandomCharacterShardReward(amount, star) : null;
                if (s.Contains("RANDOMEQUIP", StringComparison.Ordinal))
                {
                    if (!HasParts(parts, 3, s) || !TryNumber(parts, 3, s, out var level)) return null;
                    var tier = KeyTier(parts, 2, s);
                    return ConstructRandomEquipmentReward(KeyEquipmentType(parts, 1, s), tier, KeyLevel(level, tier, s));
                }
                if (s.Contains("RANDOMSOULGEM", StringComparison.Ordinal))
                    return HasParts(parts, 1, s)
                        ? new Reward { RewardType = RewardType.RandomEquipmentSoulGem, Tier = KeyTier(parts, 1, s), Count = amount }
                        : null;
                if (!TryItemName(s, out _))
                {
                    if (s.Contains("SPECIFICESKIN", StringComparison.Ordinal))
                    {
                        if (!HasParts(parts, 1, s)) return null;
                        var skin = ConstructHeroSkinReward(parts[1]);
                        if (skin.SkinId == SkinId.None && parts[1] != nameof(SkinId.None))
                            Log.Warning("ConstructFromServerReward: " + s + " names no SkinId; the skin is None");
                        return skin;
                    }
                    Log.Error("ConstructFromServerReward failed: " + s + " amount: " + amount.ToString(CultureInfo.InvariantCulture));
                }
                return ConstructStackableItemReward(s, amount);
            }

            public static Reward ConstructEquipmentReward(string equipmentId, string tier, int level) =>
                ConstructEquipmentReward(equipmentId, TierNamed(tier), level);

            static Reward ConstructEquipmentReward(string equipmentId, ItemTier tier, int level) =>
                new() { RewardType = RewardType.Equipment, EquipmentId = equipmentId, Tier = tier, Count = 1, EquipmentLevel = level };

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
                ConstructRandomEquipmentReward(equipmentType, TierNamed(tier), level);

            static Reward ConstructRandomEquipmentReward(EquipmentType equipmentType, ItemTier tier, int level) =>
                new() { RewardType = RewardType.RandomEquipment, Tier = tier, Count = 1, EquipmentType = equipmentType, EquipmentLevel = level };

            public static Reward ConstructRandomEquipmentSoulGemReward(string tier, int amount) =>
                new() { RewardType = RewardType.RandomEquipmentSoulGem, Tier = TierNamed(tier), Count = amount };

            /// <summary>A stack of an item (a hero-name part when the item table says so), of the item's tier; an unknown name stays a common item.</summary>
            public static Reward ConstructStackableItemReward(string itemId, int amount)
            {
                var reward = new Reward { RewardType = RewardType.Item, ItemId = itemId, Tier = ItemTier.Common, Count = amount };
                if (!TryItemName(itemId, out var item)) return reward;
                if (ServerRecordTables.Current.TryFirstItemRow(item, out var row) && row.ItemType == ItemType.HeroName) reward.RewardType = RewardType.HeroName;
                reward.Tier = TierNamed(ServerRecordTables.Current.ItemRow(item).ItemTier.ToString());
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
                !IsNumber(name) && name.TryParseMember<ItemTier>(out var tier) ? tier : ItemTier.Common;

            // A key's tier is a tier name from Common to Heroic; anything else is logged, naming the key, and read as Common.
            static ItemTier KeyTier(string[] parts, int index, string key)
            {
                var name = Part(parts, index);
                if (!IsNumber(name) && name.TryParseMember<ItemTier>(out var tier) && PlayRules.IsRewardTier(tier))
                    return tier;
                Log.Warning("ConstructFromServerReward: " + key + " has tier " + name + ", which is no ItemTier from Common to Heroic; using Common");
                return ItemTier.Common;
            }

            // A key's level runs from 1 to the level cap of its tier; a number outside is logged, naming the key, and read as 1.
            static int KeyLevel(int level, ItemTier tier, string key)
            {
                if (PlayRules.IsEquipmentLevel(level, tier)) return level;
                Log.Warning("ConstructFromServerReward: " + key + " has level " + level.ToString(CultureInfo.InvariantCulture)
                    + ", outside 1 to " + PlayRules.EquipmentMaxLevelCap(tier).ToString(CultureInfo.InvariantCulture) + "; using 1");
                return 1;
            }

            // A key's equipment type is a type name in any case, or the number of a defined type; anything else is
            // logged, naming the key, and read as None.
            static EquipmentType KeyEquipmentType(string[] parts, int index, string key)
            {
                var name = Part(parts, index);
                if (name.TryParseMember<EquipmentType>(out var type, ignoreCase: true)) return type;
                Log.Warning("ConstructFromServerReward: " + key + " has equipment type " + name + ", which is no EquipmentType; using None");
                return EquipmentType.None;
            }

            // Item keys are item names, in any case; a number is no name.
            static bool TryItemName(string name, out ItemId item)
            {
                item = default;
                return !IsNumber(name.TrimStart()) && name.TryParseMember(out item, ignoreCase: true);
            }

            static bool IsNumber(string text) => text.Length > 0 && (char.IsAsciiDigit(text[0]) || text[0] is '-' or '+');

            static string Part(string[] parts, int index) => index < parts.Length ? parts[index] : string.Empty;

            // A key that lacks a piece its form needs is outside the grammar: it grants nothing, so a guess never
            // becomes a star-0 shard or a level-1 piece.
            static bool HasParts(string[] parts, int lastIndex, string key)
            {
                for (var index = 1; index <= lastIndex; index++)
                {
                    if (index < parts.Length && parts[index].Length > 0) continue;
                    Log.Error("ConstructFromServerReward: " + key + " has no part " + index.ToString(CultureInfo.InvariantCulture) + "; no reward");
                    return false;
                }
                return true;
            }

            // Likewise a level or star that is no decimal number.
            static bool TryNumber(string[] parts, int index, string key, out int number)
            {
                if (int.TryParse(parts[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number)) return true;
                Log.Error("ConstructFromServerReward: " + key + " has no number at part " + index.ToString(CultureInfo.InvariantCulture) + "; no reward");
                return false;
            }
        }
    }
}

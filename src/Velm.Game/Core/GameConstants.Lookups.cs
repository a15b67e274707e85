using Velm.Game.Backend;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;

namespace Velm.Game.Core;

public static partial class GameConstants
{
    public static partial class Gameplay
    {
        static readonly string[] _defaultEquipmentIds =
        {
            "BeltBear", "BeltEagle", "BeltLion", "BeltSnake", "BeltTurtle", "BeltWolf",
            "BodyAdventurer", "BodyBerserker", "BodyKnight", "BodyMage", "BodyKungFu", "BodyHero",
            "LocketAngel", "LocketFox", "LocketDragon", "LocketPhoenix", "LocketTitan", "LocketUnicorn",
            "PetBat", "PetCloud", "PetDoll", "PetDragon", "PetBud", "PetBee",
            "RingAim", "RingLuck", "RingAnger", "RingAgile", "RingWisdom", "RingPower",
            "WeaponStick", "WeaponDualSword", "WeaponSickle", "WeaponGreatSword", "WeaponGlove", "WeaponKatana",
        };

        public static int EQUIPMENT_MAX_LEVEL_CAP(ItemTier itemTier) => PlayRules.EquipmentMaxLevelCap(itemTier);

        /// <summary>A merchant room's discount: a shuffle, then one pick, so a seeded run replays the same offer.</summary>
        public static float GetDiscountForMerchantRoom(RewardType rewardType)
        {
            IReadOnlyList<float>? source = rewardType switch
            {
                RewardType.Equipment => OffSalesForMerchantRoom_Equipment,
                RewardType.Item => OffSalesForMerchantRoom_Scroll,
                _ => null,
            };
            if (source is null) return 0f;
            var discounts = new List<float>(source);
            discounts.Shuffle();
            return discounts[Random.Range(0, 3)];
        }

        /// <summary>The key of the first normal campaign level of Order 1, in table order; "" after a logged error when none.</summary>
        public static string DefaultLevelId => FirstLevelKeyOfOrderOne(LevelType.CampaignNormal);

        /// <summary>The key of the first hard campaign level of Order 1, in table order; "" after a logged error when none.</summary>
        public static string DefaultHardLevelId => FirstLevelKeyOfOrderOne(LevelType.CampaignHard);

        public static float DancingMachineChance(LevelType levelType) => levelType switch
        {
            LevelType.CampaignNormal => 0.25f,
            LevelType.CampaignHard => 0.25f,
            LevelType.ChasePinata => 0.5f,
            LevelType.ProtectCoin => 1.0f,
            LevelType.WhackAMole => 0.5f,
            LevelType.DragonHunt => 0f,
            LevelType.MazeMode => 0f,
            LevelType.WorldBoss => 0f,
            LevelType.DailyChallenge => 0f,
            LevelType.MutateCampaign => 0.25f,
            LevelType.DailyPvp => 0f,
            _ => throw new ArgumentOutOfRangeException(nameof(levelType), levelType, null),
        };

        /// <summary>The level of the same type one Order higher, when the table holds both.</summary>
        public static bool IsNextLevelExist(string levelId, out string nextLevelId)
        {
            nextLevelId = "";
            var levels = StaticDataManager.LevelDataStatic.LevelDataCache;
            if (!levels.TryGetValue(levelId, out var level)) return false;
            foreach (var (key, row) in levels)
            {
                if (row.LevelType != level.LevelType || row.Order != level.Order + 1) continue;
                nextLevelId = key;
                return true;
            }
            return false;
        }

        /// <summary>A random item of that type and tier, or <see cref="ItemId.None"/> after a logged error when the table has none.</summary>
        public static ItemId RandomItemId(ItemType itemType, ItemTier itemTier)
        {
            var candidates = new List<ItemId>();
            foreach (var (key, row) in StaticDataManager.ItemDataStatic.ItemDataCache)
                if (row.ItemType == itemType && row.ItemTier == itemTier) candidates.Add(key);
            if (candidates.Count == 0)
            {
                Log.Error($"RandomItemId: no item of type {itemType} and tier {itemTier}");
                return ItemId.None;
            }
            return candidates[Random.Range(0, candidates.Count)];
        }

        /// <summary>
        /// A random equipment id of that type: from the default ids while the backend is out of reach, else from the
        /// table less the empty glove and what the server hides. "" after a logged error when nothing qualifies.
        /// </summary>
        public static string RandomEquipmentId(EquipmentType equipmentType)
        {
            var candidates = new List<string>();
            if (!ServerSideManager.IsPlayerConnectionValid || !PersistentDataManager.PlayerPlayRecordData.HasInitPlayer())
            {
                var equipment = StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache;
                foreach (var id in _defaultEquipmentIds)
                    if (equipment[id].EquipmentType == equipmentType) candidates.Add(id);
            }
            else
            {
                foreach (var (key, row) in StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache)
                {
                    if (row.EquipmentType != equipmentType || row.EquipmentId == DefaultWeaponId) continue;
                    if (ServerSideManager.IsItemIdTaggedAsHiddenOnServer(key)) continue;
                    candidates.Add(key);
                }
            }
            if (candidates.Count == 0)
            {
                Log.Error($"RandomEquipmentId: no equipment of type {equipmentType} to pick from");
                return "";
            }
            return candidates[Random.Range(0, candidates.Count)];
        }

        /// <summary>A new list of the equipment every new account may receive.</summary>
        public static List<string> DefaultEquipmentIds() => new(_defaultEquipmentIds);

        /// <summary>The equipment keys, in table order, of weapons of those types, without the empty glove.</summary>
        public static List<string> GetWeaponIds(List<WeaponType> weaponTypes)
        {
            var ids = new List<string>();
            foreach (var (key, row) in StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache)
                if (weaponTypes.Contains(row.WeaponType) && row.EquipmentId != DefaultWeaponId) ids.Add(key);
            return ids;
        }

        public static float CameraFarRadius => 4.6f;

        static string FirstLevelKeyOfOrderOne(LevelType levelType)
        {
            foreach (var (key, row) in StaticDataManager.LevelDataStatic.LevelDataCache)
                if (row.LevelType == levelType && row.Order == 1) return key;
            Log.Error($"No {levelType} level of Order 1 in the level table");
            return "";
        }

    }

    /// <summary>What this build offers.</summary>
    public static partial class BuildInfo
    {
        public static bool IsDemoBuild => false;

        public static string BuildVersionNumberString => StaticDataManager.AppMetaDataStatic.BuildVersionNumberString;

        public static int BuildVersionNumber => StaticDataManager.AppMetaDataStatic.BuildVersionNumber;

        public static bool BuildIncludedBattlePassFeature => IsReleasedFeature;
        public static bool BuildIncludedGiftShopFeature => IsReleasedFeature;
        public static bool BuildIncludedLoginRewardFeature => IsReleasedFeature;
        public static bool BuildIncludedMetaLevelRewardFeature => IsReleasedFeature;
        public static bool BuildIncludedEventFeature => IsReleasedFeature;
        public static bool BuildIncludedHeroCampaignIap => IsReleasedFeature;
        public static bool BuildIncludedMessageSystem => IsReleasedFeature;
        public static bool BuildIncludedReferralSystem => IsReleasedFeature;
        public static bool BuildIncludedWorldBoss => IsReleasedFeature;
        public static bool BuildIncludedDailyChallenge => IsReleasedFeature;
        public static bool BuildIncludedMutateMode => IsReleasedFeature;
        public static bool BuildIncludedHeroFeature => IsReleasedFeature;

        /// <summary>The highest campaign level order the game offers; levels and level achievements beyond it are dropped at start-up.</summary>
        public static int MaxCampaignLevelOrder => PlayRules.MaxCampaignLevelOrder;

        // Builds before version 1 show the features only to developers.
        static bool IsReleasedFeature => BuildVersionNumber >= 1 || EngineCore.Current.Platform.Build.IsDebug;
    }

    public static partial class MiscValue
    {
        /// <summary>The frame rate the scene manager sets, by the device's processors and memory.</summary>
        public static int TargetedFPS
        {
            get
            {
                var device = EngineCore.Current.Platform.Device;
                if (device.ProcessorCount >= 5 && device.SystemMemoryMb >= 4000) return 60;
                return device.SystemMemoryMb >= 3000 ? 40 : 30;
            }
        }
    }

    public static partial class ColorConstant
    {
        static readonly Color Transparent = new(0f, 0f, 0f, 0f);

        public static Color GetTierColor(ItemTier itemTier) => itemTier switch
        {
            ItemTier.Common => new Color(0.5f, 0.5f, 0.5f, 1f),
            ItemTier.Uncommon => new Color(0.3f, 0.71f, 0.28f, 1f),
            ItemTier.Rare => new Color(0.05f, 0.46f, 0.75f, 1f),
            ItemTier.Epic => new Color(1f, 0f, 1f, 1f),
            ItemTier.GoldEpic => new Color(1f, 0.61f, 0f, 1f),
            ItemTier.Legendary => new Color(0.95f, 0.85f, 0f, 1f),
            ItemTier.PerfectLegendary => new Color(0.76f, 0.15f, 0.18f, 1f),
            ItemTier.Heroic => new Color(1f, 24f / 255f, 155f / 255f, 1f),
            _ => Transparent,
        };

        /// <summary>The two ends of a tier's gradient; only Heroic runs from gold to its own colour.</summary>
        public static TwoColorGradient GetTierColor2(ItemTier itemTier)
        {
            if (itemTier == ItemTier.Heroic) return new TwoColorGradient(new Color(1f, 176f / 255f, 0f, 1f), GetTierColor(ItemTier.Heroic));
            var color = GetTierColor(itemTier);
            return new TwoColorGradient(color, color);
        }

        public static Color LevelSelectPopupTopColor(LevelType levelType) => levelType == LevelType.CampaignHard
            ? new Color(10f / 255f, 13f / 255f, 46f / 255f, 1f)
            : new Color(85f / 255f, 22f / 255f, 212f / 255f, 1f);

        public static Color LevelSelectPopupBottomColor(LevelType levelType) => levelType == LevelType.CampaignHard
            ? new Color(64f / 255f, 57f / 255f, 126f / 255f, 1f)
            : new Color(28f / 255f, 185f / 255f, 237f / 255f, 1f);

        public static Color ElementalColor(DamageType damageType) => damageType switch
        {
            DamageType.Burn => new Color(1f, 0.36f, 0.12f, 1f),
            DamageType.Poison => new Color(0.2f, 0.62f, 0.6f, 1f),
            DamageType.Lightning => new Color(0.99f, 0.81f, 0.04f, 1f),
            DamageType.Freeze => new Color(0.16f, 0.67f, 0.89f, 1f),
            DamageType.Bright => new Color(1f, 0.99f, 0.82f, 1f),
            DamageType.Dark => new Color(0.75f, 0f, 1f, 1f),
            _ => new Color(1f, 1f, 1f, 1f),
        };
    }
}

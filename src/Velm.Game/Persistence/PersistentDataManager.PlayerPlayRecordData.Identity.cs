/*
 * Keeps account-wide values of the play record in memory and, for the lasting ones, in the store
 * under a key each. Getters answer from memory, while the id existence checks ask the store
 * itself. Setter methods of lasting values change memory first and then write, and the separate
 * save methods write whatever memory holds at that moment, so a load or set has to come before
 * them. The load methods overwrite memory with the stored value or the default they pass.
 * Owned-hero, equipment and purchase-day figures and the fuse filters stay in memory only.
 */
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    // The account's ids and flags, the lifetime maxima and counts, and the remembered level-select choices.
    public sealed partial class PlayerPlayRecordData
    {
        /// <summary>
        /// The stored text differs from the constant's name; aligning the two would cut players off
        /// from the login id already saved under it.
        /// </summary>
        public const string SavePlayerLoginIdKey = "SavePlayerIdKey";
        public const string SavePlayerBackendIdKey = "SavePlayerBackendIdKey";
        public const string SaveIsPaidUserKey = "SaveIsPaidUserKey";
        public const string SaveNormalLevelIdOfLevelSelectPanelKey = "SaveNormalLevelIdOfLevelSelectPanelKey";
        public const string SaveHardLevelIdOfLevelSelectPanelKey = "SaveHardLevelIdOfLevelSelectPanelKey";
        public const string SaveLevelTypeOfLevelSelectPanelKey = "SaveLevelTypeOfLevelSelectPanelKey";
        public const string SaveMaxHeroLevelKey = "SaveMaxHeroLevelKey";
        public const string SaveMaxHeroStarKey = "SaveMaxHeroStarKey";
        public const string SavePremiumLootOpenCountKey = "SavePremiumLootOpenCountKey";
        public const string SaveNormalLootOpenCountKey = "SaveNormalLootOpenCountKey";
        public const string SaveTavernRollCountKey = "SaveTavernRollCountKey";
        public const string SaveHeroProfileShutdownKey = "SaveHeroProfileShutdownKey";
        /// <summary>
        /// The key's text reads like a flag, but the value under it is the whole-number gift
        /// amount, so it must be read back as an int.
        /// </summary>
        public const string DownloadBundleGiftMoneyKey = "SaveHasDownloadBundleGiftKey";
        // The fuse popup's filters are never stored; the names are kept so that a clear removes what an old build wrote.
        public const string SaveFusePopupEquipmentTypeFilterKey = "SaveFusePopupEquipmentTypeFilterKey";
        public const string SaveFusePopupItemTierFilterKey = "SaveFusePopupItemTierFilterKey";

        /// <summary>Whether the store holds a login id (the store is asked, not the record).</summary>
        public static bool IsPlayerLoginIdExist() => ExistValue(SavePlayerLoginIdKey);

        public static string GetPlayerLoginId() => S._playerLoginId;

        public static void SetPlayerLoginId(string playerLoginId)
        {
            S._playerLoginId = playerLoginId;
            SavePlayerLoginId();
        }

        /// <summary>
        /// Writes the id from memory, so calling it before an id is loaded or set would replace the
        /// stored one with whatever memory starts with.
        /// </summary>
        public static void SavePlayerLoginId() => SaveValue(SavePlayerLoginIdKey, S._playerLoginId);

        public static bool IsPlayerBackendIdExist() => ExistValue(SavePlayerBackendIdKey);

        /// <summary>
        /// Null as long as no backend id has been loaded or set, so callers have to handle that
        /// case.
        /// </summary>
        public static string? GetPlayerBackendId() => S._playerBackendId;

        public static void SetPlayerBackendId(string playerBackendId)
        {
            S._playerBackendId = playerBackendId;
            SavePlayerBackendId();
        }

        /// <summary>
        /// A null id is written as an empty string, so the store is never handed a null here.
        /// </summary>
        public static void SavePlayerBackendId() => SaveValue(SavePlayerBackendIdKey, S._playerBackendId ?? string.Empty);

        /// <summary>The player has paid real money; the store flow sets it. Setting the property changes memory only.</summary>
        public static bool IsPaidUser { get => S.IsPaidUser; internal set => S.IsPaidUser = value; }

        /// <summary>
        /// Unlike the property's setter, this also writes the flag, so the change outlasts the run.
        /// </summary>
        public static void SetIsPaidUser(bool isPaidUser)
        {
            S.IsPaidUser = isPaidUser;
            SaveIsPaidUser();
        }

        public static void SaveIsPaidUser() => SaveValue(SaveIsPaidUserKey, S.IsPaidUser);

        public static int GetPremiumLootOpenCount() => S._premiumLootOpenCount;

        /// <summary>One more premium loot box opened offline.</summary>
        public static void AddPremiumLootOpenCount() => SetPremiumLootOpenCount(S._premiumLootOpenCount + 1);

        /// <summary>
        /// The count given replaces the old one and is not added to it. AddPremiumLootOpenCount
        /// passes its sum through here: with 4 in memory it hands over 5, which is then both held
        /// and stored.
        /// </summary>
        public static void SetPremiumLootOpenCount(int count)
        {
            S._premiumLootOpenCount = count;
            SaveValue(SavePremiumLootOpenCountKey, count);
        }

        public static int GetNormalLootOpenCount() => S._normalLootOpenCount;

        public static void SetNormalLootOpenCount(int count)
        {
            S._normalLootOpenCount = count;
            SaveValue(SaveNormalLootOpenCountKey, count);
        }

        public static int GetTavernRollCount() => S._tavernRollCount;

        public static void SetTavernRollCount(int count)
        {
            S._tavernRollCount = count;
            SaveValue(SaveTavernRollCountKey, count);
        }

        public static int GetMaxHeroLevel() => S._maxHeroLevel;

        /// <summary>
        /// The new level is not compared with the held one: setting 3 after 10 stores 3. A caller
        /// that wants to keep a maximum has to compare first.
        /// </summary>
        public static void SetMaxHeroLevel(int level)
        {
            S._maxHeroLevel = level;
            SaveValue(SaveMaxHeroLevelKey, level);
        }

        public static int GetMaxHeroStar() => S._maxHeroStar;

        /// <summary>
        /// Replaces the held star without a comparison, as SetMaxHeroLevel does with the level.
        /// </summary>
        public static void SetMaxHeroStar(int star)
        {
            S._maxHeroStar = star;
            SaveValue(SaveMaxHeroStarKey, star);
        }

        public static void LoadLifeTimeTotalPlayCount() => S._lifeTimeTotalPlayCount = LoadValue(SaveLifeTimeTotalPlayCountKey, 0);

        public static void LoadMaxHeroLevel() => S._maxHeroLevel = LoadValue(SaveMaxHeroLevelKey, 0);

        public static void LoadMaxHeroStar() => S._maxHeroStar = LoadValue(SaveMaxHeroStarKey, 0);

        public static void LoadNormalLootOpenCount() => S._normalLootOpenCount = LoadValue(SaveNormalLootOpenCountKey, 0);

        public static void LoadPremiumLootOpenCount() => S._premiumLootOpenCount = LoadValue(SavePremiumLootOpenCountKey, 0);

        public static void LoadTavernRollCount() => S._tavernRollCount = LoadValue(SaveTavernRollCountKey, 0);

        // Held in memory until the server's next sync refills them.
        public static int GetHeroOwnedCount() => S._heroOwnedCount;

        public static void SetHeroOwnedCount(int count) => S._heroOwnedCount = count;

        public static ItemTier GetOwnTopEquipmentTier() => S._ownTopItemTier;

        /// <summary>
        /// The tier replaces the held one even when it is lower, so the caller has to work out the
        /// top tier beforehand.
        /// </summary>
        public static void SetOwnTopEquipmentTier(ItemTier tier) => S._ownTopItemTier = tier;

        public static int GetOwnMaxEquipmentLevel() => S._ownMaxEquipmentLevel;

        public static void SetOwnMaxEquipmentLevel(int level) => S._ownMaxEquipmentLevel = level;

        public static int GetDaySinceLastPurchase() => S._daySinceLastPurchase;

        public static void SetDaySinceLastPurchase(int days) => S._daySinceLastPurchase = days;

        public static string? GetNormalLevelIdOfLevelSelectPanel() => S._normalLevelIdOfLevelSelectPanel;

        /// <summary>
        /// The id is not looked up in the level table, so an unknown one is remembered and stored
        /// as well.
        /// </summary>
        public static void SetNormalLevelIdOfLevelSelectPanel(string levelId)
        {
            S._normalLevelIdOfLevelSelectPanel = levelId;
            SaveValue(SaveNormalLevelIdOfLevelSelectPanelKey, levelId);
        }

        public static string? GetHardLevelIdOfLevelSelectPanel() => S._hardLevelIdOfLevelSelectPanel;

        public static void SetHardLevelIdOfLevelSelectPanel(string levelId)
        {
            S._hardLevelIdOfLevelSelectPanel = levelId;
            SaveValue(SaveHardLevelIdOfLevelSelectPanelKey, levelId);
        }

        public static LevelType GetLevelTypeOfLevelSelectPanel() => S._levelTypeOfLevelSelectPanel;

        public static void SetLevelTypeOfLevelSelectPanel(LevelType levelType)
        {
            S._levelTypeOfLevelSelectPanel = levelType;
            SaveLevelTypeOfLevelSelectPanel();
        }

        /// <summary>
        /// The enum value itself is passed on, not its number as with the hero name parts.
        /// LoadLevelSelectChoices reads it back with a LevelType default, so the two have to change
        /// together.
        /// </summary>
        public static void SaveLevelTypeOfLevelSelectPanel() => SaveValue(SaveLevelTypeOfLevelSelectPanelKey, S._levelTypeOfLevelSelectPanel);

        public static bool GetHeroProfileShutdown() => S._heroProfileShutdown;

        public static void SetHeroProfileShutdown(bool shutdown)
        {
            S._heroProfileShutdown = shutdown;
            SaveValue(SaveHeroProfileShutdownKey, shutdown);
        }

        public static void LoadHeroProfileShutdown() => S._heroProfileShutdown = LoadValue(SaveHeroProfileShutdownKey, false);

        public static int DownloadBundleGiftMoney => S._downloadBundleGiftMoney;

        public static void SetDownloadBundleGiftMoney(int money)
        {
            S._downloadBundleGiftMoney = money;
            SaveDownloadBundleGiftMoney();
        }

        public static void SaveDownloadBundleGiftMoney() => SaveValue(DownloadBundleGiftMoneyKey, S._downloadBundleGiftMoney);

        /// <summary>
        /// Hands out the live dictionary, so a caller's edits change the filter itself. The load
        /// method puts a new dictionary in its place, and a reference taken before that no longer
        /// follows the filter.
        /// </summary>
        public static Dictionary<EquipmentType, bool> FusePopupEquipmentTypeFilter => S._fusePopupEquipmentTypeFilter;

        public static Dictionary<ItemTier, bool> ItemTierFilter => S._fusePopupItemTierFilter;

        /// <summary>
        /// Assigning through the indexer adds a missing kind and overwrites a present one, so no
        /// earlier entry is needed.
        /// </summary>
        public static void SetFusePopupEquipmentTypeFilter(EquipmentType equipmentType, bool isOn) => S._fusePopupEquipmentTypeFilter[equipmentType] = isOn;

        public static void SetFusePopupItemTierFilter(ItemTier itemTier, bool isOn) => S._fusePopupItemTierFilter[itemTier] = isOn;

        public static void SaveFusePopupEquipmentTypeFilter() { }

        public static void SaveFusePopupItemTierFilter() { }

        /// <summary>Every kind shown again: the filters last one run.</summary>
        public static void LoadFusePopupEquipmentTypeFilter()
        {
            // Filled completely before it replaces the old filter, so the field does not point at
            // a half-built dictionary.
            var filter = new Dictionary<EquipmentType, bool>();
            // The member numbered 0 gets no entry, so indexing the fresh filter with it throws;
            // readers should skip it or use TryGetValue. Other members start as true.
            foreach (var value in Enum.GetValues<EquipmentType>())
                if ((int)value != 0) filter[value] = true;
            S._fusePopupEquipmentTypeFilter = filter;
        }

        public static void LoadFusePopupItemTierFilter()
        {
            var filter = new Dictionary<ItemTier, bool>();
            // Tiers follow the same rule: the one numbered 0 is left out and the others start
            // switched on.
            foreach (var value in Enum.GetValues<ItemTier>())
                if ((int)value != 0) filter[value] = true;
            S._fusePopupItemTierFilter = filter;
        }

        /// <summary>
        /// The default ids are arguments, so the level table is searched on each call, even when a
        /// choice is already stored. The static level data therefore has to be ready before this
        /// runs.
        /// </summary>
        static void LoadLevelSelectChoices()
        {
            // Each campaign's first level; a table without one (no hard campaign yet) gives the empty id.
            S._normalLevelIdOfLevelSelectPanel = LoadValue(SaveNormalLevelIdOfLevelSelectPanelKey, StaticDataManager.LevelDataStatic.GetLevelIdByLevelTypeAndOrder(LevelType.CampaignNormal, 1));
            // A stored id is taken as it is, without checking that the level table still has it.
            S._hardLevelIdOfLevelSelectPanel = LoadValue(SaveHardLevelIdOfLevelSelectPanelKey, StaticDataManager.LevelDataStatic.GetLevelIdByLevelTypeAndOrder(LevelType.CampaignHard, 1));
            S._levelTypeOfLevelSelectPanel = LoadValue(SaveLevelTypeOfLevelSelectPanelKey, LevelType.CampaignNormal);
        }
    }
}

using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

/// <summary>
/// The start-up side of the saved data: the records start-up reads and the entry points of the sync. Only the
/// domains start-up needs are stored yet; the others arrive with the rest of local persistence.
/// </summary>
public sealed partial class PersistentDataManager
{

    public static PersistentDataManager? Instance => ManagerRegistry.Get<PersistentDataManager>();

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    /// <summary>Loads every stored record; the first manager start-up initialises.</summary>
    public void Init() => LoadAllDatas();

    /// <summary>
    /// Every domain's load, in the order start-up depends on: the resumable run and the play record first (later
    /// domains ask the play record), the items before anything that grants items. The settings are not here: they
    /// load before the managers start.
    /// </summary>
    internal static readonly (string Name, Action Load)[] LoadOrder =
    [
        ("LastGameplaySession.LoadLastGameplaySession", LastGameplaySession.LoadLastGameplaySession),
        ("PlayerPlayRecordData.LoadPlayerPlayRecordData", PlayerPlayRecordData.LoadPlayerPlayRecordData),
        ("ExitGameplayData.LoadExitGameplayPresistentData", ExitGameplayData.LoadExitGameplayPresistentData),
        ("PlayerItemInventoryData.LoadPlayerItemInventoryData", PlayerItemInventoryData.LoadPlayerItemInventoryData),
        ("PeakUpgradePanelData.LoadPeakUpgradePanelData", PeakUpgradePanelData.LoadPeakUpgradePanelData),
        ("EquipmentSoulsData.LoadEquipmentSoulsData", EquipmentSoulsData.LoadEquipmentSoulsData),
        ("PlayerEquipmentInventoryData.LoadPlayerEquipmentData", PlayerEquipmentInventoryData.LoadPlayerEquipmentData),
        ("AchievementData.LoadAchievementData", AchievementData.LoadAchievementData),
        ("LoginRewardData.LoadLoginRewardData", LoginRewardData.LoadLoginRewardData),
        ("MetaLevelAchievementRewardData.LoadMetaLevelRewardData", MetaLevelAchievementRewardData.LoadMetaLevelRewardData),
        ("LevelProgressRewardData.LoadLevelProgressRewardData", LevelProgressRewardData.LoadLevelProgressRewardData),
        ("HeroModeLevelProgressRewardData.LoadHeroLevelProgressRewardData", HeroModeLevelProgressRewardData.LoadHeroLevelProgressRewardData),
        ("DailyChallengeProgressRewardData.LoadDailyChallengeProgressRewardData", DailyChallengeProgressRewardData.LoadDailyChallengeProgressRewardData),
        ("DailyMissionData.LoadDailyMissionData", DailyMissionData.LoadDailyMissionData),
        ("IdleRewardData.LoadIdleRewardData", IdleRewardData.LoadIdleRewardData),
        ("PassWaveRewardData.LoadPassWaveRewardData", PassWaveRewardData.LoadPassWaveRewardData),
        ("OfflineExitLevel.LoadAllOfflineExitLevelPersistentData", OfflineExitLevel.LoadAllOfflineExitLevelPersistentData),
        ("SalesRecordData.LoadAllSalesRecordData", SalesRecordData.LoadAllSalesRecordData),
        ("AutoPromptProductData.LoadNextAutoPromptProductTime", AutoPromptProductData.LoadNextAutoPromptProductTime),
        ("AnalyticsData.LoadData", AnalyticsData.LoadData),
        ("CharacterInventory.LoadCharacterDatas", CharacterInventory.LoadCharacterDatas),
        ("EventRecordData.LoadEventRecordData", EventRecordData.LoadEventRecordData),
        ("TavernRollPanelData.LoadTavernPanelData", TavernRollPanelData.LoadTavernPanelData),
        ("GiftShopData.LoadGiftShopData", GiftShopData.LoadGiftShopData),
        ("EventLevelData.LoadEventLevelMetaData", EventLevelData.LoadEventLevelMetaData),
        ("MailMessageData.LoadSystemMessageData", MailMessageData.LoadSystemMessageData),
        ("MenuLimitedTimeOfferData.LoadMenuLimitedTimeOfferData", MenuLimitedTimeOfferData.LoadMenuLimitedTimeOfferData),
        ("PinataGemRewardProductData.LoadAllPinataGemProductData", PinataGemRewardProductData.LoadAllPinataGemProductData),
        ("FestivalEventData.LoadFestivalEventDatas", FestivalEventData.LoadFestivalEventDatas),
        ("WishPoolData.LoadWishPoolData", WishPoolData.LoadWishPoolData),
        ("DailyChallengeData.LoadDailyChallengeData", DailyChallengeData.LoadDailyChallengeData),
        ("MutateModeData.LoadMutateModeRecordData", MutateModeData.LoadMutateModeRecordData),
        ("HeroProfileData.LoadPlayerHeroProfile", HeroProfileData.LoadPlayerHeroProfile),
        ("RaidChapterData.LoadChapterRaidRecords", RaidChapterData.LoadChapterRaidRecords),
        ("SpecialLoginMessageData.LoadSpecialLoginMessagePersistentData", SpecialLoginMessageData.LoadSpecialLoginMessagePersistentData),
        ("DailyPvpData.LoadDailyPvpData", DailyPvpData.LoadDailyPvpData),
    ];

    /// <summary>The 36 domain loads, in <see cref="LoadOrder"/>.</summary>
    public static void LoadAllDatas()
    {
        foreach (var _ in LoadAllDataSteps()) { }
    }

    /// <summary>
    /// The domain loads of <see cref="LoadAllDatas"/> one at a time: together they are the start's longest step, which
    /// a start spread over frames would otherwise run in one.
    /// </summary>
    internal static IEnumerable<int> LoadAllDataSteps()
    {
        foreach (var (_, load) in LoadOrder)
        {
            load();
            yield return 0;
        }
    }

    /// <summary>Loads the game settings; start-up calls it before localization starts.</summary>
    public static void LoadSettingData() => GameSettingData.LoadGameSettingPersistentData();

    /// <summary>
    /// Empties the store (developer tools, a test login's change); the records in memory keep answering as they
    /// are until the next start loads defaults.
    /// </summary>
    public static void DeleteAllDatas()
    {
        var saves = SaveGameManager.Instance;
        if (saves is not null) saves.DeleteAllDatas();
        else Log.Error("No SaveGameManager in the loaded scenes; the store is not emptied");
    }

    /// <summary>The save wrapper of the loaded scenes; a missing one is logged and reads as defaults.</summary>
    internal static T LoadValue<T>(string key, T defaultValue)
    {
        var saves = SaveGameManager.Instance;
        if (saves is not null) return saves.Load(key, defaultValue);
        Log.Error($"No SaveGameManager in the loaded scenes; \"{key}\" reads as its default");
        return defaultValue;
    }

    internal static void SaveValue<T>(string key, T value)
    {
        var saves = SaveGameManager.Instance;
        if (saves is not null) saves.Save(key, value);
        else Log.Error($"No SaveGameManager in the loaded scenes; \"{key}\" is not saved");
    }

    internal static bool ExistValue(string key) => SaveGameManager.Instance?.ExistData(key) ?? false;

    /// <summary>
    /// After a save that a lost log must not cost (a wave's end, a battle's end): the main file takes in the log once
    /// this frame's step is stored.
    /// </summary>
    internal static void CheckpointValues()
    {
        var saves = SaveGameManager.Instance;
        if (saves is not null) saves.Checkpoint();
        else Log.Error("No SaveGameManager in the loaded scenes; the save is not checkpointed");
    }

    internal static void ClearValue(string key)
    {
        var saves = SaveGameManager.Instance;
        if (saves is not null) saves.Clear(key);
        else Log.Error($"No SaveGameManager in the loaded scenes; \"{key}\" is not removed");
    }
}

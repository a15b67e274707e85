using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;

namespace Velm.Game.Persistence;

/// <summary>
/// The server's records over the local ones: each operation hands a record to the domains that keep a part of it,
/// then announces the sync so open screens refresh. Domains whose server rules are not written yet log that the
/// record's part for them is not applied, and keep their local values. Every apply runs inside one answer's
/// completion, so within one frame and one save step.
/// </summary>
public sealed partial class PersistentDataManager
{
    static UIManager? Ui => UIManager.Instance;

    static Menu.MenuManager? Menus => Menu.MenuManager.Instance;

    /// <summary>
    /// The core record: wave-pass rewards, the play record, achievements. An answer without one changes nothing: a
    /// record of defaults would reset the account's level, campaign and id.
    /// </summary>
    public static void SyncPlayerCoreDataFromServer(ServerSideData.CoreData? core)
    {
        if (core is null or { IsBuiltFromNothing: true })
        {
            Log.Warning("SyncPlayerCoreDataFromServer: the answer had no core record; the play record stays");
            return;
        }
        PassWaveRewardData.PassWaveRewardPersistentData.LoadPlayerPlayRecordPersistentDataFromServerCoreData(core);
        PlayerPlayRecordPersistentData.LoadPlayerPlayRecordPersistentDataFromServerCoreData(core);
        AchievementData.Record.LoadAchievementDataFromServerCoreData(core);
        Log.Message("CoreData from the server: the wave-pass rewards, the play record and the achievements took it (meta level "
            + core.MetaLevel + ")");
        EventManager.TriggerSyncCoreDataSuccessHandler();
    }

    /// <summary>The inventory: item counts, equipment, heroes, then the top bar with its level-up animation.</summary>
    public static void SyncPlayerInventoryDataFromServer(ServerSideData.InventoryData inventory)
    {
        PlayerItemInventoryData.LoadPlayerItemInventoryDataFromServerInventoryData(inventory);
        PlayerEquipmentInventoryData.LoadPlayerEquipmentDataFromServerInventoryData(inventory);
        CharacterInventory.LoadCharacterDataFromServerInventoryData(inventory);
        RefreshTopBar(hideLevelUpAnimation: false);
        EventManager.TriggerSyncPlayerInventoryDataSuccessHandler();
    }

    /// <summary>The peak levels and the peak panel; it announces nothing.</summary>
    public static void SyncPlayerPeakDataFromServer(ServerSideData.PeakData peak)
    {
        PlayerPlayRecordPersistentData.LoadPlayerPeakUpgradeDataFromServerPeakData(peak);
        PeakUpgradePanelData.PeakUpgradePanelPersistentData.LoadPeakUpgradePanelDataFromServerPeakData(peak);
        Log.Message("PeakData from the server: the peak levels and the panel took it (next unlock " + PeakUpgradePanelData.GetNextUnlockCost() + ")");
    }

    /// <summary>The event record over the local ones; an answer without one changes nothing, as for the core record.</summary>
    public static void SyncPlayerEventDataFromServer(ServerSideData.EventData eventData)
    {
        if (eventData.IsBuiltFromNothing)
        {
            Log.Warning("SyncPlayerEventDataFromServer: the answer had no event record; the local one stays");
            return;
        }
        PlayerPlayRecordPersistentData.LoadPlayerPlayRecordPersistentDataFromServerEventData(eventData);
        PlayerPlayRecordPersistentData.LoadDailyDataFromServerEventData(eventData);
        DailyMissionData.Record.LoadDailyMissionDataFromServerEventData(eventData);
        EventRecordData.LoadEventRecordPersistentData(eventData);
        GameState.Of<GiftShopPersistentData>().LoadGiftShopPersistentData(eventData);
        LoginRewardData.Record.LoadLoginRewardDataFromServerEventData(eventData);
        Log.Message("EventData from the server: the play record, the daily counters, missions and event records, the gift shop ("
            + eventData.GiftShopPurchaseRecord.Count + " products bought) and the login calendars (" + eventData.LoginRecords.Count + ") took it");
        EventManager.TriggerSyncEventDataSuccessHandler();
    }

    public static void SyncPlayerSocialDataFromServer(ServerSideData.SocialData social)
    {
        PlayerPlayRecordData.LoadPlayerPlayRecordPersistentDataFromServerSocialData(social);
        EventManager.TriggerSyncSocialDataSuccessHandler();
    }

    public static void SyncPlayerShopDataFromServer(ServerSideData.ShopData shop)
    {
        SalesRecordData.Record.LoadSalesRecordPersistentDataFromServer(shop);
        EventManager.TriggerSyncPlayerShopDataSuccessHandler();
    }

    /// <summary>The full player sync: core, inventory, peaks, event, social, shop, then the day's challenge, souls and messages.</summary>
    public static void SyncAllPlayerDataFromServer(ServerSideData.InventoryData inventory, ServerSideData.CoreData? core, ServerSideData.PeakData peak,
        ServerSideData.EventData eventData, ServerSideData.SocialData social, ServerSideData.ShopData shop, ServerSideData.DailyChallengeRecord? dailyChallenge,
        ServerSideData.EquipmentSoulsData equipmentSouls, List<ServerSideData.SpecialLoginMessage> specialLoginMessages)
    {
        Log.Message("SyncAllPlayerDataFromServer Success, start load all player datas");
        SyncPlayerCoreDataFromServer(core);
        SyncPlayerInventoryDataFromServer(inventory);
        SyncPlayerPeakDataFromServer(peak);
        SyncPlayerEventDataFromServer(eventData);
        SyncPlayerSocialDataFromServer(social);
        SyncPlayerShopDataFromServer(shop);
        if (dailyChallenge is not null) DailyChallengeData.SetDailyChallengeRecordDataSuccess(dailyChallenge);
        EquipmentSoulsData.SetEquipmentSoulsData(equipmentSouls);
        SpecialLoginMessageData.SetSpecialLoginMessages(specialLoginMessages);
        Log.Message("SyncAllPlayerDataFromServer Success, TriggerSyncAllDataSuccessHandler");
        EventManager.TriggerSyncAllDataSuccessHandler();
    }

    /// <summary>The meta sync: the menus' and modes' records; the world-boss events fire only for the records given.</summary>
    public static void SyncAllMetaDataAndRecordsFromServerSuccess(ServerSideData.GiftShopMetaData? giftShopMeta,
        Dictionary<string, ServerSideData.LoginRewardMetaData>? loginRewardMetas, ServerSideData.TavernData? tavern, ServerSideData.ShareGameRewardMetaData? shareGameRewardMeta,
        List<ServerSideData.SystemMessage> systemMessages, ServerSideData.BattlePassRecordData? battlePassRecord, ServerSideData.BattlePassMetaData? battlePassMeta,
        ServerSideData.MazeModeRecordData? mazeRecord, ServerSideData.MazeModeMetaData? mazeMeta, Dictionary<string, ServerSideData.EventLevelMetaData>? eventLevelMetas,
        ServerSideData.WorldBossModeRecordData? worldBossRecord, ServerSideData.WorldBossModeMetaData? worldBossMeta, ServerSideData.FestivalEventRecordData? festivalRecord,
        ServerSideData.FestivalEventMetaData? festivalMeta, ServerSideData.MutateModeRecordData? mutateRecord, ServerSideData.DailyChallengeRecord? dailyChallengeRecord,
        ServerSideData.ChapterRaidRecords? raids, ServerSideData.DailyPvpData? dailyPvp)
    {
        Log.Message("SyncAllMetaDataAndRecordsFromServerSuccess, start load all meta datas");
        // An answer without a section keeps what the domain held: an empty record would hide a shop or calendar the player saw.
        if (giftShopMeta is not null) GiftShopData.SyncGiftShopSuccess(giftShopMeta);
        LoginRewardData.SyncLoginRewardDataSuccess(loginRewardMetas);
        if (tavern is not null) TavernRollPanelData.SyncTavernSuccess(tavern);
        if (shareGameRewardMeta is not null) PlayerPlayRecordData.SyncShareGameRewardMetaDataSuccess(shareGameRewardMeta);
        MailMessageData.SyncSystemMessageSuccess(systemMessages);
        PlayerPlayRecordData.SyncPlayerBattlePassRecordSuccess(battlePassRecord);
        if (battlePassMeta is not null) PlayerPlayRecordData.SyncBattlePassMetaDataSuccess(battlePassMeta);
        EventLevelData.SyncEventLevelsMetaDataSuccess(eventLevelMetas);
        if (mazeRecord is not null) EventRecordData.SetMazeModeRecordData(mazeRecord);
        if (mazeMeta is not null) EventLevelData.SetMazeModeMetaData(mazeMeta);
        if (worldBossRecord is not null)
        {
            EventRecordData.SetWorldBossModeRecordDataData(worldBossRecord);
            EventManager.TriggerSyncWorldBossModeRecordDataSuccessHandler();
        }
        if (worldBossMeta is not null)
        {
            EventLevelData.SetWorldBossModeMetaData(worldBossMeta);
            EventManager.TriggerSyncWorldBossModeMetaDataSuccessHandler();
        }
        FestivalEventData.SyncFestivalEventData(festivalMeta, festivalRecord);
        MutateModeData.SyncMutateModeRecordDataSuccess(mutateRecord);
        RaidChapterData.SetRaidChapterRecord(raids);
        DailyPvpData.SetDailyPvpData(dailyPvp);
        Log.Message("SyncAllMetaDataAndRecordsFromServerSuccess, load all meta datas completed");
        // The home map's buttons and badges read these records.
        RefreshHomeMapInMenu();
    }

    /// <summary>Rebuilds the equipment panel's grid and worn slots while the menu shows; elsewhere there is nothing to rebuild.</summary>
    internal static void RefreshEquipmentPanelInMenu()
    {
        if (GameSceneManager.CurrentSceneId != SceneId.Menu || Menus?.equipmentPanel is not { } panel) return;
        panel.ClearAndRefreshInventoryEquipments();
        panel.RefreshEquippedEquipments();
    }

    static void RefreshTopBar(bool hideLevelUpAnimation)
    {
        if (Ui is { } ui) ui.RefreshTopBar(hideLevelUpAnimation);
        else Log.Error("No UIManager in the loaded scenes; the top bar is not refreshed");
    }

    // A request the player waited on failed: the wait ends, the error handler speaks, then the caller hears.
    static void Failed(ServerSideData.ResponseErrorCode code, Action? onFailed)
    {
        ApplicationManager.FinishCriticalAsyncOperation("");
        ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        onFailed?.Invoke();
    }

    static void NotApplied(string record, string domains) => Log.Message(record + " from the server: " + domains + " do not take it yet; their local values stay");
}

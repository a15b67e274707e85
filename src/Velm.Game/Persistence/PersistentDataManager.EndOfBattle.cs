using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.Data;
using Velm.Game.Heroes;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>Gems a gem revive costs; an offline result takes them when it is applied.</summary>
    public const int GemRevivePrice = 80;

    /// <summary>Energy a level costs; an offline start pays it when its result is applied.</summary>
    public const int LevelEnergyCost = 5;

    /// <summary>
    /// The result of the current run. The level and the waves reached come from the running battle: the maze counts
    /// its completed waves, every other mode its completed fights and healing rooms.
    /// </summary>
    public static ServerSideData.ExitLevelData GetExitLevelData()
    {
        var run = LastGameplaySession.RunRecord;
        var dynamic = run.gameplayDynamicData;
        var levelType = LevelType.CampaignNormal;
        var levelOrder = 1;
        var victory = false;
        var waveReach = 0;
        if (GameplayManager.Instance is not null && LevelCsvData.ContainLevelId(run.gameplayStaticData.levelId, out var row))
        {
            levelType = row.LevelType;
            levelOrder = row.Order;
            // The waves reached count fights and heal rooms only, so a win is measured against the run's own fights and
            // heal rooms: against every spawn id of the row, a level holding any other room could never be won.
            var maze = levelType == LevelType.MazeMode;
            waveReach = maze ? dynamic.completeWaveCount : GameplayManager.Instance.WaveCompletedOnlyCountBattleAndHeal;
            var waveTotal = maze ? row.SpawnIdsCount() : GameplayManager.Instance.WaveOnlyCountBattleAndHeal;
            victory = waveTotal > 0 && waveReach >= waveTotal;
        }
        var loot = run.playerInGameplayState.itemObtained;
        var ticket = run.gameplayStaticData.enterLevelTicket ?? "";
        var duration = dynamic.battleDurationInSeconds;
        return new ServerSideData.ExitLevelData
        {
            LevelType = levelType,
            Magic = "0",
            LevelOrder = levelOrder,
            QuitGame = dynamic.hasGivenUp,
            Victory = victory,
            WaveReach = waveReach,
            // An infinite duration has no whole number; it is written as the smallest one, as the server expects.
            TimeTaken = float.IsFinite(duration) ? (int)duration : int.MinValue,
            EnemiesDefeated = dynamic.enemiesDefeated,
            TotalDamageDealt = dynamic.totalDamageDealt,
            HighestComboCount = dynamic.highestComboCount,
            DamageDealtCount = dynamic.damageDealtCount,
            TotalDamageTaken = dynamic.totalDamageTaken,
            DamageTakenCount = dynamic.damageTakenCount,
            MainUltimateUsed = dynamic.mainUltimateUsed,
            HeroUltimateUsed = dynamic.heroUltimateUsed,
            BattleWheelAdWatched = dynamic.battleWheelAdWatched,
            GemReviveCount = run.gemReviveCount,
            AdReviveCount = run.adReviveCount,
            StoneReviveCount = run.itemReviveCount,
            SkillRerollCardUsedCount = run.playerRerollSkillCardSpentCount,
            GearRewards = loot.GetAllRewardWithType(RewardType.Equipment).ToEquipmentIds(),
            CurrencyRewards = loot.GetAllCurrencyItems().ItemsToDictionary(),
            ItemRewards = loot.GetAllNonCurrencyItems().ItemsToDictionary(),
            StartingMaxHp = run.playerInGameplayData.StartingMaxHp,
            StartingAttack = run.playerInGameplayData.StartingAttack,
            StartingAttackSpeed = run.playerInGameplayData.StartingAttackSpeed,
            StartLevelTicketId = ticket,
            LevelStartedOffline = ticket.Length == 0,
            EnterLevelCharacterId = run.playerInGameplayData.characterId,
        };
    }

    /// <summary>
    /// The end-of-battle save: the result becomes the last result, then a registered player sends it and an
    /// unregistered one takes the rewards here and tries to register. The caller clears the run afterwards, in the
    /// same frame, so that the result, the rewards and the cleared run are stored as one step; the save's main file
    /// then takes in its log.
    /// </summary>
    public static void OnEndGameSaveGame(ServerSideData.ExitLevelData exitLevelData, Action? sendExitLevelDataOnlineSuccess, Action? sendExitLevelDataOnlineFail)
    {
        // Asked first for the early return below; it covers the whole frame's step, whatever is saved after it.
        CheckpointValues();
        PlayerPlayRecordData.FirstTimeGameEnd = true;
        ExitGameplayData.OnEndGameSaveGame(exitLevelData);
        var registered = PlayerPlayRecordData.HasInitPlayer();
        // A registered player's progress comes back with the server's core record.
        if (!registered) PlayerPlayRecordData.OnEndGameSaveDataWithoutInitPlayer(exitLevelData);
        if (exitLevelData.LevelType == LevelType.CampaignNormal) SetLatestLevelProperties(UserPropertyId.QV_LatestNormalLevelIdOrder, UserPropertyId.QV_LatestNormalWave, exitLevelData);
        else if (exitLevelData.LevelType == LevelType.CampaignHard) SetLatestLevelProperties(UserPropertyId.QV_LatestHardLevelIdOrder, UserPropertyId.QV_LatestHardWave, exitLevelData);
        if (registered)
        {
            TrySendExitLevelDataOnline(sendExitLevelDataOnlineSuccess, sendExitLevelDataOnlineFail);
            return;
        }
        PlayerItemInventoryData.AddRewardData(exitLevelData.GetAllRewardData());
        if (exitLevelData.SkillRerollCardUsedCount > 0) PlayerItemInventoryData.SubtractItemCount(ItemId.SkillRerollCard, exitLevelData.SkillRerollCardUsedCount);
        if (exitLevelData.StoneReviveCount > 0) PlayerItemInventoryData.SubtractItemCount(ItemId.ReviveStone, exitLevelData.StoneReviveCount);
        sendExitLevelDataOnlineFail?.Invoke();
        TryInitPlayerInServerSide(static () => { }, static () => { });
    }

    /// <summary>
    /// Sends the last result. The backend's exit-level call is not in the client yet, so a reachable network is
    /// answered as a bad one: the result is applied here and queued rather than lost.
    /// </summary>
    public static void TrySendExitLevelDataOnline(Action? onSuccess, Action? onFail)
    {
        if (EngineCore.Current.Platform.Network.IsReachable && !ApplicationManager.OfflineTestMode)
        {
            Log.Message("TrySendExitLevelDataOnline: the backend has no exit-level call yet; the result is kept offline");
            SaveExitLevelDataOffline();
            onFail?.Invoke();
            ServerErrorHandler.GeneralErrorCodeHandler(ServerSideData.ResponseErrorCode.BAD_NETWORK, null, null, true);
            return;
        }
        SaveExitLevelDataOffline();
        onFail?.Invoke();
    }

    /// <summary>Applies the last result to the local records and queues it for a later sync.</summary>
    public static void SaveExitLevelDataOffline()
    {
        var result = ExitGameplayData.LastExitLevelData;
        var items = new PlayerRewardDataContainer(result.GetItemRewardData().GetDataOfType(RewardType.Item));
        Log.Message("SaveExitLevelDataOffline " + result.Log());
        PlayerItemInventoryData.AddRewardData(items);
        if (result.SkillRerollCardUsedCount > 0) PlayerItemInventoryData.SubtractItemCount(ItemId.SkillRerollCard, result.SkillRerollCardUsedCount);
        if (result.StoneReviveCount > 0) PlayerItemInventoryData.SubtractItemCount(ItemId.ReviveStone, result.StoneReviveCount);
        if (result.GemReviveCount > 0) PlayerItemInventoryData.SubtractItemCount(ItemId.GM, GemRevivePrice * result.GemReviveCount);
        if (string.IsNullOrEmpty(result.StartLevelTicketId)) PlayerItemInventoryData.SubtractItemCount(ItemId.EN, LevelEnergyCost);
        foreach (var piece in result.GetAllEquipments())
            EquipmentManager.AddEquipment(piece.equipmentId ?? "", ItemTier.Common, 1, 0);
        if (PlayerPlayRecordData.HasInitPlayer()) OfflineExitLevel.AddOfflineExitLevelPersistentData(result);
    }

    static void SetLatestLevelProperties(UserPropertyId orderProperty, UserPropertyId waveProperty, ServerSideData.ExitLevelData result)
    {
        AnalyticsManager.UserPropertyManager.SetProperty(orderProperty, result.LevelOrder.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AnalyticsManager.UserPropertyManager.SetProperty(waveProperty, result.WaveReach.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

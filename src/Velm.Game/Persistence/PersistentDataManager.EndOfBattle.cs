using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.Data;
using Velm.Game.HeroRoster;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>Gems a gem revive costs; an offline result takes them when it is applied.</summary>
    public const int GemRevivePrice = PlayRules.GemRevivePrice;

    /// <summary>Energy a level costs; an offline start pays it when its result is applied.</summary>
    public const int LevelEnergyCost = PlayRules.LevelEnergyCost;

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
            // The developer's win books what its popup shows: every wave reached.
            if (GameplayManager.Instance.WonByDeveloper) waveReach = Math.Max(waveReach, waveTotal);
            victory = waveTotal > 0 && waveReach >= waveTotal;
            // The ladder is won by its own score or clock, mid-wave.
            if (levelType == LevelType.DailyPvp && GameplayManager.Instance.CampaignRuntime is GameplayManager.DailyPvpCampaignRuntime ladder) victory = ladder.EndedWon;
        }
        var loot = run.playerInGameplayState.itemObtained;
        var ticket = run.gameplayStaticData.enterLevelTicket ?? "";
        var duration = dynamic.battleDurationInSeconds;
        var (endMaxHp, endAttack, endAttackSpeed, characterId) = (0, 0, 0f, run.playerInGameplayData.characterId);
        if (GameplayManager.Instance is not null && GameplayManager.TryGetHeroEndValues(out var maxHp, out var attack, out var speed, out var heroId))
        {
            (endMaxHp, endAttack, endAttackSpeed) = (maxHp, attack, speed);
            if (!LastGameplaySession.IsLastGameplaySessionDataExist()) characterId = heroId;
        }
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
            EndMaxHp = endMaxHp,
            EndAttack = endAttack,
            EndAttackSpeed = endAttackSpeed,
            StartLevelTicketId = ticket,
            LevelStartedOffline = ticket.Length == 0,
            EnterLevelCharacterId = characterId,
        };
    }

    /// <summary>
    /// A developer win of the given level with <paramref name="dataContainer"/> as its loot and no ticket. While a
    /// battle runs, the level, waves, end values and hero are the battle's and the win is measured as a real one.
    /// </summary>
    public static ServerSideData.ExitLevelData GetCheatWinExitLevelData(LevelType levelType, int order, PlayerRewardDataContainer dataContainer)
    {
        var victory = true;
        var waveReach = 0;
        var (endMaxHp, endAttack, endAttackSpeed, characterId) = (0, 0, 0f, default(CharacterId));
        if (GameplayManager.Instance is { } driver)
        {
            if (LevelCsvData.ContainLevelId(LastGameplaySession.RunRecord.gameplayStaticData.levelId, out var row))
            {
                (levelType, order) = (row.LevelType, row.Order);
                waveReach = driver.WaveCompletedOnlyCountBattleAndHeal;
                victory = waveReach >= row.SpawnIdsCount();
            }
            else Log.Warning("GetCheatWinExitLevelData: the running battle's level is not in the level table; the given level counts as won");
            if (GameplayManager.TryGetHeroEndValues(out var maxHp, out var attack, out var speed, out var heroId))
                (endMaxHp, endAttack, endAttackSpeed, characterId) = (maxHp, attack, speed, heroId);
        }
        return new ServerSideData.ExitLevelData
        {
            LevelType = levelType,
            Magic = "0",
            LevelOrder = order,
            Victory = victory,
            WaveReach = waveReach,
            GearRewards = dataContainer.GetAllRewardWithType(RewardType.Equipment).ToEquipmentIds(),
            CurrencyRewards = dataContainer.GetAllCurrencyItems().ItemsToDictionary(),
            ItemRewards = dataContainer.GetAllNonCurrencyItems().ItemsToDictionary(),
            EndMaxHp = endMaxHp,
            EndAttack = endAttack,
            EndAttackSpeed = endAttackSpeed,
            StartLevelTicketId = "",
            LevelStartedOffline = true,
            EnterLevelCharacterId = characterId,
        };
    }

    /// <summary>
    /// The end-of-battle save: the result becomes the last result and is counted, then a registered player sends it
    /// and an unregistered one takes the rewards here and tries to register. The caller clears the run afterwards, in
    /// the same frame, so that the result, the rewards and the cleared run are stored as one step; the save's main
    /// file then takes in its log.
    /// </summary>
    public static void OnEndGameSaveGame(ServerSideData.ExitLevelData exitLevelData, Action? sendExitLevelDataOnlineSuccess, Action? sendExitLevelDataOnlineFail)
    {
        // Asked first for the early return below; it covers the whole frame's step, whatever is saved after it.
        CheckpointValues();
        PlayerPlayRecordData.FirstTimeGameEnd = true;
        if (exitLevelData.Victory) TrackNewLevelUnlock(exitLevelData);
        var defaultLevelCompleted = PlayerPlayRecordData.IsLevelCompleted(GameConstants.Gameplay.DefaultLevelId);
        ExitGameplayData.OnEndGameSaveGame(exitLevelData);
        AnalyticsData.AnalyticsOnEndGameSaveGame(exitLevelData);
        var registered = PlayerPlayRecordData.HasInitPlayer();
        // A registered player's progress comes back with the server's core record.
        if (registered) PlayerPlayRecordData.TryRemoveSpecialSpawnIdInPool();
        else PlayerPlayRecordData.OnEndGameSaveDataWithoutInitPlayer(exitLevelData);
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
        SetEndConditionParameter(exitLevelData, defaultLevelCompleted);
        sendExitLevelDataOnlineFail?.Invoke();
        TryInitPlayerInServerSide(null, null);
    }

    // A win that opens the next level of its type for the first time is tracked with the plays it took.
    static void TrackNewLevelUnlock(ServerSideData.ExitLevelData result)
    {
        if (!LevelCsvData.AnyLevelWithLevelTypeAndOrder(result.LevelType, result.LevelOrder, out var level)
            || !LevelCsvData.AnyLevelWithLevelTypeAndOrder(result.LevelType, result.LevelOrder + 1, out var next)
            || PlayerPlayRecordData.IsLevelCompleted(level.LevelId ?? "")) return;
        AnalyticsManager.SetParameterObject(ParameterId.previous_order_level_entered_count, AnalyticsData.GetLifeTimePlayLevelCount(level.LevelId ?? ""));
        AnalyticsManager.SetParameterObject(ParameterId.level_order, next.Order);
        AnalyticsManager.TrackEvent(EventId.qv_new_level_unlock);
    }

    // The default level's first win is condition 5; a player past three battles is condition 2; otherwise it stays.
    static void SetEndConditionParameter(ServerSideData.ExitLevelData result, bool defaultLevelCompletedBefore)
    {
        var defaultLevel = StaticDataManager.LevelDataStatic.GetLevelIdByLevelTypeAndOrder(result.LevelType, result.LevelOrder) == GameConstants.Gameplay.DefaultLevelId;
        if (defaultLevel && result.Victory && !defaultLevelCompletedBefore) AnalyticsManager.SetParameterObject(ParameterId.condition, 5);
        else if (PlayerPlayRecordData.GetLifeTimeTotalPlayCount() > 3) AnalyticsManager.SetParameterObject(ParameterId.condition, 2);
    }

    /// <summary>
    /// Sends the last result inside a critical operation and takes the service's records over the local ones. Without
    /// a network, or when the service did not take it (98 unreachable, 97 too busy), the result is applied here and
    /// queued instead, so that it is neither lost nor counted twice.
    /// </summary>
    public static void TrySendExitLevelDataOnline(Action? onSuccess, Action? onFail)
    {
        if (!EngineCore.Current.Platform.Network.IsReachable || ApplicationManager.OfflineTestMode)
        {
            SaveExitLevelDataOffline();
            onFail?.Invoke();
            return;
        }
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        ServerSideManager.ExitLevel(ExitGameplayData.LastExitLevelData,
            (rewards, cost, core, eventData, maze, worldBoss, dailyChallenge, mutateMode, dailyPvp) =>
            {
                Log.Message("SendExitLevelDataSuccess subtractiveInventoryData " + cost.ToLogString());
                SyncPlayerInventoryDataFromServer(rewards);
                SyncPlayerInventoryDataFromServer(cost);
                SyncPlayerCoreDataFromServer(core);
                SyncPlayerEventDataFromServer(eventData);
                // A mode record comes only when the battle changed it; none keeps the held one.
                if (maze is not null) EventRecordData.SyncMazeModeRecordDataSuccess(maze);
                EventRecordData.SyncWorldBossModeRecordDataSuccess(worldBoss);
                // A won floor comes back passed: the tower then offers its claim.
                DailyChallengeData.SyncDailyChallengeRecordDataSuccess(dailyChallenge);
                MutateModeData.SetMutateModeData(mutateMode);
                // The ladder's data comes only when the battle changed it; none keeps the held one.
                if (dailyPvp is not null) DailyPvpData.SetPvpData(dailyPvp.LevelMetaData, dailyPvp.LevelRecord);
                onSuccess?.Invoke();
                ApplicationManager.FinishCriticalAsyncOperation("");
            },
            code =>
            {
                ApplicationManager.FinishCriticalAsyncOperation("");
                if (ServiceDidNotTakeResult(code)) SaveExitLevelDataOffline();
                onFail?.Invoke();
                // A result kept for the service's return says so, rather than a bare "network unavailable".
                if (code == ServerSideData.ResponseErrorCode.BAD_NETWORK && PlayerPlayRecordData.HasInitPlayer()) ToastResultKept();
                else ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
            });
    }

    /// <summary>
    /// Whether a failed exit left the result untaken by the service: unreachable (98) or refused as too frequent (97),
    /// which the queue keeps for the same reason. Any other code is the service's verdict on the result itself.
    /// </summary>
    public static bool ServiceDidNotTakeResult(ServerSideData.ResponseErrorCode code) =>
        code is ServerSideData.ResponseErrorCode.BAD_NETWORK or ServerSideData.ResponseErrorCode.OPERATION_TOO_FREQUENT;

    /// <summary>The toast of a battle result queued because the service could not be reached.</summary>
    public const string ResultKeptKey = "TextMessage_ResultKept";

    public const string ResultKeptMessage = "The game service cannot be reached: the result is queued for its return";

    static void ToastResultKept()
    {
        Log.Warning("Server Error " + ServerSideData.ResponseErrorCode.BAD_NETWORK);
        Log.Message(ResultKeptMessage);
        var text = LocalizationManager.Instance?.GetStringById(ResultKeptKey) ?? ResultKeptKey;
        TextMessageManager.Instance?.CreateTextMessage(text, null, ServerErrorHandler.ToastSeconds);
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

using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Game.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Menu;

/// <summary>
/// The road from Start to the battle: registration when needed, 5 energy, the level's readiness and packs, then the
/// service's entry (or an offline start with an empty ticket), a short animation and the new saved run.
/// </summary>
public sealed partial class LevelSelectPanel
{
    InputManager? InputManager => ManagerRegistry.Require(ref field);
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    GameSceneManager? GameSceneManager => ManagerRegistry.Require(ref field);
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    public const int EnergyCost = 5;
    public const int RegistrationExemptPlayCount = 4;
    public const string TooManyOfflineResultsWarning = "Cannot StartGame, Too many OfflineExitLevelData";
    public const string OfflineSyncFailedWarning = "TrySyncOfflineExitLevelDatas failed";
    const string StartLockOwner = "LevelSelectPanel.StartGameAnimation";

    /// <summary>The start animation's pictures grow to these sizes over these times, all three at once.</summary>
    static readonly (float Size, float Duration)[] PictureBursts = [(6f, 1.25f), (8f, 1f), (10f, 1f)];

    /// <summary>What the start animation shows and plays: its picture bursts and its sound, ready before Start is pressed.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.ImageParticle, PictureBursts.Length);
        metadata.AddAudioId(AudioId.EnterLevelTransition);
        return metadata;
    }

    public override void CachePanel() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public void OnClickStartGame() => CheckInitPlayer(_currentLevelId);

    /// <summary>
    /// Registers first unless the player already is, tests offline, or plays the default level in the first plays. A
    /// registration failing for want of a network says so: the press would otherwise do nothing visible.
    /// </summary>
    public void CheckInitPlayer(string levelId)
    {
        if (ApplicationManager.OfflineTestMode
            || (PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount() < RegistrationExemptPlayCount && levelId == GameConstants.Gameplay.DefaultLevelId)
            || PersistentDataManager.PlayerPlayRecordData.HasInitPlayer())
        {
            TryStartLevel(levelId);
            return;
        }
        PersistentDataManager.TryInitPlayerInServerSide(() => TryStartLevel(levelId), () =>
        {
            if (!EngineCore.Current.Platform.Network.IsReachable) Toast(Localize("TextMessage_NetworkError"));
        });
    }

    /// <summary>
    /// The chapter a locked level waits on: the one before it, or for a hard level whose previous hard level is won,
    /// the normal chapter of its own order.
    /// </summary>
    public static int ChapterToWinFirst(string levelId)
    {
        if (!LevelCsvData.ContainLevelId(levelId, out var row)) return 0;
        var previousLocks = row.Order > 1 && PersistentDataManager.PlayerPlayRecordData.IsPreviousLevelLockThisLevel(row);
        return row.LevelType == LevelType.CampaignHard && !previousLocks ? row.Order : row.Order - 1;
    }

    /// <summary>The level orders whose packs a start checks: up to the level's, two more on a local network.</summary>
    public static List<int> AssetCheckOrders(int order, NetworkReachability reachability)
    {
        var last = reachability == NetworkReachability.ReachableViaLocalAreaNetwork
            ? Math.Min(order + 2, GameConstants.BuildInfo.MaxCampaignLevelOrder)
            : order;
        return OrdersUpTo(last);
    }

    static List<int> OrdersUpTo(int last)
    {
        var orders = new List<int>(Math.Max(last, 0));
        for (var i = 1; i <= last; i++) orders.Add(i);
        return orders;
    }

    public void TryStartLevel(string levelId)
    {
        if (PersistentDataManager.CurrentEnergy < EnergyCost)
        {
            UIManager.OpenSalesPromptPopup(PromptReason.OutOfEnergy);
            return;
        }
        var order = StaticDataManager.LevelDataStatic.GetLevelOrderById(levelId);
        if (!PersistentDataManager.PlayerPlayRecordData.IsLevelReadyToPlay(levelId))
        {
            Toast(Localize("TextMessage_PleaseCompleteNormal").Replace("@param1", ChapterToWinFirst(levelId).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
            return;
        }
        const string lockKey = "LevelSelectPanel.AssetCheck";
        InputManager?.AddUILockCountWithKey(lockKey);
        var network = EngineCore.Current.Platform.Network;
        StaticDataManager.EnquireGameplayAssetsDownloadStatus(AssetCheckOrders(order, network.Reachability),
            PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId,
            (status, bytes) =>
            {
                InputManager?.ReduceUILockCountWithKey(lockKey);
                if (status == StaticDataManager.AssetsDownloadStatus.Newest || (status == StaticDataManager.AssetsDownloadStatus.Minimal && !network.IsReachable))
                    ServerTryEnterLevel(levelId);
                else if (network.IsReachable) AskToDownload(levelId, order, network.Reachability, bytes);
                else Toast(Localize("TextMessage_NetworkError"));
            },
            () =>
            {
                Toast(Localize("TextMessage_NetworkError"));
                InputManager?.ReduceUILockCountWithKey(lockKey);
            });
    }

    // The missing packs are offered with the service's gift; the level starts once they are in.
    void AskToDownload(string levelId, int order, NetworkReachability reachability, long bytes) =>
        AskToDownload(AssetCheckOrders(order, reachability), bytes, () => ServerTryEnterLevel(levelId), null, null);

    /// <summary>
    /// Queues the download request for <paramref name="orders"/> and the selected hero with the service's gift;
    /// <paramref name="afterReward"/> and <paramref name="afterClose"/> are the caller's ways on.
    /// </summary>
    void AskToDownload(List<int> orders, long bytes, Action? afterReward, Action? afterClose, List<string>? labels)
    {
        if (Menu?.downloadBundleRequestPopup is not { } request || PopupManager is not { } popups)
        {
            Log.Error(NoDownloadRequestError);
            return;
        }
        var gift = new PlayerRewardDataContainer();
        gift.AddItem(ItemId.MO, PersistentDataManager.PlayerPlayRecordData.DownloadBundleGiftMoney);
        var hero = PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId;
        popups.QueueOpenPopupRuntime(request, () => request.TryOpenPopup(orders, hero, bytes, gift, afterReward, afterClose, labels));
        popups.DequeuePopupAction();
    }

    public const string NoDownloadRequestError = "LevelSelectPanel: no download request popup; the missing packs are not offered";

    /// <summary>The level orders the world boss and the daily challenge check: those reached on a local network, else 1 to 5.</summary>
    public static List<int> ModeAssetCheckOrders(NetworkReachability reachability)
    {
        var last = reachability == NetworkReachability.ReachableViaLocalAreaNetwork
            ? PersistentDataManager.PlayerPlayRecordData.GetLatestLevelOrder(LevelType.CampaignNormal)
            : ModeAssetCheckOrderCount;
        return OrdersUpTo(last);
    }

    public const int ModeAssetCheckOrderCount = 5;

    /// <summary>
    /// The world boss's and the daily challenge's entry: online only, their packs checked first; what is missing is
    /// offered, and the mode's own popup follows once the request is closed, downloaded or not.
    /// </summary>
    public void OnClickModeEntry(string name)
    {
        if (!ServerSideManager.CheckPlayerConnection(true))
        {
            Toast(Localize("TextMessage_NetworkError"));
            return;
        }
        var network = EngineCore.Current.Platform.Network;
        var orders = ModeAssetCheckOrders(network.Reachability);
        List<string>? labels = name == WorldBossButtonName ? ["wb_" + PersistentDataManager.EventLevelData.GetServerWorldBossInstanceId()] : null;
        void OpenMode() => ShowNotBuilt(name);
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        StaticDataManager.EnquireGameplayAssetsDownloadStatus(orders, PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId,
            (status, bytes) =>
            {
                ApplicationManager.FinishCriticalAsyncOperation("");
                if (status == StaticDataManager.AssetsDownloadStatus.Newest) OpenMode();
                else if (network.IsReachable) AskToDownload(orders, bytes, null, OpenMode, labels);
                else Toast(Localize("TextMessage_NetworkError"));
            },
            () =>
            {
                Toast(Localize("TextMessage_NetworkError"));
                ApplicationManager.FinishCriticalAsyncOperation("");
            },
            labels);
    }

    /// <summary>
    /// The offline start or the service's entry. Queued results go to the service first whenever it may be asked, so
    /// a result whose upload was cut off is not left behind by the next battle. A service that cannot be reached
    /// (refused, timed out, failing inside) is offline for the start as a missing network is: the level starts with
    /// an empty ticket while the queue has room, and one toast says the battle is played offline and its result kept.
    /// </summary>
    public void ServerTryEnterLevel(string levelId)
    {
        var network = EngineCore.Current.Platform.Network;
        var queue = PersistentDataManager.OfflineExitLevel.IsOfflineExitLevelDataExist;
        if (!network.IsReachable || ApplicationManager.OfflineTestMode)
        {
            if (PersistentDataManager.OfflineExitLevel.CanAddOfflineExitLevelData || ApplicationManager.OfflineTestMode) StartOffline();
            else RefuseWithFullQueue();
            return;
        }
        if (queue && ServerSideManager.IsPlayerConnectionValid)
        {
            PersistentDataManager.OfflineExitLevel.TrySyncOfflineExitLevelDatas((_, _, _, _, _, _, _) => EnterOnline(levelId), code =>
            {
                Log.Warning(OfflineSyncFailedWarning);
                if (code == Code.BAD_NETWORK) StartOfflineOrRefuse(levelId);
                else
                {
                    ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
                    EnterOnline(levelId);
                }
            }, promptFailure: false);
            return;
        }
        EnterOnline(levelId);
    }

    public const string ServiceUnreachableStartMessage = "LevelSelectPanel: the game service cannot be reached; the level starts offline";

    /// <summary>The toast of a start taken offline because the service could not be reached.</summary>
    public const string PlayingOfflineKey = "TextMessage_PlayingOffline";

    void StartOffline()
    {
        Menu?.MenuTopBar?.SpendEnergy(EnergyCost, 0.5f);
        StartGameAnimation(() => StartGame(_currentLevelId, ""));
    }

    void RefuseWithFullQueue()
    {
        Log.Warning(TooManyOfflineResultsWarning);
        ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
    }

    // The service did not answer: offline while the queue has room, else refused as without a network.
    void StartOfflineOrRefuse(string levelId)
    {
        if (!PersistentDataManager.OfflineExitLevel.CanAddOfflineExitLevelData)
        {
            RefuseWithFullQueue();
            return;
        }
        Log.Warning(ServiceUnreachableStartMessage + " (" + levelId + ")");
        Toast(Localize(PlayingOfflineKey));
        StartOffline();
    }

    void EnterOnline(string levelId)
    {
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        var type = LevelCsvData.ContainLevelId(levelId, out var row) ? row.LevelType : LevelType.CampaignNormal;
        ServerSideManager.EnterLevel(levelId, type, "", SendEnterLevelSuccess, code => SendEnterLevelFail(levelId, code));
    }

    void SendEnterLevelSuccess(string ticket, ServerSideData.InventoryData inventory, ServerSideData.EventData eventData, ServerSideData.CoreData? core)
    {
        PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
        PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
        if (core is not null) PersistentDataManager.SyncPlayerCoreDataFromServer(core);
        ApplicationManager.FinishCriticalAsyncOperation("");
        Menu?.MenuTopBar?.RefreshTopBar(ItemId.EN);
        StartGameAnimation(() => StartGame(_currentLevelId, ticket));
    }

    void SendEnterLevelFail(string levelId, Code code)
    {
        ApplicationManager.FinishCriticalAsyncOperation("");
        // A refusal of the connection gate is a 98 too: it is refused only while the service has not been reached.
        if (code == Code.BAD_NETWORK)
        {
            StartOfflineOrRefuse(levelId);
            return;
        }
        ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
    }

    /// <summary>Everything locked while the transition sound plays and the picture bursts; then <paramref name="onComplete"/>.</summary>
    public void StartGameAnimation(Action? onComplete)
    {
        InputManager?.AddUILockCountWithKey(StartLockOwner);
        InputManager?.ChangeTapLock(true, StartLockOwner);
        InputManager?.ChangeAllSwipeLocks(true, StartLockOwner);
        AudioManager?.PauseMusic(false);
        AudioManager?.PlayAudioId(AudioId.EnterLevelTransition, 1f);
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.AppendInterval(0.3f);
        sequence.AppendCallback(StartPictureBursts);
        sequence.AppendInterval(0.5f);
        sequence.AppendCallback(() =>
        {
            InputManager?.ReduceUILockCountWithKey(StartLockOwner);
            InputManager?.ChangeTapLock(false, StartLockOwner);
            InputManager?.ChangeAllSwipeLocks(false, StartLockOwner);
            onComplete?.Invoke();
        });
    }

    // Copies of the level's picture swell and fade under its parent; without a picture there is nothing to copy.
    void StartPictureBursts()
    {
        if (levelImage is null) return;
        var parent = levelImage.Transform.Parent ?? levelImage.Transform;
        foreach (var (size, duration) in PictureBursts)
            VisualEffectManager?.EnlargeAndFadeOutImageParticle(parent, levelImage, size, duration, null);
    }

    /// <summary>Writes the new run the battle scene rebuilds, reports the start and loads the battle.</summary>
    public void StartGame(string levelId, string enterLevelTicket)
    {
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(levelId, 0, enterLevelTicket);
        if (PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount() != 1)
        {
            AnalyticsManager.SetParameterObject(ParameterId.menu_select_level_id, levelId);
            if (LevelCsvData.ContainLevelId(levelId, out var row))
            {
                AnalyticsManager.SetParameterObject(ParameterId.menu_select_level_order, row.Order);
                AnalyticsManager.SetParameterObject(ParameterId.menu_select_level_type, row.LevelType.ToString());
            }
            AnalyticsManager.SetParameterObject(ParameterId.started_offline, string.IsNullOrEmpty(enterLevelTicket));
            AnalyticsManager.TrackEvent(EventId.qv_gameplay_start_level);
        }
        else AnalyticsManager.TrackEvent(EventId.qv_tutorial_start_game);
        GameSceneManager?.LoadScene(SceneId.Gameplay, true);
    }
}

using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Menu;

/// <summary>What the level select shows while a level is entered: the rules decide, the screen shows.</summary>
public interface ILevelEntryScreen
{
    /// <summary>Short of energy: the sales prompt.</summary>
    void PromptOutOfEnergy();

    void Toast(string text);

    /// <summary>The level's packs are missing: the download request, whose end enters the level.</summary>
    void AskToDownload(string levelId, int order, NetworkReachability reachability, long bytes);

    /// <summary>An offline start takes its energy on the screen at once; the service's answer carries it otherwise.</summary>
    void SpendEnergy(int amount);

    void RefreshEnergy();

    /// <summary>The start animation, then the battle with <paramref name="ticket"/> ("" offline).</summary>
    void Begin(string ticket);
}

/// <summary>
/// The rules of entering a level from Start, in one place: registration when needed, the energy, the level's
/// readiness and packs, then the service's entry (results still queued first), or an offline start with an empty
/// ticket while the offline queue has room. The level select shows what they decide through
/// <see cref="ILevelEntryScreen"/>; a test drives them with a screen of its own.
/// </summary>
public sealed class LevelEntry(ILevelEntryScreen screen)
{
    public const int EnergyCost = 5;
    public const int RegistrationExemptPlayCount = 4;
    public const string TooManyOfflineResultsWarning = "Cannot StartGame, Too many OfflineExitLevelData";
    public const string OfflineSyncFailedWarning = "TrySyncOfflineExitLevelDatas failed";
    public const string ServiceUnreachableStartMessage = "LevelSelectPanel: the game service cannot be reached; the level starts offline";

    /// <summary>The toast of a start taken offline because the service could not be reached.</summary>
    public const string PlayingOfflineKey = "TextMessage_PlayingOffline";

    public const int ModeAssetCheckOrderCount = 5;
    const string AssetCheckLock = "LevelSelectPanel.AssetCheck";

    InputManager? InputManager => ManagerRegistry.Require(ref field);

    static string Localize(string key) => LocalizationManager.Instance?.GetStringById(key) ?? key;

    /// <summary>Whether Start registers the player first: not when testing offline, in the default level's first plays, or once registered.</summary>
    public static bool NeedsRegistration(string levelId) =>
        !(ApplicationManager.OfflineTestMode
          || (PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount() < RegistrationExemptPlayCount && levelId == GameConstants.Gameplay.DefaultLevelId)
          || PersistentDataManager.PlayerPlayRecordData.HasInitPlayer());

    /// <summary>
    /// Registers first unless <see cref="NeedsRegistration"/> says not. A registration failing for want of a network
    /// says so: the press would otherwise do nothing visible.
    /// </summary>
    public void CheckInitPlayer(string levelId)
    {
        if (!NeedsRegistration(levelId))
        {
            TryStartLevel(levelId);
            return;
        }
        PersistentDataManager.TryInitPlayerInServerSide(() => TryStartLevel(levelId), () =>
        {
            if (!EngineCore.Current.Platform.Network.IsReachable) screen.Toast(Localize("TextMessage_NetworkError"));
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

    /// <summary>The level orders the world boss and the daily challenge check: those reached on a local network, else 1 to 5.</summary>
    public static List<int> ModeAssetCheckOrders(NetworkReachability reachability)
    {
        var last = reachability == NetworkReachability.ReachableViaLocalAreaNetwork
            ? PersistentDataManager.PlayerPlayRecordData.GetLatestLevelOrder(LevelType.CampaignNormal)
            : ModeAssetCheckOrderCount;
        return OrdersUpTo(last);
    }

    /// <summary>
    /// The level orders an event level's start checks: its own order (one more on a local network, at most the last
    /// campaign order), or the player's latest normal order when that is further.
    /// </summary>
    public static List<int> EventAssetCheckOrders(int order, NetworkReachability reachability, int latestNormalOrder)
    {
        var last = reachability == NetworkReachability.ReachableViaLocalAreaNetwork
            ? Math.Min(order + 1, GameConstants.BuildInfo.MaxCampaignLevelOrder)
            : order;
        return OrdersUpTo(Math.Max(last, latestNormalOrder));
    }

    static List<int> OrdersUpTo(int last)
    {
        var orders = new List<int>(Math.Max(last, 0));
        for (var i = 1; i <= last; i++) orders.Add(i);
        return orders;
    }

    /// <summary>The energy, then the level's readiness, then its packs (the interface locked while they are asked about).</summary>
    public void TryStartLevel(string levelId)
    {
        if (PersistentDataManager.CurrentEnergy < EnergyCost)
        {
            screen.PromptOutOfEnergy();
            return;
        }
        var order = StaticDataManager.LevelDataStatic.GetLevelOrderById(levelId);
        if (!PersistentDataManager.PlayerPlayRecordData.IsLevelReadyToPlay(levelId))
        {
            screen.Toast(Localize("TextMessage_PleaseCompleteNormal").Replace("@param1", ChapterToWinFirst(levelId).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
            return;
        }
        InputManager?.AddUILockCountWithKey(AssetCheckLock);
        var network = EngineCore.Current.Platform.Network;
        StaticDataManager.EnquireGameplayAssetsDownloadStatus(AssetCheckOrders(order, network.Reachability),
            PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId,
            (status, bytes) =>
            {
                InputManager?.ReduceUILockCountWithKey(AssetCheckLock);
                if (status == StaticDataManager.AssetsDownloadStatus.Newest || (status == StaticDataManager.AssetsDownloadStatus.Minimal && !network.IsReachable))
                    ServerTryEnterLevel(levelId);
                else if (network.IsReachable) screen.AskToDownload(levelId, order, network.Reachability, bytes);
                else screen.Toast(Localize("TextMessage_NetworkError"));
            },
            () =>
            {
                screen.Toast(Localize("TextMessage_NetworkError"));
                InputManager?.ReduceUILockCountWithKey(AssetCheckLock);
            });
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

    void StartOffline()
    {
        screen.SpendEnergy(EnergyCost);
        screen.Begin("");
    }

    static void RefuseWithFullQueue()
    {
        Log.Warning(TooManyOfflineResultsWarning);
        ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
    }

    /// <summary>The service did not answer: offline while the queue has room, else refused as without a network.</summary>
    public void StartOfflineOrRefuse(string levelId)
    {
        if (!PersistentDataManager.OfflineExitLevel.CanAddOfflineExitLevelData)
        {
            RefuseWithFullQueue();
            return;
        }
        Log.Warning(ServiceUnreachableStartMessage + " (" + levelId + ")");
        screen.Toast(Localize(PlayingOfflineKey));
        StartOffline();
    }

    public void EnterOnline(string levelId)
    {
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        var type = LevelCsvData.ContainLevelId(levelId, out var row) ? row.LevelType : LevelType.CampaignNormal;
        ServerSideManager.EnterLevel(levelId, type, "", SendEnterLevelSuccess, code => SendEnterLevelFail(levelId, code));
    }

    /// <summary>The service's entry: the records its answer carries are applied, then the level starts with its ticket.</summary>
    public void SendEnterLevelSuccess(string ticket, ServerSideData.InventoryData inventory, ServerSideData.EventData eventData, ServerSideData.CoreData? core)
    {
        PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
        PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
        if (core is not null) PersistentDataManager.SyncPlayerCoreDataFromServer(core);
        ApplicationManager.FinishCriticalAsyncOperation("");
        screen.RefreshEnergy();
        screen.Begin(ticket);
    }

    public void SendEnterLevelFail(string levelId, Code code)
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
}

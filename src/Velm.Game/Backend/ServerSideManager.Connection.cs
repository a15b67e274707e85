using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Persistence;

using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Backend;

/// <summary>
/// The connection gate every request asks first, the connection test, and the day check: the gate answers true only
/// when nothing is missing, and otherwise starts the one repair its first failing rule names.
/// </summary>
public sealed partial class ServerSideManager
{
    /// <summary>Started, registered, online, no login on its way, logged in and fully synced; starts nothing.</summary>
    public static bool IsPlayerConnectionValid
    {
        get => S.ConnectionValidForTests ?? (App is { IsInit: true } && PersistentDataManager.PlayerPlayRecordData.HasInitPlayer() && NetworkReachable
            && !S._isAttemptingLogin && PlayerLoggedin && S._playerSyncAllAlready);
        internal set => S.ConnectionValidForTests = value;
    }

    /// <summary>
    /// Whether a request may go now. The rules are tried in order and the first that applies decides; a missing
    /// registration, login, full sync or upload of queued results is started on the way.
    /// </summary>
    public static bool CheckPlayerConnection(bool requiresAsync)
    {
        if (S.ConnectionValidForTests is { } forced) return NetworkReachable && forced;
        if (ApplicationManager.OfflineTestMode)
        {
            Log.Message("CheckPlayerConnection: offline test mode");
            return false;
        }
        if (requiresAsync && HasCriticalRunningServerOperation)
        {
            Log.Message("CheckPlayerConnection: a critical request is on its way");
            return false;
        }
        if (App is not { IsInit: true })
        {
            Log.Message("CheckPlayerConnection: the application has not finished starting");
            return false;
        }
        if (S._isAttemptingLogin)
        {
            Log.Message("CheckPlayerConnection: a login is on its way");
            return false;
        }
        var reachable = NetworkReachable;
        if (!PersistentDataManager.PlayerPlayRecordData.HasInitPlayer() && reachable)
        {
            Log.Message("CheckPlayerConnection: not registered; registering");
            PersistentDataManager.TryInitPlayerInServerSide(static () => { }, static () => { });
            return false;
        }
        var loggedIn = PlayerLoggedin;
        if (!loggedIn && reachable)
        {
            Log.Message("CheckPlayerConnection: not logged in; logging in");
            ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
            LoginToServer(
                static _ =>
                {
                    ApplicationManager.FinishCriticalAsyncOperation("");
                    App?.SyncAllData(static () => { }, static () => { });
                },
                static code =>
                {
                    ApplicationManager.FinishCriticalAsyncOperation("");
                    ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, false);
                });
            return false;
        }
        if (loggedIn && !S._playerSyncAllAlready && reachable)
        {
            Log.Message("CheckPlayerConnection: not fully synced; syncing");
            App?.SyncAllData(static () => { }, static () => { });
            return false;
        }
        // Once until it fails for want of the service: an upload the service keeps refusing must not refuse every
        // call for good, while one cut off (the service down, the answer lost) goes again at the first call after
        // reconnecting. The next start and every full sync send the queue again too.
        if (loggedIn && reachable && PersistentDataManager.OfflineExitLevel.IsOfflineExitLevelDataExist && !S._offlineUploadStartedThisRun)
        {
            Log.Message("CheckPlayerConnection: offline results are queued; sending them");
            S._offlineUploadStartedThisRun = true;
            PersistentDataManager.OfflineExitLevel.TrySyncOfflineExitLevelDatas(null, null);
            return false;
        }
        if (!loggedIn || !reachable) Log.Message("CheckPlayerConnection: " + (loggedIn ? "the network is unreachable" : "not logged in"));
        return loggedIn && reachable;
    }

    /// <summary>
    /// An upload of the queued results failed: one that never reached the service, or whose answer was lost on the
    /// way (98), is tried again by the gate's next check; any other answer is not.
    /// </summary>
    internal static void OnOfflineUploadFailed(Code code)
    {
        if (code == Code.BAD_NETWORK) S._offlineUploadStartedThisRun = false;
    }

    /// <summary>A full-sync or registration answer arrived: the player is synced as of today.</summary>
    internal static void OnFullSyncReceived()
    {
        S._playerSyncAllAlready = true;
        S._lastSyncAllDay = LocalDayOfMonth();
    }

    /// <summary>The day of the month on the device's own calendar.</summary>
    public static int LocalDayOfMonth()
    {
        var core = EngineCore.Current;
        return TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(core.Clock.UtcNow, DateTimeKind.Utc), core.Platform.Device.TimeZone).Day;
    }

    // Once a frame in an idle menu: a new day of the month brings the new day's records; the same day only tries
    // the link of an id that became pending during play.
    static void CheckDayRollOver()
    {
        var s = S;
        if (!PlayerLoggedin || !s._playerSyncAllAlready || !NetworkReachable || ApplicationManager.IsRunningCriticalAsyncOperation
            || s._allCloudScriptRunningCount > 0 || Scenes is not { IsSceneLoadingInProgress: false } || GameSceneManager.CurrentSceneId != SceneId.Menu) return;
        if (LocalDayOfMonth() == s._lastSyncAllDay) LinkGameServiceIdToLoginId(null, null, null);
        else MidnightResyncDataAndRefreshUi();
    }

    /// <summary>The day roll-over: today becomes the last sync day and the full sync runs.</summary>
    public static void MidnightResyncDataAndRefreshUi()
    {
        S._lastSyncAllDay = LocalDayOfMonth();
        Log.Message("MidnightResyncDataAndRefreshUi");
        App?.SyncAllData(static () => { }, static () => { });
    }
}

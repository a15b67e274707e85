using System.Collections;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Backend;

/// <summary>
/// The logins (with the stored id creating the account, to an old account, to a given id), the logout, the link of
/// a game-services id and the game-services sign-in. A login holds both counters and the login flag until its one
/// answer; any failure of the service is reported as <see cref="Code.UNKNOWN"/>. The ids logged are cut to four
/// characters: the device id is the account's only secret.
/// </summary>
public sealed partial class ServerSideManager
{
    /// <summary>Logs in with the stored id, else the device's; an id without an account gets one.</summary>
    public static void LoginToServer(Action<GameServiceLoginResult>? onSuccess, Action<Code>? onFailure)
    {
        if (RefuseLogin(onFailure)) return;
        var id = StoredLoginIdOr(Platform.DeviceUniqueIdentifier);
        Log.Message("Logging in with id: " + Shorten(id));
        SendLogin(id, createAccount: true, "Log in failed: ", LogLevel.Error, onSuccess, onFailure);
    }

    /// <summary>Logs in to an existing account: the stored id, else the pending game-services id, else the device's; never creates one.</summary>
    public static void LoginToOldAccount(Action<GameServiceLoginResult>? onSuccess, Action<Code>? onFailure)
    {
        if (RefuseLogin(onFailure)) return;
        var fallback = S._gameServicePlayerId.Length > 0 ? S._gameServicePlayerId : Platform.DeviceUniqueIdentifier;
        var id = StoredLoginIdOr(fallback);
        Log.Message("LoginToOldAccount with id: " + Shorten(id));
        SendLogin(id, createAccount: false, "LoginToOldAccount failed: ", LogLevel.Message, onSuccess, onFailure);
    }

    /// <summary>Logs in to the existing account of <paramref name="specificId"/>; never creates one.</summary>
    public static void LoginToServerWithSpecificId(string specificId, Action<GameServiceLoginResult>? onSuccess, Action<Code>? onFailure)
    {
        if (RefuseLogin(onFailure)) return;
        Log.Message("Logging in with specific id: " + Shorten(specificId));
        SendLogin(specificId, createAccount: false, "Log in with specific id failed: ", LogLevel.Error, onSuccess, onFailure);
    }

    /// <summary>Forgets the login: the client's credentials, the sync flag, the catalog and its tags, the entity and the ids.</summary>
    public static void LogOutFromServer()
    {
        Client.Logout();
        var s = S;
        s.LoggedInForTests = null;
        s._playerSyncAllAlready = false;
        s._mainCatalogItemsResult = null;
        s._hiddenItemIds = null;
        s._itemIdToTag = null;
        s._playerTitleEntityKey = null;
        s._backendId = null;
        s._userLoginId = null;
    }

    // Unreachable or a login on its way: 98; logged in already: 8. Nothing is sent.
    static bool RefuseLogin(Action<Code>? onFailure)
    {
        if (!NetworkReachable || S._isAttemptingLogin)
        {
            onFailure?.Invoke(Code.BAD_NETWORK);
            return true;
        }
        if (PlayerLoggedin)
        {
            onFailure?.Invoke(Code.ALREADY_LOGGED_IN);
            return true;
        }
        return false;
    }

    // An empty stored id falls back as a missing one does.
    static string StoredLoginIdOr(string fallback)
    {
        if (!PersistentDataManager.PlayerPlayRecordData.IsPlayerLoginIdExist()) return fallback;
        var stored = PersistentDataManager.PlayerPlayRecordData.GetPlayerLoginId();
        return string.IsNullOrEmpty(stored) ? fallback : stored;
    }

    static void SendLogin(string id, bool createAccount, string failurePrefix, LogLevel failureLevel, Action<GameServiceLoginResult>? onSuccess, Action<Code>? onFailure)
    {
        var s = S;
        s._isAttemptingLogin = true;
        s._allCloudScriptRunningCount++;
        s._criticalCloudScriptRunningCount++;
        void Failed(GameServiceError error)
        {
            Log.Write(failureLevel, failurePrefix + error.Report);
            EndLogin();
            onFailure?.Invoke(Code.UNKNOWN);
        }
        var call = Watch(isCritical: true, countsAsRequest: false, Failed);
        Client.LoginWithCustomId(id, createAccount,
            login =>
            {
                if (!call.TryFinish()) return;
                EndLogin();
                var state = S;
                state._playerTitleEntityKey = (login.EntityId, GameServiceLoginResult.PlayerEntityType);
                if (login.DisplayName.Length > 0) state._playerDisplayName = login.DisplayName;
                state._backendId = login.AccountId;
                state._userLoginId = id;
                PersistentDataManager.PlayerPlayRecordData.SetPlayerLoginId(id);
                PersistentDataManager.PlayerPlayRecordData.SetPlayerBackendId(login.AccountId);
                onSuccess?.Invoke(login);
            },
            error =>
            {
                if (call.TryFinish()) Failed(error);
            });
    }

    static void EndLogin()
    {
        var s = S;
        s._isAttemptingLogin = false;
        s._allCloudScriptRunningCount--;
        s._criticalCloudScriptRunningCount--;
    }

    /// <summary>
    /// Moves the account onto the pending game-services id. An id another account owns (1184) means that account is
    /// the player's: log out and in to it, and when that fails, back in to the old id.
    /// </summary>
    public static void LinkGameServiceIdToLoginId(Action? onSuccess, Action? onFailed, Action? onIgnored)
    {
        var s = S;
        var storedId = PersistentDataManager.PlayerPlayRecordData.GetPlayerLoginId() ?? "";
        if (s._gameServicePlayerId.Length == 0 || storedId.Contains("DEBUG_", StringComparison.Ordinal) || !PlayerLoggedin
            || s._gameServicePlayerId == storedId || !NetworkReachable)
        {
            onIgnored?.Invoke();
            return;
        }
        Log.Message("CheckPlayerConnection GameService Id update");
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        var oldId = StoredLoginIdOr(Platform.DeviceUniqueIdentifier);
        var newId = s._gameServicePlayerId;
        s._gameServicePlayerId = "";
        void Failed(GameServiceError error)
        {
            ApplicationManager.FinishCriticalAsyncOperation("");
            if (error.Code == GameServiceErrorCodes.LinkedIdAlreadyClaimed) MoveToLinkedAccount(oldId, newId, onSuccess, onFailed);
            else
            {
                Log.Message("LinkGameServiceIdToLoginId failed: " + error.Report);
                onFailed?.Invoke();
            }
        }
        var call = Watch(isCritical: false, countsAsRequest: false, Failed);
        Client.LinkCustomId(newId,
            () =>
            {
                if (!call.TryFinish()) return;
                ApplicationManager.FinishCriticalAsyncOperation("");
                Log.Message("LinkGameServiceIdToLoginId success: " + Shorten(newId));
                PersistentDataManager.PlayerPlayRecordData.SetPlayerLoginId(newId);
                onSuccess?.Invoke();
            },
            error =>
            {
                if (call.TryFinish()) Failed(error);
            });
    }

    static void MoveToLinkedAccount(string oldId, string newId, Action? onSuccess, Action? onFailed)
    {
        Log.Message("LinkGameServiceIdToLoginId: another account owns " + Shorten(newId) + "; logging out and in to it");
        if (Saves is not null) PersistentDataManager.SpecialLoginMessageData.ClearSpecialLoginMessages();
        LogOutFromServer();
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        LoginToServerWithSpecificId(newId,
            _ =>
            {
                ApplicationManager.FinishCriticalAsyncOperation("");
                Log.Message("LinkGameServiceIdToLoginId -> LoginToServer success");
                onSuccess?.Invoke();
            },
            _ =>
            {
                ApplicationManager.FinishCriticalAsyncOperation("");
                Log.Message("LinkGameServiceIdToLoginId -> LoginToServer fail");
                PersistentDataManager.PlayerPlayRecordData.SetPlayerLoginId(oldId);
                ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
                LoginToServer(
                    _ =>
                    {
                        ApplicationManager.FinishCriticalAsyncOperation("");
                        Log.Message("LinkGameServiceIdToLoginId -> LoginToServer -> LoginToServer success");
                        onSuccess?.Invoke();
                    },
                    _ =>
                    {
                        ApplicationManager.FinishCriticalAsyncOperation("");
                        Log.Message("LinkGameServiceIdToLoginId -> LoginToServer -> LoginToServer fail");
                        onFailed?.Invoke();
                    });
            });
    }

    /// <summary>
    /// The platform signed a user in: a user other than the stored login becomes the pending id, and once the first
    /// login attempt is over and nothing critical runs, the client logs in to that account.
    /// </summary>
    public void OnGameServiceUserLoginSucceeded()
    {
        var signIn = Platform.GameServicesSignIn;
        var user = signIn.LocalUser;
        string? failed = !signIn.IsInitialized ? "not initialised"
            : user is null ? "no local user"
            : !user.IsAuthenticated ? "not authenticated"
            : string.IsNullOrEmpty(user.Id) ? "no id"
            : user.Id.ToLowerInvariant() is var lower && (lower.Contains("unavailable player identification", StringComparison.Ordinal) || lower.Contains("unknownid", StringComparison.Ordinal)) ? "no usable id"
            : null;
        if (failed is not null)
        {
            Log.Error("OnGameServiceUserLoginSucceeded: the game-services user has " + failed);
            return;
        }
        var userId = user!.Id!;
        var storedId = PersistentDataManager.PlayerPlayRecordData.GetPlayerLoginId() ?? "";
        var pending = userId != storedId;
        if (pending) S._gameServicePlayerId = GPServiceUidPrefix + userId;
        Log.Message("OnGameServiceUserLoginSucceeded point 0: " + Shorten(userId) + "   " + Shorten(storedId));
        if (pending) StartRoutine(WaitForLoginToOldAccount(SignInToOldAccount));
    }

    public void OnGameServiceUserLoginFailed() => Log.Message("OnGameServiceUserLoginFailed failed.");

    void SignInToOldAccount() =>
        ApplicationManager.WaitForCriticalTask(this, () =>
            LoginToOldAccount(_ => ApplicationManager.WaitForCriticalTask(this, EndGameServicesSignIn), null));

    static void EndGameServicesSignIn()
    {
        PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd = true;
        if (GameSceneManager.CurrentSceneId != SceneId.Gameplay || Scenes is { IsSceneLoadingInProgress: true }
            || ApplicationManager.IsRunningCriticalAsyncOperation || Ads is { IsDisplayingAd: true }) return;
        BattleScreen?.PausePopup?.SetHomeButtonAction(true);
        if (Battle is { CanPauseGame: true } driver) driver.OpenPausePopup();
    }

    /// <summary>Looks once at the end of every frame until the start-up has made its first login attempt.</summary>
    public IEnumerator WaitForLoginToOldAccount(Action? onComplete)
    {
        while (App is not { AttemptedFirstLogin: true }) yield return WaitForEndOfFrame.Instance;
        onComplete?.Invoke();
    }
}

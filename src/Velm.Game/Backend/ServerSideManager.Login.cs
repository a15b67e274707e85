using Velm.Game.Core;

namespace Velm.Game.Backend;

/// <summary>
/// Login and the full sync. There is no backend service yet: the player is never registered, and every call that
/// would reach the service fails at once with <see cref="ServerSideData.ResponseErrorCode.BAD_NETWORK"/>, so the
/// game always takes its offline road.
/// </summary>
public sealed partial class ServerSideManager
{
    /// <summary>The records the full sync hands back, in the order the sync function lists them.</summary>
    public delegate void SyncAllPlayerDataSuccess(ServerSideData.CoreData? core, ServerSideData.PeakData peak, ServerSideData.EventData eventData,
        ServerSideData.SocialData social, ServerSideData.ShopData shop, ServerSideData.InventoryData inventory, ServerSideData.DailyChallengeRecord dailyChallenge,
        ServerSideData.EquipmentSoulsData equipmentSouls, ServerSideData.RewardData purchasedRewardData, List<ServerSideData.SpecialLoginMessage> specialLoginMessages);

    /// <summary>Logged in to the backend.</summary>
    public static bool PlayerLoggedin { get => S.PlayerLoggedin; private set => S.PlayerLoggedin = value; }

    internal static void SetPlayerLoggedinForTests(bool loggedIn) => PlayerLoggedin = loggedIn;

    /// <summary>A backend call that the player waits for is running.</summary>
    public static bool HasCriticalRunningServerOperation { get => S.HasCriticalRunningServerOperation; private set => S.HasCriticalRunningServerOperation = value; }

    /// <summary>The game-services sign-in has no events to subscribe to while there is no game-services platform.</summary>
    public void Init()
    {
    }

    public static void LoginToServer(Action onSuccess, Action<ServerSideData.ResponseErrorCode> onFailure) =>
        FailUnreachable("LoginToServer", onFailure);

    public static void LoginToOldAccount(Action onSuccess, Action<ServerSideData.ResponseErrorCode> onFailure) =>
        FailUnreachable("LoginToOldAccount", onFailure);

    public static void SyncAllPlayerData(SyncAllPlayerDataSuccess onSuccess, Action<ServerSideData.ResponseErrorCode> onFail) =>
        FailUnreachable("SyncAllPlayerData", onFail);

    /// <summary>Without a game-services id there is nothing to link.</summary>
    public static void LinkGameServiceIdToLoginId(Action onSuccess, Action onFailed, Action onIgnored) => onIgnored();

    public static void SyncAllMetaDataAndRecords(Action onSuccess, Action<ServerSideData.ResponseErrorCode> onFail) =>
        FailUnreachable("SyncAllMetaDataAndRecords", onFail);

    static void FailUnreachable(string call, Action<ServerSideData.ResponseErrorCode>? onFailure)
    {
        Log.Message(call + ": no backend service is reachable");
        onFailure?.Invoke(ServerSideData.ResponseErrorCode.BAD_NETWORK);
    }
}

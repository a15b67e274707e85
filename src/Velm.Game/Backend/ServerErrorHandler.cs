namespace Velm.Game.Backend;

/// <summary>
/// The one reaction to a failed backend call. The record resyncs and the popups come with the backend client;
/// until then every code is logged, and the bad-network code, the only one a client without a service gives, needs
/// nothing more.
/// </summary>
public static class ServerErrorHandler
{
    public static void GeneralErrorCodeHandler(ServerSideData.ResponseErrorCode code, Action? onResyncSuccess, Action? onExpiredDataAction, bool promptMessageToUserInDeployBuilds)
    {
        // Every code is named first, also one that is then refused.
        Log.Warning("Server Error " + code);
        if (!Enum.IsDefined(code) || code is ServerSideData.ResponseErrorCode.INVALID_SHOP_DATA or ServerSideData.ResponseErrorCode.INVALID_DRAGON_SOUL_DATA or ServerSideData.ResponseErrorCode.PLAYER_NOT_INIT)
        {
            Log.Error($"GeneralErrorCodeHandler: errorCode {(int)code} is out of range");
            return;
        }
        if (code == ServerSideData.ResponseErrorCode.EXPIRED_DATE) onExpiredDataAction?.Invoke();
    }
}

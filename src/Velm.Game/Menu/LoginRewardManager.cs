using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Menu;

/// <summary>The claims of the login calendars: today's day of "Welcome" or "Routine", as the service decides.</summary>
public sealed class LoginRewardManager : Behaviour, IRegisteredComponent
{
    public static LoginRewardManager? Instance => ManagerRegistry.Get<LoginRewardManager>();

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    public void Init() { }

    public void TryClaimLoginReward(string loginRewardId, Action? onClaimLoginRewardSuccess, Action<Code>? onClaimLoginRewardFail) =>
        ClaimLoginRewardFromServer(loginRewardId, onClaimLoginRewardSuccess, onClaimLoginRewardFail);

    /// <summary>
    /// The records first (the event record moves the calendars and tells the open calendar), then the caller's
    /// action, then the reward popup, queued even for an empty bag so the claim is always answered on screen.
    /// </summary>
    public void ClaimLoginRewardFromServer(string loginRewardId, Action? onClaimLoginRewardSuccess, Action<Code>? onClaimLoginRewardFail)
    {
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.ClaimLoginReward(loginRewardId, (rewards, inventory, eventData) =>
        {
            PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
            PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
            operation.Dispose();
            onClaimLoginRewardSuccess?.Invoke();
            MenuManager.Instance?.ShowRewardPopup(new PlayerRewardDataContainer(rewards));
        }, code =>
        {
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
            onClaimLoginRewardFail?.Invoke(code);
        });
    }
}

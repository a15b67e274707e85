using Velm.Game.Backend;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Menu;

public sealed partial class LevelSelectPanel
{
    Action? _openAchievement, _openDailyMission;

    /// <summary>The achievement popup, once the service answers; without a connection the bad-network message instead.</summary>
    public void OnClickAchievement() =>
        OpenMissionPopup(MenuManager.Instance?.achievementPopup, _openAchievement ??= () => MenuManager.Instance?.achievementPopup?.TryOpenPopup());

    /// <summary>The daily mission popup, on the same terms.</summary>
    public void OnClickDailyMission() =>
        OpenMissionPopup(MenuManager.Instance?.dailyMissionPopup, _openDailyMission ??= () => MenuManager.Instance?.dailyMissionPopup?.TryOpenPopup());

    void OpenMissionPopup(PopupRuntime? popup, Action open)
    {
        if (!ServerSideManager.CheckPlayerConnection(true))
        {
            ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
            return;
        }
        if (!popup.Alive() || PopupManager is not { } popups)
        {
            Log.Error("LevelSelectPanel: no popup to open for this map button");
            return;
        }
        popups.QueueOpenPopupRuntime(popup, open);
        popups.DequeuePopupAction();
    }
}

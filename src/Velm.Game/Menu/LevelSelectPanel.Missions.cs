using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Menu;

public sealed partial class LevelSelectPanel
{
    Action? _openAchievement, _openDailyMission, _openIdleReward, _openRoutineLogin, _openWelcomeLogin;

    /// <summary>The achievement popup, once the service answers; without a connection the bad-network message instead.</summary>
    public void OnClickAchievement() =>
        OpenMissionPopup(MenuManager.Instance?.achievementPopup, _openAchievement ??= () => MenuManager.Instance?.achievementPopup?.TryOpenPopup());

    /// <summary>The daily mission popup, on the same terms.</summary>
    public void OnClickDailyMission() =>
        OpenMissionPopup(MenuManager.Instance?.dailyMissionPopup, _openDailyMission ??= () => MenuManager.Instance?.dailyMissionPopup?.TryOpenPopup());

    /// <summary>The idle rewards, on the same terms.</summary>
    public void OnClickIdleReward() =>
        OpenMissionPopup(MenuManager.Instance?.idleRewardPopup, _openIdleReward ??= () => MenuManager.Instance?.idleRewardPopup?.TryOpenPopup());

    /// <summary>The routine calendar once the welcome calendar has run its cycle, else the welcome calendar; on the same terms.</summary>
    public void OnClickLoginReward()
    {
        if (PersistentDataManager.LoginRewardData.IsRoutineLoginUnlocked())
            OpenMissionPopup(MenuManager.Instance?.routineLoginPopup, _openRoutineLogin ??= () => MenuManager.Instance?.routineLoginPopup?.TryOpenPopup());
        else OpenMissionPopup(MenuManager.Instance?.welcomeLoginPopup, _openWelcomeLogin ??= () => MenuManager.Instance?.welcomeLoginPopup?.TryOpenPopup());
    }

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

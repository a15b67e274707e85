using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Menu;

public sealed partial class LevelSelectPanel
{
    Action? _openAchievement, _openDailyMission, _openIdleReward, _openRoutineLogin, _openWelcomeLogin, _openBattlePass, _openMetaLevel,
        _openLevelProgress, _openMail;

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
    /// <summary>The battle pass's track; it needs no connection of its own, its claims ask for one.</summary>
    public void OnClickBattlePassTrack() =>
        QueuePopup(MenuManager.Instance?.battlePassTrackPopup, _openBattlePass ??= () => MenuManager.Instance?.battlePassTrackPopup?.TryOpenPopup());

    /// <summary>The account-level track, through the queue without a connection check of its own.</summary>
    public void OnClickMetaLevelAchievement() =>
        QueuePopup(MenuManager.Instance?.metaLevelAchievementRewardPopup, _openMetaLevel ??= () => MenuManager.Instance?.metaLevelAchievementRewardPopup?.TryOpenPopup());

    /// <summary>The progress passes (the button and its countdown); without a connection the bad-network message instead.</summary>
    public void OnClickLevelProgressChest() =>
        OpenMissionPopup(MenuManager.Instance?.levelProgressChestPopup, _openLevelProgress ??= () => MenuManager.Instance?.levelProgressChestPopup?.TryOpenPopup());

    /// <summary>The mailbox, on the same terms.</summary>
    public void OnClickMail() =>
        OpenMissionPopup(MenuManager.Instance?.mailMessagePopup, _openMail ??= () => MenuManager.Instance?.mailMessagePopup?.TryOpenPopup());

    void OpenMissionPopup(PopupRuntime? popup, Action open)
    {
        if (!ServerSideManager.CheckPlayerConnection(true))
        {
            ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
            return;
        }
        QueuePopup(popup, open);
    }

    void QueuePopup(PopupRuntime? popup, Action open)
    {
        if (!popup.Alive() || PopupManager is not { } popups)
        {
            Log.Error("LevelSelectPanel: no popup to open for this map button");
            return;
        }
        popups.QueueOpenPopupRuntime(popup, open);
        popups.DequeuePopupAction();
    }
}

using Velm.Game.Core;
using Velm.Game.Persistence;

namespace Velm.Game.App;

/// <summary>The menu scene. Its panels come with the menu; for now it is a stage that is ready as soon as it opens.</summary>
public sealed class MenuScene : SceneRuntime
{
    public MenuScene() => SceneId = SceneId.Menu;

    /// <summary>No popup is open or queued.</summary>
    public static bool NoPopupOpenedInMenu => PopupManager.Instance is not { } popups || (popups.CurLevel == 0 && popups.PopupQueueCount == 0 && !popups.AnyPopupOpened);

    public override void InitScene()
    {
        base.InitScene();
        // The menu manager would preload the menu and then fade the screen out; the empty stage has nothing to load.
        StartFadeOutLoadingScreenNextFrame();
    }

    public override void FadeOutLoadingScreenComplete()
    {
        TryResumeOrDropSavedRun();
        PopupManager.Instance?.DequeuePopupAction();
        OnClose?.Invoke();
    }

    public override void DestroyScene()
    {
        EventManager.TriggerDestroyMenuScene();
        base.DestroyScene();
    }

    // A daily run cannot be resumed once the menu is back, so it is given up rather than offered.
    static void TryResumeOrDropSavedRun()
    {
        if (!PersistentDataManager.LastGameplaySession.ExistSavedGameData() || !PersistentDataManager.LastGameplaySession.IsLastGameplaySessionDataExist()) return;
        if (PersistentDataManager.LastGameplaySession.HasGivenUp) return;
        var levelId = PersistentDataManager.LastGameplaySession.CurrentLevelId;
        if (levelId is nameof(Data.LevelType.DailyChallenge) or nameof(Data.LevelType.DailyPvp)) PersistentDataManager.LastGameplaySession.GiveUpGame();
    }
}

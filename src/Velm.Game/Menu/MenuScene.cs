using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Managers;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>The menu scene: its manager lays out the panels, bars and popups and fades the loading screen out.</summary>
public sealed class MenuScene : SceneRuntime
{
    Menu.MenuManager? MenuManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);
    PopupManager? PopupManager => ManagerRegistry.Require(ref field);

    public MenuScene() => SceneId = SceneId.Menu;

    public override void BuildManagers(SceneObject root)
    {
        LookParts.Child(root, nameof(Menu.MenuManager)).AddComponent<Menu.MenuManager>();
        // The menu's 3D stage shows the hero's pets, as the battle does, through a pet manager of its own.
        LookParts.Child(root, nameof(PetManager)).AddComponent<PetManager>();
    }

    /// <summary>No tutorial sequence runs and no popup is open or queued.</summary>
    public static bool NoPopupOpenedInMenu => CurrentTutorialSequence == TutorialSequenceId.None
        && (PopupManager.Instance is not { } popups || (popups.CurLevel == 0 && popups.PopupQueueCount == 0 && !popups.AnyPopupOpened));

    static TutorialSequenceId CurrentTutorialSequence => TutorialGuide.Instance?.CurrTutorialSequence ?? TutorialSequenceId.None;

    public override void InitScene()
    {
        // Saved flags first: a player who already did what a lesson teaches is never led through it.
        TutorialGuide.Instance?.SetTutorialCompleteAtStart();
        // The first battle has just ended: the player reaches the menu for the first time.
        if (PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount() == 1 && GameSceneManager.Instance is { prevSceneId: SceneId.Gameplay })
            AnalyticsManager.TrackEvent(EventId.qv_tutorial_first_time_reach_menu);
        ObjectPoolManager?.Init();
        // Energy earned while away is credited before the top bar reads it.
        PersistentDataManager.PlayerPlayRecordData.RefreshLastEnergyTimer();
        // The menu manager fades the loading screen out once the preloads its set-up began have finished.
        MenuManager?.Init();
        base.InitScene();
        if (MenuManager is null) StartFadeOutLoadingScreenNextFrame();
    }

    public override void FadeOutLoadingScreenComplete()
    {
        MenuManager?.StartScene();
        MenuManager?.levelSelectPanel?.RefreshLayout("");
        TryResumeOrDropSavedRun();
        TryQueueSpecialLoginMessages();
        PopupManager?.DequeuePopupAction();
        // The menu has faded in: the lesson that is due now comes behind the start-up popups.
        TutorialGuide.Instance?.TryBeginAnyMenuTutorial();
        TryPromoteProduct();
        OnClose?.Invoke();
    }

    /// <summary>
    /// Offers at most one timed promotion, and only while the menu is idle and the backend reachable: the limited-time
    /// offer (none is sold yet), then the auto-prompted product, then the rewarded ad; the first that prompts stops the rest.
    /// </summary>
    public static void TryPromoteProduct() => TryPromoteProduct(static () =>
    {
        PersistentDataManager.AutoPromptProductData.CheckIsTimeAutoPromptProduct(out var prompted);
        return prompted;
    });

    /// <summary>The same with the auto-prompted product's try given, so the order can be checked while no product is sold.</summary>
    internal static void TryPromoteProduct(Func<bool> tryAutoPromptProduct)
    {
        TryPromoteProductLogAvailability();
        if (!ServerSideManager.IsPlayerConnectionValid || !NoPopupOpenedInMenu) return;
        // The limited-time offer comes first; the first promotion that prompts stops the others for this entry.
        PersistentDataManager.MenuLimitedTimeOfferData.CheckIsTimePromptMenuLimitedTimeOffer(out var offered);
        if (offered) return;
        if (tryAutoPromptProduct()) return;
        AutoPromptAdRewardData.CheckIsTimeAutoPromptAdReward(out _);
    }

    // The server's announcements wait until the menu has faded in, and only for a registered player it can reach.
    void TryQueueSpecialLoginMessages()
    {
        if (!PersistentDataManager.PlayerPlayRecordData.HasInitPlayer() || !ServerSideManager.IsPlayerConnectionValid) return;
        if (!PersistentDataManager.SpecialLoginMessageData.TryGetAllSpecialLoginMessages(out var messages)) return;
        if (MenuManager?.specialLoginMessagePopup is not { } popup || PopupManager is not { } popups)
        {
            Log.Error("MenuScene: no special login message popup to show " + messages!.Count + " messages");
            return;
        }
        popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup(messages!));
    }

    /// <summary>One diagnostic line per condition of a promotion, green when it holds.</summary>
    public static void TryPromoteProductLogAvailability()
    {
        var popups = PopupManager.Instance;
        var curLevel = popups?.CurLevel ?? 0;
        var queueCount = popups?.PopupQueueCount ?? 0;
        var anyOpened = popups?.AnyPopupOpened ?? false;
        var reachability = EngineCore.Current.Platform.Network.Reachability;
        var text = new StringBuilder("TryPromoteProductLogAvailability");
        text.Append(Line("CurLevel:{0} \n", curLevel).AddColorByBool(curLevel == 0));
        var tutorial = CurrentTutorialSequence;
        text.Append(Line("CurrTutorialSequence:{0} \n", tutorial).AddColorByBool(tutorial == TutorialSequenceId.None));
        text.Append(Line("PopupQueueCount:{0} \n", queueCount).AddColorByBool(queueCount == 0));
        text.Append(Line("AnyPopupOpened:{0} \n", anyOpened).AddColorByBool(!anyOpened));
        text.Append(Line("internetReachability:{0} \n", reachability).AddColorByBool(reachability != NetworkReachability.NotReachable));
        Log.Message(text.ToString());
    }

    static string Line(string format, object value) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value);

    public override void DestroyScene()
    {
        EventManager.TriggerDestroyMenuScene();
        base.DestroyScene();
    }

    // A daily run cannot be resumed once the menu is back, so it is given up rather than offered; any other is asked about.
    void TryResumeOrDropSavedRun()
    {
        if (!PersistentDataManager.LastGameplaySession.ExistSavedGameData() || !PersistentDataManager.LastGameplaySession.IsLastGameplaySessionDataExist()) return;
        if (PersistentDataManager.LastGameplaySession.HasGivenUp) return;
        var levelId = PersistentDataManager.LastGameplaySession.CurrentLevelId;
        if (levelId is nameof(Velm.Shared.Data.LevelType.DailyChallenge) or nameof(Velm.Shared.Data.LevelType.DailyPvp))
        {
            PersistentDataManager.LastGameplaySession.GiveUpGame();
            return;
        }
        if (MenuManager?.askToPlayLastGamePopup is not { } ask || PopupManager is not { } popups)
        {
            Log.Error("MenuScene: no resume question to ask about the saved run of " + levelId);
            return;
        }
        popups.QueueOpenPopupRuntime(ask, () => ask.TryOpenPopup());
    }
}

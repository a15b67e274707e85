/*
 * Asks the player whether to resume a saved battle or abandon it, in a popup assembled in code.
 * Build creates the canvas, panel, texts and buttons and fills the popup's fields; InitPopup then
 * wires the two answers and ActionBeforeOpen writes the localized texts. Yes leaves by loading the
 * gameplay scene and does not close the popup itself, while No settles the saved session and
 * closes, after which a menu tutorial may start.
 */
using Velm.Game.App;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// Asked on the way back to the menu while a battle run is still saved: Yes reloads the battle, which resumes the
/// run at its saved wave; No (and the back key) gives the run up, records its result like any finished battle and
/// clears it.
/// </summary>
public sealed class AskToPlayLastGamePopup : CanvasGroupPopup
{
    InputManager? InputManager => ManagerRegistry.Require(ref field);
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    GameSceneManager? GameSceneManager => ManagerRegistry.Require(ref field);
    LocalizationManager? LocalizationManager => ManagerRegistry.Require(ref field);
    static ITutorialGuide? Tutorials => TutorialGuide.Instance;

    public Text? description;
    public Button? yesButton;
    public Button? noButton;
    public Text? yesText;
    public Text? noText;

    /// <summary>
    /// Kept so that the No button and the back key share one delegate, created by whichever asks
    /// for it first.
    /// </summary>
    Action? _onYes, _onNo;

    public override Action? OverrideBackButtonCloseAction => _onNo ??= OnClickNo;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    public override void InitPopup()
    {
        Bind(yesButton, _onYes ??= OnClickYes);
        Bind(noButton, _onNo ??= OnClickNo);
        base.InitPopup();
    }

    static void Bind(Button? button, Action action)
    {
        if (button is null) return;
        // Clearing first keeps a second InitPopup from stacking listeners, which would run an
        // answer twice on one tap.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // Paired with the -1 in ActionBeforeClosePopup; an opening without its matching close
        // would leave the count one too high.
        MenuManager.ChangeBackgroundCount(1);
        SetText(description, "AskToPlayLastGamePopup_Title");
        SetText(yesText, "Button_Yes");
        SetText(noText, "Button_No");
    }

    void SetText(Text? text, string key)
    {
        // Without a localization manager, or when it returns null, the raw key is shown instead of
        // a blank.
        if (text is not null) text.Content = LocalizationManager?.GetStringById(key) ?? key;
    }

    public void OnClickYes()
    {
        AudioManager?.PauseMusic(false);
        // The scene is about to change: every pending lock goes with it.
        InputManager?.ResetLockCountsToZero();
        GameSceneManager?.LoadScene(SceneId.Gameplay, true);
    }

    public void OnClickNo()
    {
        // The order matters: the run is given up, its result is recorded, and only then is the
        // session cleared, so the save runs while the session still exists.
        PersistentDataManager.LastGameplaySession.GiveUpGame();
        PersistentDataManager.OnEndGameSaveGame(PersistentDataManager.GetExitLevelData(), null, null);
        PersistentDataManager.LastGameplaySession.ClearLastGameplaySession();
        TryClosePopup();
    }

    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        MenuManager.ChangeBackgroundCount(-1);
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        // Waits until the popup has closed, so a tutorial does not begin underneath the question.
        Tutorials?.TryBeginAnyMenuTutorial();
    }

    /// <summary>Lays the question out on <paramref name="root"/>: the text and the two answers.</summary>
    public static AskToPlayLastGamePopup Build(SceneObject root)
    {
        // Two orders above the menu canvas, so the question is drawn over it.
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 2);
        var popup = root.AddComponent<AskToPlayLastGamePopup>();
        var block = PopupWidgets.FullScreen(root.Transform, "Block");
        // Alpha 0 leaves the menu visible around the panel.
        PopupWidgets.AddImage(block, new Color(0f, 0f, 0f, 0f));
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(640f, 340f));
        PopupWidgets.AddImage(panel, new Color(0.14f, 0.16f, 0.22f, 0.97f));
        popup.PopupPanel = panel.Transform;
        popup.description = PopupWidgets.AddText(panel.Transform, "Description", new Vector2(0f, 70f), new Vector2(580f, 120f), 30f);
        popup.yesButton = PopupWidgets.AddButton(panel.Transform, "YesButton", new Vector2(-150f, -90f), new Vector2(230f, 90f), new Color(0.30f, 0.72f, 0.36f));
        popup.yesText = PopupWidgets.AddText(popup.yesButton.Transform, "YesText", Vector2.Zero, new Vector2(230f, 90f), 32f);
        popup.noButton = PopupWidgets.AddButton(panel.Transform, "NoButton", new Vector2(150f, -90f), new Vector2(230f, 90f), new Color(0.72f, 0.30f, 0.28f));
        popup.noText = PopupWidgets.AddText(popup.noButton.Transform, "NoText", Vector2.Zero, new Vector2(230f, 90f), 32f);
        popup.yesText.Bold = popup.noText.Bold = true;
        return popup;
    }
}

using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// Freezes the battle while open: resume closes it, home asks through the quit popup whether to give the run up.
/// It opens and closes at once, without animation.
/// </summary>
public sealed class PausePopup : PopupRuntime
{
    public Text? pauseTitle;
    public Text? pauseSubtitle;
    public Button? resumeButton;
    public Button? homeButton;
    public Text? resumeText;
    public Text? homeText;

    Action? _onQuitGame;
    bool _holdsPause;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.PausePopup"/>.</summary>
    public static PausePopup Build(SceneObject root)
    {
        var panel = BattlePopupLayout.Root(root, new Vector2(520f, 360f));
        var popup = root.AddComponent<PausePopup>();
        popup.pauseTitle = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 130f), new Vector2(480f, 56f), 40f);
        popup.pauseSubtitle = BattlePopupLayout.Label(panel, "Subtitle", new Vector2(0f, 70f), new Vector2(480f, 40f), 22f);
        popup.resumeButton = BattlePopupLayout.Button(panel, "ResumeButton", new Vector2(0f, -30f), new Vector2(300f, 72f), BattlePopupLayout.ButtonColor);
        popup.homeButton = BattlePopupLayout.Button(panel, "HomeButton", new Vector2(0f, -120f), new Vector2(300f, 72f), BattlePopupLayout.NegativeButtonColor);
        popup.resumeText = BattlePopupLayout.LabelOf(popup.resumeButton);
        popup.homeText = BattlePopupLayout.LabelOf(popup.homeButton);
        return popup;
    }

    public override void InitPopup()
    {
        resumeButton?.OnClick.RemoveAllListeners();
        resumeButton?.OnClick.AddListener(OnClickResume);
        homeButton?.OnClick.RemoveAllListeners();
        homeButton?.OnClick.AddListener(OnClickHome);
        base.InitPopup();
    }

    /// <summary>Opens the popup; <paramref name="onQuitGame"/> runs when the player confirms giving the run up.</summary>
    public bool TryOpenPopup(Action? onQuitGame)
    {
        if (!CanOpen) return false;
        _onQuitGame = onQuitGame;
        return TryOpenPopup();
    }

    public void OnClickResume()
    {
        if (!IsOpened || IsTweening) return;
        TryClosePopup();
    }

    /// <summary>Queues the quit popup on top; this popup stays open beneath it.</summary>
    public void OnClickHome()
    {
        if (!IsOpened || IsTweening) return;
        var quit = GameplayUI.Instance?.AskToQuitGamePopup;
        if (!quit.Alive())
        {
            Log.Error("PausePopup: no AskToQuitGamePopup to ask with");
            return;
        }
        var onQuitGame = _onQuitGame;
        GameplayUI.QueueOpenPopup(quit, () => quit.TryOpenPopup(onQuitGame));
    }

    protected override void OnOpenPopup()
    {
        TakePause();
        BattlePopupLayout.SetText(pauseTitle, "PausePopup_Title");
        BattlePopupLayout.SetText(pauseSubtitle, "PausePopup_Subtitle");
        BattlePopupLayout.SetText(resumeText, "PausePopup_Resume");
        BattlePopupLayout.SetText(homeText, "PausePopup_Home");
        base.OnOpenPopup();
    }

    protected override void OnPopupClosed() => ReleasePause();

    protected override void OnDestroy() => ReleasePause();

    // One hold of each counter per opening, whatever else holds them.
    void TakePause()
    {
        if (_holdsPause) return;
        _holdsPause = true;
        if (GameplayManager.Instance is { } gameplay) gameplay.GamePaused = true;
        if (TimeManager.Instance is { } time) time.TimePauseCount++;
    }

    void ReleasePause()
    {
        if (!_holdsPause) return;
        _holdsPause = false;
        if (TimeManager.Instance is { } time) time.TimePauseCount--;
        if (GameplayManager.Instance is { } gameplay) gameplay.GamePaused = false;
    }
}

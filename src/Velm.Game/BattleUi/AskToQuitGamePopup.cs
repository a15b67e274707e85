using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// Asks whether to give the run up. Yes closes the pause popup and this one, then runs the quit action its
/// opener gave; no only closes. It fades on real time, so it animates while the battle is paused.
/// </summary>
public sealed class AskToQuitGamePopup : CanvasGroupPopup
{
    public Text? titleText;
    public Text? descriptionText;
    public Button? yesButton;
    public Button? noButton;
    public Text? yesText;
    public Text? noText;

    Action? _onQuitGame;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.AskToQuitGamePopup"/>.</summary>
    public static AskToQuitGamePopup Build(SceneObject root)
    {
        var panel = BattlePopupLayout.Root(root, new Vector2(520f, 300f));
        var popup = root.AddComponent<AskToQuitGamePopup>();
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 100f), new Vector2(480f, 50f), 34f);
        popup.descriptionText = BattlePopupLayout.Label(panel, "Description", new Vector2(0f, 30f), new Vector2(480f, 70f), 22f);
        popup.yesButton = BattlePopupLayout.Button(panel, "YesButton", new Vector2(-120f, -90f), new Vector2(200f, 72f), BattlePopupLayout.NegativeButtonColor);
        popup.noButton = BattlePopupLayout.Button(panel, "NoButton", new Vector2(120f, -90f), new Vector2(200f, 72f), BattlePopupLayout.ButtonColor);
        popup.yesText = BattlePopupLayout.LabelOf(popup.yesButton);
        popup.noText = BattlePopupLayout.LabelOf(popup.noButton);
        return popup;
    }

    public override void InitPopup()
    {
        yesButton?.OnClick.RemoveAllListeners();
        yesButton?.OnClick.AddListener(OnClickYes);
        noButton?.OnClick.RemoveAllListeners();
        noButton?.OnClick.AddListener(OnClickNo);
        base.InitPopup();
    }

    /// <summary>Opens the popup; <paramref name="onQuitGame"/> runs once both it and the pause popup have closed on yes.</summary>
    public bool TryOpenPopup(Action? onQuitGame)
    {
        if (!CanOpen) return false;
        _onQuitGame = onQuitGame;
        return TryOpenPopup();
    }

    public void OnClickNo()
    {
        if (!IsOpened || IsTweening) return;
        _onQuitGame = null;
        TryClosePopup();
    }

    public void OnClickYes()
    {
        if (!IsOpened || IsTweening) return;
        var onQuitGame = _onQuitGame;
        _onQuitGame = null;
        GameplayUI.Instance?.PausePopup?.TryClosePopup();
        if (onQuitGame is not null) AfterClosePopupPopupRuntimeEventHandler.Add(onQuitGame);
        TryClosePopup();
    }

    protected override void OnOpenPopup()
    {
        BattlePopupLayout.SetText(titleText, "AskToQuitGamePopup_Title");
        BattlePopupLayout.SetText(descriptionText, "AskToQuitGamePopup_Description");
        BattlePopupLayout.SetText(yesText, "Button_Yes");
        BattlePopupLayout.SetText(noText, "Button_No");
        base.OnOpenPopup();
    }
}

using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// Offers the fallen hero one way back. Each choice closes the popup first and runs its outcome after the close:
/// the revive button hands its revive type to the opener's revive action, refusing (also by the back key) runs
/// the opener's give-up action.
/// </summary>
public sealed class RevivePopup : CanvasGroupPopup
{
    public Text? title;
    public Button? useDiamondReviveButton;
    public Button? playerRefuseButton;
    public Text? costText;
    public Text? refuseText;

    Action<ReviveType>? _onRevive;
    Action? _onGiveUp;
    ReviveType _currentReviveType;

    public ReviveType CurrentReviveType => _currentReviveType;

    public override Action? OverrideBackButtonCloseAction => PlayerRefuseRevive;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.RevivePopup"/>.</summary>
    public static RevivePopup Build(SceneObject root)
    {
        var panel = BattlePopupLayout.Root(root, new Vector2(520f, 320f), true);
        var popup = root.AddComponent<RevivePopup>();
        popup.title = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 110f), new Vector2(480f, 56f), 38f);
        popup.useDiamondReviveButton = BattlePopupLayout.Button(panel, "ReviveButton", new Vector2(0f, 0f), new Vector2(300f, 80f), BattlePopupLayout.ButtonColor);
        popup.playerRefuseButton = BattlePopupLayout.Button(panel, "RefuseButton", new Vector2(0f, -100f), new Vector2(240f, 60f), BattlePopupLayout.NegativeButtonColor);
        popup.costText = BattlePopupLayout.LabelOf(popup.useDiamondReviveButton);
        popup.refuseText = BattlePopupLayout.LabelOf(popup.playerRefuseButton);
        return popup;
    }

    public override void InitPopup()
    {
        useDiamondReviveButton?.OnClick.RemoveAllListeners();
        useDiamondReviveButton?.OnClick.AddListener(OnClickUseDiamondRevive);
        playerRefuseButton?.OnClick.RemoveAllListeners();
        playerRefuseButton?.OnClick.AddListener(PlayerRefuseRevive);
        base.InitPopup();
    }

    /// <summary>Opens the popup with the two outcomes; exactly one of them runs, after the popup has closed.</summary>
    public bool TryOpenPopup(Action<ReviveType>? onRevive, Action? onGiveUp)
    {
        if (!CanOpen) return false;
        _onRevive = onRevive;
        _onGiveUp = onGiveUp;
        return TryOpenPopup();
    }

    // Until prices and stones are counted here, the revive is the free one.
    public void OnClickUseDiamondRevive() => TryCloseWith(() => PlayerRevive(ReviveType.Free));

    public void PlayerRevive(ReviveType reviveType)
    {
        _currentReviveType = reviveType;
        var onRevive = _onRevive;
        _onRevive = null;
        _onGiveUp = null;
        onRevive?.Invoke(reviveType);
    }

    public void PlayerRefuseRevive() => TryCloseWith(() =>
    {
        var onGiveUp = _onGiveUp;
        _onRevive = null;
        _onGiveUp = null;
        onGiveUp?.Invoke();
    });

    // Only an opened popup that is not animating takes a choice, so one opening has one outcome.
    void TryCloseWith(Action outcome)
    {
        if (!IsOpened || IsTweening) return;
        AfterClosePopupPopupRuntimeEventHandler.Add(outcome);
        TryClosePopup();
    }

    protected override void OnOpenPopup()
    {
        BattlePopupLayout.SetText(title, "Player_Revive");
        BattlePopupLayout.SetText(costText, "Price_Free");
        BattlePopupLayout.SetText(refuseText, "RevivePopup_GiveUp");
        base.OnOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        GameplayUI.ChangeBackgroundCount(1);
    }

    protected override void ActionBeforeClosePopup() => GameplayUI.ChangeBackgroundCount(-1);
}

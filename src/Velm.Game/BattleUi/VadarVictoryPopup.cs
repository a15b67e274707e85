using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>The guide character's word on a win, shown before the win popup; continue closes it.</summary>
public sealed class VadarVictoryPopup : CanvasGroupPopup
{
    public Text? titleText;
    public Text? descriptionText;
    public Text? closeText;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.VadarVictoryPopup"/>.</summary>
    public static VadarVictoryPopup Build(SceneObject root)
    {
        var panel = BattlePopupLayout.Root(root, new Vector2(560f, 300f));
        var popup = root.AddComponent<VadarVictoryPopup>();
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 100f), new Vector2(520f, 50f), 34f);
        popup.descriptionText = BattlePopupLayout.Label(panel, "Description", new Vector2(0f, 25f), new Vector2(520f, 80f), 22f);
        popup.closeButton = BattlePopupLayout.Button(panel, "ContinueButton", new Vector2(0f, -90f), new Vector2(220f, 72f), BattlePopupLayout.ButtonColor);
        popup.closeText = BattlePopupLayout.LabelOf(popup.closeButton);
        return popup;
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        BattlePopupLayout.SetText(titleText, "VadarVictoryPopup_Title");
        BattlePopupLayout.SetText(descriptionText, "VadarVictoryPopup_Description");
        BattlePopupLayout.SetText(closeText, "TapToClose");
    }
}

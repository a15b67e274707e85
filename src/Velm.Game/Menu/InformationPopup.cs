namespace Velm.Game.Menu;

/// <summary>A card of a title and a description that only its OK button closes. Held by the menu manager.</summary>
public class InformationPopup : CanvasGroupPopup
{
    public Text? titleText;
    public Text? description;
    public OverrideButton? okButton;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays the popup out on <paramref name="root"/>.</summary>
    public static InformationPopup Build(SceneObject root)
    {
        var popup = PopupWidgets.Lay<InformationPopup>(root, new Vector2(700f, 520f), new Color(0.14f, 0.13f, 0.18f, 1f), out var panel, dimmed: true);
        popup.titleText = PopupWidgets.AddText(panel.Transform, "Title", new Vector2(0f, 200f), new Vector2(660f, 60f), 34f);
        popup.titleText.Bold = true;
        popup.description = PopupWidgets.AddText(panel.Transform, "Description", new Vector2(0f, 20f), new Vector2(640f, 280f), 24f);
        var ok = PopupWidgets.AddButton(panel.Transform, "OkButton", new Vector2(0f, -190f), new Vector2(240f, 80f), new Color(0.2f, 0.6f, 0.3f, 1f));
        PopupWidgets.AddText(ok.Transform, "OkText", Vector2.Zero, new Vector2(240f, 80f), 28f).Content = PopupTexts.Localize(GeneralPopup.OkTextKey);
        popup.okButton = OverrideButton.On(ok.SceneObject);
        popup.okButton.AddListener(popup.OnClickOk);
        return popup;
    }

    public override bool CanCloseWithBackButton => false;

    /// <summary>Writes the two texts; the caller then queues the opening.</summary>
    public void Setup(string title, string desc)
    {
        if (titleText is not null) titleText.Content = title;
        if (description is not null) description.Content = desc;
    }

    public void OnClickOk() => TryClosePopup();

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
}

using System.Globalization;
using Velm.Game.App;
using Velm.Game.Data;

namespace Velm.Game.Menu;

/// <summary>The menu's greeting of a level a won battle has opened: its name and description; continue closes it.</summary>
public sealed class NewLevelUnlockPopup : ContinuePopup
{
    static readonly Color PanelColor = new(0.14f, 0.15f, 0.21f, 0.96f);
    static readonly Color ButtonColor = new(0.30f, 0.46f, 0.72f, 1f);

    public Text? titleText;
    public Text? levelNameText;
    public Text? descriptionText;
    public Text? closeText;

    string _levelId = string.Empty;

    /// <summary>The level the popup shows.</summary>
    public string LevelId => _levelId;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays the popup out on <paramref name="root"/>, over the menu.</summary>
    public static NewLevelUnlockPopup Build(SceneObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = GameConstants.CanvasOrder.MenuCanvas + 1;
        canvas.RectTransform.StretchToParent();
        // The dim takes the pointer, so the menu under the open popup cannot be pressed.
        PopupWidgets.AddImage(PopupWidgets.FullScreen(root.Transform, "Dim"), new Color(0f, 0f, 0f, 0.55f));
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(600f, 340f));
        PopupWidgets.AddImage(panel, PanelColor);
        var popup = root.AddComponent<NewLevelUnlockPopup>();
        popup.titleText = PopupWidgets.AddText(panel.Transform, "Title", new Vector2(0f, 120f), new Vector2(560f, 50f), 34f);
        popup.levelNameText = PopupWidgets.AddText(panel.Transform, "LevelName", new Vector2(0f, 60f), new Vector2(560f, 44f), 30f);
        popup.descriptionText = PopupWidgets.AddText(panel.Transform, "Description", new Vector2(0f, -5f), new Vector2(560f, 70f), 20f);
        popup.continueButton = PopupWidgets.AddButton(panel.Transform, "ContinueButton", new Vector2(0f, -110f), new Vector2(240f, 72f), ButtonColor);
        popup.closeText = PopupWidgets.AddText(popup.continueButton.Transform, "Text", Vector2.Zero, Vector2.Zero, 24f);
        popup.closeText.RectTransform.StretchToParent();
        return popup;
    }

    /// <summary>Shows <paramref name="levelId"/>; false when the popup cannot open now.</summary>
    public bool TryOpenWithLevelId(string levelId)
    {
        if (!CanOpen) return false;
        _levelId = levelId ?? string.Empty;
        return TryOpenPopup();
    }

    protected override void OnOpenPopup()
    {
        var order = LevelCsvData.ContainLevelId(_levelId, out var row) ? row.Order : 0;
        SetText(titleText, Localize("NewLevelUnlockPopup_Title"));
        SetText(levelNameText, Localize("Level_Name_" + _levelId));
        SetText(descriptionText, Localize("Level_Desc_" + _levelId).Replace("@param1", order.ToString(CultureInfo.InvariantCulture)));
        SetText(closeText, Localize("TapToClose"));
        base.OnOpenPopup();
    }

    static void SetText(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    static string Localize(string key) => LocalizationManager.Instance is { } localization ? localization.GetStringById(key) : key;
}

using System.Globalization;
using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>Shown over a result popup when the run raised the account level: from which level to which.</summary>
public sealed class MetaLevelUpPopup : ContinuePopup
{
    public Text? titleText;
    public Text? levelText;
    public Text? closeText;

    int _fromMetaLevel;
    int _toMetaLevel;

    public int FromMetaLevel => _fromMetaLevel;

    public int ToMetaLevel => _toMetaLevel;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.MetaLevelUpPopup"/>.</summary>
    public static MetaLevelUpPopup Build(SceneObject root)
    {
        var panel = BattlePopupLayout.Root(root, new Vector2(480f, 280f));
        var popup = root.AddComponent<MetaLevelUpPopup>();
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 90f), new Vector2(440f, 50f), 34f);
        popup.levelText = BattlePopupLayout.Label(panel, "Level", new Vector2(0f, 20f), new Vector2(440f, 60f), 30f);
        popup.continueButton = BattlePopupLayout.Button(panel, "ContinueButton", new Vector2(0f, -80f), new Vector2(220f, 72f), BattlePopupLayout.ButtonColor);
        popup.closeText = BattlePopupLayout.LabelOf(popup.continueButton);
        return popup;
    }

    public bool TryOpenPopup(int fromMetaLevel, int toMetaLevel)
    {
        if (!CanOpen) return false;
        _fromMetaLevel = fromMetaLevel;
        _toMetaLevel = toMetaLevel;
        return TryOpenPopup();
    }

    protected override void OnOpenPopup()
    {
        BattlePopupLayout.SetText(titleText, "MetaLevelUpPopup_Title");
        if (levelText is not null)
            levelText.Content = _fromMetaLevel.ToString(CultureInfo.InvariantCulture) + " > " + _toMetaLevel.ToString(CultureInfo.InvariantCulture);
        BattlePopupLayout.SetText(closeText, "TapToClose");
        base.OnOpenPopup();
    }
}

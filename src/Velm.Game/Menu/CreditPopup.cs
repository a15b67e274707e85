/*
 * Fills five text widgets from the localization table each time the popup opens, so a language
 * changed in between shows at the next opening. ActionBeforeOpen calls RefreshLocalization, which
 * passes each widget and its key to SetText.
 */
using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>The credits, opened from the settings: five localized sections.</summary>
public sealed class CreditPopup : CanvasGroupPopup
{
    LocalizationManager? LocalizationManager => ManagerRegistry.Require(ref field);

    public Text? executiveProducerText, gameEngineerText, artDesignText, studioOperatorText, specialThankText;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        RefreshLocalization();
    }

    public void RefreshLocalization()
    {
        SetText(executiveProducerText, "CreditPopup_ExecutiveProducer");
        SetText(gameEngineerText, "CreditPopup_GameEngineer");
        SetText(artDesignText, "CreditPopup_ArtDesign");
        SetText(studioOperatorText, "CreditPopup_StudioOperator");
        SetText(specialThankText, "CreditPopup_SpecialThank");
    }

    /// <summary>
    /// An unassigned widget is skipped. Without a manager, or when the lookup gives null, the key
    /// itself is shown instead of an empty section.
    /// </summary>
    void SetText(Text? text, string key)
    {
        if (text is not null) text.Content = LocalizationManager?.GetStringById(key) ?? key;
    }
}

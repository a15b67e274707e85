using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>The localized text of a key for popups; the key itself before localization has started.</summary>
internal static class PopupTexts
{
    public static string Localize(string key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        return LocalizationManager.Instance is { } localization ? localization.GetStringById(key) : key;
    }
}

using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// A menu panel whose screen is not built yet: it keeps the panel's life (prepared once, opened, closed) and shows
/// one centred line saying so, in the player's language.
/// </summary>
public class NotBuiltMenuPanel : MenuPanel
{
    public const string NotBuiltKey = "Menu_NotBuiltYet";

    /// <summary>The centred line; built with the menu's layout.</summary>
    public Text? notBuiltText;

    public override void Init()
    {
        base.Init();
        RefreshLocalization();
    }

    public override void RefreshLocalization()
    {
        if (notBuiltText is null) return;
        notBuiltText.Content = Localize(NotBuiltKey).Replace("@param1", Localize(MenuButton.TitleKey(menuPanelIndex)), StringComparison.Ordinal);
    }

    internal static string Localize(string key) => LocalizationManager.Instance is { } localization ? localization.GetStringById(key) : key;
}

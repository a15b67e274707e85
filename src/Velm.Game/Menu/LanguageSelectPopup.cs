using Velm.Game.App;
using Settings = Velm.Game.Persistence.PersistentDataManager.GameSettingData;

namespace Velm.Game.Menu;

/// <summary>
/// The language list, opened from the settings: the sixteen languages under their own names, the current one marked.
/// A tap switches the whole game at once and closes the list. Every script font is loaded while it is open, so each
/// name draws in its own script; on closing only the current language's stays.
/// </summary>
public sealed class LanguageSelectPopup : CanvasGroupPopup
{
    LocalizationManager? LocalizationManager => ManagerRegistry.Require(ref field);

    /// <summary>The list's languages in their order on the screen.</summary>
    public static readonly LanguageSetting[] Languages =
    [
        LanguageSetting.English, LanguageSetting.ChineseTraditional, LanguageSetting.ChineseSimplified, LanguageSetting.Japanese,
        LanguageSetting.Korean, LanguageSetting.Spanish, LanguageSetting.Russian, LanguageSetting.Portuguese,
        LanguageSetting.Thai, LanguageSetting.Vietnamese, LanguageSetting.French, LanguageSetting.German,
        LanguageSetting.Italian, LanguageSetting.Hindi, LanguageSetting.Indonesian, LanguageSetting.Arabic,
    ];

    public Text? titleText;

    /// <summary>Set by the layout: each language's plain button and its marked twin, shown in its place while current.</summary>
    public readonly Dictionary<LanguageSetting, Button> _notSelectedButton = new();
    public readonly Dictionary<LanguageSetting, Button> _selectedButton = new();

    /// <summary>Every button's caption with its language: each name is the same in every language, in its own script.</summary>
    public readonly List<(Text Text, LanguageSetting Language)> nameTexts = new();

    /// <summary>Set by the menu manager: the screens a switch redraws at once.</summary>
    public GameSettingPopup? gameSettingPopup;
    public MenuManager? menuManager;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public override void InitPopup()
    {
        foreach (var (language, button) in _notSelectedButton)
        {
            button.OnClick.RemoveAllListeners();
            var chosen = language;
            button.OnClick.AddListener(() => OnSelectLanguage(chosen));
        }
        foreach (var (_, marked) in _selectedButton) marked.OnClick.RemoveAllListeners();
        base.InitPopup();
    }

    protected override void ActionBeforeOpen()
    {
        UpdateSelectedButton(Settings.Language);
        foreach (var (text, language) in nameTexts)
        {
            var key = GameSettingPopup.LanguageNameKey(language);
            text.Content = LocalizationManager?.GetStringById(key) ?? key;
        }
        base.ActionBeforeOpen();
        MenuManager.ChangeBackgroundCount(1);
        LocalizationManager?.LoadAllFontAssets();
    }

    public void UpdateSelectedButton(LanguageSetting selectedLanguage)
    {
        foreach (var (language, marked) in _selectedButton)
        {
            if (!marked.SceneObject.ActiveSelf) continue;
            marked.SceneObject.SetActive(false);
            if (_notSelectedButton.TryGetValue(language, out var plain)) plain.SceneObject.SetActive(true);
        }
        if (_notSelectedButton.TryGetValue(selectedLanguage, out var current)) current.SceneObject.SetActive(false);
        if (_selectedButton.TryGetValue(selectedLanguage, out var mark)) mark.SceneObject.SetActive(true);
        if (titleText is not null) titleText.Content = LocalizationManager?.GetStringById("Language_Title") ?? "Language_Title";
    }

    /// <summary>Stores the choice, switches the texts and fonts, redraws the open screens and closes the list.</summary>
    public void OnSelectLanguage(LanguageSetting selectedLanguage)
    {
        Settings.Language = selectedLanguage;
        Log.Message(" LocalizationManager.Instance.ChangeLanguage(selectedLanguage); " + selectedLanguage);
        LocalizationManager?.ChangeLanguage(selectedLanguage);
        gameSettingPopup?.RefreshPopup();
        menuManager?.RefreshMenuButtonText();
        if (menuManager?.levelSelectPanel is { } home) home.RefreshLayout(home.CurrentLevelId);
        UpdateSelectedButton(selectedLanguage);
        EventManager.TriggerChangeLanguageHandler();
        TryClosePopup();
    }

    protected override void ActionBeforeClosePopup()
    {
        Log.Message("LocalizationManager.Instance.UnloadAllFontAssets();");
        LocalizationManager?.UnloadAllFontAssets();
        base.ActionBeforeClosePopup();
        MenuManager.ChangeBackgroundCount(-1);
    }
}

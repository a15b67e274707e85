namespace Velm.Game.Localization;

/// <summary>
/// Every player-visible text by key: picks the first language at start-up, switches language on request, and
/// keeps the script fonts first in the text renderer's fallback list while their language is current. Large
/// script fonts are loaded only for their language or while the language popup shows every language's name.
/// </summary>
public sealed class LocalizationManager : Behaviour, IRegisteredComponent
{
    public const string EnglishLanguage = "English";
    static readonly LanguageSetting[] LoadAllOrder =
    [
        LanguageSetting.ChineseTraditional, LanguageSetting.ChineseSimplified, LanguageSetting.Japanese, LanguageSetting.Thai,
        LanguageSetting.Vietnamese, LanguageSetting.Hindi, LanguageSetting.Arabic, LanguageSetting.Korean,
    ];
    static readonly LanguageSetting[] UnloadOrder =
    [
        LanguageSetting.ChineseTraditional, LanguageSetting.ChineseSimplified, LanguageSetting.Japanese, LanguageSetting.Thai,
        LanguageSetting.Korean, LanguageSetting.Arabic, LanguageSetting.Hindi, LanguageSetting.Vietnamese,
    ];

    readonly List<FontAsset> _fallbackFontAssets = new();
    LocalizationTable? _table;

    public static LocalizationManager? Instance => ManagerRegistry.Get<LocalizationManager>();

    // The shared layer's texts are answered by the manager in the running scene, whichever it is at the time.
    protected override void Awake() => TextLookup.AnswerWith(static key => Instance?.GetStringById(key));

    /// <summary>The font of every language without its own script font; set with the manager's scene object.</summary>
    public FontAsset? DefaultFontAsset { get; set; }

    public FontAsset? ChineseTradFontAsset { get; private set; }
    public FontAsset? ChineseSimpFontAsset { get; private set; }
    public FontAsset? KoreanFontAsset { get; private set; }
    public FontAsset? JapaneseFontAsset { get; private set; }
    public FontAsset? ThaiFontAsset { get; private set; }
    public FontAsset? VietnameseFontAsset { get; private set; }
    public FontAsset? HindiFontAsset { get; private set; }
    public FontAsset? ArabicFontAsset { get; private set; }

    /// <summary>The text renderer's fallback fonts, first tried first.</summary>
    public IReadOnlyList<FontAsset> FallbackFontAssets => _fallbackFontAssets;

    /// <summary>The translations and the current language; read from the content folder on first use.</summary>
    public LocalizationTable Table
    {
        get => _table ??= LocalizationTable.Load();
        set => _table = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The device's display language; the one captured at process start unless set.</summary>
    public CultureInfo DeviceUiCulture { get; set; } = DeviceLanguage.UiCulture;

    /// <summary>The device's regional culture; the one captured at process start unless set.</summary>
    public CultureInfo DeviceCulture { get; set; } = DeviceLanguage.Culture;

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    /// <summary>The font resource of a language with its own script, or null for the languages drawn in the default font.</summary>
    public static string? FontResourcePath(LanguageSetting language) => language switch
    {
        LanguageSetting.ChineseTraditional => "Fonts/ChineseTrad",
        LanguageSetting.ChineseSimplified => "Fonts/ChineseSamp",
        LanguageSetting.Japanese => "Fonts/Japanese",
        LanguageSetting.Korean => "Fonts/Korean",
        LanguageSetting.Arabic => "Fonts/Arabic",
        LanguageSetting.Hindi => "Fonts/Hindi",
        LanguageSetting.Thai => "Fonts/Thai",
        LanguageSetting.Vietnamese => "Fonts/Vietnamese",
        _ => null,
    };

    /// <summary>Called once at start-up with the settings: the saved language if any, and where a first choice is saved.</summary>
    public void Init(LanguageSetting? saved, Action<LanguageSetting> save)
    {
        if (saved is { } language)
        {
            if (Enum.IsDefined(language))
            {
                ChangeLanguage(language);
                return;
            }
            Log.Error($"Saved language {(int)language} is not a language of the game; choosing the device's again");
        }
        var chosen = GetDefaultLanguageSetting();
        save(chosen);
        ChangeLanguage(chosen);
    }

    /// <summary>The translated text of <paramref name="key"/>, English when the current language has none, else the key.</summary>
    public string GetStringById(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var text = Table.GetTranslation(key);
        if (text is { Length: 0 }) text = Table.GetTranslation(key, EnglishLanguage);
        if (string.IsNullOrEmpty(text)) return key;
        return text.Replace("@b[", "<b>").Replace("]", "</b>").Replace("@lb", "\n");
    }

    /// <summary><see cref="GetStringById"/> with "@param1" to "@param5" replaced by <paramref name="parameters"/>.</summary>
    public string GetStringById(string key, params ReadOnlySpan<string> parameters) => ReplaceParams(GetStringById(key), parameters);

    /// <inheritdoc cref="TextLookup.ReplaceParams"/>
    public static string ReplaceParams(string text, params ReadOnlySpan<string> parameters) => TextLookup.ReplaceParams(text, parameters);

    public LanguageSetting GetDefaultLanguageSetting() => DeviceLanguage.ToLanguageSetting(DeviceUiCulture, DeviceCulture);

    /// <summary>Switches to <paramref name="language"/>; a language the table lacks changes nothing.</summary>
    public void ChangeLanguage(LanguageSetting language)
    {
        var name = language.ToString();
        if (!Table.HasLanguage(name))
        {
            Log.Warning($"Language {name} is not in the translation table; staying with \"{Table.CurrentLanguage}\"");
            return;
        }
        var font = DefaultFontAsset;
        if (FontResourcePath(language) is not null)
        {
            // Without its font the language still changes; its letters then fall back to the default font.
            font = GetFont(language) ?? LoadFont(language) ?? DefaultFontAsset;
        }
        if (font is not null) ChangeFontAsset(font);
        Table.CurrentLanguage = name;
        Log.Message("CurrentLanguage = " + Table.CurrentLanguage);
    }

    /// <summary>Puts <paramref name="font"/> first in the fallback list, the default font right behind it.</summary>
    public void ChangeFontAsset(FontAsset font)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (DefaultFontAsset is not null)
        {
            _fallbackFontAssets.Remove(DefaultFontAsset);
            _fallbackFontAssets.Insert(0, DefaultFontAsset);
        }
        if (font != DefaultFontAsset)
        {
            _fallbackFontAssets.Remove(font);
            _fallbackFontAssets.Insert(0, font);
        }
        PublishFallbacks();
    }

    // The host draws from the engine's copy of the list; it reloads its faces only when the list changed.
    void PublishFallbacks() => EngineCore.Current.Ui.SetFallbackFonts(_fallbackFontAssets);

    /// <summary>Loads every script font, so that the language popup can draw each language's own name.</summary>
    public void LoadAllFontAssets()
    {
        foreach (var language in LoadAllOrder)
        {
            if (GetFont(language) is not null) continue;
            if (LoadFont(language) is { } font) _fallbackFontAssets.Add(font);
        }
        PublishFallbacks();
    }

    /// <summary>Releases every script font but the current language's.</summary>
    public void UnloadAllFontAssets()
    {
        var current = ParseLanguage(Table.CurrentLanguage);
        Log.Message(" LanguageSetting currentLanguageSetting: " + current);
        foreach (var language in UnloadOrder)
        {
            if (language == current || GetFont(language) is not { } font) continue;
            _fallbackFontAssets.RemoveAll(f => f == font);
            SetFont(language, null);
        }
        PublishFallbacks();
        Resources.UnloadUnusedAssets();
    }

    static LanguageSetting ParseLanguage(string name)
    {
        foreach (var language in Enum.GetValues<LanguageSetting>())
            if (string.Equals(language.ToString(), name, StringComparison.OrdinalIgnoreCase)) return language;
        Log.Warning($"Current language \"{name}\" is not a language of the game; taken as English");
        return LanguageSetting.English;
    }

    FontAsset? LoadFont(LanguageSetting language)
    {
        var path = FontResourcePath(language)!;
        // A font registered in code comes as it is; a font file in the content folder comes as its bytes.
        var font = EngineCore.Current.Resources.IsRegistered(path)
            ? Resources.Load<FontAsset>(path)
            : Resources.Load<BinaryAsset>(path) is { } file ? new FontAsset(file.Name, file.Bytes) : null;
        if (font is null)
        {
            Log.Error($"Load fail font {language} {path}");
            return null;
        }
        SetFont(language, font);
        return font;
    }

    FontAsset? GetFont(LanguageSetting language) => language switch
    {
        LanguageSetting.ChineseTraditional => ChineseTradFontAsset,
        LanguageSetting.ChineseSimplified => ChineseSimpFontAsset,
        LanguageSetting.Japanese => JapaneseFontAsset,
        LanguageSetting.Korean => KoreanFontAsset,
        LanguageSetting.Arabic => ArabicFontAsset,
        LanguageSetting.Hindi => HindiFontAsset,
        LanguageSetting.Thai => ThaiFontAsset,
        LanguageSetting.Vietnamese => VietnameseFontAsset,
        _ => null,
    };

    void SetFont(LanguageSetting language, FontAsset? font)
    {
        switch (language)
        {
            case LanguageSetting.ChineseTraditional: ChineseTradFontAsset = font; break;
            case LanguageSetting.ChineseSimplified: ChineseSimpFontAsset = font; break;
            case LanguageSetting.Japanese: JapaneseFontAsset = font; break;
            case LanguageSetting.Korean: KoreanFontAsset = font; break;
            case LanguageSetting.Arabic: ArabicFontAsset = font; break;
            case LanguageSetting.Hindi: HindiFontAsset = font; break;
            case LanguageSetting.Thai: ThaiFontAsset = font; break;
            case LanguageSetting.Vietnamese: VietnameseFontAsset = font; break;
        }
    }
}

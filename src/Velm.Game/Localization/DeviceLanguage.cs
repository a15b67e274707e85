namespace Velm.Game.Localization;

/// <summary>
/// The operating system's language, captured when the process starts: start-up later sets the invariant culture
/// for number texts, after which the thread no longer tells which language the player uses.
/// </summary>
public static class DeviceLanguage
{
    /// <summary>The system's display language as captured (the current one when nothing was captured).</summary>
    public static CultureInfo UiCulture => _captured?.UiCulture ?? CultureInfo.CurrentUICulture;

    /// <summary>The system's regional culture as captured (the current one when nothing was captured).</summary>
    public static CultureInfo Culture => _captured?.Culture ?? CultureInfo.CurrentCulture;

    /// <summary>Call first thing in the process, before anything sets a culture; later calls change nothing.</summary>
    public static void Capture() =>
        Interlocked.CompareExchange(ref _captured, new CapturedCultures(CultureInfo.CurrentUICulture, CultureInfo.CurrentCulture), null);

    /// <summary>
    /// The game language for a system language (<paramref name="uiCulture"/>); for a language the game lacks,
    /// Hindi when the regional culture is Hindi, else English.
    /// </summary>
    public static LanguageSetting ToLanguageSetting(CultureInfo? uiCulture, CultureInfo? culture)
    {
        var language = uiCulture?.TwoLetterISOLanguageName.ToLowerInvariant() ?? "";
        switch (language)
        {
            case "ar": return LanguageSetting.Arabic;
            case "zh": return IsTraditionalChinese(uiCulture!) ? LanguageSetting.ChineseTraditional : LanguageSetting.ChineseSimplified;
            case "fr": return LanguageSetting.French;
            case "de": return LanguageSetting.German;
            case "id" or "in": return LanguageSetting.Indonesian;
            case "it": return LanguageSetting.Italian;
            case "ja": return LanguageSetting.Japanese;
            case "ko": return LanguageSetting.Korean;
            case "pt": return LanguageSetting.Portuguese;
            case "ru": return LanguageSetting.Russian;
            case "es": return LanguageSetting.Spanish;
            case "th": return LanguageSetting.Thai;
            case "vi": return LanguageSetting.Vietnamese;
        }
        if (culture is not null
            && (culture.ThreeLetterISOLanguageName.ToLowerInvariant().Contains("hin", StringComparison.Ordinal)
                || culture.Name.ToLowerInvariant().Contains("hi", StringComparison.Ordinal)))
            return LanguageSetting.Hindi;
        return LanguageSetting.English;
    }

    // Traditional script: named outright (zh-Hant, the old zh-CHT) or implied by the region (Taiwan, Hong Kong, Macau).
    static bool IsTraditionalChinese(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            var name = c.Name;
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.Equals("zh-CHT", StringComparison.OrdinalIgnoreCase))
                return true;
            if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase) || name.Equals("zh-CHS", StringComparison.OrdinalIgnoreCase))
                return false;
            if (name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    // Filled once for the process, before any engine runs: the system's language is the same for every engine.
    static CapturedCultures? _captured;

    sealed record CapturedCultures(CultureInfo UiCulture, CultureInfo Culture);
}

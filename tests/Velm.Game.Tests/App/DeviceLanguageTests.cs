/*
 * Checks how DeviceLanguage.ToLanguageSetting chooses a game language from two cultures, the
 * interface one first and the regional one second. The table runs pairs of real cultures through
 * it, and a separate test passes null for both. No engine or world is needed, as the mapping is
 * called directly.
 */
using System.Globalization;
using Velm.Game.App;

namespace Velm.Game.Tests.App;

public sealed class DeviceLanguageTests
{
    /// <summary>
    /// The mixed rows show which culture wins. zh-Hans-HK with zh-HK gives Simplified although
    /// zh-HK alone gives Traditional, so the script named first outranks the region. en-US with
    /// hi-IN gives Hindi, so an English interface lets the second culture decide. nl-NL has no row
    /// of its own language and falls to English.
    /// </summary>
    [Theory]
    [InlineData("ar-EG", "ar-EG", LanguageSetting.Arabic)]
    [InlineData("zh", "zh", LanguageSetting.ChineseSimplified)]
    [InlineData("zh-CN", "zh-CN", LanguageSetting.ChineseSimplified)]
    [InlineData("zh-Hans-HK", "zh-HK", LanguageSetting.ChineseSimplified)]
    [InlineData("zh-TW", "zh-TW", LanguageSetting.ChineseTraditional)]
    [InlineData("zh-HK", "zh-HK", LanguageSetting.ChineseTraditional)]
    [InlineData("zh-Hant", "en-US", LanguageSetting.ChineseTraditional)]
    [InlineData("fr-CA", "fr-CA", LanguageSetting.French)]
    [InlineData("de-AT", "de-AT", LanguageSetting.German)]
    [InlineData("id-ID", "id-ID", LanguageSetting.Indonesian)]
    [InlineData("it-IT", "it-IT", LanguageSetting.Italian)]
    [InlineData("ja-JP", "ja-JP", LanguageSetting.Japanese)]
    [InlineData("ko-KR", "ko-KR", LanguageSetting.Korean)]
    [InlineData("pt-BR", "pt-BR", LanguageSetting.Portuguese)]
    [InlineData("ru-RU", "ru-RU", LanguageSetting.Russian)]
    [InlineData("es-MX", "es-MX", LanguageSetting.Spanish)]
    [InlineData("th-TH", "th-TH", LanguageSetting.Thai)]
    [InlineData("vi-VN", "vi-VN", LanguageSetting.Vietnamese)]
    [InlineData("hi-IN", "hi-IN", LanguageSetting.Hindi)]
    [InlineData("en-US", "hi-IN", LanguageSetting.Hindi)]
    [InlineData("en-US", "en-US", LanguageSetting.English)]
    [InlineData("nl-NL", "nl-NL", LanguageSetting.English)]
    [InlineData("en-US", "", LanguageSetting.English)]
    [InlineData("", "", LanguageSetting.English)]
    public void System_languages_map_to_game_languages(string ui, string culture, LanguageSetting expected)
    {
        Assert.Equal(expected, DeviceLanguage.ToLanguageSetting(CultureInfo.GetCultureInfo(ui), CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void Without_any_culture_the_device_counts_as_English()
    {
        // CultureInfo.GetCultureInfo throws on a null name, so the table cannot produce this case.
        Assert.Equal(LanguageSetting.English, DeviceLanguage.ToLanguageSetting(null, null));
    }
}

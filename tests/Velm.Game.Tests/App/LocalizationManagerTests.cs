/*
 * Checks how the localization manager picks a language, looks up and formats texts, and keeps its
 * list of fallback fonts. Most tests call Open, which builds a world with a small fixture table, a
 * default font and chosen device cultures, and leaves the manager uninitialised so that each test
 * decides when a language is set. They then change the language directly or go through
 * ApplicationManager.InitLocalization, and read the result from the table, the font properties,
 * the saved settings and the log. The last test loads the real table from the repository's
 * content.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.App;

public sealed class LocalizationManagerTests
{
    /// <summary>
    /// Each row fills only the columns its test needs; empty cells exercise the fallback. The
    /// German header carries a leading #, and the tests expect that language to be unavailable
    /// although its cell has text. Portuguese is found under the header "Portuguese (Brazil)".
    /// </summary>
    const string Fixture =
        "Key,English,French,#German,Korean,Japanese,ChineseTraditional,ChineseSimplified,Thai,Vietnamese,Hindi,Arabic,Portuguese (Brazil)\n" +
        "Hello,Hello,Bonjour,Hallo,안녕,こんにちは,你好,你好,สวัสดี,Xin chào,नमस्ते,مرحبا,Olá\n" +
        "OnlyEnglish,Only English,,,,,,,,,,,\n" +
        "Untranslated,,,,,,,,,,,,\n" +
        "Markup,\"@b[Bold] end]@lbnext, \"\"quoted\"\"\",,,,,,,,,,,\n" +
        "Reward,You got @param1 of @param2 (@paramNum1),Vous avez @param1 sur @param2,,,,,,,,,,\n" +
        "Gems,,,,,,,,,,,عندك @param1 جواهر,\n";

    /// <summary>
    /// The languages that have a font of their own. LoadedFonts returns its result in this order,
    /// and FontOf sends whatever it does not name to the Vietnamese font, so a language added here
    /// also needs an arm there.
    /// </summary>
    static readonly LanguageSetting[] ScriptLanguages =
    [
        LanguageSetting.ChineseTraditional, LanguageSetting.ChineseSimplified, LanguageSetting.Japanese, LanguageSetting.Korean,
        LanguageSetting.Arabic, LanguageSetting.Hindi, LanguageSetting.Thai, LanguageSetting.Vietnamese,
    ];

    /// <summary>
    /// The save wrapper and the translation manager, not started, over the fixture table on a device of the given
    /// cultures; with <paramref name="withFonts"/> a font registered for each script language.
    /// </summary>
    static TestWorld Open(string ui = "en-US", string culture = "en-US", bool withFonts = true) => TestWorld.Create()
        .With<SaveGameManager>()
        .With<LocalizationManager>(init: false)
        .Then(world =>
        {
            // The manager was added with init off, so its table, default font and cultures are in
            // place before a test first selects a language.
            var manager = world.Get<LocalizationManager>();
            manager.Table = LocalizationTable.Parse(Fixture);
            manager.DefaultFontAsset = new FontAsset("Default");
            manager.DeviceUiCulture = CultureInfo.GetCultureInfo(ui);
            manager.DeviceCulture = CultureInfo.GetCultureInfo(culture);
            // Leaving here keeps the script fonts unregistered, which is how the missing font test
            // makes a load fail.
            if (!withFonts) return;
            foreach (var language in ScriptLanguages)
                world.Core.Resources.Register(LocalizationManager.FontResourcePath(language)!, new FontAsset(language.ToString()));
        })
        .Build();

    /// <summary>
    /// Names in list order, which matters because the tests check which font comes first.
    /// </summary>
    static string[] FallbackNames(LocalizationManager manager) => manager.FallbackFontAssets.Select(f => f.Name).ToArray();

    static LanguageSetting[] LoadedFonts(LocalizationManager manager) => ScriptLanguages.Where(l => FontOf(manager, l) is not null).ToArray();

    static FontAsset? FontOf(LocalizationManager manager, LanguageSetting language) => language switch
    {
        LanguageSetting.ChineseTraditional => manager.ChineseTradFontAsset,
        LanguageSetting.ChineseSimplified => manager.ChineseSimpFontAsset,
        LanguageSetting.Japanese => manager.JapaneseFontAsset,
        LanguageSetting.Korean => manager.KoreanFontAsset,
        LanguageSetting.Arabic => manager.ArabicFontAsset,
        LanguageSetting.Hindi => manager.HindiFontAsset,
        LanguageSetting.Thai => manager.ThaiFontAsset,
        _ => manager.VietnameseFontAsset,
    };

    /// <summary>
    /// With French selected, "Hello" gives the French cell, "OnlyEnglish" has an empty French cell
    /// and gives the English one, and "Untranslated" and "NotInTable" give the key itself. A key
    /// without any translation and a key without a row therefore look the same to the caller.
    /// </summary>
    [Theory]
    [InlineData(LanguageSetting.French, "Hello", "Bonjour")]
    [InlineData(LanguageSetting.French, "OnlyEnglish", "Only English")]
    [InlineData(LanguageSetting.French, "Untranslated", "Untranslated")]
    [InlineData(LanguageSetting.French, "NotInTable", "NotInTable")]
    [InlineData(LanguageSetting.Korean, "Hello", "안녕")]
    [InlineData(LanguageSetting.Portuguese, "Hello", "Olá")]
    [InlineData(LanguageSetting.English, "Untranslated", "Untranslated")]
    public void Texts_fall_back_from_the_current_language_to_English_to_the_key(LanguageSetting language, string key, string expected)
    {
        using var world = Open();
        var manager = world.Get<LocalizationManager>();
        manager.ChangeLanguage(language);

        Assert.Equal(expected, manager.GetStringById(key));
    }

    [Fact]
    public void Markup_becomes_bold_tags_and_line_breaks()
    {
        using var world = Open();
        var manager = world.Get<LocalizationManager>();
        manager.ChangeLanguage(LanguageSetting.French);

        Assert.Equal("<b>Bold</b> end</b>\nnext, \"quoted\"", manager.GetStringById("Markup"));
    }

    [Fact]
    public void Parameters_fill_their_placeholders_and_leave_others()
    {
        using var world = Open();
        var manager = world.Get<LocalizationManager>();
        manager.ChangeLanguage(LanguageSetting.English);

        Assert.Equal("You got 3 of 5 (@paramNum1)", manager.GetStringById("Reward", "3", "5"));
        Assert.Equal("a-b-c-d-e a", LocalizationManager.ReplaceParams("@param1-@param2-@param3-@param4-@param5 @param1", "a", "b", "c", "d", "e"));
        Assert.Equal("x @param2", LocalizationManager.ReplaceParams("@param1 @param2", "x"));
        // The sixth value is dropped, the first five are still filled in, and the limit is logged.
        Assert.Equal("1 2 3 4 5", LocalizationManager.ReplaceParams("@param1 @param2 @param3 @param4 @param5", "1", "2", "3", "4", "5", "6"));
        Assert.True(world.Logs.AnyContaining("at most 5 parameters"));
    }

    [Fact]
    public void A_language_the_table_lacks_changes_nothing()
    {
        using var world = Open();
        var manager = world.Get<LocalizationManager>();
        manager.ChangeLanguage(LanguageSetting.Korean);
        // Clearing the log here removes the line written for Korean, so the last check sees only
        // what the two refused changes write.
        world.Logs.Clear();

        // German has a column marked with # and Italian has no column; both requests must leave
        // language and fonts as they were.
        manager.ChangeLanguage(LanguageSetting.German);
        manager.ChangeLanguage(LanguageSetting.Italian);

        Assert.Equal("Korean", manager.Table.CurrentLanguage);
        Assert.Equal(["Korean", "Default"], FallbackNames(manager));
        Assert.False(world.Logs.AnyContaining("CurrentLanguage = "));
    }

    /// <summary>
    /// Each row gives the UI culture, the device culture, the expected language and the first
    /// fallback font. An en-US interface on a hi-IN device starts in Hindi, while nl-NL, which has
    /// no column in the fixture, with en-GB starts in English.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", "zh-TW", LanguageSetting.ChineseTraditional, "ChineseTraditional")]
    [InlineData("zh", "zh", LanguageSetting.ChineseSimplified, "ChineseSimplified")]
    [InlineData("fr-FR", "fr-FR", LanguageSetting.French, "Default")]
    [InlineData("en-US", "hi-IN", LanguageSetting.Hindi, "Hindi")]
    [InlineData("nl-NL", "en-GB", LanguageSetting.English, "Default")]
    public void First_start_picks_and_saves_the_device_language(string ui, string culture, LanguageSetting expected, string firstFont)
    {
        using var world = Open(ui, culture);
        var manager = world.Get<LocalizationManager>();

        ApplicationManager.InitLocalization(manager);

        Assert.Equal(expected.ToString(), manager.Table.CurrentLanguage);
        Assert.True(PersistentDataManager.GameSettingData.HasSavedLanguageSetting);
        Assert.Equal(expected, PersistentDataManager.GameSettingData.Language);
        // For a language without its own font the list starts with the default font, so this check
        // and the next can both meet the same entry.
        Assert.Equal(firstFont, FallbackNames(manager)[0]);
        Assert.Equal("Default", FallbackNames(manager)[^1]);
        Assert.True(world.Logs.Contains(LogLevel.Message, "CurrentLanguage = " + expected));
    }

    [Fact]
    public void A_saved_language_wins_over_the_device()
    {
        using var world = Open("ja-JP", "ja-JP");
        var manager = world.Get<LocalizationManager>();
        // Stored before initialisation and different from the Japanese device, so French can only
        // come from the saved setting.
        PersistentDataManager.GameSettingData.Language = LanguageSetting.French;

        ApplicationManager.InitLocalization(manager);

        Assert.Equal("French", manager.Table.CurrentLanguage);
        Assert.Equal("Bonjour", manager.GetStringById("Hello"));
        // French uses the default font, so no script font may have been loaded, not even the one
        // for the device's language.
        Assert.Empty(LoadedFonts(manager));
    }

    [Fact]
    public void Opening_and_closing_the_language_popup_keeps_only_the_current_script_font()
    {
        using var world = Open();
        var manager = world.Get<LocalizationManager>();
        manager.ChangeLanguage(LanguageSetting.Korean);

        manager.LoadAllFontAssets();
        Assert.Equal(ScriptLanguages.Length, LoadedFonts(manager).Length);
        // The current script's font stays first and the default second; the others follow in the
        // manager's own loading order, which differs from the order of ScriptLanguages.
        Assert.Equal(["Korean", "Default", "ChineseTraditional", "ChineseSimplified", "Japanese", "Thai", "Vietnamese", "Hindi", "Arabic"],
            FallbackNames(manager));

        manager.UnloadAllFontAssets();
        // Unloading clears the font properties as well as the fallback list, except for the
        // language in use.
        Assert.Equal([LanguageSetting.Korean], LoadedFonts(manager));
        Assert.Equal(["Korean", "Default"], FallbackNames(manager));
        Assert.True(world.Logs.Contains(LogLevel.Message, " LanguageSetting currentLanguageSetting: Korean"));
    }

    [Fact]
    public void Switching_scripts_puts_the_new_font_first_and_the_default_second()
    {
        using var world = Open();
        var manager = world.Get<LocalizationManager>();
        manager.ChangeLanguage(LanguageSetting.Japanese);
        manager.ChangeLanguage(LanguageSetting.Thai);

        // Japanese first gives Japanese, Default. Thai then goes to the front, Default moves up to
        // second place, and Japanese stays behind them, since a switch does not unload the earlier
        // font.
        Assert.Equal(["Thai", "Default", "Japanese"], FallbackNames(manager));
        manager.ChangeLanguage(LanguageSetting.English);
        // English has no script font, so Default takes the first place and the two loaded fonts
        // keep their order after it.
        Assert.Equal(["Default", "Thai", "Japanese"], FallbackNames(manager));
    }

    [Fact]
    public void A_missing_script_font_is_logged_and_the_language_still_changes()
    {
        using var world = Open(withFonts: false);
        var manager = world.Get<LocalizationManager>();

        manager.ChangeLanguage(LanguageSetting.Japanese);

        Assert.Equal("Japanese", manager.Table.CurrentLanguage);
        // The failed load adds no entry to the list, which leaves the default font alone in it.
        Assert.Equal(["Default"], FallbackNames(manager));
        Assert.True(world.Logs.Contains(LogLevel.Error, "Load fail font Japanese Fonts/Japanese"));
    }

    [Fact]
    public void Arabic_text_is_stored_in_display_order_with_its_tokens_intact()
    {
        using var world = Open();
        var manager = world.Get<LocalizationManager>();
        manager.ChangeLanguage(LanguageSetting.Arabic);

        // Joined into the forms each letter takes beside its neighbours, then reversed into drawing order.
        Assert.Equal("\uFEAE\uFEEB\uFE8D\uFEEE\uFE9F 7 \uFED9\uFEAA\uFEE8\uFECB", LocalizationManager.ReplaceParams(manager.GetStringById("Gems"), "7"));
        Assert.Equal("5 <b>ابحرم</b>", RightToLeftText.Prepare("@b[مرحبا] 5").Replace("@b[", "<b>").Replace("]", "</b>"));
        Assert.Equal("ب أ@lbد ج", RightToLeftText.Prepare("أ ب@lbج د"));
    }

    [Fact]
    public void The_shipped_table_switches_between_real_languages_and_covers_every_key_in_English()
    {
        using var world = TestWorld.Create().Build();
        // Has to be set before the load, so that the table comes from the repository's content
        // folder.
        world.Core.Resources.ContentRoot = RepoContent.Folder;
        var table = LocalizationTable.Load();

        Assert.Contains("English", table.Languages);
        Assert.True(table.Languages.Count >= 2);
        Assert.Equal(0, world.Logs.Count(LogLevel.Warning) + world.Logs.Count(LogLevel.Error));
        foreach (var key in new[] { "LoadingScreen_Loading", "LoadingScreen_RandomHint_0", "LoadingScreen_RandomHint_10", "Synchronizing",
            "StatusPopup_Attack", "StatusPopup_MaxHp", "Shop_Badge_DiscountOff", "Shop_Badge_Value", "Notification_Title_EnergyFull",
            "Notification_SubTitle_SeasonEnds" })
        {
            Assert.False(string.IsNullOrEmpty(table.GetTranslation(key, "English")), key);
            // Goes further than English: each of these keys must give a text in every language the
            // table lists. The message names the key and language that failed.
            foreach (var language in table.Languages)
                Assert.False(string.IsNullOrEmpty(table.GetTranslation(key, language)), key + " " + language);
        }
        // The overload without a language argument follows this setting.
        table.CurrentLanguage = "French";
        Assert.Equal("Chargement...", table.GetTranslation("LoadingScreen_Loading"));
    }
}

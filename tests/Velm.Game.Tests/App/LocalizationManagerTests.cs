using System.Globalization;
using Velm.Game.App;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.App;

[Collection("GameStatics")]
public sealed class LocalizationManagerTests
{
    const string Fixture =
        "Key,English,French,#German,Korean,Japanese,ChineseTraditional,ChineseSimplified,Thai,Vietnamese,Hindi,Arabic,Portuguese (Brazil)\n" +
        "Hello,Hello,Bonjour,Hallo,안녕,こんにちは,你好,你好,สวัสดี,Xin chào,नमस्ते,مرحبا,Olá\n" +
        "OnlyEnglish,Only English,,,,,,,,,,,\n" +
        "Untranslated,,,,,,,,,,,,\n" +
        "Markup,\"@b[Bold] end]@lbnext, \"\"quoted\"\"\",,,,,,,,,,,\n" +
        "Reward,You got @param1 of @param2 (@paramNum1),Vous avez @param1 sur @param2,,,,,,,,,,\n" +
        "Gems,,,,,,,,,,,عندك @param1 جواهر,\n";

    static readonly LanguageSetting[] ScriptLanguages =
    [
        LanguageSetting.ChineseTraditional, LanguageSetting.ChineseSimplified, LanguageSetting.Japanese, LanguageSetting.Korean,
        LanguageSetting.Arabic, LanguageSetting.Hindi, LanguageSetting.Thai, LanguageSetting.Vietnamese,
    ];

    sealed class World : IDisposable
    {
        public readonly EngineCore Core = new(new EngineOptions { Seed = 1 });
        public readonly LogSink Log;
        public readonly LocalizationManager Manager;
        public readonly FontAsset DefaultFont = new("Default");
        public readonly Dictionary<LanguageSetting, FontAsset> Fonts = new();

        public World(string ui = "en-US", string culture = "en-US", bool withFonts = true)
        {
            Log = LogSink.Attach(Core.Log);
            var boot = new SceneObject("Boot");
            boot.AddComponent<SaveGameManager>();
            Manager = boot.AddComponent<LocalizationManager>();
            Manager.Table = LocalizationTable.Parse(Fixture);
            Manager.DefaultFontAsset = DefaultFont;
            Manager.DeviceUiCulture = CultureInfo.GetCultureInfo(ui);
            Manager.DeviceCulture = CultureInfo.GetCultureInfo(culture);
            if (!withFonts) return;
            foreach (var language in ScriptLanguages)
            {
                Fonts[language] = new FontAsset(language.ToString());
                Core.Resources.Register(LocalizationManager.FontResourcePath(language)!, Fonts[language]);
            }
        }

        public string[] FallbackNames() => Manager.FallbackFontAssets.Select(f => f.Name).ToArray();

        public LanguageSetting[] LoadedFonts() => ScriptLanguages.Where(l => FontOf(l) is not null).ToArray();

        FontAsset? FontOf(LanguageSetting language) => language switch
        {
            LanguageSetting.ChineseTraditional => Manager.ChineseTradFontAsset,
            LanguageSetting.ChineseSimplified => Manager.ChineseSimpFontAsset,
            LanguageSetting.Japanese => Manager.JapaneseFontAsset,
            LanguageSetting.Korean => Manager.KoreanFontAsset,
            LanguageSetting.Arabic => Manager.ArabicFontAsset,
            LanguageSetting.Hindi => Manager.HindiFontAsset,
            LanguageSetting.Thai => Manager.ThaiFontAsset,
            _ => Manager.VietnameseFontAsset,
        };

        public void Dispose() => Core.Dispose();
    }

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
        using var world = new World();
        world.Manager.ChangeLanguage(language);

        Assert.Equal(expected, world.Manager.GetStringById(key));
    }

    [Fact]
    public void Markup_becomes_bold_tags_and_line_breaks()
    {
        using var world = new World();
        world.Manager.ChangeLanguage(LanguageSetting.French);

        Assert.Equal("<b>Bold</b> end</b>\nnext, \"quoted\"", world.Manager.GetStringById("Markup"));
    }

    [Fact]
    public void Parameters_fill_their_placeholders_and_leave_others()
    {
        using var world = new World();
        world.Manager.ChangeLanguage(LanguageSetting.English);

        Assert.Equal("You got 3 of 5 (@paramNum1)", world.Manager.GetStringById("Reward", "3", "5"));
        Assert.Equal("a-b-c-d-e a", LocalizationManager.ReplaceParams("@param1-@param2-@param3-@param4-@param5 @param1", "a", "b", "c", "d", "e"));
        Assert.Equal("x @param2", LocalizationManager.ReplaceParams("@param1 @param2", "x"));
        Assert.Equal("1 2 3 4 5", LocalizationManager.ReplaceParams("@param1 @param2 @param3 @param4 @param5", "1", "2", "3", "4", "5", "6"));
        Assert.True(world.Log.AnyContaining("at most 5 parameters"));
    }

    [Fact]
    public void A_language_the_table_lacks_changes_nothing()
    {
        using var world = new World();
        world.Manager.ChangeLanguage(LanguageSetting.Korean);
        world.Log.Clear();

        world.Manager.ChangeLanguage(LanguageSetting.German);
        world.Manager.ChangeLanguage(LanguageSetting.Italian);

        Assert.Equal("Korean", world.Manager.Table.CurrentLanguage);
        Assert.Equal(["Korean", "Default"], world.FallbackNames());
        Assert.False(world.Log.AnyContaining("CurrentLanguage = "));
    }

    [Theory]
    [InlineData("zh-TW", "zh-TW", LanguageSetting.ChineseTraditional, "ChineseTraditional")]
    [InlineData("zh", "zh", LanguageSetting.ChineseSimplified, "ChineseSimplified")]
    [InlineData("fr-FR", "fr-FR", LanguageSetting.French, "Default")]
    [InlineData("en-US", "hi-IN", LanguageSetting.Hindi, "Hindi")]
    [InlineData("nl-NL", "en-GB", LanguageSetting.English, "Default")]
    public void First_start_picks_and_saves_the_device_language(string ui, string culture, LanguageSetting expected, string firstFont)
    {
        using var world = new World(ui, culture);

        world.Manager.Init();

        Assert.Equal(expected.ToString(), world.Manager.Table.CurrentLanguage);
        Assert.True(PersistentDataManager.GameSettingData.HasSavedLanguageSetting);
        Assert.Equal(expected, PersistentDataManager.GameSettingData.Language);
        Assert.Equal(firstFont, world.FallbackNames()[0]);
        Assert.Equal("Default", world.FallbackNames()[^1]);
        Assert.True(world.Log.Contains(LogLevel.Message, "CurrentLanguage = " + expected));
    }

    [Fact]
    public void A_saved_language_wins_over_the_device()
    {
        using var world = new World("ja-JP", "ja-JP");
        PersistentDataManager.GameSettingData.Language = LanguageSetting.French;

        world.Manager.Init();

        Assert.Equal("French", world.Manager.Table.CurrentLanguage);
        Assert.Equal("Bonjour", world.Manager.GetStringById("Hello"));
        Assert.Empty(world.LoadedFonts());
    }

    [Fact]
    public void Opening_and_closing_the_language_popup_keeps_only_the_current_script_font()
    {
        using var world = new World();
        world.Manager.ChangeLanguage(LanguageSetting.Korean);

        world.Manager.LoadAllFontAssets();
        Assert.Equal(ScriptLanguages.Length, world.LoadedFonts().Length);
        Assert.Equal(["Korean", "Default", "ChineseTraditional", "ChineseSimplified", "Japanese", "Thai", "Vietnamese", "Hindi", "Arabic"],
            world.FallbackNames());

        world.Manager.UnloadAllFontAssets();
        Assert.Equal([LanguageSetting.Korean], world.LoadedFonts());
        Assert.Equal(["Korean", "Default"], world.FallbackNames());
        Assert.True(world.Log.Contains(LogLevel.Message, " LanguageSetting currentLanguageSetting: Korean"));
    }

    [Fact]
    public void Switching_scripts_puts_the_new_font_first_and_the_default_second()
    {
        using var world = new World();
        world.Manager.ChangeLanguage(LanguageSetting.Japanese);
        world.Manager.ChangeLanguage(LanguageSetting.Thai);

        Assert.Equal(["Thai", "Default", "Japanese"], world.FallbackNames());
        world.Manager.ChangeLanguage(LanguageSetting.English);
        Assert.Equal(["Default", "Thai", "Japanese"], world.FallbackNames());
    }

    [Fact]
    public void A_missing_script_font_is_logged_and_the_language_still_changes()
    {
        using var world = new World(withFonts: false);

        world.Manager.ChangeLanguage(LanguageSetting.Japanese);

        Assert.Equal("Japanese", world.Manager.Table.CurrentLanguage);
        Assert.Equal(["Default"], world.FallbackNames());
        Assert.True(world.Log.Contains(LogLevel.Error, "Load fail font Japanese Fonts/Japanese"));
    }

    [Fact]
    public void Arabic_text_is_stored_in_display_order_with_its_tokens_intact()
    {
        using var world = new World();
        world.Manager.ChangeLanguage(LanguageSetting.Arabic);

        Assert.Equal("رهاوج 7 كدنع", LocalizationManager.ReplaceParams(world.Manager.GetStringById("Gems"), "7"));
        Assert.Equal("5 <b>ابحرم</b>", RightToLeftText.Prepare("@b[مرحبا] 5").Replace("@b[", "<b>").Replace("]", "</b>"));
        Assert.Equal("ب أ@lbد ج", RightToLeftText.Prepare("أ ب@lbج د"));
    }

    [Fact]
    public void The_shipped_table_switches_between_real_languages_and_covers_every_key_in_English()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        core.Resources.ContentRoot = RepoContent.Folder;
        var table = LocalizationTable.Load();

        Assert.Contains("English", table.Languages);
        Assert.True(table.Languages.Count >= 2);
        Assert.Equal(0, log.Count(LogLevel.Warning) + log.Count(LogLevel.Error));
        foreach (var key in new[] { "LoadingScreen_Loading", "LoadingScreen_RandomHint_0", "LoadingScreen_RandomHint_10", "Synchronizing",
            "StatusPopup_Attack", "StatusPopup_MaxHp", "Shop_Badge_DiscountOff", "Shop_Badge_Value", "Notification_Title_EnergyFull",
            "Notification_SubTitle_SeasonEnds" })
        {
            Assert.False(string.IsNullOrEmpty(table.GetTranslation(key, "English")), key);
            foreach (var language in table.Languages)
                Assert.False(string.IsNullOrEmpty(table.GetTranslation(key, language)), key + " " + language);
        }
        table.CurrentLanguage = "French";
        Assert.Equal("Chargement...", table.GetTranslation("LoadingScreen_Loading"));
    }
}

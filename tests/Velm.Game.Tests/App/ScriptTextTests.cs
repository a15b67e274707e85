using Velm.Game.App;
using Velm.Game.Menu;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.App;

/// <summary>
/// Texts of scripts the renderer cannot shape are prepared into what it draws glyph by glyph, and the script fonts
/// the content ships hold every letter the table's texts need.
/// </summary>
public sealed class ScriptTextTests
{
    [Theory]
    // Alef joins nothing after it; lam starts a run; ain between two joiners is medial; reh ends one.
    [InlineData("العربية", "\uFE8D\uFEDF\uFECC\uFEAE\uFE91\uFEF4\uFE94")]
    // Lam and alef make their ligature, final after a joining letter.
    [InlineData("لا", "\uFEFB")]
    [InlineData("بلا", "\uFE91\uFEFC")]
    // A vowel mark sits between two letters without breaking their join.
    [InlineData("بَب", "\uFE91\u064E\uFE90")]
    [InlineData("ب ب", "\uFE8F \uFE8F")]
    [InlineData("Tiếng Việt", "Tiếng Việt")]
    public void Arabic_letters_take_the_forms_their_neighbours_call_for(string text, string expected) =>
        Assert.Equal(expected, RightToLeftText.Join(text));

    [Theory]
    [InlineData("Hi عرب!", "Hi برع!")]
    [InlineData("اب جد x", "دج با x")]
    [InlineData("English only", "English only")]
    public void Right_to_left_words_in_a_left_to_right_text_are_reversed_where_they_stand(string text, string expected) =>
        Assert.Equal(expected, RightToLeftText.PrepareRuns(text));

    [Theory]
    [InlineData("हिन्दी", "िहन्दी")]
    [InlineData("कि", "िक")]
    // A cluster joined by viramas moves as one; a sign with no consonant before it stays.
    [InlineData("स्कि", "िस्क")]
    [InlineData("ि", "ि")]
    [InlineData("नमस्ते", "नमस्ते")]
    public void The_short_i_sign_is_drawn_before_its_consonant_cluster(string text, string expected) =>
        Assert.Equal(expected, DevanagariText.Reorder(text));

    // What the desktop's own faces hold: Latin with its extensions, Greek and Cyrillic.
    static bool InOwnFace(int c) => c is >= 0x20 and <= 0x7E or >= 0xA0 and <= 0x24F or >= 0x391 and <= 0x3C9 or >= 0x400 and <= 0x45F;

    [Fact]
    public void Every_language_name_is_drawn_from_the_shipped_fonts_while_the_list_is_open_and_only_the_current_font_stays()
    {
        using var world = TestWorld.Create().With<LocalizationManager>(init: false).Build();
        world.Core.Resources.ContentRoot = RepoContent.Folder;
        var manager = world.Get<LocalizationManager>();
        manager.Table = LocalizationTable.Load();
        manager.DefaultFontAsset = new FontAsset("Default");
        manager.ChangeLanguage(LanguageSetting.English);

        manager.LoadAllFontAssets();

        var fonts = world.Core.Ui.FallbackFonts;
        Assert.Equal(9, fonts.Count);
        var letters = fonts.Select(f => FontCmap.Codepoints(f.Bytes, 4096).ToHashSet()).ToArray();
        foreach (var language in Enum.GetValues<LanguageSetting>())
        {
            var name = manager.GetStringById(GameSettingPopup.LanguageNameKey(language));
            Assert.False(string.IsNullOrEmpty(name), language.ToString());
            foreach (var rune in name.EnumerateRunes())
                Assert.True(InOwnFace(rune.Value) || letters.Any(set => set.Contains(rune.Value)), $"{language}: U+{rune.Value:X4} is in no font");
        }
        Assert.Equal(0, world.Logs.Count(LogLevel.Error));

        manager.UnloadAllFontAssets();
        Assert.Equal(["Default"], world.Core.Ui.FallbackFonts.Select(f => f.Name));
    }

    [Theory]
    [InlineData("ChineseTrad.otf", LanguageSetting.ChineseTraditional)]
    [InlineData("ChineseSamp.otf", LanguageSetting.ChineseSimplified)]
    [InlineData("Japanese.otf", LanguageSetting.Japanese)]
    [InlineData("Korean.otf", LanguageSetting.Korean)]
    [InlineData("Thai.ttf", LanguageSetting.Thai)]
    [InlineData("Hindi.ttf", LanguageSetting.Hindi)]
    [InlineData("Arabic.ttf", LanguageSetting.Arabic)]
    public void Each_script_font_holds_its_own_language_name(string file, LanguageSetting language)
    {
        var table = LocalizationTable.Parse(File.ReadAllText(Path.Combine(RepoContent.Folder, "localization", "translations.csv")));
        var name = table.GetTranslation(GameSettingPopup.LanguageNameKey(language), "English")!;
        var points = FontCmap.Codepoints(File.ReadAllBytes(Path.Combine(RepoContent.Folder, "Fonts", file)), 4096);
        Assert.All(name.EnumerateRunes(), rune => Assert.Contains(rune.Value, points));
    }

    [Fact]
    public void A_damaged_font_file_maps_no_letters()
    {
        Assert.Empty(FontCmap.Codepoints(new byte[] { 0, 1, 0, 0, 0, 9, 0, 0 }, 100));
        var dejaVu = File.ReadAllBytes(Path.Combine(RepoContent.Folder, "Fonts", "DejaVuSans.ttf"));
        var points = FontCmap.Codepoints(dejaVu, 100_000);
        Assert.Contains('A', points);
        Assert.DoesNotContain(0x65E5, points);
        Assert.Equal(10, FontCmap.Codepoints(dejaVu, 10).Count);
        Assert.Empty(FontCmap.Codepoints(dejaVu.AsSpan(0, 200), 100));
    }
}

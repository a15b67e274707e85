/*
 * Tests how the language setting reads back from the save, for numbers with and without a matching
 * enum member. The bad numbers are written through the save component, the good ones through the
 * setting's own property. The world's log then shows whether the fallback to English was taken.
 */
using Velm.Game.App;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.Persistence;

public sealed class SavedLanguageTests
{
    [Theory]
    [InlineData(-1)]
    [InlineData(11)]
    [InlineData(21)]
    [InlineData(int.MaxValue)]
    public void A_saved_number_that_names_no_language_reads_as_English_with_a_warning_and_stays_saved(int saved)
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;
        var saves = new SceneObject("Boot").AddComponent<SaveGameManager>();
        // A C# cast accepts an int that no enum member has, so this stores the bad number as it
        // is.
        saves.Save(PersistentDataManager.GameSettingData.SaveLanguageKey, (LanguageSetting)saved);

        Assert.Equal(LanguageSetting.English, PersistentDataManager.GameSettingData.Language);

        Assert.Equal(new LogEntry(LogLevel.Warning, $"Saved language {saved} under \"SaveLanguageKey\" names no LanguageSetting; using English"),
            Assert.Single(log.Entries));
        // English is the fallback here, so getting the number back proves that the read neither
        // replaced nor removed it.
        Assert.Equal((LanguageSetting)saved, saves.Load(PersistentDataManager.GameSettingData.SaveLanguageKey, LanguageSetting.English));
    }

    [Theory]
    [InlineData(LanguageSetting.Arabic)]
    [InlineData(LanguageSetting.Vietnamese)]
    public void A_saved_language_reads_back_as_itself(LanguageSetting language)
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;
        new SceneObject("Boot").AddComponent<SaveGameManager>();

        PersistentDataManager.GameSettingData.Language = language;

        Assert.Equal(language, PersistentDataManager.GameSettingData.Language);
        Assert.Empty(log.Entries);
    }
}

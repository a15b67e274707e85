/*
 * Tests how game settings get their defaults, are saved and are carried over from an older record.
 * A setter on the Settings alias stores its value under a key of its own, and LoadSettingData
 * reads the seven settings back, using the default where nothing is stored. World supplies the
 * save manager over a given store but leaves the load to the test, and All gathers the seven
 * values for one comparison.
 */
using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Persistence;
using Settings = Velm.Game.Persistence.PersistentDataManager.GameSettingData;

namespace Velm.Game.Tests.Persistence;

public sealed class GameSettingsTests
{
    static readonly string[] Keys =
        [Settings.SaveIsMusicOnKey, Settings.SaveisSoundOnKey, Settings.SaveIsVibrationOnKey, Settings.SaveisShakeScreenOnKey, Settings.SaveGraphicsSettingKey, Settings.SaveLanguageKey, Settings.SaveControlKey];

    static TestWorld World(ISaveStore store) => TestWorld.Create().With<SaveGameManager>().WithSave(store).Build();

    static (bool, bool, bool, bool, int, LanguageSetting, int) All() =>
        (Settings.IsMusicOn, Settings.IsSoundOn, Settings.IsVibrationOn, Settings.IsShakeScreenOn, Settings.GraphicsSetting, Settings.Language, Settings.Control);

    [Fact]
    public void An_empty_store_gives_every_setting_on_high_graphics_english_and_left_controls()
    {
        using var world = World(new InMemorySaveStore());

        PersistentDataManager.LoadSettingData();

        Assert.Equal((true, true, true, true, 2, LanguageSetting.English, 0), All());
        // English read as a default does not count as a saved choice of language.
        Assert.False(Settings.HasSavedLanguageSetting);
    }

    [Fact]
    public void Turning_sound_off_tells_its_listeners_before_it_is_saved_and_music_tells_no_one()
    {
        var store = new InMemorySaveStore();
        using var world = World(store);
        PersistentDataManager.LoadSettingData();
        var heard = new List<(bool IsOn, bool Saved)>();
        // Looks in the store at the moment of the event, so the pair (false, false) means the new
        // value was announced while its key was still absent. That the list ends with one entry
        // also shows that music raised nothing here.
        EventManager.TriggerSoundHandler += isOn => heard.Add((isOn, store.Has(Settings.SaveisSoundOnKey)));

        Settings.IsSoundOn = false;
        Settings.IsMusicOn = false;

        Assert.Equal([(false, false)], heard);
        // Both reads default to true, so false can only come from a stored value.
        Assert.Equal((false, false), (store.GetBool(Settings.SaveisSoundOnKey, true), store.GetBool(Settings.SaveIsMusicOnKey, true)));
    }

    [Fact]
    public void Cleared_settings_load_as_the_defaults()
    {
        var store = new InMemorySaveStore();
        using var world = World(store);
        Settings.IsVibrationOn = false;
        Settings.GraphicsSetting = 0;
        Settings.Control = 1;
        Settings.Language = LanguageSetting.Korean;

        Settings.ClearGameSettingPersistentData();
        PersistentDataManager.LoadSettingData();

        Assert.Equal((true, true, true, true, 2, LanguageSetting.English, 0), All());
        Assert.All(Keys, key => Assert.False(store.Has(key), key));
    }

    [Fact]
    public void Settings_an_earlier_build_kept_as_one_record_load_and_move_to_their_own_keys_in_the_loads_save_step()
    {
        // The record as the earlier build wrote it (the fixture store's row), with the sound turned off.
        string stored;
        var fixture = Path.Combine(Path.GetTempPath(), "velm-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(fixture);
        try
        {
            File.Copy(Path.Combine(AppContext.BaseDirectory, "App/Fixtures/saved-records.db"), Path.Combine(fixture, SqliteSaveStore.DefaultFileName));
            // Declared inside the try, so it is disposed of before the finally block deletes the
            // folder; an open database file could make that deletion fail.
            using var earlier = new SqliteSaveStore(fixture);
            Assert.True(earlier.TryGetJson("record:Velm.Game.Persistence.PersistentDataManager.GameSettingData.GameSettingPersistentData", EngineJsonContext.Default.JsonElement, out var row));
            stored = row.GetRawText().Replace("\"IsSoundOn\":true", "\"IsSoundOn\":false", StringComparison.Ordinal);
            // Replace returns the text unchanged when it finds nothing, so this guards against
            // testing a record that still has the sound on.
            Assert.Contains("\"IsSoundOn\":false", stored, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(fixture, true);
        }
        var store = new InMemorySaveStore();
        store.SetJson(GameConstants.SaveGameKey.SettingData, JsonDocument.Parse(stored).RootElement, EngineJsonContext.Default.JsonElement);
        // The language was always saved on its own, at the first start.
        using var world = World(store);
        world.Get<SaveGameManager>().Save(Settings.SaveLanguageKey, LanguageSetting.German);

        PersistentDataManager.LoadSettingData();
        // The keys are checked after a step, because the load leaves the move out of the old
        // record to its save step.
        world.Step();

        Assert.Equal((true, false, true, true, 2, LanguageSetting.German, 0), All());
        Assert.All(Keys, key => Assert.True(store.Has(key), key));
        Assert.False(store.Has(GameConstants.SaveGameKey.SettingData));
        // Each default is the opposite of the expected value, so a missing key cannot pass.
        Assert.Equal((false, true, true), (store.GetBool(Settings.SaveisSoundOnKey, true), store.GetBool(Settings.SaveIsMusicOnKey, false), store.GetBool(Settings.SaveIsVibrationOnKey, false)));
    }
}

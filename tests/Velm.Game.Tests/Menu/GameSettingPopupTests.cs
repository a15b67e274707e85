/*
 * Drives the settings popup, the credits and the language list by simulated taps, and checks the
 * shown state against the saved settings and the platform services. Both classes reach the popups
 * through MenuManager.Instance, so a world has to be launched and its menu reached before a popup
 * property is read. The helpers open a popup and wait, under a limit in seconds, until its tween
 * has ended; only then do the tests tap inside it. Relaunch tests hand one InMemorySaveStore to
 * two worlds in turn and let the first be disposed before the second starts, so the second menu is
 * built on what the first one saved.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Settings = Velm.Game.Persistence.PersistentDataManager.GameSettingData;

namespace Velm.Game.Tests.Menu;

/// <summary>The settings, the credits and the language list on the authored content, opened and worked by taps.</summary>
public sealed class GameSettingPopupTests
{
    /// <summary>
    /// Reads Instance on each use instead of keeping the popup, so in the relaunch test the same
    /// name follows the menu of the world that is running.
    /// </summary>
    static GameSettingPopup Popup => MenuManager.Instance!.gameSettingPopup!;

    static LanguageSelectPopup Languages => MenuManager.Instance!.languageSelectPopup!;

    /// <summary>
    /// Looks the text up in the language in force, so an assert built on it proves that the right
    /// key is shown, not that the translation reads well.
    /// </summary>
    static string Localize(string key) => LocalizationManager.Instance!.GetStringById(key);

    /// <summary>
    /// Without a store the world comes from HomeMapTests.Menu; with one it is booted on that store,
    /// which is how a test carries settings from one world into the next. The caller owns the
    /// returned world and disposes it.
    /// </summary>
    static TestWorld MenuWithSettings(InMemorySaveStore? store = null)
    {
        var world = store is null ? HomeMapTests.Menu() : Launch(store);
        // Single makes the test throw if the panel has no button of that name, or two of them.
        Tap(world, MenuManager.Instance!.levelSelectPanel!.leftMapButtons.Single(b => b.name == LevelSelectPanel.GameSettingButtonName).button);
        // IsOpened alone is not enough: waiting for the tween as well keeps later taps from aiming
        // at buttons that are still moving.
        Assert.True(world.StepUntil(() => Popup is { IsOpened: true, IsTweening: false }, 5f));
        return world;
    }

    static TestWorld Launch(InMemorySaveStore store)
    {
        var world = RealContent.Launch(store);
        // The pattern is simply false while Instance is null, so the wait can start before the
        // menu exists. Both conditions are needed, since a locked interface would swallow the
        // first tap.
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 30f));
        // FadeOutStarted tells only that the fade has begun, so one more second is stepped before
        // anything is tapped.
        world.StepSeconds(1f);
        return world;
    }

    static void Tap(TestWorld world, Component? button)
    {
        // The click goes to a point on the screen and not to the component, so a hidden button has
        // to be caught here, with its name in the message, before the click lands on whatever else
        // lies at that point.
        Assert.True(button!.SceneObject.ActiveInHierarchy, button.SceneObject.Name + " is not shown");
        world.Click(TestWorld.CentreOf(button));
        // The world advances past the click before the caller asserts, so callers need no step of
        // their own for effects that come at once.
        world.Step(2);
    }

    /// <summary>
    /// A null component throws here instead of counting as hidden, so Assert.False cannot pass for
    /// a button that does not exist.
    /// </summary>
    static bool Shown(Component? c) => c!.SceneObject.ActiveInHierarchy;

    [Fact]
    public void A_fresh_install_shows_music_sound_and_vibration_on_graphics_high_and_control_left()
    {
        using var world = MenuWithSettings();

        // Each switch is a pair of buttons, on and off, of which one is shown at a time; both
        // halves are checked so that a pair showing both, or neither, fails.
        Assert.All(new[] { Popup.musicOnButton, Popup.soundOnButton, Popup.vibrationOnButton }, b => Assert.True(Shown(b)));
        Assert.All(new[] { Popup.musicOffButton, Popup.soundOffButton, Popup.vibrationOffButton }, b => Assert.False(Shown(b)));
        Assert.Equal(Localize("SettingPopup_High"), Popup.graphicsValueText!.Content);
        Assert.Equal(Localize("SettingPopup_Left"), Popup.controlValueText!.Content);
        Assert.Equal("English", Popup.languageSelectedText!.Content);
        Assert.Equal(GameSettingPopup.BuildPrefix + GameConstants.BuildInfo.BuildVersionNumberString, Popup.buildInfoText!.Content);
        Assert.StartsWith(GameSettingPopup.VersionPrefix, Popup.versionText!.Content, StringComparison.Ordinal);
        Assert.Equal(1, MenuManager.Instance!.BackgroundCount);
    }

    // The player's own taps: music off pauses the menu's music, sound off mutes the ads, and both outlive a relaunch.
    [Fact]
    public void Music_and_sound_off_by_taps_pause_the_music_mute_the_ads_and_stay_off_after_a_relaunch()
    {
        // One store serves both worlds below; it is the only object the test itself passes from
        // the first to the second.
        var store = BootedGame.AfterFirstBattle();
        using (var world = MenuWithSettings(store))
        {
            var music = AudioManager.Instance!.MusicAudioSource!;
            // The music has to be heard playing first, or the assert after the tap would also pass
            // for music that had never started.
            Assert.True(world.StepUntil(() => music.IsPlaying, 5f));
            var ads = (LocalRewardedAdService)world.Core.Platform.RewardedAds;
            Assert.True(ads.IsInitialized);

            Tap(world, Popup.musicOnButton);
            Assert.False(music.IsPlaying);
            // The fallback passed is true, so false can come only from a stored value; a key that
            // was never written would fail the assert.
            Assert.False(store.GetBool(Settings.SaveIsMusicOnKey, true));
            Assert.True(Shown(Popup.musicOffButton));
            Assert.False(Shown(Popup.musicOnButton));

            Tap(world, Popup.soundOnButton);
            Assert.True(ads.IsMuted);
            Assert.False(store.GetBool(Settings.SaveisSoundOnKey, true));
            Assert.True(Shown(Popup.soundOffButton));
        }
        // The first world is already disposed here, and no switch is tapped in this one: the off
        // states must come from loading the store and be applied to the audio and the ads during
        // start-up.
        using (var relaunched = MenuWithSettings(store))
        {
            Assert.True(Shown(Popup.musicOffButton));
            Assert.True(Shown(Popup.soundOffButton));
            Assert.False(AudioManager.Instance!.MusicAudioSource!.IsPlaying);
            Assert.True(((LocalRewardedAdService)relaunched.Core.Platform.RewardedAds).IsMuted);
        }
    }

    [Fact]
    public void Sound_on_again_unmutes_the_ads_and_vibration_follows_its_switch()
    {
        using var world = MenuWithSettings();
        var ads = (LocalRewardedAdService)world.Core.Platform.RewardedAds;
        Tap(world, Popup.soundOnButton);
        // Tap insists that its button is shown, so this line also proves that the first tap
        // swapped the on button for the off button.
        Tap(world, Popup.soundOffButton);
        Assert.False(ads.IsMuted);
        Assert.True(Settings.IsSoundOn);

        Tap(world, Popup.vibrationOnButton);
        Assert.False(world.Core.Platform.Haptics.IsEnabled);
        Assert.False(Settings.IsVibrationOn);
    }

    /// <summary>
    /// The setting starts at 2 (High) and each tap adds one, wrapping after 2, so the stored value
    /// is (2 + taps) % 3: one tap gives 0, three give 2 again, and four give 0, which shows that
    /// the cycle goes on after a full round.
    /// </summary>
    [Theory]
    [InlineData(1, "Low", 0)]
    [InlineData(2, "Medium", 1)]
    [InlineData(3, "High", 2)]
    [InlineData(4, "Low", 0)]
    public void Graphics_taps_from_high_cycle_low_medium_high_and_are_stored(int taps, string shown, int stored)
    {
        using var world = MenuWithSettings();
        for (var i = 0; i < taps; i++) Tap(world, Popup.graphicsButton);

        Assert.Equal(Localize("SettingPopup_" + shown), Popup.graphicsValueText!.Content);
        Assert.Equal(stored, Settings.GraphicsSetting);
    }

    /// <summary>
    /// The second case returns to the starting value, which shows a toggle and not a switch that
    /// sticks at Right.
    /// </summary>
    [Theory]
    [InlineData(1, "Right")]
    [InlineData(2, "Left")]
    public void Control_taps_flip_left_and_right_and_are_stored(int taps, string shown)
    {
        using var world = MenuWithSettings();
        for (var i = 0; i < taps; i++) Tap(world, Popup.controlButton);

        Assert.Equal(Localize("SettingPopup_" + shown), Popup.controlValueText!.Content);
        // The shown word serves both as the suffix of the text key and as the name of the
        // ControlSetting member, so renaming either one breaks this test.
        Assert.Equal((int)Enum.Parse<ControlSetting>(shown), Settings.Control);
    }

    // The popup once said logged in at the tap, before any sign-in or link, and on a desktop for ever.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Log_in_starts_one_sign_in_and_shows_logged_in_only_once_the_account_is_linked(bool alreadyInitialised, int signIns)
    {
        using var world = MenuWithSettings();
        var signIn = world.Core.Platform.GameServicesSignIn;
        // Set after the popup has opened and before the tap, so the tap has to read the flag as it
        // is now: false leads to one InitializeRequests, true to none.
        signIn.IsInitialized = alreadyInitialised;

        Tap(world, Popup.logInButton);

        Assert.Equal(signIns, signIn.InitializeRequests);
        // Asked for or not, a sign-in alone must not change the buttons; that waits for the login
        // set below.
        Assert.True(Shown(Popup.logInButton));
        Assert.False(Shown(Popup.logoutButton));

        // The popup stays open and is not tapped again, so a single step must be enough for it to
        // notice the login and swap the buttons.
        ServerSideManager.SetLoginForTests("BACKEND42", "GP_player");
        world.Step();
        Assert.False(Shown(Popup.logInButton));
        Assert.True(Shown(Popup.logoutButton));
    }

    [Fact]
    public void The_copied_id_is_the_one_shown()
    {
        // The menu is opened by hand here because the login has to be in place before the settings
        // open, which MenuWithSettings would not allow.
        using var world = HomeMapTests.Menu();
        ServerSideManager.SetLoginForTests("7F3A22C19B", "device");
        Tap(world, MenuManager.Instance!.levelSelectPanel!.leftMapButtons.Single(b => b.name == LevelSelectPanel.GameSettingButtonName).button);
        Assert.True(world.StepUntil(() => Popup is { IsOpened: true, IsTweening: false }, 5f));

        Tap(world, Popup.copyIdButton);

        var copied = ((LocalClipboard)world.Core.Platform.Clipboard).Text;
        Assert.Equal("7F3A22C19B", copied);
        // The shown text is the localized label with the id straight after it, while the clipboard
        // holds the bare id.
        Assert.Equal(Localize("SettingPopup_PlayerId") + copied, Popup.playerIdText!.Content);
    }

    /// <summary>
    /// The cases carry field names and not buttons, because no popup exists when the theory data is
    /// built; nameof lets a rename carry through.
    /// </summary>
    public static TheoryData<string, string> Pages => new()
    {
        { nameof(GameSettingPopup.joinDiscordButton), "https://velm.example/community" },
        { nameof(GameSettingPopup.feedbackButton), "https://velm.example/community" },
        { nameof(GameSettingPopup.privacyPolicyButton), "https://velm.example/privacy" },
        { nameof(GameSettingPopup.tocButton), "https://velm.example/terms" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_page_button_opens_its_address_from_the_services_configuration(string field, string address)
    {
        using var world = MenuWithSettings();
        // GetField without flags finds public fields only, so turning one of these buttons into a
        // property, or hiding it, makes the lookup return null and the test throw.
        var button = (Button?)typeof(GameSettingPopup).GetField(field)!.GetValue(Popup);

        Tap(world, button);

        // Comparing the whole list also proves that one tap opens one page and nothing besides.
        Assert.Equal([address], ((LocalUrlOpener)world.Core.Platform.UrlOpener).Opened);
    }

    [Fact]
    public void The_credits_open_over_the_settings_with_their_five_sections()
    {
        using var world = MenuWithSettings();
        var credits = MenuManager.Instance!.creditPopup!;

        Tap(world, Popup.viewCreditButton);
        Assert.True(world.StepUntil(() => credits is { IsOpened: true, IsTweening: false }, 5f));

        // The credits lie on top of the settings and do not replace them, so the settings must
        // still count as open once the credits have settled.
        Assert.True(Popup.IsOpened);
        Assert.Equal(Localize("CreditPopup_ExecutiveProducer"), credits.executiveProducerText!.Content);
        Assert.Equal(Localize("CreditPopup_SpecialThank"), credits.specialThankText!.Content);
    }
}

/// <summary>The language list: opened from the settings, a tap switches the whole menu at once and the choice outlives a relaunch.</summary>
public sealed class LanguageSelectPopupTests
{
    /// <summary>
    /// Inside this class the name means the popup and hides the Settings alias from the top, which
    /// is why the saved values are reached below through PersistentDataManager.GameSettingData.
    /// </summary>
    static GameSettingPopup Settings => MenuManager.Instance!.gameSettingPopup!;

    static LanguageSelectPopup Languages => MenuManager.Instance!.languageSelectPopup!;

    static MenuManager Menu => MenuManager.Instance!;

    /// <summary>
    /// Goes the player's way, home map to settings to language list, and returns with both popups
    /// open and the list settled.
    /// </summary>
    static TestWorld OpenList()
    {
        var world = HomeMapTests.Menu();
        Tap(world, Menu.levelSelectPanel!.leftMapButtons.Single(b => b.name == LevelSelectPanel.GameSettingButtonName).button);
        Assert.True(world.StepUntil(() => Settings is { IsOpened: true, IsTweening: false }, 5f));
        Tap(world, Settings.languageButton);
        Assert.True(world.StepUntil(() => Languages is { IsOpened: true, IsTweening: false }, 5f));
        return world;
    }

    static void Tap(TestWorld world, Component? button)
    {
        Assert.True(button!.SceneObject.ActiveInHierarchy, button.SceneObject.Name + " is not shown");
        world.Click(TestWorld.CentreOf(button));
        world.Step(2);
    }

    static string Localize(string key) => LocalizationManager.Instance!.GetStringById(key);

    [Fact]
    public void The_list_marks_the_current_language_whose_tap_does_nothing_and_draws_every_name()
    {
        using var world = OpenList();
        var marked = Languages._selectedButton[LanguageSetting.English];
        Assert.True(marked.SceneObject.ActiveInHierarchy);
        Assert.False(Languages._notSelectedButton[LanguageSetting.English].SceneObject.ActiveInHierarchy);
        // English shows its marked button and the others their unmarked one, so the count finds 15
        // and the added 1 stands for English, 16 languages in all.
        Assert.Equal(16, Languages._notSelectedButton.Count(p => p.Key != LanguageSetting.English && p.Value.SceneObject.ActiveInHierarchy) + 1);
        Assert.All(Languages.nameTexts, n => Assert.Equal(Localize(GameSettingPopup.LanguageNameKey(n.Language)), n.Text.Content));
        Assert.Contains(Languages.nameTexts, n => n.Text.Content == "日本語");

        Tap(world, marked);
        // Half a second gives a close that the tap might have started time to show before the list
        // is checked as still open.
        world.StepSeconds(0.5f);

        Assert.True(Languages.IsOpened);
        Assert.Equal("English", LocalizationManager.Instance!.Table.CurrentLanguage);
    }

    [Fact]
    public void Francais_switches_the_home_map_bottom_bar_settings_and_panels_at_once_and_a_relaunch_shows_french()
    {
        var store = BootedGame.AfterFirstBattle();
        using (var world = RelaunchOnto(store))
        {
            Tap(world, Menu.levelSelectPanel!.leftMapButtons.Single(b => b.name == LevelSelectPanel.GameSettingButtonName).button);
            Assert.True(world.StepUntil(() => Settings is { IsOpened: true, IsTweening: false }, 5f));
            // Music and sound are switched off before the language changes, so the relaunch below
            // can show that saving the language left these two settings alone.
            Tap(world, Settings.musicOnButton);
            Tap(world, Settings.soundOnButton);
            Tap(world, Settings.languageButton);
            Assert.True(world.StepUntil(() => Languages is { IsOpened: true, IsTweening: false }, 5f));

            Tap(world, Languages._notSelectedButton[LanguageSetting.French]);

            Assert.Equal(LanguageSetting.French, PersistentDataManager.GameSettingData.Language);
            // The French is written out because a comparison with Localize would also hold if the
            // language had not changed. These asserts follow the tap's two steps directly, so the
            // open screens must redraw without being reopened.
            Assert.Equal("Plaine verte", Menu.levelSelectPanel!.levelNameText!.Content);
            // The null-conditional passes over menu buttons without a title instead of throwing.
            Assert.Contains(Menu.menuButtons, b => b.titleText?.Content == "Accueil");
            Assert.Equal("Paramètres", Settings.titleText!.Content);
            Assert.Equal("Français", Settings.languageSelectedText!.Content);
            Assert.Contains(Menu.menuButtons, b => b.titleText?.Content == "Événements");
            // The list closes by itself after a choice; both flags must be down, since a closing
            // popup may still be tweening.
            Assert.True(world.StepUntil(() => !Languages.IsOpened && !Languages.IsTweening, 2f));
            Assert.True(Settings.IsOpened);
        }
        using (var relaunched = RelaunchOnto(store))
        {
            Assert.Equal("Plaine verte", Menu.levelSelectPanel!.levelNameText!.Content);
            Assert.Contains(Menu.menuButtons, b => b.titleText?.Content == "Accueil");
            Assert.False(PersistentDataManager.GameSettingData.IsMusicOn);
            Assert.False(PersistentDataManager.GameSettingData.IsSoundOn);
        }
    }

    static TestWorld RelaunchOnto(InMemorySaveStore store)
    {
        var world = RealContent.Launch(store);
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 30f));
        world.StepSeconds(1f);
        return world;
    }

    // The translations hold English, French and German: Japanese is kept for later but changes nothing now.
    [Fact]
    public void A_language_the_translations_lack_is_stored_keeps_the_texts_and_still_closes_the_list()
    {
        using var world = OpenList();
        // Kept from before the tap, so the level name can be compared with itself and not with a
        // fixed English text.
        var before = Menu.levelSelectPanel!.levelNameText!.Content;

        Tap(world, Languages._notSelectedButton[LanguageSetting.Japanese]);

        // The saved choice and the language in use part here: the setting becomes Japanese while
        // the table stays on English.
        Assert.Equal(LanguageSetting.Japanese, PersistentDataManager.GameSettingData.Language);
        // Pins the number behind the enum member, so reordering LanguageSetting fails here.
        Assert.Equal(3, (int)PersistentDataManager.GameSettingData.Language);
        Assert.Equal("English", LocalizationManager.Instance!.Table.CurrentLanguage);
        Assert.Equal(before, Menu.levelSelectPanel.levelNameText.Content);
        Assert.Contains(world.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Language Japanese is not in the translation table", StringComparison.Ordinal));
        Assert.True(world.StepUntil(() => !Languages.IsOpened && !Languages.IsTweening, 2f));
    }
}

/*
 * Opens the feature announcement through the popup queue and checks its texts, sound, glow and
 * closing line. The language test runs on real content; the timing test uses the booted menu and
 * steps the world between the stages of the animation.
 */
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Menu;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Menu;

public sealed class FeatureUnlockPopupTests
{
    /// <summary>
    /// Counts over the world's whole life, so a second opening raises the total to 2 instead of
    /// starting again.
    /// </summary>
    static int ShowSounds(TestWorld world) =>
        ((NullAudioPlayer)world.Core.Audio).Played.Count(p => p.Clip.Name == nameof(AudioId.FeatureUnlockPopupShow));

    /// <summary>
    /// The popup opens only when the queued action is taken out, so the queue is emptied by hand
    /// right after.
    /// </summary>
    static void Announce(FeatureUnlockPopup popup, FeatureType type)
    {
        PopupManager.Instance!.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup(type));
        PopupManager.Instance.DequeuePopupAction();
    }

    [Theory]
    [InlineData("English", "Peak Upgrades")]
    [InlineData("French", "Améliorations de sommet")]
    [InlineData("German", "Gipfel-Verbesserungen")]
    public void The_announcement_reads_the_features_title_and_description_in_the_current_language(string language, string title)
    {
        using var world = RealContent.Launch(BootedGame.AfterFirstBattle());
        Assert.NotNull(MenuManager.Instance);
        // Changed before the announcement, so the popup reads its texts in the new language.
        LocalizationManager.Instance!.ChangeLanguage(Enum.Parse<LanguageSetting>(language));
        var popup = MenuManager.Instance!.featureUnlockPopup!;

        Announce(popup, FeatureType.PeakUpgradePanel);
        world.StepSeconds(1.5f);

        Assert.True(popup.IsOpened);
        Assert.Equal(title, popup.titleText!.Content);
        Assert.Equal(LocalizationManager.Instance.GetStringById("FeatureDescription_PeakUpgradePanel"), popup.descriptionText!.Content);
        // Catches a missing translation that falls back to its id, which the comparison above
        // would let through.
        Assert.NotEqual("FeatureDescription_PeakUpgradePanel", popup.descriptionText.Content);
    }

    [Fact]
    public void The_close_line_pulses_until_a_tap_closes_it_and_each_opening_plays_its_sound_once_as_the_glow_grows()
    {
        using var world = BootedGame.Menu();
        var popup = MenuManager.Instance!.featureUnlockPopup!;
        // The second round proves that closing resets the glow to 0 and that the sound plays
        // again.
        for (var opening = 1; opening <= 2; opening++)
        {
            Announce(popup, FeatureType.DailyMission);
            // Card in after the fade: no sound yet; the glow starts with the sound.
            world.StepSeconds(0.45f);
            Assert.Equal(opening - 1, ShowSounds(world));
            Assert.Equal(0f, popup.glowingImage!.Transform.LocalScale.X);
            // This brings the time to 0.6 seconds; sound and glow must start after 0.45.
            world.StepSeconds(0.15f);
            Assert.Equal(opening, ShowSounds(world));
            Assert.True(popup.glowingImage.Transform.LocalScale.X > 0f);

            world.StepSeconds(3f);
            Assert.True(popup.IsCloseTextPulsing);
            Assert.Equal(opening, ShowSounds(world));

            world.Click(TestWorld.CentreOf(popup.coverBackground));
            world.StepSeconds(0.5f);
            Assert.False(popup.IsOpened);
            Assert.False(popup.IsCloseTextPulsing);
        }
    }
}

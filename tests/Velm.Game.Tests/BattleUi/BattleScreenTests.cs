/*
 * Checks how the battle screen reacts over time, by running a simulated battle frame by frame and
 * reading alpha, active flags and tween ids between steps. A test gets a running battle and the
 * shared screen from one helper, drives the screen by counts, popups, clicks or direct calls, and
 * then steps a chosen time. The limits sit on both sides of a fade's end, so a changed fade length
 * breaks them. Where a fade must run while the game is stopped, the second helper steps with the
 * time scale at zero.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The battle screen of the first fight: its shared background, the red overlay, the pause button and the tap hint.</summary>
public class BattleScreenTests
{
    /// <summary>
    /// Starts a battle and waits until the pause and skill-upgrade popups exist, since tests use
    /// them straight away and would otherwise meet null. The screen is read from its static
    /// instance after the world is up; the caller owns the world and disposes it. Battle lessons
    /// stay out unless asked for.
    /// </summary>
    static TestWorld Battle(out GameplayUI ui, bool lessons = false)
    {
        var builder = TestWorld.Create();
        if (lessons) builder.WithBattleLessons();
        var world = builder.InBattle(() => GameplayUI.Instance?.PausePopup is not null && GameplayUI.Instance.SkillUpgradePopup is not null);
        ui = GameplayUI.Instance!;
        return world;
    }

    // On real time, so that the fades are seen to play through a pause too.
    static void StepPaused(TestWorld world, float seconds)
    {
        // The time scale is static and shared, so the former value is put back afterwards; left at
        // zero, later game-time steps in the same test would stand still.
        var scale = Time.TimeScale;
        Time.TimeScale = 0f;
        world.StepSeconds(seconds);
        Time.TimeScale = scale;
    }

    [Fact]
    public void The_background_fades_in_once_on_the_first_dimmed_popup_and_out_once_after_the_last_then_goes_off()
    {
        using var world = Battle(out var ui);
        var image = ui.BackgroundImage!;
        Assert.False(image.SceneObject.ActiveSelf);

        ui.BackgroundCount = 1;
        Assert.True(image.SceneObject.ActiveSelf);
        StepPaused(world, 0.25f);
        Assert.InRange(image.Color.A, 0.55f, 0.74f);
        // Going to two and back to one midway must not restart the fade: it has to reach full
        // alpha within 0.25 + 0.3 = 0.55 s of its first start, and no tween may be left running.
        ui.BackgroundCount = 2;
        ui.BackgroundCount = 1;
        StepPaused(world, 0.3f);
        Assert.Equal(GameplayUI.BackgroundAlpha, image.Color.A, 3);
        Assert.False(Tweens.IsTweening(GameplayUI.BackgroundImageTweenId));

        ui.BackgroundCount = 0;
        StepPaused(world, 0.25f);
        // The image must stay active while it is still fading out; switching it off with the count
        // would cut the fade. It goes off somewhere between 0.25 s and 0.55 s.
        Assert.True(image.SceneObject.ActiveSelf);
        Assert.InRange(image.Color.A, 0.05f, 0.7f);
        StepPaused(world, 0.3f);
        Assert.False(image.SceneObject.ActiveSelf);
        Assert.Equal(0f, image.Color.A, 3);
    }

    [Fact]
    public void A_count_back_to_one_within_the_fade_out_fades_in_again_from_where_it_stood_and_the_image_stays_on()
    {
        using var world = Battle(out var ui);
        var image = ui.BackgroundImage!;
        ui.BackgroundCount = 1;
        world.StepSeconds(0.6f);
        ui.BackgroundCount = 0;
        world.StepSeconds(0.2f);
        // The alpha 0.2 s into the fade-out is the floor for the next check. A fade-in that began
        // again from clear would fall below it after one frame.
        var midway = image.Color.A;
        Assert.InRange(midway, 0.1f, 0.7f);

        ui.BackgroundCount = 1;
        world.Step();
        Assert.True(image.Color.A >= midway);
        // This wait outlasts the interrupted fade-out, so a leftover end step that switches the
        // image off would show here.
        world.StepSeconds(0.6f);
        Assert.True(image.SceneObject.ActiveSelf);
        Assert.Equal(GameplayUI.BackgroundAlpha, image.Color.A, 3);
    }

    [Fact]
    public void A_dimmed_popup_raises_the_count_as_it_opens_and_lowers_it_as_it_closes_while_the_pause_popup_leaves_it()
    {
        using var world = Battle(out var ui);
        var popup = ui.SkillUpgradePopup!;
        GameplayUI.QueueOpenPopup(popup, () => popup.TryOpenPopup());
        // The count is up as soon as the open is queued, before the popup reports itself opened,
        // so the dimming runs alongside the opening.
        Assert.Equal(1, ui.BackgroundCount);
        Assert.True(world.StepUntil(() => popup.IsOpened, 2f));
        Assert.True(ui.BackgroundImage!.SceneObject.ActiveSelf);

        popup.TryClosePopup();
        Assert.True(world.StepUntil(() => !popup.IsOpened, 2f));
        Assert.Equal(0, ui.BackgroundCount);

        var pause = ui.PausePopup!;
        // The pause popup opens fully too, yet the count stays at 0, which shows that raising it
        // belongs to the dimmed popup and not to opening as such.
        Assert.True(pause.TryOpenPopup(null));
        Assert.True(world.StepUntil(() => pause.IsOpened, 2f));
        Assert.Equal(0, ui.BackgroundCount);
    }

    [Fact]
    public void A_hurt_flash_during_the_low_health_pulse_pauses_it_and_resumes_it_from_where_it_held()
    {
        using var world = Battle(out var ui);
        var overlay = ui.LowHpEffectImage!;
        ui.BloodSplatScreen(true);
        world.StepSeconds(0.75f);
        // The pulse's level just before the flash; the last check measures the resumed pulse
        // against it.
        var held = overlay.Color.A;
        Assert.InRange(held, 0.3f, 0.85f);

        ui.PlayGetHurtEffect();
        // Up over a tenth of a second, held, and down; the pulse waits on real time through a pause.
        StepPaused(world, 0.3f);
        Assert.Equal(1f, overlay.Color.A, 3);
        // By now 0.65 s have passed since the flash began, so it is over, and the pulse's tween
        // must still exist rather than have been replaced.
        StepPaused(world, 0.35f);
        Assert.True(Tweens.IsTweening(GameplayUI.BloodSplatScreenTweenId));
        world.StepSeconds(0.25f);
        // The pulse goes on upward from the held level. Had it begun again from clear, it would
        // have had 0.25 s to pass a level that first took 0.75 s to reach.
        Assert.InRange(overlay.Color.A, held + 0.05f, held + 0.3f);
    }

    [Fact]
    public void A_hurt_flash_without_a_pulse_ends_clear()
    {
        using var world = Battle(out var ui);
        ui.PlayGetHurtEffect();
        world.StepSeconds(0.7f);
        Assert.Equal(0f, ui.LowHpEffectImage!.Color.A, 3);
        Assert.False(Tweens.IsTweening(GameplayUI.BloodSplatScreenTweenId));
    }

    [Fact]
    public void A_show_within_the_hide_fade_keeps_the_pulse_on_a_shown_overlay()
    {
        using var world = Battle(out var ui);
        var overlay = ui.LowHpEffectImage!;
        ui.BloodSplatScreen(true);
        world.StepSeconds(0.5f);
        ui.BloodSplatScreen(false);
        world.StepSeconds(0.2f);
        // Shown again 0.2 s into the hide fade. The 0.6 s that follow run past that fade's end, so
        // a hide that was not cancelled would have switched the overlay off under the running
        // pulse.
        ui.BloodSplatScreen(true);
        world.StepSeconds(0.6f);

        Assert.True(overlay.SceneObject.ActiveSelf);
        Assert.True(overlay.Color.A > 0f);
        Assert.True(Tweens.IsTweening(GameplayUI.BloodSplatScreenTweenId));
        ui.BloodSplatScreen(false);
        world.StepSeconds(0.5f);
        Assert.False(overlay.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_enemy_s_hit_on_the_hero_flashes_the_overlay()
    {
        using var world = Battle(out var ui);
        var flashes = ui.GetHurtEffectCount;
        // The hit comes from the battle itself, so its moment is unknown: the counter is watched
        // for up to 30 s, and then the overlay has 0.3 s to become nearly opaque.
        Assert.True(world.StepUntil(() => ui.GetHurtEffectCount > flashes, 30f));
        Assert.True(world.StepUntil(() => ui.LowHpEffectImage!.Color.A > 0.9f, 0.3f));
    }

    [Fact]
    public void The_pause_button_shows_while_the_battle_may_pause_and_a_click_on_it_opens_the_pause_popup_which_hides_it()
    {
        using var world = Battle(out var ui);
        var button = ui.PauseButton!;
        world.Step();
        Assert.True(GameplayManager.Instance!.CanPauseGame);
        Assert.True(button.SceneObject.ActiveSelf);

        // The click lands on the centre of the button's screen rectangle and goes through pointer
        // input, so a button that is covered or misplaced fails here as well.
        world.Click(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(world.StepUntil(() => ui.PausePopup!.IsOpened, 2f));
        world.Step();
        Assert.False(button.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// One case of three shows the hint: first game not ended and tap lesson done. The second case
    /// changes just the first condition, the third just the second, so each condition is proved to
    /// matter by itself.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_tap_hint_shows_in_a_new_player_s_first_battle_wave_once_the_tap_lesson_is_done(bool firstGameEnded, bool tapLessonDone, bool shown)
    {
        using var world = Battle(out var ui, lessons: !tapLessonDone);
        PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd = firstGameEnded;
        if (tapLessonDone) PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.GameplayTap);
        // Not done, the tap lesson stands over the wave instead of the hint.
        if (tapLessonDone) Assert.True(world.StepUntil(() => (Velm.Game.Tutorial.TutorialManager.Instance?.CurrTutorialSequence ?? TutorialSequenceId.None) == TutorialSequenceId.None, 20f));
        else world.StepSeconds(1f);
        world.Step();

        // Asserted in all three cases, so that a hidden hint can't be put down to the wave having
        // moved on.
        Assert.True(ui.IsFirstBattleWave);
        Assert.Equal(shown, ui.TapHint!.ActiveSelf);
    }

    [Fact]
    public void Over_a_stopped_battle_the_quit_popup_opens_on_real_time_while_the_level_up_choice_waits_for_game_time()
    {
        using var world = Battle(out var ui);
        var quit = ui.AskToQuitGamePopup!;
        var choice = ui.SkillUpgradePopup!;
        var time = TimeManager.Instance!;
        // Stops game time through the pause count, which must be lowered again by the same amount
        // before the choice can finish opening.
        time.TimePauseCount++;
        Assert.True(choice.TryOpenPopup());
        world.StepSeconds(1f);
        Assert.True(choice.IsOpening);

        Assert.True(quit.TryOpenPopup(null));
        world.StepSeconds(0.5f);
        Assert.True(quit.IsOpened);
        // The quit popup has finished within 0.5 s while the choice, begun earlier, is still
        // opening after 1.5 s: the two run on different clocks.
        Assert.True(choice.IsOpening);

        time.TimePauseCount--;
        Assert.True(world.StepUntil(() => choice.IsOpened, 2.5f));
    }

    [Fact]
    public void A_new_wave_takes_a_showing_swipe_prompt_and_result_word_off_at_once()
    {
        using var world = Battle(out var ui);
        var prompt = ui.QTEPop!;
        Assert.False(prompt.SceneObject.ActiveSelf);
        prompt.ShowQTEDirection(Direction.Left, -1f);
        prompt.ShowSuccessText();
        world.StepSeconds(0.2f);
        Assert.True(prompt.SceneObject.ActiveSelf);
        // The result word replaces the swipe guidance: the finger is off while the prompt itself
        // stays on. A left swipe turns the arrow by 90 degrees.
        Assert.False(prompt.finger!.SceneObject.ActiveSelf);
        Assert.Equal(90f, prompt.arrowParent!.LocalEulerAngles.Z, 2);

        ui.OnWaveIntro();
        // No frame is stepped after the wave intro, so both must be switched off within the call
        // itself.
        Assert.False(prompt.SceneObject.ActiveSelf);
        Assert.False(prompt.successText!.SceneObject.ActiveSelf);
        // Gives any delayed step of the cancelled animations 1.5 s to fire; one left alive could
        // bring the prompt or its hint back in the new wave.
        world.StepSeconds(1.5f);
        Assert.False(prompt.SceneObject.ActiveSelf);
        Assert.False(prompt.hintText!.SceneObject.ActiveSelf);
    }
}

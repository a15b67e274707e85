/*
 * Checks the dance machine's countdown, its judgement images and its lane buttons, on a battle
 * screen made from the real content. The overlay is built on a plain anchored object, so no dance
 * room is needed; a callback stands in for the room's start. Judgements share the screen, and a
 * new one must clear the others at once. Lane presses go through real pointer input, because the
 * interface lock is what decides whether they arrive.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The dance machine's count, judgement flashes and lane buttons, laid on the first fight's battle screen.</summary>
public class DanceMachineOverlayTests
{
    static SceneObject OnScreen(string name, Vector2 at, Vector2 size) =>
        BattleHudLayout.Anchored(GameplayUI.Instance!.MainCanvas!.Transform, name, new Vector2(0.5f, 0.5f), at, size);

    /// <summary>
    /// Builds a 100 by 100 lane at the given horizontal offset, with an image so that it has a
    /// visible area for the pointer.
    /// </summary>
    static SceneObject Lane(string name, float x)
    {
        // On a canvas that lets the pointer through the interface lock, as a room with forced lanes lays them, so the
        // lock is the lane's to judge.
        var canvas = GameplayUI.Instance!.PauseCanvas!;
        BattlePopupLayout.LetPointerThroughLocks(canvas, true);
        var o = BattleHudLayout.Anchored(canvas.Transform, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(100f, 100f));
        o.AddComponent<Image>();
        return o;
    }

    [Fact]
    public void The_count_shows_3_2_1_over_3_s_under_the_title_and_then_starts_the_room()
    {
        using var world = RealContent.FirstFight();
        var ui = DanceMachineGameplayUI.Build(OnScreen("Dance", Vector2.Zero, new Vector2(600f, 400f)), new Vector2(600f, 400f));
        // Negative means not started yet. The callback overwrites it with the game time, which
        // ends the loop below; the 4 s limit keeps a countdown that never finishes from hanging
        // the test.
        var started = -1f;
        ui.Init(() => started = world.Core.Time.ScaledTime);
        var began = world.Core.Time.ScaledTime;
        ui.BeginCount321();

        var shown = new List<string>();
        while (started < 0f && world.Core.Time.ScaledTime - began < 4f)
        {
            world.Step();
            var text = ui.start321CounterText!;
            // Adds a text when it is visible and differs from the last one added, so many frames
            // of the same number leave a single entry and a wrong order or a repeat would show.
            if (text.SceneObject.ActiveSelf && (shown.Count == 0 || shown[^1] != text.Content)) shown.Add(text.Content);
        }

        Assert.Equal(["3", "2", "1"], shown);
        // The start is seen in whole frames, so it may come up to one frame early or two late
        // around 3 s.
        Assert.InRange(started - began, 3f - TestWorld.Frame, 3f + 2 * TestWorld.Frame);
        Assert.False(ui.titleText!.SceneObject.ActiveSelf);
        Assert.False(ui.start321CounterText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_judgement_during_another_s_flash_cuts_it_short_and_hides_the_others()
    {
        using var world = RealContent.FirstFight();
        var ui = DanceMachineGameplayUI.Build(OnScreen("Dance", Vector2.Zero, new Vector2(600f, 400f)), new Vector2(600f, 400f));
        ui.HitPerfect();
        world.StepSeconds(0.1f);
        Assert.True(ui.perfectImage!.Transform.LocalScale.X > 0f);

        // Comes while the first image is still scaled up. The zero scales are read without a step,
        // so the call itself must hide the others; the later check proves that the old flash
        // doesn't grow back.
        ui.HitMiss();

        Assert.Equal(0f, ui.perfectImage.Transform.LocalScale.X);
        Assert.Equal(0f, ui.goodImage!.Transform.LocalScale.X);
        world.StepSeconds(0.2f);
        Assert.Equal(1f, ui.missImage!.Transform.LocalScale.X, 2);
        Assert.Equal(0f, ui.perfectImage.Transform.LocalScale.X);
        world.StepSeconds(0.55f);
        Assert.Equal(0f, ui.missImage.Color.A, 2);
    }

    [Fact]
    public void Each_judgement_flashes_in_its_own_colour_again_after_its_last_flash_faded()
    {
        using var world = RealContent.FirstFight();
        var ui = DanceMachineGameplayUI.Build(OnScreen("Dance", Vector2.Zero, new Vector2(600f, 400f)), new Vector2(600f, 400f));
        // Colours are taken before any flash, as the reference for both rounds, and must differ
        // from one another or the checks below would prove little.
        var built = new[] { ui.perfectImage!.Color, ui.goodImage!.Color, ui.missImage!.Color };
        Assert.Equal(3, built.Distinct().Count());

        // A flash ends with its alpha at 0. The second round therefore fails if a judgement does
        // not restore the full colour, alpha included, before it flashes again.
        for (var round = 0; round < 2; round++)
        {
            ui.HitPerfect();
            Assert.Equal(built[0], ui.perfectImage.Color);
            ui.HitGood();
            Assert.Equal(built[1], ui.goodImage.Color);
            ui.HitMiss();
            Assert.Equal(built[2], ui.missImage.Color);
            world.StepSeconds(1f);
            Assert.Equal(0f, ui.missImage.Color.A, 2);
        }
    }

    [Fact]
    public void A_press_under_the_interface_lock_reaches_the_room_only_from_a_force_unlocked_lane()
    {
        using var world = RealContent.FirstFight();
        world.StepSeconds(1f);
        var locked = DanceMachineOverrideButton.On(Lane("LaneA", -150f));
        var forced = DanceMachineOverrideButton.On(Lane("LaneB", 150f));
        forced.ForceUnlock = true;
        var presses = new List<string>();
        locked.OnButtonPressDownEventHandler += () => presses.Add("locked");
        forced.OnButtonPressDownEventHandler += () => presses.Add("forced");
        // The pointer is pressed and held, and the press is expected before the release: lanes
        // react to the pointer going down, not to a finished click.
        world.Core.Input.ReportPointer(TestWorld.CentreOf(locked.SceneObject), true);
        world.Step();
        Assert.Equal(["locked"], presses);
        world.Core.Input.ReportPointer(TestWorld.CentreOf(locked.SceneObject), false);
        world.Step();

        // From here the interface is locked. The click on the plain lane must add nothing, while
        // both clicks on the forced one arrive, giving three entries in all.
        InputManager.Instance!.AddUILockCountWithKey("Test");
        world.Click(TestWorld.CentreOf(locked.SceneObject));
        world.Click(TestWorld.CentreOf(forced.SceneObject));
        world.Click(TestWorld.CentreOf(forced.SceneObject));

        Assert.Equal(["locked", "forced", "forced"], presses);
    }
}

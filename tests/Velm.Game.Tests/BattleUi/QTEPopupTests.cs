/*
 * Drives the swipe prompt by hand and checks what it then shows. Each test builds a first-fight
 * world, calls the prompt's show methods, steps the clock, and reads scene objects, colours and
 * text. The prompt is reached through the static GameplayUI instance, so the world has to be built
 * before it is read. The waits are matched to the prompt's own animations, so a changed duration
 * there means new waits here.
 */
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The swipe prompt on the first fight's battle screen.</summary>
public class QTEPopupTests
{
    static QTEPopup Prompt => GameplayUI.Instance!.QTEPop!;

    /// <summary>
    /// Both -1 and 0 mean no limit, so the prompt must still stand after a second without finger or
    /// ring.
    /// </summary>
    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0f, false)]
    [InlineData(2f, true)]
    public void A_prompt_shows_the_finger_and_its_draining_ring_only_with_a_time_limit(float duration, bool finger)
    {
        using var world = RealContent.FirstFight();
        Prompt.ShowQTEDirection(Direction.Left, duration);
        world.StepSeconds(1f);

        Assert.True(Prompt.SceneObject.ActiveSelf);
        Assert.Equal(1f, Prompt.Transform.LocalScale.X, 3);
        Assert.Equal(finger, Prompt.finger!.SceneObject.ActiveSelf);
        // One second of the two has gone, so 1 / 2 = 0.5 is left, compared to one decimal.
        if (finger) Assert.Equal(0.5f, Prompt.fillImage!.FillAmount, 1);
        Assert.Equal("Swipe Left", Prompt.hintText!.Content);
        Assert.Equal(90f, Vectors.Angle(Vector3.Transform(Vector3.UnitY, Prompt.arrowParent!.Transform.LocalRotation), Vector3.UnitY), 1);
    }

    [Fact]
    public void A_new_prompt_while_the_arrows_loop_restarts_them_all_transparent()
    {
        using var world = RealContent.FirstFight();
        Prompt.ShowQTEDirection(Direction.Up, -1f);
        world.StepSeconds(0.3f);
        Assert.Contains(Prompt.arrows, a => a.Color.A > 0.1f);

        // No step follows before the asserts, so the restart has to clear the alphas within the
        // call itself.
        Prompt.ShowQTEDirection(Direction.Down, -1f);

        Assert.All(Prompt.arrows, a => Assert.Equal(0f, a.Color.A));
        Assert.True(Prompt.IsArrowLooping);
        world.StepSeconds(1.6f);
        Assert.True(Prompt.IsArrowLooping);

        // Two passes on, the third still lights every arrow in full and lets it go, the farthest first.
        var peak = new float[3];
        var peakAt = new float[3];
        var lowAfterPeak = new float[3];
        // The 1.6 s above are two passes of 0.8 s, so this loop watches one whole pass frame by
        // frame.
        for (var t = 0f; t < 0.8f; t += TestWorld.Frame)
        {
            world.Step();
            for (var i = 0; i < 3; i++)
            {
                var a = Prompt.arrows[i].Color.A;
                // A new high also resets the low, so at the end the low is the dimmest value seen
                // after the peak.
                if (a > peak[i]) (peak[i], peakAt[i], lowAfterPeak[i]) = (a, t, a);
                // Before the pass ends: the next one lights them again.
                else if (t < 0.76f) lowAfterPeak[i] = MathF.Min(lowAfterPeak[i], a);
            }
        }
        Assert.All(peak, p => Assert.True(p > 0.9f, "an arrow peaked at " + p));
        Assert.True(peakAt[2] < peakAt[1] && peakAt[1] < peakAt[0], string.Join(", ", peakAt));
        Assert.All(lowAfterPeak, a => Assert.True(a < 0.2f, "an arrow stayed lit at " + a));
    }

    [Fact]
    public void A_result_word_hides_itself_and_a_wave_start_hides_everything_at_once()
    {
        using var world = RealContent.FirstFight();
        Prompt.ShowSuccessText();
        Assert.True(Prompt.successText!.SceneObject.ActiveSelf);
        Assert.Equal("Success!", Prompt.successText.Content);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), Prompt.successText.Color);
        world.StepSeconds(1.2f);
        Assert.False(Prompt.successText.SceneObject.ActiveSelf);
        Assert.False(Prompt.SceneObject.ActiveSelf);

        Prompt.ShowQTEDirection(Direction.Right, 3f);
        Prompt.ShowFailText();
        // Well inside the 3 s limit, so the prompt cannot have run out by itself before the wave
        // starts.
        world.StepSeconds(0.2f);
        GameplayUI.Instance!.OnWaveIntro();

        Assert.False(Prompt.SceneObject.ActiveSelf);
        Assert.False(Prompt.failText!.SceneObject.ActiveSelf);
        Assert.False(Prompt.finger!.SceneObject.ActiveSelf);
        Assert.False(Prompt.IsArrowLooping);
    }
}

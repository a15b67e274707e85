/*
 * Runs an endless yoyo tween beside a plain one on the same engine core, and checks that pausing
 * and playing by id reach just the tween carrying that id.
 */
using Velm.Engine.Tests.Core;

namespace Velm.Engine.Tests.Tween;

[Collection(Allocation.Name)]
public class TweenPauseByIdTests
{
    const float Frame = 0.125f;

    [Fact]
    public void A_paused_yoyo_loop_holds_its_value_then_resumes_from_it_and_other_ids_run_on()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var pulse = 0f;
        var other = 0f;
        Tweens.To(() => pulse, v => pulse = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetId("pulse");
        Tweens.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear).SetId("other");
        core.StepSeconds(0.5f, Frame);
        Assert.Equal(0.5f, pulse, 4);

        Assert.Equal(1, Tweens.PauseById("pulse"));
        // Two frames pass: the paused value stays at 0.5 while the other tween goes from 0.5 to
        // 0.75.
        core.StepSeconds(0.25f, Frame);
        Assert.Equal(0.5f, pulse, 4);
        Assert.Equal(0.75f, other, 4);
        Assert.True(Tweens.IsTweening("pulse"));

        Assert.Equal(1, Tweens.PlayById("pulse"));
        // From 0.5 up to the top at 1 and half way back down: the loop went on from where it held.
        core.StepSeconds(0.75f, Frame);
        Assert.Equal(0.75f, pulse, 4);
        // An id that no tween carries gives a count of 0, not an exception.
        Assert.Equal(0, Tweens.PauseById("none"));
    }
}

/*
 * Checks curve evaluation on its own and then as the easing of a tween. The first two tests need
 * no engine, since a curve is computed from its keys alone. The last one steps an engine, because
 * a tween only moves as time passes.
 */
using Velm.Engine;
using Xunit;

namespace Velm.Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(7f, 0f)]
    public void A_curve_passes_through_its_keys_interpolates_with_its_tangents_and_holds_outside_them(float time, float value)
    {
        // Straight segments: each key's tangents are the slopes of the lines to its neighbours.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.5f, 1f, 2f, -2f), new Keyframe(1f, 0f, -2f, 0f));

        // Between the first two keys the slope is 2, so time 0.25 gives 0.5. Times -1 and 7 take
        // the value of the nearest end key, 0.
        Assert.Equal(value, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_keep_time_order_a_key_at_a_keyed_time_replaces_it_and_no_keys_give_0()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 3f), new Keyframe(0f, 1f));
        // Time 1 already has a key with value 3, so this one takes its place and two keys remain.
        curve.AddKey(new Keyframe(1f, 5f));

        Assert.Equal([0f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal(3f, curve.Evaluate(0.5f), 5);   // flat tangents: the smooth step's middle
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
    }

    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void A_tween_eased_by_a_curve_follows_it_at_its_normalized_time(float seconds, float expected)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));

        core.Step(0.0001f);
        core.StepSeconds(seconds, seconds / 4f);

        // The tween lasts 1 s, so seconds equal normalized time. At 0.25 the ease gives 3 × 0.0625
        // − 2 × 0.015625 = 0.15625.
        Assert.Equal(expected, value, 2);
    }
}

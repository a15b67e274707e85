/*
 * Plays haptic patterns against a fake motor that records each amplitude and duration it is given.
 * Play sends the first step at once, and later steps follow as time is fed in, either through core
 * frames or by calling Update directly. A (0, 0) call is the stop signal.
 */
namespace Velm.Engine.Tests.Platform;

public class PatternHapticsTests
{
    sealed class Motor
    {
        public bool Present = true;
        public readonly List<(float Amplitude, float Seconds)> Calls = new();
    }

    static (PatternHaptics Haptics, Motor Motor) Rig()
    {
        // Presence is read through a delegate, so a test can add or remove the motor after the
        // player is built.
        var motor = new Motor();
        return (new PatternHaptics(() => motor.Present, (a, s) => motor.Calls.Add((a, s))), motor);
    }

    static readonly HapticPattern Pattern = new([0.5f, 0f, 1f], [0.1f, 0.05f, 0.2f]);

    [Fact]
    public void A_pattern_steps_through_the_motor_on_real_time_and_stops_it_at_the_end()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (haptics, motor) = Rig();
        core.Platform.Haptics = haptics;
        core.Time.TimeScale = 0f;

        haptics.Play(Pattern);
        Assert.Equal(new[] { (0.5f, 0.1f) }, motor.Calls);
        // The pattern lasts 0.35 s, so 0.4 s leaves room for the final stop.
        core.StepSeconds(0.4f, 1f / 60f);

        Assert.Equal(new[] { (0.5f, 0.1f), (0f, 0.05f), (1f, 0.2f), (0f, 0f) }, motor.Calls);
        Assert.False(haptics.IsPlaying);
    }

    [Fact]
    public void Nothing_plays_without_a_motor_or_with_vibration_off_and_turning_it_off_stops_the_motor()
    {
        var (haptics, motor) = Rig();
        motor.Present = false;
        haptics.Play(Pattern);
        Assert.Empty(motor.Calls);

        motor.Present = true;
        haptics.Play(Pattern);
        haptics.IsEnabled = false;
        Assert.Equal((0f, 0f), motor.Calls[^1]);
        var calls = motor.Calls.Count;
        haptics.Play(Pattern);
        // One second would run through the whole pattern if the Play before it had been accepted.
        haptics.Update(1f);
        Assert.Equal(calls, motor.Calls.Count);
    }

    [Fact]
    public void A_pattern_needs_one_duration_per_amplitude_and_clamps_its_values()
    {
        Assert.Throws<ArgumentException>(() => new HapticPattern([1f], []));
        // Amplitudes clamp to 0..1 and negative durations to 0, so the total is 0 + 0.5 = 0.5 s.
        var p = new HapticPattern([2f, -1f], [-3f, 0.5f]);
        Assert.Equal((1f, 0f, 0f, 0.5f), (p.Amplitude(0), p.Amplitude(1), p.Duration(0), p.Duration(1)));
        Assert.Equal(0.5f, p.TotalSeconds);
    }
}

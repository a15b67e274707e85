namespace Velm.Engine.Tests.Input;

public class GestureTests
{
    const float Frame = 1f / 60f;
    static readonly Vector2 Start = new(400f, 400f);

    /// <summary>What the detector reported over a whole gesture, from its per-frame results and from its events.</summary>
    sealed class Record
    {
        public readonly List<string> Frames = new();
        public readonly List<string> Events = new();

        public Record(GestureDetector gestures)
        {
            gestures.Tapped += _ => Events.Add("tap");
            gestures.Swiped += d => Events.Add($"swipe {d}");
            gestures.HoldBegan += _ => Events.Add("hold");
        }

        public void Read(GestureDetector g)
        {
            if (g.TapThisFrame) Frames.Add("tap");
            if (g.SwipeThisFrame != SwipeDirection.None) Frames.Add($"swipe {g.SwipeThisFrame}");
            if (g.HoldStarted) Frames.Add("hold");
        }
    }

    /// <summary>Presses at <see cref="Start"/>, moves evenly by <paramref name="dx"/>, <paramref name="dy"/> over the frames of <paramref name="seconds"/>, releases.</summary>
    static Record Gesture(EngineCore core, float seconds, float dx, float dy)
    {
        var gestures = core.Input.Gestures;
        var record = new Record(gestures);
        core.Input.ReportPointer(Start, true);
        core.Step(Frame);
        record.Read(gestures);
        var frames = (int)MathF.Round(seconds / Frame);
        var end = Start;
        for (var k = 1; k <= frames; k++)
        {
            end = Start + new Vector2(dx, dy) * k / frames;
            core.Input.ReportPointer(end, true);
            core.Step(Frame);
            record.Read(gestures);
        }
        core.Input.ReportPointer(end, false);
        core.Step(Frame);
        record.Read(gestures);
        return record;
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f, 96f, "tap")]
    [InlineData(0.1f, 6f, 6f, 96f, "tap")]
    [InlineData(0.1f, 30f, 0f, 96f, "")]
    [InlineData(0.4f, 0f, 0f, 96f, "")]
    [InlineData(0.8f, 0f, 0f, 96f, "hold")]
    [InlineData(0.8f, 5f, -5f, 96f, "hold")]
    [InlineData(0.2f, 0f, -100f, 96f, "swipe Up")]
    [InlineData(0.2f, 10f, 100f, 96f, "swipe Down")]
    [InlineData(0.2f, -100f, 40f, 96f, "swipe Left")]
    [InlineData(0.2f, 100f, -60f, 96f, "swipe Right")]
    [InlineData(1.0f, 100f, 0f, 96f, "")]
    [InlineData(0.2f, 100f, 0f, 192f, "")]
    [InlineData(0.2f, 130f, 0f, 192f, "swipe Right")]
    public void Pointer_gestures_are_told_apart(float seconds, float dx, float dy, float dpi, string expected)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Input.Dpi = dpi;

        var record = Gesture(core, seconds, dx, dy);

        Assert.Equal(expected, string.Join(",", record.Frames));
        Assert.Equal(expected, string.Join(",", record.Events));
    }

    [Fact]
    public void A_hold_lasts_until_release_and_does_not_tap()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var gestures = core.Input.Gestures;
        core.Input.ReportPointer(Start, true);
        core.StepSeconds(0.45f);
        Assert.False(gestures.IsHolding);
        core.StepSeconds(0.1f);
        Assert.True(gestures.IsHolding);

        core.Input.ReportPointer(Start + new Vector2(40f, 0f), true);
        core.Step(Frame);
        Assert.True(gestures.IsHolding);
        Assert.Equal(Start + new Vector2(40f, 0f), gestures.HoldPosition);

        core.Input.ReportPointer(Start, false);
        core.Step(Frame);
        Assert.False(gestures.IsHolding);
        Assert.True(gestures.HoldEnded);
        Assert.False(gestures.TapThisFrame);
    }

    [Fact]
    public void Gestures_run_on_real_time_while_the_game_is_paused()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Time.TimeScale = 0f;

        var record = Gesture(core, 0.8f, 0f, 0f);

        Assert.Equal("hold", string.Join(",", record.Frames));
    }

    [Theory]
    [InlineData(Key.Up, "swipe Up")]
    [InlineData(Key.W, "swipe Up")]
    [InlineData(Key.Down, "swipe Down")]
    [InlineData(Key.S, "swipe Down")]
    [InlineData(Key.Left, "swipe Left")]
    [InlineData(Key.A, "swipe Left")]
    [InlineData(Key.Right, "swipe Right")]
    [InlineData(Key.D, "swipe Right")]
    [InlineData(Key.Space, "tap")]
    [InlineData(Key.E, "")]
    public void The_key_map_swipes_and_taps_on_key_down(Key key, string expected)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var gestures = core.Input.Gestures;
        var record = new Record(gestures);

        core.Input.ReportKey(key, true);
        core.Step(Frame);
        record.Read(gestures);
        if (gestures.TapThisFrame) Assert.Equal(new Vector2(640f, 360f), gestures.TapPosition);
        core.Step(Frame);
        record.Read(gestures);

        Assert.Equal(expected, string.Join(",", record.Frames));
        Assert.Equal(expected, string.Join(",", record.Events));
    }
}

namespace Velm.Engine.Tests.Input;

/// <summary>What a frame sees of keys that the host reports between two frames, as its device's polls tell them.</summary>
public class InputStateTests
{
    const float Frame = 1f / 60f;

    static string Seen(InputState input, Key key) =>
        $"{(input.GetKeyDown(key) ? "down " : "")}{(input.GetKey(key) ? "held " : "")}{(input.GetKeyUp(key) ? "up" : "")}".Trim();

    /// <summary>
    /// One poll between two frames: the keys the device's queue says went down, then every key's state now.
    /// "tap" is a key pressed and released within the poll, "again" a held key let go and pressed again within it.
    /// </summary>
    [Theory]
    [InlineData(false, "tap", "down held up", "")]
    [InlineData(true, "again", "down held up", "held")]
    [InlineData(false, "press", "down held", "held")]
    [InlineData(true, "release", "up", "")]
    [InlineData(true, "hold", "held", "held")]
    public void A_press_seen_in_a_poll_is_a_press_for_the_next_frame_even_when_already_released(bool heldBefore, string poll, string thisFrame, string nextFrame)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var input = core.Input;
        if (heldBefore)
        {
            input.ReportKey(Key.Digit1, true);
            core.Step(Frame);
        }

        if (poll is "tap" or "again" or "press") input.ReportKeyPress(Key.Digit1);
        input.ReportKey(Key.Digit1, poll is "again" or "press" or "hold");
        core.Step(Frame);
        var first = Seen(input, Key.Digit1);
        core.Step(Frame);

        Assert.Equal((thisFrame, nextFrame), (first, Seen(input, Key.Digit1)));
        Assert.Equal("", Seen(input, Key.Digit2));
    }
}

using Velm.SaveKill;

namespace Velm.Game.Tests.Persistence;

/// <summary>
/// The save-kill supervisor's reading of a child's lines: a kill can cut the child's last line anywhere, and what is
/// left of it must change nothing the supervisor checks; a line that does not read with more lines after it is the
/// child's fault and is reported.
/// </summary>
public sealed class KillChildLinesTests
{
    static readonly string Key = KillChild.Encode("Run");
    static readonly string Value = KillChild.Encode("{\"wave\":3}");

    // A whole save step of the key, the frame that handed it over and a store's log line, as the child writes them.
    static readonly string[] Whole =
    [
        $"change 7 {Key} 1 {Value} .", "step 7 1 .", "frame 12 7 .", $"log Warning {KillChild.Encode("Save slow")} .",
    ];

    static ChildRun ReadAll(IEnumerable<string> lines)
    {
        var run = new ChildRun();
        foreach (var line in lines) run.Read(line);
        return run;
    }

    [Fact]
    public void Whole_lines_give_the_step_its_frame_and_the_log()
    {
        var run = ReadAll(Whole);

        var step = Assert.Single(run.Steps);
        Assert.Equal((7L, true), (step.Sequence, step.Checkpoint));
        Assert.Equal(("Run", 1, "{\"wave\":3}"), Assert.Single(step.Changes));
        Assert.Equal([7L], run.Frames);
        Assert.Equal(["Warning Save slow"], run.Logs);
        Assert.Null(run.Fault(killed: false));
    }

    [Theory]
    [InlineData("frame 13 8")]            // reads as a frame that handed over step 8 when it was step 81
    [InlineData("frame 13 8 ")]
    [InlineData("frame 1")]
    [InlineData("step 8")]
    [InlineData("step 8 1")]              // reads as a whole step when its own terminator is missing
    [InlineData("change 8 UnVu 1 eyJ3")]  // base-64 cut in the middle
    [InlineData("log Err")]
    [InlineData("end")]
    [InlineData("fr")]
    [InlineData("")]
    public void A_killed_childs_cut_last_line_is_dropped(string cut)
    {
        var run = ReadAll([.. Whole, $"change 8 {Key} 1 {Value} .", cut]);

        Assert.Equal([7L], run.Steps.Select(s => s.Sequence));
        Assert.Equal([7L], run.Frames);
        Assert.Equal(["Warning Save slow"], run.Logs);
        Assert.False(run.Ended);
        Assert.Null(run.Fault(killed: true));
        // A child nobody killed finished its lines: the same cut is its fault.
        Assert.NotNull(run.Fault(killed: false));
    }

    [Theory]
    [InlineData("frame 13 8", "frame 14 8 .")]   // a cut line with more after it
    [InlineData("step 8", "end .")]
    [InlineData("frame 13 x .", "frame 14 8 .")] // whole but unreadable
    [InlineData("change 8 !!! 1 eyJ3 .", "step 8 0 .")]
    [InlineData("jump 8 .", "frame 14 8 .")]
    public void An_unreadable_line_before_the_last_is_reported(string bad, string after)
    {
        var run = ReadAll([.. Whole, bad, after]);

        Assert.Contains(bad, run.Fault(killed: true));
        // Nothing after the fault is taken.
        Assert.Equal([7L], run.Steps.Select(s => s.Sequence));
        Assert.Equal([7L], run.Frames);
        Assert.False(run.Ended);
    }
}

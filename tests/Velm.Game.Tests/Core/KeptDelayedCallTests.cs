/*
 * Checks KeptDelayedCall, a delayed call whose tween is made ahead by Prepare so that starting it
 * later allocates nothing. The tests compare the Tween reference to see whether it was reused or
 * made anew, and step the world to see when the call comes.
 */
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Core;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// allocations are measured.
/// </summary>
[Collection(FrameAllocation.Name)]
public class KeptDelayedCallTests
{
    [Fact]
    public void A_prepared_call_never_comes_by_itself_and_its_first_start_makes_nothing_and_calls_once_at_its_delay()
    {
        using var world = TestWorld.Create().Build();
        var calls = 0;
        var call = new KeptDelayedCall(() => calls++).Prepare();
        var prepared = call.Tween;
        // A full second passes without a Start, to show that a prepared tween does not run out by
        // itself.
        world.StepSeconds(1f);
        Assert.Equal(0, calls);
        Assert.False(call.IsPending);

        Assert.Equal(0, FrameAllocation.Of(() => call.Start(0.5f)));
        Assert.Same(prepared, call.Tween);
        Assert.True(call.IsPending);
        // The steps reach 0.4 and then 0.6 seconds, on either side of the 0.5 delay.
        world.StepSeconds(0.4f);
        Assert.Equal(0, calls);
        world.StepSeconds(0.2f);
        Assert.Equal(1, calls);
        world.StepSeconds(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Preparing_again_keeps_the_call_and_a_killed_one_is_made_anew()
    {
        using var world = TestWorld.Create().Build();
        var calls = 0;
        var call = new KeptDelayedCall(() => calls++).Prepare();
        var first = call.Tween;
        call.Start(0.2f);
        // Preparing while a start is pending neither cancels it nor replaces the tween.
        call.Prepare();
        Assert.Same(first, call.Tween);
        Assert.True(call.IsPending);

        first!.Kill();
        call.Prepare().Start(0.2f);
        Assert.NotSame(first, call.Tween);
        world.StepSeconds(0.3f);
        // One call only: the killed tween's start is lost and the new one's comes.
        Assert.Equal(1, calls);
    }
}

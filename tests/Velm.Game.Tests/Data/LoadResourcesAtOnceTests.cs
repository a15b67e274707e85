/*
 * Checks when the completion action runs for an asset that was loaded before: inside the
 * LoadResources call while the first handle is still held, or on a later frame once that handle
 * was released.
 */
using Velm.Game.Data;

namespace Velm.Game.Tests.Data;

public class LoadResourcesAtOnceTests
{
    sealed class Thing;

    const string Key = "Prefabs/Things/Crate";

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_asset_already_loaded_answers_before_the_load_returns(bool releasedFirst, int answeredInTheCall)
    {
        using var world = TestWorld.Create().Build();
        var crate = new Thing();
        world.Core.Resources.Register(Key, crate);
        // This load only brings the asset in; the cast picks the overload, as a bare null would
        // fit both action forms.
        var first = StaticDataManager.LoadResources<Thing>(Key, (Action<Thing>?)null, null);
        world.Step();
        Assert.True(first.IsDone);
        if (releasedFirst) first.Release();
        var received = new List<Thing>();
        var failures = 0;

        var handle = StaticDataManager.LoadResources<Thing>(Key, received.Add, () => failures++);
        Assert.Equal(answeredInTheCall, received.Count);
        // Extra frames show that a held asset is not delivered twice and a released one still
        // arrives.
        world.Step(3);

        Assert.Equal([crate], received);
        Assert.Equal(0, failures);
        Assert.True(handle.IsDone);
        Assert.Empty(world.Lines(LogLevel.Warning));
    }
}

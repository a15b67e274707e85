/*
 * Checks how StaticDataManager.LoadResources reports the end of a single load through its
 * completion and failure actions. A test registers an asset, or leaves it out, under one key,
 * starts the load and steps the world so the actions can run. It then counts the calls and reads
 * the log, since a fallback to the built-in load shows there as a warning.
 */
using Velm.Game.Data;

namespace Velm.Game.Tests.Data;

public class LoadResourcesTests
{
    sealed class Thing
    {
        public string Name { get; init; } = "";
    }

    const string Key = "Prefabs/Things/Crate";
    /// <summary>
    /// The whole warning line, so the count below matches exact text and not just a part of it.
    /// </summary>
    const string Fallback = StaticDataManager.BuiltInFallbackWarning + Key;

    [Theory]
    [InlineData("found", 1, 0, 0)]
    [InlineData("fallback", 1, 0, 1)]
    [InlineData("missing", 0, 1, 1)]
    [InlineData("throwing", 0, 1, 1)]
    public void Every_load_ends_in_exactly_one_action_on_a_later_frame(string asset, int completed, int failed, int warnings)
    {
        using var world = TestWorld.Create().Build();
        var factoryRuns = 0;
        // "missing" has no case here: with nothing registered under the key, the first load and
        // the built-in one both fail.
        switch (asset)
        {
            case "found":
                world.Core.Resources.Register(Key, new Thing { Name = "crate" });
                break;
            case "fallback":
                // The key loader fails on the first build; the built-in load that follows builds it.
                world.Core.Resources.Register(Key, () => ++factoryRuns == 1 ? throw new IOException("busy") : new Thing { Name = "crate" });
                break;
            case "throwing":
                // Throws on each build, so the built-in load fails as well and the failure action
                // runs.
                world.Core.Resources.Register<Thing>(Key, () => throw new InvalidOperationException("broken"));
                break;
        }
        var received = new List<Thing>();
        var failures = 0;

        StaticDataManager.LoadResources<Thing>(Key, received.Add, () => failures++);
        // Neither action may run inside the call, even for "found", as the asset was not loaded
        // before.
        Assert.Empty(received);
        Assert.Equal(0, failures);
        world.Step(5);

        Assert.Equal(completed, received.Count);
        Assert.All(received, thing => Assert.Equal("crate", thing.Name));
        Assert.Equal(failed, failures);
        // The warning marks the switch to the built-in load, so it appears once whether that load
        // then succeeds or fails.
        Assert.Equal(warnings, world.Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Text == Fallback));
    }

    [Fact]
    public void The_second_form_hands_over_the_handle_it_returned()
    {
        using var world = TestWorld.Create().Build();
        world.Core.Resources.Register(Key, new Thing());
        AssetLoadHandle<Thing>? seen = null;

        var handle = StaticDataManager.LoadResources<Thing>(Key, (_, h) => seen = h, null);
        world.Step();

        Assert.Same(handle, seen);
    }

    [Fact]
    public void A_throwing_completion_action_is_not_followed_by_the_failure_action()
    {
        using var world = TestWorld.Create().Build();
        world.Core.Resources.Register(Key, new Thing());
        var calls = 0;
        var failures = 0;

        // The load itself succeeded, so an exception from the caller's action is logged and must
        // not be reported as a failed load.
        StaticDataManager.LoadResources<Thing>(Key, _ => { calls++; throw new InvalidOperationException("caller bug"); }, () => failures++);
        world.Step(3);

        Assert.Equal(1, calls);
        Assert.Equal(0, failures);
        Assert.True(world.Logs.AnyContaining("caller bug"));
    }

    [Fact]
    public void Absent_actions_are_skipped()
    {
        using var world = TestWorld.Create().Build();

        // Nothing is registered under the key, so the load fails and it is the null failure action
        // that has to be skipped.
        var handle = StaticDataManager.LoadResources<Thing>(Key, (Action<Thing>?)null, null);
        world.Step();

        Assert.True(handle.IsDone);
    }
}

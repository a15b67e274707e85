using Velm.Game.Data;

namespace Velm.Game.Tests.Data;

public class LoadResourcesTests
{
    sealed class Thing
    {
        public string Name { get; init; } = "";
    }

    const string Key = "Prefabs/Things/Crate";
    const string Fallback = StaticDataManager.BuiltInFallbackWarning + Key;

    [Theory]
    [InlineData("found", 1, 0, 0)]
    [InlineData("fallback", 1, 0, 1)]
    [InlineData("missing", 0, 1, 1)]
    [InlineData("throwing", 0, 1, 1)]
    public void Every_load_ends_in_exactly_one_action_on_a_later_frame(string asset, int completed, int failed, int warnings)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        var factoryRuns = 0;
        switch (asset)
        {
            case "found":
                core.Resources.Register(Key, new Thing { Name = "crate" });
                break;
            case "fallback":
                // The key loader fails on the first build; the built-in load that follows builds it.
                core.Resources.Register(Key, () => ++factoryRuns == 1 ? throw new IOException("busy") : new Thing { Name = "crate" });
                break;
            case "throwing":
                core.Resources.Register<Thing>(Key, () => throw new InvalidOperationException("broken"));
                break;
        }
        var received = new List<Thing>();
        var failures = 0;

        StaticDataManager.LoadResources<Thing>(Key, received.Add, () => failures++);
        Assert.Empty(received);
        Assert.Equal(0, failures);
        for (var i = 0; i < 5; i++) core.Step(1f / 60f);

        Assert.Equal(completed, received.Count);
        Assert.All(received, thing => Assert.Equal("crate", thing.Name));
        Assert.Equal(failed, failures);
        Assert.Equal(warnings, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text == Fallback));
    }

    [Fact]
    public void The_second_form_hands_over_the_handle_it_returned()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Resources.Register(Key, new Thing());
        AssetLoadHandle<Thing>? seen = null;

        var handle = StaticDataManager.LoadResources<Thing>(Key, (_, h) => seen = h, null);
        core.Step(1f / 60f);

        Assert.Same(handle, seen);
    }

    [Fact]
    public void A_throwing_completion_action_is_not_followed_by_the_failure_action()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        core.Resources.Register(Key, new Thing());
        var calls = 0;
        var failures = 0;

        StaticDataManager.LoadResources<Thing>(Key, _ => { calls++; throw new InvalidOperationException("caller bug"); }, () => failures++);
        for (var i = 0; i < 3; i++) core.Step(1f / 60f);

        Assert.Equal(1, calls);
        Assert.Equal(0, failures);
        Assert.True(log.AnyContaining("caller bug"));
    }

    [Fact]
    public void Absent_actions_are_skipped()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });

        var handle = StaticDataManager.LoadResources<Thing>(Key, (Action<Thing>?)null, null);
        core.Step(1f / 60f);

        Assert.True(handle.IsDone);
    }
}

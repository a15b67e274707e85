/*
 * Checks which callbacks a LoadResourcesJointHandle runs for a batch of queued loads, and in what
 * order. Loads are queued first, StartLoading sets them going, and the callbacks come when the
 * world steps. Both tests write each callback into one list of strings, so a single comparison
 * covers order, count and the assets handed over.
 */
using Velm.Game.Data;

namespace Velm.Game.Tests.Data;

public class LoadResourcesJointHandleTests
{
    sealed class Thing
    {
        public Thing(string name) => Name = name;

        public string Name { get; }

        public override string ToString() => Name;
    }

    static string Names(List<object> loaded) => string.Join(",", loaded);

    [Fact]
    public void A_batch_with_a_failed_load_reports_only_the_failure_side_of_the_last_load_with_the_loaded_assets()
    {
        using var world = TestWorld.Create().Build();
        world.Core.Resources.Register("A", new Thing("A"));
        world.Core.Resources.Register("B", new Thing("B"));
        var joint = new SceneObject("Loader").AddComponent<LoadResourcesJointHandle>();
        var events = new List<string>();
        // Each load gets all four callbacks, tagged with its key, so the list shows whose joint
        // callback ran.
        foreach (var key in new[] { "A", "B", "Missing" })
            joint.QueueLoad<Thing>(key, t => events.Add("single " + t.Name), () => events.Add("single fail " + key),
                loaded => events.Add($"joint {key} {Names(loaded)}"), loaded => events.Add($"joint fail {key} {Names(loaded)}"));
        joint.AppendOnLoadingCompleteCallbacks(loaded => events.Add("registered " + Names(loaded)),
            loaded => events.Add("registered fail " + Names(loaded)));

        joint.StartLoading();
        // StartLoading itself runs no callback; they wait for the next frame.
        Assert.Empty(events);
        world.Step();

        // Singles come in queue order, then the joint failure of the last queued load, then the
        // registered one. The joint callbacks of A and B stay silent.
        Assert.Equal(new[]
        {
            "single A", "single B", "single fail Missing", "joint fail Missing A,B", "registered fail A,B",
        }, events);
    }

    [Fact]
    public void A_successful_batch_reports_once_and_forgets_the_registered_callbacks()
    {
        using var world = TestWorld.Create().Build();
        world.Core.Resources.Register("A", new Thing("A"));
        world.Core.Resources.Register("B", new Thing("B"));
        var joint = new SceneObject("Loader").AddComponent<LoadResourcesJointHandle>();
        var events = new List<string>();
        joint.AppendOnLoadingCompleteCallbacks(loaded => events.Add("registered " + Names(loaded)), null);
        joint.QueueLoad<Thing>("A", null, null, null, null);
        joint.QueueLoad<Thing>("B", null, null, loaded => events.Add("joint " + Names(loaded)), null);

        Assert.Equal(0f, joint.PercentComplete);
        joint.StartLoading();
        world.Step();
        Assert.Equal(1f, joint.PercentComplete);
        // This second batch has no callbacks of its own, so a registered callback that outlived
        // the first batch would show up as an extra event.
        joint.QueueLoad<Thing>("A", null, null, null, null);
        joint.StartLoading();
        world.Step(3);

        Assert.Equal(new[] { "joint A,B", "registered A,B" }, events);
    }
}

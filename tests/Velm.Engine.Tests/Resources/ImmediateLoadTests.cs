/*
 * Checks when a load is done as soon as it is requested: a finished load must still hold the same
 * asset under that key and type. Loaded sets up that state, and the tests then start a second load
 * and look at it before and after a step.
 */
namespace Velm.Engine.Tests.Resources;

using Resources = Velm.Engine.Resources;

public class ImmediateLoadTests
{
    const float Frame = 1f / 60f;
    const string Key = "Texts/Greeting";

    static EngineCore Create()
    {
        var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Resources.Register(Key, new TextAsset("Greeting", "hi"));
        return core;
    }

    static AssetLoadHandle<TextAsset> Loaded(EngineCore core)
    {
        var first = Resources.LoadAsync<TextAsset>(Key);
        core.Step(Frame);
        Assert.True(first.IsDone);
        return first;
    }

    [Fact]
    public void A_key_another_load_holds_is_done_at_once_and_its_actions_still_wait_for_an_update()
    {
        using var core = Create();
        var first = Loaded(core);
        var calls = 0;

        var again = Resources.LoadAsync<TextAsset>(Key);
        // Done before a step, as the asset is shared, but the completion action still waits for
        // the next update.
        Assert.True(again.IsDone);
        Assert.Equal(AssetLoadStatus.Succeeded, again.Status);
        Assert.Same(first.Result, again.Result);
        again.Completed += _ => calls++;
        Assert.Equal(0, calls);
        core.Step(Frame);
        core.Step(Frame);

        Assert.Equal(1, calls);
        // Both handles count, including the one that finished at once.
        Assert.Equal(2, core.Resources.GetReferenceCount(Key));
        Assert.Equal(0, core.Resources.PendingCount);
    }

    [Theory]
    [InlineData("released")]
    [InlineData("registered again")]
    [InlineData("another type")]
    public void Without_a_holding_load_of_that_asset_a_load_waits_for_a_later_update(string change)
    {
        using var core = Create();
        var first = Loaded(core);
        // "another type" has no case because the difference lies in the request below.
        switch (change)
        {
            case "released":
                first.Release();
                break;
            case "registered again":
                // The first handle still holds the old asset, which no longer matches what is
                // registered.
                core.Resources.Register(Key, new TextAsset("Greeting", "hello"));
                break;
        }

        AssetLoadHandle handle = change == "another type" ? Resources.LoadAsync<BinaryAsset>(Key) : Resources.LoadAsync<TextAsset>(Key);
        Assert.False(handle.IsDone);
        core.Step(Frame);
        Assert.True(handle.IsDone);
        Assert.Equal(change == "another type" ? AssetLoadStatus.Failed : AssetLoadStatus.Succeeded, handle.Status);
    }
}

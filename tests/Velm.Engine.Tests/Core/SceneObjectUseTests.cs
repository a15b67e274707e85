/*
 * Checks that a SceneObjectUse stands for one period of use of an object: switching the object off
 * keeps it current, but switching it on again or destroying it ends it.
 */
using Velm.Engine;
using Xunit;

namespace Velm.Engine.Tests.Core;

public class SceneObjectUseTests
{
    [Fact]
    public void A_handle_from_the_first_use_is_stale_once_the_object_is_switched_on_again()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var o = new SceneObject("pooled");
        var first = o.CurrentUse;
        Assert.True(first.IsCurrent);

        o.SetActive(false);
        Assert.True(first.IsCurrent);
        o.SetActive(true);
        var second = o.CurrentUse;
        Assert.False(first.IsCurrent);
        Assert.True(second.IsCurrent);

        SceneObject.Destroy(o);
        core.Step(1f / 60f);
        Assert.False(second.IsCurrent);
        // The default value belongs to no object and must answer false instead of failing.
        Assert.False(default(SceneObjectUse).IsCurrent);
    }
}

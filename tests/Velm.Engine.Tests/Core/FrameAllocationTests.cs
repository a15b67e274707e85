/*
 * Checks that a running frame with 500 moving objects allocates nothing on the engine's thread.
 */
namespace Velm.Engine.Tests.Core;

[Collection(Allocation.Name)]
public class FrameAllocationTests
{
    sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f));
        protected override void LateUpdate() => Transform.LocalPosition += Vector3.UnitX * Time.DeltaTime;
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        for (var i = 0; i < 500; i++) new SceneObject("spinner").AddComponent<Spinner>();
        // Gets first-frame work such as starting the behaviours out of the way, so only steady
        // frames are measured.
        for (var i = 0; i < 10; i++) core.Step(1f / 60f);

        var allocated = Allocation.Of(() =>
        {
            for (var i = 0; i < 100; i++) core.Step(1f / 60f);
        });

        Assert.Equal(0, allocated);
    }
}

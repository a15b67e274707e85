/*
 * Drives a moving sphere into a trigger box and counts what the handler's subscribers hear. A
 * collider is reported only if its tag is among the target tags and the trigger is enabled, and a
 * reset drops the subscribers while enabling the box again.
 */
using Velm.Game.Rooms;

namespace Velm.Game.Tests.Rooms;

public sealed class ColliderTriggerHandlerTests
{
    [Theory]
    [InlineData("Player", true, 1)]
    [InlineData("Enemy", true, 0)]
    [InlineData("Player", false, 0)]
    public void A_target_tagged_collider_entering_the_enabled_trigger_is_heard_once(string tag, bool enabled, int heard)
    {
        using var world = TestWorld.Create().Build();
        var spot = new SceneObject("Spot");
        var box = spot.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f);
        var handler = spot.AddComponent<ColliderTriggerHandler>();
        handler.targetTags.Add("Player");
        var entered = new List<Collider>();
        handler.SubscribeTriggerEnter(entered.Add);
        handler.EnableCollider(enabled);

        var walker = new SceneObject("Walker") { Tag = tag };
        walker.Transform.Position = new Vector3(-4f, 0f, 0f);
        walker.AddComponent<SphereCollider>().Radius = 0.5f;
        // At 8 units a second the walker goes from x -4 to 0.8 in 0.6 s. Its radius of 0.5 touches
        // the box's near face at -1 after about 0.31 s, and it is still inside at the end.
        walker.AddComponent<Rigidbody>().Velocity = new Vector3(8f, 0f, 0f);
        world.StepSeconds(0.6f);

        Assert.Equal(heard, entered.Count);
        Assert.All(entered, c => Assert.Same(walker, c.SceneObject));
    }

    [Fact]
    public void A_reset_forgets_the_subscribers_and_turns_the_trigger_back_on()
    {
        using var world = TestWorld.Create().Build();
        var spot = new SceneObject("Spot");
        var box = spot.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var handler = spot.AddComponent<ColliderTriggerHandler>();
        var calls = 0;
        handler.SubscribeTriggerEnter(_ => calls++);
        handler.EnableCollider(false);

        handler.ResetHandler();

        Assert.True(box.Enabled);
        var walker = new SceneObject("Walker") { Tag = "Player" };
        // The matching tag is added after the reset, so the silence comes from the dropped
        // subscriber and not from a missing tag.
        handler.targetTags.Add("Player");
        walker.Transform.Position = new Vector3(-4f, 0f, 0f);
        walker.AddComponent<SphereCollider>().Radius = 0.5f;
        walker.AddComponent<Rigidbody>().Velocity = new Vector3(8f, 0f, 0f);
        world.StepSeconds(0.6f);
        Assert.Equal(0, calls);
    }
}

/*
 * Checks the extension methods that act on scene objects: moving a transform to another parent and
 * back, counting a label up or down, blending float ranges and stopping effects. Apart from the
 * pure range test, each test builds a TestWorld, creates its objects by hand and drives time
 * itself through world.Step, so nothing advances between two calls unless the test says so.
 * Recording subclasses stand in for real effects and note which stop calls reach them.
 */
using Velm.Game.BattleUi;
using Velm.Game.Core;

namespace Velm.Game.Tests.Core;

public sealed class ExtensionMethodInterfaceObjectsTests
{
    [Fact]
    public void A_switched_object_returns_to_its_last_parent_and_place()
    {
        using var world = TestWorld.Create().Build();
        var home = new SceneObject("Home").Transform;
        var first = new SceneObject("First").Transform;
        var popup = new SceneObject("Popup").Transform;
        var overlay = new SceneObject("Overlay").Transform;
        var card = new SceneObject("Card").Transform;
        var after = new SceneObject("After").Transform;
        first.SetParent(home);
        card.SetParent(home);
        after.SetParent(home);
        card.Position = new Vector3(1f, 2f, 3f);

        // The position read from the card must be the same before and after the switch, so
        // changing the parent may not move the object.
        card.SwitchTransformParent(popup);
        Assert.Same(popup, card.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), card.Position);
        // This second switch overwrites the remembered parent: Home is replaced by Popup.
        // Returning leads to Popup, and a repeated return leaves the card there instead of going
        // back to Home.
        card.SwitchTransformParent(overlay);
        card.ReturnToPrevParent();

        // Only the second switch is remembered.
        Assert.Same(popup, card.Parent);
        card.ReturnToPrevParent();
        Assert.Same(popup, card.Parent);
        // This object was never switched, so it has nothing remembered, and returning must leave
        // it under its present parent.
        after.ReturnToPrevParent();
        Assert.Same(home, after.Parent);
    }

    /// <summary>
    /// The middle of three children is used because simply appending it on return would give index
    /// 2; only restoring the stored index gives 1.
    /// </summary>
    [Fact]
    public void A_returned_object_takes_back_its_sibling_index()
    {
        using var world = TestWorld.Create().Build();
        var home = new SceneObject("Home").Transform;
        var children = Enumerable.Range(0, 3).Select(i => new SceneObject("Child" + i).Transform).ToArray();
        foreach (var child in children) child.SetParent(home);
        var popup = new SceneObject("Popup").Transform;

        children[1].SwitchTransformParent(popup);
        children[1].ReturnToPrevParent();

        Assert.Equal(1, children[1].GetSiblingIndex());
        Assert.Equal("/Home/Child1", children[1].GetPath());
    }

    /// <summary>
    /// With half-second frames and a duration of 1, the label reads 10 at time 0, 15 halfway and 20
    /// at the end. With duration 0 the routine finishes in its first step, so 50 jumps straight to
    /// 0 with no value between.
    /// </summary>
    [Theory]
    [InlineData("10", 20, 1f, new[] { "10", "15", "20" })]
    [InlineData("50", 0, 0f, new[] { "0" })]
    public void Counting_a_label_steps_once_a_frame_to_its_target(string start, int target, float duration, string[] shownAfterEachStep)
    {
        using var world = TestWorld.Create().Build();
        var label = new SceneObject("Label").AddComponent<Text>();
        label.Content = start;
        var routine = label.CountTo(target, duration);
        var shown = new List<string>();

        // One step is the routine's run up to its next frame; every frame adds half a second.
        while (routine.MoveNext())
        {
            shown.Add(label.Content);
            world.Step(frameSeconds: 0.5f);
        }
        // The final step writes the target and then ends the routine, so MoveNext returns false
        // and the loop body misses that value. It is recorded here.
        shown.Add(label.Content);

        Assert.Equal(shownAfterEachStep, shown);
        Assert.Equal(target.ToString(), label.Content);
    }

    /// <summary>
    /// Text that can't be read as a number must not stop the count: the target still appears, and
    /// exactly one error is logged over the whole run, not one per frame.
    /// </summary>
    [Fact]
    public void A_label_without_a_number_shows_the_target_and_is_logged()
    {
        using var world = TestWorld.Create().Build();
        var label = new SceneObject("Label").AddComponent<Text>();
        label.Content = "abc";

        var routine = label.CountTo(7, 1f);
        while (routine.MoveNext()) world.Step(frameSeconds: 0.5f);

        Assert.Equal("7", label.Content);
        Assert.Equal(1, world.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void Ranges_are_read_and_blended_by_ratio()
    {
        // A quarter of the way from 2 to 4 is 2.5. Blending two ranges treats each end separately:
        // 2 towards 6 gives 3, and 10 towards 30 gives 15.
        Assert.Equal(2.5f, new FloatRange(2f, 4f).GetValueInRange(0.25f));
        Assert.Equal(new FloatRange(3f, 15f), new FloatRange(2f, 10f).GetValueInRange(new FloatRange(6f, 30f), 0.25f));
        // A ratio above 1 is not clamped but runs past the second range: 2 + 4 * 2 = 10 and 10 +
        // 20 * 2 = 50.
        Assert.Equal(new FloatRange(10f, 50f), new FloatRange(2f, 10f).GetValueInRange(new FloatRange(6f, 30f), 2f));
    }

    /// <summary>
    /// Overrides both stop hooks so that a call is only written down, in order and with its
    /// argument, and the object stays alive for the next call.
    /// </summary>
    sealed class RecordingParticle : DestroyParticle
    {
        public readonly List<string> Calls = new();
        public override void INTERNALStopParticle(bool remainParent) => Calls.Add("stop " + remainParent);
        public override void INTERALStopParticleInstant() => Calls.Add("instant");
    }

    sealed class RecordingLine : VisualLineEffect
    {
        public readonly List<string> Calls = new();
        public override void INTERNALStopLine(bool flag) => Calls.Add("line " + flag);
    }

    [Fact]
    public void Only_live_effects_are_stopped()
    {
        using var world = TestWorld.Create().Build();
        var particle = new SceneObject("Spark").AddComponent<RecordingParticle>();
        var line = new SceneObject("Beam").AddComponent<RecordingLine>();
        var gone = new SceneObject("Gone").AddComponent<RecordingParticle>();
        // The object is destroyed and a frame passes before the stop call, while the C# reference
        // is still held. The effect must then count as gone although the variable isn't null.
        SceneObject.Destroy(gone.SceneObject);
        world.Step();

        // Stopping a live effect forwards the argument to its hook, and the line version passes
        // false by itself. The call on a null reference is possible because extension methods are
        // static, and it must do nothing rather than throw.
        particle.StopAndDestoryParticle(true);
        particle.StopAndDestoryParticleInstant();
        line.StopAndDestoryLine();
        gone.StopAndDestoryParticle(false);
        ((DestroyParticle?)null).StopAndDestoryParticleInstant();

        Assert.Equal(["stop True", "instant"], particle.Calls);
        Assert.Equal(["line False"], line.Calls);
        Assert.Empty(gone.Calls);
    }
}

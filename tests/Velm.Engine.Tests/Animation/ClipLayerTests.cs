/*
 * Checks that a clip on an over layer drives only the parts its mask names while the base layer
 * goes on with the rest. One model has a torso and legs, and two clips that both move both parts,
 * so only the layer mask decides which clip a part follows. The test plays both, steps half a
 * second and compares positions, states and the count of fired events.
 */
using Velm.Engine;
using Xunit;

namespace Velm.Engine.Tests.Animation;

/// <summary>Clip layers over a masked subset of a model's parts.</summary>
public class ClipLayerTests
{
    static void Step(EngineCore core, float seconds, float frame)
    {
        // The small tolerance keeps a rounded sum that falls just short of the target from adding
        // one more frame.
        for (var passed = 0f; passed < seconds - 1e-6f; passed += frame) core.Step(frame);
    }

    [Fact]
    public void A_clip_on_layer_1_moves_only_the_masked_parts_while_layer_0_plays_on_and_fires_its_events()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var model = new SceneObject("Model");
        var torso = new SceneObject("Torso");
        torso.Transform.SetParent(model.Transform, false);
        var legs = new SceneObject("Legs");
        legs.Transform.SetParent(model.Transform, false);
        var player = model.AddComponent<ClipPlayer>();
        var cast = new AnimationClip("Cast", 1f);
        // Cast moves parts along Y and Fly along Z, so the axis of a part's movement tells which
        // clip drives it.
        cast.Track("Torso").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 2f, 0f));
        cast.Track("Legs").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 2f, 0f));
        var fired = 0;
        cast.Event(0.5f, "Strike");
        player.BindEvent("Strike").Add(model, "Strike", _ => fired++);
        var fly = new AnimationClip("Fly", 1f, true);
        fly.Track("Legs").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 0f, 4f));
        fly.Track("Torso").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 0f, 4f));
        player.AddClip(cast);
        player.AddClip(fly);
        // The mask must name Legs alone: Fly also has a Torso track, which would otherwise show up
        // as movement along Z.
        player.SetLayerMask(1, new AvatarMask("Legs"));

        var body = player.Play(new ClipTransition { Clip = "Cast" });
        var over = player.Play(new ClipTransition { Clip = "Fly" }, 1);
        Step(core, 0.5f, 0.05f);

        Assert.Same(body, player.CurrentState);
        Assert.Same(over, player.LayerState(1));
        Assert.True(body.IsPlaying && over.IsPlaying);
        // The torso follows the base layer only; the legs follow their layer only.
        Assert.Equal(1f, torso.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, torso.Transform.LocalPosition.Z, 3);
        Assert.Equal(0f, legs.Transform.LocalPosition.Y, 3);
        Assert.Equal(2f, legs.Transform.LocalPosition.Z, 3);
        // Cast's event sits at 0.5 and fires although another clip plays over it.
        Assert.Equal(1, fired);

        // A new base clip leaves the layer's clip playing.
        player.Play(new ClipTransition { Clip = "Cast" });
        Assert.True(over.IsPlaying);
        // OverLayerCount is the highest layer number accepted, so one above it throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => player.SetLayerMask(ClipPlayer.OverLayerCount + 1, null));
    }
}

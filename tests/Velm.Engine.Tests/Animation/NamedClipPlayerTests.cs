/*
 * Drives two NamedClipPlayer components that share one ClipPlayer on the same object, one on layer
 * 1 and one on the layer it starts with. The clips move different child objects, so the local
 * position of each child shows whether its layer is being applied. The test runs in time order:
 * nothing playing, both playing, the one-shot clip over, and finally the looping clip replaced.
 */
using Velm.Engine;
using Xunit;

namespace Velm.Engine.Tests.Animation;

/// <summary>Clips played by name on a layer, and the question whether one is playing.</summary>
public class NamedClipPlayerTests
{
    /// <summary>
    /// Advances in whole frames; the small slack keeps float drift in the sum from adding a frame
    /// at the end.
    /// </summary>
    static void Step(EngineCore core, float seconds, float frame)
    {
        for (var passed = 0f; passed < seconds - 1e-6f; passed += frame) core.Step(frame);
    }

    [Fact]
    public void Legs_loop_on_layer_1_while_an_upper_body_clip_plays_and_the_query_answers_for_both()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var model = new SceneObject("Mage");
        var torso = new SceneObject("Torso");
        torso.Transform.SetParent(model.Transform, false);
        var legs = new SceneObject("Legs");
        legs.Transform.SetParent(model.Transform, false);
        var player = model.AddComponent<ClipPlayer>();
        var cast = new AnimationClip("Cast", 1f);
        cast.Track("Torso").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 2f, 0f));
        var fly = new AnimationClip("Fly", 0.5f, true);
        // Key times are fractions of the clip's length, not seconds: 0.25 s into this 0.5 s clip
        // is the key at 0.5, where Y is 0.4.
        fly.Track("Legs").Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, 0.4f, 0f)).Key(1f, Vector3.Zero);
        player.AddClip(cast);
        player.AddClip(fly);
        // Limits layer 1 to the legs, so Fly does not disturb the torso that Cast moves.
        player.SetLayerMask(1, new AvatarMask("Legs"));
        var lower = model.AddComponent<NamedClipPlayer>();
        lower.Layer = 1;
        var upper = model.AddComponent<NamedClipPlayer>();

        Assert.False(lower.IsPlaying());
        lower.Play("Fly");
        upper.Play("Cast");
        Step(core, 0.25f, 0.05f);

        Assert.True(lower.IsPlaying("Fly"));
        Assert.True(upper.IsPlaying("Cast"));
        Assert.False(upper.IsPlaying("Fly"));
        Assert.True(legs.Transform.LocalPosition.Y > 0.3f);
        Assert.True(torso.Transform.LocalPosition.Y > 0.3f);

        // The upper clip ends; the legs loop on.
        Step(core, 1f, 0.05f);
        Assert.False(upper.IsPlaying());
        Assert.False(upper.IsPlaying("Cast"));
        Assert.True(lower.IsPlaying("Fly"));

        // Another clip played over the layer: the legs' clip is no longer the one playing there.
        player.Play(new ClipTransition { Clip = "Cast" }, 1);
        Assert.False(lower.IsPlaying("Fly"));
    }
}

/*
 * Checks how the rendering brain picks a virtual camera and carries its view to the main camera,
 * and when post-processing counts as active. The two helpers build cameras in the current engine,
 * so a test creates its EngineCore first. The brain does its work during core.Step: a change of
 * priority, enabled state, position or target shows on the main camera after the next step.
 * Post-processing needs no step, as IsActive answers from the current settings.
 */
namespace Velm.Engine.Tests.Rendering;

public class VirtualCameraTests
{
    static Camera MainCamera()
    {
        // The tag marks this camera as the main one, the one the brain moves.
        var o = new SceneObject("main") { Tag = Camera.MainCameraTag };
        return o.AddComponent<Camera>();
    }

    static VirtualCamera Virtual(string name, Vector3 position, int priority, float fieldOfView = 60f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var v = o.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fieldOfView;
        return v;
    }

    [Fact]
    public void The_highest_priority_enabled_camera_drives_the_main_camera_and_the_last_enabled_wins_ties()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        // With a cut the main camera takes over the chosen view within one step, so exact
        // positions can be compared.
        core.Rendering.Brain.DefaultBlend = CameraBlend.Cut;
        var main = MainCamera();
        var low = Virtual("low", new Vector3(1f, 0f, 0f), 1);
        var high = Virtual("high", new Vector3(2f, 0f, 0f), 5, 40f);
        core.Step(1f / 60f);
        Assert.Same(high, core.Rendering.Brain.ActiveCamera);
        Assert.Equal(new Vector3(2f, 0f, 0f), main.Transform.Position);
        Assert.Equal(40f, main.FieldOfView);

        // Same priority as "high" but enabled later, so it takes over.
        var tie = Virtual("tie", new Vector3(3f, 0f, 0f), 5);
        core.Step(1f / 60f);
        Assert.Same(tie, core.Rendering.Brain.ActiveCamera);

        tie.Enabled = false;
        // Both ways of leaving the contest are covered: a disabled component and an inactive
        // object. That leaves "low" in spite of its priority of 1.
        high.SceneObject.SetActive(false);
        core.Step(1f / 60f);
        Assert.Same(low, core.Rendering.Brain.ActiveCamera);
        Assert.Equal(new Vector3(1f, 0f, 0f), main.Transform.Position);
    }

    [Fact]
    public void A_switch_blends_from_where_the_main_camera_stood_over_the_default_blend()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Rendering.Brain.DefaultBlend = new CameraBlend(Ease.Linear, 1f);
        var main = MainCamera();
        var a = Virtual("a", Vector3.Zero, 1, 60f);
        core.Step(0.25f);
        // The first pick cuts: there is no earlier view to come from.
        Assert.Equal(Vector3.Zero, main.Transform.Position);
        Assert.False(core.Rendering.Brain.IsBlending);

        var b = Virtual("b", new Vector3(10f, 0f, 0f), 2, 40f);
        // The step that notices the switch starts the blend at zero progress, so the main camera
        // has not moved yet.
        core.Step(0.25f);
        Assert.True(core.Rendering.Brain.IsBlending);
        Assert.Equal(0f, main.Transform.Position.X, 3);
        core.Step(0.25f);
        // A quarter of the one-second linear blend: 0 + 10 x 0.25 = 2.5, and the field of view is
        // 60 - 20 x 0.25 = 55.
        Assert.Equal(2.5f, main.Transform.Position.X, 3);
        Assert.Equal(55f, main.FieldOfView, 3);
        core.Step(0.5f);
        // Progress goes from 0.75 to 1 here, which ends the blend exactly on the new camera's
        // values.
        core.Step(0.25f);
        Assert.False(core.Rendering.Brain.IsBlending);
        Assert.Equal(10f, main.Transform.Position.X, 3);
        Assert.Equal(40f, main.FieldOfView, 3);
        Assert.Same(b, core.Rendering.Brain.ActiveCamera);
        Assert.NotSame(a, core.Rendering.Brain.ActiveCamera);
    }

    [Fact]
    public void Follow_adds_its_offset_and_look_at_turns_the_view_toward_the_target()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var main = MainCamera();
        var hero = new SceneObject("hero");
        hero.Transform.Position = new Vector3(4f, 0f, 0f);
        var v = Virtual("follow", Vector3.Zero, 1);
        v.Follow = hero.Transform;
        v.FollowOffset = new Vector3(0f, 0f, -10f);
        v.LookAt = hero.Transform;
        // This is the first pick, so it cuts, and the position can be checked after a single step
        // in spite of the default blend.
        core.Step(1f / 60f);
        Assert.Equal(new Vector3(4f, 0f, -10f), main.Transform.Position);
        var forward = main.Transform.Forward;
        // The camera stands 10 behind the hero on Z, so the direction to the target is (0, 0, 1).
        Assert.Equal(1f, forward.Z, 3);

        hero.Transform.Position = new Vector3(6f, 0f, 0f);
        core.Step(1f / 60f);
        // The same camera stays active, so no blend starts and the follow catches up in one step.
        Assert.Equal(new Vector3(6f, 0f, -10f), main.Transform.Position);
    }

    [Fact]
    public void With_no_virtual_camera_the_main_camera_is_left_alone()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var main = MainCamera();
        main.Transform.Position = new Vector3(7f, 8f, 9f);
        core.Step(1f / 60f);
        Assert.Null(core.Rendering.Brain.ActiveCamera);
        Assert.Equal(new Vector3(7f, 8f, 9f), main.Transform.Position);
    }

    [Fact]
    public void Post_processing_is_active_only_while_an_effect_shows_and_reset_clears_it()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var post = core.Rendering.PostProcessing;
        Assert.False(post.IsActive);
        post.BlurEnabled = true;
        // Blur needs both its switch and an amount above zero; the fog filter below likewise needs
        // its strength.
        Assert.False(post.IsActive);
        post.BlurAmount = 0.2f;
        Assert.True(post.IsActive);
        post.BlurEnabled = false;
        post.FogFilter.Enabled = true;
        Assert.False(post.IsActive);
        post.FogFilter.Strength = 0.7f;
        Assert.True(post.IsActive);
        post.FogFilter.Enabled = false;
        post.BloomEnabled = true;
        // Bloom counts as showing from its switch alone, with no amount set here.
        Assert.True(post.IsActive);
        post.Reset();
        Assert.False(post.IsActive);
        Assert.False(post.BloomEnabled);
        Assert.False(post.FogFilter.Enabled);
        Assert.Equal(0f, post.FogFilter.Strength);
    }
}

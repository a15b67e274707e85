/*
 * Tests the camera manager on a small hand-built rig, without the boot scene. Build puts the world
 * into a battle state, wires a main camera, a rig position with a pivot below it, a look-at point
 * and one scripted controller per movement, and then runs the manager's two setup calls. Tests
 * that need the camera to live add a ticker that updates the manager each frame; others call it
 * directly to count single ticks. Screen effects are read from the world's post-processing state,
 * which the manager drives through tweens and therefore needs stepped time.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Core;

namespace Velm.Game.Tests.App;

public sealed class CameraManagerTests
{
    /// <summary>
    /// The world's fixed step, used to turn rates per second into limits per frame.
    /// </summary>
    const float Frame = TestWorld.Frame;

    /// <summary>
    /// A controller without camera logic of its own: it counts how often the manager ticks it and
    /// lets the test move the rig from inside that tick, at the point where a real movement would.
    /// </summary>
    sealed class ScriptedController : CameraMovementController
    {
        public Action? OnUpdate;
        public int Updates;

        public override void UpdateCamera()
        {
            Updates++;
            OnUpdate?.Invoke();
        }
    }

    // Stands in for the campaign runtime, which ticks the camera once a frame during the regular updates.
    sealed class CameraTicker : Behaviour
    {
        /// <summary>
        /// Does nothing while no manager exists, so the ticker can be added at any time.
        /// </summary>
        protected override void Update() => CameraManager.Instance?.UpdateCameraManager();
    }

    /// <summary>
    /// The pieces a test touches after Build. Controllers are keyed by movement, so a test can
    /// script or count a particular one.
    /// </summary>
    sealed class Rig
    {
        public required TestWorld World;
        public required CameraManager Manager;
        public required Camera Main;
        public required Dictionary<CameraMovementId, ScriptedController> Controllers;
    }

    /// <summary>
    /// Without ids the rig gets NoTarget alone, the movement that a battle starts with. A test that
    /// lists its own ids has to include NoTarget if it relies on that start.
    /// </summary>
    static Rig Build(TestWorld world, GameplayState state = GameplayState.InBattle, params CameraMovementId[] ids)
    {
        world.EnterBattle(state);
        var main = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var position = new SceneObject("CameraPosition");
        var pivot = new SceneObject("CameraPivot");
        // The pivot hangs below the rig position, so a shake can offset it locally while the
        // movement goes on placing the parent. Setting the pivot back to a local zero always
        // brings it back to the rig.
        pivot.Transform.SetParent(position.Transform, false);
        var lookAt = new SceneObject("LookAt");
        var manager = world.Add<CameraManager>();
        manager.cameraPosition = position.Transform;
        manager.cameraPivot = pivot.Transform;
        manager.lookAt = lookAt.Transform;
        var controllers = new Dictionary<CameraMovementId, ScriptedController>();
        foreach (var id in ids.Length == 0 ? new[] { CameraMovementId.NoTarget } : ids)
        {
            var o = new SceneObject(id.ToString());
            var view = o.AddComponent<VirtualCamera>();
            // The view follows the pivot and not its parent; otherwise a shake would never reach
            // the main camera.
            view.Follow = pivot.Transform;
            view.LookAt = lookAt.Transform;
            var controller = o.AddComponent<ScriptedController>();
            controller.cameraMovementId = id;
            controller.cinemachineVirtualCamera = view;
            manager.CameraMovementControllers.Add(controller);
            controllers[id] = controller;
        }
        // Both calls come last because they work on the transforms and the controller list filled
        // in above. The first sets up the manager, the second starts the battle's first movement.
        manager.Init();
        manager.InitFromGameplayScene();
        return new Rig { World = world, Manager = manager, Main = main, Controllers = controllers };
    }

    [Fact]
    public void Speed_blur_creeps_in_while_the_camera_moves_fast_stops_at_a_quarter_and_drops_when_it_slows()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var rig = Build(world);
        rig.World.Add<CameraTicker>();
        var velocity = new Vector3(20f, 0f, 0f);
        // The lambda captures the variable and not its value, so setting velocity to zero further
        // down stops the rig without a new callback.
        rig.Controllers[CameraMovementId.NoTarget].OnUpdate = () => rig.Manager.cameraPosition!.Position += velocity * Time.DeltaTime;
        world.Step();
        var previous = rig.Manager.BlurAmount;
        var previousGain = float.MaxValue;
        for (var i = 0; i < 20; i++)
        {
            world.Step();
            var gain = rig.Manager.BlurAmount - previous;
            // The blur may rise by at most 0.3 per second, and each gain may not exceed the one
            // before, so it eases towards its limit. The small margins absorb float rounding.
            Assert.True(gain > 0f && gain <= Frame * 0.3f + 1e-6f, $"frame {i}: gain {gain}");
            Assert.True(gain <= previousGain + 1e-6f, "the blur slows as it rises");
            previous = rig.Manager.BlurAmount;
            previousGain = gain;
        }
        world.StepSeconds(5f);
        // Compared exactly: the blur must settle on the limit and not merely come near it.
        Assert.Equal(0.25f, rig.Manager.BlurAmount);

        velocity = Vector3.Zero;
        // One step passes unmeasured after the stop, so that the manager sees the rig at rest
        // before the falling rate is checked.
        world.Step();
        for (var i = 0; i < 5; i++)
        {
            previous = rig.Manager.BlurAmount;
            world.Step();
            // The blur falls by at least 0.5 per second. From 0.25 that takes half a second at
            // most, so the further second below is enough to reach zero.
            Assert.True(previous - rig.Manager.BlurAmount >= 0.5f * Frame - 1e-6f || rig.Manager.BlurAmount == 0f);
        }
        world.StepSeconds(1f);
        Assert.Equal(0f, rig.Manager.BlurAmount);
        Assert.Equal(0f, rig.Manager.CameraSpeed);
    }

    [Fact]
    public void The_camera_follows_the_rig_with_the_offsets_the_battle_movement_reads()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var rig = Build(world);
        var hero = new SceneObject("Hero");
        hero.Transform.Position = new Vector3(3f, 0f, 4f);
        rig.World.Add<CameraTicker>();
        rig.Controllers[CameraMovementId.NoTarget].OnUpdate = () =>
        {
            rig.Manager.cameraPosition!.Position = hero.Transform.Position + rig.Manager.farOffset;
            rig.Manager.lookAt!.Position = hero.Transform.Position;
        };
        Assert.Equal(new Vector3(0f, 5f, -10f), rig.Manager.farOffset);
        Assert.Equal(new Vector3(2.5f, 3.5f, -7.5f), rig.Manager.maxComboCloestOffset);
        Assert.Equal(new Vector3(2f, 4.5f, -9f), rig.Manager.zeroComboCloestOffset);

        world.Step();
        // The hero at (3, 0, 4) plus the far offset (0, 5, -10) gives (3, 5, -6), and a single
        // step is enough to get there.
        Assert.Equal(new Vector3(3f, 5f, -6f), rig.Main.Transform.Position);
        var toHero = Vector3.Normalize(hero.Transform.Position - rig.Main.Transform.Position);
        Assert.True(Vector3.Dot(rig.Main.Transform.Forward, toHero) > 0.9999f);

        // A jump of the hero is followed in full on the next step, which shows that nothing
        // smooths the view between rig and camera.
        hero.Transform.Position = new Vector3(-1f, 0f, 0f);
        world.Step();
        Assert.Equal(new Vector3(-1f, 5f, -10f), rig.Main.Transform.Position);
    }

    [Fact]
    public void A_shake_returns_the_pivot_to_rest_and_a_new_one_replaces_the_running_one()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var rig = Build(world);
        var pivot = rig.Manager.cameraPivot!;
        rig.Manager.ShakeCamera(1f, 0.5f, 10);
        var moved = false;
        for (var i = 0; i < 10; i++)
        {
            world.Step();
            moved |= pivot.LocalPosition.Length() > 0.01f;
            // The shake stays in the pivot's own plane and never pushes the view forwards or
            // backwards.
            Assert.Equal(0f, pivot.LocalPosition.Z);
        }
        Assert.True(moved);

        // A shake of zero strength acts as a stop. The pivot must be back before any step, and the
        // steps after it show that the replaced shake no longer writes to it.
        rig.Manager.ShakeCamera(0f, 0.5f, 10);
        Assert.Equal(Vector3.Zero, pivot.LocalPosition);
        world.Step(3);
        Assert.Equal(Vector3.Zero, pivot.LocalPosition);

        rig.Manager.ShakeCamera(2f, 0.3f, 6);
        world.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, pivot.LocalPosition);
        // Checks that the finished shake leaves no tween on the pivot, beyond having returned it.
        Assert.False(Tweens.IsTweening(pivot));
    }

    [Fact]
    public void Counted_darkness_fades_in_on_the_first_request_and_out_only_when_the_count_returns_to_zero()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var rig = Build(world);
        var filter = world.Core.Rendering.PostProcessing.FogFilter;
        // A count below zero is held at zero. If -3 were kept, the next requests would have to
        // climb back up before any darkness showed.
        rig.Manager.DarknessCount = -3;
        Assert.Equal(0, rig.Manager.DarknessCount);
        Assert.False(filter.Enabled);

        rig.Manager.DarknessCount = 1;
        world.StepSeconds(0.5f);
        var halfway = filter.Strength;
        Assert.InRange(halfway, 0.2f, 0.65f);
        // The second request arrives in the middle of the fade. It must neither restart nor deepen
        // it: 1.2 s after the first request the strength is 0.7, as for a single one.
        rig.Manager.DarknessCount = 2;
        world.StepSeconds(0.7f);
        Assert.Equal(0.7f, filter.Strength, 3);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), filter.Color);
        Assert.Equal(0.0055f, filter.Far);

        // Going from two to one leaves a holder, so the darkness stays at full strength even after
        // a wait longer than a fade.
        rig.Manager.DarknessCount = 1;
        world.StepSeconds(1.5f);
        Assert.Equal(0.7f, filter.Strength, 3);
        Assert.True(world.Core.Rendering.PostProcessing.IsActive);

        rig.Manager.DarknessCount = 0;
        world.StepSeconds(1.2f);
        Assert.Equal(0f, filter.Strength);
        Assert.False(filter.Enabled);
        // With the fog filter off and no other effect in use, post-processing as a whole must
        // report itself inactive.
        Assert.False(world.Core.Rendering.PostProcessing.IsActive);
    }

    [Fact]
    public void Darkness_asked_again_during_its_fade_out_comes_back_and_fades_out_whole_the_next_time()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var rig = Build(world);
        var filter = world.Core.Rendering.PostProcessing.FogFilter;
        // Repeated because a leftover from an interrupted fade, such as a late switch-off, might
        // only show in the following round.
        for (var round = 0; round < 3; round++)
        {
            rig.Manager.DarknessCount = 1;
            world.StepSeconds(1.2f);
            Assert.True(filter.Enabled);
            Assert.Equal(0.7f, filter.Strength, 3);

            // Cut short halfway out: the filter is on again and the darkness comes back in full.
            rig.Manager.DarknessCount = 0;
            world.StepSeconds(0.5f);
            Assert.InRange(filter.Strength, 0.05f, 0.65f);
            rig.Manager.DarknessCount = 1;
            // Checked without a step in between: the request itself must keep the filter on,
            // before any tween has run.
            Assert.True(filter.Enabled);
            world.StepSeconds(1.2f);
            Assert.Equal(0.7f, filter.Strength, 3);

            rig.Manager.DarknessCount = 0;
            world.StepSeconds(1.2f);
            Assert.Equal(0f, filter.Strength);
            Assert.False(filter.Enabled);
        }
    }

    [Fact]
    public void A_second_darkness_loop_keeps_the_running_one_and_ending_it_turns_the_filter_off()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var rig = Build(world);
        var filter = world.Core.Rendering.PostProcessing.FogFilter;
        rig.Manager.BeginDarknessLoop(1f, 1f, 0.5f);
        world.StepSeconds(1.6f);
        Assert.Equal(0.7f, filter.Strength, 3);
        // The fives must be ignored while a loop runs. The strength goes on to zero at 3.1 s and
        // back to 0.7 at 4.7 s, as the first call's timing gives.
        rig.Manager.BeginDarknessLoop(5f, 5f, 5f);
        world.StepSeconds(1.5f);
        Assert.Equal(0f, filter.Strength, 3);
        world.StepSeconds(1.6f);
        Assert.Equal(0.7f, filter.Strength, 3);

        rig.Manager.EndDarknessLoop();
        Assert.False(rig.Manager.IsDarknessLoopActive);
        // Ending the loop acts at once, without a fade, unlike a count that returns to zero.
        Assert.False(filter.Enabled);
    }

    [Fact]
    public void Destroying_the_battle_scene_clears_every_screen_effect_so_darkness_cannot_reach_the_menu()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var rig = Build(world);
        var post = world.Core.Rendering.PostProcessing;
        // Loop and count are both active, and the other effects are set directly on the renderer,
        // so the cleanup has to cover things the manager did not start here.
        rig.Manager.BeginDarknessLoop(1f, 0.2f, 0.5f);
        rig.Manager.DarknessCount = 1;
        post.BlurEnabled = true;
        post.BlurAmount = 0.2f;
        post.BloomEnabled = true;
        RenderSettings.Fog.Enabled = true;
        world.StepSeconds(0.5f);
        Assert.True(post.FogFilter.Strength > 0f);

        // Leaving the battle kills every tween before the destroy event is raised.
        Tweens.KillAll();
        // With the tweens gone, no fade can finish and switch the filter off by itself, so the
        // event handler has to reset strength, filter, count and loop directly.
        EventManager.TriggerDestroyGameplayScene();

        Assert.False(post.IsActive);
        Assert.False(post.FogFilter.Enabled);
        Assert.Equal(0f, post.FogFilter.Strength);
        Assert.False(post.BloomEnabled);
        Assert.False(RenderSettings.Fog.Enabled);
        Assert.Equal(0, rig.Manager.DarknessCount);
        Assert.False(rig.Manager.IsDarknessLoopActive);
        // The wait would reveal a loop or fade that survived and turned the darkness on again.
        world.StepSeconds(2f);
        Assert.False(post.IsActive);
    }

    /// <summary>
    /// In the fight and while the exit portal appears, the current movement is ticked. In the wave
    /// intro Battle gets no tick but BossDeath does, and None has no controller to tick in any
    /// state.
    /// </summary>
    [Theory]
    [InlineData(GameplayState.InBattle, CameraMovementId.Battle, true)]
    [InlineData(GameplayState.ExitPortalAppear, CameraMovementId.Battle, true)]
    [InlineData(GameplayState.WaveIntro, CameraMovementId.Battle, false)]
    [InlineData(GameplayState.WaveIntro, CameraMovementId.BossDeath, true)]
    [InlineData(GameplayState.InBattle, CameraMovementId.None, false)]
    public void Outside_the_fight_only_the_boss_death_movement_is_ticked(GameplayState state, CameraMovementId id, bool ticked)
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var rig = Build(world, state, CameraMovementId.NoTarget, CameraMovementId.Battle, CameraMovementId.BossDeath);
        // Each case starts from Battle, so the last check also shows that leaving Battle switches
        // its object off, even when the new movement is None.
        rig.Manager.ChangeCameraMovement(CameraMovementId.Battle);
        rig.Manager.ChangeCameraMovement(id);
        // Summed over all controllers, so a tick that reaches the wrong one is counted too. There
        // is no ticker in this world, so the single call below is the only source of updates.
        var before = rig.Controllers.Values.Sum(c => c.Updates);
        rig.Manager.UpdateCameraManager();
        var after = rig.Controllers.Values.Sum(c => c.Updates);
        Assert.Equal(ticked ? 1 : 0, after - before);
        Assert.Equal(id, rig.Manager.CurrentCameraMovementId);
        Assert.Equal(id == CameraMovementId.Battle, rig.Controllers[CameraMovementId.Battle].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_battle_sets_the_no_target_movement_up_again()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var rig = Build(world);
        var noTarget = rig.Controllers[CameraMovementId.NoTarget];
        Assert.True(noTarget.SceneObject.ActiveSelf);
        // Ends the first battle by its event alone. The manager and its controllers live on, so
        // the second setup must work on objects that were already used once.
        EventManager.TriggerDestroyGameplayScene();
        rig.Manager.InitFromGameplayScene();
        Assert.True(noTarget.SceneObject.ActiveSelf);
        Assert.Equal(CameraMovementId.NoTarget, rig.Manager.CurrentCameraMovementId);
    }

    [Fact]
    public void Hiding_enemies_leaves_out_exactly_layer_eleven()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var rig = Build(world);
        rig.Manager.SetCullingMask(false);
        // Goes through all 32 layers, so a mask that hides more than layer 11 fails as well.
        for (var layer = 0; layer < 32; layer++) Assert.Equal(layer != 11, rig.Main.Draws(layer));
        rig.Manager.SetCullingMask(true);
        // As a signed integer, -1 has all 32 bits set, which means that every layer is drawn
        // again.
        Assert.Equal(-1, rig.Main.CullingMask);
    }
}

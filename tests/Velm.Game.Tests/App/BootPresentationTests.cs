/*
 * Boots a full game into a battle or the menu and calls the visual effect and camera managers the
 * way the game would, then checks what reaches the screen. Effects are judged twice: by the state
 * of their image, and by the draw commands the UI produces for the frame. Camera tests compare the
 * main camera with the hero, the rig or the active virtual camera. Time moves only through the
 * world's steps, so each test starts an effect, steps into its middle, then steps past its end.
 */
using Velm.Game.Battle.CameraMoves;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.App;

/// <summary>The overlays and the camera rig as the real boot scene sets them up, driven through their managers.</summary>
public class BootPresentationTests
{
    /// <summary>
    /// Reads what the UI would draw now without advancing time, so a test has to step first for a
    /// new effect to show. Each call fills a fresh list, so results of two frames never mix.
    /// </summary>
    static List<UiDrawCommand> Draw(TestWorld world)
    {
        var commands = new List<UiDrawCommand>();
        world.Core.Ui.CollectDrawCommands(commands);
        return commands;
    }

    /// <summary>
    /// Matches only a pure white rectangle of exactly 1280 by 720 that is still visible. With an
    /// alpha of zero it does not count, so a fully faded flash passes as gone.
    /// </summary>
    static bool IsWhiteScreen(UiDrawCommand c) =>
        c.Kind == UiDrawKind.Rect && c.Width == 1280f && c.Height == 720f && c.Color.R == 1f && c.Color.G == 1f && c.Color.B == 1f && c.Color.A > 0f;

    [Fact]
    public void The_screen_flash_covers_the_screen_in_white_and_fades_away()
    {
        using var world = BootedGame.Battle();
        var effects = world.Get<VisualEffectManager>();
        Assert.DoesNotContain(Draw(world), IsWhiteScreen);

        effects.CreateFlashScreen(0.5f);
        world.Step();
        Assert.Contains(Draw(world), IsWhiteScreen);
        // The upper bound below 1 demands that the fade has already begun on the first step, and
        // the lower one that the flash still starts strong.
        Assert.InRange(effects.FlashScreenImage!.Color.A, 0.5f, 0.99f);
        world.StepSeconds(0.3f);
        Assert.InRange(effects.FlashScreenImage.Color.A, 0.01f, 0.5f);

        // Together the two waits make 0.6 s, past the 0.5 s flash, so the image must be switched
        // off and not just transparent.
        world.StepSeconds(0.3f);
        Assert.False(effects.FlashScreenImage.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(Draw(world), IsWhiteScreen);
    }

    [Fact]
    public void The_dash_streaks_speed_lines_that_fade_together_and_never_a_white_screen()
    {
        using var world = BootedGame.Battle();
        var effects = world.Get<VisualEffectManager>();
        // Recognises a streak by its height of 3 and a visible alpha. The count is zero before the
        // effect, so nothing else in the battle's UI is mistaken for one.
        static int Lines(TestWorld w) => Draw(w).Count(c => c.Height == 3f && c.Color.A > 0f);
        Assert.Equal(0, Lines(world));

        effects.CreateCameraFastLine(0.5f);
        world.Step();
        // The lines are read from the component so that the drawn count is compared with the real
        // number of lines, whatever that is.
        var lines = effects.SpeedImage!.GetComponent<SpeedLines>()!.Lines;
        Assert.Equal(lines.Count, Lines(world));
        Assert.DoesNotContain(Draw(world), IsWhiteScreen);
        var early = lines[0].Color.A;
        world.StepSeconds(0.25f);
        // The last line is measured against the first line's early alpha. Both ends of the list
        // must therefore fade on the same schedule; a staggered fade would leave the last one too
        // bright.
        Assert.InRange(lines[^1].Color.A, 0.01f, early - 0.1f);

        world.StepSeconds(0.3f);
        Assert.False(effects.SpeedImage.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, Lines(world));
    }

    [Fact]
    public void A_peak_upgrade_unlock_grows_the_glow_and_the_reward_image_and_hides_both_at_its_end()
    {
        using var world = BootedGame.Menu();
        var effects = world.Get<VisualEffectManager>();
        var item = new SceneObject("UnlockedItem");
        // The item joins the parent of the effect images, so it lives in the same UI hierarchy as
        // the glow and the reward image.
        item.Transform.SetParent(effects.SpeedImage!.Transform.Parent, false);
        var picture = item.AddComponent<Image>();
        picture.RectTransform.SizeDelta = new Vector2(64f, 64f);

        var glow = effects.GlowImage!;
        effects.CreatePeakUpgradeGlowEffect(glow);
        // The glow has to be fully grown and still showing before the unlock starts, because the
        // unlock is what hides it.
        world.StepSeconds(0.8f);
        Assert.True(glow.SceneObject.ActiveInHierarchy);
        Assert.Equal(Vector3.One, glow.Transform.LocalScale);

        var sequence = effects.CreatePeakUpgradeUnlockEffect(picture, 1f);
        Assert.NotNull(sequence);
        // Halfway through the 1 s unlock the reward image stands at five times its size. The next
        // 0.6 s brings the total to 1.1 s, past the end, where both images must be inactive.
        world.StepSeconds(0.5f);
        Assert.True(effects.RewardImage!.SceneObject.ActiveInHierarchy);
        Assert.Equal(new Vector3(5f), effects.RewardImage.Transform.LocalScale);
        world.StepSeconds(0.6f);
        Assert.False(glow.SceneObject.ActiveInHierarchy);
        Assert.False(effects.RewardImage.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_battle_opens_on_the_hero_from_behind_and_a_shake_of_the_rig_moves_the_main_camera_and_returns_it()
    {
        using var world = BootedGame.Battle();
        var camera = world.Get<CameraManager>();
        Assert.Equal(CameraMovementId.NoTarget, camera.CurrentCameraMovementId);
        Assert.Same(camera.CurrentCameraMovementController!.cinemachineVirtualCamera, world.Core.Rendering.Brain.ActiveCamera);
        var main = Camera.Main!;
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        // The offset is added without any turn by the hero's rotation, and the exact match means
        // the opening view is not still blending in.
        Assert.Equal(hero.Transform.Position + CameraRig.HeroFollowOffset, main.Transform.Position);

        // The shake moves the rig's pivot, so it shows through the moves whose view rides the rig; cut to one at once.
        world.Core.Rendering.Brain.DefaultBlend = new CameraBlend(Ease.Linear, 0f);
        camera.ChangeCameraMovement(CameraMovementId.EnterWave);
        world.Step();
        var rest = CameraRig.RestPosition;
        Assert.Equal(rest, main.Transform.Position);
        camera.ShakeCamera(1f, 0.5f, 10);
        // A shake passes through rest again and again, so a single sample could land near zero.
        // The largest distance over the steps is kept instead.
        var farthest = 0f;
        for (var i = 0; i < 15; i++)
        {
            world.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(main.Transform.Position, rest));
        }
        // The limit is the strength of 1 with a little room for rounding; the lower bound proves
        // that the shake reached the main camera at all.
        Assert.InRange(farthest, 0.1f, 1.01f);

        // This wait alone is as long as the whole shake, and the steps above came first, so the
        // shake is over by now.
        world.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(main.Transform.Position, rest) < 1e-4f);
    }

    [Fact]
    public void Every_movement_has_a_controller_whose_view_takes_the_main_camera_when_it_becomes_the_movement()
    {
        using var world = BootedGame.Battle();
        var camera = world.Get<CameraManager>();
        // None is left out because it stands for no movement and has no controller to look up.
        foreach (var id in Enum.GetValues<CameraMovementId>().Where(id => id != CameraMovementId.None))
        {
            camera.ChangeCameraMovement(id);
            world.Step();
            Assert.NotNull(camera.GetCameraMovementController(id));
            // Before the first wave there is no enemy to focus and no boss to orbit: those two hand over at once.
            var live = id switch
            {
                CameraMovementId.FocusEnemy => CameraMovementId.Battle,
                CameraMovementId.BossDeath => CameraMovementId.PlayerHasTarget,
                _ => id,
            };
            Assert.Equal(live, camera.CurrentCameraMovementId);
            var controller = camera.GetCameraMovementController(live)!;
            Assert.Same(controller.cinemachineVirtualCamera, world.Core.Rendering.Brain.ActiveCamera);
            // Changing the movement must switch the previous controller's object off, or two views
            // would compete for the main camera.
            Assert.Equal(1, camera.CameraMovementControllers.Count(c => c.SceneObject.ActiveSelf));
        }
    }

    [Fact]
    public void The_aim_marker_stands_over_the_heros_target_facing_the_camera_and_is_gone_in_the_menu()
    {
        using var world = BootedGame.Battle();
        var camera = world.Get<CameraManager>();
        var enemy = new SceneObject("Enemy").AddComponent<EnemyRuntime>();
        enemy.Transform.Position = new Vector3(2f, 1f, 5f);
        var battle = new SceneObject("Hero");
        var hero = battle.AddComponent<PlayerRuntime>();
        // The target is set before the hero is handed to the manager. Enemy and hero are bare
        // components, so only positions and the target link matter here.
        hero.SetCurrentAttackTarget(enemy);
        battle.AddComponent<GameplayerManager>().PlayerRuntime = hero;
        Assert.False(camera.aimIcon!.ActiveSelf);

        camera.EnableShowAimIcon(true);
        // Called directly instead of through a step, so the camera stays where it is between
        // placing the marker and checking its direction.
        camera.UpdateAimIcon();

        Assert.True(camera.aimIcon.ActiveInHierarchy);
        // Over the bar's place above the enemy, half a unit higher while the bar shows fewer than two mutation marks.
        Assert.Equal(enemy.Transform.Position + enemy.healthBarPositionOffset + new Vector3(0f, 0.5f, 0f), camera.aimIcon.Transform.Position);
        var toCamera = Vector3.Normalize(Camera.Main!.Transform.Position - camera.aimIcon.Transform.Position);
        // A dot product above 0.999 allows a deviation of about 2.5 degrees.
        Assert.True(Vector3.Dot(camera.aimIcon.Transform.Forward, toCamera) > 0.999f);

        world.ChangeScene(SceneId.Menu);
        Assert.False(camera.aimIcon.ActiveSelf);
    }

    [Fact]
    public void A_flash_and_a_shake_cut_short_by_a_scene_change_leave_nothing_over_the_next_scene()
    {
        using var world = BootedGame.Battle();
        var effects = world.Get<VisualEffectManager>();
        var camera = world.Get<CameraManager>();
        // Both effects would run for 30 s, far longer than the scene change, so only the change
        // itself can be what ends them.
        effects.CreateFlashScreen(30f);
        camera.ShakeCamera(2f, 30f, 10);
        world.Step(3);
        // Makes sure the shake has really displaced the pivot; otherwise the zero checked after
        // the change would prove nothing.
        Assert.NotEqual(Vector3.Zero, camera.cameraPivot!.LocalPosition);

        world.ChangeScene(SceneId.Menu);

        Assert.False(effects.FlashScreenImage!.SceneObject.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, camera.cameraPivot.LocalPosition);
    }
}

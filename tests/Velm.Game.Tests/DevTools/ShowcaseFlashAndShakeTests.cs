using Velm.Game.App;
using Velm.Game.DevTools;

namespace Velm.Game.Tests.DevTools;

public class ShowcaseFlashAndShakeTests
{
    [Fact]
    public void The_showcase_flashes_and_shakes_through_the_boot_scenes_overlay_and_rig_over_the_first_scene_and_the_next()
    {
        using var world = TestWorld.Create().ForLaunch().Boot();
        Assert.True(world.StepUntil(() => ApplicationManager.Instance is { IsInit: true }));
        // The boot's cover is already shown, so the first scene opens as start-up ends, before the host can open the
        // showcase: its camera stands there first, and the next scene's comes after the showcase's.
        Assert.Equal(SceneId.Gameplay, GameSceneManager.CurrentSceneId);
        var showcase = PresentationShowcase.Open();
        Assert.True(world.StepUntil(() => showcase.IsReady));
        var effects = world.Get<VisualEffectManager>();
        // The first flash and shake start as the showcase gets ready, so the rest is where the rig stands.
        var rest = world.Get<CameraManager>().cameraPosition!.Position;

        // Checks the flash and shake started last, right after they start.
        void SeeAFlashAndAShake()
        {
            Assert.True(effects.FlashScreenImage!.SceneObject.ActiveInHierarchy);
            Assert.InRange(effects.FlashScreenImage.Color.A, 0.5f, 1f);
            var farthest = 0f;
            for (var i = 0; i < 20; i++)
            {
                world.Step();
                farthest = MathF.Max(farthest, Vector3.Distance(showcase.ShowcaseCamera!.Transform.Position, rest));
            }
            Assert.InRange(farthest, 0.05f, PresentationShowcase.ShakeStrength + 0.01f);
        }

        Assert.Same(showcase.ShowcaseCamera, Camera.Main);
        Assert.Equal(1, showcase.FlashCount);
        SeeAFlashAndAShake();

        world.Get<GameSceneManager>().LoadScene(SceneId.Menu, true);
        Assert.True(world.StepUntilSceneOpen());
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
        Assert.Same(showcase.ShowcaseCamera, Camera.Main);
        var flashes = showcase.FlashCount;
        Assert.True(world.StepUntil(() => showcase.FlashCount > flashes, (PresentationShowcase.FlashAndShakePeriodFrames + 1) * TestWorld.Frame));
        SeeAFlashAndAShake();
    }
}

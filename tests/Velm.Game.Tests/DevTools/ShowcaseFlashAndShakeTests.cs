using Velm.Game.App;
using Velm.Game.DevTools;

namespace Velm.Game.Tests.DevTools;

public class ShowcaseFlashAndShakeTests
{
    [Fact]
    public void The_showcase_flashes_and_shakes_through_the_boot_scenes_overlay_and_rig_before_and_after_the_first_scene_opens()
    {
        using var world = TestWorld.Create().ForLaunch().Boot();
        Assert.True(world.StepUntil(() => ApplicationManager.Instance is { IsInit: true }));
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
        Assert.Equal(SceneId.None, GameSceneManager.CurrentSceneId);
        SeeAFlashAndAShake();

        Assert.True(world.StepUntilSceneOpen());
        Assert.Same(showcase.ShowcaseCamera, Camera.Main);
        var flashes = showcase.FlashCount;
        Assert.True(world.StepUntil(() => showcase.FlashCount > flashes, (PresentationShowcase.FlashAndShakePeriodFrames + 1) * TestWorld.Frame));
        SeeAFlashAndAShake();
    }
}

/*
 * Flies the developer console's free camera with simulated keyboard and mouse input and checks its
 * position and angles against values worked out from the pixels moved. FreeCameraInBattle opens
 * the camera through the console and waits until the main camera has reached it. Mouse then plays
 * one drag, whose effect falls in a single frame, so the expected movement can be computed
 * exactly.
 */
using Velm.Game.DevTools;
using Velm.Game.DevTools.TestTools;

namespace Velm.Game.Tests.DevTools;

/// <summary>The console's free camera in the first battle, flown by the keyboard and mouse alone.</summary>
public sealed class CameraMovementTests
{
    static (TestWorld World, CameraMovement Flyer) FreeCameraInBattle()
    {
        var world = TestWorld.Create().DebugBuild(true).Then(_ =>
        {
            DebugManager.StartWithConsole(true);
            DeveloperTestTools.Install();
        }).InBattle();
        var console = DebugManager.Instance!;
        world.Press(DebugManager.Page2Key, 1);
        world.Click(TestWorld.CentreOf(Find(console.debugMenu2!.Transform, "FreeCameraButton")!.SceneObject));
        world.Press(DebugManager.Page2Key, 1);
        Assert.False(console.IsPage2Open);
        var flyer = FreeCamera.Current!.GetComponent<CameraMovement>()!;
        // The camera brain blends over to the new view first.
        world.StepSeconds(2.5f);
        // The tests need both cameras at one place from the start, or the later check that the
        // main camera follows would measure the blend.
        Assert.True(Vector3.Distance(Camera.Main!.Transform.Position, flyer.Transform.Position) < 1e-3f);
        return (world, flyer);
    }

    /// <summary>
    /// Depth-first search that returns the first node of that name, or null.
    /// </summary>
    static Transform? Find(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t;
        for (var i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    // One frame of the mouse: from the screen's middle by (dx, dy) pixels with the given buttons and wheel.
    static void Mouse(TestWorld world, bool alt, float dx, float dy, bool middle, bool right, float wheel)
    {
        var input = world.Core.Input;
        var from = input.ScreenSize / 2f;
        // A frame with the pointer up at the middle gives the drag a known start, with no movement
        // left from earlier input.
        input.ReportPointer(from, false);
        world.Step();
        input.ReportKey(Key.LeftAlt, alt);
        // The press gets a frame of its own without movement, so only the next frame carries the
        // drag, the other buttons and the wheel.
        input.ReportPointer(from, true);
        world.Step();
        input.ReportPointer(from + new Vector2(dx, dy), true);
        input.ReportMouseButtons(middle, right);
        if (wheel != 0f) input.ReportScroll(wheel);
        world.Step();
        // The release is reported after the last step, so it reaches the game only when the caller
        // steps again.
        input.ReportPointer(from + new Vector2(dx, dy), false);
        input.ReportMouseButtons(false, false);
        input.ReportKey(Key.LeftAlt, false);
    }

    [Fact]
    public void Without_alt_no_drag_button_or_wheel_moves_it()
    {
        var (world, flyer) = FreeCameraInBattle();
        using var _ = world;
        var (position, rotation) = (flyer.Transform.Position, flyer.Transform.Rotation);

        Mouse(world, alt: false, 60f, -30f, middle: true, right: true, wheel: 3f);
        world.Step();

        Assert.Equal(position, flyer.Transform.Position);
        Assert.Equal(rotation, flyer.Transform.Rotation);
    }

    // Left and middle held together: 50 pixels right and 20 up turn it 10° right and 4° up and pan it in that frame.
    [Fact]
    public void With_alt_left_and_middle_rotate_and_pan_in_one_frame_and_the_main_camera_follows()
    {
        var (world, flyer) = FreeCameraInBattle();
        using var _ = world;
        var (yaw, pitch, position) = (flyer.yaw, flyer.pitch, flyer.Transform.Position);

        Mouse(world, alt: true, 50f, -20f, middle: true, right: false, wheel: 0f);

        // 50 pixels count as a movement of 5 and turn it 10°, two degrees a unit; 20 pixels up
        // give 4° in the same way.
        Assert.Equal(yaw + 10f, flyer.yaw, 3);
        Assert.Equal(pitch - 4f, flyer.pitch, 3);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(Rotations.Euler(flyer.pitch, flyer.yaw, 0f), flyer.Transform.Rotation)) > 0.9999f);
        var frame = world.Core.Time.DeltaTime;
        // The pan runs against the drag, along the axes as they stand after the turn. In a frame
        // of 1/60 s that is 0.25 to the left and 0.1 down.
        var pan = flyer.Transform.TransformDirection(new Vector3(-5f * frame * 3f, -2f * frame * 3f, 0f));
        Assert.True(Vector3.Distance(position + pan, flyer.Transform.Position) < 1e-3f, $"{position + pan} {flyer.Transform.Position}");
        world.Step();
        Assert.True(Vector3.Distance(Camera.Main!.Transform.Position, flyer.Transform.Position) < 1e-3f);
    }

    // The right button dollies by horizontal movement (40 pixels: 4 × 2 × 0.07) and the wheel zooms (2 notches: 4).
    [Fact]
    public void With_alt_the_right_button_and_the_wheel_move_it_along_its_view()
    {
        var (world, flyer) = FreeCameraInBattle();
        using var _ = world;
        var forward = flyer.Transform.Forward;
        var position = flyer.Transform.Position;
        // Mouse holds the left button too, which would turn the view; with both look speeds at 0
        // the forward direction read above stays valid.
        flyer.lookSpeedH = 0f;
        flyer.lookSpeedV = 0f;

        Mouse(world, alt: true, 40f, 0f, middle: false, right: true, wheel: 2f);

        // 0.56 from the dolly and 4 from the wheel make 4.56 along the view.
        var expected = position + forward * (4f * 2f * 0.07f + 2f * 2f);
        Assert.True(Vector3.Distance(expected, flyer.Transform.Position) < 1e-3f, $"{expected} {flyer.Transform.Position}");
    }
}

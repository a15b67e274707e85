namespace Velm.Game.DevTools.TestTools;

/// <summary>
/// The console's free-camera toggle: a view of its own, above every view of the game, placed where the main camera
/// stands and flown by <see cref="CameraMovement"/>; the camera brain follows it while it is there, and the game's
/// view comes back when it is toggled off. It belongs to the scene it was made in.
/// </summary>
public static class FreeCamera
{
    public const string ObjectName = "FreeCamera";
    public const string NoCameraLog = "FreeCamera: there is no main camera to fly";

    /// <summary>Above any priority the game's views use.</summary>
    public const int Priority = 10_000;

    /// <summary>The free camera's object while it is on, else null.</summary>
    public static SceneObject? Current => GameState.Of<FreeCameraState>().Object is { IsDestroyed: false } o ? o : null;

    /// <summary>Turns the free camera on at the main camera's pose, or off.</summary>
    public static void Toggle()
    {
        var state = GameState.Of<FreeCameraState>();
        if (Current is { } on)
        {
            SceneObject.Destroy(on);
            state.Object = null;
            return;
        }
        if (Camera.Main is not { } main)
        {
            Log.Error(NoCameraLog);
            return;
        }
        var o = new SceneObject(ObjectName);
        o.Transform.Position = main.Transform.Position;
        o.Transform.Rotation = main.Transform.Rotation;
        var view = o.AddComponent<VirtualCamera>();
        view.FieldOfView = main.FieldOfView;
        view.Priority = Priority;
        o.AddComponent<CameraMovement>();
        state.Object = o;
    }

    sealed class FreeCameraState
    {
        public SceneObject? Object;
    }
}

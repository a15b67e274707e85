namespace Velm.Game.DevTools.TestTools;

/// <summary>
/// A developer's fly-through controller for the object it sits on: hold the left Alt key, then the left mouse button
/// looks around, the middle one pans, the right one dollies by horizontal movement, and the wheel zooms. Several of
/// them work in one frame. Without Alt nothing moves. Mouse movement is counted in units of
/// <see cref="PixelsPerUnit"/> pixels, vertical movement upward.
/// </summary>
public sealed class CameraMovement : Behaviour
{
    /// <summary>Pixels of pointer movement that make one unit of mouse movement.</summary>
    public const float PixelsPerUnit = 10f;

    public float lookSpeedH = 2f;
    public float lookSpeedV = 2f;
    public float zoomSpeed = 2f;
    public float dragSpeed = 3f;
    public float yaw;
    public float pitch;

    protected override void Start()
    {
        var angles = Transform.EulerAngles;
        pitch = angles.X;
        yaw = angles.Y;
    }

    protected override void Update()
    {
        var input = EngineCore.Current.Input;
        if (!input.GetKey(Key.LeftAlt)) return;
        var horizontal = input.PointerDelta.X / PixelsPerUnit;
        var vertical = -input.PointerDelta.Y / PixelsPerUnit;
        if (input.PointerHeld)
        {
            yaw += lookSpeedH * horizontal;
            pitch -= lookSpeedV * vertical;
            Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        }
        if (input.MiddleButtonHeld)
        {
            var seconds = EngineCore.Current.Time.DeltaTime;
            Transform.Translate(Transform.TransformDirection(new Vector3(-horizontal * seconds * dragSpeed, -vertical * seconds * dragSpeed, 0f)));
        }
        if (input.RightButtonHeld) Transform.Translate(Transform.Forward * (horizontal * zoomSpeed * 0.07f));
        Transform.Translate(Transform.Forward * (input.ScrollDelta * zoomSpeed));
    }
}

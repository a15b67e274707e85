namespace Velm.Engine;

/// <summary>
/// A perspective camera at its object's position looking along its forward. Screen points are pixels from the
/// top-left corner of the screen (as the pointer reports them) with z the distance in front of the camera;
/// viewport points are the same with x and y in 0..1.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    float _fieldOfView = 60f;

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/>, else the first enabled camera, else null.</summary>
    public static Camera? Main => EngineCore.CurrentOrNull?.Rendering.MainCamera;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Maths.Clamp(value, 1f, 179f);
    }

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Layers this camera draws, one bit per <see cref="SceneObject.Layer"/>; −1 draws every layer.</summary>
    public int CullingMask { get; set; } = -1;

    public bool Draws(int layer) => layer is < 0 or > 31 || (CullingMask & (1 << layer)) != 0;

    /// <summary>Screen size in pixels, as the host last reported it.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var size = SceneObject.Core.Input.ScreenSize;
            return new Vector2(MathF.Max(1f, size.X), MathF.Max(1f, size.Y));
        }
    }

    public float Aspect
    {
        get
        {
            var size = ScreenSize;
            return size.X / size.Y;
        }
    }

    float TanHalfFov => MathF.Tan(_fieldOfView * 0.5f * Maths.Deg2Rad);

    /// <summary>A world point in the camera's own axes: x right, y up, z forward.</summary>
    public Vector3 WorldToViewSpace(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 ViewSpaceToWorld(Vector3 view) => Transform.Position + Vector3.Transform(view, Transform.Rotation);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = WorldToViewSpace(world);
        var tan = TanHalfFov;
        // A point on the camera plane has no projection; put it at the centre rather than dividing by zero.
        var depth = MathF.Abs(v.Z) < 1E-6f ? 1E-6f : v.Z;
        var ndcX = v.X / (depth * tan * Aspect);
        var ndcY = v.Y / (depth * tan);
        return new Vector3(ndcX * 0.5f + 0.5f, 0.5f - ndcY * 0.5f, v.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = WorldToViewportPoint(world);
        var size = ScreenSize;
        return new Vector3(p.X * size.X, p.Y * size.Y, p.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var direction = ViewDirection(viewport.X, viewport.Y);
        return ViewSpaceToWorld(direction * viewport.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var size = ScreenSize;
        return ViewportToWorldPoint(new Vector3(screen.X / size.X, screen.Y / size.Y, screen.Z));
    }

    /// <summary>The ray from the near plane through viewport point (x, y).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var direction = ViewDirection(viewport.X, viewport.Y);
        return new Ray(ViewSpaceToWorld(direction * Near), Vector3.Transform(direction, Transform.Rotation));
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = ScreenSize;
        return ViewportPointToRay(new Vector2(screen.X / size.X, screen.Y / size.Y));
    }

    // Camera-space direction with z = 1 through a viewport point.
    Vector3 ViewDirection(float x, float y)
    {
        var tan = TanHalfFov;
        return new Vector3((x * 2f - 1f) * tan * Aspect, (1f - y * 2f) * tan, 1f);
    }

    protected override void OnEnable() => SceneObject.Core.Rendering.Add(this);

    protected override void OnDisable() => SceneObject.Core.Rendering.Remove(this);
}

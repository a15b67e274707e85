namespace Velm.Engine;

/// <summary>
/// Drives the main camera from the virtual cameras: each frame after the late updates it picks the enabled virtual
/// camera with the highest priority (the last enabled among equals) and, when the pick changes, blends the main
/// camera from where it stood to the new view over <see cref="DefaultBlend"/>. With no virtual camera enabled the
/// main camera is left alone.
/// </summary>
public sealed class CameraBrain
{
    readonly RenderWorld _world;
    Vector3 _fromPosition;
    Quaternion _fromRotation = Quaternion.Identity;
    float _fromFieldOfView;
    float _blendElapsed;
    CameraBlend _blend;

    internal CameraBrain(RenderWorld world) => _world = world;

    public CameraBlend DefaultBlend { get; set; } = new(Ease.InOutSine, 2f);

    /// <summary>The virtual camera the main camera follows (or is blending toward); null when none is enabled.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending => ActiveCamera is not null && _blendElapsed < _blend.Duration;

    /// <summary>Progress of the running blend, 0 to 1; 1 when none runs.</summary>
    public float BlendProgress => IsBlending ? Easing.Evaluate(_blend.Ease, _blendElapsed / _blend.Duration) : 1f;

    /// <summary>The enabled virtual camera with the highest priority, the last enabled among equals; null when none.</summary>
    public VirtualCamera? ChooseCamera()
    {
        VirtualCamera? best = null;
        var cameras = _world.VirtualCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.EnabledOrder > best.EnabledOrder)) best = c;
        }
        return best;
    }

    internal void Update(float deltaTime)
    {
        var main = _world.MainCamera;
        var next = ChooseCamera();
        if (next != ActiveCamera)
        {
            // The first pick, and a pick after a gap with no virtual camera, cut: there is no view to blend from.
            if (ActiveCamera is not null && main is not null && DefaultBlend.Duration > 0f)
            {
                _fromPosition = main.Transform.Position;
                _fromRotation = main.Transform.Rotation;
                _fromFieldOfView = main.FieldOfView;
                _blend = DefaultBlend;
                _blendElapsed = 0f;
            }
            else
            {
                _blend = CameraBlend.Cut;
                _blendElapsed = 0f;
            }
            ActiveCamera = next;
        }
        else if (IsBlending)
        {
            _blendElapsed += MathF.Max(0f, deltaTime);
        }
        if (ActiveCamera is null || main is null) return;
        var position = ActiveCamera.ViewPosition;
        var rotation = ActiveCamera.ViewRotation;
        var fieldOfView = ActiveCamera.FieldOfView;
        if (IsBlending)
        {
            var t = BlendProgress;
            position = Vector3.Lerp(_fromPosition, position, t);
            rotation = Quaternion.Slerp(_fromRotation, rotation, t);
            fieldOfView = _fromFieldOfView + (fieldOfView - _fromFieldOfView) * t;
        }
        main.Transform.SetPositionAndRotation(position, rotation);
        main.FieldOfView = fieldOfView;
    }
}

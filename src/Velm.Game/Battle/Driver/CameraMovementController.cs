using Velm.Game.App;

namespace Velm.Game.Battle.Driver;

/// <summary>
/// One camera movement: its virtual camera and how it moves the camera rig each frame. The base keeps the virtual
/// camera on while the movement is active and scales its field of view; each movement overrides what it needs.
/// </summary>
public class CameraMovementController : Behaviour
{
    float _baseFieldOfView = 60f;

    public CameraMovementId cameraMovementId { get; set; }

    /// <summary>The movement's view; the camera brain blends to it while the controller's object is active.</summary>
    public VirtualCamera? virtualCamera { get; set; }

    public virtual void Init()
    {
        if (virtualCamera.Alive()) _baseFieldOfView = virtualCamera.FieldOfView;
    }

    public virtual void SetUpOnTransit() => SceneObject.SetActive(true);

    public virtual void OnTransitCompleted() { }

    public virtual void UpdateCamera() { }

    public virtual void ForceSetCameraPositionPivot() { }

    public virtual void InactiveSelf() => SceneObject.SetActive(false);

    public virtual void SetTransition() { }

    /// <summary>Tweens the view's field of view to <paramref name="scale"/> times the one it started with.</summary>
    public virtual void ChangeFOV(float scale, float duration, bool ignoreTimeScale)
    {
        var camera = virtualCamera;
        if (!camera.Alive()) return;
        Tweens.KillByTarget(camera);
        Tweens.To(() => camera.FieldOfView, v => camera.FieldOfView = v, _baseFieldOfView * scale, duration).SetTarget(camera).SetUpdate(ignoreTimeScale);
    }
}

namespace Velm.Game.App;

/// <summary>
/// One way of filming the battle. While it is the camera manager's current move its object is shown, so its virtual
/// camera drives the main camera; a transit of <see cref="delayTime"/> seconds runs before the move counts as settled
/// and starts steering. Each move overrides what it needs and calls the base transit where its order asks.
/// </summary>
public class CameraMovementController : Behaviour
{
    /// <summary>The id of the zoom punch's sequence; a new punch kills the running one by it.</summary>
    public const string FOVSequenceId = "FOVSequence";

    float _defaultFOV = 60f;
    float _fovValue;
    // The transit timer: the game time at which the running transit settles. It runs in the move's own update, so
    // hiding the move stops it as it would stop a routine, and a new transit allocates nothing.
    bool _isTransiting;
    float _transitEndTime;
    bool _subscribedToSceneExit;

    public CameraMovementId cameraMovementId { get; set; }

    /// <summary>The move's view, set in the template; the camera brain blends to it while the move's object is shown.</summary>
    public VirtualCamera? cinemachineVirtualCamera { get; set; }

    public VirtualCamera? CinemachineVirtualCamera => cinemachineVirtualCamera;

    /// <summary>Seconds of game time from the start of a transit until the move is settled.</summary>
    public float delayTime { get; set; } = 2f;

    /// <summary>The transit has settled; the per-frame steering waits for it.</summary>
    public bool isTransitionCompleted { get; protected set; }

    /// <summary>Run once when the current transit settles, then cleared.</summary>
    public EventManager.EventHandler? TransitionCompleteEventHandler { get; set; }

    /// <summary>The lens's field of view as the template set it; every punch starts from and returns to it.</summary>
    public float DefaultFOV => _defaultFOV;

    public bool IsTransiting => _isTransiting;

    public virtual void Init()
    {
        if (cinemachineVirtualCamera.Alive()) _defaultFOV = cinemachineVirtualCamera.FieldOfView;
        // Subscribed once for the move's life: the handler only acts while a transit runs.
        if (!_subscribedToSceneExit)
        {
            EventManager.OnExitSceneHandler += OnExitScene;
            _subscribedToSceneExit = true;
        }
    }

    /// <summary>Makes this the live move: it starts where the main camera is and blends in from the previous view.</summary>
    public virtual void SetUpOnTransit()
    {
        isTransitionCompleted = false;
        UpdatePositionToCamera();
        SceneObject.SetActive(true);
        _isTransiting = true;
        _transitEndTime = Time.ScaledTime + delayTime;
    }

    public virtual void OnTransitCompleted()
    {
        isTransitionCompleted = true;
        var handler = TransitionCompleteEventHandler;
        TransitionCompleteEventHandler = null;
        handler?.Invoke();
        _isTransiting = false;
    }

    public virtual void UpdateCamera() { }

    public virtual void ForceSetCameraPositionPivot() { }

    public virtual void InactiveSelf() => SceneObject.SetActive(false);

    public virtual void SetTransition(bool isCompleted) => isTransitionCompleted = isCompleted;

    /// <summary>
    /// A zoom punch: the field of view goes to <paramref name="scale"/> times the default in a quarter of
    /// <paramref name="duration"/>, holds for half and returns in the last quarter. It always starts from the
    /// default, so a punch during a punch restarts rather than compounding.
    /// </summary>
    public virtual void ChangeFOV(float scale, float duration, bool ignoreTimeScale)
    {
        Tweens.KillById(FOVSequenceId);
        var camera = cinemachineVirtualCamera;
        if (!camera.Alive()) return;
        _fovValue = _defaultFOV;
        camera.FieldOfView = _fovValue;
        Tweens.Sequence()
            .Append(Tweens.To(() => _fovValue, v => _fovValue = v, _defaultFOV * scale, duration * 0.25f))
            .AppendInterval(duration * 0.5f)
            .Append(Tweens.To(() => _fovValue, v => _fovValue = v, _defaultFOV, duration * 0.25f))
            .SetId(FOVSequenceId)
            .SetUpdate(ignoreTimeScale)
            .OnUpdate(ApplyFOV);
    }

    /// <summary>Places the move's object where the main camera stands, looking where it looks.</summary>
    public void UpdatePositionToCamera()
    {
        var main = Camera.Main;
        if (!main.Alive()) return;
        Transform.Position = main.Transform.Position;
        Transform.LookAt(main.Transform.Position + main.Transform.Forward);
    }

    /// <summary>A scene change during a transit ends it without settling.</summary>
    public void OnExitScene(SceneId sceneId) => _isTransiting = false;

    protected override void Update()
    {
        if (_isTransiting && Time.ScaledTime >= _transitEndTime) OnTransitCompleted();
    }

    protected override void OnDisable() => _isTransiting = false;

    protected override void OnDestroy()
    {
        if (!_subscribedToSceneExit) return;
        EventManager.OnExitSceneHandler -= OnExitScene;
        _subscribedToSceneExit = false;
    }

    void ApplyFOV()
    {
        if (cinemachineVirtualCamera.Alive()) cinemachineVirtualCamera.FieldOfView = _fovValue;
    }

}

using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Battle.Waves;

namespace Velm.Game.App;

/// <summary>
/// Owns the game camera rig and the screen-wide camera treatments: switches and ticks the camera movements,
/// shakes the rig, drives the speed blur, applies each arena's bloom and fog, places the aim marker and runs the
/// darkness filter (counted while the hero stands in dark smoke, or as an endless light/dark loop).
/// </summary>
public sealed class CameraManager : Behaviour, IRegisteredComponent
{
    const string BloodSplatScreenTweenId = "BloodSplatScreen";
    const int HiddenEnemyLayerMask = -2049;
    const float FastCameraSpeed = 15f;
    const float MaxSpeedBlur = 0.25f;
    const float DarknessStrength = 0.7f;
    const float DarknessFar = 0.0055f;

    CameraMovementId _currentCameraMovementId;
    Vector3 _cameraPositionLastFrame;
    CameraMovementController? _currentCameraMovementController;
    PostProcessing? _postProcessing;
    TweenSequence? _darknessFadingSequence;
    // The counted darkness's fade, in or out: one kept sequence around one strength tween, laid out again at every
    // change of the count, so that a hero stepping in and out of smoke clouds makes nothing.
    TweenSequence? _countedFade;
    Tweener<float>? _countedStrength;
    ScreenFogFilter? _countedFilter;
    // A fade-out is laid out and not yet over: cut short, it leaves the filter off as its end would.
    bool _countedFadeOutPending;
    bool _darknessLoopActive;
    int _darknessCount;
    bool _showAimIcon;
    bool _subscribedToGameplaySceneDestroy;

    public static CameraManager? Instance => ManagerRegistry.Get<CameraManager>();

    static Action<CameraManager>? _rig;

    public const string NoRigError = "CameraManager: no camera rig registered itself; the camera has no movements";

    /// <summary>Who builds the rig (its nodes and one movement per id); the movements register it from their module initialiser.</summary>
    public static void RegisterRig(Action<CameraManager> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _rig = build;
    }

    /// <summary>Builds the boot scene's camera rig under this manager.</summary>
    public void BuildRig()
    {
        if (_rig is { } build) build(this);
        else Log.Error(NoRigError);
    }

    /// <summary>Blends the main camera between the movements' virtual cameras; cutscene timelines bind to it.</summary>
    public CameraBrain? cameraBrain { get; set; }

    /// <summary>One controller per movement, set up in the scene template.</summary>
    public List<CameraMovementController> CameraMovementControllers { get; } = new();

    public Camera? mainCamera { get; set; }

    /// <summary>The darkness filter: a full-screen fog over the main camera.</summary>
    public ScreenFogFilter? fogFilter { get; set; }

    /// <summary>Rig node whose world position the movement controllers set.</summary>
    public Transform? cameraPosition { get; set; }

    /// <summary>Rig node that is shaken and turned toward a focus.</summary>
    public Transform? cameraPivot { get; set; }

    /// <summary>Rig node the camera looks at; the battle movement moves it toward the hero's target.</summary>
    public Transform? lookAt { get; set; }

    /// <summary>The marker placed over the hero's target.</summary>
    public SceneObject? aimIcon { get; set; }

    public Vector3 maxComboCloestOffset { get; set; } = new(2.5f, 3.5f, -7.5f);

    public Vector3 zeroComboCloestOffset { get; set; } = new(2f, 4.5f, -9f);

    public Vector3 farOffset { get; set; } = new(0f, 5f, -10f);

    public Light? realTimeLight { get; set; }

    public CameraBrain? CameraBrain => cameraBrain;

    public CameraMovementId CurrentCameraMovementId => _currentCameraMovementId;

    public CameraMovementController? CurrentCameraMovementController => _currentCameraMovementController;

    /// <summary>How far the main camera moved since the end of the last frame, per second.</summary>
    public float CameraSpeed
    {
        get
        {
            var dt = Time.DeltaTime;
            // A paused frame has no speed; dividing by its zero delta would give infinity.
            if (dt <= 0f || !mainCamera.Alive()) return 0f;
            return Vector3.Distance(mainCamera.Transform.Position, _cameraPositionLastFrame) / dt;
        }
    }

    /// <summary>The speed blur's current amount; 0 before <see cref="Init"/>.</summary>
    public float BlurAmount => _postProcessing?.BlurAmount ?? 0f;

    public bool IsBloodSplatingScreen => Tweens.IsTweening(BloodSplatScreenTweenId);

    public bool IsDarknessLoopActive => _darknessLoopActive;

    public int DarknessCount
    {
        get => _darknessCount;
        set
        {
            var previous = _darknessCount;
            _darknessCount = Math.Max(0, value);
            if (previous == 0 && _darknessCount > 0) BeginDarkness(1f);
            else if (previous >= 1 && _darknessCount == 0) EndDarkness(1f);
        }
    }

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    public void Init()
    {
        HideAimIcon();
        var rendering = EngineCore.Current.Rendering;
        mainCamera = Camera.Main;
        cameraBrain ??= rendering.Brain;
        fogFilter ??= rendering.PostProcessing.FogFilter;
        EventManager.OnInitSceneHandler -= OnEnterScene;
        EventManager.OnInitSceneHandler += OnEnterScene;
        _postProcessing = rendering.PostProcessing;
        for (var i = 0; i < CameraMovementControllers.Count; i++) CameraMovementControllers[i].Init();
        cameraBrain.DefaultBlend = new CameraBlend(Ease.InOutSine, 1f);
        DarknessCount = 0;
        _darknessLoopActive = false;
        fogFilter.Strength = 0f;
        if (mainCamera.Alive()) _cameraPositionLastFrame = mainCamera.Transform.Position;
    }

    public void OnEnterScene(SceneId sceneId)
    {
        // Each stage brings its own main camera; start-up runs before any stage exists.
        if (!mainCamera.Alive()) mainCamera = Camera.Main;
        // The scene change kills every tween: a shake cut short would otherwise leave the camera off its rig.
        if (cameraPivot.Alive()) cameraPivot.LocalPosition = Vector3.Zero;
        if (sceneId == SceneId.Menu) HideAimIcon();
    }

    public void InitFromGameplayScene()
    {
        for (var i = 0; i < CameraMovementControllers.Count; i++) CameraMovementControllers[i].SceneObject.SetActive(false);
        // Every controller is off now, so a movement left over from the last battle is no longer running; forgetting
        // it lets the switch below set NoTarget up again instead of skipping it as already active.
        _currentCameraMovementId = CameraMovementId.None;
        if (!_subscribedToGameplaySceneDestroy)
        {
            EventManager.OnDestroyGameplaySceneEvent += OnDestroyGameplayScene;
            _subscribedToGameplaySceneDestroy = true;
        }
        ChangeCameraMovement(CameraMovementId.NoTarget);
        ResetPostProcessingAndFog();
    }

    /// <summary>
    /// Leaving the battle resets every screen treatment: the scene change kills the darkness tweens, so the filter
    /// itself is cleared here too, or darkness would carry into the menu.
    /// </summary>
    public void OnDestroyGameplayScene()
    {
        ResetPostProcessingAndFog();
        StopDarkness();
        StopBloodSplatScreen();
        // The hub empties this event once raised; the removal matters when this is called directly.
        EventManager.OnDestroyGameplaySceneEvent -= OnDestroyGameplayScene;
        _subscribedToGameplaySceneDestroy = false;
    }

    public CameraMovementController? GetCameraMovementController(CameraMovementId id)
    {
        for (var i = 0; i < CameraMovementControllers.Count; i++)
            if (CameraMovementControllers[i].cameraMovementId == id) return CameraMovementControllers[i];
        return null;
    }

    public void ChangeCameraMovement(CameraMovementId id)
    {
        if (id == _currentCameraMovementId) return;
        if (_currentCameraMovementId != CameraMovementId.None && _currentCameraMovementController.Alive()) _currentCameraMovementController.InactiveSelf();
        _currentCameraMovementId = id;
        if (id == CameraMovementId.None) return;
        _currentCameraMovementController = GetCameraMovementController(id);
        _currentCameraMovementController?.SetUpOnTransit();
    }

    /// <summary>The battle's per-frame camera step, called by the campaign runtime after the level and before input.</summary>
    public void UpdateCameraManager()
    {
        var followsBattle = RunningBattle.TakesCommands;
        var hasMovement = _currentCameraMovementId != CameraMovementId.None && _currentCameraMovementController.Alive();
        if (followsBattle && hasMovement)
        {
            UpdateSpeedBlur();
            _currentCameraMovementController!.UpdateCamera();
        }
        else if (_currentCameraMovementId == CameraMovementId.BossDeath && hasMovement)
        {
            _currentCameraMovementController!.UpdateCamera();
        }
        UpdateAimIcon();
    }

    /// <summary>Blur creeps in while the camera moves fast and drops quickly when it slows.</summary>
    public void UpdateSpeedBlur()
    {
        if (_postProcessing is null) return;
        var b = _postProcessing.BlurAmount;
        var dt = Time.DeltaTime;
        if (CameraSpeed > FastCameraSpeed) b = b + dt * 0.3f * MathF.Sin((1f - Maths.Clamp01(b / 0.3f)) * MathF.PI / 2f);
        else b = b - (10f - 10f * MathF.Cos(Maths.Clamp01(4f * b) * MathF.PI / 2f) + 0.5f) * dt;
        _postProcessing.BlurAmount = Maths.Clamp(b, 0f, MaxSpeedBlur);
    }

    public void UpdateAimIcon()
    {
        if (!_showAimIcon) return;
        if (GameplayerManager.Instance?.AimIconPosition is not { } aim)
        {
            HideAimIcon();
            return;
        }
        if (!aimIcon.Alive()) return;
        aimIcon.SetActive(true);
        aimIcon.Transform.Position = aim;
        if (mainCamera.Alive()) aimIcon.Transform.LookAt(mainCamera.Transform);
    }

    public void EnableShowAimIcon(bool isShow) => _showAimIcon = isShow;

    public void EnterInBattle()
    {
        _showAimIcon = CurrentWaveSpawnType().IsBattleType();
        HideAimIcon();
        SetBlurAmount(0f);
    }

    public void ExitInBattle()
    {
        _showAimIcon = false;
        HideAimIcon();
    }

    /// <summary>The bloom and fog of the arena a wave begins in, as its environment is set up to show.</summary>
    public readonly record struct ArenaLook(bool UseBloom, Color BloomColor, bool UseFog, Color FogColor, float FogDensity, FogMode FogMode);

    /// <summary>A wave's intro: the arena's look (none while no environment is up) and the blood splat for the hero's health.</summary>
    public void OnWaveIntro(ArenaLook? arena)
    {
        if (arena is { } look)
        {
            if (_postProcessing is not null)
            {
                _postProcessing.BloomEnabled = look.UseBloom;
                _postProcessing.BloomColor = look.BloomColor;
            }
            var heroes = GameplayerManager.Instance;
            BloodSplatScreen(CurrentWaveSpawnType().IsBattleType() && heroes is not null && heroes.IsTimeToShowBloodSplatScreen);
            var fog = RenderSettings.Fog;
            fog.Enabled = look.UseFog;
            fog.Color = look.FogColor;
            fog.Density = look.FogDensity;
            fog.Mode = look.FogMode;
        }
        ClearAllPostProcessingEffect();
    }

    public void OnWaveCompleted()
    {
        SetBlurAmount(0f);
        ClearAllPostProcessingEffect();
    }

    public void OnLevelComplete() => SetBlurAmount(0f);

    /// <summary>Punches the pivot sideways and up by a random direction; a new shake replaces a running one.</summary>
    public void ShakeCamera(float strength, float duration, int vibrato)
    {
        if (!cameraPivot.Alive()) return;
        Tweens.KillByTarget(cameraPivot);
        cameraPivot.LocalPosition = Vector3.Zero;
        var point = Velm.Engine.Random.InsideUnitCircle;
        var length = point.Length();
        var direction = length > 1E-05f ? point / length : Vector2.Zero;
        _shakePunch = new Vector3(direction.X * strength, direction.Y * strength, 0f);
        _shakeSwings = vibrato;
        // Slams shake the camera every few seconds in a crowded fight: the one punch is replayed rather than made anew.
        if (_shake is { IsActive: true } kept) kept.Restart(duration);
        else _shake = Tweens.To(ShakeStart, _onShakeStep ??= ShakeStep, 1f, duration).SetEase(Ease.Linear).SetTarget(_shakeKey).SetAutoKill(false);
    }

    /// <summary>A shake is playing.</summary>
    public bool IsShaking => _shake is { IsActive: true, IsPlaying: true };

    static readonly Func<float> ShakeStart = static () => 0f;
    readonly object _shakeKey = new();
    Tweener<float>? _shake;
    Action<float>? _onShakeStep;
    Vector3 _shakePunch;
    int _shakeSwings;

    void ShakeStep(float t)
    {
        if (cameraPivot.Alive()) cameraPivot.LocalPosition = PunchTween.Offset(_shakePunch, t, _shakeSwings, 1f);
    }

    public void ChangeFOV(float scale, float duration, bool ignoreTimeScale)
    {
        if (_currentCameraMovementId != CameraMovementId.None && _currentCameraMovementController.Alive())
            _currentCameraMovementController.ChangeFOV(scale, duration, ignoreTimeScale);
    }

    public void BloodSplatScreen(bool shouldShow)
    {
        var ui = GameplayUI.Instance;
        if (!ui.Alive()) return;
        if (shouldShow && !IsBloodSplatingScreen) ui.BloodSplatScreen(true);
        else if (!shouldShow && IsBloodSplatingScreen) ui.BloodSplatScreen(false);
    }

    public void StopBloodSplatScreen() => Tweens.KillById(BloodSplatScreenTweenId);

    public void PlayPlayerGetHurtedEffect()
    {
        var ui = GameplayUI.Instance;
        if (ui.Alive()) ui.PlayGetHurtEffect();
    }

    public void BeginDarkness(float fadeDuration)
    {
        var filter = fogFilter;
        if (filter is null) return;
        // Killed first: a fade-out still running would switch the filter off as it dies.
        KillDarknessSequence();
        ShowDarknessFilter(filter);
        FadeCountedDarkness(filter, DarknessStrength, fadeDuration, false);
    }

    /// <summary>
    /// Fades the darkness out from wherever it stands. The kept fade is laid out again in place of the fade-in, so the
    /// fade-out runs whether or not the fade-in has finished.
    /// </summary>
    public void EndDarkness(float fadeDuration)
    {
        var filter = fogFilter;
        if (filter is null) return;
        KillDarknessSequence();
        FadeCountedDarkness(filter, 0f, fadeDuration, true);
    }

    // From wherever the strength stands now, on the kept fade (made again only for another filter or once killed).
    void FadeCountedDarkness(ScreenFogFilter filter, float strength, float duration, bool fadeOut)
    {
        if (_countedFade is { IsActive: true } fade && ReferenceEquals(_countedFilter, filter)) fade.Clear();
        else fade = MakeCountedFade(filter);
        _countedFadeOutPending = fadeOut;
        fade.Append(_countedStrength!.ChangeEndValue(strength, duration));
    }

    // Apart, so that the filter its tween captures is captured only when one is made.
    TweenSequence MakeCountedFade(ScreenFogFilter filter)
    {
        _countedFilter = filter;
        _countedStrength = Tweens.To(() => filter.Strength, v => filter.Strength = v, 0f, 0f);
        return _countedFade = Tweens.Sequence().SetAutoKill(false).OnComplete(EndCountedFadeOut).OnKill(EndCountedFadeOut);
    }

    // The fade-out's end, whether it ran out or was cut short: the strength at nothing and the filter off.
    void EndCountedFadeOut()
    {
        if (!_countedFadeOutPending) return;
        _countedFadeOutPending = false;
        if (_countedFilter is not { } filter) return;
        filter.Strength = 0f;
        filter.Enabled = false;
    }

    public void BeginDarknessLoop(float darkDuration, float lightDuration, float fadeDuration)
    {
        var filter = fogFilter;
        if (_darknessLoopActive || filter is null) return;
        EndDarknessLoop();
        KillDarknessSequence();
        _darknessLoopActive = true;
        ShowDarknessFilter(filter);
        filter.Strength = 0f;
        _darknessFadingSequence = Tweens.Sequence()
            .AppendInterval(lightDuration)
            .Append(Tweens.To(() => filter.Strength, v => filter.Strength = v, DarknessStrength, fadeDuration))
            .AppendInterval(darkDuration)
            .Append(Tweens.To(() => filter.Strength, v => filter.Strength = v, 0f, fadeDuration))
            .SetLoops(-1);
    }

    public void EndDarknessLoop()
    {
        if (!_darknessLoopActive) return;
        _darknessLoopActive = false;
        KillDarknessSequence();
        if (fogFilter is not null) fogFilter.Enabled = false;
    }

    public void ClearAllPostProcessingEffect()
    {
        EndDarknessLoop();
        DarknessCount = 0;
        if (fogFilter is not null) fogFilter.Strength = 0f;
    }

    /// <summary>All layers when <paramref name="showEnemy"/>, otherwise all but layer 11.</summary>
    public void SetCullingMask(bool showEnemy)
    {
        if (mainCamera.Alive()) mainCamera.CullingMask = showEnemy ? -1 : HiddenEnemyLayerMask;
    }

    public void TurnFogScreen(bool isOn) { }

    public void ChangeLightColor(Color color, float duration) { }

    protected override void LateUpdate()
    {
        if (mainCamera.Alive()) _cameraPositionLastFrame = mainCamera.Transform.Position;
    }

    protected override void OnDestroy()
    {
        EventManager.OnInitSceneHandler -= OnEnterScene;
        if (_subscribedToGameplaySceneDestroy) EventManager.OnDestroyGameplaySceneEvent -= OnDestroyGameplayScene;
        KillDarknessSequence();
        _countedFade?.Kill();
        _countedFade = null;
    }

    void ResetPostProcessingAndFog()
    {
        if (_postProcessing is not null)
        {
            _postProcessing.BlurEnabled = false;
            _postProcessing.BlurAmount = 0f;
            _postProcessing.BloomEnabled = false;
        }
        RenderSettings.Fog.Enabled = false;
    }

    // Ends every darkness source at once, without the one-second fade-out, and leaves the filter off.
    void StopDarkness()
    {
        _darknessLoopActive = false;
        KillDarknessSequence();
        _darknessCount = 0;
        fogFilter?.Reset();
        _postProcessing?.Reset();
    }

    void KillDarknessSequence()
    {
        var sequence = _darknessFadingSequence;
        _darknessFadingSequence = null;
        if (sequence is { IsActive: true }) sequence.Kill();
        // The kept fade is only stopped; a fade-out it cuts short ends as a finished one does.
        if (_countedFade is { IsActive: true } fade) fade.Pause();
        EndCountedFadeOut();
    }

    static void ShowDarknessFilter(ScreenFogFilter filter)
    {
        filter.Enabled = true;
        filter.Near = 0f;
        filter.Far = DarknessFar;
        filter.Color = new Color(0f, 0f, 0f, 1f);
    }

    void SetBlurAmount(float amount)
    {
        if (_postProcessing is not null) _postProcessing.BlurAmount = amount;
    }

    void HideAimIcon()
    {
        if (aimIcon.Alive()) aimIcon.SetActive(false);
    }

    static SpawnType CurrentWaveSpawnType() => LevelManager.CurrentLevelWaveData?.SpawnType ?? default;
}

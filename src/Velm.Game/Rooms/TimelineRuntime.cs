using Velm.Game.Battle.Waves;
using Velm.Game.Battle.Managers;
using Velm.Game.App;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Rooms;

/// <summary>
/// A cutscene: wraps the engine's timeline player on the same object, turns its "started" and "stopped" reports into
/// one-shot callbacks and forwards its markers by name. Scene-embedded cutscenes (inside a room) derive from this
/// class directly; pooled ones derive from <see cref="TimelineRuntimePrefab"/>, which the timeline manager ticks.
/// </summary>
public class TimelineRuntime : Behaviour
{
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public delegate void EventHandler();

    /// <summary>The id the template is registered under; kept with the template, read by nothing.</summary>
    public TimelineId timelineId;

    TimelinePlayer? _player;
    bool _alreadyInit;
    TimelineSpawnData? _timelineSpawnData;

    /// <summary>Run once when the player reports it started; <see cref="InitTimeline"/> drops what was added before it.</summary>
    public EventHandler? OnDirectorStartEventHandler;

    /// <summary>Run once when the player reports it stopped; <see cref="InitTimeline"/> drops what was added before it.</summary>
    public EventHandler? OnDirectorStopEventHandler;

    /// <summary>The engine player of this cutscene's timeline, when its object has one.</summary>
    public TimelinePlayer? Player => _player.Alive() ? _player : _player = SceneObject.GetComponent<TimelinePlayer>();

    /// <summary>The request that created the cutscene; the timeline manager sets it right after initialising.</summary>
    public TimelineSpawnData? TimelineSpawnData { get => _timelineSpawnData; set => _timelineSpawnData = value; }

    public void SetTimelineSpawnData(TimelineSpawnData? timelineSpawnData) => _timelineSpawnData = timelineSpawnData;

    public virtual float GeneralTimeScaleFactor => 1f;

    /// <summary>The timeline's length in seconds at this cutscene's speed.</summary>
    public float Duration => (float)((Player?.Duration ?? 0f) / (double)GeneralTimeScaleFactor);

    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>
    /// Prepares one play. Callbacks registered before it are dropped, so callers register theirs after it; the
    /// subscriptions to the player are made once, so a reused pooled object is never subscribed twice.
    /// </summary>
    public virtual void InitTimeline()
    {
        _timelineSpawnData = null;
        OnDirectorStartEventHandler = null;
        OnDirectorStopEventHandler = null;
        if (!_alreadyInit)
        {
            CacheVFX();
            EventManager.OnDestroyGameplaySceneEvent += OnDestroyGameplayScene;
            if (Player is { } player)
            {
                player.PlaybackStarted += OnDirectorStart;
                player.PlaybackStopped += OnDirectorStop;
                player.MarkerReached += OnMarkerReached;
            }
        }
        _alreadyInit = true;
    }

    /// <summary>The battle scene is going: the player's reports no longer reach this cutscene.</summary>
    public virtual void OnDestroyGameplayScene()
    {
        if (Player is not { } player) return;
        player.PlaybackStarted -= OnDirectorStart;
        player.PlaybackStopped -= OnDirectorStop;
        player.MarkerReached -= OnMarkerReached;
    }

    public void OnDirectorStart(TimelinePlayer? player)
    {
        if (IsOwnPlayer(player)) TriggerOnDirectorStart();
    }

    public virtual void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        TriggerOnDirectorStop();
        if (!IsDestroyed) SceneObject.SetActive(false);
    }

    public virtual void TriggerOnDirectorStart()
    {
        var handlers = OnDirectorStartEventHandler;
        OnDirectorStartEventHandler = null;
        Invoke(handlers);
    }

    public virtual void TriggerOnDirectorStop()
    {
        var handlers = OnDirectorStopEventHandler;
        OnDirectorStopEventHandler = null;
        Invoke(handlers);
    }

    public virtual void UpdateTimeline()
    {
    }

    /// <summary>Shows the cutscene, starts its player and sets the whole timeline's speed to <see cref="GeneralTimeScaleFactor"/>.</summary>
    public virtual void PlayTimeline()
    {
        SceneObject.SetActive(true);
        if (Player is not { } player) return;
        player.Play();
        player.Speed = GeneralTimeScaleFactor;
    }

    /// <summary>Binds what an output track of the authored timeline drives (the hero's body or model, the camera brain), by track index.</summary>
    public void SetTrackBinding(int trackIndex, object? target) => Player?.SetGenericBinding(trackIndex, target);

    public virtual void PauseTimeline() => Player?.Pause();

    public virtual void UnPauseTimeline()
    {
        if (Player is { State: TimelinePlayState.Paused } player) player.Play();
    }

    /// <summary>Stops the player, which reports "stopped". A cutscene without a player runs its stop path at once.</summary>
    public virtual void StopTimeline()
    {
        var player = Player;
        if (player is null) OnDirectorStop(null);
        else if (player.State != TimelinePlayState.Stopped) player.Stop();
    }

    /// <summary>Back to the pool, kept for reuse.</summary>
    public virtual void DestroyTimeline() => ObjectPoolManager?.DestroyObject(SceneObject);

    public virtual void CacheVFX()
    {
    }

    /// <summary>A marker of the timeline was crossed; families act on the names of their own markers.</summary>
    protected virtual void OnMarker(string markerName)
    {
    }

    protected bool IsOwnPlayer(TimelinePlayer? player) => ReferenceEquals(player, Player);

    // ---- What the families share: the hero, the tracks bound to it, the input they hold, their sounds ----

    /// <summary>Output track of the hero's body (its timeline animator, else the hero itself).</summary>
    public const int HeroBodyTrack = 1;

    /// <summary>The two output tracks of the hero model's clips.</summary>
    public const int HeroModelTrack = 2;
    public const int HeroModelSecondTrack = 3;

    /// <summary>The cutscene's own camera, set in its template; on while the cutscene's object is.</summary>
    public VirtualCamera? cutsceneCamera;

    bool _holdsInput;
    bool _holdsInterface;

    /// <summary>The battle's hero while it is there.</summary>
    protected static PlayerRuntime? Hero => GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero : null;

    /// <summary>Whether this cutscene holds the battle input now.</summary>
    public bool HoldsInput => _holdsInput;

    /// <summary>Locks swipes and taps, and the interface when asked, by one each; a cutscene that already holds them takes nothing more.</summary>
    protected void HoldBattleInput(bool withInterface)
    {
        if (_holdsInput) return;
        _holdsInput = true;
        _holdsInterface = withInterface;
        CutsceneInputLocks.Change(true, withInterface, GetType().Name);
    }

    /// <summary>Gives back what <see cref="HoldBattleInput"/> took, once.</summary>
    protected void ReleaseBattleInput()
    {
        if (!_holdsInput) return;
        _holdsInput = false;
        CutsceneInputLocks.Change(false, _holdsInterface, GetType().Name);
    }

    /// <summary>Moves the cutscene to the hero and turns it the hero's way.</summary>
    protected void PlaceOnHero()
    {
        if (Hero is not { } hero) return;
        var forward = hero.Transform.Forward with { Y = 0f };
        Transform.SetPositionAndRotation(hero.Transform.Position,
            forward.LengthSquared() < 1e-6f ? Quaternion.Identity : Rotations.LookRotation(Vector3.Normalize(forward)));
    }

    /// <summary>Binds the hero's body to track 1 and, when asked, its model to tracks 2 and 3, and the camera brain to <paramref name="cameraBrainTrack"/>.</summary>
    protected void BindHeroTracks(bool model, int? cameraBrainTrack = null)
    {
        var hero = Hero;
        SetTrackBinding(HeroBodyTrack, hero is null ? null : hero.TimelineAnimator.Alive() ? hero.TimelineAnimator : hero);
        if (model)
        {
            SetTrackBinding(HeroModelTrack, hero?.PlayerAnimatorController);
            SetTrackBinding(HeroModelSecondTrack, hero?.PlayerAnimatorController);
        }
        if (cameraBrainTrack is { } track) SetTrackBinding(track, CameraManager.Instance?.cameraBrain);
    }

    /// <summary>Points the cutscene's camera at the hero: following it, looking at it, or both.</summary>
    protected void AimCameraAtHero(bool follow, bool lookAt) => AimAtHero(cutsceneCamera, follow, lookAt);

    /// <summary>Points <paramref name="camera"/> at the hero: following it, looking at it, or both.</summary>
    protected static void AimAtHero(VirtualCamera? camera, bool follow, bool lookAt)
    {
        if (!camera.Alive()) return;
        var hero = Hero;
        camera.Follow = follow ? hero?.Transform : null;
        camera.LookAt = lookAt ? hero?.Transform : null;
    }

    /// <summary>Binds the camera brain to <paramref name="track"/>.</summary>
    protected void BindCameraBrain(int track) => SetTrackBinding(track, CameraManager.Instance?.cameraBrain);

    /// <summary>Binds the hero model's clips to <paramref name="track"/>.</summary>
    protected void BindHeroModel(int track) => SetTrackBinding(track, Hero?.PlayerAnimatorController);

    /// <summary>Sets or clears the hero model's flag that it is casting an ultimate.</summary>
    protected static void SetHeroUltimating(bool value) => Hero?.PlayerAnimatorController?.SetAnimatorBool(AnimatorBool.IsUltimating, value);

    protected static void PlaySound(AudioId id) => AudioManager.Instance?.PlayAudioId(id, 1f, false);

    void OnMarkerReached(TimelinePlayer player, TimelineMarker marker)
    {
        if (IsOwnPlayer(player)) OnMarker(marker.Name);
    }

    static void Invoke(EventHandler? handlers)
    {
        if (handlers is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_alreadyInit) EventManager.OnDestroyGameplaySceneEvent -= OnDestroyGameplayScene;
    }
}

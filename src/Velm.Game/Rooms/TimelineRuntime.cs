using Velm.Game.Battle.Waves;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;

namespace Velm.Game.Rooms;

/// <summary>
/// A cutscene: wraps the engine's timeline player on the same object, turns its "started" and "stopped" reports into
/// one-shot callbacks and forwards its markers by name. Scene-embedded cutscenes (inside a room) derive from this
/// class directly; pooled ones derive from <see cref="TimelineRuntimePrefab"/>, which the timeline manager ticks.
/// </summary>
public class TimelineRuntime : Behaviour
{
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
    public virtual void DestroyTimeline() => ManagerRegistry.Require<ObjectPoolManager>()?.DestroyObject(SceneObject);

    public virtual void CacheVFX()
    {
    }

    /// <summary>A marker of the timeline was crossed; families act on the names of their own markers.</summary>
    protected virtual void OnMarker(string markerName)
    {
    }

    protected bool IsOwnPlayer(TimelinePlayer? player) => ReferenceEquals(player, Player);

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

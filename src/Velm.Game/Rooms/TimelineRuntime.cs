using Velm.Game.App;
using Velm.Game.Battle.Waves;

namespace Velm.Game.Rooms;

/// <summary>
/// A battle cutscene on a pooled object. Initialising it registers it with the timeline manager, which ticks it;
/// it leaves that list when its playback stops.
/// </summary>
public class TimelineRuntime : Behaviour
{
    TimelinePlayer? _player;

    public TimelineSpawnData? TimelineSpawnData { get; set; }

    /// <summary>The engine player of this cutscene's timeline, when its object has one.</summary>
    public TimelinePlayer? Player => _player.Alive() ? _player : _player = SceneObject.GetComponent<TimelinePlayer>();

    public bool IsRegistered { get; private set; }

    public virtual void InitTimeline()
    {
        TimelineSpawnData = null;
        var manager = TimelineManager.Instance;
        if (manager is not null && !IsRegistered)
        {
            manager.currentTimelines.Add(this);
            IsRegistered = true;
        }
        var player = Player;
        if (player is null) return;
        player.PlaybackStopped -= OnPlaybackStopped;
        player.PlaybackStopped += OnPlaybackStopped;
        player.Play();
    }

    public virtual void UpdateTimeline()
    {
    }

    /// <summary>Ends the cutscene: it leaves the ticked list at once.</summary>
    public virtual void StopTimeline()
    {
        if (Player is { } player && player.State != TimelinePlayState.Stopped) player.Stop();
        else Unregister();
    }

    void OnPlaybackStopped(TimelinePlayer _) => Unregister();

    void Unregister()
    {
        if (!IsRegistered) return;
        IsRegistered = false;
        TimelineManager.Instance?.currentTimelines.Remove(this);
    }

    protected override void OnDestroy() => Unregister();
}

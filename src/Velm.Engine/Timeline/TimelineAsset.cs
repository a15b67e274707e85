/*
 * Collects tracks and markers through chainable Add calls and stretches the duration to cover each
 * one, never shrinking it. TimelinePlayer binds objects by track index, so tracks keep the order
 * they were added in. It also walks the markers with a forward-only index, which needs them sorted
 * by time.
 */
namespace Velm.Engine;

/// <summary>A cutscene as data: tracks and markers over a duration. Its length is at least its last track or marker.</summary>
public sealed class TimelineAsset
{
    readonly List<TimelineTrack> _tracks = new();
    readonly List<TimelineMarker> _markers = new();
    float _duration;

    public TimelineAsset(string name, float duration = 0f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (duration < 0f || float.IsNaN(duration)) throw new ArgumentOutOfRangeException(nameof(duration));
        Name = name;
        _duration = duration;
    }

    public string Name { get; }

    public float Duration => _duration;

    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    /// <summary>Markers in time order.</summary>
    public IReadOnlyList<TimelineMarker> Markers => _markers;

    public TimelineAsset AddTrack(TimelineTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        _duration = Math.Max(_duration, track.End);
        return this;
    }

    public TimelineAsset AddMarker(string name, float time)
    {
        if (time < 0f || float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time));
        var marker = new TimelineMarker(name, time);
        // Steps back only past strictly later markers, so equal times keep their order of adding:
        // a marker at 2 added to 1, 2, 3 goes in at index 2.
        var at = _markers.Count;
        while (at > 0 && _markers[at - 1].Time > time) at--;
        _markers.Insert(at, marker);
        _duration = Math.Max(_duration, time);
        return this;
    }
}

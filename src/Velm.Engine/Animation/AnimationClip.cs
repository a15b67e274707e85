namespace Velm.Engine;

/// <summary>A clip as data: its name, length in seconds, whether it loops, its authored events and the child tracks it moves.</summary>
public sealed class AnimationClip
{
    readonly List<ClipEvent> _events = new();
    readonly List<ChildTrack> _tracks = new();

    public AnimationClip(string name, float length, bool isLooping = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        // A clip of no length has no normalized time; content must give every clip a length.
        if (!(length > 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip {name} needs a positive length");
        Name = name;
        Length = length;
        IsLooping = isLooping;
    }

    public string Name { get; }

    public float Length { get; }

    public bool IsLooping { get; }

    /// <summary>The authored events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    public bool HasEvents => _events.Count > 0;

    public IReadOnlyList<ChildTrack> Tracks => _tracks;

    /// <summary>Adds an authored event, kept in time order; times are clamped to [0, 1].</summary>
    public AnimationClip Event(float normalizedTime, string name)
    {
        var clipEvent = new ClipEvent(Math.Clamp(float.IsNaN(normalizedTime) ? 0f : normalizedTime, 0f, 1f), name);
        var index = _events.Count;
        while (index > 0 && _events[index - 1].NormalizedTime > clipEvent.NormalizedTime) index--;
        _events.Insert(index, clipEvent);
        return this;
    }

    /// <summary>The track of <paramref name="childName"/>, made on first use.</summary>
    public ChildTrack Track(string childName)
    {
        foreach (var track in _tracks)
            if (track.ChildName == childName) return track;
        var made = new ChildTrack(childName);
        _tracks.Add(made);
        return made;
    }
}

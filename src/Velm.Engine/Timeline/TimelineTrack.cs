namespace Velm.Engine;

/// <summary>
/// A span of a timeline that drives something: once the playhead reaches Start, each evaluation gives
/// <see cref="Evaluate"/> the time since the span began, held at its full length once passed.
/// An output track (made with an <c>evaluateBound</c>) drives the object its player binds to the track's index, and
/// does nothing while none is bound.
/// </summary>
public sealed class TimelineTrack
{
    public TimelineTrack(string name, float start, float duration, Action<object?, float> evaluateBound)
        : this(name, start, duration, (Action<float>?)null)
    {
        ArgumentNullException.ThrowIfNull(evaluateBound);
        EvaluateBound = evaluateBound;
    }

    public TimelineTrack(string name, float start, float duration, Action<float>? evaluate = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (start < 0f || duration < 0f) throw new ArgumentOutOfRangeException(start < 0f ? nameof(start) : nameof(duration));
        Name = name;
        Start = start;
        Duration = duration;
        Evaluate = evaluate;
    }

    public string Name { get; }

    public float Start { get; }

    public float Duration { get; }

    public float End => Start + Duration;

    public Action<float>? Evaluate { get; }

    /// <summary>The output of a bound track: given the bound object and the time since the span began.</summary>
    public Action<object?, float>? EvaluateBound { get; }
}

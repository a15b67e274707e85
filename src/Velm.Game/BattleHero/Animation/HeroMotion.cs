namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// The clip playback the hero's states drive: plays a transition and hands back the clip's state; pauses, resumes and
/// stops the whole graph. Kept as a seam so the states do not care which player sits on the model.
/// </summary>
public interface IHeroMotion
{
    /// <summary>Plays the transition's clip (restarting it when it had finished) and returns its state; null when the clip is unknown.</summary>
    IHeroMotionState? Play(ClipTransition transition);

    /// <summary>Stops every clip.</summary>
    void Stop();

    /// <summary>Holds every clip in its current pose.</summary>
    void PauseGraph();

    void UnpauseGraph();

    /// <summary>Foot placement on the ground while standing.</summary>
    bool ApplyFootIK { get; set; }
}

/// <summary>One clip's playback: its clock, its events at normalized times and its end callback.</summary>
public interface IHeroMotionState
{
    float Speed { get; set; }

    float Time { get; set; }

    float NormalizedTime { get; set; }

    /// <summary>The clip's length at speed 1.</summary>
    float Length { get; }

    /// <summary>Seconds one pass takes at the current speed; setting it rescales the speed.</summary>
    float Duration { get; set; }

    bool IsPlaying { get; set; }

    /// <summary>Calls <paramref name="callback"/> once per pass when the clip reaches <paramref name="normalizedTime"/>.</summary>
    void AddEvent(float normalizedTime, Action callback);

    /// <summary>The end callback: replaced by assignment, added to with +=, cleared with null.</summary>
    Action? OnEnd { get; set; }

    /// <summary>Removes every timed event and the end callback.</summary>
    void ClearEvents();
}

/// <summary>Helpers for authored transitions.</summary>
public static class ClipTransitionExtensions
{
    /// <summary>The transition is there and names a clip; only such a transition plays.</summary>
    public static bool HasClip([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this ClipTransition? transition) =>
        transition is not null && !string.IsNullOrEmpty(transition.Clip);

    /// <summary>
    /// The transition of the side <paramref name="direction"/> names (back for down; up and any other, forward), or
    /// <paramref name="forward"/> when that side has no clip.
    /// </summary>
    public static ClipTransition? ForSide(Direction direction, ClipTransition? forward, ClipTransition? back, ClipTransition? left,
        ClipTransition? right)
    {
        var side = direction switch
        {
            Direction.Down => back,
            Direction.Left => left,
            Direction.Right => right,
            _ => forward,
        };
        return side.HasClip() ? side : forward;
    }
}

namespace Velm.Engine;

/// <summary>
/// Plays clips by name on one layer of a clip player (its object's own unless given) and answers whether a clip, or
/// a named one, is playing there: a part of a model (a pair of arms, the legs) that keeps its own clips beside the
/// body's. A name the player has no clip for is said once by the player and plays as its empty stand-in.
/// </summary>
public sealed class NamedClipPlayer : Behaviour
{
    ClipPlayer? _player;
    readonly ClipTransition _transition = new();

    /// <summary>The clip player it plays on; its own object's when none is given.</summary>
    public ClipPlayer? Player
    {
        get => _player.Alive() ? _player : _player = GetComponent<ClipPlayer>();
        set => _player = value;
    }

    /// <summary>The layer it plays on: 0 is the player's base layer, 1 to <see cref="ClipPlayer.OverLayerCount"/> the masked ones.</summary>
    public int Layer { get; set; }

    /// <summary>Seconds a base-layer clip fades in over the one before it.</summary>
    public float FadeDuration { get; set; }

    /// <summary>The clip it played last, playing or not; none before the first.</summary>
    public ClipState? State { get; private set; }

    /// <summary>Plays the clip of <paramref name="clipName"/>; a clip already playing goes on, a finished one restarts.</summary>
    public ClipState? Play(string clipName)
    {
        ArgumentNullException.ThrowIfNull(clipName);
        if (Player is not { } player)
        {
            Log.Error(SceneObject.Name + ": no clip player to play \"" + clipName + "\" on");
            return null;
        }
        _transition.Clip = clipName;
        _transition.FadeDuration = FadeDuration;
        State = Layer == 0 ? player.Play(_transition) : player.Play(_transition, Layer);
        return State;
    }

    /// <summary>Whether the clip it played last is still playing on its layer.</summary>
    public bool IsPlaying() => State is { IsPlaying: true, IsFinished: false } state && IsCurrent(state);

    /// <summary>Whether the clip of <paramref name="clipName"/> is the one playing on its layer.</summary>
    public bool IsPlaying(string clipName) => IsPlaying() && string.Equals(State!.Name, clipName, StringComparison.Ordinal);

    // Another caller may have played over the layer since: only the layer's own clip counts.
    bool IsCurrent(ClipState state) => Player is { } player && ReferenceEquals(player.LayerState(Layer), state);
}

namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// The hero's states' playback on the engine's <see cref="ClipPlayer"/> of the model. Each play of a clip starts with
/// no callbacks, so what a state adds belongs to that play alone, though the engine keeps one state per clip.
/// </summary>
public sealed class ClipPlayerMotion : Component, IHeroMotion
{
    // One wrapper per clip state for the player's life, so a play allocates nothing once every clip has played.
    readonly Dictionary<ClipState, State> _wrappers = new(ReferenceEqualityComparer.Instance);
    ClipPlayer? _player;

    /// <summary>The engine player this drives: the one on the model, added when there is none.</summary>
    public ClipPlayer Player => _player ??= SceneObject.GetComponent<ClipPlayer>() ?? SceneObject.AddComponent<ClipPlayer>();

    public IHeroMotionState? Play(ClipTransition transition)
    {
        var played = Player.Play(transition);
        played.Events.Clear();
        if (!_wrappers.TryGetValue(played, out var wrapper))
        {
            wrapper = new State(played);
            _wrappers[played] = wrapper;
        }
        return wrapper;
    }

    public void Stop() => Player.Stop();

    public void PauseGraph() => Player.PauseGraph();

    public void UnpauseGraph() => Player.UnpauseGraph();

    public bool ApplyFootIK
    {
        get => Player.ApplyFootIK;
        set => Player.ApplyFootIK = value;
    }

    sealed class State(ClipState state) : IHeroMotionState
    {
        public float Speed { get => state.Speed; set => state.Speed = value; }

        public float Time { get => state.Time; set => state.Time = value; }

        public float NormalizedTime { get => state.NormalizedTime; set => state.NormalizedTime = value; }

        public float Length => state.Length;

        public float Duration { get => state.Duration; set => state.Duration = value; }

        public bool IsPlaying { get => state.IsPlaying; set => state.IsPlaying = value; }

        public void AddEvent(float normalizedTime, Action callback) => state.Events.Add(normalizedTime, callback);

        public Action? OnEnd { get => state.Events.OnEnd; set => state.Events.OnEnd = value; }

        public void ClearEvents() => state.Events.Clear();
    }
}

namespace Velm.Engine;

/// <summary>
/// Plays clips on its object: one current clip, fading in over the others, advanced on scaled frame time in
/// <see cref="Update"/>, so clips freeze at time scale 0. Clips come from the player's own <see cref="AddClip"/> first,
/// then from <see cref="AnimationClips"/>. Each clip has one <see cref="ClipState"/> for the player's life. The clips'
/// child tracks move and turn named descendants from the rest pose they had when a clip first bound them.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    readonly Dictionary<string, AnimationClip> _ownClips = new(StringComparer.Ordinal);
    readonly Dictionary<AnimationClip, ClipState> _statesByClip = new(ReferenceEqualityComparer.Instance);
    readonly List<ClipState> _states = new();
    readonly List<BoundChild> _children = new();
    readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    readonly Dictionary<string, BoundEventList> _eventBindings = new(StringComparer.Ordinal);

    /// <summary>How many layers play over the base layer (numbers 1 to this).</summary>
    public const int OverLayerCount = 3;

    readonly AvatarMask?[] _layerMasks = new AvatarMask?[OverLayerCount + 1];
    readonly ClipState?[] _layerStates = new ClipState?[OverLayerCount + 1];

    /// <summary>The clip last played, until <see cref="Stop"/>.</summary>
    public ClipState? CurrentState { get; private set; }

    public IReadOnlyList<ClipState> States => _states;

    /// <summary>While set, no clip advances, fires or fades, and the pose holds.</summary>
    public bool IsGraphPaused { get; private set; }

    /// <summary>Foot placement on the ground while clips play; the host's renderer reads it.</summary>
    public bool ApplyFootIK { get; set; }

    /// <summary>An authored event of a clip was reached.</summary>
    public event Action<ClipState, ClipEvent>? ClipEventRaised;

    /// <summary>
    /// The operations an authored event of that name calls on the object's components, as a template binds them (a
    /// swing's hit calling the model's attack); made on first use. They run each time any clip's event of that name
    /// is reached, after <see cref="ClipEventRaised"/>, and stay bound for the player's life, through pool reuse.
    /// </summary>
    public BoundEventList BindEvent(string eventName)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        if (_eventBindings.TryGetValue(eventName, out var list)) return list;
        list = new BoundEventList();
        _eventBindings[eventName] = list;
        return list;
    }

    /// <summary>Whether an authored event of that name calls at least one bound operation.</summary>
    public bool IsEventBound(string eventName) => _eventBindings.TryGetValue(eventName, out var list) && list.Count > 0;

    /// <summary>
    /// The authored events of <paramref name="clips"/> that call nothing on this player, as "clip: event", for a
    /// template to refuse when it is built.
    /// </summary>
    public List<string> UnboundEvents(IEnumerable<AnimationClip> clips)
    {
        var unbound = new List<string>();
        foreach (var clip in clips)
            foreach (var clipEvent in clip.Events)
                if (!IsEventBound(clipEvent.Name)) unbound.Add(clip.Name + ": " + clipEvent.Name);
        return unbound;
    }

    /// <summary>Changes when the current clip changes, the graph pauses or unpauses, or everything stops, so callbacks can be told apart from what they did.</summary>
    internal int Version { get; private set; }

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _ownClips[clip.Name] = clip;
    }

    /// <summary>Plays the transition's clip. A name that no clip has is logged once and played as an empty clip of 1 s, so the caller's callbacks still run.</summary>
    public ClipState Play(ClipTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        return Play(FindClip(transition.Clip ?? ""), transition.FadeDuration, transition.Speed);
    }

    /// <summary>
    /// Makes <paramref name="clip"/> the current clip at <paramref name="speed"/>, fading it in over
    /// <paramref name="fadeDuration"/> seconds while the others fade out. A clip already playing goes on from where it is;
    /// a finished one restarts.
    /// </summary>
    public ClipState Play(AnimationClip clip, float fadeDuration = 0f, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = GetOrCreateState(clip);
        if (IsOverLayerState(state)) _layerStates[state.Layer] = null;
        state.Layer = 0;
        state.Speed = speed;
        if (state.IsFinished) state.Restart();
        state.IsPlaying = true;
        var fade = float.IsNaN(fadeDuration) ? 0f : fadeDuration;
        foreach (var other in _states)
        {
            if (other == state || other.Layer != 0) continue;
            if (fade <= 0f) other.StopInternal();
            else
            {
                other.TargetWeight = 0f;
                other.FadeSpeed = 1f / fade;
            }
        }
        state.TargetWeight = 1f;
        if (fade <= 0f) state.Weight = 1f;
        else state.FadeSpeed = 1f / fade;
        CurrentState = state;
        Version++;
        return state;
    }

    /// <summary>
    /// Gives layer <paramref name="layer"/> (1 to <see cref="OverLayerCount"/>) the parts it moves: a clip on that
    /// layer then poses only those parts, over whatever the base layer plays; without a mask it poses every part its
    /// clip moves.
    /// </summary>
    public void SetLayerMask(int layer, AvatarMask? mask)
    {
        CheckOverLayer(layer);
        _layerMasks[layer] = mask;
    }

    public AvatarMask? GetLayerMask(int layer)
    {
        CheckOverLayer(layer);
        return _layerMasks[layer];
    }

    /// <summary>The clip last played on layer <paramref name="layer"/> (0 is <see cref="CurrentState"/>).</summary>
    public ClipState? LayerState(int layer)
    {
        if (layer == 0) return CurrentState;
        CheckOverLayer(layer);
        return _layerStates[layer];
    }

    /// <summary>Plays the transition's clip on layer <paramref name="layer"/>, replacing that layer's clip only; layer 0 is <see cref="Play(ClipTransition)"/>.</summary>
    public ClipState Play(ClipTransition transition, int layer)
    {
        ArgumentNullException.ThrowIfNull(transition);
        if (layer == 0) return Play(transition);
        CheckOverLayer(layer);
        var state = GetOrCreateState(FindClip(transition.Clip ?? ""));
        if (_layerStates[layer] is { } previous && previous != state) previous.StopInternal();
        if (state == CurrentState) CurrentState = null;
        state.Layer = layer;
        state.Speed = transition.Speed;
        if (state.IsFinished) state.Restart();
        state.IsPlaying = true;
        state.TargetWeight = 1f;
        state.Weight = 1f;
        _layerStates[layer] = state;
        return state;
    }

    static void CheckOverLayer(int layer)
    {
        if (layer < 1 || layer > OverLayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer over the base runs from 1 to " + OverLayerCount);
    }

    bool IsOverLayerState(ClipState state) => state.Layer > 0 && _layerStates[state.Layer] == state;

    /// <summary>The clip of that name, the player's own first, without making a state or logging a missing one.</summary>
    public bool TryGetClip(string name, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out AnimationClip clip) =>
        _ownClips.TryGetValue(name, out clip) || AnimationClips.TryGet(name, out clip);

    /// <summary>The state of the clip of that name, made without playing it.</summary>
    public ClipState GetState(string clipName) => GetOrCreateState(FindClip(clipName));

    /// <summary>Stops every clip: times back to 0, nothing current, children back to rest. Callbacks stay on their states.</summary>
    public void Stop()
    {
        foreach (var state in _states) state.StopInternal();
        CurrentState = null;
        Array.Clear(_layerStates);
        Version++;
        ApplyPose();
    }

    public void PauseGraph()
    {
        IsGraphPaused = true;
        Version++;
    }

    public void UnpauseGraph()
    {
        IsGraphPaused = false;
        Version++;
    }

    protected override void Update() => Advance(Velm.Engine.Time.DeltaTime);

    // A pooled model comes back still, not frozen in the pose it left with.
    protected override void OnDisable()
    {
        Stop();
        IsGraphPaused = false;
    }

    internal void Advance(float deltaSeconds)
    {
        if (IsGraphPaused || !(deltaSeconds > 0f)) return;
        CurrentState?.Advance(deltaSeconds);
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (state != CurrentState && !IsOverLayerState(state)) state.AdvanceSilently(deltaSeconds);
            Fade(state, deltaSeconds);
        }
        for (var layer = 1; layer <= OverLayerCount; layer++) _layerStates[layer]?.Advance(deltaSeconds);
        ApplyPose();
    }

    internal void RaiseClipEvent(ClipState state, ClipEvent clipEvent)
    {
        ClipEventRaised?.Invoke(state, clipEvent);
        if (_eventBindings.TryGetValue(clipEvent.Name, out var bound)) bound.Invoke();
    }

    static void Fade(ClipState state, float deltaSeconds)
    {
        if (state.Weight == state.TargetWeight) return;
        var step = deltaSeconds * state.FadeSpeed;
        if (state.TargetWeight > state.Weight) state.Weight = Math.Min(state.TargetWeight, state.Weight + step);
        else
        {
            state.Weight = Math.Max(state.TargetWeight, state.Weight - step);
            if (state.Weight <= 0f) state.StopInternal();
        }
    }

    AnimationClip FindClip(string name)
    {
        if (_ownClips.TryGetValue(name, out var clip) || AnimationClips.TryGet(name, out clip)) return clip;
        if (_reportedMissing.Add(name)) Log.Error($"{SceneObject.Name}: no clip named \"{name}\"; an empty clip plays in its place");
        clip = new AnimationClip(name, 1f);
        _ownClips[name] = clip;
        return clip;
    }

    ClipState GetOrCreateState(AnimationClip clip)
    {
        if (_statesByClip.TryGetValue(clip, out var state)) return state;
        var bound = new int[clip.Tracks.Count];
        for (var i = 0; i < bound.Length; i++) bound[i] = BindChild(clip, clip.Tracks[i].ChildName);
        state = new ClipState(this, clip, bound);
        _statesByClip[clip] = state;
        _states.Add(state);
        return state;
    }

    int BindChild(AnimationClip clip, string childName)
    {
        for (var i = 0; i < _children.Count; i++)
            if (_children[i].Name == childName) return i;
        var child = FindDeep(Transform, childName);
        if (child is null)
        {
            Log.Warning($"{SceneObject.Name}: clip {clip.Name} moves a child named {childName} that the object does not have");
            return -1;
        }
        _children.Add(new BoundChild(childName, child));
        return _children.Count - 1;
    }

    static Transform? FindDeep(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name) return child;
            if (FindDeep(child, name) is { } found) return found;
        }
        return null;
    }

    // Each moved child is its rest pose plus every showing clip's offsets, weighted, so fades blend swings.
    void ApplyPose()
    {
        if (_children.Count == 0) return;
        foreach (var child in _children)
        {
            child.Move = Vector3.Zero;
            child.Turn = Quaternion.Identity;
        }
        foreach (var state in _states)
        {
            if (state.Weight <= 0f || state.Layer != 0) continue;
            Accumulate(state, null);
        }
        // Each layer over the base then poses its masked parts afresh, highest layer last.
        for (var layer = 1; layer <= OverLayerCount; layer++)
        {
            if (_layerStates[layer] is not { Weight: > 0f } over) continue;
            var mask = _layerMasks[layer];
            foreach (var child in _children)
            {
                if (mask is not null && !mask.Includes(child.Name)) continue;
                if (mask is null && !Moves(over, child)) continue;
                child.Move = Vector3.Zero;
                child.Turn = Quaternion.Identity;
            }
            Accumulate(over, mask);
        }
        foreach (var child in _children)
        {
            if (child.Transform.SceneObject.Alive() is false) continue;
            child.Transform.LocalPosition = child.RestPosition + child.Move;
            child.Transform.LocalRotation = child.RestRotation * child.Turn;
        }
    }

    bool Moves(ClipState state, BoundChild child)
    {
        foreach (var index in state.BoundChildren)
            if (index >= 0 && _children[index] == child) return true;
        return false;
    }

    void Accumulate(ClipState state, AvatarMask? mask)
    {
        {
            var tracks = state.Clip.Tracks;
            var normalizedTime = state.NormalizedTime;
            for (var i = 0; i < tracks.Count; i++)
            {
                var index = state.BoundChildren[i];
                if (index < 0) continue;
                tracks[i].Sample(normalizedTime, out var move, out var turn);
                var child = _children[index];
                if (mask is not null && !mask.Includes(child.Name)) continue;
                child.Move += move * state.Weight;
                child.Turn *= state.Weight >= 1f ? turn : Quaternion.Slerp(Quaternion.Identity, turn, state.Weight);
            }
        }
    }

    sealed class BoundChild(string name, Transform transform)
    {
        public string Name { get; } = name;
        public Transform Transform { get; } = transform;
        public Vector3 RestPosition { get; } = transform.LocalPosition;
        public Quaternion RestRotation { get; } = transform.LocalRotation;
        public Vector3 Move { get; set; }
        public Quaternion Turn { get; set; } = Quaternion.Identity;
    }
}

namespace Velm.Engine;

/// <summary>
/// A model's animator parameters by name: triggers, bools, ints and floats, each declared with its type first. Reading
/// or writing an undeclared name, or one of another type, logs a warning and answers or changes nothing, so a misspelt
/// name shows in the log instead of passing silently.
/// <para>
/// It may also hold named states, one current at a time: <see cref="Play"/> enters one, a set trigger moves along a
/// transition declared for it (from the current state, or from any state), and a state with a length moves on to its
/// next state once it has played that long at <see cref="Speed"/>. Each change tells the hooks of the state left, then
/// those of the state entered. States advance on scaled frame time, so they hold at time scale 0 and at speed 0.
/// </para>
/// </summary>
public sealed class ParameterAnimator : Behaviour
{
    readonly Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);
    readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    readonly List<AnimatorTransition> _transitions = new();
    AnimatorState? _current;
    float _stateTime;
    float _speed = 1f;

    /// <summary>How fast the states play; 0 holds the current one. Never negative.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsNaN(value) ? 1f : MathF.Max(0f, value);
    }

    /// <summary>The state the animator is in; null before the first is entered.</summary>
    public string? CurrentStateName => _current?.Name;

    /// <summary>Seconds of speed-scaled time spent in the current state.</summary>
    public float StateTime => _stateTime;

    /// <summary>
    /// Declares a state; with a positive <paramref name="length"/> and a <paramref name="next"/> state it moves on by
    /// itself. Declaring a name again replaces the state and its hooks.
    /// </summary>
    public AnimatorState AddState(string name, float length = 0f, string? next = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var state = new AnimatorState(name, length, next);
        _states[name] = state;
        return state;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>The state of that name, to attach hooks; null when none is declared.</summary>
    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);

    /// <summary>When <paramref name="trigger"/> is set, the animator goes to <paramref name="to"/> from <paramref name="from"/> (null: from any state) and uses the trigger up.</summary>
    public void AddTransition(string? from, string to, string trigger)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        _transitions.Add(new AnimatorTransition(from, to, trigger));
    }

    /// <summary>
    /// Enters the named state from its start, leaving the current one (playing the current state again leaves and
    /// enters it). An undeclared name logs a warning and changes nothing.
    /// </summary>
    public bool Play(string stateName)
    {
        if (!_states.TryGetValue(stateName, out var state))
        {
            Log.Warning($"{SceneObject.Name}: animator has no state \"{stateName}\"");
            return false;
        }
        Enter(state);
        return true;
    }

    protected override void Update() => Advance(Velm.Engine.Time.DeltaTime);

    /// <summary>One step of the states: a set trigger's transition first, then the current state's own end.</summary>
    internal void Advance(float deltaSeconds)
    {
        if (_states.Count == 0) return;
        for (var i = 0; i < _transitions.Count; i++)
        {
            var transition = _transitions[i];
            if (transition.From is { } from && (_current is null || !string.Equals(_current.Name, from, StringComparison.Ordinal))) continue;
            if (!_parameters.TryGetValue(transition.Trigger, out var p) || p.Type != AnimatorParameterType.Trigger || p.Value == 0d) continue;
            if (!_states.TryGetValue(transition.To, out var target)) continue;
            _parameters[transition.Trigger] = p with { Value = 0d };
            Enter(target);
            return;
        }
        if (_current is null || !(deltaSeconds > 0f) || _speed <= 0f) return;
        _stateTime += deltaSeconds * _speed;
        if (_current.Length <= 0f || _current.Next is not { } nextName || _stateTime < _current.Length) return;
        if (_states.TryGetValue(nextName, out var next)) Enter(next);
    }

    void Enter(AnimatorState state)
    {
        var left = _current;
        _current = state;
        _stateTime = 0f;
        if (left is not null)
            for (var i = 0; i < left.Hooks.Count; i++) left.Hooks[i].OnStateExit(this);
        // A hook of the state left may have moved the animator on already.
        if (!ReferenceEquals(_current, state)) return;
        for (var i = 0; i < state.Hooks.Count; i++) state.Hooks[i].OnStateEnter(this);
    }

    public int ParameterCount => _parameters.Count;

    /// <summary>Declares <paramref name="name"/> with its default; declaring it again resets it and its type.</summary>
    public void AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _parameters[name] = new Parameter(type, type == AnimatorParameterType.Int ? MathF.Round(defaultValue) : defaultValue);
    }

    public bool HasParameter(string name, AnimatorParameterType type) => _parameters.TryGetValue(name, out var p) && p.Type == type;

    public void SetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Whether the trigger was set, clearing it: a trigger is used up by the one that acts on it.</summary>
    public bool ConsumeTrigger(string name)
    {
        var set = Read(name, AnimatorParameterType.Trigger) != 0f;
        if (set) Write(name, AnimatorParameterType.Trigger, 0f);
        return set;
    }

    public bool IsTriggerSet(string name) => Read(name, AnimatorParameterType.Trigger) != 0f;

    public void SetBool(string name, bool value) => Write(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Read(name, AnimatorParameterType.Bool) != 0f;

    public void SetInteger(string name, int value) => Write(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Read(name, AnimatorParameterType.Int);

    public void SetFloat(string name, float value) => Write(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => (float)Read(name, AnimatorParameterType.Float);

    double Read(string name, AnimatorParameterType type)
    {
        if (_parameters.TryGetValue(name, out var parameter) && parameter.Type == type) return parameter.Value;
        Report(name, type);
        return 0f;
    }

    void Write(string name, AnimatorParameterType type, double value)
    {
        if (!_parameters.TryGetValue(name, out var parameter) || parameter.Type != type)
        {
            Report(name, type);
            return;
        }
        _parameters[name] = parameter with { Value = value };
    }

    void Report(string name, AnimatorParameterType type) =>
        Log.Warning($"{SceneObject.Name}: animator has no {type} parameter \"{name}\"");

    // A double holds every int exactly as well as every float.
    readonly record struct Parameter(AnimatorParameterType Type, double Value);
}

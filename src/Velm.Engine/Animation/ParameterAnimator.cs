namespace Velm.Engine;

/// <summary>
/// A model's animator parameters by name: triggers, bools, ints and floats, each declared with its type first. Reading
/// or writing an undeclared name, or one of another type, logs a warning and answers or changes nothing, so a misspelt
/// name shows in the log instead of passing silently.
/// </summary>
public sealed class ParameterAnimator : Component
{
    readonly Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);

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

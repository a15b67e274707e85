namespace Velm.Engine;

/// <summary>
/// A named state of a <see cref="ParameterAnimator"/>: how long it plays at speed 1 before it moves on by itself to
/// <see cref="Next"/> (never, for a length of 0 or no next state), and the hooks told when it is entered and left.
/// </summary>
public sealed class AnimatorState
{
    readonly List<AnimatorStateHook> _hooks = new();

    internal AnimatorState(string name, float length, string? next)
    {
        Name = name;
        Length = length > 0f && !float.IsInfinity(length) ? length : 0f;
        Next = next;
    }

    public string Name { get; }

    public float Length { get; }

    public string? Next { get; }

    public IReadOnlyList<AnimatorStateHook> Hooks => _hooks;

    public AnimatorState AddHook(AnimatorStateHook hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        _hooks.Add(hook);
        return this;
    }
}

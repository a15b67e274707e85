namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A routine kept by its owner and begun again for each use, so that shot after shot makes no new one: each resume
/// runs <c>step</c> once, which says whether the routine goes on, and the routine then waits a fixed physics step
/// (or a frame, when the step asked for one with <see cref="WaitFrame"/>). The first step runs as the routine starts.
/// The step's own progress lives in its owner's fields, set afresh before <see cref="Begin"/>.
/// </summary>
public sealed class FixedSteps(Func<bool> step) : IEnumerator
{
    bool _over;

    public object? Current { get; private set; }

    public FixedSteps Begin()
    {
        _over = false;
        Current = null;
        return this;
    }

    /// <summary>From the step that is running: the next resume comes after a frame rather than a fixed step.</summary>
    public void WaitFrame() => Current = null;

    public bool MoveNext()
    {
        if (_over) return false;
        Current = WaitForFixedUpdate.Instance;
        _over = !step();
        return !_over;
    }

    public void Reset() => Begin();
}

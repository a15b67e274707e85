namespace Velm.Engine;

/// <summary>Calls an action once its seconds have passed (at the end of every loop, when it loops).</summary>
public sealed class DelayedCallTween : Tween
{
    readonly Action _action;

    internal DelayedCallTween(TweenSystem system, float seconds, Action action)
        : base(system, seconds, Ease.Linear) => _action = action;

    private protected override void Apply(float eased, float raw, int loop) { }

    private protected override void OnLoopEnded() => _action();

    /// <summary>
    /// Waits <paramref name="seconds"/> afresh from now and then calls again: a call kept alive (auto-kill off) re-armed
    /// instead of a new one. A killed call stays killed.
    /// </summary>
    public void Restart(float seconds)
    {
        if (!IsActive) return;
        Duration = MathF.Max(seconds, 0f);
        Restart();
    }
}

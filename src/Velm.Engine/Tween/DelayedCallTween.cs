namespace Velm.Engine;

/// <summary>Calls an action once its seconds have passed (at the end of every loop, when it loops).</summary>
public sealed class DelayedCallTween : Tween
{
    readonly Action _action;

    internal DelayedCallTween(TweenSystem system, float seconds, Action action)
        : base(system, seconds, Ease.Linear) => _action = action;

    private protected override void Apply(float eased, float raw, int loop) { }

    private protected override void OnLoopEnded() => _action();
}

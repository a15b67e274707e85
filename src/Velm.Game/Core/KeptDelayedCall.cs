namespace Velm.Game.Core;

/// <summary>
/// A delayed call on game time that is made once and started again for every use, so that what schedules the same
/// call over and over (a meteor's impact, an immunity's give-back) makes no new tween each time.
/// </summary>
public sealed class KeptDelayedCall(Action action)
{
    DelayedCallTween? _tween;

    /// <summary>Calls the action <paramref name="delay"/> seconds of game time from now; a start before the last call came puts that one off.</summary>
    public void Start(float delay)
    {
        if (_tween is { IsActive: true } kept && kept.Duration == delay) kept.Restart();
        else
        {
            _tween?.Kill();
            _tween = Tweens.DelayedCall(delay, action).SetAutoKill(false);
        }
    }
}

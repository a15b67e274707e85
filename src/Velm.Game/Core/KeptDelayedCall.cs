namespace Velm.Game.Core;

/// <summary>
/// A delayed call on game time (or on the real clock, with <paramref name="ignoreTimeScale"/>) that is made once and
/// started again for every use, so that what schedules the same call over and over (a meteor's impact, an immunity's
/// give-back, a pooled trap's charge) makes no new tween each time.
/// </summary>
public sealed class KeptDelayedCall(Action action, object? target = null, bool ignoreTimeScale = false)
{
    DelayedCallTween? _tween;

    /// <summary>Started and neither come nor stopped.</summary>
    public bool IsPending => _tween is { IsPlaying: true };

    /// <summary>The tween behind it; null before the first start.</summary>
    public Tween? Tween => _tween;

    /// <summary>Calls the action <paramref name="delay"/> seconds from now; a start before the last call came puts that one off.</summary>
    public Tween Start(float delay)
    {
        if (_tween is { IsActive: true } kept) kept.Restart(delay);
        else
        {
            _tween = Tweens.DelayedCall(delay, action, ignoreTimeScale).SetAutoKill(false);
            if (target is not null) _tween.SetTarget(target);
        }
        return _tween;
    }

    /// <summary>Makes the tween now, paused, for an owner that is made long before its first start (a pooled copy).</summary>
    public KeptDelayedCall Prepare()
    {
        if (_tween is { IsActive: true }) return this;
        _tween = Tweens.DelayedCall(1f, action, ignoreTimeScale).SetAutoKill(false);
        if (target is not null) _tween.SetTarget(target);
        _tween.Pause();
        return this;
    }

    /// <summary>The pending call will not come; the tween is kept for the next start.</summary>
    public void Stop() => _tween?.Pause();

    /// <summary>The pending call will not come and the tween is let go; a later start makes a new one.</summary>
    public void Release()
    {
        _tween?.Kill();
        _tween = null;
    }
}

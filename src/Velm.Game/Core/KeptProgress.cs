namespace Velm.Game.Core;

/// <summary>
/// A timed motion on game time that is made once and started again for every use: each frame it hands its owner how
/// far through it is (0 to 1, linear) and calls the completion at the end. What moves over and over along paths of
/// its own (a pet's shots, its dashes and leaps) moves by it, making no new tween each time.
/// </summary>
public sealed class KeptProgress(Action<float> step, Action completed)
{
    Tweener<float>? _tween;
    float _progress;

    /// <summary>Started and neither finished nor stopped.</summary>
    public bool IsPlaying => _tween is { IsPlaying: true };

    /// <summary>Runs from the start over <paramref name="seconds"/>; a start while it plays starts it over.</summary>
    public void Start(float seconds)
    {
        _progress = 0f;
        if (_tween is { IsActive: true } kept) kept.Restart(seconds);
        else _tween = Make(seconds);
    }

    /// <summary>
    /// Makes the motion now, stopped, for an owner made by the pool (from its <c>Awake</c>): its first start in a fight
    /// then makes nothing. A motion already made is kept.
    /// </summary>
    public void Prepare()
    {
        if (_tween is { IsActive: true }) return;
        _tween = Make(0f);
        _tween.Pause();
    }

    Tweener<float> Make(float seconds) =>
        Tweens.To(() => _progress, v => _progress = v, 1f, seconds).SetEase(Ease.Linear).SetAutoKill(false)
            .OnUpdate(() => step(_progress)).OnComplete(completed);

    /// <summary>The motion stops where it is and will not complete; it is kept for the next start.</summary>
    public void Stop() => _tween?.Pause();
}

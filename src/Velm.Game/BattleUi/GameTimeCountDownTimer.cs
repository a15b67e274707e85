namespace Velm.Game.BattleUi;

/// <summary>
/// A countdown on game time that its owner ticks each frame: pauses and slow motion stretch it. Completion is
/// final; its handlers run once.
/// </summary>
public sealed class GameTimeCountDownTimer
{
    bool _completed;
    bool _isCounting;
    float _currentTime;
    readonly float _endTime;

    public event Action? OnCompleteEventHandler;

    public GameTimeCountDownTimer(float duration) => _endTime = duration;

    public float RemainTime => _endTime - _currentTime;

    public bool IsCounting => _isCounting;

    public bool IsCompleted => _completed;

    /// <summary>Adds a completion action; returns the timer for chaining.</summary>
    public GameTimeCountDownTimer OnComplete(Action action)
    {
        OnCompleteEventHandler += action;
        return this;
    }

    /// <summary>Counting begins unless the countdown has completed or already reached its end.</summary>
    public GameTimeCountDownTimer Start()
    {
        if (!_completed && _currentTime < _endTime) _isCounting = true;
        return this;
    }

    public void Stop() => _isCounting = false;

    public void UpdateTimer()
    {
        if (_completed || !_isCounting) return;
        _currentTime += Time.DeltaTime;
        if (_endTime <= _currentTime) CountDownComplete();
    }

    /// <summary>Completes at once, started or not.</summary>
    public void CountDownComplete()
    {
        if (_completed) return;
        _currentTime = _endTime;
        _completed = true;
        _isCounting = false;
        OnCompleteEventHandler?.Invoke();
    }
}

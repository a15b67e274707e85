namespace Velm.Game.BattleUi;

/// <summary>
/// A count-down on game time that its owner's frame runs: set with a duration, it runs its one action when the time
/// is up and then resets. A second <see cref="OnComplete"/> replaces the first.
/// </summary>
public sealed class GameTimeTimer : Behaviour
{
    bool _isCountingTime;
    float _duration;
    float _timeLeft;
    Action? _onComplete;

    public bool IsCountingTime => _isCountingTime;

    public float TimeLeft => _timeLeft;

    public float Duration => _duration;

    public GameTimeTimer InitTimer(float duration)
    {
        _duration = _timeLeft = duration;
        _isCountingTime = true;
        _onComplete = null;
        return this;
    }

    public GameTimeTimer OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    public void UpdateTimer()
    {
        if (!_isCountingTime) return;
        _timeLeft -= Time.DeltaTime;
        if (_timeLeft > 0f) return;
        var action = _onComplete;
        action?.Invoke();
        ResetTimer();
    }

    public void ResetTimer()
    {
        _isCountingTime = false;
        _duration = _timeLeft = 0f;
        _onComplete = null;
    }
}

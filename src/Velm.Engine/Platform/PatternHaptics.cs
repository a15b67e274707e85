namespace Velm.Engine;

/// <summary>
/// Steps a pattern through a motor: each step sets the motor to its amplitude for its duration, and the motor is
/// stopped at the end or when the player turns vibration off. Without a motor nothing can vibrate.
/// </summary>
public sealed class PatternHaptics : IHapticsService
{
    readonly Func<bool> _hasMotor;
    readonly Action<float, float> _setMotor;
    HapticPattern? _playing;
    int _step;
    float _stepLeft;
    bool _enabled = true;

    /// <param name="hasMotor">Whether a motor is there now (a gamepad may come and go).</param>
    /// <param name="setMotor">Sets the motor to an amplitude for at most the given seconds; amplitude 0 stops it.</param>
    public PatternHaptics(Func<bool> hasMotor, Action<float, float> setMotor)
    {
        _hasMotor = hasMotor ?? throw new ArgumentNullException(nameof(hasMotor));
        _setMotor = setMotor ?? throw new ArgumentNullException(nameof(setMotor));
    }

    /// <summary>A device with no motor: every pattern is silent.</summary>
    public static PatternHaptics None() => new(static () => false, static (_, _) => { });

    public bool IsEnabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value) Stop();
        }
    }

    public bool SupportsAmplitude => _hasMotor();

    public bool IsPlaying => _playing is not null;

    public void Play(HapticPattern pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        if (!_enabled || !SupportsAmplitude || pattern.Count == 0) return;
        _playing = pattern;
        _step = -1;
        _stepLeft = 0f;
        Update(0f);
    }

    public void Update(float unscaledDeltaTime)
    {
        if (_playing is null) return;
        _stepLeft -= unscaledDeltaTime;
        while (_stepLeft <= 0f)
        {
            if (++_step >= _playing.Count)
            {
                Stop();
                return;
            }
            _stepLeft += _playing.Duration(_step);
            if (_playing.Duration(_step) > 0f) _setMotor(_playing.Amplitude(_step), _playing.Duration(_step));
        }
    }

    void Stop()
    {
        if (_playing is null) return;
        _playing = null;
        _setMotor(0f, 0f);
    }
}

using Velm.Game.DevTools;

namespace Velm.Game.Timing;

/// <summary>
/// The one owner of the engine's time scale. Callers raise and lower a pause count or ask for a slow motion;
/// the manager applies the result each frame.
/// </summary>
public sealed class TimeManager : Behaviour, IRegisteredComponent
{
    public const string SlowTimeTweenId = "SlowTime";
    Stack<float> _timescaleChangeStack = new();
    int _timePauseCount;
    float _currentTimeScale = 1f;
    bool _inited;

    public static TimeManager? Instance => ManagerRegistry.Get<TimeManager>();

    public float CurrentTimeScale => _currentTimeScale;

    /// <summary>Slow motions running now.</summary>
    public int SlowMotionCount => _timescaleChangeStack.Count;

    /// <summary>How many callers want the game frozen; above 0 freezes at once, 0 resumes on the next frame.</summary>
    public int TimePauseCount
    {
        get => _timePauseCount;
        set
        {
            _timePauseCount = value;
            if (value > 0) Time.TimeScale = 0f;
            if (value >= 0) return;
            Log.Error("_timePauseCount is negative!");
            _timePauseCount = 0;
        }
    }

    public void Init()
    {
        _timescaleChangeStack = new Stack<float>();
        _currentTimeScale = 1f;
        _inited = true;
    }

    protected override void Update()
    {
        // The developer console's time-scale slider, taken on the frame after it moved.
        if (DevTools.DebugManager.TryTakeTimeScale(_currentTimeScale, out var debugScale)) _currentTimeScale = debugScale;
        if (_inited && _timePauseCount < 1) Time.TimeScale = _currentTimeScale;
    }

    /// <summary>
    /// A slow motion of <paramref name="targetAmount"/> for <paramref name="duration"/> seconds (real seconds when
    /// <paramref name="ignoreTimescale"/>); each one returns to the scale that was current when it began.
    /// </summary>
    public void ChangeTimeScaleForDuration(float targetAmount, float duration, bool ignoreTimescale, Action? onCompleted)
    {
        if (DebugManager.AutoPlay)
        {
            onCompleted?.Invoke();
            return;
        }

        _timescaleChangeStack.Push(_currentTimeScale);
        _currentTimeScale = targetAmount;
        Tweens.Sequence()
            .AppendInterval(duration)
            .AppendCallback(() =>
            {
                if (_timescaleChangeStack.Count > 0) _currentTimeScale = _timescaleChangeStack.Pop();
                onCompleted?.Invoke();
            })
            .SetUpdate(ignoreTimescale)
            .SetId(SlowTimeTweenId);
    }

    public void DebugHardOverrideTimeScale(float timeScale) => _currentTimeScale = timeScale;

    /// <summary>
    /// Called by the scene manager at every scene change. The change kills every tween without completing it, so
    /// a slow motion's restore would never run and its scale would carry into the next scene: the slow motions
    /// are dropped here and the scale from before the first of them comes back.
    /// </summary>
    public void OnSceneChanged()
    {
        Tweens.KillById(SlowTimeTweenId);
        while (_timescaleChangeStack.Count > 0) _currentTimeScale = _timescaleChangeStack.Pop();
        if (_inited && _timePauseCount < 1) Time.TimeScale = _currentTimeScale;
    }
}

namespace Velm.Engine;

/// <summary>
/// Something that plays over time on the tween system: a value tween, a punch, a shake, a jump, a sequence
/// or a delayed call. Set it up with the <see cref="TweenOptions"/> extensions right after creating it; it
/// first runs on the tween system's next update, when it reads its start value.
/// <para>
/// Tweens are not pooled: a handle always means the one tween it was created as, and once killed it stays
/// killed, so a stale handle can only ever be a no-op.
/// </para>
/// </summary>
public abstract class Tween
{
    Action? _onStart;
    Action? _onUpdate;
    Action? _onStepComplete;
    Action? _onComplete;
    Action? _onKill;

    float _delayElapsed;
    bool _delayDone;
    bool _playing = true;
    bool _active = true;

    // The engine frame (-1 between frames) and the tween system's pass (-1 between passes) in which the tween was made
    // or armed again: it first advances on a later frame and pass, so a tween made by an update, a routine or a
    // callback never takes the time of the frame that made it.
    int _armedInFrame;
    int _armedInPass;

    // Double, so that a loop running for hours keeps its place within the loop to the frame.
    double _elapsed;

    // Raised by every jump in time, restart and kill, so that a callback that moves or kills its own tween
    // stops the step that called it from carrying on with stale state.
    int _version;

    private protected Tween(TweenSystem system, float duration, Ease ease)
    {
        System = system;
        Duration = duration > 0f ? duration : 0f;
        Ease = ease;
        _armedInFrame = system.CurrentFrame;
        _armedInPass = system.CurrentPass;
        system.Register(this);
    }

    internal TweenSystem System { get; }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds of all loops, without the delay; infinite for infinite loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => (float)_elapsed;

    public int CompletedLoops { get; private set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    public float Overshoot { get; internal set; } = Easing.DefaultOvershoot;

    /// <summary>When set, shapes the progress in place of <see cref="Ease"/>: the curve evaluated at the normalized time.</summary>
    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>True when the tween runs on real (unscaled) time.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>Killed when it completes (the default); otherwise it stays, complete, until killed or restarted.</summary>
    public bool AutoKill { get; internal set; } = true;

    public bool IsRelative { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>What the tween animates. A destroyed component or scene object here kills the tween silently.</summary>
    public object? Target { get; internal set; }

    /// <summary>True until the tween is killed.</summary>
    public bool IsActive => _active;

    /// <summary>Active, not paused and not yet complete.</summary>
    public bool IsPlaying => _active && _playing && !IsComplete;

    public bool IsComplete { get; private set; }

    /// <summary>True once the tween has read its start value.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>True when a sequence owns this tween; the sequence then plays, finds and kills it.</summary>
    public bool IsNested => Parent is not null;

    internal TweenSequence? Parent { get; set; }

    /// <summary>True once the tween system has run this tween at least once.</summary>
    internal bool HasBeenUpdated { get; private set; }

    /// <summary>Seconds a sequence reserves for this tween: its delay and all its loops.</summary>
    internal float SequenceSpan => Delay + FullDuration;

    private protected int Version => _version;

    internal bool TargetIsDead => Target switch
    {
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    internal void SetOnStart(Action? action) => _onStart = action;
    internal void SetOnUpdate(Action? action) => _onUpdate = action;
    internal void SetOnStepComplete(Action? action) => _onStepComplete = action;
    internal void SetOnComplete(Action? action) => _onComplete = action;
    internal void SetOnKill(Action? action) => _onKill = action;

    public void Pause()
    {
        if (RefuseNested(nameof(Pause))) return;
        _playing = false;
    }

    public void Play()
    {
        if (RefuseNested(nameof(Play))) return;
        if (_active) _playing = true;
    }

    /// <summary>
    /// Back to the start value, then plays again (after the delay again when <paramref name="includeDelay"/>); restarted
    /// during a frame, it first moves on the next one, as a tween made then does.
    /// </summary>
    public void Restart(bool includeDelay = true)
    {
        if (!_active || RefuseNested(nameof(Restart))) return;
        _version++;
        _delayElapsed = 0f;
        _delayDone = !includeDelay || Delay <= 0f;
        _elapsed = 0d;
        CompletedLoops = 0;
        IsComplete = false;
        _playing = true;
        // Restarted, it counts from this frame as a new tween does.
        _armedInFrame = System.CurrentFrame;
        _armedInPass = System.CurrentPass;
        if (HasStarted) Rewind();
    }

    /// <summary>
    /// Plays again from the start over <paramref name="seconds"/> a loop: a tween kept alive (auto-kill off) re-armed for
    /// a use of another length instead of a new one. A killed tween stays killed.
    /// </summary>
    public void Restart(float seconds, bool includeDelay = true)
    {
        if (!_active) return;
        Duration = MathF.Max(seconds, 0f);
        Restart(includeDelay);
    }

    /// <summary>
    /// Plays again as new: a kept tween (auto-kill off) given other values (an end, a length) plays them from the value
    /// it finds when it next runs, after its delay, on the tween system's next pass. <see cref="Restart(bool)"/> instead
    /// replays the values it already read. Nothing is put back on its start value; a killed tween stays killed.
    /// </summary>
    public void Replay()
    {
        if (!_active || RefuseNested(nameof(Replay))) return;
        Rearm();
    }

    /// <summary>
    /// Back to as new, for a kept sequence (and the tweens taken out of it) to play again with other values: not
    /// started, so it reads its start value again when it next runs, and waiting for the tween system's next pass.
    /// Nothing is put back on its start value.
    /// </summary>
    internal void Rearm()
    {
        _version++;
        _delayElapsed = 0f;
        _delayDone = false;
        _elapsed = 0d;
        CompletedLoops = 0;
        IsComplete = false;
        HasStarted = false;
        _playing = true;
        _armedInFrame = System.CurrentFrame;
        _armedInPass = System.CurrentPass;
    }

    /// <summary>True when the tween was made or armed again during engine frame <paramref name="frame"/> or tween pass <paramref name="pass"/>.</summary>
    internal bool ArmedIn(int frame, int pass) => (frame >= 0 && _armedInFrame == frame) || _armedInPass == pass;

    /// <summary>
    /// Jumps to the end and fires the completion callbacks (then kills it, with auto-kill). A tween that has
    /// not started reads its start value first. Infinite loops never complete, so this leaves them playing.
    /// </summary>
    public void Complete()
    {
        if (!_active || RefuseNested(nameof(Complete))) return;
        if (Loops < 0 || IsComplete) return;
        if (TargetIsDead)
        {
            Terminate(notify: false);
            return;
        }
        _delayDone = true;
        if (!HasStarted && !Begin()) return;
        Goto(FullDuration);
    }

    /// <summary>Stops the tween for good and fires <c>OnKill</c>; with <paramref name="complete"/> it completes first.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active || RefuseNested(nameof(Kill))) return;
        if (complete)
        {
            Complete();
            if (!_active) return;
        }
        Terminate(notify: true);
    }

    bool RefuseNested(string action)
    {
        if (Parent is null) return false;
        System.Core.Log.Write(LogLevel.Warning, $"{action} ignored: a tween inside a sequence is controlled by its sequence");
        return true;
    }

    /// <summary>One frame of the tween system: waits out the delay, starts, then moves on by <paramref name="deltaTime"/>.</summary>
    internal void Advance(float deltaTime)
    {
        HasBeenUpdated = true;
        if (!_delayDone)
        {
            _delayElapsed += deltaTime;
            if (_delayElapsed < Delay) return;
            deltaTime = _delayElapsed - Delay;
            _delayDone = true;
        }
        if (!HasStarted && !Begin()) return;
        Goto(_elapsed + deltaTime);
    }

    /// <summary>Reads the start value and fires <c>OnStart</c>; false when the callback killed or moved the tween.</summary>
    bool Begin()
    {
        var version = ++_version;
        HasStarted = true;
        ReadStart();
        _onStart?.Invoke();
        return _active && version == _version;
    }

    /// <summary>Shows the tween at <paramref name="local"/> seconds of its sequence slot; negative means not reached.</summary>
    internal void RenderInSequence(float local)
    {
        if (TargetIsDead)
        {
            Terminate(notify: false);
            return;
        }
        if (local < Delay)
        {
            if (HasStarted) Goto(0f);
            return;
        }
        if (!HasStarted && !Begin()) return;
        Goto(local - Delay);
    }

    /// <summary>Puts the tween at <paramref name="target"/> seconds after its delay, firing the callbacks it passes.</summary>
    internal void Goto(double target)
    {
        var version = ++_version;
        var wasComplete = IsComplete;
        if (target < 0d) target = 0d;
        var completes = target >= FullDuration;
        if (completes) target = FullDuration;

        int loopsDone;
        if (completes) loopsDone = Loops;
        else if (Duration > 0f) loopsDone = (int)Math.Min(Math.Floor(target / Duration), int.MaxValue - 1);
        else loopsDone = CompletedLoops + 1; // endless loops of no length: one per step

        while (CompletedLoops < loopsDone)
        {
            var loop = CompletedLoops;
            // The last loop of a completing tween is reported after its final render.
            if (completes && loop == Loops - 1) break;
            RenderAt(loop, Duration);
            if (!StillCurrent(version)) return;
            CompletedLoops = loop + 1;
            OnLoopEnded();
            _onStepComplete?.Invoke();
            if (!StillCurrent(version)) return;
        }
        if (loopsDone < CompletedLoops && !completes) CompletedLoops = loopsDone;

        _elapsed = target;
        if (completes) RenderAt(Loops - 1, Duration);
        else RenderAt(loopsDone, (float)(target - (double)loopsDone * Duration));
        if (!StillCurrent(version)) return;
        _onUpdate?.Invoke();
        if (!StillCurrent(version)) return;

        if (!completes)
        {
            IsComplete = false;
            return;
        }
        if (wasComplete) return;
        IsComplete = true;
        if (CompletedLoops < Loops)
        {
            CompletedLoops = Loops;
            OnLoopEnded();
            _onStepComplete?.Invoke();
            if (!StillCurrent(version)) return;
        }
        _onComplete?.Invoke();
        if (!StillCurrent(version)) return;
        if (AutoKill && Parent is null) Terminate(notify: true);
    }

    bool StillCurrent(int version) => _active && version == _version;

    void RenderAt(int loop, float timeInLoop)
    {
        var raw = Duration > 0f ? timeInLoop / Duration : 1f;
        if (IsReversedLoop(loop)) raw = 1f - raw;
        Apply(EaseCurve is { } curve ? curve.Evaluate(raw) : Easing.Evaluate(Ease, raw, Overshoot), raw, loop);
    }

    private protected bool IsReversedLoop(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Stops the tween for good; <c>OnKill</c> fires only when <paramref name="notify"/>.</summary>
    internal void Terminate(bool notify)
    {
        if (!_active) return;
        _active = false;
        _playing = false;
        _version++;
        OnTerminated(notify);
        if (notify) _onKill?.Invoke();
    }

    /// <summary>Reads the start value from the animated property.</summary>
    private protected virtual void ReadStart() { }

    /// <summary>
    /// Shows the tween at <paramref name="eased"/> progress of loop <paramref name="loop"/>
    /// (<paramref name="raw"/> is the progress before the ease, exactly 1 at a forward loop's end).
    /// </summary>
    private protected abstract void Apply(float eased, float raw, int loop);

    /// <summary>Puts a started tween back on its start value.</summary>
    private protected virtual void Rewind() => RenderAt(0, 0f);

    private protected virtual void OnLoopEnded() { }

    private protected virtual void OnTerminated(bool notify) { }
}

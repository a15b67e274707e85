using System.Collections;

namespace Velm.Engine;

/// <summary>
/// A running routine: an enumerator resumed on later frames. Yielding another enumerator runs it to its end
/// first; yielding a <see cref="Routine"/> waits until that routine ends.
/// </summary>
public sealed class Routine
{
    enum WaitKind { NextFrame, ScaledTime, RealTime, Until, While, EndOfFrame, FixedStep, OtherRoutine }

    readonly Stack<IEnumerator> _stack = new();
    WaitKind _wait;
    double _resumeAt;
    int _yieldFrame;
    Func<bool>? _condition;
    Routine? _other;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The handle, ended, runs <paramref name="body"/> from its start as a new routine would.</summary>
    internal void Restart(IEnumerator body)
    {
        _stack.Clear();
        _stack.Push(body);
        _wait = WaitKind.NextFrame;
        _resumeAt = 0d;
        _yieldFrame = 0;
        _condition = null;
        _other = null;
        IsRunning = true;
    }

    /// <summary>The scheduler lists the handle among those it resumes; a handle started again stays listed once.</summary>
    internal bool Scheduled { get; set; }

    public Behaviour Owner { get; }

    /// <summary>False once the routine has run to its end or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
        Owner.Routines.Remove(this);
    }

    internal bool WaitsForEndOfFrame => _wait == WaitKind.EndOfFrame;

    internal bool WaitsForFixedStep => _wait == WaitKind.FixedStep;

    /// <summary>Whether the routine's wait is over in the frame phase.</summary>
    internal bool IsDue(EngineTime time)
    {
        if (time.FrameCount <= _yieldFrame) return false;
        switch (_wait)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.ScaledTime: return time.ScaledTimeAsDouble + 1E-7 >= _resumeAt;
            case WaitKind.RealTime: return time.UnscaledTimeAsDouble + 1E-7 >= _resumeAt;
            case WaitKind.Until: return Check(_condition!, true);
            case WaitKind.While: return Check(_condition!, false);
            case WaitKind.OtherRoutine: return !_other!.IsRunning;
            default: return false;
        }
    }

    static bool Check(Func<bool> condition, bool wanted)
    {
        try
        {
            return condition() == wanted;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return true;
        }
    }

    /// <summary>The routine's body is running now: stopped from inside, the handle may not start another body yet.</summary>
    internal bool IsResuming { get; private set; }

    /// <summary>Runs the routine until its next wait or its end.</summary>
    internal void Resume(EngineTime time)
    {
        IsResuming = true;
        try
        {
            ResumeBody(time);
        }
        finally
        {
            IsResuming = false;
        }
    }

    void ResumeBody(EngineTime time)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Stop();
                return;
            }
            if (!IsRunning) return;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            if (SetWait(top.Current, time)) return;
        }
        if (IsRunning) Stop();
    }

    /// <summary>Records what the routine waits on; false when it continues at once (a nested enumerator).</summary>
    bool SetWait(object? yielded, EngineTime time)
    {
        _yieldFrame = time.FrameCount;
        _condition = null;
        _other = null;
        switch (yielded)
        {
            case null:
                _wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                _wait = WaitKind.ScaledTime;
                _resumeAt = time.ScaledTimeAsDouble + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                _wait = WaitKind.RealTime;
                _resumeAt = time.UnscaledTimeAsDouble + w.Seconds;
                return true;
            case WaitUntil w:
                _wait = WaitKind.Until;
                _condition = w.Condition;
                return true;
            case WaitWhile w:
                _wait = WaitKind.While;
                _condition = w.Condition;
                return true;
            case WaitForEndOfFrame:
                _wait = WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                _wait = WaitKind.FixedStep;
                return true;
            case Routine other:
                _wait = WaitKind.OtherRoutine;
                _other = other;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            default:
                // Anything else (a number, say) waits one frame.
                _wait = WaitKind.NextFrame;
                return true;
        }
    }
}

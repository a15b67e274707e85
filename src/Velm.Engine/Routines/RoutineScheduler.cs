/*
 * Starts routines and resumes them when their wait ends. Start runs a body at once up to its first
 * wait and lists the handle only if it still runs; each phase method then drops ended handles and
 * resumes the due ones from a copy of the list. A handle's Scheduled flag mirrors its presence in
 * that list.
 */
using System.Collections;

namespace Velm.Engine;

/// <summary>Resumes the engine's routines in the frame, fixed-step and end-of-frame phases.</summary>
public sealed class RoutineScheduler
{
    readonly EngineCore _core;
    readonly List<Routine> _running = new();
    Routine[] _snapshot = new Routine[32];

    internal RoutineScheduler(EngineCore core) => _core = core;

    public int Count => _running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body, Routine? reuse)
    {
        Routine routine;
        // A handle is refused while its own body is on the call stack, because Restart would swap
        // the enumerator stack under the loop still running it.
        if (reuse is { IsRunning: false, IsResuming: false } && ReferenceEquals(reuse.Owner, owner))
        {
            routine = reuse;
            routine.Restart(body);
        }
        else routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Routine cannot start: {owner.Name} is inactive");
            routine.Stop();
            return routine;
        }
        // Registered before the first resume: a body that ends at once removes itself through
        // Stop, and adding it afterwards would leave an ended routine with its owner.
        owner.Routines.Add(routine);
        routine.Resume(_core.Time);
        // A handle stopped and restarted between two passes is still listed; adding it again would
        // let one phase resume it twice.
        if (routine.IsRunning && !routine.Scheduled)
        {
            _running.Add(routine);
            routine.Scheduled = true;
        }
        return routine;
    }

    internal void ResumeFrame() => ResumeWhere(Phase.Frame);

    internal void ResumeFixedStep() => ResumeWhere(Phase.Fixed);

    internal void ResumeEndOfFrame() => ResumeWhere(Phase.EndOfFrame);

    enum Phase { Frame, Fixed, EndOfFrame }

    // Ended handles leave the list in one pass; one started again before this still runs and stays.
    void DropEnded()
    {
        // Compacts in place, keeping order: with A, ended B and C, C moves to index 1, kept is 2
        // and the last slot is cut.
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsRunning) _running[kept++] = r;
            else r.Scheduled = false;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    void ResumeWhere(Phase phase)
    {
        DropEnded();
        var n = _running.Count;
        if (n == 0) return;
        if (_snapshot.Length < n) Array.Resize(ref _snapshot, Math.Max(n, _snapshot.Length * 2));
        // Resumed bodies may start routines, which appends to the list; the copy keeps those out
        // of this pass.
        _running.CopyTo(_snapshot);
        var time = _core.Time;
        for (var i = 0; i < n; i++)
        {
            var r = _snapshot[i];
            // A routine resumed earlier in this pass may have stopped this one.
            if (!r.IsRunning) continue;
            // Only the frame phase asks IsDue, which refuses the frame of the yield; an
            // end-of-frame or fixed-step wait can therefore finish within the same frame.
            var due = phase switch
            {
                Phase.EndOfFrame => r.WaitsForEndOfFrame,
                Phase.Fixed => r.WaitsForFixedStep,
                _ => !r.WaitsForEndOfFrame && !r.WaitsForFixedStep && r.IsDue(time),
            };
            if (due) r.Resume(time);
        }
        // Cleared so that the reused array does not keep ended routines alive.
        Array.Clear(_snapshot, 0, n);
    }
}

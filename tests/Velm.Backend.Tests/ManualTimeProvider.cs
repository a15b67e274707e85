/*
 * Gives tests a clock that starts at a fixed instant and moves only through Advance. A timer sits
 * in the shared list while it has a due time, and Change and Dispose put it in or take it out
 * under the same lock that guards the time.
 */
namespace Velm.Backend.Tests;

/// <summary>A clock the tests move by hand; its timers (a timeout's, say) fire only when it is moved past them.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    readonly object _gate = new();
    readonly List<ManualTimer> _timers = new();
    DateTimeOffset _now = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow()
    {
        lock (_gate) return _now;
    }

    /// <summary>Moves the clock on and fires, on this thread, every timer that has come due.</summary>
    public void Advance(TimeSpan by)
    {
        List<ManualTimer> due;
        lock (_gate)
        {
            _now += by;
            due = _timers.Where(t => t.Due <= _now).ToList();
            // The next due time counts from the new now, so one long jump fires a periodic timer
            // once: with a period of 1 second, advancing 5 fires it once and sets it for second 6.
            // A zero or infinite period makes it one-shot.
            foreach (var timer in due) timer.Due = timer.Period > TimeSpan.Zero && timer.Period != Timeout.InfiniteTimeSpan ? _now + timer.Period : null;
            _timers.RemoveAll(t => t.Due is null);
        }
        // Callbacks run after the lock is released, so other threads they wait on can still use
        // the clock.
        foreach (var timer in due) timer.Fire();
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    sealed class ManualTimer(ManualTimeProvider clock, TimerCallback callback, object? state) : ITimer
    {
        public DateTimeOffset? Due;
        public TimeSpan Period;

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock._gate)
            {
                // Removing first keeps a rescheduled timer from being listed twice; an infinite
                // due time then leaves it stopped.
                clock._timers.Remove(this);
                Period = period;
                Due = dueTime == Timeout.InfiniteTimeSpan ? null : clock._now + dueTime;
                if (Due is not null) clock._timers.Add(this);
            }
            return true;
        }

        public void Dispose()
        {
            lock (clock._gate) clock._timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}

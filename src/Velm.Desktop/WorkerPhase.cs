using System.Diagnostics;

namespace Velm.Desktop;

/// <summary>
/// A piece of start-up work that needs neither the window nor the engine, run on a worker thread while the main
/// thread opens the window; joining it records how long it ran on its thread.
/// </summary>
sealed class WorkerPhase<T>
{
    readonly string _name;
    readonly Task<T> _task;
    long _start;
    long _end;

    public WorkerPhase(string name, Func<T> work)
    {
        _name = name;
        _task = Task.Run(() =>
        {
            _start = Stopwatch.GetTimestamp();
            try
            {
                return work();
            }
            finally
            {
                _end = Stopwatch.GetTimestamp();
            }
        });
    }

    /// <summary>Waits for the work, records its time as the phase "worker: name" and hands back its result.</summary>
    public T Join(HostStats stats)
    {
        var result = _task.GetAwaiter().GetResult();
        stats.AddWorkerPhase("worker: " + _name, _start, _end);
        return result;
    }

    public bool IsDone => _task.IsCompleted;

    /// <summary>Waits for the work at most <paramref name="timeout"/>; whether it is done. A failure is not thrown here.</summary>
    public bool Wait(TimeSpan timeout) => ((IAsyncResult)_task).AsyncWaitHandle.WaitOne(timeout);

    /// <summary>The result once the work is done, for cleaning up when start-up stops early.</summary>
    public T Wait() => _task.GetAwaiter().GetResult();
}

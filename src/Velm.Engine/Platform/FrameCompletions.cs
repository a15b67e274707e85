namespace Velm.Engine;

/// <summary>
/// Answers that arrive on other threads, handed to the main thread: the engine runs what was posted before a frame
/// began at that frame's start, in the order posted, each once, at any time scale. What a completion posts runs on a
/// later frame, so an answer never runs inside the call that asked for it. A disposed engine drops what is pending.
/// </summary>
public sealed class FrameCompletions
{
    readonly object _gate = new();
    readonly Queue<Action> _pending = new();
    Action[] _running = new Action[16];
    bool _closed;

    /// <summary>Queues <paramref name="completion"/> for the start of the next frame; from any thread.</summary>
    public void Post(Action completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        lock (_gate)
        {
            if (_closed) return;
            _pending.Enqueue(completion);
        }
    }

    public int PendingCount
    {
        get { lock (_gate) return _pending.Count; }
    }

    /// <summary>True once the engine that runs these has ended; posts are then dropped.</summary>
    public bool IsClosed
    {
        get { lock (_gate) return _closed; }
    }

    internal void RunPending()
    {
        int count;
        lock (_gate)
        {
            count = _pending.Count;
            if (count == 0) return;
            if (_running.Length < count) _running = new Action[Math.Max(count, _running.Length * 2)];
            for (var i = 0; i < count; i++) _running[i] = _pending.Dequeue();
        }
        for (var i = 0; i < count; i++)
        {
            var completion = _running[i];
            _running[i] = null!;
            try
            {
                completion();
            }
            catch (Exception e)
            {
                // One failing answer must not swallow the ones behind it.
                Log.Exception(e);
            }
        }
    }

    internal void Close()
    {
        lock (_gate)
        {
            _closed = true;
            _pending.Clear();
        }
    }
}

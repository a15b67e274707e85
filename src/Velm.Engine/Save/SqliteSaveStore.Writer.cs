using System.Diagnostics;

namespace Velm.Engine;

// The writer thread and the steps handed to it.
public sealed partial class SqliteSaveStore
{
    // A failed commit is tried again after this, with every step set since, unless the game closes or flushes first.
    static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    // How long the end of a frame waits for the step before it: a disk that hangs for longer must not freeze the game.
    static readonly TimeSpan MostFrameWait = TimeSpan.FromMilliseconds(250);

    readonly object _gate = new();
    // Steps handed to the writer and not stored yet, oldest first; reads look here before the file.
    readonly List<SaveBatch> _inFlight = new();
    readonly Stack<SaveBatch> _spare = new();
    Thread? _writer;
    int _writerThreadId = -1;
    long _handedOver;
    long _attempted;
    long _attempts;
    long _retryAt;
    bool _failing;
    // From taking steps until after their checkpoint: a flush waits for the checkpoint too, a frame does not.
    bool _busy;
    bool _urgent;
    bool _stopping;
    // Commit numbers: the last one stored in the file, and the last one the main file held after a checkpoint.
    long _committed;
    long _checkpointed;

    bool TryFindInFlight(string key, out bool found, out SaveValueKind kind, out string text)
    {
        lock (_gate)
        {
            for (var i = _inFlight.Count - 1; i >= 0; i--)
                if (_inFlight[i].TryFind(key, out found, out kind, out text)) return true;
        }
        found = false;
        kind = default;
        text = "";
        return false;
    }

    /// <summary>Hears each step just before the writer gets it: a test's record of what the store may hold after a kill.</summary>
    internal Action<SaveBatch>? HandingOver { get; set; }

    void HandOver()
    {
        _pending.Sequence = _handedOver + 1;
        HandingOver?.Invoke(_pending);
        lock (_gate)
        {
            _handedOver = _pending.Sequence;
            _inFlight.Add(_pending);
            _pending = _spare.Count > 0 ? _spare.Pop() : new SaveBatch();
            Monitor.PulseAll(_gate);
        }
        if (_writer is not null) return;
        _writer = new Thread(RunWriter) { IsBackground = true, Name = "Save writer" };
        _writer.Start();
    }

    // The promise of a completed frame: the steps of the frames before it are stored. While commits fail there is
    // nothing to wait for; the steps stay in memory either way.
    void WaitForPreviousStep()
    {
        if (Volatile.Read(ref _attempted) >= _handedOver) return;
        var deadline = Stopwatch.GetTimestamp() + (long)(MostFrameWait.TotalSeconds * Stopwatch.Frequency);
        lock (_gate)
        {
            while (_attempted < _handedOver && !_failing)
            {
                var left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0 || !Monitor.Wait(_gate, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency))) return;
            }
        }
    }

    // Every step handed over is tried at least once more from now, failed ones included, without the retry's delay.
    void WaitForAllSteps()
    {
        lock (_gate)
        {
            _urgent = true;
            Monitor.PulseAll(_gate);
            var seen = _attempts;
            while (_busy || _attempted < _handedOver || (_inFlight.Count > 0 && _attempts == seen)) Monitor.Wait(_gate);
        }
    }

    void StopWriter()
    {
        int lost;
        lock (_gate)
        {
            lost = _inFlight.Count;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _writer?.Join();
        WriteReports();
        if (lost > 0)
            Log.Error($"Save file {FilePath}: the commit still fails; the save steps set since the last stored one are lost, and the save keeps that one");
    }

    void RunWriter()
    {
        _writerThreadId = Environment.CurrentManagedThreadId;
        var steps = new List<SaveBatch>();
        while (true)
        {
            lock (_gate)
            {
                while (!_stopping && !(_inFlight.Count > 0 && (!_failing || _urgent || Stopwatch.GetTimestamp() >= _retryAt)))
                {
                    if (_failing && _inFlight.Count > 0)
                        Monitor.Wait(_gate, TimeSpan.FromSeconds(Math.Max(0, _retryAt - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency));
                    else Monitor.Wait(_gate);
                }
                if (_stopping) return;
                // One attempt answers a flush; after it a failing disk waits out the delay again.
                _urgent = false;
                steps.Clear();
                steps.AddRange(_inFlight);
                _busy = true;
            }
            var stored = TryStore(steps, out var checkpoint);
            lock (_gate)
            {
                _attempts++;
                _attempted = steps[^1].Sequence;
                if (stored)
                {
                    _inFlight.RemoveRange(0, steps.Count);
                    foreach (var step in steps)
                    {
                        step.Reset();
                        _spare.Push(step);
                    }
                    if (_failing) Report(LogLevel.Message, $"Save file {FilePath}: commits work again; the save steps kept in memory are stored");
                    _failing = false;
                }
                else
                {
                    _failing = true;
                    _retryAt = Stopwatch.GetTimestamp() + (long)(RetryDelay.TotalSeconds * Stopwatch.Frequency);
                    Merge(steps);
                }
                Monitor.PulseAll(_gate);
            }
            if (stored && checkpoint) CheckpointAfterStep();
            lock (_gate)
            {
                _busy = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    // Stores the steps in one transaction; a damaged file is set aside and they go to the new one.
    bool TryStore(List<SaveBatch> steps, out bool checkpoint)
    {
        checkpoint = false;
        foreach (var step in steps) checkpoint |= step.Checkpoint;
        // Said once, when the store opened: no line for each attempt.
        if (IsReadOnly && !TryOpenForWriting()) return false;
        for (var attempt = 0; ; attempt++)
        {
            Exception failure;
            _fileLock.EnterReadLock();
            var generation = _generation;
            try
            {
                if (_file is null)
                {
                    StoreInMemory(steps);
                    return true;
                }
                var number = _committed + 1;
                _file.Commit(steps, steps.Count, number, CommitFault);
                _committed = number;
                _record.Write(_committed, _checkpointed);
                return true;
            }
            catch (Exception e)
            {
                // Whatever the disk does, the writer goes on: an exception here would end the process.
                failure = e;
            }
            finally
            {
                _fileLock.ExitReadLock();
            }
            if (attempt == 0 && TryRecover(failure, reading: false, generation)) continue;
            if (!_failing) Report(LogLevel.Error, $"Save file {FilePath}: a commit failed ({failure.Message.ReplaceLineEndings(" ")}); the save steps set since the last stored one are kept in memory and tried again, whole");
            return false;
        }
    }

    void StoreInMemory(List<SaveBatch> steps)
    {
        lock (_gate)
        {
            foreach (var step in steps)
            {
                if (step.ClearsAll) _memory!.Clear();
                foreach (var (key, (kind, text)) in step.Changes)
                {
                    if (text is null) _memory!.Remove(key);
                    else _memory![key] = (kind, text);
                }
            }
        }
    }

    // Failed steps wait as one, so that a long failure costs one step's memory and reads stay quick.
    void Merge(List<SaveBatch> steps)
    {
        var into = steps[0];
        for (var i = 1; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step.ClearsAll) into.DeleteAll();
            foreach (var (key, change) in step.Changes) into.Changes[key] = change;
            into.Checkpoint |= step.Checkpoint;
            into.Sequence = step.Sequence;
            step.Reset();
            _spare.Push(step);
        }
        _inFlight.RemoveRange(1, steps.Count - 1);
    }

    void CheckpointAfterStep()
    {
        _fileLock.EnterReadLock();
        try
        {
            if (_file is not null && TryCheckpoint(_file, CheckpointFault))
            {
                _checkpointed = _committed;
                _record.Write(_committed, _checkpointed);
            }
        }
        finally
        {
            _fileLock.ExitReadLock();
        }
    }

    // A checkpoint that cannot finish (a reader in the way, a full disk) costs nothing: the log still holds the steps.
    static bool TryCheckpoint(SqliteSaveFile file, Action? fault)
    {
        try
        {
            return file.Checkpoint(fault);
        }
        catch (Exception)
        {
            return false;
        }
    }
}

using System.Collections.Concurrent;

namespace Velm.Backend.Server;

/// <summary>
/// The server's log lines, written by one thread of their own in the order handed over. A call hands its line over
/// and goes on: written by the call itself, each line held the console's lock across its write, so that whenever the
/// reader of the server's output fell behind, every call behind that lock waited for it.
/// </summary>
public sealed class QueuedLogWriter : IDisposable
{
    // Past this many lines not yet written a call waits for room, as it waited for the console before.
    const int MaxQueued = 65_536;

    readonly BlockingCollection<string> _lines = new(MaxQueued);
    readonly TextWriter _target;
    readonly Thread _writer;

    /// <param name="target">Written by this writer's thread alone, and flushed whenever no line waits.</param>
    public QueuedLogWriter(TextWriter target)
    {
        _target = target;
        _writer = new Thread(Drain) { IsBackground = true, Name = "Service log" };
        _writer.Start();
    }

    /// <summary>The server's standard error, buffered between flushes.</summary>
    public static QueuedLogWriter ToStandardError() =>
        new(new StreamWriter(Console.OpenStandardError(), new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = false });

    public void Write(string line)
    {
        if (!_lines.IsAddingCompleted)
        {
            try
            {
                _lines.Add(line);
                return;
            }
            catch (InvalidOperationException)
            {
                // Stopped meanwhile: written below, so that a line of the server's last moments is not lost.
            }
        }
        Console.Error.WriteLine(line);
    }

    void Drain()
    {
        foreach (var line in _lines.GetConsumingEnumerable())
        {
            _target.WriteLine(line);
            if (_lines.Count == 0) _target.Flush();
        }
        _target.Flush();
    }

    /// <summary>Writes every line handed over so far, then stops.</summary>
    public void Dispose()
    {
        _lines.CompleteAdding();
        _writer.Join();
    }
}

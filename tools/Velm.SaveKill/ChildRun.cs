using System.Globalization;

namespace Velm.SaveKill;

/// <summary>
/// What one child launch told before it ended or was killed: its whole save steps, its completed frames, its log.
/// Every line the child writes ends with the field <see cref="End"/>, so that a line cut by a kill is told from a whole
/// one: a line without it is dropped while it is the last one read, and is a fault of the child once another follows.
/// A whole line that does not read is a fault too; after a fault the rest of the launch is not read.
/// </summary>
sealed class ChildRun
{
    /// <summary>The last field of every child line.</summary>
    public const string End = ".";

    const string EndOfLine = " " + End;

    public sealed record Step(long Sequence, bool ClearsAll, bool Checkpoint, List<(string Key, int Kind, string? Text)> Changes)
    {
        public bool Sets(string key) => Changes.Exists(c => c.Key == key && c.Text is not null);

        public bool Deletes(string key) => ClearsAll || Changes.Exists(c => c.Key == key && c.Text is null);
    }

    readonly List<(string Key, int Kind, string? Text)> _open = new();
    bool _clears;
    string? _fault;

    public List<Step> Steps { get; } = new();

    /// <summary>Per completed frame, the last step handed over by its end.</summary>
    public List<long> Frames { get; } = new();

    public List<string> Logs { get; } = new();

    public bool Ended { get; private set; }

    public string? ClosedHow { get; private set; }

    /// <summary>The last line read, when the child did not finish it; nothing of it is taken.</summary>
    public string? Unfinished { get; private set; }

    /// <summary>Reads one line; answers the step it completes, if any.</summary>
    public Step? Read(string line)
    {
        if (_fault is not null) return null;
        if (Unfinished is not null)
        {
            _fault = $"an unfinished line before the last: \"{Unfinished}\"";
            return null;
        }
        if (!line.EndsWith(EndOfLine, StringComparison.Ordinal))
        {
            Unfinished = line;
            return null;
        }
        var parts = line[..^EndOfLine.Length].Split(' ');
        try
        {
            return Take(parts);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            _fault = $"an unreadable line: \"{line}\"";
            return null;
        }
    }

    /// <summary>
    /// What was wrong with the child's lines, or null. A cut last line is the kill's doing only when the child was
    /// <paramref name="killed"/>; a child that stopped by itself finished every line it wrote.
    /// </summary>
    public string? Fault(bool killed) => _fault ?? (Unfinished is not null && !killed ? $"the child stopped in the middle of a line: \"{Unfinished}\"" : null);

    // Takes a whole line's fields; answers the step it completes. Throws FormatException for a record it does not know.
    Step? Take(string[] parts)
    {
        switch (parts[0])
        {
            case "change" when parts.Length == 5:
                _open.Add((KillChild.Decode(parts[2]), int.Parse(parts[3], CultureInfo.InvariantCulture), KillChild.Decode(parts[4])));
                return null;
            case "delete" when parts.Length == 3:
                _open.Add((KillChild.Decode(parts[2]), 0, null));
                return null;
            case "clear" when parts.Length == 2:
                _clears = true;
                return null;
            case "step" when parts.Length == 3:
                var step = new Step(long.Parse(parts[1], CultureInfo.InvariantCulture), _clears, parts[2] == "1", new(_open));
                Steps.Add(step);
                _open.Clear();
                _clears = false;
                return step;
            case "frame" when parts.Length == 3:
                Frames.Add(long.Parse(parts[2], CultureInfo.InvariantCulture));
                return null;
            case "log" when parts.Length == 3:
                Logs.Add(parts[1] + " " + KillChild.Decode(parts[2]));
                return null;
            case "close" when parts.Length == 2:
                ClosedHow = parts[1];
                return null;
            case "end" when parts.Length == 1:
                Ended = true;
                return null;
            default:
                throw new FormatException();
        }
    }

    /// <summary>
    /// The step the store must hold at least: the one the frame before the last completed frame handed over, which the
    /// end of the last completed frame waited for. After a clean close, every step.
    /// </summary>
    public long StoredAtLeastThrough => Ended ? (Steps.Count > 0 ? Steps[^1].Sequence : 0) : Frames.Count >= 2 ? Frames[^2] : 0;
}

namespace Velm.SaveKill;

/// <summary>What one child launch told before it ended or was killed: its whole save steps, its completed frames, its log.</summary>
sealed class ChildRun
{
    public sealed record Step(long Sequence, bool ClearsAll, bool Checkpoint, List<(string Key, int Kind, string? Text)> Changes)
    {
        public bool Sets(string key) => Changes.Exists(c => c.Key == key && c.Text is not null);

        public bool Deletes(string key) => ClearsAll || Changes.Exists(c => c.Key == key && c.Text is null);
    }

    readonly List<(string Key, int Kind, string? Text)> _open = new();
    bool _clears;

    public List<Step> Steps { get; } = new();

    /// <summary>Per completed frame, the last step handed over by its end.</summary>
    public List<long> Frames { get; } = new();

    public List<string> Logs { get; } = new();

    public bool Ended { get; private set; }

    public string? ClosedHow { get; private set; }

    /// <summary>Reads one line; answers the step it completes, if any.</summary>
    public Step? Read(string line)
    {
        var parts = line.Split(' ');
        switch (parts[0])
        {
            case "change":
                _open.Add((KillChild.Decode(parts[2]), int.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture), KillChild.Decode(parts[4])));
                return null;
            case "delete":
                _open.Add((KillChild.Decode(parts[2]), 0, null));
                return null;
            case "clear":
                _clears = true;
                return null;
            case "step":
                var step = new Step(long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), _clears, parts[2] == "1", new(_open));
                Steps.Add(step);
                _open.Clear();
                _clears = false;
                return step;
            case "frame":
                Frames.Add(long.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
                return null;
            case "log":
                Logs.Add(parts[1] + " " + KillChild.Decode(parts[2]));
                return null;
            case "close":
                ClosedHow = parts[1];
                return null;
            case "end":
                Ended = true;
                return null;
            default:
                return null;
        }
    }

    /// <summary>
    /// The step the store must hold at least: the one the frame before the last completed frame handed over, which the
    /// end of the last completed frame waited for. After a clean close, every step.
    /// </summary>
    public long StoredAtLeastThrough => Ended ? (Steps.Count > 0 ? Steps[^1].Sequence : 0) : Frames.Count >= 2 ? Frames[^2] : 0;
}

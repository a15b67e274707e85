using System.Globalization;

namespace Velm.Replay;

/// <summary>What a play's frame lines tell: how long it ran, how it ended, how far it got, which popups it opened, its log.</summary>
sealed class PlayRecord
{
    // The lines the input locks say when a count was driven below zero.
    static readonly string[] NegativeLockLines = ["SetSwipeLockCount", "TapLockCount is negative", "UIlockCount is negative", "Input lock: "];

    public long Frames { get; private set; }
    public string End { get; private set; } = "-";
    public int LastWave { get; private set; } = -1;
    public string Popups { get; private set; } = "";
    public List<string> Logs { get; } = new();

    // The locks in the last frame of the battle's end before the change to the menu began, and that frame.
    string? _locksAtTheResult;
    long _resultFrame;

    public static PlayRecord Read(string file)
    {
        var record = new PlayRecord();
        var opened = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var top = "";
        foreach (var line in File.ReadLines(file))
        {
            if (line.StartsWith("end ", StringComparison.Ordinal))
            {
                var parts = line.Split(' ');
                record.End = string.Join(' ', parts[1..^1]);
                record.Frames = long.Parse(parts[^1], CultureInfo.InvariantCulture);
                continue;
            }
            if (line.StartsWith("log ", StringComparison.Ordinal))
            {
                record.Logs.Add(line[4..]);
                continue;
            }
            var fields = line.Split(' ');
            if (fields.Length < 4) continue;
            if (int.TryParse(fields[3].AsSpan(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var wave)) record.LastWave = Math.Max(record.LastWave, wave);
            // Past the frame, the scene, the state, the wave and the generator, a field's first letter says what it is.
            var popup = Field(fields, 'p') ?? "";
            if (popup != top && popup.Length > 0) opened[popup] = opened.GetValueOrDefault(popup) + 1;
            top = popup;
            if (fields[2] is "WinGame" or "LoseGame" && fields[1] == "Gameplay" && Field(fields, 'L') is { } locks)
            {
                record._locksAtTheResult = locks;
                record._resultFrame = long.Parse(fields[0], CultureInfo.InvariantCulture);
            }
        }
        record.Popups = opened.Count == 0 ? "none" : string.Join(", ", opened.Select(p => $"{p.Key} {p.Value}"));
        return record;
    }

    static string? Field(string[] fields, char kind)
    {
        for (var i = 5; i < fields.Length; i++)
            if (fields[i].Length > 0 && fields[i][0] == kind) return fields[i][1..];
        return null;
    }

    /// <summary>What is wrong with the play's locks, or null: a release of a lock not held (a count driven below zero), or a lock still held at the result.</summary>
    public string? LockProblem()
    {
        if (Logs.Find(l => Array.Exists(NegativeLockLines, n => l.Contains(n, StringComparison.Ordinal))) is { } negative) return "a lock went below zero: " + negative;
        if (_locksAtTheResult is { } locks && locks != "0,0,0,0,0,0")
            return $"locks (interface, tap, up, down, left, right) still held at the result, frame {_resultFrame}: {locks.Replace('_', ' ')}";
        return null;
    }

    /// <summary>The first frame where two plays differ, with both lines, or null when every frame and the ending match.</summary>
    public static string? FirstDifference(string first, string second)
    {
        using var a = new StreamReader(first);
        using var b = new StreamReader(second);
        for (var n = 1; ; n++)
        {
            var x = a.ReadLine();
            var y = b.ReadLine();
            if (x is null && y is null) return null;
            // The log lines may carry timings; the frames and the ending are what must match.
            if (x?.StartsWith("log ", StringComparison.Ordinal) == true && y?.StartsWith("log ", StringComparison.Ordinal) != false) return null;
            if (x == y) continue;
            return $"the replay differs at line {n}:\n  first:  {Cut(x)}\n  replay: {Cut(y)}";
        }
    }

    static string Cut(string? line) => line is null ? "(nothing)" : line.Length > 400 ? line[..400] + "..." : line;
}

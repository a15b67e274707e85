namespace Velm.Engine;

/// <summary>
/// The pace of the asynchronous loads, kept as an input of a run. Loads advance each frame within a wall-clock
/// budget and content files are read off-thread, so how many loads finish in which frame hangs on how busy the
/// machine is, and so does every frame after them. Recorded, this says for each frame which loads advanced and
/// whether each one's work had finished; replayed, the same frames advance the same loads and see their work finish
/// in the same frame (waiting for a slower read), whatever the load takes this time.
/// One line per frame, one character per advanced load: 'F' its work finished, 'w' it was still running, '-' it
/// only ran its actions.
/// </summary>
public sealed class LoadPace
{
    readonly List<string> _frames;
    readonly bool _replaying;
    readonly System.Text.StringBuilder _frame = new();
    string _replayed = "";
    int _frameIndex = -1;
    int _position;
    bool _saidDiverged;

    LoadPace(List<string> frames, bool replaying)
    {
        _frames = frames;
        _replaying = replaying;
    }

    /// <summary>A pace that records the frames of a run.</summary>
    public static LoadPace Recording() => new(new List<string>(), replaying: false);

    /// <summary>A pace that replays recorded frames; past their end, every queued load advances each frame.</summary>
    public static LoadPace Replaying(IEnumerable<string> frames) => new(new List<string>(frames), replaying: true);

    /// <summary>The frames recorded (or replayed) so far.</summary>
    public IReadOnlyList<string> Frames => _frames;

    public bool IsReplaying => _replaying;

    internal void BeginFrame()
    {
        _frameIndex++;
        _position = 0;
        _frame.Clear();
        _replayed = _replaying && _frameIndex < _frames.Count ? _frames[_frameIndex] : "";
    }

    internal void EndFrame()
    {
        if (!_replaying) _frames.Add(_frame.Length == 0 ? "" : _frame.ToString());
        else if (_frameIndex < _frames.Count && _position < _replayed.Length)
            Diverged($"the record advanced {_replayed.Length} loads, only {_position} were queued");
    }

    /// <summary>Whether the load after <paramref name="advanced"/> others of this frame advances; null leaves it to the budget.</summary>
    internal bool? MayAdvance(int advanced) => !_replaying ? null : _frameIndex >= _frames.Count || advanced < _replayed.Length;

    /// <summary>A load that is still loading advances: whether its work finishes in this frame.</summary>
    internal bool Finish(LoadWork work, out object? asset, out string? error)
    {
        if (!_replaying || PastTheRecord)
        {
            var finished = work.TryFinish(out asset, out error);
            if (!_replaying) _frame.Append(finished ? 'F' : 'w');
            return finished;
        }
        var mark = Next();
        if (mark == 'w')
        {
            asset = null;
            error = null;
            return false;
        }
        if (mark != 'F') Diverged($"a loading load advanced where the record has '{mark}'");
        // The record saw the work finish in this frame: a read that is slower this time is waited for.
        while (!work.TryFinish(out asset, out error)) Thread.Sleep(1);
        return true;
    }

    /// <summary>A load that only runs its actions (or was released) advances.</summary>
    internal void Actions()
    {
        if (!_replaying)
        {
            _frame.Append('-');
            return;
        }
        if (!PastTheRecord && Next() is var mark && mark != '-') Diverged($"a loaded load advanced where the record has '{mark}'");
    }

    bool PastTheRecord => _frameIndex >= _frames.Count;

    char Next() => _position < _replayed.Length ? _replayed[_position++] : '?';

    void Diverged(string what)
    {
        if (_saidDiverged) return;
        _saidDiverged = true;
        Log.Error($"Load pace: frame {_frameIndex} differs from its record: {what}");
    }
}

namespace Velm.Engine;

/// <summary>
/// Moves and turns of one named child of the animated object over a clip, as offsets from its rest pose, so that
/// swings and rolls show on models built of primitive shapes. Between keys the pose is interpolated; before the first
/// and after the last key it holds.
/// </summary>
public sealed class ChildTrack
{
    readonly List<ChildKey> _keys = new();
    readonly List<Quaternion> _turns = new();
    // The turn from each key's rotation to the next one's, from the second key on (the first holds a placeholder).
    readonly List<RotationSpan> _spans = new();

    public ChildTrack(string childName)
    {
        ArgumentException.ThrowIfNullOrEmpty(childName);
        ChildName = childName;
    }

    /// <summary>The child's object name, searched among all descendants of the player's object.</summary>
    public string ChildName { get; }

    public IReadOnlyList<ChildKey> Keys => _keys;

    /// <summary>Adds a key, kept in time order; times are clamped to [0, 1].</summary>
    public ChildTrack Key(float normalizedTime, Vector3 move, Vector3 turn = default)
    {
        var key = new ChildKey(Math.Clamp(float.IsNaN(normalizedTime) ? 0f : normalizedTime, 0f, 1f), move, turn);
        var index = _keys.Count;
        while (index > 0 && _keys[index - 1].NormalizedTime > key.NormalizedTime) index--;
        _keys.Insert(index, key);
        _turns.Insert(index, Rotations.Euler(turn));
        _spans.Clear();
        for (var i = 0; i < _turns.Count; i++) _spans.Add(i == 0 ? default : new RotationSpan(_turns[i - 1], _turns[i]));
        return this;
    }

    /// <summary>The offsets at <paramref name="normalizedTime"/>; none without keys.</summary>
    public void Sample(float normalizedTime, out Vector3 move, out Quaternion turn)
    {
        var count = _keys.Count;
        if (count == 0)
        {
            move = Vector3.Zero;
            turn = Quaternion.Identity;
            return;
        }
        if (normalizedTime <= _keys[0].NormalizedTime)
        {
            move = _keys[0].Move;
            turn = _turns[0];
            return;
        }
        for (var i = 1; i < count; i++)
        {
            var next = _keys[i];
            if (normalizedTime > next.NormalizedTime) continue;
            var previous = _keys[i - 1];
            var span = next.NormalizedTime - previous.NormalizedTime;
            var t = span <= 0f ? 1f : (normalizedTime - previous.NormalizedTime) / span;
            move = Vector3.Lerp(previous.Move, next.Move, t);
            turn = _spans[i].At(t);
            return;
        }
        move = _keys[count - 1].Move;
        turn = _turns[count - 1];
    }
}

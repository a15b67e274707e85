namespace Velm.Game.Enemies.WorldBosses.Titan;

/// <summary>
/// A Titan hand's skill move to its marked position and rotation, eased in and out: each frame places the hand at the
/// in-out cubic of the time so far over the move's duration, then waits a frame and adds the frame's time. Once the time
/// reaches the duration the dash's line telegraph goes and the move ends, with no last snap onto the mark. A duration
/// (or a speed) of 0 or less is a template slip: the hand is put on the mark at once, with a warning. Each hand keeps
/// one move and begins it afresh for every step.
/// </summary>
public sealed class TitanHandMove : IEnumerator
{
    public const string NoDurationWarning = "TitanHandMove: a move of no duration or speed puts {0} on its mark at once";

    WorldBossTitanHandEnemyRuntime? _hand;
    Vector3 _fromPosition;
    Quaternion _fromRotation;
    float _duration;
    float _t;
    bool _started;

    public object? Current => null;

    /// <summary>The length of the move under way, in seconds.</summary>
    public float Duration => _duration;

    public TitanHandMove ByDuration(WorldBossTitanHandEnemyRuntime hand, float duration)
    {
        ArgumentNullException.ThrowIfNull(hand);
        Begin(hand);
        _duration = duration;
        if (duration <= 0f) SnapWithWarning(hand);
        return this;
    }

    public TitanHandMove BySpeed(WorldBossTitanHandEnemyRuntime hand, float speed)
    {
        ArgumentNullException.ThrowIfNull(hand);
        Begin(hand);
        if (speed <= 0f)
        {
            _duration = 0f;
            SnapWithWarning(hand);
            return this;
        }
        // Taken at the start: the move keeps its pace even as the mark or the hand is moved by something else.
        _duration = Vector3.Distance(hand.Transform.Position, hand.MarkedPosition) / speed;
        return this;
    }

    public bool MoveNext()
    {
        if (_hand is not { } hand) return false;
        if (_started) _t += Time.DeltaTime;
        _started = true;
        if (_t >= _duration)
        {
            hand.EnemyVFXController?.DestroyDashAttackLineIndicator();
            _hand = null;
            return false;
        }
        var eased = Easing.Evaluate(Ease.InOutCubic, _t / _duration);
        hand.Transform.SetPositionAndRotation(Vector3.Lerp(_fromPosition, hand.MarkedPosition, eased),
            Quaternion.Lerp(_fromRotation, hand.MarkedRotation, eased));
        return true;
    }

    public void Reset() => throw new NotSupportedException();

    void Begin(WorldBossTitanHandEnemyRuntime hand)
    {
        _hand = hand;
        _fromPosition = hand.Transform.Position;
        _fromRotation = hand.Transform.Rotation;
        _t = 0f;
        _started = false;
    }

    void SnapWithWarning(WorldBossTitanHandEnemyRuntime hand)
    {
        Log.Warning(string.Format(CultureInfo.InvariantCulture, NoDurationWarning, hand.EnemyId));
        hand.Transform.SetPositionAndRotation(hand.MarkedPosition, hand.MarkedRotation);
    }
}

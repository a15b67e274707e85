namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A skill's move of an enemy straight toward its marked position, one step per frame without overshooting: by
/// speed, until within <see cref="ArrivedDistance"/> of the mark or its expected travel time and a second more have
/// passed (so a blocked enemy stops too); or by duration, at the speed that covers the distance in that time. At the
/// end the dash-line telegraph goes, and the move ends one frame later. The enemy keeps its moves and hands them out
/// again once they are over.
/// </summary>
public sealed class MarkedPositionMove : IEnumerator
{
    /// <summary>A move by speed stops this near its mark.</summary>
    public const float ArrivedDistance = 0.2f;

    /// <summary>A move by speed may take this much longer than its distance needs.</summary>
    public const float ExtraSeconds = 1f;

    EnemyRuntime? _enemy;
    bool _bySpeed;
    float _speed;
    float _seconds;
    float _startTime;
    int _stage;

    /// <summary>Handed out and not yet over.</summary>
    public bool InUse { get; private set; }

    /// <summary>How long the move may last: the duration, or by speed the expected time and a second more.</summary>
    public float Seconds => _seconds;

    public object? Current => null;

    /// <summary>A move by <paramref name="speed"/> units per second, starting now.</summary>
    public MarkedPositionMove BySpeed(EnemyRuntime enemy, float speed)
    {
        Begin(enemy);
        _bySpeed = true;
        _speed = speed;
        var distance = Vector3.Distance(enemy.Transform.Position, enemy.MarkedPosition);
        _seconds = (speed > 0f ? distance / speed : 0f) + ExtraSeconds;
        return this;
    }

    /// <summary>A move that covers the distance to the mark in <paramref name="duration"/> seconds, starting now.</summary>
    public MarkedPositionMove ByDuration(EnemyRuntime enemy, float duration)
    {
        Begin(enemy);
        _bySpeed = false;
        _seconds = duration;
        _speed = duration > 0f ? Vector3.Distance(enemy.Transform.Position, enemy.MarkedPosition) / duration : 0f;
        return this;
    }

    public bool MoveNext()
    {
        if (_enemy is not { } enemy) return false;
        switch (_stage)
        {
            case 0:
                var position = enemy.Transform.Position;
                var mark = enemy.MarkedPosition;
                var going = Time.ScaledTime - _startTime < _seconds && (!_bySpeed || Vector3.Distance(position, mark) > ArrivedDistance);
                if (going)
                {
                    var next = Vectors.MoveTowards(position, mark, _speed * Time.DeltaTime);
                    if (next != position) enemy.Transform.Position = next;
                    return true;
                }
                enemy.EnemyVFXController?.DestroyDashAttackLineIndicator();
                _stage = 1;
                return true;
            default:
                Release();
                return false;
        }
    }

    /// <summary>The move is over, or its walk let it go: it may be handed out again.</summary>
    public void Release()
    {
        InUse = false;
        _enemy = null;
    }

    public void Reset() => throw new NotSupportedException();

    public void Dispose()
    {
    }

    void Begin(EnemyRuntime enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        _enemy = enemy;
        _startTime = Time.ScaledTime;
        _stage = 0;
        InUse = true;
    }
}

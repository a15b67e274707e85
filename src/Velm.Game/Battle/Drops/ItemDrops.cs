using Velm.Game.Battle.Managers;

namespace Velm.Game.Battle.Drops;

/// <summary>
/// A collectable drop: thrown out in an arc, resting on the floor, then pulled to the hero, where it applies
/// its effect, leaves the drops manager's list and goes back to the pool. All motion runs in <see cref="UpdateItem"/>,
/// from the drops manager's tick, with no tween or routine, so a field of drops in flight costs no allocation.
/// </summary>
public class ItemDrops : Behaviour
{
    public enum DropState
    {
        Idle = 0,
        Dropping = 1,
        Resting = 2,
        FlyingToPlayer = 3,
        Done = 4,
    }

    public const float DropSeconds = 0.5f;
    public const float RestHeight = 0.3f;
    public const float ArcHeight = 1.5f;
    public const float MinThrowDistance = 1f;
    public const float MaxThrowDistance = 2f;
    public const float FlyStartSpeed = 4f;
    public const float FlyAcceleration = 40f;
    public const float ArriveDistance = 0.3f;

    protected float _value;
    DropState _state;
    Vector3 _from;
    Vector3 _to;
    float _stateSeconds;
    float _flySpeed;
    Action? _onComplete;

    public float Value => _value;

    public DropState State => _state;

    /// <summary>Drops that the hero takes on his own once they have landed, rather than at the wave's end.</summary>
    protected virtual bool FliesToPlayerOnLanding => false;

    /// <summary>How long a self-collecting drop rests before it flies.</summary>
    protected virtual float RestBeforeFlySeconds => 0.3f;

    /// <summary>Throws the drop out from <paramref name="position"/> to a random point 1 to 2 units away, plus the extra radius.</summary>
    public virtual void BeginDrop(Vector3 position, float value, float extraFlyRadius)
    {
        _value = value;
        _onComplete = null;
        var landing = position.RemoveY() + ThrowOffset(MathF.Max(extraFlyRadius, 0f));
        _from = position;
        _to = new Vector3(landing.X, RestHeight, landing.Z);
        _stateSeconds = 0f;
        _flySpeed = FlyStartSpeed;
        Transform.Position = position;
        _state = DropState.Dropping;
    }

    /// <summary>What runs once, when the drop is collected.</summary>
    public void SetOnComplete(Action? onComplete) => _onComplete = onComplete;

    /// <summary>Pulls the drop to the hero from wherever it is, mid-throw or resting.</summary>
    public virtual void BeginFlyToPlayer()
    {
        if (_state is DropState.FlyingToPlayer or DropState.Done) return;
        _state = DropState.FlyingToPlayer;
        _stateSeconds = 0f;
        _flySpeed = FlyStartSpeed;
    }

    public virtual void UpdateItem()
    {
        var dt = Time.DeltaTime;
        switch (_state)
        {
            case DropState.Dropping:
            {
                _stateSeconds += dt;
                var t = MathF.Min(_stateSeconds / DropSeconds, 1f);
                var p = Vector3.Lerp(_from, _to, t);
                p.Y += 4f * ArcHeight * t * (1f - t);
                Transform.Position = p;
                if (t >= 1f)
                {
                    _state = DropState.Resting;
                    _stateSeconds = 0f;
                }
                break;
            }
            case DropState.Resting:
                _stateSeconds += dt;
                if (FliesToPlayerOnLanding && _stateSeconds >= RestBeforeFlySeconds) BeginFlyToPlayer();
                break;
            case DropState.FlyingToPlayer:
            {
                _flySpeed += FlyAcceleration * dt;
                var target = PlayerTarget();
                var p = Transform.Position;
                var toTarget = target - p;
                var distance = toTarget.Length();
                var step = _flySpeed * dt;
                if (distance <= ArriveDistance || distance <= step)
                {
                    Transform.Position = target;
                    Collect();
                    break;
                }
                Transform.Position = p + toTarget * (step / distance);
                break;
            }
        }
    }

    /// <summary>Ends the drop at once, applying what it must still apply.</summary>
    public virtual void ForceDestroySelf()
    {
        if (_state == DropState.Done) return;
        Collect();
    }

    /// <summary>The effect of a collected drop on the hero.</summary>
    protected virtual void OnCollected() { }

    void Collect()
    {
        _state = DropState.Done;
        OnCollected();
        var onComplete = _onComplete;
        _onComplete = null;
        onComplete?.Invoke();
        ReturnToPool();
    }

    /// <summary>Leaves the manager's list and gives the object back to the pool, without any effect.</summary>
    protected void ReturnToPool()
    {
        _state = DropState.Done;
        ItemDropsManager.Instance?.RemoveItemFromList(this);
        if (ObjectPoolManager.Instance is { } pool) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }

    /// <summary>
    /// The hero's body centre; without a hero (a world that has none, or between heroes) drops fly to the arena's
    /// centre above the floor, so they are still collected and the wave's end is never held up.
    /// </summary>
    public static Vector3 PlayerTarget() =>
        GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero.PlayerCenterPoint : new Vector3(0f, 1f, 0f);

    static Vector3 ThrowOffset(float extraFlyRadius)
    {
        var angle = Velm.Engine.Random.Range(0f, MathF.PI * 2f);
        var distance = Velm.Engine.Random.Range(MinThrowDistance, MaxThrowDistance) + extraFlyRadius;
        return new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
    }
}

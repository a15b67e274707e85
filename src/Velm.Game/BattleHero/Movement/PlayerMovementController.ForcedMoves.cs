using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.BattleHero.Movement;

// Moves enemy attacks impose on the hero: a gust that throws it in an arc, a hook that drags it toward its target and a
// vortex that drags it to a point. They run in the animation controller's move slot, so a new scripted move cuts them
// short, and each holds the one swipe-and-tap lock until it ends.
public partial class PlayerMovementController
{
    /// <summary>A pull ends once the hero is this close to touching its target.</summary>
    public const float PullStopContactDistance = 0.2f;

    /// <summary>Throws the hero <paramref name="distance"/> along <paramref name="direction"/> over <paramref name="duration"/>, hopping a third of the distance high halfway.</summary>
    public virtual void WindPushAway(Vector3 direction, float distance, float duration) =>
        StartForcedMove(ForcedMoveKind.Push, direction, distance, duration);

    /// <summary>Drags the hero toward its target at <paramref name="distance"/> over <paramref name="duration"/>, stopping once it nearly touches it.</summary>
    public virtual void PullToward(float distance, float duration) =>
        StartForcedMove(ForcedMoveKind.PullToTarget, Vector3.Zero, distance, duration);

    /// <summary>Drags the hero in a straight line to <paramref name="destination"/> over <paramref name="duration"/>.</summary>
    public virtual void PullToward(Vector3 destination, float duration) =>
        StartForcedMove(ForcedMoveKind.PullToPoint, destination, 0f, duration);

    enum ForcedMoveKind { Push, PullToTarget, PullToPoint }

    // One move at a time runs in the slot, so one kept routine serves them all: a push after push makes nothing new.
    ForcedMove? _forcedMove;

    void StartForcedMove(ForcedMoveKind kind, Vector3 vector, float distance, float duration)
    {
        if (_playerAnimatorController is not { } controller) return;
        // Without a hero to move the flight still has to end, or the hero would hang in it.
        if (controller.PlayerRuntime is not { } hero)
        {
            controller.FlyingAnimationComplete();
            return;
        }
        // A move cut short by the one that replaces it lets go of the kept routine first (the slot stops it).
        controller.StopMoveCoroutine();
        controller.StartMoveCoroutine((_forcedMove ??= new ForcedMove(this)).Begin(kind, hero, vector, distance, duration));
    }

    /// <summary>
    /// The push and the two pulls, stepped once a physics step from what <see cref="Begin"/> set: the first step runs
    /// as the routine starts, and the move ends with the hero on the floor and the flight's end.
    /// </summary>
    sealed class ForcedMove(PlayerMovementController mover) : IEnumerator
    {
        ForcedMoveKind _kind;
        PlayerRuntime _hero = null!;
        Vector3 _vector;
        Vector3 _unit;
        Vector3 _velocity;
        Vector3 _origin;
        float _distance;
        float _duration;
        float _height;
        float _elapsed;
        bool _begun;
        bool _over;

        public object? Current => WaitForFixedUpdate.Instance;

        public ForcedMove Begin(ForcedMoveKind kind, PlayerRuntime hero, Vector3 vector, float distance, float duration)
        {
            _kind = kind;
            _hero = hero;
            _vector = vector;
            _distance = distance;
            _duration = duration;
            _elapsed = 0f;
            _begun = false;
            _over = false;
            return this;
        }

        public bool MoveNext()
        {
            if (_over) return false;
            if (!_begun)
            {
                _begun = true;
                Prepare();
            }
            if (Step()) return true;
            _over = true;
            mover.EndForcedMove(_hero);
            return false;
        }

        void Prepare()
        {
            LockedSwipeTap = true;
            var transform = _hero.Transform;
            switch (_kind)
            {
                case ForcedMoveKind.Push:
                    var direction = _vector.Length() < 1e-4f ? Vector3.UnitZ : _vector;
                    _unit = direction.Flat().Normalized();
                    _height = _distance / 3f;
                    if (_duration <= 0f) transform.Position = (transform.Position + _unit * _distance).WithY(0f);
                    else _velocity = _unit * _distance / _duration;
                    break;
                case ForcedMoveKind.PullToTarget:
                    var v = _hero.Vector3ToTarget;
                    if (v.Length() < 1e-4f) v = transform.Forward;
                    _unit = v.Normalized().Flat();
                    _velocity = _duration > 0f ? _unit * _distance / _duration : Vector3.Zero;
                    break;
                default:
                    _origin = transform.Position;
                    if (_duration <= 0f) transform.Position = _vector;
                    break;
            }
        }

        // One physics step of the move; false once it has covered its time (or, for a pull, reached its target).
        bool Step()
        {
            var transform = _hero.Transform;
            switch (_kind)
            {
                case ForcedMoveKind.Push:
                {
                    if (_duration <= 0f || _duration - _elapsed <= StepEpsilon) return false;
                    // The last step is cut to what is left, so the push covers its distance whatever the step length.
                    var step = MathF.Min(Time.FixedDeltaTime, _duration - _elapsed);
                    _elapsed += step;
                    var p = transform.Position;
                    transform.Position = new Vector3(p.X + step * _velocity.X, _height * MathF.Sin(MathF.PI * _elapsed / _duration), p.Z + step * _velocity.Z);
                    return true;
                }
                case ForcedMoveKind.PullToTarget:
                {
                    if (_duration - _elapsed <= StepEpsilon || _hero.TargetContactDistance <= PullStopContactDistance) return false;
                    var step = MathF.Min(Time.FixedDeltaTime, _duration - _elapsed);
                    _elapsed += step;
                    var p = transform.Position;
                    transform.Position = new Vector3(p.X + step * _velocity.X, 0f, p.Z + step * _velocity.Z);
                    return true;
                }
                default:
                    if (_duration - _elapsed <= StepEpsilon) return false;
                    _elapsed += Time.FixedDeltaTime;
                    transform.Position = Vector3.Lerp(_origin, _vector, Math.Clamp(_elapsed / _duration, 0f, 1f));
                    return true;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }

    // Down on the floor, then the flight's end, which also stops the move slot and so releases the lock.
    void EndForcedMove(PlayerRuntime hero)
    {
        if (hero.Alive()) hero.Transform.Position = hero.Transform.Position.WithY(0f);
        _playerAnimatorController?.FlyingAnimationComplete();
    }

    // Step sums drift by a few ulps; a move this close to its end is at its end.
    const float StepEpsilon = 1e-5f;
}

using Velm.Game.App;
using Velm.Game.BattleHero.Animation;

namespace Velm.Game.BattleHero.Movement;

/// <summary>
/// The component on the hero's model that turns taps, swipes and roll starts into motion. The animation controller
/// attaches one at a time, initialises it and ticks it once per frame; this base only tracks whether the model moves.
/// </summary>
public partial class PlayerMovementController : Behaviour
{
    static InputManager? InputManager => ManagerRegistry.Require<InputManager>();

    public PlayerMovementId playerMovementId;

    protected MotionPlayerAnimationController? _playerAnimatorController;

    bool _isPlayerMoving;
    Vector3 _positionInPreviousFrame;

    /// <summary>Whether a forced move holds the input lock; one flag for every controller of the running game.</summary>
    public static bool LockedSwipeTap
    {
        get => GameState.Of<LockState>().Locked;
        set
        {
            var state = GameState.Of<LockState>();
            if (state.Locked == value) return;
            InputManager?.ChangeAllSwipeTapLock(value, "forced move");
            state.Locked = value;
        }
    }

    /// <summary>The model moved more than 0.01 since the previous tick.</summary>
    public bool IsPlayerMoving => _isPlayerMoving;

    public virtual Vector3 NextPredictPosition => Transform.Position;

    public virtual void InitController(MotionPlayerAnimationController controller)
    {
        LockedSwipeTap = false;
        _playerAnimatorController = controller;
        _positionInPreviousFrame = Transform.Position;
    }

    public virtual void UpdateMovementController()
    {
        var position = Transform.Position;
        _isPlayerMoving = Vector3.Distance(position, _positionInPreviousFrame) > 0.01f;
        _positionInPreviousFrame = position;
    }

    public virtual void OnTap() { }

    public virtual void OnDrag(Direction direction) { }

    public virtual void OnRoll(Direction direction) { }

    public virtual void OnDestroySelf() { }

    public virtual Vector3 GetPredictRollPosition(Direction direction) => Transform.Position;

    /// <summary>
    /// Drives the body at <paramref name="velocity"/> on the physics steps between <paramref name="delay"/> and
    /// <paramref name="duration"/>, then stops it. A step that only partly falls in that window moves the body for its
    /// share of the step, so the drive covers velocity × (duration − delay) whatever the step length. The hero's body
    /// is kinematic, which physics never moves by its velocity, so such a body is also carried there step by step.
    /// </summary>
    public static IEnumerator RigidbodyMoveSpeed(Rigidbody body, Vector3 velocity, float duration, float delay, Action? onComplete)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var step = Time.FixedDeltaTime;
            var stepStart = elapsed;
            elapsed += step;
            var share = step > 0f ? (MathF.Min(elapsed, duration) - MathF.Max(stepStart, delay)) / step : 0f;
            if (share > 0f && body.Alive())
            {
                DriveBody(body, share >= 1f ? velocity : velocity * share);
            }
            yield return WaitForFixedUpdate.Instance;
        }
        if (body.Alive()) body.Velocity = Vector3.Zero;
        onComplete?.Invoke();
    }

    /// <summary>
    /// Sets the body's velocity for the coming physics step; a kinematic body, which physics never moves by its
    /// velocity, is also carried there by that step.
    /// </summary>
    public static void DriveBody(Rigidbody body, Vector3 velocity)
    {
        ArgumentNullException.ThrowIfNull(body);
        body.Velocity = velocity;
        if (body.IsKinematic) body.MovePosition(body.Position + velocity * Time.FixedDeltaTime);
    }

    /// <summary>The same drive from the first step, as the free-movement rolls use it.</summary>
    public static IEnumerator RigidbodyMoveSpeed(Rigidbody body, Vector3 velocity, float duration, Action? onComplete) =>
        RigidbodyMoveSpeed(body, velocity, duration, 0f, onComplete);

    /// <summary>A move to <paramref name="dest"/> over <paramref name="duration"/>, stopped early by killing its id.</summary>
    public static TweenSequence MoveToward(Transform hero, Vector3 dest, float duration, Action? completeAction)
    {
        var sequence = Tweens.Sequence().SetId(Runtime.PlayerRuntime.PlayerMoveTweenId);
        sequence.Append(hero.DoMove(dest, duration));
        if (completeAction is not null) sequence.AppendCallback(completeAction);
        return sequence;
    }

    sealed class LockState
    {
        public bool Locked;
    }
}

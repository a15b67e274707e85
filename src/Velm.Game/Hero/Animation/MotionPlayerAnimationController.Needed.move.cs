using System.Collections;
using Velm.Game.App;
using Velm.Game.Hero.Movement;

namespace Velm.Game.Hero.Animation;

// The least of the animation controller that the movement controllers call, until the controller's own work holds it:
// the attached movement component, the latched triggers and flags, the latched roll and the single move-routine slot.
public partial class MotionPlayerAnimationController
{
    readonly bool[] _animatorTriggers = new bool[Enum.GetValues<AnimatorTrigger>().Length];
    readonly bool[] _animatorBools = new bool[Enum.GetValues<AnimatorBool>().Length];
    Routine? _moveCoroutine;
    Direction _rollDirection;

    /// <summary>The movement component on the model; replaced by <see cref="ChangeMovementController"/>.</summary>
    public PlayerMovementController? playerMovementController { get; private set; }

    public Direction RollDirection => _rollDirection;

    /// <summary>Where the hero's current or last roll ends; the hero's position without a movement component.</summary>
    public Vector3 PredictRollTargetPos => playerMovementController.Alive()
        ? playerMovementController.NextPredictPosition
        : PlayerRuntime.Alive() ? PlayerRuntime.Transform.Position : Transform.Position;

    public Vector3 GetPredictRollPosition(Direction direction) => playerMovementController.Alive()
        ? playerMovementController.GetPredictRollPosition(direction)
        : PredictRollTargetPos;

    /// <summary>Puts a fresh movement component of that kind on the model in place of the attached one.</summary>
    void AttachMovementController(PlayerMovementId movementId)
    {
        if (playerMovementController.Alive()) SceneObject.Destroy(playerMovementController);
        playerMovementController = movementId == PlayerMovementId.Dungeon
            ? SceneObject.AddComponent<Dungeon_PlayerMovementController>()
            : SceneObject.AddComponent<Battle_PlayerMovementController>();
        playerMovementController.InitController(this);
    }

    public void SetAnimatorTrigger(AnimatorTrigger trigger, bool value) => _animatorTriggers[(int)trigger] = value;

    public bool GetAnimatorTrigger(AnimatorTrigger trigger) => _animatorTriggers[(int)trigger];

    public void SetAnimatorBool(AnimatorBool flag, bool value) => _animatorBools[(int)flag] = value;

    public bool GetAnimatorBool(AnimatorBool flag) => _animatorBools[(int)flag];

    public void ResetAllBools() => Array.Clear(_animatorBools);

    public void ResetAllTriggers() => Array.Clear(_animatorTriggers);

    public void TriggerRoll(Direction direction)
    {
        _rollDirection = direction;
        SetAnimatorTrigger(AnimatorTrigger.Roll, true);
        SetAnimatorTrigger(AnimatorTrigger.NormalAttack, false);
        StopWatchManager.Instance?.StopStopwatch("NormalAttack");
        StopWatchManager.Instance?.StartStopwatch("Roll");
    }

    public void StartMoveCoroutine(IEnumerator routine)
    {
        StopMoveCoroutine();
        _moveCoroutine = StartRoutine(routine);
    }

    public void StopMoveCoroutine()
    {
        PlayerMovementController.LockedSwipeTap = false;
        if (_moveCoroutine is null) return;
        StopRoutine(_moveCoroutine);
        if (PlayerRuntime.Alive())
        {
            var p = PlayerRuntime.Transform.Position;
            PlayerRuntime.Transform.Position = new Vector3(p.X, 0f, p.Z);
        }
    }
}

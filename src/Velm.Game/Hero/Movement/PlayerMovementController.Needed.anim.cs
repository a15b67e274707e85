using Velm.Game.Hero.Animation;

namespace Velm.Game.Hero.Movement;

// Least stand-ins the animation controller calls until the movement controllers arrive with their own files.
public abstract partial class PlayerMovementController : Behaviour
{
    /// <summary>While set, swipes and taps are ignored; a stopped move routine clears it.</summary>
    public static bool LockedSwipeTap;

    protected MotionPlayerAnimationController? motionPlayerAnimationController;

    public virtual Vector3 NextPredictPosition => Transform.Position;

    public virtual void InitController(MotionPlayerAnimationController controller) => motionPlayerAnimationController = controller;

    public virtual void UpdateMovementController() { }

    public virtual void OnTap() { }

    public virtual void OnDrag(Direction direction) { }

    public virtual void OnRoll(Direction direction) { }

    public virtual Vector3 GetPredictRollPosition(Direction direction) => NextPredictPosition;

    public virtual void WindPushAway(Vector3 direction, float distance, float duration) { }

    public virtual void PullToward(float distance, float duration) { }

    public virtual void PullToward(Vector3 destination, float duration) { }
}

/// <summary>Battle movement: a tap latches an attack, a drag a roll.</summary>
public partial class Battle_PlayerMovementController : PlayerMovementController
{
    public override void OnTap()
    {
        if (motionPlayerAnimationController is not { } c) return;
        c.SetAnimatorTrigger(AnimatorTrigger.NormalAttack, true);
        c.SetAnimatorTrigger(AnimatorTrigger.Roll, false);
    }

    public override void OnDrag(Direction direction) => motionPlayerAnimationController?.TriggerRoll(direction);
}

/// <summary>Free movement in rooms.</summary>
public partial class Dungeon_PlayerMovementController : PlayerMovementController
{
}

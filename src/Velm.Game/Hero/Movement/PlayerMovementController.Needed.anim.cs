namespace Velm.Game.Hero.Movement;

// The least the animation controller calls of the forced moves (gusts and pulls) until the movement brings them: the
// move ends at once, so the hero leaves its flight on the next frame instead of hanging in it.
public partial class PlayerMovementController
{
    public virtual void WindPushAway(Vector3 direction, float distance, float duration) => _playerAnimatorController?.FlyingAnimationComplete();

    public virtual void PullToward(float distance, float duration) => _playerAnimatorController?.FlyingAnimationComplete();

    public virtual void PullToward(Vector3 destination, float duration) => _playerAnimatorController?.FlyingAnimationComplete();
}

/*
 * Groups seven animation states, gives them one controller in a single call and gathers their
 * animation event texts into one string. Each state is created with the set, and Init then passes
 * the same controller to all of them. The fields are public and can be reassigned, so a state put
 * in after Init has not been given the controller by this set.
 */
namespace Velm.Game.Enemies.Framework;

/// <summary>One set of an enemy's animation states; species switch between sets for a form, a phase or a weapon.</summary>
public sealed class GeneralEnemyAnimationSet
{
    public IdleEnemyAnimationState idleEnemyAnimationState = new();
    public RotateEnemyAnimationState rotateEnemyAnimationState = new();
    public MoveEnemyAnimationState moveEnemyAnimationState = new();
    public RoarEnemyAnimationState roarEnemyAnimationState = new();
    public GetHurtEnemyAnimationState getHurtEnemyAnimationState = new();
    public DieEnemyAnimationState dieEnemyAnimationState = new();
    public StunEnemyAnimationState stunEnemyAnimationState = new();

    /// <summary>
    /// Reaches only the instances the fields hold at the time of the call, and a null field throws
    /// here. A state added to the set needs its own line here and its own term in
    /// GetAnimationEvents.
    /// </summary>
    public void Init(MotionEnemyAnimationController enemyAnimationController)
    {
        idleEnemyAnimationState.Init(enemyAnimationController);
        rotateEnemyAnimationState.Init(enemyAnimationController);
        moveEnemyAnimationState.Init(enemyAnimationController);
        roarEnemyAnimationState.Init(enemyAnimationController);
        getHurtEnemyAnimationState.Init(enemyAnimationController);
        dieEnemyAnimationState.Init(enemyAnimationController);
        stunEnemyAnimationState.Init(enemyAnimationController);
    }

    /// <summary>
    /// Joins the states' texts in field order with nothing between them, so "a" and "b" give "ab";
    /// any separator has to come from the states' own texts.
    /// </summary>
    public string GetAnimationEvents() =>
        idleEnemyAnimationState.GetAnimationsWithEvent() + rotateEnemyAnimationState.GetAnimationsWithEvent()
        + moveEnemyAnimationState.GetAnimationsWithEvent() + roarEnemyAnimationState.GetAnimationsWithEvent()
        + getHurtEnemyAnimationState.GetAnimationsWithEvent() + dieEnemyAnimationState.GetAnimationsWithEvent()
        + stunEnemyAnimationState.GetAnimationsWithEvent();
}

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// One animation state of a creature: whether it may be left for another state and entered from the current one,
/// what it does on entry and exit, and what it watches each frame while current. A controller asks both rules before a
/// change and skips them only when it forces a state.
/// </summary>
public abstract class CreatureAnimationState
{
    public abstract bool CanExitToState(CreatureAnimationState? nextState);

    public abstract bool CanEnterFromState(CreatureAnimationState? prevState);

    public abstract void OnEnterState();

    public abstract void OnExitState();

    /// <summary>Once per frame while current.</summary>
    public virtual void UpdateAnimationState()
    {
    }
}

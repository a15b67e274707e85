namespace Velm.Game.Enemies.Framework;

/// <summary>
/// Dying: the glow and the outline go, the body shows and sparks, its lasting effects end, and halfway through the die
/// clip (at once without one) it dissolves or is removed. Never left.
/// </summary>
public class DieEnemyAnimationState : EnemyAnimationState
{
    public ClipTransition? dieAnimation;

    /// <summary>Whether the body dissolves before it goes.</summary>
    public bool dissolveAtEnd = true;

    Action? _dissolveOrDestroy;

    public override EnemyAnimationType EnemyAnimationType => EnemyAnimationType.Die;

    public override bool CanExitToState(CreatureAnimationState? nextState) => false;

    public override bool CanEnterFromState(CreatureAnimationState? prevState) => true;

    public override void OnEnterState()
    {
        if (AnimationController is not { } controller) return;
        controller.CancelGetHurtGlow();
        controller.TryHideEliteMaterial();
        if (Effects is { } effects)
        {
            effects.SetVisibility(true);
            effects.CreateDeathEffect();
            effects.OnDeathCleanUp();
        }
        _dissolveOrDestroy ??= DissolveOrDestroyImmediately;
        if (Play(dieAnimation) is not { } state)
        {
            DissolveOrDestroyImmediately();
            return;
        }
        // The clip's callbacks outlive this death; the halfway event must fire once for each.
        state.Events.Clear();
        state.Events.Add(0.5f, _dissolveOrDestroy);
    }

    public override void OnExitState()
    {
    }

    public void DissolveOrDestroyImmediately()
    {
        if (AnimationController is not { } controller) return;
        if (dissolveAtEnd) controller.Dissolve();
        else controller.DestroySelf();
    }

    public override string GetAnimationsWithEvent() => EventClipLines(dieAnimation);
}

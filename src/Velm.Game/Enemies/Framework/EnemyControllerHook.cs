namespace Velm.Game.Enemies.Framework;

/// <summary>A state hook that calls back into the enemy animator on the animator's object, found the first time it runs and kept.</summary>
public abstract class EnemyControllerHook : AnimatorStateHook
{
    EnemyAnimatorController? _controller;

    protected EnemyAnimatorController? ControllerOf(ParameterAnimator animator) =>
        _controller.Alive() ? _controller : _controller = animator.GetComponent<EnemyAnimatorController>();
}

namespace Velm.Engine;

/// <summary>
/// Behaviour attached to a named state of a <see cref="ParameterAnimator"/>: told once each time the animator enters
/// that state and once each time it leaves it, with the animator that did.
/// </summary>
public abstract class AnimatorStateHook
{
    public virtual void OnStateEnter(ParameterAnimator animator) { }

    public virtual void OnStateExit(ParameterAnimator animator) { }
}

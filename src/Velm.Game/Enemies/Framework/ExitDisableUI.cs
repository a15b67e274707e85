namespace Velm.Game.Enemies.Framework;

/// <summary>Leaving its state switches the animator's own object off.</summary>
public sealed class ExitDisableUI : AnimatorStateHook
{
    public override void OnStateExit(ParameterAnimator animator) => animator.SceneObject.SetActive(false);
}

namespace Velm.Game.Enemies.Framework;

/// <summary>Leaving its state ends the enemy's stun.</summary>
public sealed class StunEnd : EnemyControllerHook
{
    public override void OnStateExit(ParameterAnimator animator) => ControllerOf(animator)?.UnStun();
}

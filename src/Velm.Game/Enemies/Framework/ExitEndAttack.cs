namespace Velm.Game.Enemies.Framework;

/// <summary>Leaving its state ends the enemy's attack.</summary>
public sealed class ExitEndAttack : EnemyControllerHook
{
    public override void OnStateExit(ParameterAnimator animator) => ControllerOf(animator)?.EndAttacking();
}

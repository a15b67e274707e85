namespace Velm.Game.Enemies.Framework;

/// <summary>Leaving its state ends the enemy's roar.</summary>
public sealed class ExitRoar : EnemyControllerHook
{
    public override void OnStateExit(ParameterAnimator animator) => ControllerOf(animator)?.EndRoaring();
}

namespace Velm.Game.Enemies.Regular;

/// <summary>The fire golem slams as the golem does.</summary>
public sealed class FireGolemEnemyRuntime : GolemEnemyRuntime
{
}

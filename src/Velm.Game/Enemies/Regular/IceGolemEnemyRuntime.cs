namespace Velm.Game.Enemies.Regular;

/// <summary>The ice golem slams as the golem does; its wind-up is longer and shows on its hand.</summary>
public sealed class IceGolemEnemyRuntime : GolemEnemyRuntime
{
}

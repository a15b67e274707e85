namespace Velm.Game.Enemies.Regular;

/// <summary>The fire golem's slam shows as the golem's does.</summary>
public sealed class FireGolemEnemyVFXController : GolemEnemyVFXController
{
}

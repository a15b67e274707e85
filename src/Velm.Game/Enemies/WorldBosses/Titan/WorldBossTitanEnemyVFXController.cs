using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.Titan;

/// <summary>The Titan's body shows nothing of its own: its effects belong to the hands.</summary>
public sealed class WorldBossTitanEnemyVFXController : EnemyVFXController
{
}

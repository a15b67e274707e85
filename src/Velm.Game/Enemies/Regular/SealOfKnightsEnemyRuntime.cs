using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>A seal that stands, glows and is broken; anything more it does comes from its skills and the wave's commands.</summary>
public class SealOfKnightsEnemyRuntime : EnemyRuntime
{
}

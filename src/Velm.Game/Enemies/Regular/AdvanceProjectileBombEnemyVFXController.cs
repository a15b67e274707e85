using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The advanced bomber shows nothing of its own: its fireballs warn where they fall.</summary>
public sealed class AdvanceProjectileBombEnemyVFXController : EnemyVFXController
{
}

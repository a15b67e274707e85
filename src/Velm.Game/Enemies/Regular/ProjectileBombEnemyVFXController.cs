using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The kind shows only what every enemy shows: its shots carry their own looks and warnings.</summary>
public sealed class ProjectileBombEnemyVFXController : EnemyVFXController
{
}

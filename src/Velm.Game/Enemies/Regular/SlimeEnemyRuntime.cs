using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The slime: its whole fight is its skills, run by the framework.</summary>
public sealed class SlimeEnemyRuntime : EnemyRuntime
{
}

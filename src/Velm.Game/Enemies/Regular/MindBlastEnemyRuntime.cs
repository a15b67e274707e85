using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The mind blaster: all it does is lay mind bombs, which its skills place under and around the hero.</summary>
public sealed class MindBlastEnemyRuntime : EnemyRuntime
{
}

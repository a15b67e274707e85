using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CymbalMonkey;

/// <summary>The cymbal monkey's movement: it walks only as its skills move it.</summary>
public sealed class BossCymbalMonkeyEnemyMovement : EnemyMovement
{
    public BossCymbalMonkeyEnemyRuntime? Enemy => BossParts.Typed<BossCymbalMonkeyEnemyRuntime>(EnemyRuntime, this);
}

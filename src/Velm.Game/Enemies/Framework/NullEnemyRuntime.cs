namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The stand-in the hero aims at when no enemy is there: alive and placed, never a target, so that every measure
/// taken against the target stays defined.
/// </summary>
public sealed class NullEnemyRuntime : EnemyRuntime
{
    public override bool IsDead => false;

    public override bool IsTargetable => false;
}

namespace Velm.Game.Enemies.Regular;

/// <summary>The mole: a mob of the room that only pops up and down; the room pays a share of its reward where one is hit.</summary>
public sealed class WhackAMoleMoleEnemyRuntime : WhackAMoleBaseEnemyRuntime
{
}

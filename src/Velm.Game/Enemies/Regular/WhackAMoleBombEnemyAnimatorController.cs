namespace Velm.Game.Enemies.Regular;

/// <summary>The bomb mob's clips, played as every mob of the room plays them.</summary>
public sealed class WhackAMoleBombEnemyAnimatorController : WhackAMoleBaseEnemyAnimatorController
{
}

namespace Velm.Game.Enemies.Regular;

/// <summary>The aggressive mob's clips, played as every mob of the room plays them.</summary>
public sealed class WhackAMoleAggressiveEnemyAnimatorController : WhackAMoleBaseEnemyAnimatorController
{
}

namespace Velm.Game.Enemies.Regular;

/// <summary>The mole's clips, played as every mob of the room plays them.</summary>
public sealed class WhackAMoleMoleEnemyAnimationController : WhackAMoleBaseEnemyAnimatorController
{
}

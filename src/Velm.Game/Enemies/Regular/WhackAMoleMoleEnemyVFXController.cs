namespace Velm.Game.Enemies.Regular;

/// <summary>The mole shows what every mob of the room shows.</summary>
public sealed class WhackAMoleMoleEnemyVFXController : WhackAMoleBaseEnemyVFXController
{
}

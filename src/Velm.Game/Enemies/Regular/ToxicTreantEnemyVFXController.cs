namespace Velm.Game.Enemies.Regular;

/// <summary>The toxic treant sounds as the treant does; its logs leave the poison.</summary>
public sealed class ToxicTreantEnemyVFXController : TreantEnemyVFXController
{
}

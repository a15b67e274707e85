namespace Velm.Game.Enemies.Regular;

/// <summary>The advanced mind blaster looks and dies as the mind blaster does.</summary>
public sealed class AdvanceMindBlastEnemyVFXController : MindBlastEnemyVFXController
{
}

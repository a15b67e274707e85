using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The advanced mind blaster: its skills lay bombs that follow the hero.</summary>
public sealed class AdvanceMindblastEnemyRuntime : EnemyRuntime
{
    public AdvanceMindBlastEnemyVFXController? EnemyVfxController => _enemyVfxController as AdvanceMindBlastEnemyVFXController;
}

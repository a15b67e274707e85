namespace Velm.Game.Enemies.Regular;

/// <summary>The volcano's hazard: its skills shake the ground and drop lava about the hero; it takes no part in the fight.</summary>
public sealed class LavaLevelHazardEnemyRuntime : HazardEnemyRuntime;

namespace Velm.Game.Enemies.Regular;

/// <summary>The sky's hazard: tornadoes born ahead of the hero sweep through its spot and throw it across the arena on contact.</summary>
public sealed class SkyLevelTornadoEnemyRuntime : SweepingHazardEnemyRuntime;

namespace Velm.Game.Enemies.Regular;

/// <summary>The east land's hazard: a palm in the sky that takes no part in the fight beyond its skills.</summary>
public sealed class SageMountainLevelSkyPalmEnemyRuntime : HazardEnemyRuntime;

namespace Velm.Game.Enemies.Regular;

/// <summary>The bomb thrower: its bombs leave its hand and land about the hero's feet, scattered within <see cref="ScatterBomberEnemyRuntime.randomizedOffset"/>.</summary>
public sealed class ProjectileBombEnemyRuntime() : ScatterBomberEnemyRuntime(1.5f);

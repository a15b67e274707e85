namespace Velm.Game.Enemies.Regular;

/// <summary>The advanced bomber: it lobs fireballs from its shooter point at random spots near the hero.</summary>
public sealed class AdvanceProjectileBombEnemyRuntime() : ScatterBomberEnemyRuntime(2f);

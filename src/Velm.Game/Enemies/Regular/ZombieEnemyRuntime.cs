namespace Velm.Game.Enemies.Regular;

/// <summary>The zombie: a sustained dasher with a plain hit.</summary>
public sealed class ZombieEnemyRuntime() : SustainedDasherEnemyRuntime(1.6f)
{
    protected override void DashHit() => SustainedHit(dashAttackRangeData);
}

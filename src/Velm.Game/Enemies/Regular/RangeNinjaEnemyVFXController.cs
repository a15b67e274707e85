using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The range ninja shows no charge before its throw: the shot's own warnings say where it lands.</summary>
public sealed class RangeNinjaEnemyVFXController : EnemyVFXController
{
    public void CreateShootProjectileChargeEffect() { }
}

namespace Velm.Game.Enemies.Framework;

/// <summary>The flight a spawned child projectile takes.</summary>
public enum ProjectileType
{
    StraightProjectile = 0,
    HomingProjectile = 1,
    OrbitalProjectile = 2,
}

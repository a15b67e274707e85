namespace Velm.Game.Status;

/// <summary>The ice-homing-projectile mutation on an enemy, added at its spawn; it marks the enemy as mutated.</summary>
public class MutateIceHomingProjectileStatus : Status
{
    public MutateIceHomingProjectileStatus() => statusID = StatusID.MutateIceHomingProjectile;
}

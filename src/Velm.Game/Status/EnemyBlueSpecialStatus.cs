namespace Velm.Game.Status;

/// <summary>The blue mutation on an enemy, added at its spawn; it marks the enemy as mutated.</summary>
public class EnemyBlueSpecialStatus : Status
{
    public EnemyBlueSpecialStatus() => statusID = StatusID.BlueSpecial;
}

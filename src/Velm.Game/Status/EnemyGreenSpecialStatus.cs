namespace Velm.Game.Status;

/// <summary>The green mutation on an enemy, added at its spawn; it marks the enemy as mutated.</summary>
public class EnemyGreenSpecialStatus : Status
{
    public EnemyGreenSpecialStatus() => statusID = StatusID.GreenSpecial;
}

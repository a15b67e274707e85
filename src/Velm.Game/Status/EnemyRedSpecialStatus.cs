namespace Velm.Game.Status;

/// <summary>The red mutation on an enemy, added at its spawn; it marks the enemy as mutated.</summary>
public class EnemyRedSpecialStatus : Status
{
    public EnemyRedSpecialStatus() => statusID = StatusID.RedSpecial;
}

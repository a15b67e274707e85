namespace Velm.Game.Status;

/// <summary>The white mutation on an enemy, added at its spawn; it marks the enemy as mutated.</summary>
public class EnemyWhiteSpecialStatus : Status
{
    public EnemyWhiteSpecialStatus() => statusID = StatusID.WhiteSpecial;
}

namespace Velm.Game.Status;

/// <summary>The black mutation on an enemy, added at its spawn; it marks the enemy as mutated.</summary>
public class EnemyBlackSpecialStatus : Status
{
    public EnemyBlackSpecialStatus() => statusID = StatusID.BlackSpecial;
}

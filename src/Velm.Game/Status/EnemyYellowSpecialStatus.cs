namespace Velm.Game.Status;

/// <summary>The yellow mutation on an enemy, added at its spawn; it marks the enemy as mutated.</summary>
public class EnemyYellowSpecialStatus : Status
{
    public EnemyYellowSpecialStatus() => statusID = StatusID.YellowSpecial;
}

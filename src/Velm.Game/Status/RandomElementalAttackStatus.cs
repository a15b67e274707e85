namespace Velm.Game.Status;

/// <summary>The hero power whose basic attacks carry a random element.</summary>
public class RandomElementalAttackStatus : Status
{
    public RandomElementalAttackStatus() => statusID = StatusID.RavidRandomElementalAttack;
}

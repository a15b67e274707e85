namespace Velm.Game.Status;

/// <summary>The hero power whose crits may drop pet food.</summary>
public class DropFoodToPetOnCritStatus : Status
{
    public DropFoodToPetOnCritStatus() => statusID = StatusID.DropFoodToPetOnCrit;
}

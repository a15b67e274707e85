namespace Velm.Game.Status;

/// <summary>The hero power that summons a spinning stick now and then.</summary>
public class RandomSummonStickStatus : Status
{
    public RandomSummonStickStatus() => statusID = StatusID.RandomSummonStick;
}

namespace Velm.Game.Status;

/// <summary>The defensive rage; the hero's damage reduction reads its presence.</summary>
public class DefensiveRageStatus : Status
{
    public float endTime;

    public DefensiveRageStatus()
    {
        statusID = StatusID.DefensiveRage;

    }
}

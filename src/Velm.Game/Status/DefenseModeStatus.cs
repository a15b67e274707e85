namespace Velm.Game.Status;

/// <summary>The defence mode that hands out its damage-reduction boost.</summary>
public class DefenseModeStatus : Status
{

    public DefenseModeStatus()
    {
        statusID = StatusID.DefenseModeStatus;

    }
}

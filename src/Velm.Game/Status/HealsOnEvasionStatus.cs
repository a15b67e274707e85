namespace Velm.Game.Status;

/// <summary>Heals the hero on every evasion.</summary>
public class HealsOnEvasionStatus : Status
{

    public HealsOnEvasionStatus()
    {
        statusID = StatusID.HealsOnEvasion;

    }
}
